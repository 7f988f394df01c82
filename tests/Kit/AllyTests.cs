/*
 * Plays the partner's AI in a small headless field and checks whom it follows, when it chases and
 * when its strikes land. Make builds a hero and a partner and steps once; a test then adds
 * enemies, moves time on and reads the partner's state. Strikes are seen through StrikeLog, a
 * bullet that writes each arming to a static list. That list is shared by the tests of this class,
 * so Make empties it first.
 */
using Wavebreaker.Combat;
using Wavebreaker.Platform;

namespace Wavebreaker.Tests.Kit;

public class AllyTests
{
    /// <summary>A strike that notes who armed it and for how much.</summary>
    private sealed class StrikeLog : BulletStatus
    {
        public static readonly List<(int str, string tag, string owner)> Made = new();
        public override void Setting(int str, int mag, string tag, GameObject owner)
        {
            base.Setting(str, mag, tag, owner);
            Made.Add((str, tag, owner.name));
        }
    }

    /// <summary>
    /// Each strike removes itself after 0.05 s, so the counts below come from the log and not from
    /// objects in the scene.
    /// </summary>
    private static readonly Template Strike = new("Strike", go => { go.AddComponent<StrikeLog>(); GameObject.Destroy(go, 0.05f); });

    /// <summary>
    /// Make fills the members, so they are null only until it returns. Disposing the field ends its
    /// host.
    /// </summary>
    private sealed class Field : IDisposable
    {
        public HeadlessHost Host = null!;
        public GameObject Hero = null!;
        public AIfriend Ally = null!;
        public Status AllyStatus => Ally.GetComponent<Status>()!;
        public void Dispose() => Host.Dispose();
    }

    private static Field Make(Vector3 allyAt, Action<AIfriend>? tune = null, bool master = true)
    {
        var f = new Field();
        StrikeLog.Made.Clear();
        f.Host = FieldHost.Start(() =>
        {
            f.Hero = FieldHost.Fighter("Hero", "Player", Vector3.Zero, player: true).gameObject;
            // It starts as "Untagged", so the "Ally" tag that a test finds later was set by the
            // partner itself.
            var ally = FieldHost.Fighter("Partner", "Untagged", allyAt, health: 300, tune: s => s.atk = 42);
            f.Ally = ally.gameObject.AddComponent<AIfriend>(a =>
            {
                if (master) a.master = f.Hero.transform;
                a.attackPrefab = Strike;
                // Two clips, two strikes in a sequence; the timings below count on it.
                a.attackAnimation = new AnimationClip?[] { new("attack", 0.5f), new("attack", 0.5f) };
                // Runs last, so a test can override what is set above.
                tune?.Invoke(a);
            });
        });
        f.Host.Step();
        return f;
    }

    private static Status Enemy(Vector3 at, int health = 1000) => FieldHost.Fighter("Goblin", "Enemy", at, health);

    [Fact]
    public void With_no_enemy_the_partner_runs_back_and_stands_within_three_units_of_its_master()
    {
        using var f = Make(new Vector3(10, 0, 0));
        Assert.Equal("Ally", f.Ally.tag);
        Assert.Equal(AIStatef.FollowMaster, f.Ally.followState);
        f.Host.RunFor(4);
        float d = Vector3.Distance(f.Ally.transform.position, f.Hero.transform.position);
        Assert.InRange(d, 2.8f, 3.0f);
        // Compared exactly a second later: the partner must stand still at the edge of its range,
        // not keep correcting its place.
        var at = f.Ally.transform.position;
        f.Host.RunFor(1);
        Assert.Equal(at, f.Ally.transform.position);
    }

    [Theory]
    // enemy distance from the partner along x, and what the partner does next
    [InlineData(3.0f, AIStatef.Pausing)]
    [InlineData(3.01f, AIStatef.Moving)]
    public void An_enemy_exactly_at_reach_is_struck_and_one_a_hair_farther_is_chased(float gap, AIStatef expected)
    {
        // The enemy shares the partner's z of 2, so the gap along x is the whole distance between
        // them. The master is only 2 away, so the leash plays no part.
        using var f = Make(new Vector3(0, 0, 2));
        f.Ally.followState = AIStatef.Moving;
        f.Ally.approachDistance = 3f;
        Enemy(new Vector3(gap, 0, 2));
        f.Host.Step();
        Assert.Equal(expected, f.Ally.followState);
    }

    [Theory]
    // the partner's place, the enemy's place, the state it is in, and the state it takes
    [InlineData(0, 7.5f, 0, 9f, AIStatef.Moving, AIStatef.FollowMaster)]     // chasing with the master more than 7 away
    [InlineData(0, 11.5f, 0, 13f, AIStatef.Pausing, AIStatef.Pausing)]     // in reach: a leash of 12
    [InlineData(0, 12.5f, 0, 14f, AIStatef.Pausing, AIStatef.FollowMaster)]
    [InlineData(0, 2f, 0, 10f, AIStatef.Pausing, AIStatef.Moving)]         // the enemy got out of reach
    [InlineData(0, 2f, 4.5f, 12f, AIStatef.Idle, AIStatef.Idle)]           // more than 4 above: no wake-up
    [InlineData(0, 2f, 0, 12f, AIStatef.Idle, AIStatef.Moving)]            // within 15: wakes
    [InlineData(0, 2f, 0, 18f, AIStatef.Idle, AIStatef.Idle)]              // beyond 15, master within 3
    public void The_partner_keeps_to_its_leashes(float x, float z, float enemyY, float enemyZ, AIStatef from, AIStatef to)
    {
        // The master stands at the origin, so z is the partner's distance from it. In the rows
        // with z 7.5, 11.5 and 12.5 the enemy is 1.5 away, so only the leash decides. In the row
        // with height 4.5 the enemy is about 11 away, inside 15, so only the height keeps the
        // partner idle.
        using var f = Make(new Vector3(x, 0, z));
        f.Host.Step();
        // Forced after a first step and before the enemy appears, so the next single step makes
        // just the one decision under test.
        f.Ally.followState = from;
        Enemy(new Vector3(0, enemyY, enemyZ));
        f.Host.Step();
        Assert.Equal(to, f.Ally.followState);
    }

