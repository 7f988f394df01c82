using System.Globalization;
using Wavebreaker.Game;
using Wavebreaker.Platform;

namespace Wavebreaker.Scenes;

/// <summary>
/// The game's clip names: "ui_N", "click_N" and "success_N" are the interface tones by number; "bgm_menu",
/// "bgm_stage", "bgm_stage_N" and "bgm_boss" are the music loops.
/// </summary>
public static class GameSounds
{
    /// <summary>A sound the object makes as each copy of it appears, on its own source, muted with the effects option.</summary>
    public static void OnAppear(GameObject go, AudioClip? clip, float volume)
    {
        go.AddComponent<AudioSource>(a => { a.clip = clip; a.volume = volume; a.playOnAwake = true; });
        go.AddComponent<EFFECT_GAME>();
    }

    public static void Install() => AudioSynth.AddNames(Make);

    public static AudioClip? Make(string name)
    {
        int Num(string prefix) => name.StartsWith(prefix, StringComparison.Ordinal)
            && int.TryParse(name.AsSpan(prefix.Length), NumberStyles.None, CultureInfo.InvariantCulture, out var n) ? n : -1;
        if (Num("ui_") is var u and >= 0) return AudioSynth.Tone(name, u, 0);
        if (Num("click_") is var c and >= 0) return AudioSynth.Tone(name, c, 1);
        if (Num("success_") is var s and >= 0) return AudioSynth.Tone(name, s, 2);
        if (Num("bgm_stage_") is var st and >= 0) return AudioSynth.Loop(name, 1 + st);
        return name switch
        {
            "bgm_menu" => AudioSynth.Loop(name, 0),
            "bgm_stage" => AudioSynth.Loop(name, 1),
            "bgm_boss" => AudioSynth.Loop(name, AudioSynth.BossVariant),
            _ => null,
        };
    }
}
