using System.Diagnostics;
using Wavebreaker.Sweep;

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
}
