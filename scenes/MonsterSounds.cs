/*
 * Builds monster sound clips from noise and gliding tones, working from nothing but the requested
 * name. Install registers Make with AudioSynth; Make matches the name to a prefix or a whole name,
 * parses the rest as an enum member, and picks the method that fills a sample buffer. Body-shape
 * sounds mostly draw on Voice, while a skill's wind-up and landing share the pitch from Base. No
 * state is kept between calls, and the noise seeds are fixed. In each buffer, a layer's start plus
 * its duration stays within the length given to Buffer, which matters when retiming a sound.
 */
using Wavebreaker.Platform;
using static Wavebreaker.Platform.Synth;

namespace Wavebreaker.Scenes;

/// <summary>
/// The monsters' clip names: "mon_hurt_", "mon_attack_", "mon_step_" and "mon_die_" + a body shape are each
/// shape's voice; "mon_shot_Ranged" and "mon_shot_Cast" a shot leaving; "mon_cast_" + a skill its wind-up and
/// "mon_skill_" + a skill the skill landing; "mon_burst" a fireball bursting. Short and soft: a wave of monsters
/// sounds them many at once.
/// </summary>
public static class MonsterSounds
{
    /// <summary>
    /// What follows a prefix must be an enum member's name in its exact case, so renaming a member
    /// of BodyShape, AttackKind or MonsterSkillKind also changes the clip names that Make answers
    /// to.
    /// </summary>
    public const string Hurt = "mon_hurt_", Attack = "mon_attack_", Step = "mon_step_", Die = "mon_die_";
    /// <summary>
    /// Burst and Rush have no trailing underscore because they are whole names, compared by
    /// equality and not parsed.
    /// </summary>
    public const string Shot = "mon_shot_", Cast = "mon_cast_", Skill = "mon_skill_", Burst = "mon_burst", Rush = "mon_rush";

    public static void Install() => AudioSynth.AddNames(Make);

    /// <summary>
    /// Returns null for a name that matches nothing here. No prefix begins another, so the order of
    /// the branches does not affect the result.
    /// </summary>
    public static AudioClip? Make(string name)
    {
        float[]? s = null;
        if (Suffix(name, Hurt) is { } h && Enum.TryParse<BodyShape>(h, out var hs)) s = HurtOf(hs);
        else if (Suffix(name, Attack) is { } a && Enum.TryParse<BodyShape>(a, out var a2)) s = AttackOf(a2);
        else if (Suffix(name, Step) is { } st && Enum.TryParse<BodyShape>(st, out var ss)) s = StepOf(ss);
        else if (Suffix(name, Die) is { } d && Enum.TryParse<BodyShape>(d, out var ds)) s = DieOf(ds);
        else if (Suffix(name, Shot) is { } sh && Enum.TryParse<AttackKind>(sh, out var sk)) s = ShotOf(sk);
        else if (Suffix(name, Cast) is { } c && Enum.TryParse<MonsterSkillKind>(c, out var cs) && cs != MonsterSkillKind.None) s = CastOf(cs);
        else if (Suffix(name, Skill) is { } k && Enum.TryParse<MonsterSkillKind>(k, out var ks) && ks != MonsterSkillKind.None) s = SkillOf(ks);
        else if (name == Burst) s = BurstSound();
        else if (name == Rush) s = RushSound();
        // Levels are capped here for every sound, so the methods below set only the balance
        // between their own layers.
        return s == null ? null : new AudioClip(name, Rate, Limit(s, 0.8f));
    }

    /// <summary>
    /// The length test must come before the index, which would otherwise run past the end when the
    /// name is just the prefix. The digit test is there because Enum.TryParse also accepts numbers:
    /// without it "mon_hurt_3" would parse.
    /// </summary>
    private static string? Suffix(string name, string prefix)
        => name.StartsWith(prefix, StringComparison.Ordinal) && name.Length > prefix.Length && !char.IsDigit(name[prefix.Length]) ? name[prefix.Length..] : null;


    /// <summary>A voice of the shape: its wave, its pitch and how much breath (noise) is in it.</summary>
    private static (Wave wave, float pitch, float breath) Voice(BodyShape s) => s switch
    {
        BodyShape.Blob => (Sine, 240, 0.15f),
        BodyShape.Biped => (Saw, 190, 0.2f),
        BodyShape.Beast => (Saw, 140, 0.45f),
        BodyShape.Flyer => (Square, 880, 0.2f),
        BodyShape.Golem => (Triangle, 85, 0.5f),
        BodyShape.Caster => (Triangle, 320, 0.25f),
        BodyShape.Serpent => (Sine, 420, 0.8f),
        _ => (Square, 560, 0.6f), // spider
    };

    /// <summary>A note gliding from one pitch to another with a quick attack and a decay.</summary>
    private static void Tone(float[] b, float start, float dur, float from, float to, float amp, Wave wave)
        => Glide(b, start, dur, from, to, amp, wave, attack: 0.005f, release: 0.004f);

