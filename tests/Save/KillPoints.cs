using System.Text;
using System.Text.Json;
using Wavebreaker.Tests.Core;
using static Wavebreaker.Tests.Save.SaveFixtures;

namespace Wavebreaker.Tests.Save;

/// <summary>Stands for the process dying: the store's write hook throws it just before a write transaction.</summary>
internal sealed class ProcessKilled : Exception
{
    public const string Said = "the process was killed here";

    public ProcessKilled() : base(Said) { }
}

/// <summary>A game standing just before a player action, and the action itself.</summary>
internal sealed class Poised(IDisposable game, TestHost t, Action act) : IDisposable
{
    public TestHost T { get; } = t;
    public void Act() => act();
    public void Dispose() => game.Dispose();
}

/// <summary>What the data folder holds after a run that may have been killed, and how many commits the run made.</summary>
internal sealed record KilledRun(IReadOnlyDictionary<string, string> Before, IReadOnlyDictionary<string, string> Left, int Commits, bool Killed);

/// <summary>
/// Kills a player action at each of its commits: the store's write hook throws past the game just before
/// the K-th write transaction and refuses every later one, so the file keeps what a process killed there
/// would leave.
/// </summary>
internal static class KillPoints
{
    // Written anew at every start-up, so what a kill leaves of them is never read.
    private static readonly HashSet<string> ResetAtStart = new(StringComparer.Ordinal) { "REWARDADS", "FIRSTCAM", "play10x" };

    /// <summary>Everything the store in the folder holds that a next start reads: each preference, and the record field by field.</summary>
    public static SortedDictionary<string, string> StoredState(string dataDir)
    {
        var state = new SortedDictionary<string, string>(StringComparer.Ordinal);
        using var c = Raw(Path.Combine(dataDir, "prefs.db"));
        using var cmd = c.CreateCommand();
        cmd.CommandText = "SELECT key, kind, value FROM prefs";
        using var r = cmd.ExecuteReader();
        while (r.Read())
        {
            string key = r.GetString(0);
            if (ResetAtStart.Contains(key)) continue;
            string value = Convert.ToString(r.GetValue(2), System.Globalization.CultureInfo.InvariantCulture) ?? "";
            if (key == RecordStoreTests.GameDataName)
            {
                using var doc = JsonDocument.Parse(RecordStoreTests.Decrypt(value, RecordStoreTests.Passphrase));
                foreach (var m in doc.RootElement.EnumerateObject()) state["gameData." + m.Name] = m.Value.GetRawText();
                continue;
            }
            state[Printable(key)] = r.GetString(1) + " " + value;
        }
        // The cloud copy kept on this machine.
        foreach (var f in Directory.GetFiles(dataDir, "snapshot-*")) state["file " + Path.GetFileName(f)] = File.ReadAllText(f);
        return state;
    }

    private static string Printable(string key)
    {
        var b = new StringBuilder();
        foreach (char ch in key) b.Append(ch < 0x20 || ch == '\uFFFD' ? "\\u" + ((int)ch).ToString("X4", System.Globalization.CultureInfo.InvariantCulture) : ch.ToString());
        return b.ToString();
    }

    /// <summary>Plays the action once; with <paramref name="killBefore"/> the process dies just before that write transaction.</summary>
    public static KilledRun Run(Func<Poised> arrange, int? killBefore)
    {
        var poised = arrange();
        var t = poised.T;
        try { return Run(poised, killBefore); }
        finally
        {
            poised.Dispose();
            // The kill and the writes refused after it (the last try at the end included) are this harness's
            // own faults, said in the log as they happen.
            var said = t.Runtime.LogSink.ErrorLines();
            t.ExpectErrors(new[] { ProcessKilled.Said, Gone }.Where(f => said.Any(l => l.Contains(f, StringComparison.Ordinal))).ToArray());
        }
    }

    private const string Gone = "the process is gone";

    private static KilledRun Run(Poised poised, int? killBefore)
    {
        var t = poised.T;
        var store = t.Runtime.Prefs;
        Assert.False(store.WritesPending, "the game before the action still has writes to make");
        var before = StoredState(t.DataDir);
        int commits = 0;
        bool dead = false;
        store.WriteFault = () =>
        {
            if (dead) return new IOException(Gone);
            if (++commits == killBefore) { dead = true; throw new ProcessKilled(); }
            return null;
        };
        try { poised.Act(); }
        catch (ProcessKilled) { }
        if (!dead) Assert.False(store.WritesPending, "the action left writes that did not land");
        bool killed = dead;
        var left = StoredState(t.DataDir);
        // Nothing more reaches the file, the store's last try at the end included.
        dead = true;
        return new KilledRun(before, left, commits, killed);
    }

    /// <summary>What a state left by a kill holds of the action and what it still lacks, for a message.</summary>
    public static string Between(IReadOnlyDictionary<string, string> before, IReadOnlyDictionary<string, string> left, IReadOnlyDictionary<string, string> after)
        => "has " + string.Join(", ", Changed(before, left)) + "; lacks " + string.Join(", ", Changed(left, after));

    /// <summary>The entries in which two stored states differ.</summary>
    public static IEnumerable<string> Changed(IReadOnlyDictionary<string, string> a, IReadOnlyDictionary<string, string> b)
        => a.Keys.Union(b.Keys).Where(k => a.GetValueOrDefault(k) != b.GetValueOrDefault(k)).OrderBy(k => k, StringComparer.Ordinal);

    public static bool Same(IReadOnlyDictionary<string, string> a, IReadOnlyDictionary<string, string> b)
        => a.Count == b.Count && a.All(kv => b.TryGetValue(kv.Key, out var v) && v == kv.Value);
}
