/*
 * Advances named clips by the frame's time and decides when each one wraps, holds, fades out or
 * ends. Awake registers the clips as states; Play, CrossFade and Queue then enable states, and
 * Update moves the enabled ones on. Two lists are shared: _states holds what can play or is
 * playing, and _queue holds copies waiting to start. Queued copies live in _states only while
 * enabled, whereas registered states stay there after they stop.
 */
namespace Wavebreaker.Platform;

public enum WrapMode { Default, Once, Loop, PingPong, ClampForever }
public enum QueueMode { CompleteOthers, PlayNow }
public enum PlayMode { StopSameLayer, StopAll }

/// <summary>A named clip of a given length (seconds); its key frames are scene data the headless engine does not need.</summary>
public sealed class AnimationClip
{
    public string name;
    public float length;
    public WrapMode wrapMode;
    public AnimationClip(string name, float length = 1f, WrapMode wrapMode = WrapMode.Once) { this.name = name; this.length = length; this.wrapMode = wrapMode; }
    public override string ToString() => name;
}

/// <summary>One clip's playback in a legacy clip player.</summary>
public sealed class AnimationState
{
    public string name;
    public AnimationClip clip;
    public int layer;
    public float speed = 1f;
    public float time;
    public float weight;
    public bool enabled;
    public WrapMode wrapMode;
    /// <summary>
    /// Weight moves towards fadeTarget by fadeSpeed per second; a fadeSpeed of 0 means no fade is
    /// running.
    /// </summary>
    internal float fadeTarget = 1f, fadeSpeed;
    /// <summary>
    /// Marks a state made by Queue: lookups by name skip it, and it is dropped once it is disabled.
    /// </summary>
    internal bool queuedCopy;
    internal AnimationState(string name, AnimationClip clip) { this.name = name; this.clip = clip; wrapMode = clip.wrapMode; }
    public float length => clip.length;
    public float normalizedTime { get => length > 0 ? time / length : 0; set => time = value * length; }
}

/// <summary>The legacy clip player: named clips with layer, speed and length; Play, Stop, Queue and CrossFade.</summary>
public class Animation : Component
{
    /// <summary>Default clip, played on creation when <see cref="playAutomatically"/>.</summary>
    public AnimationClip? clip;
    public AnimationClip[] clips = Array.Empty<AnimationClip>();
    public bool playAutomatically = true;
    private readonly List<AnimationState> _states = new();
    /// <summary>
    /// Waiting copies are not in _states yet, so isPlaying does not count them.
    /// </summary>
    private readonly List<(AnimationState state, QueueMode mode)> _queue = new();

    protected internal override void Awake()
    {
        // The first clip with a given name is kept; later ones of that name in the array are
        // ignored.
        foreach (var c in clips) if (c != null && this[c.name] == null) AddClip(c, c.name);
        if (clip != null && this[clip.name] == null) AddClip(clip, clip.name);
        if (playAutomatically && clip != null) Play(clip.name);
    }

    public AnimationState? this[string name]
    {
        // Skipping queued copies makes Play and CrossFade act on the registered state even while a
        // copy of the same name plays.
        get { foreach (var s in _states) if (!s.queuedCopy && s.name == name) return s; return null; }
    }
    /// <summary>Every clip state, queued copies included, for readers such as a pose that shows what plays.</summary>
    public IReadOnlyList<AnimationState> States => _states;
    public int GetClipCount() { int n = 0; foreach (var s in _states) if (!s.queuedCopy) n++; return n; }

    public virtual void AddClip(AnimationClip c, string name)
    {
        var existing = this[name];
        // Only the clip is swapped, so the state keeps its layer, speed, time and wrap mode.
        if (existing != null) { existing.clip = c; return; }
        _states.Add(new AnimationState(name, c));
    }

    public bool isPlaying { get { foreach (var s in _states) if (s.enabled) return true; return false; } }
    public bool IsPlaying(string name) { foreach (var s in _states) if (s.enabled && s.name == name) return true; return false; }

    public bool Play() => clip != null && Play(clip.name);
    public virtual bool Play(string name, PlayMode mode = PlayMode.StopSameLayer)
    {
        var s = this[name];
        if (s == null) { Log.Warning($"animation '{name}' is not on '{gameObject.name}'"); return false; }
        StopOthers(s, mode);
        Start(s);
        return true;
    }

