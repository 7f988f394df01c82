/*
 * Lets the player turn materials into costumes and browse the materials held. Inven_State is the
 * tab on view and Inven_State_Selected the tab of the chosen recipe, so browsing with toinven
 * leaves the choice alone. toselect picks a recipe and calls CheckCraft, which looks it up, fills
 * the need fields and draws the costs; tocraft checks and spends those same fields, so CheckCraft
 * must have run for the selection. Recipe buttons read the static instance to find out whether
 * they are the chosen one.
 */
using Wavebreaker.Platform;
using static Wavebreaker.Game.EquipmentKit;

namespace Wavebreaker.Game;

/// <summary>The craft screen: recipes of three materials that each grant one costume, in four tabs, and the material inventory.</summary>
public class Craft_Script : Component
{
    /// <summary>
    /// Tabs 0 to 3 are the skin, shield, helmet and wing lists. On this fifth one the page arrows
    /// are hidden and CheckCraft stops early.
    /// </summary>
    public const int MaterialTab = 4;
    public static Craft_Script? instance;

    public UiSprite?[] Sprite_Tap = Array.Empty<UiSprite?>();
    public int Inven_State;
    public int Inven_State_Selected;
    public int Inven_Num = 1;
    public UiSprite?[] Sprite_Material = new UiSprite?[3];
    public UiLabel?[] Label_Material_Numb = new UiLabel?[3];
    public UiSprite? Sprite_Item;
    public UiLabel? Label_Name;
    public GameObject?[] UI_INVEN = Array.Empty<GameObject?>();
    public GameObject? BTN_CRAFT, BTN_LOCK, BTN_HAVE;
    public UiSprite? Sprite_CraftSp;
    /// <summary>
    /// Material indexes of the chosen recipe, copied from its row by CheckCraft; the matching
    /// counts are in the fields below.
    /// </summary>
    public int need_m1_, need_m2_, need_m3_;
    public int need_m1_numb, need_m2_numb, need_m3_numb;
    /// <summary>
    /// Page on view, counted from 0 and shared by the four costume lists.
    /// </summary>
    public int Inven_Number;
    public GameObject? btn_right, btn_left;
    public UiLabel? Label_rl;
    public GameObject?[] INVEN_SKIN = Array.Empty<GameObject?>();
    public GameObject?[] INVEN_SHIELD = Array.Empty<GameObject?>();
    public GameObject?[] INVEN_HELMET = Array.Empty<GameObject?>();
    public GameObject?[] INVEN_WING = Array.Empty<GameObject?>();

    protected override void Awake() => instance = this;

    protected override void Start()
    {
        Inven_Number = 0;
        Inven_State = 0;
        Inven_State_Selected = 0;
        SetUI();
        CheckCraft();
    }

    /// <summary>
    /// Tab 2 with recipe 7 gives 207. Recipe numbers must stay below 100, or they run into the next
    /// tab: tab 0 with 101 would equal tab 1 with 1.
    /// </summary>
    public static int RecipeKey(int tab, int recipe) => tab * 100 + recipe;

    /// <summary>The owned flags of the costume kind of a tab.</summary>
    public static bool[] Owned(DataManager.GameData d, int tab) => tab switch
    {
        0 => d.SkinHave,
        1 => d.ShieldHave,
        2 => d.HelmetHave,
        _ => d.WingHave,
    };

    /// <summary>The icon of the costume a recipe grants, by the row key of its kind's table.</summary>
    public static string ItemSprite(int tab, int rowKey) => tab switch
    {
        0 => "PS" + I(rowKey),
        1 => "s" + I(rowKey - 1),
        2 => "c" + I(rowKey - 1),
        _ => "w" + I(rowKey - 1),
    };

    private static int NameOf(int tab, int rowKey) => tab switch
    {
        0 => Tables.refSkin[rowKey].NAME_INT,
        1 => Tables.refShield[rowKey].NAME_INT,
        2 => Tables.refHelmet[rowKey].NAME_INT,
        _ => Tables.refWing[rowKey].NAME_INT,
    };

