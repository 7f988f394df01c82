/*
 * Builds the lobby screen in code: Build makes the managers, lays out widgets under one UI root,
 * then hands references to the scripts that drive them. Buttons find their handler by target
 * object and method name, so an empty "Lobby" object is made first and gets its Lobby_Script last,
 * once the widgets that script needs exist. PlayerPanel, StatPanels, QuestStrip and BottomButtons
 * each build a section and attach its own script. Confirm, Answer and DropIn make the popup
 * windows, and CameraIntro makes the opening animation. Layout happens once here; later changes to
 * the screen are the work of the attached scripts.
 */
using System.Numerics;
using Wavebreaker.Game;
using Wavebreaker.Platform;

namespace Wavebreaker.Scenes;

/// <summary>
/// "3_Lobby": the hub with the way to every screen, the player panel, the quick-quest strip, the stat
/// panels, the bottom bar with its locks and red dots, and the option, ranking and confirmation panels.
/// </summary>
public static class LobbyScene
{
    /// <summary>The bottom bar: button name, handler on the lobby, caption.</summary>
    public static readonly (string name, string method, string[] words)[] BottomBar =
    {
        ("Btn_Weapon", nameof(Lobby_Script.toweapon), MenuTexts.Weapon),
        ("Btn_Armor", nameof(Lobby_Script.toarmor), MenuTexts.Armor),
        ("Btn_Skill", nameof(Lobby_Script.toskill), MenuTexts.Skill),
        ("Btn_Craft", nameof(Lobby_Script.tocraft), MenuTexts.Craft),
        ("Btn_Upgrade", nameof(Lobby_Script.toupgrade), MenuTexts.Upgrade),
        ("Btn_Mine", nameof(Lobby_Script.tomine), MenuTexts.Mine),
        ("Btn_Book", nameof(Lobby_Script.tobook), MenuTexts.Book),
        ("Btn_Character", nameof(Lobby_Script.tochar), MenuTexts.Character),
    };

    /// <summary>
    /// The two clip names are keys as well as labels: the AnimationClip is created under the name
    /// and ClipEntrance is given the same name, so both sides must go on using the constant.
    /// </summary>
    public const string IntroClip = "Lobby_Cam_Intro";
    public const float IntroSeconds = 1.6f;
    public const string WindowClip = "Window_Drop";
    public const float WindowSeconds = 0.25f;
    private static readonly Color Muted = new(0.6f, 0.65f, 0.75f);

