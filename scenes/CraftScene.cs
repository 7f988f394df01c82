/*
 * Builds the craft screen once, as a tree of widgets, and hands the parts that change to one
 * Craft_Script component. Tabs 0 to 3 are the costume kinds and tab 4 the materials; all five
 * panels lie in the same box, and each page of recipes is built up front, so changing tab or page
 * needs no new widgets. Clicks go to Craft_Script handlers by method name. The object that carries
 * the script is made early, because buttons need it as their target, but the component is added
 * last, once the widgets it refers to exist.
 */
using Wavebreaker.Game;
using Wavebreaker.Platform;
using static Wavebreaker.Scenes.EquipmentScreens;

namespace Wavebreaker.Scenes;

/// <summary>"14_Craft": recipe lists of the four costume kinds and the material inventory, the selected recipe's panel and the hero.</summary>
public static class CraftScene
{
    /// <summary>
    /// Two columns make this four rows, the last ending at 12 + 126 * 3 + 118 = 508 of the panel's
    /// 566; a fifth row would end at 634 and spill out.
    /// </summary>
    public const int RecipesPerPage = 8;
    /// <summary>
    /// Four columns make this four rows ending at 444; the panel has room for a fifth (554) but not
    /// a sixth (664).
    /// </summary>
    public const int MaterialsShown = 16;
    /// <summary>
    /// Table text numbers indexed by tab, for the four costume kinds only; the materials tab takes
    /// its caption from OutfitTexts.
    /// </summary>
    public static readonly int[] TabTitles = { 2, 161, 162, 163 };

    /// <summary>
    /// The names are formatted with the invariant culture, so they come out the same whatever
    /// language the player uses.
    /// </summary>
    public static string TabName(int t) => "Tab_" + t.ToString(GameCulture.Invariant);
    /// <summary>
    /// The number counts from 1 across the pages of a kind: the first slot of the second page of
    /// tab 1 is "Recipe_1_9".
    /// </summary>
    public static string RecipeName(int tab, int n) => "Recipe_" + tab.ToString(GameCulture.Invariant) + "_" + n.ToString(GameCulture.Invariant);
    public static string MaterialName(int m) => "Mat_" + m.ToString(GameCulture.Invariant);

