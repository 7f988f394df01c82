/*
 * Follows a player's whole road by clicks: first scene, consent, lobby, stage selection, chapter
 * one and back to the lobby. ClickToStageOne covers the shared first half and stops at the loader,
 * so each caller decides how far to go on. The first test only checks that the chapter is reached,
 * the second plays it to the clear and reads the save. The last class starts from a prepared level
 * and follows what a stage earns through the quest strip, the level popup and the mine.
 */
using Wavebreaker.Game;
using Wavebreaker.Platform;
using Wavebreaker.Scenes;

namespace Wavebreaker.Tests.Lobby;

public class RoadTests
{
    /// <summary>Clicks from the first scene to stage 1 of difficulty 0, as a new player would.</summary>
    private static void ClickToStageOne(MenuPlay p)
    {
        Assert.Equal(SceneCatalog.First, p.Scene);

        // No consent yet: the consent screen, then the opening scenes (9 s without the sheet), then the lobby.
        Assert.True(p.RunUntilScene(SceneNames.Consent, 6f));
        Assert.True(p.RunUntilScene(SceneNames.Lobby, 10f));
        p.Step(3);
        Assert.Equal("Lv.0", MenuPlay.Get<UiLabel>("Label_Power_Rank").text);

        p.Click("Btn_Play");
        Assert.Equal(SceneNames.Select, p.Scene);
        p.Step(2);
        Assert.Equal(0, SelectMap_New.Difficult_Int);

        p.Click("Map_0");
        p.Step();
        Assert.True(MenuPlay.Shown("Stage_1"));
        Assert.Equal("1-1", MenuPlay.Get<UiLabel>("Stage_1/Label_Stage").text);

        p.Click("Stage_1");
        Assert.Equal(SceneNames.LoadingToGame, p.Scene);
        // The chosen stage is handed to the loader through preferences, so these three must be set
        // by the time the loading scene is up.
        Assert.Equal((0, 1, 0), (Prefs.GetInt("MODE"), Prefs.GetInt("STAGE"), Prefs.GetInt("DIFFICULT")));
        Assert.True(PlayerPrefsPro2.HasKey(DataManager.RecordKey));
    }

    [Fact]
    public void A_new_player_clicks_from_the_first_scene_through_the_lobby_and_selection_into_chapter_one()
    {
        using var p = new MenuPlay();
        ClickToStageOne(p);

        Assert.True(p.RunUntilScene("Chapter_01", FlowScenes.LoaderSeconds + 1f));
        // The marker shows that the default MenuPlay puts a substitute in place of the playable
        // chapter, which is why the tests that play the stage pass standIns: false.
        Assert.NotNull(GameObject.Find(MenuPlay.StandInMarker));
        Assert.Empty(p.T.Errors);
    }

    [Fact]
    public void A_new_player_auto_plays_stage_one_to_the_clear_and_comes_back_to_the_lobby_with_it_saved()
    {
        using var p = new MenuPlay(standIns: false);
        // Counted before the first click, because the clear must add exactly one weapon to
        // whatever a new save already holds.
        int weapons = p.Data.WeaponHave.Count(w => w != 0);
        ClickToStageOne(p);
        Assert.True(p.RunUntilScene("Chapter_01", FlowScenes.LoaderSeconds + 1f));
        p.Host.RunFor(1f);

        p.Click("Btn_Auto");
        Assert.Equal(1, Prefs.GetInt("AUTOPLAY"));
        Assert.True(p.Host.RunUntil(() => GameScript.instance?.GameState == GameScript.Cleared, 180f));
        p.Step(2);

        p.Click("Btn_Lobby");
        Assert.True(p.RunUntilScene(SceneNames.Lobby, 1f));
        p.Step(3);

        var saved = MenuPlay.Stored();
        Assert.Equal(1, saved.Maxstageclear);
        Assert.True(saved.gold > 0);
        // The lobby turns experience into levels, so the stage's gain may show in either field by
        // now.
        Assert.True(saved.playerExp > 0 || saved.playerLevel > 0);
        Assert.Equal(weapons + 1, saved.WeaponHave.Count(w => w != 0));

        // Back in the selection, stage 2 is the next one to play.
        p.Click("Btn_Play");
        p.Step(2);
        p.Click("Map_0");
        p.Step();
        Assert.True(MenuPlay.Shown("Stage_1/OB_CLEAR"));
        Assert.True(MenuPlay.Shown("Stage_2/OB_FIGHT"));
        Assert.Empty(p.T.Errors);
    }
}

