/*
 * Reads ten CSV assets into dictionaries keyed by row number and answers lookups for texts, names
 * and weapon figures. Awake publishes the instance and Start runs Initialize, which hands each
 * asset to MADUtils.CSVLoad together with the AddDictionary method that turns one row of cells
 * into one entry. Those methods read the cells through a RowReader from left to right, so the
 * order of their reads is the column order of the file. The lookups find nothing until Start has
 * run.
 */
using Wavebreaker.Platform;

namespace Wavebreaker.Game;

/// <summary>Owns the ten fixed data tables, read once when the app starts.</summary>
public class DataTableManager : Component
{
    public static DataTableManager Instance = null!;

    public Dictionary<int, RefWeapon> refWeapon;
    public Dictionary<int, RefLanguage> refLanguage;
    public Dictionary<int, RefName> refName;
    public Dictionary<int, RefSkin> refSkin;
    public Dictionary<int, RefShield> refShield;
    public Dictionary<int, RefHelmet> refHelmet;
    public Dictionary<int, RefWing> refWing;
    public Dictionary<int, RefCraft> refCraft;
    public Dictionary<int, RefSkill> refSkill;
    public Dictionary<int, RefFastquest> refFastquest;

    public TextAsset? csv;
    public TextAsset? csv_Language;
    public TextAsset? csv_Name;
    public TextAsset? csv_Skin;
    public TextAsset? csv_Shield;
    public TextAsset? csv_Helmet;
    public TextAsset? csv_Wing;
    public TextAsset? csv_Craft;
    public TextAsset? csv_Skill;
    public TextAsset? csv_Fastquest;

    /// <summary>
    /// The dictionaries exist from construction, so a table that failed to load is empty or partly
    /// filled, but not null.
    /// </summary>
    public DataTableManager()
    {
        refWeapon = new Dictionary<int, RefWeapon>();
        refLanguage = new Dictionary<int, RefLanguage>();
        refName = new Dictionary<int, RefName>();
        refSkin = new Dictionary<int, RefSkin>();
        refShield = new Dictionary<int, RefShield>();
        refHelmet = new Dictionary<int, RefHelmet>();
        refWing = new Dictionary<int, RefWing>();
        refCraft = new Dictionary<int, RefCraft>();
        refSkill = new Dictionary<int, RefSkill>();
        refFastquest = new Dictionary<int, RefFastquest>();
    }

    protected override void Awake() => Instance = this;

    protected override void Start() => Initialize();

    /// <summary>Loads the tables in a fixed order; the first bad row stops this table and every later one.</summary>
    public void Initialize()
    {
        // Rows added before a failure stay in their tables; nothing is rolled back. The
        // dictionaries are not cleared here either, so running this again over the same assets
        // meets keys that are already present, and Add throws on those.
        try
        {
            MADUtils.CSVLoad(csv, AddDictionaryRefWeapon);
            MADUtils.CSVLoad(csv_Language, AddDictionaryRefLanguage);
            MADUtils.CSVLoad(csv_Name, AddDictionaryRefName);
            MADUtils.CSVLoad(csv_Skin, AddDictionaryRefSkin);
            MADUtils.CSVLoad(csv_Shield, AddDictionaryRefShied);
            MADUtils.CSVLoad(csv_Helmet, AddDictionaryRefHelmet);
            MADUtils.CSVLoad(csv_Wing, AddDictionaryRefWing);
            MADUtils.CSVLoad(csv_Craft, AddDictionaryRefCraft);
            MADUtils.CSVLoad(csv_Skill, AddDictionaryRefSkill);
            MADUtils.CSVLoad(csv_Fastquest, AddDictionaryRefFastquest);
        }
        catch (TableLoadException e)
        {
            // The error is logged and the method returns, so the "done" line below appears only
            // when all ten loads came through.
            Log.Error(e.Message);
            return;
        }
        Log.Info("csv...LOAD done");
    }

    /// <summary>
    /// Adds one weapon. Object initializers run in written order, so moving a line here would read
    /// a different column into that field. Dictionary.Add throws on a repeated key, so each key may
    /// occur once in the table.
    /// </summary>
    public void AddDictionaryRefWeapon(string[] cells)
    {
        // The 14 is the key plus the 13 fields read below; a new column needs both a new read and
        // a higher count.
        var r = new RowReader(cells, 14);
        int key = r.Key;
        refWeapon.Add(key, new RefWeapon
        {
            ITEM_NAME = r.Text(),
            ITEM_NAME_INT = r.Int(),
            ITEM_RARITY = r.Byte(),
            ITEM_DAMAGE = r.Int(),
            ITEM_ATSPEED = r.Real(),
            ITEM_DPS = r.Int(),
            ITEM_SP_NUM = r.Byte(),
            ITEM_SP_VALUE = r.Byte(),
            ITME_TYPE = r.Byte(),
            ITEM_EF_TYPE = r.Int(),
            ITEM_GLOW_TYPE = r.Int(),
            ITEM_W_TYPE = r.Int(),
            ITEM_ETC = r.Text(),
        });
    }

