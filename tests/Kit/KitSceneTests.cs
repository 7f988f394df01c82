using Wavebreaker.Combat;
using Wavebreaker.Platform;
using Wavebreaker.Scenes;

namespace Wavebreaker.Tests;

public class KitSceneTests
{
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
            woke |= monsters.Any(m => !m.dead && m.GetComponent<AIenemy>()!.followState == AIState.Moving);
            return monsters.All(m => m.dead);
        }, 60f), $"alive: {monsters.Count(m => !m.dead)}, hero at {w.Hero.transform.position}");
        Assert.True(woke);
        Assert.True(w.HeroStatus.health < w.HeroStatus.maxHealth, "the monsters never hit back");
        Assert.False(w.HeroStatus.dead);
        Assert.Equal(3, w.Reports.Names.Count(n => n == "KillMon"));
        Assert.DoesNotContain(w.Host.Runtime.LogSink.Recent(), l => l.StartsWith("ERROR"));
    }
}
