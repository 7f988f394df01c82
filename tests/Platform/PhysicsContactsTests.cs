/*
 * Checks trigger contacts, overlap queries and line casts against small scenes whose answers can
 * be worked out by hand. A test builds its objects in the callback given to TestHost.Bare, which
 * has run by the time Bare returns, so locals declared as null! are filled before use. Contact
 * tests then step the host, or Physics.World directly, and read the TriggerLog calls or the
 * world's Last counters; query tests call Physics at once, without a step. The crowd tests share
 * one seeded layout and hold the world to a brute-force count or a budget.
 */
using System.Numerics;
using Wavebreaker.Platform;

namespace Wavebreaker.Tests.Platform;

public class PhysicsContactsTests
{
    /// <summary>
    /// The shapes reach half a unit along x, so distances work out alike for them. A name other
    /// than sphere, box or capsule, such as "controller", falls through to the CharacterController
    /// arm.
    /// </summary>
    private static Collider AddShape(GameObject go, string shape, bool trigger)
    {
        Collider c = shape switch
        {
            "sphere" => go.AddComponent<SphereCollider>(s => s.radius = 0.5f),
            "box" => go.AddComponent<BoxCollider>(b => b.size = Vector3.One),
            "capsule" => go.AddComponent<CapsuleCollider>(c => { c.radius = 0.5f; c.height = 2f; }),
            _ => go.AddComponent<CharacterController>(),
        };
        c.isTrigger = trigger;
        return c;
    }

    /// <summary>
    /// The rows pin which targets answer a trigger that has no body of its own: a controller, a
    /// shape with a kinematic Rigidbody and another trigger do, while a solid box without a body
    /// does not.
    /// </summary>
    [Theory]
    [InlineData("sphere", "controller", true)]
    [InlineData("box", "controller", true)]
    [InlineData("capsule", "controller", true)]
    [InlineData("sphere", "body", true)]
    [InlineData("box", "trigger", true)]
    [InlineData("sphere", "static", false)]
    public void A_trigger_passing_a_target_enters_stays_and_exits_once(string shape, string target, bool expectCalls)
    {
        GameObject mover = null!;
        TriggerLog moverLog = null!, targetLog = null!;
        using var host = TestHost.Bare(() =>
        {
            mover = TestHost.Make("mover", at: new Vector3(-3, 0, 0));
            AddShape(mover, shape, trigger: true);
            moverLog = mover.AddComponent<TriggerLog>();
            var t = TestHost.Make("target");
            if (target == "controller") t.AddComponent<CharacterController>();
            else if (target == "body") { AddShape(t, "sphere", false); t.AddComponent<Rigidbody>(b => b.isKinematic = true); }
            else if (target == "trigger") AddShape(t, "sphere", true);
            else AddShape(t, "box", false);
            targetLog = t.AddComponent<TriggerLog>();
        });
        host.FrameSeconds = 0.02f;
        // Sixty moves of 0.1 carry the mover from x = -3 to about 3. One move is small against
        // shapes half a unit in radius, so the contact lasts several steps and cannot be jumped
        // over.
        for (int i = 0; i < 60; i++) { mover.transform.position += new Vector3(0.1f, 0, 0); host.Step(); }

        // The static row ends here, because indexing an empty log below would throw.
        if (!expectCalls) { Assert.Empty(moverLog.Calls); Assert.Empty(targetLog.Calls); return; }
        Assert.Equal("enter target", moverLog.Calls[0]);
        Assert.Equal("exit target", moverLog.Calls[^1]);
        Assert.Equal(1, moverLog.Calls.Count(c => c.StartsWith("enter")));
        Assert.Equal(1, moverLog.Calls.Count(c => c.StartsWith("exit")));
        // The ends of the log are known to be the enter and the exit, so whatever lies between
        // must be stays.
        Assert.All(moverLog.Calls.Skip(1).SkipLast(1), c => Assert.Equal("stay target", c));
        // The logs name each other's object, so both names become x before comparing: the two
        // sides must hear the same calls in the same order and number.
        Assert.Equal(moverLog.Calls.Select(c => c.Replace("target", "x")), targetLog.Calls.Select(c => c.Replace("mover", "x")));
    }

