namespace Wavebreaker.Platform;

/// <summary>An axis-aligned box in world space.</summary>
public struct Bounds
{
    public Vector3 min, max;
    public Bounds(Vector3 center, Vector3 size) { min = center - size * 0.5f; max = center + size * 0.5f; }
    public readonly Vector3 center => (min + max) * 0.5f;
    public readonly Vector3 size => max - min;
    public readonly Vector3 extents => (max - min) * 0.5f;
    public readonly bool Intersects(Bounds o)
        => min.X <= o.max.X && max.X >= o.min.X && min.Y <= o.max.Y && max.Y >= o.min.Y && min.Z <= o.max.Z && max.Z >= o.min.Z;
    public readonly bool Contains(Vector3 p)
        => p.X >= min.X && p.X <= max.X && p.Y >= min.Y && p.Y <= max.Y && p.Z >= min.Z && p.Z <= max.Z;
}

/// <summary>The world shape of a collider: a swept sphere (segment and radius) or an oriented box.</summary>
internal struct WorldShape
{
    public bool IsBox;
    public Vector3 A, B;            // segment ends of a swept sphere; A is the box centre
    public float Radius;
    public Vector3 AxisX, AxisY, AxisZ, Half; // box frame and half sizes
    public Bounds Bounds;
}

/// <summary>Base of the collision shapes on an object's transform.</summary>
public abstract class Collider : Component
{
    private static long _nextId;
    internal long id = Interlocked.Increment(ref _nextId);
    internal PhysicsWorld? registeredIn;

    /// <summary>A kept copy handed out again touches as a new collider: new contacts, last in the walk order.</summary>
    internal void Renew()
    {
        var w = registeredIn;
        w?.Unregister(this);
        id = Interlocked.Increment(ref _nextId);
        w?.Register(this);
    }
    public bool isTrigger;
    /// <summary>Offset of the shape from the object's origin, in its local frame.</summary>
    public Vector3 center;

    /// <summary>The body this collider moves with (on its object or an ancestor's).</summary>
    public Rigidbody? attachedRigidbody
    {
        get
        {
            // Asked for every contact of every step; the answer only changes with the object tree.
            int version = gameObject.world.structureVersion;
            if (_bodyVersion != version) { _body = GetComponentInParent<Rigidbody>(); _bodyVersion = version; }
            return _body;
        }
    }
    private Rigidbody? _body;
    private int _bodyVersion = int.MinValue;
    public Bounds bounds => ComputeShape().Bounds;

    internal WorldShape ComputeShape()
    {
        // Every move and every step asks for the shapes of all colliders; most have not moved since the last answer.
        var t = transform;
        var (k1, k2) = ShapeKey;
        if (t.Fresh && t.worldStamp == _shapeStamp && k1 == _key1 && k2 == _key2) return _shape;
        _shape = BuildShape();
        (_shapeStamp, _key1, _key2) = (t.worldStamp, k1, k2);
        return _shape;
    }
    private WorldShape _shape;
    private int _shapeStamp = -1;
    private Vector3 _key1, _key2;

    /// <summary>The shape's own settings, packed: a change to any of them makes the kept shape stale.</summary>
    private protected abstract (Vector3, Vector3) ShapeKey { get; }
    private protected abstract WorldShape BuildShape();

    protected internal override void OnEnable() => PhysicsWorld.Of(Runtime.Current.World).Register(this);
    protected internal override void OnDisable() => registeredIn?.Unregister(this);
    protected internal override void OnDestroy() => registeredIn?.Unregister(this);

    /// <summary>The closest point of the shape to a world point (the point itself when inside).</summary>
    public Vector3 ClosestPoint(Vector3 p) => Geometry.ClosestPoint(ComputeShape(), p);

    internal static WorldShape Capsule(Vector3 a, Vector3 b, float r)
    {
        var s = new WorldShape { A = a, B = b, Radius = r };
        var rr = new Vector3(r);
        s.Bounds.min = Vector3.Min(a, b) - rr;
        s.Bounds.max = Vector3.Max(a, b) + rr;
        return s;
    }

    internal static float MaxAbs(Vector3 v) => MathF.Max(MathF.Abs(v.X), MathF.Max(MathF.Abs(v.Y), MathF.Abs(v.Z)));
}

public sealed class SphereCollider : Collider
{
    public float radius = 0.5f;
    private protected override (Vector3, Vector3) ShapeKey => (center, new Vector3(radius, 0, 0));
    private protected override WorldShape BuildShape()
    {
        var t = transform;
        var c = t.TransformPoint(center);
        float r = radius * MaxAbs(t.lossyScale);
        return Capsule(c, c, r);
    }
}

