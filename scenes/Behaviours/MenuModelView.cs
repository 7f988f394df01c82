using System.Numerics;
using Wavebreaker.Platform;

namespace Wavebreaker.Scenes;

/// <summary>
/// Keeps a preview camera drawing into its widget's rectangle on any window size, looking at the hero, and
/// closes in on the weapon while its animator's bool "View" is on.
/// </summary>
public sealed class MenuModelView : Component
{
    public UiWidget? Area;
    public Transform? Target;
    /// <summary>What the close-up looks at: the hand holding the weapon.</summary>
    public Transform? Hand;
    public Animator? Closeup;
    public Vector3 Far = new(0, 1.25f, 5.2f);
    public Vector3 Near = new(0.5f, 0.35f, 2.0f);
    /// <summary>How far the camera has moved from the far view to the close-up, 0 to 1.</summary>
    public float Zoom;

    private Camera? _cam;

    protected override void Awake() => _cam = GetComponent<Camera>();

    protected override void Start() => Place();

    protected override void LateUpdate() => Place();

    private void Place()
    {
        if (_cam == null || Area == null || Target == null) return;
        bool shown = Area.isActiveAndEnabled;
        _cam.enabled = shown;
        if (!shown) return;
        var r = Area.ScreenRect;
        float w = Math.Max(1, Screen.Width), h = Math.Max(1, Screen.Height);
        _cam.rect = new Rect(r.x / w, r.y / h, r.width / w, r.height / h);
        bool close = Closeup != null && Closeup.GetBool("View");
        Zoom = MathX.Clamp01(Zoom + (close ? 1 : -1) * Clock.DeltaTime * 3f);
        var body = Target.position + new Vector3(0, 0.95f, 0);
        var weapon = Hand != null ? Hand.position : body;
        var look = Vector3.Lerp(body, weapon, Zoom);
        transform.position = look + Vector3.Lerp(Far - new Vector3(0, 0.95f, 0), Near, Zoom);
        transform.rotation = MathX.LookRotation(look - transform.position, Vector3.UnitY);
    }
}
