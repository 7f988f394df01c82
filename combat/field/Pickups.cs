using System.Numerics;
using Wavebreaker.Platform;

namespace Wavebreaker.Combat;

/// <summary>Heals the player who walks into it, once.</summary>
public class HealingItem : Component
{
    public int healHP = 50;
    public int healMP;

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.CompareTag("Player")) return;
        other.GetComponent<Status>()?.Heal(healHP, healMP);
        GameObject.Destroy(gameObject);
    }
}

/// <summary>One row of a drop table: a template and the inclusive range of the roll that drops it.</summary>
[Serializable]
public class ItemDr
{
    public Template? itemPrefab;
    public int dropRateMin;
    public int dropRateMax;
}

/// <summary>On start rolls once and drops the first row whose range holds the roll, if any.</summary>
public class DropItem : Component
{
    public int dropPercentMax = 100;
    public ItemDr[] itemDrop = { new(), new(), new() };

    protected override void Start()
    {
        int r = Rng.Range(0, dropPercentMax);
        foreach (var row in itemDrop)
        {
            if (row == null || r < row.dropRateMin || r > row.dropRateMax) continue;
            if (row.itemPrefab != null) GameObject.Instantiate(row.itemPrefab, transform.position, Quaternion.Identity);
            return;
        }
    }

    protected override void Update() { }
}

/// <summary>On start gives every player and then every partner the same experience.</summary>
public class GainEXP : Component
{
    public int expGain = 20;

    protected override void Start()
    {
        foreach (var tag in new[] { "Player", "Ally" })
            foreach (var go in GameObject.FindGameObjectsWithTag(tag))
                if (!go.IsDestroyed) go.GetComponent<Status>()?.gainEXP(expGain);
    }
}

/// <summary>A trap that shoots a hit-box of the enemy side every <see cref="delay"/> seconds.</summary>
public class TrapShot : Component
{
    public Template? trapPrefab;
    public int damage = 50;
    public float wait;
    public float delay = 1f;

    protected override void Update()
    {
        if (wait < delay) { wait += Clock.DeltaTime; return; }
        if (trapPrefab != null)
        {
            var shot = GameObject.Instantiate(trapPrefab, transform.position, transform.rotation);
            shot.GetComponent<BulletStatus>()?.Setting(damage, damage, "Enemy", gameObject);
        }
        wait = 0;
    }
}

/// <summary>Moves back and forth along its own axes, flipping every <see cref="duration"/> seconds.</summary>
public class UpDownObject : Component
{
    public float moveX, moveY = 5f, moveZ;
    public float wait;
    public float duration = 1f;

    protected override void Update()
    {
        transform.Translate(new Vector3(moveX, moveY, moveZ) * Clock.DeltaTime);
        if (wait < duration) wait += Clock.DeltaTime;
        else
        {
            moveX = -moveX; moveY = -moveY; moveZ = -moveZ;
            wait = 0;
        }
    }
}

/// <summary>Spins about its own axes.</summary>
public class RotateObject : Component
{
    public float rotateX, rotateY = 5f, rotateZ;

    protected override void Update() => transform.Rotate(new Vector3(rotateX, rotateY, rotateZ) * Clock.DeltaTime);
}
