using Wavebreaker.Combat;
using Wavebreaker.Game;
using Wavebreaker.Platform;
using Wavebreaker.Scenes;

namespace Wavebreaker.Tests.Stage;

public class StageSkillSceneTests
{
    /// <summary>
    /// Needs at least three skill numbers, one for each slot; a shorter array throws while the
    /// record is set up.
    /// </summary>
    private static StageHost Stage(int[] skills, int level = 30)
    {
        var s = new StageHost(tune: p => p.Player.AddComponent<PlayerStandIn>());
        // Only the skills heal here.
        Prefs.SetInt("AUTOPOTION", 1);
        return s.Enter(1, auto: false, record: d => { d.playerLevel = level; for (int i = 0; i < 3; i++) d.SkillEquip[i] = skills[i]; });
    }

    private static void Cast(StageHost s, int slot)
    {
        var hud = Game_Script.instance!;
        // Skills start on cool-down, so the press waits until the stream value reaches the slot's
        // full time.
        Assert.True(s.Host.RunUntil(() => hud.Float_Skill_Stream[slot] >= hud.Float_Skill[slot], 30f));
        if (slot == 0) hud.Skill_1(); else if (slot == 1) hud.Skill_2(); else hud.Skill_3();
        // The effect comes after the slot's delay; the extra 0.1 s carries the run past it.
        s.Host.RunFor(hud.Float_Skill_DelayTime[slot] + 0.1f);
    }

    [Fact]
    public void A_damage_skill_hurts_the_monsters_around_the_player_by_its_slots_multiplier_and_shows_numbers()
    {
        using var s = Stage(new[] { 1, 2, 3 });
        var player = s.Gs.JS_PlayerOb!;
        var monsters = GameObject.FindGameObjectsWithTag("Enemy").Select(e => e.GetComponent<Status>()!).Where(m => !m.dead).Take(2).ToList();
        Assert.NotEmpty(monsters);
        // Moved right beside the player, so a miss cannot be put down to distance.
        foreach (var m in monsters) m.transform.position = player.transform.position + new Vector3(1.5f, 0, 0);
        var before = monsters.Select(m => m.health).ToList();
        Cast(s, 1);
        for (int i = 0; i < monsters.Count; i++) Assert.True(monsters[i].health < before[i] || monsters[i].dead, "monster " + i + " was not hit");
        Assert.Contains(Runtime.Current.World.Objects, o => !o.IsDestroyed && o.name == "DamageText(Clone)" && o.GetComponent<TextMesh>()!.text.Length > 0);
        Assert.Equal(1, GameScript_Js.SkillState_);
        Assert.Empty(s.T.Errors);
    }

    [Fact]
    public void A_heal_skill_heals_and_a_guard_rides_on_the_player()
    {
        using var s = Stage(new[] { 4, 5, 3 });
        var player = s.Gs.JS_PlayerOb!;
        var status = player.GetComponent<Status>()!;
        // The monsters hold still so only the skill changes the hero's health.
        foreach (var e in GameObject.FindGameObjectsWithTag("Enemy")) if (e.GetComponent<AIenemy>() is { } ai) ai.freeze = true;
        // Anything that changes health during this time is overwritten by the 10 below.
        s.Host.RunFor(0.6f);
        status.health = 10;
        Cast(s, 0);
        // A percentage of maximum health in whole numbers, multiplied before dividing: 15 percent
        // of 250 gives 37.
        int heal = DataBaseScript.instance!.DataGet_Skill_Value(4) * GameScript.MAX_HP / 100;
        Assert.Equal(Math.Min(10 + heal, status.maxHealth), status.health);
        Cast(s, 1);
        // Single also fails when the cast leaves two shields.
        var shield = Runtime.Current.World.Objects.Single(o => !o.IsDestroyed && o.name == "Skill_5(Clone)");
        Assert.Equal("Player_Sd_Pos", shield.transform.parent!.name);
        Assert.Empty(s.T.Errors);
    }
}
