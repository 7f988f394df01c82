/*
 * Works out the stats, prices and display texts of equipment, orbs, upgrades and skills. Armour,
 * orbs and hub upgrades follow formulas written here, while costumes and skills start from a table
 * row; the saved levels in Data are then applied, or for some orb methods a level given by the
 * caller. The methods only read that data, and those returning arrays build a new one per call.
 * For costumes, item n is row n + 1 of its table but entry n of its level array. The last methods
 * turn numbers into text and colours.
 */
using Wavebreaker.Platform;

namespace Wavebreaker.Game;

public partial class DataBaseScript
{
    // ---- Armour ----

    /// <summary>{next upgrade price, HP, defence, move %, magic chance} of armour piece 0..7 at a level.</summary>
    public float[] DataGet_Armor(int ArmorNum_, int ArmorLv_)
    {
        int l = ArmorLv_;
        // Piece 1 at level 2 gives 30 * 4 + 100 = 220 for the price, then 80 HP and 3 defence.
        // Level 0 still has stats, here 20 HP and 1 defence; an unknown piece gives zeros.
        int[] v = ArmorNum_ switch
        {
            0 => new[] { 30 * l * l + 150, 0, 0, 0, 3 * l + 2 },
            1 => new[] { 30 * l * l + 100, 30 * l + 20, l + 1, 0, 0 },
            2 => new[] { 40 * l * l + 200, 0, 0, 0, 3 * l + 2 },
            3 => new[] { 35 * l * l + 120, 30 * l + 20, l + 1, 0, 0 },
            4 => new[] { 50 * l * l + 150, 40 * l + 30, l + 1, 0, 0 },
            5 => new[] { 40 * l * l + 140, 30 * l + 20, 2 * l + 3, 0, 0 },
            6 => new[] { 35 * l * l + 120, 30 * l + 20, l + 1, 0, 0 },
            7 => new[] { 30 * l * l + 100, 30 * l + 20, l + 1, 2 * l + 3, 0 },
            _ => new[] { 0, 0, 0, 0, 0 },
        };
        return new float[] { v[0], v[1], v[2], v[3], v[4] };
    }

    /// <summary>{HP, defence, move %, magic chance} of all eight pieces at their saved levels.</summary>
    public float[] DataGet_Armor_InforData()
    {
        var sum = new float[4];
        var levels = Data.ArmorLv;
        for (int k = 0; k < 8; k++)
        {
            var a = DataGet_Armor(k, levels[k]);
            // The + 1 skips the price in entry 0, which must not be added to the stats.
            for (int i = 0; i < 4; i++) sum[i] += a[i + 1];
        }
        return sum;
    }

    /// <summary>
    /// Language text ids in the order of the armour numbers, so the position matters and the ids
    /// need not ascend.
    /// </summary>
    private static readonly int[] ArmorNameText = { 165, 162, 166, 167, 92, 161, 168, 169 };

    public string DataGet_Armor_Name(int ArmorNum_)
        => ArmorNum_ is >= 0 and < 8 ? Tables.GetLanguageData(ArmorNameText[ArmorNum_]) : "";

    // ---- Costumes ----

    /// <summary>A table value raised by ten per cent per level, the fraction dropped.</summary>
    private static int Leveled(int v, int level) => v + (int)((float)(level * v) * 0.1f);

    public int[] DataGet_Skin_Abil(int intn_)
    {
        // No level enters here: a skin's values come straight from its row.
        var s = Tables.refSkin[intn_ + 1];
        return new[] { s.SKIN_MSPEED, s.SKIN_SPNUM, s.SKIN_SPVAL };
    }

    public int[] DataGet_Shd_Abil(int intn_)
    {
        // Shield 0 is table row 1, but its level is at index 0; mixing the two indexes would pair
        // a shield with another one's level.
        var s = Tables.refShield[intn_ + 1];
        int l = Data.ShieldLv[intn_];
        // Each value is raised and cut on its own: 25 at level 3 gains 7.5, cut to 7, and becomes
        // 32. Level 0 leaves it as it is.
        return new[] { Leveled(s.SHIELD_HP, l), Leveled(s.SHIELD_DEF, l), Leveled(s.SHIELD_MAGICCHANCE, l) };
    }

