/*
 * Checks hit boxes from firing to impact: the critical roll, skill multipliers, which side is hit,
 * popups and effects, penetration, status effects, flight, lifetime and damage areas. Most tests
 * build a hero as the shooter, spawn a target once the host is open, launch a box through Fire and
 * step the host so that contacts are processed. Values a box reads from the GameScript_Js statics,
 * and scripted rolls, are set before Fire. Many heroes stand at x = -30 to stay clear of the
 * contacts under test. Spawned monsters are level 1, so a template health of 1000 becomes 1230.
 */
using System.Numerics;
using Wavebreaker.Combat;
using Wavebreaker.Platform;

namespace Wavebreaker.Tests.Kit;

public class CombatHitBoxTests
{
    /// <summary>
    /// Launches a box in two stages: the copy is created and its scene data checked, then Setting
    /// hands over attack, magic, side and shooter. No step happens in between, so the box has its
    /// values before it can touch anything.
    /// </summary>
    private static BulletStatus Fire(Template t, Vector3 at, GameObject shooter, int str = 100, int mag = 0, string side = "Player")
    {
        var go = GameObject.Instantiate(t, at, Quaternion.Identity);
        Assert.Empty(SceneDataCheck.Problems(go));
        var b = go.GetComponent<BulletStatus>()!;
        b.Setting(str, mag, side, shooter);
        return b;
    }

    /// <summary>
    /// The comparison is inclusive, so a chance of 0 still crits on a roll of 0. The bonus is a
    /// percentage added to the attack, with the fraction cut: 99 * 1.5 = 148.5 gives 148. With a
    /// bonus of 0 the hit counts as critical although its damage stays 77.
    /// </summary>
    [Theory]
    // chance, bonus, roll, attack → critical, damage
    [InlineData(10, 50, 10, 99, true, 148)]
    [InlineData(10, 50, 11, 99, false, 99)]
    [InlineData(0, 50, 0, 99, true, 148)]
    [InlineData(0, 50, 1, 99, false, 99)]
    [InlineData(100, 100, 100, 41, true, 82)]
    [InlineData(30, 0, 5, 77, true, 77)]
    public void A_normal_attack_crits_when_its_roll_of_0_to_100_is_at_most_the_chance(int chance, int bonus, int roll, int attack, bool crit, int damage)
    {
        GameObject hero = null!;
        using var host = Combat.Host(() => hero = Combat.Player());
        GameScript_Js.CRITICAL_PERSENT = chance;
        GameScript_Js.CRITICAL = bonus;
        // The roll is scripted ahead of Fire because the outcome is already fixed when Fire
        // returns; the asserts that follow read it without a step.
        Rng.Script(roll);
        var b = Fire(CombatTemplates.PlayerSlash, new Vector3(50, 0, 0), hero, attack);
        Assert.Equal((crit, damage), (b.CriticalBool, b.totalDamage));
        Assert.Same(crit ? CombatTemplates.PopupCritical : CombatTemplates.Popup, b.PopupText);
        // The attack passed in is kept unchanged beside the raised total.
        Assert.Equal(attack, b.playerAttack);
        host.Step();
        Assert.NotNull(GameObject.Find("Slash(Clone)"));
    }

    /// <summary>
    /// The relation is not symmetric: an Enemy box hurts both Player and Ally, but an Ally box does
    /// not hurt an Enemy. On a target it may not hurt, the box has to survive, so that it can go on
    /// to a valid one.
    /// </summary>
    [Theory]
    [InlineData("Player", "Enemy", true)]
    [InlineData("Player", "Player", false)]
    [InlineData("Player", "Ally", false)]
    [InlineData("Player", "Wall", false)]
    [InlineData("Enemy", "Player", true)]
    [InlineData("Enemy", "Ally", true)]
    [InlineData("Enemy", "Enemy", false)]
    [InlineData("Ally", "Enemy", false)]
    public void Only_the_other_side_is_hit_and_a_miss_leaves_the_hit_box(string side, string targetTag, bool hit)
    {
        GameObject hero = null!;
        using var host = Combat.Host(() => hero = Combat.Player(new Vector3(-30, 0, 0)));
        var target = Combat.Spawn(CombatTemplates.Monster(health: 1000), new Vector3(0, 0, 0), null);
        // Retagging a spawned monster lets one template play every side, including a wall, with
        // the same collider and health.
        target.gameObject.tag = targetTag;
        int before = target.health;
        var b = Fire(CombatTemplates.HitBox(), new Vector3(0, 0, 0), hero, side: side);
        host.Step(3);
        Assert.Equal(hit, target.health < before);
        Assert.Equal(hit, b.gameObject.IsDestroyed);
        Assert.Equal(hit ? 1 : 0, PopupNumber.Shown.Count);
    }

