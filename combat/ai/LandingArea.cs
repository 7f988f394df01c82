using System.Numerics;
using Wavebreaker.Platform;

namespace Wavebreaker.Combat;

/// <summary>
/// An area skill a monster casts from afar: it comes down on the caster's target (never farther than
/// <see cref="reach"/> from the caster), shows its mark there for <see cref="delay"/> seconds and only then
/// hurts, so a caster keeping its distance lands it and a hero who sees the mark can step out.
/// </summary>
public class LandingArea : Component
{
    public float reach = 8f;
    public float delay = 0.6f;
    /// <summary>Shown from the landing until the area hurts.</summary>
    public GameObject? mark;
    /// <summary>Shown from the moment the area hurts.</summary>
    public GameObject? burst;

    private Collider? _volume;
    private float _waited;
    private bool _armed;

    protected override void Awake() => _volume = GetComponent<Collider>();

    // The caster arms the copy before its start, so the shooter and its target are known here.
    protected override void Start()
    {
        _waited = 0;
        _armed = false;
        if (_volume != null) _volume.enabled = false;
        mark?.SetActive(true);
        burst?.SetActive(false);
        Land();
    }

    /// <summary>Moves the area onto the caster's target, at the target's feet.</summary>
    public virtual void Land()
    {
        var shooter = GetComponent<BulletStatus>()?.shooter;
        var target = shooter != null && !shooter.IsDestroyed ? shooter.GetComponent<AIenemy>()?.followTarget : null;
        if (shooter == null || target == null || target.gameObject.IsDestroyed) return;
        var from = shooter.transform.position;
        var to = target.position;
        var flat = new Vector3(to.X - from.X, 0, to.Z - from.Z);
        float d = flat.Length();
        if (d > reach) flat *= reach / d;
        transform.position = new Vector3(from.X + flat.X, to.Y, from.Z + flat.Z);
    }

    // A kept copy goes back with its burst off, so that handing it out again does not set the burst off early.
    protected override void OnDisable() => burst?.SetActive(false);

    protected override void Update()
    {
        if (_armed) return;
        _waited += Clock.DeltaTime;
        if (_waited < delay) return;
        _armed = true;
        if (_volume != null) _volume.enabled = true;
        mark?.SetActive(false);
        burst?.SetActive(true);
    }
}
