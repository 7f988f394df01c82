/*
 * Keeps a yaw x, a pitch y and a distance, fed by the mouse, and in LateUpdate turns them into the
 * camera's rotation and its place behind a point targetHeight above the target. Start takes the
 * first angles from the camera's own rotation. Blocked then tests the line from that point to the
 * camera, and a hit changes the position for this frame.
 */
using System.Numerics;
using Wavebreaker.Platform;

namespace Wavebreaker.Combat;

/// <summary>A third-person orbit camera: the pointer turns it, the wheel zooms it, obstacles pull it in front of them.</summary>
public class ARPGcamera : Component
{
    public Transform? target;
    public float targetHeight = 1.2f;
    public float distance = 4f;
    public float maxDistance = 6f;
    public float minDistance = 1f;
    public float xSpeed = 250f;
    public float ySpeed = 120f;
    public float yMinLimit = -10f;
    public float yMaxLimit = 70f;
    public float zoomRate = 80f;
    public float side = 2f;
    public float rotationDampening = 3f;
    public float x = 20f;
    public float y;
    public Quaternion aim = Quaternion.Identity;
    public float aimAngle = 8f;
    public bool lockOn;

    protected override void Start()
    {
        target ??= GameObject.FindWithTag("Player")?.transform;
        var e = transform.eulerAngles;
        x = e.Y;
        // Turns an angle such as 350 into -10; left at 350, ClampAngle would cut it to yMaxLimit
        // and the view would jump.
        y = e.X > 180f ? e.X - 360f : e.X;
        // A rigid body here would turn the camera by itself; this engine's bodies never rotate, so there is nothing to freeze.
        Input.PointerLocked = true;
    }

    protected override void LateUpdate()
    {
        if (target == null || target.gameObject.IsDestroyed || Clock.TimeScale == 0) return;
        x += Input.GetAxis("Mouse X") * xSpeed * 0.02f;
        y -= Input.GetAxis("Mouse Y") * ySpeed * 0.02f;
        distance -= Input.GetAxis("Mouse ScrollWheel") * Clock.DeltaTime * zoomRate * MathF.Abs(distance);
        distance = Math.Clamp(distance, minDistance, maxDistance);
        y = ClampAngle(y, yMinLimit, yMaxLimit);
        var rotation = MathX.Euler(y, x, 0);
        transform.rotation = rotation;
        // Without these inputs the camera circles a target that keeps its own heading; with one of
        // them, or lockOn, the target turns to the camera's yaw.
        if (Input.GetButton("Fire1") || Input.GetButton("Fire2") || Input.GetAxis("Horizontal") != 0 || Input.GetAxis("Vertical") != 0 || lockOn)
            target.rotation = MathX.Euler(0, x, 0);
        var eye = target.position + new Vector3(0, targetHeight, 0);
        var forward = Vector3.Transform(Vector3.UnitZ, rotation);
        var position = eye - forward * distance;
        if (Blocked(eye, position, out var hit))
        {
            // Stops 0.28 units short of the obstacle: a hit 2 units from the eye gives 1.72, and
            // the camera then shifts to its right by side. The distance field is left alone, so
            // the camera returns once the view is clear.
            float d = Vector3.Distance(eye, hit.point) - 0.28f;
            position = eye - forward * d + Vector3.Transform(Vector3.UnitX, rotation) * side;
        }
        transform.position = position;
    }

    /// <summary>Trigger volumes and the target's own body do not block the view.</summary>
    private bool Blocked(Vector3 from, Vector3 to, out RaycastHit hit)
        => Physics.Linecast(from, to, out hit, Physics.AllLayers, includeTriggers: false) && !hit.transform.IsChildOf(target!);

    public static float ClampAngle(float angle, float min, float max)
    {
        if (angle < -360f) angle += 360f;
        if (angle > 360f) angle -= 360f;
        return Math.Clamp(angle, min, max);
    }
}
