using System.Numerics;
using Wavebreaker.Platform;

namespace Wavebreaker.Scenes;

/// <summary>Swells (or shrinks) an effect's parts over its life, fading them, turning and rising as it goes; kept copies start over.</summary>
public sealed class EffectSwell : Component
{
    public float from = 0.5f, to = 1f, life = 0.4f;
    /// <summary>Fade to nothing over the life; otherwise hold the colours.</summary>
    public bool fade = true;
    /// <summary>Swell across only, not up: rings on the ground.</summary>
    public bool flat;
    /// <summary>Degrees per second about the vertical.</summary>
    public float spin;
    /// <summary>Units risen over the life.</summary>
    public float rise;

    private ShapeRenderer[] _parts = Array.Empty<ShapeRenderer>();
    private Color[] _colours = Array.Empty<Color>();
    private Vector3 _rest;
    private float _t;

    protected override void Awake()
    {
        _parts = GetComponentsInChildren<ShapeRenderer>(true);
        _colours = _parts.Select(p => p.color).ToArray();
        _rest = transform.localPosition;
    }

    protected override void Start()
    {
        _t = 0;
        for (int i = 0; i < _parts.Length; i++) _parts[i].color = _colours[i];
        Pose(0);
    }

    protected override void Update()
    {
        _t += Clock.DeltaTime;
        Pose(life > 0 ? MathX.Clamp01(_t / life) : 1);
    }

    private void Pose(float k)
    {
        float s = from + (to - from) * k;
        transform.localScale = flat ? new Vector3(s, 1, s) : new Vector3(s);
        transform.localPosition = _rest + new Vector3(0, rise * k, 0);
        if (spin != 0) transform.localRotation = MathX.Euler(0, spin * _t, 0);
        if (!fade) return;
        for (int i = 0; i < _parts.Length; i++) _parts[i].color = _colours[i].WithAlpha(_colours[i].a * (1 - k));
    }
}
