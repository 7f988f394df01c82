using Wavebreaker.Game;
using Wavebreaker.Platform;

namespace Wavebreaker.Scenes;

/// <summary>"3_Lobby": the hub with the way to every screen, its option, ranking and confirmation panels.</summary>
public static class LobbyScene
{
    /// <summary>The bottom bar: button name, handler on the lobby, caption.</summary>
    public static readonly (string name, string method, string[] words)[] BottomBar =
    {
        ("Btn_Weapon", "toweapon", MenuTexts.Weapon),
        ("Btn_Armor", "toarmor", MenuTexts.Armor),
        ("Btn_Skill", "toskill", MenuTexts.Skill),
        ("Btn_Craft", "tocraft", MenuTexts.Craft),
        ("Btn_Upgrade", "toupgrade", MenuTexts.Upgrade),
        ("Btn_Mine", "tomine", MenuTexts.Mine),
        ("Btn_Book", "tobook", MenuTexts.Book),
        ("Btn_Character", "tochar", MenuTexts.Character),
    };

    public static void Build()
    {
        MenuKit.Services();
        var root = MenuKit.Screen();
        var lobby = new GameObject("Lobby");

        // Always on screen: the player's level and the currencies.
        var player = Ui.Sprite(root, "PlayerFrame", "frame_player", 300, 64, 20, 16, UiPivot.TopLeft, depth: 2);
        Ui.Sprite(player, "Icon", "hero_badge_blue", 48, 48, 8, 0, UiPivot.Left, depth: 3);
        var rank = Ui.Label(player, "Label_Power_Rank", "Lv.0", 230, 56, -10, 0, 30, UiPivot.Right, depth: 4);
        rank.alignment = TextAlign.Left;
        MenuKit.TopBar(root, tickets: true);

        var normal = MenuKit.Group(root, "UI_NORMAL");
        MenuKit.Button(normal, "Btn_Play", "btn_play_orange", 380, 140, 280, 10, lobby, "toplay", MenuTexts.Play, 56);
        Ui.Label(normal, "Title", "WAVEBREAKER", 560, 90, -300, -40, 64).color = new Color(0.55f, 0.85f, 1f);
        var version = Ui.Label(normal, "Label_Version", "", 400, 30, -300, 20, 18);
        version.color = new Color(0.6f, 0.65f, 0.75f);
        version.gameObject.AddComponent<Label_Version>(l => l.Label_This_Version = version);
        MenuKit.NumberButton(normal, "Btn_Option", "btn_option_gray", 150, 56, -20, 80, lobby, "Btn_Lobby_", Lobby_Script.StateOption, MenuTexts.Options, 22);
        AnchorTopRight(normal, "Btn_Option");
        MenuKit.NumberButton(normal, "Btn_Services", "btn_rank_purple", 150, 56, -180, 80, lobby, "Btn_Lobby_", Lobby_Script.StateGpc, MenuTexts.Services, 22);
        AnchorTopRight(normal, "Btn_Services");
        var gift = MenuKit.Button(normal, "BTN_VIP_Gift", "btn_gift_pink", 150, 56, -340, 80, lobby, "toget_vip", MenuTexts.Gift, 22, UiPivot.TopRight);
        var taken = Ui.Sprite(normal, "BTN_VIP_Taken", "frame_gift_gray", 150, 56, -340, 80, UiPivot.TopRight, depth: 1);
        Ui.Label(taken, "Caption", "", 146, 50, 0, 0, 20).Words(MenuTexts.GiftTaken).color = Color.Gray;

        MenuKit.Button(normal, "Btn_Like", "btn_like_blue", 180, 56, 20, 110, lobby, "tolike", MenuTexts.Like, 22, UiPivot.TopLeft);
        MenuKit.Button(normal, "Btn_Community", "btn_community_green", 180, 56, 20, 176, lobby, "tocommu", MenuTexts.Community, 22, UiPivot.TopLeft);
        MenuKit.Button(normal, "Btn_Review", "btn_review_yellow", 180, 56, 20, 242, lobby, "toreview", MenuTexts.Rate, 22, UiPivot.TopLeft);

        float x = -560;
        int k = 0;
        foreach (var (name, method, words) in BottomBar)
        {
            MenuKit.Button(normal, name, "btn_menu_" + (k++).ToString(GameCulture.Invariant), 132, 84, x, 300, lobby, method, words, 22);
            x += 140;
        }
        var shop = Ui.Sprite(normal, "Btn_Shop", "btn_shop_orange", 132, 84, x, 300);
        shop.gameObject.AddComponent<UiButton>();
        shop.gameObject.AddComponent<Button_ToShop>();
        MenuKit.Caption(shop, MenuTexts.Shop, 124, 76, size: 22);

        // Options.
        var option = MenuKit.Window(root, "UI_OPTION", 900, 560);
        Ui.Label(option, "Title", "", 400, 50, 0, -240, 34).Words(MenuTexts.Options);
        Ui.Label(option, "MusicCaption", "", 200, 44, -330, -170, 26).Words(MenuTexts.Music);
        var bgm = MenuKit.Button(option, "BTN_BGM", "BTN_ON", 120, 56, -180, -170, lobby, "BTN_BGM");
        Ui.Label(option, "SoundCaption", "", 200, 44, 60, -170, 26).Words(MenuTexts.Sound);
        var effect = MenuKit.Button(option, "BTN_EFFECT", "BTN_ON", 120, 56, 210, -170, lobby, "BTN_EFFECT");
        foreach (var toggle in new[] { bgm, effect })
        {
            var sprite = toggle.GetComponent<UiSprite>()!;
            var caption = Ui.Label(sprite, "State", "ON", 110, 50, 0, 0, 26);
            toggle.gameObject.AddComponent<ToggleCaption>(c => { c.Toggle = sprite; c.Label = caption; });
        }
        Ui.Label(option, "FpsCaption", "", 200, 44, -330, -90, 26).Words(MenuTexts.FrameRate);
        var fps = new UiSprite?[3];
        string[] rates = { "60", "45", "30" };
        for (int i = 0; i < 3; i++)
        {
            var b = MenuKit.NumberButton(option, "BTN_FPS_" + i.ToString(System.Globalization.CultureInfo.InvariantCulture), "white", 120, 56, -180 + 140 * i, -90, lobby, "tofps", i);
            Ui.Label(b, "Caption", rates[i], 110, 50, 0, 0, 28);
            fps[i] = b.GetComponent<UiSprite>();
        }
        Ui.Label(option, "LanguageCaption", "", 300, 44, 0, -20, 26).Words(MenuTexts.Language);
        var langs = new UiSprite?[10];
        for (int i = 0; i < 10; i++)
        {
            var b = MenuKit.NumberButton(option, "BTN_LANGUAGE_" + i.ToString(System.Globalization.CultureInfo.InvariantCulture), "white", 160, 52,
                -340 + 170 * (i % 5), i < 5 ? 40 : 104, lobby, "BTN_LANGUAGE", i);
            Ui.Label(b, "Caption", MenuTexts.LanguageNames[i], 154, 48, 0, 0, 22);
            langs[i] = b.GetComponent<UiSprite>();
        }
        MenuKit.Button(option, "Btn_Close", "btn_close_gray", 200, 60, 0, 220, lobby, "tox", MenuTexts.Close);

        // Game services.
        var gpc = MenuKit.Window(root, "UI_GPC", 700, 520);
        Ui.Label(gpc, "Title", "", 400, 50, 0, -220, 34).Words(MenuTexts.Services);
        var userId = Ui.Label(gpc, "Label_UserID", "", 600, 36, 0, -170, 22);
        var gpcName = Ui.Label(gpc, "Label_GPCID", "", 600, 36, 0, -134, 22);
        MenuKit.Button(gpc, "Btn_Achievements", "btn_achieve_yellow", 280, 64, -150, -60, lobby, "toachieve", MenuTexts.Achievements, 22);
        MenuKit.Button(gpc, "Btn_Leaderboards", "btn_leader_purple", 280, 64, 150, -60, lobby, "toleader", MenuTexts.Leaderboards, 22);
        MenuKit.Button(gpc, "Btn_CloudSave", "btn_save_blue", 280, 64, -150, 30, lobby, "to_s_save", MenuTexts.CloudSave, 22);
        MenuKit.Button(gpc, "Btn_CloudLoad", "btn_load_green", 280, 64, 150, 30, lobby, "to_s_load", MenuTexts.CloudLoad, 22);
        MenuKit.Button(gpc, "Btn_Close", "btn_close_gray", 200, 60, 0, 190, lobby, "tox", MenuTexts.Close);

        var review = Confirm(root, "UI_REVIEW", MenuTexts.ReviewAsk, lobby, ("Btn_Rate", "toreview", null, MenuTexts.Rate), ("Btn_Close", "Btn_Lobby_", Lobby_Script.StateNormal, MenuTexts.Close));
        var exit = Confirm(root, "UI_EXIT", MenuTexts.QuitAsk, lobby, ("Btn_Yes", "toexit", null, MenuTexts.Yes), ("Btn_No", "tox", null, MenuTexts.No));
        var wait = MenuKit.Window(root, "UI_Loading", 500, 200);
        Ui.Label(wait, "Text", "", 460, 60, 0, 0, 30).Words(MenuTexts.Wait);
        var save = Confirm(root, "UI_R_SAVE", MenuTexts.SaveAsk, lobby, ("Btn_Yes", "tosave", null, MenuTexts.Yes), ("Btn_No", "Btn_Lobby_", Lobby_Script.StateGpc, MenuTexts.No));
        var load = Confirm(root, "UI_R_LOAD", MenuTexts.LoadAsk, lobby, ("Btn_Yes", "toload_new", null, MenuTexts.Yes), ("Btn_No", "Btn_Lobby_", Lobby_Script.StateGpc, MenuTexts.No));
        var none = MenuKit.Group(root, "UI_NULL");

        lobby.AddComponent<Lobby_Script>(l =>
        {
            // Links are settings of the build; an empty one opens nothing.
            l.URL_FACEBOOK = Settings.Get("urlSocial");
            l.URL_COMMU = Settings.Get("urlCommunity");
            l.URL_NAVER = Settings.Get("urlCommunityKorean");
            l.URL_REVIEW = Settings.Get("urlReview");
            l.UI_NORMAL = normal.gameObject;
            l.UI_OPTION = Panel(option);
            l.UI_GPC = Panel(gpc);
            l.UI_REVIEW = review;
            l.UI_EXIT = exit;
            l.UI_Loading = Panel(wait);
            l.UI_R_SAVE = save;
            l.UI_R_LOAD = load;
            l.UI_NULL = none.gameObject;
            l.SPRITE_BGM = bgm.GetComponent<UiSprite>();
            l.SPRITE_EFFECT = effect.GetComponent<UiSprite>();
            l.SPRITE_FPS = fps;
            l.Sprite_Select_Language = langs;
            l.Label_UserID = userId;
            l.Label_GPCID = gpcName;
            l.BTN_VIP = new GameObject?[] { gift.gameObject, taken.gameObject };
            l.Label_Power_Rank = rank;
        });
    }

