using System.Runtime.InteropServices;
using Raylib_cs;

namespace Wavebreaker.Platform.Desktop;

/// <summary>
/// Plays the runtime's voices on the sound device. Each clip's samples become one raylib sound; every voice plays
/// its own alias of it, so one-shots of the same clip overlap. Looping voices play as a stream over an in-memory
/// wave, which raylib loops without a gap. Main thread only.
/// </summary>
internal sealed unsafe class RaylibAudioOutput : IAudioOutput, IDisposable
{
    private sealed class Playing
    {
        public required AudioVoice Voice;
        public Sound Sound;
        public bool IsMusic;
        public Music Music;
        public IntPtr WaveBytes;
    }

    private readonly Dictionary<AudioClip, Sound> _sounds = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<int, Playing> _playing = new();
    private readonly List<Playing> _tick = new();
    private bool _disposed;

    /// <summary>Set while the device opens, so raylib's own complaints do not add to the one line logged.</summary>
    internal static bool Opening;

    private RaylibAudioOutput() { }

    /// <summary>Opens the sound device; null (after one log line) when there is none.</summary>
    public static RaylibAudioOutput? TryOpen()
    {
        Opening = true;
        QuietAlsa();
        try { Raylib.InitAudioDevice(); }
        finally { Opening = false; }
        if (!Raylib.IsAudioDeviceReady())
        {
            Log.Warning("no sound device: the game runs silent");
            return null;
        }
        return new RaylibAudioOutput();
    }

    public int PlayingCount => _playing.Count;

    [DllImport("libasound.so.2")]
    private static extern int snd_lib_error_set_handler(delegate* unmanaged[Cdecl]<sbyte*, int, sbyte*, int, sbyte*, void> handler);

    [UnmanagedCallersOnly(CallConvs = new[] { typeof(System.Runtime.CompilerServices.CallConvCdecl) })]
    private static void IgnoreAlsa(sbyte* file, int line, sbyte* function, int error, sbyte* format) { }

    /// <summary>ALSA prints every failed device probe to the console itself; a machine without sound card would get dozens.</summary>
    private static void QuietAlsa()
    {
        if (!OperatingSystem.IsLinux()) return;
        try { snd_lib_error_set_handler(&IgnoreAlsa); }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { }
    }

    public void Start(AudioVoice voice)
    {
        if (_disposed || voice.Clip.Samples.Length == 0) return;
        Stop(voice);
        var p = new Playing { Voice = voice };
        if (voice.Loop)
        {
            p.IsMusic = true;
            if (!OpenLoop(voice.Clip, p)) return;
            p.Music.Looping = true;
            Raylib.SetMusicVolume(p.Music, voice.Volume);
            Raylib.PlayMusicStream(p.Music);
        }
        else
        {
            var baseSound = SoundOf(voice.Clip);
            if (baseSound.FrameCount == 0) return;
            p.Sound = Raylib.LoadSoundAlias(baseSound);
            Raylib.SetSoundVolume(p.Sound, voice.Volume);
            Raylib.PlaySound(p.Sound);
        }
        _playing[voice.Id] = p;
    }

    public void Changed(AudioVoice voice)
    {
        if (!_playing.TryGetValue(voice.Id, out var p)) return;
        if (p.IsMusic)
        {
            var m = p.Music;
            m.Looping = voice.Loop;
            p.Music = m;
            Raylib.SetMusicVolume(p.Music, voice.Volume);
        }
        else Raylib.SetSoundVolume(p.Sound, voice.Volume);
    }

    public void Stop(AudioVoice voice)
    {
        if (!_playing.Remove(voice.Id, out var p)) return;
        Release(p);
    }

    /// <summary>Feeds the looping streams and restarts sounds that were switched to loop after they began.</summary>
    public void Tick()
    {
        if (_disposed || _playing.Count == 0) return;
        _tick.Clear();
        foreach (var p in _playing.Values) _tick.Add(p);
        foreach (var p in _tick)
        {
            if (p.IsMusic) Raylib.UpdateMusicStream(p.Music);
            else if (p.Voice.Loop && !Raylib.IsSoundPlaying(p.Sound)) Raylib.PlaySound(p.Sound);
        }
    }

    private Sound SoundOf(AudioClip clip)
    {
        if (_sounds.TryGetValue(clip, out var s)) return s;
        fixed (float* data = clip.Samples)
        {
            var wave = new Wave { SampleCount = (uint)clip.Samples.Length, SampleRate = (uint)clip.SampleRate, SampleSize = 32, Channels = 1, Data = data };
            s = Raylib.LoadSoundFromWave(wave);
        }
        _sounds[clip] = s;
        return s;
    }

    private static bool OpenLoop(AudioClip clip, Playing p)
    {
        // The stream decoder reads the wave's bytes while it plays, so they live in native memory until the voice stops.
        var bytes = WaveFile(clip);
        p.WaveBytes = (IntPtr)NativeMemory.Alloc((nuint)bytes.Length);
        bytes.CopyTo(new Span<byte>((void*)p.WaveBytes, bytes.Length));
        sbyte* ext = stackalloc sbyte[] { (sbyte)'.', (sbyte)'w', (sbyte)'a', (sbyte)'v', 0 };
        p.Music = Raylib.LoadMusicStreamFromMemory(ext, (byte*)p.WaveBytes, bytes.Length);
        if (p.Music.FrameCount == 0)
        {
            NativeMemory.Free((void*)p.WaveBytes);
            p.WaveBytes = IntPtr.Zero;
            Log.Warning($"sound '{clip.name}' could not be streamed");
            return false;
        }
        return true;
    }

    /// <summary>The clip as a 16-bit mono WAV file.</summary>
    internal static byte[] WaveFile(AudioClip clip)
    {
        int n = clip.Samples.Length;
        var b = new byte[44 + n * 2];
        var w = new BinaryWriter(new MemoryStream(b));
        w.Write("RIFF"u8); w.Write(36 + n * 2); w.Write("WAVE"u8);
        w.Write("fmt "u8); w.Write(16); w.Write((short)1); w.Write((short)1);
        w.Write(clip.SampleRate); w.Write(clip.SampleRate * 2); w.Write((short)2); w.Write((short)16);
        w.Write("data"u8); w.Write(n * 2);
        foreach (var v in clip.Samples) w.Write((short)MathF.Round(Math.Clamp(v, -1f, 1f) * 32767f));
        return b;
    }

    private static void Release(Playing p)
    {
        if (p.IsMusic)
        {
            Raylib.StopMusicStream(p.Music);
            Raylib.UnloadMusicStream(p.Music);
            if (p.WaveBytes != IntPtr.Zero) NativeMemory.Free((void*)p.WaveBytes);
            p.WaveBytes = IntPtr.Zero;
        }
        else
        {
            Raylib.StopSound(p.Sound);
            Raylib.UnloadSoundAlias(p.Sound);
        }
    }

    public void Dispose()
    {
        if (_disposed) return;
        foreach (var p in _playing.Values) Release(p);
        _playing.Clear();
        foreach (var s in _sounds.Values) Raylib.UnloadSound(s);
        _sounds.Clear();
        _disposed = true;
        Raylib.CloseAudioDevice();
    }
}
