/*
 * Checks the rule book's numbers and texts for armour, costumes, orbs, hub upgrades and skills,
 * along with its formatting of amounts, times and star colours. The tests build a RuleBookWorld,
 * put levels into w.Data or rows into its tables, then ask w.Book for the result and compare it
 * with hand-worked figures. Names and descriptions come back as a language prefix plus a text
 * number, so "fr165" shows both the language chosen through the "Language" preference and the text
 * looked up. Cases just outside a valid range fix the neutral answer there, such as zero, an empty
 * string or null.
 */
using Wavebreaker.Game;
using System.Globalization;
using Wavebreaker.Platform;

namespace Wavebreaker.Tests.Core;

public class RuleBookEquipmentTests
{
    /// <summary>
    /// Piece 8 lies past the eight armour pieces and gives five zeros, whatever its level.
    /// </summary>
    [Theory]
    // piece, level -> price, HP, defence, move %, magic chance
    [InlineData(5, 0, 140, 20, 3, 0, 0)]
    [InlineData(7, 2, 220, 80, 3, 7, 0)]
    [InlineData(0, 3, 420, 0, 0, 0, 11)]
    [InlineData(2, 1, 240, 0, 0, 0, 5)]
    [InlineData(4, 10, 5150, 430, 11, 0, 0)]
    [InlineData(1, 1, 130, 50, 2, 0, 0)]
    [InlineData(3, 2, 260, 80, 3, 0, 0)]
    [InlineData(6, 0, 120, 20, 1, 0, 0)]
    [InlineData(8, 5, 0, 0, 0, 0, 0)]
    public void Armour_piece_numbers(int piece, int level, int price, int hp, int def, int move, int magic)
    {
        using var w = new RuleBookWorld();
        Assert.Equal(new float[] { price, hp, def, move, magic }, w.Book.DataGet_Armor(piece, level));
    }

    [Fact]
    public void Armour_totals_add_the_eight_pieces_at_their_saved_levels()
    {
        using var w = new RuleBookWorld();
        var lv = w.Data.ArmorLv;
        // These piece and level pairs all appear in Armour_piece_numbers above, so the totals can
        // be checked against its rows: piece 0 at level 3 gives magic 11, piece 2 at level 1 gives
        // 5, together 16.
        int[] levels = { 3, 1, 1, 2, 10, 0, 0, 2 };
        for (int k = 0; k < 8; k++) lv[k] = levels[k];
        // The level array is longer than the set of pieces. High levels in the two spare slots
        // would show up in the totals if the sum ran over the whole array.
        lv[8] = lv[9] = 50;
        // HP 50+80+430+20+20+80, defence 2+3+11+3+1+3, move 7, magic 11+5
        Assert.Equal(new float[] { 680, 23, 7, 16 }, w.Book.DataGet_Armor_InforData());
    }

    /// <summary>
    /// Text numbers do not follow piece order, so they have to come from a mapping: piece 4 uses 92
    /// while its neighbour 5 uses 161.
    /// </summary>
    [Theory]
    [InlineData(0, 165)] [InlineData(1, 162)] [InlineData(4, 92)] [InlineData(5, 161)] [InlineData(7, 169)]
    public void Armour_names_are_language_texts(int piece, int text)
    {
        using var w = new RuleBookWorld();
        Prefs.SetInt("Language", 5);
        Assert.Equal("fr" + text, w.Book.DataGet_Armor_Name(piece));
        Assert.Equal("", w.Book.DataGet_Armor_Name(8));
    }

