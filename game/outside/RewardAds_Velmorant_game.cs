using Wavebreaker.Platform;

namespace Wavebreaker.Game;

/// <summary>The video facade: one request per use, each with its kind.</summary>
public class RewardAds_Velmorant_game : Component
{
    public static RewardAds_Velmorant_game? instance;

    /// <summary>The live facade, or none (with a log line) when the scene has no advert object.</summary>
    public static RewardAds_Velmorant_game? Facade
    {
        get
        {
            if (instance is { IsDestroyed: false } f) return f;
            Log.Warning("no video facade in the scene: the video is not asked for");
            return null;
        }
    }

    protected override void Awake() => instance = this;
    protected override void OnDestroy() { if (instance == this) instance = null; }

    private static void Ask(VideoKind kind)
    {
        // The hub stores the kind by its number until the video ends.
        if (FullAD_InGame_QZD.instance is { IsDestroyed: false } hub) hub.Show_Video_Ads_Admob((int)kind, 0);
        else Log.Warning($"no advert hub: rewarded video of kind {(int)kind} is not asked for");
    }

    public void ViewViedeo_Weapon() => Ask(VideoKind.TenDraws);
    public void ViewViedeo_Weapon_2() => Ask(VideoKind.FreeDraw);
    public void ViewViedeo_Ticket() => Ask(VideoKind.RaidTicket);
    public void ViewViedeo_Shop_Gem() => Ask(VideoKind.ShopGems);
    public void ViewViedeo_Reward_3x() => Ask(VideoKind.ClearBonus);
    public void ViewViedeo_Mine() => Ask(VideoKind.MineDouble);
    public void ViewViedeo_FreeKey() => Ask(VideoKind.ShopFreeKey);
}
