/*
 * Turns an index from 0 to 2 into the animator trigger CAM_0 to CAM_2 and ignores any other index.
 */
using Wavebreaker.Platform;

namespace Wavebreaker.Game;

/// <summary>Fires the camera rig's shake animations.</summary>
public class Cam_Main_Shake : Component
{
    public static Cam_Main_Shake? instance;
    public Animator? ANI_CAM;

    protected override void Awake() => instance = this;

    public void Shake_Cam(int index)
    {
        if (index is >= 0 and <= 2) ANI_CAM?.SetTrigger("CAM_" + index.ToString(GameCulture.Invariant));
    }
}
