
namespace Wavebreaker.Tests.Stage;

/// <summary>
/// The balance sweep, ten stages a case: a hero with the best gear the game allows, auto-playing, clears every
/// stage at difficulty 0 and every raid stage, is never lost in the first second and logs no error; a new hero
/// still falls at the first boss. The bench's "sweep-best-gear-failures" runs the same sweep over more seeds.
/// </summary>
public class BalanceSweepTests
{
    public static TheoryData<int, int> Tens()
    {
        var d = new TheoryData<int, int>();
        for (int first = 1; first <= 150; first += 10) d.Add(0, first);
        for (int first = 1; first <= 30; first += 10) d.Add(1, first);
        return d;
    }

    [Theory]
    [MemberData(nameof(Tens))]
    public void The_best_gear_on_auto_play_clears_every_stage(int mode, int first)
    {
        var failed = Enumerable.Range(first, 10)
            .Select(stage => StageSweep.Run(mode, stage, 7919 + stage, BestGear.Apply))
            .Where(r => !r.Cleared || r.LostInFirstSecond || r.Errors.Length > 0)
            .Select(r => r.ToString()).ToList();
        Assert.True(failed.Count == 0, string.Join("\n", failed));
    }

    [Fact]
    public void A_new_hero_still_loses_stage_ten()
    {
        var r = StageSweep.Run(0, 10, 3, gear: null);
        Assert.False(r.Cleared, r.ToString());
        Assert.Equal(Wavebreaker.Game.GameScript.GameOver, r.State);
    }
}
