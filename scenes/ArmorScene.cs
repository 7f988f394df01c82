/*
 * Builds the whole armour screen in code: a column of tab buttons, a list panel and an info panel
 * for each tab, and the components that drive them. Build makes the pieces tab itself and calls
 * Costumes once for each of the four costume tabs, which fills that tab's entry in the shared page
 * and info arrays and returns its widgets in a CostumeTab. Buttons are aimed at bare objects
 * first; the components that answer them go on only after the widgets exist, Armor_Script before
 * the costume panels. Button messages are method names held as strings, so widgets and components
 * are tied by name and by array index.
 */
using Wavebreaker.Game;
using Wavebreaker.Platform;
using static Wavebreaker.Scenes.EquipmentScreens;

namespace Wavebreaker.Scenes;

/// <summary>"12_Armor": the eight armour pieces and the four costume lists, each tab with its panel, around the hero.</summary>
public static class ArmorScene
{
    /// <summary>
    /// The slot layout is two columns by four rows, so this number is tied to ListBox: a fifth row
    /// would start at 12 + 126 * 4 = 516 and end at 634, below the 566 high panel.
    /// </summary>
    public const int SlotsPerPage = 8;
    /// <summary>
    /// Text table ids indexed by tab number: pieces, skins, shields, helmets, wings. Build reads
    /// one for each of Armor_Script.TabCount tabs, so a shorter array would throw there.
    /// </summary>
    public static readonly int[] TabTitles = { 3, 2, 161, 162, 163 };

    public static string TabName(int t) => "Tab_" + t.ToString(GameCulture.Invariant);
    /// <summary>
    /// Build uses this name twice, once to create the piece's button and once to find it again for
    /// its glow, so both must go through this method.
    /// </summary>
    public static string PieceName(int p) => "Piece_" + p.ToString(GameCulture.Invariant);
    public static string SlotName(string kind, int k) => "Btn_" + kind + "_" + k.ToString(GameCulture.Invariant);

    /// <summary>
    /// Every tab's list uses this box and every tab's info panel uses InfoBox, so the panels of
    /// different tabs lie on top of one another.
    /// </summary>
    private static readonly UiBox ListBox = new(185, 88, 400, 566, UiPivot.TopLeft);
    private static readonly UiBox InfoBox = new(-20, 88, 420, 566, UiPivot.TopRight);

