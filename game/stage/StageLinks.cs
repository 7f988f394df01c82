using System.Numerics;
using Wavebreaker.Platform;

namespace Wavebreaker.Game;

/// <summary>
/// The run's calls into feedback, music, camera, HUD and effects, each skipped when its manager is not in the
/// scene: the run never depends on them.
/// </summary>
public static class StageLinks
{
    // The services the stage run reports to.
    public static void Toast(string text, int colour) => EffectManager.instance?.SystemMessage(text, colour);
    public static void WaveBanner(string number) => EffectManager.instance?.SystemMessage_Wave(number);
    public static void InterfaceSound(int n) => EffectManager.instance?.AudioPlay(n);
    public static void MenuMusic() => BGM_MANAGER.instance?.SetBgm();
    public static void CopyCountdowns() => DataStream_QZD.instance?.Save_Data_Time();
    public static void StageMusicOff() => InGameBgm.instance?.OFFBGM();
    public static void CameraView() => Cam_Player.instance?.SetCam_View();
    public static void ResultBars() => Game_Script.instance?.Result_Player_UI();
    public static void EffectSound(int n) => IngameEffectManager.instance?.PlayAudioEffect(n);

    public static GameObject? Effect(int index, Vector3 at, Quaternion rotation)
    {
        var effects = IngameEffectManager.instance?.OB_EF;
        return effects != null && index < effects.Length && effects[index] is { } t ? GameObject.Instantiate(t, at, rotation) : null;
    }
}
