using Wavebreaker.Platform;

namespace Wavebreaker.Combat;

/// <summary>Inflicts a status by chance on the fighters its hit-box touches; the target's resistance rolls on top.</summary>
public class AbnormalStatAttack : Component
{
    public AbStat inflictStatus = AbStat.Poison;
    public int chance = 100;
    public float statusDuration = 5.5f;
    public string shooterTag = "Player";

    protected override void Start() => shooterTag = GetComponent<BulletStatus>()?.shooterTag ?? shooterTag;

    protected override void OnTriggerEnter(Collider other)
    {
        if (Sides.Hits(shooterTag, other.gameObject.tag)) InflictAbnormalStats(other.gameObject);
    }

    public virtual void InflictAbnormalStats(GameObject target)
    {
        if (chance < 1) return;
        if (Rng.Range(0, 100) > chance) return;
        target.GetComponent<Status>()!.ApplyAbnormalStat((int)inflictStatus, statusDuration);
    }
}
