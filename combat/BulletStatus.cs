/*
 * Carries damage from an attacker to the fighter it touches. Setting writes the side, the owner
 * and the base damage; Start then replaces that damage for skill hits from the GameScript_Js
 * statics, so Setting must come before Start or it overwrites the skill total. OnTriggerEnter
 * deals the damage through the target's Status and shows the popup and effects. RestoreBuilt
 * returns a kept copy to the snapshot made in Awake.
 */
using System.Numerics;
using Wavebreaker.Platform;

namespace Wavebreaker.Combat;

/// <summary>A hit-box's damage: armed by its attacker, it hurts the first fighter of the other side it touches.</summary>
public class BulletStatus : Component
{
    public bool NormalAttackBool;
    public bool CriticalBool;
    public int damage = 10;
    public int damageMax = 20;
    public int playerAttack = 5;
    public int variance = 15;
    public int totalDamage;
    public string shooterTag = "Player";
    public GameObject? shooter;
    public Transform? Popup;
    public Template? PopupText;
    public Template? PopupText_Cri;
    public Template? EF_Slash;
    public bool PlayerBullet;
    public bool SkillBullet;
    public bool PassiveBullet;
    public float AddedSkillDam;
    public bool ActiveSkill;
    public Template? hitEffect;
    public Template?[] hitEffect_Type = Array.Empty<Template?>();
    public bool flinch;
    public bool penetrate;
    public bool ef_in_enemy;
    public int popDamage;
    public AtkType AttackType = AtkType.Physic;
    public Elementala element = Elementala.Normal;
    // Its removal waits for the frame's end, and other contacts of the same step still arrive.
    private bool _spent;

    // What its template made of it, for a kept copy to start again from.
    private BulletStatus? _built;

    /// <summary>
    /// Only the first call clones, so a later Awake cannot replace the snapshot with used values.
    /// The clone is shallow: both share the hitEffect_Type array, and writing into its elements
    /// would change the snapshot as well.
    /// </summary>
    protected override void Awake() => _built ??= (BulletStatus)MemberwiseClone();

    // The damage a popup is sent, boxed once per value: hits repeat the same few numbers.
    private static readonly System.Collections.Concurrent.ConcurrentDictionary<int, object> BoxedDamage = new();
    /// <summary>
    /// Once 4096 values are cached the table stops growing, and a value not in it gets a new box on
    /// each call.
    /// </summary>
    private static object Boxed(int n)
    {
        if (BoxedDamage.TryGetValue(n, out var o)) return o;
        o = n;
        if (BoxedDamage.Count < 4096) BoxedDamage.TryAdd(n, o);
        return o;
    }
    [ResetWithRuntime] internal static void ResetBoxed() => BoxedDamage.Clear();

    /// <summary>Puts back every value its template gave it, as a fresh copy has them.</summary>
    public void RestoreBuilt()
    {
        var b = _built;
        if (b == null) return;
        NormalAttackBool = b.NormalAttackBool; CriticalBool = b.CriticalBool;
        damage = b.damage; damageMax = b.damageMax; playerAttack = b.playerAttack; variance = b.variance;
        totalDamage = b.totalDamage; shooterTag = b.shooterTag; shooter = b.shooter; Popup = b.Popup;
        PopupText = b.PopupText; PopupText_Cri = b.PopupText_Cri; EF_Slash = b.EF_Slash;
        PlayerBullet = b.PlayerBullet; SkillBullet = b.SkillBullet; PassiveBullet = b.PassiveBullet;
        AddedSkillDam = b.AddedSkillDam; ActiveSkill = b.ActiveSkill; hitEffect = b.hitEffect; hitEffect_Type = b.hitEffect_Type;
        flinch = b.flinch; penetrate = b.penetrate; ef_in_enemy = b.ef_in_enemy; popDamage = b.popDamage;
        // Restoring _spent matters as much as the damage: a copy that had already hit would
        // otherwise ignore every contact.
        AttackType = b.AttackType; element = b.element; _spent = b._spent;
    }

    protected override void Start()
    {
        // EF_TYPE must be a valid index of hitEffect_Type, which is empty unless the template
        // fills it.
        if (PlayerBullet && !SkillBullet) hitEffect = hitEffect_Type[GameScript_Js.EF_TYPE];
        if (SkillBullet) totalDamage = (int)(GameScript_Js.DAMAGE * AddedSkillDam);
        // This comes last, so it wins when both skill flags are set. The shared factors are
        // already divided by 100: one sent as 150 is stored as 1.5, and DAMAGE 41 gives 61, the
        // fraction being dropped.
        if (ActiveSkill) totalDamage = (int)(GameScript_Js.DAMAGE * GameScript_Js.AddedSkillDam[GameScript_Js.SkillState_]);
        variance = Math.Clamp(variance, 1, 100);
    }

    public virtual void Setting(int str, int mag, string tag, GameObject owner)
    {
        playerAttack = AttackType == AtkType.Magic ? mag : str;
        shooterTag = tag;
        shooter = owner;
        totalDamage = str;
        // Other attacks stop here, without a critical roll or slash effect.
        if (!NormalAttackBool) return;
        if (Rng.Range(0, 101) <= GameScript_Js.CRITICAL_PERSENT)
        {
            CriticalBool = true;
            // CRITICAL is a percentage added on top, in whole numbers: a base of 45 with CRITICAL
            // 50 adds 2250 / 100 = 22 and gives 67.
            totalDamage += totalDamage * GameScript_Js.CRITICAL / 100;
            PopupText = PopupText_Cri;
        }
        else CriticalBool = false;
        if (EF_Slash != null) GameObject.Instantiate(EF_Slash, transform.position, transform.rotation);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        var target = other.gameObject;
        // The side test comes before the Status lookup, so walls and friends need no Status, while
        // a target that passes must have one.
        if (_spent || !Sides.Hits(shooterTag, target.tag)) return;
        var status = target.GetComponent<Status>()!;
        int dealt = AttackType == AtkType.Magic
            ? status.OnMagicDamage(totalDamage, (int)element)
            : status.OnDamage(totalDamage, (int)element);
        // Raises only the number shown: a hit that dealt 0 pops up as 1, but the target's health
        // is not touched again.
        popDamage = dealt < 1 ? 1 : dealt;

        var at = target.transform.position;
        if (Prefs.GetInt(KitPrefKeys.DAMTEXT) == 0 && PopupText != null)
        {
            var popup = GameObject.Instantiate(PopupText, at, Quaternion.Identity);
            popup.SendMessage("SetDamageText", Boxed(popDamage), true);
        }
        // The shooter can be gone by the time its hit-box lands, so it is checked before its
        // component is looked up.
        if (shooterTag == "Player" && target.tag == "Enemy" && shooter != null && !shooter.IsDestroyed)
            shooter.GetComponent<ShowEnemyHealth>()?.GetHP(status.maxHealth, target, target.name);
        if (hitEffect != null)
            GameObject.Instantiate(hitEffect, ef_in_enemy ? at : transform.position, transform.rotation);
        if (flinch) status.Flinch(MathX.Normalized(at - transform.position));
        // A penetrating hit-box is never marked spent and goes on to hurt further targets.
        if (!penetrate)
        {
            _spent = true;
            GameObject.Destroy(gameObject);
        }
    }
}
