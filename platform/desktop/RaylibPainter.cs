using Raylib_cs;
using RlColor = Raylib_cs.Color;

namespace Wavebreaker.Platform.Desktop;

/// <summary>Draws in window pixels with raylib; text goes through the fallback fonts.</summary>
public sealed class RaylibPainter : IPainter
{
    private readonly TextRenderer _text;
    /// <summary>
    /// Each entry is already cut down to the one below it, so the last alone describes the clip in
    /// force.
    /// </summary>
    private readonly List<Rect> _clips = new();
    // Decoded pictures by the byte array they came from; null marks one that cannot be decoded.
    private readonly Dictionary<byte[], Texture2D?> _pictures = new(ReferenceEqualityComparer.Instance);
    private const int MaxPictures = 16;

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

    public void FillRoundedRect(Rect r, float radius, Color c)
    {
        if (c.a <= 0 || r.width <= 0 || r.height <= 0) return;
        float shorter = MathF.Min(r.width, r.height);
        // raylib wants the radius as a fraction of half the shorter side: radius 10 on a 100 by 40
        // rectangle gives 20 / 40 = 0.5, and 20 or more caps at 1. The size check above keeps the
        // divisor positive.
        float roundness = radius <= 0 ? 0 : MathF.Min(1f, 2f * radius / shorter);
        var rec = new Rectangle(r.x, r.y, r.width, r.height);
        if (roundness <= 0.01f) Raylib.DrawRectangleRec(rec, ToRaylib(c));
        // Segments 0: raylib picks enough for the corner's size.
        else Raylib.DrawRectangleRounded(rec, roundness, 0, ToRaylib(c));
    }

    public void FillTriangle(Vector2 a, Vector2 b, Vector2 c, Color col)
    {
        if (col.a <= 0) return;
        // raylib culls triangles that are not anticlockwise on screen (y down).
        float cross = (b.X - a.X) * (c.Y - a.Y) - (b.Y - a.Y) * (c.X - a.X);
        // With y down a positive cross product means clockwise: (0,0), (10,0), (0,10) gives 100,
        // so two corners swap to reverse the winding.
        if (cross > 0) (b, c) = (c, b);
        Raylib.DrawTriangle(a, b, c, ToRaylib(col));
    }

    public void FillPie(Vector2 center, float radius, float startDegrees, float sweepDegrees, Color c)
    {
        if (c.a <= 0 || radius <= 0 || sweepDegrees == 0) return;
        if (MathF.Abs(sweepDegrees) >= 360f) { Raylib.DrawCircleV(center, radius, ToRaylib(c)); return; }
        // Ours start at the top and run clockwise; raylib's start at the right and, with y down, also run clockwise.
        float from = startDegrees - 90f, to = startDegrees + sweepDegrees - 90f;
        // A negative sweep runs anticlockwise: start 0, sweep -90 gives -90 to -180, swapped to
        // -180 to -90, the top left quarter.
        if (to < from) (from, to) = (to, from);
        Raylib.DrawCircleSector(center, radius, from, to, 0, ToRaylib(c));
    }

    public void PushClip(Rect r)
    {
        // A nested clip can only narrow its parent, never draw outside it.
        if (_clips.Count > 0) r = Intersect(_clips[^1], r);
        _clips.Add(r);
        Scissor(r);
    }

    public void PopClip()
    {
        if (_clips.Count == 0) return;
        _clips.RemoveAt(_clips.Count - 1);
        if (_clips.Count > 0) Scissor(_clips[^1]);
        else FrameClip.Unscissor();
    }

    /// <summary>Drops clips left pushed by a drawable that failed half way, so the next one draws unclipped.</summary>
    internal void ResetClip()
    {
        if (_clips.Count == 0) return;
        _clips.Clear();
        FrameClip.Unscissor();
    }

    internal int ClipDepth => _clips.Count;

    private static void Scissor(Rect r)
    {
        // Whole pixels that cover the rectangle's edge pixels as drawn.
        int x0 = (int)MathF.Floor(r.x), y0 = (int)MathF.Floor(r.y);
        int x1 = (int)MathF.Ceiling(r.xMax), y1 = (int)MathF.Ceiling(r.yMax);
        FrameClip.Scissor(x0, y0, Math.Max(0, x1 - x0), Math.Max(0, y1 - y0));
    }

    internal static Rect Intersect(Rect a, Rect b)
    {
        float x0 = MathF.Max(a.x, b.x), y0 = MathF.Max(a.y, b.y);
        float x1 = MathF.Min(a.xMax, b.xMax), y1 = MathF.Min(a.yMax, b.yMax);
        // Rectangles that do not meet give zero size instead of a negative one, so nothing shows
        // through the clip.
        return new Rect(x0, y0, MathF.Max(0, x1 - x0), MathF.Max(0, y1 - y0));
    }

    public bool Image(Rect r, byte[] encoded, Color tint)
    {
        if (Picture(encoded) is not { } t) return false;
        if (tint.a <= 0) return true;
        Raylib.DrawTexturePro(t, new Rectangle(0, 0, t.Width, t.Height), new Rectangle(r.x, r.y, r.width, r.height), Vector2.Zero, 0f, ToRaylib(tint));
        return true;
    }

    /// <summary>Decodes the picture once (kept by its byte array); false when it cannot be shown.</summary>
    internal bool Prepare(byte[] encoded) => Picture(encoded) != null;

    private Texture2D? Picture(byte[] encoded)
    {
        if (_pictures.TryGetValue(encoded, out var texture)) return texture;
        if (_pictures.Count >= MaxPictures) UnloadPictures();
        texture = Decode(encoded);
        _pictures[encoded] = texture;
        return texture;
    }

    private static Texture2D? Decode(byte[] data)
    {
        // Sized from the header before anything is decoded: the decoder would allocate whatever it claims.
        var header = PictureHeader.Of(data);
        if (!header.Decodable) return null;
        var image = Raylib.LoadImageFromMemory(header.Kind == PictureKind.Png ? ".png" : ".jpg", data);
        if (image.Width <= 0 || image.Height <= 0) { Raylib.UnloadImage(image); return null; }
        var texture = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        return Raylib.IsTextureValid(texture) ? texture : null;
    }

    internal void UnloadPictures()
    {
        foreach (var t in _pictures.Values) if (t is { } texture) Raylib.UnloadTexture(texture);
        _pictures.Clear();
    }

    internal static RlColor ToRaylib(Color c) => new(Byte(c.r), Byte(c.g), Byte(c.b), Byte(c.a));
    /// <summary>
    /// The cast truncates, so adding a half rounds to nearest: 0.5 becomes 128. Clamping first
    /// keeps the sum within the byte range.
    /// </summary>
    private static byte Byte(float v) => (byte)(MathX.Clamp01(v) * 255f + 0.5f);
}
