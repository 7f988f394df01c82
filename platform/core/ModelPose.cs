namespace Wavebreaker.Platform;

/// <summary>What a figure is seen doing.</summary>
public enum PoseKind { Idle, Run, Jump, Attack, Hurt, Stun, Roll, Death }

/// <summary>
/// Poses a figure made of parts, since no clip carries key frames: every frame after movement it reads the current
/// state of the object's <see cref="Animator"/> (or the playing clip of its <see cref="Animation"/>) with its
/// normalized time, picks a pose by keywords in the name, and turns the named child parts ("Body", "Head", "ArmL",
/// "ArmR", "LegL", "LegR", "Weapon") and the whole "Model" away from their rest placement.
/// </summary>
public sealed class ModelPose : Component
{
    /// <summary>
    /// Keywords (matched case-insensitively inside the state or clip name) in the order they are tried; the first
    /// kind with a match wins. Scene data may add words for names of its own.
    /// </summary>
    public static readonly IReadOnlyList<(PoseKind kind, string[] words)> Keywords = new List<(PoseKind kind, string[] words)>
    {
        (PoseKind.Death, new[] { "death", "die", "dead" }),
        (PoseKind.Roll, new[] { "roll", "dodge", "tumble" }),
        (PoseKind.Stun, new[] { "stun", "web", "dizzy", "faint" }),
        (PoseKind.Attack, new[] { "attack", "combo", "skill", "cast", "slash", "swing" }),
        (PoseKind.Hurt, new[] { "hurt", "hit", "damage", "flinch" }),
        (PoseKind.Jump, new[] { "jump", "fall" }),
        (PoseKind.Run, new[] { "run", "walk", "move", "chase" }),
    };

    public Animator? animator;
    public Animation? clipPlayer;
    /// <summary>The part moved as a whole by rolls, wobbles and falls; the child "Model" when unset.</summary>
    public Transform? model;
    /// <summary>How fast a new pose is taken up, per second; 0 snaps.</summary>
    public float blend = 18f;
    /// <summary>Run strides per second while the animator's state is not itself a run (a run only set by parameters).</summary>
    public float strideRate = 1.6f;

    /// <summary>The pose of the last frame, with the time 0..1 through it (looping poses count cycles).</summary>
    public PoseKind Kind { get; private set; }
    public float Phase { get; private set; }
    public string Source { get; private set; } = "";

    private sealed class Slot
    {
        public Transform? part;
        public Vector3 restPosition;
        public Quaternion restRotation = Quaternion.Identity;
        public Vector3 position;
        public Quaternion rotation = Quaternion.Identity;
    }

    private static readonly string[] SlotNames = { PartNames.Body, PartNames.Head, PartNames.ArmL, PartNames.ArmR, PartNames.LegL, PartNames.LegR, PartNames.Weapon, PartNames.Model };
    private const int Body = 0, Head = 1, ArmL = 2, ArmR = 3, LegL = 4, LegR = 5, Weapon = 6, Whole = 7;
    private readonly Slot[] _slots = new Slot[SlotNames.Length];

    private PoseKind _parameterKind;
    private float _parameterSince;
    /// <summary>How long a pose set only by a parameter (a roll, a flinch) takes to play through.</summary>
    private const float ParameterPoseSeconds = 0.5f;

    public ModelPose() { for (int i = 0; i < _slots.Length; i++) _slots[i] = new Slot(); }

    protected internal override void Start() => FindParts();

    /// <summary>Looks the parts up again (after parts were rebuilt or swapped).</summary>
    public void FindParts()
    {
        animator ??= GetComponentInChildren<Animator>(true) ?? GetComponentInParent<Animator>();
        clipPlayer ??= GetComponentInChildren<Animation>(true) ?? GetComponentInParent<Animation>();
        model ??= Search(transform, PartNames.Model);
        for (int i = 0; i < _slots.Length; i++)
        {
            var part = i == Whole ? model : Search(transform, SlotNames[i]);
            var s = _slots[i];
            if (part == s.part) continue;
            s.part = part;
            if (part == null) continue;
            s.restPosition = part.localPosition;
            s.restRotation = part.localRotation;
            s.position = Vector3.Zero;
            s.rotation = Quaternion.Identity;
        }
    }

    private static Transform? Search(Transform t, string name)
    {
        foreach (var c in t.Children)
        {
            if (c.name == name) return c;
            var deeper = Search(c, name);
            if (deeper != null) return deeper;
        }
        return null;
    }

    /// <summary>The pose a state or clip name stands for; names without a keyword are idle.</summary>
    public static PoseKind Classify(string? name)
    {
        if (string.IsNullOrEmpty(name)) return PoseKind.Idle;
        // Every figure asks every frame, always about the same few state names.
        if (Classified.TryGetValue(name, out var known)) return known;
        return Classified.GetOrAdd(name, First(name));

        static PoseKind First(string name)
        {
            foreach (var (kind, words) in Keywords)
                foreach (var w in words)
                    if (name.Contains(w, StringComparison.OrdinalIgnoreCase)) return kind;
            return PoseKind.Idle;
        }
    }

