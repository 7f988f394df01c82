/*
 * Compares two routes from a world point to a screen pixel: the game camera's WorldToScreenPoint,
 * and the View3D camera, matrices and viewport used with raylib. World points pass through
 * View3D.Mirror first, since the game has x to the right when looking along +z while raylib is
 * right-handed. The same mirroring is checked for a shape's model matrix, and a last test has
 * raylib load a generated wave file.
 */
using Raylib_cs;
using Wavebreaker.Platform;
using Wavebreaker.Platform.Desktop;
using Color = Wavebreaker.Platform.Color;

namespace Wavebreaker.Tests.Platform;

/// <summary>The window's 3D view must land where the game's own camera math says, without a window to look at.</summary>
public class RenderViewTests
{
    /// <summary>
    /// The screen size must match the 1280 by 720 written into AsDrawn and the raylib calls, or the
    /// two routes would measure different screens. The caller disposes the host.
    /// </summary>
    private static HeadlessHost Host() => new(new RuntimeOptions { Seed = 1, LogToConsole = false, ScreenWidth = 1280, ScreenHeight = 720 });

    private static readonly Vector3[] Points =
    {
        new(0, 0, 0), new(3, 0, 0), new(0, 0, 3), new(-2.5f, 1.5f, 4), new(4, 2, -1), new(1, 0.5f, 8),
    };

    /// <summary>Projects a point the way the draw pass does: raylib's own view and projection, then the viewport.</summary>
    private static Vector2 AsDrawn(Camera cam, Vector3 world)
    {
        // The viewport may cover only part of the screen, so the aspect ratio below comes from its
        // own size: a rect of 0.25 by 0.3 is 320 by 216 pixels, about 1.48 instead of 1.78.
        var (vx, vy, vw, vh) = View3D.Viewport(cam, 1280, 720);
        var view = View3D.View(View3D.CameraOf(cam));
        var proj = View3D.Projection(cam, vw / (float)vh);
        // raylib's matrices are laid out for column vectors: transposed, they work with System.Numerics' row vectors.
        var clip = Vector4.Transform(new Vector4(View3D.Mirror(world), 1), Matrix4x4.Transpose(view) * Matrix4x4.Transpose(proj));
        // Dividing by W gives -1 to 1 across the viewport. The y axis is flipped below because
        // pixel rows count downwards; in a full window (0, 0) becomes pixel (640, 360).
        var ndc = new Vector2(clip.X / clip.W, clip.Y / clip.W);
        return new Vector2(vx + (ndc.X + 1) / 2 * vw, vy + (1 - ndc.Y) / 2 * vh);
    }

    [Theory]
    [InlineData(false, 0f, 0f, 1f, 1f, 0f)]
    [InlineData(false, 0f, 0f, 1f, 1f, 30f)]
    [InlineData(true, 0f, 0f, 1f, 1f, -20f)]
    [InlineData(false, 0.5f, 0.25f, 0.5f, 0.5f, 15f)]
    [InlineData(true, 0.75f, 0f, 0.25f, 0.3f, 0f)]
    public void Drawn_points_fall_where_the_camera_projects_them(bool orthographic, float rx, float ry, float rw, float rh, float yaw)
    {
        using var host = Host();
        var go = new GameObject("cam");
        go.transform.position = new Vector3(1, 8, -7);
        // Pitch, yaw and a small roll are combined so that a wrong rotation order or a lost roll
        // shows up as a shift.
        go.transform.rotation = MathX.Euler(45, yaw, 5);
        var cam = go.AddComponent<Camera>(c => { c.orthographic = orthographic; c.orthographicSize = 6; c.fieldOfView = 50; c.rect = new Rect(rx, ry, rw, rh); });
        foreach (var p in Points)
        {
            var expected = cam.WorldToScreenPoint(p);
            // A point behind the camera would still project to numbers, so the comparison means
            // something only at positive depth.
            Assert.True(expected.Z > 0);
            var drawn = AsDrawn(cam, p);
            Assert.True(Vector2.Distance(new Vector2(expected.X, expected.Y), drawn) < 0.5f, $"{p}: camera says {expected}, drawn at {drawn}");
        }
    }

