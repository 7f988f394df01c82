using System.Collections;
using System.Collections.Concurrent;

namespace Wavebreaker.Platform;

/// <summary>Yield this to resume after that many seconds of scaled time (frozen while the time scale is 0).</summary>
public sealed class WaitForSeconds
{
    public readonly float Seconds;
    public WaitForSeconds(float s) { Seconds = s; }

    // A wait is read once when yielded, so one copy per length can serve every routine; the cap keeps
    // lengths that vary without end from growing it. The copies never change, so they outlive a runtime.
    private const int CacheCap = 512;
    private static readonly ConcurrentDictionary<float, WaitForSeconds> Cache = new();

    /// <summary>A shared wait of that length: routines that wait often allocate nothing for it.</summary>
    public static WaitForSeconds Of(float seconds)
    {
        if (Cache.TryGetValue(seconds, out var w)) return w;
        w = new WaitForSeconds(seconds);
        if (Cache.Count < CacheCap) Cache.TryAdd(seconds, w);
        return w;
    }
}
/// <summary>Yield this to resume after that many seconds of real time.</summary>
public sealed class WaitForSecondsRealtime { public readonly float Seconds; public WaitForSecondsRealtime(float s) { Seconds = s; } }
/// <summary>Yield this to resume once the condition holds (checked every frame).</summary>
public sealed class WaitUntil { public readonly Func<bool> Condition; public WaitUntil(Func<bool> c) { Condition = c; } }

/// <summary>
/// A handle on a started routine; yield it to wait until that routine ends. The default handle is of one that
/// has ended. A handle outlives its run: once the run is recycled for a later routine, the old handle reads as
/// ended and stopping it leaves the later routine alone.
/// </summary>
public readonly struct Routine : IEquatable<Routine>
{
    internal readonly RoutineRun? Run;
    internal readonly int Generation;
    internal Routine(RoutineRun run) { Run = run; Generation = run.Generation; }

    /// <summary>Whether the handle's run is still the one it was given for.</summary>
    internal bool Live => Run != null && Run.Generation == Generation;
    public bool IsDone => !Live || Run!.Done;

    public bool Equals(Routine other) => ReferenceEquals(Run, other.Run) && Generation == other.Generation;
    public override bool Equals(object? obj) => obj is Routine r && Equals(r);
    public override int GetHashCode() => HashCode.Combine(Run, Generation);
    public static bool operator ==(Routine a, Routine b) => a.Equals(b);
    public static bool operator !=(Routine a, Routine b) => !a.Equals(b);
}

/// <summary>One run of a routine; recycled for a later routine once it has ended and left the list.</summary>
internal sealed class RoutineRun
{
    internal Component Owner = null!;
    internal string? Name;
    // The routine's own enumerator; nested ones go on a stack made only when a routine nests.
    internal IEnumerator? Top;
    private Stack<IEnumerator>? _below;
    internal double ResumeScaled = double.NegativeInfinity;
    internal double ResumeUnscaled = double.NegativeInfinity;
    internal Func<bool>? Until;
    internal Routine Awaited;
    internal long ResumeFrame;
    internal bool Done;
    internal int Generation;

    internal void Begin(Component owner, IEnumerator e, string? name) { Owner = owner; Name = name; Top = e; }
    internal void Push(IEnumerator e) { if (Top != null) (_below ??= new()).Push(Top); Top = e; }
    internal void Pop() => Top = _below != null && _below.Count > 0 ? _below.Pop() : null;

    /// <summary>Lets go of everything the run held; bodies it was stopped in are free to run again.</summary>
    internal void Retire()
    {
        RoutineBody.Release(Top);
        if (_below != null) while (_below.Count > 0) RoutineBody.Release(_below.Pop());
        Owner = null!; Name = null; Top = null; Until = null; Awaited = default;
        ResumeScaled = ResumeUnscaled = double.NegativeInfinity;
        ResumeFrame = 0;
        Done = false;
        unchecked { Generation++; }
    }
}

internal sealed class Routines
{
    /// <summary>
    /// How early a frame may come and still count as the one a wait is due on: the clock sums frame times, so
    /// a wait of exactly n frames can end up a hair short of its end; far below any frame time.
    /// </summary>
    internal const float DueSlack = 1e-3f;

    private readonly Runtime _rt;
    private readonly List<RoutineRun> _list = new(Prepared * 2);
    private readonly Stack<RoutineRun> _free = new(Prepared * 2);
    // Enough runs for a busy fight from the start, so the first waves do not grow the pool mid-frame.
    private const int Prepared = 32;

    public Routines(Runtime rt)
    {
        _rt = rt;
        for (int i = 0; i < Prepared; i++) _free.Push(new RoutineRun());
    }

