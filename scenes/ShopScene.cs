/*
 * Builds the shop screen in code: a row of tab buttons, a page for each tab, and the cards on
 * those pages. Build makes the screen object first, because the tab and card buttons name it as
 * the target of their messages, and then calls the page builders. These builders note the objects
 * that have to change at run time in one shared Parts, which Build copies into Shop_Script at the
 * end, so a page has to be built before that component is added. Nothing is bought or claimed
 * here: a press sends a method name, often with a number, to Shop_Script. Tab, pack, goal and
 * video numbers double as array indexes, so renumbering one means changing each list that uses it.
 */
using Wavebreaker.Game;
using Wavebreaker.Platform;

namespace Wavebreaker.Scenes;

/// <summary>"4_Shop": seven tabs of packs, gems for gold, free and video rewards, goal rewards and the weapon draws.</summary>
public static class ShopScene
{
    /// <summary>
    /// These numbers index TabWords, the tab sprites, the red dots and the pages, and they are what
    /// a tab button sends to SelectBtn. A new tab needs a constant, an entry at the same place in
    /// TabWords and a page in Build.
    /// </summary>
    public const int TabGold = 0, TabGems = 1, TabFree = 2, TabSpecial = 3, TabGoals = 4, TabDraw = 5, TabEvents = 6;
    public static readonly string[][] TabWords = { ShopTexts.Gold, ShopTexts.Gems, ShopTexts.Free, ShopTexts.Special, ShopTexts.Goals, ShopTexts.Draw, ShopTexts.Events };
    private static readonly Color Price = new(1f, 0.88f, 0.45f);
    private static readonly Color Faint = new(0.72f, 0.76f, 0.86f);
    /// <summary>
    /// Four cards fill the 1240 wide page frame: the last starts at 30 + 305 * 3 = 945 and ends at
    /// 1225. A wider card or a fifth column would run over the edge.
    /// </summary>
    private const float CardW = 280, CardH = 420;

    public static string TabName(int i) => "Tab_" + i.ToString(GameCulture.Invariant);
    public static string PackName(int n) => "Btn_Pack_" + n.ToString(GameCulture.Invariant);
    public static string ObtainedName(int n) => PackName(n) + "_Obtained";
    public static string PageName(int i) => "UI_SHOP_" + i.ToString(GameCulture.Invariant);

