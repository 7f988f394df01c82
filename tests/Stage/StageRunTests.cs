using Wavebreaker.Combat;
using Wavebreaker.Game;
using Wavebreaker.Platform;
using Wavebreaker.Scenes;
using GameData = Wavebreaker.Game.DataManager.GameData;

namespace Wavebreaker.Tests.Stage;

/// <summary>Whole runs played headless from the chapter scene's start, with the kit fighting on auto-play.</summary>
public class StageRunTests
{
    /// <summary>
    /// Turns the whole stored record into text so that two moments can be compared in one
    /// assertion. IncludeFields is needed because the serializer skips public fields by default,
    /// and a change in one would go unnoticed.
    /// </summary>
    private static string StoredJson() => System.Text.Json.JsonSerializer.Serialize(StageHost.Stored(), new System.Text.Json.JsonSerializerOptions { IncludeFields = true });

    /// <summary>
    /// Leaves one weapon in slot 0 and the rest of the bag empty, so a weapon won in the run lands
    /// in slot 1, where a test can look for it.
    /// </summary>
    private static void OneWeapon(GameData d)
    {
        Array.Clear(d.WeaponHave);
        d.WeaponHave[0] = 1;
        d.WeaponLv[0] = 1;
    }

    [Fact]
    public void Stage_one_on_auto_play_reaches_the_clear_and_saves_exactly_the_settlement()
    {
        using var s = new StageHost(kit: false);
        s.Enter(1, auto: true, record: d => { OneWeapon(d); d.gold = 500; d.playerExp = 10; d.playerLevel = 0; d.Maxstageclear = 0; });
        // Read after Enter has saved the seeded values, so this is the baseline for every
        // difference checked below.
        var before = StageHost.Stored();
        int normalQuest = before.Fast_Quest_Now_Value[TrackingManager.CounterKillEnemy];

        Assert.True(s.RunUntilState(GameScript.ClearSequence, 90));
        var gs = s.Gs;
        // A weapon number of 0 means none, as in an empty bag slot, so the run must have won one.
        // It is kept here to be looked up in the bag after the settlement.
        int weapon = gs.GETITEM_WEAPON;
        Assert.NotEqual(0, weapon);
        Assert.True(s.T.Logged("CLEAR"));
        Assert.True(gs.VIEW_DROP_ITEM);
        // Nothing reaches the record before the clear panel.
        Assert.Equal(500.0, StageHost.Stored().gold);

        // The clear sequence gets seven seconds to reach the panel, and the extra frame after it
        // lets the settlement finish before the record is read.
        Assert.True(s.RunUntilState(GameScript.Cleared, 7));
        s.Host.Step();
        var after = StageHost.Stored();
        // Every monster of every wave must have been killed and counted: waves of 3, 4 and 5 would
        // make a goal of 12.
        int goal = StageLevels.Stage(1).EnemyW.Sum(w => w.EnemyOb.Length);
        Assert.Equal(goal, gs.KILL_MON_NORMAL);
        Assert.True(GameScript.GetGold > 0 && GameScript.GetExp > 0);
        Assert.Equal(500.0 + GameScript.GetGold, after.gold);
        // Level 0 is in the band that multiplies the run's experience by five.
        Assert.Equal(10.0 + 5 * GameScript.GetExp, after.playerExp);
        for (int i = 0; i < 100; i++) Assert.Equal(before.material[i] + gs.GETITEM_[i], after.material[i]);
        Assert.Equal(before.Normal_Book + gs.GETITEM_2[0], after.Normal_Book);
        Assert.Equal(before.Rare_Book + gs.GETITEM_2[1], after.Rare_Book);
        Assert.Equal(1, after.WeaponHave[0]);
        Assert.Equal(weapon, after.WeaponHave[1]);
        Assert.True(after.Book_Weapon[weapon]);
        Assert.Equal(1, after.Maxstageclear);
        Assert.Equal(normalQuest + goal, after.Fast_Quest_Now_Value[TrackingManager.CounterKillEnemy]);
        Assert.Equal(before.b_coin, after.b_coin);
        Assert.True(s.T.Logged("analytics Clear_Stage Stage=1"));

        Assert.True(gs.UI_CLEAR!.activeSelf);
        Assert.False(gs.UI_GAME!.activeSelf);
        Assert.Equal("STAGE 1 CLEAR", gs.Label_C_StageNum!.text);
        Assert.Equal(GameScript.GetGold.ToString(), gs.Label_C_GOLD!.text);
        Assert.True(gs.NextBtn!.activeSelf);
        Assert.Empty(s.T.Errors);
    }

    /// <summary>
    /// Searches inactive children too and then keeps those really visible, so a button under a
    /// hidden parent does not count. Names are made distinct and sorted, which is why the expected
    /// arrays must be in alphabetical order.
    /// </summary>
    private static string[] ShownButtons(GameObject? panel, params string[] names)
        => panel!.GetComponentsInChildren<UiButton>(true).Where(b => b.gameObject.activeInHierarchy && names.Contains(b.name)).Select(b => b.name).Distinct().Order().ToArray();

