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
    private const int Cell = 16;

    private RenderTexture2D _texture;
    private bool _loaded, _fresh, _broken;
    private readonly List<Rect> _bounds = new();
    private readonly List<Rectangle> _runs = new();
    private bool[] _covered = Array.Empty<bool>();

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
        if (_fresh && !changed) return;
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

    public void Dispose()
    {
        if (_loaded) Raylib.UnloadRenderTexture(_texture);
        _loaded = false;
    }
}