    public Routine Start(Component owner, IEnumerator e, string? name)
    {
        if (owner.destroyed || !owner.gameObject.activeInHierarchy)
        {
            Log.Warning($"routine {name ?? "?"} not started: '{owner.gameObject?.name}' is not active");
            RoutineBody.Release(e);
            return default;
        }
        var r = _free.Count > 0 ? _free.Pop() : new RoutineRun();
        r.Begin(owner, e, name);
        var handle = new Routine(r);
        _list.Add(r);
        Advance(r); // runs at once up to its first wait
        return handle;
    }

    public void Stop(Routine? r) { if (r is { Live: true } h) h.Run!.Done = true; }
    public void StopByName(Component c, string name) { foreach (var r in _list) if (r.Owner == c && r.Name == name) r.Done = true; }
    public void StopAll(Component c) { foreach (var r in _list) if (r.Owner == c) r.Done = true; }
    public int Count => _list.Count;

    public void Tick()
    {
        int n = _list.Count;
        for (int i = 0; i < n; i++)
        {
            var r = _list[i];
            if (r.Done) continue;
            if (!Ready(r)) continue;
            Advance(r);
        }
        int kept = 0;
        for (int i = 0; i < _list.Count; i++)
        {
            var r = _list[i];
            if (r.Done) { r.Retire(); _free.Push(r); }
            else _list[kept++] = r;
        }
        _list.RemoveRange(kept, _list.Count - kept);
    }

    private bool Ready(RoutineRun r)
    {
        var clock = _rt.Clock;
        if (clock.FrameCount < r.ResumeFrame) return false;
        if (clock.TimeAsDouble < r.ResumeScaled - Routines.DueSlack) return false;
        if (clock.UnscaledTimeAsDouble < r.ResumeUnscaled - Routines.DueSlack) return false;
        if (!r.Awaited.IsDone) return false;
        if (r.Until != null && !r.Until()) return false;
        return true;
    }

    private void Advance(RoutineRun r)
    {
        var clock = _rt.Clock;
        r.ResumeScaled = r.ResumeUnscaled = double.NegativeInfinity;
        r.Until = null; r.Awaited = default;
        while (r.Top != null && !r.Done)
        {
            var top = r.Top;
            bool more;
            try { more = top.MoveNext(); }
            catch (Exception e) { World.Report(r.Owner, "routine " + (r.Name ?? "?"), e); r.Done = true; return; }
            if (!more) { r.Pop(); continue; }
            switch (top.Current)
            {
                case null: r.ResumeFrame = clock.FrameCount + 1; return;
                case WaitForSeconds w: r.ResumeScaled = clock.TimeAsDouble + w.Seconds; r.ResumeFrame = clock.FrameCount + 1; return;
                case WaitForSecondsRealtime w: r.ResumeUnscaled = clock.UnscaledTimeAsDouble + w.Seconds; r.ResumeFrame = clock.FrameCount + 1; return;
                case WaitUntil w: r.Until = w.Condition; r.ResumeFrame = clock.FrameCount + 1; return;
                case Routine other: r.Awaited = other; r.ResumeFrame = clock.FrameCount + 1; return;
                case IEnumerator nested: r.Push(nested); continue;
                default: r.ResumeFrame = clock.FrameCount + 1; return;
            }
        }
        if (r.Top == null) r.Done = true;
    }
}

internal sealed class Invokes
{
    private sealed class Entry { public Component C = null!; public string Method = ""; public double Next; public float Period; public bool Dead; }
    private readonly Runtime _rt;
    private readonly List<Entry> _list = new();
    public Invokes(Runtime rt) { _rt = rt; }

    public void Add(Component c, string method, float delay, float period)
        => _list.Add(new Entry { C = c, Method = method, Next = _rt.Clock.TimeAsDouble + Math.Max(0, delay), Period = period });

    public void Cancel(Component c, string? method)
    {
        foreach (var e in _list) if (e.C == c && (method == null || e.Method == method)) e.Dead = true;
    }

    public bool IsInvoking(Component c, string? method)
    {
        foreach (var e in _list) if (!e.Dead && e.C == c && (method == null || e.Method == method)) return true;
        return false;
    }

    public void Tick()
    {
        double now = _rt.Clock.TimeAsDouble;
        int n = _list.Count;
        bool removed = false;
        for (int i = 0; i < n; i++)
        {
            var e = _list[i];
            if (e.Dead || e.C.destroyed) { e.Dead = true; removed = true; continue; }
            if (now < e.Next - Routines.DueSlack) continue;
            // A period shorter than the frame still calls once per frame, as the clock allows.
            if (e.Period > 0) e.Next += e.Period; else e.Dead = true;
            if (e.Period > 0 && e.Next <= now) e.Next = now + e.Period;
            if (e.C.gameObject.activeInHierarchy) Messages.InvokeByName(e.C, e.Method);
            removed |= e.Dead;
        }
        if (removed) _list.RemoveAll(static e => e.Dead);
    }
}