    public static void Build()
    {
        MenuKit.Services();
        var root = MenuKit.Screen();
        // Not a child of the menu root: it carries the scripts, while the visible parts hang under
        // root.
        var screen = new GameObject(DataStream_QZD.ShopScreen);
        root.gameObject.AddComponent<ToBackBtn>(b => b.BackScene = SceneNames.Lobby);
        MenuKit.SceneButton(root, "Btn_Back", "btn_back_gray", new UiBox(20, 16, 160, 56, UiPivot.TopLeft), SceneNames.Lobby, MenuTexts.Back);
        Ui.Label(root, "Title", "", new UiBox(200, 16, 300, 56, UiPivot.TopLeft), 32).Words(MenuTexts.Shop).alignment = TextAlign.Left;
        MenuKit.TopBar(root, tickets: true);

        var tabs = new UiSprite?[TabWords.Length];
        var dots = new GameObject[TabWords.Length];
        // Tabs are 170 wide at a step of 177, which leaves gaps of 7. The seventh starts at 20 +
        // 177 * 6 = 1082 and ends at 1252.
        for (int i = 0; i < TabWords.Length; i++)
        {
            var b = MenuKit.NumberButton(root, TabName(i), "btn_tab_white", new UiBox(20 + 177 * i, 84, 170, 56, UiPivot.TopLeft), screen, nameof(Shop_Script.SelectBtn), i, TabWords[i], 24);
            tabs[i] = b.GetComponent<UiSprite>();
            dots[i] = Ui.Sprite(tabs[i]!, "RedDot", "red_dot", new UiBox(-2, 2, 22, 22, UiPivot.TopRight), depth: 6).gameObject;
            // Dots start hidden. Those of the free, goal and draw tabs are handed to Shop_Script
            // below, under its REDICON fields.
            dots[i].SetActive(false);
        }

        var pages = new GameObject?[TabWords.Length];
        // One collector serves several pages because limited packs are spread over them: 5, 6, 10
        // and 11 on the events page, 4, 8 and 9 on the special page, 7 on the goal page. Only
        // together do they fill the eight Once slots.
        var parts = new Parts();
        pages[TabGold] = GoldPage(root, screen);
        pages[TabGems] = PackPage(root, screen, TabGems, new[] { 0, 1, 2, 3 }, parts);
        pages[TabFree] = FreePage(root, screen, parts);
        pages[TabSpecial] = SpecialPage(root, screen, parts);
        pages[TabGoals] = GoalPage(root, screen, parts);
        pages[TabDraw] = WeaponDrawTab.Build(root, new UiBox(0, 70, 1180, 560), redIcons: screen).gameObject;
        pages[TabEvents] = PackPage(root, screen, TabEvents, new[] { 5, 6, 10, 11 }, parts);

        // The shop's own touch effects, outside the draw tab so they show on every tab.
        var fx = Ui.Child(root, "UIEF_P");
        var anchor = Ui.Child(fx, "POS_TEXT_EF");
        fx.AddComponent<UIEF_P_Script>(u => { u.POS_TEXT_EF = anchor; u.OB_EF = new Template?[] { WeaponScene.TouchSpark }; });

        // The store this build is published to.
        screen.AddComponent<Store_Tracking>(t => t.Store_Infor = STORE_.GOOGLE_APPSTORE);
        // Added last, when the tab, page and Parts arrays are filled. The arrays are passed by
        // reference, not copied, so Shop_Script works on the same ones.
        screen.AddComponent<Shop_Script>(s =>
        {
            s.SPRITE_BTN = tabs;
            s.UI_SHOP = pages;
            s.BTN_INAPP_ONCE = parts.Once;
            s.BTN_INAPP_ONCE_BUYED = parts.OnceBought;
            s.Label_Pack_Name = parts.Names;
            (s.BTN_VIDEO_GEM, s.BTN_VIDEO_GEM_END, s.Label_VIDEO_GEM_Time) = parts.Videos[0];
            (s.BTN_VIDEO_FREEGEM, s.BTN_VIDEO_FREEGEM_END, s.Label_VIDEO_FREEGEM_Time) = parts.Videos[1];
            (s.BTN_VIDEO_FREEKEY, s.BTN_VIDEO_FREEKEY_END, s.Label_VIDEO_FREEKEY_Time) = parts.Videos[2];
            (s.BTN_VIDEO_WEAPON, s.BTN_VIDEO_WEAPON_END, s.Label_VIDEO_WEAPON_Time) = parts.Videos[3];
            s.BTN_GOALPACK_GET = parts.GoalGet;
            s.SPRITE_BTN_GOALPACK_GET = parts.GoalGetSprite;
            s.BTN_GOALPACK_GET_END = parts.GoalDone;
            s.BTN_GOALPACK_LOCKED = parts.GoalLocked;
            s.Label_GOAL_LV = parts.GoalLevel;
            s.REDICON_FREE_TAP = dots[TabFree];
            s.REDICON_GOAL_TAP = dots[TabGoals];
            s.REDICON_TOMSHOP = dots[TabDraw];
        });
    }

    private sealed class Parts
    {
        /// <summary>
        /// Indexed by pack number minus 4, for packs 4 to 11. The two arrays run in step: an index
        /// gives the buyable card in one and its obtained marker in the other.
        /// </summary>
        public readonly GameObject?[] Once = new GameObject?[8], OnceBought = new GameObject?[8];
        /// <summary>
        /// Indexed by the pack number itself, unlike Once, since packs 0 to 3 have names to hand
        /// over too.
        /// </summary>
        public readonly UiLabel?[] Names = new UiLabel?[Shop_Script.PackCount];
        /// <summary>
        /// Each entry holds the button, its waiting card and its time label, in the order Timed
        /// returns them. The places are 0 video gems, 1 free gift, 2 video key and 3 video weapon;
        /// Build unpacks them by these positions.
        /// </summary>
        public readonly (GameObject?, GameObject?, UiLabel?)[] Videos = new (GameObject?, GameObject?, UiLabel?)[4];
        /// <summary>
        /// Indexed by goal row, 0 to 3. For one row the claim button, done plate and locked plate
        /// lie on the same spot.
        /// </summary>
        public readonly GameObject?[] GoalGet = new GameObject?[4], GoalDone = new GameObject?[4], GoalLocked = new GameObject?[4];
        public readonly UiSprite?[] GoalGetSprite = new UiSprite?[4];
        public readonly UiLabel?[] GoalLevel = new UiLabel?[4];
    }

