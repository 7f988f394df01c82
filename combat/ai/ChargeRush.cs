using System.Numerics;
using Wavebreaker.Platform;

namespace Wavebreaker.Combat;

/// <summary>
/// The rush of a charging monster, beside its <see cref="AIenemy"/>: when the chased target is a few strides
/// off, the monster stops and paws the ground while a lane shows the way it will go (the tell), then dashes
/// straight down that lane carrying a hit-box that hurts the first fighter it runs into, and stands a moment
/// before the AI chases again. The lane is fixed when the tell starts, so a hero who sees it can step aside.
/// </summary>
public class ChargeRush : Component
{
    public enum Phase { Ready, Tell, Dash, Recover }

    /// <summary>The target must be at least this far (horizontally) for a rush, and at most <see cref="maxDistance"/>.</summary>
    public float minDistance = 3f;
    public float maxDistance = 9f;
    public float tellTime = 0.55f;
    public float rushSpeed = 15f;
    /// <summary>The farthest one rush goes; it runs on <see cref="overshoot"/> past where the target stood, no farther.</summary>
    public float rushDistance = 11f;
    public float overshoot = 2f;
    public float recoverTime = 0.5f;
    /// <summary>Seconds of chasing between two rushes (the first one too).</summary>
    public float cooldown = 4f;
    /// <summary>The hit-box carried at the attack point during the dash; it should not penetrate, so it hits once.</summary>
    public Template? hitPrefab;
    /// <summary>Laid on the ground along the rush during the tell: its length along its forward axis is <see cref="rushDistance"/>, scaled to the rush's.</summary>
    public Template? tellEffect;
    /// <summary>Copied at the monster's feet as the dash starts.</summary>
    public Template? dashEffect;
    /// <summary>Played on the own audio source as the dash starts.</summary>
    public AudioClip? rushVoice;

    public Phase phase = Phase.Ready;
    public float wait;

    private AIenemy _ai = null!;
    private Status _status = null!;
    private CharacterController? _controller;
    private GameObject? _hit, _tell;
    private float _t, _length, _travelled;

    protected override void Awake()
    {
        _ai = GetComponent<AIenemy>()!;
        _status = GetComponent<Status>()!;
        _controller = GetComponent<CharacterController>();
    }

    protected override void Start()
    {
        phase = Phase.Ready;
        wait = 0;
    }

    private Transform? Target => _ai.followTarget is { } t && !t.gameObject.IsDestroyed ? t : null;

    protected override void Update()
    {
        if (_status.dead) return;
        float dt = Clock.DeltaTime;
        switch (phase)
        {
            case Phase.Ready:
                if (wait < cooldown) { wait += dt; return; }
                if (CanStart()) BeginTell();
                return;
            case Phase.Tell:
                // A blow or a stun during the wind-up spoils the rush, as it spoils an attack.
                if (_status.flinch || _status.freeze) { End(); return; }
                _ai.freeze = true;
                _t += dt;
                if (_t >= tellTime) BeginDash();
                return;
            case Phase.Dash:
                if (_status.flinch || _status.freeze) { End(); return; }
                _ai.freeze = true;
                DashStep(dt);
                return;
            case Phase.Recover:
                _ai.freeze = true;
                _t += dt;
                if (_t >= recoverTime) Release();
                return;
        }
    }

    /// <summary>A rush starts only from a plain chase: not while attacking, casting, stunned or hurt back.</summary>
    public virtual bool CanStart()
    {
        var target = Target;
        if (target == null || _ai.followState != AIState.Moving || _ai.freeze || _ai.attacking || _ai.castSkill) return false;
        if (_status.freeze || _status.flinch) return false;
        var d = target.position - transform.position;
        if (MathF.Abs(d.Y) > 2f) return false;
        float flat = AIenemy.Flat(d);
        return flat >= minDistance && flat <= maxDistance;
    }

    private void BeginTell()
    {
        var target = Target!;
        var p = target.position;
        transform.LookAt(new Vector3(p.X, transform.position.Y, p.Z));
        _length = MathF.Min(AIenemy.Flat(p - transform.position) + overshoot, rushDistance);
        _ai.freeze = true;
        if (_ai.useStateAnimator && _ai.animator != null) { _ai.animator.SetBool("run", false); _ai.animator.Play("attack"); }
        if (tellEffect != null)
        {
            _tell = GameObject.Instantiate(tellEffect, transform.position, transform.rotation);
            _tell.transform.localScale = new Vector3(1, 1, _length / MathF.Max(rushDistance, 0.01f));
        }
        _t = 0;
        phase = Phase.Tell;
    }

    private void BeginDash()
    {
        DropTell();
        if (dashEffect != null) GameObject.Instantiate(dashEffect, transform.position, transform.rotation);
        if (rushVoice != null && GetComponent<AudioSource>() is { } source) { source.clip = rushVoice; source.Play(); }
        if (hitPrefab != null)
        {
            var at = _ai.attackPoint ?? transform;
            _hit = GameObject.Instantiate(hitPrefab, at.position, at.rotation);
            _hit.transform.SetParent(transform, true);
            _hit.GetComponent<BulletStatus>()?.Setting(_ai.atk, 0, "Enemy", gameObject);
        }
        if (_ai.useStateAnimator) _ai.animator?.SetBool("run", true);
        _travelled = 0;
        phase = Phase.Dash;
    }

    private void DashStep(float dt)
    {
        float step = rushSpeed * dt;
        var before = transform.position;
        if (_controller != null) _controller.Move(transform.forward * step);
        else transform.position += transform.forward * step;
        float flat = AIenemy.Flat(transform.position - before);
        _travelled += flat;
        // Done when the lane is run, something solid stops it, or its blow has landed.
        bool blocked = step > 0 && flat < step * 0.3f;
        bool landed = _hit != null && (_hit.IsDestroyed || !_hit.activeInHierarchy);
        if (_travelled >= _length || blocked || landed) EndDash();
    }

    private void EndDash()
    {
        DropHit();
        if (_ai.useStateAnimator) _ai.animator?.SetBool("run", false);
        _t = 0;
        phase = Phase.Recover;
    }

    /// <summary>Stops a rush at once: the lane and the hit-box go, and the AI chases again.</summary>
    public virtual void End()
    {
        DropTell();
        DropHit();
        Release();
    }

    private void Release()
    {
        phase = Phase.Ready;
        wait = 0;
        _ai.freeze = false;
        if (Target != null) _ai.followState = AIState.Moving;
    }

    private void DropTell()
    {
        if (_tell != null && !_tell.IsDestroyed) GameObject.Destroy(_tell);
        _tell = null;
    }

    private void DropHit()
    {
        if (_hit != null && !_hit.IsDestroyed)
        {
            // Off the monster first, so that a kept hit-box goes back to be handed out again, also one that its hit put back.
            bool live = _hit.activeInHierarchy;
            _hit.transform.SetParent(null, true);
            if (live) GameObject.Destroy(_hit);
        }
        _hit = null;
    }

    protected override void OnDestroy()
    {
        DropTell();
        DropHit();
    }
}
