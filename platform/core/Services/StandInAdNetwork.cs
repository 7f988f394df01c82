/*
 * Plays the part of an advert network with timers and drawn windows. A request starts a load
 * timer, Tick counts it down and sets the ready flag, and a show call uses up that flag and opens
 * a window, so each show needs a fresh request. Tick is driven by the StandInLayer that Layer
 * creates, and the same layer reports scene changes to SceneGone. Closing always runs through
 * CloseVideo or CloseInterstitial, which tell the listener.
 */
namespace Wavebreaker.Platform;

/// <summary>
/// The desktop stand-in of the advert network: adverts load after a short wait and show in the window.
/// A rewarded video is a full-screen panel counting down real seconds; watched to the end it earns its
/// reward, closed early it does not, and it closes as if closed early when the screen that asked for it
/// goes. An interstitial covers the whole window and, as on a device, the game behind it is paused until
/// it is closed. With <see cref="FailRewarded"/> no rewarded video ever loads.
/// </summary>
public sealed class StandInAdNetwork : IAdNetwork
{
    public const float LoadSeconds = 0.5f;
    /// <summary>
    /// Seconds the video stays up after the reward before it closes itself.
    /// </summary>
    public const float ClosesAfterReward = 1f;

    public float VideoSeconds { get; set; } = 5f;
    public bool FailRewarded { get; set; }

    private IAdListener? _listener;
    private StandInLayer? _layer;
    /// <summary>
    /// Negative means no load is running. Started at 0.5 with ticks of 0.2, a timer goes 0.3, 0.1,
    /// -0.1 and completes on the third tick, left negative for the next request.
    /// </summary>
    private float _rewardedLoad = -1, _interstitialLoad = -1;
    private StandInWindow? _video, _interstitial, _banner;
    private UiProgressBar? _played;
    private float _videoLeft, _closeIn = -1;
    private bool _rewarded;

    public bool IsRewardedReady { get; private set; }
    public bool IsInterstitialReady { get; private set; }
    public bool BannerCreated => _banner != null;
    public bool BannerShown => _banner is { } b && !b.Group.IsDestroyed && b.Group.activeSelf;
    public bool VideoShowing => _video != null;
    public bool InterstitialShowing => _interstitial != null;
    /// <summary>The unit ids asked for, newest last.</summary>
    public List<string> Requests { get; } = new();

    public void SetListener(IAdListener? listener) => _listener = listener;

    public void RequestRewarded(string unitId)
    {
        Requests.Add(unitId);
        // The id is recorded even when a load is running or done, but the timer is not restarted.
        // Layer is called for its side effect: without a layer nothing would tick the timer.
        if (!IsRewardedReady && _rewardedLoad < 0) { Layer(); _rewardedLoad = LoadSeconds; }
    }

    public void RequestInterstitial(string unitId)
    {
        Requests.Add(unitId);
        if (!IsInterstitialReady && _interstitialLoad < 0) { Layer(); _interstitialLoad = LoadSeconds; }
    }

    public void ShowRewarded()
    {
        if (!IsRewardedReady || _video != null) return;
        IsRewardedReady = false;
        _rewarded = false;
        _videoLeft = VideoSeconds;
        _closeIn = -1;
        // The countdown fields are reset above because Countdown reads them for the window's first
        // text.
        _video = Layer().Window("StandIn_RewardedVideo", ServicePorts.Word("Advertisement"), Countdown(), fullScreen: true);
        _played = StandInLayer.Progress(_video.Frame);
        StandInLayer.Button(_video.Frame, "Btn_Close", "X", "btn_close_gray", new UiBox(-20, 20, 80, 64, UiPivot.TopRight), CloseVideo);
    }

    public void ShowInterstitial()
    {
        if (!IsInterstitialReady || _interstitial != null) return;
        IsInterstitialReady = false;
        var layer = Layer();
        _interstitial = layer.Window("StandIn_Interstitial", ServicePorts.Word("Advertisement"), ServicePorts.Word("An interstitial advert."), fullScreen: true);
        StandInLayer.Button(_interstitial.Frame, "Btn_Close", ServicePorts.Word("Close"), "btn_close_gray", new UiBox(0, -40, 260, 72, UiPivot.Bottom), CloseInterstitial);
        // The key hold and the covered state are both undone in CloseInterstitial, so the window
        // must not be closed any other way.
        Input.KeepBackKey(layer);
        Runtime.Current.SetCovered(true);
    }