    [Fact]
    public void A_hit_shows_its_damage_feeds_the_shooters_enemy_bar_places_the_effect_and_flinches_the_target()
    {
        GameObject hero = null!;
        using var host = Combat.Host(() => hero = Combat.Player(new Vector3(-30, 0, 0)));
        var target = Combat.Spawn(CombatTemplates.Monster(health: 1000), new Vector3(1, 0, 0), null);
        var b = Fire(CombatTemplates.Keep(CombatTemplates.HitBox(x => { x.flinch = true; x.ef_in_enemy = true; }, radius: 0.8f)), new Vector3(0.2f, 0, 0), hero, 40);
        host.Step(2);
        // The damage varies by ten percent, so the real loss is measured from the starting 1230
        // and the popup is compared with that.
        int lost = 1230 - target.health;
        Assert.Equal(new[] { lost }, PopupNumber.Shown);
        Assert.Equal(lost, b.popDamage);
        var bar = hero.GetComponent<ShowEnemyHealth>()!;
        Assert.Equal((true, 1230, "LV.1 Goblin"), (bar.show, bar.maxHp, bar.enemyName));
        Assert.Same(target.gameObject, bar.target);
        // The box sits at x = 0.2 and the target at 1, so an effect found at 1 proves that
        // ef_in_enemy places it on the target.
        Assert.Equal(new Vector3(1, 0, 0), GameObject.Find("Spark(Clone)")!.transform.position);
        Assert.True(target.flinch);
        // The target lies on the +X side of box and shooter, so the push points away from them.
        Assert.Equal(1f, target.knock.X, 4);
        Assert.Equal(new Vector3(1, 0, 0), GameObject.Find("Popup(Clone)")!.transform.position);
    }

    [Fact]
    public void With_damage_numbers_off_a_hit_still_hurts_but_shows_nothing()
    {
        GameObject hero = null!;
        using var host = Combat.Host(() => hero = Combat.Player(new Vector3(-30, 0, 0)));
        // A stored value of 1 turns the numbers off. Neither the text nor the popup object may
        // then appear, while the damage still applies.
        Prefs.SetInt("DAMTEXT", 1);
        var target = Combat.Spawn(CombatTemplates.Monster(health: 1000), Vector3.Zero, null);
        Fire(CombatTemplates.HitBox(), Vector3.Zero, hero);
        host.Step(2);
        Assert.True(target.health < 1230);
        Assert.Empty(PopupNumber.Shown);
        Assert.Null(GameObject.Find("Popup(Clone)"));
    }

    /// <summary>
    /// Spark carries no PopupNumber, so the SetDamageText message finds nobody to take it. The
    /// mistake in the template has to surface as a logged error instead of passing silently.
    /// </summary>
    [Fact]
    public void A_popup_without_a_number_display_is_reported()
    {
        GameObject hero = null!;
        using var host = Combat.Host(() => hero = Combat.Player(new Vector3(-30, 0, 0)));
        host.ExpectErrors("SendMessage SetDamageText has no receiver");
        Combat.Spawn(CombatTemplates.Monster(health: 1000), Vector3.Zero, null);
        Fire(CombatTemplates.Keep(CombatTemplates.HitBox(x => x.PopupText = CombatTemplates.Spark)), Vector3.Zero, hero);
        host.Step(2);
        Assert.True(host.Runtime.LogSink.Contains("SendMessage SetDamageText has no receiver"));
    }

