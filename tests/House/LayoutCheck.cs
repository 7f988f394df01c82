using Wavebreaker.Platform;

namespace Wavebreaker.Tests.House;

/// <summary>
/// Lays out what the widget roots show and reports labels whose text does not fit their box even shrunk,
/// and labels whose texts cover each other. Text is measured as the desktop fonts set it, roughly: wide
/// scripts (Hangul, kana, Chinese) a full em a glyph, the rest a little over half.
/// </summary>
internal static class LayoutCheck
{
    /// <summary>Room a text keeps from a picture laid beside it, in layout pixels: nearer, the two read as one blot.</summary>
    public const float Clearance = 6f;

    internal sealed class EstimatingPainter : IPainter
    {
        public int Width => Screen.Width;
        public int Height => Screen.Height;
        public void FillRect(Rect r, Color c) { }
        public void StrokeRect(Rect r, Color c, float thickness = 1f) { }
        public void FillCircle(Vector2 center, float radius, Color c) { }
        public void Line(Vector2 a, Vector2 b, Color c, float thickness = 1f) { }
        public void Text(string text, float x, float y, float size, Color c) { }

        public Vector2 MeasureText(string text, float size)
        {
            float w = 0;
            foreach (var rune in text.EnumerateRunes())
            {
                int cp = rune.Value;
                bool wide = cp is >= 0x1100 and <= 0x11FF or >= 0x2E80 and <= 0xA4CF or >= 0xAC00 and <= 0xD7AF or >= 0xF900 and <= 0xFAFF or >= 0xFF00 and <= 0xFF60;
                w += size * (wide ? 1f : cp == ' ' ? 0.32f : char.IsUpper((char)Math.Min(cp, 0xFFFF)) ? 0.68f : 0.58f);
            }
            return new Vector2(w, size);
        }
    }

    /// <summary>
    /// Opens a fresh game (by default a plain host) for each of the ten languages on the wide and the small window,
    /// lets <paramref name="look"/> walk its screens (it gets the host, the language and the tag naming language and
    /// window), and fails with what it found.
    /// </summary>
    public static void InEveryLanguageAndWindow(Func<TestHost, int, string, IEnumerable<string>> look, Func<int, TestHost>? open = null)
    {
        var problems = new List<string>();
        foreach (var (width, height) in new[] { (1280, 720), (800, 600) })
        for (int language = 0; language < 10; language++)
        {
            using var t = open?.Invoke(language) ?? new TestHost();
            t.Runtime.ScreenWidth = width;
            t.Runtime.ScreenHeight = height;
            t.Play();
            problems.AddRange(look(t, language, $"[{language}, {width}x{height}]"));
        }
        Assert.True(problems.Count == 0, string.Join("\n", problems.Distinct().Take(60)));
    }

