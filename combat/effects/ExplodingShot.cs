using Wavebreaker.Platform;

namespace Wavebreaker.Combat;

/// <summary>A shot that bursts where its flight ends: on the fighter it hits, on a wall, or when its time is up.</summary>
public class ExplodingShot : BulletShot
{
    /// <summary>The burst: a hit-box armed with a share of the shot's damage for the shot's side.</summary>
    public Template? burstPrefab;
    public float burstShare = 0.5f;
    private bool _burst;
    private BulletStatus? _bullet;

    protected override void Start()
    {
        base.Start();
        _burst = false;
        _bullet = GetComponent<BulletStatus>();
    }

    public override void Destroy()
    {
        Burst();
        base.Destroy();
    }

    protected override void OnTriggerEnter(Collider other)
    {
        string tag = other.gameObject.tag;
        if (tag == "Wall" || (_bullet != null && Sides.Hits(_bullet.shooterTag, tag))) Burst();
        base.OnTriggerEnter(other);
    }

    public virtual void Burst()
    {
        if (_burst || burstPrefab == null) return;
        _burst = true;
        var burst = GameObject.Instantiate(burstPrefab, transform.position, transform.rotation);
        var b = _bullet;
        if (b == null) return;
        int share = (int)(b.totalDamage * burstShare);
        burst.GetComponent<BulletStatus>()?.Setting(share < 1 ? 1 : share, 0, b.shooterTag, b.shooter ?? gameObject);
    }
}