    [Theory]
    [InlineData(0, new[] { "Btn_Next", "Btn_Play10", "Btn_Restart" })]
    [InlineData(1, new string[0])]
    public void Replays_and_the_next_stage_are_offered_only_in_normal_stages_never_for_free_in_the_raid(int mode, string[] offered)
    {
        string[] replays = { "Btn_Next", "Btn_Play10", "Btn_Restart" };
        // The block disposes the first host before the second boots, since both use the same
        // static instances.
        using (var s = new StageHost())
        {
            s.Enter(2, mode: mode, record: OneWeapon);
            s.Gs.topause();
            s.Host.Step();
            Assert.Equal(offered.Contains("Btn_Restart") ? new[] { "Btn_Restart" } : Array.Empty<string>(), ShownButtons(s.Gs.UI_PAUSE, replays));
            s.Gs.toresume();
            Assert.True(s.RunUntilState(GameScript.Cleared, 90));
            s.Host.Step(2);
            Assert.Equal(offered, ShownButtons(s.Gs.UI_CLEAR, replays));
        }
        using (var s = new StageHost(kit: false))
        {
            s.Enter(2, mode: mode, record: OneWeapon);
            s.Host.RunFor(1f);
            GameObject.FindWithTag("Player")!.GetComponent<Status>()!.OnDamage(100_000_000, 0);
            s.Host.RunFor(3.5f);
            Assert.True(s.Gs.UI_OVER!.activeSelf);
            Assert.Equal(offered.Contains("Btn_Restart") ? new[] { "Btn_Restart" } : Array.Empty<string>(), ShownButtons(s.Gs.UI_OVER, replays));
            Assert.Empty(s.T.Errors);
        }
    }

    [Fact]
    public void A_hero_who_dies_ends_on_the_game_over_panel_and_the_stored_record_is_unchanged()
    {
        using var s = new StageHost(kit: false);
        s.Enter(3, record: OneWeapon);
        // Taken after Enter, so it already holds the seeded weapon and any later difference comes
        // from the run.
        string before = StoredJson();
        s.Host.RunFor(1f);
        var hero = GameObject.FindWithTag("Player")!.GetComponent<Status>()!;
        hero.OnDamage(100_000_000, 0);
        s.Host.Step();
        var gs = s.Gs;
        Assert.Equal(GameScript.GameOver, gs.GameState);
        // Defeat shows UI_OVER_1 at once, and UI_OVER follows about three seconds later.
        Assert.True(gs.UI_OVER_1!.activeSelf);
        Assert.False(gs.UI_OVER!.activeSelf);
        s.Host.RunFor(3.1f);
        Assert.True(gs.UI_OVER.activeSelf);

        // The monsters left standing die after the hero: no clear comes of it.
        for (int i = 0; i < 30; i++)
        {
            // Strikes whatever stands every half second for 15 seconds, so waves that appear in
            // the meantime are also cleared and the kill goal is met after the defeat.
            foreach (var e in GameObject.FindGameObjectsWithTag("Enemy")) e.GetComponent<Status>()!.OnDamage(100_000_000, 0);
            s.Host.RunFor(0.5f);
        }
        Assert.True(InGame_MapManager.KilledMonster >= s.Director.GoalMonsterNumber);
        // Waits as long as a clear sequence is allowed in the winning test, so a late clear would
        // show up here.
        s.Host.RunFor(7f);
        Assert.Equal(GameScript.GameOver, gs.GameState);
        Assert.False(gs.UI_CLEAR!.activeSelf);
        Assert.Equal(before, StoredJson());
        Assert.Empty(s.T.Errors);
    }

    [Theory]
    // An empty bag: the first run and ten automatic restarts.
    [InlineData(1, 11)]
    // Three free slots: the stage's own clear takes one, the series two, and the next restart is refused.
    [InlineData(97, 2)]
    public void The_ten_run_series_restarts_after_each_clear_until_used_up_or_the_bag_is_full(int filled, int clears)
    {
        using var s = new StageHost(kit: false);
        s.Enter(1, auto: true, record: d => { Array.Clear(d.WeaponHave); for (int i = 0; i < filled; i++) d.WeaponHave[i] = 1; });
        Assert.True(s.RunUntilState(GameScript.Cleared, 90));
        s.Host.Step();
        s.Gs.torestart_10x();
        Assert.Equal(10, Prefs.GetInt("play10x"));

        int settled = 0, labelled = 0;
        var seen = new List<string>();
        // Allows 12 runs, one more than the longest expected series, so a restart too many would
        // raise the count and fail the test.
        for (int run = 0; run < 12; run++)
        {
            // Each restart loads a new scene with a new GameScript, so a changed instance marks
            // the start of the next run.
            var previous = GameScript.instance;
            Assert.True(s.Host.RunUntil(() => GameScript.instance != null && GameScript.instance != previous, 5), $"run {run} did not start");
            if (s.Gs.Label_10x!.gameObject.activeSelf) { labelled++; seen.Add(s.Gs.Label_10x.text); }
            if (!s.RunUntilState(GameScript.Cleared, 90)) break;
            s.Host.Step();
            settled++;
            // After a clear, the series goes on only if the loading scene is active or a load is
            // waiting; otherwise it has ended.
            if (s.T.Runtime.Scenes.ActiveScene != "8_Loading_togame" && s.T.Runtime.Scenes.PendingLoad == null) break;
        }
        Assert.Equal(clears, settled);
        Assert.Equal(0, Prefs.GetInt("play10x"));
        // The counter label shows while restarts remain, from (10 / 10) down to (1 / 10). The
        // eleventh run has none, so 11 clears give 10 labels.
        Assert.Equal(Math.Min(settled, 10), labelled);
        Assert.Equal("(10 / 10)", seen[0]);
        if (clears == 11) Assert.Equal("(1 / 10)", seen[^1]);
        var stored = StageHost.Stored();
        // The 1 is the clear before the series. An almost empty bag ends with 1 + 1 + 11 = 13
        // weapons, and the fuller one with 97 + 1 + 2 = 100, the size of the bag.
        Assert.Equal(Math.Min(100, filled + 1 + clears), stored.WeaponHave.Count(w => w != 0));
        Assert.Empty(s.T.Errors);
    }
}
