using Wavebreaker.Platform;

namespace Wavebreaker.Game;

/// <summary>
/// The rule book: numbers derived from the tables and the live record. Stateless apart from its settings;
/// every roll goes through the engine's one random source, so a seed replays draws and drops.
/// </summary>
public partial class DataBaseScript : Component
{
    public static DataBaseScript? instance;

    public int Max_Level = 50;
    public int MaxStage_Mission = 150;
    public int MaxStage_BossRaid = 30;
    /// <summary>One more than the highest weapon number; 0 takes it from the weapon table.</summary>
    public int MaxWeaponNumber;
    public int Weapon_UpgradeMaxLv = 25;
    public int Equipment_UpgradeMaxLv = 100;
    public int Shield_UpgradeMaxLv = 30;
    public int Helmet_UpgradeMaxLv = 30;
    public int Wing_UpgradeMaxLv = 30;
    public int Mine_UpgradeMaxLv = 20;
    public int Speacial_UpgradeMaxLv = 30;
    public int Potion_UpgradeMaxLv = 10;
    public int Price_Potion = 500;
    public int Skill_MaxLv = 30;

    protected override void Awake() => instance = this;

    // The tables load on their own start, after this creation step.
    protected override void Start() => _ = DrawBound;

    /// <summary>The draw range's upper bound, taken from the weapon table while no setting gives one.</summary>
    private int DrawBound => MaxWeaponNumber > 1 ? MaxWeaponNumber : (MaxWeaponNumber = WeaponNumberBound());

    /// <summary>One more than the highest key of the weapon table.</summary>
    public static int WeaponNumberBound()
    {
        int max = 0;
        foreach (var k in Tables.refWeapon.Keys) if (k > max) max = k;
        return max + 1;
    }

    private static DataManager.GameData Data => DataManager.Instance.gameData;
    private static DataTableManager Tables => DataTableManager.Instance;
    private static int Stars(int weaponnum) => Tables.refWeapon[weaponnum].ITEM_RARITY;

    // ---- Weapons and the bag ----

    public float[] DataGet_Weapon(int weaponnum, int weaponlv)
    {
        var w = Tables.refWeapon[weaponnum];
        float bonus = weaponlv * (w.ITEM_DAMAGE * 0.2f);
        int damage = w.ITEM_DAMAGE + (int)bonus;
        return new float[]
        {
            damage, w.ITEM_ATSPEED, w.ITEM_SP_NUM, w.ITEM_SP_VALUE, w.ITEM_EF_TYPE,
            30 * Data.playerLevel + 500, 0,
        };
    }

    public int Get_Weapon_Max_Lv(int star_w_) => star_w_ * 5;

    public int Get_Weapon_Max_Lv_With_W_index(int w_index_) => Stars(w_index_) * 5;

    public int Data_Attack_Speed_Change(float secondsPerAttack) => (int)(25f / secondsPerAttack);

    public int CheckArray_Weapon()
    {
        var bag = Data.WeaponHave;
        for (int i = 0; i < bag.Length; i++) if (bag[i] == 0) return i;
        return 1;
    }

    public bool Check_Inven_Possible() => Data.WeaponHave[99] == 0;

    public int[] Get_Advance_Weapon_Need(int star_) => star_ switch
    {
        1 => new[] { 20, 0 },
        2 => new[] { 200, 0 },
        3 => new[] { 1000, 10 },
        4 => new[] { 5000, 200 },
        5 => new[] { 5000, 100 },
        _ => new[] { 0, 0 },
    };

    public int Get_Price_Weapon_Sell(int w_index_) => Stars(w_index_) switch
    {
        1 => 50, 2 => 100, 3 => 500, 4 => 1000, 5 => 2500, _ => 0,
    };

    public int DataGet_WeaponUpgrade(int weaponnum, int weaponlv)
    {
        int stars = Stars(weaponnum);
        int x = weaponlv * stars;
        return stars switch
        {
            1 => 30 * x + 70,
            2 => 40 * x + 80,
            3 => 50 * x + 120,
            4 => 80 * x + 160,
            5 => 100 * x + 200,
            _ => 100 * x + 100,
        };
    }

    /// <summary>The upgrade roll: 1 success, 0 failure.</summary>
    public int WeaponUpgrade_(int wea_num_, int wea_lv_)
    {
        int p = Rng.Range(0, 101);
        int b = DataGet_Upgrade_Data(7);
        Log.Info("PLUS UPGRADE PER " + b);
        int stars = Stars(wea_num_);
        int chance;
        if (stars == 1) chance = b + 100;
        else if (stars is >= 2 and <= 5)
        {
            int c = Math.Max(1, 100 - stars * wea_lv_);
            chance = c + b * c / 100;
        }
        else
        {
            Log.Info("UPGRADE END PER 0");
            return 0;
        }
        Log.Info("UPGRADE END PER " + chance);
        return p <= chance ? 1 : 0;
    }

    /// <summary>{silver keys, gold keys, break stones} for breaking a weapon of that many stars.</summary>
    public int[] DataGet_Key_Break(int w_grade_)
    {
        var r = new[] { 0, 0, 1 };
        Rng.Range(0, 101); // an unused roll, kept so seeded runs stay in step
        int p = Rng.Range(0, 101);
        switch (w_grade_)
        {
            case 1: r[0] = Rng.Range(2, 10); r[2] = 1; break;
            case 2: r[0] = Rng.Range(5, 20); r[2] = 5; break;
            case 3: r[0] = Rng.Range(20, 50); r[1] = p <= 9 ? Rng.Range(1, 3) : 0; r[2] = 25; break;
            case 4: r[0] = Rng.Range(50, 200); r[1] = p <= 9 ? Rng.Range(2, 6) : 1; r[2] = 125; break;
            case 5: r[0] = Rng.Range(100, 500); r[1] = p <= 9 ? Rng.Range(5, 20) : 1; r[2] = 500; break;
        }
        return r;
    }

