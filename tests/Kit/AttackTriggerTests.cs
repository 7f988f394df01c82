/*
 * Drives a hero's AttackTrigger in a headless world and checks combo timing, mana, movement,
 * lock-on and the swap of cameras. World builds the scene, points the controller at SpawnLog
 * templates and runs 0.6 s before a test acts. A test then asks for an attack, a skill or a roll
 * by touch, direct call or message, advances simulated time, and reads SpawnLog.Made or the
 * controller's own fields. SpawnLog.Made and Clock.TimeScale are static, so what one step leaves
 * in them is seen by the next.
 */
using Wavebreaker.Combat;
using Wavebreaker.Platform;
using Wavebreaker.Scenes;

namespace Wavebreaker.Tests.Kit;

public class AttackTriggerTests
{
    private const float Frame = 1f / 60f;

    private static KitWorld World(Action<AttackTrigger>? tune = null, float attackSpeed = 0.15f)
    {
        // The log is static, so it is emptied before the hero exists; the tests index it from 0
        // and count its entries.
        SpawnLog.Made.Clear();
        var w = new KitWorld(hero =>
        {
            var a = hero.GetComponent<AttackTrigger>()!;
            a.attackPrefab = SpawnLog.Box;
            a.attackPrefab_Custom = new Template?[] { SpawnLog.Box, SpawnLog.Other };
            for (int i = 0; i < 3; i++) a.skill[i].skillPrefab = SpawnLog.Box;
            // Runs after the defaults above, so a test's change wins, such as a null attack point.
            tune?.Invoke(a);
        }, attackSpeed: attackSpeed);
        // The stage gets a KitReceiver, whose Attacked count the combo test compares with the
        // number of boxes.
        w.Attack.GAMESCRIPTOB_CS = w.Stage;
        w.Stage.AddComponent<KitReceiver>();
        w.Host.RunFor(0.6f); // the bridge's numbers are copied after half a second
        return w;
    }

    /// <summary>
    /// The touch is never lifted, so one press drives all five boxes. The lower bound of 0.4 s for
    /// the fourth box is the 0.3 s pause after the last step plus the 0.1 s that passes before a
    /// box appears.
    /// </summary>
    [Fact]
    public void Holding_the_attack_button_steps_the_combo_a_quarter_second_apart_then_pauses_and_starts_over()
    {
        using var w = World();
        // Confirms that the bridge's speed has arrived, because the 0.25 s steps below are 0.1 +
        // 0.15.
        Assert.Equal(0.15f, w.Attack.attackSpeed);
        var button = KitTemplates.AttackButtonRect();
        float pressed = Clock.Time;
        w.Host.Input.FeedTouch(2, new Vector2(button.x + 5, button.y + 5), TouchPhase.Began);
        w.Host.RunUntil(() => SpawnLog.Made.Count >= 5, 5f);
        var made = SpawnLog.Made;
        Assert.Equal(new[] { "Attack1", "Attack2", "Attack3", "Attack1", "Attack2" }, made.Take(5).Select(m => m.state));
        // The first box comes 0.1 s after the first accepted request.
        Assert.InRange(made[0].time - pressed, 0.1f, 0.1f + 2 * Frame);
        // Steps: 0.1 s to the box, 0.15 s between steps, the frame in which the next request lands and the frames the waits round up to.
        Assert.InRange(made[1].time - made[0].time, 0.25f, 0.25f + 3 * Frame);
        Assert.InRange(made[2].time - made[1].time, 0.25f, 0.25f + 3 * Frame);
        // After the last step: the clip's length less half a second (0.8 − 0.5), then step 0 again.
        Assert.InRange(made[3].time - made[2].time, 0.4f, 0.4f + 3 * Frame);
        Assert.Equal(5, w.Stage.GetComponent<KitReceiver>()!.Attacked);
    }

    /// <summary>
    /// With a window of 0.5 s after nextFire, a request 0.3 s later gives Attack2 and one 0.7 s
    /// later falls back to Attack1.
    /// </summary>
    [Theory]
    [InlineData(0.3f, "Attack2")]
    [InlineData(0.7f, "Attack1")]
    public void A_request_within_half_a_second_of_the_gate_continues_the_combo_and_a_later_one_starts_over(float later, string expected)
    {
        using var w = World();
        w.Attack.TriggerAttack();
        Assert.True(w.Host.RunUntil(() => !w.Attack.isCasting, 1f));
        Assert.Equal(1, w.Attack.c);
        // Read once the first cast is over, so the delay counts from the moment the next attack is
        // allowed and not from the first request.
        float gate = w.Attack.nextFire;
        w.Host.RunUntil(() => Clock.Time > gate + later, 2f);
        w.Attack.TriggerAttack();
        w.Host.RunUntil(() => SpawnLog.Made.Count == 2, 1f);
        Assert.Equal(expected, SpawnLog.Made[1].state);
    }

