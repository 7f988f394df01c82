using System.Numerics;
using Wavebreaker.Platform;

namespace Wavebreaker.Scenes;

/// <summary>A flash that grows and fades over its life, then removes its object.</summary>
public sealed class UiPulse : Component
{
    public UiWidget? Widget;
    public float Life = 0.6f;
    public float Grow = 1.8f;
    private float _t;

    protected override void Update()
    {
        _t += Clock.DeltaTime;
        float k = MathX.Clamp01(_t / Life);
        if (Widget != null)
        {
            float s = 1f + (Grow - 1f) * k;
            Widget.transform.localScale = new Vector3(s, s, 1);
            Widget.alpha = 1f - k;
        }
        if (_t >= Life) GameObject.Destroy(gameObject);
    }
}
