using System.Numerics;
using Wavebreaker.Combat;
using Wavebreaker.Game;
using Wavebreaker.Platform;

namespace Wavebreaker.Scenes;

/// <summary>What a stage scene holds, for code that looks at a built stage (the HUD builder, tests).</summary>
public sealed class StageSceneParts
{
    public GameScript Controller = null!;
    public InGame_MapManager Director = null!;
    public InGame_ItemManager Items = null!;
    public GameObject Bridge = null!;
    public GameObject Player = null!;
    public UiRoot Ui = null!;
    public GameObject HudPanel = null!;
}

/// <summary>
/// The stage scenes: fifteen chapter fields of ten stages each and the boss-raid arena. Every scene carries
/// every manager the run, the settlement and the combat kit read, so no lookup fails mid-run.
/// </summary>
public static class StageScene
{
    public const string BossRaid = SceneNames.BossRaid;
    public const float FieldHalf = 16f;
    public static readonly Vector3 HeroStart = new(0, 0, -6f);
    /// <summary>Closest a spawn point comes to the hero's start, so a wave never lands on the hero.</summary>
    public const float MinSpawnDistance = 9f;

    /// <summary>Where waves appear: an arc ahead of the hero, all at least <see cref="MinSpawnDistance"/> plus the spawn offset away.</summary>
    public static readonly Vector3[] SpawnPoints =
    {
        new(-10f, 0, 2f), new(-6f, 0, 8f), new(0f, 0, 10f), new(6f, 0, 8f), new(10f, 0, 2f), new(0f, 0, 4f),
    };

    public static string ChapterScene(int chapter) => SceneNames.Chapter(chapter);

    /// <summary>The scene that plays a stage of a mode: the raid arena, or the chapter of ten stages holding it.</summary>
    public static string SceneFor(int mode, int stage)
        => mode == 1 ? BossRaid : ChapterScene(StageNumbers.Chapter(stage));

    /// <param name="tune">Runs on each built stage before its objects' creation steps (tests set up their fixtures there).</param>
    public static void Register(SceneRegistry scenes, Action<StageSceneParts>? tune = null)
    {
        for (int c = 0; c <= StageLevels.Chapters; c++)
        {
            int chapter = c;
            scenes.Register(chapter == 0 ? BossRaid : ChapterScene(chapter), () =>
            {
                var parts = Build(chapter);
                tune?.Invoke(parts);
            });
        }
    }

    /// <summary>Builds a chapter field (1 to 15), or the raid arena for 0.</summary>
    public static StageSceneParts Build(int chapter)
    {
        var parts = new StageSceneParts();
        bool raid = chapter == 0;

        // The rule book lives with the app services; a stage opened on its own brings one.
        if (DataBaseScript.instance == null || DataBaseScript.instance.IsDestroyed)
            new GameObject("RuleBook").AddComponent<DataBaseScript>();

        BuildField(chapter);

        var main = new GameObject("GameScript");
        var bridge = new GameObject("GameScript_Js");
        bridge.AddComponent<GameScript_Js>(b => b.GameOb = main);
        parts.Bridge = bridge;

        var player = BuildPlayer(main);
        parts.Player = player;

        var managers = new GameObject("StageManagers");
        var items = managers.AddComponent<InGame_ItemManager>();
        FillItems(items, raid ? 8 : chapter);
        parts.Items = items;
        managers.AddComponent<Map_Manager>(m =>
        {
            m.MaxStageNumber = StageLevels.Stages;
            m.MapData_Manager = Enumerable.Range(1, StageLevels.Chapters)
                .Select(k => new MapData { MAPNAME = FieldThemes.ForChapter(k).Name }).ToArray();
        });
        managers.AddComponent<TrackingManager>();
        managers.AddComponent<Unlock_Lv_Manager>();
        Game_Analy.Ensure();
        // The stage plays its own music; the menu music goes on muted, and the exits switch it back.
        BGM_MANAGER.Ensure();
        managers.AddComponent<BGM_SET>(b => b.STATE_BGM_ = State_BGM.TOGAME);
        FullAD_InGame_QZD.Ensure();
        // The countdowns go on through the fight; a paused stage stops them.
        DataStream_QZD.Ensure();
        // Toasts and the wave banner need the feedback service even when the stage is opened on its own.
        if (EffectManager.instance == null || EffectManager.instance.IsDestroyed) new GameObject("EffectManager").AddComponent<EffectManager>();
        if (SocialManager.instance == null) managers.AddComponent<SocialManager>();

        var spawns = new GameObject("EnemyPositions");
        var points = new List<GameObject>();
        for (int i = 0; i < SpawnPoints.Length; i++)
        {
            var p = new GameObject("EnemyPosition_" + i);
            p.transform.SetParent(spawns.transform, false);
            p.transform.position = SpawnPoints[i];
            points.Add(p);
        }

        var director = new GameObject("MapManager").AddComponent<InGame_MapManager>();
        director.Main_Sc_Ob = main;
        director.EnemyPosition = points.ToArray();
        director.StartPosition = player;
        try
        {
            director.LevelDesign = StageLevels.AllStages();
            director.LevelDesign_BossRaid = StageLevels.AllRaids();
        }
        catch (TableLoadException e)
        {
            // The director then reports the missing stage; the scene still builds.
            Log.Error(e.Message);
        }
        parts.Director = director;

        var gs = main.AddComponent<GameScript>();
        gs.JS_Object = bridge;
        gs.JS_PlayerOb = player;
        gs.JS_Player_SkillPos = GameObject.Find("Player_SkillPos");
        gs.JS_Player_SkillEfPos = GameObject.Find("Player_SkillEfPos");
        parts.Controller = gs;

        StagePanels.Build(parts, director);
        StageHud.Build(parts);
        return parts;
    }

