using Raylib_cs;
using RlColor = Raylib_cs.Color;

namespace Wavebreaker.Platform.Desktop;

/// <summary>
/// Draws and measures text over the installed fonts: each codepoint comes from the first font that has it.
/// Glyph atlases are per font and size bucket and grow when text brings codepoints they lack, so steady
/// text never reloads anything. Needs the window's graphics context.
/// </summary>
internal sealed unsafe class TextRenderer : IDisposable
{
    // Atlases are rasterised at the bucket at or above the drawn size: the common sizes come out pixel-exact,
    // the others shrink a little, never grow.
    private static readonly int[] Buckets = { 10, 12, 14, 16, 18, 20, 22, 24, 28, 32, 36, 40, 48, 56, 64, 72, 96, 128 };

    // Loaded with the first atlas of the font that would draw them, so common text never grows an atlas.
    private static readonly (int from, int to)[] SeedRanges =
    {
        (0x20, 0x7E), (0xA0, 0x17F), (0x400, 0x45F), (0x2010, 0x2027), (0x2030, 0x203A), (0x20AC, 0x20AC),
        (0x3000, 0x303F), (0x3040, 0x30FF), (0xFF01, 0xFF5E),
    };

    private readonly record struct GlyphSlot(Rectangle Source, float OffsetX, float OffsetY, float Advance);

    private sealed class Atlas
    {
        public required string Path;
        public required int Size;
        public readonly HashSet<int> Codepoints = new();
        public readonly Dictionary<int, GlyphSlot> Glyphs = new();
        public Texture2D Texture;
        public bool Loaded, Broken;
        public float Baseline;
    }

    private readonly FontCatalog _catalog;
    private readonly Dictionary<(int face, int bucket), Atlas> _atlases = new();
    private readonly HashSet<Atlas> _dirty = new();
    private readonly HashSet<int> _reported = new();
    private readonly List<int> _newMissing = new();
    private readonly List<int> _cps = new();
    private readonly Dictionary<int, int> _defaultIndex = new();
    private readonly Dictionary<string, byte[]?> _fileData = new(StringComparer.Ordinal);
    private readonly float _baseline;
    private Font _default;
    private bool _disposed;

    public TextRenderer(FontCatalog catalog)
    {
        _catalog = catalog;
        _default = Raylib.GetFontDefault();
        for (int i = 0; i < _default.GlyphCount; i++) _defaultIndex.TryAdd(_default.Glyphs[i].Value, i);
        _baseline = FirstBaseline();
        if (catalog.FaceCount == 0) Log.Warning("no TrueType or OpenType fonts found; text uses the built-in font");
    }

    private float FirstBaseline()
    {
        for (int i = 0; i < _catalog.FaceCount; i++)
            if (_catalog.InfoAt(i) is { } info) return info.BaselineRatio;
        return 0.8f;
    }

    public static int BucketFor(float size)
    {
        foreach (var b in Buckets) if (b >= size - 0.5f) return b;
        return Buckets[^1];
    }

    public Vector2 Measure(string text, float size) => Layout(text, 0, 0, size, default, draw: false);

    public void Draw(string text, float x, float y, float size, RlColor color) => Layout(text, MathF.Round(x), MathF.Round(y), size, color, draw: true);

    private Vector2 Layout(string text, float x, float y, float size, RlColor color, bool draw)
    {
        if (string.IsNullOrEmpty(text) || size <= 0) return new Vector2(0, string.IsNullOrEmpty(text) ? 0 : size);
        int bucket = BucketFor(size);
        Decode(text);
        Prepare(bucket);

        float pen = x, line = y, widest = 0;
        int lines = 1;
        foreach (int cp in _cps)
        {
            if (cp == '\n') { widest = MathF.Max(widest, pen - x); pen = x; line += size; lines++; continue; }
            if (cp == '\t') { pen += Advance(' ', bucket, size) * 4; continue; }
            if (cp < 0x20 || IsInvisible(cp)) continue;
            pen += DrawGlyph(cp, bucket, pen, line, size, color, draw);
        }
        widest = MathF.Max(widest, pen - x);
        return new Vector2(widest, lines * size);
    }

    private float Advance(int cp, int bucket, float size) => DrawGlyph(cp, bucket, 0, 0, size, default, false);