    private void StopOthers(AnimationState s, PlayMode mode)
    {
        // Halting leaves the list untouched during the loop; the halted copies are removed
        // afterwards, since removing inside a foreach would throw.
        foreach (var o in _states) if (o != s && (mode == PlayMode.StopAll || o.layer == s.layer)) Halt(o);
        _states.RemoveAll(static o => o.queuedCopy && !o.enabled);
    }

    private static void Start(AnimationState s) { s.enabled = true; s.time = 0; s.weight = 1; s.fadeSpeed = 0; s.fadeTarget = 1; }
    private static void Halt(AnimationState s) { s.enabled = false; s.time = 0; s.weight = 0; s.fadeSpeed = 0; }

    public virtual void Stop() { foreach (var s in _states) Halt(s); _queue.Clear(); _states.RemoveAll(static s => s.queuedCopy); }
    public virtual void Stop(string name) { foreach (var s in _states) if (s.name == name) Halt(s); _states.RemoveAll(static s => s.queuedCopy && !s.enabled); }

    /// <summary>Fades the clip in over <paramref name="fadeLength"/> seconds while the others of its layer fade out.</summary>
    public virtual void CrossFade(string name, float fadeLength = 0.3f, PlayMode mode = PlayMode.StopSameLayer)
    {
        var s = this[name];
        if (s == null) { Log.Warning($"animation '{name}' is not on '{gameObject.name}'"); return; }
        // The rate is weight per second: a fadeLength of 0.25 gives 4, so a full fade takes a
        // quarter of a second.
        float rate = fadeLength > 0 ? 1f / fadeLength : float.PositiveInfinity;
        foreach (var o in _states)
            if (o != s && o.enabled && (mode == PlayMode.StopAll || o.layer == s.layer)) { o.fadeTarget = 0; o.fadeSpeed = rate; }
        // A clip that is already playing keeps its time and weight, so cross-fading to it does not
        // restart it.
        if (!s.enabled) { s.enabled = true; s.time = 0; s.weight = fadeLength > 0 ? 0 : 1; }
        s.fadeTarget = 1; s.fadeSpeed = rate;
    }

    /// <summary>Plays a copy of the clip after the others have finished, or at once with <see cref="QueueMode.PlayNow"/>.</summary>
    public virtual AnimationState? Queue(string name, QueueMode queue = QueueMode.CompleteOthers)
    {
        var s = this[name];
        if (s == null) { Log.Warning($"animation '{name}' is not on '{gameObject.name}'"); return null; }
        // The copy has its own time and weight, so a clip can be queued behind itself.
        var copy = new AnimationState(name, s.clip) { layer = s.layer, speed = s.speed, wrapMode = s.wrapMode, queuedCopy = true };
        if (queue == QueueMode.PlayNow || !isPlaying) { _states.Add(copy); Start(copy); }
        else _queue.Add((copy, queue));
        return copy;
    }

    protected internal override void Update()
    {
        float dt = Clock.DeltaTime;
        foreach (var s in _states)
        {
            if (!s.enabled) continue;
            s.time += dt * s.speed;
            if (s.fadeSpeed > 0)
            {
                s.weight = MathX.MoveTowards(s.weight, s.fadeTarget, s.fadeSpeed * dt);
                // Landing on the target ends the fade. A state faded to 0 is halted here and skips
                // the wrap step, while one faded in to 1 plays on.
                if (s.weight == s.fadeTarget) { s.fadeSpeed = 0; if (s.fadeTarget == 0) { Halt(s); continue; } }
            }
            var wrap = s.wrapMode == WrapMode.Default ? WrapMode.Once : s.wrapMode;
            // && binds tighter than ||, so a clip of length 0 stays enabled under Loop or
            // ClampForever but falls through to Halt under Once.
            if (s.time < s.length || s.length <= 0 && wrap != WrapMode.Once) continue;
            // The remainder is kept so the overshoot is not lost: at length 2, a time of 2.3
            // becomes 0.3.
            if (wrap == WrapMode.Loop || wrap == WrapMode.PingPong) s.time = s.length > 0 ? s.time % s.length : 0;
            else if (wrap == WrapMode.ClampForever) s.time = s.length;
            else Halt(s);
        }
        _states.RemoveAll(static s => s.queuedCopy && !s.enabled);
        // One waiting copy starts per update, and only when no state on any layer is enabled, so a
        // looping or clamped clip holds the queue back. Starting it after the loop leaves its time
        // at 0 for this frame.
        if (_queue.Count > 0 && !isPlaying)
        {
            var next = _queue[0].state;
            _queue.RemoveAt(0);
            _states.Add(next);
            Start(next);
        }
    }
}
