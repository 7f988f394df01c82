/*
 * Plays real fights in a headless stage to check how monsters attack, cast, rush, die and sound.
 * Fight builds a one-wave stage from the kinds under test and returns once the hero has its
 * numbers; Hero, Monster and Live then find the actors and the spawned objects by name. A typical
 * test places the monster, switches off the behaviours it does not want, sets a wait counter to
 * its full delay so the action comes at once, and runs the host until a condition holds. Many of
 * those conditions also record what they see on the way, because effects can pass before the run
 * ends. The last test plays no fight and inspects the objects made from each table row.
 */
using Wavebreaker.Combat;
using Wavebreaker.Game;
using Wavebreaker.Platform;
using Wavebreaker.Scenes;
using EnemyManager = Wavebreaker.Game.InGame_MapManager.EnemyManager;
using EnemyWave = Wavebreaker.Game.InGame_MapManager.EnemyWave;

namespace Wavebreaker.Tests.Stage;

/// <summary>
/// Monsters fight by their tables: ranged and casting kinds shoot, each table skill does what its name says,
/// every kind falls as a corpse, and monsters are heard. Played in a stage whose one wave is the kinds under
/// test, with a hero who stands still.
/// </summary>
public class MonsterAttackTests
{
    /// <summary>
    /// First throws when no row has the name, so a monster renamed in the tables fails the tests
    /// that ask for it here.
    /// </summary>
    private static MonsterKind Named(string name) => StageLevels.Tables.refMonster.Keys.Select(StageLevels.Kind).First(k => k.Name == name);

    /// <summary>A stage 1 whose only wave is these kinds, entered without auto-play; the hero has taken its numbers.</summary>
    private static StageHost Fight(params MonsterKind[] kinds)
    {
        var design = new EnemyManager
        {
            EnemyLv = 1,
            EnemyW = new[] { new EnemyWave { EnemyOb = kinds.Select(StageLevels.Monster).ToArray() } },
        };
        // The stages' design is the process's: the scene gets its own copy to change.
        var s = new StageHost(kit: false, tune: p => (p.Director.LevelDesign = p.Director.LevelDesign.ToArray())[1] = design).Enter(1, auto: false);
        // The hero's numbers arrive a little after the scene is entered. Reading health or defence
        // before PLAYER_DATAGET is set would give a baseline that later changes.
        s.Host.RunFor(0.7f);
        Assert.True(Hero(s).PLAYER_DATAGET);
        return s;
    }

    private static Status Hero(StageHost s) => s.Gs.JS_PlayerOb!.GetComponent<Status>()!;

    /// <summary>
    /// This is a snapshot of the living, taken from the tag at the time of the call. Call it again
    /// after a kill or a summon, as the old array does not change.
    /// </summary>
    private static Status[] Monsters() => GameObject.FindGameObjectsWithTag("Enemy").Select(e => e.GetComponent<Status>()!).Where(e => !e.dead).ToArray();

    private static Status Monster(string name) => Monsters().First(m => m.characterName == name);

    /// <summary>Stands the monster a distance in front of the hero, facing it.</summary>
    private static void Place(Status monster, Status hero, float distance, float sideways = 0)
    {
        // The offset runs along the world's Z axis, whichever way the hero faces. LookAt gets the
        // monster's own height so that it turns without tilting.
        var h = hero.transform.position;
        monster.transform.position = h + new Vector3(sideways, 0, distance);
        monster.transform.LookAt(new Vector3(h.X, monster.transform.position.Y, h.Z));
    }

    /// <summary>Leaves a monster only its skill, ready to cast at once: no plain attack, no rush. Stands it at its keep-away distance.</summary>
    private static MonsterSkill SkillAlone(Status monster, Status hero)
    {
        // A null bulletPrefab takes away the plain attack, and a wait equal to delay makes the
        // skill due now. Without both, a bite or a long pause could decide the result in place of
        // the skill.
        var ai = monster.GetComponent<AIenemy>()!;
        ai.bulletPrefab = null;
        if (monster.GetComponent<ChargeRush>() is { } rush) rush.enabled = false;
        var caster = monster.GetComponent<MonsterSkill>()!;
        caster.wait = caster.delay;
        Place(monster, hero, ai.approachDistance);
        return caster;
    }

    /// <summary>
    /// Instantiated copies carry the template's name plus "(Clone)". Inactive objects are passed
    /// over because used copies can be kept switched off for the next use, as the corpses are.
    /// </summary>
    private static GameObject? Live(string template)
        => Runtime.Current.World.Objects.FirstOrDefault(o => !o.IsDestroyed && o.activeInHierarchy && o.name == template + "(Clone)");