    private static void BuildField(int chapter)
    {
        var field = new GameObject("Field");
        var look = field.AddComponent<FieldLook>();
        FieldThemes.Apply(look, chapter == 0 ? FieldThemes.ForRaid() : FieldThemes.ForChapter(chapter), 7919 * (chapter + 1));

        var ground = new GameObject("Ground");
        ground.transform.SetParent(field.transform, false);
        ground.transform.position = new Vector3(0, -0.5f, 0);
        ground.AddComponent<BoxCollider>(b => b.size = new Vector3(FieldHalf * 2, 1, FieldHalf * 2));
        var floor = new GameObject("Floor");
        floor.transform.SetParent(field.transform, false);
        // A checker of the detail colour keeps the floor from reading as one flat sheet. The tiles come before the
        // sheet under them, so the sheet's pixels under a tile fail the depth test instead of being coloured twice.
        for (int x = -3; x <= 3; x++)
            for (int z = -3; z <= 3; z++)
                if ((x + z) % 2 == 0)
                    ShapeModels.Part(floor.transform, "Tile", PrimitiveShape.Plane, new Vector3(x * 4f, 0.01f, z * 4f), new Vector3(4f, 1, 4f), look.GroundDetail);
        ShapeModels.Ground(floor.transform, "GroundTop", FieldHalf * 2, FieldHalf * 2, look.Ground);
        for (int i = 0; i < look.Props.Length; i++) StageShapes.Prop(field.transform, look.Props[i], i);

        for (int i = 0; i < 4; i++)
        {
            var wall = new GameObject("Wall_" + i) { tag = "Wall" };
            wall.transform.SetParent(field.transform, false);
            bool alongX = i < 2;
            float side = i % 2 == 0 ? 1 : -1;
            wall.transform.position = alongX ? new Vector3(0, 1.5f, side * (FieldHalf + 0.5f)) : new Vector3(side * (FieldHalf + 0.5f), 1.5f, 0);
            wall.AddComponent<BoxCollider>(b => b.size = alongX ? new Vector3(FieldHalf * 2 + 2, 3, 1) : new Vector3(1, 3, FieldHalf * 2 + 2));
            wall.AddComponent<ShapeRenderer>(r =>
            {
                r.shape = PrimitiveShape.Box; r.color = look.Wall;
                r.size = alongX ? new Vector3(FieldHalf * 2 + 2, 3, 1) : new Vector3(1, 3, FieldHalf * 2 + 2);
            });
        }
    }

