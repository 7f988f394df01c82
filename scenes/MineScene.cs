/*
 * Builds the mine screen in code: widgets first, then the components that run them. A plain "Mine"
 * object carries the logic, and the buttons reach it by object and method name, while Mine_Script
 * and Mine_Shop receive direct references to the labels and buttons they work with. The miner is a
 * separate chain: MinerSwing holds the pick and the animator, and the pick carries a trigger
 * volume and a Mine_Axe with the spark and sound of a hit. Widgets must exist before the component
 * that refers to them is added, which sets the order of Build.
 */
using System.Numerics;
using Wavebreaker.Game;
using Wavebreaker.Platform;

namespace Wavebreaker.Scenes;

/// <summary>"10_Mine": the rock to tap, the waiting pile and its collection, and the two gold upgrades.</summary>
public static class MineScene
{
    private static readonly Color Muted = new(0.6f, 0.65f, 0.75f);

    /// <summary>
    /// Buttons are given the screen object and a handler name before Mine_Script and Mine_Shop are
    /// added to it near the end. Taking the names with nameof makes a renamed handler a compile
    /// error here and not a dead button.
    /// </summary>
    public static void Build()
    {
        MenuKit.Services();
        MineManager.Ensure();
        var root = MenuKit.Screen();
        // Has no picture of its own: it holds the back handling, the shop and the mine script, and
        // is the target of the buttons made below.
        var screen = new GameObject("Mine");
        screen.AddComponent<ToBackBtn>(b => b.BackScene = SceneNames.Lobby);

        // The bar is asked for no tickets. The potion counter is made here instead and handed to
        // the bar through LABEL_POTION, with Potion_Bool set beside it.
        var bar = MenuKit.TopBar(root, tickets: false);
        var potions = Ui.Sprite(root, "Potion", "frame_amount", new UiBox(X: -448, Y: 16, W: 200, H: 48, UiPivot.TopRight), depth: 2);
        Ui.Sprite(potions, "Icon", "icon_potion", new UiBox(X: 6, Y: 0, W: 40, H: 40, UiPivot.Left), depth: 3);
        var potionLabel = Ui.Label(potions, "Label_Potion", "0", new UiBox(X: -8, Y: 0, W: 146, H: 44, UiPivot.Right), fontSize: 24, depth: 4);
        potionLabel.alignment = TextAlign.Right;
        bar.Potion_Bool = true;
        bar.LABEL_POTION = potionLabel;

        MenuKit.Button(root, "Btn_Back", "btn_back_gray", new UiBox(X: 20, Y: 16, W: 150, H: 56, UiPivot.TopLeft), screen, nameof(Mine_Script.tolobby), MenuTexts.Back, size: 24);
        Ui.Label(root, "Title", "", new UiBox(X: -250, Y: -250, W: 500, H: 60), fontSize: 44).TableText(64).color = new Color(0.55f, 0.85f, 1f);

        // The rock: a tap speeds the mine up while it works.
        var rock = Ui.Sprite(root, "Rock", "frame_rock_cave", new UiBox(X: -250, Y: 10, W: 420, H: 300), depth: 1);
        rock.gameObject.AddComponent<UiButton>(b => { b.target = screen; b.functionName = nameof(Mine_Script.touch_mine); });
        Ui.Sprite(rock, "Crystal", "crystal_purple", new UiBox(X: -40, Y: 10, W: 150, H: 170), depth: 2);
        Ui.Sprite(rock, "Crystal_Small", "crystal_cyan", new UiBox(X: 90, Y: 60, W: 80, H: 90), depth: 2);
        // Three marker objects placed relative to the rock, so they move with it. The loop runs
        // over spots and reads the same index in at, so at needs no fewer entries than spots.
        var spots = new GameObject?[3];
        Vector2[] at = { new(-40, -30), new(60, 40), new(-110, 60) };
        for (int i = 0; i < spots.Length; i++)
        {
            var spot = Ui.Child(rock, "POS_EF_" + i.ToString(GameCulture.Invariant));
            spot.transform.localPosition = new Vector3(at[i].X, at[i].Y, 0);
            spots[i] = spot;
        }
        var miner = Ui.Sprite(rock, "Miner", "hero_badge_miner", new UiBox(X: 150, Y: -70, W: 90, H: 90), depth: 3);
        var pick = Ui.Sprite(miner, "Pickaxe", "pickaxe_orange", new UiBox(X: -50, Y: -20, W: 54, H: 54), depth: 4);
        // Must run while the pick is still at its resting place, because Axe measures the position
        // of the rock face from there.
        Axe(miner, pick);
        // Kept in a variable because MinerSwing and Mine_Script both take it: the two then work
        // with one and the same state machine.
        var animator = miner.gameObject.AddComponent<Animator>(a => a.runtimeAnimatorController = MinerStates());
        miner.gameObject.AddComponent<MinerSwing>(m => { m.Pick = pick.transform; m.Miner = animator; });
        Ui.Label(root, "TapHint", "", new UiBox(X: -250, Y: 185, W: 500, H: 30), fontSize: 20).Words(LobbyTexts.TapHint).color = Muted;

        // The pile and its collection.
        var pile = Ui.Sprite(root, "Pile", "frame_pile", new UiBox(X: 300, Y: -150, W: 440, H: 150), depth: 1);
        Ui.Sprite(pile, "Icon", "icon_gem", new UiBox(X: 24, Y: -20, W: 56, H: 56, UiPivot.Left), depth: 2);
        // The three pile labels start blank and are handed to Mine_Script below.
        var count = Ui.Label(pile, "LABEL_GETGEM", "", new UiBox(X: 90, Y: -20, W: 120, H: 60, UiPivot.Left), fontSize: 48, depth: 2);
        count.alignment = TextAlign.Left;
        var max = Ui.Label(pile, "LABEL_MAXGEM", "", new UiBox(X: -24, Y: -20, W: 160, H: 40, UiPivot.Right), fontSize: 26, depth: 2);
        max.alignment = TextAlign.Right;
        var regen = Ui.Label(pile, "LABEL_REGENGEM", "", new UiBox(X: 0, Y: 40, W: 400, H: 36), fontSize: 24, depth: 2);
        regen.color = Muted;
        // Shares its row with the two collect buttons and overlaps both: 300 wide at X 300,
        // against 210 wide at X 190 and X 410. The row is therefore readable only while one side
        // of it is hidden.
        var start = MenuKit.Button(root, "BTN_START", "btn_begin_green", new UiBox(X: 300, Y: -10, W: 300, H: 72), screen, nameof(Mine_Script.tostart), LobbyTexts.Start, size: 28);
        var collect = MenuKit.Button(root, "BTN_GETGEM", "btn_collect_blue", new UiBox(X: 190, Y: -10, W: 210, H: 72), screen, nameof(Mine_Script.GetGem), LobbyTexts.Collect, size: 26);
        var video = MenuKit.Button(root, "BTN_GETGEM_VIDEO", "btn_video_orange", new UiBox(X: 410, Y: -10, W: 210, H: 72), screen, nameof(Mine_Script.toget_video), LobbyTexts.CollectTwice, size: 24);

        var shop = Ui.Sprite(root, "Mine_Shop", "frame_mine_shop", new UiBox(X: 300, Y: 175, W: 440, H: 230), depth: 1);
        // The rows sit at y -55 and 55. With buttons 70 high they cover -90 to -20 and 20 to 90,
        // which leaves a gap of 40.
        var speed = UpgradeRow(shop, "Speed", y: -55, LobbyTexts.Speed, screen, nameof(Mine_Shop.upgrade_speed));
        var capacity = UpgradeRow(shop, "Max", y: 55, LobbyTexts.Capacity, screen, nameof(Mine_Shop.upgrade_max));
        // The tuples are unpacked by position. Three members are labels and two are game objects,
        // so swapping two of the same type would compile and show values in the wrong place.
        screen.AddComponent<Mine_Shop>(s =>
        {
            (s.Label_SpeedLv, s.Label_NowSpeed, s.Label_Price_Speed, s.UI_UPGRADEBTN_SPEED, s.UI_UPGRADELABEL_SPEED) = speed;
            (s.Label_MaxLv, s.Label_NowMax, s.Label_Price_Max, s.UI_UPGRADEBTN_MAX, s.UI_UPGRADELABEL_MAX) = capacity;
        });

        // Added last, when the widgets, marker spots and animator it refers to exist. In
        // BTN_GETGEM the plain collect button is index 0 and the video button index 1.
        screen.AddComponent<Mine_Script>(m =>
        {
            m.BTN_START = start.gameObject;
            m.BTN_GETGEM = new GameObject?[] { collect.gameObject, video.gameObject };
            m.LABEL_GETGEM = count;
            m.LABEL_REGENGEM = regen;
            m.LABEL_MAXGEM = max;
            m.MinerAni = animator;
            m.POS_EF = spots;
            m.EF_HIT = HitSpark();
        });
    }

