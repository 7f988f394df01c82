namespace Wavebreaker.Platform;

/// <summary>
/// Turns the window's state, polled each frame, into the app-pause calls: paused when the window is minimised
/// or loses the focus it had, resumed when it is back. A window that never had the focus (a display without a
/// window manager) is not taken for one that was left.
/// </summary>
public sealed class AppPauseWatch
{
    private bool _everFocused;
    public bool Paused { get; private set; }

    /// <summary>Feeds one frame's window state; calls <see cref="World.NotifyPause"/> on each change.</summary>
    public void Feed(World world, bool minimised, bool focused)
    {
        _everFocused |= focused;
        bool away = minimised || (_everFocused && !focused);
        if (away == Paused) return;
        Paused = away;
        world.NotifyPause(away);
    }
}
