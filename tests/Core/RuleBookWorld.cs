/*
 * Builds a headless game run from hand-made tables, so rule cases can rely on known weapons and
 * texts. The constructor starts the host, seeds the random numbers and plugs in the recording
 * services, then hangs the managers on one object that survives scene loads. Rows go straight into
 * the table dictionaries before the record owner and the rule book are created, and one frame is
 * stepped at the end.
 */
using Wavebreaker.Game;
using Wavebreaker.Platform;

namespace Wavebreaker.Tests.Core;

/// <summary>A signed-in game-services stand-in that remembers what it was told.</summary>
public sealed class RecordingGameServices : IGameServicesClient
{
    public readonly List<string> Unlocked = new();
    public bool IsSignedIn => true;
    public void SaveSnapshot(string name, byte[] data, string description) { }
    public void UnlockAchievement(string id, bool showNotice) => Unlocked.Add(id);
    public void SubmitScore(string leaderboardId, long score, string tag) { }
}

/// <summary>
/// A headless run with the record owner, hand-made tables and the rule book, for the rules' own cases.
/// Weapon n has the stars given by <see cref="StarsOf"/> and family n % 3.
/// </summary>
public sealed class RuleBookWorld : IDisposable
{
    public TestHost Test { get; }
    public HeadlessHost Host => Test.Host;
    public DataTableManager Tables { get; }
    public DataBaseScript Book { get; }
    public RecordingGameServices Services { get; } = new();
    public DataManager.GameData Data => DataManager.Instance.gameData;

    public const int WeaponCount = 60;
    /// <summary>
    /// Over weapons 1 to 60 this gives 20, 15, 13, 8 and 4 weapons of one to five stars.
    /// </summary>
    public static int StarsOf(int n) => n switch { <= 20 => 1, <= 35 => 2, <= 48 => 3, <= 56 => 4, _ => 5 };

    public RuleBookWorld(string? dataDir = null, int seed = 1, Action<DataTableManager>? tables = null, bool withRuleBook = true)
    {
        Test = new TestHost(dataDir);
        Rng.Reseed(seed);
        Test.Runtime.Services.GameServices = Services;
        var boot = new GameObject("Boot");
        GameObject.DontDestroyOnLoad(boot);
        var empty = new TextAsset("empty.csv", "key");
        Tables = boot.AddComponent<DataTableManager>(t =>
        {
            // All ten csv fields share the one empty asset, so rows come from the table callback
            // alone.
            t.csv = t.csv_Language = t.csv_Name = t.csv_Skin = t.csv_Shield = t.csv_Helmet = t.csv_Wing = t.csv_Craft = t.csv_Skill = t.csv_Fastquest = empty;
        });
        (tables ?? DefaultTables)(Tables);
        boot.AddComponent<SocialManager>();
        _ = DataManager.Instance;
        // Without the rule book this stays null despite its non-nullable type, so such a world
        // must not read Book.
        Book = withRuleBook ? boot.AddComponent<DataBaseScript>() : null!;
        Host.Step();
    }

    public static void DefaultTables(DataTableManager t)
    {
        // Numbers start at 1, so there is no weapon 0; weapon 52 gets special 0 because 52 % 52
        // wraps.
        for (int n = 1; n <= WeaponCount; n++)
            t.refWeapon[n] = new RefWeapon { ITEM_RARITY = (byte)StarsOf(n), ITEM_DAMAGE = 10 * n, ITEM_ATSPEED = 0.8f, ITEM_SP_NUM = (byte)(n % 52), ITEM_SP_VALUE = 3, ITEM_EF_TYPE = n % 4, ITEM_W_TYPE = n % 3 };
        foreach (int id in TextIds())
            t.refLanguage[id] = new RefLanguage { EN = "en" + id, KO = "ko" + id, JP = "jp" + id, CN = "cn" + id, CN2 = "cn2-" + id, FR = "fr" + id, SP = "sp" + id, GE = "ge" + id, PO = "po" + id, RU = "ru" + id };
    }

    /// <summary>
    /// Ranges overlap the listed numbers (43 also lies in 40 to 51), hence the Distinct.
    /// </summary>
    public static IEnumerable<int> TextIds()
        => new[] { 43, 92, 161, 162, 165, 166, 167, 168, 169 }.Concat(Enumerable.Range(40, 12)).Concat(Enumerable.Range(110, 6))
            .Concat(Enumerable.Range(210, 75)).Concat(Enumerable.Range(300, 21)).Distinct();

    public void Dispose()
    {
        Test.Dispose();
    }
}
