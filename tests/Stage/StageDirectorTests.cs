/*
 * Enters a stage in a StageHost without the kit and advances it by hand with Step and RunFor, so
 * waits are checked in simulated time. Enemies are killed by direct damage, or the director is fed
 * through messages and the kill counter. The effects are read from its labels, GameScript's state
 * and tallies, and the objects in the world. Some of that state is static, so the exact totals
 * rely on counters that start at zero when a stage is entered.
 */
using System.Numerics;
using Wavebreaker.Combat;
using Wavebreaker.Game;
using Wavebreaker.Platform;
using Wavebreaker.Scenes;
using EnemyManager = Wavebreaker.Game.InGame_MapManager.EnemyManager;
using EnemyWave = Wavebreaker.Game.InGame_MapManager.EnemyWave;

namespace Wavebreaker.Tests.Stage;

/// <summary>The wave director: enemy levels, waves, kill reports, drops and the clear sequence.</summary>
public class StageDirectorTests
{
    /// <summary>
    /// Each call searches the scene again and returns a snapshot, so a loop may kill enemies while
    /// walking it. The dead are filtered out because a killed enemy's object can still be found by
    /// tag.
    /// </summary>
    private static Status[] Enemies() => GameObject.FindGameObjectsWithTag("Enemy").Select(e => e.GetComponent<Status>()!).Where(s => !s.dead).ToArray();

    /// <summary>
    /// Difficulty adds 70 levels a step up to 210, then 300 rather than 280 at difficulty 4. The
    /// last row shows that a raid (mode 1) adds nothing even there.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0)]
    [InlineData(0, 1, 70)]
    [InlineData(0, 2, 140)]
    [InlineData(0, 3, 210)]
    [InlineData(0, 4, 300)]
    [InlineData(1, 4, 0)]
    public void Enemies_get_the_stage_level_plus_the_difficulty_levels_of_normal_stages(int mode, int difficulty, int plus)
    {
        using var s = new StageHost(kit: false).Enter(7, difficulty, mode);
        int level = (mode == 1 ? StageLevels.RaidLevel(7) : StageLevels.StageLevel(7)) + plus;
        var enemies = Enemies();
        // Assert.All passes on an empty array, so this guards the checks below.
        Assert.NotEmpty(enemies);
        Assert.All(enemies, e =>
        {
            Assert.Equal(level, e.level);
            // The trailing space stops a level such as 7 from matching a name that begins with
            // LV.70.
            Assert.StartsWith("LV." + level + " ", e.gameObject.name);
            Assert.Same(s.Director.gameObject, e.GameScriptOb);
            Assert.Same(s.Gs.gameObject, e.mainscript_sc);
        });
        Assert.Equal(plus, s.Director.Lv_Plus);
    }

