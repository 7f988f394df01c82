using System.Diagnostics;
using System.Globalization;
using Microsoft.Data.Sqlite;

namespace Wavebreaker.Bench;

/// <summary>
/// What a headless start costs over a store holding one huge entry (the record's value made 100 MB, as a hand
/// edit or a broken disk could leave it) against a plain start over a played game: the wall time and the peak
/// memory of the whole process, for the first start over the huge entry and for the start after it. Each start
/// is a process of its own.
/// </summary>
public static class StoreBench
{
    public const string ProbeArg = "--start-probe";
    private const int HugeMegabytes = 100;
    private const int Runs = 3;

    private static Dictionary<string, (double ms, double peakMb)>? _results;

    public static Func<double> Ms(string start) => () => Take()[start].ms;
    public static Func<double> PeakMb(string start) => () => Take()[start].peakMb;

    public static readonly string[] Starts = { "plain", "huge-entry-first", "huge-entry-later" };

    /// <summary>The child: one start through the game's own entry point, then "probe MS PEAK_MB STATUS".</summary>
    public static int Probe(string dataDir)
    {
        var watch = Stopwatch.StartNew();
        int status = App.Program.Main(new[] { "--headless", "--data-dir", dataDir, "--quit-after", "0.5" });
        double ms = watch.Elapsed.TotalMilliseconds;
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"probe {ms:0.#} {PeakResidentMb():0.#} {status}"));
        return 0;
    }

    private static double PeakResidentMb()
    {
        foreach (var line in File.ReadLines("/proc/self/status"))
            if (line.StartsWith("VmHWM:", StringComparison.Ordinal))
                return double.Parse(line["VmHWM:".Length..].Trim().Split(' ')[0], CultureInfo.InvariantCulture) / 1024;
        return Process.GetCurrentProcess().PeakWorkingSet64 / (1024.0 * 1024.0);
    }

    private static (double ms, double peakMb) Start(string dataDir)
    {
        var parts = Program.Probe("start", TimeSpan.FromMinutes(5), new[] { ProbeArg, dataDir });
        if (parts[3] != "0") throw new InvalidOperationException($"the start ended with status {parts[3]}");
        return (double.Parse(parts[1], CultureInfo.InvariantCulture), double.Parse(parts[2], CultureInfo.InvariantCulture));
    }

    /// <summary>A data folder with a played game in it: one start has made and saved the record.</summary>
    private static string Played()
    {
        var dir = Path.Combine(Path.GetTempPath(), "wavebreaker-bench-" + Guid.NewGuid().ToString("N"));
        Start(dir);
        return dir;
    }

    /// <summary>Makes the record's stored value that many megabytes of Base64-looking text, inside SQLite, never in this process.</summary>
    private static void MakeRecordHuge(string dataDir)
    {
        using var c = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = Path.Combine(dataDir, "prefs.db"), Pooling = false }.ToString());
        c.Open();
        using var cmd = c.CreateCommand();
        cmd.CommandText = "UPDATE prefs SET value = replace(hex(zeroblob($half)), '0', 'A') WHERE key = $k";
        cmd.Parameters.AddWithValue("$half", HugeMegabytes << 19);
        cmd.Parameters.AddWithValue("$k", Game.PlayerPrefsPro2.StoredName(Game.DataManager.RecordKey));
        if (cmd.ExecuteNonQuery() != 1) throw new InvalidOperationException("no record to make huge");
    }

    private static Dictionary<string, (double ms, double peakMb)> Take()
    {
        if (_results != null) return _results;
        var runs = Starts.ToDictionary(s => s, _ => new List<(double ms, double peakMb)>());
        for (int i = 0; i < Runs; i++)
        {
            string dir = Played();
            try
            {
                runs["plain"].Add(Start(dir));
                MakeRecordHuge(dir);
                runs["huge-entry-first"].Add(Start(dir));
                runs["huge-entry-later"].Add(Start(dir));
            }
            finally { try { Directory.Delete(dir, true); } catch (IOException) { } }
        }
        return _results = runs.ToDictionary(kv => kv.Key, kv => (Program.Median(kv.Value.Select(r => r.ms).ToList()), Program.Median(kv.Value.Select(r => r.peakMb).ToList())));
    }
}
