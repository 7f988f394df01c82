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

/// <summary>How a monster looks: drawn as its shape at its size in its colours.</summary>
public sealed class MonsterLook : Component
{
    public BodyShape Shape;
    public float Size = 1f;
    public Color Body = Color.White;
    public Color Accent = Color.Gray;
}

/// <summary>How a monster fights, for its AI: speeds, reach, attack kind and the skill it casts.</summary>
public sealed class MonsterTraits : Component
{
    public float MoveSpeed = 3f;
    public float AttackRange = 1.5f;
    public float AttackDelay = 1.5f;
    public AttackKind Attack;
    public MonsterSkillKind Skill;
    public float SkillCooldown = 8f;
    public float SightRange = 14f;
}

/// <summary>One kind of monster as the level design uses it.</summary>
public sealed record MonsterKind(
    string Name, BodyShape Shape, float Size, Color Body, Color Accent,
    int Atk, int Def, int Health, int Gold, int Exp,
    float Speed, float Range, AttackKind Attack, MonsterSkillKind Skill = MonsterSkillKind.None, bool Boss = false);

/// <summary>
/// The level design of all 150 stages and the 30 boss-raid stages, and the monster templates they spawn.
/// Stages grow in level and in waves; every tenth stage ends with its chapter's boss.
/// </summary>
public static class StageLevels
{
    public const int Stages = 150, RaidStages = 30, Chapters = 15;

    private static Color C(string hex) { Color.TryParseHex(hex, out var c); return c; }

    /// <summary>The ordinary monsters, weakest first.</summary>
    public static readonly MonsterKind[] Kinds =
    {
        new("Slime", BodyShape.Blob, 0.7f, C("5fd35a"), C("2e7d32"), 8, 1, 24, 3, 4, 2.2f, 1.2f, AttackKind.Melee),
        new("Goblin", BodyShape.Biped, 0.8f, C("8d9b3a"), C("5d4037"), 10, 1, 30, 4, 5, 3.6f, 1.4f, AttackKind.Melee),
        new("Wolf", BodyShape.Beast, 1.0f, C("8e8e8e"), C("424242"), 12, 1, 40, 4, 6, 5.0f, 1.6f, AttackKind.Charge),
        new("Cave Bat", BodyShape.Flyer, 0.6f, C("7b4fa0"), C("311b92"), 11, 0, 55, 3, 5, 5.5f, 1.2f, AttackKind.Melee),
        new("Skeleton Archer", BodyShape.Biped, 1.0f, C("e8e2cf"), C("6d6a5f"), 17, 2, 70, 5, 7, 2.8f, 9f, AttackKind.Ranged),
        new("Orc Brute", BodyShape.Biped, 1.4f, C("4f7f3a"), C("3e2723"), 23, 4, 130, 7, 9, 2.4f, 1.9f, AttackKind.Melee),
        new("Fire Imp", BodyShape.Caster, 0.8f, C("e5452f"), C("ffb300"), 20, 1, 75, 6, 8, 3.2f, 8f, AttackKind.Cast, MonsterSkillKind.Fireball),
        new("Venom Spider", BodyShape.Spider, 0.9f, C("262626"), C("9ccc65"), 18, 2, 85, 6, 8, 4.2f, 6f, AttackKind.Ranged, MonsterSkillKind.WebShot),
        new("Frost Wraith", BodyShape.Caster, 1.1f, C("b3e5fc"), C("0277bd"), 21, 2, 90, 7, 9, 3.0f, 7f, AttackKind.Cast, MonsterSkillKind.FrostNova),
        new("Stone Golem", BodyShape.Golem, 1.6f, C("9e9385"), C("5d5348"), 27, 7, 175, 9, 11, 1.8f, 2.1f, AttackKind.Melee, MonsterSkillKind.Stomp),
        new("Swamp Serpent", BodyShape.Serpent, 1.2f, C("2e7d6b"), C("c0ca33"), 22, 3, 105, 7, 9, 3.4f, 5f, AttackKind.Ranged, MonsterSkillKind.PoisonCloud),
        new("Dark Mage", BodyShape.Caster, 1.0f, C("4a148c"), C("e040fb"), 25, 2, 95, 8, 10, 2.9f, 8f, AttackKind.Cast, MonsterSkillKind.DarkBolt),
        new("Lava Hound", BodyShape.Beast, 1.2f, C("ff6f00"), C("3e2723"), 26, 3, 115, 8, 10, 5.2f, 1.8f, AttackKind.Charge),
        new("Ghost Knight", BodyShape.Biped, 1.3f, C("90a4ae"), C("263238"), 28, 5, 140, 9, 11, 3.3f, 2.0f, AttackKind.Melee),
        new("Shaman", BodyShape.Caster, 0.9f, C("8d6e63"), C("26a69a"), 15, 2, 85, 7, 9, 2.8f, 7f, AttackKind.Cast, MonsterSkillKind.Heal),
    };

