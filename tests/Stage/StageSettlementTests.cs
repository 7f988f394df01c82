/*
 * Checks how a cleared run is paid out: loot, experience, best stage, weapon, boss coins, the
 * next-stage button and the bonus that triples the loot. Most tests call Settle, which stores a
 * known record, enters a stage with auto-play off, writes the run's tallies and then switches the
 * state to Cleared so that one frame performs the settlement. Results are read back from the saved
 * record through StageHost.Stored and from the labels on GameScript. Run gold and experience are
 * static while the other tallies belong to the GameScript instance, so both are reset before a
 * test sets its own.
 */
using System.Numerics;
using Wavebreaker.Game;
using Wavebreaker.Platform;
using GameData = Wavebreaker.Game.DataManager.GameData;

namespace Wavebreaker.Tests.Stage;

/// <summary>The clear settlement line by line, and the bonus, from tallies set on a live run.</summary>
public class StageSettlementTests
{
    /// <summary>Enters a stage without fighting, sets the run's tallies, and lets the clear panel settle them.</summary>
    private static StageHost Settle(int stage, Action<GameScript> tallies, int difficulty = 0, int mode = 0, Action<GameData>? record = null)
    {
        var s = new StageHost(kit: false);
        // Lays down a plain baseline: weapons 1 and 3 in the first two slots, 1000 gold, and no
        // experience, coins, books, materials or hub upgrades. Expected values in the tests are
        // counted from here.
        s.Enter(stage, difficulty, mode, auto: false, record: d =>
        {
            Array.Clear(d.WeaponHave);
            d.WeaponHave[0] = 1; d.WeaponHave[1] = 3;
            d.gold = 1000; d.playerExp = 0; d.b_coin = 0; d.Normal_Book = 0; d.Rare_Book = 0;
            Array.Clear(d.material);
            Array.Clear(d.UpgradeLv);
            // The test's own changes come last, so they override the baseline.
            record?.Invoke(d);
        });
        var gs = s.Gs;
        // Clears what entering the stage may have put into the tallies, such as the boss coins a
        // raid rolls at its start, before the test writes its own.
        GameScript.GetGold = 0; GameScript.GetExp = 0;
        gs.GETITEM_WEAPON = 0; gs.GETITEM_B_COIN = 0;
        tallies(gs);
        // Setting the state stands in for winning the fight; the next frame sees it and settles.
        // Tallies written after that frame would come too late.
        gs.GameState = GameScript.Cleared;
        s.Host.Step();
        return s;
    }

    [Fact]
    public void Materials_are_listed_highest_first_centred_and_added_with_the_books()
    {
        // The materials are set in rising order on purpose, so the list 42, 7, 3 shows that the
        // settlement sorts them. The two places of GETITEM_2 are the normal and the rare book.
        using var s = Settle(4, gs => { gs.GETITEM_[3] = 2; gs.GETITEM_[7] = 1; gs.GETITEM_[42] = 5; gs.GETITEM_2[0] = 3; gs.GETITEM_2[1] = 1; });
        var gs = s.Gs;
        Assert.Equal(3, gs.getitem_type_all);
        Assert.Equal(new[] { 42, 7, 3 }, gs.getitem_i_get[..3]);
        Assert.Equal(new[] { 5, 1, 2 }, gs.getitem_i_number[..3]);
        Assert.Equal(new Vector3(360, 0, 0), gs.GetItemPos!.localPosition);
        Assert.Equal("m_42", gs.Sprite_C_GETITEM[0]!.spriteName);
        // Three kinds were found, so three slots are shown and the fourth is hidden.
        Assert.Equal(new[] { true, true, true, false }, gs.OB_C_GETITEM[..4].Select(o => o!.activeSelf));
        var d = StageHost.Stored();
        Assert.Equal(5, d.material[42]); Assert.Equal(1, d.material[7]); Assert.Equal(2, d.material[3]);
        Assert.Equal(3, d.Normal_Book); Assert.Equal(1, d.Rare_Book);
        Assert.True(gs.UI_OB_GET_ITEMS_UP[0]!.activeSelf && gs.UI_OB_GET_ITEMS_UP[1]!.activeSelf);
        // Places 2 and 3 belong to the weapon and the boss coins, and neither was won here.
        Assert.False(gs.UI_OB_GET_ITEMS_UP[2]!.activeSelf);
        Assert.False(gs.UI_OB_GET_ITEMS_UP[3]!.activeSelf);
    }

