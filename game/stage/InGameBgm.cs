using Wavebreaker.Platform;

namespace Wavebreaker.Game;

/// <summary>The stage music; it follows the music option when the stage starts.</summary>
public class InGameBgm : Component
{
    public static InGameBgm? instance;
    public AudioSource? thisaudio;

    protected override void Start()
    {
        instance = this;
        SetBgm();
    }

    public void SetBgm()
    {
        if (thisaudio == null) return;
        thisaudio.loop = true;
        thisaudio.mute = Prefs.GetInt(PrefKeys.Bgmoff) != 0;
        thisaudio.Play();
    }

    public void OFFBGM()
    {
        if (thisaudio != null) thisaudio.mute = true;
    }
}
