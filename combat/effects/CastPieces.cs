using System.Numerics;
using Wavebreaker.Platform;

namespace Wavebreaker.Combat;

/// <summary>
/// Arms a skill object that no attacker copied (the stage spawns equipment specials and skills itself): the
/// fighter tagged <see cref="casterTag"/> becomes its hit-box's shooter, and a heal or buff on the same object
/// is sized from that fighter's numbers. It must come before the heal on its object, whose start reads the caster.
/// </summary>
public class ArmFromCaster : Component
{
    public string casterTag = "Player";
    /// <summary>Percent of the caster's maximum health a heal on the object restores; 0 keeps the template's amount.</summary>
    public int healPercent;
    /// <summary>Percent of the caster's stat a buff on the object gives: defence for the barriers, attack for brave, magic attack for faith.</summary>
    public int buffPercent;

    protected override void Start()
    {
        var caster = GameObject.FindWithTag(casterTag);
        var status = caster?.GetComponent<Status>();
        if (caster == null || status == null) return;
        var box = GetComponent<BulletStatus>();
        if (box != null && (box.shooter == null || box.shooter.IsDestroyed)) box.Setting(status.addAtk, status.addMatk, casterTag, caster);
        if (GetComponent<HealingSkill>() is not { } heal) return;
        if (healPercent > 0) heal.hpRestore = Math.Max(1, (int)((long)status.maxHealth * healPercent / 100));
        if (buffPercent > 0)
        {
            int stat = heal.buffs switch
            {
                buff.Brave => status.addAtk,
                buff.Faith => status.addMatk,
                _ => status.def,
            };
            heal.statusAmount = Math.Max(1, (int)((long)stat * buffPercent / 100));
        }
    }
}

/// <summary>
/// Copies a further template where its object stands, a moment after it starts: the blow that follows a
/// warning mark, the burst at the end of a pull, the heal that follows a drain.
/// </summary>
public class SpawnFollowUp : Component
{
    public Template? followUp;
    public float delay;
    /// <summary>Offset in the object's own frame.</summary>
    public Vector3 offset;
    private float _waited;
    private bool _done;

    protected override void Start()
    {
        _waited = 0;
        _done = false;
        if (delay <= 0) Spawn();
    }

    protected override void Update()
    {
        if (_done) return;
        _waited += Clock.DeltaTime;
        if (_waited >= delay) Spawn();
    }

    public virtual void Spawn()
    {
        _done = true;
        if (followUp == null) return;
        var t = transform;
        GameObject.Instantiate(followUp, t.position + Vector3.Transform(offset, t.rotation), t.rotation);
    }
}

/// <summary>
/// Keeps its object on the fighter tagged <see cref="targetTag"/> without becoming its child (so a kept copy
/// can be handed out again): a ward that shows around the hero while its buff lasts.
/// </summary>
public class RideWithCaster : Component
{
    public string targetTag = "Player";
    public Vector3 offset;
    private Transform? _target;

    protected override void Start()
    {
        _target = GameObject.FindWithTag(targetTag)?.transform;
        LateUpdate();
    }

    protected override void LateUpdate()
    {
        if (_target == null || _target.gameObject.IsDestroyed) return;
        transform.position = _target.position + offset;
    }
}

/// <summary>
/// Calls partners to the caster's side for a while: each copy of <see cref="ally"/> follows the caster (its
/// <see cref="AIfriend"/> master) and strikes with a share of the caster's damage times the multiplier of
/// the skill slot the stage named last, like an active-skill hit-box.
/// </summary>
public class SummonAllies : Component
{
    public Template? ally;
    public int count = 1;
    public string casterTag = "Player";
    /// <summary>Each partner's attack, as a share of the caster's damage times the slot's multiplier.</summary>
    public float attackShare = 0.3f;
    /// <summary>Each partner's health, in percent of the caster's maximum health.</summary>
    public int healthPercent = 30;
    /// <summary>Seconds the partners stay.</summary>
    public float lifetime = 10f;
    /// <summary>How far from the caster they appear.</summary>
    public float spread = 1.8f;

    protected override void Start()
    {
        var caster = GameObject.FindWithTag(casterTag);
        var status = caster?.GetComponent<Status>();
        if (ally == null) { Log.Warning($"{name}: no partner to summon"); return; }
        if (caster == null || status == null) return;
        float mult = GameScript_Js.AddedSkillDam[GameScript_Js.SkillState_];
        int atk = Math.Max(1, (int)(GameScript_Js.DAMAGE * mult * attackShare));
        int health = Math.Max(1, (int)((long)status.maxHealth * healthPercent / 100));
        var at = caster.transform.position;
        var turn = caster.transform.rotation;
        for (int i = 0; i < count; i++)
        {
            // Behind and beside the caster, so they run out past it to the fight.
            float a = MathF.PI * (0.75f + 0.5f * (count == 1 ? 0.5f : i / (float)(count - 1)));
            var place = at + Vector3.Transform(new Vector3(MathF.Cos(a), 0, MathF.Sin(a)) * spread, turn);
            var made = GameObject.Instantiate(ally, place, turn);
            made.tag = "Ally";
            if (made.GetComponent<Status>() is { } s)
            {
                s.atk = atk;
                s.health = s.maxHealth = health;
                s.CalculateStatus();
            }
            if (made.GetComponent<AIfriend>() is { } ai) ai.master = caster.transform;
            GameObject.Destroy(made, lifetime);
        }
    }
}
