namespace Wavebreaker.Platform;

/// <summary>What an advert network tells the game; the game's listener turns these into its named messages.</summary>
public interface IAdListener
{
    /// <summary>The user watched a rewarded video far enough to earn its reward.</summary>
    void RewardEarned();
    /// <summary>An advert screen (rewarded video or interstitial) was dismissed.</summary>
    void AdClosed();
    void RewardedLoaded();
    void RewardedFailedToLoad();
}

/// <summary>An advert network as the game's hub sees it: banner, interstitial and rewarded video, by unit id.</summary>
public interface IAdNetwork
{
    /// <summary>Where the network's events go; one listener at a time.</summary>
    void SetListener(IAdListener? listener);
    bool IsRewardedReady { get; }
    void RequestRewarded(string unitId);
    void ShowRewarded();
    bool IsInterstitialReady { get; }
    void RequestInterstitial(string unitId);
    void ShowInterstitial();
    /// <summary>Creates a smart banner at the bottom centre and shows it.</summary>
    void CreateBanner(string unitId);
    /// <summary>Shows or hides a created banner.</summary>
    void SetBanner(bool shown);
}

/// <summary>How a second-network video ended.</summary>
public enum VideoResult { Failed, Skipped, Finished }

/// <summary>The second rewarded-video network: a game id, a ready check per placement and one finish callback.</summary>
public interface IVideoNetwork
{
    void Initialize(string gameId, bool testMode);
    bool IsReady(string placement);
    void Show(string placement, Action<VideoResult> finished);
}

/// <summary>Where analytics events go.</summary>
public interface IAnalyticsService
{
    void CustomEvent(string name, IDictionary<string, object>? data);
}

/// <summary>The game-services platform's client: sign-in, leaderboards, achievements and the one cloud snapshot.</summary>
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
    /// <summary>Opens the snapshot chooser; the choice comes back as named messages to the lobby.</summary>
    void ShowSnapshots(string title) { }
    /// <summary>Reads the named snapshot; its text (or the failure) comes back as named messages to the lobby.</summary>
    void LoadSnapshot(string name) { }
}

/// <summary>Opens a web or store address outside the game.</summary>
public interface ILinkOpener
{
    void Open(string url);
}

/// <summary>The device's wall clock, apart from the game clock.</summary>
public interface IWallClock
{
    DateTime LocalNow { get; }
}

/// <summary>
/// HTTP GET of text and of images; results come back on the main thread through the callback. A body longer
/// than its cap (<see cref="HttpLimits"/>) is a failed download.
/// </summary>
public interface IHttpClient
{
    /// <summary>Calls back with the body, or null and an error text.</summary>
    void GetText(string url, Action<string?, string?> done);
    void GetBytes(string url, Action<byte[]?, string?> done);
}

/// <summary>How much a download may bring: what comes from the network is outside input.</summary>
public static class HttpLimits
{
    /// <summary>A text body: the remote sheet and the advert document take a few kilobytes.</summary>
    public const int MaxTextBytes = 4 << 20;
    /// <summary>A picture body, as sent (compressed).</summary>
    public const int MaxImageBytes = 8 << 20;

    public static string TooLarge(int max) => $"the answer is larger than {max >> 20} MB";
}

/// <summary>A purchase in the platform's store; <c>done</c> gets true only for a confirmed purchase.</summary>
public interface IPurchases
{
    void Purchase(string productId, string title, string price, Action<bool> done);
}
