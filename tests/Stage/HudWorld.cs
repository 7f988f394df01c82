/*
 * Builds the miniature stage that the HUD tests run in. HudWorld wraps a StageWorld, fills the
 * record, then creates the bridge, hero, item templates, run controller and widgets and wires them
 * to the HUD. One frame is run before the constructor returns, so tests meet a started HUD.
 * PlayerStandIn and SlotProbe are the two observers: one logs calls made on the player, the other
 * the slot seen by each spawned skill object. The world must be disposed after use.
 */
using Wavebreaker.Combat;
using Wavebreaker.Game;
using Wavebreaker.Platform;

namespace Wavebreaker.Tests.Stage;

/// <summary>Stands in for the player's attack controller and health record: writes down what the HUD tells it.</summary>
public sealed class PlayerStandIn : Component
{
    /// <summary>
    /// Calls in order of arrival. A potion or heal lands here too, so an empty list means that
    /// nothing at all reached the player.
    /// </summary>
    public readonly List<string> Got = new();
    public readonly List<int> Healed = new();
    public void Skill_custom() => Got.Add("Skill_custom");
    public void RollingDash() => Got.Add("RollingDash");
    /// <summary>
    /// The amount goes to its own list, so tests can check how much was healed as well as that a
    /// call came. No health changes here; tests do that with ReportHealth.
    /// </summary>
    public void PotionEat(int n) { Got.Add("PotionEat"); Healed.Add(n); }
}

/// <summary>Written by a skill object as it is made: the slot the kit's bridge and the HUD name at that moment.</summary>
public sealed class SlotProbe : Component
{
    /// <summary>
    /// Static because probes are made from templates and a test holds no reference to them. It
    /// outlives a single world, so the HudWorld constructor clears it.
    /// </summary>
    public static readonly List<(string name, int bridgeSlot, int hudSlot)> Made = new();
    /// <summary>
    /// Records in Awake, so the slot must already be set when the object is made; setting it
    /// afterwards would be seen too late.
    /// </summary>
    protected override void Awake() => Made.Add((name, GameScript_Js.SkillState_, Game_Script.instance!.StateSkillNum));
}

/// <summary>
/// A stage with the run controller, the kit's bridge, a stand-in player, skill templates and the HUD with
/// every widget it drives. Skill n's object template is named "skill" + n, the ultimate's "ult".
/// </summary>
public sealed class HudWorld : IDisposable
{
    public StageWorld World { get; }
    public HeadlessHost Host => World.Host;
    public DataManager.GameData Data => World.Data;
    public GameScript Run { get; }
    public Game_Script Hud { get; }
    public PlayerStandIn Player { get; }
    public GameObject Bridge { get; }
    /// <summary>
    /// Tests read indexes 0 to 2 for the skill slots, 4 for the roll and 5 for the ultimate.
    /// </summary>
    public UiLabel[] Cool { get; }
    public GameObject[] Buttons { get; }
    public GameObject[] Locks { get; }
    public UiLabel[] LockLabels { get; }
    public InGame_ItemManager Items { get; }

