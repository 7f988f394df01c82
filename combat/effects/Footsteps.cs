using System.Numerics;
using Wavebreaker.Platform;

namespace Wavebreaker.Combat;

/// <summary>Plays a step on its fighter's sound source at every stride it walks.</summary>
public class Footsteps : Component
{
    public AudioClip? step;
    /// <summary>Distance walked between two steps.</summary>
    public float stride = 1.2f;
    public float volumeScale = 0.4f;

    private AudioSource? _audio;
    private Vector3 _last;
    private float _walked;

    protected override void Start()
    {
        _audio = GetComponent<AudioSource>();
        _last = transform.position;
        _walked = 0;
    }

    protected override void Update()
    {
        var p = transform.position;
        float dx = p.X - _last.X, dz = p.Z - _last.Z;
        _last = p;
        float d = MathF.Sqrt(dx * dx + dz * dz);
        // A jump across the field (a spawn, a teleport) is no walking.
        if (d > 1f) return;
        _walked += d;
        if (_walked < stride) return;
        _walked -= stride;
        if (step != null && _audio != null) _audio.PlayOneShot(step, volumeScale);
    }
}
