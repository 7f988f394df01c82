using Wavebreaker.Platform;

namespace Wavebreaker.Game;

/// <summary>Clears the flags that must not outlive a run of the app.</summary>
public class Main_DataReset : Component
{
    protected override void Start()
    {
        Prefs.SetInt(PrefKeys.REWARDADS, 0);
        Prefs.SetInt(PrefKeys.FIRSTCAM, 0);
        Prefs.SetInt(PrefKeys.Play10x, 0);
    }
}
