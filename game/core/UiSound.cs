namespace Wavebreaker.Game;

/// <summary>The interface sounds by the number callers pass to <see cref="EffectManager.AudioPlay"/>.</summary>
public static class UiSound
{
    public const int Click = 0;
    public const int Done = 1;
    public const int Refused = 2;
    public const int Upgraded = 4;
    public const int UpgradeStarts = 5;
    public const int MineHit = 6;
    public const int Advanced = 7;
    public const int Broken = 9;
}

/// <summary>The toast colours by the number callers pass to <see cref="EffectManager.SystemMessage"/>.</summary>
public static class ToastColour
{
    public const int Positive = 1;
    public const int Warning = 2;
}