    /// <summary>
    /// Both objects are made at the same default place, so they overlap from the start and only the
    /// ignore setting keeps the log empty. Lifting it must give a fresh enter first, not a stay,
    /// although nothing has moved.
    /// </summary>
    [Fact]
    public void Ignored_objects_never_touch_and_can_touch_again()
    {
        GameObject a = null!, b = null!;
        TriggerLog log = null!;
        using var host = TestHost.Bare(() =>
        {
            a = TestHost.Make("a");
            a.AddComponent<SphereCollider>(s => s.isTrigger = true);
            log = a.AddComponent<TriggerLog>();
            b = TestHost.Make("b");
            b.AddComponent<CharacterController>();
            Physics.IgnoreContacts(a, b);
        });
        host.Step(5);
        Assert.Empty(log.Calls);
        Physics.IgnoreContacts(a, b, false);
        host.Step(2);
        Assert.Equal("enter b", log.Calls[0]);
    }

    [Fact]
    public void Overlap_sphere_finds_touching_shapes_in_creation_order()
    {
        var names = new List<string>();
        using var host = TestHost.Bare(() =>
        {
            // Made out of order in space; found in order of creation.
            TestHost.Make("far", at: new Vector3(2.2f, 0, 0)).AddComponent<BoxCollider>();
            TestHost.Make("near", at: new Vector3(0.5f, 0, 0)).AddComponent<SphereCollider>();
            TestHost.Make("out", at: new Vector3(0, 4, 0)).AddComponent<CharacterController>();
            TestHost.Make("capsule", at: new Vector3(0, 0, -1.4f)).AddComponent<CapsuleCollider>(c => c.direction = 2);
        });
        // The box centred at 2.2 has its near face at 1.7, just inside the radius of 1.75, so a
        // test by centre distance would miss it.
        var found = Physics.OverlapSphere(Vector3.Zero, 1.75f);
        Assert.Equal(new[] { "far", "near", "capsule" }, found.Select(c => c.gameObject.name));
        // Three shapes match but the buffer holds two: the returned count is limited to the
        // buffer's length, and the first shape created keeps the first slot.
        var buffer = new Collider[2];
        Assert.Equal(2, Physics.OverlapSphereNonAlloc(Vector3.Zero, 1.75f, buffer));
        Assert.Equal("far", buffer[0].gameObject.name);
    }

    /// <summary>
    /// A centre at x = 5 minus the half unit gives a surface at 4.5 for all four shapes.
    /// </summary>
    [Theory]
    [InlineData("box", 4.5f)]
    [InlineData("sphere", 4.5f)]
    [InlineData("capsule", 4.5f)]
    [InlineData("controller", 4.5f)]
    public void Line_cast_returns_the_first_surface_point_and_its_object(string shape, float expectedX)
    {
        using var host = TestHost.Bare(() =>
        {
            AddShape(TestHost.Make("first", at: new Vector3(5, 0, 0)), shape, false);
            AddShape(TestHost.Make("second", at: new Vector3(9, 0, 0)), "box", false);
        });
        Assert.True(Physics.Linecast(Vector3.Zero, new Vector3(20, 0, 0), out var hit));
        // The box at 9 lies on the same line, so this also shows that the nearest hit wins. The
        // normal points back towards the start of the line, hence -1 along x.
        Assert.Equal("first", hit.gameObject.name);
        Assert.Equal(expectedX, hit.point.X, 3);
        Assert.Equal(-1f, hit.normal.X, 3);
        // Two misses: a segment ending at x = 4 stops half a unit short of the surface, and one at
        // y = 3 passes above the shapes.
        Assert.False(Physics.Linecast(Vector3.Zero, new Vector3(4, 0, 0)));
        Assert.False(Physics.Linecast(new Vector3(0, 3, 0), new Vector3(20, 3, 0)));
    }