    public int[] DataGet_Helmet_Abil(int intn_)
    {
        // Helmet rows use the SHIELD_ column names, but they come from the helmet table.
        var h = Tables.refHelmet[intn_ + 1];
        int l = Data.HelmetLv[intn_];
        return new[] { Leveled(h.SHIELD_HP, l), Leveled(h.SHIELD_DEF, l), Leveled(h.SHIELD_MAGICCHANCE, l) };
    }

    public int[] DataGet_Wing_Abil(int intn_)
    {
        var w = Tables.refWing[intn_ + 1];
        int l = Data.WingLv[intn_];
        return new[] { Leveled(w.WING_DAMAGE, l), Leveled(w.WING_CRITICAL, l), Leveled(w.WING_CRI_DAMAGE, l) };
    }

    /// <summary>{skin move %, HP, defence, magic chance, wing damage %, critical, critical damage} of the equipped costumes.</summary>
    public int[] DataGet_Custume_All(int skinnum_, int sdnum_, int helmetnum_, int wingnum_)
    {
        var skin = DataGet_Skin_Abil(skinnum_);
        var sd = DataGet_Shd_Abil(sdnum_);
        var hm = DataGet_Helmet_Abil(helmetnum_);
        var wg = DataGet_Wing_Abil(wingnum_);
        // Shield and helmet are added together; of the skin only the move speed is used, its other
        // two values being left out.
        return new[] { skin[0], sd[0] + hm[0], sd[1] + hm[1], sd[2] + hm[2], wg[0], wg[1], wg[2] };
    }

    public int DataGet_SkinPrice(int SkinNum_) => Tables.refSkin[SkinNum_ + 1].SKIN_PRICE;
    public int DataGet_ShdPrice(int ShdNum_) => Tables.refShield[ShdNum_ + 1].SHIELD_PRICE;
    public int DataGet_HelmetPrice(int ShdNum_) => Tables.refHelmet[ShdNum_ + 1].SHIELD_PRICE;
    public int DataGet_WingPrice(int ShdNum_) => Tables.refWing[ShdNum_ + 1].WING_PRICE;

    private static int KeyPrice(int rarity, int level)
    {
        // The price starts at half a step and rises by one step per level: rarity 3 has a step of
        // 60, so level 2 costs 120 + 30 = 150.
        int r = 20 * rarity;
        return r * level + r / 2;
    }

    public int DataGet_Shd_Upgrade_Price(int ShdNum_) => KeyPrice(Tables.refShield[ShdNum_ + 1].SHIELD_RARE, Data.ShieldLv[ShdNum_]);
    public int DataGet_Helmet_Upgrade_Price(int ShdNum_) => KeyPrice(Tables.refHelmet[ShdNum_ + 1].SHIELD_RARE, Data.HelmetLv[ShdNum_]);
    public int DataGet_Wing_Upgrade_Price(int ShdNum_) => KeyPrice(Tables.refWing[ShdNum_ + 1].WING_RARE, Data.WingLv[ShdNum_]);

    // ---- Ability orbs ----

    public int GetData_Added_Dam_Charm() { var l = Data.Upgrade_Ability_Lv; return 5 * l[0] + 2 * l[20]; }
    /// <summary>
    /// Orb 1 and orb 21 both raise HP: levels 4 and 2 give 20 + 6 = 26. The factors repeat those in
    /// GetData_Upgrade_Gem and GetData_Upgrade_Pupple, so change them together or the shown and the
    /// added bonus will differ.
    /// </summary>
    public int GetData_Added_Hp_Charm() { var l = Data.Upgrade_Ability_Lv; return 5 * l[1] + 3 * l[21]; }
    public int GetData_Added_Def_Charm() { var l = Data.Upgrade_Ability_Lv; return l[2] + l[22]; }

