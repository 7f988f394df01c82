using System.Diagnostics;
using System.Globalization;
using Wavebreaker.App;
using Wavebreaker.Game;
using Wavebreaker.Platform;
using Wavebreaker.Platform.Desktop;

namespace Wavebreaker.Bench;

/// <summary>
/// The real window under a display server (a private Xvfb when none is set): process CPU in cores and frames
/// drawn per second over 8 s once the scene has settled, for the lobby and for the largest wave of stage 1 on
/// auto-play, at the game's frame cap and uncapped (and at the cap drawing every frame whole). Each run is its own
/// process, so one window per process.
/// </summary>
public static class WindowBench
{
    public const string ProbeArg = "--window-probe";
    public const string ShotArg = "--window-shot";
    public const string CheckArg = "--window-check";
    private const double MeasureSeconds = 8;
    private const int FoldEvery = 40;

    /// <summary>Why the window figures cannot be taken here, or null when they can.</summary>
    public sealed class Skip(string reason) : Exception(reason);

    private static readonly Dictionary<string, (double cores, double fps)> Results = new();
    private static string? _display;
    private static Process? _xvfb;

    /// <summary>How a probe runs: at the frame cap, uncapped, or at the cap drawing every frame whole.</summary>
    public const string Capped = "capped", Uncapped = "uncapped", Whole = "whole";

    public static Func<double> Cores(string scene, string mode) => () => Take(scene, mode).cores;
    public static Func<double> Fps(string scene, string mode) => () => Take(scene, mode).fps;

    private static (double cores, double fps) Take(string scene, string mode)
    {
        string key = scene + " " + mode;
        if (Results.TryGetValue(key, out var r)) return r;
        var display = Display();
        var dir = Path.Combine(Path.GetTempPath(), "wavebreaker-bench-" + Guid.NewGuid().ToString("N"));
        try
        {
            var parts = Program.Probe("window", TimeSpan.FromMinutes(2), new[] { ProbeArg, scene, mode, dir }, new Dictionary<string, string> { ["DISPLAY"] = display });
            return Results[key] = (double.Parse(parts[1], CultureInfo.InvariantCulture), double.Parse(parts[2], CultureInfo.InvariantCulture));
        }
        finally { try { Directory.Delete(dir, true); } catch (IOException) { } }
    }

    /// <summary>Makes sure games started from here find a display: the session's, else a private Xvfb.</summary>
    public static void EnsureDisplay()
    {
        var display = Display();
        Environment.SetEnvironmentVariable("DISPLAY", display);
        // The X library and raylib read the process's own environment, which the line above leaves alone.
        if (OperatingSystem.IsLinux() && setenv("DISPLAY", display, 1) != 0) throw new Skip("DISPLAY could not be set for this process");
    }

    [System.Runtime.InteropServices.DllImport("libc", CharSet = System.Runtime.InteropServices.CharSet.Ansi)]
    private static extern int setenv(string name, string value, int overwrite);

    /// <summary>The display to open the window on: the session's, else a private Xvfb started once.</summary>
    private static string Display()
    {
        if (_display != null) return _display;
        var own = Environment.GetEnvironmentVariable("DISPLAY");
        if (!string.IsNullOrEmpty(own)) return _display = own;
        var xvfb = (Environment.GetEnvironmentVariable("PATH") ?? "").Split(':').Select(d => Path.Combine(d, "Xvfb")).FirstOrDefault(File.Exists)
            ?? throw new Skip("no display server and no Xvfb");
        for (int n = 140; n < 160; n++)
        {
            if (File.Exists($"/tmp/.X{n}-lock")) continue;
            var psi = new ProcessStartInfo(xvfb) { UseShellExecute = false, RedirectStandardError = true, RedirectStandardOutput = true };
            foreach (var a in new[] { $":{n}", "-screen", "0", "1280x720x24", "-nolisten", "tcp" }) psi.ArgumentList.Add(a);
            var x = Process.Start(psi)!;
            for (int i = 0; i < 50 && !File.Exists($"/tmp/.X11-unix/X{n}") && !x.HasExited; i++) Thread.Sleep(100);
            if (x.HasExited) continue;
            _xvfb = x;
            int shown = n;
            void Stop()
            {
                try { x.Kill(); x.WaitForExit(2000); } catch (InvalidOperationException) { }
                // Killed outright, the server leaves its lock behind.
                try { File.Delete($"/tmp/.X{shown}-lock"); File.Delete($"/tmp/.X11-unix/X{shown}"); } catch (IOException) { } catch (UnauthorizedAccessException) { }
            }
            // A crash ends the process without its exit handlers; the server must not outlive it either way.
            AppDomain.CurrentDomain.ProcessExit += (_, _) => Stop();
            AppDomain.CurrentDomain.UnhandledException += (_, _) => Stop();
            return _display = $":{n}";
        }
        throw new Skip("Xvfb would not start");
    }