    public static void Build()
    {
        // Must come first: Services puts the EffectManager on the returned object, and the lines
        // below fetch it from there to give it the level-up and tutorial popups.
        var managers = MenuKit.Services();
        // A level-up, which happens only here, is reported through the app-wide analytics.
        Game_Analy.Ensure();
        var fx = managers.GetComponent<EffectManager>()!;
        fx.SystemMessageOb_LVUP = LobbyPopups.LevelUp();
        fx.SystemMessageOb_Tuto = LobbyPopups.Tutorials();
        MineManager.Ensure();
        var root = MenuKit.Screen();
        // Stays empty until the end of Build. The buttons need only the object and a method name,
        // so they can be wired before the script that answers them is attached.
        var lobby = new GameObject("Lobby");

        // The panel and the currency bar hang from the root, not from UI_NORMAL, so hiding that
        // group leaves them on screen. The rank label comes back through the out parameter because
        // Lobby_Script, not the panel's own PlayerInfor, is given it.
        PlayerPanel(root, out var rank);
        MenuKit.TopBar(root, tickets: true);

        // Parent of what belongs to the plain lobby view, so that Lobby_Script can show or hide it
        // as one through its UI_NORMAL field.
        var normal = MenuKit.Group(root, "UI_NORMAL");
        MenuKit.Button(normal, "Btn_Play", "btn_play_orange", new UiBox(X: 280, Y: 40, W: 380, H: 140), lobby, nameof(Lobby_Script.toplay), MenuTexts.Play, size: 56);
        var title = Ui.Label(normal, "Title", "WAVEBREAKER", new UiBox(X: -120, Y: -160, W: 520, H: 80), fontSize: 60);
        title.color = new Color(0.55f, 0.85f, 1f);
        var version = Ui.Label(normal, "Label_Version", "", new UiBox(X: -120, Y: -105, W: 400, H: 30), fontSize: 18);
        version.color = Muted;
        // The label starts empty and carries the component that is given the label itself, so the
        // text isn't set in this method.
        version.gameObject.AddComponent<Label_Version>(l => l.Label_This_Version = version);
        // The right-hand row is placed from the right edge in steps of 160: offsets -20, -180 and
        // -340 with a width of 150 leave gaps of 10. Its top at 80 clears the currency bar, which
        // ends at 16 + 48 = 64. This button and the next share one handler, Btn_Lobby_, and differ
        // in the state number they send.
        MenuKit.NumberButton(normal, "Btn_Option", "btn_option_gray", new UiBox(X: -20, Y: 80, W: 150, H: 56, UiPivot.TopRight), lobby, nameof(Lobby_Script.Btn_Lobby_), Lobby_Script.StateOption, MenuTexts.Options, size: 22);
        MenuKit.NumberButton(normal, "Btn_Services", "btn_rank_purple", new UiBox(X: -180, Y: 80, W: 150, H: 56, UiPivot.TopRight), lobby, nameof(Lobby_Script.Btn_Lobby_), Lobby_Script.StateGpc, MenuTexts.Services, size: 22);
        var gift = MenuKit.Button(normal, "BTN_VIP_Gift", "btn_gift_pink", new UiBox(X: -340, Y: 80, W: 150, H: 56, UiPivot.TopRight), lobby, nameof(Lobby_Script.toget_vip), MenuTexts.Gift, size: 22);
        // Takes the same box as the gift button, so the two are alternatives for one place and
        // should not be visible together. It is a bare sprite with no button component, so it has
        // no handler to call.
        var taken = Ui.Sprite(normal, "BTN_VIP_Taken", "frame_gift_gray", new UiBox(X: -340, Y: 80, W: 150, H: 56, UiPivot.TopRight), depth: 1);
        MenuKit.Readable(Ui.Label(taken, "Caption", "", UiBox.Sized(146, 50), fontSize: 20).Words(MenuTexts.GiftTaken), taken, ReadableCaption.DisabledText);

        // The left column steps by 66, a height of 56 plus a gap of 10. It starts at 110, below
        // the player panel that ends at 100, and its last button ends at 298, above the quest
        // strip at 330.
        MenuKit.Button(normal, "Btn_Like", "btn_like_blue", new UiBox(X: 20, Y: 110, W: 180, H: 56, UiPivot.TopLeft), lobby, nameof(Lobby_Script.tolike), MenuTexts.Like, size: 22);
        MenuKit.Button(normal, "Btn_Community", "btn_community_green", new UiBox(X: 20, Y: 176, W: 180, H: 56, UiPivot.TopLeft), lobby, nameof(Lobby_Script.tocommu), MenuTexts.Community, size: 22);
        MenuKit.Button(normal, "Btn_Review", "btn_review_yellow", new UiBox(X: 20, Y: 242, W: 180, H: 56, UiPivot.TopLeft), lobby, nameof(Lobby_Script.toreview), MenuTexts.Rate, size: 22);

        StatPanels(normal);
        QuestStrip(normal);
        var notice = Ui.Label(normal, "Label_Event", "", new UiBox(X: 0, Y: 200, W: 1000, H: 36), fontSize: 22);
        notice.color = new Color(1f, 0.9f, 0.55f);
        notice.gameObject.AddComponent<Lobby_Event>(e => e.Label_Event = notice);
        BottomButtons(normal, lobby);

        // Options: each caption ends a little before its buttons, however long the language makes it.
        var option = MenuKit.Window(root, "UI_OPTION", w: 900, h: 560);
        // With centred boxes the music caption ends at -332 + 98 = -234 and its button starts at
        // -160 - 60 = -220. The sound caption ends at 134 and its button starts at 150. Widening
        // either caption uses up that small gap.
        Ui.Label(option, "Title", "", new UiBox(X: 0, Y: -240, W: 400, H: 50), fontSize: 34).Words(MenuTexts.Options);
        Ui.Label(option, "MusicCaption", "", new UiBox(X: -332, Y: -170, W: 196, H: 44), fontSize: 26).Words(MenuTexts.Music);
        var bgm = MenuKit.Button(option, nameof(Lobby_Script.BTN_BGM), "BTN_ON", new UiBox(X: -160, Y: -170, W: 120, H: 56), lobby, nameof(Lobby_Script.BTN_BGM));
        Ui.Label(option, "SoundCaption", "", new UiBox(X: 44, Y: -170, W: 180, H: 44), fontSize: 26).Words(MenuTexts.Sound);
        var effect = MenuKit.Button(option, nameof(Lobby_Script.BTN_EFFECT), "BTN_ON", new UiBox(X: 210, Y: -170, W: 120, H: 56), lobby, nameof(Lobby_Script.BTN_EFFECT));
        // The two toggles get no fixed words. ToggleCaption is given the button's sprite and an
        // empty label, and Lobby_Script later receives the same two sprites as SPRITE_BGM and
        // SPRITE_EFFECT, so both work on one picture.
        foreach (var toggle in new[] { bgm, effect })
        {
            var sprite = toggle.GetComponent<UiSprite>()!;
            var caption = MenuKit.Readable(Ui.Label(sprite, "State", "", UiBox.Sized(110, 50), fontSize: 26), sprite);
            toggle.gameObject.AddComponent<ToggleCaption>(c => { c.Toggle = sprite; c.Label = caption; });
        }
        Ui.Label(option, "FpsCaption", "", new UiBox(X: -332, Y: -90, W: 196, H: 44), fontSize: 26).Words(MenuTexts.FrameRate);
        var fps = new UiSprite?[3];
        // The position in this array is the number the button sends to tofps and also the index in
        // SPRITE_FPS: 60 is 0, 45 is 1 and 30 is 2. Reordering the texts alone would make a button
        // show one rate and send the number of another.
        string[] rates = { "60", "45", "30" };
        for (int i = 0; i < 3; i++)
        {
            // The three buttons land at X -160, -20 and 120, so the first lines up with the music
            // button above it.
            var b = MenuKit.NumberButton(option, "BTN_FPS_" + i.ToString(GameCulture.Invariant), GameSprites.Choice, new UiBox(X: -160 + 140 * i, Y: -90, W: 120, H: 56), lobby, nameof(Lobby_Script.tofps), i);
            fps[i] = b.GetComponent<UiSprite>();
            MenuKit.Readable(Ui.Label(b, "Caption", rates[i], UiBox.Sized(110, 50), fontSize: 28), fps[i]!);
        }
        Ui.Label(option, "LanguageCaption", "", new UiBox(X: 0, Y: -20, W: 300, H: 44), fontSize: 26).Words(MenuTexts.Language);
        // Filled in the order of the numbers sent to BTN_LANGUAGE, so a sprite's index here equals
        // its language number. The loop reads the same index from MenuTexts.LanguageNames, which
        // therefore needs at least ten entries.
        var langs = new UiSprite?[10];
        for (int i = 0; i < 10; i++)
        {
            // Two rows of five: the remainder picks the column and the comparison picks the row.
            // Number 7 gives 7 % 5 = 2, so X is -340 + 340 = 0 and Y is 104. An eleventh language
            // would land on top of number 5, since there is no third row.
            var box = new UiBox(X: -340 + 170 * (i % 5), Y: i < 5 ? 40 : 104, W: 160, H: 52);
            var b = MenuKit.NumberButton(option, "BTN_LANGUAGE_" + i.ToString(GameCulture.Invariant), GameSprites.Choice, box, lobby, nameof(Lobby_Script.BTN_LANGUAGE), i);
            langs[i] = b.GetComponent<UiSprite>();
            MenuKit.Readable(Ui.Label(b, "Caption", MenuTexts.LanguageNames[i], UiBox.Sized(154, 48), fontSize: 22), langs[i]!);
        }
        MenuKit.Button(option, "Btn_Close", "btn_close_gray", new UiBox(X: 0, Y: 220, W: 200, H: 60), lobby, nameof(Lobby_Script.tox), MenuTexts.Close);

        // Game services.
        var gpc = MenuKit.Window(root, "UI_GPC", w: 700, h: 520);
        Ui.Label(gpc, "Title", "", new UiBox(X: 0, Y: -220, W: 400, H: 50), fontSize: 34).Words(MenuTexts.Services);
        // This label and the next start empty and are handed to Lobby_Script below, which has to
        // supply their text.
        var userId = Ui.Label(gpc, "Label_UserID", "", new UiBox(X: 0, Y: -170, W: 600, H: 36), fontSize: 22);
        var gpcName = Ui.Label(gpc, "Label_GPCID", "", new UiBox(X: 0, Y: -134, W: 600, H: 36), fontSize: 22);
        MenuKit.Button(gpc, "Btn_Achievements", "btn_achieve_yellow", new UiBox(X: -150, Y: -60, W: 280, H: 64), lobby, nameof(Lobby_Script.toachieve), MenuTexts.Achievements, size: 22);
        MenuKit.Button(gpc, "Btn_Leaderboards", "btn_leader_purple", new UiBox(X: 150, Y: -60, W: 280, H: 64), lobby, nameof(Lobby_Script.toleader), MenuTexts.Leaderboards, size: 22);
        // Saving and loading use two pairs of handlers. These buttons call to_s_save and
        // to_s_load, while the Yes buttons of the UI_R_SAVE and UI_R_LOAD questions call tosave
        // and toload_new. Keep the pairs apart when rewiring.
        MenuKit.Button(gpc, "Btn_CloudSave", "btn_save_blue", new UiBox(X: -150, Y: 30, W: 280, H: 64), lobby, nameof(Lobby_Script.to_s_save), MenuTexts.CloudSave, size: 22);
        MenuKit.Button(gpc, "Btn_CloudLoad", "btn_load_green", new UiBox(X: 150, Y: 30, W: 280, H: 64), lobby, nameof(Lobby_Script.to_s_load), MenuTexts.CloudLoad, size: 22);
        MenuKit.Button(gpc, "Btn_Close", "btn_close_gray", new UiBox(X: 0, Y: 190, W: 200, H: 60), lobby, nameof(Lobby_Script.tox), MenuTexts.Close);

        // In the answer tuples a null number means a handler without argument; otherwise the
        // number is sent along. Closing this question sends StateNormal to Btn_Lobby_, whereas No
        // on the save and load questions sends StateGpc, the state the services button sends.
        var review = Confirm(root, "UI_REVIEW", MenuTexts.ReviewAsk, lobby, ("Btn_Rate", nameof(Lobby_Script.toreview), null, MenuTexts.Rate), ("Btn_Close", nameof(Lobby_Script.Btn_Lobby_), Lobby_Script.StateNormal, MenuTexts.Close));
        var exit = Confirm(root, "UI_EXIT", MenuTexts.QuitAsk, lobby, ("Btn_Yes", nameof(Lobby_Script.toexit), null, MenuTexts.Yes), ("Btn_No", nameof(Lobby_Script.tox), null, MenuTexts.No));
        // Carries no button, and its dim layer takes the clicks meant for the screen below, so the
        // player cannot dismiss it from the window itself; code has to hide it.
        var wait = MenuKit.Window(root, "UI_Loading", w: 500, h: 200);
        Ui.Label(wait, "Text", "", new UiBox(X: 0, Y: 0, W: 460, H: 60), fontSize: 30).Words(MenuTexts.Wait);
        var save = Confirm(root, "UI_R_SAVE", MenuTexts.SaveAsk, lobby, ("Btn_Yes", nameof(Lobby_Script.tosave), null, MenuTexts.Yes), ("Btn_No", nameof(Lobby_Script.Btn_Lobby_), Lobby_Script.StateGpc, MenuTexts.No));
        var load = Confirm(root, "UI_R_LOAD", MenuTexts.LoadAsk, lobby, ("Btn_Yes", nameof(Lobby_Script.toload_new), null, MenuTexts.Yes), ("Btn_No", nameof(Lobby_Script.Btn_Lobby_), Lobby_Script.StateGpc, MenuTexts.No));
        // An empty group without a widget or a dim layer, given to Lobby_Script as UI_NULL beside
        // the real panels.
        var none = MenuKit.Group(root, "UI_NULL");

        // Comes after the title has been placed, because the intro records the title's current
        // position as its resting place.
        var intro = CameraIntro(root, title);

        // Attached last, since its fields take references to widgets from the whole method. A new
        // field that points at a widget needs that widget kept in a local above.
        lobby.AddComponent<Lobby_Script>(l =>
        {
            // Links are settings of the build; an empty one opens nothing.
            l.URL_FACEBOOK = Settings.Get("urlSocial");
            l.URL_COMMU = Settings.Get("urlCommunity");
            l.URL_NAVER = Settings.Get("urlCommunityKorean");
            l.URL_REVIEW = Settings.Get("urlReview");
            l.UI_NORMAL = normal.gameObject;
            // DropIn adds its components on each call, so it must run once per window. It is
            // called here for the windows made directly in Build; the review, quit, save and load
            // panels have already been through it inside Confirm.
            l.UI_OPTION = DropIn(option);
            l.UI_GPC = DropIn(gpc);
            l.UI_REVIEW = review;
            l.UI_EXIT = exit;
            l.UI_Loading = DropIn(wait);
            l.UI_R_SAVE = save;
            l.UI_R_LOAD = load;
            l.UI_NULL = none.gameObject;
            l.SPRITE_BGM = bgm.GetComponent<UiSprite>();
            l.SPRITE_EFFECT = effect.GetComponent<UiSprite>();
            l.SPRITE_FPS = fps;
            l.Sprite_Select_Language = langs;
            l.Label_UserID = userId;
            l.Label_GPCID = gpcName;
            // The order is part of the contract with the script: index 0 is the button that can be
            // pressed, index 1 the grey picture in the same place.
            l.BTN_VIP = new GameObject?[] { gift.gameObject, taken.gameObject };
            l.Label_Power_Rank = rank;
            l.Ani_Cam = intro;
        });
    }

