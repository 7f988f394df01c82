/*
 * Builds the stage-select screen and wires it to one object, ctl, which carries SelectMap_New.
 * Build lays out two sibling groups: the world map with its paged map buttons, and the inside view
 * with a stage list for each map beside the paged raid list. Clicks on tabs, maps, stages and
 * arrows travel by name: the button holds ctl as its target and the name of a SelectMap_New
 * method, which nameof keeps in step with renames. The code here creates the objects and hands
 * them over as fields, leaving it to those components to use them. Map indexes start at 0, while
 * stage and raid numbers start at 1.
 */
using System.Numerics;
using Wavebreaker.Game;
using Wavebreaker.Platform;

namespace Wavebreaker.Scenes;

/// <summary>"15_Select": difficulty tabs, three world-map pages of five maps, ten stages a map, the raid list.</summary>
public static class SelectScene
{
    /// <summary>
    /// Must stay a multiple of MapsPerPage, because the page count is a whole division: 15 / 5
    /// gives 3 pages, but 16 / 5 would also give 3 and leave map 15 without a button. Each map also
    /// needs a btn_castle_ sprite and a name in the text table at 300 + m.
    /// </summary>
    public const int MapCount = 15;
    /// <summary>
    /// The row is laid out for five: slots sit 240 apart from -480 to 480, and a sixth would land
    /// at 720, past the right arrow at 600.
    /// </summary>
    public const int MapsPerPage = 5;
    /// <summary>
    /// Tied to the two rows of five that Build lays out: an eleventh button on a page (k = 10)
    /// would get the same place as the sixth.
    /// </summary>
    public const int RaidPerPage = 10;

    /// <summary>
    /// Takes the zero-based map index, so the names run from Map_0 to Map_14.
    /// </summary>
    public static string MapButtonName(int m) => "Map_" + m.ToString(GameCulture.Invariant);
    /// <summary>
    /// Takes the one-based stage number counted across the maps, not within one, so names stay
    /// unique: Stage_1 to Stage_150.
    /// </summary>
    public static string StageButtonName(int n) => "Stage_" + n.ToString(GameCulture.Invariant);
    public static string RaidButtonName(int n) => "Raid_" + n.ToString(GameCulture.Invariant);
    public static string TabName(int d) => "Tab_" + d.ToString(GameCulture.Invariant);

