using System.Diagnostics;
using Wavebreaker.Game;
using Wavebreaker.Platform;
using Wavebreaker.Scenes;

namespace Wavebreaker.Bench;

/// <summary>
/// Opening a menu screen once the boot scene is done: the scene load and the screen's first frame,
/// headless, in one running game over a fresh data folder.
/// </summary>
public static class SceneOpenBench
{
    public const int Opens = 31;

    public static double MedianMs(string scene)
    {
        var dir = Path.Combine(Path.GetTempPath(), "wavebreaker-bench-" + Guid.NewGuid().ToString("N"));
        try
        {
            using var host = new HeadlessHost(new RuntimeOptions { DataDir = dir, LogToConsole = false, Seed = 1 });
            SceneCatalog.RegisterAll(host.Runtime.Scenes);
            host.Boot(SceneCatalog.Boot);
            if (!host.RunUntil(() => host.Runtime.Scenes.ActiveScene != SceneCatalog.Boot, 10f))
                throw new InvalidOperationException("the boot scene never moved on");
            var times = new List<double>();
            for (int i = 0; i < Opens; i++)
            {
                var sw = Stopwatch.StartNew();
                host.Boot(scene);
                host.Step();
                times.Add(sw.Elapsed.TotalMilliseconds);
                if (host.Runtime.Scenes.ActiveScene != scene) throw new InvalidOperationException($"{scene} did not open");
                host.Boot(SceneNames.LoadingToLobby);
                host.Step();
            }
            return Program.Median(times);
        }
        finally { try { Directory.Delete(dir, true); } catch (IOException) { } }
    }
}
