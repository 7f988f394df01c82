namespace Wavebreaker.Platform;

public sealed class AudioClip
{
    public string name;
    public float length;
    public AudioClip(string name, float length = 1f) { this.name = name; this.length = length; }
    public override string ToString() => name;
}

/// <summary>Plays clips at the object. Headless runs make no sound but keep the state and a count of plays.</summary>
public class AudioSource : Component
{
    public AudioClip? clip;
    public float volume = 1f;
    public bool mute;
    public bool loop;
    public bool playOnAwake;
    public float time;
    private bool _playing;
    public int PlayCount { get; private set; }
    public AudioClip? LastPlayed { get; private set; }
    public bool isPlaying => _playing;

    protected internal override void Awake() { if (playOnAwake && clip != null) Play(); }

    public virtual void Play()
    {
        if (clip == null) return;
        _playing = true; time = 0; PlayCount++; LastPlayed = clip;
    }
    public virtual void Stop() { _playing = false; time = 0; }
    public virtual void PlayOneShot(AudioClip? oneShot, float volumeScale = 1f)
    {
        if (oneShot == null) return;
        PlayCount++; LastPlayed = oneShot;
    }

    // Sound runs on real time, not the game's scaled clock.
    protected internal override void Update()
    {
        if (!_playing || clip == null) return;
        time += Clock.UnscaledDeltaTime;
        if (time < clip.length) return;
        if (loop) time %= MathF.Max(clip.length, 1e-3f); else { _playing = false; time = 0; }
    }
}
