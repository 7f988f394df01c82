/*
 * Checks that disposing a host resets state held in statics, so a later host in the same process
 * starts clear of the earlier one's instances, counters and receivers.
 */
using Wavebreaker.Combat;
using Wavebreaker.Game;
using Wavebreaker.Platform;

namespace Wavebreaker.Tests.Platform;

public class RuntimeStaticsTests
{
    [Fact]
    public void Ending_a_runtime_clears_manager_instances_the_bridge_and_the_video_receivers()
    {
        var host = TestHost.Bare(() => new GameObject("Hub").AddComponent<RewardAds_InGame_Reward>());
        host.Step();
        Assert.NotNull(RewardAds_InGame_Reward.instance);
        GameScript_Js.DAMAGE = 77;
        GameScript.HP = 5;
        var owner = DataManager.Instance;

        host.Dispose();

        Assert.Null(RewardAds_InGame_Reward.instance);
        Assert.Equal(0, GameScript_Js.DAMAGE);
        Assert.Equal(0, GameScript.HP);
        // This host creates no reward component, so a successful delivery could only reach a
        // receiver left by the disposed host.
        using var next = TestHost.Bare(() => { });
        Assert.False(VideoRewards.Deliver(VideoKind.ClearBonus));
        Assert.NotSame(owner, DataManager.Instance);
    }
}
