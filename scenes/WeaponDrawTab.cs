using System.Numerics;
using Wavebreaker.Game;
using Wavebreaker.Platform;

namespace Wavebreaker.Scenes;

/// <summary>
/// The weapon-draw tab that the upgrade hub and the shop carry: the seven draws, their videos on their
/// countdowns, the raid ticket, and the result cards. <see cref="SampleScene"/> shows the tab alone.
/// </summary>
public static class WeaponDrawTab
{
    public const string SampleScene = "T_WeaponDraw";
    /// <summary>
    /// All three go to Weapon_Draw. The normal and the ten-draw price are also printed on their
    /// cards from here, so text and component stay in step. Ten premium draws cost 2700 instead of
    /// 10 x 300 = 3000, a tenth less.
    /// </summary>
    public const int PriceNormal = 1000, PricePremium = 300, PricePremium10 = 2700;
    private static readonly Color Gold = new(1f, 0.88f, 0.45f);

    /// <summary>The tab alone on a screen with the currency bar, for trying the draws.</summary>
    public static void BuildSample()
    {
        MenuKit.Services();
        var root = MenuKit.Screen();
        root.gameObject.AddComponent<ToBackBtn>(b => b.BackScene = SceneNames.Lobby);
        MenuKit.SceneButton(root, "Btn_Back", "btn_back_gray", new UiBox(20, 16, 160, 56, UiPivot.TopLeft), SceneNames.Lobby, MenuTexts.Back);
        MenuKit.TopBar(root, tickets: true);
        Build(root, new UiBox(0, 40, 1180, 600));
    }

