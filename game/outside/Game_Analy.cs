using Wavebreaker.Platform;

namespace Wavebreaker.Game;

/// <summary>
/// Named custom events for the analytics service: level-ups and stage clears. One lives on the app-wide
/// services object of the boot scene, so every scene that sends reaches the same one.
/// </summary>
public class Game_Analy : Component
{
    public static Game_Analy? instance;
    private static IAnalyticsService? Service => Runtime.Current.Services.Analytics;

    /// <summary>The app-wide one; a scene opened without the boot scene gets one of its own kept across loads.</summary>
    public static Game_Analy Ensure()
    {
        if (instance is { IsDestroyed: false } live) return live;
        if (GameObject.FindObjectOfType<Game_Analy>() is { } found) return instance = found;
        var go = new GameObject("_" + nameof(Game_Analy));
        GameObject.DontDestroyOnLoad(go);
        return go.AddComponent<Game_Analy>();
    }

    protected override void Awake() => instance = this;

    protected override void OnDestroy() { if (instance == this) instance = null; }

    private static void Send(string name, string? key = null, int value = 0)
    {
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
