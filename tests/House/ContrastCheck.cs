using Wavebreaker.Platform;
using Wavebreaker.Platform.Desktop;

namespace Wavebreaker.Tests.House;

/// <summary>
/// Draws the screen as the window does (the 3D view's clear colour, the screen drawables in their order, then the
/// interface pass) into a painter that remembers every shape, and reports each text whose colour does not stand out
/// from what was drawn under it by the usual 4.5:1 of text legibility. The ground is worked out at points spread over
/// the text's line, through every shape below it with its tint and alpha; a text with a rim stands on its rim, and
/// still needs 2:1 against the face round the rim.
/// </summary>
internal static class ContrastCheck
{
    public const float Needed = 4.5f;
    /// <summary>What rimmed letters still need against the face around the rim.</summary>
    public const float NeededUnderRim = 2f;

    private enum Kind : byte { Rect, Stroke, RoundedRect, Circle, Line, Triangle, Pie }

    private readonly record struct Shape(Kind Kind, Rect R, Vector2 A, Vector2 B, Vector2 C, float F0, float F1, Color Color, Rect? Clip, object? Group, object? From);

    private readonly record struct Text(string Value, float X, float Y, float Size, Color Color, Rect? Clip, int ShapesBelow, object? From, int Pass, object? Group);

    /// <summary>Writes down shapes and texts with the widget they come from; measures text as the layout check does.</summary>
    private sealed class Recorder : IPainter
    {
        private readonly LayoutCheck.EstimatingPainter _measure = new();
        private readonly List<Rect> _clips = new();
        public readonly List<Shape> Shapes = new();
        public readonly List<Text> Texts = new();
        public object? From;
        /// <summary>The window the widget belongs to: its panel, else its root.</summary>
        public object? Group;
        private int _pass;

        public int Width => _measure.Width;
        public int Height => _measure.Height;
        private Rect? Clip => _clips.Count > 0 ? _clips[^1] : null;
        /// <summary>Starts a new widget: texts of one widget are told apart by the pass they were drawn in.</summary>
        public void Next(object? from, object? group) { From = from; Group = group; _pass = 0; }

        private void Add(Kind k, Color c, Rect r = default, Vector2 a = default, Vector2 b = default, Vector2 cc = default, float f0 = 0, float f1 = 0)
        {
            if (c.a > 0.001f) Shapes.Add(new Shape(k, r, a, b, cc, f0, f1, c, Clip, Group, From));
        }

        public void FillRect(Rect r, Color c) => Add(Kind.Rect, c, r);
        public void StrokeRect(Rect r, Color c, float thickness = 1f) => Add(Kind.Stroke, c, r, f0: thickness);
        public void FillCircle(Vector2 center, float radius, Color c) => Add(Kind.Circle, c, a: center, f0: radius);
        public void Line(Vector2 a, Vector2 b, Color c, float thickness = 1f) => Add(Kind.Line, c, a: a, b: b, f0: thickness);
        public void FillRoundedRect(Rect r, float radius, Color c) => Add(Kind.RoundedRect, c, r, f0: radius);
        public void FillTriangle(Vector2 a, Vector2 b, Vector2 c, Color col) => Add(Kind.Triangle, col, a: a, b: b, cc: c);
        public void FillPie(Vector2 center, float radius, float startDegrees, float sweepDegrees, Color c) => Add(Kind.Pie, c, a: center, f0: radius, f1: startDegrees, b: new Vector2(sweepDegrees, 0));
        public void Text(string text, float x, float y, float size, Color c) => Texts.Add(new Text(text, x, y, size, c, Clip, Shapes.Count, From, _pass++, Group));
        public Vector2 MeasureText(string text, float size) => _measure.MeasureText(text, size);

        public void PushClip(Rect r)
        {
            if (Clip is { } outer)
            {
                float x0 = MathF.Max(outer.x, r.x), y0 = MathF.Max(outer.y, r.y);
                r = new Rect(x0, y0, MathF.Max(0, MathF.Min(outer.xMax, r.xMax) - x0), MathF.Max(0, MathF.Min(outer.yMax, r.yMax) - y0));
            }
            _clips.Add(r);
        }

        public void PopClip() { if (_clips.Count > 0) _clips.RemoveAt(_clips.Count - 1); }
    }

