/*
 * Runs the player's attacks, from key or outside request to spawned hit-box. Awake wires up the
 * model, camera and attack point; Update then applies knock-back and lunges and polls the keys,
 * while TriggerAttack and TriggerSkill are the entry points behind the Refused gate. A combo
 * attack runs as ComboBody, which starts the lunge and trail routines beside it, and a skill runs
 * as MagicSkill. They share isCasting, which keeps a second action from starting, nextFire, the
 * earliest time for the next one, and atkDelay, the pause after a full combo.
 */
using System.Numerics;
using System.Collections;
using Wavebreaker.Platform;

namespace Wavebreaker.Combat;

/// <summary>What the player's body does during a combo step.</summary>
public enum whileAtk { MeleeFwd = 0, Immobile = 1, WalkFree = 2 }

/// <summary>
/// The search sphere lies lockOnRange ahead of the player: with range 4 and radius 5 it reaches
/// from 1 unit behind to 9 ahead. LockOnEnemy rewrites both target fields on every search and
/// leaves them null when it finds nobody.
/// </summary>
public class LockOn
{
    public bool enable = true;
    public float radius = 5f;
    public float lockOnRange = 4f;
    public Transform? lockTarget;
    public GameObject? target;
}

/// <summary>
/// Both skillPrefab and skillAnimation are needed: the triggers ignore a slot without the first,
/// and MagicSkill gives up without the second. The animation speed applies only to models played
/// through Animation clips.
/// </summary>
public class SkilAtk
{
    public object? icon;
    public Template? skillPrefab;
    public AnimationClip? skillAnimation;
    public float skillAnimationSpeed = 1f;
    public int manaCost = 10;
}

public class AtkSound
{
    public AudioClip?[] attackComboVoice = new AudioClip?[3];
    public AudioClip? magicCastVoice;
    public AudioClip? hurtVoice;
}

/// <summary>The player's attacks: combos while the attack is requested, the kit's casts, lunge and roll, lock-on and the weapon trail.</summary>
public class AttackTrigger : Component
{
    public bool PLAYER_;
    public GameObject? GAMESCRIPTOB_CS;
    public GameObject? mainModel;
    public bool useStateAnimator;
    public Transform? attackPoint;
    public Template? attackPrefab;
    public Template?[] attackPrefab_Custom = Array.Empty<Template?>();
    public GameObject? trailob;
    public bool trailbool;
    public bool Rolling;
    /// <summary>
    /// MeleeFwd takes control away and lunges, Immobile only takes control away, and WalkFree
    /// leaves the player steering.
    /// </summary>
    public whileAtk whileAttack = whileAtk.MeleeFwd;
    public LockOn autoLockTarget = new();
    public SkilAtk[] skill = { new(), new(), new() };
    public bool atkDelay;
    public bool freeze;
    /// <summary>
    /// Seconds between combo steps, not a rate, so a larger value attacks more slowly.
    /// </summary>
    public float attackSpeed = 0.15f;
    public float nextFire;
    public float atkDelay1 = 0.1f;
    public float skillDelay = 0.3f;
    public AnimationClip?[] attackCombo = new AnimationClip?[3];
    public float attackAnimationSpeed = 1f;
    public bool meleefwd;
    public bool isCasting;
    /// <summary>
    /// Index of the combo step to play next; it goes back to 0 after the last step or when the
    /// player waits too long.
    /// </summary>
    public int c;
    /// <summary>
    /// Attacks requested but not yet delivered: TriggerAttack adds one, each hit takes one off, and
    /// the combo ends at zero.
    /// </summary>
    public int conCombo;
    public Transform? Maincam;
    public Template? MaincamPrefab;
    public Template? attackPointPrefab;
    public int str;
    public int matk;
    public int skillEquip;
    public AtkSound sound = new();

    private Status _status = null!;
    private CharacterMotor? _motor;
    private CharacterController? _controller;
    private PlayerStateAnimation? _stateAnim;
    /// <summary>
    /// Reused by each lock-on search, which therefore considers at most 64 colliders.
    /// </summary>
    private readonly Collider[] _lockHits = new Collider[64];
    private static readonly List<GameObject> Cameras = new();

    protected override void Start()
    {
        StartCoroutine(CheckUserAbility());
        trailbool = false;
    }

    /// <summary>
    /// For the player character, attackSpeed is replaced by the game's value half a second after
    /// Start; until then the component's own setting applies.
    /// </summary>
    public virtual IEnumerator CheckUserAbility()
    {
        yield return WaitForSeconds.Of(0.5f);
        if (PLAYER_) attackSpeed = GameScript_Js.AT_SPEED;
    }