    /// <summary>The player's level, place and progress to the next level; the lobby's copy grants the levels.</summary>
    private static void PlayerPanel(UiRoot root, out UiLabel rank)
    {
        // The panel covers 300 by 84. The badge ends at 9 + 52 = 61 from the left, and the text
        // and the bar both start at 64, so a larger badge would run into them.
        var player = Ui.Sprite(root, "PlayerFrame", "frame_player", new UiBox(X: 20, Y: 16, W: 300, H: 84, UiPivot.TopLeft), depth: 2);
        // The level sits in the badge; the line beside it adds the leaderboard place once game services give it.
        var badge = Ui.Sprite(player, "Icon", "ring_level_blue", new UiBox(X: 9, Y: -8, W: 52, H: 52, UiPivot.Left), depth: 3);
        var level = Ui.Label(badge, "PlayerLv", "Lv.0", UiBox.Sized(50, 24), fontSize: 15, depth: 4);
        level.outline = true;
        rank = Ui.Label(player, "Label_Power_Rank", "Lv.0", new UiBox(X: -10, Y: -14, W: 226, H: 40, UiPivot.Right), fontSize: 28, depth: 4);
        rank.alignment = TextAlign.Left;
        var barObject = Ui.Child(player, "ExpBar");
        // The bar is added as a bare component, not through a UiBox, so its place is set by hand
        // on the transform. With its pivot at the left, X 64 is its left edge, and it ends at 64 +
        // 222 = 286, inside the 300 wide frame.
        barObject.transform.localPosition = new Vector3(64, 22, 0);
        var bar = barObject.AddComponent<UiProgressBar>(b =>
        {
            b.width = 222; b.height = 22; b.anchor = b.pivot = UiPivot.Left; b.depth = 3;
            b.backSprite = "gauge_back_gray";
            b.frontSprite = "gauge_exp_green";
            b.value = 0f;
        });
        var percent = Ui.Label(bar, "PlayerExp", "0%", UiBox.Sized(222, 22), fontSize: 16, depth: 5);
        // PlayerInfor goes on the frame itself and gets the badge label, the percentage and the
        // bar. The rank label is left out, as the caller passes it to Lobby_Script.
        player.gameObject.AddComponent<PlayerInfor>(p => { p.SaveLv = true; p.PlayerLv = level; p.PlayerExp = percent; p.ExpBar = bar; });
    }

