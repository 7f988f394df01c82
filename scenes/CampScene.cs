/*
 * Builds a playable field in one run of CampScene.Build and returns a CampParts with the objects
 * other code may want to inspect. Build writes the hero's stats to static fields, creates the
 * keeper object, controls and hero, attaches windows, bars and buttons, then lets private helpers
 * place the sign, gate, pickups, trap, scenery and minimap. Objects are linked by direct reference
 * or by name constants from CampTemplates, so each must exist before a later one is given it. No
 * monster is created here; FirstMonsters lists them for the keeper.
 */
using System.Collections;
using System.Numerics;
using Wavebreaker.Combat;
using Wavebreaker.Platform;

namespace Wavebreaker.Scenes;

/// <summary>What the field "Camp" holds, for code that looks at a built camp (tests).</summary>
public sealed class CampParts
{
    /// <summary>
    /// Build assigns each field marked null! before it returns, so a CampParts from Build is
    /// filled, while one made with new alone holds nulls.
    /// </summary>
    public GameObject Hero = null!;
    public GameObject Controls = null!;
    public CampKeeper Keeper = null!;
    public Dialogue Sign = null!;
    public Gate Gate = null!;
    public PickupKey Key = null!;
    public CheckPoint CheckPoint = null!;
    public GameObject Minimap = null!;
    public Teleporter Exit = null!;
    /// <summary>
    /// One object for each entry of SpawnSpots, in the same order.
    /// </summary>
    public readonly List<GameObject> SpawnPoints = new();
}

/// <summary>
/// The kit's own field: the hero with a partner, monsters that come back, a talking sign, a key and its gate,
/// potions and a supply crate, a dart trap, movers, a checkpoint, the minimap, and the skill book ("k") and
/// status window ("c") on the hero. The title's slot arrives through the preferences.
/// </summary>
public static class CampScene
{
    /// <summary>
    /// Distance from the centre to the west, east and south fences. The north fence stands further
    /// out, at z 26, so the field is not square.
    /// </summary>
    public const float Half = 20f;
    /// <summary>
    /// The row of the door and its two fences. The trigger, checkpoint, exit and north fence follow
    /// from it, but the side fences use the plain numbers 3 and 46 and need recomputing if this
    /// changes.
    /// </summary>
    public const float GateZ = 14f;
    public static readonly Vector3 HeroSpawn = new(0, 0, -8);
    public static readonly Vector3 SignAt = new(-4, 0, -5);
    public static readonly Vector3 KeyAt = new(-15, 0, -2);
    /// <summary>
    /// The trigger box is 3 deep, so from z 12.2 it covers 10.7 to 13.7 and ends right at the front
    /// face of the door's collider (14 - 0.3). The hero enters it before touching the door.
    /// </summary>
    public static readonly Vector3 GateTriggerAt = new(0, 0, GateZ - 1.8f);
    public static readonly Vector3 CheckPointAt = new(0, 0, GateZ + 4);
    /// <summary>
    /// Both lie south of the gate row, and even with the respawner's randomPoint of 4 the further
    /// one stays there: 6 + 4 is below 14.
    /// </summary>
    public static readonly Vector3[] SpawnSpots = { new(-13, 0, 4), new(8, 0, 6) };

    /// <summary>Stats the field hands the hero through the bridge, as a stage would.</summary>
    public const int HeroDamage = 60, HeroDefense = 10, HeroHp = 600;

