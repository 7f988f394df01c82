namespace Wavebreaker.Platform;

/// <summary>A font by name; the backend picks the glyph fonts that the text needs.</summary>
public sealed record UiFont(string Name);

/// <summary>
/// A text with inline colour codes ("[99ff00]", "[-]"), a size, an alignment and a font. Lines break at
/// line feeds, and at spaces where <see cref="wrap"/> is set and the line is wider than the widget. A text
/// too big for its box is drawn smaller, down to <see cref="minShrink"/> of its size, so that it fits in
/// every language.
/// </summary>
public sealed class UiLabel : UiWidget
{
    private string _text = "";
    private NumberText? _numbers;
    private long _a, _b;
    private string? _word;

    public string text
    {
        get
        {
            if (_numbers != null) { _text = _numbers.Get(_a, _b, _word); _numbers = null; }
            return _text;
        }
        set { _text = value ?? ""; _numbers = null; }
    }

    /// <summary>
    /// Shows what <paramref name="numbers"/> makes of these values. The text is made when it is drawn or read, so a
    /// count that changes every frame costs nothing while nobody looks (a headless run, a hidden panel).
    /// </summary>
    public void SetNumbers(NumberText numbers, long a, long b = 0, string? word = null)
    {
        _numbers = numbers; _a = a; _b = b; _word = word;
    }

    /// <summary>Whether there is a text to show, asked without making a pending count's text.</summary>
    public bool HasText => _numbers != null || _text.Length > 0;

    public float fontSize = 24f;
    public TextAlign alignment = TextAlign.Center;
    public UiFont? font;
    public bool wrap;
    public float lineSpacing = 1.15f;
    public bool shrinkToFit = true;
    public float minShrink = 0.5f;
    /// <summary>A dark rim around the glyphs, for text over busy or bright ground.</summary>
    public bool outline;
    public Color outlineColor = new(0.05f, 0.05f, 0.08f, 0.9f);

    /// <summary>The text as shown, without colour codes.</summary>
    public string PlainText => RichText.Strip(text);

    /// <summary>How a text sits in a box: the size it is drawn at and the extent of its lines.</summary>
    public readonly record struct Fit(float Size, float Width, float Height, bool Fits);

    /// <summary>The size the text is drawn at in that box, shrunk where it must, and whether it then fits.</summary>
    public Fit FitIn(IPainter painter, Rect screen) => FitLines(painter, screen, out _);

    // The fitted size and the lines laid out at it, so drawing lays the text out only as often as fitting needs.
    private Fit FitLines(IPainter painter, Rect screen, out List<List<TextRun>> lines)
    {
        float scale = height > 0 ? screen.height / height : Root?.Scale ?? 1f;
        float size = fontSize * scale, floor = size * (shrinkToFit ? minShrink : 1f);
        for (int i = 0; ; i++)
        {
            lines = Layout(painter, size, screen.width);
            float w = 0;
            foreach (var runs in lines)
            {
                float lw = 0;
                foreach (var r in runs) lw += painter.MeasureText(r.Text, size).X;
                w = MathF.Max(w, lw);
            }
            float h = size * lineSpacing * (lines.Count - 1) + size;
            bool fits = w <= screen.width + 0.5f && h <= screen.height + 0.5f;
            if (fits || size <= floor + 0.01f || i >= 12) return new Fit(size, w, h, fits);
            float by = MathF.Min(screen.width / MathF.Max(w, 1f), screen.height / MathF.Max(h, 1f));
            size = MathF.Max(floor, size * Math.Clamp(by, 0.5f, 0.95f));
        }
    }

    public override void DrawWidget(IPainter painter, Rect screen, Color tint)
    {
        if (string.IsNullOrEmpty(text)) return;
        // The text scales as the widget does on screen: root scale and every local scale above it.
        float size = FitLines(painter, screen, out var lines).Size;
        float lineH = size * lineSpacing;
        float y = screen.y + (screen.height - (lineH * (lines.Count - 1) + size)) / 2f;
        float rim = MathF.Max(1.5f, size / 12f);
        foreach (var runs in lines)
        {
            float w = 0;
            foreach (var r in runs) w += painter.MeasureText(r.Text, size).X;
            float x = alignment switch
            {
                TextAlign.Left => screen.x,
                TextAlign.Right => screen.xMax - w,
                _ => screen.x + (screen.width - w) / 2f,
            };
            foreach (var r in runs)
            {
                if (outline)
                {
                    var rimColor = outlineColor * new Color(1, 1, 1, r.Color.a * tint.a);
                    for (int k = 0; k < 8; k++)
                    {
                        float a = k * MathF.PI / 4;
                        painter.Text(r.Text, x + MathF.Cos(a) * rim, y + MathF.Sin(a) * rim, size, rimColor);
                    }
                }
                painter.Text(r.Text, x, y, size, r.Color * tint);
                x += painter.MeasureText(r.Text, size).X;
            }
            y += lineH;
        }
    }

    private List<List<TextRun>> Layout(IPainter painter, float size, float maxWidth)
    {
        var lines = new List<List<TextRun>> { new() };
        float lineW = 0;
        foreach (var run in RichText.Parse(text, Color.White))
        {
            var parts = run.Text.Split('\n');
            for (int i = 0; i < parts.Length; i++)
            {
                if (i > 0) { lines.Add(new()); lineW = 0; }
                if (!wrap) { if (parts[i].Length > 0) lines[^1].Add(new TextRun(parts[i], run.Color)); continue; }
                foreach (var word in SplitKeepSpaces(parts[i]))
                {
                    float ww = painter.MeasureText(word, size).X;
                    if (lineW > 0 && lineW + ww > maxWidth && word.Trim().Length > 0) { lines.Add(new()); lineW = 0; }
                    var shown = lineW == 0 ? word.TrimStart() : word;
                    if (shown.Length == 0) continue;
                    lines[^1].Add(new TextRun(shown, run.Color));
                    lineW += painter.MeasureText(shown, size).X;
                }
            }
        }
        return lines;
    }

    private static IEnumerable<string> SplitKeepSpaces(string s)
    {
        int start = 0;
        for (int i = 1; i <= s.Length; i++)
            if (i == s.Length || s[i] == ' ') { yield return s[start..i]; start = i; }
    }
}
