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
    /// process's CPU time) once the code is warm: measured after the process has played the stage until the runtime
    /// has stopped compiling the game's code again in faster tiers, which goes on for a few hundred runs, on threads of
    /// its own. The runs have a process of their own, so the code they run is compiled for them and not for the
    /// figures taken before; the figure is the middle one of three such processes.
    /// </summary>
    public static double AutoSpeedup(bool cpu)
    {
        var (wall, used) = AutoRuns.Value;
        return cpu ? used : wall;
    }

    private static readonly Lazy<(double wall, double cpu)> AutoRuns = new(() =>
    {
        var runs = Enumerable.Range(0, 3).Select(_ => AutoProcess()).ToList();
        return (Program.Median(runs.Select(r => r.wall).ToList()), Program.Median(runs.Select(r => r.cpu).ToList()));
    });

    private static (double wall, double cpu) AutoProcess()
    {
        var parts = Program.Probe("stage", TimeSpan.FromMinutes(10), new[] { ProbeArg });
        return (double.Parse(parts[1], CultureInfo.InvariantCulture), double.Parse(parts[2], CultureInfo.InvariantCulture));
    }

    // Warming goes on in batches until two running spend next to nothing compiling (a batch takes about 0.6 s).
    private const int WarmBatch = 20, MinWarmRuns = 60, MaxWarmRuns = 1500;
    private const double QuietCompileMs = 10;

    /// <summary>One cleared stage 1: its game seconds, wall seconds and process CPU seconds.</summary>
    private static (double game, double wall, double cpu) PlayOnce(int seed)
    {
        var dir = TempDir();
        try
        {
            using var host = Start(dir, seed);
            var cpu0 = Environment.CpuUsage.TotalTime;
            var watch = Stopwatch.StartNew();
            float t0 = host.Runtime.Clock.UnscaledTime;
            if (!host.RunUntil(() => GameScript.instance!.GameState == GameScript.Cleared, 900)) throw new InvalidOperationException("stage 1 was not cleared");
            double spent = watch.Elapsed.TotalSeconds;
            double used = (Environment.CpuUsage.TotalTime - cpu0).TotalSeconds;
            return (host.Runtime.Clock.UnscaledTime - t0, spent, used);
        }
        finally { try { Directory.Delete(dir, true); } catch (IOException) { } }
    }

    /// <summary>
    /// The child: warms, then plays seeds 1-9 three times and prints "probe WALL CPU warm RUNS": the median run's game
    /// seconds per wall second, and all the measured runs' game seconds per CPU second of the process (a run is too
    /// short for the system's CPU clock alone).
    /// </summary>
    public static int Probe()
    {
        // Warm until the runtime has stopped compiling: its compiling threads go on for hundreds of runs, in bursts
        // with lulls between, so the speed levelling for a while says little.
        int warmRuns = 0, quiet = 0;
        while (warmRuns < MaxWarmRuns && (warmRuns < MinWarmRuns || quiet < 2))
        {
            var compiling = System.Runtime.JitInfo.GetCompilationTime();
            for (int i = 0; i < WarmBatch; i++) PlayOnce(-1 - warmRuns++);
            bool still = (System.Runtime.JitInfo.GetCompilationTime() - compiling).TotalMilliseconds < QuietCompileMs;
            quiet = still ? quiet + 1 : 0;
        }
        var speeds = new List<double>();
        double played = 0, used = 0;
        for (int round = 0; round < 3; round++)
            for (int seed = 1; seed <= 9; seed++)
            {
                var (game, wall, cpu) = PlayOnce(seed);
                speeds.Add(game / Math.Max(wall, 1e-6));
                played += game;
                used += cpu;
            }
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"probe {Program.Median(speeds):0.###} {played / Math.Max(used, 1e-6):0.###} warm {warmRuns}"));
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