    [Theory]
    [InlineData("Skeleton Archer")]
    [InlineData("Fire Imp")]
    [InlineData("Dark Mage")]
    [InlineData("Venom Spider")]
    public void A_ranged_or_casting_monster_at_its_range_hurts_a_standing_hero_with_a_shot_that_flies_to_it(string name)
    {
        var kind = Named(name);
        using var s = Fight(kind);
        var hero = Hero(s);
        var monster = Monster(name);
        // Only the plain attack: no skill in between.
        if (monster.GetComponent<MonsterSkill>() is { } skill) skill.enabled = false;
        // Standing 0.3 inside its range lets the monster attack from where it is, so the later
        // check that it stayed at range means something.
        Place(monster, hero, kind.Range - 0.3f);
        int before = hero.health;

        GameObject? shot = null;
        var seen = new List<float>();
        // The condition doubles as a recorder: it latches the first shot found and notes its
        // distance to the hero while it is live. It ends when health drops, and the list then
        // shows whether the shot travelled or simply appeared on the hero.
        Assert.True(s.Host.RunUntil(() =>
        {
            shot ??= Live(name + "_Shot");
            if (shot != null && !shot.IsDestroyed && shot.activeInHierarchy) seen.Add(Vector3.Distance(shot.transform.position, hero.transform.position));
            return hero.health < before;
        }, 5f), $"{name} never hurt the hero");
        Assert.NotNull(shot);
        Assert.NotNull(shot!.GetComponent<BulletShot>());
        // A shot must have at least one part that is more than half opaque, or the player would be
        // hit by something unseen.
        Assert.Contains(shot.GetComponentsInChildren<ShapeRenderer>(true), r => r.color.a > 0.5f);
        // It flew: seen far from the hero, then near.
        Assert.True(seen.Max() > kind.Range * 0.6f && seen.Min() < 1.5f, string.Join(", ", seen));
        // The monster stayed at its range.
        Assert.True(Vector3.Distance(monster.transform.position, hero.transform.position) > kind.Range - 1f);
        Assert.Empty(s.T.Errors);
    }

    [Fact]
    public void A_hero_who_steps_aside_while_the_shot_flies_is_missed()
    {
        var kind = Named("Skeleton Archer");
        using var s = Fight(kind);
        var hero = Hero(s);
        var monster = Monster(kind.Name);
        Place(monster, hero, kind.Range - 0.3f);
        // The hero may move only once the shot exists; stepping earlier would let the monster aim
        // at the new place.
        Assert.True(s.Host.RunUntil(() => Live(kind.Name + "_Shot") != null, 3f));
        var shot = Live(kind.Name + "_Shot")!;
        int before = hero.health;
        // The shot comes along Z, so three units along X leave its path.
        hero.GetComponent<CharacterController>()!.Move(new Vector3(3f, 0, 0));
        // An inactive shot has ended its flight, so health read after this can no longer be
        // changed by it.
        Assert.True(s.Host.RunUntil(() => !shot.activeInHierarchy, 3f));
        Assert.Equal(before, hero.health);
    }

    /// <summary>
    /// Pairs each skill with one monster that has it, an ordinary kind if there is one and
    /// otherwise a boss. A skill that no row uses makes kinds[0] throw, so an enum value without a
    /// monster is noticed here.
    /// </summary>
    public static TheoryData<MonsterSkillKind, string> SkillCasters()
    {
        var d = new TheoryData<MonsterSkillKind, string>();
        foreach (var skill in Enum.GetValues<MonsterSkillKind>().Where(k => k != MonsterSkillKind.None))
        {
            var kinds = StageLevels.Tables.refMonster.Keys.Select(StageLevels.Kind).Where(k => k.Skill == skill).ToList();
            d.Add(skill, (kinds.FirstOrDefault(k => !k.Boss) ?? kinds[0]).Name);
        }
        return d;
    }