    /// <summary>
    /// One roll is scripted for three victims: 20 is within the chance of 50 and crits, 80 is not.
    /// Critical damage is 100 doubled, then spread to 180 to 220 per target; otherwise it stays at
    /// 90 to 110.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_penetrating_hit_box_hurts_every_enemy_it_passes_with_one_critical_state(bool crit)
    {
        GameObject hero = null!;
        using var host = Combat.Host(() => hero = Combat.Player(new Vector3(-30, 0, 0)));
        var foes = Enumerable.Range(0, 3).Select(i => Combat.Spawn(CombatTemplates.Monster(health: 10000), new Vector3(0, 0, 3 + 3 * i), null)).ToList();
        GameScript_Js.CRITICAL_PERSENT = 50; GameScript_Js.CRITICAL = 100;
        Rng.Script(crit ? 20 : 80);
        var shot = CombatTemplates.Keep(CombatTemplates.HitBox(x => { x.NormalAttackBool = true; x.penetrate = true; }, shot: true));
        var b = Fire(shot, Vector3.Zero, hero, 100);
        // The shot covers about 20 units a second, so 0.8 s takes it past the last enemy at z = 9.
        host.RunFor(0.8f);
        Assert.Equal(crit, b.CriticalBool);
        foreach (var f in foes)
        {
            // Health 10000 becomes 12300 at level 1, which is the figure to measure the loss from.
            int lost = 12300 - f.health;
            if (crit) Assert.InRange(lost, 180, 220); else Assert.InRange(lost, 90, 110);
        }
        Assert.Equal(3, PopupNumber.Shown.Count);
    }

    /// <summary>
    /// With radius 1.5 the box touches the enemies at x = 0, 0.3 and 0.6 at once. A box that does
    /// not penetrate must be spent after the first contact, even though the others belong to the
    /// same step.
    /// </summary>
    [Theory]
    [InlineData(false, 1)]
    [InlineData(true, 3)]
    public void A_hit_box_overlapping_a_crowd_in_its_first_step_hurts_one_unless_it_penetrates(bool penetrate, int hurt)
    {
        GameObject hero = null!;
        using var host = Combat.Host(() => hero = Combat.Player(new Vector3(-30, 0, 0)));
        var foes = Enumerable.Range(0, 3).Select(i => Combat.Spawn(CombatTemplates.Monster(health: 10000), new Vector3(0.3f * i, 0, 0), null)).ToList();
        var box = CombatTemplates.Keep(CombatTemplates.HitBox(x => x.penetrate = penetrate, radius: 1.5f));
        Fire(box, Vector3.Zero, hero, 100);
        host.Step(3);
        Assert.Equal(hurt, foes.Count(f => f.health < f.maxHealth));
        Assert.Equal(hurt, PopupNumber.Shown.Count);
    }

    /// <summary>
    /// The skill total replaces the one from the critical roll: 200 * 1.55 = 310, without the
    /// doubling that a bonus of 100 would bring, and without the attack of 999. The roll still
    /// leaves its mark in the critical popup.
    /// </summary>
    [Fact]
    public void Skill_hit_boxes_take_the_bridge_damage_times_their_multiplier_after_the_critical_roll()
    {
        GameObject hero = null!;
        using var host = Combat.Host(() => hero = Combat.Player());
        GameScript_Js.DAMAGE = 200;
        GameScript_Js.CRITICAL_PERSENT = 100; GameScript_Js.CRITICAL = 100;
        var skill = CombatTemplates.Keep(CombatTemplates.HitBox(x => { x.SkillBullet = true; x.AddedSkillDam = 1.55f; x.NormalAttackBool = true; }));
        var b = Fire(skill, new Vector3(40, 0, 0), hero, 999);
        host.Step();
        Assert.Equal(310, b.totalDamage);
        Assert.Same(CombatTemplates.PopupCritical, b.PopupText);
    }

    /// <summary>
    /// The slot counts from 0 and picks a percentage from the list sent earlier: slot 1 is 200%, so
    /// 200 becomes 400. The attack of 1 given to Fire plays no part.
    /// </summary>
    [Theory]
    [InlineData(0, 300)]
    [InlineData(1, 400)]
    [InlineData(2, 600)]
    public void Active_skill_hit_boxes_use_the_multiplier_of_the_slot_named_last(int slot, int expected)
    {
        GameObject hero = null!, bridge = null!;
        using var host = Combat.Host(() => { hero = Combat.Player(); bridge = new GameObject("Bridge"); bridge.AddComponent<GameScript_Js>(); });
        bridge.SendMessage("GETSKILLDAM", new float[] { 150, 200, 300 }, true);
        bridge.SendMessage("SkillState_Num", slot, true);
        GameScript_Js.DAMAGE = 200;
        var active = CombatTemplates.Keep(CombatTemplates.HitBox(x => x.ActiveSkill = true));
        var b = Fire(active, new Vector3(40, 0, 0), hero, 1);
        host.Step();
        Assert.Equal(expected, b.totalDamage);
    }