    public static void Build()
    {
        MenuKit.Services();
        var root = Root();
        var hero = Model(root, 72);
        var title = Header(root, null);
        TurnHint(root, 72);
        TopBar(root, Amount.SilverKey, Amount.GoldKey, Amount.Gem, Amount.Gold);
        // Created empty so that the buttons below have a target; its Armor_Script is added near
        // the end, when the widgets it needs have been built.
        var armor = new GameObject("Armor_Script");
        var tables = DataTableManager.Instance;

        var tabs = new UiSprite?[Armor_Script.TabCount];
        for (int t = 0; t < tabs.Length; t++)
        {
            // The tab number is given to the button along with the message name, so t must match
            // the index used in pages, infos and tabs. Tabs sit 64 apart: tab 4 is at 88 + 64 * 4
            // = 344.
            var b = MenuKit.NumberButton(root, TabName(t), "btn_tab_blue", new UiBox(20, 88 + 64 * t, 150, 56, UiPivot.TopLeft), armor, nameof(Armor_Script.toinven), t);
            tabs[t] = b.GetComponent<UiSprite>();
            MenuKit.Readable(Ui.Label(b, "Caption", "", UiBox.Sized(142, 50), 22).TableText(TabTitles[t]), tabs[t]!);
        }

        // Tab 0: the pieces and the selected piece's panel.
        var pages = new GameObject?[Armor_Script.TabCount];
        // Runs parallel to pages: entry 0 is set here in Build and entries 1 to 4 by the Costumes
        // calls, which therefore have to run before Armor_Script receives both arrays.
        var infos = new GameObject?[Armor_Script.TabCount];
        var piecePage = Panel(root, "UI_Inven_0", ListBox);
        pages[0] = piecePage.gameObject;
        var levels = new UiLabel?[8];
        var frames = new UiSprite?[8];
        var icons = new UiSprite?[8];
        for (int p = 0; p < 8; p++)
        {
            // Fills row by row in two columns: piece 5 is column 1, row 2, so it lands at x = 12 +
            // 192 = 204 and y = 12 + 136 * 2 = 284.
            var box = new UiBox(12 + 192 * (p % 2), 12 + 136 * (p / 2), 184, 128, UiPivot.TopLeft);
            var b = MenuKit.NumberButton(piecePage, PieceName(p), "slot_frame", box, armor, nameof(Armor_Script.SelectArmor), p);
            frames[p] = Selection(b, UiBox.Sized(184, 128));
            icons[p] = Costume(Ui.Sprite(b, "Icon", Armor_Script.PieceSprite(p), new UiBox(0, -14, 72, 72), depth: 2));
            Ui.Label(b, "Name", "", new UiBox(0, -6, 176, 30, UiPivot.Bottom), 18, depth: 4).TableText(ArmorNames[p]);
            levels[p] = Value(b, "Level", new UiBox(-8, 6, 70, 28, UiPivot.TopRight), 20, TextAlign.Right);
            levels[p]!.color = EquipmentKit.Green;
            levels[p]!.outline = true;
        }

        var info = Panel(root, "UI_INFOR_0", InfoBox);
        infos[0] = info.gameObject;
        var icon1 = Costume(Ui.Sprite(info, "Sprite_Armor_1", "", new UiBox(16, 16, 84, 84, UiPivot.TopLeft), depth: 2));
        var name = Value(info, "Label_ItemName", new UiBox(110, 18, 290, 40, UiPivot.TopLeft), 28, TextAlign.Left);
        var plus = Value(info, "Label_Itemplus", new UiBox(110, 60, 200, 34, UiPivot.TopLeft), 24, TextAlign.Left);
        plus.color = EquipmentKit.Green;
        var item = new UiLabel?[4];
        var total = new UiLabel?[4];
        // The captions for both blocks below, the selected piece's values and the totals, so
        // item[i] and total[i] stand for the same ability. Reordering the rows changes the
        // captions but not which value lands at which index.
        string[][] rows = { OutfitTexts.Health, OutfitTexts.Defence, OutfitTexts.MoveSpeed, OutfitTexts.DropChance };
        for (int i = 0; i < 4; i++)
        {
            Caption(info, "Caption_" + i, rows[i], new UiBox(20, 112 + 34 * i, 200, 30, UiPivot.TopLeft));
            item[i] = Value(info, "Label_ItemAbility_" + i, new UiBox(-20, 112 + 34 * i, 170, 30, UiPivot.TopRight), 22, TextAlign.Right);
        }
        Caption(info, "Caption_Totals", OutfitTexts.Totals, new UiBox(20, 262, 380, 30, UiPivot.TopLeft), 22).color = new Color(1f, 0.85f, 0.35f);
        // The totals start at 296, under their heading at 262; the last row of the block above
        // starts at 112 + 34 * 3 = 214, so a fifth ability would not fit without moving these.
        for (int i = 0; i < 4; i++)
        {
            Caption(info, "Caption_Total_" + i, rows[i], new UiBox(20, 296 + 32 * i, 200, 30, UiPivot.TopLeft));
            total[i] = Value(info, "Label_EndAbility_" + i, new UiBox(-20, 296 + 32 * i, 170, 30, UiPivot.TopRight), 22, TextAlign.Right);
        }
        var (upgrade, upgradeSprite) = MenuKit.FadingButton(info, "Btn_Upgrade", "btn_upgrade_green", new UiBox(0, -20, 260, 76, UiPivot.Bottom), armor, nameof(Armor_Script.toupgrade));
        // The caption, icon and price are parented to this widget rather than to the panel, so
        // they belong to the button and are placed relative to it.
        var upgradeHit = upgrade.GetComponent<UiWidget>()!;
        MenuKit.Readable(MenuKit.Caption(upgradeHit, OutfitTexts.Upgrade, new UiBox(0, 4, 250, 32, UiPivot.Top), 24), upgradeSprite);
        Ui.Sprite(upgradeHit, "Icon", "icon_gold", new UiBox(40, -6, 30, 30, UiPivot.BottomLeft), depth: 2);
        var price = MenuKit.Readable(Value(upgradeHit, "Label_UpgradePrice", new UiBox(20, -6, 170, 30, UiPivot.Bottom), 22), upgradeSprite);
        var icon2 = Costume(Ui.Sprite(info, "Sprite_Armor_2", "", new UiBox(20, -30, 56, 56, UiPivot.BottomLeft), depth: 2));
        // Fills the same box as the upgrade button. Build switches neither off itself;
        // Armor_Script gets both.
        var max = Marker(info, "Btn_Upgrade_Max", "frame_max_gray", new UiBox(0, -20, 260, 76, UiPivot.Bottom), OutfitTexts.Max, 30);

        var flashes = new UpgradeFlash?[8];
        for (int p = 0; p < 8; p++)
        {
            // Looks the button up by the name it was given above; if the names differed, Find
            // would give null and this would throw. Depth 5 puts the glow over the icon at 2 and
            // the name at 4.
            var glow = Ui.Sprite(piecePage.transform.Find(PieceName(p))!.gameObject.GetComponent<UiSprite>()!, "EF_Upgrade", "glow_yellow", UiBox.Sized(184, 128), depth: 5);
            // Starts fully transparent, so the glow is unseen until its alpha is raised; the
            // UpgradeFlash on the same object is given the sprite for that.
            glow.alpha = 0;
            flashes[p] = glow.gameObject.AddComponent<UpgradeFlash>(f => f.Glow = glow);
        }

        // Tabs 1 to 4: the costume lists and their panels.
        var skin = Costumes<UIButtonMessageSkin>(root, hero, pages, infos, 1, "Skin", tables.refSkin.Count, nameof(Skin_ScirptBox.setskin), k => "PS" + (k + 1).ToString(GameCulture.Invariant));
        var sd = Costumes<BTN_SHD>(root, hero, pages, infos, 2, "Shield", tables.refShield.Count, nameof(CostumePanel.setsd), k => "s" + k.ToString(GameCulture.Invariant));
        var hel = Costumes<BTN_HELMET>(root, hero, pages, infos, 3, "Helmet", tables.refHelmet.Count, nameof(CostumePanel.setsd), k => "c" + k.ToString(GameCulture.Invariant));
        var wing = Costumes<BTN_WING>(root, hero, pages, infos, 4, "Wing", tables.refWing.Count, nameof(CostumePanel.setsd), k => "w" + k.ToString(GameCulture.Invariant));

        Spawner<UIEF_A_Script>(root, new Color(1f, 0.9f, 0.3f, 1f));
        // Added only now because the arrays and widgets it takes must be complete; the Paging
        // calls in this block also aim the costume arrows at the armor object.
        armor.AddComponent<Armor_Script>(a =>
        {
            a.UI_INFORALL = infos;
            a.Label_EndAbility = total;
            a.Label_ItemAbility = item;
            a.Label_ItemName = name;
            a.Label_Itemplus = plus;
            a.Label_ItemPlus_inven = levels;
            a.Sprite_Inven = frames;
            a.Label_UpgradePrice = price;
            a.Sprite_Armor_Inven = icons;
            a.Sprite_Armor_1 = icon1;
            a.Sprite_Armor_2 = icon2;
            a.Btn_Upgrade = upgrade.gameObject;
            a.Btn_Upgrade_Max = max;
            a.Sprite_Btn_Upgrade_Armor = upgradeSprite;
            a.EF_UPGRADE_ALL = flashes;
            a.Sprite_Button_Left = tabs;
            a.UI_Inven = pages;
            a.Label_Upsiede = title;
            (a.UI_Skin_Inven, a.Label_Skin_Inven, a.Skin_Btn_Left, a.Skin_Btn_Right) = skin.Paging(armor, "skin");
            (a.UI_Sd_Inven, a.Label_Sd_Inven, a.Sd_Btn_Left, a.Sd_Btn_Right) = sd.Paging(armor, "sd");
            (a.UI_Hel_Inven, a.Label_Hel_Inven, a.Hel_Btn_Left, a.Hel_Btn_Right) = hel.Paging(armor, "hel");
            (a.UI_Wing_Inven, a.Label_Wing_Inven, a.Wing_Btn_Left, a.Wing_Btn_Right) = wing.Paging(armor, "wing");
        });

        // The panels last: they show the worn costume on the hero as they wake.
        skin.Owner.AddComponent<Skin_ScirptBox>(p => SkinPanel(p, skin, hero));
        sd.Owner.AddComponent<Sd_ScirptBox>(p => GuardPanel(p, sd, hero));
        hel.Owner.AddComponent<Helmet_ScirptBox>(p => GuardPanel(p, hel, hero));
        wing.Owner.AddComponent<Wing_ScirptBox>(p => GuardPanel(p, wing, hero));
    }

