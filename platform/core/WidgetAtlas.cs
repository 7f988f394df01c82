/*
 * Draws interface sprites without image files: a sprite's name is turned into a shape, two colours
 * and a glyph, which are then painted with simple filled shapes and lines. A lookup starts at
 * UiAtlas.Get, goes to Sprite, and on a cache miss reaches SpriteArt.FromName, which tries the
 * registered readings before its own word rules. Draw later paints the resulting art into whatever
 * rectangle it is given, handing the item pictures on to Picture. Readings must be added before a
 * sprite is first asked for, because an atlas keeps the art it has made until Define replaces it.
 * The list of readings and the atlas tables are shared, and each is guarded by a lock on itself.
 */
namespace Wavebreaker.Platform;

/// <summary>
/// The built-in word rules yield only Plain, Star, Dot, Button, Gauge, Ring, Frame and Badge; the
/// other shapes come from an added reading or from art built by hand. A new value needs a case in
/// Draw or Picture, or it paints nothing.
/// </summary>
public enum SpriteShape
{
    Plain, Button, Frame, Gauge, Ring, Star, Coin, Gem, Key, Book, Potion, Ticket, Lock, Dot, Badge,
    Sword, Flame, Bolt, Drop, Leaf, Swirl, Burst, Ore, Outline, Knob, Roll, Shield,
    Axe, Spear, Hammer, Scythe, Fist,
}

/// <summary>
/// A sprite made from its name: no art ships, so the name's words pick a shape, colours and a glyph that
/// tell currencies, stars, buttons and frames apart at a glance.
/// </summary>
public sealed class SpriteArt
{
    public string Name { get; }
    public SpriteShape Shape { get; }
    public Color Fill { get; }
    public Color Edge { get; }
    /// <summary>
    /// Empty means no glyph; only Coin, Badge and Ticket paint it.
    /// </summary>
    public string Glyph { get; }
    /// <summary>Sliced sprites keep their corners when stretched.</summary>
    public bool Sliced => Shape is SpriteShape.Frame or SpriteShape.Button or SpriteShape.Gauge or SpriteShape.Plain;

    /// <summary>
    /// The name given here is also the key under which UiAtlas.Define stores the art.
    /// </summary>
    public SpriteArt(string name, SpriteShape shape, Color fill, Color edge, string glyph)
    {
        Name = name; Shape = shape; Fill = fill; Edge = edge; Glyph = glyph;
    }

    /// <summary>
    /// Order matters: readings are tried in the order they were added, so an earlier one hides
    /// later ones for a name both know.
    /// </summary>
    private static readonly List<Func<string, string, SpriteArt?>> Names = new();

    /// <summary>
    /// Adds a reading of sprite names by atlas and name (the scene data's item words); the first that knows a
    /// name draws it.
    /// </summary>
    public static void AddNames(Func<string, string, SpriteArt?> names)
    {
        // Delegates compare by target and method, so adding the same static method twice keeps one
        // entry, while two closures with different targets both stay.
        lock (Names) if (!Names.Contains(names)) Names.Add(names);
    }

    /// <summary>True when the lower-case name holds any of the words.</summary>
    public static bool Has(string lowerName, params string[] words)
    {
        // This matches parts of words, not whole ones: "spring" holds "ring". With no words given
        // the answer is false.
        foreach (var w in words) if (lowerName.Contains(w, StringComparison.Ordinal)) return true;
        return false;
    }

    /// <summary>
    /// Bypasses the atlas cache. The atlas name "Main" matters only to the added readings, since
    /// the built-in rules look at the sprite name alone.
    /// </summary>
    public static SpriteArt FromName(string name) => FromName("Main", name);

