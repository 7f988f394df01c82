/*
 * Checks what happens when a player comes to the lobby with enough experience: one level is gained
 * and stored, a popup announces it, and closing the popup grants the box and opens the tutorial.
 * Tests set the record through Open, let the lobby react, then compare the popup, the tutorial and
 * the saved record. The box is stored as owed together with the level, so a popup that never
 * closes cannot lose it, and later visits or starts pay it just once.
 */
using Wavebreaker.Game;
using Wavebreaker.Platform;
using static Wavebreaker.Tests.Lobby.LobbyPlay;

namespace Wavebreaker.Tests.Lobby;

/// <summary>
/// A level l needs 200 x l x l + 200 experience: 200 at level 0, 400 at level 1 and 1000 at level
/// 2. The 1,000,000 used below covers even level 49, which needs 480,400.
/// </summary>
public class PlayerLevelTests
{
    /// <summary>
    /// Exactly 200 is enough at level 0, so reaching the need counts. The lobby stays in its null
    /// state while the popup or the tutorial is up, and returns to normal after both are closed.
    /// </summary>
    [Fact]
    public void A_new_save_with_200_experience_reaches_level_1_with_its_popup_then_tutorial_1_and_no_box()
    {
        using var p = Open(d => d.playerExp = 200);
        Assert.Equal(1, MenuPlay.Stored().playerLevel);
        Assert.Equal(0.0, MenuPlay.Stored().playerExp);
        // The panel's badge draws the level just gained.
        Assert.Equal("Lv.1", MenuPlay.Get<UiLabel>("PlayerFrame/Icon/PlayerLv").text);
        // The level is already saved while the popup is still open, so the popup only announces
        // it.
        var popup = LevelPopup!;
        Assert.Equal("LV.0 ->  [99ff00]LV.1", popup.Label_value!.text);
        Assert.Equal(new[] { "[UNLOCKED]", "Skill Slot 2", "(Triple Arrow)" }, popup.Label_Unlock_Data.Select(l => l!.text));
        Assert.False(popup.OB_REWARD!.activeSelf);
        Assert.Equal(Lobby_Script.StateNull, Hub.Lobby_State);
        Assert.True(MenuPlay.Shown("UI_NULL"));

        p.Click(popup.name + "/Window/Btn_Close");
        p.Step(2);
        Assert.Null(LevelPopup);
        Assert.Equal(1, Tutorial!.Type_This);
        // Level 1 brings no box, so closing the popup opens the tutorial and adds nothing here.
        Assert.Equal(0, MenuPlay.Stored().DRAW_BOX_11X);

        p.Click(Tutorial.name + "/Window/Btn_Close");
        p.Step(2);
        Assert.Null(Tutorial);
        Assert.Equal(Lobby_Script.StateNormal, Hub.Lobby_State);
        Assert.Empty(p.T.Errors);
    }

    /// <summary>
    /// Experience goes back to 0 with each level gained. The second visit therefore finds nothing
    /// to spend, and new experience has to be given before level 2 is reached.
    /// </summary>
    [Fact]
    public void Experience_worth_three_levels_gives_one_level_a_visit_and_the_excess_is_lost()
    {
        // Need at level 0 is 200; 200 x 3^2 + 200 would be three levels' worth.
        using var p = Open(d => d.playerExp = 2000);
        Assert.Equal((1, 0.0), (MenuPlay.Stored().playerLevel, MenuPlay.Stored().playerExp));
        p.Open(SceneNames.Lobby);
        Assert.Equal(1, MenuPlay.Stored().playerLevel);
        Assert.Null(LevelPopup);

        p.Data.playerExp = 2000;
        p.Open(SceneNames.Lobby);
        Assert.Equal(2, MenuPlay.Stored().playerLevel);
    }

    /// <summary>
    /// The new experience is set in memory and no frame is run. Switching the panel off and on is
    /// enough for the check to happen at once.
    /// </summary>
    [Fact]
    public void Re_enabling_the_panel_counts_as_another_visit()
    {
        using var p = Open(d => d.playerExp = 200);
        p.Data.playerExp = 5000;
        var panel = MenuPlay.Find("PlayerFrame");
        panel.SetActive(false);
        panel.SetActive(true);
        Assert.Equal(2, MenuPlay.Stored().playerLevel);
    }

