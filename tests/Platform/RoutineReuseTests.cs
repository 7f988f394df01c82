/*
 * Checks that reusing coroutine runs and bodies does not let an old run leak into a new one.
 * RoutineLog supplies plain iterators and a reusable body, Steps, which append lines as they
 * progress; the tests start them, step the host and compare the order of the lines. Start boots
 * the scene that creates the log, so the log exists only after that.
 */
using System.Collections;
using Wavebreaker.Platform;

namespace Wavebreaker.Tests.Platform;

/// <summary>Writes down what its routines do, frame by frame.</summary>
public sealed class RoutineLog : Component
{
    public readonly List<string> Lines = new();
    /// <summary>
    /// How many more times a Steps body starts itself over as it ends; a restart uses one up.
    /// </summary>
    public int Restarts;

    public IEnumerator Frames(string name, int frames)
    {
        for (int i = 0; i < frames; i++) yield return null;
        Lines.Add(name + " ended");
    }

    public IEnumerator Awaits(Routine other)
    {
        yield return other;
        Lines.Add("awaited");
    }

    // A kept body: two frames, then done; it can start itself over as it ends.
    private Steps? _kept;
    /// <summary>
    /// Take gets the field by reference, and hands out another body while the kept one is running.
    /// The name is set afterwards, since a reused body still holds the name of its last run.
    /// </summary>
    public IEnumerator Body(string name) { var b = RoutineBody.Take(ref _kept, this); b.Name = name; return b; }
    public RoutineBody? Kept => _kept;

    /// <summary>
    /// A hand-written iterator: Next runs the case for Step, Yield(null, n) waits a frame and names
    /// the case to resume at, and false ends the run.
    /// </summary>
    public sealed class Steps : RoutineBody<RoutineLog>
    {
        public string Name = "";
        protected override bool Next()
        {
            switch (Step)
            {
                case 0:
                    Owner.Lines.Add(Name + " 0");
                    return Yield(null, 1);
                case 1:
                    Owner.Lines.Add(Name + " 1");
                    return Yield(null, 2);
                case 2:
                    Owner.Lines.Add(Name + " ended");
                    if (Owner.Restarts <= 0) return false;
                    Owner.Restarts--;
                    // Marks this run as ended before Owner.Body asks for a body, so the kept one
                    // can count as free while its own Next is still running.
                    Ended();
                    Owner.StartCoroutine(Owner.Body(Name + "+"));
                    return false;
            }
            return false;
        }
    }
}

public class RoutineReuseTests
{
    private static (TestHost t, RoutineLog log) Start()
    {
        var t = new TestHost();
        RoutineLog log = null!;
        t.Runtime.Scenes.Register("S", () => log = new GameObject("log").AddComponent<RoutineLog>());
        t.Host.Boot("S");
        return (t, log);
    }

    [Fact]
    public void A_handle_of_an_ended_routine_stops_nothing_and_reads_ended_when_its_run_serves_another()
    {
        var (t, log) = Start();
        using var _ = t;
        var first = log.StartCoroutine(log.Frames("first", 1));
        t.Host.Step(3);
        Assert.True(first.IsDone);
        // The ended run is handed to the next routine; the old handle must not reach it.
        var second = log.StartCoroutine(log.Frames("second", 3));
        var waiting = log.StartCoroutine(log.Awaits(first));
        // Stopping the old handle, even twice, must leave the second routine running.
        log.StopCoroutine(first);
        log.StopCoroutine(first);
        Assert.False(second.IsDone);
        t.Host.Step(5);
        // The wait follows the first routine, which is already over, and not the run's new user,
        // so "awaited" comes before "second ended".
        Assert.Equal(new[] { "first ended", "awaited", "second ended" }, log.Lines);
        Assert.True(second.IsDone && waiting.IsDone);
        Assert.NotEqual(first, second);
        log.StopCoroutine(second);
        Assert.True(default(Routine).IsDone);
    }

    [Fact]
    public void A_kept_body_taken_while_it_runs_gives_another_and_each_run_keeps_its_place()
    {
        var (t, log) = Start();
        using var _ = t;
        log.StartCoroutine(log.Body("a"));
        t.Host.Step(2);
        // The first body still has its last case to run, so b needs a body of its own; the mixed
        // lines below show that they keep separate places.
        log.StartCoroutine(log.Body("b"));
        t.Host.Step(6);
        Assert.Equal(new[] { "a 0", "a 1", "b 0", "a ended", "b 1", "b ended" }, log.Lines);
        // Ended, the kept body serves the next start.
        var kept = log.Kept;
        Assert.Same(kept, log.Body("c"));
    }

    [Fact]
    public void A_body_that_starts_itself_over_as_it_ends_runs_again_from_its_first_step()
    {
        var (t, log) = Start();
        using var _ = t;
        // Two restarts make three runs of three lines, with a "+" added to the name at each
        // restart.
        log.Restarts = 2;
        log.StartCoroutine(log.Body("a"));
        t.Host.Step(8);
        Assert.Equal(new[] { "a 0", "a 1", "a ended", "a+ 0", "a+ 1", "a+ ended", "a++ 0", "a++ 1", "a++ ended" }, log.Lines);
    }

    [Fact]
    public void A_body_whose_routine_was_stopped_starts_again_from_its_first_step()
    {
        var (t, log) = Start();
        using var _ = t;
        log.StartCoroutine(log.Body("a"));
        t.Host.Step();
        log.StopAllCoroutines();
        t.Host.Step();
        // The stopped run was due to resume at case 1. The same body must come back with its place
        // reset, or the next line would be "b 1" instead of "b 0".
        var again = log.Body("b");
        Assert.Same(log.Kept, again);
        log.StartCoroutine(again);
        t.Host.Step(3);
        Assert.Equal(new[] { "a 0", "b 0", "b 1", "b ended" }, log.Lines);
    }
}
