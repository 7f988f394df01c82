/*
 * Keeps the bag screen in step with the saved game data. Handlers change the data or WeaponState
 * and then call the refresh methods: SetBagUI for the page, SelectWeapon for everything about one
 * slot, and SETUI for the panels of the current state. The bag is three parallel arrays,
 * WeaponHave, WeaponLv and Weapon_Locked, which Equip and RemoveSlot must shift together. Prices
 * and advance needs are cached in fields for the current selection, so handlers rely on
 * SelectWeapon having run after the last change.
 */
using Wavebreaker.Platform;

namespace Wavebreaker.Game;

/// <summary>
/// The weapon screen: the bag's pages, the selected slot's details and model, and equip, lock, sell and the
/// panels of upgrade, advance and break. Slot 0 is the equipped weapon; every bag change is saved at once.
/// </summary>
public partial class Weapon_Script : Component
{
    public const int StateNormal = 0, StateSell = 1, StateAdvance = 2, StateForging = 3, StateMaterial = 4, StateBreaking = 5;
    public const int BagSize = 100;

    public static Weapon_Script? instance;

    /// <summary>
    /// The selected bag slot, an index into the three bag arrays. It is separate from the page
    /// index below it, so turning a page leaves the selection alone.
    /// </summary>
    public int SelectedW_I_Num;
    public int SelectedW_B_Num;
    public GameObject?[] UI_B_INVEN = Array.Empty<GameObject?>();
    public UiLabel? Label_B_Num;
    public GameObject? BTN_RIGHT, BTN_LEFT;
    public UiLabel? Label_Plus, Label_ItemName, Label_MaxLv, Label_Dps, Label_Damage, Label_AttackSpeed, Label_Speacial;
    public UiSprite?[] Sprite_Star = new UiSprite?[5];
    public GameObject? ObejctWeapon;
    public GameObject? BTN_EQUIP, BTN_EQUIPED;
    public GameObject? BTN_UPGRADE;
    public UiSprite? Sprite_Btn_Upgrade;
    public GameObject? BTN_SELL;
    public GameObject? BTN_ADVANCE;
    public UiLabel? Label_PriceUpgrade, Label_PriceSell;
    public GameObject? BTN_LOCK, BTN_LOCKED;
    /// <summary>
    /// Both prices belong to the slot SetPrice last ran for and are 0 for an empty one.
    /// </summary>
    public int Price_Sell;
    public int Price_Upgrade;
    public int WeaponState;
    public GameObject? UI_ButtonSet, UI_NORMAL, UI_SELL, UI_LEFT, UI_ADVANCE, UI_MATERIAL;
    public Animator? W_Cam_Animator;
    public Template? UI_UPGRADE_SUCCESS, UI_UPGRADE_FAIL;
    public Template? EF_HIT, EF_HIT_END;
    public GameObject? Ob_AD_STAR1, Ob_AD_STAR2;
    public UiSprite? Sprite_AD_Weapon;
    public UiLabel? Label_AD_MAT1, Label_AD_MAT2;
    /// <summary>
    /// Copies last taken by TakeAdvanceNeeds; toadvanceend takes them again before it trusts them.
    /// </summary>
    public int needmat1_num, needmat2_num;
    public int nowmat1_have, nowmat2_have;
    public GameObject? UI_ALL_UI;

    private static DataManager.GameData Data => DataManager.Instance.gameData;
    private static DataBaseScript Book => DataBaseScript.instance ?? throw new InvalidOperationException("the rule book is not in the scene");
    private static DataTableManager Tables => DataTableManager.Instance;

    protected override void Awake() => instance = this;

    // Opened on start rather than on creation, so the list buttons and the model built after this exist.
    protected override void Start()
    {
        FrameManager.instance?.SetFrame();
        instance = this;
        // The state is set before SelectWeapon, which would fill the advance panel if it still
        // read StateAdvance.
        WeaponState = StateNormal;
        SelectedW_I_Num = 0;
        SelectedW_B_Num = 0;
        SetBagUI();
        SelectWeapon(0);
        SETUI();
    }

    protected override void OnDestroy() { if (instance == this) instance = null; }

    // ---- Handlers ----

    public void SelectWeapon_btn(int invennumb_btn_)
    {
        SelectWeapon(invennumb_btn_);
        Sound(UiSound.Click);
    }

    /// <summary>
    /// The page index is not clamped here. CheckBTNRIGHTLEFT hides the arrow at each end, and
    /// SetBagUI shows no page for an index out of range.
    /// </summary>
    public void toright() { SelectedW_B_Num++; SetBagUI(); Sound(UiSound.Click); }

    public void toleft() { SelectedW_B_Num--; SetBagUI(); Sound(UiSound.Click); }

    public void tolock() => SetLock(true);

