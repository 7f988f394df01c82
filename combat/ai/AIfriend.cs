/*
 * Runs an allied fighter as a state machine that Update advances each frame. FindClosest refreshes
 * followTarget, then the switch on followState chases the enemy, returns to the master or stands,
 * with masterDistance as the leash. Coming within approachDistance starts Attack, a routine that
 * raises freeze so Update stays out of the way while it times casts and hit-boxes. A sequence that
 * runs to its end drops freeze and calls CheckDistance, which strikes again or hands control back
 * to the states. Hurts go the other way: Update turns status.flinch into cancelAttack, which the
 * routine reads after a cast.
 */
using System.Collections;
using System.Numerics;
using Wavebreaker.Platform;

namespace Wavebreaker.Combat;

/// <summary>What a partner is doing.</summary>
public enum AIStatef { Moving = 0, Pausing = 1, Escape = 2, Idle = 3, FollowMaster = 4 }

/// <summary>How a partner strikes.</summary>
public enum AIatkType { Immobile = 0, MeleeDash = 1 }

/// <summary>
/// A partner that follows its master, chases the nearest enemy on a leash of the master, strikes it with
/// timed hit-boxes of the player's side and runs back when it strays too far.
/// </summary>
public class AIfriend : Component
{
    public Transform? master;
    public GameObject? mainModel;
    public bool useStateAnimator;
    public Animator? animator;
    public Transform? followTarget;
    public float approachDistance = 3f;
    public float detectRange = 15f;
    public float lostSight = 100f;
    public float speed = 4f;
    public AnimationClip? movingAnimation;
    public AnimationClip? idleAnimation;
    public AnimationClip?[] attackAnimation = new AnimationClip?[1];
    public AnimationClip? hurtAnimation;
    public bool flinch;
    public bool stability;
    /// <summary>
    /// The strike routine's own lock, raised at each strike and dropped when the sequence ends, so
    /// the partner neither walks nor looks for another enemy meanwhile. status.freeze is a separate
    /// lock held by the fighter's status.
    /// </summary>
    public bool freeze;
    public Template? attackPrefab;
    public Transform? attackPoint;
    public float attackCast = 0.5f;
    public float attackDelay = 1f;
    /// <summary>
    /// Number of strikes in a sequence. Start overwrites it with the length of attackAnimation, so
    /// a value set beforehand has no effect; an empty slot still counts as a strike, just without a
    /// clip.
    /// </summary>
    public int continueAttack = 1;
    public float continueAttackDelay = 0.8f;
    public AIStatef followState = AIStatef.Moving;
    public float distance;
    public float masterDistance;
    public int atk;
    public int mag;
    public bool cancelAttack;
    public bool meleefwd;
    public AIatkType attackType = AIatkType.Immobile;
    public AudioClip?[] attackVoice = new AudioClip?[3];
    public AudioClip? hurtVoice;

    /// <summary>The enemies of the last search (reused, so the search allocates nothing).</summary>
    public readonly List<GameObject> gos = new();
    protected Status status = null!;
    private CharacterController? _controller;

    protected override void Awake()
    {
        status = GetComponent<Status>()!;
        _controller = GetComponent<CharacterController>();
    }

    protected override void Start()
    {
        gameObject.tag = "Ally";
        mainModel = status.mainModel ?? gameObject;
        if (master == null) Log.Info("Please Assign It's Master first");
        attackPoint ??= transform;
        status.useStateAnimator = useStateAnimator;
        continueAttack = attackAnimation.Length;
        atk = status.atk;
        mag = status.matk;
        followState = AIStatef.FollowMaster;
        if (useStateAnimator)
        {
            animator ??= mainModel.GetComponent<Animator>();
            animator?.SetBool("run", true);
        }
        else
        {
            if (movingAnimation != null) Clips?.Play(movingAnimation.name);
            if (hurtAnimation != null)
            {
                if (Clips?[hurtAnimation.name] is { } state) state.layer = 10;
                status.hurt = hurtAnimation;
            }
        }
        // The partner walks up to 3 units from its master, so their controllers must not block
        // each other. Unless both have a controller there is no pair to exempt.
        if (master != null && _controller != null && master.gameObject.GetComponent<CharacterController>() is { } other)
            Physics.IgnoreCollision(_controller, other);
        if (hurtVoice != null) status.hurtVoice = hurtVoice;
    }

    private Animation? Clips => mainModel?.GetComponent<Animation>();
    private bool HasMaster => master != null && !master.gameObject.IsDestroyed;
    private bool HasTarget => followTarget != null && !followTarget.gameObject.IsDestroyed;

    /// <summary>The target's position at the partner's own height.</summary>
    public virtual Vector3 GetDestination()
    {
        var p = followTarget!.position;
        return new Vector3(p.X, transform.position.Y, p.Z);
    }

