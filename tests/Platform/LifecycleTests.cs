/*
 * Checks the order of component callbacks, deferred destruction and scene loading, messages by
 * name, routines and repeating calls. Recorder components write each callback as "id:phase" into
 * one static list, and the tests compare that list with the expected order. A scene must be
 * registered before Host.Boot names it, and objects are then created in the booted scene. Frames
 * run only through Host.Step and Host.RunFor, so an entry that appears without them came directly
 * from the call before it.
 */
using System.Collections;
using Wavebreaker.Platform;

namespace Wavebreaker.Tests.Platform;

public sealed class Recorder : Component
{
    /// <summary>
    /// Shared by all recorders, so that calls on different objects keep one common order. It
    /// outlives a test and has to be cleared before the next.
    /// </summary>
    public static readonly List<string> Calls = new();
    /// <summary>
    /// Set in a builder callback, it is already in place when Awake runs, and the first entry
    /// carries it.
    /// </summary>
    public string Id = "";
    protected override void Awake() => Calls.Add(Id + ":awake");
    protected override void OnEnable() => Calls.Add(Id + ":enable");
    protected override void Start() => Calls.Add(Id + ":start");
    protected override void FixedUpdate() => Calls.Add(Id + ":fixed");
    protected override void Update() => Calls.Add(Id + ":update");
    protected override void LateUpdate() => Calls.Add(Id + ":late");
    protected override void OnGUI() => Calls.Add(Id + ":gui");
    protected override void OnDisable() => Calls.Add(Id + ":disable");
    protected override void OnDestroy() => Calls.Add(Id + ":destroy");

    /// <summary>
    /// Counts calls of both Ping and Take, while LastArg is set by Take alone.
    /// </summary>
    public int Received;
    public object? LastArg;
    public void Ping() => Received++;
    public void Take(int v) { Received++; LastArg = v; }
    /// <summary>
    /// Started as a routine, it logs the first entry at once and the second after the given seconds
    /// of scaled time.
    /// </summary>
    public IEnumerator Wait(float seconds)
    {
        Calls.Add(Id + ":wait-begin");
        yield return new WaitForSeconds(seconds);
        Calls.Add(Id + ":wait-end");
    }
    public int Ticks;
    public void Tick() => Ticks++;
}

public class LifecycleTests
{
    /// <summary>
    /// xUnit creates a new instance for each test, so this empties the shared list before each one.
    /// </summary>
    public LifecycleTests() => Recorder.Calls.Clear();

    [Fact]
    public void Frame_runs_phases_in_order_and_start_precedes_first_frame()
    {
        using var t = new TestHost();
        t.Runtime.Scenes.Register("S", () => new GameObject("a").AddComponent<Recorder>(r => r.Id = "a"));
        t.Host.Boot("S");
        // Booting creates the objects but runs no frame, so Start has not been called yet.
        Assert.Equal(new[] { "a:awake", "a:enable" }, Recorder.Calls);
        Recorder.Calls.Clear();
        t.Host.FrameSeconds = 0.02f; // exactly one physics step per frame
        t.Host.Step();
        Assert.Equal(new[] { "a:start", "a:fixed", "a:update", "a:late", "a:gui" }, Recorder.Calls);
    }

    [Fact]
    public void Builder_sets_fields_before_creation_step_and_template_copy_starts_next_frame()
    {
        using var t = new TestHost();
        var template = new Template("T", go => go.AddComponent<Recorder>().Id = "copy");
        t.Runtime.Scenes.Register("S", () => { });
        t.Host.Boot("S");
        var copy = GameObject.Instantiate(template, new Vector3(1, 2, 3), Quaternion.Identity);
        // Awake already sees the Id that the template's builder sets, and both calls happen inside
        // Instantiate, before any step.
        Assert.Equal(new[] { "copy:awake", "copy:enable" }, Recorder.Calls);
        Assert.Equal(new Vector3(1, 2, 3), copy.transform.position);
        t.Host.Step();
        // Entries 0 and 1 come from creation, so index 2 is the first thing the new frame adds.
        Assert.Equal("copy:start", Recorder.Calls[2]);
    }

