using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Wavebreaker.Platform.Desktop;

/// <summary>
/// Opens raylib's window without the crash raylib meets when the display turns it away. This raylib goes on into
/// the GPU after GLFW failed to start and dies there, inside InitWindow, before anything can ask IsWindowReady.
/// So the display is tried first, a few times, as one that refuses connections in bursts may take the next; and
/// should GLFW still fail, raylib's own report of it, heard while the window opens, ends the process through the
/// caller's handler before raylib goes on.
/// </summary>
internal static unsafe class WindowStart
{
    // Set only while InitWindow runs.
    private static Action<string>? _cannotOpen;
    private static string? _glfwError;

    /// <summary>
    /// Opens the window; null when it is open, else why not. <paramref name="cannotOpen"/> is called, with the
    /// reason, when GLFW fails inside InitWindow: it must end the process, since raylib would crash on return.
    /// </summary>
    public static string? Open(int width, int height, string title, Action<string> cannotOpen)
    {
        if (DisplayCheck.Problem() is { } problem) return problem;
        _cannotOpen = cannotOpen;
        _glfwError = null;
        try { Raylib.InitWindow(width, height, title); }
        finally { _cannotOpen = null; }
        return Raylib.IsWindowReady() ? null : "raylib could not open the window";
    }

    /// <summary>Every raylib log line passes here first, from whichever log callback is set.</summary>
    public static void Heard(string message)
    {
        if (_cannotOpen is not { } end || !message.StartsWith("GLFW: ", StringComparison.Ordinal)) return;
        if (message.StartsWith("GLFW: Error", StringComparison.Ordinal)) { _glfwError = message; return; }
        if (!message.StartsWith("GLFW: Failed to initialize", StringComparison.Ordinal)) return;
        _cannotOpen = null;
        string display = Environment.GetEnvironmentVariable("DISPLAY") is { Length: > 0 } d ? "the X display " + d : "the display";
        end($"{display} turned the window away (raylib: {(_glfwError != null ? _glfwError + "; " : "")}{message})");
        // The handler must not come back; should it, the process still ends here rather than in raylib.
        Environment.Exit(1);
    }

    /// <summary>A log callback that only listens for the window failing, for windows opened without the game's log.</summary>
    [UnmanagedCallersOnly(CallConvs = new[] { typeof(CallConvCdecl) })]
    public static void OnLog(int level, sbyte* format, sbyte* args)
    {
        try { Heard(Logging.GetLogMessage((IntPtr)format, (IntPtr)args)); }
        catch (Exception) { } // an exception must not unwind into native code
    }
}
