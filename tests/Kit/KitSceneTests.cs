/*
 * Plays whole fights in a KitWorld and checks that the kit's templates fit together. The first
 * fight is won by the auto-play flag, the second by touches fed to the stick and the attack
 * button, and both end with the same checks: the hero was hurt, three kills reached the stage's
 * receiver, and no error was logged. The template test runs no time; it instantiates each template
 * and looks for broken references.
 */
using Wavebreaker.Combat;
using Wavebreaker.Platform;
using Wavebreaker.Scenes;

namespace Wavebreaker.Tests.Kit;

public class KitSceneTests
{
    /// <summary>
    /// Each spot is about ten units from the hero's start and in a different direction, so the hero
    /// has to turn and walk between kills.
    /// </summary>
    private static readonly Vector3[] Spots = { new(8, 0, 6), new(-9, 0, 4), new(2, 0, -10) };

    [Fact]
    public void Auto_play_walks_to_three_waking_monsters_and_kills_them_while_they_hit_back()
    {
        using var w = new KitWorld(damage: 40);
        w.Host.RunFor(0.6f);
        var monsters = Spots.Select(p => w.Spawn(KitTemplates.Goblin, p, level: 2)).ToList();
        GameScript_Js.ALPHAGOMODE = true;
        bool woke = false;
        Assert.True(w.Host.RunUntil(() =>
        {
            // Moving is a passing state, so it is latched on each poll; by the time the fight ends
            // the monsters are dead and would no longer show it.
            woke |= monsters.Any(m => !m.dead && m.GetComponent<AIenemy>()!.followState == AIState.Moving);
            return monsters.All(m => m.dead);
        }, 60f), $"alive: {monsters.Count(m => !m.dead)}, hero at {w.Hero.transform.position}");
        Assert.True(woke);
        Assert.True(w.HeroStatus.health < w.HeroStatus.maxHealth, "the monsters never hit back");
        Assert.False(w.HeroStatus.dead);
        // An exact count also catches a death that is reported twice.
        Assert.Equal(3, w.Reports.Names.Count(n => n == "KillMon"));
        Assert.DoesNotContain(w.Host.Runtime.LogSink.Recent(), l => l.StartsWith("ERROR"));
    }

    [Fact]
    public void The_stick_steers_the_hero_to_three_monsters_and_the_held_attack_button_kills_them()
    {
        using var w = new KitWorld(damage: 40);
        w.Host.RunFor(0.6f);
        var monsters = Spots.Select(p => w.Spawn(KitTemplates.Goblin, p, level: 2)).ToList();
        var input = w.Host.Input;
        // The stick is grabbed at its resting centre, so later Moved touches are offsets from this
        // point. Finger 1 stays on the stick and finger 2 stays down on the button throughout.
        var rest = w.Joystick.RestingBaseUnits;
        input.FeedTouch(1, w.Pixels(rest), TouchPhase.Began);
        var button = KitTemplates.AttackButtonRect();
        input.FeedTouch(2, new Vector2(button.x + button.width / 2, button.y + button.height / 2), TouchPhase.Began);
        w.Host.Step();
        Assert.True(w.Joystick.isTweaking);
        int attacks = 0;
        // This condition also does the steering: each poll aims the stick at the nearest living
        // monster before the next frame runs.
        Assert.True(w.Host.RunUntil(() =>
        {
            var alive = monsters.Where(m => !m.dead).ToList();
            if (alive.Count == 0) return true;
            var hero = w.Hero.transform.position;
            var next = alive.OrderBy(m => Vector3.DistanceSquared(m.transform.position, hero)).First().transform.position;
            var dir = new Vector2(next.X - hero.X, next.Z - hero.Z);
            // World X and Z become stick X and Y. An offset of (8, 6) has length 10 and becomes
            // (0.8, 0.6). Within 1.5 units the stick is centred, which also avoids normalising a
            // zero vector.
            if (dir.Length() > 1.5f) dir = Vector2.Normalize(dir); else dir = Vector2.Zero;
            input.FeedTouch(1, w.Pixels(rest + new Vector3(dir.X, dir.Y, 0) * KitTemplates.StickRadius * 2), TouchPhase.Moved);
            // This counts polls spent casting, not separate attacks, so only a value above zero
            // means anything.
            if (w.Attack.isCasting) attacks++;
            return false;
        }, 60f), $"alive: {monsters.Count(m => !m.dead)}, hero at {w.Hero.transform.position}");
        Assert.False(GameScript_Js.ALPHAGOMODE);
        Assert.True(attacks > 0);
        Assert.True(w.HeroStatus.health < w.HeroStatus.maxHealth, "the monsters never hit back");
        Assert.Equal(3, w.Reports.Names.Count(n => n == "KillMon"));
        Assert.DoesNotContain(w.Host.Runtime.LogSink.Recent(), l => l.StartsWith("ERROR"));
    }
}

public class KitTemplateTests
{
    [Fact]
    public void Every_kit_template_indexes_only_what_it_has()
    {
        using var w = new KitWorld();
        var all = new[] { KitTemplates.HeroSlash, KitTemplates.HeroBlast, KitTemplates.EnemyBite, KitTemplates.EnemyBolt }
            .Concat(KitTemplates.Monsters());
        // The copies are made 500 units away from the hero, who stands at the origin.
        foreach (var t in all)
            Assert.Empty(SceneDataCheck.Problems(GameObject.Instantiate(t, new Vector3(0, 0, 500), Quaternion.Identity)));
        Assert.Empty(SceneDataCheck.Problems(w.Hero));
        var anim = w.Hero.GetComponentInChildren<Animator>()!.runtimeAnimatorController!;
        // Clips are matched by name, so a combo, skill, stun or web animation missing from the
        // hero's controller makes Find return null here.
        foreach (var clip in w.Attack.attackCombo.Concat(w.Attack.skill.Select(s => s.skillAnimation)).Append(w.HeroStatus.stunAnimation).Append(w.HeroStatus.webbedUpAnimation))
            Assert.NotNull(anim.Find(clip!.name));
        Assert.Equal("Player", w.Hero.tag);
        Assert.NotNull(w.Controls.transform.Find(KitTemplates.MarkerName));
    }
}
