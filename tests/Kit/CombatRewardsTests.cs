/*
 * Checks what a fighter's death sends to its stage: which reports come in which order, when each
 * drop falls and what it carries, and when the body goes. Monster builds a headless host with a
 * listening stage and one goblin. The tests then either call OutItem_JS directly, to look at the
 * drops alone, or deal a killing blow to run the whole death. The receiver's Got list keeps
 * messages in order of arrival, so an index into it is part of what is checked. Rolls are scripted
 * where an exact limit matters and left random where a rate is measured.
 */
using System.Numerics;
using Wavebreaker.Combat;
using Wavebreaker.Platform;

namespace Wavebreaker.Tests.Kit;

public class CombatRewardsTests
{
    /// <summary>
    /// The stage is made inside the host's callback and captured, since the goblin spawned
    /// afterwards needs it as its target. The tune action runs on the finished Status, after
    /// creation. The caller owns the returned host and has to dispose it.
    /// </summary>
    private static (HeadlessHost host, Status s, StageReceiver stage) Monster(Action<Status> tune)
    {
        GameObject stage = null!;
        var host = Combat.Host(() => { stage = new GameObject("Wave"); stage.AddComponent<StageReceiver>(); });
        var s = Combat.Spawn(CombatTemplates.Goblin, new Vector3(3, 0, 4), stage);
        tune(s);
        return (host, s, stage.GetComponent<StageReceiver>()!);
    }

    /// <summary>
    /// The limit for a roll is value × (100 + MAGICCHANCE). Value 5 with bonus 20 gives 600, so 600
    /// drops and 601 does not; value 10 with bonus -50 gives 500. The limit itself counts, which is
    /// why a value of 0 still drops on a roll of 0.
    /// </summary>
    [Theory]
    // which roll (0-based), value, MAGICCHANCE, roll → drops
    [InlineData(0, 100, 0, 9999, true)]
    [InlineData(0, 5, 20, 600, true)]
    [InlineData(0, 5, 20, 601, false)]
    [InlineData(2, 0, 0, 0, true)]
    [InlineData(2, 0, 0, 1, false)]
    [InlineData(4, 10, -50, 500, true)]
    [InlineData(4, 10, -50, 501, false)]
    [InlineData(5, 3, 0, 300, true)]
    [InlineData(5, 3, 0, 301, false)]
    [InlineData(6, 50, 100, 9999, true)]
    [InlineData(7, 1, 0, 100, true)]
    [InlineData(7, 1, 0, 101, false)]
    public void A_drop_comes_when_its_roll_is_at_most_its_value_raised_by_the_drop_bonus(int position, int value, int magic, int roll, bool drops)
    {
        var (host, s, stage) = Monster(_ => { });
        using var _ = host;
        // Every other drop is off, so only the one under test can be sent.
        s.itemdrop_1 = s.itemdrop_2 = s.itemdrop_3 = s.itemdrop_4 = s.itemdrop_5 = s.itemdrop_sp = 0;
        s.itemdrop_sp_bool = s.itemdrop_b1_bool = s.itemdrop_b2_bool = false;
        s.itemdrop_num = 7;
        // The position is the place of a kind's roll in the scripted sequence: 0 to 4 are the
        // plain kinds, 5 the special drop, 6 and 7 the two books.
        switch (position)
        {
            case 0: s.itemdrop_1 = value; break;
            case 2: s.itemdrop_3 = value; break;
            case 4: s.itemdrop_5 = value; break;
            case 5: s.itemdrop_sp = value; s.itemdrop_sp_bool = true; break;
            case 6: s.itemdrop_b1_persent = value; s.itemdrop_b1_bool = true; break;
            case 7: s.itemdrop_b2_persent = value; s.itemdrop_b2_bool = true; break;
        }
        GameScript_Js.MAGICCHANCE = magic;
        // Zero-value kinds still drop on a roll of exactly 0, so the other kinds roll the top of the range.
        Rng.Script(Enumerable.Range(0, 8).Select(k => k == position ? roll : 9999).ToArray());
        s.OutItem_JS();
        var sent = stage.Got.Where(g => g.name is "OutItemMake" or "OutItemBook").ToList();
        Assert.Equal(drops ? 1 : 0, sent.Count);
        // Without a drop the list is empty, and sent[0] below would throw.
        if (!drops) return;
        Assert.Equal(position >= 6 ? "OutItemBook" : "OutItemMake", sent[0].name);
        var v = (float[])sent[0].arg!;
        // The fourth number tells what dropped. A plain kind sends its own position, the special
        // drop sends itemdrop_num (7 here), and the books count from 0, so position 7 sends 1.
        Assert.Equal(position <= 4 ? position : position == 5 ? 7 : position - 6, (int)v[3]);
        // The first three numbers are the goblin's place (3, 0, 4) with up to one unit added on
        // each axis.
        Assert.InRange(v[0], 3f, 4f);
        Assert.InRange(v[1], 0f, 1f);
        Assert.InRange(v[2], 4f, 5f);
    }