    /// <summary>
    /// Text table ids in piece order, read by piece number from 0 to 7, so the order must follow
    /// Armor_Script.PieceSprite and there must be at least eight.
    /// </summary>
    private static readonly int[] ArmorNames = { 165, 162, 166, 167, 92, 161, 168, 169 };

    /// <summary>A costume tab as built: its list pages with their arrows, and its panel's widgets.</summary>
    private sealed class CostumeTab
    {
        /// <summary>The object the tab's panel component goes on; its buttons send to it.</summary>
        public GameObject Owner = null!;
        public UiSprite List = null!;
        public GameObject?[] Pages = Array.Empty<GameObject?>();
        public UiLabel Counter = null!;
        public GameObject Left = null!, Right = null!;
        public UiSprite Info = null!;
        public UiLabel ItemName = null!;
        public UiLabel?[] Values = Array.Empty<UiLabel?>();
        /// <summary>
        /// Upgrade, like UpgradePrice, stays null on the skin tab, because Costumes makes an
        /// upgrade button only for the other kinds.
        /// </summary>
        public GameObject Buy = null!, Locked = null!, Equip = null!, Equipped = null!, Upgrade = null!;
        public UiLabel BuyPrice = null!, UpgradePrice = null!;

        /// <summary>
        /// Finishes the arrows that Costumes left without a target and returns the widgets in the
        /// order Build unpacks them. The suffix completes the message name, "sd" giving "toleft_sd"
        /// and "toright_sd", and the compiler does not check that such methods exist, so renaming
        /// one means changing the suffix too.
        /// </summary>
        public (GameObject?[], UiLabel, GameObject, GameObject) Paging(GameObject armor, string suffix)
        {
            Left.GetComponent<UiButton>()!.functionName = "toleft_" + suffix;
            Right.GetComponent<UiButton>()!.functionName = "toright_" + suffix;
            Left.GetComponent<UiButton>()!.target = Right.GetComponent<UiButton>()!.target = armor;
            return (Pages, Counter, Left, Right);
        }
    }