    /// <summary>Builds the tab into the box and returns its draw component (which also takes video kinds 1, 2 and 3).</summary>
    public static Weapon_Draw Build(Component parent, UiBox box, GameObject? redIcons = null)
    {
        var tabArea = MenuKit.Group(parent, "Weapon_Draw");
        var tab = tabArea.gameObject;
        var shop = Ui.Sprite(tabArea, "SHOPUI", "frame_draw", box);
        var owner = tab;
        Ui.Label(shop, "Title", "", new UiBox(0, 12, 600, 48, UiPivot.Top), 32, depth: 2).Words(EquipmentTexts.Draws);

        UiSprite Card(string name, string sprite, int column, int row, string method, string[] words)
        {
            var b = MenuKit.Button(shop, name, sprite, new UiBox(30 + 284 * column, 78 + 170 * row, 264, 150, UiPivot.TopLeft), owner, method);
            var s = b.GetComponent<UiSprite>()!;
            MenuKit.Readable(MenuKit.Caption(s, words, new UiBox(0, 12, 250, 36, UiPivot.Top), 26), s);
            return s;
        }
        void Price(UiSprite card, string icon, string text, out UiLabel label)
        {
            Ui.Sprite(card, "Icon", icon, new UiBox(-60, -20, 36, 36, UiPivot.Bottom), depth: 2);
            label = Ui.Label(card, "Price", text, new UiBox(20, -20, 130, 36, UiPivot.Bottom), 28, depth: 2);
            MenuKit.Readable(label, card, Gold);
        }

        var normal = Card("Btn_Draw_Normal", "btn_draw_blue", 0, 0, nameof(Weapon_Draw.todraw_n), EquipmentTexts.DrawNormal);
        Price(normal, "icon_gold", PriceNormal.ToString("#,0", GameCulture.Invariant), out _);
        var premium = Card("Btn_Draw_Premium", "btn_draw_purple", 1, 0, nameof(Weapon_Draw.todraw_p), EquipmentTexts.DrawPremium);
        Price(premium, "icon_gem", "", out var premiumPrice);
        var premium10 = Card("Btn_Draw_Premium10", "btn_draw_orange", 2, 0, nameof(Weapon_Draw.todraw_p_10x), EquipmentTexts.DrawPremium10);
        Price(premium10, "icon_gem", PricePremium10.ToString("#,0", GameCulture.Invariant), out _);
        var box10 = Card("Btn_Draw_Box10", "btn_draw_green", 3, 0, nameof(Weapon_Draw.todraw_box_10x), EquipmentTexts.DrawBox10);
        Price(box10, "chest_brown", "", out var boxes);

        var (free, freeWait, freeTime) = Video(shop, owner, "BTN_VIDEO_WEAPON_2", nameof(Weapon_Draw.ViewViedeo_weapon_2), EquipmentTexts.DrawFree, 0);
        var (video, videoWait, videoTime) = Video(shop, owner, "BTN_VIDEO_WEAPON", nameof(Weapon_Draw.ViewViedeo_weapon), EquipmentTexts.DrawVideo10, 1);
        var (ticket, ticketWait, ticketTime) = Video(shop, owner, "BTN_VIDEO_TICKET", nameof(Weapon_Draw.ViewViedeo_ticket), EquipmentTexts.TicketVideo, 2);
        var buy = Card("Btn_BuyTicket", "btn_buy_red", 3, 1, nameof(Weapon_Draw.buy_ticket), EquipmentTexts.TicketBuy);
        Price(buy, "icon_gem", Weapon_Draw.TicketGems.ToString(GameCulture.Invariant), out _);

        // Star boxes: one button a grade, sending the grade, with the boxes held. The face fades while none is
        // held; the count stands beside it on the button, so "x0" stays readable on the faded face.
        var counts = new UiLabel?[6];
        for (int s = 1; s <= 5; s++)
        {
            var (button, face) = MenuKit.FadingButton(shop, StarBoxName(s), "btn_grade_" + StarWord(s), new UiBox(30 + 220 * (s - 1), 420, 200, 110, UiPivot.TopLeft), null, "");
            button.gameObject.AddComponent<UIButtonMessageInt>(m => { m.target = owner; m.functionName = nameof(Weapon_Draw.todraw_star); m.num = s; });
            var hit = button.GetComponent<UiWidget>()!;
            WeaponScene.StarRow(face, "Stars", new UiBox(0, 16, 150, 26, UiPivot.Top), 26);
            face.transform.Find("Stars")!.gameObject.AddComponent<StarRowFixed>(f => f.Stars = s);
            // On a dark plate: the grade faces are bright, the faded ones too.
            Ui.Sprite(hit, "CountPlate", "frame_dark", new UiBox(0, -14, 84, 34, UiPivot.Bottom), depth: 2).color = new Color(0.05f, 0.05f, 0.08f, 0.75f);
            counts[s] = Ui.Label(hit, "Count", "", new UiBox(0, -14, 180, 36, UiPivot.Bottom), 28, depth: 2);
            counts[s]!.outline = true;
            counts[s]!.outlineColor = Color.Black;
        }
        tab.AddComponent<StarBoxCounts>(c => c.Labels = counts);

        var fx = Ui.Child(tabArea, "UIEF_P");
        var anchor = Ui.Child(fx, "POS_TEXT_EF");
        fx.AddComponent<UIEF_P_Script>(u => { u.POS_TEXT_EF = anchor; u.OB_EF = new Template?[] { WeaponScene.TouchSpark }; });

        return tab.AddComponent<Weapon_Draw>(w =>
        {
            w.Price_Normal = PriceNormal;
            w.Price_Primium = PricePremium;
            w.Price_Primium_10x = PricePremium10;
            w.Label_Price_Primium = premiumPrice;
            w.WeaponDrawOb = SingleResult;
            w.WeaponDrawOb_10x = TenResult;
            w.SHOPUI = shop.gameObject;
            (w.BTN_VIDEO_WEAPON, w.BTN_VIDEO_WEAPON_END, w.Label_VIDEO_WEAPON_Time) = (video, videoWait, videoTime);
            (w.BTN_VIDEO_WEAPON_2, w.BTN_VIDEO_WEAPON_END_2, w.Label_VIDEO_WEAPON_Time_2) = (free, freeWait, freeTime);
            (w.BTN_VIDEO_TICKET, w.BTN_VIDEO_TICKET_END, w.Label_VIDEO_TICKET_Time) = (ticket, ticketWait, ticketTime);
            w.Label_Box_Draw_Have = boxes;
            w.RedIcons = redIcons;
        });
    }

