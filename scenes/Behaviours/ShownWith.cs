using Wavebreaker.Platform;

namespace Wavebreaker.Scenes;

/// <summary>Shows its target only while one of some other objects is shown (the hero beside the hub's narrower tabs).</summary>
public sealed class ShownWith : Component
{
    public GameObject? Target;
    public GameObject?[] Any = Array.Empty<GameObject?>();

    protected override void LateUpdate()
    {
        if (Target == null) return;
        bool on = false;
        foreach (var o in Any) on |= o != null && o.activeSelf;
        if (Target.activeSelf != on) Target.SetActive(on);
    }
}