    /// <summary>The master's position at the partner's own height; zero without a master.</summary>
    public virtual Vector3 GetMasterPosition()
    {
        if (!HasMaster) return Vector3.Zero;
        var p = master!.position;
        return new Vector3(p.X, transform.position.Y, p.Z);
    }

    protected override void Update()
    {
        if (!HasMaster)
        {
            // Death destroys the partner at the end of the frame; once is enough.
            if (!status.dead) { status.dead = true; status.Death(); }
            return;
        }
        float dt = Clock.DeltaTime;
        // The dash comes before the freeze test because the strike that starts it has already
        // raised freeze; tested the other way round, the lunge would not move. A freeze from the
        // status still stops it.
        if (meleefwd && !status.freeze) { Step(transform.forward * 5f * dt); return; }
        if (freeze || status.freeze)
        {
            // Frozen through a sequence, the partner still notes a hurt so the running strike is called off.
            if (status.flinch) cancelAttack = true;
            return;
        }
        if (useStateAnimator) animator?.SetBool("hurt", status.flinch);
        if (status.flinch)
        {
            cancelAttack = true;
            if (_controller != null) _controller.SimpleMove(-transform.forward * 5f);
            else transform.position -= transform.forward * 5f * dt;
            return;
        }

        // Sets followTarget, or clears it and switches to FollowMaster. Moving and Pausing below
        // can therefore use followTarget without a null test, as long as this call stays ahead of
        // the switch.
        FindClosest();
        masterDistance = Vector3.Distance(transform.position, GetMasterPosition());
        switch (followState)
        {
            case AIStatef.Moving:
                distance = Vector3.Distance(transform.position, followTarget!.position);
                // The leash is tested first: 8 units from the master with an enemy 2 units away,
                // the partner turns back instead of striking. Within the leash it strikes up to
                // approachDistance, chases below lostSight, and from there on recovers full health
                // and stands.
                if (masterDistance > 7f) { followState = AIStatef.FollowMaster; RunAnimation(); }
                else if (distance <= approachDistance) { followState = AIStatef.Pausing; IdleAnimation(); StartCoroutine(Attack()); }
                else if (distance < lostSight) { Step(transform.forward * speed * dt); Face(followTarget.position); }
                else { status.health = status.maxHealth; followState = AIStatef.Idle; IdleAnimation(); }
                break;
            case AIStatef.Pausing:
                Face(followTarget!.position);
                distance = Vector3.Distance(transform.position, GetDestination());
                // In range nothing changes, since the strikes come from the routine. The leash is
                // 12 units here against 7 in Moving, so at 9 units from the master a standing
                // partner holds its place while a chasing one turns back.
                if (masterDistance <= 12f && distance <= approachDistance) { }
                else if (masterDistance <= 12f) { followState = AIStatef.Moving; RunAnimation(); }
                else { followState = AIStatef.FollowMaster; RunAnimation(); }
                break;
            case AIStatef.Escape:
                break;
            case AIStatef.Idle:
                if (HasTarget) distance = Vector3.Distance(transform.position, GetDestination());
                // HasTarget guards distance, which keeps its old value without a target. An enemy
                // 10 units off but 5 units higher is left alone, because the height gap may be at
                // most 4.
                if (HasTarget && distance < detectRange && MathF.Abs(followTarget!.position.Y - transform.position.Y) <= 4f)
                { followState = AIStatef.Moving; RunAnimation(); }
                else if (masterDistance <= 3f) { }
                else { followState = AIStatef.FollowMaster; RunAnimation(); }
                break;
            case AIStatef.FollowMaster:
                // Replaces the flat distance with the true one, so a master on a higher floor
                // still counts as away. Enemies are ignored until the partner is within 3 units
                // and turns Idle.
                masterDistance = Vector3.Distance(transform.position, master!.position);
                if (masterDistance > 3f) { Step(transform.forward * speed * dt); Face(master.position); }
                else { followState = AIStatef.Idle; IdleAnimation(); }
                break;
        }
    }

    private void Step(Vector3 motion)
    {
        if (_controller != null) _controller.Move(motion);
        else transform.position += motion;
    }

    private void Face(Vector3 p) => transform.LookAt(new Vector3(p.X, transform.position.Y, p.Z));

    private void RunAnimation()
    {
        if (useStateAnimator) animator?.SetBool("run", true);
        else if (movingAnimation != null) Clips?.CrossFade(movingAnimation.name, 0.2f);
    }

    private void IdleAnimation()
    {
        if (useStateAnimator) animator?.SetBool("run", false);
        else if (idleAnimation != null) Clips?.CrossFade(idleAnimation.name, 0.2f);
    }

    // A partner strikes again and again, each sequence starting the next as it ends: kept bodies, so fighting
    // allocates nothing for the routines.
    private StrikesBody? _strikes = new();
    private DashBody? _dash = new();

