using Wavebreaker.Platform;

namespace Wavebreaker.Game;

/// <summary>Heals the player by the value of the skill slot that spawned it.</summary>
public class Skill_Heal : Component
{
    protected override void Start()
    {
        var hud = Game_Script.instance;
        if (hud == null) { Log.Warning("heal skill without a stage HUD"); return; }
        hud.HealSkill((int)hud.AddedSkillDamage[hud.StateSkillNum]);
    }
}
