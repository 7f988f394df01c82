using Wavebreaker.Platform;

namespace Wavebreaker.Game;

/// <summary>The runtime's game-services client, signed out while there is none.</summary>
public static class GameServices
{
    public static IGameServicesClient? Client => Runtime.TryCurrent?.Services.GameServices;
    public static bool IsSignedIn => Client?.IsSignedIn ?? false;
    public static void SaveSnapshot(string name, byte[] data, string description) => Client?.SaveSnapshot(name, data, description);
}
