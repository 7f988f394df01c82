namespace Wavebreaker.Platform;

/// <summary>One sample of a weapon trail: the blade's base and tip in world space, and when they were there.</summary>
public readonly record struct TrailSample(Vector3 Base, Vector3 Tip, float Time);

/// <summary>
/// The recent sweep of a <see cref="WeaponTrail"/>: while the trail emits, each frame adds where the blade is;
/// samples older than <see cref="Lifetime"/> drop, so after "Deactivate" the ribbon shrinks away behind the blade.
/// </summary>
public sealed class TrailRibbon
{
    public const int Capacity = 48;
    /// <summary>Blade length used when the trail has no end point: along the trail object's forward axis.</summary>
    public const float DefaultLength = 1f;

    private readonly TrailSample[] _ring = new TrailSample[Capacity];
    private int _start, _count;

    /// <summary>Seconds of scaled time a sample stays on the ribbon.</summary>
    public float Lifetime { get; set; } = 0.22f;
    public int Count => _count;
    /// <summary>Sample i, oldest first.</summary>
    public TrailSample this[int i] => _ring[(_start + i) % Capacity];

    /// <summary>How opaque sample i is at a time: 1 when fresh, 0 when about to drop.</summary>
    public float Alpha(int i, float now) => MathX.Clamp01(1f - (now - this[i].Time) / Lifetime);

    public void Clear() { _start = 0; _count = 0; }

    /// <summary>Takes this frame's blade position when the trail emits and drops what has aged out.</summary>
    public void Sample(WeaponTrail trail, float now)
    {
        while (_count > 0 && now - _ring[_start].Time > Lifetime) { _start = (_start + 1) % Capacity; _count--; }
        if (!trail.emitting || !trail.isActiveAndEnabled) return;
        var t = trail.transform;
        var b = t.position;
        var tip = trail.endPoint != null ? trail.endPoint.position : t.TransformPoint(new Vector3(0, 0, DefaultLength));
        var s = new TrailSample(b, tip, now);
        // A blade at rest adds nothing new: refresh the last sample instead of stacking copies.
        if (_count > 0)
        {
            int last = (_start + _count - 1) % Capacity;
            var prev = _ring[last];
            if (Vector3.DistanceSquared(prev.Tip, tip) < 1e-4f && Vector3.DistanceSquared(prev.Base, b) < 1e-4f) { _ring[last] = s; return; }
        }
        if (_count == Capacity) { _start = (_start + 1) % Capacity; _count--; }
        _ring[(_start + _count) % Capacity] = s;
        _count++;
    }
}
