using System.Runtime.CompilerServices;

namespace Wavebreaker.Platform;

/// <summary>
/// Trigger contacts and queries of one world. Colliders register while enabled on an active object;
/// each physics step finds touching pairs through a uniform grid and calls the trigger entry, stay and
/// exit of both objects' components. Lists are reused from step to step.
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
    private (int x0, int y0, int z0, int x1, int y1, int z1)[] _cells = new (int, int, int, int, int, int)[64];
    private readonly CellTable _cellIndex = new();
    private readonly List<List<int>> _buckets = new();
    private readonly List<(int x, int y, int z)> _bucketCell = new();
    private int _bucketsUsed;
    private readonly List<int> _large = new();

    // Sized for a crowded fight, so contacts coming and going do not grow them mid-fight.
    private HashSet<(long, long)> _now = new(64), _before = new(64);
    private List<(Collider a, Collider b)> _nowPairs = new(64), _beforePairs = new(64);

    /// <summary>Edge of a grid cell in world units.</summary>
    public float CellSize { get; set; } = 2f;
    /// <summary>A collider spanning more cells than this is tested against all others instead of being gridded.</summary>
    public int MaxCellsPerCollider { get; set; } = 64;
    /// <summary>Shape tests made by the last step (pairs that shared a cell and passed the filters).</summary>
    public int LastPairTests { get; private set; }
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
            Array.Resize(ref _shapes, cap); Array.Resize(ref _active, cap); Array.Resize(ref _bodies, cap); Array.Resize(ref _cells, cap);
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
        if (count < AllPairsBelow) TestAllPairs(count);
        else TestGridPairs(count);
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

    // Below this many colliders every pair is cheaper to test than filling the grid.
    private const int AllPairsBelow = 32;
    private bool[] _isLarge = new bool[AllPairsBelow];

    private void TestAllPairs(int count)
    {
        if (_isLarge.Length < count) Array.Resize(ref _isLarge, Math.Max(count, _isLarge.Length * 2));
        for (int i = 0; i < count; i++) _isLarge[i] = IsLarge(in _shapes[i].Bounds);
        for (int i = 0; i < count; i++)
            for (int j = i + 1; j < count; j++)
            {
                if (!_shapes[i].Bounds.Intersects(_shapes[j].Bounds)) continue;
                // The same sides as the grid's walk, where a collider too big for it is tested against the rest.
                if (!_isLarge[i] && _isLarge[j]) TryPair(j, i, -1);
                else TryPair(i, j, -1);
            }
    }

    private void TestGridPairs(int count)
    {
        BuildGrid(count);
        for (int b = 0; b < _bucketsUsed; b++)
        {
            var list = _buckets[b];
            for (int i = 0; i < list.Count; i++)
                for (int j = i + 1; j < list.Count; j++)
                    TryPair(list[i], list[j], b);
        }
        for (int li = 0; li < _large.Count; li++)
        {
            int i = _large[li];
            for (int j = 0; j < count; j++)
            {
                if (j == i) continue;
                bool otherLarge = _cells[j].x0 == int.MinValue;
                if (otherLarge && j < i) continue; // a pair of two large ones is tested once
                TryPair(i, j, -1);
            }
        }
    }

    private bool IsLarge(in Bounds bd) => TooManyCells(CellBox(in bd).cells);

    private bool TooManyCells(long cells) => cells > MaxCellsPerCollider || cells <= 0;

    private (int x0, int y0, int z0, int x1, int y1, int z1, long cells) CellBox(in Bounds bd)
    {
        float inv = 1f / CellSize;
        int x0 = (int)MathF.Floor(bd.min.X * inv), y0 = (int)MathF.Floor(bd.min.Y * inv), z0 = (int)MathF.Floor(bd.min.Z * inv);
        int x1 = (int)MathF.Floor(bd.max.X * inv), y1 = (int)MathF.Floor(bd.max.Y * inv), z1 = (int)MathF.Floor(bd.max.Z * inv);
        return (x0, y0, z0, x1, y1, z1, (long)(x1 - x0 + 1) * (y1 - y0 + 1) * (z1 - z0 + 1));
    }

    private void BuildGrid(int count)
    {
        for (int b = 0; b < _bucketsUsed; b++) _buckets[b].Clear();
        _bucketsUsed = 0;
        _cellIndex.Clear();
        _large.Clear();
        for (int i = 0; i < count; i++)
        {
            var (x0, y0, z0, x1, y1, z1, cells) = CellBox(in _shapes[i].Bounds);
            if (TooManyCells(cells))
            {
                _cells[i] = (int.MinValue, 0, 0, 0, 0, 0);
                _large.Add(i);
                continue;
            }
            _cells[i] = (x0, y0, z0, x1, y1, z1);
            for (int x = x0; x <= x1; x++)
                for (int y = y0; y <= y1; y++)
                    for (int z = z0; z <= z1; z++)
                    {
                        long key = CellKey(x, y, z);
                        if (!_cellIndex.TryGetValue(key, out int bucket))
                        {
                            bucket = _bucketsUsed++;
                            if (bucket == _buckets.Count) { _buckets.Add(new List<int>(8)); _bucketCell.Add(default); }
                            _bucketCell[bucket] = (x, y, z);
                            _cellIndex.Add(key, bucket);
                        }
                        _buckets[bucket].Add(i);
                    }
        }
    }

    private static long CellKey(int x, int y, int z)
        => ((long)(x & 0x1FFFFF) << 42) | ((long)(y & 0x1FFFFF) << 21) | (long)(z & 0x1FFFFF);

    private void TryPair(int i, int j, int bucket)
    {
        if (bucket >= 0)
        {
            // Two boxes of cells that overlap share their max-of-mins corner cell: test the pair only there, once.
            var ci = _cells[i]; var cj = _cells[j];
            var cell = _bucketCell[bucket];
            if (cell.x != Math.Max(ci.x0, cj.x0) || cell.y != Math.Max(ci.y0, cj.y0) || cell.z != Math.Max(ci.z0, cj.z0)) return;
        }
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
