using Wavebreaker.Platform;

namespace Wavebreaker.Game;

/// <summary>A shield set up as <see cref="Skill_Shield"/> that only shows: enemy attacks pass through it.</summary>
public class Skill_Shield2 : Component
{
    public float DesTime;
    public GameObject? ob_playerpos;
    /// <summary>Kept so both shields share one template layout; this one never blocks, so never uses it.</summary>
    public Template? FX_HIT;

    protected override void Start() => ob_playerpos = Skill_Shield.Attach(this, DesTime);
}
