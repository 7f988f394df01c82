/*
 * Answers overlap, closest-point and ray questions about world shapes by reducing each one to
 * distances. A sphere or capsule is treated as a segment with a radius, and a box is first turned
 * into its own frame, where it becomes axis-aligned around zero. Overlap and RayCast pick the
 * routine for the kind of shape, and the helpers below them also serve the segment and box queries
 * in the class's other half. Results depend on the arguments alone; box axes must be unit length
 * and perpendicular, and ray directions unit length.
 */
namespace Wavebreaker.Platform;

/// <summary>Overlap and ray tests between swept spheres (spheres, capsules) and oriented boxes.</summary>
internal static partial class Geometry
{
    /// <summary>
    /// Squared distances are compared to avoid a square root, and equality counts, so shapes that
    /// just touch overlap.
    /// </summary>
    public static bool Overlap(in WorldShape p, in WorldShape q)
    {
        if (!p.IsBox && !q.IsBox)
        {
            float r = p.Radius + q.Radius;
            return SegmentSegmentDistSq(p.A, p.B, q.A, q.B) <= r * r;
        }
        if (p.IsBox && q.IsBox) return BoxBox(in p, in q);
        // A swept sphere meets the box when its inner segment comes within its radius of it.
        return p.IsBox ? SegmentBoxDistSq(q.A, q.B, in p) <= q.Radius * q.Radius : SegmentBoxDistSq(p.A, p.B, in q) <= p.Radius * p.Radius;
    }

    public static Vector3 ClosestPoint(in WorldShape s, Vector3 p)
    {
        if (s.IsBox) return ClosestOnBox(in s, p);
        var c = ClosestOnSegment(s.A, s.B, p);
        var d = p - c;
        float len = d.Length();
        // With a radius of zero or more, the division is reached only when len is above zero.
        return len <= s.Radius ? p : c + d / len * s.Radius;
    }

    public static Vector3 ClosestOnSegment(Vector3 a, Vector3 b, Vector3 p)
    {
        var ab = b - a;
        float l2 = ab.LengthSquared();
        // Spheres have equal ends, and dividing by their zero length would give NaN.
        if (l2 < 1e-12f) return a;
        float t = Math.Clamp(Vector3.Dot(p - a, ab) / l2, 0f, 1f);
        return a + ab * t;
    }

    /// <summary>Squared distance between two segments (after Ericson, Real-Time Collision Detection 5.1.9).</summary>
    public static float SegmentSegmentDistSq(Vector3 p1, Vector3 q1, Vector3 p2, Vector3 q2)
    {
        ClosestPointsOnSegments(p1, q1, p2, q2, out var c1, out var c2);
        return (c1 - c2).LengthSquared();
    }

    /// <summary>
    /// Dot products with the axes undo the rotation. No scale is undone because Half already
    /// includes it.
    /// </summary>
    private static Vector3 ToLocal(in WorldShape box, Vector3 p)
    {
        var d = p - box.A;
        return new Vector3(Vector3.Dot(d, box.AxisX), Vector3.Dot(d, box.AxisY), Vector3.Dot(d, box.AxisZ));
    }

    /// <summary>
    /// Only the excess beyond each face counts, so the result is zero inside or on the box. For p =
    /// (3, 0, 5) and h = (1, 1, 1) the excesses are 2, 0 and 4, giving 20.
    /// </summary>
    private static float PointAabbDistSq(Vector3 p, Vector3 h)
    {
        float dx = MathF.Max(MathF.Abs(p.X) - h.X, 0), dy = MathF.Max(MathF.Abs(p.Y) - h.Y, 0), dz = MathF.Max(MathF.Abs(p.Z) - h.Z, 0);
        return dx * dx + dy * dy + dz * dz;
    }

    public static Vector3 ClosestOnBox(in WorldShape box, Vector3 p)
    {
        var l = ToLocal(in box, p);
        var c = Vector3.Clamp(l, -box.Half, box.Half);
        return box.A + box.AxisX * c.X + box.AxisY * c.Y + box.AxisZ * c.Z;
    }

    /// <summary>Squared distance from a segment to a box: the distance is convex along the segment, so a golden-section search finds its minimum.</summary>
    public static float SegmentBoxDistSq(Vector3 a, Vector3 b, in WorldShape box)
    {
        var la = ToLocal(in box, a); var lb = ToLocal(in box, b);
        var h = box.Half;
        if ((la - lb).LengthSquared() < 1e-12f) return PointAabbDistSq(la, h);
        // A crossing is settled exactly here; the search would only come near zero and could miss
        // contact with a very small radius.
        if (SegmentHitsAabb(la, lb, h)) return 0;
        float f = MinAlongSegment(la, lb, h, 28, out _);
        // The search samples only inside the segment, so a minimum at either end needs its own
        // check.
        return MathF.Min(f, MathF.Min(PointAabbDistSq(la, h), PointAabbDistSq(lb, h)));
    }

