/*
 * Builds the weapon screen: the hero preview and one shared panel area on the left, the paged bag
 * and a row of operation buttons on the right. Build makes the empty screen object first, since
 * the buttons and slots take it as their target. The helper methods then build one group each and
 * return the widgets that must be reachable later. Weapon_Script is added to the screen object
 * last and receives them, so a press travels by method name to the component that holds the labels
 * and groups. The star row and the touch spark also serve the weapon draw tab.
 */
using System.Numerics;
using Wavebreaker.Game;
using Wavebreaker.Platform;

namespace Wavebreaker.Scenes;

/// <summary>"5_Weapon": the hero with the selected weapon, its details and operations, and the bag in pages of twenty.</summary>
public static class WeaponScene
{
    /// <summary>
    /// Slot numbers run on across the pages as page * PerPage + place, so place 7 on the second
    /// page is 20 + 7 = 27.
    /// </summary>
    public const int Columns = 5, Rows = 4, PerPage = Columns * Rows;
    /// <summary>
    /// Ends at 84 + 300 = 384, 8 above LeftPanel. Centre reads this box too, so the flashes and
    /// banners move with it.
    /// </summary>
    public static readonly UiBox Preview = new(20, 84, 400, 300, UiPivot.TopLeft);
    /// <summary>
    /// The details, sell, advance and material panels all take this one box, so they cover each
    /// other when more than one of their groups is on.
    /// </summary>
    private static readonly UiBox LeftPanel = new(20, 392, 400, 312, UiPivot.TopLeft);
    private static readonly Color Caption = new(0.7f, 0.75f, 0.85f);

    public static string SlotName(int k) => "Slot_" + k.ToString(GameCulture.Invariant);

    public static void Build()
    {
        MenuKit.Services();
        var root = MenuModel.Screen();
        var screen = new GameObject("Weapon_Script");
        root.gameObject.AddComponent<ToBackBtn>(b => b.BackScene = SceneNames.Lobby);
        // Weapon_Script is handed this group as UI_ALL_UI. The touch effects hang on the root
        // instead, so switching the group off leaves their anchor on.
        var all = MenuKit.Group(root, "UI_ALL_UI");
        var model = MenuModel.Build(all, Preview);
        model.Hero.name = "ObejctWeapon";

        MenuKit.SceneButton(all, "Btn_Back", "btn_back_gray", new UiBox(20, 16, 160, 56, UiPivot.TopLeft), SceneNames.Lobby, MenuTexts.Back);
        Ui.Label(all, "Title", "", new UiBox(200, 16, 300, 56, UiPivot.TopLeft), 32).Words(EquipmentTexts.Weapons).alignment = TextAlign.Left;
        MenuKit.TopBar(all, tickets: false);
        MenuModel.Border(all, Preview);

        var d = Details(all);
        var sell = SellPanel(all, screen);
        var adv = AdvancePanel(all, screen);
        var mat = MaterialPanel(all, screen);
        var bag = Bag(all, screen, out var pages, out var right, out var left, out var pageLabel);
        var set = ButtonSet(all, screen);

        var fx = Ui.Child(root, "UIEF_W");
        var anchor = Ui.Child(fx, "POS_TEXT_EF");
        fx.AddComponent<UIEF_W_Script>(u => { u.POS_TEXT_EF = anchor; u.OB_EF = new Template?[] { TouchSpark }; });

        screen.AddComponent<Weapon_Script>(w =>
        {
            w.UI_B_INVEN = pages;
            w.Label_B_Num = pageLabel;
            w.BTN_RIGHT = right;
            w.BTN_LEFT = left;
            (w.Label_Plus, w.Label_ItemName, w.Label_MaxLv, w.Label_Dps, w.Label_Damage, w.Label_AttackSpeed, w.Label_Speacial, w.Sprite_Star) = d;
            w.ObejctWeapon = model.Hero;
            (w.BTN_EQUIP, w.BTN_EQUIPED, w.BTN_UPGRADE, w.Sprite_Btn_Upgrade, w.BTN_SELL, w.BTN_ADVANCE, w.Label_PriceUpgrade, w.BTN_LOCK, w.BTN_LOCKED) = set.Buttons;
            w.Label_PriceSell = sell.Price;
            w.UI_ButtonSet = set.Group;
            w.UI_NORMAL = d.Group;
            w.UI_SELL = sell.Group;
            w.UI_LEFT = bag;
            w.UI_ADVANCE = adv.Group;
            w.UI_MATERIAL = mat;
            w.W_Cam_Animator = model.CameraAnimator;
            // The banners and flashes are templates: the scene holds none of them until a copy is
            // made.
            w.UI_UPGRADE_SUCCESS = Banner("UI_UPGRADE_SUCCESS", EquipmentTexts.Success, new Color(1f, 0.85f, 0.2f));
            w.UI_UPGRADE_FAIL = Banner("UI_UPGRADE_FAIL", EquipmentTexts.Failed, new Color(0.75f, 0.75f, 0.8f));
            w.EF_HIT = Flash("EF_HIT", new Color(1f, 0.6f, 0.15f), 0.9f, 90);
            w.EF_HIT_END = Flash("EF_HIT_END", new Color(0.6f, 0.9f, 1f), 0.9f, 200);
            (w.Ob_AD_STAR1, w.Ob_AD_STAR2, w.Sprite_AD_Weapon, w.Label_AD_MAT1, w.Label_AD_MAT2) = (adv.Star1, adv.Star2, adv.Icon, adv.Silver, adv.Gold);
            w.UI_ALL_UI = all.gameObject;
        });
    }

