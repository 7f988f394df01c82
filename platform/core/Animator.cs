/*
 * Runs a state machine whose states and transitions come from an AnimatorController and whose
 * parameters are set by callers. Awake picks the first state, Play can jump to another, and each
 * Update advances the time and then takes at most one transition. Holds tests a transition's
 * conditions against the stored parameters. Without a controller or a current state, Update does
 * nothing.
 */
namespace Wavebreaker.Platform;

public enum AnimatorConditionMode { If, IfNot, Greater, Less, Equals, NotEqual }

public sealed class AnimatorCondition
{
    public string parameter = "";
    public AnimatorConditionMode mode;
    public float threshold;
}

/// <summary>A state of a state machine: its clip's length (seconds), playback speed and whether it loops.</summary>
public sealed class AnimatorStateData
{
    public string name = "";
    public float length = 1f;
    public float speed = 1f;
    public bool loop;
}

/// <summary>A move from one state (or from any state when <see cref="from"/> is empty) once all conditions hold and, if set, the exit time is reached.</summary>
public sealed class AnimatorTransition
{
    public string from = "";
    public string to = "";
    /// <summary>
    /// Counted in state lengths, not seconds: 0.9 on a state of length 2 is reached at 1.8 seconds.
    /// A negative value means no exit time.
    /// </summary>
    public float exitTime = -1f;
    public AnimatorCondition[] conditions = Array.Empty<AnimatorCondition>();
}

/// <summary>Scene data of a state machine: its states with their lengths, its transitions and its first state.</summary>
public sealed class AnimatorController
{
    public string name = "";
    public string defaultState = "";
    public List<AnimatorStateData> states = new();
    public List<AnimatorTransition> transitions = new();
    public AnimatorStateData? Find(string stateName) { foreach (var s in states) if (s.name == stateName) return s; return null; }
}

public readonly struct AnimatorStateInfo
{
    public readonly string name;
    public readonly float length;
    /// <summary>
    /// Passes 1 on a looping state, because its time is not wrapped: 2.5 is halfway through the
    /// third pass.
    /// </summary>
    public readonly float normalizedTime;
    public readonly bool loop;
    public readonly float speed;
    public AnimatorStateInfo(string name, float length, float normalizedTime, bool loop, float speed)
    { this.name = name; this.length = length; this.normalizedTime = normalizedTime; this.loop = loop; this.speed = speed; }
    public bool IsName(string n) => name == n;
}

/// <summary>The state-machine animator: bool, trigger, int and float parameters drive transitions between named states.</summary>
public class Animator : Component
{
    /// <summary>
    /// Assigning another controller keeps the current state and its time; the new transitions are
    /// matched against that state's name.
    /// </summary>
    public AnimatorController? runtimeAnimatorController;
    public float speed = 1f;
    private readonly Dictionary<string, bool> _bools = new(StringComparer.Ordinal);
    /// <summary>
    /// A trigger stays set across frames until a transition naming it uses it up or ResetTrigger
    /// removes it.
    /// </summary>
    private readonly HashSet<string> _triggers = new(StringComparer.Ordinal);
    private readonly Dictionary<string, int> _ints = new(StringComparer.Ordinal);
    private readonly Dictionary<string, float> _floats = new(StringComparer.Ordinal);
    private AnimatorStateData? _state;
    private float _time;

    protected internal override void Awake()
    {
        var c = runtimeAnimatorController;
        // A state already chosen through Play is kept. An unknown default name falls back to the
        // first state in the list.
        if (c != null && _state == null) _state = c.Find(c.defaultState) ?? (c.states.Count > 0 ? c.states[0] : null);
    }

    public void SetBool(string n, bool v) => _bools[n] = v;
    public bool GetBool(string n) => _bools.TryGetValue(n, out var v) && v;
    public void SetTrigger(string n) => _triggers.Add(n);
    public void ResetTrigger(string n) => _triggers.Remove(n);
    public bool IsTriggerSet(string n) => _triggers.Contains(n);
    public void SetInteger(string n, int v) => _ints[n] = v;
    public int GetInteger(string n) => _ints.TryGetValue(n, out var v) ? v : 0;
    public void SetFloat(string n, float v) => _floats[n] = v;
    public float GetFloat(string n) => _floats.TryGetValue(n, out var v) ? v : 0f;

