using Raylib_cs;
using System.Runtime.InteropServices;

namespace Wavebreaker.Platform.Desktop;

/// <summary>
/// Clears with the stencil buffer too. raylib's clear leaves the stencil alone, and a software renderer then
/// rewrites every depth value under a mask, pixel by pixel, instead of filling the buffer at once.
/// Falls back to raylib's clear where the GL library cannot be found.
/// </summary>
internal static unsafe class GlClear
{
    private const uint ColorBit = 0x4000, DepthBit = 0x100, StencilBit = 0x400;
    private static readonly delegate* unmanaged<uint, void> Clear = Find();

    private static delegate* unmanaged<uint, void> Find()
    {
        foreach (var name in new[] { "libGL.so.1", "libGL.so", "opengl32.dll", "/System/Library/Frameworks/OpenGL.framework/OpenGL" })
            if (NativeLibrary.TryLoad(name, out var lib) && NativeLibrary.TryGetExport(lib, "glClear", out var f))
                return (delegate* unmanaged<uint, void>)f;
        return null;
    }

    /// <summary>Colour (to the clear colour set), depth and stencil.</summary>
    public static void All()
    {
        if (Clear != null) Clear(ColorBit | DepthBit | StencilBit);
        else Rlgl.ClearScreenBuffers();
    }

    /// <summary>Depth and stencil only, for a camera drawn over the picture of another.</summary>
    public static void Depth()
    {
        if (Clear != null) { Clear(DepthBit | StencilBit); return; }
        Rlgl.ColorMask(false, false, false, false);
        Rlgl.ClearScreenBuffers();
        Rlgl.ColorMask(true, true, true, true);
    }
}