    public void tounlock() => SetLock(false);

    private void SetLock(bool locked)
    {
        // An empty slot holds no lock, or the weapon that next fills it would arrive locked.
        if (Filled(SelectedW_I_Num) == null) return;
        Data.Weapon_Locked[SelectedW_I_Num] = locked;
        DataManager.Instance.SaveData();
        SetBagUI();
        // Locking also decides whether the sell button shows, so the buttons are refreshed along
        // with the bag.
        CheckBTNSELECTEQUIPUPGRADE();
        Sound(UiSound.Click);
    }

    public void toequip()
    {
        Equip(Data, SelectedW_I_Num);
        DataManager.Instance.SaveData();
        // Equip has just moved the chosen weapon to slot 0, so the selection and the page follow
        // it there.
        SelectedW_I_Num = 0;
        SelectedW_B_Num = 0;
        SetBagUI();
        SelectWeapon(0);
        Sound(UiSound.Click);
        Touch();
    }

    public void tosell()
    {
        int n = Data.WeaponHave[SelectedW_I_Num];
        // Weapons under three stars are broken for materials at once, without the sell panel;
        // three stars and up open it.
        if (Row(n) is { } row && row.ITEM_RARITY < 3) { tobreak(); return; }
        WeaponState = StateSell;
        SETUI();
        Sound(UiSound.Click);
        Touch();
    }

    public void tosell_end()
    {
        int k = SelectedW_I_Num;
        // The bag stays clickable under the sell panel, so the selection may have moved since it opened.
        if (!Removable(k)) { Refuse(); return; }
        // Copied first, because RemoveAndSave selects the neighbouring slot and SetPrice then
        // overwrites Price_Sell with that weapon's price. The message below would otherwise show
        // the wrong sum.
        int price = Price_Sell;
        // Added before the removal, so the save inside RemoveAndSave holds the gold and the
        // missing weapon together.
        Saturating.Add(ref Data.gold, price);
        RemoveAndSave(Data, k, UiSound.Done);
        tox();
        EffectManager.instance?.SystemMessage_Gold("+" + price.ToString(GameCulture.Invariant));
    }

    // Selling and breaking both take the weapon out of the bag, save, and select the slot before it.
    private void RemoveAndSave(DataManager.GameData d, int k, int sound)
    {
        // The caller must have passed k through Removable and credited its gain already, since the
        // save comes right after the removal.
        RemoveSlot(d, k);
        DataManager.Instance.SaveData();
        // Removing slot 5 selects slot 4, which did not move when the gap closed.
        SelectedW_I_Num = k > 0 ? k - 1 : 0;
        SetBagUI();
        SelectWeapon(SelectedW_I_Num);
        Sound(sound);
    }

    public void tox()
    {
        WeaponState = StateNormal;
        SETUI();
        Sound(UiSound.Click);
        Touch();
    }

    public void tomaterial()
    {
        Sound(UiSound.Click);
        WeaponState = StateMaterial;
        SETUI();
    }

    // ---- Refresh ----

    public void SETUI()
    {
        // Each known state fills all six flags, and an unknown one returns before they are read,
        // so Value below does not meet a null.
        bool? set = null, normal = null, sell = null, left = null, advance = null, material = null;
        switch (WeaponState)
        {
            case StateNormal: (set, normal, sell, left, advance, material) = (true, true, false, true, false, false); break;
            case StateSell: (set, normal, sell, left, advance, material) = (false, false, true, true, false, false); break;
            case StateAdvance: (set, normal, sell, left, advance, material) = (false, false, false, true, true, false); break;
            // Both states hide everything, leaving no button that could start another action
            // during the animation.
            case StateForging:
            case StateBreaking: (set, normal, sell, left, advance, material) = (false, false, false, false, false, false); break;
            case StateMaterial: (set, normal, sell, left, advance, material) = (false, false, false, false, false, true); break;
            default: return;
        }
        UI_ButtonSet?.SetActive(set.Value);
        UI_NORMAL?.SetActive(normal.Value);
        UI_SELL?.SetActive(sell.Value);
        UI_LEFT?.SetActive(left.Value);
        UI_ADVANCE?.SetActive(advance.Value);
        UI_MATERIAL?.SetActive(material.Value);
    }

    public void SetBagUI()
    {
        // All pages go off before the current one goes on, so the previous page needs no
        // remembering.
        foreach (var page in UI_B_INVEN) page?.SetActive(false);
        if (SelectedW_B_Num >= 0 && SelectedW_B_Num < UI_B_INVEN.Length) UI_B_INVEN[SelectedW_B_Num]?.SetActive(true);
        if (Label_B_Num != null)
            Label_B_Num.text = "(" + (SelectedW_B_Num + 1).ToString(GameCulture.Invariant) + "/" + UI_B_INVEN.Length.ToString(GameCulture.Invariant) + ")";
        CheckBTNRIGHTLEFT();
    }

