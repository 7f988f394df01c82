/*
 * Exercises the widget layer from layout to input and drawing. Layout tests compare rectangles in
 * reference units or screen pixels for several window sizes. Input tests feed pointer events to a
 * headless host, which passes them to buttons and sliders as it steps; these call a named method
 * on a target object, and Receiver records the calls in order. Text and draw order are checked
 * through NullPainter, which keeps what it was asked to draw. Each test that needs a host builds
 * its own.
 */
using System.Numerics;
using Wavebreaker.Platform;

namespace Wavebreaker.Tests.Platform;

public class WidgetTests
{
    /// <summary>
    /// The default window equals the 1280 by 720 reference layout, so the scale is 1 and tests can
    /// use reference units as screen pixels, with the centre at (640, 360).
    /// </summary>
    private static HeadlessHost Host(int w = 1280, int h = 720) => new(new RuntimeOptions { Seed = 1, LogToConsole = false, ScreenWidth = w, ScreenHeight = h });

    /// <summary>
    /// Handlers are found by method name, so renaming one of these methods breaks the tests that
    /// pass its name as a string. Changed formats with the invariant culture, so the expected text
    /// does not depend on the machine's decimal separator.
    /// </summary>
    public sealed class Receiver : Component
    {
        public readonly List<string> Calls = new();
        public void OnShop() => Calls.Add("OnShop");
        public void Pick(int n) => Calls.Add("Pick " + n);
        public void Changed(float v) => Calls.Add("Changed " + v.ToString(System.Globalization.CultureInfo.InvariantCulture));
    }

    /// <summary>
    /// The scale is the smaller of width / 1280 and height / 720, and the other direction gains
    /// room. For 1024 by 768 that is min(0.8, 1.07) = 0.8, so the virtual size is 1280 by 960.
    /// </summary>
    [Theory]
    [InlineData(1280, 720, 1f, 1280f, 720f)]
    [InlineData(2560, 1440, 2f, 1280f, 720f)]
    [InlineData(1024, 768, 0.8f, 1280f, 960f)]
    [InlineData(1920, 720, 1f, 1920f, 720f)]
    public void Root_fits_the_reference_layout_into_any_window(int w, int h, float scale, float vw, float vh)
    {
        using var host = Host(w, h);
        var root = Ui.Root();
        Assert.Equal(scale, root.Scale, 3);
        Assert.Equal(vw, root.VirtualRect.width, 2);
        Assert.Equal(vh, root.VirtualRect.height, 2);
    }

    /// <summary>
    /// The anchor picks both the point on the parent and the matching point on the widget, with y
    /// growing downwards. TopRight with x -10 puts the right edge at 1270 and so the left edge of a
    /// 100 wide sprite at 1170.
    /// </summary>
    [Theory]
    [InlineData(UiPivot.TopLeft, 10, 20, 10, 20)]
    [InlineData(UiPivot.TopRight, -10, 20, 1280 - 10 - 100, 20)]
    [InlineData(UiPivot.BottomRight, 0, 0, 1280 - 100, 720 - 50)]
    [InlineData(UiPivot.Center, 0, 0, 640 - 50, 360 - 25)]
    public void Anchors_place_a_widget_against_its_parent(UiPivot anchor, float x, float y, float left, float top)
    {
        using var host = Host();
        var root = Ui.Root();
        var s = Ui.Sprite(root, "s", "btn_green", 100, 50, x, y, anchor);
        Assert.Equal(new Rect(left, top, 100, 50).ToString(), s.LayoutRect.ToString());
    }

    [Fact]
    public void Screen_corner_anchors_follow_the_window_edge_when_scaled()
    {
        using var host = Host(2560, 1080);
        var root = Ui.Root();
        // The scale is min(2560 / 1280, 1080 / 720) = 1.5, which leaves a virtual width of about
        // 1707. The corner must follow that wider edge, not the reference width of 1280.
        var s = Ui.Sprite(root, "close", "btn_red", 80, 80, 0, 0, UiPivot.TopRight);
        var r = s.ScreenRect;
        Assert.Equal(2560f, r.xMax, 2);
        Assert.Equal(0f, r.y, 2);
        Assert.Equal(120f, r.width, 2); // 1.5 screen pixels per reference pixel
    }