    private static void StatPanels(UiArea normal)
    {
        // The two panels stand side by side from the right edge: the weapon panel spans 20 to 260
        // and this one starts at 270.
        var hero = Ui.Sprite(normal, "Lobby_Information", "frame_stats", new UiBox(X: -270, Y: 150, W: 240, H: 160, UiPivot.TopRight), depth: 1);
        var weapon = Ui.Sprite(normal, "Lobby_Infor2", "frame_stats", new UiBox(X: -20, Y: 150, W: 240, H: 160, UiPivot.TopRight), depth: 1);
        // StatRows returns the value labels in caption order, so heroValues[0] stands beside Hp
        // and weaponValues[0] beside Dps. The scripts receive bare arrays with no names, so a
        // change to the order of captions must be matched in the script that fills them.
        var heroValues = StatRows(hero, LobbyTexts.Character, new[] { LobbyTexts.Hp, LobbyTexts.Defence, LobbyTexts.MoveSpeed, LobbyTexts.Magic });
        var weaponValues = StatRows(weapon, LobbyTexts.EquippedWeapon, new[] { LobbyTexts.Dps, LobbyTexts.Damage, LobbyTexts.AttackSpeed, LobbyTexts.Critical, LobbyTexts.CriticalDamage });
        hero.gameObject.AddComponent<Lobby_Information>(i => { i.In_Lobby = true; i.Label_Infor = heroValues; });
        weapon.gameObject.AddComponent<Lobby_Infor2>(i => { i.In_Lobby = true; i.Label_Infor = weaponValues; });
    }