    private sealed record DetailParts(GameObject Group, UiLabel Plus, UiLabel Name, UiLabel MaxLv, UiLabel Dps, UiLabel Damage, UiLabel Speed, UiLabel Special, UiSprite?[] Stars)
    {
        /// <summary>
        /// The Deconstruct that the record brings along yields nine values, the group among them.
        /// This one leaves the group out and yields nullable types, so the eight targets in Build
        /// match it. Seven of the values are labels, so exchanging two would compile and put
        /// figures beside the wrong caption.
        /// </summary>
        public void Deconstruct(out UiLabel? plus, out UiLabel? name, out UiLabel? max, out UiLabel? dps, out UiLabel? dmg, out UiLabel? speed, out UiLabel? sp, out UiSprite?[] stars)
            => (plus, name, max, dps, dmg, speed, sp, stars) = (Plus, Name, MaxLv, Dps, Damage, Speed, Special, Stars);
    }

    private static DetailParts Details(Component parent)
    {
        var g = MenuKit.Group(parent, "UI_NORMAL");
        var f = Ui.Sprite(g, "Frame", "frame_detail", LeftPanel);
        var name = Ui.Label(f, "Label_ItemName", "", new UiBox(0, 10, 380, 40, UiPivot.Top), 28, depth: 2);
        // Coloured by the weapon's stars, some of them dark: the rim keeps every grade readable.
        name.outline = true;
        var stars = new UiSprite?[5];
        for (int i = 0; i < 5; i++) stars[i] = Ui.Sprite(f, "Star_" + i.ToString(GameCulture.Invariant), "star_empty", new UiBox(-72 + 36 * i, 54, 30, 30, UiPivot.Top), depth: 2);
        var plus = Ui.Label(f, "Label_Plus", "", new UiBox(20, 92, 120, 34, UiPivot.TopLeft), 28, depth: 2);
        plus.alignment = TextAlign.Left;
        plus.color = new Color(1f, 0.85f, 0.3f);
        var max = Ui.Label(f, "Label_MaxLv", "", new UiBox(-20, 92, 200, 34, UiPivot.TopRight), 22, depth: 2);
        max.alignment = TextAlign.Right;
        // Puts the caption on the left and the value on the right of one line and returns the
        // value, the part to be filled later. Both are named after the same word, the caption with
        // _Caption added, so the plain name finds the value.
        UiLabel Row(string name, string[] words, float y)
        {
            RowCaption(f, name, words, new UiBox(20, y, 180, 32, UiPivot.TopLeft), 22);
            return RowValue(f, name, "", new UiBox(-20, y, 170, 32, UiPivot.TopRight), 24, TextAlign.Right);
        }
        var dmg = Row("Label_Damage", EquipmentTexts.Damage, 136);
        var dps = Row("Label_Dps", EquipmentTexts.Dps, 172);
        var speed = Row("Label_AttackSpeed", EquipmentTexts.Speed, 208);
        // The special takes two lines instead of using Row, which leaves a value 170 wide: the
        // caption ends at 244 + 28 = 272, and the value starts there with the full 360.
        RowCaption(f, "Label_Speacial", EquipmentTexts.Special, new UiBox(20, 244, 360, 28, UiPivot.TopLeft), 20);
        var sp = RowValue(f, "Label_Speacial", "", new UiBox(20, 272, 360, 32, UiPivot.TopLeft), 24, TextAlign.Left);
        // The record wants dps before dmg, though the panel shows damage first; both are labels,
        // so the compiler would not notice an exchange.
        return new DetailParts(g.gameObject, plus, name, max, dps, dmg, speed, sp, stars);
    }

