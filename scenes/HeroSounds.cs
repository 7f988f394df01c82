using System.Globalization;
using Wavebreaker.Platform;
using static Wavebreaker.Platform.Synth;

namespace Wavebreaker.Scenes;

/// <summary>
/// The hero's fighting sounds, synthesized: "hero_swing_N" (combo step N), "hero_cast", "hero_hurt",
/// "hero_step", "hero_hit_N" (a hit of weapon effect type N) and "hero_fx_NAME" (a special or skill going
/// off: burst, bolt, lance, strike, vortex, ward, mend, summon). All short and soft: a wave plays many at once.
/// </summary>
public static class HeroSounds
{
    /// <summary>The volume of the sources that play them.</summary>
    public const float HeroVolume = 0.45f, HitVolume = 0.25f, EffectVolume = 0.4f;

    public static readonly string[] Swings = { "hero_swing_0", "hero_swing_1", "hero_swing_2" };
    public const string Cast = "hero_cast", Hurt = "hero_hurt", Step = "hero_step";
    public static string Hit(int effectType) => "hero_hit_" + effectType.ToString(CultureInfo.InvariantCulture);
    public static string Effect(string kind) => "hero_fx_" + kind;

    public static void Install() => AudioSynth.AddNames(Make);

    /// <summary>The clip of a hero sound name in the current runtime.</summary>
    public static AudioClip? Clip(string name)
    {
        Install();
        return Runtime.Current.Audio.Clip(name);
    }

    public static AudioClip? Make(string name)
    {
        if (!name.StartsWith("hero_", StringComparison.Ordinal)) return null;
        float[]? samples = name switch
        {
            "hero_swing_0" => Swing(0),
            "hero_swing_1" => Swing(1),
            "hero_swing_2" => Swing(2),
            "hero_cast" => CastSound(),
            "hero_hurt" => HurtSound(),
            "hero_step" => StepSound(),
            _ => null,
        };
        if (samples == null && name.StartsWith("hero_hit_", StringComparison.Ordinal)
            && int.TryParse(name.AsSpan(9), NumberStyles.None, CultureInfo.InvariantCulture, out int t))
            samples = HitSound(t);
        if (samples == null && name.StartsWith("hero_fx_", StringComparison.Ordinal)) samples = EffectSound(name[8..]);
        return samples == null ? null : new AudioClip(name, Rate, Normalise(samples, 0.5f));
    }

    // ---- The sounds ----

    /// <summary>A whoosh: filtered noise whose pitch rises; later combo steps are longer and lower.</summary>
    private static float[] Swing(int step)
    {
        float dur = 0.16f + 0.04f * step;
        var b = Buffer(dur + 0.02f);
        Whoosh(b, 0, dur, 0.12f - 0.02f * step, 0.45f, 0x9E3779B9u + (uint)step * 977u);
        Tone(b, 0, dur, 320 - 40 * step, 520 - 60 * step, 0.08f, Sine);
        return b;
    }

    private static float[] CastSound()
    {
        var b = Buffer(0.45f);
        Tone(b, 0, 0.4f, 420, 880, 0.35f, Triangle);
        Tone(b, 0.08f, 0.32f, 630, 1320, 0.2f, Sine);
        Whoosh(b, 0, 0.35f, 0.05f, 0.15f, 0x85EBCA6Bu);
        return b;
    }

    private static float[] HurtSound()
    {
        var b = Buffer(0.2f);
        Tone(b, 0, 0.18f, 220, 120, 0.5f, Saw);
        Thud(b, 0, 0.12f, 0.35f, 0xC2B2AE35u);
        return b;
    }

    /// <summary>Two soft footfalls; the motor plays it again while the hero walks.</summary>
    private static float[] StepSound()
    {
        var b = Buffer(0.44f);
        Thud(b, 0, 0.07f, 0.35f, 0x27D4EB2Fu);
        Thud(b, 0.22f, 0.07f, 0.3f, 0x165667B1u);
        return b;
    }