    /// <summary>The boss of each chapter: bigger, stronger and casting.</summary>
    public static readonly MonsterKind[] Bosses =
    {
        new("King Slime", BodyShape.Blob, 2.4f, C("43a047"), C("fdd835"), 30, 3, 750, 60, 60, 2.0f, 2.5f, AttackKind.Melee, MonsterSkillKind.Summon, true),
        new("Goblin Warlord", BodyShape.Biped, 2.0f, C("827717"), C("b71c1c"), 37, 4, 900, 70, 70, 3.2f, 2.4f, AttackKind.Charge, MonsterSkillKind.Stomp, true),
        new("Canyon Alpha", BodyShape.Beast, 2.3f, C("6d4c41"), C("ffcc80"), 42, 4, 1050, 80, 80, 4.6f, 2.6f, AttackKind.Charge, MonsterSkillKind.Stomp, true),
        new("Sand Wyrm", BodyShape.Serpent, 2.8f, C("d7b36a"), C("8d6e63"), 47, 5, 1200, 90, 90, 3.0f, 7f, AttackKind.Ranged, MonsterSkillKind.PoisonCloud, true),
        new("Ice Queen", BodyShape.Caster, 2.2f, C("e1f5fe"), C("4fc3f7"), 52, 5, 1350, 100, 100, 2.6f, 9f, AttackKind.Cast, MonsterSkillKind.FrostNova, true),
        new("Bog Hydra", BodyShape.Serpent, 3.0f, C("33691e"), C("aed581"), 57, 6, 1550, 110, 110, 2.4f, 7f, AttackKind.Cast, MonsterSkillKind.PoisonCloud, true),
        new("Magma Titan", BodyShape.Golem, 3.2f, C("bf360c"), C("ffab00"), 65, 8, 1750, 120, 120, 1.9f, 3f, AttackKind.Melee, MonsterSkillKind.Fireball, true),
        new("Crystal Colossus", BodyShape.Golem, 3.0f, C("80deea"), C("7e57c2"), 70, 9, 1950, 130, 130, 2.0f, 3f, AttackKind.Melee, MonsterSkillKind.Stomp, true),
        new("Lich Lord", BodyShape.Caster, 2.4f, C("cfd8dc"), C("76ff03"), 75, 7, 2150, 140, 140, 2.6f, 9f, AttackKind.Cast, MonsterSkillKind.Summon, true),
        new("Storm Roc", BodyShape.Flyer, 2.8f, C("fff59d"), C("1e88e5"), 80, 7, 2350, 150, 150, 5.0f, 3f, AttackKind.Charge, MonsterSkillKind.DarkBolt, true),
        new("Tide Kraken", BodyShape.Spider, 3.2f, C("00838f"), C("ff7043"), 85, 8, 2550, 160, 160, 2.4f, 6f, AttackKind.Ranged, MonsterSkillKind.WebShot, true),
        new("Spore Mother", BodyShape.Blob, 3.0f, C("ad1457"), C("f8bbd0"), 90, 8, 2750, 170, 170, 2.0f, 7f, AttackKind.Cast, MonsterSkillKind.PoisonCloud, true),
        new("Clockwork Tyrant", BodyShape.Golem, 3.2f, C("b08d57"), C("546e7a"), 95, 10, 2950, 180, 180, 2.2f, 3f, AttackKind.Charge, MonsterSkillKind.Stomp, true),
        new("Abyss Watcher", BodyShape.Caster, 2.8f, C("1a237e"), C("00e5ff"), 100, 9, 3150, 190, 190, 2.8f, 9f, AttackKind.Cast, MonsterSkillKind.DarkBolt, true),
        new("Demon King", BodyShape.Biped, 3.4f, C("7f0000"), C("212121"), 110, 11, 3500, 220, 220, 3.0f, 3f, AttackKind.Charge, MonsterSkillKind.Fireball, true),
    };

    /// <summary>The boss of the first raids, which open while a player is still new: big, but no chapter boss yet.</summary>
    public static readonly MonsterKind RaidCaptain =
        new("Slime Captain", BodyShape.Blob, 1.8f, C("66bb6a"), C("ffca28"), 12, 1, 150, 40, 40, 2.0f, 2.0f, AttackKind.Melee, MonsterSkillKind.None, true);

