/*
 * Builds the upgrade screen: four numbered tab buttons and a shop button on the left, one panel
 * per tab, and the hero's column. Build makes the empty hub object early, because the tab buttons
 * take it as the target of their messages. The tab methods then fill the shared panels array, and
 * Upgrade_Script is added to the hub once the panels, tab sprites and red dots it is handed exist.
 * The orb, potion and special panels carry their own component, and the buttons on them send their
 * presses there.
 */
using System.Numerics;
using Wavebreaker.Game;
using Wavebreaker.Platform;
using static Wavebreaker.Scenes.EquipmentScreens;

namespace Wavebreaker.Scenes;

/// <summary>"11_Upgrade": the draw tab with the star boxes, the ability orbs, the potion and the special upgrades, beside the hero.</summary>
public static class UpgradeScene
{
    public const float ModelX = 432, ModelWidth = 340;
    /// <summary>
    /// These are row numbers, not positions: OrbRow puts them into the object name, the component's
    /// Numb and the message of the button. OrbTab pairs both lists with its name lists by position,
    /// so a number added here without a name would run past the end of that array.
    /// </summary>
    public static readonly int[] GemOrbs = { 0, 1, 2, 3, 4 };
    public static readonly int[] CoinOrbs = { 20, 21, 22 };

    /// <summary>
    /// Names count from 0 in the invariant culture, so they read the same under any language
    /// setting. The methods behind the potion and special buttons count from 1, so the button in
    /// Potion_0 calls Upgrade_PU_1.
    /// </summary>
    public static string TabName(int t) => "Tab_" + t.ToString(GameCulture.Invariant);
    public static string OrbName(int row) => "Orb_" + row.ToString(GameCulture.Invariant);
    public static string PotionRowName(int r) => "Potion_" + r.ToString(GameCulture.Invariant);
    public static string SpecialRowName(int r) => "Special_" + r.ToString(GameCulture.Invariant);

    /// <summary>
    /// Starts at 185, clear of the tab buttons, which end at 20 + 150 = 170. The height holds the
    /// longest lists: the fifth orb row ends at 44 + 408 + 96 = 548, the fourth special row at 12 +
    /// 408 + 128 = 548.
    /// </summary>
    private static readonly UiBox Area = new(185, 88, 700, 566, UiPivot.TopLeft);
    /// <summary>Where the draws sit (their middle from the screen's) and how much smaller than laid out.</summary>
    private static readonly UiBox DrawArea = new(83, 11, 1075, 566);
    /// <summary>
    /// At 0.9 the tab laid out as 1180 by 600 takes 1062 by 540, which stays inside the 1075 by 566
    /// of DrawArea.
    /// </summary>
    private const float DrawScale = 0.9f;

    public static void Build()
    {
        MenuKit.Services();
        var root = Root();
        // The hero stands beside the narrower tabs; the draws take its room.
        var column = MenuKit.Group(root, "ModelColumn");
        Model(column, ModelX, ModelWidth);
        Header(root, MenuTexts.Upgrade);
        TurnHint(column, ModelX);
        TopBar(root, Amount.BossCoin, Amount.Potion, Amount.Gem, Amount.Gold);
        var hub = new GameObject("Upgrade_Script");

        // The index here is also the number the tab button sends to SelectUpgrade and the index of
        // its sprite and dot, so the order must agree with the tab constants in Upgrade_Script.
        string[][] tabWords = { OutfitTexts.Draw, OutfitTexts.Orbs, OutfitTexts.Potions, OutfitTexts.Specials };
        var tabs = new UiSprite?[4];
        var dots = new GameObject?[4];
        for (int t = 0; t < 4; t++)
        {
            var b = MenuKit.NumberButton(root, TabName(t), "btn_tab_orange", new UiBox(20, 88 + 64 * t, 150, 56, UiPivot.TopLeft), hub, nameof(Upgrade_Script.SelectUpgrade), t, tabWords[t], 22);
            tabs[t] = b.GetComponent<UiSprite>();
            dots[t] = Dot(tabs[t]!);
        }
        // Not a fifth tab: it stands at 88 + 256 + 16 = 360, set off by an extra 16, and carries
        // Button_ToShop instead of sending a number to the hub.
        var shop = Ui.Sprite(root, "Btn_Shop", "btn_shop_orange", new UiBox(20, 88 + 64 * 4 + 16, 150, 56, UiPivot.TopLeft));
        shop.gameObject.AddComponent<UiButton>();
        shop.gameObject.AddComponent<Button_ToShop>(s => s.STATE_IGAWDA = Button_ToShop.State_Toshop.FREE);
        MenuKit.Readable(MenuKit.Caption(shop, MenuTexts.Shop, UiBox.Sized(142, 50), 22), shop);
        var shopDot = Dot(shop);

        var panels = new GameObject?[4];
        var (boxDot, drawBoxDot) = DrawTab(root, hub, panels);
        OrbTab(root, panels);
        PotionTab(root, panels);
        SpecialTab(root, panels);

        Spawner<UIEF_P_Script>(root, new Color(0.4f, 0.9f, 1f, 1f));
        hub.AddComponent<Upgrade_Script>(u =>
        {
            u.UI_UPGRADE = panels;
            u.Sprite_Upside = tabs;
            u.REDICON_FREE_WEAPON_TAP = dots[Upgrade_Script.DrawTab];
            u.REDICON_FREE_CHARM_TAP = dots[Upgrade_Script.OrbTab];
            u.REDICON_WEAPON_BOX_TAP = boxDot;
            u.REDICON_TOSHOP_TAP = shopDot;
            u.REDICON_WEAPON_BTN_DRAW_BOX = drawBoxDot;
        });
        // Ties the hero's column to the three panels beside the draws. The indices are written
        // out, so they hold while DrawTab is 0, and the entries are read here, after the tab
        // methods have filled them.
        hub.AddComponent<ShownWith>(w => { w.Target = column.gameObject; w.Any = new[] { panels[1], panels[2], panels[3] }; });
        // The hub is handed the draw and orb dots but not these two, so they are switched off
        // here; they would otherwise stay as built.
        dots[Upgrade_Script.PotionTab]!.SetActive(false);
        dots[Upgrade_Script.SpecialTab]!.SetActive(false);
    }

