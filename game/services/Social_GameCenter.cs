using Wavebreaker.Platform;

namespace Wavebreaker.Game;

/// <summary>The other platform's game-services hook; this build has nothing for it to do.</summary>
public class Social_GameCenter : Component
{
}