    /// <summary>
    /// Golden-section search for the smallest squared distance from a box-local segment to the box of half size
    /// <paramref name="h"/> (convex along the segment); <paramref name="t"/> is where along it that lies.
    /// </summary>
    internal static float MinAlongSegment(Vector3 la, Vector3 lb, Vector3 h, int iterations, out float t)
    {
        const float g = 0.618034f;
        float lo = 0, hi = 1;
        // The samples start at 0.382 and 0.618. Because g * g is about 1 - g, the surviving sample
        // lands where the shorter range needs one: dropping the right part leaves 0 to 0.618,
        // reuses 0.382 and adds only 0.236.
        float x1 = hi - g * (hi - lo), x2 = lo + g * (hi - lo);
        float f1 = PointAabbDistSq(Vector3.Lerp(la, lb, x1), h), f2 = PointAabbDistSq(Vector3.Lerp(la, lb, x2), h);
        for (int it = 0; it < iterations; it++)
        {
            if (f1 < f2) { hi = x2; x2 = x1; f2 = f1; x1 = hi - g * (hi - lo); f1 = PointAabbDistSq(Vector3.Lerp(la, lb, x1), h); }
            else { lo = x1; x1 = x2; f1 = f2; x2 = lo + g * (hi - lo); f2 = PointAabbDistSq(Vector3.Lerp(la, lb, x2), h); }
        }
        t = f1 < f2 ? x1 : x2;
        return MathF.Min(f1, f2);
    }

    /// <summary>
    /// Narrows the range t0 to t1 of the segment lying between each pair of faces; an empty range
    /// means a miss, and touching counts as a hit. On one axis, going from -3 to 1 with half size 1
    /// gives 0.5 to 1.
    /// </summary>
    private static bool SegmentHitsAabb(Vector3 a, Vector3 b, Vector3 h)
    {
        float t0 = 0, t1 = 1;
        var d = b - a;
        for (int i = 0; i < 3; i++)
        {
            float s = i == 0 ? a.X : i == 1 ? a.Y : a.Z, dd = i == 0 ? d.X : i == 1 ? d.Y : d.Z, e = i == 0 ? h.X : i == 1 ? h.Y : h.Z;
            // A segment parallel to these faces cannot be divided by dd; it either lies between
            // them throughout or misses.
            if (MathF.Abs(dd) < 1e-9f) { if (s < -e || s > e) return false; continue; }
            float u = (-e - s) / dd, v = (e - s) / dd;
            if (u > v) (u, v) = (v, u);
            t0 = MathF.Max(t0, u); t1 = MathF.Min(t1, v);
            if (t0 > t1) return false;
        }
        return true;
    }

    /// <summary>Separating-axis test of two oriented boxes (15 axes).</summary>
    private static bool BoxBox(in WorldShape p, in WorldShape q)
    {
        Span<Vector3> ap = stackalloc Vector3[3] { p.AxisX, p.AxisY, p.AxisZ };
        Span<Vector3> aq = stackalloc Vector3[3] { q.AxisX, q.AxisY, q.AxisZ };
        var t = q.A - p.A;
        for (int i = 0; i < 3; i++) if (Separated(ap[i], t, in p, in q)) return false;
        for (int i = 0; i < 3; i++) if (Separated(aq[i], t, in p, in q)) return false;
        for (int i = 0; i < 3; i++)
            for (int j = 0; j < 3; j++)
            {
                var axis = Vector3.Cross(ap[i], aq[j]);
                // Nearly parallel edges give a cross product too short to be a reliable direction.
                if (axis.LengthSquared() < 1e-8f) continue;
                if (Separated(axis, t, in p, in q)) return false;
            }
        return true;
    }

    /// <summary>
    /// Compares the centre distance along the axis with the summed reach of both boxes. An
    /// unnormalized axis scales both sides alike, apart from the small margin, which makes
    /// near-touching boxes count as overlapping.
    /// </summary>
    private static bool Separated(Vector3 axis, Vector3 t, in WorldShape p, in WorldShape q)
    {
        float rp = p.Half.X * MathF.Abs(Vector3.Dot(p.AxisX, axis)) + p.Half.Y * MathF.Abs(Vector3.Dot(p.AxisY, axis)) + p.Half.Z * MathF.Abs(Vector3.Dot(p.AxisZ, axis));
        float rq = q.Half.X * MathF.Abs(Vector3.Dot(q.AxisX, axis)) + q.Half.Y * MathF.Abs(Vector3.Dot(q.AxisY, axis)) + q.Half.Z * MathF.Abs(Vector3.Dot(q.AxisZ, axis));
        return MathF.Abs(Vector3.Dot(t, axis)) > rp + rq + 1e-5f;
    }

