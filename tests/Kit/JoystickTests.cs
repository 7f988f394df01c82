/*
 * Drives the touch stick and the attack button with fed touches and keys, in a world without a
 * hero, and reads the result from the marker's local position. A finger that lands in the zone is
 * taken as the owner, and the marker then shows its offset from the landing point, limited to the
 * base radius. Touch feeds one event and steps one frame, so a series of calls plays out frame by
 * frame.
 */
using Wavebreaker.Combat;
using Wavebreaker.Platform;
using Wavebreaker.Scenes;

namespace Wavebreaker.Tests.Kit;

public class JoystickTests
{
    private static KitWorld World()
    {
        var w = new KitWorld(hero: false);
        w.Host.Step();
        return w;
    }

    /// <summary>
    /// Takes a position in world units and converts it to pixels, so the tests can reason in the
    /// units of the stick's radius.
    /// </summary>
    private static void Touch(KitWorld w, int finger, Vector3 units, TouchPhase phase)
    {
        w.Host.Input.FeedTouch(finger, w.Pixels(units), phase);
        w.Host.Step();
    }

    /// <summary>
    /// Offsets are in radii. The clamp works on length and not per axis: (2, 2) is about 2.83 long
    /// and ends on the rim along the diagonal.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 0f, 0.5f)]
    [InlineData(0f, -0.25f, 0.25f)]
    [InlineData(3f, 0f, 1f)]
    [InlineData(2f, 2f, 1f)]
    public void The_marker_carries_the_knob_offset_clamped_to_the_base_radius(float dx, float dy, float fraction)
    {
        using var w = World();
        float r = w.Joystick.joystickBaseRadius;
        Assert.Equal(KitTemplates.StickRadius, r, 4);
        var land = new Vector3(2, 2, 0);
        Touch(w, 1, land, TouchPhase.Began);
        Assert.True(w.Marker.activeSelf);
        var drag = new Vector3(dx, dy, 0) * r;
        Touch(w, 1, land + drag, TouchPhase.Moved);
        // Normalizing needs a drag that is not zero, so a (0, 0) row would give NaN here.
        var expected = Vector3.Normalize(drag) * r * fraction;
        Assert.True(Vector3.Distance(expected, w.Marker.transform.localPosition) < 1e-3f, $"marker {w.Marker.transform.localPosition}");
    }

    [Fact]
    public void A_touch_outside_the_zone_does_nothing_and_a_second_finger_is_ignored()
    {
        using var w = World();
        // This finger never owns the stick, so finger 2 can still claim it afterwards.
        Touch(w, 1, new Vector3(12, 8, 0), TouchPhase.Began);
        Assert.False(w.Joystick.isTweaking);
        Assert.False(w.Marker.activeSelf);
        Touch(w, 2, new Vector3(2, 2, 0), TouchPhase.Began);
        Touch(w, 3, new Vector3(3, 3, 0), TouchPhase.Began);
        Assert.Equal(2, w.Joystick.myFingerId);
        Touch(w, 2, new Vector3(2.3f, 2, 0), TouchPhase.Moved);
        // Measured from finger 2's own landing point: 2.3 less 2 leaves 0.3.
        Assert.True(Vector3.Distance(new Vector3(0.3f, 0, 0), w.Marker.transform.localPosition) < 1e-3f);
    }

    [Theory]
    [InlineData(TouchPhase.Ended)]
    [InlineData(TouchPhase.Canceled)]
    public void Lifting_or_losing_the_finger_puts_the_marker_back_to_zero_in_the_same_frame(TouchPhase phase)
    {
        using var w = World();
        // The stick root may move while it is held, so its resting place is noted before the first
        // touch.
        var rest = w.Joystick.transform.localPosition;
        Touch(w, 1, new Vector3(2, 2, 0), TouchPhase.Began);
        Touch(w, 1, new Vector3(2.4f, 2, 0), TouchPhase.Moved);
        Assert.NotEqual(Vector3.Zero, w.Marker.transform.localPosition);
        Touch(w, 1, new Vector3(2.4f, 2, 0), phase);
        Assert.Equal(Vector3.Zero, w.Marker.transform.localPosition);
        Assert.False(w.Joystick.isTweaking);
        Assert.Equal(rest, w.Joystick.transform.localPosition);
        w.Host.Step(3);
        // The marker is checked in the frame of the lift, but the finger id only after three more
        // frames; -1 means no owner.
        Assert.Equal(-1, w.Joystick.myFingerId);
    }