    /// <summary>
    /// Lays out a heading and one row per caption, and returns only the right-hand labels, left
    /// empty for a script to fill. The captions need no reference because Words attaches their
    /// translations. An empty caption list gives just the heading and an empty array.
    /// </summary>
    private static UiLabel?[] StatRows(UiSprite panel, string[] heading, string[][] captions)
    {
        Ui.Label(panel, "Heading", "", new UiBox(X: 0, Y: 8, W: 220, H: 26, UiPivot.Top), fontSize: 20, depth: 2).Words(heading).color = new Color(1f, 0.84f, 0.4f);
        var values = new UiLabel?[captions.Length];
        for (int i = 0; i < captions.Length; i++)
        {
            // Rows are 23 apart and 22 high. The fifth row starts at 38 + 92 = 130 and ends at
            // 152, inside the 160 high frame; a sixth would end at 175 and stick out.
            float y = 38 + 23 * i;
            var caption = Ui.Label(panel, "Caption_" + i.ToString(GameCulture.Invariant), "", new UiBox(X: 12, Y: y, W: 110, H: 22, UiPivot.TopLeft), fontSize: 17, depth: 2).Words(captions[i]);
            caption.alignment = TextAlign.Left;
            caption.color = Muted;
            var value = Ui.Label(panel, "Value_" + i.ToString(GameCulture.Invariant), "", new UiBox(X: -12, Y: y, W: 104, H: 22, UiPivot.TopRight), fontSize: 17, depth: 2);
            value.alignment = TextAlign.Right;
            values[i] = value;
        }
        return values;
    }

