using System.Runtime.InteropServices;
using Raylib_cs;

namespace Wavebreaker.Platform.Desktop;

/// <summary>
/// Shows frames redrawn only where they changed. Under X a software GL driver can copy part of the back buffer to
/// the window (GLX_MESA_copy_sub_buffer), leaving the back buffer as it was, so the next frame may redraw only what
/// changed on top of it and show only that. Elsewhere frames are swapped whole as usual: a swap may leave the back
/// buffer holding anything, and a graphics card gains little from drawing less.
/// </summary>
internal sealed unsafe class PartialPresent
{
    private const uint GlRenderer = 0x1F01;
    private const int GlxScreen = 0x800C;

    private readonly delegate* unmanaged<nint, nuint, int, int, int, int, void> _copy;
    private readonly nint _display;
    private readonly nuint _drawable;

    private PartialPresent(delegate* unmanaged<nint, nuint, int, int, int, int, void> copy, nint display, nuint drawable)
    {
        _copy = copy;
        _display = display;
        _drawable = drawable;
    }

    /// <summary>The words in a GL renderer's name that mark a driver drawing on the processor.</summary>
    private static readonly string[] SoftwareNames = { "llvmpipe", "softpipe", "software rasterizer", "swrast" };

    internal static bool IsSoftware(string? renderer)
        => renderer != null && SoftwareNames.Any(n => renderer.Contains(n, StringComparison.OrdinalIgnoreCase));

    /// <summary>For the window's current context, once it is open; null where frames must be swapped whole.</summary>
    public static PartialPresent? TryOpen()
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD()) return null;
        if (!NativeLibrary.TryLoad("libGL.so.1", out var gl)) return null;
        try
        {
            if (!Find(gl, "glXGetCurrentContext", out var getContext) || !Find(gl, "glXGetCurrentDisplay", out var getDisplay)
                || !Find(gl, "glXGetCurrentDrawable", out var getDrawable) || !Find(gl, "glXQueryContext", out var queryContext)
                || !Find(gl, "glXQueryExtensionsString", out var extensions) || !Find(gl, "glXCopySubBufferMESA", out var copy)
                || !Find(gl, "glGetString", out var getString)) return null;
            // No GLX context: the window drew through another path (EGL, Wayland).
            nint context = ((delegate* unmanaged<nint>)getContext)();
            if (context == 0) return null;
            nint display = ((delegate* unmanaged<nint>)getDisplay)();
            nuint drawable = ((delegate* unmanaged<nuint>)getDrawable)();
            if (display == 0 || drawable == 0) return null;
            string? renderer = Marshal.PtrToStringUTF8(((delegate* unmanaged<uint, nint>)getString)(GlRenderer));
            if (!IsSoftware(renderer)) return null;
            int screen = 0;
            ((delegate* unmanaged<nint, nint, int, int*, int>)queryContext)(display, context, GlxScreen, &screen);
            string words = Marshal.PtrToStringUTF8(((delegate* unmanaged<nint, int, nint>)extensions)(display, screen)) ?? "";
            if (!words.Split(' ').Contains("GLX_MESA_copy_sub_buffer")) return null;
            return new PartialPresent((delegate* unmanaged<nint, nuint, int, int, int, int, void>)copy, display, drawable);
        }
        catch (Exception e) when (e is EntryPointNotFoundException or DllNotFoundException) { return null; }
    }

    private static bool Find(nint lib, string name, out nint f) => NativeLibrary.TryGetExport(lib, name, out f) && f != 0;

    /// <summary>
    /// Ends the frame begun with raylib's BeginDrawing in place of its EndDrawing: shows the pieces (or the whole
    /// window) and reads input, leaving the back buffer as drawn.
    /// </summary>
    public void Show(FrameDamage damage, int width, int height)
    {
        Rlgl.DrawRenderBatchActive();
        // GLX counts rows from the bottom.
        if (damage.Whole) _copy(_display, _drawable, 0, 0, width, height);
        else
            for (int i = 0; i < damage.Pieces.Count; i++)
            {
                var p = damage.Pieces[i];
                _copy(_display, _drawable, p.X, height - p.Bottom, p.W, p.H);
            }
        Raylib.PollInputEvents();
    }
}
