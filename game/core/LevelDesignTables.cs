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

    private const string Index = "INDEX", Name = "NAME";

    /// <summary>The monster table's columns after its key, in the order a row is read, each with where its value goes.</summary>
    private static readonly (string column, Action<RefMonster, TableRow> read)[] MonsterFields =
    {
        Text(Name, (m, v) => m.NAME = v),
        Text("SHAPE", (m, v) => m.SHAPE = v),
        Real("SIZE", (m, v) => m.SIZE = v),
        Text("BODY", (m, v) => m.BODY = v),
        Text("ACCENT", (m, v) => m.ACCENT = v),
        Int("ATK", (m, v) => m.ATK = v),
        Int("DEF", (m, v) => m.DEF = v),
        Int("HP", (m, v) => m.HP = v),
        Int("GOLD", (m, v) => m.GOLD = v),
        Int("EXP", (m, v) => m.EXP = v),
        Real("SPEED", (m, v) => m.SPEED = v),
        Real("RANGE", (m, v) => m.RANGE = v),
        Text("ATTACK", (m, v) => m.ATTACK = v),
        Text("SKILL", (m, v) => m.SKILL = v),
        Int("BOSS", (m, v) => m.BOSS = v),
        Int("CHAPTER", (m, v) => m.CHAPTER = v),
        Int("DROP", (m, v) => m.DROP = v),
    };

    private static (string, Action<RefMonster, TableRow>) Text(string c, Action<RefMonster, string> set) => (c, (m, r) => set(m, r.Text(c)));
    private static (string, Action<RefMonster, TableRow>) Int(string c, Action<RefMonster, int> set) => (c, (m, r) => set(m, r.Int(c)));
    private static (string, Action<RefMonster, TableRow>) Real(string c, Action<RefMonster, float> set) => (c, (m, r) => set(m, r.Real(c)));

    public static readonly string[] MonsterColumns = MonsterFields.Select(f => f.column).Prepend(Index).ToArray();

    private const string Level = "LEVEL";
    private static readonly string[] WaveColumns = Enumerable.Range(1, MaxWaves).Select(w => "WAVE" + w).ToArray();
    public static readonly string[] StageColumns = new[] { Index, Name, Level }.Concat(WaveColumns).ToArray();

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
        int key = r.Int(Index);
        if (refMonster.ContainsKey(key)) throw new FormatException($"monster {key} is listed twice");
        var m = new RefMonster();
        foreach (var (_, read) in MonsterFields) read(m, r);
        _check?.Invoke(m);
        refMonster.Add(key, m);
    }

    private void AddStage(Dictionary<int, RefStageDesign> into, TableRow r)
    {
        int key = r.Int(Index);
        if (into.ContainsKey(key)) throw new FormatException($"stage {key} is listed twice");
        var row = new RefStageDesign { NAME = r.Text(Name), LEVEL = r.Int(Level) };
        var waves = new List<int[]>();
        for (int w = 0; w < MaxWaves; w++)
        {
            int[] kinds = r.Ints(WaveColumns[w]);
            if (kinds.Length == 0) continue;
            foreach (int k in kinds)
                if (!refMonster.ContainsKey(k)) throw new FormatException($"wave {w + 1} names monster {k}, which the monster table does not have");
            waves.Add(kinds);
        }
        row.WAVES = waves.ToArray();
        into.Add(key, row);
    }
}
