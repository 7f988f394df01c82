using Raylib_cs;
using RlColor = Raylib_cs.Color;

namespace Wavebreaker.Platform.Desktop;

/// <summary>Draws in window pixels with raylib; text goes through the fallback fonts.</summary>
public sealed class RaylibPainter : IPainter
{
    private readonly TextRenderer _text;

    internal RaylibPainter(TextRenderer text) { _text = text; }

    public int Width => Raylib.GetScreenWidth();
    public int Height => Raylib.GetScreenHeight();

    public void FillRect(Rect r, Color c)
    {
        if (c.a <= 0) return;
        Raylib.DrawRectangleRec(new Rectangle(r.x, r.y, r.width, r.height), ToRaylib(c));
    }

    public void StrokeRect(Rect r, Color c, float thickness = 1f)
    {
        if (c.a <= 0 || thickness <= 0) return;
        Raylib.DrawRectangleLinesEx(new Rectangle(r.x, r.y, r.width, r.height), thickness, ToRaylib(c));
    }

    public void FillCircle(Vector2 center, float radius, Color c)
    {
        if (c.a <= 0 || radius <= 0) return;
        Raylib.DrawCircleV(center, radius, ToRaylib(c));
    }

    public void Line(Vector2 a, Vector2 b, Color c, float thickness = 1f)
    {
        if (c.a <= 0) return;
        Raylib.DrawLineEx(a, b, thickness, ToRaylib(c));
    }

    public void Text(string text, float x, float y, float size, Color c)
    {
        if (c.a <= 0) return;
        _text.Draw(text, x, y, size, ToRaylib(c));
    }

    public Vector2 MeasureText(string text, float size) => _text.Measure(text, size);

    internal static RlColor ToRaylib(Color c) => new(Byte(c.r), Byte(c.g), Byte(c.b), Byte(c.a));
    private static byte Byte(float v) => (byte)(MathX.Clamp01(v) * 255f + 0.5f);
}
