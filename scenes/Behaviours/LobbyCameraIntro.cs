using System.Numerics;
using Wavebreaker.Game;
using Wavebreaker.Platform;

namespace Wavebreaker.Scenes;

/// <summary>
/// What the lobby camera's intro clip shows: the screen comes up out of black and the title drops into
/// place. It follows the clip player, so it plays only while the lobby lets the intro run.
/// </summary>
public sealed class LobbyCameraIntro : Component
{
    public Animation? Player;
    public string Clip = "";
    /// <summary>A black cover that takes no clicks, so the lobby is usable while it fades.</summary>
    public UiSprite? Cover;
    public Transform? Title;
    public Vector3 TitleAt;
    public float TitleDrop = 60f;

    protected override void LateUpdate()
    {
        float t = Player is { enabled: true } p && p.IsPlaying(Clip) && p[Clip] is { } s ? MathX.Clamp01(s.normalizedTime) : 1f;
        float left = (1 - t) * (1 - t);
        if (Cover != null) Cover.alpha = left;
        if (Title != null) Title.localPosition = TitleAt - new Vector3(0, TitleDrop * left, 0);
    }
}