    private static void AnchorTopRight(Component parent, string name)
    {
        var s = parent.transform.Find(name)?.gameObject.GetComponent<UiSprite>();
        if (s != null) s.anchor = s.pivot = UiPivot.TopRight;
    }

    /// <summary>The group a window sits in is what the lobby shows and hides.</summary>
    private static GameObject Panel(UiSprite window) => window.transform.parent!.gameObject;

    private static GameObject Confirm(UiRoot root, string name, string[] question, GameObject lobby,
        (string name, string method, int? arg, string[] words) yes, (string name, string method, int? arg, string[] words) no)
    {
        var w = MenuKit.Window(root, name, 720, 320);
        Ui.Label(w, "Question", "", 660, 140, 0, -50, 28).Words(question).wrap = true;
        Answer(w, yes, -150, lobby);
        Answer(w, no, 150, lobby);
        return Panel(w);
    }

    private static void Answer(UiSprite window, (string name, string method, int? arg, string[] words) a, float x, GameObject lobby)
    {
        if (a.arg is int n) MenuKit.NumberButton(window, a.name, x < 0 ? "btn_yes_green" : "btn_no_gray", 220, 64, x, 90, lobby, a.method, n, a.words);
        else MenuKit.Button(window, a.name, x < 0 ? "btn_yes_green" : "btn_no_gray", 220, 64, x, 90, lobby, a.method, a.words);
    }
}
