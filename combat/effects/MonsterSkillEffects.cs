using System.Numerics;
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

/// <summary>
/// Slows a fighter for a while: the player's motor (its top speeds) or a monster's or ally's chase speed. A
/// second chill while one lasts lengthens it and keeps the stronger slow.
/// </summary>
public class Chill : Component
{
    /// <summary>The speed multiplier in force; 1 when not chilled.</summary>
    public float applied = 1f;
    /// <summary>Game time the chill ends.</summary>
    public float until;
    public GameObject? mark;

    private CharacterMotor? _motor;
    private AIenemy? _enemy;
    private AIfriend? _friend;

    protected override void Awake()
    {
        _motor = GetComponent<CharacterMotor>();
        _enemy = GetComponent<AIenemy>();
        _friend = GetComponent<AIfriend>();
    }

    public bool Chilled => applied < 1f;

    public virtual void Apply(float slow, float seconds, Template? markPrefab)
    {
        slow = Math.Clamp(slow, 0.05f, 1f);
        until = MathF.Max(until, Clock.Time + seconds);
        if (slow < applied) Scale(slow);
        if (markPrefab != null && (mark == null || mark.IsDestroyed))
        {
            mark = GameObject.Instantiate(markPrefab, transform.position, transform.rotation);
            mark.transform.SetParent(transform, true);
        }
        enabled = true;
    }

    protected override void Update()
    {
        if (Clock.Time < until) return;
        Scale(1f);
        if (mark != null && !mark.IsDestroyed)
        {
            // Off the fighter first, so that a kept mark goes back to be handed out again.
            mark.transform.SetParent(null, true);
            GameObject.Destroy(mark);
        }
        mark = null;
        enabled = false;
    }

    private void Scale(float to)
    {
        float k = to / applied;
        applied = to;
        if (_motor != null)
        {
            var m = _motor.movement;
            m.maxForwardSpeed *= k; m.maxSidewaysSpeed *= k; m.maxBackwardsSpeed *= k;
        }
        if (_enemy != null) _enemy.speed *= k;
        if (_friend != null) _friend.speed *= k;
    }
}

/// <summary>Chills the fighters of the other side its hit-box touches.</summary>
public class ChillAttack : Component
{
    public float slow = 0.5f;
    public float duration = 3f;
    /// <summary>Shown on the chilled fighter while the chill lasts.</summary>
    public Template? chillEffect;
    public string shooterTag = "Enemy";

    protected override void Start() => shooterTag = GetComponent<BulletStatus>()?.shooterTag ?? shooterTag;

    protected override void OnTriggerEnter(Collider other)
    {
        var target = other.gameObject;
        if (!Sides.Hits(shooterTag, target.tag) || target.GetComponent<Status>() is not { dead: false }) return;
        var chill = target.GetComponent<Chill>() ?? target.AddComponent<Chill>();
        chill.Apply(slow, duration, chillEffect);
    }
}

/// <summary>Heals every living fighter of its caster's side around it, the caster too, by a share of each one's health; then goes.</summary>
public class GroupHeal : Component
{
    public float radius = 8f;
    /// <summary>Percent of each fighter's maximum health healed.</summary>
    public int percent = 20;
    /// <summary>Shown on each fighter healed.</summary>
    public Template? healEffect;

    private readonly Collider[] _found = new Collider[64];
    private readonly List<Status> _healed = new();

    protected override void Start()
    {
        var caster = GetComponent<BulletStatus>()?.shooter;
        if (caster != null && !caster.IsDestroyed) ApplyEffect(caster.tag);
        GameObject.Destroy(gameObject);
    }

    public virtual void ApplyEffect(string side)
    {
        _healed.Clear();
        int n = Physics.OverlapSphereNonAlloc(transform.position, radius, _found);
        for (int i = 0; i < n; i++)
        {
            var go = _found[i].gameObject;
            if (go.tag != side || go.GetComponent<Status>() is not { dead: false } s || _healed.Contains(s)) continue;
            _healed.Add(s);
            int heal = s.maxHealth * percent / 100;
            s.Heal(heal < 1 ? 1 : heal, 0);
            if (healEffect != null) GameObject.Instantiate(healEffect, go.transform.position, Quaternion.Identity);
        }
        _healed.Clear();
        Array.Clear(_found, 0, n);
    }
}

