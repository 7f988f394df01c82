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

    private static float Note(int semitonesFromA4) => 440f * MathF.Pow(2f, semitonesFromA4 / 12f);

    /// <summary>Adds a note with a short attack and exponential decay, gliding to <paramref name="endFreq"/> when one is given.</summary>
    private static void Add(float[] buf, float start, float dur, float freq, float amp, Synth.Wave wave, float endFreq = -1)
        => Synth.Glide(buf, start, dur, freq, endFreq > 0 ? endFreq : freq, amp, wave, decay: 3.5f);

    private static void Noise(float[] buf, float start, float dur, float amp, uint seed) => Synth.Noise(buf, start, dur, amp, 0.3f, seed, decay: 5f);

    /// <summary>Interface sound <paramref name="n"/> of a family (0 interface, 1 click, 2 success).</summary>
    private static float[] Interface(int n, int family)
    {
        switch (family * 100 + n)
        {
            case 0: { var b = new float[SampleRate / 12]; Add(b, 0, 0.08f, 1320, 0.5f, Synth.Square); return b; }
            case 1: { var b = new float[SampleRate / 2]; Add(b, 0, 0.12f, Note(3), 0.45f, Synth.Triangle); Add(b, 0.1f, 0.12f, Note(7), 0.45f, Synth.Triangle); Add(b, 0.2f, 0.28f, Note(10), 0.5f, Synth.Triangle); return b; }
            case 2: { var b = new float[SampleRate * 3 / 10]; Add(b, 0, 0.12f, 180, 0.5f, Synth.Saw); Add(b, 0.13f, 0.16f, 140, 0.5f, Synth.Saw); return b; }
            case 4: { var b = new float[SampleRate * 2 / 5]; Add(b, 0, 0.35f, 400, 0.45f, Synth.Triangle, 1200); Add(b, 0.25f, 0.15f, Note(15), 0.35f, Synth.Sine); return b; }
            case 5: { var b = new float[SampleRate * 3 / 10]; Add(b, 0, 0.12f, Note(-2), 0.45f, Synth.Square); Add(b, 0.14f, 0.14f, Note(5), 0.45f, Synth.Square); return b; }
            case 6: { var b = new float[SampleRate / 4]; Noise(b, 0, 0.2f, 0.7f, 0x6A09E667u); Add(b, 0, 0.2f, 110, 0.5f, Synth.Sine, 60); return b; }
            case 7: { var b = new float[SampleRate]; int[] chord = { 0, 4, 7, 12, 16 }; for (int i = 0; i < chord.Length; i++) Add(b, i * 0.09f, 0.55f, Note(chord[i]), 0.3f, Synth.Triangle); return b; }
            case 9: { var b = new float[SampleRate / 2]; Noise(b, 0, 0.45f, 0.8f, 0xBB67AE85u); Add(b, 0, 0.3f, 300, 0.3f, Synth.Saw, 80); return b; }
        }
        // Every other number still sounds different: a pitch and a wave chosen from the number and family.
        var buf = new float[SampleRate / 5];
        Synth.Wave[] waves = { Synth.Sine, Synth.Triangle, Synth.Square, Synth.Saw };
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
            for (int b = 0; b < 4; b++) Add(buf, t0 + b * beat, beat * 0.9f, Note(root - 24), 0.28f, Synth.Triangle);
            bool minor = variant != 0;
            int third = minor ? 3 : 4;
            foreach (int iv in new[] { 0, third, 7 }) Add(buf, t0, beat * 3.8f, Note(root + iv - 12), 0.07f, Synth.Sine);
            for (int e = 0; e < 8; e++)
            {
                int deg = melodyShape[(e + bar * 3) % melodyShape.Length];
                if ((e + bar) % 5 == 4) continue;
                Add(buf, t0 + e * beat / 2, beat * 0.45f, Note(root + deg), 0.12f, variant == 0 ? Synth.Triangle : Synth.Square);
            }
            if (variant != 0) for (int b = 0; b < 4; b++) Noise(buf, t0 + b * beat, 0.05f, b % 2 == 0 ? 0.25f : 0.15f, (uint)(bar * 4 + b + 1) * 2654435761u);
        }
        return Limit(buf);
    }

    private static float[] Limit(float[] buf) => Synth.Limit(buf, 0.95f);
}
