/*
 * Reads the device's network country code in Awake, logs it and keeps it in STRING_LANG, reachable
 * through the static instance until the component is destroyed.
 */
using Wavebreaker.Platform;

namespace Wavebreaker.Game;

/// <summary>The network country code, read once at creation for the consent screen.</summary>
public class GetCountryCode : Component
{
    public static GetCountryCode? instance;

    public bool TestMode;
    public string STRING_LANG = "";

    protected override void Awake()
    {
        instance = this;
        STRING_LANG = GetGDPRCoumtryCode();
    }

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    public string GetGDPRCoumtryCode()
    {
        string code = Device.NetworkCountryCode;
        Log.Info("COUNTRY NAME :::: " + code);
        return code;
    }

    protected override void OnGUI()
    {
        // Drawn only in test mode; the click result is ignored, so the button merely displays the
        // code.
        if (TestMode) Gui.Button(new Rect(0, 0, 100, 100), STRING_LANG);
    }
}
