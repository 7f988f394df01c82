/*
 * Plays whole fights through the kit, from start-up numbers to the reports a stage receives.
 * StagedHero wires a stage, the bridge that passes messages on to it, a player and a StageStub,
 * which feeds the bridge on creation and spawns three slimes once play starts. One test shoots the
 * slimes with Bolt hit-boxes until all are dead and then reads the stage's list; the other wounds
 * the player with a Bite and follows the health reports through a pause. Both build their scene
 * inside the host's callback and advance time only through the host.
 */
using System.Numerics;
using Wavebreaker.Combat;
using Wavebreaker.Platform;

namespace Wavebreaker.Tests.Kit;

/// <summary>Plays the stage's part: start-up numbers on creation, three enemies copied when play starts.</summary>
public sealed class StageStub : Component
{
    /// <summary>
    /// Both references have to be set in AddComponent's configure action, because Awake already
    /// sends through the bridge.
    /// </summary>
    public GameObject bridge = null!;
    public GameObject report = null!;
    /// <summary>
    /// Stays empty until Start has run, so tests must run the host before they read it.
    /// </summary>
    public readonly List<Status> Enemies = new();
    /// <summary>
    /// The plain drop and the first book are set to 100, which makes both certain and gives each
    /// death the same number of reports.
    /// </summary>
    public static readonly Template Monster = CombatTemplates.Keep(CombatTemplates.Monster("Slime", 1, 20, 100, s =>
    {
        s.GoldNum = 10; s.ExpNum = 10; s.itemdrop_1 = 100; s.itemdrop_b1_bool = true; s.itemdrop_b1_persent = 100;
    }));

    protected override void Awake()
    {
        bridge.SendMessage("GetDataCritical", 50);
        bridge.SendMessage("GetDataCritical_Per", 0);
        // The tests see two of these again on the player: 150 as addAtk and 800 as the first
        // reported health.
        bridge.SendMessage("GetDataAbility", new float[] { 150, 1, 800, 10, 1 });
        bridge.SendMessage("GetDataMC", 0);
    }

    protected override void Start()
    {
        for (int i = 0; i < 3; i++)
        {
            // The slimes stand in a row at x = -4, 0 and 4, so shots from the hero at the origin
            // need three different directions.
            var go = GameObject.Instantiate(Monster, new Vector3(-4 + 4 * i, 0, 6), Quaternion.Identity);
            Assert.Empty(SceneDataCheck.Problems(go));
            go.SendMessage("GIVELV", 2);
            go.SendMessage("GIVEOB_", report);
            go.SendMessage("GIVEOB_MAIN", report);
            var s = go.GetComponent<Status>()!;
            // Only the third slime is a boss, which gives two normal kills and one boss kill.
            s.BOOL_BOSS = i == 2;
            Enemies.Add(s);
        }
    }
}

public class CombatSceneTests
{
    /// <summary>
    /// Four effects cover the types 0 to 3, as a player's hit-box is indexed by the current effect
    /// type.
    /// </summary>
    private static readonly Template Bolt = CombatTemplates.Keep(CombatTemplates.HitBox(b =>
    {
        b.NormalAttackBool = true; b.PlayerBullet = true;
        b.hitEffect_Type = new Template?[] { CombatTemplates.Spark, CombatTemplates.Spark, CombatTemplates.Spark, CombatTemplates.Spark };
    }, shot: true));

    private static readonly Template Bite = CombatTemplates.Keep(CombatTemplates.HitBox(b => b.shooterTag = "Enemy"));

    /// <summary>A stage that hears the kit through the bridge, its director, and the player reporting to it.</summary>
    private static (GameObject hero, GameObject stage, StageStub director) StagedHero()
    {
        // Call this only while a host is being set up. The order matters: the bridge needs the
        // stage, and the director needs the bridge as soon as it is added.
        var stage = new GameObject("Stage");
        stage.AddComponent<StageReceiver>();
        var bridge = new GameObject("Bridge");
        bridge.AddComponent<GameScript_Js>(b => b.GameOb = stage);
        var hero = Combat.Player(Vector3.Zero, stage);
        var director = new GameObject("Director").AddComponent<StageStub>(d => { d.bridge = bridge; d.report = stage; });
        return (hero, stage, director);
    }

