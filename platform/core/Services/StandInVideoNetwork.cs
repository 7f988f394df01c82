/*
 * Simulates a video network with one load timer and one window at a time. Initialize starts the
 * timer, Tick turns it into the ready flag, and Show uses up the flag and keeps the caller's
 * callback. Finishing, the close button and a scene change all meet in End, which starts the next
 * load and then reports the result.
 */
namespace Wavebreaker.Platform;

/// <summary>
/// The desktop stand-in of the second video network: ready a moment after it is initialised and after each
/// show; a video counts down real seconds and ends finished, skipped (closed early, or its screen went) or
/// failed (<see cref="Fail"/> set).
/// </summary>
public sealed class StandInVideoNetwork : IVideoNetwork
{
    public const float LoadSeconds = 0.5f;
    public float VideoSeconds { get; set; } = 5f;
    public bool Fail { get; set; }
    public string GameId { get; private set; } = "";
    public bool VideoShowing => _video != null;

    private StandInLayer? _layer;
    private float _load = -1;
    private bool _ready;
    private StandInWindow? _video;
    private UiProgressBar? _played;
    private float _left;
    private Action<VideoResult>? _finished;

    public void Initialize(string gameId, bool testMode)
    {
        GameId = gameId;
        if (!_ready && _load < 0) { Layer(); _load = LoadSeconds; }
    }

    /// <summary>
    /// Readiness is shared: the placement makes no difference.
    /// </summary>
    public bool IsReady(string placement) => _ready;

    public void Show(string placement, Action<VideoResult> finished)
    {
        // When no video is ready or one is already up, the call is dropped and the callback is not
        // run.
        if (!_ready || _video != null) return;
        _ready = false;
        // No window opens here; the failure is posted to the runtime instead of being called from
        // inside Show, and the next load starts.
        if (Fail) { Runtime.Current.Post(() => finished(VideoResult.Failed)); _load = LoadSeconds; return; }
        _finished = finished;
        _left = VideoSeconds;
        _video = Layer().Window("StandIn_Video", ServicePorts.Word("Video advert"), Text(), fullScreen: true);
        _played = StandInLayer.Progress(_video.Frame);
        StandInLayer.Button(_video.Frame, "Btn_Close", "X", "btn_close_gray", new UiBox(-20, 20, 80, 64, UiPivot.TopRight), () => End(VideoResult.Skipped));
    }

    private string Text() => ServicePorts.Word("Placement video: ends in {0} s", (int)MathF.Ceiling(_left));

    private void End(VideoResult result)
    {
        _video?.Close();
        _video = null;
        // The callback is taken and cleared first, so it runs once and finds the window gone and
        // the next load under way.
        var f = _finished;
        _finished = null;
        _load = LoadSeconds;
        f?.Invoke(result);
    }

    private void Tick(float dt)
    {
        if (_load >= 0 && (_load -= dt) < 0) _ready = true;
        if (_video == null) return;
        if ((_left -= dt) <= 0) { End(VideoResult.Finished); return; }
        _video.Body.text = Text();
        // The time left is above zero here, so no clamp is needed: 2 of 5 seconds left gives 0.6.
        if (_played != null) _played.value = VideoSeconds > 0 ? 1f - _left / VideoSeconds : 1f;
    }

    /// <summary>
    /// End has no check of its own and would restart the load timer even with no video up.
    /// </summary>
    private void SceneGone(string scene) { if (_video != null) End(VideoResult.Skipped); }

    private StandInLayer Layer()
    {
        if (_layer == null || _layer.IsDestroyed) _layer = StandInLayer.Make("StandIn_VideoNetwork", Tick, SceneGone);
        return _layer;
    }
}
