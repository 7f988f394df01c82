/*
 * Runs monster behaviour and the hero's auto play in a headless field, advancing it by frames or
 * seconds and then reading component state. Both classes build a KitWorld, switch off the hero
 * parts that would interfere, and let it run 0.6 s before a test places its monsters. The monster
 * tests often swap in a bullet template whose build action only counts or times strikes. The auto
 * play tests talk to the game through static fields, so the order in which a test writes them and
 * steps the host matters.
 */
using Wavebreaker.Combat;
using Wavebreaker.Platform;
using Wavebreaker.Scenes;

namespace Wavebreaker.Tests.Kit;

public class EnemyAiTests
{
    /// <summary>
    /// The slack unit for timing checks, since a test only sees a change on a frame boundary.
    /// </summary>
    private const float Frame = 1f / 60f;

    /// <summary>The hero stands still on the floor (its own controls off) with a raised block to stand monsters on.</summary>
    private static KitWorld World()
    {
        var w = new KitWorld(hp: 100000);
        w.Joystick.enabled = false;
        w.Attack.enabled = false;
        // Runs before any monster is spawned, so a test's own timing starts from a settled hero.
        w.Host.RunFor(0.6f);
        return w;
    }

    /// <summary>
    /// The ! only silences the compiler: on a body without an AIenemy this returns null and the
    /// caller fails at its first member access.
    /// </summary>
    private static AIenemy Ai(Status s) => s.GetComponent<AIenemy>()!;

    /// <summary>
    /// The rows bracket two separate limits. At 10 units away, a height of 4 wakes the monster and
    /// 5 does not, although the straight distance is then only about 11.2, well under fifteen.
    /// </summary>
    [Theory]
    [InlineData(10, 5, false)]
    [InlineData(10, 4, true)]
    [InlineData(14.5f, 0, true)]
    [InlineData(16, 0, false)]
    public void A_healthy_monster_wakes_only_for_a_hero_within_fifteen_units_on_its_own_floor(float away, float up, bool wakes)
    {
        using var w = World();
        var m = w.Spawn(KitTemplates.Slime, new Vector3(away, up, 0));
        // Hold it where it stands: only the wake-up rule is under test.
        Ai(m).speed = 0;
        w.Host.Step(3);
        Assert.Equal(wakes ? AIState.Moving : AIState.Idle, Ai(m).followState);
    }

    [Fact]
    public void One_hit_wakes_a_monster_from_any_distance_and_it_chases()
    {
        using var w = World();
        // Forty units is far outside the fifteen-unit wake range, so the Idle check before the hit
        // shows that the damage alone wakes it.
        var m = w.Spawn(KitTemplates.Goblin, new Vector3(40, 0, 0));
        w.Host.Step(3);
        Assert.Equal(AIState.Idle, Ai(m).followState);
        m.OnDamage(5, 0);
        w.Host.Step(2);
        Assert.Equal(AIState.Moving, Ai(m).followState);
        var before = m.transform.position.X;
        w.Host.RunFor(1f);
        // The hero stands at a lower X, so the difference is positive only if the monster came
        // closer.
        Assert.InRange(before - m.transform.position.X, 3.5f, 4.2f); // four units a second
        Assert.True(m.GetComponentInChildren<Animator>()!.GetBool("run"));
    }

    [Fact]
    public void A_hero_a_hundred_units_away_makes_the_monster_give_up_and_heal()
    {
        using var w = World();
        var m = w.Spawn(KitTemplates.Goblin, new Vector3(10, 0, 0));
        w.Host.Step(3);
        m.OnDamage(20, 0);
        // Shows that the damage landed; without this the final health check could pass with no
        // healing at all.
        Assert.True(m.health < m.maxHealth);
        // The monster has walked only a fraction of a unit from x = 10, so the hero is now about
        // 105 units away.
        w.Hero.transform.position = new Vector3(-95, 0, 0);
        w.Host.Step(2);
        Assert.Equal(AIState.Idle, Ai(m).followState);
        Assert.Equal(m.maxHealth, m.health);
    }