    /// <summary>
    /// The hub pays 5 percent of the run's gold per level, so level 2 adds 20 to 200. At level 1, 5
    /// percent of 9 is 0.45, which falls to nothing and leaves the label empty. Event 1 doubles
    /// gold and event 2 experience. Both extras are worked out from the plain run gold: 200 + 20 +
    /// 200 = 420, not 440.
    /// </summary>
    [Theory]
    // Gold-gain level, event, run gold and experience -> gold added, bonus label, event label, experience before the band.
    [InlineData(0, 0, 200, 30, 200, "", "", 30)]
    [InlineData(2, 0, 200, 30, 220, "+20", "", 30)]
    [InlineData(1, 0, 9, 30, 9, "", "", 30)]
    [InlineData(0, 1, 200, 30, 400, "", "+200", 30)]
    [InlineData(0, 2, 200, 30, 200, "", "", 60)]
    [InlineData(2, 1, 200, 30, 420, "+20", "+200", 30)]
    public void Gold_takes_the_hub_bonus_and_the_event_and_experience_the_event_before_the_level_band(
        int goldLevel, int @event, int gold, int exp, int goldAdded, string bonusLabel, string eventGoldLabel, int expBeforeBand)
    {
        using var s = Settle(2, gs => { GameScript.GetGold = gold; GameScript.GetExp = exp; },
            record: d => { d.UpgradeLv[4] = goldLevel; d.playerLevel = 0; Prefs.SetInt("EVENT1", @event); });
        var d = StageHost.Stored();
        Assert.Equal(1000.0 + goldAdded, d.gold);
        // Level 0 is in the band that multiplies experience by 5, so 30 becomes 150, and the
        // event's doubled 60 becomes 300.
        Assert.Equal(5.0 * expBeforeBand, d.playerExp);
        var gs = s.Gs;
        Assert.Equal(bonusLabel, gs.Label_C_B_GOLD!.text);
        Assert.Equal(eventGoldLabel, gs.Label_C_E_GOLD!.text);
        Assert.Equal(@event != 0, gs.Ob_Event!.activeSelf);
        // No experience bonus and no gold bonus: the bonus group goes.
        Assert.Equal(bonusLabel != "", gs.Ob_Bonus!.activeSelf);
    }

    /// <summary>
    /// The rows show factors of 5, 2, 0.5, 0.1 and 0.01 as the level rises. The record starts with
    /// no experience, so the stored number is the gain alone.
    /// </summary>
    [Theory]
    [InlineData(0, 100, 500)]
    [InlineData(15, 100, 200)]
    [InlineData(25, 100, 50)]
    [InlineData(35, 100, 10)]
    [InlineData(65, 100, 1)]
    public void Experience_is_scaled_by_the_players_level_band(int level, int exp, double gained)
    {
        using var s = Settle(2, _ => GameScript.GetExp = exp, record: d => d.playerLevel = level);
        Assert.Equal(gained, StageHost.Stored().playerExp);
    }

    [Theory]
    [InlineData(0, "Maxstageclear")]
    [InlineData(1, "Maxstageclear_normal")]
    [InlineData(2, "Maxstageclear_hard")]
    [InlineData(3, "Maxstageclear_hell")]
    [InlineData(4, "Maxstageclear_firehell")]
    public void The_best_stage_of_the_difficulty_only_rises(int difficulty, string field)
    {
        // Each difficulty keeps its best stage in a field of its own, reached by name so that one
        // test body serves all five.
        var f = typeof(GameData).GetField(field)!;
        // The braces dispose of the first host before the second boots, as both use the same
        // static instances.
        using (var s = Settle(10, _ => { }, difficulty, record: d => f.SetValue(d, 4)))
        {
            Assert.Equal(10, (int)f.GetValue(StageHost.Stored())!);
            // Clearing one difficulty must leave the other records alone, the raid's included,
            // because its field name shares the prefix.
            var others = typeof(GameData).GetFields().Where(x => x.Name.StartsWith("Maxstageclear") && x.Name != field);
            Assert.All(others, o => Assert.NotEqual(10, (int)o.GetValue(StageHost.Stored())!));
        }
        // With 12 already on record, clearing stage 10 must not lower it.
        using (var s = Settle(10, _ => { }, difficulty, record: d => f.SetValue(d, 12)))
            Assert.Equal(12, (int)f.GetValue(StageHost.Stored())!);
    }

