/*
 * Builds the weapon book screen in code: a model preview, a detail panel, paged weapon slots and
 * two paging arrows. Build first makes a separate object that slots and arrows name as their
 * target, then lays out the widgets, and at the end adds Book_ScriptBox to that object with
 * references to what it built. Clicks reach that component by method name: the arrows use toleft
 * and toright, the slots SelectBook through BTN_Book. Most labels start empty here, since this
 * code only fixes their place and style.
 */
using System.Numerics;
using Wavebreaker.Game;
using Wavebreaker.Platform;

namespace Wavebreaker.Scenes;

/// <summary>"16_Book": every weapon in pages of twenty, seen ones bright, with the chosen one's figures and model.</summary>
public static class BookScene
{
    /// <summary>
    /// The slot steps in Build and the bag frame are sized for this grid: the last column ends at
    /// 456 + 4 * 160 + 148 = 1244, inside the frame's right edge at 1260. More columns or rows need
    /// both refitted.
    /// </summary>
    public const int Columns = 5, Rows = 4, PerPage = Columns * Rows;
    private static readonly UiBox LeftPanel = new(20, 392, 400, 312, UiPivot.TopLeft);
    private static readonly Color Caption = new(0.7f, 0.75f, 0.85f);

    /// <summary>
    /// Gives a slot's object name from its weapon number, so 12 becomes "Book_12"; the invariant
    /// culture keeps it the same under any system language.
    /// </summary>
    public static string EntryName(int n) => "Book_" + n.ToString(GameCulture.Invariant);

    public static void Build()
    {
        MenuKit.Services();
        var root = MenuModel.Screen();
        // Made before the widgets because slots and arrows take it as their click target, although
        // its Book_ScriptBox comes only once they exist.
        var screen = new GameObject("Book_ScriptBox");
        root.gameObject.AddComponent<ToBackBtn>(b => b.BackScene = SceneNames.Lobby);
        // One window-sized group holds the screen, so its parts keep their places on any window shape.
        var area = MenuKit.Group(root, "Screen");
        var model = MenuModel.Build(area, WeaponScene.Preview, inbook: true);
        model.Hero.name = "OB_3DWEAPON";

        MenuKit.SceneButton(area, "Btn_Back", "btn_back_gray", new UiBox(20, 16, 160, 56, UiPivot.TopLeft), SceneNames.Lobby, MenuTexts.Back);
        Ui.Label(area, "Title", "", new UiBox(200, 16, 360, 56, UiPivot.TopLeft), 32).Words(EquipmentTexts.BookTitle).alignment = TextAlign.Left;
        var p = WeaponScene.Preview;
        MenuModel.Border(area, p);

        var f = Ui.Sprite(area, "Detail", "frame_detail", LeftPanel);
        var name = Ui.Label(f, "Label_WeaponName", "", new UiBox(0, 10, 380, 40, UiPivot.Top), 28, depth: 2);
        name.outline = true;
        var stars = WeaponScene.StarRow(f, "StarOb", new UiBox(0, 54, 180, 30, UiPivot.Top), 30);
        var max = Ui.Label(f, "Label_Max_Lv", "", new UiBox(0, 88, 300, 30, UiPivot.Top), 22, depth: 2);
        Ui.Label(f, "Head_0", "", new UiBox(-140, 122, 110, 28, UiPivot.TopRight), 20, depth: 2).Words(EquipmentTexts.Level0).color = Caption;
        Ui.Label(f, "Head_Max", "", new UiBox(-20, 122, 110, 28, UiPivot.TopRight), 20, depth: 2).Words(EquipmentTexts.LevelMax).color = Caption;
        (UiLabel, UiLabel?) Row(string a, string? b, string[] words, float y)
        {
            // Each row has a caption on the left, a value column and, when b is given, a gold
            // second column under the max-level heading; a null b returns null for that second
            // label.
            var c = Ui.Label(f, a + "_Caption", "", new UiBox(20, y, 140, 32, UiPivot.TopLeft), 22, depth: 2).Words(words);
            c.alignment = TextAlign.Left;
            c.color = Caption;
            var v0 = Ui.Label(f, a, "", new UiBox(-140, y, 110, 32, UiPivot.TopRight), 24, depth: 2);
            var v1 = b == null ? null : Ui.Label(f, b, "", new UiBox(-20, y, 110, 32, UiPivot.TopRight), 24, depth: 2);
            if (v1 != null) v1.color = new Color(1f, 0.85f, 0.3f);
            return (v0, v1);
        }
        var (dmg, dmgMax) = Row("Label_Damage", "Label_10_Damage", EquipmentTexts.Damage, 152);
        var (dps, dpsMax) = Row("Label_Dps", "Label_10_Dps", EquipmentTexts.Dps, 186);
        // Speed has a single value, so the second column is left out and its null result
        // discarded.
        var (speed, _) = Row("Label_As", null, EquipmentTexts.Speed, 220);
        var spCaption = Ui.Label(f, "Label_Sp_Caption", "", new UiBox(20, 252, 360, 26, UiPivot.TopLeft), 20, depth: 2).Words(EquipmentTexts.Special);
        spCaption.alignment = TextAlign.Left;
        spCaption.color = Caption;
        var sp = Ui.Label(f, "Label_Sp", "", new UiBox(20, 276, 360, 30, UiPivot.TopLeft), 24, depth: 2);
        sp.alignment = TextAlign.Left;
        // Yellow or grey by whether the weapon has a special: the rim keeps the grey readable.
        sp.outline = true;

        var all = MenuKit.Group(area, "UI_ALL");
        Ui.Sprite(all, "Frame", "frame_bag", new UiBox(440, 84, 820, 482, UiPivot.TopLeft), depth: -1);
        // Weapon numbers run from 1, and last is the highest one that gets a slot.
        int last = DataBaseScript.WeaponNumberBound() - 1;
        // Rounds up so a part-filled page still counts: 45 weapons give (45 + 19) / 20 = 3 pages,
        // the third holding 41 to 45, and zero weapons give no pages.
        var pages = new GameObject?[(last + PerPage - 1) / PerPage];
        for (int pg = 0; pg < pages.Length; pg++)
        {
            var page = MenuKit.Group(all, "Page_" + (pg + 1).ToString(GameCulture.Invariant));
            pages[pg] = page.gameObject;
            // Slots fill row by row, and each page reuses the same coordinates. On the second page
            // (pg 1), i = 7 is weapon 28 in column 2, row 1, at x = 456 + 320 = 776 and y = 94 +
            // 118 = 212.
            for (int i = 0; i < PerPage && pg * PerPage + i < last; i++)
                Entry(page, screen, pg * PerPage + i + 1, 456 + 160 * (i % Columns), 94 + 118 * (i / Columns));
        }
        var left = MenuKit.Button(area, "BTN_LEFT", "btn_arrow_blue", new UiBox(30, 574, 80, 48, UiPivot.Top), screen, nameof(Book_ScriptBox.toleft)).gameObject;
        MenuKit.Readable(Ui.Label(left.GetComponent<UiSprite>()!, "Caption", "<", UiBox.Sized(70, 42), 34), left.GetComponent<UiSprite>()!);
        var right = MenuKit.Button(area, "BTN_RIGHT", "btn_arrow_blue", new UiBox(390, 574, 80, 48, UiPivot.Top), screen, nameof(Book_ScriptBox.toright)).gameObject;
        MenuKit.Readable(Ui.Label(right.GetComponent<UiSprite>()!, "Caption", ">", UiBox.Sized(70, 42), 34), right.GetComponent<UiSprite>()!);
        var index = Ui.Label(area, "Label_Index", "", new UiBox(210, 574, 200, 48, UiPivot.Top), 28);

        // Comes last because the initializer hands over widgets made above; pages go in by index,
        // so entry 0 is "Page_1".
        screen.AddComponent<Book_ScriptBox>(b =>
        {
            b.OB_3DWEAPON = model.Hero;
            b.UI_ALL = all.gameObject;
            b.UI_INVEN = pages;
            b.BTN_RIGHT = right;
            b.BTN_LEFT = left;
            b.Label_Index = index;
            b.Label_WeaponName = name;
            b.Label_Dps = dps; b.Label_Damage = dmg;
            b.Label_10_Dps = dpsMax; b.Label_10_Damage = dmgMax;
            b.Label_As = speed;
            b.Label_Sp = sp;
            b.Label_Max_Lv = max;
            b.StarOb = stars;
        });
    }

