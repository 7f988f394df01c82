using System.Runtime.InteropServices;

namespace Wavebreaker.Platform.Desktop;

/// <summary>
/// Asks a software GL driver to draw on the thread that asks, with no drawing threads of its own, when the game runs
/// at its frame cap. Mesa's llvmpipe otherwise spreads every frame over a thread per core, and at a fixed frame rate
/// that costs far more processor time for the same frames. Measured on a 15-core machine under Xvfb, a stage wave at
/// 60 fps (1280x720, frames redrawn only where they change), runs taken in turn: no threads 0.14-0.16 core, one
/// thread 0.15-0.20, two 0.19-0.22, three 0.21, one per core 0.26. A frame drawn whole there costs about 5.5 ms of
/// one core, well inside a 60 fps frame, so threads buy nothing at the cap. Uncapped, every thread helps.
/// A value the user set is kept; other drivers ignore the variable.
/// </summary>
internal static partial class SoftwareRenderer
{
    public const string ThreadsVariable = "LP_NUM_THREADS";

    /// <summary>The thread count to ask for, or null to leave the driver's own choice.</summary>
    public static string? ThreadsToAsk(string? userValue, bool uncapped)
        => uncapped || !string.IsNullOrWhiteSpace(userValue) ? null : "0";

    /// <summary>Sets the driver's variables; must run before the window opens, when the driver reads them.</summary>
    public static void Prepare(bool uncapped)
    {
        // The driver reads the C library's environment, which the runtime's own copy does not reach on Unix.
        if (OperatingSystem.IsWindows()) return;
        var threads = ThreadsToAsk(Environment.GetEnvironmentVariable(ThreadsVariable), uncapped);
        if (threads == null) return;
        try
        {
            if (setenv(ThreadsVariable, threads, 0) == 0) Environment.SetEnvironmentVariable(ThreadsVariable, threads);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { }
    }

    [LibraryImport("libc", EntryPoint = "setenv", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int setenv(string name, string value, int overwrite);
}