    // The left-hand caption of a panel row, in the caption colour.
    private static void RowCaption(Component f, string name, string[] words, UiBox box, int size)
    {
        var c = Ui.Label(f, name + "_Caption", "", box, size, depth: 2).Words(words);
        c.alignment = TextAlign.Left;
        c.color = Caption;
    }

    private static UiLabel RowValue(Component f, string name, string text, UiBox box, int size, TextAlign align)
    {
        var v = Ui.Label(f, name, text, box, size, depth: 2);
        v.alignment = align;
        return v;
    }

    private sealed record SellParts(GameObject Group, UiLabel Price);

    /// <summary>
    /// Builds the question behind the Sell button of the button row: that button sends tosell,
    /// while the ones here send tosell_end, tobreak or tox.
    /// </summary>
    private static SellParts SellPanel(Component parent, GameObject screen)
    {
        var g = MenuKit.Group(parent, "UI_SELL");
        var f = Ui.Sprite(g, "Frame", "frame_sell", LeftPanel);
        var ask = Ui.Label(f, "Question", "", new UiBox(0, 20, 360, 100, UiPivot.Top), 24, depth: 2).Words(EquipmentTexts.SellAsk);
        ask.wrap = true;
        Ui.Sprite(f, "Icon", "icon_gold", new UiBox(-70, 140, 40, 40, UiPivot.Top), depth: 2);
        var price = Ui.Label(f, "Label_PriceSell", "", new UiBox(40, 140, 160, 40, UiPivot.Top), 30, depth: 2);
        price.color = new Color(1f, 0.85f, 0.3f);
        MenuKit.Button(f, "Btn_SellEnd", "btn_sell_orange", new UiBox(-122, -20, 110, 60, UiPivot.Bottom), screen, nameof(Weapon_Script.tosell_end), EquipmentTexts.Sell, 22);
        MenuKit.Button(f, "Btn_Break", "btn_break_red", new UiBox(0, -20, 110, 60, UiPivot.Bottom), screen, nameof(Weapon_Script.tobreak), EquipmentTexts.Break, 22);
        MenuKit.Button(f, "Btn_Cancel", "btn_cancel_gray", new UiBox(122, -20, 110, 60, UiPivot.Bottom), screen, nameof(Weapon_Script.tox), EquipmentTexts.Cancel, 22);
        return new SellParts(g.gameObject, price);
    }

    private sealed record AdvanceParts(GameObject Group, GameObject Star1, GameObject Star2, UiSprite Icon, UiLabel Silver, UiLabel Gold);