    private static GameObject BuildPlayer(GameObject main)
    {
        var player = GameObject.Instantiate(KitTemplates.Hero, HeroStart, Quaternion.Identity);
        player.name = "Player";
        var status = player.GetComponent<Status>()!;
        status.GameScriptOb = main;
        status.mainscript_sc = main;
        MonsterAttacks.MarkStatuses(status);
        // The stage's own camera follows the hero; the kit's is not made.
        foreach (var a in player.GetComponents<AttackTrigger>()) { a.GAMESCRIPTOB_CS = main; a.MaincamPrefab = null; }
        var controls = GameObject.Instantiate(KitTemplates.Controls);
        KitTemplates.Connect(player, controls);
        // The stage's HUD shows the enemy bar; the kit's own overlay would draw over the wave counter.
        if (player.GetComponent<ShowEnemyHealth>() is { } kitBar) kitBar.enabled = false;
        // The stick shows and moves the hero only while the run is in play.
        foreach (var stick in controls.GetComponentsInChildren<TouchJoystick>(true))
            stick.InPlay = static () => GameScript.instance?.IsInPlay ?? true;

        Child(player, "PlayerPos", new Vector3(0, 0.9f, 0));
        Child(player, "Player_Sd_Pos", new Vector3(0, 0.9f, 0));
        Child(player, "Player_SkillPos", new Vector3(0, 0.9f, 1.2f));
        Child(player, "Player_SkillEfPos", new Vector3(0, 1.2f, 0.6f));
        var magnet = Child(player, "Mag", new Vector3(0, 0.9f, 0));
        magnet.tag = "Mag";
        magnet.AddComponent<SphereCollider>(c => { c.isTrigger = true; c.radius = 4f; });
        var eat = Child(player, "ItemEatBox", new Vector3(0, 0.9f, 0));
        eat.tag = "ItemEatBox";
        eat.AddComponent<SphereCollider>(c => { c.isTrigger = true; c.radius = 0.9f; });
        return player;
    }

    private static GameObject Child(GameObject parent, string name, Vector3 local)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent.transform, false);
        go.transform.localPosition = local;
        return go;
    }

    // ---- Pickups ----

    private static readonly Dictionary<string, Template> Pickups = new();

    private static Template Pickup(string name, int type, int num, Color colour, float size = 0.35f)
    {
        lock (Pickups)
        {
            if (Pickups.TryGetValue(name, out var t)) return t;
            t = new Template(name, go =>
            {
                go.AddComponent<Rigidbody>(b => { b.isKinematic = true; b.useGravity = false; });
                go.AddComponent<SphereCollider>(c => { c.isTrigger = true; c.radius = size; });
                StageShapes.Pickup(go, type, size, colour);
                go.AddComponent<Item_Box>(b => { b.ItemType = type; b.ItemNum = num; b.timer = type == Item_Box.WeaponBox ? 0.08f : 0.15f; });
            });
            Pickups[name] = t;
            return t;
        }
    }

    public static Template GoldPickup(int size) => Pickup("Gold_" + size, Item_Box.Gold, size, new Color(1f, 0.8f, 0.15f), 0.3f + 0.1f * size);
    public static Template MaterialPickup(int n) => Pickup("Material_" + n, Item_Box.Material, n, new Color(0.4f + n % 4 * 0.15f, 0.8f - n % 3 * 0.2f, 0.5f + n % 5 * 0.1f));
    public static Template BookPickup(int kind) => Pickup("Book_" + kind, Item_Box.Book, kind, kind == 0 ? new Color(0.3f, 0.6f, 1f) : new Color(1f, 0.4f, 0.9f));
    public static Template WeaponBox(int star) => Pickup("WeaponBox_" + star, Item_Box.WeaponBox, star, new Color(0.6f + star * 0.08f, 0.5f, 0.2f + star * 0.15f), 0.6f);

    private static void FillItems(InGame_ItemManager items, int chapter)
    {
        var (first, second) = StageLevels.ChapterMaterials(chapter);
        var kinds = new Template?[StageLevels.ItemKinds];
        kinds[0] = GoldPickup(0); kinds[1] = GoldPickup(1); kinds[2] = GoldPickup(2);
        kinds[3] = MaterialPickup(first); kinds[4] = MaterialPickup(second);
        for (int n = 0; n < 16; n++) kinds[5 + n] = MaterialPickup(n);
        items.ItemObject = kinds;
        items.ItemBook = new Template?[] { BookPickup(0), BookPickup(1) };
        items.ItemGold = new Template?[] { GoldPickup(0), GoldPickup(1), GoldPickup(2) };
        items.Item_Weapon_Drop = new Template?[] { WeaponBox(1), WeaponBox(1), WeaponBox(2), WeaponBox(3), WeaponBox(4), WeaponBox(5) };
    }
}
