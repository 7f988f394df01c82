namespace Wavebreaker.Platform;

/// <summary>A sound as mono PCM samples in -1..1.</summary>
public sealed class AudioClip
{
    public string name { get; }
    public int SampleRate { get; }
    public float[] Samples { get; }
    public float length => Samples.Length / (float)SampleRate;

    public AudioClip(string name, int sampleRate, float[] samples)
    {
        this.name = name; SampleRate = sampleRate; Samples = samples;
    }

    public override string ToString() => name;
}

/// <summary>
/// One clip playing on one source: what a backend mixes. A voice that ended is used again for a later clip,
/// under a new <see cref="Id"/>; a backend lets go of it when told to stop it.
/// </summary>
public sealed class AudioVoice
{
    public int Id { get; internal set; }
    public AudioClip Clip { get; internal set; } = null!;
    public bool Loop { get; internal set; }
    /// <summary>Volume to play at, 0..1: already 0 while the source is muted.</summary>
    public float Volume { get; internal set; }
    public bool Muted { get; internal set; }
    /// <summary>Unscaled seconds since start of the runtime when the voice began.</summary>
    public float StartedAt { get; internal set; }
    public bool OneShot { get; internal set; }
    internal bool Live;
}

/// <summary>What a sound backend implements: start, change and stop voices. All calls come on the main thread.</summary>
public interface IAudioOutput
{
    void Start(AudioVoice voice);
    /// <summary>The voice's volume, mute or loop changed.</summary>
    void Changed(AudioVoice voice);
    void Stop(AudioVoice voice);
}

/// <summary>Plays nothing; keeps the voices it was given so tests can see what would sound.</summary>
public sealed class NullAudioOutput : IAudioOutput
{
    /// <summary>How many names <see cref="Started"/> keeps: a long headless run forgets the oldest half at a time.</summary>
    public const int Kept = 1024;
    private readonly Dictionary<int, AudioVoice> _active = new(64);
    /// <summary>Names of the clips started, oldest first (the last <see cref="Kept"/> at most).</summary>
    public readonly List<string> Started = new(Kept);
    public IReadOnlyCollection<AudioVoice> Active => _active.Values;
    public void Start(AudioVoice voice)
    {
        _active[voice.Id] = voice;
        if (Started.Count == Kept) Started.RemoveRange(0, Kept / 2);
        Started.Add(voice.Clip.name);
    }
    public void Changed(AudioVoice voice) { }
    public void Stop(AudioVoice voice) => _active.Remove(voice.Id);
}

/// <summary>The sound of one runtime: the output, the named clips and the voices playing.</summary>
public sealed class AudioSystem
{
    private readonly Runtime _rt;
    private readonly Dictionary<string, AudioClip?> _clips = new(StringComparer.Ordinal);
    // Sized for a busy fight from the start: a fight's first seconds would otherwise grow them.
    private readonly List<(AudioVoice voice, AudioSource owner)> _voices = new(32);
    // Voices that ended go back for reuse at the end of the frame, so a sound started again at once gets a fresh one.
    private readonly Stack<AudioVoice> _spare = new(32);
    private readonly List<AudioVoice> _ended = new(32);
    private int _nextId = 1;
    private IAudioOutput _output = new NullAudioOutput();

    internal AudioSystem(Runtime rt)
    {
        _rt = rt;
        rt.World.AfterLateUpdate += Tick;
        // Enough voices for a fight's sounds at once, so the fight's first busy moment makes none.
        for (int i = 0; i < 24; i++) _spare.Push(new AudioVoice());
    }

    /// <summary>The backend; headless runs keep the null output. Voices playing move to a new output.</summary>
    public IAudioOutput Output
    {
        get => _output;
        set
        {
            foreach (var (v, _) in _voices) _output.Stop(v);
            _output = value ?? new NullAudioOutput();
            foreach (var (v, _) in _voices) _output.Start(v);
        }
    }

    public IEnumerable<AudioVoice> Voices => _voices.Select(static v => v.voice);

    /// <summary>A clip by name: registered ones first, else synthesized; null for an unknown name.</summary>
    public AudioClip? Clip(string name)
    {
        if (_clips.TryGetValue(name, out var c)) return c;
        c = AudioSynth.Make(name);
        if (c == null) Log.Warning($"no sound named '{name}'");
        _clips[name] = c;
        return c;
    }

    public void Register(AudioClip clip) => _clips[clip.name] = clip;

    internal AudioVoice StartVoice(AudioSource owner, AudioClip clip, bool loop, float volume, bool muted, bool oneShot)
    {
        var v = _spare.Count > 0 ? _spare.Pop() : new AudioVoice();
        v.Id = _nextId++; v.Clip = clip; v.Loop = loop; v.Volume = muted ? 0 : volume; v.Muted = muted;
        v.StartedAt = _rt.Clock.UnscaledTime; v.OneShot = oneShot; v.Live = true;
        _voices.Add((v, owner));
        _output.Start(v);
        return v;
    }

    internal void StopVoice(AudioVoice v)
    {
        if (!v.Live) return;
        for (int i = 0; i < _voices.Count; i++)
        {
            if (_voices[i].voice != v) continue;
            _voices.RemoveAt(i);
            Ended(v);
            return;
        }
    }

    private void Ended(AudioVoice v)
    {
        v.Live = false;
        _output.Stop(v);
        _ended.Add(v);
    }

    internal void Update(AudioVoice v, bool loop, float volume, bool muted)
    {
        v.Loop = loop; v.Muted = muted; v.Volume = muted ? 0 : volume;
        _output.Changed(v);
    }

    /// <summary>The voice still plays the clip it was started with under that id.</summary>
    internal static bool IsLive(AudioVoice v, int id) => v.Live && v.Id == id;