    /// <summary>Name of the current state ("" when there is none).</summary>
    public string CurrentStateName => _state?.name ?? "";
    /// <summary>Length in seconds of the current state's clip (0 when there is none).</summary>
    public float CurrentClipLength => _state?.length ?? 0f;

    /// <summary>
    /// With no state the result is the default struct, whose name is null, so IsName is false for
    /// any real name.
    /// </summary>
    public AnimatorStateInfo GetCurrentAnimatorStateInfo(int layer = 0)
        => _state == null ? default : new AnimatorStateInfo(_state.name, _state.length, _state.length > 0 ? _time / _state.length : 0, _state.loop, _state.speed);

    /// <summary>Jumps to a state by name; an unknown name is logged and changes nothing.</summary>
    public virtual void Play(string stateName, int layer = -1, float normalizedTime = 0f)
    {
        var s = runtimeAnimatorController?.Find(stateName);
        if (s == null) { Log.Warning($"animator on '{gameObject.name}' has no state '{stateName}'"); return; }
        _state = s;
        _time = normalizedTime * s.length;
    }

    protected internal override void Update()
    {
        var c = runtimeAnimatorController;
        if (c == null || _state == null) return;
        // Both speeds multiply: an animator speed of 2 on a state of speed 0.5 runs at normal
        // pace.
        float dt = Clock.DeltaTime * speed * _state.speed;
        _time += dt;
        // A finished state that does not loop is held at its end, so an exit time of 1 is still
        // met on later frames.
        if (!_state.loop && _time > _state.length) _time = _state.length;
        // List order is priority: the first transition that passes every test wins.
        foreach (var t in c.transitions)
        {
            if (t.from.Length > 0 && t.from != _state.name) continue;
            // A transition from any state does not re-enter the state it leads to, which would
            // otherwise restart it while its conditions hold.
            if (t.from.Length == 0 && t.to == _state.name) continue;
            // A state of length 0 counts as fully played, which also avoids dividing by zero.
            if (t.exitTime >= 0 && (_state.length <= 0 ? 1 : _time / _state.length) < t.exitTime) continue;
            if (!Holds(t)) continue;
            // Using up the triggers makes one SetTrigger cause one move; bools keep their value.
            foreach (var cond in t.conditions) if (_triggers.Contains(cond.parameter)) _triggers.Remove(cond.parameter);
            var next = c.Find(t.to);
            if (next == null) { Log.Warning($"animator on '{gameObject.name}': transition to unknown state '{t.to}'"); continue; }
            _state = next;
            _time = 0;
            // Stopping here limits a frame to one move, so a chain of transitions takes several
            // updates.
            break;
        }
    }

    private bool Holds(AnimatorTransition t)
    {
        // All conditions must hold; an empty list passes, leaving the exit time as the only test.
        foreach (var cond in t.conditions)
        {
            string p = cond.parameter;
            bool ok = cond.mode switch
            {
                AnimatorConditionMode.If => _triggers.Contains(p) || GetBool(p),
                AnimatorConditionMode.IfNot => !GetBool(p),
                AnimatorConditionMode.Greater => Value(p) > cond.threshold,
                AnimatorConditionMode.Less => Value(p) < cond.threshold,
                AnimatorConditionMode.Equals => Value(p) == cond.threshold,
                AnimatorConditionMode.NotEqual => Value(p) != cond.threshold,
                _ => false,
            };
            if (!ok) return false;
        }
        return true;
    }

    /// <summary>
    /// An int hides a float of the same name, and an unset parameter reads as 0, so Less than 1
    /// holds before anything is set.
    /// </summary>
    private float Value(string p) => _ints.TryGetValue(p, out var i) ? i : GetFloat(p);
}
