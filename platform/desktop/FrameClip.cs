using Raylib_cs;

namespace Wavebreaker.Platform.Desktop;

/// <summary>
/// The scissor while a frame is redrawn piece by piece: every clip asked for inside it (a camera's viewport, a
/// panel's clip) is cut down to the piece, and ending one goes back to the piece, not to the whole window.
/// </summary>
internal static class FrameClip
{
    private static PixelRect? _piece;

    /// <summary>Draws from here on land only inside the piece.</summary>
    public static void Begin(PixelRect piece)
    {
        _piece = piece;
        Raylib.BeginScissorMode(piece.X, piece.Y, piece.W, piece.H);
    }

    /// <summary>Back to the whole window.</summary>
    public static void End()
    {
        if (_piece == null) return;
        _piece = null;
        Raylib.EndScissorMode();
    }

    /// <summary>Clips to the rectangle (window pixels, top-left origin), within the piece being drawn.</summary>
    public static void Scissor(int x, int y, int w, int h)
    {
        if (_piece is { } p)
        {
            int x0 = Math.Max(x, p.X), y0 = Math.Max(y, p.Y);
            int x1 = Math.Min(x + w, p.Right), y1 = Math.Min(y + h, p.Bottom);
            (x, y, w, h) = (x0, y0, Math.Max(0, x1 - x0), Math.Max(0, y1 - y0));
        }
        Raylib.BeginScissorMode(x, y, w, h);
    }

    /// <summary>Ends a clip: back to the piece being drawn, or to the whole window.</summary>
    public static void Unscissor()
    {
        if (_piece is { } p) Raylib.BeginScissorMode(p.X, p.Y, p.W, p.H);
        else Raylib.EndScissorMode();
    }
}
