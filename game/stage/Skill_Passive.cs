using Wavebreaker.Platform;

namespace Wavebreaker.Game;

/// <summary>Rolls for a follow-up object when its animation or scene binding calls <see cref="CheckPersent"/>.</summary>
public class Skill_Passive : Component
{
    public int Skill_Num;
    /// <summary>Chance in percent; the roll runs 0 to 100 inclusive, so 0 still hits 1 time in 101.</summary>
    public int Persent;
    public Template?[] PassiveOb = Array.Empty<Template?>();

    public void CheckPersent()
    {
        int roll = Rng.Range(0, 101);
        if (Persent < roll) return;
        var t = PassiveOb[Skill_Num];
        if (t != null) GameObject.Instantiate(t, transform.position, transform.rotation);
    }
}