    /// <summary>
    /// Worked cases: 15 at level 3 is 15 + 4.5 = 19.5, shown as 19; 7 at level 9 is 13.3, shown as
    /// 13; 3 at level 3 is 3.9 and stays 3, so small values gain nothing at low levels.
    /// </summary>
    [Theory]
    // table value, level -> value shown
    [InlineData(15, 3, 19)] [InlineData(10, 0, 10)] [InlineData(7, 9, 13)] [InlineData(20, 5, 30)] [InlineData(3, 3, 3)] [InlineData(0, 9, 0)]
    public void Costume_values_rise_ten_percent_per_level_truncated(int v, int level, int expected)
    {
        using var w = new RuleBookWorld(tables: t =>
        {
            RuleBookWorld.DefaultTables(t);
            t.refShield[3] = new RefShield { SHIELD_HP = v, SHIELD_DEF = v, SHIELD_MAGICCHANCE = v };
            t.refHelmet[3] = new RefHelmet { SHIELD_HP = v, SHIELD_DEF = v, SHIELD_MAGICCHANCE = v };
            t.refWing[3] = new RefWing { WING_DAMAGE = v, WING_CRITICAL = v, WING_CRI_DAMAGE = v };
        });
        // Saved levels are indexed by item, table rows by item plus one, so item 2 takes its level
        // from slot 2 and its values from row 3.
        w.Data.ShieldLv[2] = w.Data.HelmetLv[2] = w.Data.WingLv[2] = level;
        Assert.Equal(new[] { expected, expected, expected }, w.Book.DataGet_Shd_Abil(2));
        Assert.Equal(new[] { expected, expected, expected }, w.Book.DataGet_Helmet_Abil(2));
        Assert.Equal(new[] { expected, expected, expected }, w.Book.DataGet_Wing_Abil(2));
    }

    /// <summary>
    /// The rarities 1, 3 and 2 differ so that the upgrade price test can tell shield, helmet and
    /// wing apart. Items are placed in different rows, which exposes a lookup that mixes up their
    /// indexes.
    /// </summary>
    private static void Costumes(DataTableManager t)
    {
        RuleBookWorld.DefaultTables(t);
        t.refSkin[1] = new RefSkin { SKIN_MSPEED = 0, SKIN_PRICE = 0 };
        t.refSkin[2] = new RefSkin { SKIN_MSPEED = 8, SKIN_SPNUM = 4, SKIN_SPVAL = 12, SKIN_PRICE = 300 };
        t.refShield[1] = new RefShield { SHIELD_RARE = 1, SHIELD_HP = 50, SHIELD_DEF = 4, SHIELD_MAGICCHANCE = 2, SHIELD_PRICE = 5 };
        t.refHelmet[2] = new RefHelmet { SHIELD_RARE = 3, SHIELD_HP = 30, SHIELD_DEF = 2, SHIELD_MAGICCHANCE = 1, SHIELD_PRICE = 40 };
        t.refWing[3] = new RefWing { WING_RARE = 2, WING_DAMAGE = 10, WING_CRITICAL = 5, WING_CRI_DAMAGE = 20, WING_PRICE = 70 };
    }

    [Fact]
    public void Costume_totals_add_the_equipped_items_and_item_n_is_row_n_plus_1()
    {
        using var w = new RuleBookWorld(tables: Costumes);
        w.Data.ShieldLv[0] = 2;   // 50+10, 4+0, 2+0
        w.Data.HelmetLv[1] = 4;   // 30+12, 2+0, 1+0
        w.Data.WingLv[2] = 10;    // 10+10, 5+5, 20+20
        // The arguments are the skin, shield, helmet and wing items. The result holds move speed,
        // HP, defence, magic chance, damage, critical and critical damage. Bonuses are truncated
        // per item before adding: defence 4 at level 2 gains 0.8, which counts as 0. The skin's
        // special number and value are left out here and come from DataGet_Skin_Abil.
        Assert.Equal(new[] { 8, 60 + 42, 4 + 2, 2 + 1, 20, 10, 40 }, w.Book.DataGet_Custume_All(1, 0, 1, 2));
        Assert.Equal(new[] { 8, 4, 12 }, w.Book.DataGet_Skin_Abil(1));
        Assert.Equal(300, w.Book.DataGet_SkinPrice(1));
        Assert.Equal(5, w.Book.DataGet_ShdPrice(0));
        Assert.Equal(40, w.Book.DataGet_HelmetPrice(1));
        Assert.Equal(70, w.Book.DataGet_WingPrice(2));
    }

    /// <summary>
    /// The level is the one held before the upgrade. For the helmet at level 4: 20 * 3 * 4 + 10 * 3
    /// = 270. The purchase price in the table plays no part.
    /// </summary>
    [Theory]
    // level -> silver keys for shield (rarity 1), helmet (rarity 3), wing (rarity 2)
    [InlineData(0, 10, 30, 20)]
    [InlineData(1, 30, 90, 60)]
    [InlineData(4, 90, 270, 180)]
    public void Costume_upgrade_prices_are_20_rarity_level_plus_10_rarity(int level, int shield, int helmet, int wing)
    {
        using var w = new RuleBookWorld(tables: Costumes);
        w.Data.ShieldLv[0] = w.Data.HelmetLv[1] = w.Data.WingLv[2] = level;
        Assert.Equal(shield, w.Book.DataGet_Shd_Upgrade_Price(0));
        Assert.Equal(helmet, w.Book.DataGet_Helmet_Upgrade_Price(1));
        Assert.Equal(wing, w.Book.DataGet_Wing_Upgrade_Price(2));
    }