    /// <summary>The look of a sprite name: the added readings first, then the widget kit's own words.</summary>
    public static SpriteArt FromName(string atlas, string name)
    {
        // Readings run under the lock and see the name in its given case. A reading must not add
        // readings: the lock lets the same thread in again, and the changed list would make this
        // loop throw at its next step.
        lock (Names)
            foreach (var reading in Names)
                if (reading(atlas, name) is { } art) return art;
        var n = name.ToLowerInvariant();
        // Shadows the static method so that the rules below test the lower-case name without
        // repeating it.
        bool Has(params string[] words) => SpriteArt.Has(n, words);
        // Fallback colour for names that hold no colour word, so that unrelated names tend to look
        // different.
        var hue = HashColor(n);
        Color? named = NamedColor(n);
        bool empty = IsEmpty(n);

        // The first matching rule wins, so the order of these tests is part of the result:
        // "star_btn" is a star, and "hp_bar_bg" is a gauge because "bar" is tested before "bg";
        // its "_bg" then makes it the empty kind.
        if (Has("white", "pixel", "blank")) return new(name, SpriteShape.Plain, Color.White, Color.White, "");
        if (Has("star"))
            return new(name, SpriteShape.Star, empty ? new Color(0.35f, 0.35f, 0.38f) : named ?? new Color(1f, 0.85f, 0.1f), new Color(0.45f, 0.3f, 0f), "");
        if (Has("reddot", "red_dot", "dot", "alarm", "new")) return new(name, SpriteShape.Dot, new Color(1f, 0.15f, 0.15f), Color.White, "");
        // Only the face goes grey when empty; the edge keeps the named colour. "btn_red_off" has a
        // grey face with a dark red edge of 0.405, 0.09, 0.09.
        if (Has("btn", "button")) return new(name, SpriteShape.Button, empty ? new Color(0.4f, 0.4f, 0.42f) : named ?? hue, Darker(named ?? hue), "");
        // The empty part of a bar must read as empty next to its fill.
        if (Has("gauge", "bar", "hp", "exp", "fill", "progress", "slider"))
            return empty ? new(name, SpriteShape.Gauge, new Color(0.1f, 0.11f, 0.14f, 0.9f), new Color(0.02f, 0.02f, 0.03f), "")
                : new(name, SpriteShape.Gauge, named ?? hue, Darker(named ?? hue), "");
        if (Has("ring", "cool", "circle", "round")) return new(name, SpriteShape.Ring, named ?? hue, Darker(named ?? hue), "");
        // A frame without a colour word gets a neutral dark fill instead of the hashed colour.
        if (Has("frame", "panel", "window", "bg", "popup", "box", "slot", "board"))
            return new(name, SpriteShape.Frame, named ?? new Color(0.13f, 0.14f, 0.2f, 0.97f), new Color(0.75f, 0.7f, 0.5f), "");
        // Any other name still gets a picture, so the result is never null: its hashed or named
        // colour and its first letter tell it apart.
        return new(name, SpriteShape.Badge, named ?? hue, Darker(named ?? hue), Initial(name));
    }

    private static string Initial(string name)
    {
        // Leading punctuation is skipped, so "_gold" gives "G"; a name without letters or digits
        // gives no glyph.
        foreach (var ch in name) if (char.IsLetterOrDigit(ch) && ch != '_') return char.ToUpperInvariant(ch).ToString();
        return "";
    }

    /// <summary>Names of empty, switched-off or background sprites are drawn dim.</summary>
    public static bool IsEmpty(string lowerName) => Has(lowerName, "empty", "off", "_bg", "back", "gray", "grey", "disable", "dark");

    /// <summary>The colour a colour word in the lower-case name asks for, if any.</summary>
    public static Color? NamedColor(string n)
    {
        (string word, Color c)[] table =
        {
            ("red", new Color(0.9f, 0.2f, 0.2f)), ("green", new Color(0.2f, 0.75f, 0.3f)), ("blue", new Color(0.2f, 0.45f, 0.9f)),
            ("yellow", new Color(0.95f, 0.85f, 0.2f)), ("orange", new Color(0.78f, 0.47f, 0f)), ("purple", new Color(0.6f, 0.3f, 0.85f)),
            ("cyan", new Color(0.2f, 0.85f, 0.9f)), ("pink", new Color(0.95f, 0.45f, 0.7f)), ("black", new Color(0.08f, 0.08f, 0.1f)),
            ("gray", new Color(0.5f, 0.5f, 0.52f)), ("grey", new Color(0.5f, 0.5f, 0.52f)),
        };
        // Table order decides, not the position in the name: "orange_red" is red because "red" is
        // listed first. Null lets callers choose their own fallback with ??.
        foreach (var (w, c) in table) if (n.Contains(w, StringComparison.Ordinal)) return c;
        return null;
    }

    private static Color HashColor(string n)
    {
        // An FNV-1a hash gives the same colour in every run, which string.GetHashCode does not
        // promise. It relies on uint multiplication wrapping, so it must not run in a checked
        // context.
        uint h = 2166136261;
        foreach (char ch in n) { h ^= ch; h *= 16777619; }
        // Whole degrees from 0 to 359 become a hue from 0 to just under 1. The fixed saturation
        // and value keep each channel between 0.36 and 0.8, so no hashed colour is near black or
        // white.
        float hue = (h % 360) / 360f;
        return FromHsv(hue, 0.55f, 0.8f);
    }

