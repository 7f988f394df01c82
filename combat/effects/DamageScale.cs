using Wavebreaker.Platform;

namespace Wavebreaker.Combat;

/// <summary>Scales the damage its attacker armed the hit-box with: a skill hits harder or softer than a plain attack.</summary>
public class DamageScale : Component
{
    public float scale = 1f;

    // Starts run after the attacker's arming and before the first contact.
    protected override void Start()
    {
        var b = GetComponent<BulletStatus>();
        if (b == null) return;
        int d = (int)(b.totalDamage * scale);
        b.totalDamage = d < 1 ? 1 : d;
    }
}
