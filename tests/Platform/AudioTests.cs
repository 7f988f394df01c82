/*
 * Checks sound in three stages: clips synthesised by name, the state that an AudioSource keeps,
 * and the samples that SoftwareMixer produces. A source starts voices on the current
 * Runtime.Audio.Output, and the tests observe them there, as names and active voices on
 * NullAudioOutput or as rendered numbers from the mixer. The named game clips exist only after the
 * constructor of AudioTests has installed them, while the mixer test registers tiny clips of its
 * own.
 */
using Wavebreaker.Platform;

namespace Wavebreaker.Tests.Platform;

public class AudioTests
{
    // The clip names are the game's scene data.
    public AudioTests() => Wavebreaker.Scenes.GameSounds.Install();

    private static HeadlessHost Host() => new(new RuntimeOptions { Seed = 1, LogToConsole = false });

    [Fact]
    public void Interface_sounds_are_distinct_short_tones_and_music_loops_are_long()
    {
        var clips = Enumerable.Range(0, 10).Select(n => AudioSynth.Make("ui_" + n)!).ToArray();
        foreach (var c in clips)
        {
            Assert.InRange(c.length, 0.05f, 1.01f);
            Assert.All(c.Samples, s => Assert.InRange(s, -1f, 1f));
            // One sample louder than 0.05 is enough to rule out a silent clip, which would pass
            // the range check.
            Assert.Contains(c.Samples, s => MathF.Abs(s) > 0.05f);
        }
        // Starting j at i + 1 compares each pair once, 45 pairs for ten clips.
        for (int i = 0; i < clips.Length; i++)
            for (int j = i + 1; j < clips.Length; j++)
                Assert.False(clips[i].Samples.AsSpan().SequenceEqual(clips[j].Samples), $"ui_{i} and ui_{j} sound the same");
        var menu = AudioSynth.Make("bgm_menu")!;
        var stage = AudioSynth.Make("bgm_stage")!;
        Assert.True(menu.length > 5 && stage.length > 5);
        Assert.False(menu.Samples.AsSpan(0, 10000).SequenceEqual(stage.Samples.AsSpan(0, 10000)));
        // An unknown name gives null, which is why the calls above assert a result with "!".
        Assert.Null(AudioSynth.Make("no such sound"));
    }

    [Fact]
    public void Source_keeps_its_state_headless_and_a_one_shot_ends_with_its_clip()
    {
        using var host = Host();
        // The cast relies on a headless host starting with the silent output, which logs what was
        // started.
        var output = (NullAudioOutput)host.Runtime.Audio.Output;
        var src = new GameObject("music").AddComponent<AudioSource>();
        src.clip = host.Runtime.Audio.Clip("bgm_menu");
        src.loop = true;
        // Muting sets the voice's volume to 0 without stopping it, so unmuting brings it back with
        // no new start.
        src.mute = true;
        src.Play();
        Assert.True(src.isPlaying);
        Assert.Equal(0f, src.MainVoice!.Volume);
        src.mute = false;
        Assert.Equal(1f, src.MainVoice!.Volume);
        // The one-shot gets a voice beside the looping clip; the start log therefore holds both
        // names in order.
        src.PlayOneShot(host.Runtime.Audio.Clip("ui_0"));
        Assert.Equal(new[] { "bgm_menu", "ui_0" }, output.Started);
        Assert.True(src.isPlayingOneShot);
        host.RunFor(0.5f);
        Assert.False(src.isPlayingOneShot);
        Assert.True(src.isPlaying);
        // Deactivating the object ends its voices immediately, with no frame in between.
        src.gameObject.SetActive(false);
        Assert.False(src.isPlaying);
        Assert.Empty(output.Active);
    }