    private static Color FromHsv(float h, float s, float v)
    {
        // Each channel is a ramp over the hue circle, clamped afterwards. Hue 0 gives 2, 0, -2,
        // which clamps to 1, 0, 0 for red; hue 1/3 gives 0, 2, 0 and so green.
        float r = MathF.Abs(h * 6 - 3) - 1, g = 2 - MathF.Abs(h * 6 - 2), b = 2 - MathF.Abs(h * 6 - 4);
        r = MathX.Clamp01(r); g = MathX.Clamp01(g); b = MathX.Clamp01(b);
        // Saturation blends each channel towards 1, then value scales it: red at 0.55 and 0.8
        // becomes 0.8, 0.36, 0.36.
        return new Color(((r - 1) * s + 1) * v, ((g - 1) * s + 1) * v, ((b - 1) * s + 1) * v);
    }

    /// <summary>
    /// Alpha is kept, so the edge of a translucent fill is just as translucent.
    /// </summary>
    public static Color Darker(Color c) => new(c.r * 0.45f, c.g * 0.45f, c.b * 0.45f, c.a);

    /// <summary>Draws the sprite's shape filling the rectangle, tinted.</summary>
    public void Draw(IPainter p, Rect r, Color tint)
    {
        var fill = Fill * tint;
        var edge = Edge * tint;
        // Sizes follow the shorter side, so round shapes stay round and inside: a 100 x 40
        // rectangle gives a circle of radius 20.
        float s = MathF.Min(r.width, r.height);
        var c = r.center;
        switch (Shape)
        {
            case SpriteShape.Plain:
                p.FillRect(r, fill);
                break;
            case SpriteShape.Button:
                // The edge colour goes down first and the inset face covers all but a rim of 6% of
                // the shorter side, at least one pixel: 3 pixels at a side of 50.
                p.FillRoundedRect(r, s * 0.25f, edge);
                var inner = Inset(r, MathF.Max(1, s * 0.06f));
                p.FillRoundedRect(inner, s * 0.2f, fill);
                p.FillRoundedRect(new Rect(inner.x + 2, inner.y + 2, inner.width - 4, inner.height * 0.42f), s * 0.15f, Lighter(fill, tint.a * 0.35f));
                break;
            case SpriteShape.Frame:
                // The corner radius stops growing at 16, so a large panel does not get bulging
                // corners: a side of 200 would otherwise give 30.
                p.FillRoundedRect(r, MathF.Min(16, s * 0.15f), fill);
                p.StrokeRect(Inset(r, 3), edge, 2);
                break;
            case SpriteShape.Gauge:
                // Half the height as radius makes the ends of a wide bar fully round.
                p.FillRoundedRect(r, r.height * 0.5f, fill);
                p.FillRoundedRect(new Rect(r.x + 2, r.y + 1, r.width - 4, r.height * 0.35f), r.height * 0.3f, Lighter(fill, tint.a * 0.3f));
                break;
            case SpriteShape.Ring:
                // A band round the rim, leaving what it circles in view.
                Arc(p, c, s / 2, 360f, fill);
                break;
            case SpriteShape.Star:
                // The smaller star must come second; what it leaves uncovered of the larger one is
                // the outline.
                DrawStar(p, c, s / 2, edge);
                DrawStar(p, c, s / 2 * 0.78f, fill);
                break;
            case SpriteShape.Coin:
            case SpriteShape.Badge:
                p.FillCircle(c, s / 2, edge);
                p.FillCircle(c, s / 2 * 0.8f, fill);
                Glyphs(p, c, s, tint);
                break;
            case SpriteShape.Gem:
                // The halves share the vertical axis and are widest slightly above the centre; the
                // lighter left half suggests a facet.
                p.FillTriangle(new(c.X, r.y), new(r.xMax, c.Y - s * 0.1f), new(c.X, r.yMax), fill);
                p.FillTriangle(new(c.X, r.y), new(r.x, c.Y - s * 0.1f), new(c.X, r.yMax), Lighter(fill, tint.a * 0.4f));
                p.Line(new(r.x, c.Y - s * 0.1f), new(r.xMax, c.Y - s * 0.1f), edge, 2);
                break;
            case SpriteShape.Key:
                p.FillCircle(new(r.x + s * 0.3f, c.Y), s * 0.28f, fill);
                // The hole is painted in the edge colour, not cut out, so what lies behind the key
                // does not show through it.
                p.FillCircle(new(r.x + s * 0.3f, c.Y), s * 0.12f, edge);
                // The shaft takes up the extra width of a wide rectangle, while the head keeps its
                // size.
                p.FillRect(new Rect(r.x + s * 0.5f, c.Y - s * 0.07f, r.width - s * 0.55f, s * 0.14f), fill);
                p.FillRect(new Rect(r.xMax - s * 0.25f, c.Y, s * 0.1f, s * 0.25f), fill);
                break;
            case SpriteShape.Book:
                p.FillRect(Inset(r, s * 0.1f), edge);
                // The fill starts 0.08 of the shorter side further right than the cover and ends
                // level with it, so the cover shows only as a spine on the left.
                p.FillRect(new Rect(r.x + s * 0.18f, r.y + s * 0.1f, r.width - s * 0.28f, r.height - s * 0.2f), fill);
                p.FillRect(new Rect(r.x + s * 0.25f, c.Y - s * 0.05f, r.width * 0.5f, s * 0.08f), Lighter(fill, tint.a));
                break;
            case SpriteShape.Potion:
                p.FillCircle(new(c.X, c.Y + s * 0.12f), s * 0.36f, fill);
                p.FillRect(new Rect(c.X - s * 0.1f, r.y + s * 0.05f, s * 0.2f, s * 0.3f), edge);
                break;
            case SpriteShape.Ticket:
                p.FillRoundedRect(new Rect(r.x, c.Y - s * 0.3f, r.width, s * 0.6f), s * 0.1f, fill);
                p.StrokeRect(new Rect(r.x + s * 0.08f, c.Y - s * 0.22f, r.width - s * 0.16f, s * 0.44f), edge, 1.5f);
                Glyphs(p, c, s, tint);
                break;
            case SpriteShape.Lock:
                p.FillCircle(new(c.X, c.Y - s * 0.15f), s * 0.25f, edge);
                // Drawn after the disc to hide its lower part, leaving an arch above the body.
                p.FillRoundedRect(new Rect(c.X - s * 0.32f, c.Y - s * 0.05f, s * 0.64f, s * 0.45f), s * 0.06f, fill);
                break;
            case SpriteShape.Dot:
                p.FillCircle(c, s / 2, edge);
                p.FillCircle(c, s / 2 * 0.78f, fill);
                break;
            default:
                Picture(p, c, s, fill, edge, tint);
                break;
        }
    }

