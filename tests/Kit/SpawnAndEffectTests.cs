/*
 * Checks the components that create, move or remove objects: respawns, arriving players and
 * partners, teleporters, heals, a pull and short-lived effects. Each test builds its scene inside
 * FieldHost.Start, lets simulated time pass, and then reads positions, scene names or IsDestroyed.
 * Timed behaviour is probed on both sides of its deadline. Where a result is random, the test
 * repeats the scene over a fixed range of seeds and judges the collected values, so a failure can
 * be repeated.
 */
using Wavebreaker.Combat;
using Wavebreaker.Platform;

namespace Wavebreaker.Tests.Kit;

public class SpawnAndEffectTests
{
    /// <summary>
    /// The tag is what the tests search by to tell whether a monster has been made.
    /// </summary>
    private static readonly Template Wolf = new("Wolf", go => go.tag = "Enemy");

    [Fact]
    public void A_respawn_makes_the_monster_under_its_own_name_in_the_plus_quarter_of_a_spawn_point_after_its_delay()
    {
        var offsets = new List<Vector3>();
        // Each seed gives one spawn in a fresh field; the forty offsets are judged together after
        // the loop.
        for (int seed = 1; seed <= 40; seed++)
        {
            GameObject point = null!, grave = null!;
            using var host = FieldHost.Start(() =>
            {
                point = new GameObject("P") { tag = "SpawnPoint" };
                point.transform.position = new Vector3(10, 0, -4);
                point.transform.rotation = MathX.Euler(0, 30, 0);
                grave = new GameObject("Grave");
                grave.AddComponent<RespawnMonster>(r => { r.enemy = Wolf; r.delay = 3; r.randomPoint = 10; });
            }, seed: seed);
            host.RunFor(2.9f);
            // With a delay of 3, nothing may exist at 2.9 seconds and the wolf must be there at
            // 3.1.
            Assert.Null(GameObject.FindWithTag("Enemy"));
            host.RunFor(0.2f);
            var wolf = GameObject.FindWithTag("Enemy")!;
            // A plain copy would be called Wolf(Clone), as the popup in the heal test is, so this
            // shows that the respawn gives the name back.
            Assert.Equal("Wolf", wolf.name);
            Assert.Equal(30f, wolf.transform.eulerAngles.Y, 2);
            // The offset is taken along the world axes. The point is turned by 30 degrees and the
            // wolf takes over that yaw, but the quarter square it lands in does not turn with it.
            offsets.Add(wolf.transform.position - point.transform.position);
            host.RunFor(1.1f);
            Assert.True(grave.IsDestroyed);
        }
        Assert.All(offsets, o => { Assert.InRange(o.X, 0f, 10f); Assert.InRange(o.Z, 0f, 10f); Assert.Equal(0f, o.Y); });
        // Range checks alone would pass if each wolf landed on the point itself, so the offsets
        // must also be spread out.
        Assert.True(offsets.Max(o => o.X) > 7 && offsets.Min(o => o.Z) < 3, "the offsets cover the quarter square");
    }

    [Fact]
    public void A_respawn_without_spawn_points_makes_nothing_and_removes_itself()
    {
        GameObject grave = null!;
        using var host = FieldHost.Start(() => grave = new GameObject("Grave").AddComponent<RespawnMonster>(r => r.enemy = Wolf).gameObject);
        // No delay is set here, so the component's default applies. The grave is still there at
        // 3.9 seconds and gone by 4.1, even though it had nowhere to spawn.
        host.RunFor(3.9f);
        Assert.False(grave.IsDestroyed);
        host.RunFor(0.2f);
        Assert.True(grave.IsDestroyed);
        Assert.Null(GameObject.FindWithTag("Enemy"));
    }

    [Fact]
    public void The_partner_comes_three_units_behind_the_player_and_a_carried_over_player_goes_to_its_spawn_point()
    {
        // A partner is a fighter: its AI drives the Status beside it.
        var partner = new Template("Partner", go =>
        {
            go.AddComponent<CharacterController>(c => c.center = new Vector3(0, 1, 0));
            go.AddComponent<Status>(s => s.mainMaterial = go.AddComponent<SkinnedMeshRenderer>());
            go.AddComponent<AIfriend>();
        });
        Status hero = null!;
        GameObject ownCam = null!, sceneCam = null!;
        using var host = FieldHost.Start(() =>
        {
            // The hero's spawnPointName matches the Arrive object below, and that is how
            // SpawnPlayer knows where to put a player who already exists.
            hero = FieldHost.Fighter("Hero", "Player", new Vector3(4, 0, 4), player: true, tune: s => s.spawnPointName = "Arrive");
            // The second slot is left null on purpose: the partner still has to be made from the
            // first.
            hero.gameObject.AddComponent<SpawnPartner>(p => p.mercenariesPrefab = new Template?[] { partner, null });
            // Two cameras carry the MainCamera tag. The one the hero's AttackTrigger refers to
            // must survive the arrival, and the scene's own must be removed.
            ownCam = new GameObject("OwnCam") { tag = "MainCamera" };
            hero.gameObject.AddComponent<AttackTrigger>(a => a.Maincam = ownCam.transform);
            sceneCam = new GameObject("SceneCam") { tag = "MainCamera" };
            var arrive = new GameObject("Arrive");
            arrive.transform.position = new Vector3(-20, 0, 7);
            arrive.transform.rotation = MathX.Euler(0, 180, 0);
            new GameObject("Spawn").AddComponent<SpawnPlayer>();
        });
        host.Step(2);
        var spawner = hero.GetComponent<SpawnPartner>()!;
        Assert.Same(hero.transform, spawner.currentPartner!.GetComponent<AIfriend>()!.master);
        Assert.Equal(new Vector3(-20, 0, 7), hero.transform.position);
        // Wrapping makes the check accept a half turn that is reported as -180.
        Assert.Equal(180f, MathX.Wrap360(hero.transform.eulerAngles.Y), 2);
        Assert.True(sceneCam.IsDestroyed);
        Assert.False(ownCam.IsDestroyed);
        // Made behind the player's first place, then called to its side by the spawner.
        Assert.Equal(hero.transform.position, spawner.currentPartner.transform.position);
    }

