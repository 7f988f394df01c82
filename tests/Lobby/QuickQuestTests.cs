/*
 * Checks the lobby's quick quest strip by opening the lobby on a prepared save and comparing
 * labels, buttons, counters and preferences. A test usually shapes the save in the callback given
 * to Open, acts by a click or a direct call on the strip, then reads live data through p.Data or
 * the written save through MenuPlay.Stored(). The strip is reached through a static instance, so
 * the lobby must be open before a test touches it. The last test walks the shipped quest table
 * instead of the screen.
 */
using Wavebreaker.Game;
using Wavebreaker.Platform;
using static Wavebreaker.Tests.Lobby.LobbyPlay;

namespace Wavebreaker.Tests.Lobby;

public class QuickQuestTests
{
    /// <summary>
    /// Looked up on each access, so after a second Open it follows whichever strip is then the
    /// instance.
    /// </summary>
    private static FastQuest Strip => FastQuest.instance!;
    /// <summary>
    /// The text comes with its colour tags, so the expected strings check the marking as well as
    /// the numbers: FF0000 below the goal, 99FF66 once it is met.
    /// </summary>
    private static string QuestName => MenuPlay.Get<UiLabel>("UI_INVENS_OPEN/Label_Quest_Name").text;

    [Fact]
    public void A_new_save_shows_quest_1_open_with_red_progress_and_nothing_to_claim()
    {
        using var p = Open();
        Assert.Equal(1, Strip.now_quest);
        Assert.Equal(1, p.Data.Fast_Quest_Now_index);
        Assert.Equal("Defeat monsters ([FF0000]0[-] / 30)", QuestName);
        Assert.Equal("+30", MenuPlay.Get<UiLabel>("UI_INVENS_OPEN/Label_Quest_Reward").text);
        Assert.Equal("Icon_Gem", MenuPlay.Get<UiSprite>("UI_INVENS_OPEN/Sprite_Icon_Quest").spriteName);
        Assert.True(MenuPlay.Shown("UI_INVENS_OPEN/BTN_REWARD_OFF"));
        Assert.False(MenuPlay.Shown("UI_INVENS_OPEN/BTN_REWARD_ON"));
        Assert.False(MenuPlay.Shown("UI_INVENS_CLOSE"));
    }

    [Fact]
    public void A_met_quest_is_claimed_for_its_gems_and_every_counter_starts_again_from_zero()
    {
        // Counter 1 feeds quest 1, and 35 is past its goal of 30, so the claim button is up at
        // once. Counter 3 plays no part in quest 1; it is filled so that the check for all zeros
        // covers an unrelated counter too.
        using var p = Open(d => { d.Fast_Quest_Now_Value[1] = 35; d.Fast_Quest_Now_Value[3] = 4; });
        Assert.Equal("Defeat monsters ([99FF66]35[-] / 30)", QuestName);
        Assert.True(MenuPlay.Shown("UI_INVENS_OPEN/BTN_REWARD_ON/OB_RED_ICON"));

        p.Click("UI_INVENS_OPEN/BTN_REWARD_ON");

        var saved = MenuPlay.Stored();
        Assert.True(saved.Fast_Quest[1]);
        Assert.Equal(30.0, saved.gem);
        Assert.All(saved.Fast_Quest_Now_Value, v => Assert.Equal(0, v));
        Assert.Contains("+30", MenuPlay.Toasts());
        Assert.EndsWith(") Quest 1: +30 gems", Prefs.GetString("RM_01"));
        Assert.Equal(2, Strip.now_quest);
        // Quest 2 asks for the best stage, which no counter holds.
        Assert.Equal("Clear stages ([FF0000]0[-] / 10)", QuestName);
    }

