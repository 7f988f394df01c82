/*
 * Follows a target with a camera whose yaw and height ease towards it, while its flat distance is
 * applied at once. LateUpdate zooms height and distance with the wheel, places the camera, aims it
 * at the target and only then tests for a wall. The easing starts from the camera's own transform,
 * so other code that moves the camera shifts the next result.
 */
using System.Numerics;
using Wavebreaker.Platform;

namespace Wavebreaker.Combat;

/// <summary>A smoothed follow camera above and behind its target; the wheel zooms, walls tagged "Wall" pull it in.</summary>
public class TopDownCamera : Component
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

    protected override void Start()
    {
        target ??= GameObject.FindWithTag("Player")?.transform;
    }

    protected override void LateUpdate()
    {
        if (target == null || target.gameObject.IsDestroyed) return;
        float dt = Clock.DeltaTime;
        float scroll = Input.GetAxis("Mouse ScrollWheel") * dt * zoomRate;
        height = Math.Clamp(height - scroll * MathF.Abs(height), minHeight, maxHeight);
        var t = target.position;
        // With rotationDamping at its default of 0 the camera keeps its own yaw; a positive value
        // swings it behind the target.
        float yaw = MathX.LerpAngle(transform.eulerAngles.Y, target.eulerAngles.Y, rotationDamping * dt);
        float camHeight = MathX.Lerp(transform.position.Y, t.Y + height, heightDamping * dt);
        // The first frame already cuts the default distance of 10 to maxDistance, 7.9.
        distance = Math.Clamp(distance - scroll * MathF.Abs(distance), minDistance, maxDistance);
        var position = t - Vector3.Transform(Vector3.UnitZ, MathX.Euler(0, yaw, 0)) * distance;
        position.Y = camHeight;
        transform.position = position;
        transform.LookAt(t);
        var eye = t + new Vector3(0, height, 0);
        if (Physics.Linecast(eye, position, out var hit, Physics.AllLayers, includeTriggers: false) && hit.collider.CompareTag("Wall"))
        {
            float d = Vector3.Distance(eye, hit.point) - 0.28f;
            transform.position = eye - Vector3.UnitZ * d;
        }
    }
}