    /// <summary>A sequence of strikes at the target, then a rest and a new look at the field.</summary>
    public virtual IEnumerator Attack() => RoutineBody.Take(ref _strikes, this);

    private sealed class StrikesBody : RoutineBody<AIfriend>
    {
        private int _k;

        protected override bool Next()
        {
            var o = Owner;
            // With the default delays and two clips, the hit-boxes appear about 0.5 s and 1.8 s
            // after the start (0.5 + 0.8 + 0.5), the rest begins at 2.6 s and CheckDistance runs
            // at 3.6 s.
            switch (Step)
            {
                case 0:
                    o.atk = o.status.atk;
                    o.mag = o.status.matk;
                    o.cancelAttack = false;
                    _k = 0;
                    if (o.flinch) return false;
                    goto case 1;
                case 1:
                {
                    // A target destroyed in mid-sequence skips the remaining strikes but still
                    // leads to the rest. No other enemy takes its place here, since Update does
                    // not search while freeze is set.
                    if (_k >= o.continueAttack || !o.HasTarget) goto case 3;
                    o.freeze = true;
                    if (o.attackType == AIatkType.MeleeDash) o.StartCoroutine(o.MeleeDash());
                    o.Face(o.followTarget!.position);
                    var clip = _k < o.attackAnimation.Length ? o.attackAnimation[_k] : null;
                    if (clip != null)
                    {
                        if (o.useStateAnimator) o.animator?.Play(clip.name);
                        else o.Clips?.Queue(clip.name, QueueMode.PlayNow);
                    }
                    return Yield(WaitForSeconds.Of(o.attackCast), 2);
                }
                case 2:
                    // Ends on the spot, without the rest and without CheckDistance.
                    if (o.flinch || o.status.freeze) { o.freeze = false; return false; }
                    // A hurt noted by Update calls off this strike before its hit-box.
                    // cancelAttack is cleared only in case 0, so a hurt during the pause after one
                    // strike stops the next one after its cast. freeze drops before the rest,
                    // letting Update move the partner during it.
                    if (o.cancelAttack) { o.freeze = false; _k = o.continueAttack; goto case 3; }
                    if (_k < o.attackVoice.Length && o.attackVoice[_k] is { } voice && o.GetComponent<AudioSource>() is { } source)
                    {
                        source.clip = voice;
                        source.Play();
                    }
                    if (o.attackPrefab != null)
                    {
                        var at = o.attackPoint ?? o.transform;
                        var box = GameObject.Instantiate(o.attackPrefab, at.position, at.rotation);
                        // The hit-box acts for the "Player" side although the partner itself is
                        // tagged "Ally".
                        box.GetComponent<BulletStatus>()?.Setting(o.atk, o.mag, "Player", o.gameObject);
                    }
                    _k++;
                    return Yield(WaitForSeconds.Of(o.continueAttackDelay), 1);
                case 3:
                    return Yield(WaitForSeconds.Of(o.attackDelay), 4);
                case 4:
                    o.freeze = false;
                    // Ended comes before CheckDistance, which may call Attack and so take the kept
                    // body in _strikes while this call is still on the stack.
                    Ended();
                    o.CheckDistance();
                    return false;
            }
            return false;
        }
    }

    /// <summary>After a sequence: strike again, chase, stand, or run back to the master.</summary>
    public virtual void CheckDistance()
    {
        masterDistance = Vector3.Distance(transform.position, GetMasterPosition());
        // The same leash of 7 units as in Moving, tested before the target, so a partner that
        // strayed during the fight returns even with an enemy in reach.
        if (masterDistance > 7f) { followState = AIStatef.FollowMaster; RunAnimation(); return; }
        if (!HasTarget) { IdleAnimation(); followState = AIStatef.Idle; return; }
        distance = Vector3.Distance(transform.position, followTarget!.position);
        if (distance <= approachDistance) { Face(followTarget.position); StartCoroutine(Attack()); }
        else { followState = AIStatef.Moving; RunAnimation(); }
    }

    /// <summary>The enemy nearest to the partner, or none (then the partner heads back to its master).</summary>
    public virtual Transform? FindClosest()
    {
        GameObject.FindGameObjectsWithTag("Enemy", gos);
        var best = Nearest.To(gos, transform.position);
        if (best == null)
        {
            followTarget = null;
            if (followState != AIStatef.FollowMaster) { followState = AIStatef.FollowMaster; RunAnimation(); }
            return null;
        }
        followTarget = best.transform;
        return followTarget;
    }

    public virtual IEnumerator MeleeDash() => RoutineBody.Take(ref _dash, this);

    private sealed class DashBody : HoldBody<AIfriend>
    {
        /// <summary>
        /// At the 5 units per second of Update this is a lunge of about 1 unit.
        /// </summary>
        protected override float Seconds => 0.2f;
        protected override void Set() => Owner.meleefwd = true;
        protected override void Restore() => Owner.meleefwd = false;
    }
}