    /// <summary>
    /// Builds one costume tab, its list, pages, slots and info panel, and writes the two panels
    /// into pages[tab] and infos[tab]. T is the slot button type, and kind chooses the names,
    /// captions, currency and messages, with "Skin" as the special case throughout.
    /// </summary>
    private static CostumeTab Costumes<T>(UiRoot root, GameObject hero, GameObject?[] pages, GameObject?[] infos, int tab, string kind, int count,
        string method, Func<int, string> icon) where T : SkinSlotButton, new()
    {
        var c = new CostumeTab();
        c.List = Panel(root, "UI_Inven_" + tab.ToString(GameCulture.Invariant), ListBox);
        pages[tab] = c.List.gameObject;
        var panelName = kind == "Skin" ? "Skin_ScirptBox" : kind == "Shield" ? "Sd_ScirptBox" : kind + "_ScirptBox";
        // Has no panel component yet: slots and buttons only need the object as a target, and
        // Build adds the component last.
        c.Owner = new GameObject(panelName);
        // Rounds up, so 17 costumes give (17 + 7) / 8 = 3 pages. An empty table gives 0, raised to
        // 1, so the tab still has a page, made up of empty slots.
        int pageCount = Math.Max(1, (count + SlotsPerPage - 1) / SlotsPerPage);
        c.Pages = new GameObject?[pageCount];
        for (int pg = 0; pg < pageCount; pg++)
        {
            var page = MenuKit.Group(c.List, "Page_" + (pg + 1).ToString(GameCulture.Invariant));
            // All pages of a tab are pinned to the same corner at the same size, so they overlap,
            // and paging means choosing which one is active.
            page.anchor = page.pivot = UiPivot.TopLeft;
            page.width = 400; page.height = 566;
            c.Pages[pg] = page.gameObject;
            for (int i = 0; i < SlotsPerPage; i++)
            {
                // The costume's number across all pages: slot 3 of the second page is 8 + 3 = 11.
                // With 11 costumes the last number is 10, so that slot is built as an empty one.
                int k = pg * SlotsPerPage + i;
                var box = new UiBox(12 + 192 * (i % 2), 12 + 126 * (i / 2), 184, 118, UiPivot.TopLeft);
                // The icon function is called only for numbers inside the table, so no art name is
                // made up for the filler slots.
                Slot<T>(page, SlotName(kind, k), box, k, k < count, c.Owner, method, k < count ? icon(k) : "slot_empty");
            }
        }
        // Left without target or message here; Paging supplies both.
        var left = MenuKit.Button(c.List, "Btn_Left", "btn_arrow_blue", new UiBox(20, -14, 70, 46, UiPivot.BottomLeft), null, "", null);
        MenuKit.Readable(Ui.Label(left, "Caption", "<", UiBox.Sized(64, 44), 34), left.GetComponent<UiSprite>()!);
        var right = MenuKit.Button(c.List, "Btn_Right", "btn_arrow_blue", new UiBox(-20, -14, 70, 46, UiPivot.BottomRight), null, "", null);
        MenuKit.Readable(Ui.Label(right, "Caption", ">", UiBox.Sized(64, 44), 34), right.GetComponent<UiSprite>()!);
        c.Left = left.gameObject;
        c.Right = right.gameObject;
        c.Counter = Value(c.List, "Label_Page", new UiBox(0, -20, 120, 36, UiPivot.Bottom), 24);

        c.Info = Panel(root, "UI_INFOR_" + tab.ToString(GameCulture.Invariant), InfoBox);
        infos[tab] = c.Info.gameObject;
        c.ItemName = Value(c.Info, "Label_Name", new UiBox(0, 16, 396, 40, UiPivot.Top), 28);
        // The number of captions sets the number of value labels, and the panel receives those
        // labels in this order as Label_AB. The special text must stay last, because the loop
        // below picks it out by position.
        string[][] captions = kind switch
        {
            "Skin" => new[] { OutfitTexts.MoveSpeed, OutfitTexts.Special },
            "Wing" => new[] { OutfitTexts.Damage, OutfitTexts.Critical, OutfitTexts.CriticalDamage, OutfitTexts.Special },
            _ => new[] { OutfitTexts.Health, OutfitTexts.Defence, OutfitTexts.DropChance, OutfitTexts.Special },
        };
        c.Values = new UiLabel?[captions.Length];
        for (int i = 0; i < captions.Length; i++)
        {
            bool special = i == captions.Length - 1;
            Caption(c.Info, "Caption_" + i, captions[i], new UiBox(20, 76 + 40 * i, 180, 34, UiPivot.TopLeft), 22);
            // Ordinary values sit to the right on their caption's line. The special one gets a
            // wide line of its own 34 lower: for a skin, i = 1 puts the caption at 116 and the
            // text at 150.
            var v = Value(c.Info, "Label_AB_" + i, special ? new UiBox(20, 110 + 40 * i, 380, 34, UiPivot.TopLeft) : new UiBox(-20, 76 + 40 * i, 180, 34, UiPivot.TopRight),
                22, special ? TextAlign.Left : TextAlign.Right);
            c.Values[i] = v;
        }
        var panelGo = c.Owner;
        string currency = kind == "Skin" ? "icon_gem" : "icon_gold_key";
        c.Buy = PriceButton(c.Info, "BTN_BUY", "btn_buy_orange", new UiBox(-20, -110, 180, 76, UiPivot.BottomRight), panelGo, kind == "Skin" ? nameof(Skin_ScirptBox.tobuy_skin) : nameof(CostumePanel.tobuy_sd), OutfitTexts.Buy, currency, out c.BuyPrice);
        // Shares its box with the buy button, as the equipped marker does with the equip button
        // below; the panel component is handed all four.
        c.Locked = Marker(c.Info, "BTN_LOCKED", "frame_shut_gray", new UiBox(-20, -110, 180, 76, UiPivot.BottomRight), OutfitTexts.Locked);
        c.Equip = Button(c.Info, "BTN_EQUIP", "btn_equip_green", new UiBox(20, -110, 180, 76, UiPivot.BottomLeft), panelGo, kind == "Skin" ? nameof(Skin_ScirptBox.toequip_skin) : nameof(CostumePanel.toequip_sd), OutfitTexts.Equip, 26);
        c.Equipped = Marker(c.Info, "BTN_EQUIPED", "frame_equipped_green", new UiBox(20, -110, 180, 76, UiPivot.BottomLeft), OutfitTexts.Equipped, 24);
        // Skins have no upgrade, so SkinPanel must not touch these two fields, while GuardPanel
        // relies on them.
        if (kind != "Skin")
            c.Upgrade = PriceButton(c.Info, "BTN_UPGRADE", "btn_upgrade_blue", new UiBox(0, -20, 260, 76, UiPivot.Bottom), panelGo, nameof(CostumePanel.toupgrade_sd), OutfitTexts.Upgrade, "icon_silver_key", out c.UpgradePrice);
        return c;
    }

