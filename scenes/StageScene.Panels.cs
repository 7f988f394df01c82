/*
 * Builds the stage's whole interface as one widget tree under the root "StageUI": the play, pause,
 * clear and game-over panels and two banners. Build goes through them once, top to bottom, and
 * stores the widgets that change later in fields of the stage's GameScript, of the map manager and
 * of the parts object, so parts.Controller has to be set before the call. Buttons hold a target
 * object and a method name, mostly GameScript methods on the controller's own object. Fixed
 * captions carry a row number from StageTexts, which Text attaches to the label. Everything but
 * the play panel ends up inactive.
 */
using System.Numerics;
using Wavebreaker.Game;
using Wavebreaker.Platform;

namespace Wavebreaker.Scenes;

/// <summary>Language rows the stage panels show.</summary>
public static class StageTexts
{
    public const int Wave = 170;
    /// <summary>
    /// These numbers reach the labels as CSVNUM, so changing one makes a caption show another
    /// language row.
    /// </summary>
    public const int Pause = 3001, Resume = 3002, Restart = 3003, Lobby = 3004, Weapons = 3005, Potions = 3006, Exit = 3007;
    public const int Next = 3008, Play10 = 3009, Clear = 3010, Over = 3011, Exp = 3012, Gold = 3013, Time = 3014, BossCoins = 3015;
    public const int Bonus = 3016, Event = 3017, Reward3x = 3018, RewardTaken = 3019, Auto = 3020, AutoPotion = 3021;
    public const int DamageNumbers = 3022, Camera = 3023, Rank = 3024, NormalBooks = 3025, RareBooks = 3026, Settings = 3027;
}

/// <summary>The stage's panels as widgets: play, pause, clear and game over, with the clear and game-over banners.</summary>
public static class StagePanels
{
    /// <summary>
    /// The label is created empty and only carries its row in a Language_Set_Csv component, so
    /// wording is changed in the language table, not here. Callers use the returned label to set
    /// colour or alignment.
    /// </summary>
    private static UiLabel Text(Component parent, string name, int row, float w, float h, float x, float y, float size, UiPivot anchor = UiPivot.Center)
    {
        var l = Ui.Label(parent, name, "", w, h, x, y, size, anchor);
        l.gameObject.AddComponent<Language_Set_Csv>(c => c.CSVNUM = row);
        return l;
    }

    /// <summary>
    /// The handler is a method name looked up on the target object, so callers pass nameof to let
    /// the compiler catch a rename. The height is fixed at 64, and the caption is a child 12
    /// narrower and 8 lower than the button: a width of 300 gives a caption of 288 by 56.
    /// </summary>
    private static UiButton Button(Component parent, string name, int row, float w, float x, float y, GameObject target, string method,
        string sprite = "btn_blue", UiPivot anchor = UiPivot.Center)
    {
        var b = Ui.Button(parent, name, sprite, w, 64, x, y, target, method, anchor: anchor);
        // Readable gets the caption together with the button's own sprite, so the button must
        // carry a UiSprite on the same object.
        MenuKit.Readable(Text(b, name + "_Label", row, w - 12, 56, 0, 0, 26), b.GetComponent<UiSprite>()!);
        return b;
    }

    private static UiSprite Back(Component parent, string name, float w, float h, float x = 0, float y = 0, float alpha = 0.85f, UiPivot anchor = UiPivot.Center)
    {
        // Backdrops sit under everything else of their panel.
        var s = Ui.Sprite(parent, name, "frame_dark", w, h, x, y, anchor, depth: -1);
        // The tint is the same for each backdrop and only the alpha varies: 0.6 to 0.75 for dims
        // and bands, where the fight should show through, and the default 0.85 for the boxes
        // behind buttons.
        s.color = new Color(0.08f, 0.09f, 0.14f, alpha);
        return s;
    }