    /// <summary>
    /// Builds the question behind the Advance button: that button sends toadvance, the one here
    /// toadvanceend. The labels beside the two keys start empty and go back to Build with the icon
    /// and both star rows.
    /// </summary>
    private static AdvanceParts AdvancePanel(Component parent, GameObject screen)
    {
        var g = MenuKit.Group(parent, "UI_ADVANCE");
        var f = Ui.Sprite(g, "Frame", "frame_advance", LeftPanel);
        Ui.Label(f, "Title", "", new UiBox(0, 8, 380, 50, UiPivot.Top), 22, depth: 2).Words(EquipmentTexts.AdvanceAsk).wrap = true;
        var icon = Ui.Sprite(f, "Sprite_AD_Weapon", "S1", new UiBox(0, 62, 56, 56, UiPivot.Top), depth: 2);
        icon.atlasName = GameSprites.WeaponAtlas;
        // The two rows reach from -185 to -15 and from 15 to 185, which leaves the middle 30 to
        // the arrow.
        var s1 = StarRow(f, "Ob_AD_STAR1", new UiBox(-100, 124, 170, 30, UiPivot.Top), 30);
        Ui.Label(f, "Arrow", ">", new UiBox(0, 124, 30, 30, UiPivot.Top), 28, depth: 2);
        var s2 = StarRow(f, "Ob_AD_STAR2", new UiBox(100, 124, 170, 30, UiPivot.Top), 30);
        Ui.Sprite(f, "IconSilver", "icon_silver_key", new UiBox(40, 162, 40, 30, UiPivot.TopLeft), depth: 2);
        var silver = Ui.Label(f, "Label_AD_MAT1", "", new UiBox(90, 162, 260, 32, UiPivot.TopLeft), 24, depth: 2);
        silver.alignment = TextAlign.Left;
        Ui.Sprite(f, "IconGold", "icon_gold_key", new UiBox(40, 200, 40, 30, UiPivot.TopLeft), depth: 2);
        var gold = Ui.Label(f, "Label_AD_MAT2", "", new UiBox(90, 200, 260, 32, UiPivot.TopLeft), 24, depth: 2);
        gold.alignment = TextAlign.Left;
        MenuKit.Button(f, "Btn_AdvanceEnd", "btn_advance_purple", new UiBox(-90, -12, 160, 52, UiPivot.Bottom), screen, nameof(Weapon_Script.toadvanceend), EquipmentTexts.Advance, 22);
        MenuKit.Button(f, "Btn_Cancel", "btn_cancel_gray", new UiBox(90, -12, 160, 52, UiPivot.Bottom), screen, nameof(Weapon_Script.tox), EquipmentTexts.Cancel, 22);
        return new AdvanceParts(g.gameObject, s1, s2, icon, silver, gold);
    }

    /// <summary>
    /// The count labels go to KeyCounts and Label_Now_Stone on the frame, so Build needs nothing
    /// but the group back.
    /// </summary>
    private static GameObject MaterialPanel(Component parent, GameObject screen)
    {
        var g = MenuKit.Group(parent, "UI_MATERIAL");
        var f = Ui.Sprite(g, "Frame", "frame_material", LeftPanel);
        Ui.Label(f, "Title", "", new UiBox(0, 14, 380, 40, UiPivot.Top), 28, depth: 2).Words(EquipmentTexts.Materials);
        UiLabel Line(string name, string icon, string[] words, float y)
        {
            Ui.Sprite(f, name + "_Icon", icon, new UiBox(30, y, 40, 34, UiPivot.TopLeft), depth: 2);
            RowCaption(f, name, words, new UiBox(80, y, 180, 34, UiPivot.TopLeft), 22);
            return RowValue(f, name, "0", new UiBox(-24, y, 110, 34, UiPivot.TopRight), 26, TextAlign.Right);
        }
        var silver = Line("Label_Silver", "icon_silver_key", EquipmentTexts.SilverKeys, 74);
        var gold = Line("Label_Gold", "icon_gold_key", EquipmentTexts.GoldKeys, 120);
        var stone = Line("Label_Stone", "icon_stone_gem_gray", EquipmentTexts.Stones, 166);
        f.gameObject.AddComponent<KeyCounts>(k => { k.Silver = silver; k.Gold = gold; });
        f.gameObject.AddComponent<Label_Now_Stone>(s => s.Label_Stone = stone);
        // Sends tox, as do the Cancel buttons of the sell and advance panels, so a change to that
        // method touches all three panels.
        MenuKit.Button(f, "Btn_Close", "btn_close_gray", new UiBox(0, -16, 180, 56, UiPivot.Bottom), screen, nameof(Weapon_Script.tox), MenuTexts.Close, 24);
        return g.gameObject;
    }

