/*
 * Follows a change from the drawing lists to the decision on how to draw a frame. Alignment.Diff
 * pairs the entries of two lists; PaintRecording and ScenePass turn interface draws and solids
 * that differ into areas; FrameDamage merges those areas into pieces; and FramePlan picks between
 * skipping, a partial and a whole redraw. The helpers Diff, Damage, Changes and Between each make
 * fresh objects, and a FrameDamage gets its window size through Reset before anything is added.
 * Coordinates assume a window of 1280 by 720.
 */
using Wavebreaker.Platform;
using Wavebreaker.Platform.Desktop;
using Color = Wavebreaker.Platform.Color;

namespace Wavebreaker.Tests.Platform;

/// <summary>
/// Redrawing only what changed: the pieces of a frame to redraw must cover every pixel that may differ from the
/// frame on screen, and stay few and small.
/// </summary>
public class PartialRedrawTests
{
    /// <summary>
    /// Treats each character as one drawn entry: i indexes the text before and j the text after.
    /// The struct holds references to the caller's lists, so the results remain there when Diff
    /// returns.
    /// </summary>
    private struct Letters(string before, string after, List<int> old, List<int> added) : Alignment.ISink
    {
        public readonly bool Same(int i, int j) => before[i] == after[j];
        /// <summary>
        /// An entry of the old list that has no partner in the new one; New is the counterpart for
        /// the other list.
        /// </summary>
        public readonly void Old(int i) => old.Add(i);
        public readonly void New(int j) => added.Add(j);
    }

    private static (List<int> old, List<int> added) Diff(string before, string after)
    {
        var (old, added) = (new List<int>(), new List<int>());
        var sink = new Letters(before, after, old, added);
        Alignment.Diff(before.Length, after.Length, ref sink);
        return (old, added);
    }

    [Theory]
    [InlineData("abcdef", "abcdef", "", "")]
    [InlineData("abcdef", "abXcdef", "", "2")]
    [InlineData("abcdef", "abdef", "2", "")]
    [InlineData("abcdef", "aXcdeY", "1,5", "1,5")]
    [InlineData("abc", "", "0,1,2", "")]
    [InlineData("", "ab", "", "0,1")]
    // Two drawn in the other order: both count as changed, so where they overlap is redrawn.
    [InlineData("abcd", "acbd", "2", "1")]
    public void Drawing_lists_are_lined_up_in_order_and_the_rest_reported(string before, string after, string old, string added)
    {
        var (o, a) = Diff(before, after);
        Assert.Equal(old, string.Join(",", o));
        Assert.Equal(added, string.Join(",", a));
    }

    [Fact]
    public void Whatever_the_edit_the_entries_left_unreported_match_in_order()
    {
        // The fixed seed repeats the same 2000 cases in each run, so a failure can be reproduced.
        var rng = new Random(11);
        for (int round = 0; round < 2000; round++)
        {
            // Up to 29 letters drawn from only six, so repeats are common and many different
            // pairings are possible.
            var before = new string(Enumerable.Range(0, rng.Next(0, 30)).Select(_ => (char)('a' + rng.Next(6))).ToArray());
            var after = new System.Text.StringBuilder(before);
            // Makes up to five random edits: an insertion, a removal or a replacement. The last
            // two are passed over when the text is empty, as there is nothing to act on.
            for (int e = rng.Next(0, 6); e > 0; e--)
            {
                int at = after.Length == 0 ? 0 : rng.Next(after.Length);
                switch (rng.Next(3))
                {
                    case 0: after.Insert(at, (char)('a' + rng.Next(6))); break;
                    case 1: if (after.Length > 0) after.Remove(at, 1); break;
                    default: if (after.Length > 0) after[at] = (char)('a' + rng.Next(6)); break;
                }
            }
            var (o, a) = Diff(before, after.ToString());
            // What is left of both lists, in order, must be the same drawing.
            var keptBefore = new string(before.Where((_, i) => !o.Contains(i)).ToArray());
            var keptAfter = new string(after.ToString().Where((_, j) => !a.Contains(j)).ToArray());
            // Removing the reported entries from both sides must leave equal texts; a difference
            // would mean a change that went unreported and would stay on screen.
            Assert.Equal(keptBefore, keptAfter);
        }
    }

