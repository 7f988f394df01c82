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
        Line(a, b, col); Line(b, c, col); Line(c, a, col);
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
    public int ShapeCount { get; private set; }
    public void FillRect(Rect r, Color c) => ShapeCount++;
    public void StrokeRect(Rect r, Color c, float thickness = 1f) => ShapeCount++;
    public void FillCircle(Vector2 center, float radius, Color c) => ShapeCount++;
    public void Line(Vector2 a, Vector2 b, Color c, float thickness = 1f) => ShapeCount++;
    public void Text(string text, float x, float y, float size, Color c) => Texts.Add(text);
    public Vector2 MeasureText(string text, float size) => new(text.Length * size * 0.55f, size);
    public void FillRoundedRect(Rect r, float radius, Color c) => ShapeCount++;
    public void FillTriangle(Vector2 a, Vector2 b, Vector2 c, Color col) => ShapeCount++;
    public void FillPie(Vector2 center, float radius, float startDegrees, float sweepDegrees, Color c) => ShapeCount++;
    public void PushClip(Rect r) { }
    public void PopClip() { }
}