    public static void Build()
    {
        MenuKit.Services();
        var root = Root();
        var hero = Model(root, 72);
        Header(root, OutfitTexts.Craft);
        TurnHint(root, 72);
        TopBar(root, Amount.Gem, Amount.Gold);
        var screen = new GameObject("Craft_Script");
        var recipes = DataTableManager.Instance.refCraft;

        var tabs = new UiSprite?[5];
        for (int t = 0; t < 5; t++)
        {
            var b = MenuKit.NumberButton(root, TabName(t), "btn_tab_blue", new UiBox(20, 88 + 64 * t, 150, 56, UiPivot.TopLeft), screen, nameof(Craft_Script.toinven), t);
            var caption = Ui.Label(b, "Caption", "", UiBox.Sized(142, 50), 22);
            if (t < 4) caption.TableText(TabTitles[t]);
            else caption.Words(OutfitTexts.Materials);
            tabs[t] = b.GetComponent<UiSprite>();
            MenuKit.Readable(caption, tabs[t]!);
        }

        var listBox = new UiBox(185, 88, 400, 566, UiPivot.TopLeft);
        var inven = new GameObject?[5];
        var kinds = new GameObject?[4][];
        // The last two digits of a key are taken as the recipe's number within its kind, so this
        // is the highest number in use by whichever kind goes furthest. An empty table gives 1,
        // which still yields one page.
        int most = recipes.Keys.Select(k => k % 100).DefaultIfEmpty(1).Max();
        // Rounds up: 16 recipes give 2 pages, 17 give 3. The four kinds get the same count, so a
        // shorter kind ends in empty slots.
        int pageCount = Math.Max(1, (most + RecipesPerPage - 1) / RecipesPerPage);
        for (int t = 0; t < 4; t++)
        {
            var tab = Panel(root, "UI_INVEN_" + t.ToString(GameCulture.Invariant), listBox);
            inven[t] = tab.gameObject;
            kinds[t] = new GameObject?[pageCount];
            for (int pg = 0; pg < pageCount; pg++)
            {
                var page = MenuKit.Group(tab, "Page_" + (pg + 1).ToString(GameCulture.Invariant));
                // Pinned to the panel's corner at its full size, so the pages of a kind overlay
                // each other and slot offsets count from the same point.
                page.anchor = page.pivot = UiPivot.TopLeft;
                page.width = 400; page.height = 566;
                kinds[t][pg] = page.gameObject;
                for (int i = 0; i < RecipesPerPage; i++)
                {
                    int n = pg * RecipesPerPage + i + 1;
                    // Fills row by row: i = 5 is column 1, row 2, at x 204, y 264.
                    var box = new UiBox(12 + 192 * (i % 2), 12 + 126 * (i / 2), 184, 118, UiPivot.TopLeft);
                    RecipeButton(page, screen, t, n, box, recipes.TryGetValue(Craft_Script.RecipeKey(t, n), out var r) ? r : null);
                }
            }
        }
        var mats = Panel(root, "UI_INVEN_4", listBox);
        inven[4] = mats.gameObject;
        for (int m = 0; m < MaterialsShown; m++)
        {
            var box = new UiBox(10 + 96 * (m % 4), 10 + 110 * (m / 4), 92, 104, UiPivot.TopLeft);
            var slot = Ui.Sprite(mats, MaterialName(m), "slot_frame", box);
            var icon = Ui.Sprite(slot, "Sprite_Mat", "m_" + m.ToString(GameCulture.Invariant), new UiBox(0, -10, 60, 60), depth: 2);
            var count = Value(slot, "Label_Num", new UiBox(0, -4, 86, 28, UiPivot.Bottom), 20);
            // A copy for each turn of the loop: a lambda capturing m itself would share one
            // variable between the slots, and see 16 if it ran after the loop.
            int mm = m;
            slot.gameObject.AddComponent<Mat_Inven_>(e => { e.MatNum = mm; e.Label_Num = count; e.Sprite_Mat = icon; });
        }

        var left = MenuKit.Button(root, "btn_left", "btn_arrow_blue", new UiBox(205, -80, 70, 46, UiPivot.BottomLeft), screen, nameof(Craft_Script.toleft), null);
        Ui.Label(left, "Caption", "<", UiBox.Sized(64, 44), 34);
        var right = MenuKit.Button(root, "btn_right", "btn_arrow_blue", new UiBox(495, -80, 70, 46, UiPivot.BottomLeft), screen, nameof(Craft_Script.toright), null);
        Ui.Label(right, "Caption", ">", UiBox.Sized(64, 44), 34);
        var counter = Value(root, "Label_rl", new UiBox(325, -84, 120, 36, UiPivot.BottomLeft), 24);

        var info = Panel(root, "UI_INFOR", new UiBox(-20, 88, 420, 566, UiPivot.TopRight));
        var item = Costume(Ui.Sprite(info, "Sprite_Item", "", new UiBox(0, 16, 110, 110, UiPivot.Top), depth: 2));
        var name = Value(info, "Label_Name", new UiBox(0, 134, 396, 40, UiPivot.Top), 26);
        Caption(info, "Caption_Materials", OutfitTexts.Materials, new UiBox(20, 186, 380, 30, UiPivot.TopLeft), 22);
        var matIcons = new UiSprite?[3];
        var matCounts = new UiLabel?[3];
        for (int i = 0; i < 3; i++)
        {
            matIcons[i] = Ui.Sprite(info, "Sprite_Material_" + i, "", new UiBox(30, 222 + 62 * i, 54, 54, UiPivot.TopLeft), depth: 2);
            matCounts[i] = Value(info, "Label_Material_Numb_" + i, new UiBox(-30, 230 + 62 * i, 220, 38, UiPivot.TopRight), 26, TextAlign.Right);
        }
        // The craft button and the two markers below share one box, so they cover each other if
        // shown together; the script is given all three.
        var (craftButton, craftFace) = MenuKit.FadingButton(info, "BTN_CRAFT", "btn_craft_green", new UiBox(0, -24, 260, 76, UiPivot.Bottom), screen, nameof(Craft_Script.tocraft));
        MenuKit.Readable(MenuKit.Caption(craftButton, OutfitTexts.Craft, new UiBox(0, 0, 252, 68), 28), craftFace);
        var craft = craftButton.gameObject;
        var lk = Marker(info, "BTN_LOCK", "frame_shut_gray", new UiBox(0, -24, 260, 76, UiPivot.Bottom), OutfitTexts.Locked);
        var have = Marker(info, "BTN_HAVE", "frame_owned_gray", new UiBox(0, -24, 260, 76, UiPivot.Bottom), OutfitTexts.Owned, 26);

        screen.AddComponent<Craft_Script>(c =>
        {
            c.Sprite_Tap = tabs;
            c.Sprite_Material = matIcons;
            c.Label_Material_Numb = matCounts;
            c.Sprite_Item = item;
            c.Label_Name = name;
            c.UI_INVEN = inven;
            c.BTN_CRAFT = craft; c.BTN_LOCK = lk; c.BTN_HAVE = have;
            c.Sprite_CraftSp = craftFace;
            c.btn_left = left.gameObject; c.btn_right = right.gameObject;
            c.Label_rl = counter;
            // The order must follow the tab numbers, since kinds[t] was filled from the recipe
            // keys of tab t.
            c.INVEN_SKIN = kinds[0]; c.INVEN_SHIELD = kinds[1]; c.INVEN_HELMET = kinds[2]; c.INVEN_WING = kinds[3];
        });
    }

