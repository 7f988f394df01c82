using Wavebreaker.Platform;

namespace Wavebreaker.Game;

/// <summary>Shows the version the edition switch stored.</summary>
public class Label_Version : Component
{
    public UiLabel? Label_This_Version;

    protected override void Start()
    {
        if (Label_This_Version != null) Label_This_Version.text = "VERSION : " + Prefs.GetString(PrefKeys.VERSION);
    }
}
