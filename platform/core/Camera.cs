namespace Wavebreaker.Platform;

/// <summary>A ray from an origin along a unit direction.</summary>
public readonly record struct Ray(Vector3 origin, Vector3 direction)
{
    public Vector3 GetPoint(float distance) => origin + direction * distance;
}

/// <summary>
/// A view into the world. Screen points are pixels with the origin top-left and y downwards; their z is the
/// distance in front of the camera along its forward axis.
/// </summary>
public sealed class Camera : Component
{
    public bool orthographic;
    /// <summary>Vertical field of view in degrees.</summary>
    public float fieldOfView = 60f;
    /// <summary>Half the view's height in world units, when orthographic.</summary>
    public float orthographicSize = 5f;
    public float nearClipPlane = 0.3f;
    public float farClipPlane = 1000f;
    public Color backgroundColor = new(0.19f, 0.3f, 0.47f, 1f);
    /// <summary>Cameras draw in ascending depth.</summary>
    public float depth;
    /// <summary>Part of the screen the camera draws to, in 0..1 of width and height (top-left origin).</summary>
    public Rect rect = new(0, 0, 1, 1);
    /// <summary>Clears to the background colour before drawing (the first camera always does).</summary>
    public bool clearBackground = true;

    /// <summary>The enabled camera on an active object tagged "MainCamera".</summary>
    public static Camera? main
    {
        get
        {
            // Asked for every frame by every billboard: walks the tag's list instead of copying it.
            return Runtime.Current.World.FirstWithTag("MainCamera", static go => go.GetComponent<Camera>() is { enabled: true } c ? c : null);
        }
    }

    public float PixelWidth => rect.width * Screen.Width;
    public float PixelHeight => rect.height * Screen.Height;
    public float Aspect => PixelHeight > 0 ? PixelWidth / PixelHeight : 1f;

    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var t = transform;
        var d = world - t.position;
        var rot = t.rotation;
        float x = Vector3.Dot(d, Vector3.Transform(Vector3.UnitX, rot));
        float y = Vector3.Dot(d, Vector3.Transform(Vector3.UnitY, rot));
        float z = Vector3.Dot(d, Vector3.Transform(Vector3.UnitZ, rot));
        float nx, ny;
        if (orthographic)
        {
            nx = x / (orthographicSize * Aspect);
            ny = y / orthographicSize;
        }
        else
        {
            float f = 1f / MathF.Tan(fieldOfView * MathX.Deg2Rad / 2f);
            float zz = MathF.Abs(z) < 1e-6f ? 1e-6f : z;
            nx = x * f / (Aspect * zz);
            ny = y * f / zz;
        }
        float px = rect.x * Screen.Width + (nx * 0.5f + 0.5f) * PixelWidth;
        float py = rect.y * Screen.Height + (0.5f - ny * 0.5f) * PixelHeight;
        return new Vector3(px, py, z);
    }

    public Vector3 ScreenToWorldPoint(Vector3 screen)
    {
        float nx = ((screen.X - rect.x * Screen.Width) / PixelWidth - 0.5f) * 2f;
        float ny = (0.5f - (screen.Y - rect.y * Screen.Height) / PixelHeight) * 2f;
        float z = screen.Z;
        float x, y;
        if (orthographic) { x = nx * orthographicSize * Aspect; y = ny * orthographicSize; }
        else
        {
            float f = 1f / MathF.Tan(fieldOfView * MathX.Deg2Rad / 2f);
            x = nx * Aspect * z / f;
            y = ny * z / f;
        }
        var t = transform;
        var rot = t.rotation;
        return t.position + Vector3.Transform(new Vector3(x, y, z), rot);
    }

    public Ray ScreenPointToRay(Vector2 screen)
    {
        if (orthographic)
        {
            var o = ScreenToWorldPoint(new Vector3(screen, nearClipPlane));
            return new Ray(o, transform.forward);
        }
        var p = ScreenToWorldPoint(new Vector3(screen, 1f));
        return new Ray(transform.position, MathX.Normalized(p - transform.position));
    }
}