    [Fact]
    public void The_weapon_goes_into_the_first_empty_slot_and_into_the_book()
    {
        // Slots hold 1, 3, 0, 7 before the clear. The new weapon must fill the gap at index 2, not
        // follow the 7, which gives 1, 3, 4, 7, 0.
        using var s = Settle(5, gs => gs.GETITEM_WEAPON = 4, record: d => { d.WeaponHave[3] = 7; d.Book_Weapon[4] = false; });
        var d = StageHost.Stored();
        Assert.Equal(new[] { 1, 3, 4, 7, 0 }, d.WeaponHave[..5]);
        Assert.True(d.Book_Weapon[4]);
        var gs = s.Gs;
        Assert.Equal("no.4", gs.Label_Get_Wp!.text);
        Assert.Equal("S4", gs.Sprite_Get_Wp!.spriteName);
        var colour = DataBaseScript.instance!.Get_Color_Star(DataTableManager.Instance.refWeapon[4].ITEM_RARITY);
        Assert.Equal(colour, gs.Flame_Get_Wp[0]!.color);
        // The third flame is drawn faint, so its alpha is checked apart from the star colour that
        // the first flame carries.
        Assert.Equal(0.3f, gs.Flame_Get_Wp[2]!.color.a);
        Assert.True(gs.UI_OB_GET_ITEMS_UP[2]!.activeSelf);
    }

    [Fact]
    public void A_boss_raid_clear_adds_its_boss_coins_and_raid_best()
    {
        // In raid mode the clear raises the raid's own best, here from 3 to 12, and the coins are
        // added to a balance that the baseline set to 0.
        using var s = Settle(12, gs => gs.GETITEM_B_COIN = 14, mode: 1, record: d => d.Maxstageclear_BossRaid = 3);
        var d = StageHost.Stored();
        Assert.Equal(14.0, d.b_coin);
        Assert.Equal(12, d.Maxstageclear_BossRaid);
        Assert.Equal("BOSS RAID 12 CLEAR", s.Gs.Label_C_StageNum!.text);
        Assert.True(s.Gs.UI_OB_GET_ITEMS_UP[3]!.activeSelf);
        Assert.True(s.T.Logged("analytics Clear_Bossraid Stagebr=12"));
    }

    [Fact]
    public void The_raid_rolls_its_boss_coins_on_start_and_a_normal_stage_none()
    {
        // The roll is random, so a range is checked, both ends included. It happens on entering,
        // before any fight, which is why Settle overwrites it.
        using (var s = new StageHost(kit: false).Enter(9, mode: 1)) Assert.InRange(s.Gs.GETITEM_B_COIN, 9, 11);
        using (var s = new StageHost(kit: false).Enter(9, mode: 0)) Assert.Equal(0, s.Gs.GETITEM_B_COIN);
    }

    /// <summary>
    /// The rows stand on either side of the last stage of each mode, 150 for chapters and 30 for
    /// raids.
    /// </summary>
    [Theory]
    [InlineData(0, 149, true)]
    [InlineData(0, 150, false)]
    [InlineData(1, 29, true)]
    [InlineData(1, 30, false)]
    public void The_next_stage_is_offered_only_where_one_exists(int mode, int stage, bool offered)
    {
        using var s = Settle(stage, _ => { }, mode: mode);
        Assert.Equal(offered, s.Gs.NextBtn!.activeSelf);
        // Called even where the button is hidden: past the last stage it must leave STAGE as it
        // was and load nothing.
        s.Gs.tonext();
        s.Host.Step();
        Assert.Equal(offered ? stage + 1 : stage, Prefs.GetInt("STAGE"));
        Assert.Equal(offered, s.T.Runtime.Scenes.ActiveScene == "8_Loading_togame");
        Assert.Empty(s.T.Errors);
    }

    [Fact]
    public void The_bonus_adds_the_loot_twice_more_once_and_saves_again()
    {
        using var s = Settle(6, gs =>
        {
            GameScript.GetGold = 50; GameScript.GetExp = 40; gs.GETITEM_[2] = 4; gs.GETITEM_2[0] = 1; gs.GETITEM_2[1] = 2; gs.GETITEM_B_COIN = 3; gs.GETITEM_WEAPON = 4;
        }, record: d => d.UpgradeLv[4] = 2);
        // Taken after the settlement and before the bonus, so the differences below are the bonus
        // alone.
        var once = StageHost.Stored();
        var reward = RewardAds_InGame_Reward.instance!;
        Assert.True(reward.BTN_REWARD3X!.activeSelf);
        reward.ViewViedeo(); // no advert network in this build: nothing is paid
        Assert.Equal(once.gold, StageHost.Stored().gold);

        // Reports the same finished video twice; only the first may pay, so the sums below hold a
        // single bonus.
        FullAD_InGame_QZD.instance!.Video_End_Admob((int)VideoKind.ClearBonus);
        FullAD_InGame_QZD.instance.Video_End_Admob((int)VideoKind.ClearBonus);
        var d = StageHost.Stored();
        // The bonus is twice the run's own 50 gold. The hub's extra of 10 percent, 5 gold, is not
        // paid again.
        Assert.Equal(once.gold + 100, d.gold);
        Assert.Equal(once.material[2] + 8, d.material[2]);
        Assert.Equal(once.Normal_Book + 2, d.Normal_Book);
        Assert.Equal(once.Rare_Book + 4, d.Rare_Book);
        Assert.Equal(once.b_coin + 6, d.b_coin);
        // Experience and the weapon are not part of the bonus and stay as the settlement left
        // them.
        Assert.Equal(once.playerExp, d.playerExp);
        Assert.Equal(once.WeaponHave, d.WeaponHave);
        var gs = s.Gs;
        // The labels show the tripled loot, not the bonus alone: 3 times 50 gold, 4 materials and
        // 3 coins.
        Assert.Equal("150", gs.Label_C_GOLD!.text);
        Assert.Equal("12", gs.Label_C_GETITEM[0]!.text);
        Assert.Equal("9", gs.Label_C_B_COIN!.text);
        Assert.False(reward.BTN_REWARD3X.activeSelf);
        Assert.True(reward.BTN_REWARD3X_END!.activeSelf);
    }

