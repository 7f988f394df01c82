using Raylib_cs;
using RlColor = Raylib_cs.Color;

namespace Wavebreaker.Platform.Desktop;

/// <summary>
/// The screen drawables and the interface, drawn into a texture only when they change and laid over each frame
/// where they cover the window. Drawing into the texture keeps colours premultiplied by coverage, so laying it
/// over gives what drawing each piece over the frame would have given.
/// </summary>
internal sealed class ScreenLayer : IDisposable
{
    private const int Cell = 8;
    private static readonly TimeSpan BusyGap = TimeSpan.FromMilliseconds(100);

    private RenderTexture2D _texture;
    private bool _loaded, _fresh, _broken;
    private readonly List<Rect> _bounds = new();
    private readonly List<Rectangle> _runs = new();
    private bool[] _covered = Array.Empty<bool>();
    private long _changedAt;
    private bool _untrimmed;

    /// <summary>Whether the layer can stand in for drawing straight to the window at this size.</summary>
    public bool Usable(int width, int height)
    {
        if (_broken || width <= 0 || height <= 0) return false;
        // On scaled displays the window has more pixels than the painter's units: draw straight, at full sharpness.
        if (Raylib.GetRenderWidth() != width || Raylib.GetRenderHeight() != height) return false;
        if (_loaded && _texture.Texture.Width == width && _texture.Texture.Height == height) return true;
        if (_loaded) Raylib.UnloadRenderTexture(_texture);
        _texture = Raylib.LoadRenderTexture(width, height);
        _loaded = Raylib.IsRenderTextureValid(_texture);
        _fresh = false;
        if (!_loaded) { _broken = true; Log.Warning("the interface layer could not be made; the interface draws every frame"); }
        return _loaded;
    }

    /// <summary>The next frame redraws the layer whatever it holds.</summary>
    public void Invalidate() => _fresh = false;

    /// <summary>Draws the recording into the layer when it changed, before the frame begins.</summary>
    public void Update(PaintRecording screen, RaylibPainter painter, bool changed, int width, int height)
    {
        if (_fresh && !changed)
        {
            // The animation has stopped: the picture it left is worth reading back once.
            if (_untrimmed) Trim(width, height);
            return;
        }
        _fresh = true;
        Raylib.BeginTextureMode(_texture);
        Raylib.ClearBackground(new RlColor(0, 0, 0, 0));
        // Colour blends as over the window; coverage adds up, so the texture holds premultiplied colour.
        Rlgl.SetBlendFactorsSeparate(Rlgl.SRC_ALPHA, Rlgl.ONE_MINUS_SRC_ALPHA, Rlgl.ONE, Rlgl.ONE_MINUS_SRC_ALPHA, Rlgl.FUNC_ADD, Rlgl.FUNC_ADD);
        Raylib.BeginBlendMode(BlendMode.CustomSeparate);
        try { screen.Replay(painter); }
        finally
        {
            painter.ResetClip();
            Raylib.EndBlendMode();
            Raylib.EndTextureMode();
        }
        Cover(screen, width, height);
        // A layer changing frame after frame keeps its boxes until it rests: a read-back every frame would
        // cost more than the pixels it saves.
        long now = System.Diagnostics.Stopwatch.GetTimestamp();
        bool busy = System.Diagnostics.Stopwatch.GetElapsedTime(_changedAt, now) < BusyGap;
        _changedAt = now;
        if (busy) _untrimmed = true;
        else Trim(width, height);
    }

    private void Trim(int width, int height)
    {
        _untrimmed = false;
        LeaveOutEmpty(width, height);
        Runs(width, height);
    }