    [Fact]
    public void Clicked_button_sends_its_handler_with_the_integer_to_the_target()
    {
        using var host = Host(1600, 900);
        var target = new GameObject("Screen").AddComponent<Receiver>();
        var root = Ui.Root();
        var b = Ui.Button(root, "Pick3", "btn_blue", 200, 80, 100, 50, target.gameObject, "Pick", 3);
        // The two buttons are 200 wide and centred 100 to either side of the middle, so they touch
        // without overlapping and each click has one possible taker.
        var shop = Ui.Button(root, "Shop", "btn_orange", 200, 80, -100, 50, target.gameObject, "OnShop");
        host.Step();
        host.Click(b.GetComponent<UiWidget>()!.ScreenRect.center);
        host.Click(shop.GetComponent<UiWidget>()!.ScreenRect.center);
        // A click in the empty corner must add no call.
        host.Click(new Vector2(5, 5));
        Assert.Equal(new[] { "Pick 3", "OnShop" }, target.Calls);
    }

    [Fact]
    public void Topmost_widget_in_depth_order_takes_the_click()
    {
        using var host = Host();
        var target = new GameObject("Screen").AddComponent<Receiver>();
        var root = Ui.Root();
        var high = Ui.Panel(root, "popup", 5);
        var low = Ui.Panel(root, "base", 1);
        Ui.Button(high, "Top", "btn_a", 200, 200, 0, 0, target.gameObject, "Pick", 1);
        // Depth 50 exceeds the popup's 5, but it counts only within its own panel: the panel
        // depths 5 and 1 are compared first, so the popup's button wins.
        Ui.Button(low, "Under", "btn_b", 200, 200, 0, 0, target.gameObject, "Pick", 2, depth: 50);
        host.Step();
        host.Click(new Vector2(640, 360));
        // With the popup hidden, the same click must reach the button beneath it.
        high.gameObject.SetActive(false);
        host.Click(new Vector2(640, 360));
        Assert.Equal(new[] { "Pick 1", "Pick 2" }, target.Calls);
    }

    [Fact]
    public void Press_then_release_elsewhere_is_no_click_and_states_follow_the_pointer()
    {
        using var host = Host();
        var target = new GameObject("Screen").AddComponent<Receiver>();
        var root = Ui.Root();
        var b = Ui.Button(root, "B", "btn", 200, 100, 0, 0, target.gameObject, "OnShop");
        host.Step();
        host.Input.FeedMouseMove(new Vector2(640, 360));
        host.Step();
        Assert.Equal(UiButtonState.Hover, b.State);
        host.Input.FeedMouseButton(0, true, new Vector2(640, 360));
        host.Step();
        Assert.Equal(UiButtonState.Pressed, b.State);
        Assert.NotEqual(Color.White, b.GetComponent<UiWidget>()!.stateTint);
        // The press began on the button, but the release at (10, 10) is outside it, so the button
        // drops back to Normal and no handler runs.
        host.Input.FeedMouseButton(0, false, new Vector2(10, 10));
        host.Step();
        Assert.Equal(UiButtonState.Normal, b.State);
        Assert.Empty(target.Calls);
        // A disabled button ignores a click right on it and reports Disabled instead of Hover or
        // Pressed.
        b.isEnabled = false;
        host.Click(new Vector2(640, 360));
        Assert.Equal(UiButtonState.Disabled, b.State);
        Assert.Empty(target.Calls);
    }

    public sealed class EnableCounter : Component
    {
        public int Enabled;
        protected override void OnEnable() => Enabled++;
    }

