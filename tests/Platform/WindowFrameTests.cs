/*
 * Checks the parts of the window path that decide what is drawn: the view frustum, the paint
 * recording, the interface layer's cells, the choice of main camera and the drawing thread
 * setting. The frustum test compares each answer with corners it projects itself, so it does not
 * lean on the code under test for the verdict. The recording test is one sequence in which every
 * Begin and Paint is compared with the pass just before it, so its blocks cannot be reordered.
 * Tests that make game objects or read sounds open a headless host first and dispose it at the
 * end.
 */
using Raylib_cs;
using Wavebreaker.App;
using Wavebreaker.Platform;
using Wavebreaker.Platform.Desktop;
using Color = Wavebreaker.Platform.Color;

namespace Wavebreaker.Tests.Platform;

/// <summary>What lets the window skip work: solids out of view are left out, an unchanged screen is not drawn again.</summary>
public class WindowFrameTests
{
    private static HeadlessHost Host() => new(new RuntimeOptions { Seed = 1, LogToConsole = false, ScreenWidth = 1280, ScreenHeight = 720 });

    [Theory]
    [InlineData(false, 0f)]
    [InlineData(false, 70f)]
    [InlineData(true, -30f)]
    public void Only_solids_wholly_outside_a_side_of_the_view_are_left_out(bool orthographic, float yaw)
    {
        using var host = Host();
        var go = new GameObject("cam");
        go.transform.position = new Vector3(1, 8, -7);
        go.transform.rotation = MathX.Euler(45, yaw, 0);
        var cam = go.AddComponent<Camera>(c => { c.orthographic = orthographic; c.orthographicSize = 6; c.fieldOfView = 50; c.farClipPlane = 60; });
        var viewProjection = Raymath.MatrixMultiply(View3D.View(View3D.CameraOf(cam)), View3D.Projection(cam, 1280f / 720f));
        var frustum = View3D.Frustum.Of(viewProjection);
        // Vector4.Transform multiplies a row vector from the left, while these matrices are laid
        // out for column vectors. That is why this one is transposed here and the model matrix is
        // transposed below.
        var clipOf = Matrix4x4.Transpose(viewProjection);
        // A fixed seed gives the same 3000 solids in each run, so a failure can be repeated.
        var rng = new Random(7);
        int kept = 0, left = 0;
        for (int i = 0; i < 3000; i++)
        {
            var at = new Vector3(rng.Next(-40, 40), rng.Next(-10, 20), rng.Next(-40, 60));
            var size = new Vector3(0.2f + 3 * (float)rng.NextDouble(), 0.2f + 3 * (float)rng.NextDouble(), 0.2f + 3 * (float)rng.NextDouble());
            var world = Matrix4x4.CreateScale(size) * Matrix4x4.CreateFromQuaternion(MathX.Euler(rng.Next(360), rng.Next(360), 0)) * Matrix4x4.CreateTranslation(at);
            var model = View3D.ModelMatrix(world);
            // The unit cube's corners in clip space; a left-out solid must have all of them beyond one bound.
            var corners = new Vector4[8];
            for (int k = 0; k < 8; k++)
            {
                // The three low bits of k pick the sides: k = 5 is binary 101 and gives (0.5,
                // -0.5, 0.5). Counting from 0 to 7 therefore visits all eight corners.
                var local = new Vector4((k & 1) - 0.5f, ((k >> 1) & 1) - 0.5f, ((k >> 2) & 1) - 0.5f, 1);
                corners[k] = Vector4.Transform(Vector4.Transform(local, Matrix4x4.Transpose(model)), clipOf);
            }
            // A point is in view when X, Y and Z each lie between -W and W. All corners must be
            // beyond the same bound: a long solid with one end past the left and the other past
            // the right may still cross the view.
            bool beyond = corners.All(c => c.X < -c.W) || corners.All(c => c.X > c.W) || corners.All(c => c.Y < -c.W)
                || corners.All(c => c.Y > c.W) || corners.All(c => c.Z < -c.W) || corners.All(c => c.Z > c.W);
            // Only a wrong exclusion fails. A solid that is kept although it lies outside costs
            // some drawing but loses nothing on screen, so it is merely counted.
            if (frustum.Excludes(model)) { left++; Assert.True(beyond, $"a solid at {at} of size {size} is left out though it may show"); }
            else kept++;
            // The opposite check, with strict bounds: a solid whose middle is inside the view must
            // be kept. The position is mirrored first to bring it into the space that the view
            // matrix works in.
            var centre = Vector4.Transform(new Vector4(View3D.Mirror(at), 1), clipOf);
            if (centre.W > 0 && MathF.Abs(centre.X) < centre.W && MathF.Abs(centre.Y) < centre.W && MathF.Abs(centre.Z) < centre.W)
                Assert.False(frustum.Excludes(model), $"a solid whose middle is in view at {at} is left out");
        }
        // Guards against an empty success: a frustum that excluded nothing, or everything, would
        // leave one of the counts at 0.
        Assert.True(kept > 100 && left > 100, $"kept {kept}, left out {left}");
    }