    [Fact]
    public void Rotated_boxes_touch_only_where_their_corners_meet()
    {
        using var host = TestHost.Bare(() =>
        {
            var a = TestHost.Make("diamond", at: Vector3.Zero);
            a.transform.rotation = MathX.Euler(0, 45, 0);
            a.AddComponent<BoxCollider>(b => b.size = new Vector3(2, 2, 2));
        });
        // The corner reaches sqrt(2) along x; an unrotated box would reach only 1.
        Assert.Single(Physics.OverlapSphere(new Vector3(1.6f, 0, 0), 0.25f));
        // Along the diagonal the turned box has a flat face at distance 1, while this centre lies
        // sqrt(2), about 1.41, away; the gap of 0.41 exceeds 0.25. An unturned box, or an
        // axis-aligned bound round the turned one, would be touched here, so this rules both out.
        Assert.Empty(Physics.OverlapSphere(new Vector3(1.0f, 0, 1.0f), 0.25f));
    }

    /// <summary>Upright fighters on a grid (40 by default) and hit-box spheres at random places among them (110).</summary>
    private static (List<CharacterController> fighters, List<SphereCollider> boxes) Crowd(int fighterCount = 40, int boxCount = 110)
    {
        var fighters = new List<CharacterController>();
        var boxes = new List<SphereCollider>();
        // The fixed seed repeats the layout on each run. Numbers are drawn in x, y, z order for
        // one box after another, so adding or reordering draws changes the layout the crowd tests
        // rest on.
        var rnd = new Random(7);
        // Eight fighters to a row, five units apart: index 10 stands at x = 10, z = 5.
        for (int i = 0; i < fighterCount; i++)
            fighters.Add(TestHost.Make("f" + i, at: new Vector3(i % 8 * 5, 0, i / 8 * 5)).AddComponent<CharacterController>());
        for (int i = 0; i < boxCount; i++)
        {
            var go = TestHost.Make("h" + i, at: new Vector3((float)rnd.NextDouble() * 38, (float)rnd.NextDouble() * 2 - 1, (float)rnd.NextDouble() * 22));
            // The kinematic body is what lets a hit-box touch the solid ground; a trigger without
            // one gets no contact from a static solid.
            go.AddComponent<Rigidbody>(b => b.isKinematic = true);
            boxes.Add(go.AddComponent<SphereCollider>(s => { s.isTrigger = true; s.radius = 0.6f; }));
        }
        return (fighters, boxes);
    }