    [Fact]
    public void A_players_normal_hit_box_takes_the_hit_effect_of_the_weapons_effect_type()
    {
        GameObject hero = null!;
        using var host = Combat.Host(() => hero = Combat.Player());
        var effects = new[] { CombatTemplates.Spark, CombatTemplates.Slash, CombatTemplates.Corpse, CombatTemplates.Popup };
        var t = CombatTemplates.Keep(CombatTemplates.HitBox(x => { x.PlayerBullet = true; x.hitEffect_Type = effects; }));
        // Type 2 indexes the array from 0 and selects Corpse, replacing the Spark that the
        // template had set as its hit effect.
        GameScript_Js.EF_TYPE = 2;
        var b = Fire(t, new Vector3(40, 0, 0), hero);
        host.Step();
        Assert.Same(CombatTemplates.Corpse, b.hitEffect);
    }

    /// <summary>
    /// The rows use certain outcomes, so no roll needs scripting: chance 0 must not stun, chance
    /// 100 must, and resistance 100 cancels even a certain chance.
    /// </summary>
    [Theory]
    [InlineData(0, 0, false)]
    [InlineData(100, 0, true)]
    [InlineData(100, 100, false)]
    public void A_status_hit_box_asks_the_target_by_its_chance_and_the_target_resists_on_top(int chance, int resistance, bool stunned)
    {
        GameObject hero = null!;
        using var host = Combat.Host(() => hero = Combat.Player(new Vector3(-30, 0, 0)));
        var foe = Combat.Spawn(CombatTemplates.Monster(health: 1000), Vector3.Zero, null);
        foe.statusResist.stunResist = resistance;
        var t = CombatTemplates.Keep(new Template("StunBox", go =>
        {
            go.AddComponent<Rigidbody>(r => r.isKinematic = true);
            go.AddComponent<SphereCollider>(c => c.isTrigger = true);
            go.AddComponent<BulletStatus>(b => b.penetrate = true);
            go.AddComponent<AbnormalStatAttack>(a => { a.inflictStatus = AbStat.Stun; a.chance = chance; a.statusDuration = 2; });
        }));
        // Twenty attempts give a wrong stun in the two negative rows many chances to show. The box
        // penetrates, so a hit does not remove it, and it is destroyed by hand before the next one
        // is fired.
        for (int i = 0; i < 20; i++)
        {
            var box = Fire(t, Vector3.Zero, hero);
            host.Step(2);
            GameObject.Destroy(box.gameObject);
            host.Step();
        }
        Assert.Equal(stunned, foe.stun);
    }

    /// <summary>
    /// The position given at creation becomes an offset from the shooter: (2, 1, 0) beside a hero
    /// at (0, 0, 5) ends up at (2, 1, 5). Moving the hero then carries the box along at once,
    /// without a step.
    /// </summary>
    [Fact]
    public void A_parented_hit_box_follows_its_shooter_and_goes_after_its_time()
    {
        GameObject hero = null!;
        using var host = Combat.Host(() => hero = Combat.Player(new Vector3(0, 0, 5)));
        var b = Fire(CombatTemplates.Keep(new Template("Sweep", go =>
        {
            go.AddComponent<SphereCollider>(c => c.isTrigger = true);
            go.AddComponent<BulletStatus>();
            go.AddComponent<BulletSetParent>(p => p.duration = 0.5f);
        })), new Vector3(2, 1, 0), hero);
        host.Step();
        Assert.Equal(new Vector3(2, 1, 5), b.transform.position);
        hero.transform.position += new Vector3(10, 0, 0);
        Assert.Equal(new Vector3(12, 1, 5), b.transform.position);
        host.RunFor(0.4f);
        Assert.False(b.gameObject.IsDestroyed);
        host.RunFor(0.2f);
        Assert.True(b.gameObject.IsDestroyed);
    }

