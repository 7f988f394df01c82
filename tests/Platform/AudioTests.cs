using Wavebreaker.Platform;

namespace Wavebreaker.Tests.Platform;

public class AudioTests
{
    private static HeadlessHost Host() => new(new RuntimeOptions { Seed = 1, LogToConsole = false });

    [Fact]
    public void Interface_sounds_are_distinct_short_tones_and_music_loops_are_long()
    {
        var clips = Enumerable.Range(0, 10).Select(n => AudioSynth.Make("ui_" + n)!).ToArray();
        foreach (var c in clips)
        {
            Assert.InRange(c.length, 0.05f, 1.01f);
            Assert.All(c.Samples, s => Assert.InRange(s, -1f, 1f));
            Assert.Contains(c.Samples, s => MathF.Abs(s) > 0.05f);
        }
        for (int i = 0; i < clips.Length; i++)
            for (int j = i + 1; j < clips.Length; j++)
                Assert.False(clips[i].Samples.AsSpan().SequenceEqual(clips[j].Samples), $"ui_{i} and ui_{j} sound the same");
        var menu = AudioSynth.Make("bgm_menu")!;
        var stage = AudioSynth.Make("bgm_stage")!;
        Assert.True(menu.length > 5 && stage.length > 5);
        Assert.False(menu.Samples.AsSpan(0, 10000).SequenceEqual(stage.Samples.AsSpan(0, 10000)));
        Assert.Null(AudioSynth.Make("no such sound"));
    }

    [Fact]
    public void Source_keeps_its_state_headless_and_a_one_shot_ends_with_its_clip()
    {
        using var host = Host();
        var output = (NullAudioOutput)host.Runtime.Audio.Output;
        var src = new GameObject("music").AddComponent<AudioSource>();
        src.clip = host.Runtime.Audio.Clip("bgm_menu");
        src.loop = true;
        src.mute = true;
        src.Play();
        Assert.True(src.isPlaying);
        Assert.Equal(0f, src.MainVoice!.Volume);
        src.mute = false;
        Assert.Equal(1f, src.MainVoice!.Volume);
        src.PlayOneShot(host.Runtime.Audio.Clip("ui_0"));
        Assert.Equal(new[] { "bgm_menu", "ui_0" }, output.Started);
        Assert.True(src.isPlayingOneShot);
        host.RunFor(0.5f);
        Assert.False(src.isPlayingOneShot);
        Assert.True(src.isPlaying);
        src.gameObject.SetActive(false);
        Assert.False(src.isPlaying);
        Assert.Empty(output.Active);
    }

    [Fact]
    public void Sound_runs_on_real_time_while_the_game_clock_is_paused()
    {
        using var host = Host();
        var src = new GameObject("sfx").AddComponent<AudioSource>();
        host.Runtime.Clock.TimeScale = 0;
        src.PlayOneShot(host.Runtime.Audio.Clip("ui_2"));
        host.RunFor(1f);
        Assert.False(src.isPlayingOneShot);
    }
}
