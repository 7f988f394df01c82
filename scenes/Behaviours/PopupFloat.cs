using System.Numerics;
using Wavebreaker.Platform;

namespace Wavebreaker.Scenes;

/// <summary>Lifts a popup and fades its text and pictures out over its life.</summary>
public sealed class PopupFloat : Component
{
    public float RiseSpeed = 1.6f;
    public float Life = 0.8f;
    private float _age;
    private TextMesh[] _texts = Array.Empty<TextMesh>();
    private SpriteRenderer[] _sprites = Array.Empty<SpriteRenderer>();
    private bool _found;

    protected override void Start()
    {
        // A kept copy starts again: its age restarts, its parts are the same.
        _age = 0;
        if (_found) return;
        // Looked up once, also where a popup has none of a kind: the lookup allocates.
        _found = true;
        _texts = GetComponentsInChildren<TextMesh>(true);
        _sprites = GetComponentsInChildren<SpriteRenderer>(true);
    }

    protected override void Update()
    {
        float dt = Clock.DeltaTime;
        _age += dt;
        transform.position += new Vector3(0, RiseSpeed * dt, 0);
        float a = Life <= 0 ? 0 : MathX.Clamp01(1f - _age / Life);
        foreach (var t in _texts) t.color = t.color.WithAlpha(a);
        foreach (var s in _sprites) s.color = s.color.WithAlpha(a);
    }
}