    /// <summary>
    /// At 0.25 s the shot is near z = 5, about 20 units a second, and by 0.55 s it would have
    /// passed z = 10. The wall's near face is at 9.5, so the effect has to appear between 9 and 10,
    /// where the shot met it.
    /// </summary>
    [Fact]
    public void A_shot_flies_straight_on_and_stops_at_a_wall_with_its_effect()
    {
        GameObject hero = null!;
        using var host = Combat.Host(() =>
        {
            hero = Combat.Player(new Vector3(-30, 0, 0));
            var wall = new GameObject("Wall") { tag = "Wall" };
            wall.transform.position = new Vector3(0, 0, 10);
            wall.AddComponent<BoxCollider>(c => c.size = new Vector3(10, 10, 1));
        });
        var shot = CombatTemplates.Keep(CombatTemplates.HitBox(shot: true));
        var b = Fire(shot, Vector3.Zero, hero);
        host.RunFor(0.25f);
        Assert.InRange(b.transform.position.Z, 4.5f, 5.5f);
        host.RunFor(0.3f);
        Assert.True(b.gameObject.IsDestroyed);
        Assert.InRange(GameObject.Find("Spark(Clone)")!.transform.position.Z, 9, 10);
    }

    /// <summary>
    /// The two checks, at 0.95 and 1.05 s, place the default lifetime at about one second.
    /// </summary>
    [Fact]
    public void An_unblocked_shot_expires_after_its_duration()
    {
        GameObject hero = null!;
        using var host = Combat.Host(() => hero = Combat.Player(new Vector3(-30, 0, 0)));
        var b = Fire(CombatTemplates.Keep(CombatTemplates.HitBox(shot: true)), Vector3.Zero, hero);
        host.RunFor(0.95f);
        Assert.False(b.gameObject.IsDestroyed);
        host.RunFor(0.1f);
        Assert.True(b.gameObject.IsDestroyed);
    }

    [Fact]
    public void A_child_volume_deals_its_masters_damage_for_its_masters_side()
    {
        GameObject hero = null!;
        using var host = Combat.Host(() => hero = Combat.Player());
        // The side is Enemy although the shooter is the hero, so the child can pass only by
        // copying side and shooter from its master separately.
        var master = Fire(CombatTemplates.HitBox(), new Vector3(40, 0, 0), hero, 77, side: "Enemy");
        var child = GameObject.Instantiate(CombatTemplates.Keep(new Template("Child", go =>
        {
            go.AddComponent<BulletStatus>();
            go.AddComponent<BulletChildGetDamage>();
        })), new Vector3(40, 0, 0), Quaternion.Identity);
        // The child is created without Fire and so has no numbers of its own. Its master must be
        // assigned before the step in which it takes them over.
        child.GetComponent<BulletChildGetDamage>()!.master = master.gameObject;
        host.Step();
        var own = child.GetComponent<BulletStatus>()!;
        Assert.Equal((77, "Enemy"), (own.totalDamage, own.shooterTag));
        Assert.Same(hero, own.shooter);
    }

    [Theory]
    [InlineData("Player", true)]
    [InlineData("Enemy", false)]
    public void A_damage_area_hurts_only_the_player_once_per_entry(string tag, bool hurt)
    {
        Status s = null!;
        using var host = Combat.Host(() =>
        {
            var area = new GameObject("Lava");
            area.AddComponent<BoxCollider>(c => { c.isTrigger = true; c.size = new Vector3(2, 2, 2); });
            area.AddComponent<DamageArea>();
        });
        // The monster starts outside and gets its tag and zero defence before it is moved in, so
        // its first contact already has the intended side and damage.
        s = Combat.Spawn(CombatTemplates.Monster(health: 1000), new Vector3(10, 0, 0), null);
        s.gameObject.tag = tag;
        s.def = 0;
        s.transform.position = Vector3.Zero;
        // Ten steps inside must cost one hit of 50, spread to 45 to 55, since the area acts on
        // entry and not on staying.
        host.Step(10);
        int lost = 1230 - s.health;
        if (hurt) Assert.InRange(lost, 45, 55); else Assert.Equal(0, lost);
        // Leaving for two steps ends the contact, so coming back counts as a new entry and brings
        // the total to 90 to 110.
        s.transform.position = new Vector3(10, 0, 0);
        host.Step(2);
        s.transform.position = Vector3.Zero;
        host.Step(2);
        if (hurt) Assert.InRange(1230 - s.health, 90, 110);
    }
}