    [Fact]
    public void Showing_a_hidden_parent_runs_its_childrens_when_enabled_again_and_hidden_widgets_are_not_hit()
    {
        using var host = Host();
        var target = new GameObject("Screen").AddComponent<Receiver>();
        var root = Ui.Root();
        var page = Ui.Panel(root, "page", 1);
        var b = Ui.Button(page, "B", "btn", 200, 100, 0, 0, target.gameObject, "OnShop");
        var counter = b.gameObject.AddComponent<EnableCounter>();
        page.gameObject.SetActive(false);
        // The page is hidden during this click, so the button under the pointer must not take it.
        host.Click(new Vector2(640, 360));
        page.gameObject.SetActive(true);
        // One call comes from adding the component to an active object, the second from showing
        // its parent again.
        Assert.Equal(2, counter.Enabled);
        Assert.Empty(target.Calls);
    }

    [Fact]
    public void Slider_takes_its_value_from_the_pointer_and_calls_its_change_handler()
    {
        using var host = Host();
        var target = new GameObject("Screen").AddComponent<Receiver>();
        var root = Ui.Root();
        var go = Ui.Child(root, "slider");
        var slider = go.AddComponent<UiSlider>(s => { s.width = 400; s.height = 40; });
        slider.onChange.Add(new UiHandler(target.gameObject, "Changed"));
        host.Step();
        // The slider is 400 wide and centred at 640, so its left edge is at 440. A click at 540 is
        // 100 / 400 = 0.25 of the way, and the whole click brings one change call.
        host.Click(new Vector2(640 - 200 + 100, 360));
        Assert.Equal(0.25f, slider.value, 3);
        Assert.Equal(new[] { "Changed 0.25" }, target.Calls);
    }

    [Fact]
    public void Progress_bar_fills_its_foreground_and_clamps()
    {
        using var host = Host();
        var root = Ui.Root();
        var fg = Ui.Sprite(root, "fg", "gauge_green", 300, 30);
        var bar = Ui.Child(root, "bar").AddComponent<UiProgressBar>(b => b.foreground = fg);
        float seen = -1;
        bar.ValueChanged += v => seen = v;
        // Values above 1 are cut to 1 before they reach the foreground's fill.
        bar.value = 1.7f;
        Assert.Equal(1f, fg.fillAmount);
        bar.value = 0.4f;
        Assert.Equal(UiFill.Horizontal, fg.fillType);
        Assert.Equal(0.4f, fg.fillAmount, 4);
        Assert.Equal(0.4f, seen, 4);
    }

    /// <summary>
    /// Strip removes the codes and Parse returns one run per stretch of text in one colour, with no
    /// empty runs. [b] is not a colour code and stays as text, while [-] with no colour open is
    /// dropped without effect.
    /// </summary>
    [Theory]
    [InlineData("[99ff00]Gold[-] x2", "Gold x2", 2)]
    [InlineData("[FF0000]A[00FF00]B[-]C[-]D", "ABCD", 4)]
    [InlineData("plain [b] text", "plain [b] text", 1)]
    [InlineData("[-]x", "x", 1)]
    public void Label_colour_codes_are_parsed(string text, string plain, int runs)
    {
        Assert.Equal(plain, RichText.Strip(text));
        Assert.Equal(runs, RichText.Parse(text, Color.White).Count);
    }

    /// <summary>
    /// Colours behave as a stack: the first [-] returns from green to the enclosing red, the second
    /// to the base colour passed to Parse.
    /// </summary>
    [Fact]
    public void Colour_codes_nest_and_return()
    {
        var runs = RichText.Parse("[FF0000]A[00FF00]B[-]C[-]D", Color.White);
        Assert.Equal(Color.Red, runs[0].Color);
        Assert.Equal(Color.Green, runs[1].Color);
        Assert.Equal(Color.Red, runs[2].Color);
        Assert.Equal(Color.White, runs[3].Color);
    }

    [Fact]
    public void Root_draws_labels_in_depth_order_and_skips_hidden_ones()
    {
        using var host = Host();
        var root = Ui.Root();
        // The labels are created against their depth order, so the expected result can come only
        // from sorting by depth.
        Ui.Label(root, "b", "second", 200, 40, depth: 5);
        Ui.Label(root, "a", "[ff0000]first[-]", 200, 40, depth: 1);
        Ui.Label(root, "c", "hidden", 200, 40, depth: 9).gameObject.SetActive(false);
        var p = new NullPainter();
        root.Draw(p);
        Assert.Equal(new[] { "first", "second" }, p.Texts);
    }

