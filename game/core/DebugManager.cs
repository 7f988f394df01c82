using Wavebreaker.Platform;

namespace Wavebreaker.Game;

/// <summary>Five dated lines at the top of the screen, newest first, for whatever a scene hands to <see cref="GetData"/>.</summary>
public class DebugManager : Component
{
    public static DebugManager? instance;

    public bool TestMode;
    public string?[] DebugText = new string?[5];

    protected override void Start() => instance = this;

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    public void GetData(string Datastring)
    {
        for (int i = DebugText.Length - 1; i > 0; i--) DebugText[i] = DebugText[i - 1];
        DebugText[0] = "(" + LocalTimeText.Now() + ") " + Datastring;
    }

    protected override void OnGUI()
    {
        if (!TestMode) return;
        for (int i = 0; i < DebugText.Length; i++) Gui.Label(new Rect(0, i * 20, Screen.Width, 20), DebugText[i] ?? "");
    }
}

/// <summary>The local date and time as the desktop writes it by default: its culture's short date and long time.</summary>
public static class LocalTimeText
{
    public static string Now() => Runtime.Current.Services.Clock.LocalNow.ToString(System.Globalization.CultureInfo.CurrentCulture);
}