    /// <summary>
    /// Nothing here looks for an earlier camp, so each call creates a second full set of objects.
    /// </summary>
    public static CampParts Build()
    {
        var parts = new CampParts();
        // Static fields keep what the last scene left in them, so these are set before the hero is
        // instantiated and its components can read them.
        GameScript_Js.DAMAGE = HeroDamage;
        GameScript_Js.DEFENSE = HeroDefense;
        GameScript_Js.HP = HeroHp;
        GameScript_Js.AT_SPEED = 0.15f;
        GameScript_Js.ALPHAGOMODE = false;

        GameObject.Instantiate(KitTemplates.Ground, Vector3.Zero, Quaternion.Identity);
        // Made early because the hero's Status points at it and monsters look it up by this name;
        // its CampKeeper component waits until the hero is finished.
        var keeperObject = new GameObject(CampTemplates.KeeperName);
        Dress(keeperObject.transform);

        // The name is the link: the hero's spawnPointName below uses the same constant.
        var spawn = new GameObject(CampTemplates.HeroSpawn);
        spawn.transform.position = HeroSpawn;
        spawn.AddComponent<SpawnPlayer>();

        // Created before the hero because Connect needs both. The child lookup after it has no
        // null check, so a control template without that button would stop the build.
        var controls = GameObject.Instantiate(KitTemplates.Controls, Vector3.Zero, Quaternion.Identity);
        // The camp's own attack and skill buttons take the corner the stage's touch button would use.
        GameObject.Destroy(controls.transform.Find(KitTemplates.AttackButtonName)!.gameObject);
        parts.Controls = controls;

        // The SkillWindow further down is given this object, not the SkillData component on it.
        var db = new GameObject("SkillDatabase");
        CampTemplates.SkillBook(db);

        var hero = GameObject.Instantiate(CampTemplates.Hero, HeroSpawn, Quaternion.Identity);
        parts.Hero = hero;
        KitTemplates.Connect(hero, controls);
        var status = hero.GetComponent<Status>()!;
        status.spawnPointName = CampTemplates.HeroSpawn;
        // Both fields get the same keeper object, which monsters from CampTemplates also receive
        // as GameScriptOb.
        status.GameScriptOb = keeperObject;
        status.mainscript_sc = keeperObject;
        var enemyBar = hero.GetComponent<ShowEnemyHealth>()!;
        enemyBar.border = CampTemplates.EnemyFrame;
        enemyBar.hpBar = CampTemplates.EnemyFill;
        hero.AddComponent<HealthBar>(h =>
        {
            h.maxHpBar = CampTemplates.HealthFrame; h.hpBar = CampTemplates.HealthFill; h.mpBar = CampTemplates.ManaFill; h.expBar = CampTemplates.ExpFill;
            h.textStyle = new GuiStyle { fontSize = 30, alignment = TextAlign.Center, textColor = new Color(1f, 0.9f, 0.4f, 1f) };
            h.hpTextStyle = new GuiStyle { fontSize = 15, alignment = TextAlign.Center };
        });
        var buttons = new GameObject?[3];
        // Slots 0, 1 and 2 get posX 407, 321 and 235. The step of 86 is 10 more than the size of
        // 76, which leaves a gap between buttons.
        for (int i = 0; i < 3; i++)
        {
            var b = new GameObject("SkillButton" + (i + 1));
            b.AddComponent<ScreenPicture>(p => p.texture = null);
            // A fresh copy for each turn: a lambda captures the variable and not its value, so one
            // that used i and ran after the loop would see 3.
            int slot = i;
            // A row above the attack button, clear of the talk and gate buttons at the bottom centre.
            b.AddComponent<SkillButton>(s => { s.skillID = slot; s.player = hero; s.size = 76; s.posX = 407 - 86 * slot; s.posY = 270; });
            buttons[i] = b;
        }
        // Added once the database object and the three buttons exist, since it is handed both.
        // Index i in the button array is the button with skillID i.
        hero.AddComponent<SkillWindow>(w => { w.database = db; w.learnSkill = CampTemplates.LearnRules; w.skillButton = buttons; });
        hero.AddComponent<StatusWindow>(w =>
        {
            w.braveIcon = CampTemplates.BraveIcon; w.barrierIcon = CampTemplates.BarrierIcon;
            w.faithIcon = CampTemplates.FaithIcon; w.magicBarrierIcon = CampTemplates.MagicBarrierIcon;
        });
        hero.AddComponent<AutoLockon>(a => a.test = CampTemplates.LockMarker);
        // Two places with the first one filled: index 0 is the ally, index 1 is null.
        hero.AddComponent<SpawnPartner>(p => p.mercenariesPrefab = new Template?[] { CampTemplates.Ally, null });
        var attack = new GameObject("AttackButton");
        attack.AddComponent<ScreenPicture>(p => p.texture = CampTemplates.AttackIcon);
        attack.AddComponent<AttackButton>(a => { a.player = hero; a.downTexture = CampTemplates.AttackIconDown; });

        foreach (var at in SpawnSpots)
        {
            // The constant is both name and tag, and the RespawnMonster built in CampTemplates
            // gets the same string as its pointName.
            var point = new GameObject(CampTemplates.SpawnPointTag) { tag = CampTemplates.SpawnPointTag };
            point.transform.position = at;
            parts.SpawnPoints.Add(point);
        }

        parts.Sign = Sign();
        (parts.Gate, parts.Key) = GateAndKey();
        parts.CheckPoint = CheckPoint();
        parts.Exit = Exit();
        Pickups();
        Trap();
        Movers();
        parts.Minimap = Minimap(keeperObject);
        // Comes last because GetComponent finds the SkillWindow only after it has been added;
        // earlier, book would be null.
        parts.Keeper = keeperObject.AddComponent<CampKeeper>(k => { k.hero = hero; k.book = hero.GetComponent<SkillWindow>(); });
        return parts;
    }

