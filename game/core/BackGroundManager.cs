using Wavebreaker.Platform;

namespace Wavebreaker.Game;

/// <summary>Notes in the log when the app goes to the background and comes back; nothing is saved.</summary>
public class BackGroundManager : Component
{
    protected override void OnApplicationPause(bool paused) => Log.Info(paused ? "go to Background" : "go to Foreground");
}
