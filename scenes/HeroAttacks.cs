using System.Numerics;
using Wavebreaker.Combat;
using Wavebreaker.Platform;

namespace Wavebreaker.Scenes;

/// <summary>
/// The hero's basic swing by the special number of the equipped weapon, in the kind of that special: a wide
/// sweep for the bursts, pulls and drains, a longer reach for the bolts and lances, a heavy blow that knocks
/// back for the strikes. The damage is the swing's in every case; only its reach and shape follow the weapon.
/// </summary>
public static class HeroAttacks
{
    public enum Swing { Slash, Sweep, Reach, Heavy }

    public static Swing SwingOf(SpecialDef? d) => d?.Kind switch
    {
        null => Swing.Slash,
        SpecialKind.Burst or SpecialKind.Vortex or SpecialKind.Drain => Swing.Sweep,
        SpecialKind.Bolt or SpecialKind.Lance => Swing.Reach,
        SpecialKind.Strike => Swing.Heavy,
        _ => Swing.Slash,
    };

    public static readonly Template Sweep = SwingBox("HeroSweep", 1.8f, 0f, knock: false);
    public static readonly Template Reach = SwingBox("HeroReach", 1.4f, 0.8f, knock: false);
    public static readonly Template Heavy = SwingBox("HeroHeavy", 1.6f, 0.2f, knock: true);

    public static Template Of(Swing s) => s switch
    {
        Swing.Sweep => Sweep,
        Swing.Reach => Reach,
        Swing.Heavy => Heavy,
        _ => KitTemplates.HeroSlash,
    };

    /// <summary>One swing per weapon special number 0 to 51.</summary>
    public static Template?[] BySpecial()
    {
        var all = new Template?[KitTemplates.WeaponSpecials];
        for (int n = 0; n < all.Length; n++)
            all[n] = Of(SwingOf(n < EquipmentSpecials.OnAttack.Length ? EquipmentSpecials.OnAttack[n] : null));
        return all;
    }

    /// <summary>Sets a swing's hit-box up as the kit's basic slash is: it may crit, and its hit effect follows the weapon's effect type.</summary>
    public static void Dress(BulletStatus b, bool knock)
    {
        b.NormalAttackBool = true;
        b.PlayerBullet = true;
        b.flinch = knock;
        b.hitEffect_Type = HeroEffects.HitByEffectType();
        b.PopupText = StagePopups.DamageText;
        b.PopupText_Cri = StagePopups.DamageTextCritical;
    }

    // A swing of another radius, set <ahead> further along the hero's facing; its copies are kept as the slash's are.
    private static Template SwingBox(string name, float radius, float ahead, bool knock)
        => KitTemplates.HitBox(name, radius, b => Dress(b, knock), ahead: ahead);
}
