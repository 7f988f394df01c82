using System.Diagnostics;
using Wavebreaker.Game;
using Wavebreaker.Platform;
using Wavebreaker.Scenes;

namespace Wavebreaker.Bench;

/// <summary>
/// Opening a menu screen headless: from a booted game (the boot scene's work done) through building the
/// screen to the end of its first frame, median of fresh runs.
/// </summary>
public static class SceneOpenBench
{
    private const string Idle = "bench_idle";
    public const int Runs = 9;

    /// <summary>The menu screens measured; each gets its own figure.</summary>
    public static readonly string[] Screens =
    {
        SceneNames.Weapon, SceneNames.Book, WeaponDrawTab.SampleScene, SceneNames.Lobby, SceneNames.Mine,
        SceneNames.Character, SceneNames.Upgrade, SceneNames.Armor, SceneNames.Skill, SceneNames.Craft, SceneNames.Shop,
    };

    /// <summary>The slowest screen's median.</summary>
    public static double WorstMedianMs() => Screens.Max(MedianMs);

    public static double MedianMs(string screen)
    {
        var times = new List<double>();
        for (int i = 0; i < Runs + 1; i++)
        {
            var dir = Path.Combine(Path.GetTempPath(), "wavebreaker-bench-" + Guid.NewGuid().ToString("N"));
            try
            {
                using var host = new HeadlessHost(new RuntimeOptions { DataDir = dir, Seed = 7, LogToConsole = false, FirstScene = Idle });
                SceneCatalog.RegisterAll(host.Runtime.Scenes);
                host.Runtime.Scenes.Register(Idle, () => { });
                host.Boot(SceneCatalog.Boot);
                if (!host.RunUntil(() => host.Runtime.Scenes.ActiveScene == Idle, 10)) throw new InvalidOperationException("the boot scene never moved on");
                host.Step();
                var sw = Stopwatch.StartNew();
                host.Runtime.Scenes.LoadNow(screen);
                host.Step();
                sw.Stop();
                if (host.Runtime.Scenes.ActiveScene != screen) throw new InvalidOperationException($"{screen} did not open");
                // The first run of the process pays for compiling the code; the player pays that once per launch.
                if (i > 0) times.Add(sw.Elapsed.TotalMilliseconds);
            }
            finally { try { Directory.Delete(dir, true); } catch (IOException) { } }
        }
        return Program.Median(times);
    }
}