    /// <summary>
    /// These names tie the states, the default state and the transitions together, so they are
    /// shared constants and not repeated strings.
    /// </summary>
    public const string IdleState = "Miner_Idle", DigState = "Miner_Dig";

    /// <summary>The miner rests until "Start_Mine" and digs until "End_Mine".</summary>
    private static AnimatorController MinerStates() => new()
    {
        name = "Miner",
        defaultState = IdleState,
        states =
        {
            new AnimatorStateData { name = IdleState, length = 1f, loop = true },
            new AnimatorStateData { name = DigState, length = 0.5f, loop = true },
        },
        transitions =
        {
            new AnimatorTransition { from = IdleState, to = DigState, conditions = new[] { new AnimatorCondition { parameter = "Start_Mine", mode = AnimatorConditionMode.If } } },
            new AnimatorTransition { from = DigState, to = IdleState, conditions = new[] { new AnimatorCondition { parameter = "End_Mine", mode = AnimatorConditionMode.If } } },
        },
    };

    /// <summary>
    /// Builds one upgrade line and returns the parts that change later, in the order Build unpacks
    /// them. The name goes into the widget names ("Speed" gives "Label_SpeedLv"), and y is the
    /// middle of the row: for -55 the caption and level sit at -77 and the current value at -39.
    /// </summary>
    private static (UiLabel level, UiLabel now, UiLabel price, GameObject button, GameObject atMax) UpgradeRow(
        UiSprite panel, string name, float y, string[] caption, GameObject screen, string method)
    {
        var head = Ui.Label(panel, name + "_Caption", "", new UiBox(X: 20, Y: y - 22, W: 150, H: 30, UiPivot.Left), fontSize: 22, depth: 2).Words(caption);
        head.alignment = TextAlign.Left;
        var level = Ui.Label(panel, "Label_" + name + "Lv", "", new UiBox(X: 170, Y: y - 22, W: 80, H: 30, UiPivot.Left), fontSize: 22, depth: 2);
        level.alignment = TextAlign.Left;
        level.color = new Color(1f, 0.84f, 0.4f);
        var now = Ui.Label(panel, "Label_Now" + name, "", new UiBox(X: 20, Y: y + 16, W: 230, H: 30, UiPivot.Left), fontSize: 20, depth: 2);
        now.alignment = TextAlign.Left;
        now.color = Muted;
        var button = Ui.Button(panel, "UI_UPGRADEBTN_" + name, "btn_upgrade_green", new UiBox(X: -16, Y: y, W: 170, H: 70, UiPivot.Right), screen, method, depth: 2);
        // Icon and price become children of the button's sprite, so they belong to the button and
        // go with it. This relies on Ui.Button putting a UiSprite on the object it returns.
        var sprite = button.GetComponent<UiSprite>()!;
        Ui.Sprite(sprite, "Icon", "icon_gold", new UiBox(X: 10, Y: 0, W: 32, H: 32, UiPivot.Left), depth: 3);
        // In the 170 wide button the icon covers 10 to 42 and the price 48 to 160, so a long price
        // stays clear of the icon while it fits 112.
        var price = MenuKit.Readable(Ui.Label(sprite, "Label_Price", "", new UiBox(X: -10, Y: 0, W: 112, H: 40, UiPivot.Right), fontSize: 22, depth: 3), sprite);
        price.alignment = TextAlign.Right;
        // Occupies the same place as the button, at the same X, y and width. Both are returned so
        // that one can be shown in place of the other.
        var atMax = Ui.Label(panel, "UI_UPGRADELABEL_" + name, "", new UiBox(X: -16, Y: y, W: 170, H: 50, UiPivot.Right), fontSize: 30, depth: 2).Words(LobbyTexts.Max);
        atMax.color = new Color(1f, 0.5f, 0.3f);
        return (level, now, price, button.gameObject, atMax.gameObject);
    }

