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

    protected override void OnDestroy() { if (instance == this) instance = null; }

    protected override void Start()
    {
        CheckID();
        Check_In_VipData();
    }

    public void CheckID() => Prefs.SetString(PrefKeys.VERSION, Version);

    public void Check_In_VipData() => URL_REVIEW_END = Vip ? URL_REVIEW_VIP : URL_REVIEW_N;

    /// <summary>True in the advert-free edition; the normal edition when no switch is present.</summary>
    public static bool IsVip => instance is { IsDestroyed: false } v && v.Vip;
}

/// <summary>Shows its objects in the advert-free edition and hides them in the normal one.</summary>
public class Vip_Active : Component
{
    public GameObject?[] Deactive_Ob = Array.Empty<GameObject?>();
    protected override void Start() => Vip_Active_All();
    public void Vip_Active_All() { foreach (var o in Deactive_Ob) o?.SetActive(Main_Vip.IsVip); }
}

/// <summary>Hides its objects in the advert-free edition and shows them in the normal one.</summary>
public class Vip_DeActive : Component
{
    public GameObject?[] Deactive_Ob = Array.Empty<GameObject?>();
    protected override void Start() => Vip_Active_All();
    public void Vip_Active_All() { foreach (var o in Deactive_Ob) o?.SetActive(!Main_Vip.IsVip); }
}

/// <summary>Shows its objects on request (a switch for a build for another platform).</summary>
public class Ios_Active : Component
{
    public GameObject?[] Deactive_Ob = Array.Empty<GameObject?>();
    public void Active_All() { foreach (var o in Deactive_Ob) o?.SetActive(true); }
}

/// <summary>Hides its objects on request (a switch for a build for another platform).</summary>
public class Ios_DeActive : Component
{
    public GameObject?[] Deactive_Ob = Array.Empty<GameObject?>();
    public void Active_All() { foreach (var o in Deactive_Ob) o?.SetActive(false); }
}