public sealed class BoxCollider : Collider
{
    public Vector3 size = Vector3.One;
    private protected override (Vector3, Vector3) ShapeKey => (center, size);
    private protected override WorldShape BuildShape()
    {
        var t = transform;
        var rot = t.rotation;
        var sc = t.lossyScale;
        var s = new WorldShape
        {
            IsBox = true,
            A = t.TransformPoint(center),
            AxisX = Vector3.Transform(Vector3.UnitX, rot),
            AxisY = Vector3.Transform(Vector3.UnitY, rot),
            AxisZ = Vector3.Transform(Vector3.UnitZ, rot),
            Half = Vector3.Abs(size * sc) * 0.5f,
        };
        var ext = Vector3.Abs(s.AxisX) * s.Half.X + Vector3.Abs(s.AxisY) * s.Half.Y + Vector3.Abs(s.AxisZ) * s.Half.Z;
        s.Bounds.min = s.A - ext;
        s.Bounds.max = s.A + ext;
        return s;
    }
}

/// <summary>Axis of a capsule in its local frame: 0 x, 1 y, 2 z.</summary>
public sealed class CapsuleCollider : Collider
{
    public float radius = 0.5f;
    public float height = 2f;
    public int direction = 1;
    private protected override (Vector3, Vector3) ShapeKey => (center, new Vector3(radius, height, direction));
    private protected override WorldShape BuildShape()
    {
        var t = transform;
        var sc = Vector3.Abs(t.lossyScale);
        var axis = direction == 0 ? Vector3.UnitX : direction == 2 ? Vector3.UnitZ : Vector3.UnitY;
        float along = direction == 0 ? sc.X : direction == 2 ? sc.Z : sc.Y;
        float across = direction == 0 ? MathF.Max(sc.Y, sc.Z) : direction == 2 ? MathF.Max(sc.X, sc.Y) : MathF.Max(sc.X, sc.Z);
        float r = radius * across;
        float halfSeg = MathF.Max(0, height * along * 0.5f - r);
        var c = t.TransformPoint(center);
        var d = Vector3.Transform(axis, t.rotation) * halfSeg;
        return Capsule(c - d, c + d, r);
    }
}

/// <summary>A physics body. Kinematic bodies are moved by code; others move by their velocity each physics step (no gravity or collision response is simulated).</summary>
public sealed class Rigidbody : Component
{
    public bool isKinematic;
    public bool useGravity = true;
    public float mass = 1f;
    public Vector3 velocity;
    protected internal override void FixedUpdate()
    {
        if (!isKinematic && velocity != Vector3.Zero) transform.position += velocity * Clock.DeltaTime;
    }
}

/// <summary>What a line cast touched first.</summary>
public struct RaycastHit
{
    public Vector3 point;
    public Vector3 normal;
    public float distance;
    public Collider collider;
    public readonly GameObject gameObject => collider.gameObject;
    public readonly Transform transform => collider.transform;
}

/// <summary>Queries and settings of the running runtime's physics.</summary>
public static class Physics
{
    public const int AllLayers = ~0;
    private static PhysicsWorld W => PhysicsWorld.Of(Runtime.Current.World);

    public static Collider[] OverlapSphere(Vector3 center, float radius, int layerMask = AllLayers, bool includeTriggers = true)
        => W.OverlapSphere(center, radius, layerMask, includeTriggers);
    /// <summary>Fills <paramref name="results"/> (no allocation) and returns how many colliders were found.</summary>
    public static int OverlapSphereNonAlloc(Vector3 center, float radius, Collider[] results, int layerMask = AllLayers, bool includeTriggers = true)
        => W.OverlapSphereNonAlloc(center, radius, results, layerMask, includeTriggers);
    public static bool Linecast(Vector3 start, Vector3 end, out RaycastHit hit, int layerMask = AllLayers, bool includeTriggers = true)
        => W.Linecast(start, end, out hit, layerMask, includeTriggers);
    public static bool Linecast(Vector3 start, Vector3 end, int layerMask = AllLayers) => W.Linecast(start, end, out _, layerMask, true);
    public static bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance, int layerMask = AllLayers, bool includeTriggers = true)
        => W.Linecast(origin, origin + MathX.Normalized(direction) * maxDistance, out hit, layerMask, includeTriggers);
    public static void IgnoreCollision(Collider a, Collider b, bool ignore = true) => W.IgnorePair(a.id, b.id, ignore, W.IgnoredColliders);
    public static bool GetIgnoreCollision(Collider a, Collider b) => W.IgnoredColliders.Contains(PhysicsWorld.Key(a.id, b.id));
    /// <summary>No contacts between any collider of one object and any of the other.</summary>
    public static void IgnoreContacts(GameObject a, GameObject b, bool ignore = true) => W.IgnorePair(a.creationIndex, b.creationIndex, ignore, W.IgnoredObjects);
    public static bool GetIgnoreContacts(GameObject a, GameObject b) => W.IgnoredObjects.Contains(PhysicsWorld.Key(a.creationIndex, b.creationIndex));
    /// <summary>The runtime's physics module (for its statistics and a manual step).</summary>
    public static PhysicsWorld World => W;
}