    /// <summary>A band along a circle's rim from the top, clockwise over <paramref name="sweepDegrees"/>.</summary>
    public static void Arc(IPainter p, Vector2 center, float radius, float sweepDegrees, Color c, float bandShare = 0.14f)
    {
        // The centre line is moved in by half a band so that the outer rim lands on the radius:
        // radius 50 gives a band of 7 drawn at 46.5.
        float band = MathF.Max(2f, radius * bandShare), r = radius - band / 2f;
        // Each straight piece spans at most 8 degrees: 360 gives 45 pieces and 90 gives 12. A zero
        // sweep still draws one piece of no length, and a negative one runs anticlockwise.
        int steps = Math.Max(1, (int)MathF.Ceiling(MathF.Abs(sweepDegrees) / 8f));
        for (int i = 0; i < steps; i++)
        {
            // Both angles are computed from the index instead of being summed, so rounding errors
            // do not build up and each piece starts where the last ended.
            float a0 = sweepDegrees * i / steps * MathX.Deg2Rad, a1 = sweepDegrees * (i + 1) / steps * MathX.Deg2Rad;
            // Sine for x and minus cosine for y put angle 0 at the top, because y grows downwards.
            p.Line(center + new Vector2(MathF.Sin(a0), -MathF.Cos(a0)) * r, center + new Vector2(MathF.Sin(a1), -MathF.Cos(a1)) * r, c, band);
        }
    }