    /// <summary>Why each text of the shown screen falls short, with its colours.</summary>
    public static List<string> Problems(string screen)
    {
        var rec = Draw(out var ground);
        var problems = new List<string>();
        var shown = new HashSet<string>(StringComparer.Ordinal);
        foreach (var t in rec.Texts)
        {
            if (string.IsNullOrWhiteSpace(t.Value) || t.Color.a < 0.05f) continue;
            Color? rim = null;
            string who;
            switch (t.From)
            {
                case UiLabel l:
                    // A rim is eight copies drawn round each run before the run itself.
                    if (l.outline)
                    {
                        if (t.Pass % 9 != 8) continue;
                        rim = l.outlineColor * new Color(1, 1, 1, t.Color.a);
                    }
                    who = $"'{Path(l)}'";
                    break;
                case UiSprite:
                case ScreenPicture:
                    // The initial on an icon is part of the picture.
                    continue;
                case GuiCommand c:
                    // The initial on a picture is part of the picture.
                    if (!c.Text.Contains(t.Value.TrimEnd('|'), StringComparison.Ordinal)) continue;
                    who = $"interface {c.Kind}";
                    break;
                default:
                    who = t.From?.GetType().Name ?? "?";
                    break;
            }
            var (worst, fg, bg) = Worst(rec, t, ground, rim);
            string? line = worst < Needed ? $"{screen}: {who} \"{t.Value}\" has {worst:0.0}:1, text {Hex(fg)} on {Hex(bg)}" : null;
            // A rim is thin: it edges the letters but does not make a face as bright as they are a ground for them.
            if (line == null && rim != null && Worst(rec, t, ground, null) is var (bare, bfg, bbg) && bare < NeededUnderRim)
                line = $"{screen}: {who} \"{t.Value}\" has {bare:0.0}:1 to the face round its rim, text {Hex(bfg)} on {Hex(bbg)}";
            if (line != null && shown.Add(line)) problems.Add(line);
        }
        return problems;
    }

    /// <summary>Every text the shown screen draws, with the widget or drawable it comes from.</summary>
    public static List<(string Text, object? From)> DrawnTexts()
        => Draw(out _).Texts.Where(t => t.Color.a >= 0.05f && !string.IsNullOrWhiteSpace(t.Value)).Select(t => (t.Value, t.From)).ToList();

    private static Recorder Draw(out Color ground)
    {
        var rt = Runtime.Current;
        var cameras = new List<Camera>();
        rt.World.Collect(cameras);
        var first = cameras.Where(c => c.isActiveAndEnabled).OrderBy(c => c.depth).FirstOrDefault();
        ground = first?.backgroundColor.WithAlpha(1f) ?? Color.Black;

        var rec = new Recorder();
        var drawables = new List<IScreenDrawable>();
        rt.World.Collect(drawables);
        var ordered = drawables.Select((d, i) => (d, i))
            .Where(e => e.d is not Component c || c.isActiveAndEnabled)
            .OrderBy(e => e.d.DrawOrder).ThenBy(e => e.i).Select(e => e.d);
        foreach (var d in ordered)
        {
            if (d is UiRoot root)
            {
                foreach (var w in root.WidgetsInDrawOrder())
                {
                    var tint = w.FinalColor;
                    if (tint.a <= 0.001f) continue;
                    rec.Next(w, (object?)w.GetComponentInParent<UiPanel>() ?? root);
                    w.DrawWidget(rec, w.ScreenRect, tint);
                }
                continue;
            }
            rec.Next(d, d);
            d.Draw(rec);
        }
        foreach (var c in rt.Gui.LastPass)
        {
            rec.Next(c, rt.Gui);
            GuiPainter.Draw(rec, new[] { c });
        }
        return rec;
    }

    /// <summary>The lowest contrast over points spread along the text's glyph band, with the colours met there.</summary>
    private static (float ratio, Color fg, Color bg) Worst(Recorder rec, Text t, Color ground, Color? rim)
    {
        float w = rec.MeasureText(t.Value, t.Size).X;
        var control = t.From is UiWidget tw ? Control(tw) : null;
        float worst = float.MaxValue;
        Color wf = default, wb = default;
        const int Across = 7, Down = 3;
        for (int i = 0; i < Across; i++)
            for (int j = 0; j < Down; j++)
            {
                var p = new Vector2(t.X + w * (0.06f + 0.88f * i / (Across - 1)), t.Y + t.Size * (0.3f + 0.45f * j / (Down - 1)));
                if (p.X < 0 || p.Y < 0 || p.X >= rec.Width || p.Y >= rec.Height) continue;
                if (t.Clip is { } clip && !clip.Contains(p)) continue;
                var bg = ground;
                for (int s = 0; s < t.ShapesBelow; s++)
                    if (Covers(rec.Shapes[s], p)) bg = Over(rec.Shapes[s].Color, bg);
                if (rim is { } r) bg = Over(r, bg);
                var fg = Over(t.Color, bg);
                // A cover of the text's own control (a lock, a dimmed face) dims it and its ground alike; anything
                // else laid over it (a window, a fade) hides it.
                bool hidden = false;
                for (int s = t.ShapesBelow; s < rec.Shapes.Count && !hidden; s++)
                {
                    var over = rec.Shapes[s];
                    if (!Covers(over, p)) continue;
                    bool own = control != null && over.From is UiWidget ow && ow.transform.IsChildOf(control);
                    if (!own && over.Color.a >= 0.3f) { hidden = true; break; }
                    fg = Over(over.Color, fg);
                    bg = Over(over.Color, bg);
                }
                if (hidden) continue;
                float ratio = Ratio(fg, bg);
                if (ratio < worst) { worst = ratio; wf = fg; wb = bg; }
            }
        return worst == float.MaxValue ? (float.MaxValue, t.Color, ground) : (worst, wf, wb);
    }

