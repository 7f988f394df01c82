using System.Numerics;
using Wavebreaker.Platform;

namespace Wavebreaker.Combat;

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