    // Item and control pictures: drawn in a square of side s around c, so they read at any size.
    private void Picture(IPainter p, Vector2 c, float s, Color fill, Color edge, Color tint)
    {
        float h = s / 2;
        // Maps -1 to 1 onto the square, with (-1, -1) at its top left. At a side of 64, At(0.5,
        // -0.5) lies 16 right of the centre and 16 above it.
        Vector2 At(float x, float y) => c + new Vector2(x * h, y * h);
        switch (Shape)
        {
            case SpriteShape.Sword:
                // Blade from lower left to upper right, a guard across it and a grip.
                p.Line(At(-0.45f, 0.45f), At(0.72f, -0.72f), edge, s * 0.2f);
                p.Line(At(-0.42f, 0.42f), At(0.7f, -0.7f), fill, s * 0.12f);
                p.Line(At(-0.55f, 0.05f), At(-0.05f, 0.55f), edge, s * 0.12f);
                // The wooden grip takes only alpha from the tint, so it fades with the widget but
                // keeps its brown under a coloured tint; the shafts of the axe, spear, hammer and
                // scythe do the same.
                p.Line(At(-0.45f, 0.45f), At(-0.78f, 0.78f), new Color(0.45f, 0.28f, 0.12f, tint.a), s * 0.13f);
                break;
            case SpriteShape.Axe:
                p.Line(At(-0.7f, 0.75f), At(0.45f, -0.45f), new Color(0.45f, 0.28f, 0.12f, tint.a), s * 0.1f);
                p.FillTriangle(At(0.1f, -0.75f), At(0.75f, -0.1f), At(0.15f, 0.05f), edge);
                p.FillTriangle(At(0.15f, -0.6f), At(0.6f, -0.15f), At(0.2f, -0.05f), fill);
                break;
            case SpriteShape.Spear:
                p.Line(At(-0.75f, 0.75f), At(0.45f, -0.45f), new Color(0.45f, 0.28f, 0.12f, tint.a), s * 0.08f);
                p.FillTriangle(At(0.3f, -0.55f), At(0.55f, -0.3f), At(0.85f, -0.85f), fill);
                break;
            case SpriteShape.Hammer:
                p.Line(At(-0.7f, 0.75f), At(0.3f, -0.3f), new Color(0.45f, 0.28f, 0.12f, tint.a), s * 0.1f);
                // The head is a short, very thick line across the end of the handle, drawn after
                // it to cover the tip.
                p.Line(At(0.05f, -0.6f), At(0.6f, -0.05f), edge, s * 0.32f);
                p.Line(At(0.1f, -0.55f), At(0.55f, -0.1f), fill, s * 0.24f);
                break;
            case SpriteShape.Scythe:
                p.Line(At(-0.6f, 0.8f), At(0.2f, -0.7f), new Color(0.45f, 0.28f, 0.12f, tint.a), s * 0.08f);
                p.FillTriangle(At(0.2f, -0.7f), At(-0.7f, -0.55f), At(0.05f, -0.45f), fill);
                break;
            case SpriteShape.Fist:
                p.FillRoundedRect(new Rect(c.X - 0.5f * h, c.Y - 0.35f * h, h, 0.8f * h), 0.2f * h, edge);
                p.FillRoundedRect(new Rect(c.X - 0.42f * h, c.Y - 0.27f * h, 0.84f * h, 0.64f * h), 0.15f * h, fill);
                // Three lines at -0.21, 0 and 0.21 split the 0.84 wide face into four equal
                // fingers.
                for (int i = 1; i < 4; i++) p.Line(At(-0.42f + i * 0.21f, -0.27f), At(-0.42f + i * 0.21f, 0.05f), edge, MathF.Max(1, s * 0.03f));
                break;
            case SpriteShape.Shield:
                // Both edge parts come before both fill parts, or the upper edge bar would cover
                // the inner triangle. The bar and triangle overlap slightly so that no gap opens
                // between them.
                p.FillTriangle(At(-0.7f, -0.2f), At(0.7f, -0.2f), At(0, 0.85f), edge);
                p.FillRoundedRect(new Rect(c.X - 0.7f * h, c.Y - 0.75f * h, 1.4f * h, 0.6f * h), 0.15f * h, edge);
                p.FillTriangle(At(-0.55f, -0.15f), At(0.55f, -0.15f), At(0, 0.65f), fill);
                p.FillRect(new Rect(c.X - 0.55f * h, c.Y - 0.6f * h, 1.1f * h, 0.5f * h), fill);
                break;
            case SpriteShape.Flame:
                p.FillCircle(At(0, 0.3f), 0.5f * h, edge);
                p.FillTriangle(At(-0.5f, 0.2f), At(0.5f, 0.2f), At(0.05f, -0.9f), edge);
                p.FillCircle(At(0, 0.38f), 0.32f * h, fill);
                p.FillTriangle(At(-0.3f, 0.3f), At(0.3f, 0.3f), At(0, -0.45f), fill);
                break;
            case SpriteShape.Bolt:
                p.FillTriangle(At(0.35f, -0.9f), At(-0.45f, 0.15f), At(0.05f, 0.1f), fill);
                // The first triangle turned half round about the centre.
                p.FillTriangle(At(-0.05f, -0.1f), At(0.45f, -0.15f), At(-0.35f, 0.9f), fill);
                p.Line(At(0.35f, -0.9f), At(-0.45f, 0.15f), edge, MathF.Max(1, s * 0.04f));
                break;
            case SpriteShape.Drop:
                p.FillCircle(At(0, 0.3f), 0.5f * h, fill);
                p.FillTriangle(At(-0.45f, 0.12f), At(0.45f, 0.12f), At(0, -0.85f), fill);
                p.FillCircle(At(-0.18f, 0.32f), 0.14f * h, Lighter(fill, tint.a));
                break;
            case SpriteShape.Leaf:
                p.FillTriangle(At(-0.75f, 0.75f), At(0.75f, -0.75f), At(0.55f, 0.45f), fill);
                p.FillTriangle(At(-0.75f, 0.75f), At(0.75f, -0.75f), At(-0.45f, -0.55f), fill);
                p.Line(At(-0.75f, 0.75f), At(0.6f, -0.6f), edge, MathF.Max(1, s * 0.05f));
                break;
            case SpriteShape.Swirl:
                // The radii shrink through 0.85, 0.6 and 0.35 of the half side; the largest goes
                // first because it would otherwise cover the smaller ones.
                for (int i = 0; i < 3; i++)
                    p.FillPie(c, (0.85f - i * 0.25f) * h, i * 120f, 230f, i % 2 == 0 ? fill : edge);
                p.FillCircle(c, 0.18f * h, fill);
                break;
            case SpriteShape.Burst:
                for (int i = 0; i < 8; i++)
                {
                    // Eight rays stand 45 degrees apart, each made of two triangles whose base
                    // points lie 22.5 degrees to either side. Neighbouring rays share a base
                    // point, so the outline closes without gaps.
                    float a = i * MathF.PI / 4, b = a + MathF.PI / 8;
                    p.FillTriangle(c, c + new Vector2(MathF.Cos(a), MathF.Sin(a)) * 0.95f * h, c + new Vector2(MathF.Cos(b), MathF.Sin(b)) * 0.45f * h, fill);
                    p.FillTriangle(c, c + new Vector2(MathF.Cos(a), MathF.Sin(a)) * 0.95f * h, c + new Vector2(MathF.Cos(a - MathF.PI / 8), MathF.Sin(a - MathF.PI / 8)) * 0.45f * h, fill);
                }
                p.FillCircle(c, 0.3f * h, Lighter(fill, tint.a));
                break;
            case SpriteShape.Ore:
                p.FillTriangle(At(-0.8f, 0.6f), At(0.8f, 0.6f), At(-0.1f, -0.8f), edge);
                p.FillTriangle(At(-0.6f, 0.5f), At(0.65f, 0.5f), At(-0.1f, -0.6f), fill);
                p.FillTriangle(At(-0.1f, -0.6f), At(0.65f, 0.5f), At(0.45f, -0.2f), Lighter(fill, tint.a * 0.8f));
                break;
            case SpriteShape.Outline:
                // A thinner band than the ring's: 4 pixels instead of 7 at a side of 100.
                Arc(p, c, h, 360f, fill, 0.08f);
                break;
            case SpriteShape.Knob:
                p.FillCircle(c, h, edge);
                p.FillCircle(c, 0.84f * h, fill);
                p.FillCircle(At(-0.25f, -0.25f), 0.3f * h, Lighter(fill, tint.a * 0.6f));
                break;
            case SpriteShape.Roll:
                // Two curved arrows chasing each other.
                p.FillPie(c, 0.8f * h, 20f, 140f, fill);
                p.FillPie(c, 0.8f * h, 200f, 140f, fill);
                // Covers the middle of both pies so that only their outer bands remain as arcs; it
                // has to come after them.
                p.FillCircle(c, 0.5f * h, edge);
                p.FillTriangle(At(0.55f, 0.35f), At(0.95f, 0.2f), At(0.7f, 0.75f), fill);
                p.FillTriangle(At(-0.55f, -0.35f), At(-0.95f, -0.2f), At(-0.7f, -0.75f), fill);
                break;
        }
    }

