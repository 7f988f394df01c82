using Wavebreaker.Platform;

namespace Wavebreaker.Combat;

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
