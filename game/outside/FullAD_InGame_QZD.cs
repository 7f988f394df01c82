using System.Collections;
using Wavebreaker.Platform;

namespace Wavebreaker.Game;

/// <summary>
/// The advert hub: the banner, interstitials on request, and the one road of every rewarded video from
/// request to reward. It lives on the app-wide advert object with the edition, the video facade and the
/// second network's client. Without a network a request pays only owners of the advert-free pack.
/// </summary>
public class FullAD_InGame_QZD : Component
{
    public const string ObjectName = "AdServices";
    public static FullAD_InGame_QZD? instance;
    private static IAdNetwork? Network => Runtime.Current.Services.Adverts;

    public string InterstitalADMOB = "";
    public string BannerAdmob = "";
    public string Reward_AOS = "";
    public string Reward_AOS_Vip = "";
    public string InterstitalADMOB_ios = "", BannerAdmob_IOS = "", Reward_IOS = "";
    public bool Banner_Disable;
    public string String_Full = "";
    public string String_Device_Name = "";
    /// <summary>Whether the hub last put the banner up (it does not know whether the network has one).</summary>
    public bool BannerShown { get; private set; }

    /// <summary>The advert-free pack (pack 4 of the shop) is owned.</summary>
    public static bool AdFreePack => DataManager.Instance.gameData.INAPP[4] != 0;
    /// <summary>This build is the advert-free edition.</summary>
    public static bool AdFreeEdition => Main_Vip.IsVip;
    /// <summary>No interstitial and no banner: the preference "ad", the advert-free pack or the advert-free edition.</summary>
    public static bool AdvertsOff => Prefs.GetInt(PrefKeys.Ad) != 0 || AdFreePack || AdFreeEdition;

    /// <summary>The app-wide advert object, made on first use from the build settings and kept across scenes.</summary>
    public static FullAD_InGame_QZD Ensure()
    {
        if (instance is { IsDestroyed: false } live) return live;
        if (GameObject.FindObjectOfType<FullAD_InGame_QZD>() is { } found) return found;
        var go = new GameObject(ObjectName);
        GameObject.DontDestroyOnLoad(go);
        go.AddComponent<Main_Vip>(v =>
        {
            v.Vip = Settings.GetBool("adFreeEdition");
            v.Version = Settings.Get("version");
            v.URL_REVIEW_N = Settings.Get("urlReview");
            v.URL_REVIEW_VIP = Settings.Get("urlReviewAdFree");
        });
        var hub = go.AddComponent<FullAD_InGame_QZD>(h =>
        {
            h.InterstitalADMOB = Settings.Get("adUnitInterstitial");
            h.BannerAdmob = Settings.Get("adUnitBanner");
            h.Reward_AOS = Settings.Get("adUnitRewarded");
            h.Reward_AOS_Vip = Settings.Get("adUnitRewardedAdFree");
        });
        go.AddComponent<RewardAds_Velmorant_game>();
        go.AddComponent<RewardAds_Velmorant_Game1>(c =>
        {
            c.GameID = Settings.Get("videoGameId");
            c.GameID_VIP = Settings.Get("videoGameIdAdFree");
            c.PlacementID = Settings.Get("videoPlacement", c.PlacementID);
        });
        return hub;
    }

    protected override void Awake() => Check_Device();

    protected override void Start()
    {
        instance = this;
        Network?.SetListener(new AdmobListener());
        Check_Vip();
    }

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    public void Check_Device()
    {
        String_Full = Runtime.Current.Device.Model ?? "";
        String_Device_Name = String_Full.Length >= 3 ? String_Full[..3] : String_Full;
        Banner_Disable = String_Device_Name == "LGE";
    }

    public void Check_Vip()
    {
        if (AdFreeEdition) Reward_AOS = Reward_AOS_Vip;
        else
        {
            Request_Ads();
            MakeBanner();
        }
        Request_Ads_On();
    }