    /// <summary>
    /// Gives back two objects: the frame, on which the caller places its cards, and through page
    /// the group around it, which is what Build stores so that a whole tab can be switched at once.
    /// A null title leaves the heading out.
    /// </summary>
    private static UiSprite Page(Component root, int tab, string[]? title, out GameObject page)
    {
        var g = MenuKit.Group(root, PageName(tab));
        page = g.gameObject;
        // Starts at 150, just under the tab row, which ends at 84 + 56 = 140. The negative depth
        // keeps the frame behind its cards.
        var frame = Ui.Sprite(g, "Frame", "frame_shop", new UiBox(0, 150, 1240, 556, UiPivot.Top), depth: -1);
        if (title != null) Ui.Label(frame, "Title", "", new UiBox(0, 10, 700, 44, UiPivot.Top), 30, depth: 2).Words(title);
        return frame;
    }

    /// <summary>
    /// Column 2, for example, starts at 30 + 305 * 2 = 640. The default top of 64 clears a page
    /// title, which ends at 54; pages without one pass 40.
    /// </summary>
    private static UiBox Slot(int column, float top = 64) => new(30 + 305 * column, top, CardW, CardH, UiPivot.TopLeft);

    /// <summary>An icon and an amount on one line of a card.</summary>
    private static void Goods(UiSprite card, string icon, string amount, float y)
    {
        // The icon covers -102 to -58 from the card's middle and the amount's box starts at -50,
        // so the left-aligned number stands 8 beside its icon however long it is.
        Ui.Sprite(card, "Icon_" + icon, icon, new UiBox(-80, y, 44, 44, UiPivot.Top), depth: 2);
        MenuKit.Readable(Ui.Label(card, "Amount_" + icon, amount, new UiBox(30, y, 160, 44, UiPivot.Top), 30, depth: 3), card).alignment = TextAlign.Left;
    }

    /// <summary>
    /// Wraps inside the card's width less 30, so a longer translation grows downwards; h has to
    /// leave room for it.
    /// </summary>
    private static void Line(UiSprite card, string name, string[] words, float y, float h = 60, float size = 22)
    {
        var l = Ui.Label(card, name, "", new UiBox(0, y, CardW - 30, h, UiPivot.Top), size, depth: 3).Words(words);
        l.wrap = true;
        // Full white: a faint tint under a thin rim is lost on the purple cards.
        MenuKit.Readable(l, card);
    }

    // ---- Gems for gold ----

    private static GameObject GoldPage(Component root, GameObject shop)
    {
        var frame = Page(root, TabGold, ShopTexts.Exchange, out var page);
        // Needs a name for each entry of Shop_Script.Exchange: a fifth exchange without a fifth
        // name would fail with an index out of range.
        var names = new[] { ShopTexts.Exchange1, ShopTexts.Exchange2, ShopTexts.Exchange3, ShopTexts.Exchange4 };
        for (int k = 0; k < Shop_Script.Exchange.Length; k++)
        {
            // Both figures on the card are read from Shop_Script's own table, and the button sends
            // the row number k, so no second copy of the rates has to be kept up here.
            var (gems, gold) = Shop_Script.Exchange[k];
            var card = MenuKit.NumberButton(frame, "Btn_Gold_" + k.ToString(GameCulture.Invariant), "btn_exchange_teal", Slot(k), shop, nameof(Shop_Script.GetGold), k).GetComponent<UiSprite>()!;
            MenuKit.Readable(MenuKit.Caption(card, names[k], new UiBox(0, 16, CardW - 30, 40, UiPivot.Top), 28), card);
            Ui.Sprite(card, "Icon_Gold", "icon_gold", new UiBox(0, 90, 110, 110, UiPivot.Top), depth: 2);
            // Grouped the same way in each language: 12500 shows as "12,500", and zero still shows
            // as "0".
            Ui.Label(card, "Amount", gold.ToString("#,0", GameCulture.Invariant), new UiBox(0, 220, CardW - 30, 50, UiPivot.Top), 40, depth: 3).outline = true;
            PriceTag(card, "icon_gem", gems.ToString("#,0", GameCulture.Invariant));
        }
        return page;
    }