    /// <summary>
    /// Puts the caster beside a wounded Goblin, which gives Heal a target and leaves the hero as
    /// target for the harmful skills. The run records the effects seen, stops at the one that
    /// belongs to the skill, and the switch below then checks the details.
    /// </summary>
    [Theory]
    [MemberData(nameof(SkillCasters))]
    public void Each_monster_skill_does_what_its_name_says(MonsterSkillKind skill, string caster)
    {
        var kind = Named(caster);
        var friend = Named("Goblin");
        using var s = Fight(kind, friend);
        var hero = Hero(s);
        var monster = Monster(caster);
        var buddy = Monster("Goblin");
        var motor = hero.GetComponent<CharacterMotor>()!;
        float topSpeed = motor.movement.maxForwardSpeed;
        // The skill alone: no plain attack, and its first cast at once.
        var ai = monster.GetComponent<AIenemy>()!;
        ai.bulletPrefab = null;
        var caster_ = monster.GetComponent<MonsterSkill>()!;
        caster_.wait = caster_.delay;
        // Area skills are cast from 1.5 inside their radius so that the hero stands within the
        // burst. The others use the monster's range, capped at 5 to keep the flight short.
        float at = skill is MonsterSkillKind.FrostNova or MonsterSkillKind.Stomp ? MonsterAttacks.AreaRadius(kind) - 1.5f : MathF.Min(kind.Range, 5f);
        Place(monster, hero, at);
        // The goblin keeps out of the way beside the caster, hurt, for the heal to find.
        buddy.GetComponent<AIenemy>()!.enabled = false;
        buddy.transform.position = monster.transform.position + new Vector3(2f, 0, 1f);
        buddy.health = buddy.maxHealth / 2;
        // These are the values before the cast; monsters is 2 here, the caster and the Goblin.
        int hp = hero.health, buddyHp = buddy.health, monsters = Monsters().Length;

        // Each flag latches with |=, since an effect may end before the loop does. They stop
        // changing when the loop stops, so an effect and its mark must both have shown by then.
        bool castShown = false, poisoned = false, webbed = false, stunned = false, silenced = false, chilled = false, marked = false, burst = false;
        float slowest = topSpeed;
        s.Host.RunUntil(() =>
        {
            // The cast effect counts only when it is a child of this caster, so it moves with it.
            castShown |= Live(caster + "_Cast") is { } fx && fx.transform.parent == monster.transform;
            poisoned |= hero.poison; webbed |= hero.web && hero.freeze; stunned |= hero.stun && hero.freeze; silenced |= hero.silence;
            chilled |= hero.GetComponent<Chill>() is { Chilled: true };
            marked |= hero.OB_STAUS_EF != null || hero.GetComponent<Chill>()?.mark != null;
            burst |= Live(caster + "_Fireball_Burst") != null;
            slowest = MathF.Min(slowest, motor.movement.maxForwardSpeed);
            // Each skill waits for its own effect, not for lost health alone. Summon needs two
            // more living monsters, so 2 must become at least 4. The result of the run is not
            // checked here; a timeout shows in the asserts that follow.
            return skill switch
            {
                MonsterSkillKind.Heal => buddy.health > buddyHp,
                MonsterSkillKind.Summon => Monsters().Length >= monsters + 2,
                MonsterSkillKind.PoisonCloud => poisoned,
                MonsterSkillKind.WebShot => webbed,
                MonsterSkillKind.Stomp => stunned,
                MonsterSkillKind.FrostNova => chilled,
                MonsterSkillKind.Fireball => burst && hero.health < hp,
                _ => hero.health < hp,
            };
        }, 6f);
        Assert.True(castShown, "no cast effect on the caster");
        switch (skill)
        {
            case MonsterSkillKind.Fireball:
                Assert.True(burst, "the fireball never burst");
                Assert.True(hero.health < hp);
                break;
            case MonsterSkillKind.FrostNova:
                // Chilled alone is not enough: the motor's top forward speed must have fallen
                // below three quarters of its normal value at some moment.
                Assert.True(chilled && slowest < topSpeed * 0.75f, "the nova did not slow the hero");
                Assert.True(marked);
                // Waiting half a second past the chill proves that the speed is given back, to
                // three decimals, and not left reduced.
                s.Host.RunFor(MonsterAttacks.ChillSeconds + 0.5f);
                Assert.Equal(topSpeed, motor.movement.maxForwardSpeed, 3);
                break;
            case MonsterSkillKind.PoisonCloud:
                Assert.True(poisoned && marked, "the cloud did not poison the hero");
                break;
            case MonsterSkillKind.WebShot:
                Assert.True(webbed && marked, "the web did not hold the hero");
                break;
            case MonsterSkillKind.Stomp:
                Assert.True(stunned && marked, "the stomp did not stun the hero");
                Assert.True(hero.health < hp);
                break;
            case MonsterSkillKind.DarkBolt:
                Assert.True(hero.health < hp, "the bolt did not hurt the hero");
                break;
            case MonsterSkillKind.Heal:
                Assert.True(buddy.health > buddyHp, "the heal did not reach the hurt goblin");
                // Equal health shows that nothing struck the hero during the heal; the caster's
                // plain attack was removed above.
                Assert.Equal(hp, hero.health);
                break;
            case MonsterSkillKind.Summon:
                // Minions are known by their master reference, because a name would not tell them
                // from an ordinary monster of the same kind.
                var called = Monsters().Where(m => m.GetComponent<Minion>() is { } mn && mn.master == monster.gameObject).ToList();
                Assert.True(called.Count >= 2, "nothing was summoned");
                var chapterKinds = StageLevels.ChapterKinds(kind.Chapter).Select(k => k.Name).ToHashSet();
                Assert.All(called, m =>
                {
                    Assert.Contains(m.characterName, chapterKinds);
                    Assert.True(m.maxHealth < monster.maxHealth && m.atk < monster.atk);
                });
                // They fall with their master, and only the master counts for the stage.
                buddy.OnDamage(int.MaxValue / 2, 0);
                monster.OnDamage(int.MaxValue / 2, 0);
                // The minions are not struck themselves; they need a few frames to notice that
                // their master is dead.
                s.Host.Step(3);
                Assert.Empty(Monsters());
                // At least four monsters have fallen, but the count is 2: the Goblin and the
                // master. Counting minions would let a summoner push the stage's total past its
                // wave.
                Assert.Equal(2, InGame_MapManager.KilledMonster);
                Assert.True(s.RunUntilState(GameScript.Cleared, 20));
                break;
        }
        Assert.Empty(s.T.Errors);
    }

    /// <summary>
    /// Heal and Summon are left out because neither touches the hero directly, so the test below
    /// would have nothing to wait for.
    /// </summary>
    public static TheoryData<string> OffensiveCasters()
    {
        var d = new TheoryData<string>();
        foreach (var k in StageLevels.Tables.refMonster.Keys.Select(StageLevels.Kind))
            if (k.Skill is not (MonsterSkillKind.None or MonsterSkillKind.Heal or MonsterSkillKind.Summon)) d.Add(k.Name);
        return d;
    }

