/*
 * Drives a number-sending button in a small scene built for each test and checks which numbers
 * arrive. Play registers the scene, with the test's own build callback inside the factory, and
 * opens it; Button adds the component with its settings. From there a number goes from pointer
 * input through the chosen trigger to the method named in functionName, normally Take, which
 * appends it to a NumberLog. Objects are found again by name after the build, so "Receiver" and
 * "Button" have to keep those names.
 */
using Wavebreaker.Game;
using Wavebreaker.Platform;

namespace Wavebreaker.Tests.Lobby;

/// <summary>Remembers every number it is sent.</summary>
internal sealed class NumberLog : Component
{
    public readonly List<int> Got = new();
    public void Take(int n) => Got.Add(n);
}

public class NumberButtonTests
{
    private const string Scene = "test_number_buttons";

    /// <summary>
    /// The callback runs when the scene opens, not when the lambda is passed in, and gets the UI
    /// root and a receiver that already carries a log. The caller owns the returned play and
    /// disposes it.
    /// </summary>
    private static MenuPlay Play(Action<UiRoot, GameObject> build)
    {
        var p = new MenuPlay(s => s.Register(Scene, () =>
        {
            new GameObject("fx").AddComponent<EffectManager>();
            var receiver = new GameObject("Receiver");
            receiver.AddComponent<NumberLog>();
            build(Ui.Root(), receiver);
        }));
        p.Open(Scene);
        return p;
    }

    private static UIButtonMessageInt Button(UiRoot root, GameObject? target, NumberSendingButton.Trigger trigger, int num = 7, string method = "Take")
    {
        var s = Ui.Sprite(root, "Button", "btn", 200, 100);
        return s.gameObject.AddComponent<UIButtonMessageInt>(b => { b.target = target; b.functionName = method; b.trigger = trigger; b.num = num; });
    }

    /// <summary>
    /// Searches the scene on each read, so it follows the open scene and throws if there is no
    /// Receiver.
    /// </summary>
    private static List<int> Got => GameObject.Find("Receiver")!.GetComponent<NumberLog>()!.Got;
    private static Vector2 Centre => MenuPlay.Get<UiWidget>("Button").ScreenRect.center;

    [Fact]
    public void A_release_trigger_sends_once_on_release_and_not_on_press()
    {
        using var p = Play((root, r) => Button(root, r, NumberSendingButton.Trigger.OnRelease));
        p.Host.Input.FeedMouseButton(0, true, Centre);
        p.Step(3);
        // The empty log while the button is still held is what separates a release trigger from a
        // press trigger.
        Assert.Empty(Got);

        p.Host.Input.FeedMouseButton(0, false, Centre);
        p.Step(3);
        Assert.Equal(new[] { 7 }, Got);
    }

    [Fact]
    public void A_hover_trigger_reenabled_under_the_resting_pointer_sends_at_once()
    {
        using var p = Play((root, r) => Button(root, r, NumberSendingButton.Trigger.OnMouseOver, 3));
        p.Host.Input.FeedMouseMove(Centre);
        p.Step();
        Assert.Equal(new[] { 3 }, Got);

        var button = MenuPlay.Find("Button");
        // The pointer stays where it is and no frame is stepped afterwards, so the second 3 has to
        // be sent during SetActive(true) itself.
        button.SetActive(false);
        button.SetActive(true);
        Assert.Equal(new[] { 3, 3 }, Got);
    }

    [Fact]
    public void Sending_to_children_reaches_the_target_and_its_active_descendants_only()
    {
        using var p = Play((root, r) =>
        {
            foreach (var (name, active) in new[] { ("a", true), ("b", true), ("c", false) })
            {
                var child = Ui.Child(r, name);
                child.AddComponent<NumberLog>();
                child.SetActive(active);
            }
            Button(root, r, NumberSendingButton.Trigger.OnClick).includeChildren = true;
        });

        p.Click("Button");

        var logs = MenuPlay.Find("Receiver").GetComponentsInChildren<NumberLog>(includeInactive: true);
        // The receiver's own log comes first, then a, b and c. Inactive ones are included in the
        // search so that c appears with its count of 0.
        Assert.Equal(new[] { 1, 1, 1, 0 }, logs.Select(l => l.Got.Count));
    }

    [Fact]
    public void An_empty_target_is_the_button_itself_and_SetNum_changes_the_number()
    {
        using var p = Play((root, _) =>
        {
            // With a null target the button ends up as its own target, so the log has to sit on
            // the button to hear anything.
            var b = Button(root, null, NumberSendingButton.Trigger.OnClick, 1);
            b.gameObject.AddComponent<NumberLog>();
        });
        MenuPlay.Find("Button").SendMessage("SetNum", 42);

        p.Click("Button");

        Assert.Equal(new[] { 42 }, MenuPlay.Get<NumberLog>("Button").Got);
        Assert.Same(MenuPlay.Find("Button"), MenuPlay.Get<UIButtonMessageInt>("Button").target);
    }

    /// <summary>
    /// Each row breaks one condition only: an empty name on an enabled button, then a good name on
    /// a disabled one. Either alone must stop the send.
    /// </summary>
    [Theory]
    [InlineData("", true)]
    [InlineData("Take", false)]
    public void No_handler_name_or_a_disabled_button_sends_nothing(string method, bool enabled)
    {
        using var p = Play((root, r) => Button(root, r, NumberSendingButton.Trigger.OnClick, method: method).enabled = enabled);
        p.Click("Button");
        Assert.Empty(Got);
    }

    [Theory]
    [InlineData(NumberSendingButton.Trigger.OnClick, false, "ui_2")]
    [InlineData(NumberSendingButton.Trigger.OnPress, true, null)]
    public void A_locked_stage_refuses_clicks_with_the_refusal_sound_but_not_other_triggers(NumberSendingButton.Trigger trigger, bool sends, string? sound)
    {
        using var p = Play((root, r) =>
        {
            var s = Ui.Sprite(root, "Button", "btn", 200, 100);
            s.gameObject.AddComponent<BTN_STAGE_N>(b => { b.target = r; b.functionName = "Take"; b.trigger = trigger; b.Stage_Num = 9; });
        });
        // Nothing is cleared in this save, so stage 9 is locked. A click is then refused with ui_2
        // and no number, while a press still sends 9 and plays nothing.
        Assert.False(MenuPlay.Get<BTN_STAGE_N>("Button").ActiveStage);
        int before = p.Sounds.Count;

        p.Click("Button");

        Assert.Equal(sends ? new[] { 9 } : Array.Empty<int>(), Got);
        Assert.Equal(sound == null ? Array.Empty<string>() : new[] { sound }, p.Sounds.Skip(before).ToArray());
    }
}