    /// <summary>
    /// Builds the slots of every page at once. The pages lie over each other in the same place, and
    /// Weapon_Script gets them in order together with the arrows and the page label.
    /// </summary>
    private static GameObject Bag(Component parent, GameObject screen, out GameObject?[] pages, out GameObject right, out GameObject left, out UiLabel pageLabel)
    {
        var g = MenuKit.Group(parent, "UI_LEFT");
        // Spans 440 to 1260 across and 84 to 566 down; the last slot ends inside it, at 456 + 640
        // + 148 = 1244 and 94 + 354 + 108 = 556.
        Ui.Sprite(g, "Frame", "frame_bag", new UiBox(440, 84, 820, 482, UiPivot.TopLeft), depth: -1);
        // Whole-number division, so BagSize has to be a multiple of PerPage: a bag of 50 would get
        // two pages with slots 0 to 39, and numbers 40 to 49 would have no slot.
        pages = new GameObject?[Weapon_Script.BagSize / PerPage];
        for (int p = 0; p < pages.Length; p++)
        {
            var page = MenuKit.Group(g, "Page_" + (p + 1).ToString(GameCulture.Invariant));
            pages[p] = page.gameObject;
            // The remainder by Columns gives the column and the quotient the row: i = 7 is column
            // 2, row 1, at 456 + 320 = 776 and 94 + 118 = 212.
            for (int i = 0; i < PerPage; i++) Slot(page, screen, p * PerPage + i, 456 + 160 * (i % Columns), 94 + 118 * (i / Columns));
        }
        // The arrows and the page label are laid out around the window's middle, at -180, 180 and
        // 0, and the loop below moves them over together; a control added to this line belongs in
        // that loop too.
        left = MenuKit.Button(g, "BTN_LEFT", "btn_arrow_blue", new UiBox(-180, 574, 80, 48, UiPivot.Top), screen, nameof(Weapon_Script.toleft)).gameObject;
        MenuKit.Readable(Ui.Label(left.GetComponent<UiSprite>()!, "Caption", "<", UiBox.Sized(70, 42), 34), left.GetComponent<UiSprite>()!);
        right = MenuKit.Button(g, "BTN_RIGHT", "btn_arrow_blue", new UiBox(180, 574, 80, 48, UiPivot.Top), screen, nameof(Weapon_Script.toright)).gameObject;
        MenuKit.Readable(Ui.Label(right.GetComponent<UiSprite>()!, "Caption", ">", UiBox.Sized(70, 42), 34), right.GetComponent<UiSprite>()!);
        pageLabel = Ui.Label(g, "Label_B_Num", "", new UiBox(0, 574, 200, 48, UiPivot.Top), 28);
        // The list is centred over the bag frame, not the window.
        foreach (var o in new[] { left, right, pageLabel.gameObject })
            o.transform.localPosition += new Vector3(210, 0, 0);
        return g.gameObject;
    }

    /// <summary>
    /// Builds one bag slot. The number k counts over the whole bag, not within the page; it names
    /// the object and goes to BTN_Weapon with the target and method for the press.
    /// </summary>
    private static void Slot(Component page, GameObject screen, int k, float x, float y)
    {
        var bg = Ui.Sprite(page, SlotName(k), "frame_slot", new UiBox(x, y, 148, 108, UiPivot.TopLeft), depth: 1);
        bg.gameObject.AddComponent<UiButton>();
        // At 158 by 118 it stands out 5 on each side of the 148 by 108 frame, and its depth of 0
        // lies under the frame's 1, so it shows as a yellow rim.
        var select = Ui.Sprite(bg, "Ob_Select", "white", UiBox.Sized(158, 118), depth: 0);
        select.color = new Color(1f, 0.85f, 0.2f);
        var strip = Ui.Sprite(bg, "Strip", "white", new UiBox(0, -4, 136, 6, UiPivot.Bottom), depth: 2);
        strip.alpha = 0.7f;
        var icon = Ui.Sprite(bg, "Sprite_Item", "S0", new UiBox(0, 10, 60, 60, UiPivot.Top), depth: 3);
        icon.atlasName = GameSprites.WeaponAtlas;
        var plus = Ui.Label(bg, "Label_Plus", "", new UiBox(-6, 4, 60, 28, UiPivot.TopRight), 22, depth: 4);
        plus.alignment = TextAlign.Right;
        plus.color = new Color(1f, 0.85f, 0.3f);
        var lk = Ui.Sprite(bg, "Ob_Lock", "icon_lock", new UiBox(6, 6, 26, 26, UiPivot.TopLeft), depth: 4);
        var stars = StarRow(bg, "Ob_Star", new UiBox(0, -14, 110, 20, UiPivot.Bottom), 20);
        bg.gameObject.AddComponent<BTN_Weapon>(b =>
        {
            b.num = k;
            b.target = screen;
            b.functionName = nameof(Weapon_Script.SelectWeapon_btn);
            b.Sprite_Item = icon;
            b.Label_Plus = plus;
            b.Ob_Select = select.gameObject;
            b.Ob_Lock = lk.gameObject;
            b.Ob_Star = stars;
            b.Sprite_Bg = new UiSprite?[] { bg, strip };
        });
    }

