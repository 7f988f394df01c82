namespace Wavebreaker.Platform;

/// <summary>
/// What the combat kit may know of the stage run without naming its classes: whether the run is in play.
/// The stage controller fills it when it is created and clears it when it goes; unset means in play.
/// </summary>
public static class StageState
{
    public static Func<bool>? InPlay;

    public static bool IsInPlay => InPlay?.Invoke() ?? true;
}
