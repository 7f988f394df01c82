/*
 * Times the game and prints one line per figure, or takes a single measurement when started with a
 * probe's arguments. Main tries the probe, shot and check forms first, then walks Figures and
 * invokes each delegate in turn. A benchmark that wants its own process calls Probe, which starts
 * this same assembly again and reads the answer from the child's output. BootBench starts the game
 * itself through TimeToLine, once per run on a new data folder, and reports the median.
 */
using System.Diagnostics;
using System.Globalization;

namespace Wavebreaker.Bench;

/// <summary>Plain timed harness: one line per figure, "name: median unit".</summary>
public static class Program
{
    public static int Main(string[] args)
    {
        // A child started by Probe comes in here with its flag first. The argument count must
        // match as well; otherwise the flag falls through and is treated as a figure name.
        if (args.Length == 1 && args[0] == StageBench.ProbeArg) return StageBench.Probe();
        if (args.Length == 2 && args[0] == StoreBench.ProbeArg) return StoreBench.Probe(args[1]);
        if (args.Length == 3 && args[0] == NoticeBench.ProbeArg) return NoticeBench.Probe(int.Parse(args[1], CultureInfo.InvariantCulture), args[2]);
        if (args.Length == 4 && args[0] == WindowBench.ProbeArg) return WindowBench.Probe(args[1], args[2], args[3]);
        if (args.Length is 3 or 4 && args[0] == WindowBench.ShotArg) { WindowBench.EnsureDisplay(); return WindowBench.Shots(args[1], args[2], args.Length == 4 && args[3] == "whole"); }
        if (args.Length == 4 && args[0] == WindowBench.CheckArg)
        {
            WindowBench.EnsureDisplay();
            return WindowBench.Check(args[1], int.Parse(args[2], CultureInfo.InvariantCulture), args[3]);
        }
        // No arguments means every figure. Names must match exactly, and the chosen ones run in
        // the order of Figures, not of the command line.
        var only = args.Length > 0 ? new HashSet<string>(args) : null;
        foreach (var (name, unit, run) in Figures())
        {
            if (only != null && !only.Contains(name)) continue;
            // Each figure is caught on its own, so one that fails or is skipped still gets its
            // line and the rest go on.
            try { Console.WriteLine($"{name}: {run().ToString("0.###", CultureInfo.InvariantCulture)} {unit}"); }
            catch (WindowBench.Skip s) { Console.WriteLine($"{name}: skipped ({s.Message})"); }
            catch (Exception e) { Console.WriteLine($"{name}: failed ({e.Message})"); }
        }
        // Skipped and failed figures do not change the status; only their printed lines tell.
        return 0;
    }

    private static IEnumerable<(string name, string unit, Func<double> run)> Figures()
    {
        yield return ("save-record", "ms", RecordBench.SaveMs);
        yield return ("load-record", "ms", RecordBench.LoadMs);
        yield return ("boot-headless", "ms", BootBench.BootHeadlessMs);
        foreach (var start in StoreBench.Starts)
        {
            yield return ($"start-{start}", "ms", StoreBench.Ms(start));
            yield return ($"start-{start}-peak", "MB", StoreBench.PeakMb(start));
        }
        yield return ("contacts-150", "ms", ContactsBench.MedianStepMs);
        yield return ("kit-frame-30", "ms", KitBench.FrameMeanMs);
        yield return ("kit-frame-alloc", "B", KitBench.AllocBytesPerFrame);
        yield return ("stage-1-auto", "x", () => StageBench.AutoSpeedup(cpu: false));
        yield return ("stage-1-auto-cpu", "x", () => StageBench.AutoSpeedup(cpu: true));
        yield return ("stage-frame-alloc", "B", StageBench.FrameAllocBytes);
        yield return ("boot-to-lobby", "ms", BootBench.BootToLobbyHeadlessMs);
        yield return ("boot-to-lobby-window", "ms", BootBench.BootToLobbyWindowMs);
        yield return ("scene-open", "ms", SceneOpenBench.WorstMedianMs);
        // The loop variable is new on each pass, so each delegate keeps its own screen although it
        // runs later.
        foreach (var screen in SceneOpenBench.Screens) yield return ("scene-open-" + screen, "ms", () => SceneOpenBench.MedianMs(screen));
        yield return ("sweep-best-gear-failures", "runs", SweepBench.Failures);
        yield return ("new-hero-furthest-stage", "stage", SweepBench.NewHeroFurthest);
        yield return ("new-player-road-stage", "stage", SweepBench.NewPlayerRoad);
        // The first name goes to WindowBench, the second into the figure's name: stage with the
        // uncapped mode prints as window-stage-wave-uncapped-cpu and -fps.
        foreach (var (scene, label) in new[] { ("lobby", "lobby"), ("stage", "stage-wave") })
            foreach (var mode in new[] { WindowBench.Capped, WindowBench.Uncapped })
            {
                string cap = mode == WindowBench.Uncapped ? "uncapped" : "60";
                yield return ($"window-{label}-{cap}-cpu", "cores", WindowBench.Cores(scene, mode));
                yield return ($"window-{label}-{cap}-fps", "fps", WindowBench.Fps(scene, mode));
            }
        // Game seconds per wall-clock second: 1 is full speed, less is a game running slow. This
        // one, without a notice, is the baseline for the next.
        yield return ("window-lobby-notice-none-speed", "x", NoticeBench.Speed(0));
        // 3 << 20 is 3,145,728 bytes.
        yield return ("window-lobby-notice-3mb-speed", "x", NoticeBench.Speed(3 << 20));
        // Every frame drawn whole, as where the window cannot keep its back buffer.
        yield return ("window-stage-wave-60-whole-cpu", "cores", WindowBench.Cores("stage", WindowBench.Whole));
    }

    /// <summary>
    /// Sorts the caller's list in place and needs at least one value, since an empty list makes the
    /// index -1 and throws. An even count averages the middle two: 9, 1, 5, 3 sorts to 1, 3, 5, 9
    /// and gives 4.
    /// </summary>
    public static double Median(List<double> xs)
    {
        xs.Sort();
        int n = xs.Count;
        return n % 2 == 1 ? xs[n / 2] : (xs[n / 2 - 1] + xs[n / 2]) / 2;
    }

    /// <summary>
    /// Looked for beside the harness's own binaries, so the game has to be built into the same
    /// folder.
    /// </summary>
    public static string AppDll => Path.Combine(AppContext.BaseDirectory, "wavebreaker.dll");

    /// <summary>
    /// Runs this harness again as a child with the probe's arguments (a display or other settings in
    /// <paramref name="environment"/>) and returns the words of the line it prints starting "probe ".
    /// </summary>
    public static string[] Probe(string what, TimeSpan limit, IEnumerable<string> args, IReadOnlyDictionary<string, string>? environment = null)
    {
        var psi = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        psi.ArgumentList.Add(typeof(Program).Assembly.Location);
        foreach (var a in args) psi.ArgumentList.Add(a);
        // Added to the environment the child inherits; a name already there is overridden.
        foreach (var (k, v) in environment ?? new Dictionary<string, string>()) psi.Environment[k] = v;
        using var p = Process.Start(psi)!;
        // Started before the blocking read below: a child that filled the error pipe with nobody
        // reading would stall, and its standard output would never end.
        var err = p.StandardError.ReadToEndAsync();
        string output = p.StandardOutput.ReadToEnd();
        if (!p.WaitForExit(limit)) { p.Kill(true); throw new InvalidOperationException($"the {what} probe did not finish"); }
        // Other output is ignored and the first matching line wins. Without one, the last
        // non-empty error line goes into the exception, which Main prints as the reason for the
        // failed figure.
        var line = output.Split('\n').FirstOrDefault(l => l.StartsWith("probe ", StringComparison.Ordinal))
            ?? throw new InvalidOperationException($"the {what} probe said nothing: " + (err.Result.Split('\n', StringSplitOptions.RemoveEmptyEntries).LastOrDefault() ?? "(no output)"));
        // The word "probe" stays at index 0, so values start at 1: "probe 0.98" gives 0.98 as
        // parts[1].
        return line.Trim().Split(' ');
    }

    /// <summary>Milliseconds from starting the game process until it prints a line holding <paramref name="marker"/>.</summary>
    public static double TimeToLine(string args, string marker)
    {
        // The arguments go in as one command-line string, so callers must quote paths themselves.
        var psi = new ProcessStartInfo("dotnet", $"\"{AppDll}\" {args}")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        // Started before the process, so the runtime's own startup counts too.
        var sw = Stopwatch.StartNew();
        using var p = Process.Start(psi)!;
        double at = -1;
        string? line;
        // Stops at the first line holding the marker. If the output ends without one, at stays -1
        // and the method throws once the process is gone.
        while ((line = p.StandardOutput.ReadLine()) != null)
            if (at < 0 && line.Contains(marker, StringComparison.Ordinal)) { at = sw.Elapsed.TotalMilliseconds; break; }
        // The game is not left to run to its --quit-after. Waiting after the kill lets callers
        // delete the data folder once the process has ended.
        try { p.Kill(true); } catch (InvalidOperationException) { }
        p.WaitForExit();
        if (at < 0) throw new InvalidOperationException($"the game never printed '{marker}'");
        return at;
    }
}

public static class BootBench
{
    private static double MedianOfRuns(int runs, string args, string marker)
    {
        var times = new List<double>();
        for (int i = 0; i < runs; i++)
        {
            // A new name each run, so no run finds preferences or saves left by an earlier one.
            var dir = Path.Combine(Path.GetTempPath(), "wavebreaker-bench-" + Guid.NewGuid().ToString("N"));
            // A folder that is missing or cannot be deleted raises an IOException, swallowed here
            // so it neither loses the timing nor hides the error that ended the run.
            try { times.Add(Program.TimeToLine($"--data-dir \"{dir}\" {args}", marker)); }
            finally { try { Directory.Delete(dir, true); } catch (IOException) { } }
        }
        return Program.Median(times);
    }

    /// <summary>Process start to the lobby, headless, along the whole road (fade, consent, opening scene).</summary>
    public static double BootToLobbyHeadlessMs() => MedianOfRuns(7, "--headless --quit-after 60", "scene loaded: 3_Lobby");

    /// <summary>Process start to the lobby in the window, going there straight from the boot scene.</summary>
    public static double BootToLobbyWindowMs()
    {
        WindowBench.EnsureDisplay();
        // The --quit-after bound only matters when the lobby never loads: the game then ends by
        // itself and TimeToLine throws.
        return MedianOfRuns(5, "--scene 3_Lobby --quit-after 3", "scene loaded: 3_Lobby");
    }

    /// <summary>Process start to the end of the boot scene (the next scene is loaded), headless.</summary>
    public static double BootHeadlessMs()
    {
        var times = new List<double>();
        for (int i = 0; i < 7; i++)
        {
            var dir = Path.Combine(Path.GetTempPath(), "wavebreaker-bench-" + Guid.NewGuid().ToString("N"));
            // Headless, the 30 seconds are game time, about 1,800 steps of 1/60 s, not time on the
            // wall clock.
            try { times.Add(Program.TimeToLine($"--headless --data-dir \"{dir}\" --quit-after 30", "scene loaded: 0_Main")); }
            finally { try { Directory.Delete(dir, true); } catch (IOException) { } }
        }
        return Program.Median(times);
    }
}