    /// <summary>
    /// Shared by the language and name tables, whose rows have the same ten text columns. The
    /// reader comes by reference, so the reads move on the caller's reader and not a copy of it.
    /// </summary>
    private static T ReadTexts<T>(ref RowReader r) where T : RefTexts, new() => new()
    {
        EN = r.Text(), KO = r.Text(), JP = r.Text(), CN = r.Text(), CN2 = r.Text(),
        FR = r.Text(), SP = r.Text(), GE = r.Text(), PO = r.Text(), RU = r.Text(),
    };

    public void AddDictionaryRefLanguage(string[] cells)
    {
        var r = new RowReader(cells, 11);
        // Arguments are evaluated from left to right, so the key is read before ReadTexts takes
        // the ten texts after it: 11 cells in all.
        refLanguage.Add(r.Key, ReadTexts<RefLanguage>(ref r));
    }

    public void AddDictionaryRefName(string[] cells)
    {
        var r = new RowReader(cells, 11);
        refName.Add(r.Key, ReadTexts<RefName>(ref r));
    }

    /// <summary>
    /// Adds one skin from 11 cells, the key and ten fields. NAME_INT comes last here, after the ETC
    /// text, unlike in the weapon table, where the name number is the second field.
    /// </summary>
    public void AddDictionaryRefSkin(string[] cells)
    {
        var r = new RowReader(cells, 11);
        int key = r.Key;
        refSkin.Add(key, new RefSkin
        {
            SKIN_NAME = r.Text(),
            SKIN_RARE = r.Int(),
            SKIN_TYPE = r.Int(),
            SKIN_MSPEED = r.Int(),
            SKIN_SPNUM = r.Int(),
            SKIN_SPVAL = r.Int(),
            SKIN_BUYTYPE = r.Int(),
            SKIN_PRICE = r.Int(),
            SKIN_ETC = r.Text(),
            NAME_INT = r.Int(),
        });
    }

    /// <summary>
    /// Shared by shields and helmets, which have the same 12 columns after the key. A change of
    /// order or type here changes how both tables are read.
    /// </summary>
    private static T ReadGuard<T>(ref RowReader r) where T : RefGuard, new() => new()
    {
        SHIELD_NAME = r.Text(),
        SHIELD_RARE = r.Int(),
        SHIELD_TYPE = r.Int(),
        SHIELD_HP = r.Int(),
        SHIELD_DEF = r.Int(),
        SHIELD_MAGICCHANCE = r.Int(),
        SHIELD_BUYTYPE = r.Int(),
        SHIELD_PRICE = r.Int(),
        SHIELD_SPNUM = r.Int(),
        SHIELD_SPVAL = r.Int(),
        SHIELD_ETC = r.Text(),
        NAME_INT = r.Int(),
    };

    /// <summary>
    /// Adds one shield. Initialize passes this method by name, so a rename must be made there too.
    /// </summary>
    public void AddDictionaryRefShied(string[] cells)
    {
        var r = new RowReader(cells, 13);
        refShield.Add(r.Key, ReadGuard<RefShield>(ref r));
    }

    /// <summary>
    /// Uses the shield layout, so a helmet's values also land in the SHIELD_ fields of its entry.
    /// </summary>
    public void AddDictionaryRefHelmet(string[] cells)
    {
        var r = new RowReader(cells, 13);
        refHelmet.Add(r.Key, ReadGuard<RefHelmet>(ref r));
    }

    /// <summary>
    /// Adds one wing from 13 cells. The count equals that of shields and helmets, but columns four
    /// to six after the key hold damage and critical values, so ReadGuard cannot stand in for this
    /// reader.
    /// </summary>
    public void AddDictionaryRefWing(string[] cells)
    {
        var r = new RowReader(cells, 13);
        int key = r.Key;
        refWing.Add(key, new RefWing
        {
            WING_NAME = r.Text(),
            WING_RARE = r.Int(),
            WING_TYPE = r.Int(),
            WING_DAMAGE = r.Int(),
            WING_CRITICAL = r.Int(),
            WING_CRI_DAMAGE = r.Int(),
            WING_BUYTYPE = r.Int(),
            WING_PRICE = r.Int(),
            WING_SPNUM = r.Int(),
            WING_SPVAL = r.Int(),
            WING_ETC = r.Text(),
            NAME_INT = r.Int(),
        });
    }

