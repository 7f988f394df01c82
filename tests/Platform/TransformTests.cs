/*
 * Checks that moving, turning, scaling or reparenting an ancestor reaches the world values of its
 * descendants and the colliders on them. The first test reads the leaf between changes, so a stale
 * kept value would show up at the next read. The second asks the physics queries the same question
 * without stepping a frame in between.
 */
using Wavebreaker.Platform;

namespace Wavebreaker.Tests.Platform;

public class TransformTests
{
    private static void Near(Vector3 want, Vector3 got) => Assert.True(Vector3.Distance(want, got) < 1e-4f, $"want {want}, got {got}");

    // World values are kept between reads: every change anywhere above must still reach the leaf.
    [Fact]
    public void A_leaf_follows_every_change_above_it_after_its_world_values_were_read()
    {
        using var host = TestHost.Bare(() => { });
        var root = new GameObject("root").transform;
        var mid = new GameObject("mid").transform;
        var leaf = new GameObject("leaf").transform;
        mid.SetParent(root, false);
        leaf.SetParent(mid, false);
        mid.localPosition = new Vector3(0, 0, 2);
        leaf.localPosition = new Vector3(1, 0, 0);
        Near(new Vector3(1, 0, 2), leaf.position);

        root.position = new Vector3(10, 0, 0);
        Near(new Vector3(11, 0, 2), leaf.position);
        // A quarter turn about Y takes the leaf's offset (1, 0, 2) to (2, 0, -1); adding the
        // root's (10, 0, 0) gives (12, 0, -1). Doubling the scale next doubles only the offset,
        // giving (14, 0, -2).
        root.rotation = MathX.Euler(0, 90, 0);
        Near(new Vector3(12, 0, -1), leaf.position);
        root.localScale = new Vector3(2, 2, 2);
        Near(new Vector3(14, 0, -2), leaf.position);
        Assert.Equal(new Vector3(2, 2, 2), leaf.lossyScale);

        var other = new GameObject("other").transform;
        other.position = new Vector3(-5, 0, 0);
        _ = leaf.localToWorldMatrix;
        // Passing false keeps the local values, so the leaf ends at (-5, 0, 0) + (0, 0, 2) + (1,
        // 0, 0), without the old root's turn or scale.
        mid.SetParent(other, false);
        Near(new Vector3(-4, 0, 2), leaf.position);
        Assert.Equal(Vector3.One, leaf.lossyScale);
        Assert.Equal(Quaternion.Identity, leaf.rotation);
    }

    [Fact]
    public void A_child_collider_is_found_where_its_parent_moved_it()
    {
        GameObject body = null!;
        using var host = TestHost.Bare(() =>
        {
            body = TestHost.Make("body", at: Vector3.Zero);
            var arm = TestHost.Make("arm", at: Vector3.Zero);
            arm.transform.SetParent(body.transform, false);
            arm.transform.localPosition = new Vector3(0, 0, 1);
            arm.AddComponent<SphereCollider>(s => s.radius = 0.25f);
        });
        Assert.Single(Physics.OverlapSphere(new Vector3(0, 0, 1), 0.1f));
        body.transform.position = new Vector3(5, 0, 0);
        Assert.Empty(Physics.OverlapSphere(new Vector3(0, 0, 1), 0.1f));
        Assert.Single(Physics.OverlapSphere(new Vector3(5, 0, 1), 0.1f));
        // The query at z 2.5 is 1.5 from the collider's centre: out of reach for radius 0.25,
        // inside radius 2.
        body.GetComponentInChildren<SphereCollider>()!.radius = 2f;
        Assert.Single(Physics.OverlapSphere(new Vector3(5, 0, 2.5f), 0.1f));
    }
}
