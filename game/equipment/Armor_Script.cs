/*
 * Runs the armour screen: one piece is selected and upgraded with gold, tabs switch the panels,
 * and the four costume lists are paged. Awake takes the level cap from the rules, then Start
 * resets the selection and draws everything. Each handler changes its state and calls the matching
 * redraw: SetUI for the pieces, SetUI_Inven for the tabs, SetUI_Inven_All for the pages. SetUI
 * also stores the price that toupgrade charges, so it must run after a change of selection or
 * level.
 */
using System.Collections;
using Wavebreaker.Platform;
using static Wavebreaker.Game.EquipmentKit;

namespace Wavebreaker.Game;

/// <summary>The armour screen: eight pieces upgraded with gold, their totals, the tabs and the paging of the four costume lists.</summary>
public class Armor_Script : Component
{
    public const int TabCount = 5;
    public static Armor_Script? instance;

    /// <summary>
    /// Index of the selected piece, from 0; the same number picks its entry in ArmorLv,
    /// PieceSprites and EF_UPGRADE_ALL, so their orders must match.
    /// </summary>
    public int Armor_State;
    public GameObject?[] UI_INFORALL = Array.Empty<GameObject?>();
    public UiLabel?[] Label_EndAbility = new UiLabel?[4];
    public UiLabel?[] Label_ItemAbility = new UiLabel?[4];
    public UiLabel? Label_ItemName;
    public UiLabel? Label_Itemplus;
    public UiLabel?[] Label_ItemPlus_inven = Array.Empty<UiLabel?>();
    public UiSprite?[] Sprite_Inven = Array.Empty<UiSprite?>();
    public UiLabel? Label_UpgradePrice;
    public UiSprite?[] Sprite_Armor_Inven = Array.Empty<UiSprite?>();
    public UiSprite? Sprite_Armor_1, Sprite_Armor_2;
    public GameObject? Btn_Upgrade, Btn_Upgrade_Max;
    /// <summary>
    /// Gold cost of the selected piece's next level as SetUI last read it; toupgrade charges this
    /// number without asking the rules again.
    /// </summary>
    public int Price_Upgrade;
    public int Max_Upgrade;
    public UiSprite? Sprite_Btn_Upgrade_Armor;
    public UpgradeFlash?[] EF_UPGRADE_ALL = new UpgradeFlash?[8];
    public UiSprite?[] Sprite_Button_Left = Array.Empty<UiSprite?>();
    public GameObject?[] UI_Inven = Array.Empty<GameObject?>();
    public int Inven_State;
    public UiLabel? Label_Upsiede;

    public GameObject?[] UI_Skin_Inven = Array.Empty<GameObject?>();
    public UiLabel? Label_Skin_Inven;
    public int Skin_Inven_Num;
    public GameObject? Skin_Btn_Right, Skin_Btn_Left;
    public GameObject?[] UI_Sd_Inven = Array.Empty<GameObject?>();
    public UiLabel? Label_Sd_Inven;
    public int Sd_Inven_Num;
    public GameObject? Sd_Btn_Right, Sd_Btn_Left;
    public GameObject?[] UI_Hel_Inven = Array.Empty<GameObject?>();
    public UiLabel? Label_Hel_Inven;
    public int Hel_Inven_Num;
    public GameObject? Hel_Btn_Right, Hel_Btn_Left;
    public GameObject?[] UI_Wing_Inven = Array.Empty<GameObject?>();
    public UiLabel? Label_Wing_Inven;
    public int Wing_Inven_Num;
    public GameObject? Wing_Btn_Right, Wing_Btn_Left;

    private static readonly string[] PieceSprites = { "AC_2", "HD_3", "NE_1", "GL_1", "AM_1", "SD_1", "BT_1", "SS_2" };
    private static readonly int[] TabTitle = { 3, 2, 161, 162, 163 };

    public static string PieceSprite(int piece) => piece >= 0 && piece < PieceSprites.Length ? PieceSprites[piece] : "";

    protected override void Awake()
    {
        instance = this;
        Max_Upgrade = Rules.Equipment_UpgradeMaxLv;
        var d = Data;
        // An old save without the first costumes gets them here.
        if (!d.HelmetHave[0]) d.SkinHave[0] = d.HelmetHave[0] = d.ShieldHave[0] = d.WingHave[0] = true;
        DataManager.Instance.SaveData();
    }

