using Wavebreaker.Platform;

namespace Wavebreaker.Scenes;

/// <summary>Turns a widget slowly, for glows that should look alive.</summary>
public sealed class UiSpin : Component
{
    public UiWidget? Widget;
    public float Speed = 1.5f;
    private float _t;

    protected override void Update()
    {
        _t += Clock.DeltaTime * Speed;
        if (Widget != null) Widget.alpha = 0.55f + 0.35f * MathF.Sin(_t * 4f);
    }
}
