using System.Numerics;
using Wavebreaker.Platform;

namespace Wavebreaker.Combat;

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
