using System.Numerics;
using Wavebreaker.Platform;

namespace Wavebreaker.Combat;

/// <summary>A buff a healing skill gives; the number is the one <see cref="Status.ApplyBuff"/> takes.</summary>
#pragma warning disable CS8981 // the skill templates name the kind so
public enum buff { None = 0, Barrier = 1, MagicBarrier = 2, Brave = 3, Faith = 4 }
#pragma warning restore CS8981

/// <summary>A skill object that heals its caster by a rolled amount, shows the number and may give a buff, then goes.</summary>
public class HealingSkill : Component
{
    public int hpRestore;
    public int variance = 15;
    public Template? Popup;
    public buff buffs = buff.None;
    public int statusAmount;
    public float statusDuration = 5.5f;
    public string shooterTag = "Player";
    public Template? hitEffect;
    public GameObject? target;

    protected override void Start()
    {
        target = GetComponent<BulletStatus>()?.shooter;
        ApplyEffect();
    }

    public virtual void ApplyEffect()
    {
        var status = target != null && !target.IsDestroyed ? target.GetComponent<Status>() : null;
        if (status == null)
        {
            Log.Warning($"{name}: a healing skill without its caster heals nobody");
            GameObject.Destroy(gameObject);
            return;
        }
        var at = target!.transform.position;
        if (hpRestore > 0)
        {
            if (variance > 99) variance = 100;
            if (variance <= 1) variance = 1;
            int r = Rng.Range(100 - variance, 100 + variance);
            hpRestore = hpRestore * r / 100;
            status.Heal(hpRestore, 0);
            if (Popup != null)
            {
                var pop = GameObject.Instantiate(Popup, at, transform.rotation);
                if (pop.GetComponent<DamagePopup>() is { } number) number.damage = hpRestore;
            }
        }
        if (hitEffect != null) GameObject.Instantiate(hitEffect, at, Quaternion.Identity);
        if (buffs != buff.None) status.ApplyBuff((int)buffs, statusDuration, statusAmount);
        GameObject.Destroy(gameObject);
    }
}

/// <summary>Pulls the fighters of one tag within its radius towards its core, through their character controllers.</summary>
public class BlackHole : Component
{
    public Transform? core;
    public float speed = 4f;
    public float radius = 10f;
    public string targetTag = "Player";
    public string shooterTag = "Enemy";
    private readonly Collider[] _hits = new Collider[64];

    protected override void Start() => core ??= transform;

    protected override void Update()
    {
        var c = (core ?? transform).position;
        int n = Physics.OverlapSphereNonAlloc(c, radius, _hits);
        for (int i = 0; i < n; i++)
        {
            var go = _hits[i].gameObject;
            if (!go.CompareTag(targetTag)) continue;
            MoveTowardsTarget(go, new Vector3(c.X, go.transform.position.Y, c.Z));
        }
    }

    public virtual void MoveTowardsTarget(GameObject obj, Vector3 target)
    {
        var offset = target - obj.transform.position;
        if (offset.Length() <= 0.1f) return;
        var step = Vector3.Normalize(offset) * speed;
        step.Y = obj.transform.position.Y;
        obj.GetComponent<CharacterController>()?.Move(step * Clock.DeltaTime);
    }
}

/// <summary>A slash picture that widens and heightens by its speed every second; its height stops at 0.</summary>
public class Slash : Component
{
    public Vector3 speed = Vector3.One;

    protected override void Update()
    {
        var s = transform.localScale;
        s.X += speed.X * Clock.DeltaTime;
        s.Y += speed.Y * Clock.DeltaTime;
        if (s.Y < 0) s.Y = 0;
        transform.localScale = s;
    }
}

/// <summary>Flies straight along a direction of its own frame and is gone after <see cref="duration"/> seconds.</summary>
public class MoveForward : Component
{
    public float Speed = 20f;
    public Vector3 relativeDirection = Vector3.UnitZ;
    public float duration = 1f;

    protected override void Start() => GameObject.Destroy(gameObject, duration);

    protected override void Update()
        => transform.position += Vector3.Transform(relativeDirection, transform.rotation) * Speed * Clock.DeltaTime;
}

/// <summary>Removes its object <see cref="duration"/> seconds after it starts.</summary>
public class DestroyObject : Component
{
    public float duration = 1.5f;

    protected override void Start() => GameObject.Destroy(gameObject, duration);
}