    private static GameObject Dot(UiWidget on)
        => Ui.Sprite(on, "RedIcon", "reddot", new UiBox(4, -4, 22, 22, UiPivot.TopRight), depth: 6).gameObject;

    /// <summary>The draw tab: the weapon draws with their star boxes, each box lit while one is held.</summary>
    private static (GameObject boxDot, GameObject drawBoxDot) DrawTab(UiRoot root, GameObject hub, GameObject?[] panels)
    {
        var p = MenuKit.Group(root, "UI_UPGRADE_0");
        panels[Upgrade_Script.DrawTab] = p.gameObject;
        // The draws are laid out for a wider screen: they take the room of the panel and the hero, a little smaller.
        var fit = MenuKit.Group(p, "Fit");
        fit.transform.localPosition = new Vector3(DrawArea.X, DrawArea.Y, 0);
        fit.transform.localScale = new Vector3(DrawScale, DrawScale, 1);
        WeaponDrawTab.Build(fit, new UiBox(0, 0, 1180, 600), redIcons: hub);
        // Parts are found by the names WeaponDrawTab gives them. A name changed there would still
        // compile, since the exclamation mark just quiets the null warning, and would fail here
        // while the scene is built.
        var shop = fit.transform.Find("Weapon_Draw/SHOPUI")!.gameObject.GetComponent<UiSprite>()!;
        var drawBoxDot = Dot(shop.transform.Find("Btn_Draw_Box10")!.gameObject.GetComponent<UiSprite>()!);
        var boxDot = Ui.Sprite(shop, "RedIcon_Boxes", "reddot", new UiBox(8, 400, 26, 26, UiPivot.TopLeft), depth: 6).gameObject;
        for (int s = 1; s <= 5; s++)
        {
            var button = shop.transform.Find(WeaponDrawTab.StarBoxName(s))!;
            var face = MenuKit.FaceOf(button);
            var count = button.Find("Count")!.gameObject.GetComponent<UiLabel>()!;
            var dot = Dot(button.gameObject.GetComponent<UiWidget>()!);
            // A for loop has one variable for all its passes, so the lambda gets a copy: read
            // after the loop, s itself would be 6.
            int ss = s;
            button.gameObject.AddComponent<Btn_Check_Box>(c => { c.Box_Type = ss; c.REDICON = dot; c.Label_Now = count; c.Sprite_Btn_Buy = face; });
        }
        return (boxDot, drawBoxDot);
    }

