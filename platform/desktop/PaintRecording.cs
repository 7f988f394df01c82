namespace Wavebreaker.Platform.Desktop;

/// <summary>
/// A painter that writes down what it is asked to draw, so a frame can be compared with the one before
/// (an unchanged screen is not drawn again) and then played onto the real painter. Measuring asks the real one.
/// The lists are kept between frames, so a steady screen allocates nothing.
/// </summary>
internal sealed class PaintRecording : IPainter
{
    private enum Op : byte { FillRect, StrokeRect, FillCircle, Line, Text, FillRoundedRect, FillTriangle, FillPie, PushClip, PopClip, ResetClip, Image }

    private struct Entry
    {
        public Op Op;
        public Rect R;
        public Vector2 A, B, C;
        public float F0, F1;
        public Color Color;
        public string? Text;
        public byte[]? Picture;
        // The clip in force when it was drawn, if any.
        public Rect Clip;
        public bool Clipped;

        public readonly bool SameAs(in Entry o) =>
            Op == o.Op && R.x == o.R.x && R.y == o.R.y && R.width == o.R.width && R.height == o.R.height
            && A == o.A && B == o.B && C == o.C && F0 == o.F0 && F1 == o.F1
            && Color.r == o.Color.r && Color.g == o.Color.g && Color.b == o.Color.b && Color.a == o.Color.a
            && string.Equals(Text, o.Text, StringComparison.Ordinal) && ReferenceEquals(Picture, o.Picture);

        public readonly bool SameClip(in Entry o) => Clipped == o.Clipped && Clip.x == o.Clip.x && Clip.y == o.Clip.y && Clip.width == o.Clip.width && Clip.height == o.Clip.height;
    }

    private readonly IPainter _measure;
    private List<Entry> _entries = new(), _previous = new();
    private int _depth;
    private readonly List<Rect> _clips = new();

    public PaintRecording(IPainter measure) { _measure = measure; }

    public int Width => _measure.Width;
    public int Height => _measure.Height;
    public int Count => _entries.Count;
    /// <summary>Clips pushed and not yet popped, as the real painter will see them.</summary>
    public int ClipDepth => _depth;

    /// <summary>Starts a new recording; the last one is kept for <see cref="SameAsPrevious"/>.</summary>
    public void Begin()
    {
        (_previous, _entries) = (_entries, _previous);
        _entries.Clear();
        _depth = 0;
        _clips.Clear();
    }

    /// <summary>Whether this recording draws exactly what the one before it drew.</summary>
    public bool SameAsPrevious()
    {
        if (_entries.Count != _previous.Count) return false;
        for (int i = 0; i < _entries.Count; i++)
            if (!_entries[i].SameAs(_previous[i])) return false;
        return true;
    }

    /// <summary>Forgets the last recording, so the next comparison says "changed".</summary>
    public void Invalidate() => _previous.Clear();

    public void Replay(RaylibPainter p) => Replay(p, 0, _entries.Count);

    public void Replay(RaylibPainter p, int from, int to)
    {
        for (int i = from; i < to; i++)
        {
            var e = _entries[i];
            switch (e.Op)
            {
                case Op.FillRect: p.FillRect(e.R, e.Color); break;
                case Op.StrokeRect: p.StrokeRect(e.R, e.Color, e.F0); break;
                case Op.FillCircle: p.FillCircle(e.A, e.F0, e.Color); break;
                case Op.Line: p.Line(e.A, e.B, e.Color, e.F0); break;
                case Op.Text: p.Text(e.Text!, e.A.X, e.A.Y, e.F0, e.Color); break;
                case Op.FillRoundedRect: p.FillRoundedRect(e.R, e.F0, e.Color); break;
                case Op.FillTriangle: p.FillTriangle(e.A, e.B, e.C, e.Color); break;
                case Op.FillPie: p.FillPie(e.A, e.F0, e.F1, e.R.x, e.Color); break;
                case Op.PushClip: p.PushClip(e.R); break;
                case Op.PopClip: p.PopClip(); break;
                case Op.ResetClip: p.ResetClip(); break;
                case Op.Image: p.Image(e.R, e.Picture!, e.Color); break;
            }
        }
    }

    /// <summary>Adds a rectangle around everything the recording draws, op by op (clips aside), to the list.</summary>
    public void Bounds(List<Rect> into)
    {
        foreach (var e in _entries)
            if (BoundsOf(in e, out var r)) into.Add(r);
    }

    /// <summary>A rectangle around what the entry draws, clips aside; false for entries that draw nothing.</summary>
    private bool BoundsOf(in Entry e, out Rect r)
    {
        switch (e.Op)
        {
            case Op.FillRect: case Op.FillRoundedRect: case Op.Image: r = e.R; return true;
            case Op.StrokeRect: r = Grow(e.R, e.F0); return true;
            case Op.FillCircle: case Op.FillPie: r = new Rect(e.A.X - e.F0, e.A.Y - e.F0, 2 * e.F0, 2 * e.F0); return true;
            case Op.Line: r = Grow(Box(e.A, e.B, e.B), e.F0); return true;
            case Op.FillTriangle: r = Box(e.A, e.B, e.C); return true;
            case Op.Text:
                var size = _measure.MeasureText(e.Text!, e.F0);
                // Glyphs may reach a little outside their measured line (accents, descenders, italics).
                r = Grow(new Rect(e.A.X, e.A.Y, size.X, size.Y), e.F0 * 0.5f);
                return true;
            default: r = default; return false;
        }
    }