    public static string StarBoxName(int s) => "Btn_StarBox_" + s.ToString(GameCulture.Invariant);

    internal static string StarWord(int s) => s switch { 2 => "green", 3 => "cyan", 4 => "red", 5 => "purple", _ => "gray_light" };

    /// <summary>A video button and, in its place while the countdown runs, its waiting card with the time left.</summary>
    private static (GameObject button, GameObject waiting, UiLabel time) Video(UiSprite shop, GameObject owner, string name, string method, string[] words, int column)
    {
        var at = new UiBox(30 + 284 * column, 248, 264, 150, UiPivot.TopLeft);
        var b = MenuKit.Button(shop, name, "btn_video_teal", at, owner, method);
        var s = b.GetComponent<UiSprite>()!;
        MenuKit.Readable(MenuKit.Caption(s, words, new UiBox(0, 12, 250, 36, UiPivot.Top), 26), s);
        Ui.Sprite(s, "Play", "play_triangle", new UiBox(0, -18, 44, 44, UiPivot.Bottom), depth: 2);
        // The waiting card keeps its title, greyed, above the time left.
        var wait = Ui.Sprite(shop, name.Replace("BTN_VIDEO_", "BTN_VIDEO_END_", StringComparison.Ordinal), "frame_wait_gray", at);
        MenuKit.Readable(MenuKit.Caption(wait, words, new UiBox(0, 12, 250, 36, UiPivot.Top), 26), wait, ReadableCaption.DisabledText);
        var time = Ui.Label(wait, "Time", "", new UiBox(0, -20, 200, 40, UiPivot.Bottom), 30, depth: 2);
        time.color = new Color(0.7f, 0.85f, 1f);
        time.outline = true;
        return (b.gameObject, wait.gameObject, time);
    }

    /// <summary>
    /// One result card of the single draw, closed by its button. The card's component sits on the copy itself:
    /// the draw sends the copy its weapon, and closing takes the whole copy, dim and button with it.
    /// </summary>
    public static readonly Template SingleResult = new("WeaponDrawOb", go =>
    {
        var root = ResultRoot(go);
        var back = CardBack(root, "Card_Back", 0, -30, scale: 1.6f);
        var flash = Ui.Sprite(root, "Card_Flash", "ring_flash", new UiBox(0, -30, 420, 420), depth: 3);
        flash.color = new Color(1f, 0.95f, 0.7f);
        Card(root, "Card", 0, -30, is10x: false, scale: 1.6f, holder: go);
        MenuKit.Button(root, "Btn_Close", "btn_close_gray", new UiBox(0, 230, 220, 64), go, nameof(Weapon_Draw_Item.Desthis_1x), EquipmentTexts.TapToClose);
        // The card comes face down, flashes and turns, and stays up until closed.
        go.AddComponent<UI_WaitActive3>(w =>
        {
            (w.UI_FIRST, w.UI_SEC, w.UI_THIRD) = (back, flash.gameObject, go.transform.Find("Card")!.gameObject);
            w.End_Noting = true;
            (w.WaitTime_Start, w.WaitTime, w.WaitTime_End, w.WaitTime_Last) = (0.1f, FaceDownSeconds, 0.2f, 0f);
        });
    });

    /// <summary>How long a drawn card lies face down before it turns.</summary>
    public const float FaceDownSeconds = 0.5f;

    /// <summary>The sheet of ten cards of a ten-draw, closed by its button.</summary>
    public static readonly Template TenResult = new("WeaponDrawOb_10x", go =>
    {
        var root = ResultRoot(go);
        var backs = MenuKit.Group(root, "Card_Backs");
        var faces = MenuKit.Group(root, "Cards");
        var cards = new GameObject?[10];
        for (int i = 0; i < 10; i++)
        {
            float x = -440 + 220 * (i % 5), y = i < 5 ? -170 : 80;
            CardBack(backs, "Card_Back_" + i.ToString(GameCulture.Invariant), x, y, scale: 1f);
            cards[i] = Card(faces, "Card_" + i.ToString(GameCulture.Invariant), x, y, is10x: true, scale: 1f).gameObject;
        }
        go.AddComponent<Draw_Weapon_10X>(d => d.WEAPONOB = cards);
        MenuKit.Button(root, "Btn_Close", "btn_close_gray", new UiBox(0, 290, 220, 64), go, nameof(Draw_Weapon_10X.Desthis), EquipmentTexts.TapToClose);
        // The ten come face down, then all turn together and stay up until closed.
        go.AddComponent<UI_WaitActive>(w =>
        {
            (w.UI_FIRST, w.UI_SEC) = (backs.gameObject, faces.gameObject);
            w.End_Noting = true;
            (w.WaitTime_Start, w.WaitTime, w.WaitTime_End) = (0.1f, FaceDownSeconds, 0f);
        });
    });

