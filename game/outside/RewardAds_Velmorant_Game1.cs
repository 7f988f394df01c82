/*
 * Plays rewarded videos from the second network and passes their results to the advert hub, which
 * pays the reward. Awake picks the game id and initializes the network; View_Ads then shows a
 * video if one is ready, and Video_Finished receives the result. Active_View is the gate between
 * requests: it closes when a video is shown and opens again on the result or after BusySeconds,
 * whichever comes first.
 */
using System.Collections;
using Wavebreaker.Platform;

namespace Wavebreaker.Game;

/// <summary>The second video network's client: it stands in when the first network has no video ready.</summary>
public class RewardAds_Velmorant_Game1 : Component
{
    public const float BusySeconds = 5f;
    public static RewardAds_Velmorant_Game1? instance;
    private static IVideoNetwork? Network => Runtime.Current.Services.VideoNetwork;

    public string GameID = "";
    public string GameID_VIP = "";
    public string GameID_IOS = "";
    public string UsedID = "";
    public string PlacementID = "rewardedVideo";
    public string PlacementID_IOS = "rewardedVideo";
    public bool Active_View = true;

    protected override void Awake()
    {
        instance = this;
        UsedID = FullAD_InGame_QZD.AdFreeEdition ? GameID_VIP : GameID;
        Network?.Initialize(UsedID, false);
    }

    /// <summary>
    /// Clears the reference only if it is still this object, so a late destroy can't wipe out a
    /// newer instance.
    /// </summary>
    protected override void OnDestroy() { if (instance == this) instance = null; }

    public bool Ads_Readay() => Network?.IsReady(PlacementID) ?? false;

    public void View_Ads()
    {
        if (!Active_View) return;
        var n = Network;
        if (n == null) return;
        if (!n.IsReady(PlacementID))
        {
            // The gate stays open here, so the player can ask again at once; this request itself
            // shows nothing.
            n.Initialize(UsedID, false);
            return;
        }
        // Closed before Show, so that a result delivered during the call can open it again without
        // being overwritten.
        Active_View = false;
        Wait_Go();
        n.Show(PlacementID, r => Video_Finished(PlacementID, r));
    }

    public void Wait_Go() => StartCoroutine(nameof(Wait_Active));

    private IEnumerator Wait_Active()
    {
        yield return WaitForSeconds.Of(BusySeconds);
        Active_View = true;
    }

    public void Video_Ready(string placementId) { }
    public void Video_Started(string placementId) { }
    public void Video_Error(string message) { }

    public void Video_Finished(string placementId, VideoResult result)
    {
        var hub = FullAD_InGame_QZD.instance is { IsDestroyed: false } h ? h : null;
        switch (result)
        {
            case VideoResult.Failed: hub?.Video_Cancel(); break;
            case VideoResult.Finished:
                // The network doesn't carry the reward kind; it is read back from the preference
                // the hub wrote when the video was requested. A stored 4, for example, pays the
                // shop's gems.
                if (hub != null) hub.Video_End_Admob(Prefs.GetInt(PrefKeys.ADMOB_REWARD_TYPE));
                else Log.Warning("a second-network video finished with no advert hub; the reward is dropped");
                break;
        }
        Active_View = true;
    }
}
