/*
 * Paints a list of interface commands, in list order, so a later command covers an earlier one
 * where they overlap. Draw picks the look by kind: fill, border, picture, then text on top. Text
 * goes through DrawText, which places lines made by Wrap from the pieces Tokens cuts; a text field
 * goes through DrawField, which scrolls and clips instead of wrapping. The state kept between
 * calls is the cache of sprite art; everything else comes from the command.
 */
namespace Wavebreaker.Platform.Desktop;

/// <summary>Draws the immediate-mode interface's commands with a painter, in the looks of a plain desktop skin.</summary>
internal static class GuiPainter
{
    private const float Inset = 4f;

    public static void Draw(IPainter p, IReadOnlyList<GuiCommand> commands)
    {
        foreach (var c in commands)
        {
            switch (c.Kind)
            {
                case GuiKind.Label:
                    DrawText(p, c, Shrink(c.Rect, 2f), c.Align, middle: false, wrap: true);
                    break;
                case GuiKind.Box:
                    p.FillRect(c.Rect, c.Background);
                    p.StrokeRect(c.Rect, Border(c.Background), 1f);
                    if (c.Picture != null) Art(c.Picture).Draw(p, Shrink(c.Rect, Inset), Color.White);
                    DrawText(p, c, Shrink(c.Rect, Inset), TextAlign.Center, middle: false, wrap: true);
                    break;
                case GuiKind.Picture:
                    if (c.Picture != null) Art(c.Picture).Draw(p, c.Rect, Color.White);
                    break;
                case GuiKind.Window:
                    // The fill is at least 0.92 opaque whatever the command asks: an alpha of 0.5
                    // becomes 0.92, while 0.95 stays.
                    p.FillRoundedRect(c.Rect, 6f, c.Background.WithAlpha(MathF.Max(0.92f, c.Background.a)));
                    p.StrokeRect(c.Rect, Border(c.Background), 2f);
                    // With middle and wrap both off, DrawText reads only the position and width of
                    // this strip, so its height does not limit the title.
                    DrawText(p, c, new Rect(c.Rect.x, c.Rect.y + 4, c.Rect.width, c.FontSize * 1.3f), TextAlign.Center, middle: false, wrap: false);
                    break;
                case GuiKind.TextField:
                    p.FillRect(c.Rect, new Color(0.05f, 0.05f, 0.08f, 0.95f));
                    // For a field, Pressed selects the thicker border in the text colour here and
                    // the caret in DrawField.
                    p.StrokeRect(c.Rect, c.Pressed ? c.Color.WithAlpha(0.9f) : Border(c.Background), c.Pressed ? 2f : 1f);
                    DrawField(p, c);
                    break;
                case GuiKind.Button:
                    // Pressed is tested first, so a button both hovered and pressed is darkened,
                    // not brightened.
                    var bg = c.Pressed ? Shade(c.Background, 0.7f) : c.Hover ? Shade(c.Background, 1.3f) : c.Background;
                    p.FillRect(c.Rect, bg);
                    p.StrokeRect(c.Rect, c.Hover || c.Pressed ? c.Color.WithAlpha(0.8f * c.Color.a) : Border(c.Background), c.Hover ? 2f : 1f);
                    // Only the picture and text move by one pixel while pressed; the fill and
                    // border above keep the command's rectangle.
                    var r = c.Pressed ? new Rect(c.Rect.x + 1, c.Rect.y + 1, c.Rect.width, c.Rect.height) : c.Rect;
                    if (c.Picture != null) Art(c.Picture).Draw(p, Shrink(r, Inset), c.Pressed ? new Color(0.8f, 0.8f, 0.8f, 1f) : Color.White);
                    DrawText(p, c, Shrink(r, Inset), TextAlign.Center, middle: true, wrap: false);
                    break;
            }
        }
    }

    /// <summary>
    /// A field's text with the caret, kept inside the field: a text wider than the field scrolls so that its end,
    /// where typing goes on, stays in view.
    /// </summary>
    private static void DrawField(IPainter p, GuiCommand c)
    {
        var inner = Shrink(c.Rect, Inset + 2);
        string shown = c.Pressed ? c.Text + "|" : c.Text;
        // Leaves before the clip is pushed, so push and pop stay paired. An empty field with a
        // caret still gets drawn.
        if (shown.Length == 0 || c.Color.a <= 0) return;
        float w = p.MeasureText(shown, c.FontSize).X;
        // With inner.x 10, width 100 and a text 130 wide, x is 110 - 130 = -20: the first 30
        // pixels are clipped and the caret sits at the right edge.
        float x = w > inner.width ? inner.xMax - w : inner.x;
        p.PushClip(inner);
        p.Text(shown, x, inner.y + (inner.height - c.FontSize) / 2, c.FontSize, c.Color);
        p.PopClip();
    }

    /// <summary>
    /// Keyed by name alone, so sprites sharing a name share one art. Entries are never dropped.
    /// </summary>
    private static readonly Dictionary<string, SpriteArt> Pictures = new(StringComparer.Ordinal);
    private static SpriteArt Art(Sprite s)
    {
        if (!Pictures.TryGetValue(s.name, out var art)) Pictures[s.name] = art = SpriteArt.FromName(s.name);
        return art;
    }