    private static void Entry(Component page, GameObject screen, int n, float x, float y)
    {
        // The frame fades until the weapon is seen; its number stays readable on it.
        var (button, bg) = MenuKit.FadingButton(page, EntryName(n), "frame_slot", new UiBox(x, y, 148, 108, UiPivot.TopLeft), null, "", depth: 1);
        var entry = button.GetComponent<UiWidget>()!;
        // Ten units wider and taller than the 148 by 108 slot, so its yellow reaches past the
        // slot's edges.
        var hi = Ui.Sprite(entry, "Sprite_Color", "white", UiBox.Sized(158, 118), depth: 0);
        hi.color = new Color(1f, 0.85f, 0.2f);
        // The sprite is found by name from the weapon number, such as "S12", so the weapon atlas
        // needs one for each number up to last.
        var icon = Ui.Sprite(entry, "Sprite_Item", "S" + n.ToString(GameCulture.Invariant), new UiBox(0, 10, 60, 60, UiPivot.Top), depth: 3);
        icon.atlasName = GameSprites.WeaponAtlas;
        var num = MenuKit.Readable(Ui.Label(entry, "Label_Num", "", new UiBox(6, 4, 70, 24, UiPivot.TopLeft), 18, depth: 4), bg);
        num.alignment = TextAlign.Left;
        var seen = Ui.Sprite(entry, "OB_ACTIVE", "ring_seen_green", new UiBox(-8, 8, 16, 16, UiPivot.TopRight), depth: 4);
        var lk = Ui.Sprite(entry, "OB_LOCK", "icon_lock", new UiBox(-6, 6, 26, 26, UiPivot.TopRight), depth: 4);
        var stars = WeaponScene.StarRow(bg, "Ob_Star", new UiBox(0, -14, 110, 20, UiPivot.Bottom), 20);
        // The button was made with no target or method of its own; BTN_Book carries the weapon
        // number, the screen object and the method name, along with the parts that show the slot's
        // state.
        button.gameObject.AddComponent<BTN_Book>(b =>
        {
            b.num = n;
            b.target = screen;
            b.functionName = nameof(Book_ScriptBox.SelectBook);
            b.Label_Num = num;
            b.Sprite_Item = icon;
            b.Sprite_Color = hi;
            b.Ob_Star = stars;
            b.Sprite_Bg = bg;
            b.OB_ACTIVE = seen.gameObject;
            b.OB_LOCK = lk.gameObject;
        });
    }
}
