/*
 * Times 300 saves and loads of one filled game record against a temporary data folder and reports
 * the median of each. SaveMs and LoadMs share one cached measurement, so whichever is called first
 * runs it for both. The store is initialised with its passphrase before the first save, and the
 * host is disposed before the folder is deleted.
 */
using System.Diagnostics;
using Wavebreaker.Game;
using Wavebreaker.Platform;

namespace Wavebreaker.Bench;

/// <summary>Saving and loading a full game record through the encrypted store on disk.</summary>
public static class RecordBench
{
    private static DataManager.GameData FullRecord()
    {
        var g = new DataManager.GameData { playerName = "ABCDEF123456", UserName = "Bench", playerLevel = 50, gold = 123456789.5, gem = 98765 };
        for (int i = 0; i < g.material.Length; i++) g.material[i] = 1000 + i;
        for (int i = 0; i < g.WeaponHave.Length; i++) { g.WeaponHave[i] = 100 + i; g.WeaponLv[i] = i % 25; g.Weapon_Locked[i] = i % 3 == 0; }
        for (int i = 0; i < g.stageClear.Length; i++) g.stageClear[i] = i % 4;
        // SkinHave's length drives the other five arrays too, so they must be at least as long.
        for (int i = 0; i < g.SkinHave.Length; i++) { g.SkinHave[i] = true; g.ShieldLv[i] = i; g.PetLv[i] = i; g.HelmetLv[i] = i; g.WingLv[i] = i; g.Book_Weapon[i] = true; }
        for (int i = 0; i < g.Stream_Time.Length; i++) g.Stream_Time[i] = 1234.5678f + i;
        return g;
    }

    private static (double save, double load) Measure()
    {
        var dir = Path.Combine(Path.GetTempPath(), "wavebreaker-bench-" + Guid.NewGuid().ToString("N"));
        try
        {
            using var host = new HeadlessHost(new RuntimeOptions { DataDir = dir, LogToConsole = false });
            PlayerPrefsPro2.Init(host.Runtime.Settings.Get("savePassphrase", "bench-passphrase"));
            var record = FullRecord();
            var saves = new List<double>();
            var loads = new List<double>();
            for (int i = 0; i < 300; i++)
            {
                // Changes the record before each save, so a load that returned the previous one
                // would fail the check below. Steps of 1 from 123456789.5 are exact in a double,
                // so the values can be compared with !=.
                record.gold += 1;
                var sw = Stopwatch.StartNew();
                PlayerPrefsPro2.SetClass(DataManager.RecordKey, record);
                saves.Add(sw.Elapsed.TotalMilliseconds);
                sw.Restart();
                var back = PlayerPrefsPro2.GetClass<DataManager.GameData>(DataManager.RecordKey);
                loads.Add(sw.Elapsed.TotalMilliseconds);
                if (back.gold != record.gold) throw new InvalidOperationException("record did not round-trip");
            }
            // Leaves out the first 20 passes, which keeps 280 of each kind.
            return (Program.Median(saves.Skip(20).ToList()), Program.Median(loads.Skip(20).ToList()));
        }
        finally { try { Directory.Delete(dir, true); } catch (IOException) { } }
    }

    /// <summary>
    /// Stays null if Measure throws, so the other figure then measures again.
    /// </summary>
    private static (double save, double load)? _last;
    public static double SaveMs() => (_last ??= Measure()).save;
    public static double LoadMs() => (_last ??= Measure()).load;
}