    [Fact]
    public void In_reach_a_monster_strikes_after_its_wind_up_and_again_every_eight_tenths()
    {
        using var w = World();
        var m = w.Spawn(KitTemplates.Goblin, new Vector3(0, 0, 1.9f));
        var ai = Ai(m);
        var bites = new List<float>();
        // The build action notes the time of each strike and destroys the object at once, so these
        // bites do not touch the hero.
        ai.bulletPrefab = new Template("Bite", go => { bites.Add(Clock.Time); GameObject.Destroy(go); });
        float started = -1;
        // The condition doubles as a probe: it keeps the first time attacking is seen, then waits
        // for three bites. If 4 s pass first, indexing the list below fails the test.
        w.Host.RunUntil(() => { if (started < 0 && ai.attacking) started = Clock.Time; return bites.Count >= 3; }, 4f);
        Assert.Equal(AIState.Pausing, ai.followState);
        // The start may be noticed a frame late, so 0.3 s can read as about 0.283; the upper end
        // allows two frames, about 0.333.
        Assert.InRange(bites[0] - started, 0.3f - Frame, 0.3f + 2 * Frame);
        Assert.InRange(bites[1] - bites[0], 0.8f - Frame, 0.8f + 3 * Frame);
        Assert.InRange(bites[2] - bites[1], 0.8f - Frame, 0.8f + 3 * Frame);
    }