    /// <summary>Lays the layer over the frame, only over the cells something was drawn in.</summary>
    public void Draw()
    {
        if (_runs.Count == 0) return;
        Raylib.BeginBlendMode(BlendMode.AlphaPremultiply);
        int h = _texture.Texture.Height;
        foreach (var r in _runs)
        {
            // Render textures are stored bottom up.
            var src = new Rectangle(r.X, h - r.Y - r.Height, r.Width, -r.Height);
            Raylib.DrawTexturePro(_texture.Texture, src, r, Vector2.Zero, 0f, RlColor.White);
        }
        Raylib.EndBlendMode();
    }

    private void Cover(PaintRecording screen, int width, int height)
    {
        int cols = (width + Cell - 1) / Cell, rows = (height + Cell - 1) / Cell;
        if (_covered.Length != cols * rows) _covered = new bool[cols * rows];
        else Array.Clear(_covered);
        _bounds.Clear();
        screen.Bounds(_bounds);
        foreach (var b in _bounds)
        {
            // A pixel's worth of margin for anti-aliased edges.
            int x0 = Math.Max(0, (int)MathF.Floor((b.x - 2) / Cell)), y0 = Math.Max(0, (int)MathF.Floor((b.y - 2) / Cell));
            int x1 = Math.Min(cols - 1, (int)MathF.Floor((b.xMax + 2) / Cell)), y1 = Math.Min(rows - 1, (int)MathF.Floor((b.yMax + 2) / Cell));
            for (int y = y0; y <= y1; y++)
                for (int x = x0; x <= x1; x++) _covered[y * cols + x] = true;
        }
        Runs(width, height);
    }

    private void Runs(int width, int height)
    {
        int cols = (width + Cell - 1) / Cell, rows = (height + Cell - 1) / Cell;
        _runs.Clear();
        for (int y = 0; y < rows; y++)
        {
            for (int x = 0; x < cols; x++)
            {
                if (!_covered[y * cols + x]) continue;
                int start = x;
                while (x < cols && _covered[y * cols + x]) x++;
                float px = start * Cell, py = y * Cell;
                _runs.Add(new Rectangle(px, py, Math.Min(x * Cell, width) - px, Math.Min(py + Cell, height) - py));
            }
        }
    }

    /// <summary>
    /// Drops the cells whose every pixel stayed clear: a widget's box is often mostly empty (round buttons, short
    /// text), and a clear pixel laid over the frame leaves it as it was.
    /// </summary>
    private unsafe void LeaveOutEmpty(int width, int height)
    {
        var image = Raylib.LoadImageFromTexture(_texture.Texture);
        try
        {
            if (image.Data == null || image.Format != PixelFormat.UncompressedR8G8B8A8 || image.Width != width || image.Height != height) return;
            LeaveOutClear(new ReadOnlySpan<uint>(image.Data, width * height), width, height, Cell, _covered);
        }
        finally { Raylib.UnloadImage(image); }
    }

    /// <summary>
    /// Unmarks every marked cell (of <paramref name="cell"/> pixels, by rows from the top) whose pixels are all
    /// zero; the pixels are stored bottom row first, as a render texture holds them.
    /// </summary>
    internal static void LeaveOutClear(ReadOnlySpan<uint> bottomUp, int width, int height, int cell, Span<bool> covered)
    {
        int cols = (width + cell - 1) / cell, rows = (height + cell - 1) / cell;
        for (int cy = 0; cy < rows; cy++)
        {
            for (int cx = 0; cx < cols; cx++)
            {
                if (!covered[cy * cols + cx]) continue;
                bool any = false;
                int x0 = cx * cell, x1 = Math.Min(width, x0 + cell), yEnd = Math.Min(height, (cy + 1) * cell);
                for (int y = cy * cell; y < yEnd && !any; y++)
                    any = bottomUp.Slice((height - 1 - y) * width + x0, x1 - x0).IndexOfAnyExcept(0u) >= 0;
                if (!any) covered[cy * cols + cx] = false;
            }
        }
    }

    public void Dispose()
    {
        if (_loaded) Raylib.UnloadRenderTexture(_texture);
        _loaded = false;
    }
}
