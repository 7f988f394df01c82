using System.Diagnostics;
using System.Globalization;
using Wavebreaker.App;
using Wavebreaker.Game;
using Wavebreaker.Platform;

namespace Wavebreaker.Bench;

/// <summary>Stage 1 played headless by auto-play, as the app would run it.</summary>
public static class StageBench
{
    private static HeadlessHost Start(string dir, int seed)
    {
        var o = AppOptions.Parse(new[] { "--headless", "--data-dir", dir, "--pref", "AUTOPLAY=1", "--pref", "MODE=0", "--pref", "STAGE=1",
            "--pref", "DIFFICULT=0", "--scene", Wavebreaker.Game.SceneNames.Chapter(1), "--seed", seed.ToString(System.Globalization.CultureInfo.InvariantCulture) }, out var err)
            ?? throw new InvalidOperationException(err);
        var host = new HeadlessHost(GameApp.RuntimeOptionsFor(o, logToConsole: false));
        if (!GameApp.Prepare(host.Runtime, o)) throw new InvalidOperationException("the stage scene is missing");
        host.Boot(Wavebreaker.Scenes.SceneCatalog.Boot);
        if (!host.RunUntil(() => GameScript.instance != null && !GameScript.instance.IsDestroyed, 10)) throw new InvalidOperationException("the stage never started");
        return host;
    }

    private static string TempDir() => Path.Combine(Path.GetTempPath(), "wavebreaker-bench-" + Guid.NewGuid().ToString("N"));

    public const string ProbeArg = "--stage-probe";

    /// <summary>
    /// Game seconds of a cleared stage 1 per second of the clock on the wall (<paramref name="cpu"/>: per second of the
    /// process's CPU time), median of nine seeds after sixty unmeasured runs: for the first seconds the runtime is
    /// still compiling the game's hot code again in its faster tiers, on threads of its own. The runs have a process
    /// of their own, so the code they run is compiled for them and not for the figures taken before; the figure is the
    /// middle one of three such processes.
    /// </summary>
    public static double AutoSpeedup(bool cpu)
    {
        var (wall, used) = AutoRuns.Value;
        return cpu ? used : wall;
    }

    // How a process's code comes out of the tiered compiler moves a single process's figure by a third.
    private static readonly Lazy<(double wall, double cpu)> AutoRuns = new(() =>
    {
        var runs = Enumerable.Range(0, 3).Select(_ => AutoProcess()).ToList();
        return (Program.Median(runs.Select(r => r.wall).ToList()), Program.Median(runs.Select(r => r.cpu).ToList()));
    });

    private static (double wall, double cpu) AutoProcess()
    {
        var psi = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        psi.ArgumentList.Add(typeof(StageBench).Assembly.Location);
        psi.ArgumentList.Add(ProbeArg);
        using var p = Process.Start(psi)!;
        var err = p.StandardError.ReadToEndAsync();
        string output = p.StandardOutput.ReadToEnd();
        if (!p.WaitForExit(600_000)) { p.Kill(true); throw new InvalidOperationException("the stage probe did not finish"); }
        var line = output.Split('\n').FirstOrDefault(l => l.StartsWith("probe ", StringComparison.Ordinal))
            ?? throw new InvalidOperationException("the stage probe said nothing: " + err.Result.Trim());
        var parts = line.Split(' ');
        return (double.Parse(parts[1], CultureInfo.InvariantCulture), double.Parse(parts[2], CultureInfo.InvariantCulture));
    }

    /// <summary>The child: plays the runs and prints "probe WALL CPU".</summary>
    public static int Probe()
    {
        var wall = new List<double>();
        var cpu = new List<double>();
        for (int seed = -59; seed <= 9; seed++)
        {
            var dir = TempDir();
            try
            {
                using var host = Start(dir, seed);
                var cpu0 = Process.GetCurrentProcess().TotalProcessorTime;
                var watch = Stopwatch.StartNew();
                float t0 = host.Runtime.Clock.UnscaledTime;
                if (!host.RunUntil(() => GameScript.instance!.GameState == GameScript.Cleared, 900)) throw new InvalidOperationException("stage 1 was not cleared");
                double spent = watch.Elapsed.TotalSeconds;
                double used = (Process.GetCurrentProcess().TotalProcessorTime - cpu0).TotalSeconds;
                double game = host.Runtime.Clock.UnscaledTime - t0;
                if (seed > 0) { wall.Add(game / Math.Max(spent, 1e-6)); cpu.Add(game / Math.Max(used, 1e-6)); }
            }
            finally { try { Directory.Delete(dir, true); } catch (IOException) { } }
        }
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"probe {Program.Median(wall):0.###} {Program.Median(cpu):0.###}"));
        return 0;
    }

    /// <summary>
    /// Managed bytes allocated per frame over 600 frames of the first wave, in a process that has played the stage
    /// once before (as a game does after its first fight): what the process learns once (pose names, wait lengths,
    /// message callers) is not a frame's cost.
    /// </summary>
    public static double FrameAllocBytes()
    {
        var warm = TempDir();
        try
        {
            using var first = Start(warm, 2);
            first.Step(720);
        }
        finally { try { Directory.Delete(warm, true); } catch (IOException) { } }
        var dir = TempDir();
        try
        {
            using var host = Start(dir, 3);
            host.Step(120); // the wave is out and fighting
            long before = GC.GetAllocatedBytesForCurrentThread();
            host.Step(600);
            return (GC.GetAllocatedBytesForCurrentThread() - before) / 600.0;
        }
        finally { try { Directory.Delete(dir, true); } catch (IOException) { } }
    }
}