    [Fact]
    public void A_flinch_in_the_wind_up_cancels_the_strike()
    {
        using var w = World();
        var m = w.Spawn(KitTemplates.Goblin, new Vector3(0, 0, 1.9f));
        var ai = Ai(m);
        int bites = 0;
        ai.bulletPrefab = new Template("Bite", go => { bites++; GameObject.Destroy(go); });
        w.Host.RunUntil(() => ai.attacking, 1f);
        // Halfway through the 0.3 s wind-up. The 0.3 s after the flinch reaches 0.45 s, past the
        // moment the strike was due.
        w.Host.RunFor(0.15f);
        m.Flinch(Vector3.UnitZ);
        w.Host.RunFor(0.3f);
        Assert.Equal(0, bites);
        Assert.False(ai.attacking);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_monster_whose_attack_a_flinch_or_stun_ended_goes_on_attacking_a_hero_in_reach(bool stun)
    {
        using var w = World();
        var m = w.Spawn(KitTemplates.Goblin, new Vector3(0, 0, 1f));
        var ai = Ai(m);
        ai.approachDistance = 4f; // the flinch's push leaves it in reach
        int bites = 0;
        ai.bulletPrefab = new Template("Bite", go => { bites++; GameObject.Destroy(go); });
        w.Host.RunUntil(() => ai.attacking, 1f);
        // Still inside the 0.3 s wind-up, so the interruption comes before the first strike.
        w.Host.RunFor(0.25f);
        if (stun) m.ApplyAbnormalStat(2, 1.2f);
        else m.Flinch(Vector3.UnitZ);
        w.Host.RunFor(1.2f);
        // Bites up to here are left out, so only the time after the interruption is judged.
        int before = bites;
        // With a 0.3 s wind-up and 0.8 s between strikes, bites could fall at 0.3, 1.1 and 1.9 s;
        // asking for two leaves room for a slow restart.
        w.Host.RunFor(2.5f);
        Assert.True(bites - before >= 2, $"{bites - before} bites after the {(stun ? "stun" : "flinch")}, state {ai.followState}");
    }

    [Fact]
    public void A_monster_bite_hurts_the_hero()
    {
        using var w = World();
        int hp = w.HeroStatus.health;
        w.Spawn(KitTemplates.Goblin, new Vector3(0, 0, 1.9f));
        // Long enough for the 0.3 s wind-up and for the template's own bite, not replaced here, to
        // make contact.
        w.Host.RunFor(0.5f);
        Assert.True(w.HeroStatus.health < hp);
    }

    [Fact]
    public void The_level_message_hands_the_ai_the_scaled_attack()
    {
        using var w = World();
        var m = w.Spawn(KitTemplates.Goblin, new Vector3(30, 0, 0), level: 4);
        Assert.Equal(m.atk, Ai(m).atk);
        // Equality alone would also hold if both values had stayed low, so the size is checked
        // too.
        Assert.True(Ai(m).atk > 30);
    }

    [Theory]
    [InlineData(3f, false, true)]
    [InlineData(5f, false, false)]
    [InlineData(3f, true, false)]
    public void A_shaman_casts_within_its_skill_distance_unless_silenced_and_shows_the_effect_either_way(float away, bool silenced, bool casts)
    {
        using var w = World();
        var m = w.Spawn(KitTemplates.Shaman, new Vector3(0, 0, away));
        m.silence = silenced;
        var ai = Ai(m);
        ai.approachDistance = 0.5f; // casting is under test, not biting
        ai.speed = 0;
        int bolts = 0, effects = 0;
        var skill = m.GetComponent<MonsterSkill>()!;
        skill.skillSet[0].skillPrefab = new Template("Bolt", go => { bolts++; GameObject.Destroy(go); });
        // Unlike the bolt, the glow does not destroy itself, so its absence at the end shows that
        // the skill removed it.
        skill.skillSet[0].castEffect = new Template("Glow", _ => effects++);
        // The run must be long enough for one whole cast and too short for a second, because the
        // effect count is compared with exactly 1.
        w.Host.RunFor(1.5f + 2f + 0.7f);
        Assert.Equal(1, effects);
        Assert.Equal(casts ? 1 : 0, bolts);
        Assert.Null(m.transform.Find("Glow(Clone)"));
    }

    [Fact]
    public void A_sleeping_wolf_stands_then_wanders()
    {
        using var w = World();
        var m = w.Spawn(KitTemplates.Wolf, new Vector3(40, 0, 0));
        var start = m.transform.position;
        w.Host.RunFor(1.9f);
        Assert.Equal(start, m.transform.position);
        w.Host.RunFor(1f);
        // More than 3 units within the second after 1.9 s. The state is still Idle, so this walk
        // is wandering and not a chase.
        Assert.True(Vector3.Distance(start, m.transform.position) > 3f);
        Assert.Equal(AIState.Idle, Ai(m).followState);
    }
}

public class AutoPlayTests
{
    private static KitWorld World()
    {
        var w = new KitWorld();
        w.Joystick.enabled = false;
        w.Host.RunFor(0.6f);
        // The mode is static and not part of the world, so each test gets it switched on here,
        // after the settling run.
        GameScript_Js.ALPHAGOMODE = true;
        return w;
    }

    private static Status Still(KitWorld w, Vector3 at)
    {
        var s = w.Spawn(KitTemplates.Slime, at);
        // With its AI off the slime neither approaches nor bites, yet it still counts as a target
        // for auto play.
        s.GetComponent<AIenemy>()!.enabled = false;
        return s;
    }

