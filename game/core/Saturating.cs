namespace Wavebreaker.Game;

/// <summary>
/// Sums of counts and amounts that stop at their type's range: a grant to a count near the top leaves it at
/// the top instead of wrapping it round to a negative number, whatever an edited record or preference holds.
/// </summary>
public static class Saturating
{
    /// <summary>The number as an int, held at int's range.</summary>
    public static int Clamp(long n) => n > int.MaxValue ? int.MaxValue : n < int.MinValue ? int.MinValue : (int)n;

    /// <summary>The sum as an int, held at int's range; two ints' worth of long cannot overflow.</summary>
    public static int Sum(long have, long more) => Clamp(have + more);

    public static void Add(ref int count, long more) => count = Sum(count, more);

    /// <summary>Adds to an amount kept as a real (gold, gems, boss coins, experience), held at the largest finite value.</summary>
    public static void Add(ref double amount, double more)
    {
        double s = amount + more;
        if (double.IsFinite(s)) amount = s;
        else if (!double.IsNaN(s)) amount = s > 0 ? double.MaxValue : -double.MaxValue;
    }
}
