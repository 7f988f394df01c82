/*
 * Draws the local game services' screens directly in OnGUI and reports what the player does with
 * the saved-games list through Services. Open sets Showing, raises a click blocker and takes the
 * back key; OnGUI then draws the view that Showing names. Close and Pick both go through Hide,
 * which drops the blocker at once but leaves the back key for Update to release a frame later.
 * Notices run on their own timer and need no open screen.
 */
using System.Globalization;

namespace Wavebreaker.Platform;

/// <summary>The local game services' own screens: the boards, the achievements, the saved-games list, and a short notice.</summary>
public sealed class LocalServicesPanel : Component
{
    public const string ObjectName = "LocalGameServicesPanel";
    public const float NoticeSeconds = 3f;

    public enum View { None, Boards, Achievements, Snapshots }

    /// <summary>
    /// Must be set before a screen opens: OnGUI reads it for every view, and Open reads it at once
    /// for the saved-games list.
    /// </summary>
    public LocalGameServices Services = null!;
    public View Showing { get; private set; }
    public string Title { get; private set; } = "";
    public string NoticeText { get; private set; } = "";
    private float _noticeLeft;
    private GameObject? _blocker;
    /// <summary>
    /// The frame in which a screen was hidden, or -1 when no release of the back key is waiting.
    /// </summary>
    private int _closedFrame = -1;
    // The saved-games list's one line, read from the folder as the list opens rather than at every frame it shows.
    private string? _snapshotLine;

    /// <summary>
    /// Calling this while a screen is up switches the view. The title serves only as the
    /// saved-games heading; the other views have fixed ones.
    /// </summary>
    public void Open(View view, string title)
    {
        Showing = view;
        Title = title;
        if (view == View.Snapshots) _snapshotLine = SnapshotLine();
        // Built on the first opening, then only switched on and off.
        if (_blocker == null)
        {
            // Widgets below take no clicks while a screen is up.
            var root = Ui.Root("LocalGameServicesBlocker", 10000);
            root.transform.SetParent(transform);
            Ui.Child(root, "Block").AddComponent<UiArea>(a => { a.width = 4000; a.height = 4000; a.raycastTarget = true; });
            _blocker = root.gameObject;
        }
        _blocker.SetActive(true);
        Input.KeepBackKey(this);
    }

    /// <summary>
    /// A new notice replaces the one on show and restarts the full time. The text stays set
    /// afterwards; the timer alone decides whether it is drawn.
    /// </summary>
    public void Notice(string text)
    {
        NoticeText = text;
        _noticeLeft = NoticeSeconds;
    }

    /// <summary>Closes the screen; closing the saved-games list tells the listener so.</summary>
    public void Close()
    {
        // Showing has to be read before Hide resets it to None, or the cancel message would not be
        // sent.
        if (Showing == View.Snapshots) Services.Forward("load_cancel_new");
        Hide();
    }

    private void Hide()
    {
        Showing = View.None;
        _blocker?.SetActive(false);
        // Kept to the end of this frame, so the key that closed the screen reaches nothing below it.
        _closedFrame = Clock.FrameCount;
    }

    /// <summary>
    /// A destroyed panel gets no further Update, so a release still waiting there would not happen.
    /// </summary>
    protected internal override void OnDestroy() => Input.ReleaseBackKey(this);

    /// <summary>The player picks the listed snapshot.</summary>
    public void Pick()
    {
        // Hide rather than Close, since Close would also send load_cancel_new for a list the
        // player has answered.
        Hide();
        Services.Forward("load_data_new");
    }

    protected internal override void Update()
    {
        // A screen closed in frame 100 gives up the key in frame 101. If Open ran again in
        // between, Showing is not None and the new screen keeps the key.
        if (_closedFrame >= 0 && Clock.FrameCount > _closedFrame && Showing == View.None)
        {
            Input.ReleaseBackKey(this);
            _closedFrame = -1;
        }
        if (_noticeLeft > 0) _noticeLeft -= Clock.UnscaledDeltaTime;
        if (Showing != View.None && Input.BackKeyDownFor(this)) Close();
    }

