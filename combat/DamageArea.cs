using Wavebreaker.Platform;

namespace Wavebreaker.Combat;

/// <summary>A volume that hurts the player on each entry.</summary>
public class DamageArea : Component
{
    public int damage = 50;

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.gameObject.tag == "Player") other.gameObject.GetComponent<Status>()!.OnDamage(damage, 0);
    }
}