    /// <summary>
    /// Order matters: ctl must exist before the buttons that target it, and a widget that
    /// SelectMap_New needs must be created before that component is added at the end.
    /// </summary>
    public static void Build()
    {
        // A stage not yet reachable reads as grey, whatever its name would pick.
        UiAtlas.Get("Main").Define(new SpriteArt("ButtonDefault", SpriteShape.Button, new Color(0.42f, 0.43f, 0.46f), new Color(0.2f, 0.2f, 0.22f), ""));
        MenuKit.Services();
        var root = MenuKit.Screen();
        // Starts as a bare object so that buttons can point at it; the component that answers
        // their calls is attached last.
        var ctl = new GameObject("SelectMap");
        root.gameObject.AddComponent<ToBackBtn>(b => b.BackScene = SceneNames.Lobby);

        MenuKit.SceneButton(root, "Btn_Back", "btn_back_gray", new UiBox(20, 16, 160, 56, UiPivot.TopLeft), SceneNames.Lobby, MenuTexts.Back);
        Ui.Label(root, "Title", "", new UiBox(-290, -316, 300, 56), 32).Words(MenuTexts.SelectTitle);
        MenuKit.TopBar(root, tickets: true);

        // Difficulty tabs: each opens once the whole difficulty before it is cleared.
        var tabs = new UiSprite?[SelectMap_New.DifficultyCount];
        // Runs parallel to tabs: index d is the same difficulty in both arrays.
        var locks = new GameObject?[SelectMap_New.DifficultyCount];
        for (int d = 0; d < tabs.Length; d++)
        {
            // The tab carries d along with the method name, so one SetDifficult serves the whole
            // row.
            var b = MenuKit.NumberButton(root, TabName(d), "white", new UiBox(-440 + 220 * d, -246, 204, 58), ctl, nameof(SelectMap_New.SetDifficult), d);
            // Relies on NumberButton putting the sprite on the button's own object; the "!" only
            // quiets the compiler and checks nothing.
            var tab = b.GetComponent<UiSprite>()!;
            // The name keeps well clear of the lock at the tab's right end, shrinking when the language makes it long.
            MenuKit.Readable(Ui.Label(tab, "Caption", "", new UiBox(8, 0, 140, 50, UiPivot.Left), 26).TableText(97 + (d < 3 ? d : d + 23)), tab);
            var lk = Ui.Sprite(tab, "Lock", "icon_lock", new UiBox(-10, 0, 30, 30, UiPivot.Right), depth: 3);
            tabs[d] = tab;
            locks[d] = lk.gameObject;
        }
        var labelDif = Ui.Label(root, "Label_Dif", "", new UiBox(0, -192, 600, 44), 32);
        var hint = Ui.Label(root, "Hint_Difficulty", "", new UiBox(0, -160, 900, 30), 18).Words(MenuTexts.DifficultyHint);
        hint.color = new Color(0.7f, 0.75f, 0.85f);

        // World map.
        var normal = MenuKit.Group(root, "UI_NORMAL");
        // One entry per page, in page order; the objects are named from 1, so pages[0] is Page_1.
        var pages = new GameObject?[MapCount / MapsPerPage];
        for (int p = 0; p < pages.Length; p++)
        {
            var page = MenuKit.Group(normal, "Page_" + (p + 1).ToString(GameCulture.Invariant));
            pages[p] = page.gameObject;
            // The map index is p * MapsPerPage + i: page index 1, slot 3 is map 8, at x = 240. Odd
            // slots sit 50 units off the even ones, which gives the row its zigzag.
            for (int i = 0; i < MapsPerPage; i++) MapButton(page, ctl, p * MapsPerPage + i, -480 + 240 * i, i % 2 == 0 ? 10 : 60);
        }
        var right = MenuKit.Button(normal, "BTN_RIGHT", "btn_arrow_blue", new UiBox(600, 30, 64, 120), ctl, nameof(SelectMap_New.toright_w));
        Arrow(right, ">");
        var left = MenuKit.Button(normal, "BTN_LEFT", "btn_arrow_blue", new UiBox(-600, 30, 64, 120), ctl, nameof(SelectMap_New.toleft_w));
        Arrow(left, "<");
        var pageLabel = Ui.Label(normal, "Label_Numb_Now", "", new UiBox(0, 236, 200, 40), 26);
        var stageHint = Ui.Label(normal, "Hint_Stage", "", new UiBox(0, 270, 700, 30), 18).Words(MenuTexts.StageHint);
        stageHint.color = new Color(0.7f, 0.75f, 0.85f);
        MenuKit.Button(normal, "Btn_Weapon", "btn_weapon_green", new UiBox(-500, 310, 190, 64), ctl, nameof(SelectMap_New.toweapon), MenuTexts.Weapon);
        MenuKit.Button(normal, "Btn_Rank", "btn_rank_purple", new UiBox(-290, 310, 190, 64), ctl, nameof(SelectMap_New.torank), MenuTexts.Rank);
        var raid = MenuKit.Button(normal, "Btn_BossRaid", "btn_raid_red", new UiBox(480, 310, 240, 64), ctl, nameof(SelectMap_New.toselectmap_bossraid));
        // The name on the left, the lock and its level on the right, so both read while it is locked.
        MenuKit.Readable(MenuKit.Caption(raid, MenuTexts.BossRaid, new UiBox(8, 0, 132, 56, UiPivot.Left), 24), raid.GetComponent<UiSprite>()!);
        var raidLock = Ui.Sprite(raid, "Lock", "frame_dark_cover", new UiBox(0, 0, 88, 64, UiPivot.Right), depth: 3);
        Ui.Sprite(raidLock, "Icon", "icon_lock", new UiBox(4, 0, 32, 32, UiPivot.Left), depth: 4);
        var raidLockLv = Ui.Label(raidLock, "Label_Lock_Lv_BR", "", new UiBox(-2, 0, 50, 50, UiPivot.Right), 22, depth: 5);
        raidLockLv.outline = true;
        var raidDot = Ui.Sprite(raid, "RedIcon_BR", "reddot", new UiBox(4, -4, 24, 24, UiPivot.TopRight), depth: 4);
        // Shares ctl with SelectMap_New but handles other parts: it gets the raid button's sprite,
        // lock cover, level label and red dot.
        ctl.AddComponent<MapSelect_UnlockManager>(u =>
        {
            u.BTN_BOT_COLLIDER_BR = raid.GetComponent<UiSprite>();
            u.BTN_BOT_LOCKIMG_BR = raidLock.gameObject;
            u.Label_Lock_Lv_BR = raidLockLv;
            u.RedIcon_BR = raidDot.gameObject;
        });

        // Inside a map, or the raid list.
        var selected = MenuKit.Group(root, "UI_SELECTED");
        var stageLists = MenuKit.Group(selected, "UI_IN_STAGE_Maps");
        // Indexed by map, not by page, so lists[m] belongs to the button whose Stage_Num is m.
        var lists = new GameObject?[MapCount];
        for (int m = 0; m < MapCount; m++)
        {
            var list = MenuKit.Group(stageLists, "Stages_Map_" + m.ToString(GameCulture.Invariant));
            lists[m] = list.gameObject;
            Ui.Label(list, "MapNumber", (m + 1).ToString(GameCulture.Invariant), new UiBox(-300, -130, 80, 50), 34).color = new Color(1f, 0.85f, 0.3f);
            // The same table rows as on the map buttons: map 0 reads 300, map 14 reads 314. Change
            // both places together.
            Ui.Label(list, "MapName", "", new UiBox(0, -130, 500, 50), 32).TableText(300 + m);
            // Ten stages a map, numbered on from the map before: m = 2, k = 7 is stage 28, in the
            // second row (y = 150) and third column (x = 0).
            for (int k = 0; k < 10; k++)
                StageButton<BTN_STAGE_N>(list, ctl, StageButtonName(10 * m + k + 1), 10 * m + k + 1, nameof(SelectMap_New.gostage), -440 + 220 * (k % 5), k < 5 ? -20 : 150);
        }
        var raidList = MenuKit.Group(selected, "UI_IN_STAGE_BossRaid");
        Ui.Label(raidList, "Title", "", new UiBox(0, -140, 500, 50), 34).Words(MenuTexts.BossRaid);
        Ui.Label(raidList, "Hint", "", new UiBox(0, -105, 700, 30), 20).Words(MenuTexts.RaidHint).color = new Color(1f, 0.7f, 0.4f);
        // The raid list's length comes from the game data, so its pages and buttons follow that
        // number without a change here.
        int raidStages = new DataBaseScript().MaxStage_BossRaid;
        // Rounds up so that a part-filled page still counts: 25 stages give (25 + 9) / 10 = 3
        // pages, 20 give 2 and none gives 0.
        var raidPages = new GameObject?[(raidStages + RaidPerPage - 1) / RaidPerPage];
        for (int p = 0; p < raidPages.Length; p++)
        {
            var page = MenuKit.Group(raidList, "RaidPage_" + (p + 1).ToString(GameCulture.Invariant));
            raidPages[p] = page.gameObject;
            // The second condition ends the last page early: with 25 stages, page index 2 stops
            // after k = 4, raid 25.
            for (int k = 0; k < RaidPerPage && p * RaidPerPage + k < raidStages; k++)
            {
                int n = p * RaidPerPage + k + 1;
                StageButton<BTN_STAGE_BOSS>(page, ctl, RaidButtonName(n), n, nameof(SelectMap_New.gostage_boss), -440 + 220 * (k % 5), k < 5 ? -20 : 150);
            }
        }
        var rightBr = MenuKit.Button(raidList, "BTN_RIGHT_BR", "btn_arrow_red", new UiBox(600, 60, 64, 120), ctl, nameof(SelectMap_New.toright_br));
        Arrow(rightBr, ">");
        var leftBr = MenuKit.Button(raidList, "BTN_LEFT_BR", "btn_arrow_red", new UiBox(-600, 60, 64, 120), ctl, nameof(SelectMap_New.toleft_br));
        Arrow(leftBr, "<");
        // Hangs on the shared parent, so the one button serves both the stage lists and the raid
        // list.
        MenuKit.Button(selected, "Btn_WorldMap", "btn_map_blue", new UiBox(0, 300, 220, 64), ctl, nameof(SelectMap_New.closetoselectmap), MenuTexts.WorldMap);

        // Last, so the buttons above are in place when the selection opens.
        ctl.AddComponent<SelectMap_New>(s =>
        {
            s.Sprite_Dif = tabs;
            s.Lock_Btn_Dif = locks;
            // The same tab objects again, copied into a true UiWidget array; passing tabs itself
            // would leave an array that throws when any other kind of widget is stored in it.
            s.Lock_Collider_Dif = tabs.Select(t => (UiWidget?)t).ToArray();
            s.Label_Dif = labelDif;
            s.UI_NORMAL = normal.gameObject;
            s.UI_SELECTED = selected.gameObject;
            s.UI_W_MAP = pages;
            s.UI_W_IN = lists;
            // The order is part of the contract: index 0 is the map stage lists, index 1 the raid
            // list.
            s.UI_IN_STAGE = new GameObject?[] { stageLists.gameObject, raidList.gameObject };
            s.UI_INVEN_BOSSRAID = raidPages;
            s.BTN_RIGHT = right.gameObject;
            s.BTN_LEFT = left.gameObject;
            s.BTN_RIGHT_BR = rightBr.gameObject;
            s.BTN_LEFT_BR = leftBr.gameObject;
            s.Label_Numb_Now = pageLabel;
        });
    }