    private static void PriceTag(UiSprite card, string? icon, string text)
    {
        var plate = Ui.Sprite(card, "PricePlate", "frame_price_black", new UiBox(0, -16, 220, 56, UiPivot.Bottom), depth: 2);
        if (icon != null) Ui.Sprite(plate, "Icon", icon, new UiBox(12, 0, 36, 36, UiPivot.Left), depth: 3);
        // With an icon, which ends 48 from the plate's left, the text box moves 20 to the right
        // and starts at 50. Without one the text is centred.
        var l = Ui.Label(plate, "Price", text, new UiBox(icon != null ? 20 : 0, 0, 160, 48), 30, depth: 4);
        l.color = Price;
    }

    // ---- Packs ----

    /// <summary>The picture of a pack's good; a star box takes its grade's colour.</summary>
    public static string GoodIcon(PackGood g) => g.Kind switch
    {
        GoodKind.Gems => "icon_gem",
        GoodKind.Gold => "icon_gold",
        GoodKind.SilverKeys => "icon_silver_key",
        GoodKind.GoldKeys => "icon_gold_key",
        _ => "chest_" + WeaponDrawTab.StarWord(g.Stars),
    };

    /// <summary>
    /// Null means the card has no describing line, and Pack then skips it.
    /// </summary>
    private static string[]? PackLine(int n) => n switch
    {
        4 => ShopTexts.NoAdsLine,
        7 => ShopTexts.GoalLine,
        8 or 9 => ShopTexts.CostumeLine,
        _ => null,
    };

    /// <summary>
    /// Picks only the caption. Packs 0 to 3 have no limit and get null, which has to stay in step
    /// with the early return in Pack that gives them no obtained marker.
    /// </summary>
    private static string[]? Limit(int n) => n switch
    {
        5 or 10 => ShopTexts.OnceADay,
        6 or 11 => ShopTexts.OnceAMonth,
        4 or 7 or 8 or 9 => ShopTexts.OnceOnly,
        _ => null,
    };

    /// <summary>
    /// A pack's column is its place in the list, not its number: on the events page pack 10 stands
    /// third. More than four packs would not fit.
    /// </summary>
    private static GameObject PackPage(Component root, GameObject shop, int tab, int[] packs, Parts parts)
    {
        var frame = Page(root, tab, null, out var page);
        for (int i = 0; i < packs.Length; i++) Pack(frame, shop, packs[i], Slot(i, 40), parts);
        return page;
    }

    /// <summary>
    /// The number n selects the caption, goods, price setting and art, and travels with the press
    /// to BuyPack, so one wrong number would show one pack and ask for another.
    /// </summary>
    private static void Pack(Component parent, GameObject shop, int n, UiBox at, Parts parts)
    {
        var card = MenuKit.NumberButton(parent, PackName(n), n <= 3 ? "btn_pack_blue" : "btn_pack_purple", at, shop, nameof(Shop_Script.BuyPack), n).GetComponent<UiSprite>()!;
        var name = MenuKit.Readable(MenuKit.Caption(card, ShopTexts.Packs[n], new UiBox(0, 20, CardW - 64, 44, UiPivot.Top), 28), card);
        parts.Names[n] = name;
        var goods = ShopPacks.Goods[n];
        // Rows start at 80, 142 and 204. A fourth would cover 266 to 310 and run into the limit
        // line at 280.
        for (int g = 0; g < goods.Length; g++) Goods(card, GoodIcon(goods[g]), goods[g].Text, 80 + 62 * g);
        if (PackLine(n) is { } line) Line(card, "Line", line, 90, 90, 22);
        if (Limit(n) is { } limit) Line(card, "Limit", limit, 280, 34, 20);
        PriceTag(card, null, Settings.Get(Shop_Script.PriceSetting(n)));
        // Packs 0 to 3 can be bought again and have no marker. Going on with them would also break
        // the index below: pack 3 would give 3 - 4 = -1.
        if (n < 4) return;
        // A limited pack: its obtained marker takes the button's place.
        var done = Ui.Sprite(parent, ObtainedName(n), "frame_obtained_gray", at);
        // The marker is a sibling of the card, not a child, so it can show while the card is
        // hidden. Neither is hidden here; Shop_Script receives both.
        MenuKit.Readable(Ui.Label(done, "Name", "", new UiBox(0, 14, CardW - 24, 44, UiPivot.Top), 28, depth: 2).Words(ShopTexts.Packs[n]), done, Faint);
        MenuKit.Readable(Ui.Label(done, "Obtained", "", new UiBox(0, 20, CardW - 30, 50), 32, depth: 2).TableText(Shop_Script.TextObtained), done, new Color(0.6f, 1f, 0.6f));
        // Pack 4 goes to slot 0 and pack 11 to slot 7, the last one.
        parts.Once[n - 4] = card.gameObject;
        parts.OnceBought[n - 4] = done.gameObject;
    }

