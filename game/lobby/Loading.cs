using Wavebreaker.Platform;

namespace Wavebreaker.Game;

/// <summary>A loading screen shown for a fixed time before its next scene.</summary>
#pragma warning disable CS8981 // the scene data knows the loader by this name
public class loading : Component
#pragma warning restore CS8981
{
    public float streamtime;
    public int Time_Next;
    public string NextScene = "";
    public bool boolscene;
    public UiProgressBar? persent_bar;

    protected override void Start()
    {
        Clock.TimeScale = 1f;
        // Menu music is allowed again once a stage is left.
        Prefs.SetInt(PrefKeys.Bgm, 0);
        streamtime = 0f;
        boolscene = true;
    }

    protected override void Update()
    {
        streamtime += Clock.DeltaTime;
        if (streamtime >= Time_Next && boolscene)
        {
            LoadTarget();
            boolscene = false;
        }
        if (persent_bar != null) persent_bar.value = streamtime / Time_Next;
    }

    protected virtual void LoadTarget() => SceneManager.LoadScene(NextScene);
}

/// <summary>The loading screen before a run: picks the chapter of the handed-over stage, or the raid.</summary>
public class loading_togame : loading
{
    public const int ChapterCount = StageNumbers.Chapters;
    public const int LastStage = StageNumbers.LastStage;

    public new string[] NextScene = new string[ChapterCount];
    public string NextScene_Boss = "";

    protected override void LoadTarget() => SetSceneName();

    public void SetSceneName()
    {
        int mode = Prefs.GetInt(PrefKeys.MODE);
        int stage = Prefs.GetInt(PrefKeys.STAGE);
        string? scene = SceneFor(mode, stage);
        if (scene == null || !SceneManager.Exists(scene))
        {
            // A hand-over no scene fits would leave the player on this screen for good.
            Log.Warning($"loading_togame: no stage scene for MODE {mode} STAGE {stage}; back to the lobby");
            scene = SceneNames.Lobby;
        }
        SceneManager.LoadScene(scene);
    }

    /// <summary>The scene of a hand-over: ten stages a chapter, or the raid; null when none fits.</summary>
    public string? SceneFor(int mode, int stage)
    {
        if (mode == 1) return NextScene_Boss;
        if (mode != 0 || stage > LastStage) return null;
        int chapter = StageNumbers.ChapterIndex(stage);
        return chapter < NextScene.Length ? NextScene[chapter] : null;
    }
}
