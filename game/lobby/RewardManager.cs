/*
 * Keeps a ten-line reward history in memory and mirrors it to preferences. Start publishes the
 * instance and loads the stored lines; GetData puts a new line at index 0 and saves all ten, and
 * OnGUI draws them while ShowText is set.
 */
using Wavebreaker.Platform;

namespace Wavebreaker.Game;

/// <summary>
/// The reward log: the last ten rewards with the time they came, newest first, kept in ten preferences.
/// Screens append with <c>RewardManager.instance?.GetData(text)</c>.
/// </summary>
public class RewardManager : Component
{
    public static RewardManager? instance;

    public bool ShowText;
    public string[] DebugText = Enumerable.Repeat("", Lines).ToArray();

    public const int Lines = 10;

    protected override void Start()
    {
        instance = this;
        LoadDataIn_PP();
    }

    protected override void OnDestroy() { if (instance == this) instance = null; }

    public void GetData(string Datastring)
    {
        // Runs from the end down, so each line is copied before it is overwritten; the one at
        // index 9 drops out.
        for (int i = Lines - 1; i > 0; i--) DebugText[i] = DebugText[i - 1];
        DebugText[0] = "(" + Runtime.Current.Services.Clock.LocalNow.ToString(GameCulture.Invariant) + ") " + Datastring;
        SaveDataIn_PP();
    }

    public void LoadDataIn_PP()
    {
        // Keys count from 1, so index 0, the newest line, is stored under number 1.
        for (int i = 0; i < Lines; i++) DebugText[i] = Prefs.GetString(PrefKeys.RewardLog(i + 1));
    }

    public void SaveDataIn_PP()
    {
        for (int i = 0; i < Lines; i++) Prefs.SetString(PrefKeys.RewardLog(i + 1), DebugText[i]);
    }

    protected override void OnGUI()
    {
        if (!ShowText) return;
        for (int i = 0; i < Lines; i++) Gui.Label(new Rect(50, 100 + 20 * i, Screen.Width, 20), DebugText[i]);
    }
}
