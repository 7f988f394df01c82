using Raylib_cs;

namespace Wavebreaker.Platform.Desktop;

/// <summary>
/// Between the game's world (x right, y up, z forward, a left-handed frame) and raylib's right-handed one:
/// z is mirrored. A mirrored scene seen through the mirrored camera shows the same picture, so what raylib
/// draws lands where <see cref="Camera.WorldToScreenPoint"/> says.
/// </summary>
internal static class View3D
{
    public static Vector3 Mirror(Vector3 v) => new(v.X, v.Y, -v.Z);

    private static readonly Matrix4x4 Flip = Matrix4x4.CreateScale(1, 1, -1);

    /// <summary>
    /// A world matrix of ours (row vectors, as System.Numerics builds them) as raylib's model matrix: mirrored on both
    /// sides (so it stays a proper turn and faces keep their winding) and laid out the way raylib's matrices are.
    /// </summary>
    public static Matrix4x4 ModelMatrix(Matrix4x4 world) => Matrix4x4.Transpose(Flip * world * Flip);

    /// <summary>The raylib camera that sees what the game's camera sees.</summary>
    public static Camera3D CameraOf(Camera cam)
    {
        var t = cam.transform;
        var pos = t.position;
        var rot = t.rotation;
        var forward = Vector3.Transform(Vector3.UnitZ, rot);
        var up = Vector3.Transform(Vector3.UnitY, rot);
        return new Camera3D
        {
            Position = Mirror(pos),
            Target = Mirror(pos + forward),
            Up = Mirror(up),
            // raylib's orthographic "fovy" is the whole view height in world units.
            FovY = cam.orthographic ? cam.orthographicSize * 2f : cam.fieldOfView,
            Projection = cam.orthographic ? CameraProjection.Orthographic : CameraProjection.Perspective,
        };
    }

    /// <summary>The camera's viewport in whole window pixels (top-left origin), clipped to the window.</summary>
    public static (int x, int y, int width, int height) Viewport(Camera cam, int screenWidth, int screenHeight)
    {
        var r = cam.rect;
        int x0 = (int)MathF.Round(Math.Clamp(r.x, 0f, 1f) * screenWidth), y0 = (int)MathF.Round(Math.Clamp(r.y, 0f, 1f) * screenHeight);
        int x1 = (int)MathF.Round(Math.Clamp(r.xMax, 0f, 1f) * screenWidth), y1 = (int)MathF.Round(Math.Clamp(r.yMax, 0f, 1f) * screenHeight);
        return (x0, y0, Math.Max(0, x1 - x0), Math.Max(0, y1 - y0));
    }

    /// <summary>raylib's projection for the camera over a viewport of that aspect.</summary>
    public static Matrix4x4 Projection(Camera cam, float aspect)
    {
        float near = MathF.Max(0.01f, cam.nearClipPlane), far = MathF.Max(near + 0.01f, cam.farClipPlane);
        if (cam.orthographic)
        {
            double top = cam.orthographicSize, right = top * aspect;
            return Raymath.MatrixOrtho(-right, right, -top, top, near, far);
        }
        return Raymath.MatrixPerspective(cam.fieldOfView * MathX.Deg2Rad, aspect, near, far);
    }

    public static Matrix4x4 View(Camera3D c) => Raymath.MatrixLookAt(c.Position, c.Target, c.Up);

    /// <summary>A camera's view as six planes in raylib's frame, for leaving out solids it cannot see.</summary>
    public struct Frustum
    {
        private Vector4 _left, _right, _bottom, _top, _near, _far;

        /// <summary>From a view-projection matrix in raylib's layout (view then projection).</summary>
        public static Frustum Of(Matrix4x4 viewProjection)
        {
            // A point is inside when -w <= x, y, z <= w in clip space; each bound is a plane on the world point.
            var m = viewProjection;
            var r0 = new Vector4(m.M11, m.M12, m.M13, m.M14);
            var r1 = new Vector4(m.M21, m.M22, m.M23, m.M24);
            var r2 = new Vector4(m.M31, m.M32, m.M33, m.M34);
            var r3 = new Vector4(m.M41, m.M42, m.M43, m.M44);
            return new Frustum
            {
                _left = Norm(r3 + r0), _right = Norm(r3 - r0), _bottom = Norm(r3 + r1),
                _top = Norm(r3 - r1), _near = Norm(r3 + r2), _far = Norm(r3 - r2),
            };
        }

        private static Vector4 Norm(Vector4 p)
        {
            float len = new Vector3(p.X, p.Y, p.Z).Length();
            return len > 0 ? p / len : p;
        }

        /// <summary>
        /// Whether a unit solid (inside the ball of radius sqrt(3)/2 about its origin) placed by a model matrix in
        /// raylib's layout lies wholly outside the view. Errs towards keeping.
        /// </summary>
        public readonly bool Excludes(in Matrix4x4 model)
        {
            var c = new Vector3(model.M14, model.M24, model.M34);
            float sx = new Vector3(model.M11, model.M21, model.M31).LengthSquared();
            float sy = new Vector3(model.M12, model.M22, model.M32).LengthSquared();
            float sz = new Vector3(model.M13, model.M23, model.M33).LengthSquared();
            float r = 0.8661f * MathF.Sqrt(MathF.Max(sx, MathF.Max(sy, sz)));
            if (!float.IsFinite(r) || !float.IsFinite(c.X + c.Y + c.Z)) return false;
            return Below(_left, c, r) || Below(_right, c, r) || Below(_bottom, c, r) || Below(_top, c, r) || Below(_near, c, r) || Below(_far, c, r);
        }

        private static bool Below(Vector4 p, Vector3 c, float r) => p.X * c.X + p.Y * c.Y + p.Z * c.Z + p.W < -r;
    }
}