    /// <summary>Five stars answering "SetStar".</summary>
    public static GameObject StarRow(Component parent, string name, UiBox box, float size)
    {
        // A bare child takes no UiBox, so its place, size, anchor and pivot are set by hand from
        // the box, the last two to the same value.
        var area = Ui.Child(parent, name);
        area.transform.localPosition = new Vector3(box.X, box.Y, 0);
        area.AddComponent<UiArea>(a => { a.width = box.W; a.height = box.H; a.anchor = a.pivot = box.Anchor; });
        var row = new UiSprite?[5];
        // Each star gets a fifth of the width, counted from the middle: a box of 110 gives steps
        // of 22 and places -44, -22, 0, 22 and 44. The stars stay apart while size is below the
        // step, as with 20 in the bag slots.
        float step = box.W / 5f;
        for (int i = 0; i < 5; i++)
            row[i] = Ui.Sprite(area.GetComponent<UiArea>()!, "Star_" + i.ToString(GameCulture.Invariant), "star_empty", new UiBox(step * (i - 2), 0, size, size), depth: 4);
        area.AddComponent<SetGradeStar>(g => g.Sprite_Star = row);
        return area;
    }

    private sealed record SetParts(GameObject Group,
        (GameObject equip, GameObject equipped, GameObject upgrade, UiSprite upgradeSprite, GameObject sell, GameObject advance, UiLabel upgradePrice, GameObject lockBtn, GameObject unlockBtn) Buttons);

