/*
 * Checks that a horizontal drag turns a model about its vertical axis and that the turning ends on
 * release. The first test calls OnPress itself on a bare host with a fixed frame time, so the
 * exact angle can be computed. The second drags over the touch area of the real weapon scene and
 * only compares rotations before, during and after.
 */
using System.Numerics;
using Wavebreaker.Game;
using Wavebreaker.Platform;

namespace Wavebreaker.Tests.Equipment;

public class TouchRotationTests
{
    /// <summary>
    /// The angle is minus pixels times speed times scaled frame time: -10 * 20 * 0.02 = -4, so the
    /// model turns +4 degrees. With time scale 0 the frame time is 0 and nothing turns.
    /// </summary>
    [Theory]
    // pointer movement in one frame of 0.02 s, time scale -> degrees turned about the vertical axis
    [InlineData(-10f, 1f, 4f)]
    [InlineData(10f, 1f, -4f)]
    [InlineData(-10f, 0f, 0f)]
    public void A_drag_turns_the_model_by_its_pixels_times_the_speed_times_the_frame_time(float dx, float timeScale, float degrees)
    {
        TouchRotation rot = null!;
        GameObject model = null!;
        using var host = TestHost.Bare(() =>
        {
            model = new GameObject("Model");
            rot = new GameObject("Touch").AddComponent<TouchRotation>(r => { r.Playerob = model; r.MoveSpeed = 20f; });
        });
        host.FrameSeconds = 0.02f;
        host.Step();
        host.Input.FeedMouseButton(0, true, new Vector2(400, 300));
        // This step makes x = 400 the previous pointer position, so the next frame sees a movement
        // of exactly dx.
        host.Step();
        rot.OnPress(true);
        Clock.TimeScale = timeScale;
        host.Input.FeedMouseButton(0, true, new Vector2(400 + dx, 300));
        host.Step();
        // A turn of -4 degrees can read back as 356, so angles above 180 are brought down by 360
        // before comparing.
        Assert.Equal(degrees, model.transform.localEulerAngles.Y is var y && y > 180 ? y - 360 : y, 2);
        rot.OnPress(false);
        // A jump of about 300 pixels after release would turn the model visibly if the drag were
        // still active.
        host.Input.FeedMouseButton(0, true, new Vector2(700, 300));
        host.Step();
        Assert.False(rot.Touching_);
        Assert.Equal(degrees, model.transform.localEulerAngles.Y is var y2 && y2 > 180 ? y2 - 360 : y2, 2);
    }

    [Fact]
    public void Dragging_across_the_weapon_screens_preview_turns_the_hero()
    {
        using var p = new Wavebreaker.Tests.Lobby.MenuPlay();
        p.Open(SceneNames.Weapon);
        var hero = Wavebreaker.Tests.Lobby.MenuPlay.Find("ObejctWeapon");
        var area = Wavebreaker.Tests.Lobby.MenuPlay.Get<UiWidget>("MenuModel_Touch");
        var at = area.ScreenRect.center;
        var before = hero.transform.rotation;
        p.Host.Input.FeedMouseButton(0, true, at);
        p.Step();
        for (int i = 1; i <= 10; i++) { p.Host.Input.FeedMouseMove(at + new Vector2(-8 * i, 0)); p.Step(); }
        p.Host.Input.FeedMouseButton(0, false, at + new Vector2(-80, 0));
        p.Step();
        var turned = hero.transform.rotation;
        Assert.NotEqual(before, turned);
        p.Host.Input.FeedMouseMove(at);
        p.Step(3);
        Assert.Equal(turned, hero.transform.rotation); // released: no more turning
    }
}