    // The first matching row decides: with the defaults the skill rows win over armour, craft and mine.
    // Every level from 2 on brings a box.
    [Theory]
    [InlineData(2, 2, "Skill Slot 3")]
    [InlineData(3, 0, "")]
    [InlineData(4, 4, "Skill Slot  ULT")]
    [InlineData(5, 0, "")]
    [InlineData(6, 5, "Boss Raid")]
    [InlineData(7, 0, "")]
    public void Each_level_announces_its_unlock_teaches_it_once_and_grants_a_box(int level, int tutorial, string unlock)
    {
        // Starts one level below the row's, so that the single level gained by this visit is the
        // one being tested.
        using var p = Open(d => { d.playerLevel = level - 1; d.playerExp = 1_000_000; });
        var popup = LevelPopup!;
        Assert.Equal(unlock, popup.Label_Unlock_Data[1]!.text);
        Assert.Equal(tutorial == 0 ? "" : "[UNLOCKED]", popup.Label_Unlock_Data[0]!.text);
        Assert.True(popup.OB_REWARD!.activeSelf);

        // Closing is what pays the box and picks the tutorial, so both are checked only after it.
        // A row with tutorial 0 expects none to open.
        popup.DesThis();
        p.Step(2);
        Assert.Equal(tutorial == 0 ? null : tutorial, Tutorial?.Type_This);
        Assert.Equal(1, MenuPlay.Stored().DRAW_BOX_11X);
        // The box lights the second shop's red dot at once.
        Assert.True(Lobby_UI_Script.instance!.RedIcon_mShop!.activeSelf);
    }

    /// <summary>
    /// Armour is moved to level 9 when the popup is already open. The tutorial is picked as the
    /// popup closes, so it follows the new value.
    /// </summary>
    [Fact]
    public void Scene_data_giving_armour_a_level_of_its_own_makes_its_row_and_tutorial_3_count()
    {
        using var p = Open(d => { d.playerLevel = 8; d.playerExp = 1_000_000; });
        var levels = Unlock_Lv_Manager.instance!;
        levels.LV_0_ARMOR = 9;
        Assert.Equal(new[] { "[UNLOCKED]", "Armor", "" }, levels.Get_Unlock_String_By_Level(9));
        LevelPopup!.DesThis();
        p.Step(2);
        Assert.Equal(3, Tutorial!.Type_This);
    }

    /// <summary>
    /// One press closes one window: the first takes the popup and leaves the tutorial up, the
    /// second takes the tutorial. The box is granted as if the button had been clicked.
    /// </summary>
    [Fact]
    public void The_back_key_closes_the_popup_and_still_grants_the_box_and_the_tutorial_and_the_lobby_stays()
    {
        using var p = Open(d => { d.playerLevel = 3; d.playerExp = 1_000_000; });
        p.Host.PressKey(Key.Escape);
        p.Step(2);
        Assert.Null(LevelPopup);
        Assert.Equal(4, Tutorial!.Type_This);
        Assert.Equal(1, MenuPlay.Stored().DRAW_BOX_11X);
        Assert.Equal(Lobby_Script.StateNull, Hub.Lobby_State);

        p.Host.PressKey(Key.Escape);
        p.Step(2);
        Assert.Null(Tutorial);
        Assert.Equal(Lobby_Script.StateNormal, Hub.Lobby_State);
    }

    /// <summary>
    /// The popup is there at 9.5 s and gone at 10.1 s. The tutorial opens when it goes and runs ten
    /// seconds of its own, so the whole chain ends without a click and the box is still granted.
    /// </summary>
    [Fact]
    public void Popups_close_themselves_after_ten_seconds()
    {
        using var p = Open(d => { d.playerLevel = 1; d.playerExp = 1_000_000; });
        p.Host.RunFor(9.5f);
        Assert.NotNull(LevelPopup);
        p.Host.RunFor(0.6f);
        Assert.Null(LevelPopup);
        Assert.Equal(2, Tutorial!.Type_This);
        p.Host.RunFor(10.1f);
        Assert.Null(Tutorial);
        Assert.Equal(1, MenuPlay.Stored().DRAW_BOX_11X);
        Assert.Equal(2, MenuPlay.Stored().playerLevel);
    }

    /// <summary>
    /// 50 is the last level. Experience found there is set to 0 and not spent, so no popup opens,
    /// and the bar stays empty beside its max label.
    /// </summary>
    [Fact]
    public void Level_49_reaches_50_and_later_visits_show_max_and_zero_the_experience()
    {
        using var p = Open(d => { d.playerLevel = 49; d.playerExp = 1_000_000; });
        Assert.Equal(50, MenuPlay.Stored().playerLevel);
        p.Data.playerExp = 1234;
        p.Open(SceneNames.Lobby);
        Assert.Equal((50, 0.0), (MenuPlay.Stored().playerLevel, MenuPlay.Stored().playerExp));
        Assert.Null(LevelPopup);
        Assert.Equal("(MAX LV)", MenuPlay.Get<UiLabel>("PlayerFrame/ExpBar/PlayerExp").text);
        Assert.Equal("Lv.50", MenuPlay.Get<UiLabel>("PlayerFrame/Icon/PlayerLv").text);
        Assert.Equal(0f, MenuPlay.Get<UiProgressBar>("PlayerFrame/ExpBar").value);
    }

    /// <summary>
    /// 255 of the 1000 needed shows as 25.50% on the label and 0.255 on the bar.
    /// </summary>
    [Fact]
    public void The_panel_shows_the_progress_to_the_next_level()
    {
        // Level 2 needs 200 x 4 + 200 = 1000.
        using var p = Open(d => { d.playerLevel = 2; d.playerExp = 255; });
        Assert.Equal("25.50%", MenuPlay.Get<UiLabel>("PlayerFrame/ExpBar/PlayerExp").text);
        Assert.Equal(0.255f, MenuPlay.Get<UiProgressBar>("PlayerFrame/ExpBar").value, 3);
    }

