/*
 * Runs the upgrade hub and two of its panels, the potions and the gains bought with gems.
 * Upgrade_Script shows the panel at index Upgrade_State and works out the red dots from the saved
 * data. The two panels work alike: Start reads the level cap, SetUI refreshes prices, labels and
 * buttons from the saved data, and a purchase charges the price that SetUI cached, saves and calls
 * SetUI again. SetUI must therefore run before the first purchase and after each change of level.
 */
using Wavebreaker.Platform;
using static Wavebreaker.Game.EquipmentKit;

namespace Wavebreaker.Game;

/// <summary>The upgrade hub: four tab panels, opened on the tab the preference "UPGRADE" names, and the red dots of its tabs.</summary>
public class Upgrade_Script : Component
{
    public const int DrawTab = 0, OrbTab = 1, PotionTab = 2, SpecialTab = 3;
    public static Upgrade_Script? instance;

    /// <summary>
    /// Index into both UI_UPGRADE and Sprite_Upside, so the two arrays must list the tabs in the
    /// same order.
    /// </summary>
    public int Upgrade_State;
    public GameObject?[] UI_UPGRADE = Array.Empty<GameObject?>();
    public UiSprite?[] Sprite_Upside = Array.Empty<UiSprite?>();
    public GameObject? REDICON_FREE_WEAPON_TAP;
    public GameObject? REDICON_WEAPON_BOX_TAP;
    public GameObject? REDICON_FREE_CHARM_TAP;
    public GameObject? REDICON_TOSHOP_TAP;
    public GameObject? REDICON_WEAPON_BTN_DRAW_BOX;

    public static readonly Color TabGrey = new(0.5f, 0.5f, 0.5f, 1f);

    protected override void Awake()
    {
        instance = this;
        Check_Red_Icon();
    }

    protected override void Start()
    {
        FrameManager.instance?.SetFrame();
        Upgrade_State = Prefs.GetInt(PrefKeys.UPGRADE);
        SetUI();
    }

    /// <summary>
    /// The choice is held in Upgrade_State alone; the preference that Start reads is not written
    /// here.
    /// </summary>
    public void SelectUpgrade(int s_num)
    {
        Sound(UiSound.Click);
        Upgrade_State = s_num;
        SetUI();
    }

    public void SetUI()
    {
        // Everything is switched off first, so an index outside an array leaves no panel open or
        // no tab lit instead of throwing.
        foreach (var p in UI_UPGRADE) p?.SetActive(false);
        foreach (var b in Sprite_Upside) Tint(b, TabGrey);
        if (Upgrade_State >= 0 && Upgrade_State < UI_UPGRADE.Length) Show(UI_UPGRADE[Upgrade_State], true);
        if (Upgrade_State >= 0 && Upgrade_State < Sprite_Upside.Length) Tint(Sprite_Upside[Upgrade_State], Rules.Get_Color_Orange_New());
    }

    /// <summary>Whether a countdown slot has run out (its reward is free again).</summary>
    public static bool SlotReady(int slot)
    {
        // The live countdown is asked first; if it is missing or not yet ready, the saved time
        // decides. A missing array, or one too short for the slot, counts as ready: slot 3 with
        // three saved entries gives true.
        var s = DataStream_QZD.instance;
        if (s != null && s.Stream_On[slot]) return true;
        var saved = Data.Stream_Time;
        return saved == null || slot >= saved.Length || saved[slot] <= 0;
    }

    /// <summary>Whether some boss-coin orb row can be bought now.</summary>
    public static bool CoinOrbAffordable()
    {
        var d = Data;
        var rules = Rules;
        for (int r = 20; r <= 22; r++)
        {
            // A row counts only when its price is covered and its level is below the cap, so a
            // maxed row lights no dot however many coins are held.
            int l = d.Upgrade_Ability_Lv[r];
            if (d.b_coin >= rules.GetData_Price_Upgrade_Pupple(r, l) && l < rules.GetData_MaxLv_Upgrade_Pupple(r)) return true;
        }
        return false;
    }

