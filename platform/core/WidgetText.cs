namespace Wavebreaker.Platform;

/// <summary>One stretch of label text in one colour.</summary>
public readonly record struct TextRun(string Text, Color Color);

/// <summary>
/// Inline colour codes of label texts: "[rrggbb]" or "[rrggbbaa]" starts a colour, "[-]" goes back to the
/// one before. Anything else in brackets is shown as written.
/// </summary>
public static class RichText
{
    public static List<TextRun> Parse(string text, Color baseColor)
    {
        var runs = new List<TextRun>();
        var stack = new Stack<Color>();
        var color = baseColor;
        var sb = new System.Text.StringBuilder();
        int i = 0;
        while (i < text.Length)
        {
            if (text[i] == '[' && TryCode(text, i, out int len, out Color? code))
            {
                if (sb.Length > 0) { runs.Add(new TextRun(sb.ToString(), color)); sb.Clear(); }
                if (code is { } c) { stack.Push(color); color = new Color(c.r, c.g, c.b, c.a * baseColor.a); }
                else color = stack.Count > 0 ? stack.Pop() : baseColor;
                i += len;
                continue;
            }
            sb.Append(text[i++]);
        }
        if (sb.Length > 0) runs.Add(new TextRun(sb.ToString(), color));
        return runs;
    }

    /// <summary>The text without its colour codes.</summary>
    public static string Strip(string text)
    {
        var sb = new System.Text.StringBuilder(text.Length);
        int i = 0;
        while (i < text.Length)
        {
            if (text[i] == '[' && TryCode(text, i, out int len, out _)) { i += len; continue; }
            sb.Append(text[i++]);
        }
        return sb.ToString();
    }

    private static bool TryCode(string s, int at, out int length, out Color? color)
    {
        length = 0; color = null;
        if (at + 2 < s.Length && s[at + 1] == '-' && s[at + 2] == ']') { length = 3; return true; }
        foreach (int n in new[] { 6, 8 })
        {
            int close = at + n + 1;
            if (close >= s.Length || s[close] != ']') continue;
            if (Color.TryParseHex(s.AsSpan(at + 1, n), out var c)) { length = n + 2; color = c; return true; }
        }
        return false;
    }
}
