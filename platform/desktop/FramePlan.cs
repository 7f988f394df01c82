namespace Wavebreaker.Platform.Desktop;

/// <summary>What a window frame draws: nothing, the whole window, or only the parts that changed.</summary>
internal enum FrameDraw { Skip, Whole, Partial }

/// <summary>
/// What a window frame knows before it draws: whether its picture changed, what the window still holds, and
/// whether a refresh is due.
/// </summary>
internal readonly record struct FrameFacts
{
    /// <summary>The 3D view or the interface differs from the frame last drawn.</summary>
    public bool Changed { get; init; }
    /// <summary>The window's size is not the one last drawn at.</summary>
    public bool Resized { get; init; }
    /// <summary>The 3D view could not be gathered, so what changed in it is unknown.</summary>
    public bool GatherFailed { get; init; }
    /// <summary>Every frame is drawn, changed or not (for measuring).</summary>
    public bool Uncapped { get; init; }
    /// <summary>This frame is to be written to a picture file.</summary>
    public bool Capturing { get; init; }
    /// <summary>Nothing was drawn for a refresh period: the window may have lost its picture.</summary>
    public bool RefreshDue { get; init; }
    /// <summary>No whole frame was drawn for a refresh period.</summary>
    public bool WholeDue { get; init; }
    /// <summary>The window can show a frame redrawn in part (it keeps its back buffer, and partial frames are on).</summary>
    public bool PartialPossible { get; init; }
    /// <summary>The back buffer holds the last frame shown, to draw the changes on.</summary>
    public bool BackKept { get; init; }
}

/// <summary>The decision of a window frame, apart from the drawing, so that it can be checked without a window.</summary>
internal static class FramePlan
{
    /// <summary>Skip when nothing shows a change and nothing asks for a frame; else whole unless a partial redraw is safe.</summary>
    public static FrameDraw Decide(in FrameFacts f)
    {
        bool changed = f.Changed || f.Resized || f.GatherFailed;
        if (!changed && !f.Uncapped && !f.Capturing && !f.RefreshDue) return FrameDraw.Skip;
        bool partial = f.PartialPossible && f.BackKept && !f.Resized && !f.GatherFailed && !f.WholeDue;
        return partial ? FrameDraw.Partial : FrameDraw.Whole;
    }

    /// <summary>
    /// After the damage of a partial frame is known: nothing to redraw is a skip, unless the frame is to be captured
    /// (drawn as it is) or every frame is drawn (then whole, so the rate says how fast the machine draws).
    /// </summary>
    public static FrameDraw AfterDamage(FrameDraw planned, bool damageEmpty, in FrameFacts f)
    {
        if (planned != FrameDraw.Partial || !damageEmpty) return planned;
        if (f.Uncapped) return FrameDraw.Whole;
        return f.Capturing ? FrameDraw.Partial : FrameDraw.Skip;
    }
}
