using Wavebreaker.Platform;

namespace Wavebreaker.Game;

/// <summary>A screen that pays the reward of a finished rewarded video of the kinds it registered for.</summary>
public interface IVideoRewardReceiver
{
    void VideoRewardEnded(int kind);
}

/// <summary>
/// Which live screen takes each rewarded-video kind. Screens register when they wake and leave when they go,
/// so a reward that finishes after its screen is gone is dropped rather than paid into nothing.
/// </summary>
public static class VideoRewards
{
    private static readonly Dictionary<int, IVideoRewardReceiver> Receivers = new();

    public static void Register(IVideoRewardReceiver receiver, params int[] kinds)
    {
        foreach (int k in kinds) Receivers[k] = receiver;
    }

    public static void Unregister(IVideoRewardReceiver receiver)
    {
        foreach (var k in Receivers.Where(p => p.Value == receiver).Select(p => p.Key).ToArray()) Receivers.Remove(k);
    }

    /// <summary>Pays the kind into its screen; false (and a log line) when no screen takes it.</summary>
    public static bool Deliver(int kind)
    {
        if (Receivers.TryGetValue(kind, out var r) && r is not Component { IsDestroyed: true })
        {
            r.VideoRewardEnded(kind);
            return true;
        }
        Log.Info($"rewarded video of kind {kind} ended with no screen to take it; the reward is dropped");
        return false;
    }

    [ResetWithRuntime]
    public static void Reset() => Receivers.Clear();
}