    public void SelectWeapon(int invennum)
    {
        // Stored first, since the refresh methods below read the field and take no slot of their
        // own.
        SelectedW_I_Num = invennum;
        SelectWeaponData();
        SetBagUI();
        int n = Data.WeaponHave[invennum];
        // For an empty slot or a number the table lacks, no message is sent and the model keeps
        // the last weapon it was given.
        if (ObejctWeapon != null && Row(n) != null) ObejctWeapon.SendMessage("SetWeaponSet", n, true);
        CheckBTNSELECTEQUIPUPGRADE();
        SetPrice();
        // An open advance panel follows the selection, so it always shows the weapon it would advance.
        if (WeaponState == StateAdvance) SetAdvanceUI();
    }

    public void CheckBTNRIGHTLEFT()
    {
        BTN_LEFT?.SetActive(SelectedW_B_Num > 0);
        // With five pages the right arrow is hidden at index 4, the last one.
        BTN_RIGHT?.SetActive(SelectedW_B_Num < UI_B_INVEN.Length - 1);
    }

    /// <summary>The details of the selected slot; an empty slot shows an empty panel.</summary>
    public void SelectWeaponData()
    {
        int n = Data.WeaponHave[SelectedW_I_Num];
        var row = Filled(SelectedW_I_Num);
        // Cleared before the early return, so an empty slot does not keep the stars of the weapon
        // shown before.
        foreach (var s in Sprite_Star) if (s != null) s.spriteName = "star_empty";
        if (row == null)
        {
            foreach (var l in new[] { Label_Plus, Label_ItemName, Label_MaxLv, Label_Dps, Label_Damage, Label_AttackSpeed, Label_Speacial })
                if (l != null) l.text = "";
            return;
        }
        int level = Data.WeaponLv[SelectedW_I_Num];
        int stars = row.ITEM_RARITY;
        var book = Book;
        Set(Label_Plus, "+" + level.ToString(GameCulture.Invariant));
        // The cap shown is five levels per star, so a 3-star weapon reads 15.
        Set(Label_MaxLv, "MAX LV (" + (5 * stars).ToString(GameCulture.Invariant) + ")");
        Set(Label_ItemName, Tables.GetNameData(row.ITEM_NAME_INT), book.Get_Color_Star(stars));
        // The first element of the result is the damage at this level.
        float damage = book.DataGet_Weapon(n, level)[0];
        // Damage is divided by ITEM_ATSPEED, so a larger value means slower attacks. Damage 75
        // with a value of 2 gives 37.5, shown as 37.
        Set(Label_Dps, ((int)(damage / row.ITEM_ATSPEED)).ToString(GameCulture.Invariant));
        Set(Label_Damage, "[99ff00]" + ((int)damage).ToString(GameCulture.Invariant));
        Set(Label_AttackSpeed, book.Data_Attack_Speed_Change(row.ITEM_ATSPEED).ToString(GameCulture.Invariant));
        // Skill number 0 is shown in gray, any other in magenta.
        Set(Label_Speacial, book.DataGet_Text_WeaponSkill(row.ITEM_SP_NUM), row.ITEM_SP_NUM != 0 ? new Color(1f, 0f, 1f, 1f) : Color.Gray);
        // Bounded by the sprite array as well, so a rank above its length cannot run past the end.
        for (int i = 0; i < stars && i < Sprite_Star.Length; i++) if (Sprite_Star[i] is { } s) s.spriteName = "star_full";
    }

    public void CheckBTNSELECTEQUIPUPGRADE()
    {
        int k = SelectedW_I_Num;
        var row = Filled(k);
        if (row == null)
        {
            // With no weapon in the slot there is nothing to act on, so all seven buttons go.
            foreach (var b in new[] { BTN_EQUIP, BTN_EQUIPED, BTN_SELL, BTN_LOCK, BTN_LOCKED, BTN_UPGRADE, BTN_ADVANCE }) b?.SetActive(false);
            return;
        }
        bool locked = Data.Weapon_Locked[k];
        BTN_EQUIP?.SetActive(k != 0);
        BTN_EQUIPED?.SetActive(k == 0);
        // The same conditions as Removable for a filled slot: neither the equipped weapon nor a
        // locked one can be sold.
        BTN_SELL?.SetActive(k != 0 && !locked);
        BTN_LOCK?.SetActive(!locked);
        BTN_LOCKED?.SetActive(locked);
        int stars = row.ITEM_RARITY;
        // Below the cap the weapon can be upgraded, at the cap advanced, so the two buttons
        // exclude each other. A 5-star weapon at its cap shows neither.
        bool belowCap = Data.WeaponLv[k] < Book.Get_Weapon_Max_Lv(stars);
        BTN_UPGRADE?.SetActive(belowCap);
        BTN_ADVANCE?.SetActive(!belowCap && stars != 5);
    }

