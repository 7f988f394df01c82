using Wavebreaker.Platform;

namespace Wavebreaker.Combat;

/// <summary>A child volume of a compound attack: it deals its master's damage for its master's side.</summary>
public class BulletChildGetDamage : Component
{
    public GameObject? master;

    protected override void Start()
    {
        var from = master?.GetComponent<BulletStatus>();
        var own = GetComponent<BulletStatus>();
        if (from == null || own == null) return;
        own.totalDamage = from.totalDamage;
        own.shooterTag = from.shooterTag;
        own.shooter = from.shooter;
    }
}