    private static GameObject SpecialPage(Component root, GameObject shop, Parts parts)
    {
        var frame = Page(root, TabSpecial, null, out var page);
        // The advert-free edition has no adverts to turn off.
        var noAds = Ui.Child(frame, "Pack_NoAds").AddComponent<UiArea>(a => { a.width = frame.width; a.height = frame.height; });
        // The wrapper holds both the card and its obtained marker, so one switch covers the two.
        // It has the frame's size, so Slot measures as on the frame itself.
        Pack(noAds, shop, 4, Slot(0, 40), parts);
        // Lies in the same first column as the no-adverts pack, so the two must not show together;
        // the components below take one each.
        var edition = Ui.Label(frame, "Label_AdFreeEdition", "", new UiBox(30, 200, CardW, 60, UiPivot.TopLeft), 26, depth: 2).Words(ShopTexts.AdFreeEdition);
        edition.color = Faint;
        Pack(frame, shop, 8, Slot(1, 40), parts);
        Pack(frame, shop, 9, Slot(2, 40), parts);
        page.AddComponent<Vip_DeActive>(v => v.Deactive_Ob = new GameObject?[] { noAds.gameObject });
        page.AddComponent<Vip_Active>(v => v.Deactive_Ob = new GameObject?[] { edition.gameObject });
        return page;
    }

    // ---- Free and video rewards ----

    private static GameObject FreePage(Component root, GameObject shop, Parts parts)
    {
        var frame = Page(root, TabFree, null, out var page);
        // The index in Videos and the column number match here, but only the index decides which
        // Shop_Script fields get the card. The amounts are plain label text, so a changed reward
        // has to be changed here as well.
        parts.Videos[0] = Timed(frame, shop, "BTN_VIDEO_GEM", nameof(Shop_Script.ViewViedeo_gem), ShopTexts.VideoGems, 0, true,
            new[] { ("icon_gem", "+20") });
        parts.Videos[1] = Timed(frame, shop, "BTN_VIDEO_FREEGEM", nameof(Shop_Script.ViewViedeo_free_gem), ShopTexts.FreeGift, 1, false,
            new[] { ("icon_gem", "+5"), ("icon_gold", "+100~") });
        parts.Videos[2] = Timed(frame, shop, "BTN_VIDEO_FREEKEY", nameof(Shop_Script.ViewViedeo_free_key), ShopTexts.VideoKey, 2, true,
            new[] { ("icon_gold_key", "+1") });
        parts.Videos[3] = Timed(frame, shop, "BTN_SHOP_VIDEO_WEAPON", nameof(Shop_Script.ViewViedeo_weapon), ShopTexts.VideoWeapon, 3, true,
            new[] { ("icon_sword", "x10") });
        return page;
    }

    /// <summary>A timed reward's button and, in its place while its slot counts down, its waiting card with the time left.</summary>
    private static (GameObject?, GameObject?, UiLabel?) Timed(UiSprite frame, GameObject shop, string name, string method, string[] words, int column, bool video,
        (string icon, string amount)[] goods)
    {
        // Button and waiting card share this box, so swapping them does not move anything on the
        // page.
        var at = Slot(column, 40);
        var card = MenuKit.Button(frame, name, video ? "btn_video_teal" : "btn_gift_green", at, shop, method).GetComponent<UiSprite>()!;
        MenuKit.Readable(MenuKit.Caption(card, words, new UiBox(0, 20, CardW - 64, 44, UiPivot.Top), 28), card);
        for (int g = 0; g < goods.Length; g++) Goods(card, goods[g].icon, goods[g].amount, 90 + 62 * g);
        Ui.Sprite(card, "Play", video ? "play_triangle" : "present_pink", new UiBox(0, -30, 64, 64, UiPivot.Bottom), depth: 2);
        var wait = Ui.Sprite(frame, name + "_END", "frame_wait_gray", at);
        // The waiting card keeps its title, greyed, above the time left.
        MenuKit.Readable(MenuKit.Caption(wait, words, new UiBox(0, 20, CardW - 64, 44, UiPivot.Top), 28), wait, ReadableCaption.DisabledText);
        // Left empty here and returned as the third item, for Shop_Script to write the time into.
        var time = Ui.Label(wait, "Time", "", new UiBox(0, 20, 220, 50), 36, depth: 2);
        time.color = new Color(0.7f, 0.85f, 1f);
        time.outline = true;
        return (card.gameObject, wait.gameObject, time);
    }