    /// <summary>
    /// Whether the held materials cover a recipe. A recipe may name one material more than once, so the
    /// needs are added up per material before they are compared.
    /// </summary>
    public static bool Enough(int[] held, params (int mat, int count)[] needs)
    {
        // With 5 held of material 2 and needs of 3 and 3 of it, each need alone would pass, but
        // the group sums to 6 and the answer is false.
        foreach (var g in needs.GroupBy(n => n.mat))
            if (held[g.Key] < g.Sum(n => n.count)) return false;
        return true;
    }

    /// <summary>
    /// Built anew on each read, so it reflects the need fields as they are at that moment.
    /// </summary>
    private (int, int)[] Needs => new[] { (need_m1_, need_m1_numb), (need_m2_, need_m2_numb), (need_m3_, need_m3_numb) };

    public void SetUI()
    {
        foreach (var t in Sprite_Tap) Tint(t, Color.White);
        foreach (var p in UI_INVEN) p?.SetActive(false);
        // The length checks let a scene wire up fewer tab sprites or panels than there are tabs.
        if (Inven_State < Sprite_Tap.Length) Tint(Sprite_Tap[Inven_State], Color.Green);
        if (Inven_State < UI_INVEN.Length) Show(UI_INVEN[Inven_State], true);
        ShowPage(INVEN_SKIN, Inven_Number);
        ShowPage(INVEN_SHIELD, Inven_Number);
        ShowPage(INVEN_HELMET, Inven_Number);
        ShowPage(INVEN_WING, Inven_Number);
        // Page 0 of three is written "1/3". The length of INVEN_SKIN serves as the page count for
        // every costume tab.
        SetText(Label_rl, I(Inven_Number + 1) + "/" + I(INVEN_SKIN.Length));
        CheckRLBTN();
    }

    public void CheckRLBTN()
    {
        bool lists = Inven_State != MaterialTab;
        Show(btn_left, lists && Inven_Number > 0);
        Show(btn_right, lists && Inven_Number < INVEN_SKIN.Length - 1);
    }

    public void toinven(int is_)
    {
        Inven_Number = 0;
        Inven_State = is_;
        SetUI();
    }

    /// <summary>
    /// Neither step checks the range; CheckRLBTN keeps it by hiding the arrow at each end. ShowPage
    /// would show no page for an index outside the list.
    /// </summary>
    public void toright() { Inven_Number++; SetUI(); }
    public void toleft() { Inven_Number--; SetUI(); }

    public void toselect(int numb)
    {
        // Set before SetUI, since a recipe button drawn during it compares its own tab and number
        // with these two fields.
        Inven_State_Selected = Inven_State;
        Inven_Num = numb;
        SetUI();
        CheckCraft();
    }

    public void CheckCraft()
    {
        int t = Inven_State;
        Inven_State_Selected = t;
        if (t == MaterialTab) return;
        if (!Tables.refCraft.TryGetValue(RecipeKey(t, Inven_Num), out var row))
        {
            // The need fields keep the previous recipe's values here; tocraft looks the recipe up
            // again and refuses, so they are not spent.
            Log.Warning($"no recipe {RecipeKey(t, Inven_Num)}");
            return;
        }
        // This table key counts from 1 and the owned flags from 0, so key 3 reads flag 2. Icons
        // differ too: key 3 is "PS3" for a skin but "s2" for a shield.
        int g = row.C_GETITEMNUM;
        SetSprite(Sprite_Item, ItemSprite(t, g));
        SetText(Label_Name, Name(NameOf(t, g)));
        need_m1_ = row.C_M1; need_m2_ = row.C_M2; need_m3_ = row.C_M3;
        need_m1_numb = row.C_M1_N; need_m2_numb = row.C_M2_N; need_m3_numb = row.C_M3_N;
        var held = Data.material;
        var needs = Needs;
        for (int i = 0; i < 3; i++)
        {
            var (m, count) = needs[i];
            // A material named twice is short when the held count misses the two needs together.
            bool missing = !Enough(held, needs.Where(n => n.Item1 == m).ToArray());
            if (i < Sprite_Material.Length) SetSprite(Sprite_Material[i], "m_" + I(m));
            // The text shows this line's own need, while the colour judges the material's total:
            // with 5 held and needs of 3 and 3, both lines read "5 / 3" in red.
            if (i < Label_Material_Numb.Length)
                SetText(Label_Material_Numb[i], I(held[m]) + " / " + I(count), missing ? EquipmentKit.Red : PlainGreen);
        }
        CheckCraft_Btn();
    }