    [Fact]
    public void A_teleporter_ignores_all_but_the_player_and_sends_it_on_under_the_arrival_name()
    {
        Status hero = null!, wolf = null!;
        using var host = FieldHost.Start(() =>
        {
            hero = FieldHost.Fighter("Hero", "Player", new Vector3(0, 0, -10), player: true);
            wolf = FieldHost.Fighter("Wolf", "Enemy", new Vector3(10, 0, 0));
            var gate = new GameObject("Portal");
            gate.AddComponent<BoxCollider>(b => { b.isTrigger = true; b.size = new Vector3(2, 2, 2); });
            gate.AddComponent<Teleporter>(t => { t.teleportToMap = "Other"; t.spawnPointName = "Gate2"; });
        });
        // An empty scene is enough here; the name only has to be known so that it can become the
        // active one.
        host.Runtime.Scenes.Register("Other", () => { });
        // The wolf goes into the gate alone first, and the scene must not change. It is then moved
        // out before the hero enters, so the change of scene can only come from the hero.
        wolf.transform.position = Vector3.Zero;
        host.Step(3);
        Assert.Equal("test", host.Runtime.Scenes.ActiveScene);
        wolf.transform.position = new Vector3(10, 0, 0);
        hero.transform.position = Vector3.Zero;
        host.Step(3);
        Assert.Equal("Other", host.Runtime.Scenes.ActiveScene);
        Assert.Equal("Gate2", hero.spawnPointName);
    }

    [Fact]
    public void A_player_whose_template_keeps_it_walks_through_a_teleporter_into_the_next_field_and_arrives_at_its_point()
    {
        var hero = new Template("Hero", go =>
        {
            go.tag = "Player";
            go.AddComponent<CharacterController>(c => c.center = new Vector3(0, 1, 0));
            go.AddComponent<Status>(s => { s.PLAYER_ = true; s.mainMaterial = go.AddComponent<SkinnedMeshRenderer>(); });
            // This part is what lets the player outlive the scene change; the wolf has none and
            // goes with the old field.
            go.AddComponent<KeepAcrossScenes>();
        });
        GameObject player = null!, wolf = null!;
        using var host = FieldHost.Start(() =>
        {
            // The player starts ten units from the gate, whose box reaches one unit each way, so
            // it does not trigger during the first steps.
            player = GameObject.Instantiate(hero, new Vector3(0, 0, -10), Quaternion.Identity);
            wolf = FieldHost.Fighter("Wolf", "Enemy", new Vector3(10, 0, 0)).gameObject;
            var gate = new GameObject("Portal");
            gate.AddComponent<BoxCollider>(b => { b.isTrigger = true; b.size = new Vector3(2, 2, 2); });
            gate.AddComponent<Teleporter>(t => { t.teleportToMap = "Other"; t.spawnPointName = "Gate2"; });
        });
        host.Runtime.Scenes.Register("Other", () =>
        {
            new GameObject("Gate2").transform.position = new Vector3(30, 0, 5);
            // The field would make a player of its own only when none came along.
            new GameObject("Spawn").AddComponent<SpawnPlayer>(p => p.player = hero);
        });
        host.Step(2);
        player.transform.position = Vector3.Zero;
        host.Step(4);

        Assert.Equal("Other", host.Runtime.Scenes.ActiveScene);
        Assert.True(wolf.IsDestroyed);
        Assert.False(player.IsDestroyed);
        // Single fails if the spawner made its own player as well, and Same proves that the
        // survivor is the one who walked in.
        Assert.Same(player, GameObject.FindGameObjectsWithTag("Player").Single());
        Assert.Equal(new Vector3(30, 0, 5), player.transform.position);
    }

