/*
 * Empties the whole row before filling from index 0, so a lower count leaves no old star full;
 * zero or less fills none, and a count beyond the row fills it all.
 */
using Wavebreaker.Platform;

namespace Wavebreaker.Game;

/// <summary>A row of stars: the first n full.</summary>
public class SetGradeStar : Component
{
    public UiSprite?[] Sprite_Star = Array.Empty<UiSprite?>();

    public void SetStar(int n)
    {
        foreach (var s in Sprite_Star) if (s != null) s.spriteName = "star_empty";
        for (int i = 0; i < n && i < Sprite_Star.Length; i++) if (Sprite_Star[i] is { } s) s.spriteName = "star_full";
    }
}