    [Fact]
    public void A_sequence_strikes_with_the_partners_attack_on_the_players_side_then_rests_and_strikes_again()
    {
        // Counted from the start, strikes are due near 0.5 s, then 0.5 + 0.8 + 0.5 = 1.8 s, then
        // 1.8 + 0.8 + 1 + 0.5 = 4.1 s. The looks at 0.45, 0.6, 1.95, 3.75 and 4.35 s lie on either
        // side of these, with room for whole frames.
        using var f = Make(new Vector3(0, 0, 2), a => { a.attackCast = 0.5f; a.continueAttackDelay = 0.8f; a.attackDelay = 1f; });
        var goblin = Enemy(new Vector3(0, 0, 4.5f));
        f.Host.RunFor(0.45f);
        Assert.Empty(StrikeLog.Made);
        Assert.True(f.Ally.freeze);
        f.Host.RunFor(0.15f);
        var strike = Assert.Single(StrikeLog.Made);
        // The strike carries the tag "Player" though the partner's own tag is "Ally".
        Assert.Equal((f.AllyStatus.atk, "Player"), (strike.str, strike.tag));
        Assert.Equal(f.Ally.name, strike.owner);
        // Second strike 0.8 + 0.5 s later; then a rest of 1 s, then the next sequence's wind-up.
        f.Host.RunFor(1.35f);
        Assert.Equal(2, StrikeLog.Made.Count);
        f.Host.RunFor(0.8f + 1f);
        Assert.Equal(2, StrikeLog.Made.Count);
        f.Host.RunFor(0.6f);
        Assert.Equal(3, StrikeLog.Made.Count);
        Assert.False(goblin.dead);
    }

    [Fact]
    public void A_hurt_during_the_wind_up_calls_the_strike_off_and_the_partner_rests_before_the_next()
    {
        // The hurt comes at 0.2 s. No strike has come by 1.8 s and one has by 2.2 s, which fits a
        // wind-up that runs out at 0.5 s, a rest of 1 s and a new wind-up of 0.5 s: 2.0 s.
        using var f = Make(new Vector3(0, 0, 2), a => { a.attackCast = 0.5f; a.attackDelay = 1f; });
        Enemy(new Vector3(0, 0, 4.5f));
        f.Host.RunFor(0.2f);
        f.AllyStatus.Flinch(Vector3.UnitZ);
        f.Host.RunFor(1.6f);
        Assert.Empty(StrikeLog.Made);
        f.Host.RunFor(0.4f);
        Assert.Single(StrikeLog.Made);
    }

    [Fact]
    public void A_status_freeze_during_the_wind_up_ends_the_sequence_at_once()
    {
        using var g = Make(new Vector3(0, 0, 2), a => { a.attackCast = 0.5f; a.attackDelay = 1f; });
        Enemy(new Vector3(0, 0, 4.5f));
        g.Host.RunFor(0.2f);
        // This is the status's own flag; the AI has another, checked below. At 0.6 s a rest of 1 s
        // would still be running, so a cleared AI flag shows that none was taken.
        g.AllyStatus.freeze = true;
        g.Host.RunFor(0.4f);
        Assert.Empty(StrikeLog.Made);
        Assert.False(g.Ally.freeze, "a status freeze ends the sequence without the rest");
    }

    [Fact]
    public void Two_enemies_at_the_same_distance_the_first_found_is_chosen()
    {
        using var f = Make(new Vector3(0, 0, 0));
        // Created first and, like the other, 5 away, so only the order of finding can decide.
        var first = Enemy(new Vector3(5, 0, 0));
        Enemy(new Vector3(-5, 0, 0));
        f.Host.Step();
        Assert.Same(first.transform, f.Ally.followTarget);
    }

    [Fact]
    public void A_partner_without_a_master_says_so_and_dies()
    {
        using var f = Make(new Vector3(4, 0, 0), master: false);
        f.Host.Step(2);
        // The log line is checked as well as the death, since it tells whoever sets up a scene why
        // the partner vanished.
        Assert.Contains(f.Host.Runtime.LogSink.Recent(), l => l.Contains("Please Assign It's Master first"));
        Assert.True(f.Ally.gameObject.IsDestroyed);
    }

    [Fact]
    public void A_partner_dies_with_its_master()
    {
        using var f = Make(new Vector3(4, 0, 0));
        f.Host.Step();
        // The hero is destroyed only after the partner has run with a living master, so this is
        // the loss of a master and not a missing one.
        GameObject.Destroy(f.Hero);
        f.Host.Step(2);
        Assert.True(f.Ally.gameObject.IsDestroyed);
    }
}