    public void Check_Red_Icon()
    {
        var d = Data;
        var rules = Rules;
        GameObject?[] all = { REDICON_FREE_WEAPON_TAP, REDICON_WEAPON_BOX_TAP, REDICON_FREE_CHARM_TAP, REDICON_TOSHOP_TAP, REDICON_WEAPON_BTN_DRAW_BOX };
        // The checks below only switch dots on, so all are cleared first; otherwise a dot would
        // stay lit after its reason has gone.
        foreach (var o in all) Show(o, false);
        if (SlotReady(2)) Show(REDICON_FREE_WEAPON_TAP, true);
        if (d.DRAW_BOX_11X > 0)
        {
            Show(REDICON_WEAPON_BTN_DRAW_BOX, true);
            Show(REDICON_FREE_WEAPON_TAP, true);
        }
        if (CoinOrbAffordable()) Show(REDICON_FREE_CHARM_TAP, true);
        // Entry 0 is left out; one box in any of entries 1 to 5 is enough.
        for (int s = 1; s <= 5; s++) if (d.ITEM_BOX[s] > 0) Show(REDICON_WEAPON_BOX_TAP, true);
        // With no manager in the scene, a fresh one supplies the shop's unlock level.
        var unlock = Unlock_Lv_Manager.instance ?? new Unlock_Lv_Manager();
        bool shop = d.playerLevel >= unlock.LV_4_SHOP && SlotReady(3);
        // A second reason for the shop dot, which does not look at the shop's unlock level: one of
        // the four goal packs has its level reached and is not marked as ended.
        if (d.INAPP[7] > 0)
            for (int k = 0; k < 4; k++)
                if (d.playerLevel >= rules.Get_GoalPack_Lv(k) && !d.GOALPACK_END[k]) shop = true;
        if (shop) Show(REDICON_TOSHOP_TAP, true);
    }
}

/// <summary>The potion panel: buy potions for gold, raise the potion capacity and the potion heal.</summary>
public class Upgrade_Potion : Component
{
    public UiLabel?[] Label_LV_TEXT = new UiLabel?[3];
    public UiLabel?[] Label_INFOR_TEXT = new UiLabel?[3];
    public UiLabel?[] Label_Price_Upgrade = new UiLabel?[3];
    public int[] Price_Upgrade = new int[3];
    public int Price_Potion;
    public GameObject?[] BTN_UPGRADE = new GameObject?[3];
    public GameObject?[] BTN_UPGRADE_MAX = new GameObject?[3];
    public UiSprite?[] SPRITE_BTN_UPGRADE = new UiSprite?[3];
    public int MaxLv_This;

    protected override void Start()
    {
        // Both values must be set before SetUI: with the cap still 0 the two upgrade rows would
        // show as maxed, and a potion would cost 0.
        MaxLv_This = Rules.Potion_UpgradeMaxLv;
        Price_Potion = Rules.Price_Potion;
        SetUI();
    }

    public void SetUI()
    {
        var d = Data;
        var rules = Rules;
        // Row 0 sells potions, while rows 1 and 2 raise upgrades 2 and 3, so row and upgrade
        // number differ by one.
        Price_Upgrade[0] = Price_Potion;
        Price_Upgrade[1] = rules.DataGet_Upgrade_Price(2);
        Price_Upgrade[2] = rules.DataGet_Upgrade_Price(3);
        SetText(Label_LV_TEXT[0], Text(190) + " : " + I(d.PotionHave));
        SetText(Label_LV_TEXT[1], "LV. " + I(d.UpgradeLv[2]));
        SetText(Label_LV_TEXT[2], "LV. " + I(d.UpgradeLv[3]));
        SetText(Label_INFOR_TEXT[0], Text(88));
        SetText(Label_INFOR_TEXT[1], Text(154) + " : " + I(rules.DataGet_Upgrade_Data(2)));
        SetText(Label_INFOR_TEXT[2], Text(155) + " : " + I(rules.DataGet_Upgrade_Data(3)) + "%");
        for (int r = 0; r < 3; r++)
        {
            SetText(Label_Price_Upgrade[r], I(Price_Upgrade[r]));
            SetAlpha(SPRITE_BTN_UPGRADE[r], d.gold >= Price_Upgrade[r] ? 1f : 0.3f);
        }
        // The potion limit is the value of upgrade 2, so raising row 1 can reopen this row: with 5
        // held and the limit going from 5 to 6, the buy button returns.
        Row(0, d.PotionHave < rules.DataGet_Upgrade_Data(2));
        Row(1, d.UpgradeLv[2] < MaxLv_This);
        Row(2, d.UpgradeLv[3] < MaxLv_This);
    }

