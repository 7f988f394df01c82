/*
 * Checks BGM_MANAGER, which plays the menu music according to two preferences: bgm, which a scene
 * sets through BGM_SET, and bgmoff, the player's option. The manager applies them when it starts
 * and again at each SetBgm call, so a test changes the preferences first and then triggers one of
 * the two.
 */
using Wavebreaker.Game;
using Wavebreaker.Platform;

namespace Wavebreaker.Tests.Core;

public class MenuMusicTests
{
    [Theory]
    // bgm, bgmoff at start -> playing, muted
    [InlineData(1, 0, true, false)]
    [InlineData(0, 0, true, false)]
    [InlineData(0, 1, false, true)]
    public void The_music_player_starts_on_the_menu_state(int bgm, int bgmoff, bool playing, bool muted)
    {
        using var t = new TestHost();
        Prefs.SetInt("bgm", bgm);
        Prefs.SetInt("bgmoff", bgmoff);
        var m = new GameObject("BGM").AddComponent<BGM_MANAGER>();
        t.Host.Step();
        // Starting always puts bgm back to 0, so a 1 left from an earlier run does not mute the
        // menu.
        Assert.Equal(0, Prefs.GetInt("bgm"));
        Assert.Equal(playing, m.thisaudio!.isPlaying);
        Assert.Equal(muted, m.thisaudio.mute);
        Assert.Equal("bgm_menu", m.thisaudio.clip!.name);
        Assert.True(m.thisaudio.loop);
    }

    [Theory]
    // bgm, bgmoff -> playing, muted, restarted from the start
    [InlineData(1, 0, true, true, true)]
    [InlineData(1, 1, true, true, true)]
    [InlineData(0, 0, true, false, true)]
    [InlineData(0, 1, true, true, false)]
    [InlineData(2, 0, true, false, false)]
    public void SetBgm_follows_bgm_and_bgmoff(int bgm, int bgmoff, bool playing, bool muted, bool restarted)
    {
        using var t = new TestHost();
        var m = new GameObject("BGM").AddComponent<BGM_MANAGER>();
        t.Host.Step();
        // Kept to detect a restart, which shows as a different MainVoice object.
        var voice = m.thisaudio!.MainVoice!;
        Prefs.SetInt("bgm", bgm);
        Prefs.SetInt("bgmoff", bgmoff);
        // With bgm 1 the music restarts muted whatever bgmoff says. With bgm 0 it restarts
        // audibly, or is only muted if bgmoff is 1. A bgm of 2 changes nothing.
        m.SetBgm();
        Assert.Equal(playing, m.thisaudio.isPlaying);
        Assert.Equal(muted, m.thisaudio.mute);
        Assert.Equal(restarted, m.thisaudio.MainVoice != voice);
        Assert.Equal(muted ? 0f : 1f, m.thisaudio.MainVoice!.Volume);
    }

    [Fact]
    public void Turning_the_option_back_on_restarts_muted_music()
    {
        using var t = new TestHost();
        Prefs.SetInt("bgmoff", 1);
        var m = new GameObject("BGM").AddComponent<BGM_MANAGER>();
        t.Host.Step();
        // Started with the option off, the music is not playing at all, so unmuting alone would
        // not be enough.
        Assert.False(m.thisaudio!.isPlaying);
        Prefs.SetInt("bgmoff", 0);
        m.SetBgm();
        Assert.True(m.thisaudio.isPlaying);
        Assert.False(m.thisaudio.mute);
    }

    [Theory]
    [InlineData(State_BGM.TOGAME, 1, true)]
    [InlineData(State_BGM.TOLOBBY, 0, false)]
    public void A_scene_says_whether_it_wants_the_menu_music(State_BGM state, int bgm, bool muted)
    {
        using var t = new TestHost();
        var m = new GameObject("BGM").AddComponent<BGM_MANAGER>();
        // The manager must start before the scene object exists, since its own start writes 0 to
        // bgm.
        t.Host.Step();
        new GameObject("Scene").AddComponent<BGM_SET>(s => s.STATE_BGM_ = state);
        t.Host.Step();
        Assert.Equal(bgm, Prefs.GetInt("bgm"));
        Assert.True(m.thisaudio!.isPlaying);
        Assert.Equal(muted, m.thisaudio.mute);
    }
}