    /// <summary>Filtered noise; <paramref name="smooth"/> near 1 is a hiss, near 0 a rumble.</summary>
    private static void Noise(float[] b, float start, float dur, float amp, float smooth, uint seed, float decay = 4f)
        => Synth.Noise(b, start, dur, amp, smooth, seed, decay, attack: 0.004f);

    /// <summary>
    /// Multiplying by an odd constant with uint wraparound keeps different shapes on different
    /// seeds, and the salt separates one shape's actions. The + 1 keeps a shape of value 0 from
    /// reducing to the salt alone.
    /// </summary>
    private static uint Seed(BodyShape s, uint salt) => ((uint)s + 1) * 2654435761u ^ salt;

    private static float[] HurtOf(BodyShape s)
    {
        var (wave, f, breath) = Voice(s);
        var b = Buffer(0.22f);
        // Breath moves weight from tone to noise: Serpent at 0.8 gets tone 0.3 and noise 0.4, Blob
        // at 0.15 gets about 0.46 and 0.08.
        Tone(b, 0, 0.2f, f * 1.25f, f * 0.7f, 0.5f * (1 - breath * 0.5f), wave);
        Noise(b, 0, 0.12f, 0.5f * breath, 0.35f, Seed(s, 0x11u));
        return b;
    }

    private static float[] AttackOf(BodyShape s)
    {
        var (wave, f, breath) = Voice(s);
        var b = Buffer(0.26f);
        Noise(b, 0, 0.2f, 0.45f, 0.2f, Seed(s, 0x22u), 2.5f);
        // Rises where the hurt and death tones fall: Biped goes from 152 to 209.
        Tone(b, 0.02f, 0.22f, f * 0.8f, f * 1.1f, 0.35f * (1 - breath * 0.4f), wave);
        return b;
    }

    private static float[] StepOf(BodyShape s)
    {
        var b = Buffer(0.09f);
        switch (s)
        {
            case BodyShape.Flyer: Noise(b, 0, 0.08f, 0.45f, 0.12f, Seed(s, 0x33u), 3f); break;
            case BodyShape.Serpent: Noise(b, 0, 0.09f, 0.3f, 0.6f, Seed(s, 0x33u), 1.5f); break;
            case BodyShape.Blob: Tone(b, 0, 0.08f, 190, 110, 0.5f, Sine); break;
            case BodyShape.Spider: Noise(b, 0, 0.03f, 0.5f, 0.9f, Seed(s, 0x33u), 6f); break;
            // Biped, Beast, Golem and Caster land here: a falling thud plus a short scuff. Golem
            // drops from 77 to 55, Biped and Caster from 168 to 120.
            default:
                float low = s == BodyShape.Golem ? 55 : s == BodyShape.Beast ? 95 : 120;
                Tone(b, 0, 0.07f, low * 1.4f, low, 0.6f, Sine);
                Noise(b, 0, 0.03f, 0.25f, 0.4f, Seed(s, 0x33u), 6f);
                break;
        }
        return b;
    }

    private static float[] DieOf(BodyShape s)
    {
        var (wave, f, breath) = Voice(s);
        var b = Buffer(0.6f);
        Tone(b, 0, 0.55f, f * 1.1f, f * 0.35f, 0.5f * (1 - breath * 0.4f), wave);
        // The added 0.1 keeps some noise in even the least breathy shape: Blob gets 0.16.
        Noise(b, 0.05f, 0.5f, 0.4f * breath + 0.1f, 0.15f, Seed(s, 0x44u), 3f);
        return b;
    }

    /// <summary>A charging kind setting off: a low rising rumble of feet and breath.</summary>
    private static float[] RushSound()
    {
        var b = Buffer(0.35f);
        Tone(b, 0, 0.3f, 90, 180, 0.4f, Triangle);
        Noise(b, 0, 0.32f, 0.35f, 0.5f, 0x57u);
        return b;
    }

    private static float[] ShotOf(AttackKind k)
    {
        var b = Buffer(0.2f);
        // A Cast shot sweeps up an octave; any other AttackKind gets the falling sound below.
        if (k == AttackKind.Cast) { Tone(b, 0, 0.18f, 700, 1400, 0.35f, Square); Noise(b, 0, 0.1f, 0.2f, 0.8f, 0x55u); }
        else { Tone(b, 0, 0.12f, 760, 300, 0.45f, Triangle); Noise(b, 0, 0.06f, 0.35f, 0.6f, 0x56u); }
        return b;
    }

    /// <summary>
    /// Heal has no entry and takes the fallback of 520.
    /// </summary>
    private static float Base(MonsterSkillKind k) => k switch
    {
        MonsterSkillKind.Fireball => 220, MonsterSkillKind.FrostNova => 660, MonsterSkillKind.PoisonCloud => 150,
        MonsterSkillKind.WebShot => 480, MonsterSkillKind.Summon => 110, MonsterSkillKind.Stomp => 70,
        MonsterSkillKind.DarkBolt => 130, _ => 520,
    };