    private static void OrbTab(UiRoot root, GameObject?[] panels)
    {
        var p = Panel(root, "UI_UPGRADE_1", Area);
        panels[Upgrade_Script.OrbTab] = p.gameObject;
        var orbs = p.gameObject.AddComponent<OrbCharmScript>();
        Caption(p, "Caption_Gem", OutfitTexts.GemOrbs, new UiBox(16, 10, 330, 30, UiPivot.TopLeft), 22);
        Caption(p, "Caption_Coin", OutfitTexts.CoinOrbs, new UiBox(362, 10, 330, 30, UiPivot.TopLeft), 22);
        string[][] gemNames = { OutfitTexts.Damage, OutfitTexts.Health, OutfitTexts.Defence, OutfitTexts.RaidTickets, OutfitTexts.TicketTime };
        string[][] coinNames = { OutfitTexts.Damage, OutfitTexts.Health, OutfitTexts.Defence };
        // Gem rows are collected first, then coin rows, so in UI_ONOFF_CHARM_ORBS the gem orbs are
        // 0 to 4 and the coin orbs 5 to 7.
        var rows = new List<GameObject?>();
        for (int i = 0; i < GemOrbs.Length; i++)
            rows.Add(OrbRow<Btn_Upgrade_Gem>(p, orbs.gameObject, GemOrbs[i], gemNames[i], new UiBox(10, 44 + 102 * i, 334, 96, UiPivot.TopLeft), nameof(OrbCharmScript.up_ab_gem), "icon_gem"));
        for (int i = 0; i < CoinOrbs.Length; i++)
            rows.Add(OrbRow<Btn_Upgrade_Pupple>(p, orbs.gameObject, CoinOrbs[i], coinNames[i], new UiBox(356, 44 + 102 * i, 334, 96, UiPivot.TopLeft), nameof(OrbCharmScript.up_ab_pcoin), "icon_bcoin"));
        orbs.UI_ONOFF_CHARM_ORBS = rows.ToArray();
    }

    /// <summary>
    /// Builds one orb row and returns its frame. T picks the row's component and has to go with the
    /// method and the currency icon, which the caller passes separately.
    /// </summary>
    private static GameObject OrbRow<T>(Component parent, GameObject orbs, int row, string[] name, UiBox box, string method, string currency) where T : OrbRow, new()
    {
        var frame = Ui.Sprite(parent, OrbName(row), "frame_slot", box);
        var label = Ui.Label(frame, "Label_Name", "", new UiBox(10, 6, 200, 28, UiPivot.TopLeft), 20).Words(name);
        label.alignment = TextAlign.Left;
        var lv = Value(frame, "Label_Lv", new UiBox(-10, 6, 90, 28, UiPivot.TopRight), 20, TextAlign.Right);
        lv.color = EquipmentKit.Green;
        var value = Value(frame, "Label_Value", new UiBox(10, -10, 180, 28, UiPivot.BottomLeft), 20, TextAlign.Left);
        // Made without a target or method, because the press has to carry the row number: the
        // UIButtonMessageInt added next holds it, so orb 21 goes to up_ab_pcoin as 21.
        var (button, b) = MenuKit.FadingButton(frame, "Btn_Upgrade", "btn_buy_green", new UiBox(-8, -8, 130, 52, UiPivot.BottomRight), null, "", depth: 1);
        button.gameObject.AddComponent<UIButtonMessageInt>(m => { m.target = orbs; m.functionName = method; m.num = row; });
        var hit = button.GetComponent<UiWidget>()!;
        Ui.Sprite(hit, "Icon", currency, new UiBox(6, 0, 28, 28, UiPivot.Left), depth: 2);
        // The price keeps a little room from its currency however large it grows.
        var price = MenuKit.Readable(Value(hit, "Label_UpgradePrice", new UiBox(-6, 0, 82, 40, UiPivot.Right), 20, TextAlign.Right), b);
        var max = Marker(frame, "Btn_Max", "frame_max_gray", new UiBox(-8, -8, 130, 52, UiPivot.BottomRight), OutfitTexts.Max, 24);
        frame.gameObject.AddComponent<T>(r =>
        {
            r.Numb = row;
            r.Label_Name = label; r.Label_Lv = lv; r.Label_UpgradePrice = price; r.Label_Value = value;
            r.Sprite_Upgrade = b; r.Btn_Upgrade = button.gameObject; r.Btn_Max = max;
        });
        return frame.gameObject;
    }

    /// <summary>
    /// Index i in each array belongs to the same row, the form in which Upgrade_Potion and
    /// Upgrade_Speacial take their widgets.
    /// </summary>
    private sealed record Rows(UiLabel?[] Titles, UiLabel?[] Infos, UiLabel?[] Prices, GameObject?[] Buttons, GameObject?[] Maxes, UiSprite?[] Sprites);