    [Theory]
    [MemberData(nameof(OffensiveCasters))]
    public void A_monster_standing_at_its_keep_away_distance_lands_its_skill_on_a_hero_who_stands_still(string name)
    {
        var kind = Named(name);
        using var s = Fight(kind);
        var hero = Hero(s);
        // A health of one million keeps a strong boss from killing the hero, which would end the
        // fight before the checks.
        hero.health = hero.maxHealth = 1_000_000;
        var monster = Monster(name);
        var ai = monster.GetComponent<AIenemy>()!;
        SkillAlone(monster, hero);
        int hp = hero.health;
        // Lost health or any one of the states counts as a hit, since some skills hold or slow the
        // hero without needing to hurt it.
        bool Landed() => hero.health < hp || hero.poison || hero.web || hero.stun || hero.GetComponent<Chill>() is { Chilled: true };
        Assert.True(s.Host.RunUntil(Landed, 4f), $"{name} ({kind.Skill}) cast from {ai.approachDistance} and nothing reached the hero");
        // It cast from where it keeps: it did not walk in to do it.
        Assert.True(Vector3.Distance(monster.transform.position, hero.transform.position) > ai.approachDistance - 0.5f);
        Assert.Empty(s.T.Errors);
    }

    [Fact]
    public void A_frost_nova_shows_its_mark_under_the_hero_before_it_bursts_and_a_hero_who_steps_off_the_mark_is_spared()
    {
        var kind = Named("Frost Wraith");
        using var s = Fight(kind);
        var hero = Hero(s);
        var monster = Monster(kind.Name);
        SkillAlone(monster, hero);
        // The live object is named after the monster and its skill, joined by an underscore.
        string nova = kind.Name + "_" + kind.Skill;
        Assert.True(s.Host.RunUntil(() => Live(nova) != null, 3f), "no nova was cast");
        var area = Live(nova)!;
        // One frame passes before the children are read, so the area has had an update to set up
        // what it shows.
        s.Host.Step();
        var mark = area.transform.Find("Mark")!.gameObject;
        var burst = area.transform.Find("Swell")!.gameObject;
        // Down at the hero's feet, far from the caster, with the mark showing and the frost still to come.
        var flat = area.transform.position - hero.transform.position;
        // Height is left out of the distance, as the area may lie slightly above or below the
        // hero's origin.
        Assert.True(MathF.Sqrt(flat.X * flat.X + flat.Z * flat.Z) < 0.5f);
        Assert.True(mark.activeInHierarchy && !burst.activeInHierarchy);
        int hp = hero.health;
        // The centre was found within 0.5 of the hero, so moving by the radius plus 2 leaves at
        // least 1.5 between the hero and the edge.
        hero.GetComponent<CharacterController>()!.Move(new Vector3(MonsterAttacks.AreaRadius(kind) + 2f, 0, 0));
        Assert.True(s.Host.RunUntil(() => burst.activeInHierarchy, 1f), "the nova never burst");
        // The extra 0.3 seconds would catch a hit that lands while the burst is still swelling.
        s.Host.RunFor(0.3f);
        Assert.Equal(hp, hero.health);
        Assert.False(hero.GetComponent<Chill>() is { Chilled: true });
        Assert.Empty(s.T.Errors);
    }

    /// <summary>
    /// Measures the same Dark Bolt three times: with armour alone, with the Mana Barrier up, and
    /// after it has gone. The first and third must match, which shows that the barrier leaves
    /// nothing behind.
    /// </summary>
    [Fact]
    public void A_spell_meets_the_heros_armour_as_a_blow_would_and_the_Mana_Barrier_takes_it_further_down_while_it_lasts()
    {
        var kind = Named("Dark Mage");
        using var s = Fight(kind);
        var hero = Hero(s);
        hero.def = 150;
        hero.health = hero.maxHealth = 1_000_000;
        // Only its Dark Bolt, a spell.
        var caster = SkillAlone(Monster(kind.Name), hero);
        var ai = caster.GetComponent<AIenemy>()!;
        // Makes the skill due again, waits for the next loss of health and returns its size. The
        // other attacks are off, so the loss is the bolt's.
        int Bolt()
        {
            caster.wait = caster.delay;
            int hp = hero.health;
            Assert.True(s.Host.RunUntil(() => hero.health < hp, 5f), "the bolt never hit");
            return hp - hero.health;
        }
        // The cast cuts the fraction off, and the exact comparisons below depend on rounding at
        // this same point.
        int spell = (int)(ai.atk * MonsterAttacks.DamageShare(MonsterSkillKind.DarkBolt));
        // Takes a value already multiplied by a percentage and divides by 100, cutting off the
        // rest, with a floor of 1. So 250 gives 2, 100 gives 1, and 99 or less still gives 1.
        static int Magic(int x) => x > 99 ? x / 100 : 1;
        // For a defence of 150 the formula for a blow gives 50 / (150 + 50), so about a quarter of
        // the spell should get through, give or take 1.
        int percent = ArmourAgainstMagic.Percent(hero.def);
        Assert.Equal(Magic(spell * percent), Bolt());
        // About what a blow of the same strength would take through that armour.
        Assert.InRange(Magic(spell * percent), spell * 50f / (hero.def + 50) - 1, spell * 50f / (hero.def + 50) + 1);

        // The shield's Mana Barrier, as a blow sets it off.
        s.Gs.hp1_num = 10;
        // A chance of 100 makes the special at index 10 go off on the next blow, so the test does
        // not depend on luck.
        s.Gs.hp1_per = 100;
        // Ties the index to the name, so a reordered table fails here and not later with a
        // puzzling number.
        Assert.Equal("Mana Barrier", EquipmentSpecials.OnHit[10]!.Name);
        hero.OnDamage(1, 0);
        // With the chance back at 0, the bolts that follow cannot raise the barrier again, and it
        // can run out.
        s.Gs.hp1_per = 0;
        s.Host.Step(2);
        Assert.True(hero.mbarrier, "the Mana Barrier did not rise");
        int guarded = Bolt();
        // The barrier's buffMdef comes off the spell before the armour percentage is applied. The
        // other order would take off more from the final damage.
        Assert.Equal(Magic((spell - hero.buffMdef) * percent), guarded);
        Assert.True(guarded < Magic(spell * percent), "the Mana Barrier did not lower the spell");
        // Part of the barrier's time has already gone by while the bolt flew, so a full
        // WardSeconds from here outlasts it.
        s.Host.RunFor(EquipmentSpecials.WardSeconds);
        Assert.False(hero.mbarrier);
        Assert.Equal(Magic(spell * percent), Bolt());
        Assert.Empty(s.T.Errors);
    }

