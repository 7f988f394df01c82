using System.Diagnostics;
using Wavebreaker.Tests.Stage;

namespace Wavebreaker.Bench;

/// <summary>
/// The balance sweep: a hero with the best gear, auto-playing, on every stage 1..150 at difficulty 0 and every
/// raid stage 1..30; each must clear, none be lost in its first second, none log an error. A new hero must
/// still lose stage 10. Prints every stage that fails and returns how many did.
/// </summary>
public static class SweepBench
{
    public static int Seeds = 3;

    public static double Failures()
    {
        int failed = 0, runs = 0;
        var sw = Stopwatch.StartNew();
        var slowest = new List<(float seconds, string what)>();
        foreach (var (mode, last) in new[] { (0, 150), (1, 30) })
            for (int stage = 1; stage <= last; stage++)
                for (int seed = 1; seed <= Seeds; seed++)
                {
                    var r = StageSweep.Run(mode, stage, seed * 7919 + stage, BestGear.Apply);
                    runs++;
                    slowest.Add((r.Seconds, r.ToString()));
                    if (r.Cleared && !r.LostInFirstSecond && r.Errors.Length == 0) continue;
                    failed++;
                    Console.WriteLine("  " + r);
                }
        int newHeroWins = 0;
        for (int seed = 1; seed <= 5; seed++)
        {
            var r = StageSweep.Run(0, 10, seed, gear: null);
            if (r.Cleared) { newHeroWins++; Console.WriteLine("  a new hero cleared: " + r); }
        }
        failed += newHeroWins;
        Console.WriteLine($"  {runs} runs in {sw.Elapsed.TotalSeconds:0} s; slowest: {string.Join("; ", slowest.OrderByDescending(s => s.seconds).Take(3).Select(s => s.what))}");
        return failed;
    }

    /// <summary>
    /// How far a new hero gets: stages 1, 2, ... each played afresh by a first-run record on auto-play over
    /// three seeds, until a stage none of them clears; the figure is the last stage before it cleared at least once.
    /// Prints how each stage went.
    /// </summary>
    public static double NewHeroFurthest()
    {
        int furthest = 0;
        for (int stage = 1; stage <= StageLevelsCount; stage++)
        {
            var runs = Enumerable.Range(1, 3).Select(seed => StageSweep.Run(0, stage, seed, gear: null)).ToList();
            int won = runs.Count(r => r.Cleared);
            Console.WriteLine($"  stage {stage}: {won}/3 cleared; " + string.Join("; ", runs.Select(r => r.ToString())));
            if (won == 0) break;
            furthest = stage;
        }
        return furthest;
    }

    /// <summary>
    /// How far a new player gets on one save: stages in order, each tried up to three times, with what a clear
    /// brings kept; between stages the player visits the lobby (at most one level from the saved experience)
    /// and equips the strongest weapon in the bag. The figure is the last stage cleared before one that beat
    /// all three tries.
    /// </summary>
    public static double NewPlayerRoad()
    {
        string dir = Path.Combine(Path.GetTempPath(), "wavebreaker-road-" + Guid.NewGuid().ToString("N"));
        int furthest = 0;
        try
        {
            for (int stage = 1; stage <= StageLevelsCount; stage++)
            {
                bool won = false;
                for (int attempt = 1; attempt <= 3 && !won; attempt++)
                {
                    var r = StageSweep.Run(0, stage, stage * 31 + attempt, LobbyVisit, keptDir: dir);
                    Console.WriteLine($"  road try {attempt}: {r}");
                    won = r.Cleared;
                }
                if (!won) break;
                furthest = stage;
            }
        }
        finally { try { Directory.Delete(dir, true); } catch (IOException) { } }
        return furthest;
    }

    private static void LobbyVisit(Wavebreaker.Game.DataManager.GameData d)
    {
        var book = Wavebreaker.Game.DataBaseScript.instance!;
        if (d.playerLevel < book.Max_Level && d.playerExp >= book.Need_Exp(d.playerLevel)) { d.playerLevel++; d.playerExp = 0; }
        int best = 0;
        for (int i = 1; i < d.WeaponHave.Length && d.WeaponHave[i] != 0; i++)
            if (book.DataGet_Weapon(d.WeaponHave[i], d.WeaponLv[i])[0] > book.DataGet_Weapon(d.WeaponHave[best], d.WeaponLv[best])[0]) best = i;
        if (best == 0) return;
        (d.WeaponHave[0], d.WeaponHave[best]) = (d.WeaponHave[best], d.WeaponHave[0]);
        (d.WeaponLv[0], d.WeaponLv[best]) = (d.WeaponLv[best], d.WeaponLv[0]);
        (d.Weapon_Locked[0], d.Weapon_Locked[best]) = (d.Weapon_Locked[best], d.Weapon_Locked[0]);
    }

    private const int StageLevelsCount = 150;
}