    [Fact]
    public void Sprites_of_different_kinds_look_different()
    {
        Wavebreaker.Scenes.GameSprites.Install();
        var atlas = UiAtlas.Create("Test", "icon_gold", "icon_gem", "star_full", "star_empty", "btn_green", "frame_window", "silver_key", "gold_key");
        Assert.Equal(SpriteShape.Coin, atlas.Sprite("icon_gold").Shape);
        Assert.Equal(SpriteShape.Gem, atlas.Sprite("icon_gem").Shape);
        Assert.Equal(SpriteShape.Star, atlas.Sprite("star_full").Shape);
        Assert.NotEqual(atlas.Sprite("star_full").Fill, atlas.Sprite("star_empty").Fill);
        Assert.Equal(SpriteShape.Button, atlas.Sprite("btn_green").Shape);
        Assert.Equal(SpriteShape.Frame, atlas.Sprite("frame_window").Shape);
        Assert.NotEqual(atlas.Sprite("silver_key").Fill, atlas.Sprite("gold_key").Fill);
        // Neither name was given to Create, yet the atlas still answers with sprites whose fill
        // differs by name.
        Assert.NotEqual(atlas.Sprite("mystery_a").Fill, atlas.Sprite("mystery_b").Fill);
    }

    /// <summary>
    /// With wrapping at 120, "one two three" needs 13 × 11 = 143 and breaks before "three", while
    /// "three four" needs 110 and fits. Colour codes take up no width.
    /// </summary>
    [Theory]
    // NullPainter measures 0.55 * size per character: at size 20 a 10-character line is 110 wide.
    [InlineData("one two three four", false, 400, new[] { "one two three four" })]
    [InlineData("one two three four", true, 120, new[] { "one two", "three four" })]
    [InlineData("a\nb", false, 400, new[] { "a", "b" })]
    [InlineData("[ff0000]red words[-] plain", true, 70, new[] { "red", "words", "plain" })]
    public void Labels_break_lines_at_line_feeds_and_when_wrapping_at_spaces(string text, bool wrap, float width, string[] lines)
    {
        using var host = Host();
        var root = Ui.Root();
        var label = Ui.Label(root, "l", text.Replace("\\n", "\n"), width, 200, fontSize: 20);
        label.wrap = wrap;
        var p = new NullPainter();
        root.Draw(p);
        // A line can be drawn as several pieces, one per colour for example, so pieces with the
        // same y are joined from left to right before comparing.
        var shown = p.TextsAt.GroupBy(t => t.y).OrderBy(g => g.Key).Select(g => string.Concat(g.OrderBy(t => t.x).Select(t => t.text)));
        Assert.Equal(lines, shown);
    }

    [Fact]
    public void Dragging_a_slider_follows_the_pointer()
    {
        using var host = Host();
        var root = Ui.Root();
        var slider = Ui.Child(root, "s").AddComponent<UiSlider>(s => { s.width = 400; s.height = 40; });
        host.Step();
        // Measured from the left edge at 440, 40 / 400 gives 0.1 on the press and 300 / 400 gives
        // 0.75 on the drag.
        host.Input.FeedMouseButton(0, true, new Vector2(440 + 40, 360));
        host.Step();
        Assert.Equal(0.1f, slider.value, 3);
        host.Input.FeedMouseMove(new Vector2(440 + 300, 360));
        host.Step();
        Assert.Equal(0.75f, slider.value, 3);
        host.Input.FeedMouseButton(0, false, new Vector2(440 + 300, 360));
        host.Step();
        // After the release the pointer no longer drives the slider; if it did, this move would
        // set 20 / 400 = 0.05.
        host.Input.FeedMouseMove(new Vector2(440 + 20, 360));
        host.Step();
        Assert.Equal(0.75f, slider.value, 3);
    }
}