    private static readonly System.Collections.Concurrent.ConcurrentDictionary<string, PoseKind> Classified = new(StringComparer.Ordinal);

    protected internal override void LateUpdate()
    {
        Read(out var kind, out float phase, out string source, out bool looping);
        // A looping state plays its pose again every cycle; a finished one holds its last frame.
        if (looping) phase -= MathF.Floor(phase);
        Kind = kind; Phase = phase; Source = source;
        Apply(kind, phase, Clock.DeltaTime);
    }

    private void Read(out PoseKind kind, out float phase, out string source, out bool looping)
    {
        kind = PoseKind.Idle; phase = 0; source = ""; looping = false;
        if (clipPlayer != null && clipPlayer.isActiveAndEnabled && Playing(clipPlayer) is { } st)
        {
            source = st.name; kind = Classify(st.name); phase = st.normalizedTime;
            looping = st.wrapMode is WrapMode.Loop or WrapMode.PingPong;
        }
        if (animator != null && animator.isActiveAndEnabled && (kind == PoseKind.Idle || source.Length == 0))
        {
            var info = animator.GetCurrentAnimatorStateInfo();
            var k = Classify(info.name);
            if (k != PoseKind.Idle || source.Length == 0) { source = info.name ?? ""; kind = k; phase = info.normalizedTime; looping = info.loop; }
            // States named only "Idle" or "Locomotion" still show what the parameters say.
            var byParameter = kind;
            if ((kind is PoseKind.Idle or PoseKind.Run) && animator.GetBool("hurt")) byParameter = PoseKind.Hurt;
            else if (kind == PoseKind.Idle)
            {
                if (animator.GetBool("roll")) byParameter = PoseKind.Roll;
                else if (animator.GetBool("jump")) byParameter = PoseKind.Jump;
                else if (animator.GetBool("run") || MathF.Abs(animator.GetFloat("horizontal")) + MathF.Abs(animator.GetFloat("vertical")) > 0.1f)
                    byParameter = PoseKind.Run;
            }
            if (byParameter != kind)
            {
                if (byParameter != _parameterKind) { _parameterKind = byParameter; _parameterSince = Clock.Time; }
                kind = byParameter;
                phase = kind == PoseKind.Run ? Clock.Time * strideRate : (Clock.Time - _parameterSince) / ParameterPoseSeconds;
                looping = kind == PoseKind.Run;
            }
            else _parameterKind = PoseKind.Idle;
        }
        if (kind == PoseKind.Idle && source.Length == 0) { phase = Clock.Time * 0.4f; looping = true; }
    }

    private static AnimationState? Playing(Animation a)
    {
        // The topmost layer playing with weight wins: status clips play on high layers over the walk.
        AnimationState? best = null;
        var states = a.States;
        for (int i = 0; i < states.Count; i++) best = Better(best, states[i]);
        return best;
    }

    private static AnimationState? Better(AnimationState? best, AnimationState? s)
    {
        if (s == null || !s.enabled || s.weight <= 0.01f) return best;
        if (best == null || s.layer > best.layer || (s.layer == best.layer && s.weight > best.weight)) return s;
        return best;
    }