    /// <summary>
    /// Each obstacle is lifted before the next is set, so a refusal has one possible cause.
    /// </summary>
    [Fact]
    public void Requests_are_refused_while_paused_frozen_or_with_no_combo()
    {
        using var w = World();
        // The time scale is static and is put back to 1 below, or the later refusals would be
        // explained by the pause.
        Clock.TimeScale = 0;
        w.Attack.TriggerAttack();
        w.Host.Step(10);
        Assert.False(w.Attack.isCasting);
        Clock.TimeScale = 1;
        w.HeroStatus.freeze = true;
        w.Attack.TriggerAttack();
        Assert.False(w.Attack.isCasting);
        w.HeroStatus.freeze = false;
        w.Attack.attackCombo = Array.Empty<AnimationClip?>();
        w.Attack.TriggerAttack();
        // Half a second is well past the 0.1 s a box needs, so an accepted request would show up
        // in the log.
        w.Host.RunFor(0.5f);
        Assert.Equal((false, 0, 0), (w.Attack.isCasting, w.Attack.conCombo, SpawnLog.Made.Count));
    }

    [Theory]
    [InlineData(true, 6f)]
    [InlineData(false, 1f)]
    public void A_roll_carries_the_hero_six_units_and_a_lunge_one(bool roll, float units)
    {
        using var w = World();
        // Position and facing are taken before the move starts; the distance is measured along
        // this direction.
        var start = w.Hero.transform.position;
        var forward = w.Hero.transform.forward;
        if (roll) w.Hero.SendMessage("RollingDash", true);
        else w.Attack.TriggerAttack();
        w.Host.RunFor(0.6f);
        var moved = w.Hero.transform.position - start;
        // The dot product keeps the part of the movement along the old facing, so sideways drift
        // does not count. The 0.35 margin is loose; the exact distance is checked in the test with
        // twelve start times.
        Assert.InRange(Vector3.Dot(moved, forward), units - 0.35f, units + 0.35f);
        Assert.False(w.Attack.meleefwd);
        Assert.False(w.Hero.GetComponentInChildren<Animator>()!.GetBool("roll"));
    }

    /// <summary>
    /// Slot 0 costs 10 and slot 2 costs 30, so the last two cases show that mana equal to the cost
    /// is enough: 10 − 10 = 0 and 30 − 30 = 0.
    /// </summary>
    [Theory]
    [InlineData(100, 0, 90)]
    [InlineData(10, 0, 0)]
    [InlineData(30, 2, 0)]
    public void A_cast_pays_its_mana_when_it_ends(int mana, int slot, int after)
    {
        using var w = World();
        int cost = w.Attack.skill[slot].manaCost;
        w.HeroStatus.mana = mana;
        w.Attack.TriggerSkill(slot);
        Assert.True(w.Attack.isCasting);
        Assert.False(w.Motor.canControl);
        // Wind-up: the clip's length less 0.3 s; then the box, then 0.3 s more.
        float windUp = KitTemplates.SkillClips[slot].length - 0.3f;
        // Stops 0.15 s after the wind-up, between the box and the end of the cast 0.3 s after it:
        // the box exists but the mana is still whole. The next 0.2 s brings the total to 0.35 s,
        // past the end.
        w.Host.RunFor(windUp + 0.15f);
        Assert.Single(SpawnLog.Made);
        Assert.Equal(mana, w.HeroStatus.mana);
        w.Host.RunFor(0.2f);
        Assert.False(w.Attack.isCasting);
        Assert.True(w.Motor.canControl);
        Assert.Equal(after, w.HeroStatus.mana);
        // Ties the expected values in the cases to the skill's real cost, so a changed cost fails
        // here with a clear reason.
        Assert.Equal(mana - cost, after);
    }

    /// <summary>
    /// 9 is one short of slot 0's cost of 10; in the second case there is plenty of mana and
    /// silence alone must stop the cast.
    /// </summary>
    [Theory]
    [InlineData(9, false)]
    [InlineData(100, true)]
    public void A_cast_without_the_mana_or_while_silenced_does_nothing(int mana, bool silenced)
    {
        using var w = World();
        w.HeroStatus.mana = mana;
        w.HeroStatus.silence = silenced;
        w.Attack.TriggerSkill(0);
        w.Host.RunFor(1.5f);
        Assert.Equal((false, mana, 0), (w.Attack.isCasting, w.HeroStatus.mana, SpawnLog.Made.Count));
    }