    /// <param name="whole">Also across the nested panels of one panel (a panel's rows and groups are laid out
    /// as one), and a text on the band of a ring counts as covered by it.</param>
    public static List<string> Problems(string screen, bool whole = false)
    {
        var painter = new EstimatingPainter();
        var problems = new List<string>();
        var shown = new List<(UiLabel label, Rect text, object group)>();
        var icons = new List<(UiSprite sprite, Rect rect, object group, int order)>();
        var rings = new List<(UiSprite sprite, Rect rect, object group)>();
        var order = new Dictionary<UiWidget, int>();
        foreach (var root in GameObject.FindObjectsOfType<UiRoot>())
            foreach (var w in root.WidgetsInDrawOrder())
            {
                order[w] = order.Count;
                // Covers that dim what is locked are meant to lie over it.
                if (w is UiSprite { Art.Shape: not (SpriteShape.Plain or SpriteShape.Ring or SpriteShape.Outline) } icon
                    && icon.FinalColor.a > 0.3f && icon.fillAmount > 0 && !icon.spriteName.Contains("cover", StringComparison.Ordinal))
                    icons.Add((icon, icon.ScreenRect, Group(icon, root, whole), order[w]));
                if (whole && w is UiSprite { Art.Shape: SpriteShape.Ring } ring && ring.FinalColor.a > 0.3f)
                    rings.Add((ring, ring.ScreenRect, Group(ring, root, whole)));
                if (w is not UiLabel l || string.IsNullOrWhiteSpace(l.PlainText) || l.FinalColor.a < 0.05f) continue;
                var box = l.ScreenRect;
                if (box.width <= 0 || box.height <= 0) continue;
                var fit = l.FitIn(painter, box);
                if (!fit.Fits)
                    problems.Add($"{screen}: '{Path(l)}' \"{l.PlainText}\" needs {fit.Width:0}x{fit.Height:0} at size {fit.Size:0.#} in {box.width:0}x{box.height:0}");
                float x = l.alignment switch
                {
                    TextAlign.Left => box.x,
                    TextAlign.Right => box.xMax - fit.Width,
                    _ => box.x + (box.width - fit.Width) / 2f,
                };
                var text = new Rect(x, box.y + (box.height - fit.Height) / 2f, MathF.Min(fit.Width, box.width), MathF.Min(fit.Height, box.height));
                shown.Add((l, text, Group(l, root, whole)));
            }
        // A ring's band through a text crosses it out; a text inside the ring is what it circles.
        foreach (var (l, text, group) in shown)
            foreach (var (ring, rect, g) in rings)
            {
                if (!ReferenceEquals(group, g)) continue;
                float radius = MathF.Min(rect.width, rect.height) / 2f, band = MathF.Max(2f, radius * 0.14f);
                var c = rect.center;
                float nx = Math.Clamp(c.X, text.x, text.xMax) - c.X, ny = Math.Clamp(c.Y, text.y, text.yMax) - c.Y;
                float fx = MathF.Max(MathF.Abs(text.x - c.X), MathF.Abs(text.xMax - c.X)), fy = MathF.Max(MathF.Abs(text.y - c.Y), MathF.Abs(text.yMax - c.Y));
                if (nx * nx + ny * ny < radius * radius && fx * fx + fy * fy > (radius - band) * (radius - band))
                    problems.Add($"{screen}: '{Path(ring)}' ({ring.spriteName}) runs through '{Path(l)}' \"{l.PlainText}\"");
            }
        // A picture drawn over a text hides it, and one drawn right beside it crowds it.
        foreach (var (l, text, group) in shown)
            foreach (var (icon, rect, g, at) in icons)
            {
                if (!ReferenceEquals(group, g)) continue;
                // Another control's face: the text runs into a button it is not part of, however little of it does.
                bool face = icon.Art.Shape == SpriteShape.Button && !l.transform.IsChildOf(Control(icon));
                if (at < order[l] && !face) continue;
                float ox = MathF.Min(text.xMax, rect.xMax) - MathF.Max(text.x, rect.x), oy = MathF.Min(text.yMax, rect.yMax) - MathF.Max(text.y, rect.y);
                if (ox > 2f && oy > 2f && (face || ox * oy > 0.08f * text.width * text.height))
                    problems.Add($"{screen}: '{Path(icon)}' ({icon.spriteName}) covers '{Path(l)}' \"{l.PlainText}\"");
                else if (!face && oy > 0.5f * text.height && ox > -Clearance * l.ScreenRect.width / MathF.Max(1f, l.width))
                    problems.Add($"{screen}: '{Path(icon)}' ({icon.spriteName}) touches '{Path(l)}' \"{l.PlainText}\"");
            }
        for (int i = 0; i < shown.Count; i++)
            for (int j = i + 1; j < shown.Count; j++)
            {
                var (a, ra, ga) = shown[i];
                var (b, rb, gb) = shown[j];
                if (!ReferenceEquals(ga, gb)) continue;
                float ox = MathF.Min(ra.xMax, rb.xMax) - MathF.Max(ra.x, rb.x), oy = MathF.Min(ra.yMax, rb.yMax) - MathF.Max(ra.y, rb.y);
                if (ox > 2f && oy > 2f && ox * oy > 0.08f * MathF.Min(ra.width * ra.height, rb.width * rb.height))
                    problems.Add($"{screen}: '{Path(a)}' \"{a.PlainText}\" and '{Path(b)}' \"{b.PlainText}\" overlap");
            }
        problems.AddRange(ContrastCheck.Problems(screen));
        return problems;
    }

    /// <summary>The panel whose widgets are laid out together: the nearest, or with <paramref name="whole"/> the outermost below the root.</summary>
    private static object Group(Component c, UiRoot root, bool whole)
    {
        object group = (object?)c.GetComponentInParent<UiPanel>() ?? root;
        if (!whole) return group;
        for (var t = c.transform; t != null && t.gameObject.GetComponent<UiRoot>() == null; t = t.parent)
            if (t.gameObject.GetComponent<UiPanel>() is { } panel) group = panel;
        return group;
    }

    /// <summary>The control a sprite belongs to: the nearest object above it that takes the pointer, else itself.</summary>
    private static Transform Control(UiSprite s)
    {
        for (var t = s.transform.parent; t != null && t.gameObject.GetComponent<UiRoot>() == null; t = t.parent)
        {
            if (t.gameObject.GetComponent<UiPanel>() != null) break;
            if (t.gameObject.GetComponent<UiButton>() != null || t.gameObject.GetComponent<UiWidget>() is { raycastTarget: true }) return t;
        }
        return s.transform;
    }

    private static string Path(Component c)
    {
        var parts = new List<string>();
        for (var t = c.transform; t != null && t.gameObject.GetComponent<UiRoot>() == null; t = t.parent) parts.Add(t.gameObject.name);
        parts.Reverse();
        return string.Join("/", parts);
    }
}