    /// <summary>Draws one glyph with its line top at (x, y) and answers its advance.</summary>
    private float DrawGlyph(int cp, int bucket, float x, float y, float size, RlColor color, bool draw)
    {
        int face = _catalog.FaceFor(cp);
        if (face >= 0 && _atlases.TryGetValue((face, bucket), out var atlas) && atlas.Loaded && atlas.Glyphs.TryGetValue(cp, out var slot))
        {
            float scale = size / atlas.Size;
            if (draw && slot.Source.Width > 0)
            {
                // Fonts put their baselines at slightly different heights; line them up with the first font's.
                float shift = MathF.Round((_baseline - atlas.Baseline) * size);
                var src = slot.Source;
                var dst = new Rectangle(x + (slot.OffsetX - Border) * scale, y + shift + (slot.OffsetY - Border) * scale, src.Width * scale, src.Height * scale);
                Raylib.DrawTexturePro(atlas.Texture, src, dst, Vector2.Zero, 0f, color);
            }
            return slot.Advance * scale;
        }
        // The built-in font's glyphs have no side bearings; raylib spaces them by a tenth of the size.
        if (_defaultIndex.TryGetValue(cp, out int gi) || _defaultIndex.TryGetValue('?', out gi))
            return Glyph(_default, gi, x, y, size, color, draw) + size / 10f;
        return 0;
    }

    private static float Glyph(Font font, int i, float x, float y, float size, RlColor color, bool draw)
    {
        float scale = size / font.BaseSize;
        var g = font.Glyphs[i];
        var rec = font.Recs[i];
        if (draw && rec.Width > 0 && rec.Height > 0)
        {
            // The placement raylib's DrawTextCodepoint uses, without its linear glyph search.
            float pad = font.GlyphPadding;
            var src = new Rectangle(rec.X - pad, rec.Y - pad, rec.Width + 2 * pad, rec.Height + 2 * pad);
            var dst = new Rectangle(x + g.OffsetX * scale - pad * scale, y + g.OffsetY * scale - pad * scale, src.Width * scale, src.Height * scale);
            Raylib.DrawTexturePro(font.Texture, src, dst, Vector2.Zero, 0f, color);
        }
        return (g.AdvanceX == 0 ? rec.Width : g.AdvanceX) * scale;
    }

    private void Decode(string text)
    {
        _cps.Clear();
        foreach (var r in text.EnumerateRunes()) _cps.Add(r.Value);
    }

    /// <summary>Makes sure every codepoint of the decoded text is in its font's atlas, growing atlases once.</summary>
    private void Prepare(int bucket)
    {
        foreach (int cp in _cps)
        {
            if (cp < 0x20) continue;
            int face = _catalog.FaceFor(cp);
            if (face < 0)
            {
                if (!_defaultIndex.ContainsKey(cp) && !IsInvisible(cp) && _reported.Add(cp)) _newMissing.Add(cp);
                continue;
            }
            var atlas = AtlasFor(face, bucket);
            if (atlas.Broken) continue;
            if (atlas.Codepoints.Add(cp) || !atlas.Loaded) _dirty.Add(atlas);
        }
        if (_dirty.Count > 0)
        {
            foreach (var a in _dirty) Reload(a);
            _dirty.Clear();
        }
    }

    /// <summary>Logs the codepoints first met this frame that no font can draw; each is logged once.</summary>
    public void ReportMissing()
    {
        if (_newMissing.Count == 0) return;
        const int Shown = 40;
        var listed = string.Join(", ", _newMissing.Take(Shown).Select(c => $"U+{c:X4} '{char.ConvertFromUtf32(c)}'"));
        if (_newMissing.Count > Shown) listed += $" and {_newMissing.Count - Shown} more";
        Log.Warning("no installed font has glyphs for " + listed);
        _newMissing.Clear();
    }

    private static bool IsInvisible(int cp) => cp is 0x200B or 0xFEFF or (>= 0xFE00 and <= 0xFE0F);

    private Atlas AtlasFor(int face, int bucket)
    {
        if (_atlases.TryGetValue((face, bucket), out var a)) return a;
        var info = _catalog.InfoAt(face);
        a = new Atlas { Path = _catalog.FaceAt(face).Path, Size = bucket, Baseline = info?.BaselineRatio ?? _baseline };
        foreach (var (from, to) in SeedRanges)
            for (int cp = from; cp <= to; cp++)
                if (_catalog.FaceFor(cp) == face) a.Codepoints.Add(cp);
        _atlases[(face, bucket)] = a;
        return a;
    }

    // Empty pixels kept around each glyph so bilinear filtering never picks up a neighbour.
    private const int Border = 1, Gap = 2;