    /// <summary>
    /// Adds one recipe from 13 cells. The three C_M columns come first and their three _N partners
    /// after them, not in pairs, so the reads must keep that grouping.
    /// </summary>
    public void AddDictionaryRefCraft(string[] cells)
    {
        var r = new RowReader(cells, 13);
        int key = r.Key;
        refCraft.Add(key, new RefCraft
        {
            C_NAME = r.Text(),
            C_M1 = r.Int(),
            C_M2 = r.Int(),
            C_M3 = r.Int(),
            C_M1_N = r.Int(),
            C_M2_N = r.Int(),
            C_M3_N = r.Int(),
            C_TYPE = r.Int(),
            C_GETITEMNUM = r.Int(),
            C_ETC_NUM = r.Int(),
            C_ETC_STRING = r.Text(),
            NAME_INT = r.Int(),
        });
    }

    /// <summary>
    /// Adds one skill from 15 cells, the key and 14 fields. SKILL_ETC is read as a number here,
    /// while the ETC columns of weapons, skins, guards and wings are text.
    /// </summary>
    public void AddDictionaryRefSkill(string[] cells)
    {
        var r = new RowReader(cells, 15);
        int key = r.Key;
        refSkill.Add(key, new RefSkill
        {
            SKILL_NAME = r.Text(),
            SKILL_TYPE = r.Int(),
            SKILL_RARE = r.Int(),
            SKILL_VALUE = r.Int(),
            SKILL_SKILLNUM = r.Int(),
            SKILL_COLDTIME = r.Int(),
            SKILL_F_COLDTIME = r.Int(),
            SKILL_BUYTYPE = r.Int(),
            SKILL_PRICE_BUY = r.Int(),
            SKILL_PRICE_UPGRADE = r.Int(),
            SKILL_INFOR_F = r.Text(),
            SKILL_INFOR_B = r.Text(),
            SKILL_ETC = r.Int(),
            NAME_INT = r.Int(),
        });
    }

    /// <summary>
    /// Adds one quest from 10 cells. The text name comes before the numeric Q_NAME, and both are
    /// kept.
    /// </summary>
    public void AddDictionaryRefFastquest(string[] cells)
    {
        var r = new RowReader(cells, 10);
        int key = r.Key;
        refFastquest.Add(key, new RefFastquest
        {
            Q_NAME_STRING = r.Text(),
            Q_NAME = r.Int(),
            Q_QUEST_TYPE_1 = r.Int(),
            Q_QUEST_TYPE_2 = r.Int(),
            Q_QUEST_VALUE = r.Int(),
            Q_REWARD_TYPE_1 = r.Int(),
            Q_REWARD_TYPE_2 = r.Int(),
            Q_REWARD_VALUE = r.Int(),
            Q_ETC = r.Text(),
        });
    }

    /// <summary>Interface text <paramref name="l_num"/> in the language of the preference "Language".</summary>
    public string GetLanguageData(int l_num)
    {
        // The preference must be 0 to 9, one value for each of the ten text columns. Outside that
        // range the result is an empty string, and the table is not looked at.
        int lang = Prefs.GetInt(PrefKeys.Language);
        if (lang < 0 || lang > 9) return "";
        // The indexer throws KeyNotFoundException for a number the table does not hold, so callers
        // must pass a loaded key.
        return refLanguage[l_num].In(lang);
    }

    /// <summary>Item name <paramref name="l_num"/> in the language of the preference "Language".</summary>
    public string GetNameData(int l_num)
    {
        // Same range rule as GetLanguageData, but the number is a key of the name table; the two
        // tables have separate keys.
        int lang = Prefs.GetInt(PrefKeys.Language);
        if (lang < 0 || lang > 9) return "";
        return refName[l_num].In(lang);
    }

    /// <summary>{damage, seconds per attack} of a weapon at a level, in 32-bit reals.</summary>
    public float[] GetWeaponData(int w_lv, int w_num)
    {
        var w = refWeapon[w_num];
        // Each level adds a tenth of the base damage times the rarity. Base 100, rarity 3 and
        // level 5 give 100 + 5 * 100 * 0.1 * 3 = 250; level 0 gives the base alone. The attack
        // time does not change with the level.
        float damage = w.ITEM_DAMAGE + w_lv * w.ITEM_DAMAGE * 0.1f * w.ITEM_RARITY;
        return new[] { damage, w.ITEM_ATSPEED };
    }
}