    [Fact]
    public void A_source_heard_again_and_again_sounds_each_clip_and_makes_no_new_voices()
    {
        using var host = Host();
        var output = (NullAudioOutput)host.Runtime.Audio.Output;
        var src = new GameObject("monster").AddComponent<AudioSource>();
        var hurt = host.Runtime.Audio.Clip("ui_0")!;
        var step = host.Runtime.Audio.Clip("ui_2")!;
        // A monster's life: a cry on the main clip, a step over it, now and then several in one frame.
        void Round(int i)
        {
            src.clip = hurt;
            src.Play();
            src.PlayOneShot(step, 0.3f);
            host.Step(i % 7);
        }
        // Warms up first, so that one-time allocations do not count in the measurement.
        for (int i = 0; i < 500; i++) Round(i);
        // Counts this thread's allocations only, so work on other threads does not disturb the
        // figure.
        long before = GC.GetAllocatedBytesForCurrentThread();
        int rounds = 3 * NullAudioOutput.Kept;
        for (int i = 0; i < rounds; i++) Round(i);
        // Well under one voice's worth per round (what is left is the runtime compiling the loop again).
        long perRound = (GC.GetAllocatedBytesForCurrentThread() - before) / rounds;
        // The division drops the remainder, so the test passes while the total stays below four
        // bytes times the number of rounds.
        Assert.True(perRound < 4, $"{perRound} bytes per round");
        // Each play still sounds, and the latest names are kept in order.
        Assert.Equal(new[] { "ui_0", "ui_2", "ui_0", "ui_2" }, output.Started.TakeLast(4));
        // A stopped source played again sounds again, from the start.
        src.Play();
        src.Stop();
        Assert.False(src.isPlaying);
        src.Play();
        Assert.True(src.isPlaying);
        // Start times are kept on the unscaled clock, the one that sound follows.
        Assert.Equal(host.Runtime.Clock.UnscaledTime, src.MainVoice!.StartedAt);
        src.gameObject.SetActive(false);
        Assert.Empty(output.Active);
    }

    [Fact]
    public void Sound_runs_on_real_time_while_the_game_clock_is_paused()
    {
        using var host = Host();
        var src = new GameObject("sfx").AddComponent<AudioSource>();
        host.Runtime.Clock.TimeScale = 0;
        src.PlayOneShot(host.Runtime.Audio.Clip("ui_2"));
        // Counted on the scaled clock, which stands still here, the one-shot would never end.
        host.RunFor(1f);
        Assert.False(src.isPlayingOneShot);
    }
}

public class SoftwareMixerTests
{
    [Fact]
    public void Mixer_sums_voices_silences_muted_ones_loops_and_drops_finished_ones()
    {
        using var host = new HeadlessHost(new RuntimeOptions { Seed = 1, LogToConsole = false });
        // The output rate is 8 samples a second: "beep" matches it, and "hum" has half of it.
        var mixer = new SoftwareMixer(8);
        // The mixer is put in place before anything plays, so that both voices start in it.
        host.Runtime.Audio.Output = mixer;
        var audio = host.Runtime.Audio;
        audio.Register(new AudioClip("beep", 8, new[] { 0.5f, 0.5f, 0.5f, 0.5f }));
        audio.Register(new AudioClip("hum", 4, new[] { 0.1f, 0.2f }));
        var music = new GameObject("music").AddComponent<AudioSource>();
        music.clip = audio.Clip("hum");
        music.loop = true;
        music.Play();
        music.PlayOneShot(audio.Clip("beep"));

        // Ten samples outlast the four of "beep" and wrap "hum", which fills four. The first sums
        // are 0.1 + 0.5 and the third 0.2 + 0.5.
        var buf = new float[10];
        mixer.Render(buf);
        // "hum" at half the output rate repeats each sample twice and wraps; "beep" ends after four.
        Assert.Equal(new[] { 0.6f, 0.6f, 0.7f, 0.7f, 0.1f, 0.1f, 0.2f, 0.2f, 0.1f, 0.1f }, buf, new FloatNear());
        Assert.Equal(1, mixer.VoiceCount);

        music.mute = true;
        // The buffer still holds the earlier sums, so zeros also show that Render overwrites what
        // it is given.
        mixer.Render(buf);
        Assert.All(buf, s => Assert.Equal(0f, s));
        music.Stop();
        Assert.Equal(0, mixer.VoiceCount);
    }

    /// <summary>
    /// Sums such as 0.1f + 0.5f are rounded, so samples are compared within 0.00001.
    /// </summary>
    private sealed class FloatNear : IEqualityComparer<float>
    {
        public bool Equals(float a, float b) => MathF.Abs(a - b) < 1e-5f;
        /// <summary>
        /// Values that count as equal must share a hash code, and with a tolerance only a constant
        /// ensures that.
        /// </summary>
        public int GetHashCode(float f) => 0;
    }
}