    [Fact]
    public void A_point_to_the_right_of_the_camera_is_drawn_to_the_right_by_raylib_itself()
    {
        using var host = Host();
        var go = new GameObject("cam");
        go.transform.position = new Vector3(0, 8, -8);
        go.transform.rotation = MathX.Euler(45, 0, 0);
        var cam = go.AddComponent<Camera>();
        var c3 = View3D.CameraOf(cam);
        foreach (var p in Points)
        {
            var expected = cam.WorldToScreenPoint(p);
            var drawn = Raylib.GetWorldToScreenEx(View3D.Mirror(p), c3, 1280, 720);
            Assert.True(Vector2.Distance(new Vector2(expected.X, expected.Y), drawn) < 0.5f, $"{p}: camera says {expected}, raylib {drawn}");
        }
        // The loop shows only that both routes agree. This fixes the side: a camera at x = 0
        // without yaw must show x = 3 to the right of the middle column, 640.
        Assert.True(Raylib.GetWorldToScreenEx(View3D.Mirror(new Vector3(3, 0, 0)), c3, 1280, 720).X > 640);
    }

    [Fact]
    public void Parts_are_placed_by_their_objects_and_their_own_offset_turn_and_size()
    {
        using var host = Host();
        var root = new GameObject("fighter");
        root.transform.position = new Vector3(2, 0, 5);
        root.transform.rotation = MathX.Euler(0, 90, 0);
        var arm = ShapeModels.Part(root.transform, "ArmR", PrimitiveShape.Capsule, new Vector3(0.3f, 1.3f, 0), new Vector3(0.1f, 0.6f, 0.1f), Color.White, new Vector3(0, -0.3f, 0));
        arm.transform.localRotation = MathX.Euler(-90, 0, 0);
        arm.angles = new Vector3(0, 0, 10);
        // The bottom of the unit solid is the hand: shoulder, then 0.6 down the arm raised forward, and the whole figure turned right.
        var hand = Vector3.Transform(new Vector3(0, -0.5f, 0), arm.WorldMatrix);
        var shoulder = root.transform.TransformPoint(new Vector3(0.3f, 1.3f, 0));
        var along = root.transform.TransformDirection(Vector3.UnitZ);
        // The 10 degree turn is about the solid's own centre, 0.3 from the hand, and shifts the
        // hand by about 0.05. A turn about the shoulder would shift it twice as far and break the
        // limit of 0.06.
        Assert.True(Vector3.Distance(shoulder + along * 0.6f, hand) < 0.06f, $"hand at {hand}");

        // raylib's model matrix maps the same local point to the mirrored world point.
        var rl = Raymath.Vector3Transform(new Vector3(0, -0.5f, 0), View3D.ModelMatrix(arm.WorldMatrix));
        Assert.True(Vector3.Distance(View3D.Mirror(hand), rl) < 1e-4f);
        Assert.Equal(Color.White * new Color(1, 0.5f, 0.5f), Tinted(arm));
    }

    /// <summary>
    /// Sets the tint on the part's material before reading the draw colour, which must be the
    /// part's own colour times that tint.
    /// </summary>
    private static Color Tinted(ShapeRenderer s)
    {
        s.material.color = new Color(1, 0.5f, 0.5f);
        return s.DrawColor;
    }

    [Fact]
    public void Looping_sounds_stream_from_a_wave_raylib_reads_back_sample_for_sample()
    {
        // The two values beyond the range check that the writer clips them to 1 and -1 instead of
        // wrapping round.
        var samples = Enumerable.Range(0, 500).Select(i => MathF.Sin(i * 0.1f) * 0.8f).Append(1.5f).Append(-1.5f).ToArray();
        var bytes = RaylibAudioOutput.WaveFile(new AudioClip("loop", 22050, samples));
        var wave = Raylib.LoadWaveFromMemory(".wav", bytes);
        // The loaded wave holds native memory, so it is released even when an assertion throws.
        try
        {
            Assert.Equal(22050u, wave.SampleRate);
            Assert.Equal(1u, wave.Channels);
            Assert.Equal((uint)samples.Length, wave.SampleCount);
            Assert.Equal(16u, wave.SampleSize);
        }
        finally { Raylib.UnloadWave(wave); }
        // Sample i sits at byte 44 + 2 * i, after the header, as 16 bits scaled by 32767. The
        // tolerance of 1e-4 is about three steps of that scale.
        for (int i = 0; i < samples.Length; i++)
            Assert.True(MathF.Abs(Math.Clamp(samples[i], -1f, 1f) - BitConverter.ToInt16(bytes, 44 + 2 * i) / 32767f) < 1e-4f, $"sample {i}");
    }
}
