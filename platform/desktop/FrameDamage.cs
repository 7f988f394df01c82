namespace Wavebreaker.Platform.Desktop;

/// <summary>A rectangle of whole window pixels, top-left origin.</summary>
internal readonly record struct PixelRect(int X, int Y, int W, int H)
{
    public int Right => X + W;
    public int Bottom => Y + H;
    public long Area => (long)W * H;
    public bool IsEmpty => W <= 0 || H <= 0;

    public static PixelRect Union(in PixelRect a, in PixelRect b)
    {
        int x0 = Math.Min(a.X, b.X), y0 = Math.Min(a.Y, b.Y);
        return new PixelRect(x0, y0, Math.Max(a.Right, b.Right) - x0, Math.Max(a.Bottom, b.Bottom) - y0);
    }

    public bool Overlaps(in PixelRect o) => X < o.Right && o.X < Right && Y < o.Bottom && o.Y < Bottom;
}

/// <summary>
/// Where a frame differs from the one on screen, as a few rectangles to redraw: pieces that touch or lie close
/// are drawn as one, since every redrawn piece sends the whole scene through the driver again.
/// </summary>
internal sealed class FrameDamage
{
    /// <summary>Most pieces a frame is redrawn in.</summary>
    public const int MaxPieces = 4;

    /// <summary>
    /// Pixels a separate piece must save to be worth its own pass: about what sending the scene's geometry once more
    /// costs a software driver, in pixels filled.
    /// </summary>
    public const long PassCostPixels = 40_000;

    /// <summary>Above this share of the window a whole frame is drawn: unclipped clears are the driver's fast path.</summary>
    public const double WholeShare = 0.6;

    /// <summary>Edges of solids and glyphs may reach this far past their worked-out bounds.</summary>
    public const int Margin = 2;

    private readonly List<PixelRect> _pieces = new();
    private int _width, _height;

    public bool Whole { get; private set; }
    public IReadOnlyList<PixelRect> Pieces => _pieces;
    public bool IsEmpty => !Whole && _pieces.Count == 0;

    /// <summary>Pixels to redraw (the window's when whole).</summary>
    public long Area
    {
        get
        {
            if (Whole) return (long)_width * _height;
            long a = 0;
            foreach (var p in _pieces) a += p.Area;
            return a;
        }
    }

    public void Reset(int width, int height)
    {
        _width = width;
        _height = height;
        _pieces.Clear();
        Whole = false;
    }

    public void AddWhole() { Whole = true; _pieces.Clear(); }

    /// <summary>Adds the pixels a shape between these window coordinates may touch, with the margin, inside the window.</summary>
    public void Add(float x0, float y0, float x1, float y1)
    {
        if (Whole) return;
        // Where a shape is cannot be told: all of it.
        if (float.IsNaN(x0) || float.IsNaN(y0) || float.IsNaN(x1) || float.IsNaN(y1)) { AddWhole(); return; }
        if (x0 > x1 || y0 > y1) return;
        int ix0 = Clamp(MathF.Floor(x0) - Margin, _width), iy0 = Clamp(MathF.Floor(y0) - Margin, _height);
        int ix1 = Clamp(MathF.Ceiling(x1) + Margin, _width), iy1 = Clamp(MathF.Ceiling(y1) + Margin, _height);
        if (ix1 <= ix0 || iy1 <= iy0) return;
        Add(new PixelRect(ix0, iy0, ix1 - ix0, iy1 - iy0));
    }

    private static int Clamp(float v, int max) => v <= 0 ? 0 : v >= max ? max : (int)v;

    private void Add(PixelRect r)
    {
        // Joins every piece that overlaps it or lies close enough that one pass is cheaper; the joined piece may
        // now reach others, so it is offered again.
        for (bool joined = true; joined;)
        {
            joined = false;
            for (int i = 0; i < _pieces.Count; i++)
            {
                var p = _pieces[i];
                var u = PixelRect.Union(p, r);
                if (p.Overlaps(r) || u.Area - p.Area - r.Area <= PassCostPixels)
                {
                    r = u;
                    _pieces.RemoveAt(i);
                    joined = true;
                    break;
                }
            }
        }
        _pieces.Add(r);
        while (_pieces.Count > MaxPieces) JoinCheapest();
        if (Area > WholeShare * _width * _height) AddWhole();
    }

    private void JoinCheapest()
    {
        int bi = 0, bj = 1;
        long best = long.MaxValue;
        for (int i = 0; i < _pieces.Count; i++)
            for (int j = i + 1; j < _pieces.Count; j++)
            {
                long extra = PixelRect.Union(_pieces[i], _pieces[j]).Area - _pieces[i].Area - _pieces[j].Area;
                if (extra < best) { best = extra; bi = i; bj = j; }
            }
        var u = PixelRect.Union(_pieces[bi], _pieces[bj]);
        _pieces.RemoveAt(bj);
        _pieces.RemoveAt(bi);
        Add(u);
    }
}
