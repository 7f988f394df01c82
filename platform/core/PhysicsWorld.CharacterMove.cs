/*
 * Moves a character by a motion vector and keeps it out of solid colliders, without a swept cast.
 * The solids within reach are gathered once into shared buffers, then the motion is applied in
 * short steps, each followed by pushing the capsule out of whatever it overlaps. The pushes yield
 * the collision flags and the ground contact, which are stored on the controller with the
 * velocity. The buffers belong to the world and hold one move at a time, so a move must not start
 * inside another.
 */
namespace Wavebreaker.Platform;

public sealed partial class PhysicsWorld
{
    // Resting contacts within this gap still count, so a character standing still stays grounded.
    private const float ContactGap = 0.01f;

    internal CollisionFlags MoveCharacter(CharacterController cc, Vector3 motion)
    {
        var t = cc.transform;
        var start = t.position;
        float r = MathF.Max(0.05f, cc.ComputeShape().Radius);
        float len = motion.Length();
        // Steps of at most half a radius keep the capsule from jumping through thin solids: radius
        // 0.5 and length 1.2 give 1.2 / 0.25 = 4.8, so 5 steps. Zero motion still takes one step,
        // which refreshes the ground contact. Past 32 steps each one grows longer.
        int steps = Math.Clamp((int)MathF.Ceiling(len / (r * 0.5f)), 1, 32);
        var step = motion / steps;
        var flags = CollisionFlags.None;
        // Cleared first because Depenetrate only replaces the ground with a steeper upward normal.
        cc.groundNormal = Vector3.Zero;
        cc.groundCollider = null;
        GatherSolids(cc, motion);
        for (int s = 0; s < steps; s++)
        {
            t.position += step;
            flags |= Depenetrate(cc, t);
        }
        // Drops the references so the buffer does not keep removed colliders alive.
        Array.Clear(_solids, 0, _solidCount);
        _solidCount = 0;
        cc.collisionFlags = flags;
        cc.isGrounded = (flags & CollisionFlags.Below) != 0;
        float dt = Clock.DeltaTime;
        // Measured from the distance really covered, pushes included, so walking into a wall reads
        // as little or no speed.
        cc.velocity = dt > 0 ? (t.position - start) / dt : Vector3.Zero;
        return flags;
    }

    // The solids a move may touch, with their shapes: gathered once per move, since only the mover moves meanwhile.
    private Collider[] _solids = new Collider[16];
    /// <summary>
    /// Runs parallel to _solids: the same index is the same collider, so both must grow together.
    /// </summary>
    private WorldShape[] _solidShapes = new WorldShape[16];
    private int _solidCount;

    private void GatherSolids(CharacterController cc, Vector3 motion)
    {
        var go = cc.gameObject;
        var sweep = cc.ComputeShape().Bounds;
        // The box covers start and end of the motion: min.X 0 with motion.X -2 gives -2.01.
        var lo = Vector3.Min(sweep.min, sweep.min + motion) - new Vector3(ContactGap);
        var hi = Vector3.Max(sweep.max, sweep.max + motion) + new Vector3(ContactGap);
        var reach = new Bounds { min = lo, max = hi };
        _solidCount = 0;
        for (int i = 0; i < _colliders.Count; i++)
        {
            var c = _colliders[i];
            if (c == cc || c.isTrigger || c.gameObject == go || !Usable(c)) continue;
            var shape = c.ComputeShape();
            if (!shape.Bounds.Intersects(reach)) continue;
            // Solids carried by the character itself would push it for ever.
            if (c.transform.IsChildOf(cc.transform)) continue;
            if (IgnoredColliders.Count > 0 && IgnoredColliders.Contains(Key(cc.id, c.id))) continue;
            if (IgnoredObjects.Count > 0 && IgnoredObjects.Contains(Key(go.creationIndex, c.gameObject.creationIndex))) continue;
            if (_solidCount == _solids.Length)
            {
                Array.Resize(ref _solids, _solidCount * 2);
                Array.Resize(ref _solidShapes, _solidCount * 2);
            }
            _solids[_solidCount] = c;
            _solidShapes[_solidCount++] = shape;
        }
    }