    /// <summary>
    /// Rasterises the atlas's codepoints and packs them into one texture. The packing is done here because
    /// raylib's own atlas sizing drops glyphs from small sets of tall glyphs.
    /// </summary>
    private void Reload(Atlas a)
    {
        if (a.Loaded) { Raylib.UnloadTexture(a.Texture); a.Loaded = false; }
        a.Glyphs.Clear();
        if (!_fileData.TryGetValue(a.Path, out var data))
        {
            try { data = File.ReadAllBytes(a.Path); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException) { data = null; }
            _fileData[a.Path] = data;
        }
        var cps = a.Codepoints.ToArray();
        Array.Sort(cps);
        GlyphInfo* glyphs = null;
        if (data != null && cps.Length > 0)
            fixed (byte* bytes = data)
            fixed (int* codes = cps)
                glyphs = Raylib.LoadFontData(bytes, data.Length, a.Size, codes, cps.Length, FontType.Default);
        if (glyphs == null)
        {
            Log.Warning($"font {a.Path} could not be read at {a.Size}px; its text uses the built-in font");
            a.Broken = true;
            return;
        }
        try { Pack(a, glyphs, cps.Length); }
        finally { Raylib.UnloadFontData(glyphs, cps.Length); }
    }

    private static void Pack(Atlas a, GlyphInfo* glyphs, int count)
    {
        var order = Enumerable.Range(0, count).OrderByDescending(i => glyphs[i].Image.Height).ToArray();
        long area = 0;
        for (int i = 0; i < count; i++) area += (long)(glyphs[i].Image.Width + Gap * 2) * (glyphs[i].Image.Height + Gap * 2);
        int width = 64;
        while ((long)width * width < area * 1.3 && width < 4096) width *= 2;

        // Shelves: rows as tall as their first (tallest) glyph.
        var places = new (int x, int y)[count];
        int penX = 0, penY = 0, rowHeight = 0;
        foreach (int i in order)
        {
            int w = glyphs[i].Image.Width + Gap * 2, h = glyphs[i].Image.Height + Gap * 2;
            if (penX + w > width) { penX = 0; penY += rowHeight; rowHeight = 0; }
            places[i] = (penX, penY);
            penX += w;
            rowHeight = Math.Max(rowHeight, h);
        }
        int height = 1;
        while (height < penY + rowHeight) height *= 2;

        // White with coverage as alpha, so tinting gives the text colour.
        var pixels = new byte[width * height * 2];
        for (int i = 0; i < count; i++)
        {
            var img = glyphs[i].Image;
            var (px, py) = places[i];
            if (img.Data != null && img.Format == PixelFormat.UncompressedGrayscale)
            {
                byte* src = (byte*)img.Data;
                for (int row = 0; row < img.Height; row++)
                {
                    int o = ((py + Gap + row) * width + px + Gap) * 2;
                    for (int col = 0; col < img.Width; col++) { pixels[o + col * 2] = 255; pixels[o + col * 2 + 1] = src[row * img.Width + col]; }
                }
            }
            bool blank = glyphs[i].Value == ' ' || img.Data == null;
            var source = blank ? default : new Rectangle(px + Gap - Border, py + Gap - Border, img.Width + 2 * Border, img.Height + 2 * Border);
            float advance = glyphs[i].AdvanceX != 0 ? glyphs[i].AdvanceX : img.Width;
            a.Glyphs[glyphs[i].Value] = new GlyphSlot(source, glyphs[i].OffsetX, glyphs[i].OffsetY, advance);
        }
        fixed (byte* p = pixels)
        {
            var image = new Image { Data = p, Width = width, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedGrayAlpha };
            a.Texture = Raylib.LoadTextureFromImage(image);
        }
        Raylib.SetTextureFilter(a.Texture, TextureFilter.Bilinear);
        a.Loaded = a.Texture.Id != 0;
        if (!a.Loaded) { a.Broken = true; Log.Warning($"glyph texture for {a.Path} at {a.Size}px could not be made"); }
    }

    /// <summary>How many atlases are loaded and how many glyphs they hold, for checks.</summary>
    public (int atlases, int glyphs) Stats => (_atlases.Values.Count(a => a.Loaded), _atlases.Values.Where(a => a.Loaded).Sum(a => a.Glyphs.Count));

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        foreach (var a in _atlases.Values) if (a.Loaded) Raylib.UnloadTexture(a.Texture);
        _atlases.Clear();
    }
}