    public void CheckCraft_Btn()
    {
        if (!Tables.refCraft.TryGetValue(RecipeKey(Inven_State_Selected, Inven_Num), out var row)) return;
        var d = Data;
        if (Owned(d, Inven_State_Selected)[row.C_GETITEMNUM - 1])
        {
            Show(BTN_CRAFT, false); Show(BTN_LOCK, false); Show(BTN_HAVE, true);
            return;
        }
        Show(BTN_CRAFT, true); Show(BTN_LOCK, false); Show(BTN_HAVE, false);
        // A recipe that cannot be paid for is only dimmed; tocraft does the refusing.
        SetAlpha(Sprite_CraftSp, Enough(d.material, Needs) ? 1f : 0.35f);
    }

    public void tocraft()
    {
        var d = Data;
        if (!Tables.refCraft.TryGetValue(RecipeKey(Inven_State_Selected, Inven_Num), out var row) || !Enough(d.material, Needs))
        {
            Sound(UiSound.Refused);
            return;
        }
        // A material named twice is deducted twice. Enough compared the sum beforehand, so the
        // count cannot fall below zero: 6 held with needs of 3 and 3 ends at 0.
        foreach (var (m, count) in Needs) d.material[m] -= count;
        Owned(d, Inven_State_Selected)[row.C_GETITEMNUM - 1] = true;
        // Saved after both changes, so the spent materials and the new costume are stored
        // together.
        DataManager.Instance.SaveData();
        // The player may have browsed to another tab. Going back to the recipe's tab matters
        // because CheckCraft takes its tab from Inven_State and would otherwise select a different
        // recipe.
        Inven_State = Inven_State_Selected;
        SetUI();
        CheckCraft();
        Sound(UiSound.Done);
        Toast(199);
    }
}

/// <summary>A recipe button: the costume it grants, grey and locked until owned, framed when selected.</summary>
public partial class BTN_Craft
{
    public UiSprite? Sprite_Item;
    public UiSprite? Sprite_Flame;
    public GameObject? Ob_Lock;
    public GameObject? Ob_Active, Ob_Deactive;

    public void SETUI() => SETUI_();

    partial void SETUI_()
    {
        // Returns before the table is read, so an inactive button needs no valid recipe number.
        if (!ACTIVE_BUTTON)
        {
            Show(Ob_Active, false); Show(Ob_Deactive, true);
            Tint(Sprite_Flame, Grey);
            Show(Sprite_Flame, false);
            return;
        }
        Show(Ob_Active, true); Show(Ob_Deactive, false);
        if (!Tables.refCraft.TryGetValue(Craft_Script.RecipeKey(Type, num), out var row)) return;
        int g = row.C_GETITEMNUM;
        SetSprite(Sprite_Item, Craft_Script.ItemSprite(Type, g));
        bool owned = Craft_Script.Owned(Data, Type)[g - 1];
        Show(Ob_Lock, !owned);
        if (Sprite_Item != null) { Sprite_Item.color = owned ? Color.White : Grey; Sprite_Item.alpha = owned ? 1f : 0.4f; }
        var screen = Craft_Script.instance;
        // Both tab and number must match, as recipe numbers repeat from tab to tab.
        Show(Sprite_Flame, screen != null && Type == screen.Inven_State_Selected && num == screen.Inven_Num);
    }
}

/// <summary>One material of the inventory tab: its count, grey while none is held.</summary>
public class Mat_Inven_ : Component
{
    public int MatNum;
    public UiLabel? Label_Num;
    public UiSprite? Sprite_Mat;

    /// <summary>
    /// Reads the count again whenever the row is enabled, so opening the tab after crafting shows
    /// what is left.
    /// </summary>
    protected override void OnEnable() => SetUI_Sprite();

    public void SetUI_Sprite()
    {
        int n = Data.material[MatNum];
        SetText(Label_Num, Amount(n), n > 0 ? PlainGreen : Grey);
        SetSprite(Sprite_Mat, "m_" + I(MatNum));
        Tint(Sprite_Mat, n > 0 ? Color.White : Grey);
    }
}
