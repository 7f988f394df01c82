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
        Shift(DebugText, Datastring);
        SaveDataIn_PP();
    }

    /// <summary>Appends a line whether or not a scene with the log is open.</summary>
    public static void Append(string text)
    {
        if (instance is { IsDestroyed: false } log) { log.GetData(text); return; }
        var lines = new string[Lines];
        for (int i = 0; i < Lines; i++) lines[i] = Prefs.GetString(PrefKeys.RewardLog(i + 1));
        Shift(lines, text);
        Store(lines);
    }

    private static void Shift(string[] lines, string text)
    {
        for (int i = Lines - 1; i > 0; i--) lines[i] = lines[i - 1];
        lines[0] = "(" + LocalTimeText.Now() + ") " + text;
    }

    public void LoadDataIn_PP()
    {
        // Keys count from 1, so index 0, the newest line, is stored under number 1.
        for (int i = 0; i < Lines; i++) DebugText[i] = Prefs.GetString(PrefKeys.RewardLog(i + 1));
    }

    /// <summary>The ten lines in one commit: a log half shifted would show a line twice or lose one.</summary>
    public void SaveDataIn_PP() => Store(DebugText);

    private static void Store(string[] lines) => Prefs.InOneCommit(() =>
    {
        for (int i = 0; i < Lines; i++) Prefs.SetString(PrefKeys.RewardLog(i + 1), lines[i]);
    });

    protected override void OnGUI()
    {
        if (!ShowText) return;
        for (int i = 0; i < Lines; i++) Gui.Label(new Rect(50, 100 + 20 * i, Screen.Width, 20), DebugText[i]);
    }
}
