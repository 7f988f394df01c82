using Wavebreaker.Platform;

namespace Wavebreaker.Game;

/// <summary>The miner's axe: a hit effect and a hit sound where it strikes.</summary>
public class Mine_Axe : Component
{
    public AudioClip? SFX_HIT;
    public Template? FX_HIT;

    protected override void OnTriggerEnter(Collider other)
    {
        if (FX_HIT != null) GameObject.Instantiate(FX_HIT, transform.position, transform.rotation);
        if (Prefs.GetInt(PrefKeys.Effectoff) != 0 || SFX_HIT == null) return;
        GetComponent<AudioSource>()?.PlayOneShot(SFX_HIT);
    }
}
