using System.Numerics;
namespace Wavebreaker.Platform;

/// <summary>The one seedable random source (xoshiro128**): a seed replays a run.</summary>
public sealed class RandomSource
{
    private uint _s0, _s1, _s2, _s3;
    public int Seed { get; private set; }
    public RandomSource(int seed) { Reseed(seed); }

    public void Reseed(int seed)
    {
        Seed = seed;
        _script = null;
        ulong z = (ulong)(uint)seed + 0x9E3779B97F4A7C15UL;
        _s0 = (uint)SplitMix(ref z); _s1 = (uint)SplitMix(ref z); _s2 = (uint)SplitMix(ref z); _s3 = (uint)SplitMix(ref z);
        if ((_s0 | _s1 | _s2 | _s3) == 0) _s0 = 1;
    }

    private static ulong SplitMix(ref ulong x)
    {
        ulong z = x += 0x9E3779B97F4A7C15UL;
        z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
        z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
        return z ^ (z >> 31);
    }

    public uint NextUInt()
    {
        uint result = BitOperations.RotateLeft(_s1 * 5, 7) * 9;
        uint t = _s1 << 9;
        _s2 ^= _s0; _s3 ^= _s1; _s1 ^= _s2; _s0 ^= _s3; _s2 ^= t;
        _s3 = BitOperations.RotateLeft(_s3, 11);
        return result;
    }

    private int[]? _script;
    private int _scripted;

    /// <summary>
    /// The next integer rolls give these values, in order, before the generator goes on (for tests that need a
    /// given roll); a scripted value outside the range asked for throws. Banned for the game side: tests only.
    /// </summary>
    public void Script(params int[] integerRolls)
    {
        _script = integerRolls.Length > 0 ? integerRolls : null;
        _scripted = 0;
    }

    /// <summary>An integer in [min, max); max itself when max &lt;= min.</summary>
    public int Range(int min, int max)
    {
        if (max <= min) return min;
        if (_script != null) return Scripted(min, max);
        ulong span = (ulong)((long)max - min);
        return (int)(min + (long)(NextUInt() * span >> 32));
    }

    private int Scripted(int min, int max)
    {
        int v = _script![_scripted++];
        if (_scripted == _script.Length) _script = null;
        if (v < min || v >= max) throw new InvalidOperationException($"scripted roll {v} is outside [{min}, {max})");
        return v;
    }

    /// <summary>A real in [min, max], both ends included.</summary>
    public float Range(float min, float max) => min + (max - min) * Value;

    /// <summary>A real in [0, 1], both ends included.</summary>
    public float Value => (NextUInt() >> 8) / (float)((1 << 24) - 1);
}

/// <summary>The running runtime's random source.</summary>
public static class Rng
{
    public static int Range(int min, int max) => Runtime.Current.Random.Range(min, max);
    public static float Range(float min, float max) => Runtime.Current.Random.Range(min, max);
    public static float Value => Runtime.Current.Random.Value;
    public static void Reseed(int seed) => Runtime.Current.Random.Reseed(seed);
    /// <inheritdoc cref="RandomSource.Script"/>
    public static void Script(params int[] integerRolls) => Runtime.Current.Random.Script(integerRolls);
}
