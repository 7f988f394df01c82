using Wavebreaker.Platform;

namespace Wavebreaker.Game;

/// <summary>Mutes its object's sound when sound effects are switched off.</summary>
public class EFFECT_GAME : Component
{
    public AudioSource? thisaudio;
    private bool _builtMuted;

    protected override void Awake()
    {
        thisaudio = GetComponent<AudioSource>();
        _builtMuted = thisaudio?.mute ?? false;
    }

    // A kept copy handed out again follows the option as it is now, as a new copy would.
    protected override void OnEnable()
    {
        if (thisaudio != null) thisaudio.mute = _builtMuted || Prefs.GetInt(PrefKeys.Effectoff) != 0;
    }
}