    private void Tick()
    {
        float now = _rt.Clock.UnscaledTime;
        for (int i = _voices.Count - 1; i >= 0; i--)
        {
            var (v, owner) = _voices[i];
            bool ended = !v.Loop && now - v.StartedAt >= v.Clip.length;
            if (ended || owner.IsDestroyed)
            {
                _voices.RemoveAt(i);
                Ended(v);
            }
        }
        foreach (var v in _ended) _spare.Push(v);
        _ended.Clear();
    }

    internal void StopAll()
    {
        foreach (var (v, _) in _voices) { v.Live = false; _output.Stop(v); }
        _voices.Clear();
    }
}

/// <summary>
/// A sound source: one main clip (play, stop, loop, mute, volume) and any number of one-shots over it.
/// Sound runs on real time: pausing the game clock does not stop it. Hiding the object stops it.
/// </summary>
public sealed class AudioSource : Component
{
    public AudioClip? clip;
    public bool playOnAwake;
    private bool _loop, _mute;
    private float _volume = 1f;
    private AudioVoice? _main;
    private int _mainId;
    private readonly List<(AudioVoice voice, int id)> _shots = new();

    private static AudioSystem Sys => Runtime.Current.Audio;

    public bool loop { get => _loop; set { _loop = value; Push(); } }
    public bool mute { get => _mute; set { _mute = value; Push(); } }
    public float volume { get => _volume; set { _volume = MathX.Clamp01(value); Push(); } }

    /// <summary>The main clip is sounding (muted or not).</summary>
    public bool isPlaying => _main != null && AudioSystem.IsLive(_main, _mainId);
    /// <summary>Any one-shot of this source is still sounding.</summary>
    public bool isPlayingOneShot => _shots.Exists(static s => AudioSystem.IsLive(s.voice, s.id));
    public AudioVoice? MainVoice => isPlaying ? _main : null;
    /// <summary>How many times this source started a clip (main or one-shot).</summary>
    public int PlayCount { get; private set; }

    protected internal override void OnEnable() { if (playOnAwake && clip != null) Play(); }
    protected internal override void OnDisable() => StopEverything();
    protected internal override void OnDestroy() => StopEverything();

    /// <summary>Plays the main clip from its start.</summary>
    public void Play()
    {
        StopMain();
        if (clip == null) return;
        if (!isActiveAndEnabled) { Log.Warning($"audio source '{name}' is not active: nothing plays"); return; }
        _main = Sys.StartVoice(this, clip, _loop, _volume, _mute, false);
        _mainId = _main.Id;
        PlayCount++;
    }

    public void Stop() => StopMain();

    private void StopMain()
    {
        if (_main != null && AudioSystem.IsLive(_main, _mainId)) Sys.StopVoice(_main);
        _main = null;
    }

    /// <summary>Plays a clip once over whatever plays, at the source's volume times the scale.</summary>
    public void PlayOneShot(AudioClip? shot, float volumeScale = 1f)
    {
        if (shot == null || !isActiveAndEnabled) return;
        _shots.RemoveAll(static s => !AudioSystem.IsLive(s.voice, s.id));
        var v = Sys.StartVoice(this, shot, false, MathX.Clamp01(_volume * volumeScale), _mute, true);
        _shots.Add((v, v.Id));
        PlayCount++;
    }

    private void Push()
    {
        if (_main != null && Runtime.TryCurrent != null && AudioSystem.IsLive(_main, _mainId)) Sys.Update(_main, _loop, _volume, _mute);
    }

    private void StopEverything()
    {
        if (Runtime.TryCurrent == null) return;
        Stop();
        foreach (var (v, id) in _shots) if (AudioSystem.IsLive(v, id)) Sys.StopVoice(v);
        _shots.Clear();
    }
}

/// <summary>
/// An output that mixes its voices into PCM on request: a backend with a plain sample stream sets this as
/// the output and pulls <see cref="Render"/> whenever its stream wants more.
/// </summary>
public sealed class SoftwareMixer : IAudioOutput
{
    private sealed class Playing { public AudioVoice Voice = null!; public double Position; }
    private readonly List<Playing> _playing = new();
    public int SampleRate { get; }
    public float MasterVolume { get; set; } = 1f;

    public SoftwareMixer(int sampleRate = 44100) { SampleRate = sampleRate; }

    public int VoiceCount => _playing.Count;
    public void Start(AudioVoice voice) => _playing.Add(new Playing { Voice = voice });
    public void Changed(AudioVoice voice) { }
    public void Stop(AudioVoice voice) => _playing.RemoveAll(p => p.Voice == voice);

    /// <summary>Fills the buffer with the next mono samples of every voice, summed and limited to -1..1.</summary>
    public void Render(Span<float> buffer)
    {
        buffer.Clear();
        for (int v = _playing.Count - 1; v >= 0; v--)
        {
            var p = _playing[v];
            var clip = p.Voice.Clip;
            var src = clip.Samples;
            if (src.Length == 0) { _playing.RemoveAt(v); continue; }
            double step = clip.SampleRate / (double)SampleRate;
            float vol = p.Voice.Volume * MasterVolume;
            bool ended = false;
            for (int i = 0; i < buffer.Length; i++)
            {
                if (p.Position >= src.Length)
                {
                    if (!p.Voice.Loop) { ended = true; break; }
                    p.Position -= src.Length;
                }
                if (vol > 0) buffer[i] += src[(int)p.Position] * vol;
                p.Position += step;
            }
            if (ended) _playing.RemoveAt(v);
        }
        for (int i = 0; i < buffer.Length; i++) buffer[i] = Math.Clamp(buffer[i], -1f, 1f);
    }
}