    /// <summary>
    /// Collects shapes given as two corners, not as a corner and a size. Reset comes first because
    /// shapes are cut to the window it sets.
    /// </summary>
    private static FrameDamage Damage(params (float x0, float y0, float x1, float y1)[] shapes)
    {
        var d = new FrameDamage();
        d.Reset(1280, 720);
        foreach (var (x0, y0, x1, y1) in shapes) d.Add(x0, y0, x1, y1);
        return d;
    }

    [Fact]
    public void Damage_covers_each_shape_with_a_margin_inside_the_window()
    {
        // One shape with fractional edges inside the window, and two that hang over opposite
        // corners.
        var d = Damage((100.5f, 200.2f, 120.1f, 230f), (-50, -50, 10, 10), (1275, 715, 1400, 900));
        Assert.False(d.Whole);
        // The bounds fit a margin of 2 px rounded outward: 100.5 - 2 gives 98, and 120.1 + 2 gives
        // 123.
        Assert.Contains(d.Pieces, p => p.X <= 98 && p.Y <= 198 && p.Right >= 123 && p.Bottom >= 232);
        Assert.All(d.Pieces, p => Assert.True(p.X >= 0 && p.Y >= 0 && p.Right <= 1280 && p.Bottom <= 720, p.ToString()));
        // The part left of and above the window is cut off at 0, while the inner edges still get
        // their margin: 10 + 2 = 12.
        Assert.Contains(d.Pieces, p => p.X == 0 && p.Y == 0 && p.Right >= 12 && p.Bottom >= 12);
        // The far corner is cut at the window's size, and 1275 - 2 = 1273 is the margin on the
        // inner side.
        Assert.Contains(d.Pieces, p => p.Right == 1280 && p.Bottom == 720 && p.X <= 1273);
    }

    [Fact]
    public void Nearby_pieces_join_far_ones_stay_apart_and_a_frame_keeps_to_a_few()
    {
        // Two small shapes on opposite corners: two pieces, not one across the window.
        var apart = Damage((10, 10, 40, 40), (1200, 650, 1240, 690));
        Assert.Equal(2, apart.Pieces.Count);
        // A shape beside another: one piece.
        var near = Damage((100, 100, 200, 200), (205, 100, 300, 200));
        // The gap is 5 px, from 200 to 205.
        Assert.Single(near.Pieces);
        // Many scattered shapes: no more pieces than the limit, still covering every shape, no overlap between pieces.
        var shapes = Enumerable.Range(0, 30).Select(i => (x0: (float)(i * 41 % 1200), y0: (float)(i * 97 % 650), x1: (float)(i * 41 % 1200 + 20), y1: (float)(i * 97 % 650 + 20))).ToArray();
        var many = Damage(shapes);
        // A whole redraw is accepted too, since it covers any shape.
        Assert.True(many.Whole || many.Pieces.Count <= FrameDamage.MaxPieces);
        foreach (var (x0, y0, x1, y1) in shapes)
            Assert.True(many.Whole || many.Pieces.Any(p => p.X <= x0 && p.Y <= y0 && p.Right >= x1 && p.Bottom >= y1), $"{x0},{y0} left out");
        // Looks at each pair once, so that no area is drawn twice through two pieces.
        for (int i = 0; i < many.Pieces.Count; i++)
            for (int j = i + 1; j < many.Pieces.Count; j++) Assert.False(many.Pieces[i].Overlaps(many.Pieces[j]));
    }

    /// <summary>
    /// The first shape takes 500 of 720 rows over the full width, about 69 percent of the window.
    /// NaN gives no usable position, so no smaller area could be relied on to contain the shape.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 1280, 500)]
    [InlineData(float.NaN, 0, 10, 10)]
    public void Damage_over_most_of_the_window_or_of_unknown_place_redraws_it_whole(float x0, float y0, float x1, float y1)
        => Assert.True(Damage((x0, y0, x1, y1)).Whole);

