using Wavebreaker.Combat;
using Wavebreaker.Game;
using Wavebreaker.Platform;
using Wavebreaker.Scenes;
using GameData = Wavebreaker.Game.DataManager.GameData;

namespace Wavebreaker.Tests.Stage;

/// <summary>A headless game booted over its own data, then put into a stage as the stage select would.</summary>
public sealed class StageHost : IDisposable
{
    public TestHost T { get; }
    public HeadlessHost Host => T.Host;
    public GameScript Gs => GameScript.instance!;
    public InGame_MapManager Director => InGame_MapManager.instance!;
    public static GameData Stored() => PlayerPrefsPro2.GetClass<GameData>("gameData");
    public GameData Live => DataManager.Instance.gameData;
    private readonly Action<StageSceneParts>? _tune;

    public StageHost(Action<StageSceneParts>? tune = null)
    {
        _tune = tune;
        T = new TestHost();
        T.Play();
        StageScene.Built += OnBuilt;
    }

    private void OnBuilt(StageSceneParts p) => _tune?.Invoke(p);

    /// <summary>Hands a stage over as the stage select does and loads its scene.</summary>
    public StageHost Enter(int stage, int difficulty = 0, int mode = 0, bool auto = false, Action<GameData>? record = null)
    {
        Prefs.SetInt("MODE", mode);
        Prefs.SetInt("STAGE", stage);
        Prefs.SetInt("DIFFICULT", difficulty);
        Prefs.SetInt("AUTOPLAY", auto ? 1 : 0);
        if (record != null) { record(Live); DataManager.Instance.SaveData(); }
        T.Runtime.Scenes.LoadNow(StageScene.SceneFor(mode, stage));
        Host.Step();
        return this;
    }

    public bool RunUntilState(int state, float seconds = 120) => Host.RunUntil(() => GameScript.instance?.GameState == state, seconds);

    public void Dispose()
    {
        StageScene.Built -= OnBuilt;
        T.Dispose();
    }
}