    /// <summary>
    /// Adds where this recording's pixels may differ from the last one's: every entry of either that the other does
    /// not draw the same way at the same point in the order, old and new, within its clip.
    /// </summary>
    public void AddChanges(FrameDamage into)
    {
        var sink = new ChangeSink(this, into);
        Alignment.Diff(_previous.Count, _entries.Count, ref sink);
    }

    private struct ChangeSink(PaintRecording rec, FrameDamage into) : Alignment.ISink
    {
        public readonly bool Same(int i, int j)
        {
            var a = rec._previous[i]; var b = rec._entries[j];
            return a.SameAs(in b) && a.SameClip(in b);
        }

        public readonly void Old(int i) => rec.Damage(rec._previous[i], into);
        public readonly void New(int j) => rec.Damage(rec._entries[j], into);
    }

    private void Damage(in Entry e, FrameDamage into)
    {
        if (!BoundsOf(in e, out var r)) return;
        if (e.Clipped) r = RaylibPainter.Intersect(r, e.Clip);
        if (r.width <= 0 || r.height <= 0) return;
        into.Add(r.x, r.y, r.xMax, r.yMax);
    }

    private static Rect Box(Vector2 a, Vector2 b, Vector2 c)
    {
        float x0 = MathF.Min(a.X, MathF.Min(b.X, c.X)), y0 = MathF.Min(a.Y, MathF.Min(b.Y, c.Y));
        float x1 = MathF.Max(a.X, MathF.Max(b.X, c.X)), y1 = MathF.Max(a.Y, MathF.Max(b.Y, c.Y));
        return new Rect(x0, y0, x1 - x0, y1 - y0);
    }

    private static Rect Grow(Rect r, float by) => new(r.x - by, r.y - by, r.width + 2 * by, r.height + 2 * by);

    private void Add(Op op, Rect r = default, Color c = default, Vector2 a = default, Vector2 b = default, Vector2 cc = default, float f0 = 0, float f1 = 0, string? text = null, byte[]? picture = null)
        => _entries.Add(new Entry { Op = op, R = r, Color = c, A = a, B = b, C = cc, F0 = f0, F1 = f1, Text = text, Picture = picture, Clip = _clips.Count > 0 ? _clips[^1] : default, Clipped = _clips.Count > 0 });

    // Invisible draws are dropped here as the real painter would drop them, so they do not count as change.
    public void FillRect(Rect r, Color c) { if (c.a > 0) Add(Op.FillRect, r, c); }
    public void StrokeRect(Rect r, Color c, float thickness = 1f) { if (c.a > 0 && thickness > 0) Add(Op.StrokeRect, r, c, f0: thickness); }
    public void FillCircle(Vector2 center, float radius, Color c) { if (c.a > 0 && radius > 0) Add(Op.FillCircle, c: c, a: center, f0: radius); }
    public void Line(Vector2 a, Vector2 b, Color c, float thickness = 1f) { if (c.a > 0) Add(Op.Line, c: c, a: a, b: b, f0: thickness); }
    public void Text(string text, float x, float y, float size, Color c) { if (c.a > 0 && !string.IsNullOrEmpty(text)) Add(Op.Text, c: c, a: new Vector2(x, y), f0: size, text: text); }
    public Vector2 MeasureText(string text, float size) => _measure.MeasureText(text, size);
    public void FillRoundedRect(Rect r, float radius, Color c) { if (c.a > 0 && r.width > 0 && r.height > 0) Add(Op.FillRoundedRect, r, c, f0: radius); }
    public void FillTriangle(Vector2 a, Vector2 b, Vector2 c, Color col) { if (col.a > 0) Add(Op.FillTriangle, c: col, a: a, b: b, cc: c); }

    public void FillPie(Vector2 center, float radius, float startDegrees, float sweepDegrees, Color c)
    {
        // The sweep rides in the rectangle's x: a pie needs one number more than the entry has.
        if (c.a > 0 && radius > 0 && sweepDegrees != 0) Add(Op.FillPie, new Rect(sweepDegrees, 0, 0, 0), c, a: center, f0: radius, f1: startDegrees);
    }

    /// <summary>
    /// Whether the picture can be shown is known only once it is decoded, so the real painter decodes it now
    /// (and keeps it for the replay); a recording without one goes by the picture's header.
    /// </summary>
    public bool Image(Rect r, byte[] encoded, Color tint)
    {
        bool shows = _measure is RaylibPainter real ? real.Prepare(encoded) : PictureHeader.Of(encoded).Decodable;
        if (shows && tint.a > 0 && r.width > 0 && r.height > 0) Add(Op.Image, r, tint, picture: encoded);
        return shows;
    }

    public void PushClip(Rect r)
    {
        Add(Op.PushClip, r);
        _depth++;
        _clips.Add(_clips.Count > 0 ? RaylibPainter.Intersect(_clips[^1], r) : r);
    }

    public void PopClip() { if (_depth == 0) return; Add(Op.PopClip); _depth--; _clips.RemoveAt(_clips.Count - 1); }
    public void ResetClip() { if (_depth == 0) return; Add(Op.ResetClip); _depth = 0; _clips.Clear(); }
}
