using Wavebreaker.Combat;
using Wavebreaker.Platform;

namespace Wavebreaker.Scenes;

/// <summary>
/// The hero's armour against monster spells: a spell meets the share a blow meets, 50 / (defence + 50), as the
/// magic effectiveness of every element, so the gear guards against both alike; a magic barrier then takes its
/// amount off the spell before that share (the magic damage rule's order).
/// </summary>
public sealed class ArmourAgainstMagic : Component
{
    private Status? _status;
    private int _forDefence = int.MinValue;

    protected override void Awake() => _status = GetComponent<Status>();

    // The stage's numbers reach the record half a second in, and the status window may raise them later.
    protected override void Update()
    {
        if (_status == null || _status.def == _forDefence) return;
        _forDefence = _status.def;
        int percent = Percent(_status.def);
        var old = _status.elementEffective;
        var now = new elem[old.Length];
        for (int i = 0; i < old.Length; i++) now[i] = new elem { elementName = old[i].elementName, effective = percent };
        _status.elementEffective = now;
    }

    /// <summary>Percent of a spell that gets through a defence, rounded, never below 1.</summary>
    public static int Percent(int defence) => Math.Clamp((int)MathF.Round(5000f / (Math.Max(defence, 0) + 50f)), 1, 100);
}