    /// <summary>
    /// What happens while the lane is showing: the hero waits, the hero moves aside, or the monster
    /// is made to flinch.
    /// </summary>
    public enum HeroDuringTell { StandsStill, StepsOffTheLane, StrikesIt }

    /// <summary>
    /// Follows one rush through its phases, from Tell through Dash to Ready. The three cases part
    /// after the tell has been checked: a hit, a miss that runs on past, and a rush broken off
    /// before it starts.
    /// </summary>
    [Theory]
    [InlineData("Wolf", HeroDuringTell.StandsStill)]
    [InlineData("Demon King", HeroDuringTell.StandsStill)]
    [InlineData("Wolf", HeroDuringTell.StepsOffTheLane)]
    [InlineData("Lava Hound", HeroDuringTell.StrikesIt)]
    public void A_charging_kind_a_few_strides_off_shows_its_lane_then_rushes_down_it_and_hits_what_it_meets(string name, HeroDuringTell during)
    {
        var kind = Named(name);
        Assert.Equal(AttackKind.Charge, kind.Attack);
        using var s = Fight(kind);
        var hero = Hero(s);
        hero.health = hero.maxHealth = 1_000_000;
        var monster = Monster(name);
        var ai = monster.GetComponent<AIenemy>()!;
        // The rush alone: no bite, no skill, and no waiting for the first one.
        ai.bulletPrefab = null;
        if (monster.GetComponent<MonsterSkill>() is { } skill) skill.enabled = false;
        var rush = monster.GetComponent<ChargeRush>()!;
        // A wait equal to the cooldown makes the rush due now.
        rush.wait = rush.cooldown;
        // The start lies 2.5 beyond Range plus RushFrom, too far for a plain attack and far enough
        // to give the dash room.
        float from = kind.Range + MonsterAttacks.RushFrom + 2.5f;
        Place(monster, hero, from);
        int hp = hero.health;

        Assert.True(s.Host.RunUntil(() => Live(name + "_RushLane") != null, 2f), "no lane was shown");
        var lane = Live(name + "_RushLane")!;
        // The starting place is kept for three uses: the direction of the lane, the check that the
        // monster waits, and the length of the run.
        var start = monster.transform.position;
        // The lane points at the hero, and the monster waits on it a moment before it goes.
        Assert.True(Vector3.Dot(Vector3.Normalize(lane.transform.forward), Vector3.Normalize(hero.transform.position - start)) > 0.95f);
        s.Host.RunFor(0.25f);
        // A drift of up to 0.2 in a quarter second is allowed; a dash would cover more.
        Assert.True(Vector3.Distance(start, monster.transform.position) < 0.2f, "it set off without a tell");
        Assert.Equal(ChargeRush.Phase.Tell, rush.phase);
        // The sidestep grows with the monster's size, since a larger body sweeps a wider lane.
        if (during == HeroDuringTell.StepsOffTheLane) hero.GetComponent<CharacterController>()!.Move(new Vector3(3.5f + kind.Size, 0, 0));
        // A flinch stands in for the hero's blow here, as it is what interrupts the tell; no
        // damage is needed.
        if (during == HeroDuringTell.StrikesIt) monster.Flinch(-monster.transform.forward);

        float fastest = 0, last = 0;
        var before = monster.transform.position;
        bool flinched = false;
        s.Host.RunUntil(() =>
        {
            var p = monster.transform.position;
            float dt = s.T.Runtime.Clock.DeltaTime;
            // Speed is the distance moved since the last sample divided by the frame time, taken
            // only in the Dash phase so that walking does not count. A frame time of 0 is skipped,
            // as it would divide by zero.
            if (dt > 0 && rush.phase == ChargeRush.Phase.Dash) fastest = MathF.Max(fastest, Vector3.Distance(p, before) / dt);
            before = p;
            flinched |= hero.flinch;
            if (hero.health < hp && last == 0) last = s.T.Runtime.Clock.Time;
            // Ready means that the rush is over, whether it ran its course or was broken off.
            return rush.phase == ChargeRush.Phase.Ready;
        }, 3f);
        switch (during)
        {
            case HeroDuringTell.StandsStill:
                Assert.True(hero.health < hp, "the rush did not hurt the hero");
                Assert.True(flinched, "the rush did not knock the hero");
                // A dash must reach more than 2.5 times the walking speed, or the player would
                // hardly tell it from an approach.
                Assert.True(fastest > 2.5f * kind.Speed, $"it rushed at {fastest:0.0} against a walk of {kind.Speed}");
                break;
            case HeroDuringTell.StepsOffTheLane:
                Assert.Equal(hp, hero.health);
                Assert.True(fastest > 2.5f * kind.Speed, "it did not rush");
                // It ran on past where the hero stood, down its lane.
                Assert.True(Vector3.Distance(start, monster.transform.position) > from - 0.5f);
                break;
            case HeroDuringTell.StrikesIt:
                // No sample was taken in the Dash phase, so the top speed is still its starting 0.
                Assert.Equal(0, fastest);
                Assert.Null(Live(name + "_Rush"));
                break;
        }
        // However the rush ended, its lane must be gone and the AI free to act; a lane or a freeze
        // left over would spoil the fight after it.
        Assert.Null(Live(name + "_RushLane"));
        Assert.False(ai.freeze, "the AI was left held");
        Assert.Empty(s.T.Errors);
    }

