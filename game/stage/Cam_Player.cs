/*
 * Places the camera behind and above its target in LateUpdate. Start finds the target by the
 * Player tag if none is set, then loads the stored view's distance and height. The wheel changes
 * those same two fields, so zooming starts from the stored view. Yaw and height ease towards the
 * target, while X and Z follow at once.
 */
using System.Numerics;
using Wavebreaker.Platform;

namespace Wavebreaker.Game;

/// <summary>The stage camera: follows the hero from behind and above, with three stored views and a wheel zoom.</summary>
public class Cam_Player : Component
{
    public static Cam_Player? instance;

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
    public RaycastHit hit;

    protected override void Awake() => instance = this;

    protected override void Start()
    {
        if (target == null) target = GameObject.FindWithTag("Player")?.transform;
        SetCam_View();
    }

    /// <summary>Applies the view stored in "CAM_VIEW"; an unknown value keeps the scene's numbers.</summary>
    public void SetCam_View()
    {
        switch (Prefs.GetInt(PrefKeys.CAM_VIEW))
        {
            case 0: distance = 8.5f; height = 8.5f; break;
            case 1: distance = 10f; height = 10f; break;
            case 2: distance = 6.56f; height = 6.41f; break;
        }
    }

    protected override void LateUpdate()
    {
        if (target == null || target.gameObject.IsDestroyed) return;
        float dt = Clock.DeltaTime;
        float wheel = Input.GetAxis("Mouse ScrollWheel");

        // Scaling by the current height makes a wheel step proportional, and the clamp below also
        // limits values set by SetCam_View.
        height -= wheel * dt * zoomRate * MathF.Abs(height);
        height = Math.Clamp(height, minHeight, maxHeight);

        float wantedYaw = target.eulerAngles.Y;
        float wantedHeight = target.position.Y + height;
        // With rotationDamping at 0 the factor is 0, so the camera keeps its heading however the
        // target turns.
        float yaw = LerpAngle(transform.eulerAngles.Y, wantedYaw, rotationDamping * dt);
        float camHeight = MathX.Lerp(transform.position.Y, wantedHeight, heightDamping * dt);

        distance -= wheel * dt * zoomRate * MathF.Abs(distance);
        distance = Math.Clamp(distance, minDistance, maxDistance);

        var back = Vector3.Transform(Vector3.UnitZ, MathX.Euler(0, yaw, 0)) * distance;
        var p = target.position - back;
        transform.position = new Vector3(p.X, camHeight, p.Z);
        transform.LookAt(target);
    }

    /// <summary>Interpolates between two headings the short way round.</summary>
    public static float LerpAngle(float a, float b, float t)
    {
        // Adding 540 keeps the value positive before the second remainder, giving a turn from -180
        // up to 180. From 350 to 10: -340 + 540 = 200, less 180 is 20, so halfway gives 360.
        float d = ((b - a) % 360f + 540f) % 360f - 180f;
        return a + d * MathX.Clamp01(t);
    }
}