    public virtual void GetAttackPrefabNum(int n)
    {
        // A number out of range keeps the current prefab. An empty entry within range is taken
        // over, and attacks then spawn no hit-box.
        if (n >= 0 && n < attackPrefab_Custom.Length) attackPrefab = attackPrefab_Custom[n];
    }

    protected override void Awake()
    {
        // The monsters find their target by this tag.
        gameObject.tag = "Player";
        _status = GetComponent<Status>()!;
        _motor = GetComponent<CharacterMotor>();
        _controller = GetComponent<CharacterController>();
        _stateAnim = GetComponent<PlayerStateAnimation>();
        mainModel = _status.mainModel ?? gameObject;
        _status.useStateAnimator = useStateAnimator;

        GameObject.FindGameObjectsWithTag("MainCamera", Cameras);
        if (MaincamPrefab != null)
        {
            // The scene's own cameras are removed before the player's is created, so the two do
            // not run side by side.
            foreach (var cam in Cameras) GameObject.Destroy(cam);
            Maincam = GameObject.Instantiate(MaincamPrefab, transform.position, Quaternion.Identity).transform;
        }
        // Without a template of its own the player keeps the scene's camera rather than leave the scene blind.
        else if (Cameras.Count > 0) Maincam = Cameras[0].transform;
        // The list is static, so it would otherwise keep references to scene objects after this
        // method.
        Cameras.Clear();

        str = _status.addAtk;
        matk = _status.addMatk;

        if (!useStateAnimator && attackCombo.Length > 0 && mainModel.GetComponent<Animation>() is { } clips)
            foreach (var clip in attackCombo)
            {
                // Registration stops at the first empty slot, so clips after a gap are not added
                // here.
                if (clip == null) break;
                if (clips[clip.name] == null) clips.AddClip(clip, clip.name);
                clips[clip.name]!.layer = 15;
            }

        if (attackPoint == null)
        {
            if (attackPointPrefab == null)
            {
                Log.Info("Please assign Attack Point");
                // Without an attack point nothing could be spawned, so the component shuts itself
                // off: Update and Refused both stop on freeze.
                freeze = true;
                return;
            }
            var point = GameObject.Instantiate(attackPointPrefab, transform.position, transform.rotation);
            point.transform.SetParent(transform, true);
            attackPoint = point.transform;
        }
        if (sound.hurtVoice != null) _status.hurtVoice = sound.hurtVoice;
    }

    protected override void Update()
    {
        if (freeze || atkDelay || Clock.TimeScale == 0 || _status.freeze) return;
        float dt = Clock.DeltaTime;
        // A flinching player is only pushed along the knock direction; the return skips lunges and
        // keys.
        if (_status.flinch)
        {
            _controller?.Move(_status.knock * 6f * dt);
            return;
        }
        // Rolling only selects the speed; it is meleefwd that causes the movement. A lunge of 0.2
        // s at 5 covers about 1 unit, a roll of 0.3 s at 20 about 6.
        if (meleefwd) _controller?.Move(transform.forward * (Rolling ? 20f : 5f) * dt);
        // Holding the key keeps attacking, whereas the skill keys react only to a new press.
        if (Input.GetKey(Key.J) && Clock.Time > nextFire && !isCasting) TriggerAttack();
        DesktopSkillKeys();
    }

    private void DesktopSkillKeys()
    {
        // Pressing the third key reads skill[2], so the array needs three entries.
        for (int i = 0; i < 3; i++)
            if (Input.GetKeyDown(Key.Alpha1 + i) && !isCasting && skill[i].skillPrefab != null) StartCoroutine(MagicSkill(i));
    }

    private bool Refused()
        => freeze || atkDelay || Clock.TimeScale == 0 || _status.freeze || Clock.Time <= nextFire || isCasting;

    public virtual void TriggerAttack()
    {
        if (Refused()) return;
        // A combo goes on only if the next attack comes within half a second of nextFire. With the
        // default times, a hit at 0.1 s sets nextFire to 0.25, so a request at 0.7 plays the
        // second step and one at 0.8 starts over.
        if (Clock.Time > nextFire + 0.5f) c = 0;
        if (attackCombo.Length > 0)
        {
            conCombo += 1;
            StartCoroutine(AttackCombo());
        }
    }

    public virtual void TriggerSkill(int sk)
    {
        if (Refused()) return;
        if (skill[sk].skillPrefab != null) StartCoroutine(MagicSkill(sk));
    }

    // The combo, its lunge and its trail run on every attack: kept bodies, so attacking allocates nothing.
    private ComboBody? _combo = new();
    private TrailBody? _trail = new();
    private DashBody? _dash = new();

    public virtual IEnumerator AttackCombo() => RoutineBody.Take(ref _combo, this);

