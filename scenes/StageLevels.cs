using System.Numerics;
using Wavebreaker.Combat;
using Wavebreaker.Game;
using Wavebreaker.Platform;
using EnemyManager = Wavebreaker.Game.InGame_MapManager.EnemyManager;
using EnemyWave = Wavebreaker.Game.InGame_MapManager.EnemyWave;

namespace Wavebreaker.Scenes;

public enum BodyShape { Blob, Biped, Beast, Flyer, Golem, Caster, Serpent, Spider }

public enum AttackKind { Melee, Charge, Ranged, Cast }

/// <summary>The monster skills a caster uses; None for monsters that only attack.</summary>
public enum MonsterSkillKind { None, Fireball, FrostNova, PoisonCloud, WebShot, Summon, Stomp, DarkBolt, Heal }

/// <summary>One kind of monster as the level design uses it.</summary>
public sealed record MonsterKind(
    string Name, BodyShape Shape, float Size, Color Body, Color Accent,
    int Atk, int Def, int Health, int Gold, int Exp,
    float Speed, float Range, AttackKind Attack, MonsterSkillKind Skill = MonsterSkillKind.None, bool Boss = false, int Drop = 0, int Chapter = 0);

/// <summary>
/// The level design of all 150 stages and the 30 boss-raid stages, read from the tables "monster.csv",
/// "stage.csv" and "raid.csv" of the data folder, and the monster templates they spawn.
/// </summary>
public static class StageLevels
{
    public const int Stages = 150, RaidStages = 30, Chapters = 15;

    private sealed class Design
    {
        public readonly LevelDesignTables Tables;
        public readonly Dictionary<int, MonsterKind> Kinds = new();
        public EnemyManager?[]? Stages, Raids;
        public Design(LevelDesignTables t)
        {
            Tables = t;
            foreach (var (key, m) in t.refMonster) Kinds[key] = ToKind(m);
        }
    }

    private static readonly Dictionary<string, Design> Designs = new();

    private static string AssetDir => Runtime.TryCurrent?.Options.AssetDir ?? RuntimeOptions.ShippedAssetDir;

    private static TextAsset Read(string dir, string file)
    {
        string path = Path.Combine(dir, file);
        try { return new TextAsset(file, File.ReadAllText(path, System.Text.Encoding.UTF8)); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new TableLoadException(file, 0, $"cannot be read from {path}: {e.Message}", e);
        }
    }

    /// <summary>The design of the data folder in use, read once; a bad table throws <see cref="TableLoadException"/>.</summary>
    private static Design Current
    {
        get
        {
            string dir = AssetDir;
            lock (Designs)
            {
                if (Designs.TryGetValue(dir, out var d)) return d;
                var t = Load(Read(dir, LevelDesignTables.MonsterFile), Read(dir, LevelDesignTables.StageFile), Read(dir, LevelDesignTables.RaidFile));
                d = new Design(t);
                Designs[dir] = d;
                return d;
            }
        }
    }

    /// <summary>Reads level design tables, holding every monster row to the shapes, attacks and skills the scenes know.</summary>
    public static LevelDesignTables Load(TextAsset monsters, TextAsset stages, TextAsset raids)
        => LevelDesignTables.Load(monsters, stages, raids, m => ToKind(m));

    /// <summary>The level design tables themselves.</summary>
    public static LevelDesignTables Tables => Current.Tables;

    private static T Named<T>(string cell, string what) where T : struct, Enum
        => Enum.TryParse<T>(cell, ignoreCase: false, out var v) && Enum.IsDefined(v) && !int.TryParse(cell, out _)
            ? v
            : throw new FormatException($"{what} '{cell}' is not one of {string.Join(", ", Enum.GetNames<T>())}");

    private static Color Hex(string cell, string what)
        => cell.Length == 6 && Color.TryParseHex(cell, out var c) ? c : throw new FormatException($"{what} '{cell}' is not a colour of six hex digits");

