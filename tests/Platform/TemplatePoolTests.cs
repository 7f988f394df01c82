using Wavebreaker.Platform;

namespace Wavebreaker.Tests.Platform;

public class TemplatePoolTests
{
    public TemplatePoolTests() => Recorder.Calls.Clear();

    private static Template Kept() => new("K", go =>
    {
        go.AddComponent<Recorder>().Id = "k";
        GameObject.Destroy(go, 0.5f);
    }, go => GameObject.Destroy(go, 0.5f));

    [Fact]
    public void A_destroyed_copy_is_handed_out_again_and_starts_over_as_a_fresh_copy()
    {
        using var t = new TestHost();
        t.Runtime.Scenes.Register("S", () => { });
        t.Host.Boot("S");
        var template = Kept();
        var first = GameObject.Instantiate(template, new Vector3(1, 0, 0), Quaternion.Identity);
        t.Host.RunFor(0.6f);
        Assert.True(first.IsDestroyed);
        Assert.False(first.activeSelf);
        Assert.Null(GameObject.Find("K(Clone)"));

        Recorder.Calls.Clear();
        var again = GameObject.Instantiate(template, new Vector3(0, 0, 7), Quaternion.Identity);
        Assert.Same(first, again);
        Assert.False(again.IsDestroyed);
        Assert.Equal(new Vector3(0, 0, 7), again.transform.position);
        Assert.Equal(new[] { "k:enable" }, Recorder.Calls);
        // No frame before its start, as a fresh copy: the start comes first next frame.
        t.Host.Step();
        Assert.Equal("k:start", Recorder.Calls[1]);
        // Its own removal is armed again; the first one's does not take it early.
        t.Host.RunFor(0.4f);
        Assert.False(again.IsDestroyed);
        t.Host.RunFor(0.2f);
        Assert.True(again.IsDestroyed);

        // A second destroy of a kept copy keeps it once; two asks get two copies.
        GameObject.Destroy(again);
        t.Host.Step();
        var a = GameObject.Instantiate(template);
        var b = GameObject.Instantiate(template);
        Assert.NotSame(a, b);
    }

    [Fact]
    public void Kept_copies_go_with_their_scene()
    {
        using var t = new TestHost();
        t.Runtime.Scenes.Register("A", () => { });
        t.Runtime.Scenes.Register("B", () => { });
        t.Host.Boot("A");
        var template = Kept();
        var first = GameObject.Instantiate(template);
        GameObject.Destroy(first);
        t.Host.Step();
        SceneManager.LoadScene("B");
        t.Host.Step();
        var fresh = GameObject.Instantiate(template);
        Assert.NotSame(first, fresh);
        Assert.True(first.IsDestroyed);
    }
}