    /// <summary>
    /// Builds the row of operation buttons. Of its five places three are shared by a pair: equip
    /// and equipped at 0, upgrade and advance at 1, lock and unlock at 3. Both of a pair are built
    /// and lie over each other, and Weapon_Script is handed both.
    /// </summary>
    private static SetParts ButtonSet(Component parent, GameObject screen)
    {
        var g = MenuKit.Group(parent, "UI_ButtonSet");
        // Steps of 166 for a width of 156 leave gaps of 10; place 4 starts at 440 + 664 = 1104 and
        // ends at 1260, level with the bag frame.
        UiBox At(int i) => new(440 + 166 * i, 632, 156, 72, UiPivot.TopLeft);
        var equip = MenuKit.Button(g, "BTN_EQUIP", "btn_equip_green", At(0), screen, nameof(Weapon_Script.toequip), EquipmentTexts.Equip, 24);
        var equipped = Ui.Sprite(g, "BTN_EQUIPED", "frame_equipped_gray", At(0));
        MenuKit.Readable(MenuKit.Caption(equipped, EquipmentTexts.Equipped, UiBox.Sized(148, 64), 22), equipped, new Color(0.6f, 1f, 0.6f));
        var (up, upSprite) = MenuKit.FadingButton(g, "BTN_UPGRADE", "btn_upgrade_orange", At(1), screen, nameof(Weapon_Script.toupgrade_first));
        var upHit = up.GetComponent<UiWidget>()!;
        MenuKit.Readable(MenuKit.Caption(upHit, EquipmentTexts.Upgrade, new UiBox(0, 4, 148, 32, UiPivot.Top), 22), upSprite);
        Ui.Sprite(upHit, "Icon", "icon_gold", new UiBox(12, -8, 24, 24, UiPivot.BottomLeft), depth: 1);
        var price = Ui.Label(upHit, "Label_PriceUpgrade", "", new UiBox(14, -6, 110, 28, UiPivot.Bottom), 20, depth: 2);
        MenuKit.Readable(price, upSprite, new Color(1f, 0.9f, 0.5f));
        var adv = MenuKit.Button(g, "BTN_ADVANCE", "btn_advance_purple", At(1), screen, nameof(Weapon_Script.toadvance), EquipmentTexts.Advance, 24);
        var sell = MenuKit.Button(g, "BTN_SELL", "btn_sell_yellow", At(2), screen, nameof(Weapon_Script.tosell), EquipmentTexts.Sell, 24);
        var lockBtn = MenuKit.Button(g, "BTN_LOCK", "btn_secure_blue", At(3), screen, nameof(Weapon_Script.tolock), EquipmentTexts.Lock, 24);
        var unlockBtn = MenuKit.Button(g, "BTN_LOCKED", "btn_release_red", At(3), screen, nameof(Weapon_Script.tounlock), EquipmentTexts.Unlock, 22);
        MenuKit.Button(g, "BTN_MATERIAL", "btn_mats_teal", At(4), screen, nameof(Weapon_Script.tomaterial), EquipmentTexts.Materials, 24);
        // Sell stands before advance here, though it is made after it, because Build unpacks the
        // tuple by position. Both are GameObjects, so an exchange would compile and give each
        // field the other's button.
        return new SetParts(g.gameObject, (equip.gameObject, equipped.gameObject, up.gameObject, upSprite, sell.gameObject, adv.gameObject, price, lockBtn.gameObject, unlockBtn.gameObject));
    }

    /// <summary>A short spark where the player touched.</summary>
    public static readonly Template TouchSpark = new("EF_Touch", go =>
    {
        // Has no UiRoot of its own, unlike the flash and the banner, so a copy has to be placed
        // under an existing one.
        var s = go.AddComponent<UiSprite>(w => { w.spriteName = "star_full_yellow"; w.width = 40; w.height = 40; w.depth = 60; });
        go.AddComponent<UiPulse>(p => { p.Widget = s; p.Life = 0.35f; p.Grow = 2f; });
    });

    /// <summary>A forge flash over the preview, as its own widget root above the screen.</summary>
    private static Template Flash(string name, Color colour, float life, float size) => new(name, go =>
    {
        // With a root of its own the copy is not a child of the preview, so Centre has to work out
        // its place from the window.
        var root = go.AddComponent<UiRoot>(r => r.drawOrder = 800);
        var s = Ui.Sprite(root, "Flash", "ring_flash", Centre(size, size));
        s.color = colour;
        go.AddComponent<UiPulse>(p => { p.Widget = s; p.Life = life; p.Grow = 2.2f; });
    });

    /// <summary>The upgrade result over the preview for two seconds.</summary>
    private static Template Banner(string name, string[] words, Color colour) => new(name, go =>
    {
        var root = go.AddComponent<UiRoot>(r => r.drawOrder = 800);
        var bg = Ui.Sprite(root, "bg", "frame_banner", Centre(380, 90));
        var l = Ui.Label(bg, "text", "", UiBox.Sized(370, 80), 44, depth: 1).Words(words);
        l.color = colour;
        go.AddComponent<Popup_Life>(p => p.seconds = 2f);
    });

    /// <summary>
    /// Turns the preview's middle into a place counted from the window's middle, as a box without a
    /// pivot is read: 20 + 200 = 220 and 84 + 150 = 234, less half the reference size. Places left
    /// of or above the window's middle come out negative.
    /// </summary>
    private static UiBox Centre(float w, float h) => new(Preview.X + Preview.W / 2 - UiRoot.ReferenceWidth / 2, Preview.Y + Preview.H / 2 - UiRoot.ReferenceHeight / 2, w, h);
}