    /// <summary>
    /// Orb 0 at level 10 costs 25 * 100 + 50 = 2550. An unknown index gives 0, which is not a real
    /// price.
    /// </summary>
    public int GetData_Price_Upgrade_Gem(int index_, int lv_) => index_ switch
    {
        0 or 1 or 2 => 25 * lv_ * lv_ + 50,
        3 => 1500 * lv_ * lv_ + 500,
        4 => 250 * lv_ + 250,
        _ => 0,
    };

    public float GetData_Upgrade_Gem(int index_, int lv_) => index_ switch
    {
        0 or 1 or 4 => 5 * lv_,
        2 or 3 => lv_,
        _ => 0,
    };

    /// <summary>
    /// Text to put before and after the value. GetData_Upgrade_Gem returns orb 4 as a positive
    /// number, so its minus sign exists only here: level 3 is "-", 15 and "%".
    /// </summary>
    public string?[] GetString_Upgrade_Gem_FB(int index_) => index_ switch
    {
        0 or 1 => new[] { "+", "%" },
        2 or 3 => new[] { "+", "" },
        4 => new[] { "-", "%" },
        _ => new string?[] { null, null },
    };

    public int GetData_MaxLv_Upgrade_Gem(int index_) => index_ switch
    {
        0 or 1 or 2 => 100,
        3 => 2,
        4 => 10,
        _ => 0,
    };

    public int GetData_Price_Upgrade_Pupple(int index_, int lv_)
    {
        // The index only decides whether there is a price; orbs 20 to 22 share the same price
        // curve.
        if (index_ is < 20 or > 22) return 0;
        // The first matching arm wins, so up to level 69 each band begins just after the one
        // above: level 9 costs 38, and level 10 costs 8 * 10 - 20 = 60.
        return lv_ switch
        {
            <= 9 => 4 * lv_ + 2,
            <= 19 => 8 * lv_ - 20,
            <= 29 => 20 * lv_ - 140,
            <= 39 => 40 * lv_ - 440,
            <= 49 => 80 * lv_ - 1240,
            <= 59 => 160 * lv_ - 3240,
            <= 69 => 200 * lv_ - 4440,
            >= 80 and <= 89 => 300 * lv_ - 5000,
            _ => 1000 * lv_ - 5000,
        };
    }

    public float GetData_Upgrade_Pupple(int index_, int lv_) => index_ switch
    {
        20 => 2 * lv_,
        21 => 3 * lv_,
        22 => lv_,
        _ => 0,
    };

    public string?[] GetString_Upgrade_Pupple_FB(int index_) => index_ switch
    {
        20 or 21 => new[] { "+", "%" },
        22 => new[] { "+", "" },
        _ => new string?[] { null, null },
    };

    public int GetData_MaxLv_Upgrade_Pupple(int index_) => index_ is >= 20 and <= 22 ? 100 : 0;

    // ---- Hub upgrades ----

    public int DataGet_Upgrade_Data(int UpgradeNum)
    {
        // Tested before the level is read, so a number outside 2 to 7 gives 0 without touching the
        // array.
        if (UpgradeNum is < 2 or > 7) return 0;
        // An edited level must not wrap its percent round to a negative one.
        long l = Data.UpgradeLv[UpgradeNum];
        // At level 4, upgrade 2 gives 28, upgrade 3 gives 180 / 10 = 18, upgrades 4 to 6 give 20
        // and upgrade 7 gives 12.
        return Saturating.Clamp(UpgradeNum switch
        {
            2 => 2 * l + 20,
            3 => (20 * l + 100) / 10,
            4 or 5 or 6 => 5 * l,
            _ => 3 * l,
        });
    }

    /// <summary>
    /// Grows with the square of the level, 1020 at level 3, while the gem price below grows evenly,
    /// 200 at level 3.
    /// </summary>
    public int DataGet_Upgrade_Price(int UpgradeNumber) { int l = Data.UpgradeLv[UpgradeNumber]; return 80 * l * l + 300; }

