using System.Numerics;
using Wavebreaker.Platform;
using Wavebreaker.Scenes;

namespace Wavebreaker.Tests;

/// <summary>A headless game over its own data folder; a later run over the same folder sees what the earlier one stored.</summary>
public sealed class TestHost : IDisposable
{
    public const string Elsewhere = "test_elsewhere";
    /// <summary>A scene other than the boot scene holding only a record owner set up as in the boot scene.</summary>
    public const string OwnerOnly = "test_owner_only";

    public HeadlessHost Host { get; }
    public Runtime Runtime => Host.Runtime;
    public string DataDir { get; }
    private readonly bool _ownsDataDir;

    public TestHost(string? dataDir = null, SystemLanguage language = SystemLanguage.English, string country = "", Action<SceneRegistry>? scenes = null)
    {
        _ownsDataDir = dataDir == null;
        DataDir = dataDir ?? Path.Combine(Path.GetTempPath(), "wavebreaker-tests", Guid.NewGuid().ToString("N"));
        Host = new HeadlessHost(new RuntimeOptions
        {
            DataDir = DataDir,
            Seed = 1,
            LogToConsole = false,
            SystemLanguage = language,
            NetworkCountryCode = country,
        });
        SceneCatalog.RegisterAll(Runtime.Scenes);
        // The boot scene moves on at once; give it somewhere to go until the real scene exists.
        if (!Runtime.Scenes.Exists(BootScene.NextScene)) Runtime.Scenes.Register(BootScene.NextScene, () => { });
        Runtime.Scenes.Register(Elsewhere, () => { });
        Runtime.Scenes.Register(OwnerOnly, () => new GameObject("DataManager").AddComponent<Wavebreaker.Game.DataManager>(d => d.ThisScene = SceneCatalog.Boot));
        scenes?.Invoke(Runtime.Scenes);
    }

    /// <summary>A bare headless game whose first scene the test builds itself: no game scenes, no data folder.</summary>
    public static HeadlessHost Bare(Action build, int seed = 1234)
    {
        var host = new HeadlessHost(new RuntimeOptions { Seed = seed, LogToConsole = false });
        host.Runtime.Scenes.Register("test", build);
        host.Boot("test");
        return host;
    }

    public static GameObject Make(string name, string tag = "Untagged", Vector3 at = default)
    {
        var go = new GameObject(name) { tag = tag };
        go.transform.position = at;
        return go;
    }

    public static string NewDataDir()
    {
        var d = Path.Combine(Path.GetTempPath(), "wavebreaker-tests", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(d);
        return d;
    }

    /// <summary>Loads the scene and plays a few frames.</summary>
    public void Play(string scene = SceneCatalog.Boot, int frames = 5)
    {
        Host.Boot(scene);
        Host.Step(frames);
    }

    /// <summary>Game seconds until <paramref name="done"/> holds, or null when it does not within the limit.</summary>
    public float? SecondsUntil(Func<bool> done, float limit)
    {
        double start = Runtime.Clock.TimeAsDouble;
        return Host.RunUntil(done, limit) ? (float)(Runtime.Clock.TimeAsDouble - start) : null;
    }

    /// <summary>This run logs errors containing each of these fragments; any other error line fails the test (see <see cref="ErrorWatch"/>).</summary>
    public void ExpectErrors(params string[] fragments) => ErrorWatch.ExpectErrors(Runtime, fragments);

    public bool Logged(string line) => Runtime.LogSink.Recent().Contains(line);
    public string[] Errors => Runtime.LogSink.Recent().Where(l => l.StartsWith("ERROR ", StringComparison.Ordinal)).ToArray();

    /// <summary>Another run of the game over the same stored data.</summary>
    public TestHost Restart(SystemLanguage language = SystemLanguage.English)
    {
        Host.Dispose();
        return new TestHost(DataDir, language);
    }

    /// <summary>Ends the run; the host that made the data folder also removes it.</summary>
    public void Dispose()
    {
        Host.Dispose();
        if (!_ownsDataDir) return;
        try { Directory.Delete(DataDir, recursive: true); }
        catch (IOException) { }
    }
}