    /// <summary>
    /// Both shapes lie at least 10 px outside, too far for the margin to reach in.
    /// </summary>
    [Fact]
    public void A_shape_wholly_outside_the_window_damages_nothing()
        => Assert.True(Damage((-100, -100, -10, -10), (1300, 0, 1400, 100)).IsEmpty);

    /// <summary>
    /// Draws the same sequence each time, so two frames differ only in the arguments. The panel is
    /// 300 px high but shows no more than its clip allows, and the clip holds for the two draws
    /// before PopClip.
    /// </summary>
    private static void Hud(IPainter p, string wave, string gold, Rect panelClip)
    {
        p.FillRoundedRect(new Rect(20, 20, 300, 40), 8, new Color(0.2f, 0.2f, 0.2f));
        p.Text(wave, 560, 20, 24, Color.White);
        p.PushClip(panelClip);
        p.FillRect(new Rect(900, 300, 300, 300), Color.Red);
        p.Text(gold, 920, 320, 20, Color.White);
        p.PopClip();
        p.FillCircle(new Vector2(250, 540), 40, Color.White);
    }

    /// <summary>
    /// Records two frames in a row and collects their differences. Each Begin opens a new frame and
    /// leaves the preceding one as the base for comparison, so AddChanges has to come after the
    /// second.
    /// </summary>
    private static FrameDamage Changes(Action<IPainter> before, Action<IPainter> after)
    {
        var rec = new PaintRecording(new NullPainter());
        rec.Begin(); before(rec);
        rec.Begin(); after(rec);
        var d = new FrameDamage();
        d.Reset(1280, 720);
        rec.AddChanges(d);
        return d;
    }

    [Fact]
    public void An_interface_change_damages_its_old_and_new_places_within_their_clip_and_nothing_else()
    {
        var panel = new Rect(900, 300, 300, 100);
        // Two identical frames must give no damage at all.
        Assert.True(Changes(p => Hud(p, "Wave 1/2", "8", panel), p => Hud(p, "Wave 1/2", "8", panel)).IsEmpty);

        // The wave text grows: its old and new lines, nothing near the panel or the stick.
        var wave = Changes(p => Hud(p, "Wave 1/2", "8", panel), p => Hud(p, "Wave 2/2 (last)", "8", panel));
        Assert.False(wave.Whole);
        // The new text has 15 characters at 0.55 of size 24, or 198 px, so its right edge is at
        // 758; its bottom is 20 + 24 = 44.
        Assert.Contains(wave.Pieces, r => r.X <= 560 && r.Y <= 20 && r.Right >= 560 + 15 * 24 * 0.55f && r.Bottom >= 44);
        // The panel starts at y 300, and the circle's right edge is at x 290.
        Assert.All(wave.Pieces, r => Assert.True(r.Bottom < 300 && r.X > 300, r.ToString()));

        // A moved clip changes what the panel shows, though none of its draws changed: the old and new clipped areas.
        var clip = Changes(p => Hud(p, "Wave 1/2", "8", panel), p => Hud(p, "Wave 1/2", "8", new Rect(900, 300, 300, 200)));
        // The larger clip ends at 300 + 200 = 500, so the newly shown part of the red area must be
        // included.
        Assert.Contains(clip.Pieces, r => r.X <= 900 && r.Y <= 300 && r.Right >= 1200 && r.Bottom >= 500);
        // Leaves 3 px above and below for the margin and rounding.
        Assert.All(clip.Pieces, r => Assert.True(r.Bottom <= 503 && r.Y >= 297, r.ToString()));

        // A text added inside the panel: that text alone, cut to the panel.
        var added = Changes(p => Hud(p, "Wave 1/2", "8", panel), p =>
        {
            Hud(p, "Wave 1/2", "8", panel);
            p.PushClip(panel);
            p.Text("+5", 1150, 380, 40, Color.White);
            p.PopClip();
        });
        Assert.Single(added.Pieces);
        // At y 380 and size 40 the text would reach 420, but the clip ends at 400, and a 2 px
        // margin makes 402. The right limit is 1200 + 2 in the same way.
        Assert.True(added.Pieces[0].X >= 1150 - 40 && added.Pieces[0].Bottom <= 402 && added.Pieces[0].Right <= 1202, added.Pieces[0].ToString());
    }