    /// <summary>
    /// The custom list holds Box at 0 and Other at 1. Number 1 switches to Other, while 7 and −1
    /// lie outside the list and leave Box in place.
    /// </summary>
    [Theory]
    [InlineData(1, "Other")]
    [InlineData(7, "Logged")]
    [InlineData(-1, "Logged")]
    public void The_weapon_special_number_picks_the_attack_template_and_an_unknown_one_keeps_it(int n, string made)
    {
        using var w = World();
        w.Hero.SendMessage("GetAttackPrefabNum", n);
        w.Attack.TriggerAttack();
        w.Host.RunFor(0.3f);
        Assert.StartsWith(made, SpawnLog.Made.Single().name);
    }

    [Theory]
    [InlineData(true, 6f)]
    [InlineData(false, 1f)]
    public void A_roll_and_a_lunge_last_exactly_their_time_whenever_they_start(bool roll, float units)
    {
        using var w = World();
        // All twelve rounds share one world, and waiting 7 to 18 frames before a move shifts its
        // start. The position is read anew each round because the hero has moved on, and two
        // decimals leave no room for a frame too many or too few.
        for (int phase = 0; phase < 12; phase++)
        {
            w.Host.Step(7 + phase);
            var start = w.Hero.transform.position;
            var forward = w.Hero.transform.forward;
            if (roll) w.Hero.SendMessage("RollingDash", true);
            else w.Attack.TriggerAttack();
            w.Host.RunFor(1.2f);
            Assert.Equal(units, Vector3.Dot(w.Hero.transform.position - start, forward), 2);
        }
    }

    [Fact]
    public void Without_an_attack_point_the_controller_says_so_and_stays_off()
    {
        // The attack point is removed while the hero is being built, so the controller meets the
        // gap when it starts; it then logs the message and holds freeze on.
        using var w = World(a => a.attackPointPrefab = null);
        Assert.True(w.Attack.freeze);
        Assert.Contains(w.Host.Runtime.LogSink.Recent(), l => l.Contains("Please assign Attack Point"));
        w.Attack.TriggerAttack();
        w.Host.RunFor(0.3f);
        Assert.Empty(SpawnLog.Made);
    }

    [Fact]
    public void Lock_on_turns_the_hero_to_the_nearest_monster_ahead_and_the_trail_flashes()
    {
        using var w = World();
        // This slime is 5 units away (3, 4), the other about 7.2 (−4, 6), so the nearer one must
        // become the target.
        var near = w.Spawn(KitTemplates.Slime, new Vector3(3, 0, 4));
        w.Spawn(KitTemplates.Slime, new Vector3(-4, 0, 6));
        // With their AI off the slimes stay where they were put, which keeps the expected
        // direction exact.
        foreach (var ai in GameObject.FindObjectsOfType<AIenemy>()) ai.enabled = false;
        w.Host.Step();
        var trail = w.Hero.GetComponentInChildren<WeaponTrail>()!;
        w.Attack.TriggerAttack();
        Assert.Same(near.gameObject, w.Attack.autoLockTarget.target);
        var f = w.Hero.transform.forward;
        // A dot product above 0.999 means the hero faces within about 2.6 degrees of the slime.
        Assert.True(Vector3.Dot(f, Vector3.Normalize(new Vector3(3, 0, 4))) > 0.999f);
        w.Host.RunFor(0.15f);
        Assert.True(trail.emitting);
        w.Host.RunFor(0.25f);
        Assert.False(trail.emitting);
    }
}

public class PlayerCameraTests
{
    /// <summary>
    /// With its own camera template the hero destroys the scene's camera and uses the clone;
    /// without one the scene camera survives and is adopted. In both cases Maincam must be the
    /// transform of Camera.main.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_player_replaces_the_scene_camera_with_its_own_and_keeps_it_when_it_has_none(bool own)
    {
        GameObject sceneCam = null!, hero = null!;
        using var host = TestHost.Bare(() =>
        {
            sceneCam = new GameObject("SceneCam") { tag = "MainCamera" };
            sceneCam.AddComponent<Camera>();
            hero = GameObject.Instantiate(KitTemplates.Hero, Vector3.Zero, Quaternion.Identity);
            // Cleared before the host's first step, so the controller has no template when the
            // choice of camera is checked.
            if (!own) hero.GetComponent<AttackTrigger>()!.MaincamPrefab = null;
        });
        host.Step();
        var a = hero.GetComponent<AttackTrigger>()!;
        Assert.Equal(own, sceneCam.IsDestroyed);
        Assert.NotNull(Camera.main);
        Assert.Same(Camera.main!.transform, a.Maincam);
        Assert.Equal(own ? "HeroCamera(Clone)" : "SceneCam", a.Maincam!.name);
    }
}
