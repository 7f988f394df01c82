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

    protected override void LateUpdate() => Follow();
}
