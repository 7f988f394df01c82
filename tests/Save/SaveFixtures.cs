using System.Text.Json;
using Microsoft.Data.Sqlite;
using Wavebreaker.Game;
using Wavebreaker.Platform;
using Wavebreaker.Tests.Core;

namespace Wavebreaker.Tests.Save;

/// <summary>Faults for the save: SQLite errors as a failing disk raises them, and looks at the file behind the game's back.</summary>
internal static class SaveFixtures
{
    public const int Full = 13, ReadOnly = 8, Busy = 5, Corrupt = 11, NotADatabase = 26;

    public static SqliteException Error(int code) => new(code switch
    {
        Full => "database or disk is full",
        ReadOnly => "attempt to write a readonly database",
        Busy => "database is locked",
        Corrupt => "database disk image is malformed",
        _ => "file is not a database",
    }, code);

    public static SqliteConnection Raw(string path)
    {
        var c = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = path, Pooling = false }.ToString());
        c.Open();
        return c;
    }

    public static void Exec(SqliteConnection c, string sql)
    {
        using var cmd = c.CreateCommand();
        cmd.CommandText = sql;
        cmd.ExecuteNonQuery();
    }

    /// <summary>The record as the file holds it now, whatever the game keeps in memory.</summary>
    public static JsonElement RecordOnDisk(string dataDir)
    {
        using var c = Raw(Path.Combine(dataDir, "prefs.db"));
        using var cmd = c.CreateCommand();
        cmd.CommandText = "SELECT value FROM prefs WHERE key = $k";
        cmd.Parameters.AddWithValue("$k", RecordStoreTests.GameDataName);
        string text = (string)cmd.ExecuteScalar()!;
        return JsonDocument.Parse(RecordStoreTests.Decrypt(text, RecordStoreTests.Passphrase)).RootElement.Clone();
    }

    /// <summary>Damaged copies set aside in a folder, without their side files.</summary>
    public static string[] SetAside(string dataDir) => Directory.GetFiles(dataDir, "prefs.db" + PrefStore.AsideInfix + "*")
        .Where(f => !f.EndsWith("-wal", StringComparison.Ordinal) && !f.EndsWith("-shm", StringComparison.Ordinal) && !f.EndsWith("-journal", StringComparison.Ordinal))
        .OrderBy(f => f, StringComparer.Ordinal).ToArray();

    public static string[] Toasts() => GameObject.FindObjectsOfType<Label_Message>().Select(m => m.Label_This!.text).ToArray();

    /// <summary>Steps the frames and returns every toast text that was up at some point.</summary>
    public static List<string> StepWatchingToasts(HeadlessHost host, int frames)
    {
        var seen = new List<string>();
        for (int i = 0; i < frames; i++)
        {
            host.Step();
            foreach (var t in Toasts()) if (!seen.Contains(t)) seen.Add(t);
        }
        return seen;
    }
}
