using System.Numerics;
using Wavebreaker.Game;
using Wavebreaker.Platform;

namespace Wavebreaker.Scenes;

/// <summary>
/// What an entrance clip shows, since clips carry no key frames: while it plays, a cover fades out of black and a
/// widget drops into its place. It follows the clip player, so the look plays only while the clip does.
/// </summary>
public sealed class ClipEntrance : Component
{
    public Animation? Player;
    public string Clip = "";
    /// <summary>A black cover that takes no clicks, so the screen is usable while it fades.</summary>
    public UiSprite? Cover;
    public Transform? Widget;
    public Vector3 RestAt;
    public float Drop = 60f;

    protected override void LateUpdate()
    {
        float t = Player is { enabled: true } p && p.IsPlaying(Clip) && p[Clip] is { } s ? MathX.Clamp01(s.normalizedTime) : 1f;
        float left = (1 - t) * (1 - t);
        if (Cover != null) Cover.alpha = left;
        if (Widget != null) Widget.localPosition = RestAt - new Vector3(0, Drop * left, 0);
    }
}
