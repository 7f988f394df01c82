using Wavebreaker.Platform;

namespace Wavebreaker.Game;

/// <summary>
/// The advert hub: banner, interstitial on request, and the one road of every rewarded video from request to reward.
/// Without a network, a request pays only owners of the advert-free pack.
/// </summary>
public class FullAD_InGame_QZD : Component
{
    public static FullAD_InGame_QZD? instance;
    private static IAdNetwork? Network => Runtime.Current.Services.Adverts;

    public bool Banner_Disable;
    public bool BannerShown { get; private set; }

    private static bool AdFree => DataManager.Instance.gameData.INAPP[4] != 0;

    protected override void Start() => instance = this;

    protected override void OnDestroy() { if (instance == this) instance = null; }

    public void Show_Video_Ads_Admob(int numb_type_, int numb_key_)
    {
        Prefs.SetInt(PrefKeys.ADMOB_REWARD_TYPE, numb_type_);
        Prefs.SetInt(PrefKeys.ADMOB_REWARD_KEY, numb_key_);
        if (AdFree) { Video_End_Admob(numb_type_); return; }
        if (Network is { IsRewardedReady: true } n) n.ShowRewarded();
        else Network?.RequestRewarded();
    }

    public void Video_End_Admob(int ad_type_numb)
    {
        Prefs.GetInt(PrefKeys.ADMOB_REWARD_KEY);
        TrackingManager.instance?.TRK_ADS_VIEW();
        // 1, 2, 3 weapon draws; 4, 7 shop; 5 stage-clear bonus; 6 gem mine.
        if (ad_type_numb is >= 1 and <= 7) VideoRewards.Deliver(ad_type_numb);
        Invoke(nameof(Request_Ads_On), 0.5f);
    }

    public void Video_Cancel() => Request_Ads_On();
    public void Receive_Reward_Success(int numb_) { }
    public void Receive_Reward_Fail(int numb_) { }

    public void Request_Ads_On() { if (Network is { IsRewardedReady: false } n) n.RequestRewarded(); }

    public void View_Ads()
    {
        if (Network == null) return;
        if (!Network.IsInterstitialReady) { Network.RequestInterstitial(); return; }
        if (Prefs.GetInt(PrefKeys.Ad) == 0 && !AdFree) Network.ShowInterstitial();
    }

    /// <summary>The next loading scene shows an interstitial.</summary>
    public void Ready_Ads_NextScene() => Prefs.SetInt(PrefKeys.ADS_ON, 1);

    public void HideBanner() { BannerShown = false; Network?.SetBanner(false); }

    public void OutBanner()
    {
        if (AdFree || Banner_Disable) return;
        BannerShown = true;
        Network?.SetBanner(true);
    }
}