    public int DataGet_Upgrade_Price_Gem(int UpgradeNumber) => 50 * Data.UpgradeLv[UpgradeNumber] + 50;

    // ---- Skills ----

    public int DataGet_Skill_Value(int skillnumb_)
    {
        int v = Tables.refSkill[skillnumb_].SKILL_VALUE;
        int l = Data.PetLv[skillnumb_];
        // Adds a tenth per level, multiplying before the whole-number division so that small
        // values still count: 25 at level 3 gains 75 / 10 = 7. Skills use the same index for table
        // and level, unlike costumes.
        return v + l * v / 10;
    }

    public int DataGet_Skill_UpgradePrice(int skillnumb_)
    {
        int p = Tables.refSkill[skillnumb_].SKILL_PRICE_UPGRADE;
        int l = Data.PetLv[skillnumb_];
        // Each level adds half the base price: 100 at level 3 costs 250.
        return p + l * p / 2;
    }

    // ---- Texts ----

    public static int WeaponSkillText(int n) => n switch
    {
        0 => 43,
        >= 1 and <= 3 => 39 + n,
        >= 4 and <= 11 => 40 + n,
        >= 12 and <= 51 => 198 + n,
        _ => -1,
    };

    /// <summary>
    /// Number 0 shares text 43 with WeaponSkillText; 1 to 35 map to 250 to 284, and anything else
    /// to -1, which Text turns into an empty string.
    /// </summary>
    public static int ArmorSkillText(int n) => n switch { 0 => 43, >= 1 and <= 35 => 249 + n, _ => -1 };

    public static int MapNameText(int n) => n is >= 0 and <= 20 ? 300 + n : -1;

    /// <summary>
    /// The negative id is caught here so that it never reaches the language table.
    /// </summary>
    private static string Text(int id) => id < 0 ? "" : Tables.GetLanguageData(id);

    public string DataGet_Text_WeaponSkill(int SkillNumb) => Text(WeaponSkillText(SkillNumb));
    public string DataGet_Text_ArmorSkill(int SkillNumb) => Text(ArmorSkillText(SkillNumb));
    public string DataGet_Text_MapName(int MapNumb) => Text(MapNameText(MapNumb));

    // ---- Formatting and colours ----

    /// <summary>An amount with comma groups of three and no decimals; exactly 0 is "0", below 0.5 nothing.</summary>
    public string Get_String_Number_Gold(double gold_numb_)
    {
        // Needs its own case, because the # format below prints nothing for zero.
        if (gold_numb_ == 0) return "0";
        // The format would round a decimal text of the value, so 0.49999999999999994 became "1": round the value.
        double whole = Math.Round(gold_numb_, MidpointRounding.AwayFromZero);
        // A value that rounds to 0 gives an empty text; 1234567.5 gives "1,234,568".
        return whole == 0 ? "" : string.Format(GameCulture.Invariant, "{0:#,###}", whole);
    }

    /// <summary>Minutes within the hour and seconds, "mm:ss"; 0 or less is "0:00".</summary>
    public string SecondToTime(float getsec)
    {
        if (getsec <= 0) return "0:00";
        int s = (int)getsec;
        // Whole hours are dropped: 3725 seconds is 62 minutes and 5 seconds, shown as "02:05". A
        // time between 0 and 1 second shows "00:00", not the "0:00" of the case above.
        return ((s / 60) % 60).ToString("00", GameCulture.Invariant) + ":" + (s % 60).ToString("00", GameCulture.Invariant);
    }

    /// <summary>
    /// Green, cyan, red and magenta for 2 to 5 stars; any other number, 1 included, is white.
    /// </summary>
    public Color Get_Color_Star(int star_numb_) => star_numb_ switch
    {
        2 => new Color(0, 1, 0, 1),
        3 => new Color(0, 1, 1, 1),
        4 => new Color(1, 0, 0, 1),
        5 => new Color(1, 0, 1, 1),
        _ => new Color(1, 1, 1, 1),
    };

    public Color Get_Color_Orange_New() => new(0.78039217f, 0.46666667f, 0f, 1f);
}