    /// <summary>A short smack; each effect type its own pitch and colour.</summary>
    private static float[] HitSound(int type)
    {
        var b = Buffer(0.14f);
        Thud(b, 0, 0.1f, 0.45f, 0xD3A2646Cu + (uint)type * 131u);
        float f = 180 + 35 * (type % 12);
        Tone(b, 0, 0.1f, f * 2, f, 0.3f, type % 3 == 0 ? Square : type % 3 == 1 ? Triangle : Saw);
        return b;
    }

    private static float[]? EffectSound(string kind)
    {
        switch (kind)
        {
            case "burst":
            {
                var b = Buffer(0.4f);
                Thud(b, 0, 0.35f, 0.5f, 0x1B873593u);
                Tone(b, 0, 0.3f, 160, 60, 0.4f, Sine);
                return b;
            }
            case "bolt":
            {
                var b = Buffer(0.3f);
                Tone(b, 0, 0.28f, 900, 300, 0.3f, Triangle);
                Whoosh(b, 0, 0.25f, 0.2f, 0.25f, 0xCC9E2D51u);
                return b;
            }
            case "lance":
            {
                var b = Buffer(0.28f);
                Whoosh(b, 0, 0.26f, 0.3f, 0.45f, 0x38495AB5u);
                Tone(b, 0, 0.2f, 700, 1200, 0.15f, Sine);
                return b;
            }
            case "strike":
            {
                var b = Buffer(0.55f);
                Tone(b, 0, 0.3f, 1200, 500, 0.15f, Sine);
                Thud(b, 0.28f, 0.26f, 0.6f, 0x9E3779B1u);
                Tone(b, 0.28f, 0.25f, 110, 50, 0.45f, Sine);
                return b;
            }
            case "vortex":
            {
                var b = Buffer(0.7f);
                Tone(b, 0, 0.65f, 90, 180, 0.35f, Saw);
                Whoosh(b, 0, 0.65f, 0.04f, 0.25f, 0x7FEB352Du);
                return b;
            }
            case "ward":
            {
                var b = Buffer(0.5f);
                Tone(b, 0, 0.45f, 660, 660, 0.25f, Sine);
                Tone(b, 0.05f, 0.4f, 990, 990, 0.18f, Sine);
                return b;
            }
            case "mend":
            {
                var b = Buffer(0.5f);
                Tone(b, 0, 0.18f, 523, 523, 0.25f, Triangle);
                Tone(b, 0.12f, 0.18f, 659, 659, 0.25f, Triangle);
                Tone(b, 0.24f, 0.24f, 784, 784, 0.25f, Triangle);
                return b;
            }
            case "summon":
            {
                var b = Buffer(0.6f);
                Tone(b, 0, 0.55f, 200, 400, 0.3f, Square);
                Tone(b, 0.1f, 0.45f, 300, 600, 0.2f, Triangle);
                Whoosh(b, 0, 0.5f, 0.08f, 0.2f, 0x846CA68Bu);
                return b;
            }
        }
        return null;
    }

    /// <summary>Noise through a low-pass whose opening is <paramref name="open"/> (0..1), swelling then fading.</summary>
    private static void Whoosh(float[] buf, float start, float dur, float open, float amp, uint seed)
    {
        int s0 = (int)(start * Rate), n = (int)(dur * Rate);
        uint x = seed | 1;
        float low = 0;
        for (int i = 0; i < n && s0 + i < buf.Length; i++)
        {
            float k = i / (float)n;
            low += (White(ref x) - low) * (open + 0.25f * k);
            buf[s0 + i] += low * amp * MathF.Sin(MathF.PI * k);
        }
    }

    /// <summary>A dull knock: dark noise with a fast fall.</summary>
    private static void Thud(float[] buf, float start, float dur, float amp, uint seed) => Noise(buf, start, dur, amp * 3f, 0.12f, seed, decay: 6f);

    /// <summary>A note gliding from one pitch to another.</summary>
    private static void Tone(float[] buf, float start, float dur, float from, float to, float amp, Wave wave) => Glide(buf, start, dur, from, to, amp, wave);

}
