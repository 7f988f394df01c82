namespace Wavebreaker.Game;

/// <summary>The game-services platform's client: sign-in state and the one cloud snapshot.</summary>
public interface IGameServicesClient
{
    bool IsSignedIn { get; }

    /// <summary>
    /// Writes the named snapshot, making it when missing: the most recently modified copy wins a
    /// conflict, played time 0, progress -1. The outcome comes back as a named message to the lobby.
    /// </summary>
    void SaveSnapshot(string name, byte[] data, string description);

    /// <summary>Starts the platform's sign-in flow.</summary>
    void Authenticate() { }
    void UnlockAchievement(string id, bool showNotice) { }
    void SubmitScore(string leaderboardId, long score, string tag) { }
    /// <summary>The signed-in player's display name, "" when none.</summary>
    string PlayerName => "";
    void ShowLeaderboards() { }
    void ShowAchievements() { }
    /// <summary>Asks for the player's all-time entry; the place comes back as "Get_OnLocalUserScoreLoaded".</summary>
    void LoadPlayerScore(string leaderboardId) { }
}

/// <summary>Where the game reaches the game-services client; signed out until one is set.</summary>
public static class GameServices
{
    public static IGameServicesClient? Client { get; set; }
    public static bool IsSignedIn => Client?.IsSignedIn ?? false;
    public static void SaveSnapshot(string name, byte[] data, string description) => Client?.SaveSnapshot(name, data, description);
}