    /// <summary>A spark where the rock was hit: its own widget root, placed at the reference offset it is made at.</summary>
    private static Template HitSpark() => Spark("EF_HIT", "star_yellow", 40, 0.35f);

    /// <summary>
    /// Shared recipe for both sparks: Mine_Script gets one of size 40 for 0.35 seconds, the pick a
    /// smaller one of 34 for 0.25 seconds. The sprite is made before HitSparkPlace, which needs a
    /// reference to it.
    /// </summary>
    private static Template Spark(string name, string sprite, float size, float seconds) => new(name, go =>
    {
        var root = go.AddComponent<UiRoot>(r => r.drawOrder = 800);
        var spark = Ui.Sprite(root, "Spark", sprite, UiBox.Sized(size, size));
        go.AddComponent<HitSparkPlace>(p => p.Spark = spark);
        go.AddComponent<Popup_Life>(p => p.seconds = seconds);
    });

    public const string AxeSparkName = "FX_AXE_HIT", AxeSound = "click_6";
    /// <summary>Where the swing meets the rock, from the pick's resting place along its path.</summary>
    public static readonly Vector2 StrikeAt = new(-34, 20.4f);

    /// <summary>
    /// The pick strikes when its swing carries it into the rock face beside the miner: a small volume each,
    /// so every swing enters once, near the end of its stroke.
    /// </summary>
    private static void Axe(UiSprite miner, UiSprite pick)
    {
        // Pick and face are both children of the miner, so the resting position and the StrikeAt
        // offset add up in one frame.
        var rest = pick.transform.localPosition;
        var face = Ui.Child(miner, "RockFace");
        face.transform.localPosition = rest + new Vector3(StrikeAt.X, StrikeAt.Y, 0);
        face.AddComponent<BoxCollider>(c => { c.isTrigger = true; c.size = new Vector3(20, 20, 20); });
        var axe = pick.gameObject;
        // At rest the two volumes do not touch: the nearest point of the box is 24 across and 10.4
        // along from the pick, about 26 away, against a radius of 10. A larger radius or box could
        // make them overlap before the swing starts.
        axe.AddComponent<SphereCollider>(c => { c.isTrigger = true; c.radius = 10f; });
        // Kinematic and without gravity, so physics does not pull the pick off the path its swing
        // gives it.
        axe.AddComponent<Rigidbody>(r => { r.isKinematic = true; r.useGravity = false; });
        axe.AddComponent<AudioSource>(a => a.volume = 0.5f);
        // The clip is fetched once here, so Runtime.Current must be set up before Build runs.
        axe.AddComponent<Mine_Axe>(a =>
        {
            a.FX_HIT = Spark(AxeSparkName, "star_yellow", 34, 0.25f);
            a.SFX_HIT = Runtime.Current.Audio.Clip(AxeSound);
        });
    }
}