    // ---- Goal rewards ----

    /// <summary>Where a goal row's goods sit along it.</summary>
    private static readonly float[] GoalGoodsAt = { 150, 300, 470 };

    private static GameObject GoalPage(Component root, GameObject shop, Parts parts)
    {
        var frame = Page(root, TabGoals, null, out var page);
        Pack(frame, shop, 7, Slot(0, 40), parts);
        Ui.Label(frame, "GoalTitle", "", new UiBox(340, 24, 600, 40, UiPivot.TopLeft), 28, depth: 2).Words(ShopTexts.GoalTitle).alignment = TextAlign.Left;
        // Rows are 100 high at a step of 112; the last ends at 76 + 336 + 100 = 512, inside the
        // frame's 556. They start at 340, clear of the goal pack, which ends at 310.
        for (int k = 0; k < 4; k++)
        {
            var row = Ui.Sprite(frame, "Goal_" + k.ToString(GameCulture.Invariant), "frame_goal_row", new UiBox(340, 76 + 112 * k, 860, 100, UiPivot.TopLeft), depth: 0);
            var lv = Ui.Label(row, "Level", "", new UiBox(20, 0, 110, 50, UiPivot.Left), 30, depth: 2);
            lv.color = Price;
            parts.GoalLevel[k] = lv;
            var goods = ShopPacks.GoalRewards[k];
            // GoalGoodsAt has three places, so a reward with four goods would fail here.
            for (int g = 0; g < goods.Length; g++) RowGoods(row, GoodIcon(goods[g]), goods[g].Text, GoalGoodsAt[g]);
            // The claim button's face fades until the goal is reached; its word stays readable.
            var (get, getFace) = MenuKit.FadingButton(row, "BTN_GOALPACK_GET", "btn_claim_green", new UiBox(-16, 0, 190, 70, UiPivot.Right), null, "");
            // A for loop has one k for all its rounds, so a lambda run after the loop would read
            // 4. The copy gives each row its own number. FadingButton gets no target, and this
            // component sends the goal number instead.
            int goal = k;
            get.gameObject.AddComponent<UIButtonMessageInt>(m => { m.target = shop; m.functionName = nameof(Shop_Script.get_reward_goalpack); m.num = goal; });
            MenuKit.Readable(MenuKit.Caption(get, ShopTexts.Claim, UiBox.Sized(182, 62), 26), getFace);
            var done = Ui.Sprite(row, "BTN_GOALPACK_GET_END", "frame_done_gray", new UiBox(-16, 0, 190, 70, UiPivot.Right), depth: 2);
            var claimed = MenuKit.Readable(MenuKit.Caption(done, ShopTexts.Claimed, UiBox.Sized(180, 60), 24), done, new Color(0.6f, 1f, 0.6f));
            // Lifts the word above its plate at depth 2; the locked caption needs the same, with
            // the lock icon between at 3.
            claimed.depth = 4;
            var locked = Ui.Sprite(row, "BTN_GOALPACK_LOCKED", "frame_closed_gray", new UiBox(-16, 0, 190, 70, UiPivot.Right), depth: 2);
            Ui.Sprite(locked, "Lock", "icon_lock", new UiBox(10, 0, 30, 30, UiPivot.Left), depth: 3);
            var lockedText = MenuKit.Readable(MenuKit.Caption(locked, ShopTexts.Locked, new UiBox(20, 0, 140, 60), 24), locked, ReadableCaption.DisabledText);
            lockedText.depth = 4;
            parts.GoalGet[k] = get.gameObject;
            parts.GoalGetSprite[k] = getFace;
            parts.GoalDone[k] = done.gameObject;
            parts.GoalLocked[k] = locked.gameObject;
        }
        return page;
    }

    private static void RowGoods(UiSprite row, string icon, string amount, float x)
    {
        Ui.Sprite(row, "Icon_" + icon, icon, new UiBox(x, 0, 40, 40, UiPivot.Left), depth: 2);
        // The third good, at 470, has its amount from 516 to 626, which ends before the claim
        // button at 860 - 16 - 190 = 654.
        Ui.Label(row, "Amount_" + icon, amount, new UiBox(x + 46, 0, 110, 44, UiPivot.Left), 26, depth: 3).alignment = TextAlign.Left;
    }
}
