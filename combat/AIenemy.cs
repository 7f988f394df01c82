/*
 * Drives a monster frame by frame through components on one object. AIenemy.Update picks a target
 * and moves followState between sleeping, chasing and standing in reach; it starts the first
 * attack, and an attack that runs to its end decides through CheckDistance whether another
 * follows. Attacks and skills are stepped routines that set freeze, which stops Update from
 * steering the monster while they wait. MonsterSkill keeps its own timer and hands the cast to
 * AIenemy.UseSkill, while PatrollingAi walks the monster only when followState is Idle. AIenemy
 * needs a Status on the same object, fetched in Awake before Start reads it.
 */
using System.Collections;
using System.Numerics;
using Wavebreaker.Platform;

namespace Wavebreaker.Combat;

public enum AIState { Moving = 0, Pausing = 1, Idle = 2, Patrol = 3 }

/// <summary>The monster AI: sleeps until the player comes near or it is hurt, chases, attacks in reach, gives up far away.</summary>
public class AIenemy : Component
{
    public GameObject? mainModel;
    public bool useStateAnimator;
    public Animator? animator;
    public Transform? followTarget;
    public float approachDistance = 2f;
    public float detectRange = 15f;
    public float lostSight = 100f;
    public float speed = 4f;
    /// <summary>
    /// Set by the attack and skill routines for their whole length and cleared in their last step.
    /// A routine that leaves early after setting it must clear it too, or Update stays blocked.
    /// </summary>
    public bool freeze;
    public Template? bulletPrefab;
    public Transform? attackPoint;
    public float attackCast = 0.3f;
    public float attackDelay = 0.5f;
    public AIState followState = AIState.Idle;
    /// <summary>
    /// Ground distance to the target, measured while Pausing or Idle; it keeps its old value while
    /// Moving.
    /// </summary>
    public float distance;
    public int atk, matk;
    /// <summary>
    /// Raised on each flinching frame and lowered when an attack or skill begins, so a flinch that
    /// is already over when the cast time ends still suppresses the hit-box.
    /// </summary>
    public bool cancelAttack;
    public bool attacking;
    public bool castSkill;
    /// <summary>The candidates of the last target search (reused, so the search allocates nothing).</summary>
    public readonly List<GameObject> gos = new();
    public AudioClip? attackVoice;
    public AudioClip? hurtVoice;
    public bool flinch;
    public Vector3 knock;

    protected Status status = null!;
    private CharacterController? _controller;
    /// <summary>
    /// Scratch list shared by all monsters, filled and emptied within one FindClosest call.
    /// </summary>
    private static readonly List<GameObject> Allies = new();

    /// <summary>
    /// Hit-boxes use the copies in atk and matk, so a later change to the Status values reaches
    /// them only once this is called.
    /// </summary>
    public virtual void GetData_E_()
    {
        atk = status.atk;
        matk = status.matk;
    }

    protected override void Awake()
    {
        status = GetComponent<Status>()!;
        _controller = GetComponent<CharacterController>();
    }

    protected override void Start()
    {
        gameObject.tag = "Enemy";
        attackPoint ??= transform;
        // The Status model wins over the one set here, and the result is written back below so
        // that both components use the same object. This has to come before the Animator lookup,
        // which searches that model.
        mainModel = status.mainModel ?? gameObject;
        status.useStateAnimator = useStateAnimator;
        status.mainModel = mainModel;
        atk = status.atk;
        matk = status.matk;
        followState = AIState.Idle;
        if (useStateAnimator) animator ??= mainModel.GetComponent<Animator>();
        if (hurtVoice != null) status.hurtVoice = hurtVoice;
    }

    /// <summary>
    /// Takes the target's place at the monster's own height, so a step towards it has no vertical
    /// part. followTarget must not be null.
    /// </summary>
    public virtual Vector3 GetDestination()
    {
        var p = followTarget!.position;
        return new Vector3(p.X, transform.position.Y, p.Z);
    }

    private bool HasTarget => followTarget != null && !followTarget.gameObject.IsDestroyed;