    /// <summary>Sets the parts for a pose at a phase; <paramref name="dt"/> 0 or <see cref="blend"/> 0 snaps.</summary>
    public void Apply(PoseKind kind, float phase, float dt)
    {
        for (int i = 0; i < _slots.Length; i++) { _target[i].pos = Vector3.Zero; _target[i].rot = Vector3.Zero; }
        float loop = phase - MathF.Floor(phase);
        float once = MathX.Clamp01(phase);
        float wave = MathF.Sin(loop * 2 * MathF.PI);
        switch (kind)
        {
            case PoseKind.Idle:
                _target[Body].pos.Y = 0.015f * wave;
                _target[Head].pos.Y = 0.02f * wave;
                _target[ArmL].rot.Z = -4 - 2 * wave;
                _target[ArmR].rot.Z = 4 + 2 * wave;
                break;
            case PoseKind.Run:
                _target[LegL].rot.X = 38 * wave;
                _target[LegR].rot.X = -38 * wave;
                _target[ArmL].rot.X = -32 * wave;
                _target[ArmR].rot.X = 32 * wave;
                _target[Body].rot.X = 8;
                _target[Whole].pos.Y = 0.05f * MathF.Abs(MathF.Cos(loop * 2 * MathF.PI));
                break;
            case PoseKind.Jump:
                _target[ArmL].rot.Z = -70; _target[ArmR].rot.Z = 70;
                _target[LegL].rot.X = -30; _target[LegR].rot.X = 10;
                break;
            case PoseKind.Attack:
                Swing(once, Alternates(Source));
                break;
            case PoseKind.Hurt:
                float jolt = MathF.Sin(MathX.Clamp01(once * 2f) * MathF.PI);
                _target[Body].rot.X = -18 - 8 * jolt;
                _target[Head].rot.X = -20;
                _target[ArmL].rot.X = -25; _target[ArmR].rot.X = -25;
                _target[Whole].pos.Z = -0.08f * jolt;
                break;
            case PoseKind.Stun:
                float sway = MathF.Sin(phase * 2 * MathF.PI * 2f);
                _target[Whole].rot.Z = 9 * sway;
                _target[Whole].rot.X = 6 * MathF.Cos(phase * 2 * MathF.PI * 2f);
                _target[Head].rot.Z = 14 * sway;
                _target[ArmL].rot.Z = -12; _target[ArmR].rot.Z = 12;
                break;
            case PoseKind.Roll:
                // A forward tumble about the waist, tucked.
                float turn = 360f * once;
                _target[Whole].rot.X = turn;
                _target[Whole].pos = RollLift(turn);
                _target[LegL].rot.X = -70; _target[LegR].rot.X = -70;
                _target[ArmL].rot.X = -60; _target[ArmR].rot.X = -60;
                break;
            case PoseKind.Death:
                float fall = Ease(MathX.Clamp01(once * 1.6f));
                _target[Whole].rot.X = -88 * fall;
                _target[Whole].pos.Y = 0.05f * fall;
                _target[ArmL].rot.Z = -50 * fall; _target[ArmR].rot.Z = 50 * fall;
                _target[Head].rot.X = -15 * fall;
                break;
        }

        float k = blend <= 0 || dt <= 0 ? 1f : 1f - MathF.Exp(-blend * dt);
        // The roll turns past 180 degrees: blending rotations there would take the short way back.
        bool snapWhole = kind == PoseKind.Roll;
        for (int i = 0; i < _slots.Length; i++)
        {
            var s = _slots[i];
            if (s.part == null) continue;
            // Most parts rest at their neutral turn in most poses: no angles to work out.
            var rot = _target[i].rot == Vector3.Zero ? Quaternion.Identity : MathX.Euler(_target[i].rot);
            float ki = snapWhole && i == Whole ? 1f : k;
            s.position = Vector3.Lerp(s.position, _target[i].pos, ki);
            s.rotation = ki >= 1f ? rot : Quaternion.Slerp(s.rotation, rot, ki);
            s.part.localPosition = s.restPosition + s.position;
            s.part.localRotation = s.restRotation * s.rotation;
        }
    }

    private readonly (Vector3 pos, Vector3 rot)[] _target = new (Vector3, Vector3)[SlotNames.Length];

    private static float Ease(float t) => t * t * (3 - 2 * t);

    /// <summary>Keeps the figure turning about its waist rather than its feet.</summary>
    private static Vector3 RollLift(float degrees)
    {
        const float waist = 0.8f;
        float a = degrees * MathX.Deg2Rad;
        // Turning the model by a about X moves the waist point (0, w, 0) to (0, w cos a, w sin a); put it back, a little raised.
        return new Vector3(0, waist - waist * MathF.Cos(a), -waist * MathF.Sin(a)) + new Vector3(0, -0.35f * MathF.Sin(a * 0.5f), 0);
    }

    /// <summary>Combo steps take turns: odd steps chop down, even ones sweep across.</summary>
    private static bool Alternates(string source)
    {
        for (int i = source.Length - 1; i >= 0; i--)
            if (char.IsDigit(source[i])) return (source[i] - '0') % 2 == 0;
        return false;
    }

    private void Swing(float t, bool sweep)
    {
        // Wind up, strike fast, follow through, recover.
        float windUp = Ease(MathX.Clamp01(t / 0.3f));
        float strike = Ease(MathX.Clamp01((t - 0.3f) / 0.25f));
        float recover = Ease(MathX.Clamp01((t - 0.7f) / 0.3f));
        if (!sweep)
        {
            float arm = MathX.Lerp(0, -165, windUp) + 150 * strike;
            arm *= 1 - recover;
            _target[ArmR].rot.X = arm;
            _target[Weapon].rot.X = 25 * strike * (1 - recover);
            _target[Body].rot.X = (-8 * windUp + 22 * strike) * (1 - recover);
        }
        else
        {
            _target[ArmR].rot.X = -85 * MathX.Clamp01(windUp * 1.5f) * (1 - recover);
            _target[ArmR].rot.Y = (70 * windUp - 150 * strike) * (1 - recover);
            _target[Body].rot.Y = (25 * windUp - 55 * strike) * (1 - recover);
        }
        _target[ArmL].rot.X = -30 * windUp * (1 - recover);
        _target[LegL].rot.X = -20 * strike * (1 - recover);
        _target[LegR].rot.X = 15 * strike * (1 - recover);
    }
}