    protected override void Start()
    {
        FrameManager.instance?.SetFrame();
        Inven_State = 0;
        Price_Upgrade = 0;
        Armor_State = 0;
        SetUI();
        SetUI_Inven();
        Skin_Inven_Num = Sd_Inven_Num = Hel_Inven_Num = Wing_Inven_Num = 0;
        SetUI_Inven_All();
    }

    /// <summary>
    /// Redraws the icons, the totals and the selected piece. The loop runs over Sprite_Inven, so
    /// ArmorLv needs at least as many entries, while the other two lists may be shorter.
    /// </summary>
    public void SetUI()
    {
        var d = Data;
        var rules = Rules;
        for (int i = 0; i < Sprite_Inven.Length; i++)
        {
            Show(Sprite_Inven[i], false);
            // Level 1 counts as not upgraded here: it gives 0 and an empty label, while level 4
            // gives "+3".
            int shown = d.ArmorLv[i] - 1;
            if (i < Label_ItemPlus_inven.Length) SetText(Label_ItemPlus_inven[i], shown > 0 ? "+" + I(shown) : "");
            if (i < Sprite_Armor_Inven.Length) SetSprite(Sprite_Armor_Inven[i], PieceSprite(i));
        }
        SetSprite(Sprite_Armor_1, PieceSprite(Armor_State));
        SetSprite(Sprite_Armor_2, PieceSprite(Armor_State));
        SetText(Label_Itemplus, "+" + I(d.ArmorLv[Armor_State]));
        if (Armor_State < Sprite_Inven.Length) Show(Sprite_Inven[Armor_State], true);

        var t = rules.DataGet_Armor_InforData();
        int h = (int)rules.DataGet_Weapon(1, 0)[5];
        // The [99ff00] tag turns the rest of the label green: a weapon value of 10 and an armour
        // total of 25 read as a plain "10+" and a green "25".
        SetText(At(Label_EndAbility, 0), I(h) + "+[99ff00]" + I((int)t[0]));
        SetText(At(Label_EndAbility, 1), I((int)t[1]));
        SetText(At(Label_EndAbility, 2), "+" + I((int)t[2]) + "%");
        SetText(At(Label_EndAbility, 3), "+" + I((int)t[3]) + "%");

        // Entry 0 is the price and entries 1 to 4 are the abilities, hence the i + 1 below.
        var v = rules.DataGet_Armor(Armor_State, d.ArmorLv[Armor_State]);
        string[] texts = { "+" + F(v[1]), "+" + F(v[2]), "+" + F(v[3]) + "%", "+" + F(v[4]) + "%" };
        for (int i = 0; i < 4; i++) SetText(At(Label_ItemAbility, i), texts[i], v[i + 1] != 0 ? Green : Grey);

        Price_Upgrade = (int)v[0];
        SetText(Label_UpgradePrice, Amount(Price_Upgrade));
        SetText(Label_ItemName, rules.DataGet_Armor_Name(Armor_State));
        // At the cap the max button replaces the upgrade button: with a cap of 50, level 49 still
        // offers an upgrade and level 50 does not.
        bool below = d.ArmorLv[Armor_State] < Max_Upgrade;
        Show(Btn_Upgrade, below);
        Show(Btn_Upgrade_Max, !below);
        SetAlpha(Sprite_Btn_Upgrade_Armor, d.gold >= Price_Upgrade ? 1f : 0.3f);
    }

    /// <summary>
    /// Gives null past the end of the array, which SetText ignores, so a screen with fewer labels
    /// still draws.
    /// </summary>
    private static UiLabel? At(UiLabel?[] a, int i) => i < a.Length ? a[i] : null;

    public void toinven(int getint_)
    {
        Sound(UiSound.Click);
        Inven_State = getint_;
        SetUI_Inven();
    }