    protected override void Update()
    {
        // With a player present the target is chosen anew each frame and may be an ally. With no
        // player the last target stays, which is why HasTarget also checks for a destroyed object.
        if (GameObject.FindWithTag("Player") != null) followTarget = FindClosest()?.transform;
        if (useStateAnimator) animator?.SetBool("hurt", status.flinch);
        float dt = Clock.DeltaTime;
        // Tested before freeze, so a monster hit in the middle of an attack is still pushed back,
        // at 5 units a second or 0.1 in a 0.02 s frame.
        if (status.flinch)
        {
            cancelAttack = true;
            _controller?.Move(-transform.forward * 5f * dt);
            return;
        }
        if (freeze || status.freeze || !HasTarget) return;

        var target = followTarget!;
        if (followState == AIState.Moving)
        {
            SetRun(true);
            float d = Vector3.Distance(transform.position, target.position);
            if (d > approachDistance && d >= lostSight)
            {
                // Idle wakes a monster whose health is below maximum, and that branch runs further
                // down in this same Update. Without the refill the monster would resume the chase
                // at once.
                status.health = status.maxHealth;
                SetRun(false);
                followState = AIState.Idle;
            }
            else if (d > approachDistance)
            {
                // The step follows the facing left by the previous frame; Face then turns the
                // monster for the next one.
                _controller?.Move(transform.forward * speed * dt);
                Face(target);
            }
            else
            {
                followState = AIState.Pausing;
                StartCoroutine(Attack());
            }
        }
        // Not an else of the Moving branch, so a monster that has just come into reach stops
        // running and turns to its target in the same frame.
        if (followState == AIState.Pausing)
        {
            SetRun(false);
            Face(target);
            distance = Flat(GetDestination() - transform.position);
            if (distance > approachDistance) followState = AIState.Moving;
        }
        else if (followState == AIState.Idle)
        {
            var tp = target.position;
            var own = transform.position;
            distance = Flat(tp - own);
            bool hurt = status.health < status.maxHealth;
            // Being hurt wakes the monster at any distance, sight only within detectRange and 4
            // units of height: a player 10 away but 5 higher goes unnoticed. A monster hurt from
            // 120 away starts Moving, finds itself beyond lostSight on the next Update, heals and
            // sleeps again.
            if (hurt || (distance < detectRange && MathF.Abs(tp.Y - own.Y) <= 4f)) followState = AIState.Moving;
        }
    }

    /// <summary>The length of a step on the ground, its height left out.</summary>
    internal static float Flat(Vector3 d) => MathF.Sqrt(d.X * d.X + d.Z * d.Z);

    /// <summary>
    /// Aims at the monster's own height, so it turns without tilting towards a higher or lower
    /// target.
    /// </summary>
    private void Face(Transform target)
    {
        var p = target.position;
        transform.LookAt(new Vector3(p.X, transform.position.Y, p.Z));
    }

    private void SetRun(bool on) { if (useStateAnimator) animator?.SetBool("run", on); }

    // A monster attacks again and again, each attack starting the next as it ends: a kept body, so attacking
    // allocates nothing.
    private AttackBody? _attack = new();

    public virtual IEnumerator Attack() => RoutineBody.Take(ref _attack, this);

    /// <summary>
    /// Step 0 checks and winds up, step 1 strikes after attackCast, step 2 recovers after
    /// attackDelay. With the default times the hit-box appears at 0.3 s and the monster is free at
    /// 0.8 s.
    /// </summary>
    private sealed class AttackBody : RoutineBody<AIenemy>
    {
        protected override bool Next()
        {
            var o = Owner;
            switch (Step)
            {
                case 0:
                    o.cancelAttack = false;
                    // A refusal because another attack is running leaves followState alone, since
                    // that attack settles it when it ends.
                    if (o.status.flinch || o.status.freeze || o.freeze || o.attacking)
                    {
                        // A refused attack must not leave the monster pausing for ever beside its target.
                        if (!o.attacking) o.followState = AIState.Moving;
                        return false;
                    }
                    o.freeze = true;
                    o.attacking = true;
                    if (o.useStateAnimator) o.animator?.Play("attack");
                    return Yield(WaitForSeconds.Of(o.attackCast), 1);
                case 1:
                    // Step 2 will not run after this exit, so both flags are released here. Moving
                    // lets Update close in and start a new attack.
                    if (o.status.flinch)
                    {
                        o.freeze = false;
                        o.attacking = false;
                        o.followState = AIState.Moving;
                        return false;
                    }
                    // A cancelled attack makes no sound and no hit-box but still waits out
                    // attackDelay, and step 2 releases the flags.
                    if (!o.cancelAttack)
                    {
                        if (o.attackVoice != null && o.GetComponent<AudioSource>() is { } source) { source.clip = o.attackVoice; source.Play(); }
                        if (o.bulletPrefab != null)
                        {
                            var at = o.attackPoint ?? o.transform;
                            var box = GameObject.Instantiate(o.bulletPrefab, at.position, at.rotation);
                            // A normal attack passes 0 where a skill passes matk. "Enemy" is the
                            // side for which Sides.Hits accepts the player and allies.
                            box.GetComponent<BulletStatus>()?.Setting(o.atk, 0, "Enemy", o.gameObject);
                        }
                    }
                    return Yield(WaitForSeconds.Of(o.attackDelay), 2);
                case 2:
                    // Both flags must be down before CheckDistance, because the attack it may
                    // start is refused while either is set.
                    o.freeze = false;
                    o.attacking = false;
                    Ended();
                    o.CheckDistance();
                    return false;
            }
            return false;
        }
    }