    private static void DrawText(IPainter p, GuiCommand c, Rect area, TextAlign align, bool middle, bool wrap)
    {
        if (string.IsNullOrEmpty(c.Text) || c.Color.a <= 0) return;
        var lines = wrap ? Wrap(p, c.Text, c.FontSize, area.width) : c.Text.Split('\n').ToList();
        float lineHeight = c.FontSize * 1.15f;
        // The last line carries no gap below it: two lines at size 20 take 2 * 23 - 3 = 43, which
        // keeps centred text truly centred.
        float total = lineHeight * lines.Count - (lineHeight - c.FontSize);
        float y = middle ? area.y + (area.height - total) / 2 : area.y;
        foreach (var line in lines)
        {
            float w = p.MeasureText(line, c.FontSize).X;
            float x = align switch
            {
                TextAlign.Center => area.x + (area.width - w) / 2,
                TextAlign.Right => area.xMax - w,
                _ => area.x,
            };
            p.Text(line, x, y, c.FontSize, c.Color);
            y += lineHeight;
        }
    }

    /// <summary>
    /// Breaks text into lines no wider than the width: at spaces, and between any two ideographs or kana
    /// (those scripts put no spaces between words). Closing marks stay with the character before them.
    /// A single word wider than the width stays whole.
    /// </summary>
    public static List<string> Wrap(IPainter p, string text, float size, float width)
    {
        var lines = new List<string>();
        foreach (var paragraph in text.Split('\n'))
        {
            var line = new System.Text.StringBuilder();
            float lineWidth = 0;
            bool broke = false;
            foreach (var token in Tokens(paragraph))
            {
                bool space = token[0] == ' ';
                float w = p.MeasureText(token, size).X;
                // Spaces never start a new line; they hang past the edge and are trimmed. The
                // length test keeps an overlong first word from leaving an empty line before it,
                // and 0.01 absorbs rounding in the summed widths.
                if (line.Length > 0 && !space && lineWidth + w > width + 0.01f)
                {
                    lines.Add(line.ToString().TrimEnd(' '));
                    line.Clear();
                    lineWidth = 0;
                    broke = true;
                }
                if (space && line.Length == 0 && broke) continue;
                line.Append(token);
                lineWidth += w;
            }
            // Runs for an empty paragraph too, so a blank line in the text keeps its height.
            lines.Add(line.ToString().TrimEnd(' '));
        }
        return lines;
    }

    private static List<string> Tokens(string s)
    {
        // Kinds: 0 a run of spaces, 1 a word, 2 one ideograph or kana with the closing marks after it.
        var tokens = new List<(System.Text.StringBuilder text, int kind)>();
        // Walks whole code points, so a surrogate pair is never split and IsBreakable can test
        // values above 0xFFFF.
        foreach (var rune in s.EnumerateRunes())
        {
            int cp = rune.Value;
            int kind = cp == ' ' ? 0 : IsBreakable(cp) ? 2 : 1;
            var last = tokens.Count > 0 ? tokens[^1] : default;
            bool joins = last.text != null && (
                (kind == 2 && IsClosing(cp) && last.kind != 0) ||
                (kind != 2 && kind == last.kind));
            // The tuple is a copy, but its builder is the one in the list, so appending extends
            // the stored token. Its kind stays that of its first character.
            if (joins) last.text!.Append(rune.ToString());
            else tokens.Add((new System.Text.StringBuilder(rune.ToString()), kind));
        }
        return tokens.Select(t => t.text.ToString()).ToList();
    }

    private static bool IsBreakable(int cp) =>
        cp is >= 0x2E80 and <= 0x2FFF      // radicals
        or >= 0x3000 and <= 0x30FF         // CJK punctuation, kana
        or >= 0x3400 and <= 0x4DBF or >= 0x4E00 and <= 0x9FFF or >= 0xF900 and <= 0xFAFF
        or >= 0xFF00 and <= 0xFF60 or >= 0x20000 and <= 0x3FFFF;

    /// <summary>
    /// Tokens asks this only for kind 2, so a mark added here has an effect only if IsBreakable
    /// covers it too.
    /// </summary>
    private static bool IsClosing(int cp) => cp is 0x3001 or 0x3002 or 0xFF0C or 0xFF0E or 0xFF01 or 0xFF1F or 0xFF09 or 0x300D
        or 0x300F or 0x3011 or 0x3009 or 0x300B or 0x30FC or 0xFF1A or 0xFF1B or 0x3063 or 0x30C3;

    /// <summary>
    /// Size stops at zero: a rectangle 6 wide shrunk by 4 gets width 0, not -2.
    /// </summary>
    private static Rect Shrink(Rect r, float by) => new(r.x + by, r.y + by, MathF.Max(0, r.width - 2 * by), MathF.Max(0, r.height - 2 * by));
    /// <summary>
    /// Brightening also adds 0.05, since scaling alone would leave black unchanged; 0.5 at 1.3
    /// gives 0.7. Alpha is kept.
    /// </summary>
    private static Color Shade(Color c, float f) => new(MathX.Clamp01(c.r * f + (f > 1 ? 0.05f : 0)), MathX.Clamp01(c.g * f + (f > 1 ? 0.05f : 0)), MathX.Clamp01(c.b * f + (f > 1 ? 0.05f : 0)), c.a);
    private static Color Border(Color bg) => new(MathX.Clamp01(bg.r + 0.25f), MathX.Clamp01(bg.g + 0.25f), MathX.Clamp01(bg.b + 0.25f), MathX.Clamp01(bg.a + 0.1f));
}
