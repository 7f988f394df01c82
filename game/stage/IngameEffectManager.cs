using System.Numerics;
using Wavebreaker.Platform;

namespace Wavebreaker.Game;

/// <summary>The stage's registry of effect templates and effect sounds.</summary>
public class IngameEffectManager : Component
{
    public static IngameEffectManager? instance;

    public AudioClip?[] SFX_EF = Array.Empty<AudioClip?>();
    public Template?[] OB_EF = Array.Empty<Template?>();
    public Template?[] DAMAGETEXT_EF = Array.Empty<Template?>();
    public Template?[] EF_SLASH = Array.Empty<Template?>();

    protected override void Start() => instance = this;

    /// <summary>Plays one effect sound on the manager's source, unless sound effects are switched off.</summary>
    public void PlayAudioEffect(int sfxnum)
    {
        if (Prefs.GetInt(PrefKeys.Effectoff) != 0) return;
        var source = GetComponent<AudioSource>();
        if (source == null) { Log.Warning("IngameEffectManager has no audio source"); return; }
        source.PlayOneShot(SFX_EF[sfxnum]);
    }

    /// <summary>Copies stage effect n at a point; a missing template is scene data's fault and shows nothing.</summary>
    public static GameObject? SpawnEffect(int n, Vector3 position, Quaternion rotation)
    {
        var t = instance == null || n >= instance.OB_EF.Length ? null : instance.OB_EF[n];
        if (t == null) { Log.Warning($"no stage effect {n}"); return null; }
        return GameObject.Instantiate(t, position, rotation);
    }
}