    /// <summary>
    /// Needs a UiSprite on the button's own object, which it passes to Readable as the caption's
    /// background.
    /// </summary>
    private static void Arrow(UiButton button, string arrow)
        => MenuKit.Readable(Ui.Label(button, "Caption", arrow, UiBox.Sized(60, 110), 48), button.GetComponent<UiSprite>()!);

    /// <summary>
    /// Builds one map button in layers on a 200 by 230 area, then gives the parts to BTN_MS_Castle.
    /// Number, stars, badges and lock hang on the area itself, so they do not depend on the castle
    /// picture below them.
    /// </summary>
    private static void MapButton(Component page, GameObject ctl, int m, float x, float y)
    {
        var area = Ui.Child(page, MapButtonName(m));
        area.transform.localPosition = new Vector3(x, y, 0);
        var hit = area.AddComponent<UiArea>(a => { a.width = 200; a.height = 230; });
        var look = Ui.Sprite(hit, "Look", "btn_castle_" + m.ToString(GameCulture.Invariant), UiBox.Sized(200, 230));
        var number = MenuKit.Readable(Ui.Label(hit, "Label_Stage", "", new UiBox(0, -78, 80, 60), 44, depth: 5), look);
        // A child of the picture, unlike the number, so it goes along with whatever is done to the
        // object handed over as this_btn.
        var mapName = MenuKit.Readable(Ui.Label(look, "MapName", "", new UiBox(0, -20, 190, 56), 22).TableText(300 + m), look);
        mapName.wrap = true;
        var stars = Ui.Child(hit, "Stars");
        var starArea = stars.AddComponent<UiArea>(a => { a.width = 200; a.height = 230; });
        // Filled from left to right, at x = -50, 0 and 50, so index 0 is the leftmost star.
        var row = new UiSprite?[3];
        for (int i = 0; i < 3; i++) row[i] = Ui.Sprite(starArea, "Star_" + i.ToString(GameCulture.Invariant), "star_empty", new UiBox(-50 + 50 * i, 30, 44, 44), depth: 5);
        stars.AddComponent<SetGradeStar>(g => g.Sprite_Star = row);
        var boss = Ui.Sprite(hit, "OB_BOSS", "frame_mark_red", new UiBox(0, 82, 120, 36), depth: 5);
        MenuKit.Readable(Ui.Label(boss, "Caption", "", UiBox.Sized(116, 32), 22, depth: 6).Words(MenuTexts.Boss), boss);
        // Takes exactly the same box and depth as the boss badge, so the two would overlap if
        // shown together.
        var clear = Ui.Sprite(hit, "OB_CLEAR", "frame_clear_green", new UiBox(0, 82, 120, 36), depth: 5);
        MenuKit.Readable(Ui.Label(clear, "Caption", "", UiBox.Sized(116, 32), 20, depth: 6).Words(MenuTexts.Clear), clear);
        var portal = Ui.Sprite(hit, "OB_PORTAL", "portal_cyan", new UiBox(8, -8, 48, 48, UiPivot.TopRight), depth: 6);
        var lk = Ui.Sprite(hit, "OB_LOCK", "frame_dark_cover", UiBox.Sized(200, 230), depth: 4);
        Ui.Sprite(lk, "Icon", "icon_lock", new UiBox(0, -10, 80, 80), depth: 5);
        Ui.Label(lk, "Number", (m + 1).ToString(GameCulture.Invariant), new UiBox(0, -78, 80, 50), 34, depth: 6).color = new Color(0.62f, 0.63f, 0.67f);
        area.AddComponent<BTN_MS_Castle>(b =>
        {
            // Here Stage_Num is the zero-based map index; on the stage buttons the field of the
            // same name holds a one-based stage number.
            b.Stage_Num = m;
            b.target = ctl;
            b.functionName = nameof(SelectMap_New.toselectmap);
            b.this_btn = look.gameObject;
            b.Label_Stage = number;
            b.StarOb = stars;
            b.OB_BOSS = boss.gameObject;
            b.OB_CLEAR = clear.gameObject;
            b.OB_PORTAL = portal.gameObject;
            b.OB_LOCK = lk.gameObject;
            b.Sprite_Btn = look;
        });
    }

