/*
 * Checks how the game moves between scenes: the timed first scene, the two loading scenes, and the
 * buttons and back key that leave a menu. Each test builds a MenuPlay, which hosts the game
 * without a window, writes the hand-over values into Prefs, opens a scene and then advances time
 * or sends input. The result is read back from the current scene name, from Prefs and from the
 * log. Hand-over values have to be set before the scene is opened, whereas UI_ACTIVE is set
 * afterwards on the EffectManager the opened scene has created.
 */
using Wavebreaker.Game;
using Wavebreaker.Platform;
using Wavebreaker.Scenes;

namespace Wavebreaker.Tests.Lobby;

public class SceneFlowTests
{
    [Theory]
    [InlineData(0, SceneNames.Consent)]
    [InlineData(1, SceneNames.Opening)]
    public void The_first_scene_fades_holds_and_asks_for_consent_only_until_it_is_recorded(int agreed, string next)
    {
        // An empty Opening scene is registered so that the agreed case can arrive there without
        // running any opening content.
        using var p = new MenuPlay(s => s.Register(SceneNames.Opening, () => { }));
        Prefs.SetInt("GDPR_COUNTY_AGREE", agreed);
        p.Open(SceneCatalog.First, frames: 0);
        var cover = MenuPlay.Get<UiSprite>("Cover");

        // 1.25 s is half of the 2.5 s fade, so the cover's alpha is near 0.5 whichever way it
        // fades.
        p.Host.RunFor(1.25f);
        Assert.InRange(cover.color.a, 0.45f, 0.55f);
        // The fade takes 2.5 s and the hold 1.5 s.
        p.Host.RunFor(2.6f);
        // 3.85 s have now passed: the fade ended at 2.5 s, but the hold lasts until 4.0 s, so the
        // scene must not have changed yet. The 0.5 s allowed below reaches past that point.
        Assert.True(p.T.Logged("페이드아웃 끝."));
        Assert.Equal(SceneCatalog.First, p.Scene);
        Assert.True(p.RunUntilScene(next, 0.5f));
    }

    /// <summary>
    /// In mode 0 the chapter is (stage - 1) / 10 + 1, so 10 gives chapter 1, 11 gives 2 and 141
    /// gives 15. Zero and negative stages count as chapter 1. Mode 1 leads to the raid for both
    /// stages tried, even 151.
    /// </summary>
    [Theory]
    [InlineData(0, 0, "Chapter_01")]
    [InlineData(0, -3, "Chapter_01")]
    [InlineData(0, 10, "Chapter_01")]
    [InlineData(0, 11, "Chapter_02")]
    [InlineData(0, 20, "Chapter_02")]
    [InlineData(0, 21, "Chapter_03")]
    [InlineData(0, 141, "Chapter_15")]
    [InlineData(0, 150, "Chapter_15")]
    [InlineData(1, 7, "BossRaid")]
    [InlineData(1, 151, "BossRaid")]
    public void The_stage_loader_picks_the_chapter_of_ten_stages_or_the_raid(int mode, int stage, string scene)
    {
        using var p = new MenuPlay();
        Prefs.SetInt("MODE", mode);
        Prefs.SetInt("STAGE", stage);
        p.Open(SceneNames.LoadingToGame, frames: 0);

        // Stopping 0.1 s short and then allowing 0.3 s pins the change to a narrow window around
        // LoaderSeconds.
        p.Host.RunFor(FlowScenes.LoaderSeconds - 0.1f);
        Assert.Equal(SceneNames.LoadingToGame, p.Scene);
        Assert.True(p.RunUntilScene(scene, 0.3f));
    }

    /// <summary>
    /// Stage 151 is one past chapter 15 in mode 0; modes 2 and -1 fail with a stage that would
    /// otherwise be valid.
    /// </summary>
    [Theory]
    [InlineData(0, 151)]
    [InlineData(2, 5)]
    [InlineData(-1, 5)]
    public void A_hand_over_no_stage_scene_fits_goes_back_to_the_lobby_with_a_log_line(int mode, int stage)
    {
        using var p = new MenuPlay();
        Prefs.SetInt("MODE", mode);
        Prefs.SetInt("STAGE", stage);
        p.Open(SceneNames.LoadingToGame, frames: 0);

        Assert.True(p.RunUntilScene(SceneNames.Lobby, FlowScenes.LoaderSeconds + 0.5f));
        Assert.True(p.T.Logged($"WARN loading_togame: no stage scene for MODE {mode} STAGE {stage}; back to the lobby"));
    }