    /// <summary>
    /// The flat offset is divided by its larger part, so one axis reaches full stick: (10, 5) gives
    /// (1, 0.5) and (-2, -8) gives (-0.25, -1). A monster straight overhead has no flat offset and
    /// must give zero, not NaN. All three rows lie beyond three units, so none starts an attack.
    /// </summary>
    [Theory]
    [InlineData(10, 0, 5, 1, 0.5f)]
    [InlineData(-2, 0, -8, -0.25f, -1)]
    [InlineData(0, 5, 0, 0, 0)]
    public void Auto_play_walks_at_full_stick_towards_the_closest_monster(float x, float y, float z, float mx, float my)
    {
        using var w = World();
        w.Attack.enabled = false;
        w.Motor.enabled = false;
        // Leftover values that no row expects, so a result of zero must have been written.
        GameScript_Js.X_MOVE = 0.7f; GameScript_Js.Y_MOVE = 0.7f;
        var hero = w.Hero.transform.position;
        var m = Still(w, hero + new Vector3(x, y, z));
        m.GetComponent<CharacterController>()!.enabled = false;
        w.Host.Step();
        Assert.Equal((mx, my), (GameScript_Js.X_MOVE, GameScript_Js.Y_MOVE));
        Assert.False(GameScript_Js.ALPHAGO_ATTACKING);
        Assert.False(float.IsNaN(w.Motor.inputMoveDirection.X));
    }

    [Fact]
    public void A_monster_exactly_three_units_away_is_attacked_not_walked_to()
    {
        using var w = World();
        w.Motor.enabled = false;
        Still(w, new Vector3(3, 0, 0));
        GameScript_Js.X_MOVE = 0.25f; GameScript_Js.Y_MOVE = 0;
        // The movers may read the statics a frame late.
        w.Host.Step(2);
        Assert.True(GameScript_Js.ALPHAGO_ATTACKING);
        // The stick value is left as it was while attacking, yet the motor gets no direction, so
        // the hero stands and strikes.
        Assert.Equal(0.25f, GameScript_Js.X_MOVE);
        Assert.True(w.Attack.isCasting);
        Assert.True(Vector3.Dot(w.Hero.transform.forward, Vector3.UnitX) > 0.999f);
        Assert.Equal(Vector3.Zero, w.Motor.inputMoveDirection);
    }

    [Fact]
    public void Of_two_monsters_at_the_same_distance_the_first_listed_is_chosen()
    {
        using var w = World();
        var first = Still(w, new Vector3(0, 0, 8));
        Still(w, new Vector3(8, 0, 0));
        w.Host.Step();
        // Both slimes are 8 units away, so a later one must be strictly closer to replace the
        // earlier choice.
        Assert.Same(first.transform, w.Hero.GetComponent<Custom_Auto>()!.followTarget);
        Assert.Equal((0f, 1f), (GameScript_Js.X_MOVE, GameScript_Js.Y_MOVE));
    }

    [Fact]
    public void A_touched_stick_stops_auto_play_from_walking_or_attacking()
    {
        using var w = World();
        Still(w, new Vector3(2, 0, 0));
        GameScript_Js.ALPHAGO_ATTACKING = true;
        GameScript_Js.X_MOVE = 0.5f;
        // A marker off its centre counts as a touched stick. The joystick component is off in this
        // world, so the marker stays where it is put.
        w.Marker.transform.localPosition = new Vector3(0, 0.3f, 0);
        w.Host.Step(3);
        Assert.False(GameScript_Js.ALPHAGO_ATTACKING);
        Assert.Equal(0.5f, GameScript_Js.X_MOVE);
        Assert.False(w.Attack.isCasting);
        Assert.True(w.Hero.GetComponent<Custom_Auto>()!.bool_joy_move);
    }

    [Fact]
    public void With_no_monster_auto_play_stands_and_when_off_it_leaves_the_statics_alone()
    {
        using var w = World();
        GameScript_Js.X_MOVE = 1; GameScript_Js.Y_MOVE = 1;
        w.Host.Step();
        Assert.Equal((0f, 0f), (GameScript_Js.X_MOVE, GameScript_Js.Y_MOVE));
        GameScript_Js.ALPHAGOMODE = false;
        Still(w, new Vector3(20, 0, 0));
        // With the mode on, the slime at x = 20 would drive this to 1, so an unchanged 0.3 shows
        // that nothing was written.
        GameScript_Js.X_MOVE = 0.3f;
        w.Host.Step();
        Assert.Equal(0.3f, GameScript_Js.X_MOVE);
    }
}