    private static MonsterKind ToKind(RefMonster m) => new(
        m.NAME, Named<BodyShape>(m.SHAPE, "shape"), m.SIZE, Hex(m.BODY, "body colour"), Hex(m.ACCENT, "accent colour"),
        m.ATK, m.DEF, m.HP, m.GOLD, m.EXP, m.SPEED, m.RANGE,
        Named<AttackKind>(m.ATTACK, "attack"), Named<MonsterSkillKind>(m.SKILL, "skill"), m.BOSS != 0, m.DROP, m.CHAPTER);

    /// <summary>The kind of a monster key of the tables.</summary>
    public static MonsterKind Kind(int key) => Current.Kinds[key];

    /// <summary>The ordinary monsters, in table order.</summary>
    public static MonsterKind[] Kinds => Current.Tables.refMonster.Where(p => p.Value.BOSS == 0).OrderBy(p => p.Key).Select(p => Current.Kinds[p.Key]).ToArray();

    /// <summary>The boss of each chapter, chapter 1 first.</summary>
    public static MonsterKind[] Bosses => Current.Tables.refMonster.Where(p => p.Value.BOSS != 0 && p.Value.CHAPTER > 0)
        .OrderBy(p => p.Value.CHAPTER).Select(p => Current.Kinds[p.Key]).ToArray();

    /// <summary>The boss of the first raid, which opens while a player is still new: a boss that ends no chapter.</summary>
    public static MonsterKind RaidCaptain => Current.Tables.refMonster.Where(p => p.Value.BOSS != 0 && p.Value.CHAPTER == 0)
        .OrderBy(p => p.Key).Select(p => Current.Kinds[p.Key]).First();

    /// <summary>The ordinary kinds the stages of a chapter bring.</summary>
    public static MonsterKind[] ChapterKinds(int chapter)
    {
        var d = Current;
        var keys = new SortedSet<int>();
        for (int s = 10 * chapter - 9; s <= 10 * chapter; s++)
            if (d.Tables.refStage.TryGetValue(s, out var row))
                foreach (var w in row.WAVES) foreach (int k in w) if (d.Tables.refMonster[k].BOSS == 0) keys.Add(k);
        return keys.Select(k => d.Kinds[k]).ToArray();
    }

    /// <summary>Materials a chapter's monsters drop: crafting materials 0 to 15 in turn.</summary>
    public static (int first, int second) ChapterMaterials(int chapter) => ((chapter - 1) % 16, chapter % 16);

    private static readonly Dictionary<MonsterKind, Template> Made = new();

    /// <summary>The template of a kind; one per kind for the whole process.</summary>
    public static Template Monster(MonsterKind k)
    {
        lock (Made)
        {
            if (Made.TryGetValue(k, out var t)) return t;
            t = new Template(k.Name, go => BuildMonster(go, k));
            Made[k] = t;
            return t;
        }
    }

    private static readonly Dictionary<MonsterKind, Template> Called = new();

    /// <summary>A kind as a summoning monster calls it: the same monster, falling with its master.</summary>
    public static Template Minion(MonsterKind k)
    {
        lock (Called)
        {
            if (Called.TryGetValue(k, out var t)) return t;
            t = new Template(k.Name + " (called)", go => { BuildMonster(go, k); go.AddComponent<Minion>(); });
            Called[k] = t;
            return t;
        }
    }

    /// <summary>Item drop kinds of the stage's pickup list: 0-2 gold, 3-4 the chapter's materials, 5 + n material n.</summary>
    public const int ItemKinds = 5 + 16;

