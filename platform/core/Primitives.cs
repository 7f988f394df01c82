/*
 * Supplies the value types and math for colours, pixel rectangles, angles and rotations. Nothing
 * here keeps shared mutable state, so results depend only on the arguments. Rotations pass through
 * two matching conversions, Euler and ToEuler, whose axis order must stay the same for a round
 * trip to hold. LookRotation builds its axes from cross products and relies on Normalized turning
 * a tiny vector into zero. The global using makes the System.Numerics vectors and quaternions
 * visible to every source file in the project.
 */
global using System.Numerics;
namespace Wavebreaker.Platform;

/// <summary>An RGBA colour with components in 0..1.</summary>
public struct Color : IEquatable<Color>
{
    public float r, g, b, a;
    public Color(float r, float g, float b, float a = 1f) { this.r = r; this.g = g; this.b = b; this.a = a; }

    public static Color White => new(1, 1, 1, 1);
    public static Color Black => new(0, 0, 0, 1);
    public static Color Red => new(1, 0, 0, 1);
    public static Color Green => new(0, 1, 0, 1);
    public static Color Blue => new(0, 0, 1, 1);
    public static Color Yellow => new(1, 0.92f, 0.016f, 1);
    public static Color Gray => new(0.5f, 0.5f, 0.5f, 1);
    public static Color Clear => new(0, 0, 0, 0);

    public readonly Color WithAlpha(float alpha) => new(r, g, b, alpha);

    /// <summary>Parses "rrggbb" or "rrggbbaa" (no '#').</summary>
    public static bool TryParseHex(ReadOnlySpan<char> hex, out Color c)
    {
        // Set before any check, so a wrong length or a bad digit returns false with white in c.
        c = White;
        if (hex.Length != 6 && hex.Length != 8) return false;
        Span<byte> v = stackalloc byte[4];
        // Six digits fill only the first three bytes, which leaves alpha opaque: "ff8000" gives
        // 255, 128, 0, 255, or about (1, 0.502, 0, 1).
        v[3] = 255;
        for (int i = 0; i < hex.Length / 2; i++)
            if (!byte.TryParse(hex.Slice(i * 2, 2), System.Globalization.NumberStyles.HexNumber, null, out v[i])) return false;
        c = new Color(v[0] / 255f, v[1] / 255f, v[2] / 255f, v[3] / 255f);
        return true;
    }

    public static Color Lerp(Color x, Color y, float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        return new(x.r + (y.r - x.r) * t, x.g + (y.g - x.g) * t, x.b + (y.b - x.b) * t, x.a + (y.a - x.a) * t);
    }

    public static Color operator *(Color x, Color y) => new(x.r * y.r, x.g * y.g, x.b * y.b, x.a * y.a);
    /// <summary>
    /// Compares exactly, with no tolerance, so a colour that went through arithmetic can differ
    /// from the literal it seems to match.
    /// </summary>
    public readonly bool Equals(Color o) => r == o.r && g == o.g && b == o.b && a == o.a;
    public override readonly bool Equals(object? obj) => obj is Color c && Equals(c);
    public override readonly int GetHashCode() => HashCode.Combine(r, g, b, a);
    public static bool operator ==(Color x, Color y) => x.Equals(y);
    public static bool operator !=(Color x, Color y) => !x.Equals(y);
    public override readonly string ToString() => FormattableString.Invariant($"RGBA({r:0.###}, {g:0.###}, {b:0.###}, {a:0.###})");
}

/// <summary>A screen rectangle in pixels, origin top-left, y downwards.</summary>
public struct Rect
{
    public float x, y, width, height;
    public Rect(float x, float y, float width, float height) { this.x = x; this.y = y; this.width = width; this.height = height; }
    public readonly float xMax => x + width;
    public readonly float yMax => y + height;
    public readonly Vector2 center => new(x + width / 2, y + height / 2);
    /// <summary>
    /// The left and top edges count as inside, the right and bottom ones do not, so a point on the
    /// border of two adjoining rectangles belongs to one of them. A rectangle of zero width or
    /// height contains nothing.
    /// </summary>
    public readonly bool Contains(Vector2 p) => p.X >= x && p.X < x + width && p.Y >= y && p.Y < y + height;
    public override readonly string ToString() => FormattableString.Invariant($"Rect({x}, {y}, {width}, {height})");
}

