namespace Wavebreaker.Platform;

/// <summary>
/// The few pieces every synthesized sound is made of: waves, a gliding note with a quick attack and an
/// exponential fall, filtered noise, and the level of the whole clip.
/// </summary>
public static class Synth
{
    public const int Rate = AudioSynth.SampleRate;

    public delegate float Wave(float phase);
    public static float Sine(float p) => MathF.Sin(p * 2 * MathF.PI);
    public static float Square(float p) => (p - MathF.Floor(p)) < 0.5f ? 0.6f : -0.6f;
    public static float Triangle(float p) { float f = p - MathF.Floor(p); return 4 * MathF.Abs(f - 0.5f) - 1; }
    public static float Saw(float p) { float f = p - MathF.Floor(p); return (2 * f - 1) * 0.7f; }

    public static float[] Buffer(float seconds) => new float[(int)(seconds * Rate)];

    /// <summary>
    /// Adds a note gliding from one pitch to another over its length: it rises in <paramref name="attack"/>
    /// seconds, falls by e^-<paramref name="decay"/> over its length and closes in <paramref name="release"/> seconds.
    /// </summary>
    public static void Glide(float[] buf, float start, float dur, float from, float to, float amp, Wave wave,
        float decay = 3f, float attack = 0.004f, float release = 0.005f)
    {
        int s0 = (int)(start * Rate), n = (int)(dur * Rate);
        float phase = 0;
        for (int i = 0; i < n && s0 + i < buf.Length; i++)
        {
            float k = i / (float)n;
            phase += (from + (to - from) * k) / Rate;
            float env = Rise(i, attack) * MathF.Exp(-decay * k) * MathF.Min(1f, (n - i) / (release * Rate));
            buf[s0 + i] += wave(phase) * amp * env;
        }
    }

    /// <summary>
    /// Adds noise through a one-pole low-pass (<paramref name="smooth"/> near 1 a hiss, near 0 a rumble) that
    /// falls by e^-<paramref name="decay"/> over its length.
    /// </summary>
    public static void Noise(float[] buf, float start, float dur, float amp, float smooth, uint seed, float decay = 4f, float attack = 0f)
    {
        int s0 = (int)(start * Rate), n = (int)(dur * Rate);
        uint x = seed | 1;
        float low = 0;
        for (int i = 0; i < n && s0 + i < buf.Length; i++)
        {
            low += (White(ref x) - low) * smooth;
            buf[s0 + i] += low * amp * Rise(i, attack) * MathF.Exp(-decay * i / n);
        }
    }

    /// <summary>The next sample of white noise in -1..1 from a xorshift state.</summary>
    public static float White(ref uint x)
    {
        x ^= x << 13; x ^= x >> 17; x ^= x << 5;
        return x / (float)uint.MaxValue * 2 - 1;
    }

    /// <summary>Scales the clip down so its peak is at most <paramref name="top"/>.</summary>
    public static float[] Limit(float[] buf, float top)
    {
        float peak = Peak(buf);
        if (peak > top) for (int i = 0; i < buf.Length; i++) buf[i] *= top / peak;
        return buf;
    }

    /// <summary>Scales the clip so its peak is <paramref name="peakWanted"/>.</summary>
    public static float[] Normalise(float[] buf, float peakWanted)
    {
        float peak = Peak(buf);
        if (peak > 0) for (int i = 0; i < buf.Length; i++) buf[i] *= peakWanted / peak;
        return buf;
    }

    private static float Peak(float[] buf)
    {
        float peak = 0;
        foreach (var v in buf) peak = MathF.Max(peak, MathF.Abs(v));
        return peak;
    }

    private static float Rise(int i, float attack) => attack <= 0 ? 1f : MathF.Min(1f, i / (attack * Rate));
}