    /// <summary>Monsters placed on creation; the keeper adds them once the scene runs, since fighters are spawned in play.</summary>
    internal static readonly (Template template, Vector3 at)[] FirstMonsters =
    {
        (CampTemplates.Goblin, new(-12, 0, 6)), (CampTemplates.Slime, new(-9, 0, 3)), (CampTemplates.Goblin, new(9, 0, 7)),
    };

    /// <summary>
    /// The trigger spans x -6 to -2 and z -7 to -3. The hero starts at x 0, z -8, outside it, and
    /// has to walk up to the sign.
    /// </summary>
    private static Dialogue Sign()
    {
        var go = new GameObject("Sign");
        go.transform.position = SignAt;
        // A trigger reports contact without blocking. Its centre is at half its height, 1.5 of 3,
        // which puts the lower face on the ground; the other boxes in this class follow the same
        // rule.
        go.AddComponent<BoxCollider>(b => { b.isTrigger = true; b.size = new Vector3(4, 3, 4); b.center = new Vector3(0, 1.5f, 0); });
        ShapeModels.Prop(go.transform, "Post", PrimitiveShape.Box, Vector3.Zero, new Vector3(0.2f, 1.6f, 0.2f), new Color(0.45f, 0.3f, 0.15f, 1));
        ShapeModels.Part(go.transform, "Board", PrimitiveShape.Box, new Vector3(0, 1.6f, 0), new Vector3(1.4f, 0.8f, 0.12f), new Color(0.75f, 0.6f, 0.35f, 1));
        return go.AddComponent<Dialogue>(d =>
        {
            d.textWindow = CampTemplates.PageWindow;
            d.textStyle = new GuiStyle { fontSize = 20, textColor = new Color(0.95f, 0.92f, 0.8f, 1f) };
            // Each entry is one page of four lines. The text repeats facts set elsewhere, such as
            // the key at x -15 near the west fence at -20, so change them together.
            d.message = new[]
            {
                new TextDialogue { textLine1 = "Welcome to the camp, traveller.", textLine2 = "Monsters roam the fields to the north.", textLine3 = "Your partner fights at your side.", textLine4 = "(E: next page)" },
                new TextDialogue { textLine1 = "The gate to the north is locked.", textLine2 = "Its key was dropped by the west fence,", textLine3 = "not far from the goblins.", textLine4 = "" },
                new TextDialogue { textLine1 = "K opens your skill book, C your status.", textLine2 = "M shows or hides the map.", textLine3 = "J attacks, 1 2 3 cast skills.", textLine4 = "Good luck!" },
            };
        });
    }

