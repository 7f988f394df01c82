using Wavebreaker.Platform;

namespace Wavebreaker.Scenes;

/// <summary>Scenes that later work builds: each shows its name and, where the road goes on, moves on.</summary>
public static class Placeholders
{
    public static void Register(SceneRegistry scenes)
    {
    }
}