    /// <summary>
    /// Gives a result window its own root, whose draw order of 850 is higher than the 800 of the
    /// flashes and banners in WeaponScene.
    /// </summary>
    private static UiRoot ResultRoot(GameObject go)
    {
        var root = go.AddComponent<UiRoot>(r => r.drawOrder = 850);
        go.AddComponent<UiPanel>(p => p.depth = 40);
        // Made far larger than the layout so that its edges stay out of view. As a raycast target
        // it takes clicks that would otherwise reach the buttons behind the window.
        var dim = Ui.Sprite(root, "Dim", "white", UiBox.Sized(8000, 8000), depth: -2);
        dim.color = new Color(0, 0, 0, 0.7f);
        dim.raycastTarget = true;
        return root;
    }

    /// <summary>The back of a card, as it lies before it turns.</summary>
    private static GameObject CardBack(Component parent, string name, float x, float y, float scale)
    {
        var back = Ui.Sprite(parent, name, "frame_card_back", new UiBox(x, y, 200, 230));
        back.transform.localScale = new Vector3(scale, scale, 1);
        Ui.Label(back, "Mark", "?", UiBox.Sized(120, 120), 96, depth: 1).outline = true;
        return back.gameObject;
    }

    /// <summary>A card's widgets; its component goes on <paramref name="holder"/>, the card's own object unless given.</summary>
    private static Weapon_Draw_Item Card(Component parent, string name, float x, float y, bool is10x, float scale, GameObject? holder = null)
    {
        var frame = Ui.Sprite(parent, name, "frame_card", new UiBox(x, y, 200, 230));
        frame.transform.localScale = new Vector3(scale, scale, 1);
        // The rings circle the icon between the number above and the stars below, touching neither.
        var glows = new UiSprite?[3];
        for (int i = 0; i < 3; i++)
        {
            glows[i] = Ui.Sprite(frame, "Glow_" + i.ToString(GameCulture.Invariant), "ring_glow", new UiBox(0, -6, 136 - 28 * i, 136 - 28 * i), depth: 1 + i);
            glows[i]!.alpha = 0.35f;
        }
        var elect = Ui.Sprite(frame, "EF_ELECT", "ring_elect_yellow", new UiBox(0, -6, 150, 150), depth: 0);
        elect.gameObject.AddComponent<UiSpin>(s => s.Widget = elect);
        var icon = Ui.Sprite(frame, "Sprite_Weapon", "S1", new UiBox(0, -6, 80, 80), depth: 5);
        icon.atlasName = GameSprites.WeaponAtlas;
        var no = Ui.Label(frame, "Label_No", "", new UiBox(0, 6, 180, 28, UiPivot.Top), 22, depth: 6);
        no.outline = true;
        var stars = new UiSprite?[5];
        for (int i = 0; i < 5; i++) stars[i] = Ui.Sprite(frame, "Star_" + i.ToString(GameCulture.Invariant), "star_empty", new UiBox(-64 + 32 * i, -16, 28, 28, UiPivot.Bottom), depth: 6);
        return (holder ?? frame.gameObject).AddComponent<Weapon_Draw_Item>(c =>
        {
            c.Label_No = no; c.Sprite_Weapon = icon; c.Sprite_Glow = glows; c.Sprite_Star = stars; c.EF_ELECT = elect.gameObject; c.is10x = is10x;
        });
    }
}