    /// <summary>
    /// Chooses what follows a finished attack: sleep without a target, chase when out of reach,
    /// otherwise strike again with followState still Pausing. Height counts here: a target 1 away
    /// and 3 up is about 3.16 off, beyond the default reach of 2.
    /// </summary>
    public virtual void CheckDistance()
    {
        if (!HasTarget)
        {
            SetRun(false);
            followState = AIState.Idle;
            return;
        }
        var target = followTarget!;
        if (Vector3.Distance(transform.position, target.position) > approachDistance)
        {
            followState = AIState.Moving;
            SetRun(true);
            return;
        }
        Face(target);
        StartCoroutine(Attack());
    }

    /// <summary>The closest object tagged "Player" or "Ally"; the first of equals wins.</summary>
    public virtual GameObject? FindClosest()
    {
        // Players go in ahead of allies, so at equal distance Nearest.To, which replaces its best
        // only for a strictly smaller distance, returns the player.
        GameObject.FindGameObjectsWithTag("Player", gos);
        GameObject.FindGameObjectsWithTag("Ally", Allies);
        gos.AddRange(Allies);
        Allies.Clear();
        return Nearest.To(gos, transform.position);
    }

    private SkillBody? _skill = new();

    public virtual IEnumerator UseSkill(Template? skill, float castTime, float delay, string anim, float dist)
    {
        var body = RoutineBody.Take(ref _skill, this);
        // The settings must be in the body before the routine takes its first step, which already
        // reads the distance and the cast time.
        body.Set(skill, castTime, delay, anim, dist);
        return body;
    }

    private sealed class SkillBody : RoutineBody<AIenemy>
    {
        private Template? _skill;
        private float _castTime, _delay, _dist;
        private string _anim = "";

        public void Set(Template? skill, float castTime, float delay, string anim, float dist)
        {
            _skill = skill; _castTime = castTime; _delay = delay; _anim = anim; _dist = dist;
        }

        protected override bool Next()
        {
            var o = Owner;
            switch (Step)
            {
                case 0:
                    o.cancelAttack = false;
                    // A refused skill has set no flag, so there is nothing to release. The limit
                    // is exclusive: at exactly _dist the cast is refused.
                    if (!o.HasTarget || Vector3.Distance(o.transform.position, o.followTarget!.position) >= _dist || o.status.silence || o.status.freeze || o.castSkill)
                        return false;
                    o.freeze = true;
                    o.castSkill = true;
                    if (o.useStateAnimator) o.animator?.Play(_anim);
                    return Yield(WaitForSeconds.Of(_castTime), 1);
                case 1:
                    // Unlike a normal attack, a cancelled skill does not leave early; it skips the
                    // hit-box, waits out its delay and frees the monster in step 2.
                    if (!o.cancelAttack && _skill != null)
                    {
                        var at = o.attackPoint ?? o.transform;
                        var box = GameObject.Instantiate(_skill, at.position, at.rotation);
                        box.GetComponent<BulletStatus>()?.Setting(o.atk, o.matk, "Enemy", o.gameObject);
                    }
                    return Yield(WaitForSeconds.Of(_delay), 2);
                case 2:
                    o.freeze = false;
                    o.castSkill = false;
                    o.SetRun(true);
                    return false;
            }
            return false;
        }
    }
}

/// <summary>One monster skill: its hit-box, the animator state played, an optional cast effect and its timings.</summary>
public class SkillSetting
{
    public Template? skillPrefab;
    public AnimationClip? skillAnimation;
    public Template? castEffect;
    /// <summary>
    /// Waited for by both the AI's skill routine and MonsterSkill's cast, each followed by
    /// delayTime, so the two run side by side for 2 s by default.
    /// </summary>
    public float castTime = 0.5f;
    public float delayTime = 1.5f;
}

/// <summary>Casts one of the monster's skills through its AI every <see cref="delay"/> seconds of not casting.</summary>
public class MonsterSkill : Component
{
    public GameObject? mainModel;
    public float skillDistance = 4.5f;
    public float delay = 2f;
    public bool begin;
    public bool onSkill;
    /// <summary>
    /// Seconds counted since the last cast attempt, standing still while onSkill is set.
    /// </summary>
    public float wait;
    public SkillSetting[] skillSet = { new() };

    private AIenemy? _ai;
    private Status? _status;

    protected override void Start()
    {
        _ai = GetComponent<AIenemy>();
        _status = GetComponent<Status>();
        StartCoroutine(Begin());
    }

    private IEnumerator Begin()
    {
        mainModel ??= gameObject;
        yield return WaitForSeconds.Of(1.5f);
        begin = true;
    }