    [Fact]
    public void Orb_bonuses_add_the_gem_and_boss_coin_rows()
    {
        using var w = new RuleBookWorld();
        var l = w.Data.Upgrade_Ability_Lv;
        // Rows 0 to 2 pair with rows 20 to 22. Damage is 4 * 5 + 3 * 2 = 26, HP 2 * 5 + 5 * 3 = 25
        // and defence 7 + 9 = 16, so the two rows of a pair can have different steps per level.
        l[0] = 4; l[20] = 3; l[1] = 2; l[21] = 5; l[2] = 7; l[22] = 9;
        Assert.Equal(26, w.Book.GetData_Added_Dam_Charm());
        Assert.Equal(25, w.Book.GetData_Added_Hp_Charm());
        Assert.Equal(16, w.Book.GetData_Added_Def_Charm());
    }

    /// <summary>
    /// The cases for rows 0 to 2 fit 25 * level squared + 50: level 3 gives 225 + 50 = 275. Rows 3
    /// and 4 are priced differently, and row 5 has no orb, so price, value and cap are all 0.
    /// </summary>
    [Theory]
    // row, level -> gem price, value shown, cap
    [InlineData(0, 0, 50, 0f, 100)] [InlineData(1, 3, 275, 15f, 100)] [InlineData(2, 10, 2550, 10f, 100)]
    [InlineData(3, 1, 2000, 1f, 2)] [InlineData(4, 4, 1250, 20f, 10)] [InlineData(5, 4, 0, 0f, 0)]
    public void Gem_orb_rows(int row, int level, int price, float shown, int cap)
    {
        using var w = new RuleBookWorld();
        Assert.Equal(price, w.Book.GetData_Price_Upgrade_Gem(row, level));
        Assert.Equal(shown, w.Book.GetData_Upgrade_Gem(row, level));
        Assert.Equal(cap, w.Book.GetData_MaxLv_Upgrade_Gem(row));
    }

    /// <summary>
    /// Row 4 carries a minus because its value is a reduction. An unknown row gives two null
    /// strings, not empty ones.
    /// </summary>
    [Theory]
    [InlineData(0, "+", "%")] [InlineData(1, "+", "%")] [InlineData(2, "+", "")] [InlineData(3, "+", "")] [InlineData(4, "-", "%")] [InlineData(9, null, null)]
    public void Gem_orb_value_texts(int row, string? prefix, string? suffix)
    {
        using var w = new RuleBookWorld();
        Assert.Equal(new[] { prefix, suffix }, w.Book.GetString_Upgrade_Gem_FB(row));
    }

    /// <summary>
    /// Cases sit at the edges of the bands because the step changes there: 4 per level from 2 at
    /// level 0 to 38 at level 9, then 8 per level from 60 at level 10 to 132 at level 19. Rows 19
    /// and 23 lie just outside the three boss coin rows and cost 0.
    /// </summary>
    [Theory]
    [InlineData(20, 0, 2)] [InlineData(20, 9, 38)] [InlineData(21, 10, 60)] [InlineData(22, 19, 132)] [InlineData(20, 20, 260)]
    [InlineData(20, 39, 1120)] [InlineData(20, 45, 2360)] [InlineData(20, 55, 5560)] [InlineData(20, 69, 9360)]
    [InlineData(20, 70, 65000)] [InlineData(20, 79, 74000)] [InlineData(20, 80, 19000)] [InlineData(20, 89, 21700)]
    [InlineData(20, 90, 85000)] [InlineData(19, 5, 0)] [InlineData(23, 5, 0)]
    public void Boss_coin_orb_prices_by_bands_of_ten_levels(int row, int level, int price)
    {
        using var w = new RuleBookWorld();
        Assert.Equal(price, w.Book.GetData_Price_Upgrade_Pupple(row, level));
    }

