using Wavebreaker.Platform;

namespace Wavebreaker.Game;

/// <summary>The lobby's notice line, as the remote sheet last wrote it.</summary>
public class Lobby_Event : Component
{
    /// <summary>Most characters the notice line shows: what its box holds still readable, at two thirds of its size.</summary>
    public const int MaxNoticeChars = 120;

    public UiLabel? Label_Event;
    public int EventNum;

    protected override void Start() => CheckUI();

    public void CheckUI() { if (Label_Event != null) Label_Event.text = NoticeLine(Prefs.GetString(PrefKeys.NOTICE1)); }

    /// <summary>
    /// A notice is one line: the sheet's text up to its first line break, cut to <see cref="MaxNoticeChars"/> at a
    /// word where it can be, with "…" for what was cut. Done once, when the lobby opens: whatever the sheet holds,
    /// the label lays out no more than a line.
    /// </summary>
    public static string NoticeLine(string notice)
    {
        int breakAt = notice.AsSpan().IndexOfAny('\r', '\n');
        bool cut = breakAt >= 0 && notice.AsSpan(breakAt).Trim().Length > 0;
        string line = breakAt >= 0 ? notice[..breakAt] : notice;
        if (line.Length > MaxNoticeChars)
        {
            int end = MaxNoticeChars;
            int space = line.LastIndexOf(' ', end - 1, end);
            if (space > MaxNoticeChars * 2 / 3) end = space;
            // Neither half a character nor half a colour code.
            if (char.IsHighSurrogate(line[end - 1])) end--;
            int open = line.LastIndexOf('[', end - 1, end);
            if (open >= 0 && line.IndexOf(']', open, end - open) < 0) end = open;
            line = line[..end].TrimEnd();
            cut = true;
        }
        return cut ? line + "…" : line;
    }
}
