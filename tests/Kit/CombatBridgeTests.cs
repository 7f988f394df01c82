/*
 * Checks how numbers travel between the stage, the GameScript_Js bridge and the fighters. Messages
 * are sent by method name to the bridge or to a Status, and the tests read the bridge's static
 * fields, the fighter's own fields or the calls the StageReceiver wrote down. The statics do not
 * belong to one host, so a test sets the values it depends on before it runs the clock. The last
 * two tests follow health the other way, from the fighter to the bridge and from there to the
 * stage on a timer.
 */
using System.Numerics;
using Wavebreaker.Combat;
using Wavebreaker.Platform;

namespace Wavebreaker.Tests.Kit;

public class CombatBridgeTests
{
    /// <summary>
    /// The stage is made first because the bridge needs it as its GameOb, the object its reports go
    /// to. The caller must dispose the host.
    /// </summary>
    private static (HeadlessHost host, GameObject bridge, StageReceiver stage) Bridge()
    {
        GameObject bridge = null!, stage = null!;
        var host = Combat.Host(() =>
        {
            stage = new GameObject("Stage");
            stage.AddComponent<StageReceiver>();
            bridge = new GameObject("Bridge");
            bridge.AddComponent<GameScript_Js>(b => b.GameOb = stage);
        });
        return (host, bridge, stage.GetComponent<StageReceiver>()!);
    }

    /// <summary>
    /// Truncation differs from rounding down for negatives: −2.7 becomes −2, not −3, and −0.5
    /// becomes 0. Speed alone stays a real number.
    /// </summary>
    [Theory]
    [InlineData(123.9f, 1.5f, 500.7f, 20.2f, 3f, 123, 500, 20, 3)]
    [InlineData(-2.7f, 0.25f, 0.99f, -0.5f, 0f, -2, 0, 0, 0)]
    public void Ability_numbers_arrive_as_reals_and_the_whole_ones_truncate_towards_zero(float dmg, float speed, float hp, float def, float ef, int wantDmg, int wantHp, int wantDef, int wantEf)
    {
        var (host, bridge, _) = Bridge();
        using var _h = host;
        // The array is read by position: damage, speed, health, defence, effect.
        bridge.SendMessage("GetDataAbility", new[] { dmg, speed, hp, def, ef });
        Assert.Equal((wantDmg, speed, wantHp, wantDef, wantEf), (GameScript_Js.DAMAGE, GameScript_Js.AT_SPEED, GameScript_Js.HP, GameScript_Js.DEFENSE, GameScript_Js.EF_TYPE));
    }

    [Fact]
    public void Skill_values_in_percent_become_multipliers()
    {
        var (host, bridge, _) = Bridge();
        using var _h = host;
        bridge.SendMessage("GETSKILLDAM", new float[] { 150, 0, 300 }, true);
        // Each value is divided by 100: 150 gives 1.5, and 0 stays 0 rather than falling back to
        // 1.
        Assert.Equal(new[] { 1.5f, 0f, 3.0f }, GameScript_Js.AddedSkillDam);
    }

    [Theory]
    [InlineData("GetDataMC", 25)]
    [InlineData("GetDataCritical", 65)]
    [InlineData("GetDataCritical_Per", 18)]
    [InlineData("SkillState_Num", 2)]
    [InlineData("GOALPHAGO", 5)]
    [InlineData("GOALPHAGO", 0)]
    [InlineData("GOALPHAGO", -1)]
    public void Whole_number_messages_set_their_statics(string message, int value)
    {
        var (host, bridge, _) = Bridge();
        using var _h = host;
        // Starts the flag at the opposite of the expected result, so a message that changed
        // nothing would fail. For 5 it starts false and must become true; for 0 the reverse.
        GameScript_Js.ALPHAGOMODE = value == 0;
        bridge.SendMessage(message, value, true);
        object got = message switch
        {
            "GetDataMC" => GameScript_Js.MAGICCHANCE,
            "GetDataCritical" => GameScript_Js.CRITICAL,
            "GetDataCritical_Per" => GameScript_Js.CRITICAL_PERSENT,
            "SkillState_Num" => GameScript_Js.SkillState_,
            _ => GameScript_Js.ALPHAGOMODE,
        };
        // GOALPHAGO turns its number into a flag, true for anything but 0, even −1; the other
        // messages store the number as it is.
        Assert.Equal(message == "GOALPHAGO" ? value != 0 : value, got);
        Assert.Equal(0, host.Runtime.LogSink.ErrorCount);
    }

