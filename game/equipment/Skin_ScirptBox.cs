/*
 * Previews a skin on the model and lets the player buy it with gems and equip it. Both handlers
 * store their change and then call setskin, which redraws the buttons, price and values from the
 * stored state. The skin worn is kept in the preferences, while ownership and gems are in the
 * saved data.
 */
using Wavebreaker.Platform;
using static Wavebreaker.Game.EquipmentKit;

namespace Wavebreaker.Game;

/// <summary>The skin panel: shows a skin on the model with its move speed and gem price; buys and equips it.</summary>
public class Skin_ScirptBox : Component
{
    public static Skin_ScirptBox? instance;

    public int State_Skin;
    public GameObject? PlayerOb;
    public GameObject? UI_OB;
    public GameObject? BTN_EQUIP, BTN_EQUIPED, BTN_BUY, BTN_LOCKED;
    public UiSprite? Sprite_Btn_Buy;
    public UiLabel? Label_Price;
    /// <summary>
    /// Gem price of the skin on show, set by setskin; tobuy_skin checks and charges this number.
    /// </summary>
    public int Price_Skin;
    public UiLabel? Label_SkinName;
    public UiLabel?[] Label_AB = new UiLabel?[2];

    public static int Equipped => Prefs.GetInt(PrefKeys.Skin);

    protected override void Awake()
    {
        instance = this;
        State_Skin = Equipped;
        setskin(State_Skin);
        // Grants skin 0 when the save lacks it, and writes the save only in that case.
        if (!Data.SkinHave[0])
        {
            Data.SkinHave[0] = true;
            DataManager.Instance.SaveData();
        }
    }

    public void setskin(int getskinnum)
    {
        int n = getskinnum;
        State_Skin = n;
        PlayerOb?.SendMessage("SetRenderer", n, true);
        Refresh(UI_OB);
        var d = Data;
        Price_Skin = Rules.DataGet_SkinPrice(n);
        SetText(Label_Price, Amount(Price_Skin));
        if (d.SkinHave[n])
        {
            Show(BTN_BUY, false); Show(BTN_LOCKED, false);
            bool worn = n == Equipped;
            Show(BTN_EQUIPED, worn); Show(BTN_EQUIP, !worn);
        }
        else
        {
            // Table rows count from 1 and skins from 0, so skin 0 reads row 1.
            CostumePanel.BuyOrLock(Tables.refSkin[n + 1].SKIN_BUYTYPE, BTN_BUY, BTN_LOCKED);
            Show(BTN_EQUIPED, false); Show(BTN_EQUIP, false);
        }
        Set_AB_Label_Data(n);
        SetAlpha(Sprite_Btn_Buy, d.gem >= Price_Skin ? 1f : 0.3f);
        SetText(Label_SkinName, Name(Tables.refSkin[n + 1].NAME_INT));
    }

    public void Set_AB_Label_Data(int numb_ins_)
    {
        int move = Rules.DataGet_Skin_Abil(numb_ins_)[0];
        if (Label_AB.Length > 0) SetText(Label_AB[0], "+" + I(move) + "%", move != 0 ? Green : Grey);
        // Gets the same grey text 43 that the costume panels show for a costume without a special.
        if (Label_AB.Length > 1) SetText(Label_AB[1], Text(43), Grey);
    }

    public void toequip_skin()
    {
        Sound(UiSound.Click);
        // Must precede setskin, which compares the skin with this preference to choose between the
        // equip and equipped buttons.
        Prefs.SetInt(PrefKeys.Skin, State_Skin);
        setskin(State_Skin);
        UIEF_A_Script.instance?.Make_EF_Box(0);
    }

    public void tobuy_skin()
    {
        var d = Data;
        // Gems equal to the price are enough: 100 gems buy a skin priced 100 and leave 0.
        if (d.gem < Price_Skin)
        {
            Sound(UiSound.Refused);
            return;
        }
        d.gem -= Price_Skin;
        d.SkinHave[State_Skin] = true;
        DataManager.Instance.SaveData();
        setskin(State_Skin);
        Sound(UiSound.Done);
        Toast(171);
        UIEF_A_Script.instance?.Make_EF_Box(0);
    }
}