    public void SetPrice()
    {
        int k = SelectedW_I_Num;
        // Zeroing the prices keeps those of the previous selection from being used for an empty
        // slot.
        if (Filled(k) == null) { Price_Sell = Price_Upgrade = 0; Set(Label_PriceSell, ""); Set(Label_PriceUpgrade, ""); return; }
        var book = Book;
        int n = Data.WeaponHave[k];
        Price_Sell = book.Get_Price_Weapon_Sell(n);
        // The price depends on the level, so it has to be worked out again after an upgrade;
        // EndForge does that through SelectWeapon.
        Price_Upgrade = book.DataGet_WeaponUpgrade(n, Data.WeaponLv[k]);
        Set(Label_PriceSell, book.Get_String_Number_Gold(Price_Sell));
        Set(Label_PriceUpgrade, book.Get_String_Number_Gold(Price_Upgrade));
        // Too little gold only dims the button; the refusal itself happens in toupgrade_first.
        if (Sprite_Btn_Upgrade != null) Sprite_Btn_Upgrade.alpha = Data.gold >= Price_Upgrade ? 1f : 0.3f;
    }

    // ---- The bag ----

    /// <summary>Moves slot k's weapon, level and lock to slot 0; slots 0 to k - 1 move up by one.</summary>
    public static void Equip(DataManager.GameData d, int k)
    {
        // Slot 0 is already equipped, so there is nothing to move.
        if (k <= 0) return;
        // Held aside because the first step of the loop overwrites slot k.
        int w = d.WeaponHave[k], lv = d.WeaponLv[k];
        bool lk = d.Weapon_Locked[k];
        // Runs downwards so that each slot is copied before it is overwritten; upwards, slot 0
        // would be repeated through all of them. Equipping slot 2 of A, B, C, D gives C, A, B, D.
        for (int i = k; i > 0; i--)
        {
            d.WeaponHave[i] = d.WeaponHave[i - 1];
            d.WeaponLv[i] = d.WeaponLv[i - 1];
            d.Weapon_Locked[i] = d.Weapon_Locked[i - 1];
        }
        d.WeaponHave[0] = w;
        d.WeaponLv[0] = lv;
        d.Weapon_Locked[0] = lk;
    }

    /// <summary>Takes slot k out and closes the gap; the last slot becomes empty.</summary>
    public static void RemoveSlot(DataManager.GameData d, int k)
    {
        int last = d.WeaponHave.Length - 1;
        // Runs upwards for the same reason as Equip runs down: each source is read before it is
        // replaced. Taking slot 1 out of A, B, C, D leaves A, C, D and an empty slot.
        for (int i = k; i < last; i++)
        {
            d.WeaponHave[i] = d.WeaponHave[i + 1];
            d.WeaponLv[i] = d.WeaponLv[i + 1];
            d.Weapon_Locked[i] = d.Weapon_Locked[i + 1];
        }
        // The shift leaves the last weapon in two places, so the end slot is cleared. Its 0 is
        // also what Weapon_Draw reads as room, and the reset level and lock keep the next weapon
        // stored there from inheriting them.
        d.WeaponHave[last] = 0;
        d.WeaponLv[last] = 0;
        d.Weapon_Locked[last] = false;
    }

    /// <summary>Only a filled, unequipped, unlocked slot may be sold or broken.</summary>
    private bool Removable(int k) => k > 0 && Filled(k) != null && !Data.Weapon_Locked[k];

    /// <summary>The table row of a filled slot; none for an empty slot or a number the table lacks.</summary>
    private static RefWeapon? Filled(int slot)
    {
        int n = Data.WeaponHave[slot];
        // A weapon number of 0 marks an empty slot and is not looked up.
        return n == 0 ? null : Row(n);
    }

    /// <summary>
    /// A number missing from the table gives null instead of an exception, so callers must check
    /// the row.
    /// </summary>
    private static RefWeapon? Row(int n) => Tables.refWeapon.TryGetValue(n, out var r) ? r : null;

    private void Refuse()
    {
        Sound(UiSound.Refused);
        // Returning to normal also closes whichever panel the refused action came from.
        WeaponState = StateNormal;
        SETUI();
    }

    private static void Set(UiLabel? l, string text, Color? colour = null)
    {
        if (l == null) return;
        l.text = text;
        // Leaving the colour out keeps the label's current one.
        if (colour is { } c) l.color = c;
    }

    private static void Sound(int n) => EffectManager.instance?.AudioPlay(n);
    private static void Touch() => UIEF_W_Script.instance?.Make_EF_Box(0);
}