    [Fact]
    public void Loaders_start_the_clock_allow_the_menu_music_and_keep_feeding_their_bar()
    {
        using var p = new MenuPlay();
        // The clock is stopped and "bgm" set to 1 first, so the values checked below can only come
        // from the loader.
        Clock.TimeScale = 0f;
        Prefs.SetInt("bgm", 1);
        p.Open(SceneNames.LoadingToLobby, frames: 2);
        Assert.Equal(1f, Clock.TimeScale);
        Assert.Equal(0, Prefs.GetInt("bgm"));

        var loader = GameObject.FindObjectOfType<loading>()!;
        var bar = loader.persent_bar!;
        // Half full after one second means about two seconds in total, so the 1.5 s allowed below
        // leaves some slack.
        p.Host.RunFor(1f);
        Assert.InRange(bar.value, 0.45f, 0.55f);
        Assert.True(p.RunUntilScene(SceneNames.Lobby, 1.5f));
    }

    /// <summary>A scene holding only the feedback service and one scene button of each kind.</summary>
    private static void ButtonScene()
    {
        new GameObject("fx").AddComponent<EffectManager>();
        var root = Ui.Root();
        var go = Ui.Sprite(root, "ToScene", "btn", 100, 50, -300, 0).gameObject;
        go.AddComponent<UiButton>();
        go.AddComponent<Button_ToScene>(b => b.NEXTSCENE = TestHost.Elsewhere);
        go = Ui.Sprite(root, "ToShop", "btn", 100, 50, -100, 0).gameObject;
        go.AddComponent<UiButton>();
        go.AddComponent<Button_ToShop>(b => b.STATE_IGAWDA = Button_ToShop.State_Toshop.EVENTPACK);
        go = Ui.Sprite(root, "ToUpgrade", "btn", 100, 50, 100, 0).gameObject;
        go.AddComponent<UiButton>();
        go.AddComponent<Button_ToUpgrade>(b => b.STATE_IGAWDA = Button_ToUpgrade.State_Toshop.UP4);
        // The back handler sits on the root and has no sprite of its own, because it answers the
        // Escape key instead of a click.
        root.gameObject.AddComponent<ToBackBtn>(b => b.BackScene = TestHost.Elsewhere);
    }

    /// <summary>
    /// EVENTPACK is handed over as 6 and UP4 as 3. A value of 0 in a closed row shows that the
    /// button wrote nothing, and an empty pref name skips that check.
    /// </summary>
    [Theory]
    [InlineData("ToScene", true, TestHost.Elsewhere, "", 0)]
    [InlineData("ToShop", true, SceneNames.Shop, "SHOP", 6)]
    [InlineData("ToUpgrade", true, SceneNames.Upgrade, "UPGRADE", 3)]
    [InlineData("ToScene", false, "buttons", "", 0)]
    [InlineData("ToShop", false, "buttons", "SHOP", 0)]
    // The upgrade button works even while a draw result holds the buttons shut.
    [InlineData("ToUpgrade", false, SceneNames.Upgrade, "UPGRADE", 3)]
    public void Scene_buttons_load_their_screen_only_while_interface_buttons_are_open(string button, bool open, string scene, string pref, int value)
    {
        using var p = new MenuPlay(s => s.Register("buttons", ButtonScene));
        p.Open("buttons");
        // This has to follow Open, since the EffectManager behind the instance is created by the
        // scene builder.
        EffectManager.instance!.UI_ACTIVE = open;

        p.Click(button);

        Assert.Equal(scene, p.Scene);
        if (pref.Length > 0) Assert.Equal(value, Prefs.GetInt(pref));
    }

    [Theory]
    [InlineData(true, TestHost.Elsewhere)]
    [InlineData(false, "buttons")]
    public void The_back_key_leaves_only_while_interface_buttons_are_open(bool open, string scene)
    {
        using var p = new MenuPlay(s => s.Register("buttons", ButtonScene));
        p.Open("buttons");
        EffectManager.instance!.UI_ACTIVE = open;

        p.Host.PressKey(Key.Escape);

        Assert.Equal(scene, p.Scene);
    }
}
