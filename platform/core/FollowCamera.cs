
namespace Wavebreaker.Platform;

/// <summary>
/// A camera above and behind its target: its heading and height ease towards the target's, the wheel zooms
/// both distance and height within their limits.
/// </summary>
public abstract class FollowCamera : Component
{
    public Transform? target;
    public float distance = 10f;
    public float height = 5f;
    public float heightDamping = 2f;
    public float rotationDamping;
    public float zoomRate = 80f;
    public float maxDistance = 7.9f;
    public float minDistance = 3.5f;
    public float maxHeight = 5.9f;
    public float minHeight = 1.5f;

    /// <summary>Takes this frame's place behind the target, looking at it; false when there is no target.</summary>
    protected bool Follow()
    {
        if (target == null || target.gameObject.IsDestroyed) return false;
        float dt = Clock.DeltaTime;
        float zoom = Input.GetAxis("Mouse ScrollWheel") * dt * zoomRate;
        height = Math.Clamp(height - zoom * MathF.Abs(height), minHeight, maxHeight);
        var t = target.position;
        float yaw = MathX.LerpAngle(transform.eulerAngles.Y, target.eulerAngles.Y, rotationDamping * dt);
        float camHeight = MathX.Lerp(transform.position.Y, t.Y + height, heightDamping * dt);
        distance = Math.Clamp(distance - zoom * MathF.Abs(distance), minDistance, maxDistance);
        var position = t - Vector3.Transform(Vector3.UnitZ, MathX.Euler(0, yaw, 0)) * distance;
        position.Y = camHeight;
        transform.position = position;
        transform.LookAt(t);
        return true;
    }
}
