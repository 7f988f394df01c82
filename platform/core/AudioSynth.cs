namespace Wavebreaker.Platform;

/// <summary>
/// No sound ships: clips are synthesized. The engine makes short tones by number and family and loops by
/// variant; which clip name means which sound is the scene data's, added through <see cref="AddNames"/>.
/// </summary>
public static class AudioSynth
{
    public const int SampleRate = 22050;
    /// <summary>The loop variant of a boss fight: faster, in a darker key.</summary>
    public const int BossVariant = 99;

    private static readonly List<Func<string, AudioClip?>> Names = new();

    /// <summary>Adds a reading of clip names; the first reading that knows a name makes its clip.</summary>
    public static void AddNames(Func<string, AudioClip?> names)
    {
        lock (Names) if (!Names.Contains(names)) Names.Add(names);
    }

    // A known name always makes the same samples, so every runtime of the process shares its clip.
    private static readonly Dictionary<string, AudioClip> Made = new(StringComparer.Ordinal);

    /// <summary>The clip of that name, or null when no reading knows it.</summary>
    public static AudioClip? Make(string name)
    {
        lock (Names)
        {
            if (Made.TryGetValue(name, out var made)) return made;
            foreach (var n in Names)
                if (n(name) is { } clip) return Made[name] = clip;
        }
        return null;
    }

    /// <summary>Interface tone <paramref name="n"/> of a family (0 interface, 1 click, 2 success): short and distinct per number.</summary>
    public static AudioClip Tone(string name, int n, int family) => new(name, SampleRate, Limit(Interface(n, family)));

    /// <summary>A loop of eight bars; variant 0 is calm, others drive, <see cref="BossVariant"/> is the boss fight.</summary>
    public static AudioClip Loop(string name, int variant) => new(name, SampleRate, Music(variant));

    private delegate float Wave(float phase);
    private static float Sine(float p) => MathF.Sin(p * 2 * MathF.PI);
    private static float Square(float p) => (p - MathF.Floor(p)) < 0.5f ? 0.6f : -0.6f;
    private static float Triangle(float p) { float f = p - MathF.Floor(p); return 4 * MathF.Abs(f - 0.5f) - 1; }
    private static float Saw(float p) { float f = p - MathF.Floor(p); return (2 * f - 1) * 0.7f; }

    private static float Note(int semitonesFromA4) => 440f * MathF.Pow(2f, semitonesFromA4 / 12f);

    /// <summary>Adds a note with a short attack and exponential decay.</summary>
    private static void Add(float[] buf, float start, float dur, float freq, float amp, Wave wave, float endFreq = -1)
    {
        int s0 = (int)(start * SampleRate), n = (int)(dur * SampleRate);
        float phase = 0;
        for (int i = 0; i < n && s0 + i < buf.Length; i++)
        {
            float t = i / (float)SampleRate;
            float f = endFreq > 0 ? freq + (endFreq - freq) * (i / (float)n) : freq;
            phase += f / SampleRate;
            float env = MathF.Min(1f, t / 0.004f) * MathF.Exp(-3.5f * t / dur) * MathF.Min(1f, (n - i) / (0.005f * SampleRate));
            buf[s0 + i] += wave(phase) * amp * env;
        }
    }

    private static void Noise(float[] buf, float start, float dur, float amp, uint seed)
    {
        int s0 = (int)(start * SampleRate), n = (int)(dur * SampleRate);
        uint x = seed | 1;
        float low = 0;
        for (int i = 0; i < n && s0 + i < buf.Length; i++)
        {
            x ^= x << 13; x ^= x >> 17; x ^= x << 5;
            float w = (x / (float)uint.MaxValue) * 2 - 1;
            low += (w - low) * 0.3f;
            buf[s0 + i] += low * amp * MathF.Exp(-5f * i / n);
        }
    }

