using Wavebreaker.Platform;

namespace Wavebreaker.Game;

/// <summary>Plays one effect sound when its object is made.</summary>
public class Ef_Play_ingame : Component
{
    public int SFXNUM;

    protected override void Awake() => IngameEffectManager.instance?.PlayAudioEffect(SFXNUM);
}