/// <summary>
/// Calls a few monsters to its caster's side, around the caster, at the caster's level. They report to the
/// caster's health bar but to no stage count, so they neither hold up nor hurry a clear, and they fall with it.
/// </summary>
public class SummonMinions : Component
{
    public Template?[] minions = Array.Empty<Template?>();
    public int count = 2;
    /// <summary>No more than this many of one caster's minions at once.</summary>
    public int maxAlive = 4;
    public float radius = 2.5f;
    /// <summary>Shown where each minion appears.</summary>
    public Template? arriveEffect;

    protected override void Start()
    {
        var caster = GetComponent<BulletStatus>()?.shooter;
        if (caster != null && !caster.IsDestroyed && caster.GetComponent<Status>() is { dead: false } master) Call(caster, master);
        GameObject.Destroy(gameObject);
    }

    public virtual void Call(GameObject caster, Status master)
    {
        if (minions.Length == 0) return;
        int alive = Minion.CountOf(caster);
        var at = caster.transform.position;
        float turn = Rng.Range(0f, 2 * MathF.PI);
        for (int i = 0; i < count && alive < maxAlive; i++, alive++)
        {
            var t = minions[Rng.Range(0, minions.Length)];
            if (t == null) continue;
            float a = turn + i * 2 * MathF.PI / count;
            var p = at + new Vector3(MathF.Cos(a) * radius, 0, MathF.Sin(a) * radius);
            var go = GameObject.Instantiate(t, p, caster.transform.rotation);
            var m = go.GetComponent<Minion>() ?? go.AddComponent<Minion>();
            m.master = caster;
            go.SendMessage("GIVELV", master.level, false);
            if (master.mainscript_sc != null) go.SendMessage("GIVEOB_MAIN", master.mainscript_sc, false);
            if (arriveEffect != null) GameObject.Instantiate(arriveEffect, p, Quaternion.Identity);
        }
    }
}

/// <summary>A summoned monster: it falls when its master falls or is gone.</summary>
public class Minion : Component
{
    public GameObject? master;
    private Status? _status;
    private static readonly List<GameObject> Found = new();

    protected override void Awake() => _status = GetComponent<Status>();

    /// <summary>The living minions of a master.</summary>
    public static int CountOf(GameObject master)
    {
        GameObject.FindGameObjectsWithTag("Enemy", Found);
        int n = 0;
        foreach (var go in Found)
            if (go.GetComponent<Minion>() is { } m && m.master == master && go.GetComponent<Status>() is { dead: false }) n++;
        Found.Clear();
        return n;
    }

    protected override void Update()
    {
        if (master != null && !master.IsDestroyed && master.GetComponent<Status>() is { dead: false }) return;
        var s = _status;
        enabled = false;
        if (s == null || s.dead) { GameObject.Destroy(gameObject); return; }
        s.health = 0;
        s.dead = true;
        s.enabled = false;
        s.Death();
    }
}

/// <summary>Plays a step on its fighter's sound source at every stride it walks.</summary>
public class Footsteps : Component
{
    public AudioClip? step;
    /// <summary>Distance walked between two steps.</summary>
    public float stride = 1.2f;
    public float volumeScale = 0.4f;

    private AudioSource? _audio;
    private Vector3 _last;
    private float _walked;

    protected override void Start()
    {
        _audio = GetComponent<AudioSource>();
        _last = transform.position;
        _walked = 0;
    }

    protected override void Update()
    {
        var p = transform.position;
        float dx = p.X - _last.X, dz = p.Z - _last.Z;
        _last = p;
        float d = MathF.Sqrt(dx * dx + dz * dz);
        // A jump across the field (a spawn, a teleport) is no walking.
        if (d > 1f) return;
        _walked += d;
        if (_walked < stride) return;
        _walked -= stride;
        if (step != null && _audio != null) _audio.PlayOneShot(step, volumeScale);
    }
}