    private static bool Covers(in Shape s, Vector2 p)
    {
        if (s.Clip is { } clip && !clip.Contains(p)) return false;
        switch (s.Kind)
        {
            case Kind.Rect:
                return s.R.Contains(p);
            case Kind.Stroke:
                return s.R.Contains(p) && !new Rect(s.R.x + s.F0, s.R.y + s.F0, s.R.width - 2 * s.F0, s.R.height - 2 * s.F0).Contains(p);
            case Kind.RoundedRect:
            {
                if (!s.R.Contains(p)) return false;
                float rad = MathF.Min(s.F0, MathF.Min(s.R.width, s.R.height) / 2f);
                float cx = Math.Clamp(p.X, s.R.x + rad, s.R.xMax - rad), cy = Math.Clamp(p.Y, s.R.y + rad, s.R.yMax - rad);
                return Vector2.DistanceSquared(p, new Vector2(cx, cy)) <= rad * rad;
            }
            case Kind.Circle:
                return Vector2.DistanceSquared(p, s.A) <= s.F0 * s.F0;
            case Kind.Line:
            {
                var d = s.B - s.A;
                float len2 = d.LengthSquared();
                float k = len2 > 0 ? Math.Clamp(Vector2.Dot(p - s.A, d) / len2, 0f, 1f) : 0f;
                return Vector2.Distance(p, s.A + d * k) <= s.F0 / 2f;
            }
            case Kind.Triangle:
            {
                float d1 = Cross(s.A, s.B, p), d2 = Cross(s.B, s.C, p), d3 = Cross(s.C, s.A, p);
                bool neg = d1 < 0 || d2 < 0 || d3 < 0, pos = d1 > 0 || d2 > 0 || d3 > 0;
                return !(neg && pos);
            }
            case Kind.Pie:
            {
                if (Vector2.DistanceSquared(p, s.A) > s.F0 * s.F0) return false;
                float sweep = s.B.X;
                if (MathF.Abs(sweep) >= 360f) return true;
                // Degrees from the top, clockwise, as the pie is drawn.
                float at = MathF.Atan2(p.X - s.A.X, -(p.Y - s.A.Y)) * MathX.Rad2Deg;
                float from = sweep >= 0 ? s.F1 : s.F1 + sweep;
                float rel = ((at - from) % 360f + 360f) % 360f;
                return rel <= MathF.Abs(sweep);
            }
        }
        return false;
    }

    private static float Cross(Vector2 a, Vector2 b, Vector2 p) => (b.X - a.X) * (p.Y - a.Y) - (b.Y - a.Y) * (p.X - a.X);

    /// <summary>A colour drawn with its alpha over an opaque one.</summary>
    public static Color Over(Color top, Color under)
    {
        float a = MathX.Clamp01(top.a);
        return new Color(MathX.Clamp01(top.r) * a + under.r * (1 - a), MathX.Clamp01(top.g) * a + under.g * (1 - a), MathX.Clamp01(top.b) * a + under.b * (1 - a), 1f);
    }

    /// <summary>The contrast ratio of two opaque colours, from their relative luminance.</summary>
    public static float Ratio(Color x, Color y)
    {
        float lx = Luminance(x), ly = Luminance(y);
        return (MathF.Max(lx, ly) + 0.05f) / (MathF.Min(lx, ly) + 0.05f);
    }

    public static float Luminance(Color c)
    {
        static float Lin(float v) { v = MathX.Clamp01(v); return v <= 0.04045f ? v / 12.92f : MathF.Pow((v + 0.055f) / 1.055f, 2.4f); }
        return 0.2126f * Lin(c.r) + 0.7152f * Lin(c.g) + 0.0722f * Lin(c.b);
    }

    private static string Hex(Color c) => $"#{(int)(MathX.Clamp01(c.r) * 255):x2}{(int)(MathX.Clamp01(c.g) * 255):x2}{(int)(MathX.Clamp01(c.b) * 255):x2}";

    /// <summary>The control a widget is part of: the nearest object above it that takes the pointer, else itself.</summary>
    private static Transform Control(UiWidget w)
    {
        for (var t = w.transform; t != null && t.gameObject.GetComponent<UiRoot>() == null; t = t.parent)
        {
            if (t.gameObject.GetComponent<UiPanel>() != null) break;
            if (t.gameObject.GetComponent<UiButton>() != null || t.gameObject.GetComponent<UiWidget>() is { raycastTarget: true }) return t;
        }
        return w.transform;
    }

    private static string Path(Component c)
    {
        var parts = new List<string>();
        for (var t = c.transform; t != null && t.gameObject.GetComponent<UiRoot>() == null; t = t.parent) parts.Add(t.gameObject.name);
        parts.Reverse();
        return string.Join("/", parts);
    }
}
