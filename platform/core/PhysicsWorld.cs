using System.Runtime.CompilerServices;

namespace Wavebreaker.Platform;

/// <summary>
/// Trigger contacts and queries of one world. Colliders register while enabled on an active object;
/// each physics step finds touching pairs by sweeping the colliders in order along x and calls the trigger
/// entry, stay and exit of both objects' components. Lists are reused from step to step.
/// </summary>
public sealed partial class PhysicsWorld
{
    private static readonly ConditionalWeakTable<World, PhysicsWorld> All = new();

    private readonly List<Collider> _colliders = new(); // ordered by id, so every walk is stable
    internal readonly HashSet<(long, long)> IgnoredColliders = new();
    internal readonly HashSet<(long, long)> IgnoredObjects = new();

    private WorldShape[] _shapes = new WorldShape[64];
    private Collider[] _active = new Collider[64];
    private Rigidbody?[] _bodies = new Rigidbody?[64];
    // The sweep: this step's colliders by the low x of their bounds, and where the triggers stand in that order.
    private float[] _minX = new float[64];
    private int[] _order = new int[64], _triggerAt = new int[64], _nextTrigger = new int[64];

    // Sized for a crowded fight, so contacts coming and going do not grow them mid-fight.
    private HashSet<(long, long)> _now = new(64), _before = new(64);
    private List<(Collider a, Collider b)> _nowPairs = new(64), _beforePairs = new(64);

    /// <summary>Shape tests made by the last step (pairs whose bounds overlap and that passed the filters).</summary>
    public int LastPairTests { get; private set; }
    /// <summary>Pairs the last step's sweep looked at (their x spans overlap and one is a trigger), before any filter.</summary>
    public int LastPairsLooked { get; private set; }
    public int LastContacts => _nowPairs.Count;
    public int ColliderCount => _colliders.Count;

    private PhysicsWorld(World world) { world.PhysicsStep += Step; }

    public static PhysicsWorld Of(World world) => All.GetValue(world, static w => new PhysicsWorld(w));

    internal static (long, long) Key(long a, long b) => a < b ? (a, b) : (b, a);

    internal void IgnorePair(long a, long b, bool ignore, HashSet<(long, long)> set)
    {
        if (ignore) set.Add(Key(a, b)); else set.Remove(Key(a, b));
    }

    internal void Register(Collider c)
    {
        if (c.registeredIn == this) return;
        c.registeredIn = this;
        int lo = 0, hi = _colliders.Count;
        while (lo < hi) { int mid = (lo + hi) >> 1; if (_colliders[mid].id < c.id) lo = mid + 1; else hi = mid; }
        _colliders.Insert(lo, c);
    }

    internal void Unregister(Collider c)
    {
        if (c.registeredIn != this) return;
        c.registeredIn = null;
        _colliders.Remove(c);
    }

    private static bool Usable(Collider c) => !c.IsDestroyed && c.enabled && c.gameObject.activeInHierarchy;

    /// <summary>One physics step of contacts; the world calls it, a benchmark may too.</summary>
    public void Step()
    {
        int n = _colliders.Count;
        if (_shapes.Length < n)
        {
            int cap = Math.Max(n, _shapes.Length * 2);
            Array.Resize(ref _shapes, cap); Array.Resize(ref _active, cap); Array.Resize(ref _bodies, cap);
            Array.Resize(ref _minX, cap); Array.Resize(ref _order, cap); Array.Resize(ref _triggerAt, cap); Array.Resize(ref _nextTrigger, cap);
        }
        int count = 0;
        for (int i = 0; i < n; i++)
        {
            var c = _colliders[i];
            if (!Usable(c)) continue;
            _active[count] = c;
            _shapes[count] = c.ComputeShape();
            _bodies[count] = c.attachedRigidbody;
            count++;
        }

        (_now, _before) = (_before, _now);
        (_nowPairs, _beforePairs) = (_beforePairs, _nowPairs);
        _now.Clear();
        _nowPairs.Clear();
        LastPairTests = 0;
        LastPairsLooked = 0;
        SweepPairs(count);
        // Stable order of the calls: by the pair's ids.
        _nowPairs.Sort(static (p, q) => p.a.id != q.a.id ? p.a.id.CompareTo(q.a.id) : p.b.id.CompareTo(q.b.id));
        for (int k = 0; k < count; k++) { _active[k] = null!; _bodies[k] = null; }

        for (int k = 0; k < _nowPairs.Count; k++)
        {
            var (a, b) = _nowPairs[k];
            bool stay = _before.Contains((a.id, b.id));
            Dispatch(a, b, stay ? 1 : 0);
        }
        for (int k = 0; k < _beforePairs.Count; k++)
        {
            var (a, b) = _beforePairs[k];
            if (_now.Contains((a.id, b.id))) continue;
            // A collider that left the world (disabled or destroyed) gets no exit call.
            if (a.registeredIn != this || b.registeredIn != this || !Usable(a) || !Usable(b)) continue;
            Dispatch(a, b, 2);
        }
    }

