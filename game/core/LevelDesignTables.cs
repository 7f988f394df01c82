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

    /// <summary>Checks a monster row further (its names of shapes and attacks); throws <see cref="FormatException"/>.</summary>
    private Action<RefMonster>? _check;

    /// <summary>Reads the three tables, monsters first; the first bad row throws <see cref="TableLoadException"/>.</summary>
    public static LevelDesignTables Load(TextAsset monsters, TextAsset stages, TextAsset raids, Action<RefMonster>? check = null)
    {
        var t = new LevelDesignTables { _check = check };
        MADUtils.CSVLoad(monsters, t.AddDictionaryRefMonster);
        MADUtils.CSVLoad(stages, cells => t.AddStage(t.refStage, cells));
        MADUtils.CSVLoad(raids, cells => t.AddStage(t.refRaid, cells));
        return t;
    }

    public void AddDictionaryRefMonster(string[] cells)
    {
        var r = new RowReader(cells, 18);
        int key = r.Key;
        if (refMonster.ContainsKey(key)) throw new FormatException($"monster {key} is listed twice");
        var m = new RefMonster
        {
            NAME = r.Text(),
            SHAPE = r.Text(),
            SIZE = r.Real(),
            BODY = r.Text(),
            ACCENT = r.Text(),
            ATK = r.Int(),
            DEF = r.Int(),
            HP = r.Int(),
            GOLD = r.Int(),
            EXP = r.Int(),
            SPEED = r.Real(),
            RANGE = r.Real(),
            ATTACK = r.Text(),
            SKILL = r.Text(),
            BOSS = r.Int(),
            CHAPTER = r.Int(),
            DROP = r.Int(),
        };
        _check?.Invoke(m);
        refMonster.Add(key, m);
    }

    private void AddStage(Dictionary<int, RefStageDesign> into, string[] cells)
    {
        var r = new RowReader(cells, 3 + MaxWaves);
        int key = r.Key;
        if (into.ContainsKey(key)) throw new FormatException($"stage {key} is listed twice");
        var row = new RefStageDesign { NAME = r.Text(), LEVEL = r.Int() };
        var waves = new List<int[]>();
        for (int w = 0; w < MaxWaves; w++)
        {
            int[] kinds = r.Ints();
            if (kinds.Length == 0) continue;
            foreach (int k in kinds)
                if (!refMonster.ContainsKey(k)) throw new FormatException($"wave {w + 1} names monster {k}, which the monster table does not have");
            waves.Add(kinds);
        }
        row.WAVES = waves.ToArray();
        into.Add(key, row);
    }
}