    /// <summary>The quick-quest strip, open or folded to a tab.</summary>
    private static void QuestStrip(UiArea normal)
    {
        // Holds the FastQuest script and is the target of the strip's buttons. It is a sibling of
        // the open strip and of the folded tab, not a child of either, so hiding one of them does
        // not switch off the script that must bring it back.
        var go = Ui.Child(normal, "FastQuest");
        var open = Ui.Sprite(normal, "UI_INVENS_OPEN", "frame_quest", new UiBox(X: 20, Y: 330, W: 560, H: 120, UiPivot.TopLeft), depth: 1);
        var heading = Ui.Label(open, "Heading", "", new UiBox(X: 14, Y: 6, W: 200, H: 24, UiPivot.TopLeft), fontSize: 18, depth: 2).Words(LobbyTexts.Quest);
        heading.alignment = TextAlign.Left;
        heading.color = new Color(1f, 0.84f, 0.4f);
        var name = Ui.Label(open, "Label_Quest_Name", "", new UiBox(X: 14, Y: 32, W: 380, H: 30, UiPivot.TopLeft), fontSize: 22, depth: 2);
        name.alignment = TextAlign.Left;
        // The progress is tinted red or green in the text: the rim keeps both readable on the strip.
        name.outline = true;
        var icon = Ui.Sprite(open, "Sprite_Icon_Quest", "Icon_Gem", new UiBox(X: 14, Y: 70, W: 40, H: 40, UiPivot.TopLeft), depth: 2);
        var reward = Ui.Label(open, "Label_Quest_Reward", "", new UiBox(X: 60, Y: 70, W: 120, H: 40, UiPivot.TopLeft), fontSize: 24, depth: 2);
        reward.alignment = TextAlign.Left;
        var claimOn = MenuKit.Button(open, "BTN_REWARD_ON", "btn_claim_green", new UiBox(X: -14, Y: 14, W: 140, H: 56, UiPivot.Right), go, nameof(FastQuest.toget_reward));
        // MenuKit.Button takes no depth, so it is raised here to sit above the strip's frame at
        // depth 1. The caption is made by hand on the next line for the same reason, as it needs
        // depth 3.
        claimOn.GetComponent<UiSprite>()!.depth = 2;
        MenuKit.Readable(Ui.Label(claimOn.GetComponent<UiSprite>()!, "Caption", "", UiBox.Sized(132, 48), fontSize: 22, depth: 3).Words(LobbyTexts.Claim), claimOn.GetComponent<UiSprite>()!);
        // Shares the claim button's box and is its counterpart for a reward that cannot be claimed
        // yet. Both go to FastQuest; as a plain sprite this one has no handler.
        var claimOff = Ui.Sprite(open, "BTN_REWARD_OFF", "btn_claim_gray", new UiBox(X: -14, Y: 14, W: 140, H: 56, UiPivot.Right), depth: 2);
        MenuKit.Readable(Ui.Label(claimOff, "Caption", "", UiBox.Sized(132, 48), fontSize: 20, depth: 3).Words(LobbyTexts.NotYet), claimOff, ReadableCaption.DisabledText);
        // Folding and unfolding go through one handler, toopenclose, and the number says which
        // state is wanted: this button sends StripClosed and the folded tab below sends StripOpen.
        var fold = Ui.Button(open, "Btn_Fold", "btn_fold_gray", new UiBox(X: -8, Y: 8, W: 40, H: 32, UiPivot.TopRight), go, nameof(FastQuest.toopenclose), argument: FastQuest.StripClosed, depth: 2);
        MenuKit.Readable(Ui.Label(fold.GetComponent<UiSprite>()!, "Caption", "-", UiBox.Sized(36, 30), fontSize: 26, depth: 3), fold.GetComponent<UiSprite>()!);
        // A child of the claim button, so it disappears with the button whatever its own state.
        var dot = RedDot(claimOn.GetComponent<UiSprite>()!, "OB_RED_ICON");

        var closed = Ui.Sprite(normal, "UI_INVENS_CLOSE", "btn_quest_blue", new UiBox(X: 20, Y: 330, W: 160, H: 56, UiPivot.TopLeft), depth: 1);
        // The tab is a sprite made into a button by hand, so target, method and number are set
        // directly; sendInteger has to be on for the number to count as part of the call.
        closed.gameObject.AddComponent<UiButton>(b => { b.target = go; b.functionName = nameof(FastQuest.toopenclose); b.sendInteger = true; b.integerArgument = FastQuest.StripOpen; });
        MenuKit.Readable(MenuKit.Caption(closed, LobbyTexts.Quest, UiBox.Sized(150, 48), size: 22), closed);
        go.AddComponent<FastQuest>(q =>
        {
            q.UI_INVENS_OPEN = open.gameObject;
            q.UI_INVENS_CLOSE = closed.gameObject;
            q.BTN_REWARD_ON = claimOn.gameObject;
            q.BTN_REWARD_OFF = claimOff.gameObject;
            q.Label_Quest_Name = name;
            q.Sprite_Icon_Quest = icon;
            q.Label_Quest_Reward = reward;
            q.OB_RED_ICON = dot;
        });
    }

    /// <summary>
    /// Anchored at the top right corner and shifted by 6 both ways, so the dot pokes out over the
    /// edge of its widget. Depth 6 keeps it above a lock cover at 4 and the caption at 5. Returns
    /// the object, since the scripts hold their dots as objects, not sprites.
    /// </summary>
    private static GameObject RedDot(UiWidget on, string name)
        => Ui.Sprite(on, name, "red_dot", new UiBox(X: 6, Y: -6, W: 26, H: 26, UiPivot.TopRight), depth: 6).gameObject;

