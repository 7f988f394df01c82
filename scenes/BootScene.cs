using Wavebreaker.Platform;

namespace Wavebreaker.Scenes;

/// <summary>The boot scene: the record owner, the tables and the app shell, then a timed move on.</summary>
public static class BootScene
{
    /// <summary>Where the boot scene moves on to; the app's --scene option replaces it.</summary>
    public static string NextScene = SceneCatalog.First;

    public static void Build()
    {
    }
}
