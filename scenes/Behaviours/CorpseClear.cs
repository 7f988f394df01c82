using System.Numerics;
using Wavebreaker.Platform;

namespace Wavebreaker.Scenes;

/// <summary>
/// A fallen body never hides the hero: while it stands between the camera and the hero, or the hero stands in
/// it, it turns see-through, and solid again once the hero is clear. The body is taken as the ball round its
/// laid parts, at least <see cref="radius"/> across.
/// </summary>
public sealed class CorpseClear : Component
{
    /// <summary>The body's shared material, whose alpha this sets (through <see cref="DissolveTint"/> when the body dissolves).</summary>
    public Material? flesh;
    /// <summary>The laid body whose parts are measured.</summary>
    public Transform? body;
    public float radius = 1f;
    /// <summary>Whether a <see cref="DissolveTint"/> writes the alpha, taking <see cref="Factor"/> into it.</summary>
    public bool tinted;

    public const float SeeThrough = 0.3f;
    /// <summary>How fast the body turns see-through or solid, in alpha per second.</summary>
    public const float FadeRate = 5f;
    /// <summary>Heights on the hero that must stay in sight: its knees, chest and head.</summary>
    private static readonly float[] Marks = { 0.5f, 1.1f, 1.7f };

    /// <summary>The share of the body's own alpha it shows: 1 solid, <see cref="SeeThrough"/> when in the way.</summary>
    public float Factor { get; private set; } = 1f;

    private Transform? _hero;
    private Vector3 _centre;
    private float _reach;

    protected override void Start()
    {
        Factor = 1f;
        Measure();
        _hero = GameObject.FindWithTag("Player")?.transform;
        if (flesh != null && !tinted) flesh.color = flesh.color.WithAlpha(1f);
    }

    protected override void Update()
    {
        if (_hero == null || _hero.gameObject.IsDestroyed) _hero = GameObject.FindWithTag("Player")?.transform;
        float goal = _hero != null && InTheWay(_hero.position) ? SeeThrough : 1f;
        float step = FadeRate * Clock.DeltaTime;
        Factor = Factor < goal ? MathF.Min(goal, Factor + step) : MathF.Max(goal, Factor - step);
    }

    protected override void LateUpdate()
    {
        if (flesh != null && !tinted && flesh.color.a != Factor) flesh.color = flesh.color.WithAlpha(Factor);
    }

    // The middle of the laid parts, from the body's own position, and how far the farthest part reaches from it.
    private void Measure()
    {
        _centre = Vector3.Zero;
        _reach = radius;
        var parts = body?.gameObject.GetComponentsInChildren<ShapeRenderer>() ?? Array.Empty<ShapeRenderer>();
        if (parts.Length == 0) return;
        var sum = Vector3.Zero;
        foreach (var p in parts) sum += p.transform.position;
        var mid = sum / parts.Length;
        foreach (var p in parts) _reach = MathF.Max(_reach, Vector3.Distance(mid, p.transform.position) + 0.3f * radius);
        _centre = mid - transform.position;
    }

    /// <summary>Whether the body covers a hero standing at <paramref name="feet"/> as the main camera sees it.</summary>
    public bool InTheWay(Vector3 feet)
    {
        var centre = transform.position + _centre;
        var flat = feet - centre;
        if (flat.X * flat.X + flat.Z * flat.Z < _reach * _reach) return true;
        var eye = Camera.main?.transform.position;
        if (eye is not { } from) return false;
        foreach (float h in Marks)
        {
            var to = feet + new Vector3(0, h, 0);
            if (DistanceToSegment(centre, from, to) < _reach) return true;
        }
        return false;
    }

    private static float DistanceToSegment(Vector3 p, Vector3 a, Vector3 b)
    {
        var ab = b - a;
        float len = ab.LengthSquared();
        float t = len > 0 ? Math.Clamp(Vector3.Dot(p - a, ab) / len, 0f, 1f) : 0f;
        return Vector3.Distance(p, a + ab * t);
    }
}