    [Fact]
    public void Claims_before_the_goal_or_while_a_result_blocks_the_buttons_do_nothing()
    {
        // With 10 of 30 kills the first claim comes too early and must change nothing.
        using var p = Open(d => d.Fast_Quest_Now_Value[1] = 10);
        Strip.toget_reward();
        p.Data.Fast_Quest_Now_Value[1] = 30;
        Strip.Check_Fast_Quest_Clear();
        // The goal is now met and checked, so UI_ACTIVE is the one thing left that can stop the
        // second claim.
        EffectManager.instance!.UI_ACTIVE = false;
        Strip.toget_reward();
        Assert.False(MenuPlay.Stored().Fast_Quest[1]);
        Assert.Equal(0.0, p.Data.gem);
    }

    [Theory]
    [InlineData(1, 0, "Defeat monsters")]
    [InlineData(2, 0, "Defeat monsters [Boss]")]
    [InlineData(3, 0, "Draw [Weapon]")]
    [InlineData(4, 0, "Watch videos")]
    [InlineData(5, 0, "Clear stages")]
    [InlineData(5, 1, "Clear stages[Boss Raid]")]
    [InlineData(6, 0, "Reach player Lv.")]
    [InlineData(7, 0, "Upgrade mine speed")]
    [InlineData(5, 2, "")]
    [InlineData(9, 0, "")]
    public void Each_goal_kind_reads_its_own_progress(int kind, int variant, string name)
    {
        using var p = Open(d =>
        {
            // Each counter gets a value that names its index, so a read from the wrong slot shows
            // in the number: kind 3 must return 103.
            for (int i = 1; i < 10; i++) d.Fast_Quest_Now_Value[i] = 100 + i;
            d.Maxstageclear = 12; d.Maxstageclear_BossRaid = 3; d.playerLevel = 5; d.UpgradeLv[0] = 2;
        });
        // Kinds 5 to 7 read progress fields of the save, the others the counter with their own
        // number. A pair without a name still returns its counter: (5, 2) gives 105 and (9, 0)
        // gives 109, both with an empty name.
        int expected = (kind, variant) switch
        {
            (5, 0) => 12, (5, 1) => 3, (6, _) => 5, (7, 0) => 2, _ => 100 + kind,
        };
        Assert.Equal((expected, name), FastQuest.Progress(kind, variant));
    }

    [Fact]
    public void A_level_quest_is_met_at_once_without_any_counter()
    {
        // Quest 4 asks for player level 4.
        using var p = Open(d => { for (int q = 1; q <= 3; q++) d.Fast_Quest[q] = true; d.playerLevel = 5; });
        // Quests 1 to 3 are marked as claimed, so the strip moves on to the first unclaimed one.
        Assert.Equal(4, Strip.now_quest);
        Assert.True(Strip.Bool_Clear_This_Quest);
        Assert.Equal("Reach player Lv. ([99FF66]5[-] / 4)", QuestName);
    }

    [Fact]
    public void The_strip_folds_to_a_tab_and_stays_folded_on_the_next_visit()
    {
        using var p = Open();
        p.Click("UI_INVENS_OPEN/Btn_Fold");
        Assert.True(MenuPlay.Shown("UI_INVENS_CLOSE"));
        Assert.False(MenuPlay.Shown("UI_INVENS_OPEN"));
        // The fold is kept as a preference, not in the scene, which is how the next visit to the
        // lobby can start folded.
        Assert.Equal(1, Prefs.GetInt("LOBBY_FASTQUEST_POPUP"));
        p.Open(SceneNames.Lobby);
        Assert.True(MenuPlay.Shown("UI_INVENS_CLOSE"));
        p.Click("UI_INVENS_CLOSE");
        Assert.True(MenuPlay.Shown("UI_INVENS_OPEN"));
    }

