using Wavebreaker.Platform;

namespace Wavebreaker.Game;

/// <summary>Mutes its object's sound when sound effects are switched off.</summary>
public class EFFECT_GAME : Component
{
    public AudioSource? thisaudio;

    protected override void Awake()
    {
        thisaudio = GetComponent<AudioSource>();
        if (thisaudio != null && Prefs.GetInt(PrefKeys.Effectoff) != 0) thisaudio.mute = true;
    }
}