    /// <summary>
    /// Centres the glyph by its measured size and draws it in the edge colour, which sets it off
    /// from the fill beneath.
    /// </summary>
    private void Glyphs(IPainter p, Vector2 c, float s, Color tint)
    {
        if (Glyph.Length == 0) return;
        float size = s * 0.5f;
        var m = p.MeasureText(Glyph, size);
        p.Text(Glyph, c.X - m.X / 2, c.Y - m.Y / 2, size, Edge * tint);
    }

    private static void DrawStar(IPainter p, Vector2 c, float radius, Color col)
    {
        // The points live on the stack, so drawing a star allocates no array on the heap.
        Span<Vector2> pts = stackalloc Vector2[10];
        for (int i = 0; i < 10; i++)
        {
            float a = i * 36f * MathX.Deg2Rad;
            // Even points are the tips and odd ones the notches at 45% of the radius, 36 degrees
            // apart, starting with a tip at the top.
            float rr = i % 2 == 0 ? radius : radius * 0.45f;
            pts[i] = c + new Vector2(MathF.Sin(a), -MathF.Cos(a)) * rr;
        }
        // A fan from the centre fills the star; the remainder joins point 9 back to point 0.
        for (int i = 0; i < 10; i++) p.FillTriangle(c, pts[i], pts[(i + 1) % 10], col);
    }

