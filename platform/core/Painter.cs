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
    public void FillRect(Rect r, Color c) { }
    public void StrokeRect(Rect r, Color c, float thickness = 1f) { }
    public void FillCircle(Vector2 center, float radius, Color c) { }
    public void Line(Vector2 a, Vector2 b, Color c, float thickness = 1f) { }
    public void Text(string text, float x, float y, float size, Color c) => Texts.Add(text);
    public Vector2 MeasureText(string text, float size) => new(text.Length * size * 0.55f, size);
}
