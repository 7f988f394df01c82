using Wavebreaker.Platform;

namespace Wavebreaker.Game;

/// <summary>Shows the local date and time and the system language, as the game started with them.</summary>
public class LABEL_TIME_LANG : Component
{
    public UiLabel? LABEL_DATA;

    protected override void Start()
    {
        if (LABEL_DATA != null) LABEL_DATA.text = LocalTimeText.Now() + " - " + Device.SystemLanguage;
    }
}
