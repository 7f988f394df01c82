using Wavebreaker.Platform;

namespace Wavebreaker.Game;

/// <summary>Signs in to game services when its scene starts.</summary>
public class Google_Login : Component
{
    protected override void Start()
    {
        if (!GameServices.IsSignedIn) GameServices.Client?.Authenticate();
    }
}