    private static DesktopHost Open(string scene, bool uncapped, string dataDir)
    {
        var args = new List<string> { "--data-dir", dataDir, "--seed", "3" };
        if (uncapped) args.Add("--uncapped");
        if (scene == "stage") args.AddRange(new[] { "--pref", "AUTOPLAY=1", "--pref", "MODE=0", "--pref", "STAGE=1", "--pref", "DIFFICULT=0", "--scene", "Chapter_01" });
        else args.AddRange(new[] { "--scene", "3_Lobby" });
        var o = AppOptions.Parse(args, out var err) ?? throw new InvalidOperationException(err);
        var host = new DesktopHost(GameApp.RuntimeOptionsFor(o, logToConsole: false), uncapped: o.Uncapped);
        if (!GameApp.Prepare(host.Runtime, o)) { host.Dispose(); throw new InvalidOperationException("the scene is missing"); }
        host.Boot(Wavebreaker.Scenes.SceneCatalog.Boot);
        return host;
    }

    private static bool Settled(DesktopHost host, string scene)
    {
        if (scene != "stage") return host.Runtime.Scenes.ActiveScene == "3_Lobby" && host.Runtime.Clock.UnscaledTime > 3;
        var map = InGame_MapManager.instance;
        if (map == null || GameScript.instance == null) return false;
        var waves = map.LevelDesign[map.NowStage]!.EnemyW;
        int largest = 0;
        for (int i = 1; i < waves.Length; i++) if (waves[i].EnemyOb.Length > waves[largest].EnemyOb.Length) largest = i;
        // The wave is out when as many monsters stand as it holds, counting any the hero has already felled.
        return map.WaveNumber == largest && GameObject.FindGameObjectsWithTag("Enemy").Length + map.WaveKill >= waves[largest].EnemyOb.Length;
    }

    private static string Where(DesktopHost host, string scene)
    {
        var map = InGame_MapManager.instance;
        if (scene != "stage" || map == null || GameScript.instance == null) return $"scene {host.Runtime.Scenes.ActiveScene} at {host.Runtime.Clock.UnscaledTime:0.#} s";
        return $"wave {map.WaveNumber} of {map.LevelDesign[map.NowStage]!.EnemyW.Length}, {GameObject.FindGameObjectsWithTag("Enemy").Length} standing, "
            + $"{map.WaveKill} felled, game state {GameScript.instance.GameState}, at {host.Runtime.Clock.UnscaledTime:0.#} s";
    }

