using Wavebreaker.Combat;
using Wavebreaker.Game;
using Wavebreaker.Platform;
using Wavebreaker.Scenes;
using GameData = Wavebreaker.Game.DataManager.GameData;

namespace Wavebreaker.Tests.Stage;

/// <summary>
/// Speeds a fight up for tests about what follows it: with auto-play on and the run in play it strikes the
/// first living monster every period through the monster's own damage, so every kill, reward and drop report
/// is still the kit's. Tests of whole runs leave it out and let the kit's auto-play fight.
/// </summary>
public sealed class StandInKit : Component
{
    public float Period = 0.3f;
    private float _t;

    protected override void Update()
    {
        if (GameScript.instance is { IsInPlay: false } || !GameScript_Js.ALPHAGOMODE) return;
        _t += Clock.DeltaTime;
        if (_t < Period) return;
        _t = 0;
        foreach (var e in GameObject.FindGameObjectsWithTag("Enemy"))
        {
            var s = e.GetComponent<Status>();
            if (s == null || s.dead) continue;
            s.OnDamage(100_000_000, 0);
            return;
        }
    }
}

/// <summary>A headless game booted over its own data, then put into a stage as the stage select would.</summary>
public sealed class StageHost : IDisposable
{
    public TestHost T { get; }
    public HeadlessHost Host => T.Host;
    public GameScript Gs => GameScript.instance!;
    public InGame_MapManager Director => InGame_MapManager.instance!;
    public static GameData Stored() => PlayerPrefsPro2.GetClass<GameData>("gameData");
    public GameData Live => DataManager.Instance.gameData;
    private readonly bool _kit;

    /// <param name="kit">The stand-in strikes the monsters down on auto-play, and auto-play is on unless a test says otherwise.</param>
    public StageHost(bool kit = true, Action<StageSceneParts>? tune = null)
    {
        _kit = kit;
        T = new TestHost();
        T.Play();
        T.Runtime.Scenes.Loaded += OnLoaded;
        if (tune != null) StageScene.Register(T.Runtime.Scenes, tune);
    }

    private void OnLoaded(string scene)
    {
        if (_kit && GameScript.instance != null) new GameObject("StandInKit").AddComponent<StandInKit>();
    }

    /// <summary>Hands a stage over as the stage select does and loads its scene.</summary>
    public StageHost Enter(int stage, int difficulty = 0, int mode = 0, bool? auto = null, Action<GameData>? record = null)
    {
        Prefs.SetInt("MODE", mode);
        Prefs.SetInt("STAGE", stage);
        Prefs.SetInt("DIFFICULT", difficulty);
        Prefs.SetInt("AUTOPLAY", auto ?? _kit ? 1 : 0);
        if (record != null) { record(Live); DataManager.Instance.SaveData(); }
        T.Runtime.Scenes.LoadNow(StageScene.SceneFor(mode, stage));
        Host.Step();
        return this;
    }

    public bool RunUntilState(int state, float seconds = 120) => Host.RunUntil(() => GameScript.instance?.GameState == state, seconds);

    public void Dispose()
    {
        T.Dispose();
    }
}