    private static void Paint(IPainter p, string label, float alpha = 1f)
    {
        p.PushClip(new Rect(0, 0, 640, 360));
        p.FillRoundedRect(new Rect(10, 10, 200, 60), 12, new Color(0.2f, 0.4f, 0.8f));
        p.Text(label, 20, 20, 18, Color.White.WithAlpha(alpha));
        p.FillPie(new Vector2(300, 100), 40, 0, 90, Color.Red);
        p.PopClip();
    }

    [Fact]
    public void A_screen_counts_as_changed_only_when_what_it_draws_changes()
    {
        var rec = new PaintRecording(new NullPainter());
        rec.Begin(); Paint(rec, "Wave 1/2");
        // The first recording has no earlier one to match, so it counts as changed.
        Assert.False(rec.SameAsPrevious());
        // Joining the number at run time makes a new string with equal text, so the match has to
        // come from content and not from the reference.
        rec.Begin(); Paint(rec, "Wave " + 1 + "/2");
        Assert.True(rec.SameAsPrevious());
        rec.Begin(); Paint(rec, "Wave 2/2");
        Assert.False(rec.SameAsPrevious());
        // Invisible drawing shows nothing, so it changes nothing.
        rec.Begin(); Paint(rec, "Wave 2/2"); rec.FillRect(new Rect(0, 0, 50, 50), Color.Clear);
        Assert.True(rec.SameAsPrevious());
        rec.Begin(); Paint(rec, "Wave 2/2", alpha: 0.5f);
        Assert.False(rec.SameAsPrevious());
        // An extra clip makes the pass differ even though nothing is drawn inside it.
        rec.Begin(); Paint(rec, "Wave 2/2", alpha: 0.5f); rec.PushClip(new Rect(0, 0, 10, 10));
        Assert.False(rec.SameAsPrevious());
    }

    [Fact]
    public void Uncapped_is_an_option_and_sounds_are_made_once_for_every_runtime()
    {
        Assert.True(AppOptions.Parse(new[] { "--uncapped" }, out _)!.Uncapped);
        Assert.False(AppOptions.Parse(Array.Empty<string>(), out _)!.Uncapped);
        Wavebreaker.Scenes.GameSounds.Install();
        AudioClip? first, second;
        // The first host is disposed before the second is made, so the clip has to outlive the
        // runtime that handed it out.
        using (var a = Host()) first = a.Runtime.Audio.Clip("bgm_stage");
        using (var b = Host()) second = b.Runtime.Audio.Clip("bgm_stage");
        Assert.NotNull(first);
        Assert.Same(first, second);
    }

    /// <summary>
    /// A null in the last column means nothing is asked of the driver. A user value of only spaces
    /// counts as not set, so the capped game still asks for 0 threads.
    /// </summary>
    [Theory]
    [InlineData(null, false, "0")]
    [InlineData(null, true, null)]
    [InlineData("8", false, null)]
    [InlineData("8", true, null)]
    [InlineData("  ", false, "0")]
    public void A_capped_game_asks_a_software_driver_for_no_drawing_threads_and_keeps_what_the_user_set(string? user, bool uncapped, string? asked)
        => Assert.Equal(asked, SoftwareRenderer.ThreadsToAsk(user, uncapped));
}

public class MainCameraTests
{
    [Fact]
    public void The_main_camera_is_the_first_enabled_one_on_an_active_tagged_object_and_costs_no_garbage()
    {
        using var host = new HeadlessHost(new RuntimeOptions { Seed = 1, LogToConsole = false });
        Camera Make(string name) { var go = new GameObject(name) { tag = "MainCamera" }; return go.AddComponent<Camera>(); }
        var first = Make("first");
        var second = Make("second");
        Assert.Same(first, Camera.main);
        first.enabled = false;
        Assert.Same(second, Camera.main);
        second.gameObject.SetActive(false);
        Assert.Null(Camera.main);
        second.gameObject.SetActive(true);
        // Taken after Camera.main has already run several times, so one-time start-up costs stay
        // out of the count. The first camera is still disabled, so each of the 1000 lookups also
        // has to pass over it.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 1000; i++) Assert.Same(second, Camera.main);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    /// <summary>
    /// Cells are numbered row by row, three to a row: pixel (7, 8) is in column 0 of row 1, hence
    /// cell 3, and (19, 9) is in column 2 of row 1, hence cell 5. A keptCell of -1 matches no
    /// index, so all cells must be dropped.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0u, -1)]
    [InlineData(0, 0, 0xFF000000u, 0)]
    [InlineData(8, 7, 0x01000000u, 1)]
    [InlineData(7, 8, 0x00000001u, 3)]
    [InlineData(19, 9, 0xFFFFFFFFu, 5)]
    public void Interface_cells_left_clear_are_not_laid_over_the_frame(int x, int y, uint pixel, int keptCell)
    {
        // 20x10 pixels in cells of 8: three columns, two rows, the last ones partial.
        const int width = 20, height = 10;
        var bottomUp = new uint[width * height];
        // The buffer starts with the bottom row: y = 7 lands in row 10 - 1 - 7 = 2, so pixel (8,
        // 7) has index 48.
        bottomUp[(height - 1 - y) * width + x] = pixel;
        var covered = Enumerable.Repeat(true, 6).ToArray();
        ScreenLayer.LeaveOutClear(bottomUp, width, height, 8, covered);
        Assert.Equal(Enumerable.Range(0, 6).Select(i => i == keptCell), covered);
    }
}