/// <summary>
/// Starts just below a level-up, so that a single stage is enough to set off the popup and open the
/// mine.
/// </summary>
public class LobbyRoadTests
{
    [Fact]
    public void A_cleared_stage_raises_the_quest_counter_the_next_lobby_visit_levels_up_and_the_mine_fills_and_is_collected()
    {
        var clock = new FixedClock(LobbyPlay.Noon);
        using var p = new MenuPlay(standIns: false);
        // Put in place before the first lobby opens, so each lobby visit in this test reads the
        // same clock.
        p.T.Runtime.Services.Clock = clock;
        // The 16 seconds cover both legs that ClickToStageOne allows one by one: 6 to the consent
        // screen and 10 to the lobby.
        Assert.True(p.RunUntilScene(SceneNames.Lobby, 16f));
        // One experience short of level 4, where the mine opens.
        p.Data.playerLevel = 3;
        p.Data.playerExp = 1999;
        DataManager.Instance.SaveData();
        p.Open(SceneNames.Lobby);
        // The state before the stage: no popup and a locked mine, so both changes further down
        // must come from what the stage earned.
        Assert.Null(LobbyPlay.LevelPopup);
        Assert.True(MenuPlay.Shown("Btn_Mine/Lock"));

        p.ClickIntoChapterOne();
        p.Host.RunFor(1f);
        p.Click("Btn_Auto");
        Assert.True(p.Host.RunUntil(() => GameScript.instance?.GameState == GameScript.Cleared, 180f));
        p.Step(2);
        int kills = MenuPlay.Stored().Fast_Quest_Now_Value[TrackingManager.CounterKillEnemy];
        Assert.True(kills > 0);

        p.Click("Btn_Lobby");
        Assert.True(p.RunUntilScene(SceneNames.Lobby, 1f));
        p.Step(3);
        Assert.Equal(4, MenuPlay.Stored().playerLevel);
        var popup = LobbyPlay.LevelPopup!;
        Assert.Equal("LV.3 ->  [99ff00]LV.4", popup.Label_value!.text);
        // How many enemies die depends on how auto play goes, so the expected text is built from
        // the saved count: 25 kills would read red, 31 green, both against the goal of 30.
        Assert.Contains("(" + (kills >= 30 ? "[99FF66]" : "[FF0000]") + kills + "[-] / 30)", FastQuest.instance!.Label_Quest_Name!.text);

        p.Click(popup.name + "/Window/Btn_Close");
        p.Step(2);
        // A tutorial window follows the level popup and has to be closed as well before the mine
        // button can be used.
        p.Click(LobbyPlay.Tutorial!.name + "/Window/Btn_Close");
        p.Step(2);
        Assert.False(MenuPlay.Shown("Btn_Mine/Lock"));

        p.Click("Btn_Mine");
        p.Step(2);
        p.Click("BTN_START");
        // These 610 seconds must give exactly ten gems: ten spans of a minute, with one second to
        // spare in each.
        p.Host.RunFor(10 * 61);
        Assert.Equal(10, MineManager.Instance!.GetGem);
        double gems = p.Data.gem;
        p.Click("BTN_GETGEM");
        Assert.Equal(gems + 10, MenuPlay.Stored().gem);
        // Collecting also empties the stored mine amount, so the same ten gems cannot be collected
        // twice.
        Assert.Equal(0, Prefs.GetInt("MineGem"));
        Assert.Empty(p.T.Errors);
    }
}