    /// <summary>The bottom bar with the shop, its locks by level, its red dots and the mine's indicator.</summary>
    private static void BottomButtons(UiArea normal, GameObject lobby)
    {
        // Keyed by the widget names in BottomBar, because the locks and the script below look
        // buttons up by name. Renaming an entry there without changing the strings here makes the
        // lookup throw when the lobby is built.
        var buttons = new Dictionary<string, UiButton>();
        for (int k = 0; k < BottomBar.Length; k++)
        {
            var (name, method, words) = BottomBar[k];
            // Entries are 140 apart with a width of 132, from -560 for the first to 420 for the
            // eighth. The shop takes the next step at 560, which keeps the row centred; a further
            // entry would push the shop out and break that balance.
            var box = new UiBox(X: -560 + 140 * k, Y: 300, W: 132, H: 84);
            // The picture is chosen by position, not by name: the entry at index 3 gets
            // btn_menu_3. Moving an entry within BottomBar therefore changes its picture as well
            // as its place.
            buttons[name] = MenuKit.Button(normal, name, "btn_menu_" + k.ToString(GameCulture.Invariant), box, lobby, method, words, size: 22);
        }
        // Kept out of BottomBar because it has no handler on the lobby; Button_ToShop on the same
        // object takes that role.
        var shop = Ui.Sprite(normal, "Btn_Shop", "btn_shop_orange", new UiBox(X: -560 + 140 * BottomBar.Length, Y: 300, W: 132, H: 84));
        shop.gameObject.AddComponent<UiButton>();
        shop.gameObject.AddComponent<Button_ToShop>();
        MenuKit.Readable(MenuKit.Caption(shop, MenuTexts.Shop, UiBox.Sized(124, 76), size: 22), shop);

        UiSprite Sprite(string name) => buttons[name].GetComponent<UiSprite>()!;
        (GameObject image, UiLabel level) Lock(string name)
        {
            // The cover is 4 smaller than the 132 by 84 button on each side, so a rim of the
            // button stays visible. Its depth of 4 puts it over the button's picture and the
            // mine's indicators at 3, under the caption at 5 and the level at 6.
            var cover = Ui.Sprite(Sprite(name), "Lock", "white", UiBox.Sized(124, 76), depth: 4);
            cover.color = new Color(0.08f, 0.08f, 0.12f, 0.82f);
            // The name goes over the cover, greyed, so the locked screen still says what it is.
            var caption = Sprite(name).transform.Find("Caption")!.gameObject;
            // Relies on MenuKit.Button having made a child named "Caption" with a ReadableCaption
            // on it, which it does only when words are given. A lockable button without words
            // would fail here.
            caption.GetComponent<UiLabel>()!.depth = 5;
            caption.GetComponent<ReadableCaption>()!.Cover = cover;
            // The lock in the corner and the level below, so the locked screen's name still reads.
            Ui.Sprite(cover, "Icon", "icon_lock", new UiBox(X: 3, Y: 3, W: 24, H: 24, UiPivot.TopLeft), depth: 5);
            // Left empty and returned with the cover, so that Lobby_UI_Script gets both halves of
            // the lock and can supply the level text.
            var level = Ui.Label(cover, "Label_Lock_Lv", "", new UiBox(X: 0, Y: 22, W: 124, H: 28), fontSize: 20, depth: 6);
            return (cover.gameObject, level);
        }
        // Locks must be made after the loop, since each one is built onto a finished button and
        // its caption. Making another screen lockable takes a call here and matching fields in
        // Lobby_UI_Script.
        var armor = Lock("Btn_Armor");
        var craft = Lock("Btn_Craft");
        var skill = Lock("Btn_Skill");
        var mine = Lock("Btn_Mine");

        var mineSprite = Sprite("Btn_Mine");
        var working = Ui.Sprite(mineSprite, "BTN_MINE_WORKING", "gem_working", new UiBox(X: 6, Y: 6, W: 30, H: 30, UiPivot.TopLeft), depth: 3);
        // The offset of -20 lifts this label above the button's top edge. With a height of 26 only
        // its lowest 6 overlap the button, so it stays mostly clear of the lock cover.
        var pile = Ui.Label(mineSprite, "Label_Mine_Gem", "", new UiBox(X: 0, Y: -20, W: 120, H: 26, UiPivot.Top), fontSize: 20, depth: 3);
        pile.color = new Color(0.5f, 0.9f, 1f);
        pile.outline = true;
        mineSprite.gameObject.AddComponent<Mine_Lobby>(m => { m.BTN_MINE_WORKING = working.gameObject; m.Label_Mine_Gem = pile; });

        // Sits on the UI_NORMAL group, not on the lobby object, so it is hidden and shown together
        // with the buttons it looks after.
        normal.gameObject.AddComponent<Lobby_UI_Script>(u =>
        {
            u.BTN_BOT_COLLIDER_ARMOR = buttons["Btn_Armor"];
            u.BTN_BOT_COLLIDER_CRAFT = buttons["Btn_Craft"];
            u.BTN_BOT_COLLIDER_SKILL = buttons["Btn_Skill"];
            u.BTN_BOT_COLLIDER_MINE = buttons["Btn_Mine"];
            (u.BTN_BOT_LOCKIMG_ARMOR, u.Label_Lock_Lv_Armor) = armor;
            (u.BTN_BOT_LOCKIMG_CRAFT, u.Label_Lock_Lv_Craft) = craft;
            (u.BTN_BOT_LOCKIMG_SKILL, u.Label_Lock_Lv_Skill) = skill;
            (u.BTN_BOT_LOCKIMG_MINE, u.Label_Lock_Lv_Mine) = mine;
            u.RedIcon_Shop = RedDot(shop, "RedIcon_Shop");
            // The second shop is the upgrade hub: draws, star boxes and ability orbs.
            u.RedIcon_mShop = RedDot(Sprite("Btn_Upgrade"), "RedIcon_mShop");
            u.RedIcon_Mine = RedDot(mineSprite, "RedIcon_Mine");
        });
    }

