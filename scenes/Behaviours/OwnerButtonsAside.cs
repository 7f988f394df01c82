using Wavebreaker.Game;
using Wavebreaker.Platform;

namespace Wavebreaker.Scenes;

/// <summary>
/// The look-ups sit where the record owner's buttons do, so the owner's are put aside while this scene is
/// open and come back when it closes.
/// </summary>
public sealed class OwnerButtonsAside : Component
{
    private DataManager? _owner;

    protected override void Start()
    {
        var owner = DataManager.Instance;
        if (!owner.TestMode) return;
        owner.TestMode = false;
        _owner = owner;
    }

    protected override void OnDestroy()
    {
        if (_owner is { IsDestroyed: false }) _owner.TestMode = true;
    }
}