    /// <summary>
    /// Tests a single point, with edges included. A whole redraw covers any point, so a negative
    /// check also shows that the damage stayed partial.
    /// </summary>
    private static bool Covers(FrameDamage d, Vector2 at) => d.Whole || d.Pieces.Any(r => r.X <= at.X && at.X <= r.Right && r.Y <= at.Y && at.Y <= r.Bottom);

    [Fact]
    public void An_interface_shape_or_text_that_moves_away_or_vanishes_damages_the_place_it_left()
    {
        // Does not change between frames; its middle, (640, 620), is the point that must stay
        // undamaged.
        void Still(IPainter p) => p.FillRect(new Rect(600, 600, 80, 40), Color.Green);
        // A box of 120 by 60 with text 10 px in from its corner. Drawn at (40, 40), its centre is
        // (100, 70).
        void Card(IPainter p, float x, float y) { p.FillRoundedRect(new Rect(x, y, 120, 60), 6, Color.Red); p.Text("Lv 12", x + 10, y + 10, 20, Color.White); }

        var moved = Changes(p => { Still(p); Card(p, 40, 40); }, p => { Still(p); Card(p, 1100, 40); });
        Assert.True(Covers(moved, new Vector2(100, 70)), "the card's old place is not redrawn");
        Assert.True(Covers(moved, new Vector2(1160, 70)), "the card's new place is not redrawn");
        Assert.False(Covers(moved, new Vector2(640, 620)));

        var gone = Changes(p => { Still(p); Card(p, 40, 40); }, Still);
        // The second point, (55, 55), lies where the text began, so the letters' place is checked
        // along with the box.
        Assert.True(Covers(gone, new Vector2(100, 70)) && Covers(gone, new Vector2(55, 55)), "a vanished card stays on screen");
        Assert.False(Covers(gone, new Vector2(640, 620)));

        // Only the text goes: the card behind it is redrawn where the letters were.
        var textGone = Changes(p => Card(p, 40, 40), p => p.FillRoundedRect(new Rect(40, 40, 120, 60), 6, Color.Red));
        // The text started at (50, 50) with size 20, so this point was within the letters.
        Assert.True(Covers(textGone, new Vector2(60, 60)), "vanished letters stay on screen");
    }

    [Fact]
    public void A_solid_that_moves_away_or_vanishes_damages_the_place_it_left()
    {
        // Filled inside the callback, where the camera is created, and used after it to project
        // solids and to check points.
        ScenePass.CameraView view = default;
        Vector2 left = default, right = default;
        using var host = TestHost.Bare(() =>
        {
            var cam = new GameObject("Camera").AddComponent<Camera>();
            cam.transform.position = new Vector3(0, 0, -10);
            // Uses the same 1280 by 720 as the damage below, so that projected areas and checked
            // points share one coordinate space. The "!.Value" throws if the camera yields no
            // view.
            view = ScenePass.ViewOf(cam, true, 1280, 720)!.Value;
            var l = cam.WorldToScreenPoint(new Vector3(-4, 0, 0));
            var r = cam.WorldToScreenPoint(new Vector3(4, 1, 0));
            (left, right) = (new Vector2(l.X, l.Y), new Vector2(r.X, r.Y));
        });
        // The left matrix applies first, so the box is scaled and then moved; in the other order
        // the offset of -3 would be scaled as well.
        var ground = ScenePass.SolidOf(ScenePass.MeshCube, Matrix4x4.CreateScale(2, 0.2f, 2) * Matrix4x4.CreateTranslation(0, -3, 0), Color.Gray);
        ScenePass.Solid Cube(Vector3 at) => ScenePass.SolidOf(ScenePass.MeshCube, Matrix4x4.CreateTranslation(at), Color.White);

        // Compares exactly two frames, the old list first. The index and count pairs pass each
        // list in full.
        FrameDamage Between(params List<ScenePass.Solid>[] frames)
        {
            var d = new FrameDamage();
            d.Reset(1280, 720);
            ScenePass.AddSolidChanges(d, frames[0], 0, frames[0].Count, frames[1], 0, frames[1].Count, view);
            return d;
        }

        // The cubes are created separately for each list, so they must be matched by content.
        Assert.True(Between(new() { ground, Cube(new Vector3(-4, 0, 0)) }, new() { ground, Cube(new Vector3(-4, 0, 0)) }).IsEmpty);

        var moved = Between(new() { ground, Cube(new Vector3(-4, 0, 0)) }, new() { ground, Cube(new Vector3(4, 1, 0)) });
        Assert.True(Covers(moved, left), $"the cube's old place {left} is not redrawn");
        Assert.True(Covers(moved, right), $"the cube's new place {right} is not redrawn");

        var gone = Between(new() { ground, Cube(new Vector3(-4, 0, 0)) }, new() { ground });
        Assert.True(Covers(gone, left), $"a vanished cube at {left} stays on screen");
        // This place was filled only in the comparison before, so it must be untouched here.
        Assert.False(Covers(gone, right));
    }