/// <summary>Small math helpers in 32-bit reals; angles in degrees where named so.</summary>
public static class MathX
{
    public const float Deg2Rad = MathF.PI / 180f;
    public const float Rad2Deg = 180f / MathF.PI;
    public static float Clamp01(float v) => v < 0 ? 0 : v > 1 ? 1 : v;
    public static float Lerp(float a, float b, float t) => a + (b - a) * Clamp01(t);
    /// <summary>Interpolates between two angles in degrees along the shorter way round.</summary>
    public static float LerpAngle(float a, float b, float t)
    {
        // Adding 540 keeps the second remainder's input positive, so d lands in [-180, 180). From
        // 350 to 10: -340 + 540 = 200, less 180 is 20, and the result runs from 350 up to 370
        // without being wrapped. An exact half turn goes the negative way.
        float d = ((b - a) % 360f + 540f) % 360f - 180f;
        return a + d * Clamp01(t);
    }
    /// <summary>
    /// Returning the target for the last short step prevents overshoot: from 0 to 5 by 2 gives 2,
    /// 4, 5.
    /// </summary>
    public static float MoveTowards(float cur, float target, float maxDelta)
        => MathF.Abs(target - cur) <= maxDelta ? target : cur + MathF.Sign(target - cur) * maxDelta;
    public static Vector3 MoveTowards(Vector3 cur, Vector3 target, float maxDelta)
    {
        var d = target - cur;
        float len = d.Length();
        // The zero test matters when maxDelta is negative, where the first test fails and d / len
        // would divide by zero.
        return len <= maxDelta || len == 0 ? target : cur + d / len * maxDelta;
    }
    public static Vector3 Normalized(Vector3 v)
    {
        float len = v.Length();
        // Below this length the direction is mostly rounding noise, and dividing a zero vector
        // would give NaN; callers can test for zero instead.
        return len > 1e-5f ? v / len : Vector3.Zero;
    }
    /// <summary>Rotation from Euler angles in degrees, applied Z, then X, then Y.</summary>
    public static Quaternion Euler(float x, float y, float z)
        => Quaternion.CreateFromYawPitchRoll(y * Deg2Rad, x * Deg2Rad, z * Deg2Rad);
    public static Quaternion Euler(Vector3 e) => Euler(e.X, e.Y, e.Z);

    /// <summary>Euler angles in degrees (0..360) of a rotation made by <see cref="Euler(float,float,float)"/>.</summary>
    public static Vector3 ToEuler(Quaternion q)
    {
        // Inverse of yaw (Y) * pitch (X) * roll (Z).
        float sinp = 2f * (q.W * q.X - q.Y * q.Z);
        // Rounding can push sinp slightly past 1, where Asin returns NaN, so the pitch is pinned
        // to a quarter turn with the sign of sinp.
        float pitch = MathF.Abs(sinp) >= 1f ? MathF.CopySign(MathF.PI / 2, sinp) : MathF.Asin(sinp);
        float yaw = MathF.Atan2(2f * (q.W * q.Y + q.X * q.Z), 1f - 2f * (q.X * q.X + q.Y * q.Y));
        float roll = MathF.Atan2(2f * (q.W * q.Z + q.X * q.Y), 1f - 2f * (q.X * q.X + q.Z * q.Z));
        return new Vector3(Wrap360(pitch * Rad2Deg), Wrap360(yaw * Rad2Deg), Wrap360(roll * Rad2Deg));
    }
    /// <summary>
    /// The remainder keeps the sign of deg, hence the added turn: -30 becomes 330 and 750 becomes
    /// 30.
    /// </summary>
    public static float Wrap360(float deg) { deg %= 360f; return deg < 0 ? deg + 360f : deg; }
    /// <summary>Rotation that looks along forward (+Z is forward) with the given up.</summary>
    public static Quaternion LookRotation(Vector3 forward, Vector3 up)
    {
        forward = Normalized(forward);
        if (forward == Vector3.Zero) return Quaternion.Identity;
        var right = Vector3.Cross(up, forward);
        // The cross product vanishes when up is parallel to forward, as when looking straight up
        // with the default up; the X axis then stands in for up.
        if (right.LengthSquared() < 1e-8f) right = Vector3.Cross(Vector3.UnitX, forward);
        right = Vector3.Normalize(right);
        var newUp = Vector3.Cross(forward, right);
        // System.Numerics multiplies row vectors, so the rows are the images of the X, Y and Z
        // axes; writing them as columns would give the inverse rotation.
        var m = new Matrix4x4(right.X, right.Y, right.Z, 0, newUp.X, newUp.Y, newUp.Z, 0, forward.X, forward.Y, forward.Z, 0, 0, 0, 0, 1);
        return Quaternion.Normalize(Quaternion.CreateFromRotationMatrix(m));
    }
    public static Quaternion LookRotation(Vector3 forward) => LookRotation(forward, Vector3.UnitY);
}