    /// <summary>
    /// Builds one list slot. An inactive slot gets the same child widgets as a real one, so the
    /// page keeps its full grid, and its unused parts are hidden at the end.
    /// </summary>
    private static void Slot<T>(Component page, string name, UiBox box, int k, bool active, GameObject owner, string method, string icon) where T : SkinSlotButton, new()
    {
        var s = Ui.Sprite(page, name, active ? "slot_frame" : "slot_empty", box);
        s.gameObject.AddComponent<UiButton>();
        var flame = Selection(s, UiBox.Sized(box.W, box.H));
        // Starts hidden, so a new list shows no slot as selected.
        flame.gameObject.SetActive(false);
        var art = Costume(Ui.Sprite(s, "Sprite_Skin", icon, new UiBox(0, -6, 76, 76), depth: 2));
        var lv = Value(s, "Label_Lv", new UiBox(-8, 4, 70, 28, UiPivot.TopRight), 20, TextAlign.Right);
        lv.color = EquipmentKit.Green;
        lv.outline = true;
        var lk = Ui.Sprite(s, "Ob_Lock", "icon_lock", new UiBox(8, 6, 34, 34, UiPivot.TopLeft), depth: 3);
        var sel = Marker(s, "Ob_Select", "frame_worn_green", new UiBox(0, -4, 150, 26, UiPivot.Bottom), OutfitTexts.Equipped, 16);
        s.gameObject.AddComponent<T>(b =>
        {
            b.Skin_Num = k;
            b.ActiveSkin = active;
            b.functionName = method;
            b.target = owner;
            // Only slot types derived from CostumeSlotButton take these widgets; for another
            // SkinSlotButton type they are still created, but the button gets no reference to
            // them.
            if (b is CostumeSlotButton m) { m.Sprite_Flame = flame; m.Ob_Select = sel; m.Sprite_Skin = art; m.Label_Lv = lv; m.Ob_Lock = lk.gameObject; }
        });
        if (!active)
        {
            // A filler slot has no costume behind it, so its art, level and worn marker are
            // switched off after the component has been added.
            art.gameObject.SetActive(false);
            lv.gameObject.SetActive(false);
            sel.SetActive(false);
        }
    }

