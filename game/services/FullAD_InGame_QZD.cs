using Wavebreaker.Platform;

namespace Wavebreaker.Game;

/// <summary>The advert hub; the desktop build has no advert network, so only the banner's shown state is kept.</summary>
public class FullAD_InGame_QZD : Component
{
    public static FullAD_InGame_QZD? instance;

    public bool Banner_Disable;
    /// <summary>Whether the banner would be on screen.</summary>
    public bool BannerShown { get; private set; }

    protected override void Start() => instance = this;

    public void HideBanner() => BannerShown = false;

    public void OutBanner()
    {
        if (Banner_Disable || DataManager.Instance.gameData.INAPP[4] != 0 || (Main_Vip.instance?.Vip ?? false)) return;
        BannerShown = true;
    }
}