    /// <summary>
    /// Shared by map stages and raid stages: T picks the behaviour and method the SelectMap_New
    /// call, while the look is the same for both.
    /// </summary>
    private static void StageButton<T>(Component list, GameObject ctl, string name, int n, string method, float x, float y) where T : StageButton, new()
    {
        // Uses the grey ButtonDefault that Build defines first, so that definition has to stay
        // ahead of the stage lists.
        var sprite = Ui.Sprite(list, name, "ButtonDefault", new UiBox(x, y, 190, 140));
        var label = MenuKit.Readable(Ui.Label(sprite, "Label_Stage", "", new UiBox(0, -10, 180, 60), 40, depth: 2), sprite);
        var clear = Ui.Sprite(sprite, "OB_CLEAR", "frame_clear_green", new UiBox(0, 44, 110, 30), depth: 3);
        MenuKit.Readable(Ui.Label(clear, "Caption", "", UiBox.Sized(106, 28), 18, depth: 4).Words(MenuTexts.Clear), clear);
        var lk = Ui.Sprite(sprite, "OB_LOCK", "icon_lock", new UiBox(6, -6, 44, 44, UiPivot.TopRight), depth: 3);
        // Sits at the same spot as the clear badge, so only one of the two can be read at a time.
        var fight = Ui.Label(sprite, "OB_FIGHT", "", new UiBox(0, 44, 150, 30), 24, depth: 4).Words(MenuTexts.Fight);
        fight.color = new Color(1f, 0.9f, 0.3f);
        fight.outline = true;
        sprite.gameObject.AddComponent<UiButton>();
        sprite.gameObject.AddComponent<T>(b =>
        {
            b.Stage_Num = n;
            b.target = ctl;
            b.functionName = method;
            // Only BTN_STAGE_N is given the drawn parts; a BTN_STAGE_BOSS gets just its number,
            // target and method here.
            if (b is BTN_STAGE_N s) { s.Sprite_Btn = sprite; s.Label_Stage = label; s.OB_CLEAR = clear.gameObject; s.OB_LOCK = lk.gameObject; s.OB_FIGHT = fight.gameObject; }
        });
    }
}
