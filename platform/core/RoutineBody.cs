using System.Collections;

namespace Wavebreaker.Platform;

/// <summary>
/// A routine written out as numbered steps instead of an iterator method, so that its component can keep one
/// and run it again once it has ended: a routine started many times a second then allocates nothing. While a
/// kept body still runs, taking it again gives another (kept as a spare, up to a few), so overlapping runs each
/// keep their own place.
/// </summary>
public abstract class RoutineBody : IEnumerator
{
    private bool _running;
    // Counts the takes, so a step that started the body over again can tell that its own run has ended.
    private int _run;
    private RoutineBody? _spare;
    private const int MaxKept = 4;

    /// <summary>The step the body resumes at; 0 when it starts.</summary>
    protected int Step;

    public object? Current { get; private set; }

    public bool MoveNext()
    {
        if (!_running) return false;
        int run = _run;
        bool more = Next();
        if (run != _run) return false;
        if (more) return true;
        Current = null;
        _running = false;
        return false;
    }

    /// <summary>Runs the body from <see cref="Step"/> up to its next wait (true) or its end (false).</summary>
    protected abstract bool Next();

    /// <summary>Waits on <paramref name="wait"/> (as an iterator's yield) and resumes at <paramref name="step"/>.</summary>
    protected bool Yield(object? wait, int step)
    {
        Current = wait;
        Step = step;
        return true;
    }

    /// <summary>
    /// Ends the body before the rest of the step runs, so that what the rest starts may take the body again
    /// (a routine that restarts itself as it ends); the step must then return false.
    /// </summary>
    protected void Ended() => _running = false;

    public void Reset() => throw new NotSupportedException();

    /// <summary>
    /// The component's kept body, ready to start from its first step; another while the kept one is still
    /// running (or was handed out and never started). A kept body made with its component (a field initialiser)
    /// spares the first run in a fight its allocation too.
    /// </summary>
    public static TBody Take<TBody, TOwner>(ref TBody? kept, TOwner owner)
        where TBody : RoutineBody<TOwner>, new() where TOwner : class
    {
        // The kept body and, behind it, a few spares for runs that overlap.
        RoutineBody? free = kept, last = null;
        int count = 0;
        while (free is { _running: true }) { last = free; free = free._spare; count++; }
        TBody body;
        if (free != null) body = (TBody)free;
        else
        {
            body = new TBody();
            if (kept == null) kept = body;
            else if (count < MaxKept) last!._spare = body;
        }
        RoutineBody b = body;
        b.Step = 0;
        b.Current = null;
        b._running = true;
        unchecked { b._run++; }
        body.Prepare(owner);
        return body;
    }

    /// <summary>A routine was stopped, or never started, inside this body: it may be taken again.</summary>
    internal static void Release(IEnumerator? e)
    {
        if (e is RoutineBody b) { b._running = false; b.Current = null; }
    }
}

/// <summary>A <see cref="RoutineBody"/> that works on its component.</summary>
public abstract class RoutineBody<TOwner> : RoutineBody where TOwner : class
{
    protected TOwner Owner = null!;

    internal void Prepare(TOwner owner) { Owner = owner; Begin(); }

    /// <summary>Clears what a previous run left in the body's fields.</summary>
    protected virtual void Begin() { }
}

/// <summary>A body that does one thing, waits a fixed time, then does another: a state held for a moment.</summary>
public abstract class HoldBody<TOwner> : RoutineBody<TOwner> where TOwner : class
{
    /// <summary>How long the state is held.</summary>
    protected abstract float Seconds { get; }

    protected abstract void Set();

    protected abstract void Restore();

    protected sealed override bool Next()
    {
        switch (Step)
        {
            case 0:
                Set();
                return Yield(WaitForSeconds.Of(Seconds), 1);
            case 1:
                Restore();
                return false;
        }
        return false;
    }
}
