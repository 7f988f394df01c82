using System.Runtime.InteropServices;

namespace Wavebreaker.Platform.Desktop;

/// <summary>
/// Asks a software GL driver for few drawing threads when the game runs at its frame cap. Mesa's llvmpipe
/// otherwise spreads every frame over a thread per core, and at a fixed frame rate that costs far more
/// processor time for the same frames than a few threads do (a stage wave at 60 fps on 15 cores: about 1.6
/// cores against 1.0-1.4 with three threads). Uncapped, every thread helps. The game's caps are 60 fps
/// and below. A value the user set is kept; other drivers ignore the variable.
/// </summary>
internal static partial class SoftwareRenderer
{
    public const string ThreadsVariable = "LP_NUM_THREADS";

    /// <summary>The thread count to ask for, or null to leave the driver's own choice.</summary>
    public static string? ThreadsToAsk(string? userValue, bool uncapped, int processors)
    {
        if (uncapped || !string.IsNullOrWhiteSpace(userValue)) return null;
        return Math.Clamp(processors - 1, 1, 3).ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    /// <summary>Sets the driver's variables; must run before the window opens, when the driver reads them.</summary>
    public static void Prepare(bool uncapped)
    {
        // The driver reads the C library's environment, which the runtime's own copy does not reach on Unix.
        if (OperatingSystem.IsWindows()) return;
        var threads = ThreadsToAsk(Environment.GetEnvironmentVariable(ThreadsVariable), uncapped, Environment.ProcessorCount);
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
