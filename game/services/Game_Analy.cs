/*
 * Turns game moments into named analytics events. The public methods pass a fixed name, and some
 * also a key with a number, to Send, which hands them to the analytics service or writes them to
 * the log when there is none.
 */
using Wavebreaker.Platform;

namespace Wavebreaker.Game;

/// <summary>Named custom events for the analytics service: level-ups and stage clears.</summary>
public class Game_Analy : Component
{
    public static Game_Analy? instance;
    private static IAnalyticsService? Service => Runtime.Current.Services.Analytics;

    protected override void Awake() => instance = this;

    /// <summary>
    /// A newer instance that has already taken over is left in place.
    /// </summary>
    protected override void OnDestroy() { if (instance == this) instance = null; }

    private static void Send(string name, string? key = null, int value = 0)
    {
        // Events without a key carry null data, not an empty dictionary.
        var data = key == null ? null : new Dictionary<string, object> { [key] = value };
        if (Service != null) Service.CustomEvent(name, data);
        else Log.Info(key == null ? "analytics " + name : $"analytics {name} {key}={value}");
    }

    public void Level_Up_Event(int lv_) => Send("LvUp", "Level", lv_);
    public void Clear_Stage(int stage_) => Send("Clear_Stage", "Stage", stage_);
    public void Clear_BR(int stage_) => Send("Clear_Bossraid", "Stagebr", stage_);
    public void Ads_View_Start() => Send("REWARD_ADS_START");
    public void Ads_View_End() => Send("REWARD_ADS_END");
    public void Ads_View_FULLADS() => Send("FULL_ADS_VIEW");
}