    /// <summary>
    /// The order is door, trigger, key, because each later one refers back. Gate.mainGate is the
    /// door, while PickupKey.mainGate is the trigger object that carries the Gate: same field name,
    /// different target.
    /// </summary>
    private static (Gate gate, PickupKey key) GateAndKey()
    {
        var color = new Color(0.5f, 0.35f, 0.2f, 1);
        var door = new GameObject("Door");
        door.transform.position = new Vector3(0, 0, GateZ);
        // Not a trigger, so it blocks the way. It spans x -2 to 2, the exact gap between the two
        // fences of the row.
        door.AddComponent<BoxCollider>(b => { b.size = new Vector3(4, 3, 0.6f); b.center = new Vector3(0, 1.5f, 0); });
        ShapeModels.Prop(door.transform, "Planks", PrimitiveShape.Box, Vector3.Zero, new Vector3(4, 3, 0.5f), new Color(0.6f, 0.4f, 0.2f, 1));
        ShapeModels.Part(door.transform, "Lock", PrimitiveShape.Box, new Vector3(0, 1.4f, -0.3f), new Vector3(0.4f, 0.5f, 0.1f), new Color(1f, 0.8f, 0.2f, 1));

        var trigger = new GameObject("GateTrigger");
        trigger.transform.position = GateTriggerAt;
        trigger.AddComponent<BoxCollider>(b => { b.isTrigger = true; b.size = new Vector3(6, 3, 3); b.center = new Vector3(0, 1.5f, 0); });
        var gate = trigger.AddComponent<Gate>(g =>
        {
            g.mainGate = door;
            // The field holds a single key, so a higher number could not be met here.
            g.keyRequire = 1;
            g.textWindow = CampTemplates.PageWindow;
            g.textStyle = new GuiStyle { fontSize = 20, textColor = new Color(0.95f, 0.92f, 0.8f, 1f) };
            g.message = new TextDialogue { textLine1 = "The gate is locked.", textLine2 = "You need its key.", textLine3 = "", textLine4 = "(E, OK or a click closes this)" };
        });
        ShapeModels.Ground(trigger.transform, "Mat", 4, 2, new Color(0.55f, 0.45f, 0.3f, 1));

        var key = new GameObject("Key");
        key.transform.position = KeyAt;
        key.AddComponent<SphereCollider>(c => { c.isTrigger = true; c.radius = 1f; c.center = new Vector3(0, 0.6f, 0); });
        ShapeModels.Part(key.transform, "Ring", PrimitiveShape.Cylinder, new Vector3(0, 0.9f, 0), new Vector3(0.5f, 0.1f, 0.5f), new Color(1f, 0.8f, 0.15f, 1));
        ShapeModels.Part(key.transform, "Stem", PrimitiveShape.Box, new Vector3(0, 0.5f, 0), new Vector3(0.12f, 0.6f, 0.12f), new Color(1f, 0.8f, 0.15f, 1));
        key.AddComponent<RotateObject>(r => r.rotateY = 120f);
        var pick = key.AddComponent<PickupKey>(k => k.mainGate = trigger);

        // A fence with the door in its middle; the camera treats fences as walls.
        Fence(new Vector3(-11, 0, GateZ), new Vector3(18, 2.2f, 0.5f), color);
        // Centre 11 and width 18 cover x 2 to 20, from the door's edge to the east fence; the one
        // before mirrors it in the west. A wider or narrower door needs new numbers here.
        Fence(new Vector3(11, 0, GateZ), new Vector3(18, 2.2f, 0.5f), color);
        // Centre 3 and length 46 run from z -20 to 26, so the sides meet the south fence at -Half
        // and the north one at GateZ + 12.
        Fence(new Vector3(-Half, 0, 3), new Vector3(0.5f, 2.2f, 46), color);
        Fence(new Vector3(Half, 0, 3), new Vector3(0.5f, 2.2f, 46), color);
        Fence(new Vector3(0, 0, -Half), new Vector3(40, 2.2f, 0.5f), color);
        Fence(new Vector3(0, 0, GateZ + 12), new Vector3(40, 2.2f, 0.5f), color);
        return (gate, pick);
    }

    /// <summary>
    /// The collider and the visible rails get the same size so that they agree. The position is a
    /// point on the ground, hence the lift by half the height.
    /// </summary>
    private static void Fence(Vector3 at, Vector3 size, Color color)
    {
        var go = new GameObject("Fence") { tag = "Wall" };
        go.transform.position = at;
        go.AddComponent<BoxCollider>(b => { b.size = size; b.center = new Vector3(0, size.Y / 2, 0); });
        ShapeModels.Prop(go.transform, "Rails", PrimitiveShape.Box, Vector3.Zero, size, color);
    }