    private static float[] CastOf(MonsterSkillKind k)
    {
        float f = Base(k);
        var b = Buffer(0.5f);
        Tone(b, 0, 0.48f, f * 0.7f, f * 1.6f, 0.3f, k == MonsterSkillKind.Heal ? Sine : Triangle);
        // The second layer enters late but ends with the first, at 0.48, and climbs more steeply:
        // for Fireball 231 to 528 over 154 to 352.
        Tone(b, 0.05f, 0.43f, f * 1.05f, f * 2.4f, 0.15f, Sine);
        Noise(b, 0, 0.45f, 0.12f, 0.7f, (uint)k * 977u + 1, 1.2f);
        return b;
    }

    private static float[] SkillOf(MonsterSkillKind k)
    {
        float f = Base(k);
        uint seed = (uint)k * 7919u + 3;
        switch (k)
        {
            case MonsterSkillKind.Fireball:
            {
                var b = Buffer(0.35f);
                Noise(b, 0, 0.33f, 0.55f, 0.25f, seed, 2f);
                Tone(b, 0, 0.3f, f, f * 0.6f, 0.25f, Saw);
                return b;
            }
            case MonsterSkillKind.FrostNova:
            {
                var b = Buffer(0.6f);
                // Equal start and end pitches hold each note steady. The notes 660, 990 and 1320
                // enter 0.05 apart and overlap.
                foreach (var (at, m) in new[] { (0f, 1f), (0.05f, 1.5f), (0.1f, 2f) }) Tone(b, at, 0.45f, f * m, f * m, 0.22f, Sine);
                Noise(b, 0, 0.35f, 0.3f, 0.9f, seed, 3f);
                return b;
            }
            case MonsterSkillKind.PoisonCloud:
            {
                var b = Buffer(0.6f);
                // Five separate blips, each 0.09 long in a 0.1 slot. The two remainders cycle at
                // different lengths, so neighbours differ: 150 to 240, 210 to 390, 270 to 240, 150
                // to 390, 210 to 240.
                for (int i = 0; i < 5; i++) Tone(b, i * 0.1f, 0.09f, f * (1 + i % 3 * 0.4f), f * (1.6f + i % 2), 0.3f, Sine);
                Noise(b, 0, 0.55f, 0.25f, 0.3f, seed, 1.5f);
                return b;
            }
            case MonsterSkillKind.WebShot:
            {
                var b = Buffer(0.2f);
                Tone(b, 0, 0.16f, f * 2, f * 0.6f, 0.35f, Triangle);
                Noise(b, 0, 0.08f, 0.3f, 0.8f, seed, 4f);
                return b;
            }
            case MonsterSkillKind.Summon:
            {
                var b = Buffer(0.8f);
                // The ratios form a minor chord, about 110, 131 and 165, with all three notes
                // sagging by a tenth together.
                foreach (float m in new[] { 1f, 1.19f, 1.5f }) Tone(b, 0, 0.75f, f * m, f * m * 0.9f, 0.2f, Saw);
                Noise(b, 0, 0.7f, 0.2f, 0.1f, seed, 1.5f);
                return b;
            }
            case MonsterSkillKind.Stomp:
            {
                var b = Buffer(0.5f);
                Tone(b, 0, 0.45f, f * 1.6f, f * 0.6f, 0.7f, Sine);
                Noise(b, 0, 0.4f, 0.55f, 0.08f, seed, 3f);
                return b;
            }
            case MonsterSkillKind.DarkBolt:
            {
                var b = Buffer(0.3f);
                // The two layers stay an octave apart all the way down: 390 to 130 over 195 to 65.
                Tone(b, 0, 0.28f, f * 3, f, 0.35f, Square);
                Tone(b, 0, 0.28f, f * 1.5f, f * 0.5f, 0.25f, Saw);
                return b;
            }
            default: // heal
            {
                var b = Buffer(0.7f);
                // Semitones above the base, a rising major chord. Each is turned into a ratio by
                // 2^(n/12), so 520 gives about 520, 655, 779 and 1040.
                int[] steps = { 0, 4, 7, 12 };
                for (int i = 0; i < steps.Length; i++) Tone(b, i * 0.09f, 0.4f, f * MathF.Pow(2, steps[i] / 12f), f * MathF.Pow(2, steps[i] / 12f), 0.22f, Sine);
                return b;
            }
        }
    }

    private static float[] BurstSound()
    {
        var b = Buffer(0.45f);
        Noise(b, 0, 0.43f, 0.7f, 0.15f, 0xB0B5u, 3f);
        // The low thump stops at 0.3, leaving the noise to tail off alone until 0.43.
        Tone(b, 0, 0.3f, 120, 50, 0.45f, Sine);
        return b;
    }

}
