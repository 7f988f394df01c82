using Wavebreaker.Game;
using Wavebreaker.Platform;
using Wavebreaker.Tests.Lobby;

namespace Wavebreaker.Tests.Platform;

/// <summary>
/// A tap brings its press and release in one poll (a touchpad tap); the desktop also hears a click from two
/// sources, raylib's poll and the X server's raw events. Either way a tap is one click and no click counts twice.
/// </summary>
public class TapTests
{
    /// <summary>Feeds one poll: P a press, R a release of the left button, all at the point.</summary>
    private static void Poll(HeadlessHost host, string events, Vector2 at)
    {
        foreach (var e in events) host.Input.FeedMouseButton(0, e == 'P', at);
        host.Step();
    }

    [Fact]
    public void A_tap_on_play_opens_the_stage_selection_and_taps_turn_its_pages_one_each()
    {
        using var p = LobbyPlay.Open();
        var play = MenuPlay.Get<UiWidget>("Btn_Play").ScreenRect.center;
        p.Host.Input.FeedMouseMove(play);
        p.Step();
        Poll(p.Host, "PR", play);
        Assert.True(p.RunUntilScene(SceneNames.Select, 3f));
        p.Step(3);

        string Page() => MenuPlay.Get<UiLabel>("Label_Numb_Now").text;
        Assert.Equal("(1/3)", Page());
        // Two taps inside one poll are two page turns.
        Poll(p.Host, "PRPR", MenuPlay.Get<UiWidget>("BTN_RIGHT").ScreenRect.center);
        p.Step(4);
        Assert.Equal("(3/3)", Page());
        // A held click that both sources report is one.
        var left = MenuPlay.Get<UiWidget>("BTN_LEFT").ScreenRect.center;
        Poll(p.Host, "PP", left);
        p.Step(5);
        Poll(p.Host, "RR", left);
        p.Step(2);
        Assert.Equal("(2/3)", Page());
        Assert.Empty(p.T.Errors);
    }

    /// <summary>Counts a widget button's clicks and an immediate-mode button's answers over the same spot.</summary>
    private sealed class Counter : Component
    {
        public int Clicks, GuiClicks;
        public Rect GuiButton;
        public void OnShop() => Clicks++;
        protected override void OnGUI() { if (Gui.Button(GuiButton, "B")) GuiClicks++; }
    }

    // Polls are split by '|'. Where both sources report, raylib's part of a poll comes first.
    [Theory]
    [InlineData("PR", 1)]
    [InlineData("P|.|.|R", 1)]
    [InlineData("PRPR", 2)]
    [InlineData("PRPRPR", 3)]
    [InlineData("R", 0)]
    [InlineData("R|R|PR", 1)]
    // raylib saw the press; the raw events bring it again with its release.
    [InlineData("PPR|R", 1)]
    // The raw events a poll ahead of raylib.
    [InlineData("P|P|R|R", 1)]
    [InlineData("PR|.|PR", 2)]
    // raylib saw the second press only; the raw events have the first tap and the second press.
    [InlineData("PRP|P|.|RR", 2)]
    public void Polls_of_presses_and_releases_give_each_button_one_click_per_tap(string polls, int clicks)
    {
        Counter? counter = null;
        UiButton? button = null;
        using var host = TestHost.Bare(() =>
        {
            counter = new GameObject("Screen").AddComponent<Counter>();
            button = Ui.Button(Ui.Root(), "B", "btn", 200, 100, 0, 0, counter.gameObject, "OnShop");
        });
        var centre = button!.GetComponent<UiWidget>()!.ScreenRect.center;
        counter!.GuiButton = new Rect(centre.X - 50, centre.Y - 25, 100, 50);
        host.Input.FeedMouseMove(centre);
        host.Step();
        var touchPhases = new List<TouchPhase>();
        foreach (var poll in polls.Split('|'))
        {
            foreach (var e in poll.Replace(".", "")) host.Input.FeedMouseButton(0, e == 'P', centre);
            host.Step();
            touchPhases.AddRange(host.Input.Touches.Where(t => t.fingerId == 0).Select(t => t.phase));
            Assert.False(host.Input.MouseDown(0) && host.Input.MouseUp(0), "a press and a release in one frame");
        }
        for (int i = 0; i < 8; i++)
        {
            host.Step();
            touchPhases.AddRange(host.Input.Touches.Where(t => t.fingerId == 0).Select(t => t.phase));
        }
        Assert.Equal((clicks, clicks), (counter.Clicks, counter.GuiClicks));
        Assert.False(host.Input.MouseHeld(0));
        // The mouse's finger: every touch that began has ended, none is left on the screen.
        Assert.Equal(clicks, touchPhases.Count(ph => ph == TouchPhase.Began));
        Assert.Equal(clicks, touchPhases.Count(ph => ph == TouchPhase.Ended));
    }
}