    protected internal override void OnGUI()
    {
        int w = Screen.Width, h = Screen.Height;
        if (_noticeLeft > 0)
        {
            Gui.BackgroundColor = new Color(0.1f, 0.35f, 0.2f, 0.95f);
            Gui.ContentColor = Color.White;
            Gui.FontSize = 22;
            Gui.Alignment = TextAlign.Center;
            Gui.Box(new Rect(w / 2f - 300, 16, 600, 48), NoticeText);
        }
        if (Showing == View.None) return;

        // The panel shrinks with the window, leaving 20 pixels on each side: 1280 by 720 gives 760
        // by 560, while 640 by 480 gives 600 by 440.
        float pw = MathF.Min(760, w - 40), ph = MathF.Min(560, h - 40);
        var panel = new Rect((w - pw) / 2f, (h - ph) / 2f, pw, ph);
        Gui.BackgroundColor = new Color(0f, 0f, 0f, 0.6f);
        Gui.Box(new Rect(0, 0, w, h), "");
        Gui.BackgroundColor = new Color(0.12f, 0.14f, 0.2f, 1f);
        Gui.Box(panel, "");
        Gui.ContentColor = Color.White;
        Gui.FontSize = 30;
        Gui.Alignment = TextAlign.Center;
        string heading = Showing switch
        {
            View.Boards => ServicePorts.Word("Leaderboards"),
            View.Achievements => ServicePorts.Word("Achievements"),
            _ => ServicePorts.Word(Title.Length > 0 ? Title : "Saved games"),
        };
        Gui.Label(new Rect(panel.x, panel.y + 14, panel.width, 40), heading);
        Gui.FontSize = 15;
        Gui.ContentColor = new Color(0.7f, 0.75f, 0.85f);
        Gui.Label(new Rect(panel.x, panel.y + 54, panel.width, 22), ServicePorts.Word("Signed in on this computer as {0}", Services.PlayerName));

        // At the full height of 560, 408 pixels lie between the first row and the Close button:
        // room for 14 achievements or 9 boards.
        float top = panel.y + 88, rowH = Showing == View.Achievements ? 28 : 44;
        Gui.FontSize = Showing == View.Achievements ? 17 : 20;
        switch (Showing)
        {
            case View.Boards:
                foreach (var b in Services.Boards)
                {
                    var score = Services.Score(b.Id);
                    // A null score dims the row, while a score of 0 still counts as one; 1234567
                    // is written 1,234,567 whatever the system's culture.
                    Row(panel, top, rowH, ServicePorts.Word(b.Title), score is { } s ? "#1   " + s.ToString("#,0", CultureInfo.InvariantCulture) : ServicePorts.Word("no score yet"), score != null);
                    top += rowH;
                }
                break;
            case View.Achievements:
                foreach (var a in Services.Achievements)
                {
                    bool done = Services.IsUnlocked(a.Id);
                    Row(panel, top, rowH, ServicePorts.Word(a.Title), ServicePorts.Word(done ? "unlocked" : "locked"), done);
                    top += rowH;
                }
                break;
            case View.Snapshots:
                if (_snapshotLine is { } line)
                {
                    Gui.BackgroundColor = new Color(0.25f, 0.35f, 0.6f, 1f);
                    Gui.ContentColor = Color.White;
                    if (Gui.Button(new Rect(panel.x + 40, top, panel.width - 80, 56), line)) Pick();
                }
                else
                {
                    Gui.ContentColor = new Color(0.8f, 0.8f, 0.85f);
                    Gui.Label(new Rect(panel.x, top + 10, panel.width, 30), ServicePorts.Word("No saved games on this computer yet"));
                }
                break;
        }

        Gui.FontSize = 22;
        Gui.ContentColor = Color.White;
        Gui.BackgroundColor = new Color(0.35f, 0.35f, 0.42f, 1f);
        if (Gui.Button(new Rect(panel.x + panel.width / 2f - 90, panel.yMax - 64, 180, 48), ServicePorts.Word("Close"))) Close();
    }

    /// <summary>The game keeps one snapshot; the list offers the newest this computer holds, or none.</summary>
    private string? SnapshotLine()
        => Services.SnapshotNames() is [var listed, ..] && Services.SnapshotTime(listed) is { } when
            ? ServicePorts.Word("{0}   saved {1}", Services.SnapshotDescription(listed), when.ToString("yyyy-MM-dd HH:mm", CultureInfo.InvariantCulture))
            : null;

    /// <summary>
    /// Title and value keep 40 pixels from the panel's edges. Alignment goes back to Center at the
    /// end for the widgets drawn after the rows.
    /// </summary>
    private static void Row(Rect panel, float y, float h, string title, string value, bool bright)
    {
        Gui.ContentColor = bright ? Color.White : new Color(0.6f, 0.62f, 0.7f);
        Gui.Alignment = TextAlign.Left;
        Gui.Label(new Rect(panel.x + 40, y, panel.width * 0.6f, h), title);
        Gui.Alignment = TextAlign.Right;
        Gui.Label(new Rect(panel.x + panel.width * 0.6f, y, panel.width * 0.4f - 40, h), value);
        Gui.Alignment = TextAlign.Center;
    }
}