    [Fact]
    public void Waves_are_counted_the_next_comes_four_seconds_after_and_the_last_kill_starts_the_clear()
    {
        var t = StageLevels.Monster(StageLevels.Kinds[0]);
        var design = new EnemyManager
        {
            EnemyLv = 3,
            EnemyW = new[]
            {
                new EnemyWave { EnemyOb = new[] { t, t, t, t } },
                new EnemyWave { EnemyOb = new[] { t, t, t, t, t, t } },
                new EnemyWave { EnemyOb = new[] { t } },
            },
        };
        // The stages' design is the process's: the scene gets its own copy to change.
        using var s = new StageHost(kit: false, tune: p => (p.Director.LevelDesign = p.Director.LevelDesign.ToArray())[2] = design).Enter(2);
        var map = s.Director;
        var gs = s.Gs;
        s.Host.Step();
        // The goal spans the whole stage, 4 + 6 + 1 = 11, while the label counts the current wave
        // only.
        Assert.Equal(11, map.GoalMonsterNumber);
        Assert.Equal("Wave 1/3", map.Label_WaveNum!.text);
        Assert.Equal("0 / 4", map.Label_Goal!.text);

        foreach (var e in Enemies()) e.OnDamage(100_000_000, 0);
        s.Host.Step();
        Assert.Equal("Wave 2/3", map.Label_WaveNum.text);
        Assert.Equal("4 / 4", map.Label_Goal.text);
        // The wave label moves on at once, but the spawn waits: nothing at 3.9 seconds, six
        // enemies by 4.1. Until then the kill label keeps the finished wave's count.
        s.Host.RunFor(3.9f);
        Assert.Empty(Enemies());
        Assert.Equal("4 / 4", map.Label_Goal.text);
        s.Host.RunFor(0.2f);
        Assert.Equal(6, Enemies().Length);
        Assert.Equal("0 / 6", map.Label_Goal.text);

        foreach (var e in Enemies()) e.OnDamage(100_000_000, 0);
        s.Host.RunFor(4.2f);
        var last = Enemies().Single();
        // A known position for the last enemy lets the box's place be predicted: (3, 0, 4) raised
        // by 2 gives (3, 2, 4).
        last.transform.position = new Vector3(3, 0, 4);
        Assert.False(s.T.Logged("CLEAR"));
        last.OnDamage(100_000_000, 0);
        s.Host.Step();
        Assert.True(s.T.Logged("CLEAR"));
        Assert.Equal(GameScript.ClearSequence, gs.GameState);
        Assert.Equal(11, gs.KILL_MON_NORMAL);
        var box = s.T.Runtime.World.Objects.Single(o => o.name.StartsWith("WeaponBox_") && !o.IsDestroyed);
        Assert.Equal(new Vector3(3, 2, 4), box.transform.position); // lifted as the other drops are
        Assert.Equal("WeaponBox_" + gs.GETITEM_WEAPON_STAR + "(Clone)", box.name);

        // Counted from the step after the last kill, the clear panel replaces the game UI between
        // 0.9 and 1.1 seconds, and the state turns to Cleared between 5.8 and 6.1.
        s.Host.RunFor(0.9f);
        Assert.False(gs.UI_CLEAR_1!.activeSelf);
        s.Host.RunFor(0.2f);
        Assert.True(gs.UI_CLEAR_1.activeSelf);
        Assert.False(gs.UI_GAME!.activeSelf);
        s.Host.RunFor(4.7f);
        Assert.Equal(GameScript.ClearSequence, gs.GameState);
        s.Host.RunFor(0.3f);
        Assert.Equal(GameScript.Cleared, gs.GameState);
        Assert.Empty(s.T.Errors);
    }

    [Fact]
    public void Kill_reports_fill_the_runs_tallies_and_drops_become_pickups()
    {
        using var s = new StageHost(kit: false).Enter(2);
        var map = s.Director.gameObject;
        s.Host.Step();
        map.SendMessage("GETGOLD", 12);
        map.SendMessage("GETEXP", 7);
        map.SendMessage("Kill_Enemy_Boss");
        map.SendMessage("Kill_Enemy_Normal");
        map.SendMessage("Kill_Enemy_Normal");
        Assert.Equal(12, GameScript.GetGold);
        Assert.Equal(7, GameScript.GetExp);
        Assert.Equal(1, s.Gs.KILL_MON_BOSS);
        Assert.Equal(2, s.Gs.KILL_MON_NORMAL);

        // The first three floats are the position and the fourth picks the item number, cut down
        // rather than rounded: 2.9 gives Gold_2. The height 0.5 is raised by 2 to 2.5.
        map.SendMessage("OutItemMake", new float[] { 1, 0.5f, 2, 2.9f });
        map.SendMessage("OutItemBook", new float[] { -1, 0, 0, 1 });
        var gold = s.T.Runtime.World.Objects.Single(o => o.name == "Gold_2(Clone)");
        Assert.Equal(new Vector3(1, 2.5f, 2), gold.transform.position);
        Assert.Equal((Item_Box.Gold, 2), (gold.GetComponent<Item_Box>()!.ItemType, gold.GetComponent<Item_Box>()!.ItemNum));
        var book = s.T.Runtime.World.Objects.Single(o => o.name == "Book_1(Clone)");
        Assert.Equal(new Vector3(-1, 2, 0), book.transform.position);
    }

    [Fact]
    public void The_clear_sequence_waits_for_play_when_the_last_kill_lands_while_paused()
    {
        using var s = new StageHost(kit: false).Enter(2);
        var gs = s.Gs;
        gs.topause();
        // Setting the static counter to the goal stands for the last kill, without any enemy
        // dying.
        InGame_MapManager.KilledMonster = s.Director.GoalMonsterNumber;
        // Several frames pass with the goal already met, showing that the director leaves the
        // paused state alone; after resuming, one step is enough to start the sequence.
        s.Host.Step(5);
        Assert.Equal(GameScript.Paused, gs.GameState);
        Assert.True(gs.UI_PAUSE!.activeSelf);
        gs.toresume();
        s.Host.Step();
        Assert.Equal(GameScript.ClearSequence, gs.GameState);
        Assert.True(s.RunUntilState(GameScript.Cleared, 7));
    }
}
