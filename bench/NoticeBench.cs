using System.Diagnostics;
using System.Globalization;
using System.Text;
using Wavebreaker.App;
using Wavebreaker.Game;
using Wavebreaker.Platform;
using Wavebreaker.Platform.Desktop;

namespace Wavebreaker.Bench;

/// <summary>
/// The lobby in the real window with the sheet's notice as long as a download may make it (one line of 3 MB)
/// against none: game seconds per wall-clock second over 10 s once the lobby has settled. The window hands the
/// game at most a tenth of a second a frame, so frames that take longer show as a game running slow.
/// </summary>
public static class NoticeBench
{
    public const string ProbeArg = "--notice-probe";
    private const double MeasureSeconds = 10;

    private static readonly Dictionary<int, double> Results = new();

    public static Func<double> Speed(int noticeBytes) => () => Take(noticeBytes);

    private static double Take(int noticeBytes)
    {
        if (Results.TryGetValue(noticeBytes, out var r)) return r;
        WindowBench.EnsureDisplay();
        var dir = Path.Combine(Path.GetTempPath(), "wavebreaker-bench-" + Guid.NewGuid().ToString("N"));
        try
        {
            var parts = Program.Probe("notice", TimeSpan.FromMinutes(3), new[] { ProbeArg, noticeBytes.ToString(CultureInfo.InvariantCulture), dir });
            return Results[noticeBytes] = double.Parse(parts[1], CultureInfo.InvariantCulture);
        }
        finally { try { Directory.Delete(dir, true); } catch (IOException) { } }
    }

    /// <summary>The child: stores the notice, opens the lobby in the window, prints "probe SPEED".</summary>
    public static int Probe(int noticeBytes, string dataDir)
    {
        var notice = new StringBuilder(noticeBytes + 32);
        while (notice.Length < noticeBytes) notice.Append("Double gold all weekend in every chapter! ");
        using (var store = new PrefStore(Path.Combine(dataDir, "prefs.db"))) store.SetString(PrefKeys.NOTICE1, notice.ToString(0, noticeBytes));

        var o = AppOptions.Parse(new[] { "--data-dir", dataDir, "--seed", "3", "--scene", SceneNames.Lobby }, out var error) ?? throw new InvalidOperationException(error);
        using var host = new DesktopHost(GameApp.RuntimeOptionsFor(o, logToConsole: false));
        GameApp.Prepare(host.Runtime, o);
        host.Boot(Scenes.SceneCatalog.Boot);
        var clock = host.Runtime.Clock;
        var watch = Stopwatch.StartNew();
        double wall0 = -1, game0 = 0, speed = -1;
        host.Run(until: () =>
        {
            if (watch.Elapsed.TotalSeconds > 150) return true;
            if (wall0 < 0)
            {
                if (host.Runtime.Scenes.ActiveScene != SceneNames.Lobby || clock.UnscaledTime < 3) return false;
                (wall0, game0) = (watch.Elapsed.TotalSeconds, clock.UnscaledTimeAsDouble);
                return false;
            }
            double wall = watch.Elapsed.TotalSeconds - wall0;
            if (wall < MeasureSeconds) return false;
            speed = (clock.UnscaledTimeAsDouble - game0) / wall;
            return true;
        });
        if (speed < 0) { Console.Error.WriteLine("the lobby never settled"); return 1; }
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"probe {speed:0.###}"));
        return 0;
    }
}