    private void Row(int r, bool open)
    {
        Show(BTN_UPGRADE[r], open);
        Show(BTN_UPGRADE_MAX[r], !open);
    }

    public void Upgrade_PU_1()
    {
        var d = Data;
        if (d.gold < Price_Upgrade[0]) { Sound(UiSound.Refused); return; }
        d.gold -= Price_Upgrade[0];
        d.PotionHave += 1;
        DataManager.Instance.SaveData();
        SetUI();
        Sound(UiSound.Upgraded);
        UIEF_P_Script.instance?.Make_EF_Box(0);
    }

    public void Upgrade_PU_2() => Raise(1, 2);
    public void Upgrade_PU_3() => Raise(2, 3);

    private void Raise(int row, int upgrade)
    {
        var d = Data;
        if (d.gold < Price_Upgrade[row]) { Sound(UiSound.Refused); return; }
        d.gold -= Price_Upgrade[row];
        d.UpgradeLv[upgrade] += 1;
        DataManager.Instance.SaveData();
        // Runs after the level has changed, so that the next press is charged the new level's
        // price.
        SetUI();
        Sound(UiSound.Upgraded);
        Toast(156);
        UIEF_P_Script.instance?.Make_EF_Box(0);
    }
}

/// <summary>The special panel: four gain upgrades bought with gems (gold, experience, magic chance, weapon-upgrade bonus).</summary>
public class Upgrade_Speacial : Component
{
    public UiLabel?[] Label_LV_TEXT = new UiLabel?[4];
    public UiLabel?[] Label_INFOR_TEXT = new UiLabel?[4];
    public UiLabel?[] Label_Price_Upgrade = new UiLabel?[4];
    public GameObject?[] BTN_UPGRADE = new GameObject?[4];
    public GameObject?[] BTN_UPGRADE_MAX = new GameObject?[4];
    public UiSprite?[] SPRITE_BTN_UPGRADE = new UiSprite?[4];
    public int[] Price_Upgrade = new int[4];
    public int MaxLv_This;

    /// <summary>Title and name texts of each row's description.</summary>
    public static readonly (int title, int name)[] Describe = { (77, 20), (77, 104), (77, 22), (3, 4) };

    protected override void Start()
    {
        MaxLv_This = Rules.Speacial_UpgradeMaxLv;
        SetUI();
    }

    public void SetUI()
    {
        var d = Data;
        var rules = Rules;
        for (int r = 0; r < 4; r++)
        {
            // The four rows are upgrades 4 to 7: row 2 shows upgrade 6.
            int n = 4 + r;
            Price_Upgrade[r] = rules.DataGet_Upgrade_Price_Gem(n);
            SetText(Label_LV_TEXT[r], "LV. " + I(d.UpgradeLv[n]));
            SetText(Label_INFOR_TEXT[r], Text(Describe[r].title) + "\n" + Text(Describe[r].name) + " +" + I(rules.DataGet_Upgrade_Data(n)) + "%");
            SetText(Label_Price_Upgrade[r], Amount(Price_Upgrade[r]));
            SetAlpha(SPRITE_BTN_UPGRADE[r], d.gem >= Price_Upgrade[r] ? 1f : 0.3f);
            // Exactly one of the two buttons shows: with a cap of 10, level 9 is open and level 10
            // is maxed.
            bool open = d.UpgradeLv[n] < MaxLv_This;
            Show(BTN_UPGRADE[r], open);
            Show(BTN_UPGRADE_MAX[r], !open);
        }
    }

    public void Upgrade_SU_1() => Raise(0);
    public void Upgrade_SU_2() => Raise(1);
    public void Upgrade_SU_3() => Raise(2);
    public void Upgrade_SU_4() => Raise(3);

    private void Raise(int row)
    {
        var d = Data;
        if (d.gem < Price_Upgrade[row]) { Sound(UiSound.Refused); return; }
        d.gem -= Price_Upgrade[row];
        // The same offset of 4 as in SetUI; the two must change together, or a row would charge
        // for one upgrade and raise another.
        d.UpgradeLv[4 + row] += 1;
        DataManager.Instance.SaveData();
        SetUI();
        Sound(UiSound.Upgraded);
        Toast(156);
        UIEF_P_Script.instance?.Make_EF_Box(0);
    }
}