    [Fact]
    public void Destroy_happens_at_end_of_frame_and_delayed_destroy_follows_scaled_clock()
    {
        using var t = new TestHost();
        t.Runtime.Scenes.Register("S", () => { });
        t.Host.Boot("S");
        var a = new GameObject("a"); a.AddComponent<Recorder>().Id = "a";
        var b = new GameObject("b"); b.AddComponent<Recorder>().Id = "b";
        // Only marks the object: it can still be found until the frame has run, and is then gone.
        GameObject.Destroy(a);
        Assert.NotNull(GameObject.Find("a"));
        t.Host.Step();
        Assert.Null(GameObject.Find("a"));
        Assert.Contains("a:destroy", Recorder.Calls);

        // The one-second delay counts scaled time. Three seconds of frames at scale 0 use up none
        // of it, and 1.1 s at scale 1 then passes it.
        GameObject.Destroy(b, 1f);
        t.Runtime.Clock.TimeScale = 0;
        t.Host.RunFor(3);
        Assert.NotNull(GameObject.Find("b"));
        t.Runtime.Clock.TimeScale = 1;
        t.Host.RunFor(1.1f);
        Assert.Null(GameObject.Find("b"));
    }

    [Fact]
    public void Hidden_parent_shown_again_reruns_enable_of_children()
    {
        using var t = new TestHost();
        t.Runtime.Scenes.Register("S", () => { });
        t.Host.Boot("S");
        var parent = new GameObject("p");
        var child = new GameObject("c");
        child.transform.SetParent(parent.transform);
        child.AddComponent<Recorder>(r => r.Id = "c");
        // Hides the child through its parent, with no SetActive call on the child itself.
        parent.SetActive(false);
        Assert.False(child.activeInHierarchy);
        parent.SetActive(true);
        // No frame has run, so the callbacks come straight from SetActive. Awake is not repeated,
        // and Start is absent.
        Assert.Equal(new[] { "c:awake", "c:enable", "c:disable", "c:enable" }, Recorder.Calls);
    }

    [Fact]
    public void Lookups_by_name_and_tag_see_active_objects_in_creation_order()
    {
        using var t = new TestHost();
        t.Runtime.Scenes.Register("S", () => { });
        t.Host.Boot("S");
        var e1 = new GameObject("e1") { tag = "Enemy" };
        var e2 = new GameObject("e2") { tag = "Enemy" };
        var e3 = new GameObject("e3") { tag = "Enemy" };
        // Hidden objects drop out of searches by tag as well as by name.
        e2.SetActive(false);
        Assert.Equal(new[] { e1, e3 }, GameObject.FindGameObjectsWithTag("Enemy"));
        Assert.Same(e1, GameObject.FindWithTag("Enemy"));
        Assert.Null(GameObject.Find("e2"));
    }

    [Fact]
    public void Scene_load_happens_at_end_of_frame_keeps_persistent_objects_and_ignores_unknown_names()
    {
        using var t = new TestHost();
        t.Runtime.Scenes.Register("A", () => new GameObject("inA"));
        t.Runtime.Scenes.Register("B", () => new GameObject("inB"));
        t.Host.Boot("A");
        var keeper = new GameObject("keeper");
        // Exempts the object from the clearing of scene A, where it was created.
        GameObject.DontDestroyOnLoad(keeper);
        // Only requests the change: the old scene stays active until the step below finishes its
        // frame.
        SceneManager.LoadScene("B");
        Assert.Equal("A", SceneManager.ActiveSceneName);
        t.Host.Step();
        Assert.Equal("B", SceneManager.ActiveSceneName);
        Assert.Null(GameObject.Find("inA"));
        Assert.NotNull(GameObject.Find("inB"));
        Assert.NotNull(GameObject.Find("keeper"));

        // Both bad requests are logged as errors and leave scene B active.
        t.ExpectErrors("'Nowhere' is not in the build", "scene load asked with an empty name");
        SceneManager.LoadScene("Nowhere");
        SceneManager.LoadScene("");
        t.Host.Step();
        Assert.Equal("B", SceneManager.ActiveSceneName);
        Assert.Contains(t.Runtime.LogSink.Recent(), l => l.Contains("'Nowhere' is not in the build"));
    }
}