    /// <summary>
    /// Builds a slot even when the table has no recipe for the number: it then gets no name label,
    /// its lock is hidden and BTN_Craft is told it is inactive.
    /// </summary>
    private static void RecipeButton(Component page, GameObject screen, int tab, int n, UiBox box, RefCraft? recipe)
    {
        bool active = recipe != null;
        var s = Ui.Sprite(page, RecipeName(tab, n), "slot_frame", box);
        s.gameObject.AddComponent<UiButton>();
        var flame = Selection(s, UiBox.Sized(box.W, box.H));
        var on = Ui.Child(s, "Ob_Active");
        // The same size as the slot, so the icon and name moved under it keep their places.
        on.AddComponent<UiArea>(a => { a.width = box.W; a.height = box.H; });
        var item = Costume(Ui.Sprite(s, "Sprite_Item", "", new UiBox(0, -12, 70, 70), depth: 2));
        // Hung under Ob_Active, as the name is below, so that switching that one object shows or
        // hides both.
        item.transform.SetParent(on.transform, false);
        if (recipe != null)
        {
            var label = Value(s, "Name", new UiBox(0, -4, 178, 26, UiPivot.Bottom), 16);
            label.text = DataTableManager.Instance.GetNameData(recipe.NAME_INT);
            label.transform.SetParent(on.transform, false);
        }
        var lk = Ui.Sprite(s, "Ob_Lock", "icon_lock", new UiBox(8, 6, 30, 30, UiPivot.TopLeft), depth: 3);
        var off = Ui.Sprite(s, "Ob_Deactive", "slot_empty", UiBox.Sized(box.W, box.H), depth: 1);
        // The slot's UiButton is given no handler here; the target and the method name travel in
        // BTN_Craft, with the tab and number that identify the recipe.
        s.gameObject.AddComponent<BTN_Craft>(b =>
        {
            b.Type = tab;
            b.num = n;
            b.ACTIVE_BUTTON = active;
            b.target = screen;
            b.functionName = nameof(Craft_Script.toselect);
            b.Sprite_Item = item; b.Sprite_Flame = flame; b.Ob_Lock = lk.gameObject;
            b.Ob_Active = on; b.Ob_Deactive = off.gameObject;
        });
        if (!active) lk.gameObject.SetActive(false);
    }
}
