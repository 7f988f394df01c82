using Wavebreaker.Platform;

namespace Wavebreaker.Game;

/// <summary>
/// Turns a preview model about its vertical axis while the pointer drags across its touch area. Sits on
/// the touch area's object, whose widget delivers the press and the release.
/// </summary>
public class TouchRotation : Component
{
    public bool Touching_;
    public GameObject? Playerob;
    /// <summary>Degrees per pixel per second.</summary>
    public float MoveSpeed = 20f;
    public float StartXPos;
    public float PosDif;

    protected override void Start() => Touching_ = false;

    /// <summary>The widget kit's press event.</summary>
    public void OnPress(bool isPressed)
    {
        if (isPressed) OnPress_Touch();
        else OnRealse_Touch();
    }

    public void OnPress_Touch()
    {
        Touching_ = true;
        StartXPos = Input.MousePosition.X;
    }

    public void OnRealse_Touch() => Touching_ = false;

    protected override void Update()
    {
        if (Touching_) Rotationing();
    }

    public void Rotationing()
    {
        float x = Input.MousePosition.X;
        PosDif = StartXPos - x;
        Playerob?.transform.Rotate(new System.Numerics.Vector3(0f, PosDif * MoveSpeed * Clock.DeltaTime, 0f));
        StartXPos = x;
    }
}