    /// <summary>
    /// Kills two of the same kind in turn. The first death shows how the corpse lies, fades or
    /// sinks and switches off; the second shows that the same object comes back in its first state.
    /// </summary>
    [Theory]
    [InlineData("Goblin", false)]
    [InlineData("Stone Golem", false)]
    [InlineData("Fire Imp", true)]
    public void A_killed_monster_leaves_its_corpse_which_sinks_or_dissolves_and_is_kept_for_the_next(string name, bool dissolves)
    {
        var kind = Named(name);
        using var s = Fight(kind, kind);
        var first = Monsters()[0];
        var at = first.transform.position;
        first.OnDamage(int.MaxValue / 2, 0);
        s.Host.Step();
        var corpse = Live(name + "_Corpse");
        Assert.NotNull(corpse);
        // The corpse takes the monster's place within 0.01, so the change from body to corpse does
        // not jump.
        Assert.True(Vector3.Distance(at, corpse!.transform.position) < 0.01f);
        var look = corpse.transform.Find(KitTemplates.ModelName)!.gameObject;
        Assert.NotEmpty(look.GetComponentsInChildren<ShapeRenderer>());
        // This material is held for the whole test. It stays valid for the second death because
        // the corpse object is reused, so the later alpha checks also show that the fade was
        // undone.
        var flesh = look.GetComponent<SkinnedMeshRenderer>()!.material;
        Assert.Contains(s.T.Runtime.Audio.Voices, v => v.Clip.name == MonsterSounds.Die + kind.Shape);

        // It lies whole for a while, then dissolves or sinks away.
        s.Host.RunFor(dissolves ? 1.2f : 3.2f);
        // Neither height nor alpha may have changed yet: a dissolving kind is checked at 1.2
        // seconds and a sinking one at 3.2.
        Assert.Equal(at.Y, corpse.transform.position.Y, 3);
        Assert.Equal(1f, flesh.color.a, 3);
        s.Host.RunFor(1.5f);
        if (dissolves) Assert.InRange(flesh.color.a, 0f, 0.9f);
        else Assert.True(corpse.transform.position.Y < at.Y - 0.1f, "the corpse did not sink");
        // Inactive, not destroyed, is the end state here, as the next death needs the object
        // again.
        Assert.True(s.Host.RunUntil(() => !corpse.activeInHierarchy, 3f), "the corpse stayed");

        // The next of the kind to fall lies down afresh in the kept copy.
        var second = Monsters()[0];
        var there = second.transform.position;
        second.OnDamage(int.MaxValue / 2, 0);
        s.Host.Step();
        // Assert.Same compares references, so a new copy with the same name would fail.
        Assert.Same(corpse, Live(name + "_Corpse"));
        Assert.True(Vector3.Distance(there, corpse.transform.position) < 0.01f);
        Assert.Equal(1f, flesh.color.a, 3);
        // A fade or sinking left over from the first use would show within these 1.2 seconds.
        s.Host.RunFor(1.2f);
        Assert.Equal(there.Y, corpse.transform.position.Y, 3);
        Assert.Equal(1f, flesh.color.a, 3);
        Assert.Empty(s.T.Errors);
    }

    public enum CorpseLies { BetweenCameraAndHero, UnderTheHero, OffToTheSide }