    /// <summary>
    /// Step 0 prepares, step 1 plays the animation or ends the combo, step 2 lands the hit and step
    /// 3 ends the pause after the last step. Step 1 is the common exit, where isCasting and control
    /// are given back.
    /// </summary>
    private sealed class ComboBody : RoutineBody<AttackTrigger>
    {
        /// <summary>
        /// A field because it is set in step 1 and read in step 2, after a wait.
        /// </summary>
        private float _pause;

        protected override bool Next()
        {
            var o = Owner;
            switch (Step)
            {
                case 0:
                {
                    var step = o.attackCombo[o.c];
                    if (step == null)
                    {
                        Log.Info("Please assign attack animation in Attack Combo");
                        return false;
                    }
                    if (o.autoLockTarget.enable) o.LockOnEnemy();
                    // Read afresh for each attack, so changes in Status since the last one count.
                    o.str = o._status.addAtk;
                    o.matk = o._status.addMatk;
                    o.isCasting = true;
                    switch (o.whileAttack)
                    {
                        case whileAtk.MeleeFwd: o.SetControl(false); o.StartCoroutine(o.MeleeDash()); break;
                        case whileAtk.Immobile: o.SetControl(false); break;
                    }
                    // The length test allows fewer voices than combo steps; steps without one are
                    // silent.
                    if (o.c < o.sound.attackComboVoice.Length && o.sound.attackComboVoice[o.c] is { } voice && Prefs.GetInt(KitPrefKeys.Effectoff) == 0)
                        o.PlayVoice(voice);
                    goto case 1;
                }
                case 1:
                {
                    if (o.conCombo <= 0)
                    {
                        o.isCasting = false;
                        o.SetControl(true);
                        return false;
                    }
                    _pause = 0;
                    var clip = o.attackCombo[o.c];
                    if (o.useStateAnimator)
                    {
                        o._stateAnim?.AttackAnimation(clip?.name ?? "");
                        float len = o._stateAnim?.animator?.GetCurrentAnimatorStateInfo(0).length ?? 0;
                        // An animation of 1.2 s gives a pause of 0.7 s. One of 0.4 s gives -0.1,
                        // which step 2 treats as no pause.
                        _pause = len > 0 ? len - 0.5f : 0;
                    }
                    else if (clip != null && o.mainModel!.GetComponent<Animation>() is { } clips)
                    {
                        var state = clips.Queue(clip.name, QueueMode.PlayNow);
                        if (state != null) state.speed = o.attackAnimationSpeed;
                        _pause = clip.length;
                    }
                    return Yield(WaitForSeconds.Of(o.atkDelay1), 2);
                }
                case 2:
                    o.c += 1;
                    o.nextFire = Clock.Time + o.attackSpeed;
                    if (o.PLAYER_) o.StartCoroutine(o.CustomTrail());
                    if (o.attackPrefab != null && o.attackPoint != null)
                    {
                        var box = GameObject.Instantiate(o.attackPrefab, o.attackPoint.position, o.attackPoint.rotation);
                        box.GetComponent<BulletStatus>()?.Setting(o.str, o.matk, "Player", o.gameObject);
                    }
                    o.conCombo -= 1;
                    if (o.PLAYER_) o.GAMESCRIPTOB_CS?.SendMessage("AttackedPlayer", false);
                    // Going back to step 1 finds conCombo at zero after a single request and ends
                    // there, with the index kept for the next attack.
                    if (o.c < o.attackCombo.Length) return Yield(WaitForSeconds.Of(o.attackSpeed), 1);
                    o.c = 0;
                    // Blocks Update and the triggers while the last animation plays out; step 3
                    // must clear it, or the player could not attack again.
                    o.atkDelay = true;
                    if (_pause > 0) return Yield(WaitForSeconds.Of(_pause), 3);
                    goto case 3;
                case 3:
                    o.atkDelay = false;
                    goto case 1;
            }
            return false;
        }
    }

    public virtual IEnumerator CustomTrail() => RoutineBody.Take(ref _trail, this);

    /// <summary>
    /// The trail shows for 0.2 s; without a trail object the routine ends at once.
    /// </summary>
    private sealed class TrailBody : RoutineBody<AttackTrigger>
    {
        protected override bool Next()
        {
            var trail = Owner.trailob;
            switch (Step)
            {
                case 0:
                    if (trail == null) return false;
                    trail.SetActive(true);
                    trail.SendMessage("Activate", false);
                    return Yield(WaitForSeconds.Of(0.2f), 1);
                case 1:
                    trail?.SendMessage("Deactivate", false);
                    return false;
            }
            return false;
        }
    }

    public virtual IEnumerator MeleeDash() => RoutineBody.Take(ref _dash, this);

