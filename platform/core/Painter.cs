namespace Wavebreaker.Platform;

public enum TextAlign { Left, Center, Right }

/// <summary>What a backend can draw in screen pixels (origin top-left). Headless runs have none.</summary>
public interface IPainter
{
    int Width { get; }
    int Height { get; }
    void FillRect(Rect r, Color c);
    void StrokeRect(Rect r, Color c, float thickness = 1f);
    void FillCircle(Vector2 center, float radius, Color c);
    void Line(Vector2 a, Vector2 b, Color c, float thickness = 1f);
    /// <summary>Draws a line of text with its top-left corner at (x, y).</summary>
    void Text(string text, float x, float y, float size, Color c);
    Vector2 MeasureText(string text, float size);

    // The primitives below have plain fallbacks so an older backend still draws something;
    // a backend should override them for the widget kit's real look.

    /// <summary>A rectangle with rounded corners of the given radius.</summary>
    void FillRoundedRect(Rect r, float radius, Color c)
    {
        float rad = MathF.Min(radius, MathF.Min(r.width, r.height) / 2f);
        if (rad <= 0.5f) { FillRect(r, c); return; }
        FillRect(new Rect(r.x + rad, r.y, r.width - 2 * rad, r.height), c);
        FillRect(new Rect(r.x, r.y + rad, rad, r.height - 2 * rad), c);
        FillRect(new Rect(r.xMax - rad, r.y + rad, rad, r.height - 2 * rad), c);
        FillCircle(new Vector2(r.x + rad, r.y + rad), rad, c);
        FillCircle(new Vector2(r.xMax - rad, r.y + rad), rad, c);
        FillCircle(new Vector2(r.x + rad, r.yMax - rad), rad, c);
        FillCircle(new Vector2(r.xMax - rad, r.yMax - rad), rad, c);
    }

    /// <summary>A filled triangle (either winding).</summary>
    void FillTriangle(Vector2 a, Vector2 b, Vector2 c, Color col)
    {
        // Scanlines: slow but filled, for backends without a triangle primitive.
        float minY = MathF.Floor(MathF.Min(a.Y, MathF.Min(b.Y, c.Y))), maxY = MathF.Ceiling(MathF.Max(a.Y, MathF.Max(b.Y, c.Y)));
        Span<float> xs = stackalloc float[3];
        for (float y = minY + 0.5f; y < maxY; y += 1f)
        {
            int n = 0;
            Edge(a, b, y, xs, ref n); Edge(b, c, y, xs, ref n); Edge(c, a, y, xs, ref n);
            if (n < 2) continue;
            float x0 = MathF.Min(xs[0], xs[1]), x1 = MathF.Max(xs[0], xs[1]);
            if (n == 3) { x0 = MathF.Min(x0, xs[2]); x1 = MathF.Max(x1, xs[2]); }
            FillRect(new Rect(x0, y - 0.5f, MathF.Max(1f, x1 - x0), 1f), col);
        }

        static void Edge(Vector2 p, Vector2 q, float y, Span<float> xs, ref int n)
        {
            if ((p.Y <= y && q.Y > y) || (q.Y <= y && p.Y > y)) xs[n++] = p.X + (y - p.Y) / (q.Y - p.Y) * (q.X - p.X);
        }
    }

    /// <summary>A filled circle sector: starts at <paramref name="startDegrees"/> (0 = up, clockwise) and sweeps clockwise.</summary>
    void FillPie(Vector2 center, float radius, float startDegrees, float sweepDegrees, Color c)
    {
        int steps = Math.Max(1, (int)MathF.Ceiling(MathF.Abs(sweepDegrees) / 10f));
        for (int i = 0; i < steps; i++)
        {
            float a0 = (startDegrees + sweepDegrees * i / steps) * MathX.Deg2Rad;
            float a1 = (startDegrees + sweepDegrees * (i + 1) / steps) * MathX.Deg2Rad;
            FillTriangle(center, center + new Vector2(MathF.Sin(a0), -MathF.Cos(a0)) * radius,
                center + new Vector2(MathF.Sin(a1), -MathF.Cos(a1)) * radius, c);
        }
    }

    /// <summary>Limits drawing to the rectangle (intersected with any clip already pushed) until the matching pop.</summary>
    void PushClip(Rect r) { }
    void PopClip() { }

    /// <summary>A downloaded picture (PNG or JPEG bytes) stretched over the rectangle; false when it cannot be decoded.</summary>
    bool Image(Rect r, byte[] encoded, Color tint) => false;
}

/// <summary>A component that draws on the screen after the 3D view and before the immediate-mode pass.</summary>
public interface IScreenDrawable
{
    int DrawOrder { get; }
    void Draw(IPainter painter);
}

/// <summary>A painter for headless runs and tests: measures text roughly and draws nothing.</summary>
public sealed class NullPainter : IPainter
{
    public int Width { get; init; } = 1280;
    public int Height { get; init; } = 720;
    public readonly List<string> Texts = new();
    /// <summary>Every text drawn with its top-left corner, in draw order.</summary>
    public readonly List<(string text, float x, float y)> TextsAt = new();
    public int ShapeCount { get; private set; }
    public void FillRect(Rect r, Color c) => ShapeCount++;
    public void StrokeRect(Rect r, Color c, float thickness = 1f) => ShapeCount++;
    public void FillCircle(Vector2 center, float radius, Color c) => ShapeCount++;
    public void Line(Vector2 a, Vector2 b, Color c, float thickness = 1f) => ShapeCount++;
    public void Text(string text, float x, float y, float size, Color c) { Texts.Add(text); TextsAt.Add((text, x, y)); }
    public Vector2 MeasureText(string text, float size) => new(text.Length * size * 0.55f, size);
    public void FillRoundedRect(Rect r, float radius, Color c) => ShapeCount++;
    public void FillTriangle(Vector2 a, Vector2 b, Vector2 c, Color col) => ShapeCount++;
    public void FillPie(Vector2 center, float radius, float startDegrees, float sweepDegrees, Color c) => ShapeCount++;
    public void PushClip(Rect r) { }
    public void PopClip() { }
}