    /// <summary>
    /// Looks at the pairs that can touch: their x spans overlap, and one of them is a trigger (two solids make no
    /// contact). Walking the colliders by their low x, each looks ahead only as far as its own high x, and a solid
    /// looks only at the triggers there; a wide solid such as the ground costs one look per trigger.
    /// </summary>
    private void SweepPairs(int count)
    {
        for (int k = 0; k < count; k++) { _order[k] = k; _minX[k] = _shapes[k].Bounds.min.X; }
        Array.Sort(_minX, _order, 0, count);
        int triggers = 0;
        for (int p = 0; p < count; p++) if (_active[_order[p]].isTrigger) _triggerAt[triggers++] = p;
        // For each place in the order, the first trigger after it.
        for (int p = count - 1, t = triggers; p >= 0; p--)
        {
            _nextTrigger[p] = t;
            if (t > 0 && _triggerAt[t - 1] == p) t--;
        }
        for (int p = 0; p < count; p++)
        {
            int i = _order[p];
            float maxX = _shapes[i].Bounds.max.X;
            if (_active[i].isTrigger)
            {
                for (int q = p + 1; q < count && _minX[q] <= maxX; q++) TryPair(i, _order[q]);
            }
            else
            {
                for (int t = _nextTrigger[p]; t < triggers; t++)
                {
                    int q = _triggerAt[t];
                    if (_minX[q] > maxX) break;
                    TryPair(i, _order[q]);
                }
            }
        }
    }

    private void TryPair(int i, int j)
    {
        LastPairsLooked++;
        // Shapes are tested in the order of the walk by id, whichever came first along x.
        if (j < i) (i, j) = (j, i);
        var a = _active[i]; var b = _active[j];
        if (!a.isTrigger && !b.isTrigger) return;
        var ba = _bodies[i]; var bb = _bodies[j];
        bool moverA = ba != null || a is CharacterController, moverB = bb != null || b is CharacterController;
        if (!moverA && !moverB && !(a.isTrigger && b.isTrigger)) return;
        var ga = a.gameObject; var gb = b.gameObject;
        if (ga == gb || (ba != null && ba == bb)) return;
        if (IgnoredColliders.Count > 0 && IgnoredColliders.Contains(Key(a.id, b.id))) return;
        if (IgnoredObjects.Count > 0 && IgnoredObjects.Contains(Key(ga.creationIndex, gb.creationIndex))) return;
        if (!_shapes[i].Bounds.Intersects(_shapes[j].Bounds)) return;
        LastPairTests++;
        if (!Geometry.Overlap(in _shapes[i], in _shapes[j])) return;
        var pair = a.id < b.id ? (a, b) : (b, a);
        if (_now.Add((pair.Item1.id, pair.Item2.id))) _nowPairs.Add(pair);
    }

    private static void Dispatch(Collider a, Collider b, int kind)
    {
        Deliver(a.gameObject, b, kind);
        var ra = a.attachedRigidbody;
        if (ra != null && ra.gameObject != a.gameObject) Deliver(ra.gameObject, b, kind);
        Deliver(b.gameObject, a, kind);
        var rb = b.attachedRigidbody;
        if (rb != null && rb.gameObject != b.gameObject) Deliver(rb.gameObject, a, kind);
    }

    // Trigger calls reach disabled components too, so a contact can switch one on.
    private static void Deliver(GameObject go, Collider other, int kind)
    {
        if (go.IsDestroyed) return;
        // Most components of a fighter answer no trigger call: they are passed over without one.
        byte bit = kind == 0 ? World.TriggerEnterBit : kind == 1 ? World.TriggerStayBit : World.TriggerExitBit;
        var comps = go.components;
        for (int i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            if (c.IsDestroyed || !c.awoken || (c.callMask & bit) == 0) continue;
            try
            {
                if (kind == 0) c.OnTriggerEnter(other);
                else if (kind == 1) c.OnTriggerStay(other);
                else c.OnTriggerExit(other);
            }
            catch (Exception e) { World.Report(c, kind == 0 ? "trigger entry" : kind == 1 ? "trigger stay" : "trigger exit", e); }
        }
    }

    // ---- Queries (walk every collider in id order; they run a few times a frame, not per pair) ----

    public Collider[] OverlapSphere(Vector3 center, float radius, int layerMask, bool includeTriggers)
    {
        var list = new List<Collider>();
        var probe = Collider.Capsule(center, center, radius);
        foreach (var c in _colliders)
            if (Accept(c, layerMask, includeTriggers) && Touches(c, in probe)) list.Add(c);
        return list.ToArray();
    }

    public int OverlapSphereNonAlloc(Vector3 center, float radius, Collider[] results, int layerMask, bool includeTriggers)
    {
        int n = 0;
        var probe = Collider.Capsule(center, center, radius);
        foreach (var c in _colliders)
        {
            if (n == results.Length) break;
            if (Accept(c, layerMask, includeTriggers) && Touches(c, in probe)) results[n++] = c;
        }
        return n;
    }

    private static bool Accept(Collider c, int mask, bool triggers)
        => Usable(c) && (triggers || !c.isTrigger) && (mask & (1 << (c.gameObject.layer & 31))) != 0;

    private static bool Touches(Collider c, in WorldShape probe)
    {
        var s = c.ComputeShape();
        return s.Bounds.Intersects(probe.Bounds) && Geometry.Overlap(in s, in probe);
    }

    public bool Linecast(Vector3 start, Vector3 end, out RaycastHit hit, int layerMask, bool includeTriggers)
    {
        hit = default;
        var seg = end - start;
        float len = seg.Length();
        if (len < 1e-6f) return false;
        var dir = seg / len;
        float best = float.PositiveInfinity;
        foreach (var c in _colliders)
        {
            if (!Accept(c, layerMask, includeTriggers)) continue;
            var s = c.ComputeShape();
            if (Geometry.RayCast(in s, start, dir, len, out float t, out var normal) && t < best)
            {
                best = t;
                hit = new RaycastHit { collider = c, distance = t, point = start + dir * t, normal = normal };
            }
        }
        return best < float.PositiveInfinity;
    }
}