    private sealed class DashBody : HoldBody<AttackTrigger>
    {
        protected override float Seconds => 0.2f;
        /// <summary>
        /// Clears Rolling so that the lunge uses the slower speed.
        /// </summary>
        protected override void Set() { Owner.meleefwd = true; Owner.Rolling = false; }
        protected override void Restore() { Owner.meleefwd = false; Owner.Rolling = false; }
    }

    public virtual IEnumerator RollingDash()
    {
        // The roll belongs to the state machine: without one on the model there is no roll.
        var animator = mainModel?.GetComponent<Animator>();
        if (animator == null) yield break;
        animator.SetBool("roll", true);
        meleefwd = true;
        Rolling = true;
        yield return WaitForSeconds.Of(0.3f);
        meleefwd = false;
        Rolling = false;
        animator.SetBool("roll", false);
    }

    public virtual void Skill_custom() => mainModel?.GetComponent<Animator>()?.SetTrigger("Skill_Custom");

    public virtual IEnumerator MagicSkill(int id)
    {
        // The index is not checked here, so callers must pass a valid slot.
        var sk = skill[id];
        if (sk.skillAnimation == null)
        {
            Log.Info("Please assign skill animation in Skill Animation");
            yield break;
        }
        if (autoLockTarget.enable) LockOnEnemy();
        str = _status.addAtk;
        matk = _status.addMatk;
        // Tested before isCasting and control are touched, so a refused cast has nothing to
        // restore.
        if (_status.mana < sk.manaCost || _status.silence) yield break;
        if (sound.magicCastVoice != null && Prefs.GetInt(KitPrefKeys.Effectoff) == 0) PlayVoice(sound.magicCastVoice);
        isCasting = true;
        SetControl(false);
        float windUp = 0;
        if (useStateAnimator)
        {
            _stateAnim?.AttackAnimation(sk.skillAnimation.name);
            float len = _stateAnim?.animator?.GetCurrentAnimatorStateInfo(0).length ?? 0;
            // The hit-box appears 0.3 s before the animation ends: 1 s of animation waits 0.7 s,
            // and one of 0.3 s or less does not wait.
            windUp = len > 0 ? len - 0.3f : 0;
        }
        else if (mainModel!.GetComponent<Animation>() is { } clips)
        {
            // Skill clips are added on first use and play on layer 16, above the combo clips on
            // layer 15.
            if (clips[sk.skillAnimation.name] == null) clips.AddClip(sk.skillAnimation, sk.skillAnimation.name);
            var state = clips[sk.skillAnimation.name]!;
            state.layer = 16;
            state.speed = sk.skillAnimationSpeed;
            clips.Play(sk.skillAnimation.name);
            windUp = sk.skillAnimation.length - 0.3f;
        }
        nextFire = Clock.Time + skillDelay;
        if (windUp > 0) yield return WaitForSeconds.Of(windUp);
        if (sk.skillPrefab != null && attackPoint != null)
        {
            var box = GameObject.Instantiate(sk.skillPrefab, attackPoint.position, attackPoint.rotation);
            box.GetComponent<BulletStatus>()?.Setting(str, matk, "Player", gameObject);
        }
        yield return WaitForSeconds.Of(skillDelay);
        isCasting = false;
        SetControl(true);
        // Mana is checked at the start but paid only here; until the line above this wait's end,
        // isCasting keeps the triggers from starting another cast on the same mana.
        _status.mana -= sk.manaCost;
    }

    public virtual void LockOnEnemy()
    {
        var t = transform;
        var pos = t.position;
        var centre = pos + t.forward * autoLockTarget.lockOnRange;
        autoLockTarget.lockTarget = null;
        autoLockTarget.target = null;
        int n = Physics.OverlapSphereNonAlloc(centre, autoLockTarget.radius, _lockHits);
        float best = float.PositiveInfinity;
        for (int i = 0; i < n; i++)
        {
            var hit = _lockHits[i];
            // Emptied as it is read, so the kept buffer does not hold on to colliders.
            _lockHits[i] = null!;
            if (!hit.CompareTag("Enemy")) continue;
            // Measured from the player, not from the sphere's centre, so the enemy nearest the
            // player wins; squared lengths are enough for comparing.
            float d = (hit.transform.position - pos).LengthSquared();
            if (d < best) { best = d; autoLockTarget.target = hit.gameObject; autoLockTarget.lockTarget = hit.transform; }
        }
        if (autoLockTarget.lockTarget is { } target)
        {
            var p = target.position;
            // Uses the player's own height, so the body turns without tilting. With no enemy found
            // the facing stays as it was.
            t.LookAt(new Vector3(p.X, pos.Y, p.Z));
        }
    }

    private void SetControl(bool on) { if (_motor != null) _motor.canControl = on; }

    private void PlayVoice(AudioClip clip)
    {
        var source = GetComponent<AudioSource>();
        if (source == null) return;
        source.clip = clip;
        source.Play();
    }
}
