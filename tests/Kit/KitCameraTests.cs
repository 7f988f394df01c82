/*
 * Runs the three follow cameras, top-down, minimap and orbit, in small headless fields. A test
 * builds its scene in the callback given to FieldHost.Start and copies the objects it needs into
 * captured locals, which are null until that call returns. It then feeds scroll or keys, moves
 * objects or switches them on, advances frames with Step or RunFor, and reads the camera's fields
 * and transform. The exception is the angle test, which calls a static function and needs no host.
 */
using Wavebreaker.Combat;
using Wavebreaker.Platform;

namespace Wavebreaker.Tests.Kit;

public class KitCameraTests
{
    /// <summary>
    /// The first row gives the resting values: height 5 and distance 7.9. Scrolling by -5 raises
    /// the height to 5.9 but leaves the distance at 7.9, so the camera starts at its far limit,
    /// while +5 pulls both down to 1.5 and 3.5.
    /// </summary>
    [Theory]
    // scroll per frame, expected height and distance after a second of it
    [InlineData(0f, 5f, 7.9f)]
    [InlineData(5f, 1.5f, 3.5f)]
    [InlineData(-5f, 5.9f, 7.9f)]
    public void The_top_down_camera_zooms_within_its_clamps(float scroll, float height, float distance)
    {
        TopDownCamera cam = null!;
        using var host = FieldHost.Start(() =>
        {
            FieldHost.Fighter("Hero", "Player", Vector3.Zero, player: true);
            cam = new GameObject("Cam").AddComponent<TopDownCamera>();
        });
        for (int i = 0; i < 60; i++) { host.Input.FeedScroll(scroll); host.Step(); }
        Assert.Equal(height, cam.height, 3);
        Assert.Equal(distance, cam.distance, 3);
    }

    [Fact]
    public void The_top_down_camera_keeps_its_yaw_and_only_walls_pull_it_in()
    {
        TopDownCamera cam = null!;
        GameObject hero = null!, crate = null!;
        using var host = FieldHost.Start(() =>
        {
            hero = FieldHost.Fighter("Hero", "Player", Vector3.Zero, player: true).gameObject;
            crate = new GameObject("Crate");
            crate.transform.position = new Vector3(0, 4, -4);
            crate.AddComponent<BoxCollider>(b => b.size = new Vector3(4, 4, 0.5f));
            cam = new GameObject("Cam").AddComponent<TopDownCamera>();
        });
        hero.transform.rotation = MathX.Euler(0, 90, 0);
        host.RunFor(1);
        // The added 0.01 keeps a tiny negative yaw from wrapping to nearly 360: -0.005 becomes
        // 0.005, which rounds to 0 at one decimal.
        Assert.Equal(0f, MathX.Wrap360(cam.transform.eulerAngles.Y + 0.01f), 1);
        // The crate already stands between hero and camera, spanning Z -4.25 to -3.75, yet the
        // camera keeps its full 7.9. Changing only the crate's tag to Wall must bring it closer
        // than -4 within one frame.
        Assert.Equal(-7.9f, cam.transform.position.Z, 2);
        crate.tag = "Wall";
        host.Step();
        Assert.True(cam.transform.position.Z > -4f, $"camera at {cam.transform.position}");
    }

    /// <summary>
    /// A step that would pass a limit is refused whole, not cut short: 15 less ten would be 5, so
    /// it stays 15, and 75 plus ten would be 85, so it stays 75 and does not stop at 80.
    /// </summary>
    [Theory]
    [InlineData(20f, Key.KeypadPlus, 10f)]
    [InlineData(15f, Key.KeypadPlus, 15f)]
    [InlineData(70f, Key.KeypadMinus, 80f)]
    [InlineData(75f, Key.KeypadMinus, 75f)]
    public void The_minimap_zooms_in_steps_of_ten_within_its_limits(float size, Key key, float after)
    {
        Camera cam = null!;
        GameObject hero = null!;
        using var host = FieldHost.Start(() =>
        {
            hero = FieldHost.Fighter("Hero", "Player", new Vector3(3, 0, -2), player: true).gameObject;
            var go = new GameObject("Minimap");
            go.transform.position = new Vector3(0, 40, 0);
            cam = go.AddComponent<Camera>(c => c.orthographicSize = size);
            go.AddComponent<MinimapCamera>();
        });
        host.RunFor(0.2f);
        host.PressKey(key);
        Assert.Equal(after, cam.orthographicSize);
        hero.transform.position = new Vector3(-7, 0, 9);
        host.Step();
        Assert.Equal(new Vector3(-7, 40, 9), cam.transform.position);
    }

    /// <summary>
    /// One full turn is added or taken away before clamping: -370 becomes -10 and 400 becomes 40.
    /// Angles within a turn go straight to the clamp, so 90 gives 70.
    /// </summary>
    [Theory]
    [InlineData(-370f, -10f, 70f, -10f)]
    [InlineData(400f, -10f, 70f, 40f)]
    [InlineData(30f, -10f, 70f, 30f)]
    [InlineData(-20f, -10f, 70f, -10f)]
    [InlineData(90f, -10f, 70f, 70f)]
    public void Orbit_angles_wrap_once_and_clamp(float angle, float min, float max, float expected)
        => Assert.Equal(expected, ARPGcamera.ClampAngle(angle, min, max), 3);

    [Fact]
    public void The_orbit_camera_shifts_sideways_only_when_blocked_and_freezes_in_a_pause()
    {
        ARPGcamera cam = null!;
        GameObject rock = null!;
        using var host = FieldHost.Start(() =>
        {
            FieldHost.Fighter("Hero", "Player", Vector3.Zero, player: true);
            rock = new GameObject("Rock");
            rock.transform.position = new Vector3(0, 1.2f, -2f);
            rock.AddComponent<BoxCollider>(b => b.size = new Vector3(1, 1, 0.2f));
            // The rock starts inactive so the first check sees the unblocked place, four units
            // straight behind the hero.
            rock.SetActive(false);
            cam = new GameObject("Cam").AddComponent<ARPGcamera>();
        });
        host.Step(2);
        Assert.Equal(new Vector3(0, 1.2f, -4f), Round(cam.transform.position));
        Assert.True(Input.PointerLocked);
        rock.SetActive(true);
        host.Step();
        var blocked = cam.transform.position;
        Assert.Equal(2f, blocked.X, 2);
        // The rock's face towards the hero is at -2 + 0.1, half its depth of 0.2, and the camera
        // ends 0.28 in front of that, at -1.62.
        Assert.Equal(-2f + 0.1f + 0.28f, blocked.Z, 2);

        rock.SetActive(false);
        // With the rock gone a running camera would move back and take the scroll. At time scale
        // zero both its place and its distance of 4 must hold.
        Clock.TimeScale = 0;
        host.Input.FeedScroll(5);
        host.Step();
        Assert.Equal(blocked, cam.transform.position);
        Assert.Equal(4f, cam.distance);
    }

    private static Vector3 Round(Vector3 v) => new(MathF.Round(v.X, 3), MathF.Round(v.Y, 3), MathF.Round(v.Z, 3));
}