    /// <summary>
    /// Hides the panels and clears the tints first, so the previous tab does not stay lit. A tab
    /// number past the end of a list shows nothing from it; the number must not be negative.
    /// </summary>
    private void SetUI_Inven()
    {
        foreach (var p in UI_Inven) p?.SetActive(false);
        foreach (var p in UI_INFORALL) p?.SetActive(false);
        foreach (var b in Sprite_Button_Left) Tint(b, Color.White);
        if (Inven_State < UI_Inven.Length) Show(UI_Inven[Inven_State], true);
        if (Inven_State < UI_INFORALL.Length) Show(UI_INFORALL[Inven_State], true);
        if (Inven_State < Sprite_Button_Left.Length) Tint(Sprite_Button_Left[Inven_State], Color.Green);
        if (Inven_State >= 0 && Inven_State < TabTitle.Length) SetText(Label_Upsiede, Text(TabTitle[Inven_State]));
    }

    public void SelectArmor(int i)
    {
        Armor_State = i;
        SetUI();
        Sound(UiSound.Click);
    }

    /// <summary>
    /// Buys one level at the stored price; gold equal to the price is enough. With 500 gold and a
    /// price of 300, 200 remain and the level rises by one.
    /// </summary>
    public void toupgrade()
    {
        var d = Data;
        if (d.gold < Price_Upgrade)
        {
            Sound(UiSound.Refused);
            return;
        }
        d.gold -= Price_Upgrade;
        d.ArmorLv[Armor_State] += 1;
        if (Armor_State < EF_UPGRADE_ALL.Length) EF_UPGRADE_ALL[Armor_State]?.Play();
        DataManager.Instance.SaveData();
        // Follows the level change so that Price_Upgrade becomes the cost of the next level.
        SetUI();
        StartCoroutine(nameof(WaitMsg_Upgrade));
        UIEF_A_Script.instance?.Make_EF_Box(0);
    }

    private IEnumerator WaitMsg_Upgrade()
    {
        // Holds the sound back for half a second; the upgrade itself is already saved by then.
        yield return WaitForSeconds.Of(0.5f);
        Sound(UiSound.Upgraded);
    }

    /// <summary>
    /// These handlers step the page number as it is; SetUI_Inven_All then hides the arrow that
    /// would lead off either end, which keeps the number within the list.
    /// </summary>
    public void toright_skin() { Sound(UiSound.Click); Skin_Inven_Num++; SetUI_Inven_All(); }
    public void toleft_skin() { Sound(UiSound.Click); Skin_Inven_Num--; SetUI_Inven_All(); }
    public void toright_sd() { Sound(UiSound.Click); Sd_Inven_Num++; SetUI_Inven_All(); }
    public void toleft_sd() { Sound(UiSound.Click); Sd_Inven_Num--; SetUI_Inven_All(); }
    public void toright_hel() { Sound(UiSound.Click); Hel_Inven_Num++; SetUI_Inven_All(); }
    public void toleft_hel() { Sound(UiSound.Click); Hel_Inven_Num--; SetUI_Inven_All(); }
    public void toright_wing() { Sound(UiSound.Click); Wing_Inven_Num++; SetUI_Inven_All(); }
    public void toleft_wing() { Sound(UiSound.Click); Wing_Inven_Num--; SetUI_Inven_All(); }

    public void SetUI_Inven_All()
    {
        Pages(UI_Skin_Inven, Skin_Inven_Num, Label_Skin_Inven, Skin_Btn_Left, Skin_Btn_Right);
        Pages(UI_Sd_Inven, Sd_Inven_Num, Label_Sd_Inven, Sd_Btn_Left, Sd_Btn_Right);
        Pages(UI_Hel_Inven, Hel_Inven_Num, Label_Hel_Inven, Hel_Btn_Left, Hel_Btn_Right);
        Pages(UI_Wing_Inven, Wing_Inven_Num, Label_Wing_Inven, Wing_Btn_Left, Wing_Btn_Right);
    }

    private static void Pages(GameObject?[] pages, int page, UiLabel? counter, GameObject? left, GameObject? right)
    {
        ShowPage(pages, page);
        // Pages count from 0: of three pages, page 2 reads "3/3" and has no right arrow. A list of
        // one page or none shows neither arrow.
        SetText(counter, I(page + 1) + "/" + I(pages.Length));
        Show(left, page > 0);
        Show(right, page < pages.Length - 1);
    }
}