    /// <summary>First entry of a ray (unit direction) into the shape within maxT; a start inside the shape is no hit.</summary>
    public static bool RayCast(in WorldShape s, Vector3 o, Vector3 dir, float maxT, out float t, out Vector3 normal)
    {
        // The helpers write these only on a hit, so a miss returns zeros.
        t = 0; normal = default;
        return s.IsBox ? RayBox(in s, o, dir, maxT, ref t, ref normal) : RayCapsule(s.A, s.B, s.Radius, o, dir, maxT, ref t, ref normal);
    }

    private static bool RayBox(in WorldShape box, Vector3 o, Vector3 dir, float maxT, ref float t, ref Vector3 normal)
    {
        var lo = ToLocal(in box, o);
        var ld = new Vector3(Vector3.Dot(dir, box.AxisX), Vector3.Dot(dir, box.AxisY), Vector3.Dot(dir, box.AxisZ));
        if (PointAabbDistSq(lo, box.Half) == 0) return false;
        // Starting tmax at maxT rejects faces beyond the ray's reach in the same range test.
        float tmin = 0, tmax = maxT; int axis = -1; float sign = 0;
        for (int i = 0; i < 3; i++)
        {
            float s = i == 0 ? lo.X : i == 1 ? lo.Y : lo.Z, d = i == 0 ? ld.X : i == 1 ? ld.Y : ld.Z, e = i == 0 ? box.Half.X : i == 1 ? box.Half.Y : box.Half.Z;
            if (MathF.Abs(d) < 1e-9f) { if (s < -e || s > e) return false; continue; }
            float u = (-e - s) / d, v = (e - s) / d;
            float sg = -1;
            // Moving along +axis enters by the negative face, and a swap means the reverse. From
            // -5 with d = 1 and half size 1, entry is at 4 with sign -1.
            if (u > v) { (u, v) = (v, u); sg = 1; }
            if (u > tmin) { tmin = u; axis = i; sign = sg; }
            tmax = MathF.Min(tmax, v);
            if (tmin > tmax) return false;
        }
        if (axis < 0) return false;
        t = tmin;
        normal = (axis == 0 ? box.AxisX : axis == 1 ? box.AxisY : box.AxisZ) * sign;
        return true;
    }

    /// <summary>
    /// Takes the earliest hit among the two end spheres and the side between them.
    /// </summary>
    private static bool RayCapsule(Vector3 a, Vector3 b, float r, Vector3 o, Vector3 dir, float maxT, ref float t, ref Vector3 normal)
    {
        if ((o - ClosestOnSegment(a, b, o)).LengthSquared() <= r * r) return false;
        float best = float.PositiveInfinity;
        if (RaySphere(a, r, o, dir, out float ta)) best = ta;
        if (RaySphere(b, r, o, dir, out float tb) && tb < best) best = tb;
        var axis = b - a;
        float len = axis.Length();
        if (len > 1e-6f)
        {
            var u = axis / len;
            var w = o - a;
            // Removing the part along the axis leaves a ray against a circle, solved as a
            // quadratic in t.
            var dp = dir - u * Vector3.Dot(dir, u);
            var wp = w - u * Vector3.Dot(w, u);
            float A = dp.LengthSquared(), B = 2 * Vector3.Dot(dp, wp), C = wp.LengthSquared() - r * r;
            float disc = B * B - 4 * A * C;
            // When A is nearly zero the ray runs along the axis, and only the end spheres can be
            // entered.
            if (A > 1e-12f && disc >= 0)
            {
                float tc = (-B - MathF.Sqrt(disc)) / (2 * A);
                if (tc >= 0)
                {
                    float along = Vector3.Dot(o + dir * tc - a, u);
                    // The quadratic describes an endless cylinder, so hits beyond the segment's
                    // ends are left to the spheres.
                    if (along >= 0 && along <= len && tc < best) best = tc;
                }
            }
        }
        if (best > maxT) return false;
        t = best;
        var hit = o + dir * t;
        normal = MathX.Normalized(hit - ClosestOnSegment(a, b, hit));
        return true;
    }

    private static bool RaySphere(Vector3 c, float r, Vector3 o, Vector3 dir, out float t)
    {
        t = 0;
        var m = o - c;
        float b = Vector3.Dot(m, dir), cc = m.LengthSquared() - r * r;
        // Outside the sphere and heading away from its centre.
        if (cc > 0 && b > 0) return false;
        float disc = b * b - cc;
        if (disc < 0) return false;
        // The unit direction makes the leading coefficient 1, and the minus root is the entry.
        // Starting 5 before the centre with radius 1, b = -5, cc = 24 and disc = 1, so t = 4.
        t = -b - MathF.Sqrt(disc);
        return t >= 0;
    }
}