    // A group inside a panel takes a depth above its panel's, or the panel's backdrop covers it.
    public static void Build(StageSceneParts parts, InGame_MapManager director)
    {
        var gs = parts.Controller;
        // Button handlers are addressed to this object because the GameScript sits on it.
        var main = gs.gameObject;
        var root = Ui.Root("StageUI");
        parts.Ui = root;

        // ---- Play panel ----
        var game = Ui.Panel(root, "UI_GAME", 0);
        // HudPanel and UI_GAME are the same object, so switching it off through one field affects
        // users of the other.
        parts.HudPanel = game.gameObject;
        gs.UI_GAME = game.gameObject;
        // The top row stays slim: the fight goes on under it, the far monsters at the top of the view.
        Back(game, "HpBack", 300, 44, 20, 20, 0.6f, UiPivot.TopLeft);
        // The label spans 30 to 310 across and 22 to 62 down, which keeps it inside the backdrop's
        // 20 to 320 and 20 to 64.
        var hp = Ui.Label(game, "Label_Hp", "", new UiBox(30, 22, 280, 40, UiPivot.TopLeft), 26);
        hp.alignment = TextAlign.Left;
        gs.Label_Hp = hp;
        Ui.Sprite(game, "GoldIcon", "icon_gold", new UiBox(28, 78, 30, 30, UiPivot.TopLeft));
        var gold = Ui.Label(game, "Label_GetGold", "0", new UiBox(64, 76, 200, 34, UiPivot.TopLeft), 24);
        gold.alignment = TextAlign.Left;
        gs.Label_GetGold = gold;
        // Wave and kills on one line either side of the middle, the ten-run count after them.
        var wave = Ui.Label(game, "Label_WaveNum", "", new UiBox(-130, 16, 244, 40, UiPivot.Top), 30);
        // The box is centred on -130 and 244 wide, so it ends at -8; aligned right, the text stays
        // beside the middle however short it is. The goal label covers 8 to 132 and the ten-run
        // label starts at 138.
        wave.alignment = TextAlign.Right;
        director.Label_WaveNum = wave;
        var goal = Ui.Label(game, "Label_Goal", "", new UiBox(70, 18, 124, 36, UiPivot.Top), 26);
        goal.alignment = TextAlign.Left;
        // The wave and goal labels go to the map manager, not to the GameScript that holds the
        // rest of the play panel's labels.
        director.Label_Goal = goal;
        var ten = Ui.Label(game, "Label_10x", "", new UiBox(200, 18, 124, 36, UiPivot.Top), 22);
        ten.alignment = TextAlign.Left;
        gs.Label_10x = ten;

        // The enemy's name and bar under that line, its health written on the bar.
        var enemy = Ui.Panel(game, "Active_Ob_Enemy_Hp", 1);
        // The panel itself is moved down by 58, so its children count from there: the name at 0
        // lands at 58 and the bar at 28 lands at 86.
        enemy.transform.localPosition = new Vector3(0, 58, 0);
        gs.Active_Ob_Enemy_Hp = enemy.gameObject;
        gs.Label_Enemy_Name = Ui.Label(enemy, "Label_Enemy_Name", "", new UiBox(0, 0, 380, 26, UiPivot.Top), 20);
        var bar = Ui.Child(enemy, "Bar_Enemy_Hp").AddComponent<UiProgressBar>(b =>
        {
            b.width = 380; b.height = 24; b.anchor = UiPivot.Top; b.pivot = UiPivot.Top;
            b.backSprite = "bar_bg"; b.frontSprite = "bar_red";
        });
        // Ui.Child takes no box, so widgets made through it get their place from the transform.
        bar.transform.localPosition = new Vector3(0, 28, 0);
        gs.Bar_Enemy_Hp = bar;
        // Offset and height match the bar's, and depth 2 keeps the numbers in front of it.
        gs.Label_Enemy_Hp = Ui.Label(enemy, "Label_Enemy_Hp", "", new UiBox(0, 28, 370, 24, UiPivot.Top), 20, depth: 2);

        // Toggles along the right edge.
        var auto = Button(game, "Btn_Auto", StageTexts.Auto, 170, -100, 20, main, nameof(GameScript.Button_Autoplay), "btn_gray", UiPivot.TopRight);
        gs.Sprite_Auto = auto.GetComponent<UiSprite>();
        // The button covers the last 84 to 20 units before the right edge, and the auto toggle
        // ends 100 before it, leaving a gap of 16.
        var pauseBtn = Ui.Button(game, "Btn_Pause", "btn_pause", new UiBox(-20, 20, 64, 64, UiPivot.TopRight), main, nameof(GameScript.topause));
        Ui.Label(pauseBtn, "Btn_Pause_Label", "II", UiBox.Sized(60, 60), 32);

        // With a null target a click calls nothing in GameScript. The offset includes
        // StageHud.Bottom, so the button moves up with that value.
        var attack = Ui.Button(game, "UI_ATTACKBTN", "btn_attack", new UiBox(-60, -StageHud.Bottom - 6, 150, 150, UiPivot.BottomRight), null, "");
        Ui.Sprite(attack, "Icon", "icon_attack", UiBox.Sized(90, 90), depth: 1);
        // The hero's own controller answers J; the badge only says so.
        var badge = Ui.Sprite(attack, "Key", "frame_key_black", new UiBox(4, 4, 48, 40, UiPivot.TopLeft), depth: 5);
        // Depths rise from the icon's 1 to the badge's 5 and the caption's 6; a caption at or
        // below 5 could vanish behind its badge.
        Ui.Label(badge, "Caption", "J", UiBox.Sized(44, 36), 26, depth: 6).outline = true;
        gs.UI_ATTACKBTN = attack.gameObject;

        // ---- Pause panel ----
        var pause = Ui.Panel(root, "UI_PAUSE", 10);
        // Depths rank the screens: play 0, pause 10, clear and game over 20, banners 30. Groups
        // inside a panel use one more than their panel, such as 11 here.
        gs.UI_PAUSE = pause.gameObject;
        Back(pause, "Dim", 1280, 720, 0, 0, 0.6f);
        Back(pause, "Box", 760, 560);
        Text(pause, "Title", StageTexts.Pause, 600, 70, 0, -230, 48);
        // Two columns of 300 centred on -170 and 170 leave 40 between them; rows 80 apart leave 16
        // between buttons 64 high.
        Button(pause, "Btn_Resume", StageTexts.Resume, 300, -170, -140, main, nameof(GameScript.toresume), "btn_green");
        // A replay or the next stage in the raid would skip the ticket its entry charges: normal stages only.
        var pauseNormal = Ui.Panel(pause, "Mode0_Only", 11);
        // The parent is the holder, not the pause panel, so hiding the holder takes the button
        // with it. The holder is registered in BTN_ON_MODE_0 further down.
        Button(pauseNormal, "Btn_Restart", StageTexts.Restart, 300, 170, -140, main, nameof(GameScript.torestart));
        Button(pause, "Btn_Weapon", StageTexts.Weapons, 300, -170, -60, main, nameof(GameScript.toweapon));
        Button(pause, "Btn_Potion", StageTexts.Potions, 300, 170, -60, main, nameof(GameScript.topotion));
        Button(pause, "Btn_Lobby", StageTexts.Lobby, 300, -170, 20, main, nameof(GameScript.tolobby));
        Button(pause, "Btn_Exit", StageTexts.Exit, 300, 170, 20, main, nameof(GameScript.toexit), "btn_red");
        Text(pause, "Settings", StageTexts.Settings, 600, 40, 0, 90, 26);
        var potionBtn = Button(pause, "Btn_AutoPotion", StageTexts.AutoPotion, 220, -250, 150, main, nameof(GameScript.Button_Autopotion), "btn_gray");
        gs.Sprite_Auto_Potion = potionBtn.GetComponent<UiSprite>();
        gs.Sprite_OnOff_AutoPotion = Ui.Sprite(pause, "OnOff_AutoPotion", "BTN_ON", new UiBox(-90, 150, 70, 36));
        // Unlike the enemy bar, this one is an input, so it must be a raycast target to receive
        // the pointer.
        var slider = Ui.Child(pause, "Bar_Potion_Auto").AddComponent<UiSlider>(s =>
        {
            s.width = 220; s.height = 24; s.backSprite = "bar_bg"; s.frontSprite = "bar_green"; s.raycastTarget = true;
        });
        slider.transform.localPosition = new Vector3(60, 150, 0);
        // Changes reach the GameScript by method name, as button clicks do.
        slider.onChange.Add(new UiHandler(main, nameof(GameScript.Set_AutoPotion_Float)));
        gs.Bar_Potion_Auto = slider;
        gs.Label_Persent_AutoPotion = Ui.Label(pause, "Label_Persent_AutoPotion", "", new UiBox(220, 150, 90, 36), 24);
        var dt = Button(pause, "Btn_DamageText", StageTexts.DamageNumbers, 260, -230, 225, main, nameof(GameScript.Button_DamageText), "btn_gray");
        gs.Sprite_OnOff_DT = Ui.Sprite(pause, "OnOff_DT", "BTN_ON", new UiBox(-55, 225, 70, 36));
        var cam = Button(pause, "Btn_Cam", StageTexts.Camera, 200, 110, 225, main, nameof(GameScript.Button_CamChange), "btn_gray");
        gs.Sprite_Cam_Btn = cam.GetComponent<UiSprite>();
        gs.Label_Cam_Numb = Ui.Label(pause, "Label_Cam_Numb", "1", new UiBox(240, 225, 50, 40), 30);
        _ = dt;

        // ---- Clear panel ----
        var clear = Ui.Panel(root, "UI_CLEAR", 20);
        gs.UI_CLEAR = clear.gameObject;
        Back(clear, "Dim", 1280, 720, 0, 0, 0.7f);
        Back(clear, "Box", 1180, 660);
        gs.Label_C_StageNum = Ui.Label(clear, "Label_C_StageNum", "", new UiBox(0, -285, 900, 70), 46);
        // Base line of the settlement: experience at -200, gold at -150, time at -100, with the
        // bonus and event titles 36 above it at -236.
        float rowY = -200;
        (UiLabel value, UiLabel extra) Row(string name, int row, float y)
        {
            Text(clear, name + "_Title", row, 220, 40, -440, y, 26).alignment = TextAlign.Left;
            var v = Ui.Label(clear, "Label_C_" + name, "0", new UiBox(-250, y, 200, 40), 28);
            var e = Ui.Label(clear, "Label_C_B_" + name, "", new UiBox(-90, y, 160, 40), 24);
            e.color = new Color(0.5f, 1f, 0.5f);
            return (v, e);
        }
        var exp = Row("EXP", StageTexts.Exp, rowY);
        var gld = Row("GOLD", StageTexts.Gold, rowY + 50);
        gs.Label_C_EXP = exp.value; gs.Label_C_B_EXP = exp.extra;
        gs.Label_C_GOLD = gld.value; gs.Label_C_B_GOLD = gld.extra;
        // This group holds only the title. The bonus amounts are made by Row directly under the
        // clear panel, so hiding the group does not hide them.
        var bonus = Ui.Panel(clear, "Ob_Bonus", 21);
        Text(bonus, "BonusTitle", StageTexts.Bonus, 160, 30, -90, rowY - 36, 20);
        gs.Ob_Bonus = bonus.gameObject;
        // Row makes an extra label here too, but only the value is handed over, so the GameScript
        // has no field for a time bonus.
        gs.Label_C_TIME = Row("TIME", StageTexts.Time, rowY + 100).value;
        // Unlike the bonus group, this one contains its amounts as well as its title, so they
        // appear and vanish together.
        var ev = Ui.Panel(clear, "Ob_Event", 21);
        Text(ev, "EventTitle", StageTexts.Event, 140, 30, 60, rowY - 36, 20);
        gs.Label_C_E_EXP = Ui.Label(ev, "Label_C_E_EXP", "", new UiBox(60, rowY, 140, 40), 24);
        gs.Label_C_E_GOLD = Ui.Label(ev, "Label_C_E_GOLD", "", new UiBox(60, rowY + 50, 140, 40), 24);
        gs.Ob_Event = ev.gameObject;

        // Loot groups: [0] normal books, [1] rare books, [2] weapon, [3] boss coins.
        var groups = new GameObject?[4];
        // Each kind of loot is its own panel and can be shown alone. Books and coins share one
        // column, at -200, -145 and -90; the weapon card has its own at 440.
        var nb = Ui.Panel(clear, "Loot_NormalBook", 21);
        Ui.Sprite(nb, "Icon", "icon_book_blue", new UiBox(200, -200, 44, 44));
        gs.Label_Book_Normal = Ui.Label(nb, "Label_Book_Normal", "0", new UiBox(270, -200, 100, 40), 26);
        groups[0] = nb.gameObject;
        var rb = Ui.Panel(clear, "Loot_RareBook", 21);
        Ui.Sprite(rb, "Icon", "icon_book_purple", new UiBox(200, -145, 44, 44));
        gs.Label_Book_Rare = Ui.Label(rb, "Label_Book_Rare", "0", new UiBox(270, -145, 100, 40), 26);
        groups[1] = rb.gameObject;
        var wp = Ui.Panel(clear, "Loot_Weapon", 21);
        var frames = new UiSprite?[3];
        // Each frame is 10 smaller both ways than the one before, 150 by 170, then 140 by 160,
        // then 130 by 150, so the edges nest instead of covering each other.
        for (int i = 0; i < 3; i++) frames[i] = Ui.Sprite(wp, "Flame_" + i, "frame_card", new UiBox(440, -150, 150 - i * 10, 170 - i * 10));
        gs.Flame_Get_Wp = frames;
        gs.Flame_Get_Wp_Glow = Ui.Sprite(wp, "Glow", "glow_round", new UiBox(440, -150, 180, 200));
        gs.Sprite_Get_Wp = Ui.Sprite(wp, "Sprite_Get_Wp", "S1", new UiBox(440, -160, 110, 110));
        // Weapon pictures come from their own atlas, so the sprite name has to be looked up there.
        gs.Sprite_Get_Wp.atlasName = GameSprites.WeaponAtlas;
        // Number and name under the glow's ring, not on it.
        gs.Label_Get_Wp = Ui.Label(wp, "Label_Get_Wp", "", new UiBox(440, -40, 150, 30), 22);
        var rewardName = Ui.Label(wp, "Label_Get_Wp_Name", "", new UiBox(440, -14, 220, 28), 20);
        // The name label is held by this component on the weapon group, not by the GameScript.
        wp.gameObject.AddComponent<Label_Reward_Name>(r => r.Label_Name = rewardName);
        gs.Star_Ob_Get_Wp = Ui.Child(wp, "Star_Ob_Get_Wp");
        gs.Star_Ob_Get_Wp.transform.localPosition = new Vector3(440, -240, 0);
        groups[2] = wp.gameObject;
        var bc = Ui.Panel(clear, "Loot_BossCoin", 21);
        Ui.Sprite(bc, "Icon", "icon_bcoin", new UiBox(200, -90, 44, 44));
        gs.Label_C_B_COIN = Ui.Label(bc, "Label_C_B_COIN", "0", new UiBox(270, -90, 100, 40), 26);
        groups[3] = bc.gameObject;
        // The position in the array is what identifies a group, so a new kind of loot belongs at
        // the end.
        gs.UI_OB_GET_ITEMS_UP = groups;

        // Material rows, centred by the settlement.
        var rows = Ui.Child(clear, "GetItemPos");
        gs.GetItemPos = rows.transform;
        // The three arrays share one index: entry i of each belongs to the same cell, and ten
        // cells are the limit.
        gs.OB_C_GETITEM = new GameObject?[10];
        gs.Label_C_GETITEM = new UiLabel?[10];
        gs.Sprite_C_GETITEM = new UiSprite?[10];
        for (int i = 0; i < 10; i++)
        {
            // With n rows the settlement moves the holder to 540 - 60n, which centres rows 120 apart. The
            // amounts keep above the button rows, which the raid's Rank button joins in the middle.
            var cell = Ui.Child(rows, "Item_" + i).AddComponent<UiPanel>(p => p.depth = 21);
            // Cells start at -480 in steps of 120. With 3 rows the holder moves to 360, putting
            // the cells at -120, 0 and 120. Vertically, an amount ends at 96 + 44 + 15 = 155,
            // while the upper button row, centred on 195 and 64 high, starts at 163.
            cell.transform.localPosition = new Vector3(120 * i - 480, 96, 0);
            gs.Sprite_C_GETITEM[i] = Ui.Sprite(cell, "Icon", "m_0", UiBox.Sized(64, 64));
            gs.Label_C_GETITEM[i] = Ui.Label(cell, "Amount", "0", new UiBox(0, 44, 100, 30), 22);
            gs.OB_C_GETITEM[i] = cell.gameObject;
        }

        // The settlement shows the next-stage button by the stage number; in its holder it stays hidden in the raid.
        var clearNormal = Ui.Panel(clear, "Mode0_Only", 21);
        // The bottom row is packed with gaps of 20: lobby -430 to -230, ten runs -210 to 10,
        // restart 30 to 250, next 270 to 510. Widening one button means moving its neighbours.
        var nextBtn = Button(clearNormal, "Btn_Next", StageTexts.Next, 240, 390, 270, main, nameof(GameScript.tonext), "btn_green");
        gs.NextBtn = nextBtn.gameObject;
        Button(clearNormal, "Btn_Restart", StageTexts.Restart, 220, 140, 270, main, nameof(GameScript.torestart));
        Button(clearNormal, "Btn_Play10", StageTexts.Play10, 220, -100, 270, main, nameof(GameScript.torestart_10x));
        Button(clear, "Btn_Lobby", StageTexts.Lobby, 200, -330, 270, main, nameof(GameScript.tolobby));
        Button(clear, "Btn_Weapon", StageTexts.Weapons, 200, -330, 195, main, nameof(GameScript.toweapon));
        var rewardHolder = Ui.Child(clear, "RewardAds");
        var reward = rewardHolder.AddComponent<RewardAds_InGame_Reward>();
        // The click goes to the reward component on its own holder, not to the GameScript.
        var rewardBtn = Button(clear, "BTN_REWARD3X", StageTexts.Reward3x, 260, 300, 195, rewardHolder, nameof(RewardAds_InGame_Reward.ViewViedeo), "btn_yellow");
        var rewardDone = Ui.Sprite(clear, "BTN_REWARD3X_END", "btn_gray", new UiBox(300, 195, 260, 64));
        Text(rewardDone, "Label", StageTexts.RewardTaken, 250, 56, 0, 0, 24);
        // The button and its "taken" picture have the same place and size, and the component gets
        // both so that it can swap them. Build itself leaves both active.
        reward.BTN_REWARD3X = rewardBtn.gameObject;
        reward.BTN_REWARD3X_END = rewardDone.gameObject;

        var rank = Button(clear, "Btn_Rank", StageTexts.Rank, 160, 60, 195, main, nameof(GameScript.torank), "btn_gray");
        // The raid's counterpart to BTN_ON_MODE_0; it lists the button itself because there is
        // only one.
        gs.BTN_ON_MODE_1 = new[] { rank.gameObject };

        // ---- Game-over panel ----
        var over = Ui.Panel(root, "UI_OVER", 20);
        gs.UI_OVER = over.gameObject;
        Back(over, "Dim", 1280, 720, 0, 0, 0.7f);
        Back(over, "Box", 720, 460);
        Text(over, "Title", StageTexts.Over, 600, 80, 0, -160, 52).color = new Color(1f, 0.35f, 0.3f);
        var overNormal = Ui.Panel(over, "Mode0_Only", 21);
        Button(overNormal, "Btn_Restart", StageTexts.Restart, 280, -160, -30, main, nameof(GameScript.torestart), "btn_green");
        // Set only here because the last of the three holders has just been made. A button meant
        // for normal stages alone must go into one of them, or it will also show in the raid.
        gs.BTN_ON_MODE_0 = new[] { pauseNormal.gameObject, clearNormal.gameObject, overNormal.gameObject };
        Button(over, "Btn_Lobby", StageTexts.Lobby, 280, 160, -30, main, nameof(GameScript.tolobby));
        Button(over, "Btn_Weapon", StageTexts.Weapons, 280, -160, 60, main, nameof(GameScript.toweapon));
        Button(over, "Btn_Potion", StageTexts.Potions, 280, 160, 60, main, nameof(GameScript.topotion));
        Button(over, "Btn_Exit", StageTexts.Exit, 280, 0, 150, main, nameof(GameScript.toexit), "btn_red");

        // ---- Banners ----
        var clearBanner = Ui.Panel(root, "UI_CLEAR_1", 30);
        Back(clearBanner, "Band", 1280, 160, 0, 0, 0.75f);
        Text(clearBanner, "Text", StageTexts.Clear, 1000, 120, 0, 0, 72).color = new Color(1f, 0.85f, 0.2f);
        gs.UI_CLEAR_1 = clearBanner.gameObject;
        var overBanner = Ui.Panel(root, "UI_OVER_1", 30);
        Back(overBanner, "Band", 1280, 160, 0, 0, 0.75f);
        // The banner uses the same language row as the game-over title, so a change of wording
        // shows in both.
        Text(overBanner, "Text", StageTexts.Over, 1000, 120, 0, 0, 72).color = new Color(1f, 0.3f, 0.25f);
        gs.UI_OVER_1 = overBanner.gameObject;

        // Hiding comes last, when the references are stored and the panels can be switched on
        // through them. The play panel is left out because it shows from the start; the enemy bar
        // inside it is listed so that it stays hidden until there is something to show.
        foreach (var p in new[] { pause.gameObject, clear.gameObject, over.gameObject, clearBanner.gameObject, overBanner.gameObject, enemy.gameObject })
            p.SetActive(false);
    }
}