    /// <summary>
    /// The callbacks run at fixed points: tables and prefs go into the StageWorld, then record and
    /// unlocks run after the defaults below, so they can override them. Objects are created only
    /// after that.
    /// </summary>
    public HudWorld(int level = 10, int[]? skills = null, Action<DataTableManager>? tables = null, Action? prefs = null, Action<DataManager.GameData>? record = null, Action<Unlock_Lv_Manager>? unlocks = null)
    {
        World = new StageWorld(tables, prefs);
        Data.playerLevel = level;
        Data.WeaponHave[0] = 1;
        Data.PotionHave = 3;
        var sk = skills ?? new[] { 1, 2, 3 };
        // Copies exactly three entries, so a skills array passed in needs at least three; 0 marks
        // an empty slot.
        for (int i = 0; i < 3; i++) Data.SkillEquip[i] = sk[i];
        record?.Invoke(Data);
        unlocks?.Invoke(Unlock_Lv_Manager.instance!);

        SlotProbe.Made.Clear();

        var w = Runtime.Current.World;
        // The fields are wired after AddComponent, so objects are created inside a build bracket.
        // The finally block closes the bracket even when wiring throws.
        w.BeginBuild();
        try
        {
            Bridge = new GameObject("Bridge");
            Bridge.AddComponent<GameScript_Js>();
            var hero = new GameObject("Hero") { tag = "Player" };
            Player = hero.AddComponent<PlayerStandIn>();
            var items = Items = new GameObject("Items").AddComponent<InGame_ItemManager>();
            // Thirteen templates, numbers 0 to 12, with the index equal to the skill number. Each
            // copy carries a SlotProbe, so spawning one leaves an entry in Made.
            items.SkillObject = Enumerable.Range(0, 13).Select(n => (Template?)new Template("skill" + n, go => go.AddComponent<SlotProbe>())).ToArray();
            items.Skill_Ult = new Template("ult", _ => { });
            new GameObject("Resources").AddComponent<ResourseManager>().EF_CHARGE = new Template?[] { new("charge", _ => { }) };
            var controller = new GameObject("Stage");
            Run = controller.AddComponent<GameScript>();
            Run.JS_Object = Bridge;
            Run.JS_PlayerOb = hero;

            var root = Ui.Root("HUD");
            Cool = Enumerable.Range(0, 6).Select(i => Ui.Label(root, "cool" + i, "", 60, 30)).ToArray();
            Buttons = Enumerable.Range(0, 4).Select(i => Ui.Child(root, "btn" + i)).ToArray();
            Locks = Enumerable.Range(0, 4).Select(i => Ui.Child(root, "lock" + i)).ToArray();
            LockLabels = Enumerable.Range(0, 4).Select(i => Ui.Label(root, "locklv" + i, "", 60, 30)).ToArray();
            Hud = root.gameObject.AddComponent<Game_Script>();
            var h = Hud;
            // All of these refer to the same hero. Moving Pos_SkillEf moves the hero, and
            // destroying the hero takes the effect point with it.
            h.JS_OBJECT = Bridge; h.PlayerOb = hero; h.PlayerObPos = hero; h.Pos_SkillEf = hero.transform;
            h.Label_Coldtime = Cool;
            h.BAR_HP = Ui.Child(root, "hp").AddComponent<UiProgressBar>();
            h.BAR_ULT = Ui.Child(root, "ult").AddComponent<UiProgressBar>();
            h.BAR_ROLL = Ui.Sprite(root, "roll", "fill", 10, 10);
            h.BAR_ULT_CIRCLE = Ui.Sprite(root, "ring", "ring", 10, 10);
            h.Label_Ult = Ui.Label(root, "ultlabel", "", 60, 30);
            h.Label_PotionNum = Ui.Label(root, "potions", "", 60, 30);
            h.BAR_EXP_PLAYER = Ui.Sprite(root, "exp", "exp_fill", 10, 10);
            h.BAR_EXP_PLAYER_Result = Ui.Sprite(root, "exp_r", "exp_fill", 10, 10);
            h.BAR_EXP_PLAYER_Result_End = Ui.Sprite(root, "exp_e", "exp_fill", 10, 10);
            h.Label_Lv_Result = Ui.Label(root, "lvr", "", 60, 30);
            h.Label_Exp_Result = Ui.Label(root, "expr", "", 60, 30);
            h.BTN_LVUP_GOLOBBY = Ui.Child(root, "lvup");
            h.Sprite_Bar_Skill = Enumerable.Range(0, 3).Select(i => (UiSprite?)Ui.Sprite(root, "icon" + i, "", 10, 10)).ToArray();
            h.Sprite_Bar_Slider_Skill = Enumerable.Range(0, 4).Select(i => (UiSprite?)Ui.Sprite(root, "fill" + i, "cool", 10, 10)).ToArray();
            (h.SK_BTN_1, h.SK_BTN_2, h.SK_BTN_3, h.SK_BTN_ULT) = (Buttons[0], Buttons[1], Buttons[2], Buttons[3]);
            (h.SK_BTN_LOCK_1, h.SK_BTN_LOCK_2, h.SK_BTN_LOCK_3, h.SK_BTN_LOCK_ULT) = (Locks[0], Locks[1], Locks[2], Locks[3]);
            (h.Label_SK_LOCK_LV_1, h.Label_SK_LOCK_LV_2, h.Label_SK_LOCK_LV_3, h.Label_SK_LOCK_LV_ULT) = (LockLabels[0], LockLabels[1], LockLabels[2], LockLabels[3]);
        }
        finally { w.EndBuild(); }
        // Runs the first frame, after which start-up values such as cool-down lengths and lock
        // labels can be read. It also uses up one frame of each opening cool-down.
        Host.Step();
    }

    /// <summary>The player's health as the kit reports it.</summary>
    public void ReportHealth(int hp, int max)
    {
        // The maximum is static and is set first, so the SETHP handler already works with the new
        // value.
        GameScript.MAX_HP = max;
        Run.gameObject.SendMessage("SETHP", hp);
    }

    public int Copies(string template) => StageWorld.Copies(template);

    public void Dispose()
    {

        World.Dispose();
    }
}
