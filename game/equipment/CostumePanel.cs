/*
 * Shows, sells, upgrades and equips shields, helmets and wings through one shared panel. A
 * subclass supplies only its CostumeKind and its own instance; the kind's delegates then lead to
 * the right arrays, table and prices. Control runs through setsd, which previews a costume and
 * redraws the buttons, prices and values. The button handlers change the preference or the saved
 * data and call setsd again, so the screen follows what was stored.
 */
using Wavebreaker.Platform;
using static Wavebreaker.Game.EquipmentKit;

namespace Wavebreaker.Game;

/// <summary>
/// A shield, helmet or wing panel: shows one costume of its kind on the model with its values, special and
/// prices, and buys it with gold keys, upgrades it with silver keys and equips it. One design, told by its kind.
/// </summary>
public abstract class CostumePanel : Component
{
    public GameObject? PlayerOb;
    public GameObject? UI_OB;
    /// <summary>
    /// The costume on show, which need not be the one worn; it indexes the kind's Have and Level
    /// arrays from 0.
    /// </summary>
    public int State_Shd;
    public GameObject? BTN_EQUIP, BTN_EQUIPED, BTN_BUY, BTN_UPGRADE, BTN_LOCKED;
    public UiLabel? Label_Price_Buy, Label_Price_Upgrade;
    public int Price_Buy, Price_Upgrade;
    public UiSprite? Sprite_Buy_Btn, Sprite_Upgrade_Btn;
    public UiLabel?[] Label_AB = new UiLabel?[4];
    public UiLabel? Label_ShieldName;

    public abstract CostumeKind Kind { get; }

    /// <summary>The costume of this kind the player wears.</summary>
    public int Equipped => Prefs.GetInt(Kind.Pref);

    protected override void Awake()
    {
        Register();
        State_Shd = Equipped;
        setsd(State_Shd);
    }

    protected abstract void Register();

    /// <summary>
    /// Previews a costume on the model without equipping it, since the preference is left alone.
    /// Refreshing UI_OB makes the list buttons redraw, so their icons follow a purchase or upgrade
    /// too.
    /// </summary>
    public void setsd(int num_)
    {
        State_Shd = num_;
        PlayerOb?.SendMessage("SendCustume_", new[] { Kind.Part, num_ }, true);
        Refresh(UI_OB);
        SetCheckBtn();
        Set_AB_Label_Data(num_);
    }

    public void SetCheckBtn()
    {
        var d = Data;
        var rules = Rules;
        int n = State_Shd;
        bool below = Kind.Level(d)[n] < Kind.Cap(rules);
        // Worn is tested before owned, so the costume being worn never offers a purchase, whatever
        // its Have flag says.
        if (n == Equipped)
        {
            Show(BTN_EQUIP, false); Show(BTN_EQUIPED, true); Show(BTN_BUY, false); Show(BTN_LOCKED, false);
            Show(BTN_UPGRADE, below);
        }
        else if (Kind.Have(d)[n])
        {
            Show(BTN_EQUIP, true); Show(BTN_BUY, false); Show(BTN_LOCKED, false); Show(BTN_EQUIPED, false);
            Show(BTN_UPGRADE, below);
        }
        else
        {
            BuyOrLock(Kind.Row(Tables, n).buyType, BTN_BUY, BTN_LOCKED);
            Show(BTN_EQUIP, false); Show(BTN_UPGRADE, false); Show(BTN_EQUIPED, false);
        }
        // Stored for the handlers: tobuy_sd and toupgrade_sd check and charge these numbers, so
        // they must belong to the costume on show.
        Price_Buy = Kind.BuyPrice(rules, n);
        Price_Upgrade = Kind.UpgradePrice(rules, n);
        SetText(Label_Price_Buy, Amount(Price_Buy));
        SetText(Label_Price_Upgrade, Amount(Price_Upgrade));
        SetAlpha(Sprite_Upgrade_Btn, d.Sliver_Key < Price_Upgrade ? 0.4f : 1f);
        SetAlpha(Sprite_Buy_Btn, d.Gold_Key < Price_Buy ? 0.4f : 1f);
        SetText(Label_ShieldName, Name(Kind.Row(Tables, n).nameInt));
    }

    /// <summary>Buy type 0 can be bought, 4 and 5 are locked; the others leave both as they were.</summary>
    public static void BuyOrLock(int buyType, GameObject? buy, GameObject? locked)
    {
        if (buyType == 0) { Show(buy, true); Show(locked, false); }
        else if (buyType is 4 or 5) { Show(buy, false); Show(locked, true); }
    }

    public void Set_AB_Label_Data(int numb_ins_)
    {
        var v = Kind.Values(Rules, numb_ins_);
        for (int i = 0; i < 3 && i < Label_AB.Length; i++) SetText(Label_AB[i], "+" + I(v[i]) + "%", v[i] != 0 ? Green : Grey);
        // The fourth label holds the special; a panel with fewer labels shows just the
        // percentages.
        if (Label_AB.Length < 4) return;
        int special = Kind.Row(Tables, numb_ins_).special;
        if (special == 0) SetText(Label_AB[3], Text(43), Grey);
        else SetText(Label_AB[3], Kind.SpecialText(Rules, special), Magenta);
    }

    public void toequip_sd()
    {
        Sound(UiSound.Click);
        // Written before setsd, because SetCheckBtn reads Equipped back from this preference to
        // choose the buttons.
        Prefs.SetInt(Kind.Pref, State_Shd);
        setsd(State_Shd);
        UIEF_A_Script.instance?.Make_EF_Box(0);
    }

    public void tobuy_sd()
    {
        var d = Data;
        if (d.Gold_Key < Price_Buy)
        {
            Sound(UiSound.Refused);
            return;
        }
        d.Gold_Key -= Price_Buy;
        // Buying grants ownership only; the preference stays as it was, so setsd now offers the
        // equip button.
        Kind.Have(d)[State_Shd] = true;
        DataManager.Instance.SaveData();
        setsd(State_Shd);
        Sound(UiSound.Done);
        Toast(171);
        UIEF_A_Script.instance?.Make_EF_Box(0);
    }

    public void toupgrade_sd()
    {
        var d = Data;
        if (d.Sliver_Key < Price_Upgrade)
        {
            Sound(UiSound.Refused);
            return;
        }
        d.Sliver_Key -= Price_Upgrade;
        // Raised before setsd, which then reads the next price and values. With 10 silver keys and
        // a price of 4, 6 remain.
        Kind.Level(d)[State_Shd] += 1;
        DataManager.Instance.SaveData();
        setsd(State_Shd);
        Sound(UiSound.Done);
        Toast(156);
        UIEF_A_Script.instance?.Make_EF_Box(0);
    }
}

/// <summary>The shield panel.</summary>
public class Sd_ScirptBox : CostumePanel
{
    /// <summary>
    /// Declared in each subclass, because a static field in CostumePanel would be shared and the
    /// last panel to wake would replace the others.
    /// </summary>
    public static Sd_ScirptBox? instance;
    public override CostumeKind Kind => CostumeKind.Shield;
    protected override void Register() => instance = this;
}

/// <summary>The helmet panel.</summary>
public class Helmet_ScirptBox : CostumePanel
{
    public static Helmet_ScirptBox? instance;
    public override CostumeKind Kind => CostumeKind.Helmet;
    protected override void Register() => instance = this;
}

/// <summary>The wing panel.</summary>
public class Wing_ScirptBox : CostumePanel
{
    public static Wing_ScirptBox? instance;
    public override CostumeKind Kind => CostumeKind.Wing;
    protected override void Register() => instance = this;
}