    /// <summary>The three ordinary kinds of each chapter: its own pair and one of the chapter before.</summary>
    public static MonsterKind[] ChapterKinds(int chapter)
    {
        int a = (chapter - 1) % Kinds.Length;
        return new[] { Kinds[a], Kinds[(a + 1) % Kinds.Length], Kinds[Math.Max(0, a - 1)] };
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
        point.transform.localPosition = new Vector3(0, 0.9f * k.Size, 0.8f * k.Size);
        go.AddComponent<MonsterLook>(l => { l.Shape = k.Shape; l.Size = k.Size; l.Body = k.Body; l.Accent = k.Accent; });
        go.AddComponent<MonsterTraits>(t =>
        {
            t.MoveSpeed = k.Speed; t.AttackRange = k.Range; t.Attack = k.Attack; t.Skill = k.Skill;
            t.AttackDelay = k.Boss ? 1.2f : 1.6f; t.SkillCooldown = k.Boss ? 6f : 9f; t.SightRange = k.Boss ? 30f : 14f;
        });
        int index = Array.IndexOf(Kinds, k);
        go.AddComponent<Status>(s =>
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
            s.itemdrop_num = 5 + (index < 0 ? Array.IndexOf(Bosses, k) : index) % 16;
            s.itemdrop_sp = k.Boss ? 60 : 4;
            s.itemdrop_b1_bool = true; s.itemdrop_b1_persent = k.Boss ? 50 : 3;
            s.itemdrop_b2_bool = true; s.itemdrop_b2_persent = k.Boss ? 10 : 0;
        });
        bool shoots = k.Attack is AttackKind.Ranged or AttackKind.Cast;
        go.AddComponent<AIenemy>(a =>
        {
            a.useStateAnimator = true;
            a.bulletPrefab = shoots ? KitTemplates.EnemyBolt : KitTemplates.EnemyBite;
            a.attackPoint = point.transform;
            a.speed = k.Speed;
            a.approachDistance = k.Range;
            a.detectRange = k.Boss ? 30f : 15f;
            a.attackDelay = k.Boss ? 0.8f : 1.2f;
            a.attackCast = k.Attack == AttackKind.Charge ? 0.2f : 0.4f;
        });
        if (casts)
            go.AddComponent<MonsterSkill>(m => m.skillSet = new[]
            {
                new SkillSetting
                {
                    skillPrefab = KitTemplates.EnemyBolt, skillAnimation = new AnimationClip("cast", 1f),
                    castTime = 0.5f, delayTime = k.Boss ? 4f : 6f,
                },
            });
    }

    /// <summary>Enemy level of a normal stage before the difficulty's levels.</summary>
    public static int StageLevel(int stage) => 1 + (stage - 1) * 2;

    /// <summary>Enemy level of a boss-raid stage: the first raid is a first fight, each later one five stages harder.</summary>
    public static int RaidLevel(int stage) => 1 + (stage - 1) * 10;

    /// <summary>Waves of a normal stage: two at the start of a chapter, up to four, and the boss's wave on every tenth.</summary>
    public static EnemyManager Stage(int stage)
    {
        int chapter = (stage - 1) / 10 + 1, n = (stage - 1) % 10 + 1;
        var kinds = ChapterKinds(chapter);
        int waves = n switch { <= 3 => 2, <= 7 => 3, _ => 4 };
        var list = new List<EnemyWave>();
        for (int w = 0; w < waves; w++)
        {
            int count = 2 + n / 3 + w + (chapter - 1) / 5;
            var obs = new Template[count];
            for (int i = 0; i < count; i++) obs[i] = Monster(kinds[(i + w) % (n < 3 ? 2 : 3)]);
            list.Add(new EnemyWave { WAVENAME = "Wave " + (w + 1), EnemyOb = obs });
        }
        if (n == 10)
            list.Add(new EnemyWave { WAVENAME = "Boss", EnemyOb = new[] { Monster(Bosses[chapter - 1]), Monster(kinds[0]), Monster(kinds[1]) } });
        return new EnemyManager { STAGENAME = $"{chapter}-{n}", EnemyLv = StageLevel(stage), EnemyW = list.ToArray() };
    }

    /// <summary>A boss-raid stage: a wave of escorts, then a boss with guards; later raids bring two bosses.</summary>
    public static EnemyManager Raid(int stage)
    {
        var boss = Bosses[(stage - 1) % Bosses.Length];
        var escorts = ChapterKinds((stage - 1) % Chapters + 1);
        var first = new EnemyWave { WAVENAME = "Escort", EnemyOb = Enumerable.Range(0, 3 + stage / 6).Select(i => Monster(escorts[i % 3])).ToArray() };
        var last = stage > 15
            ? new[] { Monster(boss), Monster(Bosses[(stage + 6) % Bosses.Length]), Monster(escorts[0]) }
            : stage > 5 ? new[] { Monster(boss), Monster(escorts[0]), Monster(escorts[1]) }
            : new[] { Monster(stage == 1 ? RaidCaptain : boss) };
        return new EnemyManager
        {
            STAGENAME = "Raid " + stage,
            EnemyLv = RaidLevel(stage),
            EnemyW = new[] { first, new EnemyWave { WAVENAME = "Boss", EnemyOb = last } },
        };
    }

    private static EnemyManager?[]? _stages, _raids;

    /// <summary>The normal stages indexed by stage number; entry 0 is empty.</summary>
    public static EnemyManager?[] AllStages()
    {
        if (_stages != null) return _stages;
        var a = new EnemyManager?[Stages + 1];
        for (int s = 1; s <= Stages; s++) a[s] = Stage(s);
        return _stages = a;
    }

    /// <summary>The boss-raid stages indexed by stage number; entry 0 is empty.</summary>
    public static EnemyManager?[] AllRaids()
    {
        if (_raids != null) return _raids;
        var a = new EnemyManager?[RaidStages + 1];
        for (int s = 1; s <= RaidStages; s++) a[s] = Raid(s);
        return _raids = a;
    }
}