    /// <summary>
    /// Stands at z 18, behind the door. The method shares its name with the type, but inside the
    /// angle brackets C# looks for a type, so AddComponent gets the right one.
    /// </summary>
    private static CheckPoint CheckPoint()
    {
        var go = new GameObject("CheckPoint");
        go.transform.position = CheckPointAt;
        go.AddComponent<BoxCollider>(b => { b.isTrigger = true; b.size = new Vector3(3, 3, 3); b.center = new Vector3(0, 1.5f, 0); });
        ShapeModels.Prop(go.transform, "Pole", PrimitiveShape.Cylinder, Vector3.Zero, new Vector3(0.15f, 2.6f, 0.15f), new Color(0.8f, 0.8f, 0.85f, 1));
        ShapeModels.Part(go.transform, "Flag", PrimitiveShape.Box, new Vector3(0.5f, 2.2f, 0), new Vector3(0.9f, 0.6f, 0.05f), new Color(0.2f, 0.5f, 1f, 1));
        ShapeModels.Ground(go.transform, "Pad", 3, 3, new Color(0.3f, 0.45f, 0.8f, 1));
        return go.AddComponent<CheckPoint>();
    }

    /// <summary>
    /// Stands at x 12, z 22, in the fenced strip behind the gate row, so the hero has to get
    /// through the door before leaving this way.
    /// </summary>
    private static Teleporter Exit()
    {
        var go = new GameObject("WayOut");
        go.transform.position = new Vector3(12, 0, GateZ + 8);
        go.AddComponent<BoxCollider>(b => { b.isTrigger = true; b.size = new Vector3(2.5f, 3, 2.5f); b.center = new Vector3(0, 1.5f, 0); });
        ShapeModels.Part(go.transform, "Arch", PrimitiveShape.Cylinder, new Vector3(0, 0.05f, 0), new Vector3(2.2f, 0.1f, 2.2f), new Color(0.6f, 0.3f, 0.9f, 1));
        go.AddComponent<RotateObject>(r => r.rotateY = 45f);
        return go.AddComponent<Teleporter>(t => { t.teleportToMap = KitSceneNames.Title; t.spawnPointName = CampTemplates.HeroSpawn; });
    }

    private static void Pickups()
    {
        GameObject.Instantiate(CampTemplates.Potion, new Vector3(5, 0, -6), Quaternion.Identity);
        // At z 20 this one lies behind the gate, unlike the other pickups.
        GameObject.Instantiate(CampTemplates.Potion, new Vector3(3, 0, GateZ + 6), Quaternion.Identity);
        GameObject.Instantiate(CampTemplates.Cache, new Vector3(-6, 0, -9), Quaternion.Identity);
        GameObject.Instantiate(CampTemplates.Cache, new Vector3(6, 0, -10), Quaternion.Identity);
    }

    private static void Trap()
    {
        var go = new GameObject("DartTrap");
        go.transform.position = new Vector3(Half - 1, 0.8f, -1);
        // A turn of -90 about Y swings forward from +Z to -X, so the trap by the east fence faces
        // west across the field.
        go.transform.rotation = MathX.Euler(0, -90, 0);
        ShapeModels.Part(go.transform, "Box", PrimitiveShape.Box, Vector3.Zero, new Vector3(0.8f, 0.8f, 0.8f), new Color(0.35f, 0.35f, 0.4f, 1));
        // The delay of 2.5 is longer than the dart's duration of 2.2, so one dart is gone before
        // the next is shot.
        go.AddComponent<TrapShot>(t => { t.trapPrefab = CampTemplates.Dart; t.damage = 30; t.delay = 2.5f; });
    }

