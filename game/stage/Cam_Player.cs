using System.Numerics;
using Wavebreaker.Platform;

namespace Wavebreaker.Game;

/// <summary>The stage camera: follows the hero from behind and above, with three stored views and a wheel zoom.</summary>
public class Cam_Player : FollowCamera
{
    public static Cam_Player? instance;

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

    /// <summary>
    /// How far the fight's framing pulls the camera back along its line of sight, 1 for the stored view: big
    /// monsters and far shooters then stay on screen and clear of the HUD.
    /// </summary>
    public float framing = 1f;
    private Vector3? _placed;

    protected override void LateUpdate()
    {
        // The view's own place is kept apart from the pull, so its height smoothing never sees the pull.
        if (_placed is { } p) transform.position = p;
        if (!Follow()) return;
        _placed = transform.position;
        if (framing > 1f)
        {
            var t = target!.position;
            transform.position = t + (transform.position - t) * framing;
        }
    }
}