public class MessageAndRoutineTests
{
    public MessageAndRoutineTests() => Recorder.Calls.Clear();

    /// <summary>
    /// Boots an empty scene with one recorder named "r". The caller owns the returned host and must
    /// dispose of it, which the tests do with a using declaration.
    /// </summary>
    private static (TestHost, GameObject, Recorder) Setup()
    {
        var t = new TestHost();
        t.Runtime.Scenes.Register("S", () => { });
        t.Host.Boot("S");
        var go = new GameObject("target");
        var r = go.AddComponent<Recorder>();
        r.Id = "r";
        return (t, go, r);
    }

    [Fact]
    public void Message_reaches_disabled_components_converts_arguments_and_reports_missing_receiver_only_when_required()
    {
        var (t, go, r) = Setup();
        using var _ = t;
        // Disabling the component stops its frame callbacks but not messages: Ping and Take
        // together make the count 2.
        r.enabled = false;
        go.SendMessage("Ping");
        go.SendMessage("Take", 7);
        Assert.Equal(2, r.Received);
        Assert.Equal(7, r.LastArg);
        // Kept as a base, so that the checks measure what each message adds to the count.
        int errors = t.Runtime.LogSink.ErrorCount;
        go.SendMessage("NoSuchMethod");
        Assert.Equal(errors, t.Runtime.LogSink.ErrorCount);
        t.ExpectErrors("SendMessage NoSuchMethod has no receiver on 'target'");
        // The same unknown name as before; only the required receiver turns silence into one
        // error.
        go.SendMessage("NoSuchMethod", null, requireReceiver: true);
        Assert.Equal(errors + 1, t.Runtime.LogSink.ErrorCount);
    }

    [Fact]
    public void Message_to_a_routine_starts_it_and_routines_freeze_at_time_scale_zero()
    {
        var (t, go, _) = Setup();
        using var __ = t;
        // A method that returns an IEnumerator is started as a routine and runs to its first yield
        // immediately, so the first entry is there before any frame.
        go.SendMessage("Wait", 1f);
        Assert.Contains("r:wait-begin", Recorder.Calls);
        t.Runtime.Clock.TimeScale = 0;
        t.Host.RunFor(5);
        Assert.DoesNotContain("r:wait-end", Recorder.Calls);
        t.Runtime.Clock.TimeScale = 1;
        // Slightly more than the full second, none of which was used up while the scale was 0.
        t.Host.RunFor(1.05f);
        Assert.Contains("r:wait-end", Recorder.Calls);
    }

    [Fact]
    public void Routine_dies_with_its_object()
    {
        var (t, go, r) = Setup();
        using var _ = t;
        r.StartCoroutine("Wait", 0.5f);
        // The object goes at the end of the next frame, well before the 0.5 s wait is over. The
        // full second that follows would have been enough for the routine to finish.
        GameObject.Destroy(go);
        t.Host.RunFor(1);
        Assert.DoesNotContain("r:wait-end", Recorder.Calls);
    }

    [Fact]
    public void Repeating_call_has_first_delay_then_period_on_scaled_clock()
    {
        var (t, _, r) = Setup();
        using var __ = t;
        // Frames of 0.01 s are fine enough to check on either side of the first call at 0.6 s.
        t.Host.FrameSeconds = 0.01f;
        r.InvokeRepeating("Tick", 0.6f, 0.5f);
        t.Host.RunFor(0.59f);
        Assert.Equal(0, r.Ticks);
        t.Host.RunFor(0.02f);
        Assert.Equal(1, r.Ticks);
        t.Runtime.Clock.TimeScale = 0;
        t.Host.RunFor(3);
        Assert.Equal(1, r.Ticks);
        t.Runtime.Clock.TimeScale = 1;
        // Scaled time goes from 0.61 to 1.61 s and passes the calls due at 1.1 and 1.6 s, which
        // makes three.
        t.Host.RunFor(1.0f);
        Assert.Equal(3, r.Ticks);
        // The next call would come at 2.1 s, within the second that follows.
        r.CancelInvoke("Tick");
        t.Host.RunFor(1);
        Assert.Equal(3, r.Ticks);
    }
}