    // Crowds big and small, with and without a wide ground under them (a solid every trigger may touch).
    [Theory]
    [InlineData(40, 110, false)]
    [InlineData(40, 110, true)]
    [InlineData(10, 21, false)]
    [InlineData(3, 2, true)]
    public void The_touching_pairs_of_a_crowd_are_found_exactly_and_a_big_one_without_testing_all_pairs(int fighterCount, int boxCount, bool ground)
    {
        List<CharacterController> fighters = null!; List<SphereCollider> boxes = null!;
        using var host = TestHost.Bare(() =>
        {
            (fighters, boxes) = Crowd(fighterCount, boxCount);
            // Its top at y = 0, reaching past the crowd on every side.
            if (ground) TestHost.Make("ground", at: new Vector3(20, -0.5f, 10)).AddComponent<BoxCollider>(b => b.size = new Vector3(60, 1, 40));
        });
        var world = Physics.World;
        world.Step();
        int expected = 0;
        // Shapes are held as a segment and a radius: a fighter becomes the segment from 0.5 below
        // to 0.5 above its centre with radius 0.5, a sphere a segment of no length. These numbers
        // must agree with the controller's defaults and the radius set in Crowd.
        var all = new List<(Vector3 a, Vector3 b, float r, bool trigger)>();
        foreach (var f in fighters) { var p = f.transform.position; all.Add((p - new Vector3(0, 0.5f, 0), p + new Vector3(0, 0.5f, 0), 0.5f, false)); }
        foreach (var s in boxes) all.Add((s.transform.position, s.transform.position, 0.6f, true));
        for (int i = 0; i < all.Count; i++)
            for (int j = i + 1; j < all.Count; j++)
            {
                // Two solids make no contact, so a pair counts only when at least one side is a
                // trigger; two triggers do count.
                if (!all[i].trigger && !all[j].trigger) continue;
                float d = SegDist(all[i].a, all[i].b, all[j].a, all[j].b);
                if (d <= all[i].r + all[j].r) expected++;
            }
        // The ground touches the moving hit-boxes that reach down to its top; the fighters on it are solids, as it is.
        if (ground) expected += boxes.Count(b => b.transform.position.Y <= 0.6f);
        // Without contacts, two equal zeros would prove nothing.
        Assert.True(expected > 0, "the layout should make contacts");
        Assert.Equal(expected, world.LastContacts);
        int n = fighterCount + boxCount + (ground ? 1 : 0);
        // 150 shapes make 11175 pairs, so the limits are 1117 shape tests and 2793 pairs looked
        // at. Small crowds check the count only: with 6 shapes the first limit would be 1.
        if (n > 100) Assert.True(world.LastPairTests < n * (n - 1) / 2 / 10, $"{world.LastPairTests} shape tests");
        if (n > 100) Assert.True(world.LastPairsLooked < n * (n - 1) / 2 / 4, $"{world.LastPairsLooked} pairs looked at");
    }

    /// <summary>
    /// Without a trigger no pair could report anything, so the step must skip pairing altogether
    /// instead of looking and rejecting. That is why LastPairsLooked has to be zero, and not just
    /// LastContacts.
    /// </summary>
    [Fact]
    public void Solids_alone_are_never_looked_at_in_pairs()
    {
        using var host = TestHost.Bare(() =>
        {
            Crowd(40, 0);
            TestHost.Make("ground", at: new Vector3(20, -0.5f, 10)).AddComponent<BoxCollider>(b => b.size = new Vector3(60, 1, 40));
        });
        var world = Physics.World;
        world.Step();
        Assert.Equal(0, world.LastPairsLooked);
        Assert.Equal(0, world.LastContacts);
    }

    /// <summary>
    /// Tries 201 by 201 point pairs and keeps the shortest distance, which is at or above the true
    /// one. Along a fighter's one-unit segment the samples are 0.005 apart, so one lies within
    /// 0.0025 of the best point. A pair that close to the limit could be miscounted, which matters
    /// if the seed or the radii change.
    /// </summary>
    private static float SegDist(Vector3 p1, Vector3 q1, Vector3 p2, Vector3 q2)
    {
        // Brute sampling is enough for a reference: the segments are vertical or points.
        float best = float.MaxValue;
        for (int i = 0; i <= 200; i++)
            for (int j = 0; j <= 200; j++)
                best = MathF.Min(best, Vector3.Distance(Vector3.Lerp(p1, q1, i / 200f), Vector3.Lerp(p2, q2, j / 200f)));
        return best;
    }