    [Fact]
    public void Hit_boxes_fired_at_three_monsters_kill_them_and_the_stage_hears_every_report_in_order()
    {
        GameObject hero = null!, stage = null!;
        StageStub director = null!;
        using var host = Combat.Host(() =>
        {
            (hero, stage, director) = StagedHero();
        }, seed: 5);
        var rec = stage.GetComponent<StageReceiver>()!;
        // Gives the director time to spawn its slimes and the player time to receive its numbers,
        // both of which are checked next.
        host.RunFor(0.7f);
        var player = hero.GetComponent<Status>()!;
        Assert.True(player.PLAYER_DATAGET);
        Assert.Equal(150, player.addAtk);
        // Level 1 on creation, then level 2: health 100 → 123 → 179.
        Assert.All(director.Enemies, e => Assert.Equal((179, "LV.2 Slime"), (e.maxHealth, e.gameObject.name)));

        int shots = 0;
        // The cap ends the loop if shots stop hitting, so the test fails with a message instead of
        // hanging. It is tested once per volley, not per shot.
        while (director.Enemies.Any(e => !e.dead) && shots < 30)
        {
            foreach (var e in director.Enemies.Where(e => !e.dead))
            {
                var at = hero.transform.position + new Vector3(0, 0, 0.5f);
                var bolt = GameObject.Instantiate(Bolt, at, MathX.LookRotation(e.transform.position - at));
                Assert.Empty(SceneDataCheck.Problems(bolt));
                // Setting hands the shot its damage and its shooter, and has to come before the
                // host runs on.
                bolt.GetComponent<BulletStatus>()!.Setting(player.addAtk, player.addMatk, "Player", hero);
                shots++;
            }
            host.RunFor(0.5f);
        }
        Assert.True(director.Enemies.All(e => e.dead && e.gameObject.IsDestroyed), $"after {shots} shots");

        // Health bars and names arrive throughout the fight; with them removed only the death
        // reports remain.
        var reports = rec.Got.Where(g => g.name is not ("SETHP" or "SET_ENEMY_HP_BAR" or "SET_ENEMY_NAME")).ToList();
        var kills = reports.Select(g => g.name).Where(n => n.StartsWith("Kill_Enemy")).ToList();
        Assert.Equal(2, kills.Count(k => k == "Kill_Enemy_Normal"));
        Assert.Equal(1, kills.Count(k => k == "Kill_Enemy_Boss"));
        // Seven reports per death must stand together, so two deaths may not mix. The kill name is
        // taken from kills[i], since the boss need not die last.
        for (int i = 0; i < 3; i++)
        {
            var one = reports.Skip(7 * i).Take(7).ToList();
            Assert.Equal(new[] { "Death_Enemy_Pos_Set", "KillMon", kills[i], "GETGOLD", "GETEXP", "OutItemMake", "OutItemBook" }, one.Select(g => g.name));
            // Gold 10 → 11 → 13; experience 10 → 12 → 16.
            Assert.Equal((13, 16), ((int)one[3].arg!, (int)one[4].arg!));
            var pos = (Vector3)one[0].arg!;
            var drop = (float[])one[5].arg!;
            Assert.Equal(0f, drop[3]);
            Assert.InRange(drop[0] - pos.X, 0f, 1f);
        }
        Assert.Equal(21, reports.Count);
        var bars = rec.Got.Where(g => g.name == "SET_ENEMY_HP_BAR").Select(g => (int[])g.arg!).ToList();
        Assert.True(bars.Count >= 6);
        Assert.All(bars, b => Assert.Equal(179, b[1]));
        // The first number is the current health, the second the maximum. Just one bar per slime
        // may show zero or less, so a dead slime sends no further bar.
        Assert.Equal(3, bars.Count(b => b[0] <= 0));
    }

    [Fact]
    public void The_health_report_follows_the_player_and_stops_while_the_stage_is_paused()
    {
        GameObject hero = null!, stage = null!;
        using var host = Combat.Host(() =>
        {
            (hero, stage, _) = StagedHero();
        });
        host.FrameSeconds = 0.01f;
        var rec = stage.GetComponent<StageReceiver>()!;
        // Filters the list anew at each call, so it reflects what has arrived by then.
        List<int> Reports() => rec.Got.Where(g => g.name == "SETHP").Select(g => (int)g.arg!).ToList();
        host.RunFor(0.65f);
        Assert.Equal(new[] { 800 }, Reports());

        var bite = GameObject.Instantiate(Bite, hero.transform.position, Quaternion.Identity);
        bite.GetComponent<BulletStatus>()!.Setting(100, 0, "Enemy", stage);
        host.Step(2);
        var player = hero.GetComponent<Status>()!;
        // 100 × 50 / 60 is 83.3, and ten percent either way gives 75 to 91.7; the range is a
        // little wider to allow for rounding.
        Assert.InRange(800 - player.health, 74, 92); // 100 × 50 / 60 ± 10 %
        Assert.Contains("hittedPlayer", rec.Names);
        host.RunFor(0.5f);
        Assert.Equal(player.health, Reports()[^1]);

        int before = Reports().Count;
        // Frames still run during the pause, but scaled time stands still, and so must the reports
        // that wait on it.
        Clock.TimeScale = 0;
        host.RunFor(2f);
        Assert.Equal(before, Reports().Count);
        Clock.TimeScale = 1;
        // At one report each half second, a full second holds two wherever the pause cut in; the
        // extra 0.02 s allows for waits that end on a frame boundary.
        host.RunFor(1.02f);
        Assert.Equal(before + 2, Reports().Count);
    }
}