    public void Request_Ads() { if (Network is { IsInterstitialReady: false } n) n.RequestInterstitial(InterstitalADMOB); }

    public void Request_Ads_On() { if (Network is { IsRewardedReady: false } n) n.RequestRewarded(Reward_AOS); }

    public bool IsReady_Video_Ads() => Network?.IsRewardedReady ?? false;

    public void MakeBanner()
    {
        if (AdvertsOff || Banner_Disable) return;
        BannerShown = true;
        Network?.CreateBanner(BannerAdmob);
    }

    public void Show_Video_Ads_Admob(int numb_type_, int numb_key_)
    {
        // The pending kind and, for the advert-free pack, the reward it pays at once land together.
        bool instant = AdFreePack;
        DataManager.InOneCommit(() =>
        {
            Prefs.SetInt(PrefKeys.ADMOB_REWARD_TYPE, numb_type_);
            Prefs.SetInt(PrefKeys.ADMOB_REWARD_KEY, numb_key_);
            if (instant) Video_End_Admob(numb_type_);
        });
        if (instant) return;
        if (IsReady_Video_Ads()) { Network!.ShowRewarded(); return; }
        Request_Ads_On();
        if (RewardAds_Velmorant_Game1.instance is { IsDestroyed: false } b) b.View_Ads();
    }

    /// <summary>A video of that kind was watched to the end: its screen gets the reward, saved with the video counted for the quests.</summary>
    public void Video_End_Admob(int ad_type_numb)
    {
        DataManager.InOneCommit(() =>
        {
            Prefs.GetInt(PrefKeys.ADMOB_REWARD_KEY);
            TrackingManager.instance?.TRK_ADS_VIEW();
            // A number that names no kind pays nothing.
            if (Enum.IsDefined((VideoKind)ad_type_numb)) VideoRewards.Deliver((VideoKind)ad_type_numb);
            // The counter is saved also when no screen takes the reward.
            DataManager.Instance.SaveData();
        });
        StartCoroutine(nameof(Wait_Request_Video));
    }

    private IEnumerator Wait_Request_Video()
    {
        yield return WaitForSeconds.Of(0.5f);
        Request_Ads_On();
    }

    public void Video_Cancel() => Request_Ads_On();
    public void Receive_Reward_Success(int numb_) { }
    public void Receive_Reward_Fail(int numb_) { }

    public void View_Ads()
    {
        if (Network == null) return;
        if (!Network.IsInterstitialReady) { Request_Ads(); return; }
        if (!AdvertsOff) Network.ShowInterstitial();
    }

    /// <summary>The next loading scene shows an interstitial.</summary>
    public void Ready_Ads_NextScene() => Prefs.SetInt(PrefKeys.ADS_ON, 1);

    public void HideBanner() { BannerShown = false; Network?.SetBanner(false); }

    public void OutBanner()
    {
        if (AdFreePack || Banner_Disable || AdFreeEdition) return;
        BannerShown = true;
        Network?.SetBanner(true);
    }
}

/// <summary>
/// Network A's listener: forwards its events by name to the hub's object, the finished video with the
/// kind kept in the preference store.
/// </summary>
public sealed class AdmobListener : IAdListener
{
    private static void Send(string method, object? arg = null)
    {
        if (FullAD_InGame_QZD.instance is { IsDestroyed: false } hub) hub.gameObject.SendMessage(method, arg);
        else Log.Warning($"advert event {method} arrived with no advert hub");
    }

    public void RewardEarned() => Send("Video_End_Admob", Prefs.GetInt(PrefKeys.ADMOB_REWARD_TYPE));
    public void AdClosed() => Send("Video_Cancel");
    public void RewardedLoaded() => Send("Receive_Reward_Success", Prefs.GetInt(PrefKeys.REQUEST_TYPE));
    public void RewardedFailedToLoad() => Send("Receive_Reward_Fail", Prefs.GetInt(PrefKeys.REQUEST_TYPE));
}
