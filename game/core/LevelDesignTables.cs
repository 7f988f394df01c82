namespace Wavebreaker.Game;

/// <summary>
/// The level design tables: monster kinds, the normal stages and the boss-raid stages. A wave names monster
/// kinds by key; a key the monster table lacks stops the load at that row.
/// </summary>
public sealed class LevelDesignTables
{
    public const string MonsterFile = "monster.csv", StageFile = "stage.csv", RaidFile = "raid.csv";
    public const int MaxWaves = 5;

    public readonly Dictionary<int, RefMonster> refMonster = new();
    public readonly Dictionary<int, RefStageDesign> refStage = new();
    public readonly Dictionary<int, RefStageDesign> refRaid = new();

    public static readonly string[] MonsterColumns =
    {
        "INDEX", "NAME", "SHAPE", "SIZE", "BODY", "ACCENT", "ATK", "DEF", "HP", "GOLD", "EXP", "SPEED", "RANGE",
        "ATTACK", "SKILL", "BOSS", "CHAPTER", "DROP",
    };
    public static readonly string[] StageColumns = { "INDEX", "NAME", "LEVEL", "WAVE1", "WAVE2", "WAVE3", "WAVE4", "WAVE5" };

    /// <summary>Checks a monster row further (its names of shapes and attacks); throws <see cref="FormatException"/>.</summary>
    private Action<RefMonster>? _check;

    /// <summary>Reads the three tables, monsters first; the first bad row throws <see cref="TableLoadException"/>.</summary>
    public static LevelDesignTables Load(TextAsset monsters, TextAsset stages, TextAsset raids, Action<RefMonster>? check = null)
    {
        var t = new LevelDesignTables { _check = check };
        MADUtils.CSVLoadByHeader(monsters, MonsterColumns, t.AddDictionaryRefMonster);
        MADUtils.CSVLoadByHeader(stages, StageColumns, row => t.AddStage(t.refStage, row));
        MADUtils.CSVLoadByHeader(raids, StageColumns, row => t.AddStage(t.refRaid, row));
        return t;
    }

    public void AddDictionaryRefMonster(TableRow r)
    {
        int key = r.Int("INDEX");
        if (refMonster.ContainsKey(key)) throw new FormatException($"monster {key} is listed twice");
        var m = new RefMonster
        {
            NAME = r.Text("NAME"),
            SHAPE = r.Text("SHAPE"),
            SIZE = r.Real("SIZE"),
            BODY = r.Text("BODY"),
            ACCENT = r.Text("ACCENT"),
            ATK = r.Int("ATK"),
            DEF = r.Int("DEF"),
            HP = r.Int("HP"),
            GOLD = r.Int("GOLD"),
            EXP = r.Int("EXP"),
            SPEED = r.Real("SPEED"),
            RANGE = r.Real("RANGE"),
            ATTACK = r.Text("ATTACK"),
            SKILL = r.Text("SKILL"),
            BOSS = r.Int("BOSS"),
            CHAPTER = r.Int("CHAPTER"),
            DROP = r.Int("DROP"),
        };
        _check?.Invoke(m);
        refMonster.Add(key, m);
    }

    private void AddStage(Dictionary<int, RefStageDesign> into, TableRow r)
    {
        int key = r.Int("INDEX");
        if (into.ContainsKey(key)) throw new FormatException($"stage {key} is listed twice");
        var row = new RefStageDesign { NAME = r.Text("NAME"), LEVEL = r.Int("LEVEL") };
        var waves = new List<int[]>();
        for (int w = 0; w < MaxWaves; w++)
        {
            int[] kinds = r.Ints(StageColumns[3 + w]);
            if (kinds.Length == 0) continue;
            foreach (int k in kinds)
                if (!refMonster.ContainsKey(k)) throw new FormatException($"wave {w + 1} names monster {k}, which the monster table does not have");
            waves.Add(kinds);
        }
        row.WAVES = waves.ToArray();
        into.Add(key, row);
    }
}