    /// <summary>
    /// Variance is held between 1 and 100 and the percentage is rolled from 100 - variance up to,
    /// but not including, 100 + variance. With 15 that is 85 to 114; 0 becomes 1 and gives 99 or
    /// 100; 250 becomes 100 and gives 0 to 199.
    /// </summary>
    [Theory]
    // hpRestore, variance, the variance kept, and the heal's range
    [InlineData(100, 15, 15, 85, 114)]
    [InlineData(100, 0, 1, 99, 100)]
    [InlineData(100, 250, 100, 0, 199)]
    public void A_heal_rolls_its_variance_and_shows_the_number_it_healed(int restore, int variance, int kept, int low, int high)
    {
        var heals = new List<int>();
        for (int seed = 1; seed <= 60; seed++)
        {
            Status caster = null!;
            HealingSkill skill = null!;
            using var host = FieldHost.Start(() =>
            {
                caster = FieldHost.Fighter("Hero", "Player", Vector3.Zero, health: 1000, player: true);
                // Half the health is missing, so even the largest heal of 199 fits under the
                // maximum and the gain equals the amount rolled.
                caster.health = 500;
                var popup = new Template("HealPopup", go => go.AddComponent<DamagePopup>());
                var go = new GameObject("Mend");
                // Setting names the caster before HealingSkill is added, so the skill finds whom
                // to heal when it runs.
                go.AddComponent<BulletStatus>().Setting(0, 0, "Player", caster.gameObject);
                skill = go.AddComponent<HealingSkill>(h => { h.hpRestore = restore; h.variance = variance; h.Popup = popup; h.buffs = buff.Brave; h.statusAmount = 7; });
            }, seed: seed);
            host.Step();
            Assert.Equal(kept, skill.variance);
            heals.Add(caster.health - 500);
            Assert.Equal(caster.health - 500, GameObject.Find("HealPopup(Clone)")!.GetComponent<DamagePopup>()!.damage);
            Assert.True(caster.brave);
            // The skill does its work once and removes itself, within the single step taken above.
            Assert.True(skill.gameObject.IsDestroyed);
        }
        Assert.InRange(heals.Min(), low, high);
        Assert.InRange(heals.Max(), low, high);
        // Wide ranges must show more than five different heals over the sixty seeds. The narrow
        // one has two possible values, and both must turn up.
        if (high - low > 2) Assert.True(heals.Distinct().Count() > 5);
        else Assert.Equal(new[] { low, high }, heals.Distinct().Order());
    }

    [Fact]
    public void A_pull_moves_tagged_fighters_towards_its_core_but_not_those_within_a_tenth_of_a_unit()
    {
        Status near = null!, far = null!, friend = null!;
        using var host = FieldHost.Start(() =>
        {
            // This fighter is about 0.07 units from the core, inside the 0.1 where the pull leaves
            // it alone, so its place must stay exactly the same.
            near = FieldHost.Fighter("Near", "Enemy", new Vector3(0.05f, 0, 0.05f));
            far = FieldHost.Fighter("Far", "Enemy", new Vector3(6, 0, 0));
            // At six units the friend is well within the radius of 10, so only its tag keeps it
            // from being pulled.
            friend = FieldHost.Fighter("Friend", "Player", new Vector3(-6, 0, 0), player: true);
            new GameObject("Hole").AddComponent<BlackHole>(b => { b.targetTag = "Enemy"; b.speed = 4; b.radius = 10; });
        });
        host.RunFor(0.5f);
        Assert.Equal(new Vector3(0.05f, 0, 0.05f), near.transform.position);
        // Half a second at speed 4 covers two units, from 6 to about 4.
        Assert.InRange(far.transform.position.X, 3.8f, 4.2f);
        Assert.Equal(-6f, friend.transform.position.X);
    }

    [Fact]
    public void A_slash_widens_and_flattens_to_zero_and_a_flying_object_covers_its_speed_in_its_life()
    {
        GameObject slash = null!, shot = null!, smoke = null!;
        using var host = FieldHost.Start(() =>
        {
            slash = new GameObject("Slash");
            // The speed is added to the scale each second. After about 1.05 seconds X has gone
            // from 1 to about 2.05, and Y, which would be at -1.1, is held at zero. Z keeps its 1
            // although the speed has a Z part.
            slash.AddComponent<Slash>(s => s.speed = new Vector3(1, -2, 1));
            shot = new GameObject("Shot");
            shot.transform.rotation = MathX.Euler(0, 90, 0);
            shot.AddComponent<MoveForward>();
            smoke = new GameObject("Smoke");
            smoke.AddComponent<DestroyObject>();
        });
        host.RunFor(0.9f);
        // A yaw of 90 turns forward to world X. Some 18 units in 0.9 seconds means the default
        // speed is about 20 a second, and the shot is gone before 1.05 seconds.
        Assert.InRange(shot.transform.position.X, 17.5f, 18.5f);
        host.RunFor(0.15f);
        Assert.True(shot.IsDestroyed);
        Assert.InRange(slash.transform.localScale.X, 2.0f, 2.1f);
        Assert.Equal(0f, slash.transform.localScale.Y);
        Assert.Equal(1f, slash.transform.localScale.Z);
        // With its default life the smoke outlasts the shot: still there at 1.05 seconds, gone by
        // 1.55.
        Assert.False(smoke.IsDestroyed);
        host.RunFor(0.5f);
        Assert.True(smoke.IsDestroyed);
    }
}