    /// <summary>
    /// Builds equal rows from the top down and gathers their widgets. The delegates get the row
    /// index from 0 and supply what differs: the object name, the method to call and the words on
    /// the maximum marker.
    /// </summary>
    private static Rows RowList(Component panel, int count, Func<int, string> name, GameObject target, Func<int, string> method, string currency, Func<int, string[]> maxWords)
    {
        var r = new Rows(new UiLabel?[count], new UiLabel?[count], new UiLabel?[count], new GameObject?[count], new GameObject?[count], new UiSprite?[count]);
        for (int i = 0; i < count; i++)
        {
            var frame = Ui.Sprite(panel, name(i), "frame_slot", new UiBox(10, 12 + 136 * i, 680, 128, UiPivot.TopLeft));
            r.Titles[i] = Value(frame, "Label_LV_TEXT", new UiBox(16, 10, 420, 34, UiPivot.TopLeft), 26, TextAlign.Left);
            r.Titles[i]!.color = new Color(1f, 0.85f, 0.35f);
            r.Infos[i] = Value(frame, "Label_INFOR_TEXT", new UiBox(16, 48, 440, 62, UiPivot.TopLeft), 21, TextAlign.Left);
            var (b, s) = MenuKit.FadingButton(frame, "BTN_UPGRADE", "btn_upgrade_green", new UiBox(-14, 0, 190, 80, UiPivot.Right), target, method(i));
            var hit = b.GetComponent<UiWidget>()!;
            // The first row reads Buy when the currency is gold, which is the first potion row;
            // the special rows cost gems and read Upgrade from the first on.
            MenuKit.Readable(MenuKit.Caption(hit, i == 0 && currency == "icon_gold" ? OutfitTexts.Buy : OutfitTexts.Upgrade, new UiBox(0, 4, 180, 32, UiPivot.Top), 22), s);
            Ui.Sprite(hit, "Icon", currency, new UiBox(16, -8, 28, 28, UiPivot.BottomLeft), depth: 2);
            r.Prices[i] = MenuKit.Readable(Value(hit, "Label_Price_Upgrade", new UiBox(18, -6, 130, 30, UiPivot.Bottom), 22), s);
            r.Buttons[i] = b.gameObject;
            r.Sprites[i] = s;
            r.Maxes[i] = Marker(frame, "BTN_UPGRADE_MAX", "frame_max_gray", new UiBox(-14, 0, 190, 80, UiPivot.Right), maxWords(i), 28);
        }
        return r;
    }

    private static void PotionTab(UiRoot root, GameObject?[] panels)
    {
        var p = Panel(root, "UI_UPGRADE_2", Area);
        panels[Upgrade_Script.PotionTab] = p.gameObject;
        // The method names are put together as text, Upgrade_PU_1 to Upgrade_PU_3, so renaming one
        // in the component gives no compile error here. Presses go to the panel's own object,
        // where Upgrade_Potion is added next.
        var r = RowList(p, 3, PotionRowName, p.gameObject, i => "Upgrade_PU_" + (i + 1).ToString(GameCulture.Invariant), "icon_gold",
            i => i == 0 ? OutfitTexts.Full : OutfitTexts.Max);
        p.gameObject.AddComponent<Upgrade_Potion>(u =>
        {
            u.Label_LV_TEXT = r.Titles; u.Label_INFOR_TEXT = r.Infos; u.Label_Price_Upgrade = r.Prices;
            u.BTN_UPGRADE = r.Buttons; u.BTN_UPGRADE_MAX = r.Maxes; u.SPRITE_BTN_UPGRADE = r.Sprites;
        });
    }

    private static void SpecialTab(UiRoot root, GameObject?[] panels)
    {
        var p = Panel(root, "UI_UPGRADE_3", Area);
        panels[Upgrade_Script.SpecialTab] = p.gameObject;
        var r = RowList(p, 4, SpecialRowName, p.gameObject, i => "Upgrade_SU_" + (i + 1).ToString(GameCulture.Invariant), "icon_gem", _ => OutfitTexts.Max);
        p.gameObject.AddComponent<Upgrade_Speacial>(u =>
        {
            u.Label_LV_TEXT = r.Titles; u.Label_INFOR_TEXT = r.Infos; u.Label_Price_Upgrade = r.Prices;
            u.BTN_UPGRADE = r.Buttons; u.BTN_UPGRADE_MAX = r.Maxes; u.SPRITE_BTN_UPGRADE = r.Sprites;
        });
    }
}
