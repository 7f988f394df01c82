/*
 * Checks that tag lookups list objects in creation order, follow a changed tag and omit destroyed
 * objects.
 */
using Wavebreaker.Platform;

namespace Wavebreaker.Tests.Platform;

public class TagIndexTests
{
    [Fact]
    public void A_retagged_object_takes_its_creation_place_in_the_new_tag_and_destroyed_ones_drop_out()
    {
        using var host = TestHost.Bare(() => { });
        var a = new GameObject("a") { tag = "Enemy" };
        var b = new GameObject("b");
        var c = new GameObject("c") { tag = "Enemy" };
        // Tagged last but created second, b must come between a and c.
        b.tag = "Enemy";
        Assert.Equal(new[] { a, b, c }, GameObject.FindGameObjectsWithTag("Enemy"));
        a.tag = "Player";
        Assert.Same(b, GameObject.FindWithTag("Enemy"));
        Assert.Same(a, GameObject.FindWithTag("Player"));
        GameObject.Destroy(b);
        host.Step();
        // The list starts with a stale entry, which the lookup must clear before filling in c.
        var list = new List<GameObject> { a };
        GameObject.FindGameObjectsWithTag("Enemy", list);
        Assert.Equal(new[] { c }, list);
        Assert.Empty(GameObject.FindGameObjectsWithTag("Nobody"));
    }
}
