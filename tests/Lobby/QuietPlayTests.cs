/*
 * Plays two everyday routes from start to end and requires that neither leaves a warning or an
 * error behind. One goes from the lobby through a real stage and back, following the menu music on
 * the way; the other watches the shop's weapon video and closes the sheet it opens. The log is
 * read only at the end, so one noisy step anywhere on the route fails the test.
 */
using Wavebreaker.Game;
using Wavebreaker.Platform;
using Wavebreaker.Scenes;
using Wavebreaker.Tests.Services;

namespace Wavebreaker.Tests.Lobby;

/// <summary>Ordinary play writes no warning to the log.</summary>
public class QuietPlayTests
{
    private static string[] Warnings(TestHost t) => t.Runtime.LogSink.Recent().Where(l => l.StartsWith("WARN ", StringComparison.Ordinal)).ToArray();

    [Fact]
    public void A_stage_mutes_the_menu_music_and_its_exit_to_the_lobby_switches_it_back_on_quietly()
    {
        using var p = new MenuPlay(standIns: false);
        p.Open(SceneNames.Lobby);
        // This reference is held across the scene changes, so the later Assert.Same checks show
        // that one music object lives through the stage and is muted, not destroyed and made
        // again.
        var music = BGM_MANAGER.instance!;
        Assert.Single(GameObject.FindObjectsOfType<BGM_MANAGER>());
        Assert.True(music.thisaudio!.isPlaying && !music.thisaudio.mute);

        p.Click("Btn_Play");
        p.Step(2);
        p.Click(SelectScene.MapButtonName(0));
        p.Click(SelectScene.StageButtonName(1));
        Assert.True(p.RunUntilScene(SceneNames.Chapter(1), FlowScenes.LoaderSeconds + 1f));
        p.Host.RunFor(1f);
        Assert.Same(music, BGM_MANAGER.instance);
        Assert.True(music.thisaudio.mute);

        p.Click("Btn_Auto");
        Assert.True(p.Host.RunUntil(() => GameScript.instance?.GameState == GameScript.Cleared, 180f));
        p.Step(2);
        p.Click("Btn_Lobby");
        Assert.True(p.RunUntilScene(SceneNames.Lobby, 1f));
        p.Step(3);
        Assert.Same(music, BGM_MANAGER.instance);
        Assert.True(music.thisaudio.isPlaying && !music.thisaudio.mute);
        Assert.Single(GameObject.FindObjectsOfType<BGM_MANAGER>());
        Assert.Empty(Warnings(p.T));
        Assert.Empty(p.T.Errors);
    }

    [Fact]
    public void The_shop_s_ten_weapon_video_watched_to_its_end_shows_its_sheet_over_the_free_tab_quietly()
    {
        using var s = new ShopPlay(standIns: true);
        s.Open(ShopScene.TabFree);
        // Counts filled slots, not the sum of what they hold, so the ten drawn weapons must show
        // up as ten more slots in use.
        int held = ShopPlay.Stored().WeaponHave.Count(w => w != 0);
        s.Click("BTN_SHOP_VIDEO_WEAPON");
        Assert.True(s.Ads!.VideoShowing);
        s.RunFor(StandInAdNetwork.ClosesAfterReward + 5.5f);
        Assert.False(s.Ads.VideoShowing);

        Assert.Equal(held + 10, ShopPlay.Stored().WeaponHave.Count(w => w != 0));
        Assert.Equal(10, GameObject.FindObjectsOfType<Weapon_Draw_Item>().Length);
        // UI_ACTIVE is down while the sheet is open and must come back when it closes; the quest
        // strip's claim, for one, does nothing while it is down.
        Assert.False(EffectManager.instance!.UI_ACTIVE);
        s.Click("WeaponDrawOb_10x(Clone)/Btn_Close");
        s.Step(2);
        Assert.Empty(GameObject.FindObjectsOfType<Weapon_Draw_Item>());
        Assert.True(EffectManager.instance!.UI_ACTIVE);
        Assert.Equal(0, Weapon_Draw.instance!.State_WeaponDraw);
        // The draw tab, opened now, shows its controls.
        s.Shop.SelectBtn(ShopScene.TabDraw);
        s.Step(2);
        Assert.True(MenuPlay.Shown("SHOPUI"));
        Assert.Empty(Warnings(s.P.T));
        Assert.Empty(s.P.T.Errors);
    }
}