    /// <summary>
    /// The steps are 2, 3 and 1 per level for rows 20, 21 and 22, so level 7 gives 14, 21 and 7.
    /// </summary>
    [Theory]
    [InlineData(20, 7, 14f, "+", "%", 100)] [InlineData(21, 7, 21f, "+", "%", 100)] [InlineData(22, 7, 7f, "+", "", 100)] [InlineData(3, 7, 0f, null, null, 0)]
    public void Boss_coin_orb_values(int row, int level, float shown, string? prefix, string? suffix, int cap)
    {
        using var w = new RuleBookWorld();
        Assert.Equal(shown, w.Book.GetData_Upgrade_Pupple(row, level));
        Assert.Equal(new[] { prefix, suffix }, w.Book.GetString_Upgrade_Pupple_FB(row));
        Assert.Equal(cap, w.Book.GetData_MaxLv_Upgrade_Pupple(row));
    }

    /// <summary>
    /// Both prices depend on the level alone: gold is 80 * level squared + 300 and gems are 50 *
    /// (level + 1), so level 4 costs 1580 or 250. Upgrades 0 and 8 have no value here yet are still
    /// priced.
    /// </summary>
    [Theory]
    // hub upgrade, level -> value, gold price, gem price
    [InlineData(3, 1, 12, 380, 100)] [InlineData(3, 0, 10, 300, 50)] [InlineData(3, 4, 18, 1580, 250)]
    [InlineData(2, 5, 30, 2300, 300)] [InlineData(4, 3, 15, 1020, 200)] [InlineData(5, 2, 10, 620, 150)]
    [InlineData(6, 1, 5, 380, 100)] [InlineData(7, 4, 12, 1580, 250)] [InlineData(0, 9, 0, 6780, 500)] [InlineData(8, 2, 0, 620, 150)]
    public void Hub_upgrade_values_and_prices(int n, int level, int value, int gold, int gems)
    {
        using var w = new RuleBookWorld();
        w.Data.UpgradeLv[n] = level;
        Assert.Equal(value, w.Book.DataGet_Upgrade_Data(n));
        Assert.Equal(gold, w.Book.DataGet_Upgrade_Price(n));
        Assert.Equal(gems, w.Book.DataGet_Upgrade_Price_Gem(n));
    }

    /// <summary>
    /// Value grows by a tenth and price by half of the base per level, both truncated: 15 at level
    /// 1 is 16.5, shown as 16, and price 7 becomes 10.5, charged as 10. Unlike costumes, the
    /// skill's row and its saved level share one index.
    /// </summary>
    [Theory]
    // base value, base price, level -> value, book price
    [InlineData(120, 10, 3, 156, 25)] [InlineData(15, 7, 1, 16, 10)] [InlineData(9, 3, 0, 9, 3)] [InlineData(250, 5, 9, 475, 27)]
    public void Skill_values_and_prices(int value, int price, int level, int shown, int books)
    {
        using var w = new RuleBookWorld(tables: t =>
        {
            RuleBookWorld.DefaultTables(t);
            t.refSkill[6] = new RefSkill { SKILL_VALUE = value, SKILL_PRICE_UPGRADE = price };
        });
        w.Data.PetLv[6] = level;
        Assert.Equal(shown, w.Book.DataGet_Skill_Value(6));
        Assert.Equal(books, w.Book.DataGet_Skill_UpgradePrice(6));
    }

    /// <summary>
    /// The numbering runs in stretches: 1 to 3 map to 40 to 42, 4 to 11 to 44 to 51, and 12 to 51
    /// to 210 to 249, with 0 on 43. A text of -1 in these cases stands for an expected empty
    /// string.
    /// </summary>
    [Theory]
    [InlineData(0, 43)] [InlineData(1, 40)] [InlineData(3, 42)] [InlineData(4, 44)] [InlineData(11, 51)] [InlineData(12, 210)] [InlineData(51, 249)]
    [InlineData(52, -1)] [InlineData(-1, -1)]
    public void Weapon_special_texts(int special, int text)
    {
        using var w = new RuleBookWorld();
        Prefs.SetInt("Language", 1);
        Assert.Equal(text < 0 ? "" : "ko" + text, w.Book.DataGet_Text_WeaponSkill(special));
    }

