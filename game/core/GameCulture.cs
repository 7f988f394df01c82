using System.Globalization;

namespace Wavebreaker.Game;

/// <summary>Numbers and dates are shown the same on every desktop, whatever its regional settings.</summary>
public static class GameCulture
{
    public static readonly CultureInfo Invariant = CultureInfo.InvariantCulture;
}
