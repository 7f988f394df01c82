/*
 * Start writes Version to the preferences and copies the review link that matches the Vip flag
 * into URL_REVIEW_END, which stays empty until then. Awake publishes the component through
 * instance before any of that.
 */
using Wavebreaker.Platform;

namespace Wavebreaker.Game;

/// <summary>The edition switch: the advert-free edition and its review link.</summary>
public class Main_Vip : Component
{
    public static Main_Vip? instance;

    public bool Vip;
    public string Version = "";
    public string URL_REVIEW_N = "";
    public string URL_REVIEW_VIP = "";
    public string URL_REVIEW_IOS = "";
    public string URL_REVIEW_END = "";

    protected override void Awake() => instance = this;

    protected override void Start()
    {
        CheckID();
        Check_In_VipData();
    }

    public void CheckID() => Prefs.SetString(PrefKeys.VERSION, Version);

    public void Check_In_VipData() => URL_REVIEW_END = Vip ? URL_REVIEW_VIP : URL_REVIEW_N;
}
