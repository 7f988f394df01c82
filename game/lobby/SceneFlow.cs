using System.Collections;
using Wavebreaker.Platform;

namespace Wavebreaker.Game;

/// <summary>A sprite faded in or out over <see cref="TransTime"/> seconds of scaled time; what follows is the subclass's.</summary>
public abstract class FadeSprite : Component
{
    public enum TYPE { FadeIn = 0, FadeOut = 1, R3 = 2, R4 = 3 }

    public UiSprite? ThisSprite;
    public float TransTime;
    public float WaitTime;
    public string NextScne = "";
    public TYPE ThisType = TYPE.FadeIn;
    public Color ThisColor;
    public float AlphaFloat;
    public bool UseIt;

    protected override void Start()
    {
        if (ThisSprite != null) ThisColor = ThisSprite.color;
        UseIt = false;
        if (ThisType == TYPE.FadeOut) AlphaFloat = 1f;
        else if (ThisType == TYPE.FadeIn) AlphaFloat = 0f;
    }

    protected override void Update()
    {
        switch (ThisType)
        {
            case TYPE.FadeOut:
                if (!UseIt)
                {
                    AlphaFloat -= Clock.DeltaTime / TransTime;
                    if (AlphaFloat <= 0f) { Log.Info("페이드아웃 끝."); FadedOut(); }
                }
                break;
            case TYPE.FadeIn:
                if (!UseIt)
                {
                    AlphaFloat += Clock.DeltaTime / TransTime;
                    if (AlphaFloat >= 1f) { Log.Info("페이드인 끝."); FadedIn(); }
                }
                break;
        }
        // The last value may lie just past 0 or 1; it is not clamped.
        if (ThisSprite != null) ThisSprite.color = ThisColor.WithAlpha(AlphaFloat);
    }

    protected virtual void FadedOut()
    {
        StartCoroutine("GOnext");
        UseIt = true;
    }

    protected abstract void FadedIn();

    /// <summary>The scene that follows the wait after the fade.</summary>
    protected abstract void LoadNext();

    private IEnumerator GOnext()
    {
        ThisType = TYPE.R3;
        yield return new WaitForSeconds(WaitTime);
        LoadNext();
    }
}

/// <summary>The first scene's fade: the cover goes, then consent is asked once or the opening scene follows.</summary>
public class NextScene_Alpha_Main : FadeSprite
{
    public string NextScne_Agreed = SceneNames.Opening;

    public NextScene_Alpha_Main()
    {
        TransTime = 2.5f;
        WaitTime = 1.5f;
        NextScne = SceneNames.Consent;
        ThisType = TYPE.FadeOut;
    }

    protected override void FadedIn() => FadedOut();
    protected override void LoadNext() => toscene_go();

    public void toscene_go() => SceneManager.LoadScene(Prefs.GetInt(PrefKeys.GDPR_COUNTY_AGREE) != 0 ? NextScne_Agreed : NextScne);
}

/// <summary>A fade of the sprite on its own object that loads the next scene when it is done.</summary>
public class NextScene_Alpha : FadeSprite
{
    protected override void Start()
    {
        ThisSprite = GetComponent<UiSprite>();
        base.Start();
    }

    // Fading in loads at once; fading out waits first.
    protected override void FadedIn()
    {
        UseIt = true;
        SceneManager.LoadScene(NextScne);
    }

    protected override void LoadNext() => SceneManager.LoadScene(NextScne);
}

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

/// <summary>A button that loads its scene while interface buttons are open.</summary>
public class Button_ToScene : Component
{
    public string NEXTSCENE = "";

    public void OnClick()
    {
        var fx = EffectManager.instance;
        if (fx == null || !fx.UI_ACTIVE) return;
        fx.AudioPlay(UiSound.Click);
        DataStream_QZD.instance?.Save_Data_Time();
        SceneManager.LoadScene(NEXTSCENE);
    }
}

/// <summary>A button that opens the shop on a chosen tab.</summary>
public class Button_ToShop : Component
{
    public enum State_Toshop { GOLD = 0, GEM = 1, FREE = 2, SPEACIAL = 3, EVENTPACK = 4 }

    public State_Toshop STATE_IGAWDA = State_Toshop.GOLD;

    public void OnClick()
    {
        var fx = EffectManager.instance;
        if (fx == null || !fx.UI_ACTIVE) return;
        switch (STATE_IGAWDA)
        {
            case State_Toshop.GOLD: Prefs.SetInt(PrefKeys.SHOP, 0); break;
            case State_Toshop.GEM: Prefs.SetInt(PrefKeys.SHOP, 1); break;
            case State_Toshop.FREE: Prefs.SetInt(PrefKeys.SHOP, 2); break;
            case State_Toshop.SPEACIAL: Prefs.SetInt(PrefKeys.SHOP, 3); break;
            case State_Toshop.EVENTPACK: Prefs.SetInt(PrefKeys.SHOP, 6); break;
        }
        fx.AudioPlay(UiSound.Click);
        SceneManager.LoadScene(SceneNames.Shop);
    }
}

/// <summary>A button that opens the upgrade hub on a chosen tab; it works even while a draw result is shown.</summary>
public class Button_ToUpgrade : Component
{
    public enum State_Toshop { UP1 = 0, UP2 = 1, UP3 = 2, UP4 = 3 }

    public State_Toshop STATE_IGAWDA = State_Toshop.UP1;

    public void OnClick()
    {
        switch (STATE_IGAWDA)
        {
            case State_Toshop.UP1: Prefs.SetInt(PrefKeys.UPGRADE, 0); break;
            case State_Toshop.UP2: Prefs.SetInt(PrefKeys.UPGRADE, 1); break;
            case State_Toshop.UP3: Prefs.SetInt(PrefKeys.UPGRADE, 2); break;
            case State_Toshop.UP4: Prefs.SetInt(PrefKeys.UPGRADE, 3); break;
        }
        EffectManager.instance?.AudioPlay(UiSound.Click);
        SceneManager.LoadScene(SceneNames.Upgrade);
    }
}

/// <summary>The back key of a screen without its own controller.</summary>
public class ToBackBtn : Component
{
    public string BackScene = "";

    protected override void Update()
    {
        var fx = EffectManager.instance;
        if (fx == null || !fx.UI_ACTIVE || !Input.BackKeyDown) return;
        fx.AudioPlay(UiSound.Click);
        SceneManager.LoadScene(BackScene);
    }
}
