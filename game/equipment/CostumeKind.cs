namespace Wavebreaker.Game;

/// <summary>
/// What tells the shield, helmet and wing panels apart: the part of the model, the equipped preference, the
/// owned and level arrays, the table columns, the prices, the cap, the values and the text of the special.
/// </summary>
public sealed class CostumeKind
{
    public required string Title { get; init; }
    /// <summary>The part number "SendCustume_" carries: 0 shield, 1 helmet, 2 wing.</summary>
    public required int Part { get; init; }
    public required string Pref { get; init; }
    public required Func<DataManager.GameData, bool[]> Have { get; init; }
    public required Func<DataManager.GameData, int[]> Level { get; init; }
    public required Func<DataTableManager, int> Count { get; init; }
    public required Func<DataTableManager, int, (int buyType, int special, int nameInt)> Row { get; init; }
    public required Func<DataBaseScript, int, int> BuyPrice { get; init; }
    public required Func<DataBaseScript, int, int> UpgradePrice { get; init; }
    public required Func<DataBaseScript, int, int[]> Values { get; init; }
    public required Func<DataBaseScript, int> Cap { get; init; }
    public required Func<DataBaseScript, int, string> SpecialText { get; init; }
    /// <summary>Alpha of a list icon not owned.</summary>
    public required float LockedAlpha { get; init; }

    public static readonly CostumeKind Shield = new()
    {
        Title = "Shield", Part = 0, Pref = PrefKeys.Skin_1,
        Have = d => d.ShieldHave, Level = d => d.ShieldLv,
        Count = t => t.refShield.Count,
        Row = (t, n) => { var r = t.refShield[n + 1]; return (r.SHIELD_BUYTYPE, r.SHIELD_SPNUM, r.NAME_INT); },
        BuyPrice = (b, n) => b.DataGet_ShdPrice(n), UpgradePrice = (b, n) => b.DataGet_Shd_Upgrade_Price(n),
        Values = (b, n) => b.DataGet_Shd_Abil(n), Cap = b => b.Shield_UpgradeMaxLv,
        SpecialText = (b, s) => b.DataGet_Text_ArmorSkill(s), LockedAlpha = 0.4f,
    };

    public static readonly CostumeKind Helmet = new()
    {
        Title = "Helmet", Part = 1, Pref = PrefKeys.Skin_2,
        Have = d => d.HelmetHave, Level = d => d.HelmetLv,
        Count = t => t.refHelmet.Count,
        Row = (t, n) => { var r = t.refHelmet[n + 1]; return (r.SHIELD_BUYTYPE, r.SHIELD_SPNUM, r.NAME_INT); },
        BuyPrice = (b, n) => b.DataGet_HelmetPrice(n), UpgradePrice = (b, n) => b.DataGet_Helmet_Upgrade_Price(n),
        Values = (b, n) => b.DataGet_Helmet_Abil(n), Cap = b => b.Helmet_UpgradeMaxLv,
        // Helmet specials fire on the player's attacks, as weapon specials do, and share their texts.
        SpecialText = (b, s) => b.DataGet_Text_WeaponSkill(s), LockedAlpha = 0.4f,
    };

    public static readonly CostumeKind Wing = new()
    {
        Title = "Wing", Part = 2, Pref = PrefKeys.Skin_3,
        Have = d => d.WingHave, Level = d => d.WingLv,
        Count = t => t.refWing.Count,
        Row = (t, n) => { var r = t.refWing[n + 1]; return (r.WING_BUYTYPE, r.WING_SPNUM, r.NAME_INT); },
        BuyPrice = (b, n) => b.DataGet_WingPrice(n), UpgradePrice = (b, n) => b.DataGet_Wing_Upgrade_Price(n),
        Values = (b, n) => b.DataGet_Wing_Abil(n), Cap = b => b.Wing_UpgradeMaxLv,
        SpecialText = (b, s) => b.DataGet_Text_ArmorSkill(s), LockedAlpha = 0.3f,
    };
}
