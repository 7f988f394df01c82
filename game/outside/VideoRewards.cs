using Wavebreaker.Platform;

namespace Wavebreaker.Game;

/// <summary>
/// The kinds of rewarded video. A pending video's kind is stored by its number and the networks hand that
/// number back when it ends, so the numbers never change.
/// </summary>
public enum VideoKind
{
    TenDraws = 1,
    FreeDraw = 2,
    RaidTicket = 3,
    ShopGems = 4,
    ClearBonus = 5,
    MineDouble = 6,
    ShopFreeKey = 7,
}

/// <summary>A screen that pays the reward of a finished rewarded video of the kinds it registered for.</summary>
public interface IVideoRewardReceiver
{
    void VideoRewardEnded(VideoKind kind);
}

/// <summary>
/// Which live screen takes each rewarded-video kind. Screens register when they wake and leave when they go,
/// so a reward that finishes after its screen is gone is dropped rather than paid into nothing.
/// </summary>
public static class VideoRewards
{
    private static readonly Dictionary<VideoKind, IVideoRewardReceiver> Receivers = new();

    public static void Register(IVideoRewardReceiver receiver, params VideoKind[] kinds)
    {
        foreach (var k in kinds) Receivers[k] = receiver;
    }

    public static void Unregister(IVideoRewardReceiver receiver)
    {
        foreach (var k in Receivers.Where(p => p.Value == receiver).Select(p => p.Key).ToArray()) Receivers.Remove(k);
    }

    /// <summary>Pays the kind into its screen; false (and a log line) when no screen takes it.</summary>
    public static bool Deliver(VideoKind kind)
    {
        if (Receivers.TryGetValue(kind, out var r) && r is not Component { IsDestroyed: true })
        {
            r.VideoRewardEnded(kind);
            return true;
        }
        Log.Info($"rewarded video of kind {(int)kind} ended with no screen to take it; the reward is dropped");
        return false;
    }

    [ResetWithRuntime]
    public static void Reset() => Receivers.Clear();
}