    /// <summary>
    /// No language is set here, so the "en" prefix also checks the default.
    /// </summary>
    [Theory]
    [InlineData(0, 43)] [InlineData(1, 250)] [InlineData(35, 284)] [InlineData(36, -1)]
    public void Costume_special_texts(int special, int text)
    {
        using var w = new RuleBookWorld();
        Assert.Equal(text < 0 ? "" : "en" + text, w.Book.DataGet_Text_ArmorSkill(special));
    }

    [Theory]
    [InlineData(0, 300)] [InlineData(7, 307)] [InlineData(20, 320)] [InlineData(21, -1)] [InlineData(-1, -1)]
    public void Map_name_texts(int map, int text)
    {
        using var w = new RuleBookWorld();
        Prefs.SetInt("Language", 9);
        Assert.Equal(text < 0 ? "" : "ru" + text, w.Book.DataGet_Text_MapName(map));
    }

    /// <summary>
    /// Exactly zero shows "0", while 0.4 rounds to nothing and shows an empty string, so zero needs
    /// its own branch.
    /// </summary>
    [Theory]
    [InlineData(1234567, "1,234,567")] [InlineData(0, "0")] [InlineData(0.4, "")] [InlineData(999, "999")] [InlineData(1000, "1,000")]
    [InlineData(2.5, "3")] [InlineData(1234.5, "1,235")] [InlineData(-1500, "-1,500")] [InlineData(1e12, "1,000,000,000,000")]
    public void Amounts_have_comma_groups_on_any_desktop(double amount, string shown)
    {
        using var w = new RuleBookWorld();
        var before = CultureInfo.CurrentCulture;
        try
        {
            // These cultures differ in their group separators, so formatting that followed the
            // desktop's settings would fail for some of them.
            foreach (var culture in new[] { "en-US", "de-DE", "fr-FR", "ru-RU" })
            {
                CultureInfo.CurrentCulture = new CultureInfo(culture);
                Assert.Equal(shown, w.Book.Get_String_Number_Gold(amount));
            }
        }
        finally { CultureInfo.CurrentCulture = before; }
    }

    /// <summary>
    /// Adding 0.5 and taking the floor is not enough: 0.49999999999999994 + 0.5 comes out as 1.0 in
    /// double arithmetic and would show "1". A negative amount that rounds to zero gives an empty
    /// string with no minus sign.
    /// </summary>
    [Theory]
    [InlineData(0.49999999999999994, "")] [InlineData(1234.4999999999998, "1,234")] [InlineData(0.5, "1")] [InlineData(1234.5000000000002, "1,235")]
    [InlineData(-2.5, "-3")] [InlineData(-0.49999999999999994, "")] [InlineData(999.49999999999989, "999")]
    public void Amounts_round_half_away_from_zero_on_the_value_itself(double amount, string shown)
    {
        using var w = new RuleBookWorld();
        Assert.Equal(shown, w.Book.Get_String_Number_Gold(amount));
    }

    /// <summary>
    /// Whole hours are dropped: 3725 seconds is 62 minutes 5 seconds, shown as 02:05, and 3600
    /// shows 00:00. Zero and negative times take the separate form "0:00". Fractions are cut off,
    /// so 59.9 stays at 59 seconds.
    /// </summary>
    [Theory]
    [InlineData(3725f, "02:05")] [InlineData(59f, "00:59")] [InlineData(0f, "0:00")] [InlineData(-3f, "0:00")]
    [InlineData(600f, "10:00")] [InlineData(3600f, "00:00")] [InlineData(59.9f, "00:59")] [InlineData(1499.5f, "24:59")]
    public void Times_show_minutes_and_seconds(float seconds, string shown)
    {
        using var w = new RuleBookWorld();
        Assert.Equal(shown, w.Book.SecondToTime(seconds));
    }

    [Theory]
    [InlineData(1, 1f, 1f, 1f)] [InlineData(2, 0f, 1f, 0f)] [InlineData(3, 0f, 1f, 1f)] [InlineData(4, 1f, 0f, 0f)] [InlineData(5, 1f, 0f, 1f)] [InlineData(0, 1f, 1f, 1f)]
    public void Star_colours(int stars, float r, float g, float b)
    {
        using var w = new RuleBookWorld();
        Assert.Equal(new Color(r, g, b, 1), w.Book.Get_Color_Star(stars));
        // The red and green parts are 199/255 and 119/255 written as floats.
        Assert.Equal(new Color(0.78039217f, 0.46666667f, 0f, 1f), w.Book.Get_Color_Orange_New());
    }
}