    // ---- Draws and drops ----

    public const int DrawMissLimit = 100_001;

    public int WeaponDraw(int WeaponRare, int maxweaponnum) => Draw(WeaponRare, maxweaponnum, null);

    public int WeaponDraw_with_Type(int WeaponRare, int maxweaponnum, int w_type_) => Draw(WeaponRare, maxweaponnum, w_type_);

    private int Draw(int stars, int maxweaponnum, int? family)
    {
        int result = stars switch { 1 => 1, 2 => 2, 3 => 16, 4 => 26, 5 => 50, _ => 1 };
        var table = Tables.refWeapon;
        int misses = 0;
        while (true)
        {
            int key = Rng.Range(1, maxweaponnum);
            var w = table[key];
            if (w.ITEM_RARITY == stars && (family == null || w.ITEM_W_TYPE == family)) { result = key; break; }
            if (++misses >= DrawMissLimit) { Log.Info("ERROR:DRAW 10000"); break; }
        }
        int achievement = stars switch { 2 => 1, 3 => 2, 4 => 3, 5 => 4, _ => 0 };
        if (achievement != 0) SocialManager.instance?.AchieveEnd(achievement);
        return result;
    }

    public int DrawNormal() => WeaponDraw(Normal_Stars(Rng.Range(1, 10001)), DrawBound);

    public int DrawPremium() => WeaponDraw(Premium_Stars(Rng.Range(1, 10001)), DrawBound);

    /// <summary>Stars of a normal draw by its roll of 1..10000: 2 % three, 10 % two, 88 % one.</summary>
    public static int Normal_Stars(int roll) => roll <= 200 ? 3 : roll <= 1200 ? 2 : 1;

    /// <summary>Stars of a premium draw by its roll of 1..10000: 0.5 % four, 15 % three, 84.5 % two.</summary>
    public static int Premium_Stars(int roll) => roll <= 50 ? 4 : roll <= 1550 ? 3 : 2;

    public int Draw_With_Star(int star_) => WeaponDraw(star_, DrawBound);

    /// <summary>The weapon a stage run offers, 0 for none.</summary>
    public int Get_Drop_Weapon_By_Lv(int s_lv_, int stage_numb_)
    {
        int stars = Drop_Stars(Rng.Range(1, 10001), s_lv_, stage_numb_);
        return stars == 0 ? 0 : WeaponDraw(stars, DrawBound);
    }

    /// <summary>The stars a drop roll of 1..10000 gives at that monster level and stage, 0 for none.</summary>
    public static int Drop_Stars(int roll, int s_lv_, int stage_numb_)
    {
        int threshold;
        if (stage_numb_ % 10 == 0) threshold = s_lv_ + (s_lv_ <= 50 ? 400 : s_lv_ <= 100 ? 500 : 600);
        else if (s_lv_ > 200) threshold = s_lv_ + 600;
        else
        {
            int band = s_lv_ <= 50 ? 0 : s_lv_ <= 100 ? 1 : s_lv_ <= 150 ? 2 : 3;
            if (stage_numb_ % 5 == 0) band++;
            if (band == 0)
                return roll <= s_lv_ + 500 ? 2 : roll <= s_lv_ + 2500 ? 1 : 0;
            threshold = s_lv_ + 200 + 100 * band;
        }
        return roll <= threshold ? 3 : roll <= s_lv_ + 1000 ? 2 : roll <= s_lv_ + 4000 ? 1 : 0;
    }

    // ---- Experience, levels, boss coins and tickets ----

    public int Need_Exp(int lv_now) => 200 * lv_now * lv_now + 200;

    public int Get_Exp_by_PlayerLv(int getexp_)
    {
        int level = Data.playerLevel;
        int v = level switch
        {
            <= 10 => (int)(getexp_ * 5f),
            <= 20 => Saturating.Clamp(getexp_ * 2L),
            <= 30 => getexp_ / 2,
            <= 40 => getexp_ / 10,
            <= 50 => getexp_ / 33,
            <= 60 => getexp_ / 150,
            <= 70 => getexp_ / 1000,
            _ => getexp_ / 5000,
        };
        return v <= 0 ? 1 : v;
    }

    public string View_Persent_Exp_String(float getfloat_)
    {
        float v = getfloat_ * 100f;
        return v != MathF.Floor(v) ? v.ToString("N2", GameCulture.Invariant) : v.ToString(GameCulture.Invariant);
    }

    public int DataGet_Ult_Coldtime() => 60;

    public int Get_Drop_Boss_Coin(int stage_) => stage_ + Rng.Range(0, 3);

    public int Get_GoalPack_Lv(int numb_) => numb_ switch { 0 => 5, 1 => 10, 2 => 15, 3 => 20, _ => 1 };

    public int Max_Ticket_Def() => 1;

    public int Max_Def_Time() => 600;

    public int Max_Ticket_BR() => Data.Upgrade_Ability_Lv[3] + 1;

    public float Max_Raid_Time() => Data.Upgrade_Ability_Lv[4] * 5f * 600f / -100f + 600f;
}
