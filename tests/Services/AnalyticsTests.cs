/*
 * Checks that game events reach the analytics service with the right names and values. One test
 * calls the event methods of `Game_Analy` directly and reads the log; the other plays through
 * lobby and stage and collects the events in a list through `RecordingAnalytics`. Both replace
 * `Runtime.Services.Analytics` before any event is sent.
 */
using Wavebreaker.Game;
using Wavebreaker.Platform;
using Wavebreaker.Scenes;
using Wavebreaker.Tests.Stage;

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
        // Keeps the order of the log, so the comparison also fails on events that are swapped,
        // missing or sent twice.
        var lines = t.Runtime.LogSink.Recent().Where(l => l.StartsWith("analytics ", StringComparison.Ordinal)).ToArray();
        Assert.Equal(new[]
        {
            "analytics LvUp Level=7", "analytics Clear_Stage Stage=12", "analytics Clear_Bossraid Stagebr=3",
            "analytics REWARD_ADS_START", "analytics REWARD_ADS_END", "analytics FULL_ADS_VIEW",
        }, lines);
    }

    [Fact]
    public void One_app_wide_analytics_object_from_the_boot_scene_reports_the_lobby_level_up_and_the_stage_clear()
    {
        using var s = new StageHost();
        var events = new List<string>();
        // Replaced after the boot scene has made its object, so events reach the list only if the
        // service is looked up when sending.
        s.T.Runtime.Services.Analytics = new RecordingAnalytics(events);
        var booted = Game_Analy.instance!;
        Assert.Equal("AppServices", booted.gameObject.name);

        // Saved before the lobby boots, so that the lobby finds enough experience for a level-up.
        s.Live.playerExp = 200;
        DataManager.Instance.SaveData();
        s.Host.Boot(SceneNames.Lobby);
        s.Host.Step(3);
        Assert.Contains("LvUp Level=1", events);

        s.Enter(1);
        Assert.True(s.RunUntilState(GameScript.Cleared));
        s.Host.Step();
        Assert.Contains("Clear_Stage Stage=1", events);

        // A second visit to the lobby must neither replace the booted object nor add another.
        s.Host.Boot(SceneNames.Lobby);
        s.Host.Step(3);
        Assert.Same(booted, Game_Analy.instance);
        Assert.Single(GameObject.FindObjectsOfType<Game_Analy>());
    }

    private sealed class RecordingAnalytics(List<string> into) : IAnalyticsService
    {
        /// <summary>
        /// Without data the entry is the bare name; with data it reads like `LvUp Level=1`, pairs
        /// joined by commas.
        /// </summary>
        public void CustomEvent(string name, IDictionary<string, object>? data)
            => into.Add(name + (data == null ? "" : " " + string.Join(",", data.Select(kv => kv.Key + "=" + kv.Value))));
    }
}