    [Fact]
    public void Out_of_play_the_stick_hides_and_reads_zero_and_shows_again_on_resume_where_the_finger_is()
    {
        using var w = World();
        bool inPlay = true;
        // The lambda reads the local each time it is called, so changing inPlay later pauses and
        // resumes the stick.
        w.Joystick.InPlay = () => inPlay;
        Touch(w, 1, new Vector3(2, 2, 0), TouchPhase.Began);
        Touch(w, 1, new Vector3(2.3f, 2, 0), TouchPhase.Moved);
        inPlay = false;
        w.Host.Step();
        Assert.Equal(Vector3.Zero, w.Marker.transform.localPosition);
        Assert.False(w.Marker.activeSelf);
        Assert.False(w.Joystick.JoySprite1!.activeSelf);
        Assert.False(w.Joystick.JoySprite2!.activeSelf);
        // The finger moves while the stick is hidden; on resume the offset is 0.2 up from the
        // landing at (2, 2), not the old 0.3 to the right.
        Touch(w, 1, new Vector3(2, 2.2f, 0), TouchPhase.Moved);
        inPlay = true;
        w.Host.Step();
        Assert.True(w.Joystick.JoySprite1.activeSelf);
        Assert.True(Vector3.Distance(new Vector3(0, 0.2f, 0), w.Marker.transform.localPosition) < 1e-3f);
    }

    [Fact]
    public void The_bottom_snap_rests_three_and_a_half_units_below_the_centre()
    {
        using var host = TestHost.Bare(() =>
        {
            var cam = TestHost.Make("Cam").AddComponent<Camera>(c => { c.orthographic = true; c.orthographicSize = 5; });
            var root = new GameObject("Stick");
            root.transform.SetParent(cam.transform, false);
            new GameObject("Base").transform.SetParent(root.transform, false);
            new GameObject("Joystick").transform.SetParent(root.transform, false);
            root.AddComponent<TouchJoystick>(j => { j.placementSnap = PlacementSnap.bot; j.tapZone = new Rect(1, 2, 3, 4); });
        });
        var j = GameObject.FindObjectOfType<TouchJoystick>()!;
        // An orthographic size of 5 puts the lower screen edge at -5, so the stick rests 1.5 units
        // above it.
        Assert.Equal(new Vector3(0, -3.5f, 0), j.transform.localPosition);
        // Snapping must leave a tap zone chosen by the scene as it was.
        Assert.Equal(new Rect(1, 2, 3, 4), j.tapZone);
    }

    [Fact]
    public void Holding_the_attack_button_sends_one_request_a_frame()
    {
        using var w = World();
        var target = new GameObject("Target");
        var got = target.AddComponent<KitReceiver>();
        w.Controls.GetComponentInChildren<TouchAttackRelay>()!.PlayerOb = target;
        var r = KitTemplates.AttackButtonRect();
        w.Host.Input.FeedTouch(5, new Vector2(r.x + r.width / 2, r.y + r.height / 2), TouchPhase.Began);
        w.Host.Step(12);
        // Twelve frames are held, and the first may pass before the press is noticed.
        Assert.InRange(got.Triggered, 11, 12);
        int held = got.Triggered;
        w.Host.Input.FeedTouch(5, new Vector2(r.x + 1, r.y + 1), TouchPhase.Ended);
        w.Host.Step(5);
        // One request may still slip out around the release, but none after that.
        Assert.InRange(got.Triggered - held, 0, 1);
    }

    [Fact]
    public void The_arrow_keys_drag_the_stick_to_its_rim_as_a_second_finger()
    {
        using var w = World();
        w.Host.Input.FeedKey(Key.Right, true);
        w.Host.Step(3);
        // With no real touch present, the keys act as a finger with id 1.
        Assert.Equal(1, w.Joystick.myFingerId);
        Assert.True(Vector3.Distance(new Vector3(KitTemplates.StickRadius, 0, 0), w.Marker.transform.localPosition) < 1e-3f);
        w.Host.Input.FeedKey(Key.W, true);
        w.Host.Step(2);
        var m = w.Marker.transform.localPosition;
        // Right and W together must not reach past the rim: each axis gets about 0.707 of the
        // radius, so the length stays the same.
        Assert.Equal(KitTemplates.StickRadius, m.Length(), 3);
        Assert.Equal(m.X, m.Y, 3);
        w.Host.Input.FeedKey(Key.Right, false);
        w.Host.Input.FeedKey(Key.W, false);
        w.Host.Step(3);
        Assert.Equal(Vector3.Zero, w.Marker.transform.localPosition);
    }
}
