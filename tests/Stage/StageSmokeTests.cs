/*
 * Plays stage 1 and requires the cleared state within its limit, with no errors logged.
 */
using Wavebreaker.Game;

namespace Wavebreaker.Tests.Stage;

public class StageSmokeTests
{
    [Fact]
    public void Stage_one_plays_to_the_clear()
    {
        using var s = new StageHost().Enter(1);
        Assert.True(s.RunUntilState(GameScript.Cleared, 60), string.Join("\n", s.T.Runtime.LogSink.Recent().TakeLast(30)));
        Assert.Empty(s.T.Errors);
    }
}