    private static void BuildMonster(GameObject go, MonsterKind k)
    {
        go.tag = "Enemy";
        go.AddComponent<CharacterController>(c => { c.radius = 0.45f * k.Size; c.height = 1.8f * k.Size; c.center = new Vector3(0, 0.9f * k.Size, 0); });
        go.AddComponent<AudioSource>();
        bool casts = k.Skill != MonsterSkillKind.None;
        var model = new GameObject(KitTemplates.ModelName);
        model.transform.SetParent(go.transform, false);
        model.transform.localScale = new Vector3(k.Size);
        // The skin carries the shared material the hit flash turns red; the solids draw the body.
        var shared = new Material(k.Name) { color = Color.White };
        var skin = model.AddComponent<SkinnedMeshRenderer>(r => r.visible = false);
        skin.material = shared;
        StageShapes.Monster(model.transform, k.Shape, k.Body, k.Accent, shared);
        model.AddComponent<Animator>(a => a.runtimeAnimatorController = casts ? KitTemplates.MonsterAnimator("cast") : KitTemplates.MonsterAnimator());
        var point = new GameObject("AttackPoint");
        point.transform.SetParent(go.transform, false);
        point.transform.localPosition = MonsterAttacks.AttackPoint(k);
        go.AddComponent<MonsterLook>(l => { l.Shape = k.Shape; l.Size = k.Size; l.Body = k.Body; l.Accent = k.Accent; });
        var status = go.AddComponent<Status>(s =>
        {
            s.characterName = k.Name;
            s.level = 1;
            s.atk = k.Atk; s.def = k.Def; s.health = k.Health; s.maxHealth = k.Health;
            s.GoldNum = k.Gold; s.ExpNum = k.Exp;
            s.BOOL_BOSS = k.Boss;
            s.mainMaterial = skin;
            s.mainModel = model;
            // Chances per ten thousand, times the drop bonus: small gold often, big gold and materials now and then.
            s.itemdrop_1 = 40; s.itemdrop_2 = 12; s.itemdrop_3 = k.Boss ? 20 : 2; s.itemdrop_4 = 18; s.itemdrop_5 = 10;
            s.itemdrop_sp_bool = true;
            s.itemdrop_num = 5 + k.Drop;
            s.itemdrop_sp = k.Boss ? 60 : 4;
            s.itemdrop_b1_bool = true; s.itemdrop_b1_persent = k.Boss ? 50 : 3;
            s.itemdrop_b2_bool = true; s.itemdrop_b2_persent = k.Boss ? 10 : 0;
        });
        var ai = go.AddComponent<AIenemy>(a =>
        {
            a.useStateAnimator = true;
            a.attackPoint = point.transform;
            a.speed = k.Speed;
            a.approachDistance = k.Range;
            a.detectRange = k.Boss ? 30f : 15f;
            a.attackDelay = k.Boss ? 0.8f : 1.2f;
            a.attackCast = k.Attack == AttackKind.Charge ? 0.2f : 0.4f;
        });
        MonsterAttacks.Arm(go, k, ai, status);
    }

    /// <summary>Enemy level of a normal stage before the difficulty's levels.</summary>
    public static int StageLevel(int stage) => Current.Tables.refStage[stage].LEVEL;

    /// <summary>Enemy level of a boss-raid stage.</summary>
    public static int RaidLevel(int stage) => Current.Tables.refRaid[stage].LEVEL;

    private static EnemyManager Build(Design d, RefStageDesign row) => new()
    {
        STAGENAME = row.NAME,
        EnemyLv = row.LEVEL,
        EnemyW = row.WAVES.Select((w, i) => new EnemyWave
        {
            WAVENAME = "Wave " + (i + 1),
            EnemyOb = w.Select(k => Monster(d.Kinds[k])).ToArray(),
        }).ToArray(),
    };

    /// <summary>A normal stage of the tables.</summary>
    public static EnemyManager Stage(int stage) => Build(Current, Current.Tables.refStage[stage]);

    /// <summary>A boss-raid stage of the tables.</summary>
    public static EnemyManager Raid(int stage) => Build(Current, Current.Tables.refRaid[stage]);

    private static EnemyManager?[] Indexed(Design d, Dictionary<int, RefStageDesign> rows)
    {
        var a = new EnemyManager?[rows.Count == 0 ? 1 : Math.Max(1, rows.Keys.Max() + 1)];
        foreach (var (s, row) in rows) if (s > 0) a[s] = Build(d, row);
        return a;
    }

    /// <summary>The normal stages indexed by stage number; entry 0 is empty.</summary>
    public static EnemyManager?[] AllStages()
    {
        var d = Current;
        lock (d) return d.Stages ??= Indexed(d, d.Tables.refStage);
    }

    /// <summary>The boss-raid stages indexed by stage number; entry 0 is empty.</summary>
    public static EnemyManager?[] AllRaids()
    {
        var d = Current;
        lock (d) return d.Raids ??= Indexed(d, d.Tables.refRaid);
    }
}