    [Fact]
    public void The_fighter_messages_of_the_stage_reach_their_receivers()
    {
        var (host, bridge, stage) = Bridge();
        using var _h = host;
        var s = Combat.Spawn(CombatTemplates.Goblin, Vector3.Zero, null);
        var go = s.gameObject;
        go.SendMessage("GIVELV", 4, true);
        go.SendMessage("GIVEOB_", stage.gameObject, true);
        go.SendMessage("GIVEOB_MAIN", bridge, true);
        // Health is set to 50 first so the potion's 20 gives a known 70.
        go.SendMessage("SetHp", 50, true);
        go.SendMessage("PotionEat", 20, true);
        Assert.Equal((4, "LV.4 Goblin", 70), (s.level, go.name, s.health));
        Assert.Same(stage.gameObject, s.GameScriptOb);
        Assert.Same(bridge, s.mainscript_sc);
        Assert.Equal(0, host.Runtime.LogSink.ErrorCount);
    }

    [Fact]
    public void The_player_takes_no_hit_before_its_numbers_are_in_and_the_bridge_reads_0_once_it_is_dead()
    {
        GameObject hero = null!, stage = null!;
        using var host = Combat.Host(() =>
        {
            stage = new GameObject("Stage"); stage.AddComponent<StageReceiver>();
            hero = Combat.Player(report: stage);
        });
        // Set before the clock runs, so the hero copies 500 when it fetches its numbers.
        GameScript_Js.HP = 500;
        var s = hero.GetComponent<Status>()!;
        // Until the numbers are in, both kinds of hit return 0 and leave the health at 100, even
        // at a strength that would kill.
        Assert.Equal(0, s.OnDamage(1000, 0));
        Assert.Equal(0, s.OnMagicDamage(1000, 0));
        Assert.Equal((100, false), (s.health, s.dead));
        Assert.Empty(stage.GetComponent<StageReceiver>()!.Names);

        host.RunFor(0.6f);
        Assert.True(s.PLAYER_DATAGET);
        Assert.True(s.OnDamage(100, 0) > 0);
        host.Step();
        // A hit of 100 on 500 health should leave about 400; the range allows for some spread in
        // the damage.
        Assert.InRange(GameScript_Js.HP, 390, 410);
        s.OnDamage(100_000, 0);
        Assert.True(s.dead);
        Assert.Equal(0, GameScript_Js.HP);
        // A further second shows that no later update writes another value over the 0.
        host.RunFor(1f);
        Assert.Equal(0, GameScript_Js.HP);
    }

    [Fact]
    public void Health_is_reported_first_after_0_6_s_then_every_half_second_and_not_while_paused()
    {
        var (host, _, stage) = Bridge();
        using var _h = host;
        // Frames of 0.01 s keep the rounding of the timer small beside the 0.05 s margins used
        // below.
        host.FrameSeconds = 0.01f;
        GameScript_Js.HP = 345;
        host.RunFor(0.55f);
        Assert.Empty(stage.Got);
        host.RunFor(0.1f);
        Assert.Equal(new[] { ("SETHP", (object?)345) }, stage.Got.Select(g => (g.name, g.arg)));
        // Brings the clock to about 1.65 s, which takes in the reports at 0.6, 1.1 and 1.6 s.
        host.RunFor(1.0f);
        var times = stage.Got.Select(g => g.time).ToList();
        Assert.Equal(3, times.Count);
        Assert.Equal(0.5f, times[1] - times[0], 1);
        Assert.Equal(0.5f, times[2] - times[1], 1);

        Clock.TimeScale = 0;
        // Three seconds would hold six reports at normal speed; with the time scale at 0 there are
        // none.
        host.RunFor(3);
        Assert.Equal(3, stage.Got.Count);
        Clock.TimeScale = 1;
        GameScript_Js.HP = 12;
        // Just over one interval, so exactly one more report comes, carrying the health at that
        // time and not the earlier 345.
        host.RunFor(0.51f);
        Assert.Equal(4, stage.Got.Count);
        Assert.Equal(12, stage.Got[^1].arg);
    }
}
