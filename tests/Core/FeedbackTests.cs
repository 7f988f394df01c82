/*
 * Checks EffectManager, the shared source of toasts, banners, popups and interface sounds. Make
 * gives a host and a started manager. The tests then call the manager, let game time pass, and
 * look at the objects in the scene or the clips the null audio output recorded. Two gates shape
 * the results: PossibleMessage holds back toasts for a while after one is shown, and State_enough
 * allows a single not-enough popup at a time.
 */
using Wavebreaker.Game;
using Wavebreaker.Platform;

namespace Wavebreaker.Tests.Core;

public class FeedbackTests
{
    /// <summary>
    /// The caller owns the host and has to dispose it, hence the "using var _ = t" in the tests.
    /// </summary>
    private static (TestHost host, EffectManager fx) Make()
    {
        var t = new TestHost();
        var fx = new GameObject("Effect").AddComponent<EffectManager>();
        t.Host.Step();
        return (t, fx);
    }

    /// <summary>
    /// Reads the toasts that are in the scene at this moment, so expired ones are absent.
    /// </summary>
    private static string[] Toasts() => GameObject.FindObjectsOfType<Label_Message>().Select(m => m.Label_This!.text).ToArray();

    [Fact]
    public void Toasts_inside_the_block_are_dropped_not_queued()
    {
        var (t, fx) = Make();
        using var _ = t;
        var shown = new List<string>();
        // Adds only texts not seen before, since an earlier toast may still be on screen at the
        // next call.
        void Toast(string s, int colour) { fx.SystemMessage(s, colour); shown.AddRange(Toasts().Except(shown)); }

        Toast("first", 1);
        Toast("second", 2);
        t.Host.RunFor(1.2f);
        Toast("third", 1);
        // 1.2 s after "first" the block still holds, while at 1.2 + 0.35 = 1.55 s it has ended.
        // The two refused toasts must not turn up later.
        t.Host.RunFor(0.35f);
        Toast("fourth", 2);
        t.Host.RunFor(5f);
        Assert.Equal(new[] { "first", "fourth" }, shown);
        Assert.Empty(Toasts());
    }

    [Fact]
    public void The_toast_block_runs_on_game_time()
    {
        var (t, fx) = Make();
        using var _ = t;
        fx.SystemMessage("a", 1);
        // With time stopped the block may not run out, however long the host runs.
        Clock.TimeScale = 0;
        t.Host.RunFor(5f);
        Assert.False(fx.PossibleMessage);
        Clock.TimeScale = 1;
        t.Host.RunFor(1.6f);
        Assert.True(fx.PossibleMessage);
    }

    [Theory]
    [InlineData(0, 0, "ui_0")]
    [InlineData(0, 7, "ui_7")]
    [InlineData(1, 2, "click_2")]
    [InlineData(2, 4, "success_4")]
    public void Interface_sounds_play_by_number_unless_effectoff(int family, int number, string clip)
    {
        var (t, fx) = Make();
        using var _ = t;
        var output = (NullAudioOutput)t.Runtime.Audio.Output;
        Action play = family switch { 0 => () => fx.AudioPlay(number), 1 => () => fx.AudioPlay_Click(number), _ => () => fx.AudioPlay_Success(number) };

        // The option silences sounds only: the toast still appears, and no clip starts for it
        // either.
        Prefs.SetInt("effectoff", 1);
        play();
        fx.SystemMessage("still shown", 1);
        Assert.Empty(output.Started);
        Assert.Equal(new[] { "still shown" }, Toasts());

        Prefs.SetInt("effectoff", 0);
        play();
        // One clip exactly: sounds refused while the option was on are not made up for later.
        Assert.Equal(new[] { clip }, output.Started);
    }

