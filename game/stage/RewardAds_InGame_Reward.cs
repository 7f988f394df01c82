using Wavebreaker.Platform;

namespace Wavebreaker.Game;

/// <summary>The clear panel's bonus button: a rewarded video of kind 5 adds the run's loot twice more.</summary>
public class RewardAds_InGame_Reward : Component, IVideoRewardReceiver
{
    public static RewardAds_InGame_Reward? instance;
    public GameObject? BTN_REWARD3X;
    public GameObject? BTN_REWARD3X_END;

    protected override void Awake()
    {
        instance = this;
        VideoRewards.Register(this, VideoKind.ClearBonus);
    }

    protected override void Start()
    {
        BTN_REWARD3X?.SetActive(true);
        BTN_REWARD3X_END?.SetActive(false);
    }

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
        VideoRewards.Unregister(this);
    }

    public void VideoRewardEnded(VideoKind kind) => view_end_reward3x();

    public void ViewViedeo()
    {
        // The stage pays its bonus once a run; a second video would only be watched for nothing.
        if (GameScript.instance is { BonusTaken: true }) return;
        RewardAds_Velmorant_game.Facade?.ViewViedeo_Reward_3x();
    }

    public void view_end_reward3x()
    {
        GameScript.instance?.GET2XREWARD();
        BTN_REWARD3X?.SetActive(false);
        BTN_REWARD3X_END?.SetActive(true);
    }
}