    private void CloseInterstitial()
    {
        // SceneGone calls this whether or not an interstitial is up; the check keeps it from
        // sending a stray AdClosed or uncovering the game.
        if (_interstitial == null) return;
        _interstitial.Close();
        _interstitial = null;
        if (_layer is { } layer) Input.ReleaseBackKey(layer);
        Runtime.Current.SetCovered(false);
        _listener?.AdClosed();
    }

    // A stand-in belongs to the screen that asked for it.
    private void SceneGone(string scene)
    {
        CloseVideo();
        CloseInterstitial();
    }

    public void CreateBanner(string unitId)
    {
        Requests.Add(unitId);
        // A banner whose group was destroyed is built anew; otherwise the existing one is shown
        // again, whatever the unit id.
        if (_banner == null || _banner.Group.IsDestroyed)
        {
            var group = Ui.Panel(Layer().Root, "StandIn_Banner", 90);
            var strip = Ui.Sprite(group, "Strip", "white", new UiBox(0, 0, 4000, 56, UiPivot.Bottom), depth: 0);
            strip.color = new Color(0.95f, 0.95f, 0.9f, 1f);
            strip.raycastTarget = true;
            var text = Ui.Label(group, "Text", ServicePorts.Word("Advertisement - banner"), new UiBox(0, -8, 600, 40, UiPivot.Bottom), 24, depth: 1);
            text.color = new Color(0.2f, 0.2f, 0.25f);
            _banner = new StandInWindow(group.gameObject, strip, text);
        }
        _banner.Group.SetActive(true);
    }

    public void SetBanner(bool shown) { if (_banner is { } b && !b.Group.IsDestroyed) b.Group.SetActive(shown); }

    /// <summary>
    /// Rounded up, so 4.2 seconds left reads 5 and 0.3 reads 1.
    /// </summary>
    private string Countdown() => _rewarded ? ServicePorts.Word("Reward earned.") : ServicePorts.Word("Rewarded video: reward in {0} s", (int)MathF.Ceiling(_videoLeft));

    private void CloseVideo()
    {
        if (_video == null) return;
        _video.Close();
        _video = null;
        _listener?.AdClosed();
    }

    private void Tick(float dt)
    {
        if (_rewardedLoad >= 0 && (_rewardedLoad -= dt) < 0)
        {
            if (FailRewarded) _listener?.RewardedFailedToLoad();
            else { IsRewardedReady = true; _listener?.RewardedLoaded(); }
        }
        // The listener has no event for this; callers learn of it from IsInterstitialReady.
        if (_interstitialLoad >= 0 && (_interstitialLoad -= dt) < 0) IsInterstitialReady = true;
        if (_video == null) return;
        // Once the reward is earned the countdown stops, so RewardEarned is sent once per video.
        if (!_rewarded && (_videoLeft -= dt) <= 0)
        {
            _rewarded = true;
            _closeIn = ClosesAfterReward;
            _listener?.RewardEarned();
        }
        // Checked again because the listener's RewardEarned handler may have led to the video
        // being closed.
        if (_video == null) return;
        _video.Body.text = Countdown();
        // With 1.25 of 5 seconds left the bar stands at 0.75. Max keeps an overshooting tick from
        // passing 1, and a zero length skips the division.
        if (_played != null) _played.value = VideoSeconds > 0 ? 1f - MathF.Max(0, _videoLeft) / VideoSeconds : 1f;
        if (_closeIn >= 0 && (_closeIn -= dt) < 0) CloseVideo();
    }

    private StandInLayer Layer()
    {
        if (_layer == null || _layer.IsDestroyed) _layer = StandInLayer.Make("StandIn_AdNetwork", Tick, SceneGone);
        return _layer;
    }
}