    [Fact]
    public void A_second_key_reward_replaces_the_first_and_hides_an_empty_gold_row()
    {
        var (t, fx) = Make();
        using var _ = t;
        fx.SystemMessage_KeyGet(12, 3, 25);
        var first = fx.OB_UI_INS!;
        fx.SystemMessage_KeyGet(40, 0, 5);
        // The replaced popup is checked after a step, once its removal has taken effect.
        t.Host.Step();
        Assert.True(first.IsDestroyed);
        var popups = GameObject.FindObjectsOfType<Label_Message_keyget>();
        var p = Assert.Single(popups);
        Assert.Equal(new[] { "+40", "+0", "+5" }, new[] { p.Label_S!.text, p.Label_G!.text, p.Label_Material!.text });
        // The label still says "+0"; it is the row object that is switched off when there are no
        // gold keys.
        Assert.False(p.OB_GOLDKEY!.activeSelf);
    }

    [Fact]
    public void One_not_enough_popup_at_a_time_and_its_shop_button_opens_the_shop_tab()
    {
        var (t, fx) = Make();
        using var _ = t;
        // The shop button loads this scene, so an empty one must be registered under that name.
        t.Runtime.Scenes.Register("4_Shop", () => { });
        fx.MakeNotenough(1);
        // Ignored, because the first popup has already closed the gate.
        fx.MakeNotenough(0);
        t.Host.Step();
        var popup = Assert.Single(GameObject.FindObjectsOfType<Label_Message_notenough>());
        Assert.False(fx.State_enough);

        var shop = popup.transform.Find("bg/shop")!.gameObject.GetComponent<UiWidget>()!;
        t.Host.Click(shop.ScreenRect.center);
        Assert.Equal(1, Prefs.GetInt("SHOP"));
        // Leaving through the shop button must reopen the gate, or no later popup could appear.
        Assert.True(fx.State_enough);
        Assert.Equal("4_Shop", SceneManager.ActiveSceneName);
    }

    [Fact]
    public void Closing_the_not_enough_popup_frees_the_gate()
    {
        var (t, fx) = Make();
        using var _ = t;
        fx.MakeNotenough(2);
        GameObject.FindObjectOfType<Label_Message_notenough>()!.Desthisob();
        t.Host.Step();
        fx.MakeNotenough(3);
        t.Host.Step();
        var popup = Assert.Single(GameObject.FindObjectsOfType<Label_Message_notenough>());
        // The name carries the number passed in, so this is the second popup and not the closed
        // one.
        Assert.Equal("UI_NotenoughMeg_3(Clone)", popup.name);
        Assert.Contains("ui_0", ((NullAudioOutput)t.Runtime.Audio.Output).Started);
    }

    [Fact]
    public void Banners_level_up_and_tutorial_popups_get_their_texts()
    {
        var (t, fx) = Make();
        using var _ = t;
        fx.SystemMessage("x", 1);
        fx.SystemMessage_Wave("WAVE 3");
        fx.SystemMessage_Gold("+1,200");
        fx.SystemMessage_Gem("+50");
        // The banners appear straight after a toast, so they are not held back by its block.
        Assert.Equal(new[] { "x", "WAVE 3", "+1,200", "+50" }, Toasts());
        fx.SystemMessage_LVUP(7);
        Assert.Equal(7, GameObject.FindObjectOfType<Label_Message_Level>()!.Level);
        fx.SystemMessage_Tuto_View(2);
        Assert.NotNull(GameObject.Find("SystemMessage_Tuto_2(Clone)"));
        Assert.Equal(0, Log.ErrorCount);
    }

    /// <summary>
    /// The button below names Hit in a string, so renaming the method means changing that string as
    /// well.
    /// </summary>
    public sealed class Counter : Component
    {
        public int Clicks;
        public void Hit() => Clicks++;
    }

    [Fact]
    public void An_open_popup_keeps_clicks_from_the_screen_below()
    {
        var (t, fx) = Make();
        using var _ = t;
        var counter = new GameObject("Screen").AddComponent<Counter>();
        var root = Ui.Root(drawOrder: 100);
        var button = Ui.Button(root, "under", "btn_blue", 200, 80, 0, 300, counter.gameObject, "Hit");
        t.Host.Step();
        // Both clicks use this one point, so the popup alone makes the difference: the first click
        // counts and the second does not.
        var at = button.GetComponent<UiWidget>()!.ScreenRect.center;
        t.Host.Click(at);
        fx.MakeNotenough(0);
        t.Host.Click(at);
        Assert.Equal(1, counter.Clicks);
    }
}