    /// <summary>The child: opens the window, waits for the scene to settle, measures, prints "probe CORES FPS".</summary>
    public static int Probe(string scene, string mode, string dataDir)
    {
        using var host = Open(scene, mode == Uncapped, dataDir);
        host.PartialFrames = mode != Whole;
        var me = Process.GetCurrentProcess();
        var watch = Stopwatch.StartNew();
        double settledAt = -1, cpu0 = 0, redrawn0 = 0;
        long frames0 = 0, whole0 = 0;
        double result = -1, fps = 0, wholeShare = 0, redrawnShare = 0;
        host.Run(until: () =>
        {
            if (watch.Elapsed.TotalSeconds > 90) return true;
            if (settledAt < 0)
            {
                if (!Settled(host, scene)) return false;
                me.Refresh();
                settledAt = watch.Elapsed.TotalSeconds;
                cpu0 = me.TotalProcessorTime.TotalSeconds;
                frames0 = host.FramesDrawn;
                whole0 = host.WholeFramesDrawn;
                redrawn0 = host.WindowsRedrawn;
                return false;
            }
            double span = watch.Elapsed.TotalSeconds - settledAt;
            if (span < MeasureSeconds) return false;
            me.Refresh();
            result = (me.TotalProcessorTime.TotalSeconds - cpu0) / span;
            fps = (host.FramesDrawn - frames0) / span;
            long frames = Math.Max(1, host.FramesDrawn - frames0);
            wholeShare = (host.WholeFramesDrawn - whole0) / (double)frames;
            redrawnShare = (host.WindowsRedrawn - redrawn0) / frames;
            return true;
        });
        if (result < 0) { Console.Error.WriteLine("the scene never settled: " + Where(host, scene)); return 1; }
        // After the two figures: the share of frames drawn whole, and of the window redrawn in a frame on average.
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"probe {result:0.###} {fps:0.#} whole {wholeShare:0.###} redrawn {redrawnShare:0.###}"));
        return 0;
    }

    /// <summary>
    /// The partial redraw against whole frames: the scene stepped a fixed 1/60 s a frame from the same seed, every
    /// frame redrawn in part from the first second on drawn again whole and compared pixel for pixel, until
    /// <paramref name="frames"/> frames past the moment it settles. Prints the frames checked and mismatched; the
    /// first mismatch is written as PREFIX-part.png and PREFIX-whole.png. The window runs at the game's frame cap,
    /// as a player's does (uncapped, every unchanged frame would be drawn whole and none checked); in the lobby,
    /// which otherwise barely changes, the quick-quest strip is folded and unfolded every <see cref="FoldEvery"/>
    /// frames, as its fold button does, so a panel vanishes and comes back.
    /// </summary>
    public static int Check(string scene, int frames, string prefix)
    {
        var dataDir = Path.Combine(Path.GetTempPath(), "wavebreaker-check-" + Guid.NewGuid().ToString("N"));
        try
        {
            using var host = Open(scene, false, dataDir);
            host.FixedFrameSeconds = 1f / 60f;
            host.MismatchPrefix = prefix;
            int frame = 0, settledAt = -1;
            host.Run(until: () =>
            {
                frame++;
                if (frame > 20_000 || (settledAt >= 0 && frame - settledAt >= frames)) return true;
                if (frame == 60) host.CheckPartialFrames = true;
                if (settledAt < 0 && Settled(host, scene)) settledAt = frame;
                if (scene != "stage" && settledAt >= 0 && (frame - settledAt) % FoldEvery == 0)
                    GameObject.Find("FastQuest")?.SendMessage(nameof(FastQuest.toopenclose), (frame - settledAt) / FoldEvery % 2 == 0 ? FastQuest.StripClosed : FastQuest.StripOpen);
                return false;
            });
            Console.WriteLine($"checked {host.CheckedFrames} frames redrawn in part of {host.FramesDrawn} drawn ({host.WholeFramesDrawn} whole); {host.MismatchedFrames} differed"
                + (settledAt < 0 ? "; the scene never settled" : ""));
            return host.MismatchedFrames == 0 && settledAt >= 0 ? 0 : 1;
        }
        finally { try { Directory.Delete(dataDir, true); } catch (IOException) { } }
    }

    /// <summary>
    /// Pictures for comparing two builds: the scene stepped a fixed 1/60 s a frame from the same seed, written as
    /// PREFIX-N.png at the frame it settles and every 20 frames after, four in all.
    /// </summary>
    public static int Shots(string scene, string prefix, bool whole = false)
    {
        var dataDir = Path.Combine(Path.GetTempPath(), "wavebreaker-shot-" + Guid.NewGuid().ToString("N"));
        try
        {
            using var host = Open(scene, true, dataDir);
            host.FixedFrameSeconds = 1f / 60f;
            host.PartialFrames = !whole;
            int frame = 0, settledAt = -1, taken = 0;
            host.Run(until: () =>
            {
                frame++;
                if (frame > 20_000 || taken == 4) return true;
                if (settledAt < 0 && Settled(host, scene)) settledAt = frame;
                if (settledAt >= 0 && (frame - settledAt) % 20 == 0)
                    host.CaptureNextFrame(string.Create(CultureInfo.InvariantCulture, $"{prefix}-{taken++}.png"));
                return false;
            });
            Console.WriteLine(settledAt < 0 ? "the scene never settled" : $"settled at frame {settledAt}; {taken} pictures");
            return settledAt < 0 ? 1 : 0;
        }
        finally { try { Directory.Delete(dataDir, true); } catch (IOException) { } }
    }
}