    private CollisionFlags Depenetrate(CharacterController cc, Transform t)
    {
        var flags = CollisionFlags.None;
        // Leaving one solid can press into another, so up to three passes run, ending early once
        // nothing moves.
        for (int iter = 0; iter < 3; iter++)
        {
            var me = cc.ComputeShape();
            bool pushed = false;
            for (int i = 0; i < _solidCount; i++)
            {
                var c = _solids[i];
                ref readonly var other = ref _solidShapes[i];
                if (!Near(in me.Bounds, in other.Bounds)) continue;
                if (!Push(in me, in other, out var n, out float depth)) continue;
                // A normal above 0.7 means a slope under about 45 degrees, which counts as ground.
                if (n.Y > 0.7f)
                {
                    flags |= CollisionFlags.Below;
                    if (n.Y > cc.groundNormal.Y) { cc.groundNormal = n; cc.groundCollider = c; }
                    // Lift straight up, so a character standing on a slope does not creep down it.
                    if (depth > 0) { t.position += new Vector3(0, depth / n.Y, 0); pushed = true; me = cc.ComputeShape(); }
                }
                else
                {
                    // A touch with zero depth still sets its flag but moves nothing.
                    flags |= n.Y < -0.7f ? CollisionFlags.Above : CollisionFlags.Sides;
                    if (depth > 0) { t.position += n * depth; pushed = true; me = cc.ComputeShape(); }
                }
            }
            if (!pushed) break;
        }
        return flags;
    }

    /// <summary>
    /// Widened by the same gap as Push, so this cheap test drops no resting contact.
    /// </summary>
    private static bool Near(in Bounds a, in Bounds b)
        => a.min.X <= b.max.X + ContactGap && a.max.X >= b.min.X - ContactGap
        && a.min.Y <= b.max.Y + ContactGap && a.max.Y >= b.min.Y - ContactGap
        && a.min.Z <= b.max.Z + ContactGap && a.max.Z >= b.min.Z - ContactGap;

    /// <summary>The way out of <paramref name="other"/> for the capsule <paramref name="me"/>; false when they are apart by more than the contact gap.</summary>
    private static bool Push(in WorldShape me, in WorldShape other, out Vector3 normal, out float depth)
    {
        normal = default; depth = 0;
        Vector3 p, q;
        float reach = me.Radius;
        if (!other.IsBox)
        {
            Geometry.ClosestPointsOnSegments(me.A, me.B, other.A, other.B, out p, out q);
            reach += other.Radius;
        }
        else if (!Geometry.SegmentBoxClosest(me.A, me.B, in other, out p, out q))
        {
            // The capsule's axis is inside the box: leave by the nearest face.
            var l = p - other.A;
            float best = float.PositiveInfinity;
            for (int i = 0; i < 3; i++)
            {
                var axis = i == 0 ? other.AxisX : i == 1 ? other.AxisY : other.AxisZ;
                float h = i == 0 ? other.Half.X : i == 1 ? other.Half.Y : other.Half.Z;
                float d = Vector3.Dot(l, axis);
                float gap = h - MathF.Abs(d);
                // The face with the smallest gap wins: half size 1 and d -0.8 leave 0.2, so the
                // normal is -axis and, with radius 0.5, the depth 0.7.
                if (gap < best) { best = gap; normal = d >= 0 ? axis : -axis; }
            }
            depth = best + me.Radius;
            return true;
        }
        var diff = p - q;
        float dist = diff.Length();
        if (dist > reach + ContactGap) return false;
        if (dist > 1e-6f) normal = diff / dist;
        else
        {
            // The axes touch, so the difference has no direction; push level, away from the
            // other's first point, or along X if that is straight above or below.
            var flat = new Vector3(me.A.X - other.A.X, 0, me.A.Z - other.A.Z);
            normal = flat.LengthSquared() > 1e-10f ? Vector3.Normalize(flat) : Vector3.UnitX;
        }
        // Zero inside the gap: reach 0.5 and distance 0.505 report a contact without a push.
        depth = MathF.Max(0, reach - dist);
        return true;
    }
}
