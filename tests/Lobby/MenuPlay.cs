using Wavebreaker.Game;
using Wavebreaker.Platform;
using Wavebreaker.Scenes;
using GameData = Wavebreaker.Game.DataManager.GameData;

namespace Wavebreaker.Tests.Lobby;

/// <summary>
/// A headless game booted through the boot scene, with stand-ins for the stage scenes, driven by clicking
/// the widgets of the menu scenes as a player would.
/// </summary>
internal sealed class MenuPlay : IDisposable
{
    public const string StandInMarker = "StageStandIn";
    public TestHost T { get; }
    public HeadlessHost Host => T.Host;

    /// <summary>
    /// With <paramref name="standIns"/>, every stage scene is an empty marker scene, for tests that stop at the
    /// loader; with <paramref name="dataDir"/>, the game plays over that folder and leaves it in place.
    /// </summary>
    public MenuPlay(Action<SceneRegistry>? scenes = null, bool standIns = true, string? dataDir = null)
    {
        T = new TestHost(dataDir, scenes: s =>
        {
            if (standIns)
                foreach (var name in FlowScenes.ChapterScenes.Append(FlowScenes.BossRaidScene))
                    s.Register(name, () => new GameObject(StandInMarker));
            scenes?.Invoke(s);
        });
        T.Play();
    }

    public GameData Data => DataManager.Instance.gameData;
    public static GameData Stored() => PlayerPrefsPro2.GetClass<GameData>(DataManager.RecordKey);
    public string Scene => T.Runtime.Scenes.ActiveScene;
    public List<string> Sounds => ((NullAudioOutput)T.Runtime.Audio.Output).Started;

    /// <summary>Loads a scene in place of the current one and plays a few frames.</summary>
    public void Open(string scene, int frames = 3)
    {
        Host.Boot(scene);
        Host.Step(frames);
    }

    public void Step(int frames = 1) => Host.Step(frames);

    public bool RunUntilScene(string scene, float seconds) => Host.RunUntil(() => Scene == scene, seconds);

    /// <summary>From the lobby: PLAY, the first map, stage 1 (or the one given), and through the loader into chapter one.</summary>
    public void ClickIntoChapterOne(int stage = 1)
    {
        Click("Btn_Play");
        Step(2);
        Click("Map_0");
        Step();
        Click(SelectScene.StageButtonName(stage));
        Assert.True(RunUntilScene("Chapter_01", FlowScenes.LoaderSeconds + 1f));
    }

    public static GameObject Find(string path) => Lookup(path) ?? throw new InvalidOperationException($"no active object '{path}'");

    /// <summary>An active object by name, or by a name and a path below it ("Stage_1/Label_Stage").</summary>
    public static GameObject? Lookup(string path)
    {
        var parts = path.Split('/', 2);
        var top = GameObject.Find(parts[0]);
        if (top == null || parts.Length == 1) return top;
        var t = top.transform.Find(parts[1]);
        return t != null && t.gameObject.activeInHierarchy ? t.gameObject : null;
    }

    public static T Get<T>(string path) where T : class
        => Find(path).GetComponent<T>() ?? throw new InvalidOperationException($"'{path}' has no {typeof(T).Name}");

    /// <summary>Clicks the centre of the object's widget on screen.</summary>
    public void Click(string path)
    {
        var w = Get<UiWidget>(path);
        Host.Click(w.ScreenRect.center);
    }

    public static bool Shown(string path) => Lookup(path) != null;

    public static string[] Toasts() => GameObject.FindObjectsOfType<Label_Message>().Select(m => m.Label_This!.text).ToArray();

    public void Dispose() => T.Dispose();
}
