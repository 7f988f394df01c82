/*
 * Checks how audio sources hold on to voices that are used again after their sound ends. A source
 * must lose its claim on a finished voice, or its state and its Stop would act on another source's
 * sound. The tests run on NullAudioOutput, whose Active and Started lists show what is playing and
 * what was started.
 */
using Wavebreaker.Platform;

namespace Wavebreaker.Tests.Platform;

public class VoiceReuseTests
{
    private static HeadlessHost Host() => new(new RuntimeOptions { Seed = 1, LogToConsole = false });

    [Fact]
    public void A_source_whose_sound_ended_is_silent_even_when_its_old_voice_now_plays_for_another()
    {
        using var host = Host();
        // 2205 samples at 22050 per second last 0.1 seconds, so the 0.3 second run below outlasts
        // them; the long clip lasts 3 seconds.
        var shortClip = new AudioClip("short", 22050, new float[2205]);
        var longClip = new AudioClip("long", 22050, new float[22050 * 3]);
        var a = new GameObject("a").AddComponent<AudioSource>(s => s.clip = shortClip);
        var b = new GameObject("b").AddComponent<AudioSource>(s => s.clip = longClip);
        host.Step();
        a.Play();
        a.PlayOneShot(shortClip);
        host.RunFor(0.3f);
        Assert.False(a.isPlaying);
        Assert.False(a.isPlayingOneShot);
        // Many starts, so b's voices are the ones a played before.
        for (int i = 0; i < 40; i++) { b.Play(); b.PlayOneShot(longClip); host.Step(); }
        Assert.False(a.isPlaying);
        Assert.False(a.isPlayingOneShot);
        Assert.Null(a.MainVoice);
        // Stopping a must not stop what b plays now.
        a.Stop();
        a.gameObject.SetActive(false);
        Assert.True(b.isPlaying);
        Assert.True(b.isPlayingOneShot);
        var output = (NullAudioOutput)host.Runtime.Audio.Output;
        Assert.Contains(output.Active, v => v.Clip == longClip);
    }

    [Fact]
    public void A_sound_started_again_at_once_gets_a_voice_of_its_own_and_the_headless_output_keeps_only_the_latest_names()
    {
        using var host = Host();
        var clip = new AudioClip("c", 22050, new float[22050]);
        var src = new GameObject("s").AddComponent<AudioSource>(s => s.clip = clip);
        host.Step();
        src.Play();
        var first = src.MainVoice!;
        int firstId = first.Id;
        // The first sound is still running here, yet the restart must give a different voice with
        // a new id.
        src.Play();
        Assert.NotSame(first, src.MainVoice);
        Assert.NotEqual(firstId, src.MainVoice!.Id);
        var output = (NullAudioOutput)host.Runtime.Audio.Output;
        // Three times the kept number of starts forces old entries out of Started. A single active
        // voice at the end shows that each Play replaced the source's previous one.
        for (int i = 0; i < 3 * NullAudioOutput.Kept; i++) { src.Play(); if (i % 50 == 0) host.Step(); }
        Assert.InRange(output.Started.Count, 1, NullAudioOutput.Kept);
        Assert.Single(output.Active);
    }
}