    [Fact]
    public void With_every_quest_claimed_the_strip_and_its_tab_stay_hidden()
    {
        // Every entry is filled, index 0 included, so no quest is left for the strip to pick and
        // it takes its hidden state instead of open or folded.
        using var p = Open(d => Array.Fill(d.Fast_Quest, true));
        Assert.True(Strip.Bool_All_Clear);
        Assert.Equal(FastQuest.StripHidden, Strip.State_Open_FQ);
        Assert.False(MenuPlay.Shown("UI_INVENS_OPEN"));
        Assert.False(MenuPlay.Shown("UI_INVENS_CLOSE"));
        Assert.Equal(0, Strip.QUEST_TYPE_INS);
    }

    [Fact]
    public void The_kill_refresh_redraws_progress_below_the_goal_and_the_whole_quest_at_it()
    {
        using var p = Open();
        p.Data.Fast_Quest_Now_Value[1] = 12;
        // At 12 of 30 this call has to bring the text up to date; at 30 the same call must also
        // set the clear flag and bring up the claim button.
        Strip.Check_Fast_Quest_Clear_Enemy_Kill();
        Assert.Equal("Defeat monsters ([FF0000]12[-] / 30)", QuestName);
        p.Data.Fast_Quest_Now_Value[1] = 30;
        Strip.Check_Fast_Quest_Clear_Enemy_Kill();
        Assert.True(Strip.Bool_Clear_This_Quest);
        Assert.True(MenuPlay.Shown("UI_INVENS_OPEN/BTN_REWARD_ON"));
    }

    [Fact]
    public void Draws_and_videos_raise_their_counters_by_what_happened()
    {
        using var p = Open();
        var t = TrackingManager.instance!;
        // The draw counter grows by the number drawn, 10 + 1 = 11, while a finished video counts
        // as one. The upgrade call in between must leave both counters alone.
        t.TRK_DRAW_EQUIPMENT(10);
        t.TRK_DRAW_EQUIPMENT(1);
        FullAD_InGame_QZD.instance!.Video_End_Admob((int)VideoKind.MineDouble);
        t.TRK_UPGRADE();
        Assert.Equal(11, p.Data.Fast_Quest_Now_Value[TrackingManager.CounterDraw]);
        Assert.Equal(1, p.Data.Fast_Quest_Now_Value[TrackingManager.CounterAdsView]);
    }

    [Fact]
    public void Every_shipped_quest_has_a_row_and_a_goal_that_can_be_reached()
    {
        using var p = Open();
        var rows = DataTableManager.Instance.refFastquest;
        var book = DataBaseScript.instance!;
        // Quest numbers must run from 1 to 99 without a gap; sorting keeps the table's own order
        // out of the comparison.
        Assert.Equal(Enumerable.Range(1, 99), rows.Keys.Order());
        foreach (var (q, r) in rows)
        {
            // The highest value each goal's source can reach. Plain counters have no ceiling,
            // while stage, level and mine goals are held to the game's caps. An unknown pair gives
            // -1, which no positive goal can meet, so such a row fails with its quest number in
            // the message.
            int bound = (r.Q_QUEST_TYPE_1, r.Q_QUEST_TYPE_2) switch
            {
                (1 or 2 or 3 or 4, _) => int.MaxValue,
                (5, 0) => book.MaxStage_Mission,
                (5, 1) => book.MaxStage_BossRaid,
                (6, _) => book.Max_Level,
                (7, 0) => Mine_Shop.Cap(book.Mine_UpgradeMaxLv),
                _ => -1,
            };
            Assert.True(r.Q_QUEST_VALUE > 0 && r.Q_QUEST_VALUE <= bound, $"quest {q} asks for {r.Q_QUEST_VALUE} of kind {r.Q_QUEST_TYPE_1}/{r.Q_QUEST_TYPE_2}");
            Assert.Equal(FastQuest.RewardGems, r.Q_REWARD_TYPE_1);
            // Progress answers a kind it does not know with an empty name, so this makes sure the
            // strip has words for each shipped goal.
            Assert.NotEqual("", FastQuest.Progress(r.Q_QUEST_TYPE_1, r.Q_QUEST_TYPE_2).name);
        }
    }
}
