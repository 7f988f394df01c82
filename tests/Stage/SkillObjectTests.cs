/*
 * Exercises skill objects in a bare StageWorld, without loading a stage. Each test builds its
 * objects from small templates, steps the host so their components start, and then counts the
 * clones or checks parents and positions. Shield and Attack set up the collisions for the two
 * shield tests. The passive and slash tests look at which follow-up template gets spawned.
 */
using Wavebreaker.Game;
using Wavebreaker.Platform;

namespace Wavebreaker.Tests.Stage;

public class SkillObjectTests
{
    /// <summary>
    /// A roll from 0 to 100 has 101 outcomes and fires when it is no higher than the percentage. At
    /// 0 that is 1 in 101, so 10100 calls give about 100 copies; at 50 it is 51 in 101, or about
    /// 1010 of 2000.
    /// </summary>
    [Theory]
    [InlineData(100, 200, 200)]
    [InlineData(50, 2000, 1000)]
    [InlineData(0, 10100, 100)]
    public void A_passive_spawns_its_follow_up_when_the_percent_reaches_a_roll_of_zero_to_one_hundred(int percent, int calls, int expectedAbout)
    {
        using var w = new StageWorld();
        var follow = new Template("follow", _ => { });
        // Skill_Num is the index into PassiveOb, so 1 picks the follow-up and slot 0 stays null.
        var p = new GameObject("passive").AddComponent<Skill_Passive>(s => { s.Persent = percent; s.Skill_Num = 1; s.PassiveOb = new Template?[] { null, follow }; });
        w.Host.Step();
        Assert.Equal(0, StageWorld.Copies("follow"));
        for (int i = 0; i < calls; i++) p.CheckPersent();
        int made = StageWorld.Copies("follow");
        // Only 100 per cent is certain and compared exactly. The others are random and get a 20
        // per cent margin, such as 80 to 120 for an expected 100.
        if (percent == 100) Assert.Equal(calls, made);
        else Assert.InRange(made, expectedAbout * 0.8, expectedAbout * 1.2);
    }

    /// <summary>
    /// Builds a hero with a mount point one unit above it and a shield of the chosen type. A type
    /// other than Skill_Shield gets Skill_Shield2.
    /// </summary>
    private static (GameObject shield, GameObject point) Shield<T>(StageWorld w, float life) where T : Component, new()
    {
        var hero = new GameObject("hero");
        hero.transform.position = new Vector3(2, 0, 0);
        var point = Ui.Child(hero, "Player_Sd_Pos");
        point.transform.localPosition = new Vector3(0, 1, 0);
        var t = new Template("shield", go =>
        {
            go.AddComponent<SphereCollider>(c => { c.radius = 1.5f; c.isTrigger = true; });
            go.AddComponent<Rigidbody>(b => b.isKinematic = true);
            if (typeof(T) == typeof(Skill_Shield)) go.AddComponent<Skill_Shield>(s => { s.DesTime = life; s.FX_HIT = new Template("block", _ => { }); });
            else go.AddComponent<Skill_Shield2>(s => { s.DesTime = life; s.FX_HIT = new Template("block", _ => { }); });
        });
        // The shield starts far away and at triple scale, so a correct position and a scale of one
        // can only come from its own start-up during the step below.
        var shield = GameObject.Instantiate(t, new Vector3(50, 0, 0), Quaternion.Identity);
        shield.transform.localScale = new Vector3(3, 3, 3);
        w.Host.Step();
        return (shield, point);
    }

    private static GameObject Attack(Vector3 at, string tag = "EnemyAttack")
    {
        var a = new GameObject("attack") { tag = tag };
        a.transform.position = at;
        a.AddComponent<SphereCollider>(c => { c.radius = 0.3f; c.isTrigger = true; });
        return a;
    }

    [Fact]
    public void A_shield_rides_on_the_player_and_removes_every_enemy_attack_until_its_time_is_up()
    {
        using var w = new StageWorld();
        var (shield, point) = Shield<Skill_Shield>(w, 3f);
        Assert.Same(point.transform, shield.transform.parent);
        Assert.Equal(new Vector3(2, 1, 0), shield.transform.position);
        Assert.Equal(Vector3.One, shield.transform.localScale);
        // Only the hero is moved. The shield ends at (10, 1, 0) because it hangs on the mount
        // point, one unit above the hero.
        point.transform.parent!.position = new Vector3(10, 0, 0);
        Assert.Equal(new Vector3(10, 1, 0), shield.transform.position);

        // Four attacks overlap at once, so a shield that handled one contact per life would fail.
        // Each must leave its own block effect, and the PlayerAttack tag must be spared.
        var attacks = Enumerable.Range(0, 4).Select(_ => Attack(new Vector3(10, 1, 0))).ToList();
        var friendly = Attack(new Vector3(10, 1, 0), "PlayerAttack");
        w.Host.Step(3);
        Assert.All(attacks, a => Assert.True(a.IsDestroyed));
        Assert.False(friendly.IsDestroyed);
        Assert.Equal(4, StageWorld.Copies("block"));

        // These 3 s come on top of the frames already stepped, which takes the shield past its
        // life of 3 s. An attack made afterwards has to survive.
        w.Host.RunFor(3f);
        Assert.True(shield.IsDestroyed);
        var late = Attack(new Vector3(10, 1, 0));
        w.Host.Step(3);
        Assert.False(late.IsDestroyed);
    }

    [Fact]
    public void The_second_shield_follows_the_player_but_lets_attacks_through()
    {
        using var w = new StageWorld();
        var (shield, point) = Shield<Skill_Shield2>(w, 2f);
        Assert.Same(point.transform, shield.transform.parent);
        var a = Attack(point.transform.position);
        w.Host.Step(3);
        Assert.False(a.IsDestroyed);
        Assert.Equal(0, StageWorld.Copies("block"));
        w.Host.RunFor(2f);
        Assert.True(shield.IsDestroyed);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(3)]
    public void A_slash_becomes_the_slash_effect_of_the_weapons_effect_type(int efType)
    {
        using var w = new StageWorld();
        w.Effects.EF_SLASH = Enumerable.Range(0, 4).Select(i => (Template?)new Template("slash" + i, _ => { })).ToArray();
        GameScript.EF_TYPE = efType;
        var t = new Template("slashAll", go => go.AddComponent<Slash_All>());
        GameObject.Instantiate(t, new Vector3(1, 2, 3), MathX.Euler(0, 90, 0));
        w.Host.Step();
        // The prefix also matches the slashAll clone, so the Single below proves both that one
        // effect was made and that the spawning object is gone.
        var made = Runtime.Current.World.Objects.Where(o => !o.IsDestroyed && o.name.StartsWith("slash", StringComparison.Ordinal)).ToList();
        Assert.Equal("slash" + efType + "(Clone)", Assert.Single(made).name);
        Assert.Equal(new Vector3(1, 2, 3), made[0].transform.position);
    }
}