    /// <summary>
    /// The boss dies well to the side, and then the hero is moved to where the case wants it. The
    /// body must turn see-through when it covers the hero and solid once the hero is clear; the
    /// OffToTheSide case stays solid throughout.
    /// </summary>
    [Theory]
    [InlineData("Crystal Colossus", CorpseLies.BetweenCameraAndHero)]
    [InlineData("Demon King", CorpseLies.UnderTheHero)]
    [InlineData("Ice Queen", CorpseLies.BetweenCameraAndHero)]
    [InlineData("Crystal Colossus", CorpseLies.OffToTheSide)]
    public void A_fallen_boss_turns_see_through_while_its_body_would_hide_the_hero_and_solid_again_once_the_hero_is_clear(string name, CorpseLies lies)
    {
        var kind = Named(name);
        using var s = Fight(kind);
        var hero = Hero(s);
        var boss = Monster(name);
        // With its AI off the boss cannot walk or attack while the camera settles.
        boss.GetComponent<AIenemy>()!.enabled = false;
        s.Host.Step(2);
        var eye = Camera.main!.transform.position;
        var h = hero.transform.position;
        // Height is dropped, so this is the direction along the ground from the hero to the
        // camera.
        var towardCamera = Vector3.Normalize(new Vector3(eye.X - h.X, 0, eye.Z - h.Z));
        // Swapping X and Z and negating one turns the direction by a right angle: (x, z) and (z,
        // -x) have a dot product of 0. Moving along it takes the body out of the view line, not
        // nearer or farther along it.
        var side = new Vector3(towardCamera.Z, 0, -towardCamera.X);
        // The gap grows with the boss: a size of 2 would give 4 * 2 + 4 = 12.
        float clear = 4f * kind.Size + 4f;
        // It falls off to the side of the hero; then the hero walks where the case says.
        boss.transform.position = h + side * clear;
        boss.OnDamage(int.MaxValue / 2, 0);
        s.Host.Step();
        var corpse = Live(name + "_Corpse")!;
        var look = corpse.transform.Find(KitTemplates.ModelName)!.gameObject;
        var flesh = look.GetComponent<SkinnedMeshRenderer>()!.material;
        var parts = look.GetComponentsInChildren<ShapeRenderer>();
        // A fallen body lies away from its root, so its middle is taken as the average position of
        // its visible parts.
        var middle = parts.Aggregate(Vector3.Zero, (a, p) => a + p.transform.position) / parts.Length;
        middle.Y = h.Y;
        if (lies == CorpseLies.UnderTheHero) hero.transform.position = middle;
        // Going from the middle away from the camera puts the body between the two, at a distance
        // that grows with its size.
        if (lies == CorpseLies.BetweenCameraAndHero) hero.transform.position = middle - towardCamera * (1.2f * kind.Size + 0.8f);
        // The change of alpha is given 0.4 seconds to finish before it is read.
        s.Host.RunFor(0.4f);
        if (lies == CorpseLies.OffToTheSide)
        {
            Assert.Equal(1f, flesh.color.a, 3);
            Assert.Empty(s.T.Errors);
            return;
        }
        Assert.True(flesh.color.a <= CorpseClear.SeeThrough + 0.01f, $"the body hides the hero (alpha {flesh.color.a})");
        // The hero walks clear of it: the body is whole again.
        hero.transform.position = middle - side * clear;
        s.Host.RunFor(0.4f);
        Assert.Equal(1f, flesh.color.a, 3);
        Assert.Empty(s.T.Errors);
    }

    /// <summary>
    /// Covers two things: which clips a monster starts and how loud they are, and how the sound
    /// option reaches monsters and reused corpses.
    /// </summary>
    [Fact]
    public void Monsters_are_heard_attacking_hurting_casting_and_walking_softly_and_the_sound_option_mutes_them()
    {
        var kind = Named("Frost Wraith");
        using var s = Fight(kind);
        // The test host's audio output plays nothing but lists the clips it was asked to start.
        var audio = (NullAudioOutput)s.T.Runtime.Audio.Output;
        var hero = Hero(s);
        var monster = Monster(kind.Name);
        // A large wait makes the skill due as soon as the monster can use it.
        monster.GetComponent<MonsterSkill>()!.wait = 100;
        // From 12 units away the monster has to walk first, which brings out its footsteps.
        Place(monster, hero, 12f);
        monster.OnDamage(1, 0);
        // The result is not asserted, because the loop below names the clip that is missing.
        s.Host.RunUntil(() => audio.Started.Contains(MonsterSounds.Cast + kind.Skill) && audio.Started.Contains(MonsterSounds.Shot + kind.Attack), 6f);
        foreach (var clip in new[] { MonsterSounds.Hurt + kind.Shape, MonsterSounds.Step + kind.Shape, MonsterSounds.Shot + kind.Attack, MonsterSounds.Cast + kind.Skill })
            Assert.Contains(clip, audio.Started);
        // The mon_ prefix picks out the monsters' voices; they must be audible yet at no more than
        // half volume.
        Assert.All(s.T.Runtime.Audio.Voices.Where(v => v.Clip.name.StartsWith("mon_", StringComparison.Ordinal)), v => Assert.InRange(v.Volume, 0.01f, 0.5f));

        // With sound effects off, a monster made now sounds muted, and so does its corpse.
        Prefs.SetInt(PrefKeys.Effectoff, 1);
        // The option is set before this monster is made, since its voices take the setting when
        // they are created.
        var quiet = GameObject.Instantiate(StageLevels.Monster(kind), new Vector3(8, 0, 8), Quaternion.Identity).GetComponent<Status>()!;
        s.Host.Step();
        quiet.OnDamage(1, 0);
        Assert.Contains(s.T.Runtime.Audio.Voices, v => v.Clip.name == MonsterSounds.Hurt + kind.Shape && v.Muted);
        quiet.OnDamage(int.MaxValue / 2, 0);
        Assert.All(s.T.Runtime.Audio.Voices.Where(v => v.Clip.name == MonsterSounds.Die + kind.Shape), v => Assert.True(v.Muted));
        // A kept corpse handed out after the option is back on is heard again.
        s.Host.RunUntil(() => Live(kind.Name + "_Corpse") == null, 6f);
        // The order matters: the corpse goes back while muted, the option comes on, and only then
        // does the next monster die. This shows that a reused corpse reads the option anew.
        Prefs.SetInt(PrefKeys.Effectoff, 0);
        monster.OnDamage(int.MaxValue / 2, 0);
        Assert.Contains(s.T.Runtime.Audio.Voices, v => v.Clip.name == MonsterSounds.Die + kind.Shape && !v.Muted);
        Assert.Empty(s.T.Errors);
    }