    protected override void Update()
    {
        // With the default times the first cast comes about 3.5 s after Start, 1.5 s until begin
        // and 2 s of wait. Later ones follow about 4 s apart, 2 s casting and 2 s waiting.
        if (!begin || onSkill) return;
        if (wait < delay) wait += Clock.DeltaTime;
        else
        {
            StartCoroutine(UseSkill());
            wait = 0;
        }
    }

    // A caster casts every few seconds: a kept body, so casting allocates nothing for the routine.
    private CastBody? _cast = new();

    public virtual IEnumerator UseSkill() => RoutineBody.Take(ref _cast, this);

    private sealed class CastBody : RoutineBody<MonsterSkill>
    {
        private SkillSetting _s = null!;
        private GameObject? _effect;

        /// <summary>
        /// Empties what an earlier cast left in the kept body.
        /// </summary>
        protected override void Begin() { _s = null!; _effect = null; }

        protected override bool Next()
        {
            var o = Owner;
            switch (Step)
            {
                case 0:
                {
                    // Leaves before onSkill is set. Update has already reset wait, so a frozen
                    // monster tries again after another full delay.
                    if (o._status != null && o._status.freeze) return false;
                    // A single skill is taken without a roll. skillSet must hold at least one
                    // entry, as index 0 is read even when it is empty.
                    int c = o.skillSet.Length >= 2 ? Rng.Range(0, o.skillSet.Length) : 0;
                    var s = _s = o.skillSet[c];
                    o.onSkill = true;
                    if (s.castEffect != null)
                    {
                        var m = (o.mainModel ?? o.gameObject).transform;
                        _effect = GameObject.Instantiate(s.castEffect, m.position, m.rotation);
                        _effect.transform.SetParent(o.transform, true);
                    }
                    // Runs beside this routine and reports nothing back: if the AI refuses, say
                    // because the target is beyond skillDistance, the effect and both waits here
                    // still run their course.
                    if (o._ai != null) o.StartCoroutine(o._ai.UseSkill(s.skillPrefab, s.castTime, s.delayTime, s.skillAnimation?.name ?? "", o.skillDistance));
                    return Yield(WaitForSeconds.Of(s.castTime), 1);
                }
                case 1:
                    // The effect may have been destroyed by something else during the cast time.
                    if (_effect != null && !_effect.IsDestroyed)
                    {
                        // Off the monster first, so that a kept effect goes back to be handed out again.
                        _effect.transform.SetParent(null, true);
                        GameObject.Destroy(_effect);
                    }
                    _effect = null;
                    return Yield(WaitForSeconds.Of(_s.delayTime), 2);
                case 2:
                    o.onSkill = false;
                    return false;
            }
            return false;
        }
    }
}

/// <summary>Makes a sleeping monster wander: stand, walk a few seconds in a random direction, stand again.</summary>
public class PatrollingAi : Component
{
    public float speed = 4f;
    public AIenemy? ai;
    /// <summary>
    /// 0 while standing, 1 while walking; wait counts the seconds spent in the current one.
    /// </summary>
    public int state;
    public GameObject? mainModel;
    public float idleDuration = 2f;
    public float moveDuration = 3f;
    public float wait;
    public bool useStateAnimator;
    public Animator? animator;

    private CharacterController? _controller;

    protected override void Start()
    {
        ai = GetComponent<AIenemy>();
        _controller = GetComponent<CharacterController>();
        mainModel = GetComponent<Status>()?.mainModel ?? gameObject;
        useStateAnimator = ai?.useStateAnimator ?? false;
        // Falls back to the model's own Animator when the AI has none to give, for instance
        // because its Start has not run yet.
        if (useStateAnimator) animator = ai?.animator ?? mainModel.GetComponent<Animator>();
    }

    protected override void Update()
    {
        // While the AI is awake, state and wait stay as they are, and the wandering resumes from
        // them when it sleeps again.
        if (ai == null || ai.followState != AIState.Idle) return;
        if (state == 1) _controller?.Move(transform.forward * speed * Clock.DeltaTime);
        // RandomTurning sets wait to 0, so the walk test below does not end the new walk in the
        // same frame. By default the monster stands 2 s, then walks 3 s at speed 4, about 12
        // units.
        if (state == 0 && wait >= idleDuration) RandomTurning();
        if (state == 1 && wait >= moveDuration)
        {
            if (useStateAnimator) animator?.SetBool("run", false);
            wait = 0;
            state = 0;
        }
        wait += Clock.DeltaTime;
    }

    public virtual void RandomTurning()
    {
        var e = transform.eulerAngles;
        // Only the heading is random; the other two angles are kept.
        transform.eulerAngles = new Vector3(e.X, Rng.Range(0, 360), e.Z);
        if (useStateAnimator) animator?.SetBool("run", true);
        wait = 0;
        state = 1;
    }
}