    /// <summary>
    /// The size stops at zero when the margin is too big: a width of 10 with a margin of 6 gives 0,
    /// not -2, though the corner still moves by 6.
    /// </summary>
    private static Rect Inset(Rect r, float d) => new(r.x + d, r.y + d, MathF.Max(0, r.width - 2 * d), MathF.Max(0, r.height - 2 * d));
    /// <summary>
    /// Goes halfway to white, 0.2 becoming 0.6, and replaces the alpha instead of scaling it;
    /// callers pass a share of the tint's alpha so that highlights fade with the widget.
    /// </summary>
    private static Color Lighter(Color c, float alpha) => new(c.r + (1 - c.r) * 0.5f, c.g + (1 - c.g) * 0.5f, c.b + (1 - c.b) * 0.5f, alpha);
}

/// <summary>A named set of sprites. Sprites are made when the atlas is created or when first asked for.</summary>
public sealed class UiAtlas
{
    /// <summary>
    /// Shared by the whole process and never emptied here; names are case-sensitive.
    /// </summary>
    private static readonly Dictionary<string, UiAtlas> Atlases = new(StringComparer.Ordinal);
    private readonly Dictionary<string, SpriteArt> _sprites = new(StringComparer.Ordinal);
    public string Name { get; }
    private UiAtlas(string name) { Name = name; }

    /// <summary>The atlas of that name, made on first use.</summary>
    public static UiAtlas Get(string name)
    {
        lock (Atlases)
        {
            // Looking up and adding under one lock keeps two threads from getting different
            // atlases for one name.
            if (!Atlases.TryGetValue(name, out var a)) Atlases[name] = a = new UiAtlas(name);
            return a;
        }
    }

    /// <summary>Makes an atlas and its listed sprites now.</summary>
    public static UiAtlas Create(string name, params string[] spriteNames)
    {
        // An atlas that already exists is reused, and the sprites it holds keep their look.
        var a = Get(name);
        foreach (var s in spriteNames) a.Sprite(s);
        return a;
    }

    public SpriteArt Sprite(string spriteName)
    {
        // The name is read once and the art kept, so readings added later do not change it. The
        // lock on the readings is taken inside this one, so a reading should not ask an atlas for
        // sprites.
        lock (_sprites)
        {
            if (!_sprites.TryGetValue(spriteName, out var art)) _sprites[spriteName] = art = SpriteArt.FromName(Name, spriteName);
            return art;
        }
    }

    /// <summary>Replaces a sprite's look (a scene may define its own).</summary>
    public void Define(SpriteArt art) { lock (_sprites) _sprites[art.Name] = art; }

    /// <summary>
    /// Returns a copied array that callers can walk without the lock; it lists only sprites made or
    /// defined so far.
    /// </summary>
    public IReadOnlyCollection<string> SpriteNames { get { lock (_sprites) return _sprites.Keys.ToArray(); } }
}