    private static void SkinPanel(Skin_ScirptBox p, CostumeTab c, GameObject hero)
    {
        p.PlayerOb = hero;
        // The same object as the tab's entry in pages, so the panel and Armor_Script both hold the
        // list that the tab shows.
        p.UI_OB = c.List.gameObject;
        p.BTN_EQUIP = c.Equip; p.BTN_EQUIPED = c.Equipped; p.BTN_BUY = c.Buy; p.BTN_LOCKED = c.Locked;
        p.Sprite_Btn_Buy = MenuKit.FaceOf(c.Buy.transform);
        p.Label_Price = c.BuyPrice;
        p.Label_SkinName = c.ItemName;
        p.Label_AB = c.Values;
    }

    /// <summary>
    /// Serves shields, helmets and wings alike through their common base, so a field added here
    /// reaches all three. The tab must have an upgrade button: a skin tab would throw at
    /// c.Upgrade.transform.
    /// </summary>
    private static void GuardPanel(CostumePanel p, CostumeTab c, GameObject hero)
    {
        p.PlayerOb = hero;
        p.UI_OB = c.List.gameObject;
        p.BTN_EQUIP = c.Equip; p.BTN_EQUIPED = c.Equipped; p.BTN_BUY = c.Buy; p.BTN_LOCKED = c.Locked; p.BTN_UPGRADE = c.Upgrade;
        p.Label_Price_Buy = c.BuyPrice;
        p.Label_Price_Upgrade = c.UpgradePrice;
        p.Sprite_Buy_Btn = MenuKit.FaceOf(c.Buy.transform);
        p.Sprite_Upgrade_Btn = MenuKit.FaceOf(c.Upgrade.transform);
        p.Label_AB = c.Values;
        // Carries the costume's name on helmet and wing tabs too, despite the field's name.
        p.Label_ShieldName = c.ItemName;
    }
}
