using Wavebreaker.Platform;

namespace Wavebreaker.Game;

/// <summary>A ring that grows and fades where it is put, then removes itself.</summary>
public class TouchBurst : Component
{
    public UiSprite? Ring;
    public float Seconds = 0.45f;
    public float From = 30f, To = 110f;
    private float _t;

    protected override void Update()
    {
        _t += Clock.UnscaledDeltaTime;
        float k = Math.Clamp(_t / Seconds, 0f, 1f);
        if (Ring != null)
        {
            Ring.width = Ring.height = From + (To - From) * k;
            Ring.alpha = 1f - k;
        }
        if (_t >= Seconds) GameObject.Destroy(gameObject);
    }

    /// <summary>The default effect: a yellow ring of the given colour.</summary>
    public static Template Template(string name, Color colour) => new(name, go =>
    {
        var ring = go.AddComponent<UiSprite>(s => { s.spriteName = "ring_touch"; s.width = s.height = 30; s.color = colour; s.depth = 200; });
        go.AddComponent<TouchBurst>(b => b.Ring = ring);
    });
}

/// <summary>An upgrade flash: played, it lights up and fades out over a moment.</summary>
public class UpgradeFlash : Component
{
    public UiWidget? Glow;
    public float Seconds = 0.6f;
    public bool Playing;
    private float _t;

    public void Play()
    {
        _t = 0;
        Playing = true;
        gameObject.SetActive(true);
    }

    protected override void Update()
    {
        if (!Playing) return;
        _t += Clock.UnscaledDeltaTime;
        if (Glow != null) Glow.alpha = Math.Clamp(1f - _t / Seconds, 0f, 1f);
        if (_t >= Seconds) Playing = false;
    }
}