    /// <summary>
    /// Builds each monster and its attack and skill objects straight from the tables and checks
    /// their parts, without waiting for a fight. A new row is covered as soon as it is added.
    /// </summary>
    [Fact]
    public void Every_kind_of_the_shipped_tables_has_the_attack_skill_corpse_and_voices_its_row_names()
    {
        using var s = new StageHost(kit: false).Enter(1, auto: false);
        // The copies are placed far below the stage, out of reach of the hero.
        var far = new Vector3(0, -300, 0);
        var skills = new HashSet<Template>();
        foreach (var key in StageLevels.Tables.refMonster.Keys)
        {
            var k = StageLevels.Kind(key);
            var go = GameObject.Instantiate(StageLevels.Monster(k), far, Quaternion.Identity);
            var ai = go.GetComponent<AIenemy>()!;
            var st = go.GetComponent<Status>()!;
            string row = $"{k.Name} ({k.Attack}, {k.Skill})";
            var attack = GameObject.Instantiate(ai.bulletPrefab!, far, Quaternion.Identity);
            Assert.Equal("Enemy", attack.GetComponent<BulletStatus>()!.shooterTag);
            Assert.Equal(MonsterAttacks.EnemyAttackTag, attack.tag);
            if (k.Attack is AttackKind.Ranged or AttackKind.Cast)
            {
                // Speed times duration is the farthest the shot can fly, and it must exceed the
                // range from which the monster fires.
                Assert.True(attack.GetComponent<BulletShot>() is { Speed: > 5 } shot && shot.Speed * shot.duration > k.Range, row + ": its shot does not fly its range");
                Assert.Contains(attack.GetComponentsInChildren<ShapeRenderer>(), r => r.color.a > 0.5f);
            }
            else Assert.Same(KitTemplates.EnemyBite, ai.bulletPrefab);
            Assert.NotNull(ai.attackVoice);
            Assert.NotNull(ai.hurtVoice);
            Assert.NotNull(go.GetComponent<Footsteps>()?.step);
            Assert.NotNull(go.GetComponent<EFFECT_GAME>());
            Assert.NotNull(st.deathBody);

            var caster = go.GetComponent<MonsterSkill>();
            // A kind without a skill must not carry the component at all; the rest of the loop
            // does not apply to it.
            if (k.Skill == MonsterSkillKind.None) { Assert.Null(caster); continue; }
            Assert.NotNull(caster);
            // Single also fails when there are several skills, so each caster has exactly one.
            var set = caster!.skillSet.Single();
            Assert.NotNull(set.castEffect);
            Assert.True(caster.skillDistance > 1f, row);
            skills.Add(set.skillPrefab!);
            var obj = GameObject.Instantiate(set.skillPrefab!, far, Quaternion.Identity);
            // The tag is required only of objects that can strike by contact, with both an attack
            // status and a collider. A heal or a summons need not have them.
            if (obj.GetComponent<BulletStatus>() != null && obj.GetComponent<Collider>() != null) Assert.True(obj.tag == MonsterAttacks.EnemyAttackTag, row + ": its skill is not tagged as an enemy attack");
            bool Inflicts(AbStat a) => obj.GetComponent<AbnormalStatAttack>() is { } x && x.inflictStatus == a && x.chance > 0;
            // Maps each skill to the component that carries its effect. A skill without an arm
            // falls to false, so a new enum value in use fails here until it gets its own check.
            bool does = k.Skill switch
            {
                MonsterSkillKind.Fireball => obj.GetComponent<ExplodingShot>()?.burstPrefab != null,
                MonsterSkillKind.FrostNova => obj.GetComponent<ChillAttack>() is { slow: < 1 },
                MonsterSkillKind.PoisonCloud => Inflicts(AbStat.Poison) && obj.GetComponent<BulletStatus>()!.penetrate,
                MonsterSkillKind.WebShot => Inflicts(AbStat.WebbedUp) && obj.GetComponent<BulletShot>() != null,
                MonsterSkillKind.Stomp => Inflicts(AbStat.Stun),
                MonsterSkillKind.DarkBolt => obj.GetComponent<BulletShot>() != null,
                MonsterSkillKind.Heal => obj.GetComponent<GroupHeal>() is { percent: > 0 },
                MonsterSkillKind.Summon => obj.GetComponent<SummonMinions>() is { minions.Length: > 0 },
                _ => false,
            };
            Assert.True(does, row + ": its skill object does not do what the skill says");
        }
        // Every caster has its own skill object.
        Assert.Equal(StageLevels.Tables.refMonster.Values.Count(m => m.SKILL != nameof(MonsterSkillKind.None)), skills.Count);
        // One frame lets the new objects run their first update, so errors raised there are caught
        // by the last check.
        s.Host.Step();
        Assert.Empty(s.T.Errors);
    }
}