    private static void Movers()
    {
        var crystal = new GameObject("Crystal");
        crystal.transform.position = new Vector3(-14, 1.5f, -12);
        // The tilt goes on the part that the call returns, not on the crystal, so the root spins
        // about an upright axis while the gem stays slanted.
        ShapeModels.Part(crystal.transform, "Gem", PrimitiveShape.Box, Vector3.Zero, new Vector3(0.8f, 1.4f, 0.8f), new Color(0.3f, 0.9f, 1f, 1)).angles = new Vector3(0, 0, 45);
        crystal.AddComponent<UpDownObject>(u => { u.moveY = 0.6f; u.duration = 1.5f; });
        crystal.AddComponent<RotateObject>(r => r.rotateY = 60f);

        var mill = new GameObject("Windmill");
        mill.transform.position = new Vector3(14, 0, -12);
        ShapeModels.Prop(mill.transform, "Tower", PrimitiveShape.Cylinder, Vector3.Zero, new Vector3(1.2f, 4f, 1.2f), new Color(0.8f, 0.75f, 0.65f, 1));
        // An object of its own, so that the spin turns the blades and leaves the tower still.
        var sails = new GameObject("Sails");
        sails.transform.SetParent(mill.transform, false);
        // The tower is 1.2 thick, so its front is at -0.6; -0.8 keeps the thin sails clear of it.
        sails.transform.localPosition = new Vector3(0, 3.6f, -0.8f);
        ShapeModels.Part(sails.transform, "SailA", PrimitiveShape.Box, Vector3.Zero, new Vector3(4f, 0.4f, 0.1f), new Color(0.9f, 0.9f, 0.95f, 1));
        ShapeModels.Part(sails.transform, "SailB", PrimitiveShape.Box, Vector3.Zero, new Vector3(0.4f, 4f, 0.1f), new Color(0.9f, 0.9f, 0.95f, 1));
        // rotateY is set to 0 outright, which leaves the turn about Z alone.
        sails.AddComponent<RotateObject>(r => { r.rotateY = 0; r.rotateZ = 90f; });
    }

    private static GameObject Minimap(GameObject keeper)
    {
        var go = new GameObject("MinimapCamera");
        go.transform.position = new Vector3(0, 40, 0);
        go.transform.rotation = MathX.Euler(90, 0, 0);
        go.AddComponent<Camera>(c =>
        {
            // An orthographicSize of 30 is half the view's height, so from the centre the map
            // shows z -30 to 30 and takes in the field's -20 to 26. The depth draws it over
            // cameras with a lower one.
            c.orthographic = true; c.orthographicSize = 30; c.depth = 5;
            c.rect = new Rect(0.8f, 0.02f, 0.18f, 0.32f);
            c.backgroundColor = new Color(0.1f, 0.15f, 0.1f, 1);
        });
        go.AddComponent<MinimapCamera>();
        // Placed on the keeper because a script on a deactivated object gets no updates; here it
        // still runs while the map object is off.
        keeper.AddComponent<MinimapOnOff>(m => m.minimapCam = go);
        return go;
    }

    /// <summary>
    /// The root is the keeper object, which Build never moves, so these offsets are field positions
    /// too. Tree and Leaves must move together: the crown's centre is at 3.4 and its radius 1.3, so
    /// it reaches down to 2.1 and covers the top of the trunk.
    /// </summary>
    private static void Dress(Transform root)
    {
        var tent = new Color(0.75f, 0.55f, 0.35f, 1);
        ShapeModels.Prop(root, "TentA", PrimitiveShape.Box, new Vector3(-10, 0, -14), new Vector3(3, 2, 3), tent);
        ShapeModels.Prop(root, "TentB", PrimitiveShape.Box, new Vector3(10, 0, -15), new Vector3(3, 2, 3), tent);
        ShapeModels.Prop(root, "Fire", PrimitiveShape.Cylinder, new Vector3(-6, 0, -15), new Vector3(1.2f, 0.3f, 1.2f), new Color(1f, 0.45f, 0.1f, 1));
        ShapeModels.Prop(root, "Rock", PrimitiveShape.Sphere, new Vector3(-16, 0, 10), new Vector3(2, 1.4f, 2), new Color(0.5f, 0.5f, 0.52f, 1));
        ShapeModels.Prop(root, "Tree", PrimitiveShape.Cylinder, new Vector3(16, 0, 2), new Vector3(0.6f, 3f, 0.6f), new Color(0.4f, 0.28f, 0.15f, 1));
        ShapeModels.Part(root, "Leaves", PrimitiveShape.Sphere, new Vector3(16, 3.4f, 2), new Vector3(2.6f, 2.6f, 2.6f), new Color(0.2f, 0.55f, 0.25f, 1));
    }
}