    /// <summary>
    /// Turns a string of words into flags. Words are found as substrings, so none may contain
    /// another. The last two flags are inverted: an empty string means that nothing happened, a
    /// partial redraw is possible and the back picture is kept.
    /// </summary>
    private static FrameFacts Facts(string set) => new()
    {
        Changed = set.Contains("changed"),
        Resized = set.Contains("resized"),
        GatherFailed = set.Contains("gather-failed"),
        Uncapped = set.Contains("uncapped"),
        Capturing = set.Contains("capturing"),
        RefreshDue = set.Contains("refresh-due"),
        WholeDue = set.Contains("whole-due"),
        PartialPossible = !set.Contains("no-partial"),
        BackKept = !set.Contains("back-lost"),
    };

    /// <summary>
    /// Without a reason to draw, the frame is skipped. With one, it is drawn in part unless
    /// something rules that out: "changed" alone gives Partial, while adding "whole-due",
    /// "back-lost" or "no-partial" gives Whole.
    /// </summary>
    [Theory]
    [InlineData("", "Skip")]
    [InlineData("changed", "Partial")]
    [InlineData("changed whole-due", "Whole")]
    [InlineData("changed back-lost", "Whole")]
    [InlineData("changed no-partial", "Whole")]
    // A new size or a view that could not be gathered: what the window holds is no base to draw on.
    [InlineData("resized", "Whole")]
    [InlineData("gather-failed", "Whole")]
    // Nothing changed, but a picture is asked for or the window may have lost its own.
    [InlineData("refresh-due whole-due", "Whole")]
    [InlineData("capturing", "Partial")]
    [InlineData("uncapped", "Partial")]
    [InlineData("uncapped no-partial", "Whole")]
    public void A_window_frame_skips_redraws_whole_or_in_part_by_what_changed_and_what_the_window_holds(string facts, string expected)
        => Assert.Equal(Enum.Parse<FrameDraw>(expected), FramePlan.Decide(Facts(facts)));

    /// <summary>
    /// Starts from a Partial decision and corrects it once the damage is known. An empty damage
    /// turns "changed" into Skip, since no pixel differs, but "capturing" still needs its picture
    /// and "uncapped" goes to Whole.
    /// </summary>
    [Theory]
    [InlineData("changed", true, "Skip")]
    [InlineData("changed", false, "Partial")]
    [InlineData("capturing", true, "Partial")]
    [InlineData("uncapped", true, "Whole")]
    public void A_partial_frame_with_nothing_to_redraw_is_skipped_unless_a_picture_or_every_frame_is_asked_for(string facts, bool empty, string expected)
        => Assert.Equal(Enum.Parse<FrameDraw>(expected), FramePlan.AfterDamage(FrameDraw.Partial, empty, Facts(facts)));
}