    /// <summary>The lobby camera and its intro clip, which the lobby lets play once per launch.</summary>
    private static Animation CameraIntro(UiRoot root, UiLabel title)
    {
        var cover = Ui.Sprite(root, "IntroCover", "white", UiBox.Sized(4000, 4000), depth: 90);
        cover.color = Color.Black;
        // Black but fully transparent at the start, so the lobby is visible even if the intro is
        // not played. ClipEntrance receives it as the layer to work with during the clip.
        cover.alpha = 0f;
        var cam = new GameObject("LobbyCamera");
        cam.AddComponent<Camera>(c => c.backgroundColor = MenuKit.Backdrop);
        // The clip is given just a name, a length and a wrap mode, and no movement. What moves is
        // set on ClipEntrance below, which holds this player; the caller passes the same player to
        // Lobby_Script as Ani_Cam.
        var player = cam.AddComponent<Animation>(a => a.clip = new AnimationClip(IntroClip, IntroSeconds, WrapMode.Once));
        cam.AddComponent<ClipEntrance>(i =>
        {
            i.Player = player;
            i.Clip = IntroClip;
            i.Cover = cover;
            i.Widget = title.transform;
            // Copied from the title's layout at this moment. Placing the title elsewhere later,
            // without updating this value, would leave the entrance with the old resting place.
            i.RestAt = title.transform.localPosition;
        });
        return player;
    }

    /// <summary>The group a window sits in is what the lobby shows and hides.</summary>
    private static GameObject Panel(UiSprite window) => window.transform.parent!.gameObject;

    /// <summary>
    /// Builds a question window with two answers and returns its panel, already fitted with the
    /// drop animation, so callers must not pass it to DropIn again. The first answer goes to the
    /// left at -150 and the second to the right at 150.
    /// </summary>
    private static GameObject Confirm(UiRoot root, string name, string[] question, GameObject lobby,
        (string name, string method, int? arg, string[] words) yes, (string name, string method, int? arg, string[] words) no)
    {
        var w = MenuKit.Window(root, name, w: 720, h: 320);
        // Wrapping is switched on because translated questions differ in length and have to fit a
        // box 660 wide.
        Ui.Label(w, "Question", "", new UiBox(X: 0, Y: -50, W: 660, H: 140), fontSize: 28).Words(question).wrap = true;
        Answer(w, yes, x: -150, lobby);
        Answer(w, no, x: 150, lobby);
        return DropIn(w);
    }

    /// <summary>The window's panel, which plays a drop into place each time the lobby shows it.</summary>
    private static GameObject DropIn(UiSprite window)
    {
        // The components go on the group around the window, because that is the object the lobby
        // switches on and off, and the animation has to start with it.
        var panel = Panel(window);
        var clip = new AnimationClip(WindowClip, WindowSeconds, WrapMode.Once);
        // The clip player first: it must hold the clip when the mover plays it on the panel's enabling.
        var player = panel.AddComponent<Animation>(a => { a.clips = new[] { clip }; a.playAutomatically = false; });
        panel.AddComponent<UI_MOVE>(m => m.Animation_Move = clip);
        panel.AddComponent<ClipEntrance>(e =>
        {
            e.Player = player;
            e.Clip = WindowClip;
            // The frame moves, not the whole panel, so the dim layer beside it in the group stays
            // still and goes on covering the screen during the drop.
            e.Widget = window.transform;
            e.RestAt = window.transform.localPosition;
            e.Drop = 40f;
        });
        return panel;
    }

    /// <summary>
    /// Adds one answer button to a question window. The side decides the look: a negative x gives
    /// the green sprite, while zero or more gives the grey one, so the confirming answer has to be
    /// placed on the left.
    /// </summary>
    private static void Answer(UiSprite window, (string name, string method, int? arg, string[] words) a, float x, GameObject lobby)
    {
        var box = new UiBox(X: x, Y: 90, W: 220, H: 64);
        string sprite = x < 0 ? "btn_yes_green" : "btn_no_gray";
        // The test is for the presence of a number, not its value: 0 is still sent as an argument,
        // and only null leads to the handler without one.
        if (a.arg is int n) MenuKit.NumberButton(window, a.name, sprite, box, lobby, a.method, n, a.words);
        else MenuKit.Button(window, a.name, sprite, box, lobby, a.method, a.words);
    }
}
