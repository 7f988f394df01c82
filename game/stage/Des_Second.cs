using Wavebreaker.Platform;

namespace Wavebreaker.Game;

/// <summary>Removes its object a fixed time after it starts.</summary>
public class Des_Second : Component
{
    public float DesTime = 1.5f;

    protected override void Start() => GameObject.Destroy(gameObject, DesTime);
}