    /// <summary>Interface sound <paramref name="n"/> of a family (0 interface, 1 click, 2 success).</summary>
    private static float[] Interface(int n, int family)
    {
        switch (family * 100 + n)
        {
            case 0: { var b = new float[SampleRate / 12]; Add(b, 0, 0.08f, 1320, 0.5f, Square); return b; }
            case 1: { var b = new float[SampleRate / 2]; Add(b, 0, 0.12f, Note(3), 0.45f, Triangle); Add(b, 0.1f, 0.12f, Note(7), 0.45f, Triangle); Add(b, 0.2f, 0.28f, Note(10), 0.5f, Triangle); return b; }
            case 2: { var b = new float[SampleRate * 3 / 10]; Add(b, 0, 0.12f, 180, 0.5f, Saw); Add(b, 0.13f, 0.16f, 140, 0.5f, Saw); return b; }
            case 4: { var b = new float[SampleRate * 2 / 5]; Add(b, 0, 0.35f, 400, 0.45f, Triangle, 1200); Add(b, 0.25f, 0.15f, Note(15), 0.35f, Sine); return b; }
            case 5: { var b = new float[SampleRate * 3 / 10]; Add(b, 0, 0.12f, Note(-2), 0.45f, Square); Add(b, 0.14f, 0.14f, Note(5), 0.45f, Square); return b; }
            case 6: { var b = new float[SampleRate / 4]; Noise(b, 0, 0.2f, 0.7f, 0x6A09E667u); Add(b, 0, 0.2f, 110, 0.5f, Sine, 60); return b; }
            case 7: { var b = new float[SampleRate]; int[] chord = { 0, 4, 7, 12, 16 }; for (int i = 0; i < chord.Length; i++) Add(b, i * 0.09f, 0.55f, Note(chord[i]), 0.3f, Triangle); return b; }
            case 9: { var b = new float[SampleRate / 2]; Noise(b, 0, 0.45f, 0.8f, 0xBB67AE85u); Add(b, 0, 0.3f, 300, 0.3f, Saw, 80); return b; }
        }
        // Every other number still sounds different: a pitch and a wave chosen from the number and family.
        var buf = new float[SampleRate / 5];
        Wave[] waves = { Sine, Triangle, Square, Saw };
        float freq = Note(-12 + (n * 5 + family * 3) % 36);
        Add(buf, 0, 0.18f, freq, 0.45f, waves[(n + family) % 4], family == 2 ? freq * 1.5f : -1);
        return buf;
    }

    /// <summary>A loop of eight bars; variant 0 is the menu theme, others are stage themes.</summary>
    private static float[] Music(int variant)
    {
        int[][] progressions =
        {
            new[] { 0, -4, -7, -2 },   // calm major turn
            new[] { -3, -7, -5, -10 }, // minor drive
            new[] { -5, -3, -8, -1 },
            new[] { 2, -2, -5, 0 },
        };
        var prog = variant == BossVariant ? new[] { -3, -2, -3, -4 } : progressions[variant % progressions.Length];
        float bpm = variant == 0 ? 96 : variant == BossVariant ? 150 : 120 + (variant % 4) * 8;
        float beat = 60f / bpm;
        int bars = 8;
        var buf = new float[(int)(bars * 4 * beat * SampleRate)];
        int[] melodyShape = variant == 0 ? new[] { 7, 4, 0, 4, 9, 7, 4, 2 } : new[] { 0, 3, 7, 10, 7, 3, 12, 7 };
        for (int bar = 0; bar < bars; bar++)
        {
            int root = prog[bar % prog.Length];
            float t0 = bar * 4 * beat;
            for (int b = 0; b < 4; b++) Add(buf, t0 + b * beat, beat * 0.9f, Note(root - 24), 0.28f, Triangle);
            bool minor = variant != 0;
            int third = minor ? 3 : 4;
            foreach (int iv in new[] { 0, third, 7 }) Add(buf, t0, beat * 3.8f, Note(root + iv - 12), 0.07f, Sine);
            for (int e = 0; e < 8; e++)
            {
                int deg = melodyShape[(e + bar * 3) % melodyShape.Length];
                if ((e + bar) % 5 == 4) continue;
                Add(buf, t0 + e * beat / 2, beat * 0.45f, Note(root + deg), 0.12f, variant == 0 ? Triangle : Square);
            }
            if (variant != 0) for (int b = 0; b < 4; b++) Noise(buf, t0 + b * beat, 0.05f, b % 2 == 0 ? 0.25f : 0.15f, (uint)(bar * 4 + b + 1) * 2654435761u);
        }
        return Limit(buf);
    }

    private static float[] Limit(float[] buf)
    {
        float peak = 0;
        foreach (var v in buf) peak = MathF.Max(peak, MathF.Abs(v));
        if (peak > 0.95f) for (int i = 0; i < buf.Length; i++) buf[i] *= 0.95f / peak;
        return buf;
    }
}
