using System.Collections;
using Wavebreaker.Platform;

namespace Wavebreaker.Game;

/// <summary>
/// An interstitial with a chance when its scene starts, never on the very first run. Adverts turned off
/// (the preference "ad", the advert-free pack or edition) show none.
/// </summary>
public class FullAD : Component
{
    public int PersentAds;
    public string InterstitalADMOB = "";
    public string InterstitalADMOB_ios = "";
    public bool ActiveAds;

    protected override void Start()
    {
        ActiveAds = true;
        if (Prefs.GetInt(PrefKeys.FIRSTADMOB) == 0)
        {
            ActiveAds = false;
            Prefs.SetInt(PrefKeys.FIRSTADMOB, 1);
        }
        else ActiveAds = PersentAds >= Rng.Range(0, 100);
        Runtime.Current.Services.Adverts?.RequestInterstitial(InterstitalADMOB);
        StartCoroutine(nameof(ReceiveAD));
    }

    private IEnumerator ReceiveAD()
    {
        var n = Runtime.Current.Services.Adverts;
        if (n == null) yield break;
        while (!n.IsInterstitialReady) yield return null;
        if (ActiveAds && !FullAD_InGame_QZD.AdvertsOff) n.ShowInterstitial();
    }
}

/// <summary>An interstitial with a chance each time the scene asks for one; the banner is hidden while it lives.</summary>
public class FullAD_InGame_JMT : Component
{
    public static FullAD_InGame_JMT? instance;
    public int PersentAds;
    public string InterstitalADMOB = "";
    public string InterstitalADMOB_ios = "";
    public bool ActiveAds;

    protected override void Start()
    {
        instance = this;
        ActiveAds = true;
        Runtime.Current.Services.Adverts?.RequestInterstitial(InterstitalADMOB);
        FullAD_InGame_QZD.instance?.HideBanner();
    }

    protected override void OnDestroy() { if (instance == this) instance = null; }

    public void ShowAds()
    {
        if (PersentAds >= Rng.Range(0, 100)) StartCoroutine(nameof(ReceiveAD));
    }

    private IEnumerator ReceiveAD()
    {
        var n = Runtime.Current.Services.Adverts;
        if (n == null) yield break;
        while (!n.IsInterstitialReady) yield return null;
        if (ActiveAds && !FullAD_InGame_QZD.AdvertsOff) n.ShowInterstitial();
        n.RequestInterstitial(InterstitalADMOB);
    }
}

/// <summary>In a loading scene: the interstitial a left stage asked for.</summary>
public class FullAd_Loading : Component
{
    protected override void Start() => Show_Ads();

    public void Show_Ads()
    {
        if (Prefs.GetInt(PrefKeys.ADS_ON) != 1) return;
        Prefs.SetInt(PrefKeys.ADS_ON, 0);
        FullAD_InGame_QZD.instance?.View_Ads();
    }
}
