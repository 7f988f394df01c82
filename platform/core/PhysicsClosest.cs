namespace Wavebreaker.Platform;

internal static partial class Geometry
{
    /// <summary>The closest points of two segments (after Ericson, Real-Time Collision Detection 5.1.9).</summary>
    public static void ClosestPointsOnSegments(Vector3 p1, Vector3 q1, Vector3 p2, Vector3 q2, out Vector3 c1, out Vector3 c2)
    {
        var d1 = q1 - p1; var d2 = q2 - p2; var r = p1 - p2;
        float a = d1.LengthSquared(), e = d2.LengthSquared(), f = Vector3.Dot(d2, r);
        float s, t;
        const float eps = 1e-12f;
        if (a <= eps && e <= eps) { c1 = p1; c2 = p2; return; }
        if (a <= eps) { s = 0; t = Math.Clamp(f / e, 0, 1); }
        else
        {
            float c = Vector3.Dot(d1, r);
            if (e <= eps) { t = 0; s = Math.Clamp(-c / a, 0, 1); }
            else
            {
                float b = Vector3.Dot(d1, d2);
                float denom = a * e - b * b;
                s = denom > eps ? Math.Clamp((b * f - c * e) / denom, 0, 1) : 0;
                t = (b * s + f) / e;
                if (t < 0) { t = 0; s = Math.Clamp(-c / a, 0, 1); }
                else if (t > 1) { t = 1; s = Math.Clamp((b - c) / a, 0, 1); }
            }
        }
        c1 = p1 + d1 * s;
        c2 = p2 + d2 * t;
    }

    /// <summary>
    /// When neither end of a box-local segment crosses a face plane the other does not, the squared distance along it
    /// is a single quadratic: its least point is exact, no search needed. This is the usual case of an upright fighter
    /// over the ground or beside a wall.
    /// </summary>
    private static bool OneSideEachAxis(Vector3 la, Vector3 lb, Vector3 h, out float t)
    {
        float num = 0, den = 0;
        for (int i = 0; i < 3; i++)
        {
            float a = la[i], b = lb[i], e = h[i];
            int sa = a < -e ? -1 : a > e ? 1 : 0, sb = b < -e ? -1 : b > e ? 1 : 0;
            if (sa != sb) { t = 0; return false; }
            if (sa == 0) continue;
            float d = b - a;
            num -= d * (a - sa * e);
            den += d * d;
        }
        t = den > 1e-12f ? Math.Clamp(num / den, 0, 1) : 0;
        return true;
    }

    /// <summary>
    /// The point of a segment closest to a box and the box point closest to it. False when the segment
    /// passes through the box; <paramref name="onSegment"/> is then the segment point nearest the box centre.
    /// </summary>
    public static bool SegmentBoxClosest(Vector3 a, Vector3 b, in WorldShape box, out Vector3 onSegment, out Vector3 onBox)
    {
        var la = ToLocal(in box, a); var lb = ToLocal(in box, b);
        var h = box.Half;
        if ((la - lb).LengthSquared() < 1e-12f)
        {
            onSegment = a;
            onBox = ClosestOnBox(in box, a);
            return PointAabbDistSq(la, h) > 0;
        }
        if (SegmentHitsAabb(la, lb, h))
        {
            onSegment = ClosestOnSegment(a, b, box.A);
            onBox = onSegment;
            return false;
        }
        float fBest, tBest;
        if (OneSideEachAxis(la, lb, h, out tBest)) fBest = PointAabbDistSq(Vector3.Lerp(la, lb, tBest), h);
        else fBest = MinAlongSegment(la, lb, h, 24, out tBest);
        float fa = PointAabbDistSq(la, h), fb = PointAabbDistSq(lb, h);
        if (fa <= fBest) { tBest = 0; fBest = fa; }
        if (fb < fBest) tBest = 1;
        onSegment = Vector3.Lerp(a, b, tBest);
        onBox = ClosestOnBox(in box, onSegment);
        return true;
    }
}