    /// <summary>
    /// The experience is left alone so that no level-up takes the visit. The REVIEW pref set by the
    /// first request keeps the second visit normal.
    /// </summary>
    [Fact]
    public void Without_a_level_up_the_review_request_opens_once_after_stage_4()
    {
        using var p = Open(d => { d.playerLevel = 3; d.Maxstageclear = 5; });
        Assert.Equal(Lobby_Script.StateReview, Hub.Lobby_State);
        Assert.Equal(1, Prefs.GetInt("REVIEW"));
        p.Open(SceneNames.Lobby);
        Assert.Equal(Lobby_Script.StateNormal, Hub.Lobby_State);
    }

    /// <summary>
    /// Three runs follow one another over the same save: the first leaves the box owed, the second
    /// pays it, and the third finds nothing owed and adds none.
    /// </summary>
    [Fact]
    public void A_box_owed_with_the_level_is_paid_once_at_the_next_start_when_its_popup_never_closed()
    {
        using var p = Open(d => { d.playerLevel = 4; d.playerExp = 1_000_000; });
        Assert.NotNull(LevelPopup);
        var stored = MenuPlay.Stored();
        Assert.Equal((5, 1, 0), (stored.playerLevel, stored.LevelUp_Box_Owed, stored.DRAW_BOX_11X));

        // The game ends with the popup still up; the next start pays the box in the lobby.
        using var later = p.T.Restart();
        later.Play();
        // Starting the game is not enough to pay the box; that happens once the lobby is open.
        Assert.Equal(0, MenuPlay.Stored().DRAW_BOX_11X);
        later.Host.Boot(SceneNames.Lobby);
        later.Host.Step(5);
        Assert.Null(LevelPopup);
        stored = MenuPlay.Stored();
        Assert.Equal((5, 0, 1), (stored.playerLevel, stored.LevelUp_Box_Owed, stored.DRAW_BOX_11X));
        Assert.EndsWith(") Level 5: +1 box of ten weapons", Prefs.GetString("RM_01"));

        using var third = later.Restart();
        third.Play();
        third.Host.Boot(SceneNames.Lobby);
        third.Host.Step(5);
        Assert.Equal(1, MenuPlay.Stored().DRAW_BOX_11X);
    }

    /// <summary>
    /// Leaving for the shop takes the popup away without closing it, so the box stays owed. Coming
    /// back to the lobby pays it.
    /// </summary>
    [Fact]
    public void A_popup_gone_with_its_lobby_leaves_the_box_to_the_next_visit()
    {
        using var p = Open(d => { d.playerLevel = 4; d.playerExp = 1_000_000; });
        p.Open(SceneNames.Shop);
        Assert.Equal(0, MenuPlay.Stored().DRAW_BOX_11X);
        p.Open(SceneNames.Lobby);
        Assert.Equal((0, 1), (MenuPlay.Stored().LevelUp_Box_Owed, MenuPlay.Stored().DRAW_BOX_11X));
    }

    [Fact]
    public void A_box_paid_by_its_popup_is_not_paid_again_at_the_next_start()
    {
        using var p = Open(d => { d.playerLevel = 4; d.playerExp = 1_000_000; });
        LevelPopup!.DesThis();
        p.Step(2);
        // The owed mark is cleared in the same save that holds the box, which leaves the next
        // start nothing to pay.
        Assert.Equal((0, 1), (MenuPlay.Stored().LevelUp_Box_Owed, MenuPlay.Stored().DRAW_BOX_11X));
        using var later = p.T.Restart();
        later.Play();
        Assert.Equal(1, MenuPlay.Stored().DRAW_BOX_11X);
    }

    [Fact]
    public void A_level_up_is_reported_to_analytics()
    {
        var events = new List<string>();
        using var p = new MenuPlay();
        // Set before the lobby opens, because the level is gained and reported while that scene
        // starts.
        p.T.Runtime.Services.Analytics = new RecordingAnalytics(events);
        p.Data.playerExp = 200;
        p.Open(SceneNames.Lobby);
        Assert.Contains("LvUp Level=1", events);
    }

    /// <summary>
    /// Writes into the list it is given, so the test can read the events from its own copy of the
    /// reference.
    /// </summary>
    private sealed class RecordingAnalytics(List<string> into) : IAnalyticsService
    {
        /// <summary>
        /// Puts each event on one line as its name, a space and its key=value pairs joined by
        /// commas, for example LvUp Level=1. An event without data gives the name alone.
        /// </summary>
        public void CustomEvent(string name, IDictionary<string, object>? data)
            => into.Add(name + (data == null ? "" : " " + string.Join(",", data.Select(kv => kv.Key + "=" + kv.Value))));
    }
}