    [Fact]
    public void A_step_over_a_moving_crowd_allocates_almost_nothing()
    {
        List<SphereCollider> boxes = null!;
        using var host = TestHost.Bare(() => boxes = Crowd().boxes);
        var world = Physics.World;
        // These steps let one-time allocations happen before the counting starts.
        for (int i = 0; i < 50; i++) world.Step();
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 200; i++)
        {
            // Shifting back and forth keeps the boxes moving, so contacts can begin and end,
            // without letting the crowd drift away from its layout.
            foreach (var b in boxes) b.transform.position += new Vector3(i % 2 == 0 ? 0.3f : -0.3f, 0, 0);
            world.Step();
        }
        // An average with integer division: the 200 steps together may allocate up to 51199 bytes.
        // The counter covers the current thread only.
        long perStep = (GC.GetAllocatedBytesForCurrentThread() - before) / 200;
        Assert.True(perStep < 256, $"{perStep} bytes per step");
    }

    /// <summary>
    /// The arm has no Rigidbody, yet its parent's log hears the contact: calls go to the body above
    /// the collider. The other side is told the collider's own object, hence "enter arm" and not
    /// "enter body".
    /// </summary>
    [Fact]
    public void A_child_collider_reports_to_its_body_and_a_removed_collider_gets_no_exit()
    {
        GameObject arm = null!, body = null!, spike = null!;
        TriggerLog bodyLog = null!, spikeLog = null!;
        using var host = TestHost.Bare(() =>
        {
            body = TestHost.Make("body", at: new Vector3(0, 0, 0));
            body.AddComponent<Rigidbody>(b => b.isKinematic = true);
            bodyLog = body.AddComponent<TriggerLog>();
            bodyLog.enabled = false; // trigger calls reach disabled components too
            arm = TestHost.Make("arm");
            arm.transform.SetParent(body.transform, false);
            // With the body at the origin, this offset puts the arm right on the spike at x = 5.
            arm.transform.localPosition = new Vector3(5, 0, 0);
            arm.AddComponent<SphereCollider>();
            spike = TestHost.Make("spike", at: new Vector3(5, 0, 0));
            spike.AddComponent<SphereCollider>(c => c.isTrigger = true);
            spikeLog = spike.AddComponent<TriggerLog>();
        });
        host.Step(3);
        Assert.Equal("enter spike", bodyLog.Calls[0]);
        Assert.Equal("enter arm", spikeLog.Calls[0]);
        GameObject.Destroy(arm);
        // Destroying the collider ends the contact without an exit on either side, so code that
        // pairs enters with exits has to allow for removed objects.
        host.Step(3);
        Assert.DoesNotContain(spikeLog.Calls, c => c.StartsWith("exit"));
        Assert.DoesNotContain(bodyLog.Calls, c => c.StartsWith("exit"));
    }

    /// <summary>
    /// Three casts along one line drop the nearest object in turn: the trigger at 3 comes first,
    /// without triggers the box at 5 does, and with its layer masked out the box at 8 is hit on its
    /// face at 7.5.
    /// </summary>
    [Fact]
    public void Line_casts_can_skip_triggers_and_layers()
    {
        using var host = TestHost.Bare(() =>
        {
            TestHost.Make("mist", at: new Vector3(3, 0, 0)).AddComponent<SphereCollider>(c => c.isTrigger = true);
            var ghost = TestHost.Make("ghost", at: new Vector3(5, 0, 0));
            ghost.layer = 8;
            ghost.AddComponent<BoxCollider>();
            TestHost.Make("rock", at: new Vector3(8, 0, 0)).AddComponent<BoxCollider>();
        });
        Assert.True(Physics.Linecast(Vector3.Zero, new Vector3(20, 0, 0), out var any));
        Assert.Equal("mist", any.gameObject.name);
        Assert.True(Physics.Linecast(Vector3.Zero, new Vector3(20, 0, 0), out var solid, Physics.AllLayers, includeTriggers: false));
        Assert.Equal("ghost", solid.gameObject.name);
        // The mask lists the layers to hit: ~(1 << 8) has all bits set but the one for layer 8,
        // where the ghost is.
        Assert.True(Physics.Linecast(Vector3.Zero, new Vector3(20, 0, 0), out var seen, ~(1 << 8), includeTriggers: false));
        Assert.Equal(("rock", 7.5f), (seen.gameObject.name, seen.point.X));
    }
}
