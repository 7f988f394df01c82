/*
 * Checks two small pieces of equipment UI: the effect left by a touch and the label that counts
 * break stones. The touch test clicks through an armor scene opened by EquipPlay, while the
 * counter test builds only a label and its component on a bare host. Both change state first and
 * then step the host, because the result is read from the scene afterwards.
 */
using Wavebreaker.Game;
using Wavebreaker.Platform;
using Wavebreaker.Scenes;
using Wavebreaker.Tests.Lobby;

namespace Wavebreaker.Tests.Equipment;

public class TouchEffectTests
{
    [Theory]
    [InlineData(1280, 720)]
    [InlineData(800, 600)]
    [InlineData(1600, 700)]
    public void A_purchase_puts_its_effect_where_the_player_touched_in_any_window(int width, int height)
    {
        using var p = EquipPlay.Open(SceneNames.Armor, d => d.gold = 10_000);
        p.T.Runtime.ScreenWidth = width;
        p.T.Runtime.ScreenHeight = height;
        p.Step();
        // Measured after the step that follows the resize and before the click, so the expected
        // point belongs to the new window size.
        var at = MenuPlay.Get<UiWidget>("UI_INFOR_0/Btn_Upgrade").ScreenRect.center;
        p.Click("UI_INFOR_0/Btn_Upgrade");
        p.Step();
        var fx = GameObject.Find("EF_Touch(Clone)") ?? throw new InvalidOperationException("no touch effect");
        var c = fx.GetComponent<UiSprite>()!.ScreenRect.center;
        Assert.InRange(c.X, at.X - 2, at.X + 2);
        Assert.InRange(c.Y, at.Y - 2, at.Y + 2);
        p.Host.RunFor(1f);
        Assert.Null(GameObject.Find("EF_Touch(Clone)")); // it removes itself once played
    }

    [Fact]
    public void The_stone_counter_shows_the_break_stones_held()
    {
        using var host = TestHost.Bare(() =>
        {
            var root = Ui.Root();
            var l = Ui.Label(root, "Stones", "", new UiBox(0, 0, 100, 30));
            new GameObject("Counter").AddComponent<Label_Now_Stone>(c => c.Label_Stone = l);
        });
        // Set after the scene is built with an empty label, so the text can only come from the
        // counter reading the data.
        DataManager.Instance.gameData.mat_break_item = 1234;
        host.Step();
        Assert.Equal("1234", GameObject.Find("Stones")!.GetComponent<UiLabel>()!.text);
        host.Dispose();
    }
}
