using Wavebreaker.Platform;

namespace Wavebreaker.Game;

/// <summary>A banner when its scene starts, unless adverts are off (the preference "ad", the advert-free pack or edition).</summary>
public class Admob_Main : Component
{
    public string BannerAdmob = "";
    public string BannerAdmob_IOS = "";

    protected override void Start()
    {
        if (!FullAD_InGame_QZD.AdvertsOff) Runtime.Current.Services.Adverts?.CreateBanner(BannerAdmob);
    }
}

/// <summary>Hides the hub's banner when its scene starts.</summary>
public class Hide_Banner : Component
{
    protected override void Start() => FullAD_InGame_QZD.instance?.HideBanner();
}

/// <summary>Puts the hub's banner back when its scene starts.</summary>
public class Out_Banner : Component
{
    protected override void Start() => FullAD_InGame_QZD.instance?.OutBanner();
}
