namespace Wavebreaker.Platform;

/// <summary>Base of the collision shapes on an object's transform.</summary>
public abstract class Collider : Component
{
    public bool isTrigger;
}