    [Fact]
    public void Disabled_special_and_book_drops_never_come_even_at_full_chance()
    {
        var (host, s, stage) = Monster(m =>
        {
            m.itemdrop_sp = m.itemdrop_b1_persent = m.itemdrop_b2_persent = 100;
            m.itemdrop_sp_bool = m.itemdrop_b1_bool = m.itemdrop_b2_bool = false;
        });
        using var _ = host;
        for (int i = 0; i < 100; i++) s.OutItem_JS();
        // Plain kinds 0 to 4 may still drop here, so an OutItemMake counts as the special drop
        // from number 5 up.
        Assert.DoesNotContain(stage.Got, g => g.name == "OutItemBook" || g.name == "OutItemMake" && (int)((float[])g.arg!)[3] >= 5);
    }

    [Fact]
    public void Drop_chances_follow_the_bonus_over_many_deaths()
    {
        var (host, s, stage) = Monster(m => { m.itemdrop_1 = 5; m.itemdrop_2 = m.itemdrop_3 = m.itemdrop_4 = m.itemdrop_5 = 0; });
        using var _ = host;
        GameScript_Js.MAGICCHANCE = 20;
        const int deaths = 40000;
        for (int i = 0; i < deaths; i++) s.OutItem_JS();
        int kind0 = stage.Got.Count(g => g.name == "OutItemMake" && ((float[])g.arg!)[3] == 0);
        // The limit 5 × 120 = 600 is met by the 601 rolls 0 to 600 out of 10000, hence 0.0601.
        // Over 40000 deaths the standard deviation is about 0.0012, so the margin of 0.006 is five
        // of them.
        Assert.InRange(kind0 / (double)deaths, 0.0601 - 0.006, 0.0601 + 0.006);
    }

    [Theory]
    [InlineData(true, "Kill_Enemy_Boss")]
    [InlineData(false, "Kill_Enemy_Normal")]
    public void A_monster_death_reports_in_order_then_drops_then_goes(bool boss, string kill)
    {
        var (host, s, stage) = Monster(m =>
        {
            m.BOOL_BOSS = boss; m.GoldNum = 33; m.ExpNum = 44; m.deathBody = CombatTemplates.Corpse;
            m.itemdrop_1 = m.itemdrop_3 = 100; m.itemdrop_sp = 100; m.itemdrop_sp_bool = true; m.itemdrop_num = 9;
            m.itemdrop_b1_persent = m.itemdrop_b2_persent = 100; m.itemdrop_b1_bool = m.itemdrop_b2_bool = true;
        });
        using var _ = host;
        s.health = 1;
        s.OnMagicDamage(1000, 0);
        // Nothing has been stepped yet, so these reports must be sent within the OnMagicDamage
        // call itself.
        Assert.Equal(new[] { "Death_Enemy_Pos_Set", "KillMon", kill, "GETGOLD", "GETEXP", "OutItemMake", "OutItemMake", "OutItemMake", "OutItemBook", "OutItemBook" },
            stage.Names);
        Assert.Equal(new Vector3(3, 0, 4), (Vector3)stage.Got[0].arg!);
        Assert.Equal((33, 44), ((int)stage.Got[3].arg!, (int)stage.Got[4].arg!));
        // After the five death reports come the drops: plain kinds 0 and 2, the special drop with
        // its itemdrop_num 9, then books 0 and 1.
        Assert.Equal(new[] { 0f, 2f, 9f, 0f, 1f }, stage.Got.Skip(5).Select(g => ((float[])g.arg!)[3]));
        // Removal takes effect with the next step, not within the killing call.
        host.Step();
        Assert.True(s.gameObject.IsDestroyed);
        Assert.NotNull(GameObject.Find("Corpse(Clone)"));
    }

    [Fact]
    public void The_players_death_sends_only_DEATH_and_removes_the_player()
    {
        GameObject stage = null!, hero = null!;
        using var host = Combat.Host(() => { stage = new GameObject("Stage"); stage.AddComponent<StageReceiver>(); hero = Combat.Player(report: stage); });
        var s = hero.GetComponent<Status>()!;
        // Gold and a certain drop are set so that a player wrongly paying out like a monster would
        // show up in the list.
        s.GoldNum = 5; s.itemdrop_1 = 100;
        stage.GetComponent<StageReceiver>()!.Got.Clear();
        s.health = 1;
        s.PLAYER_DATAGET = true; // its numbers are in
        s.OnMagicDamage(500, 0);
        Assert.Equal(new[] { "DEATH" }, stage.GetComponent<StageReceiver>()!.Names);
        host.Step();
        Assert.True(hero.IsDestroyed);
    }

    [Fact]
    public void Reports_to_a_target_without_handlers_are_lost_silently()
    {
        // This stage has no StageReceiver, so none of the monster's reports finds a handler; the
        // test passes only if that logs no error.
        GameObject mute = null!;
        using var host = Combat.Host(() => mute = new GameObject("Mute"));
        var s = Combat.Spawn(CombatTemplates.Monster(tune: m => m.itemdrop_1 = 100), Vector3.Zero, mute);
        s.health = 1;
        s.OnDamage(100, 0);
        s.gameObject.SendMessage("GIVELV", 3);
        Assert.Equal(0, host.Runtime.LogSink.ErrorCount);
    }
}
