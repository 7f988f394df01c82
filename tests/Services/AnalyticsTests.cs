/*
 * Raises the Game_Analy events in turn and checks that LoggedAnalytics writes each as one log
 * line: "analytics", the event's name, then key=value if it carries a number.
 */
using Wavebreaker.Game;
using Wavebreaker.Platform;

namespace Wavebreaker.Tests.Services;

public class AnalyticsTests
{
    [Fact]
    public void Events_go_to_the_log_with_their_names_keys_and_values()
    {
        using var t = new TestHost();
        t.Play();
        t.Runtime.Services.Analytics = new LoggedAnalytics();
        var a = new GameObject("Analytics").AddComponent<Game_Analy>();
        Assert.Same(a, Game_Analy.instance);
        a.Level_Up_Event(7);
        a.Clear_Stage(12);
        a.Clear_BR(3);
        a.Ads_View_Start();
        a.Ads_View_End();
        a.Ads_View_FULLADS();
        // The prefix filters out the game's other log lines; what remains is compared in the order
        // of the calls.
        var lines = t.Runtime.LogSink.Recent().Where(l => l.StartsWith("analytics ", StringComparison.Ordinal)).ToArray();
        Assert.Equal(new[]
        {
            "analytics LvUp Level=7", "analytics Clear_Stage Stage=12", "analytics Clear_Bossraid Stagebr=3",
            "analytics REWARD_ADS_START", "analytics REWARD_ADS_END", "analytics FULL_ADS_VIEW",
        }, lines);
    }
}