    [Fact]
    public void An_owner_of_the_advert_free_pack_gets_the_bonus_at_the_clear()
    {
        // With this purchase on record the bonus comes within the settlement itself, with no
        // video: 3 times 50 gold and 3 times 2 materials are stored after the one frame.
        using var s = Settle(6, gs => { GameScript.GetGold = 50; gs.GETITEM_[5] = 2; }, record: d => d.INAPP[4] = 1);
        var d = StageHost.Stored();
        Assert.Equal(1000.0 + 150, d.gold);
        Assert.Equal(6, d.material[5]);
        Assert.True(s.Gs.BonusTaken);
        Assert.Equal("6", s.Gs.Label_C_GETITEM[0]!.text);
    }

    [Fact]
    public void Loot_added_to_counts_held_near_the_top_stops_at_the_top_the_bonus_included()
    {
        const int quest = TrackingManager.CounterKillEnemy;
        using var s = Settle(6, gs => { GameScript.GetGold = 50; gs.GETITEM_[5] = 2; gs.GETITEM_2[0] = 3; gs.GETITEM_B_COIN = 3; gs.KILL_MON_NORMAL = 5; },
            record: d =>
            {
                d.INAPP[4] = 1; // the bonus at once, so the loot comes three times
                (d.gold, d.b_coin) = (double.MaxValue, double.MaxValue);
                (d.material[5], d.Normal_Book) = (int.MaxValue - 3, int.MaxValue - 1);
                // Five kills are counted towards this quest with room for only one, so the counter
                // must stop at the top and not turn negative.
                d.Fast_Quest_Now_Value[quest] = int.MaxValue - 1;
            });
        var d = StageHost.Stored();
        Assert.True(s.Gs.BonusTaken);
        Assert.Equal((int.MaxValue, int.MaxValue, int.MaxValue), (d.material[5], d.Normal_Book, d.Fast_Quest_Now_Value[quest]));
        Assert.Equal((double.MaxValue, double.MaxValue), (d.gold, d.b_coin));
        Assert.Empty(s.T.Errors);
    }

    /// <summary>
    /// At 5 percent a level, 500,000,000 levels make 2,500,000,000 percent, above the int limit of
    /// 2,147,483,647. In the second row 429,496,730 times 5 is 2,147,483,650, just 3 past the
    /// limit, where wrapped arithmetic would give a negative bonus.
    /// </summary>
    [Theory]
    // Player level (its band), gold-gain and experience-gain levels as an edited record holds them.
    [InlineData(0, 500_000_000, 500_000_000)]
    [InlineData(15, int.MaxValue, 429_496_730)]
    public void Hub_bonuses_of_levels_edited_past_any_percent_pay_the_top_not_a_wrapped_number(int level, int goldLevel, int expLevel)
    {
        using var s = Settle(2, gs => { GameScript.GetGold = 200; GameScript.GetExp = 200; },
            record: d => { d.playerLevel = level; d.UpgradeLv[4] = goldLevel; d.UpgradeLv[5] = expLevel; });
        var d = StageHost.Stored();
        // The gold bonus alone is capped at int.MaxValue; the run's 200 and the 1000 held come on
        // top, which fits because gold is a double.
        Assert.Equal(1000.0 + 200 + int.MaxValue, d.gold);
        // Experience is capped as a whole: base, bonus and band factor together end at
        // int.MaxValue, at level 0 as at level 15.
        Assert.Equal(int.MaxValue, d.playerExp);
        Assert.Equal(("+" + int.MaxValue, "+" + int.MaxValue), (s.Gs.Label_C_B_GOLD!.text, s.Gs.Label_C_B_EXP!.text));
    }
}
