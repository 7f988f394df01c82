/*
 * Defines one badge sprite for each weapon in the weapon table, filled by its stars through
 * StarFill and lettered by its kind.
 */
using Wavebreaker.Game;
using Wavebreaker.Platform;

namespace Wavebreaker.Scenes;

/// <summary>The weapon icons "S" + number: a badge in the colour of the weapon's stars marked with its kind.</summary>
public static class WeaponIcons
{
    private static readonly string[] Kinds = { "Sw", "Ax", "Sp", "Ha", "Sc" };

    /// <summary>
    /// One star and anything outside 2 to 5 give the grey.
    /// </summary>
    public static Color StarFill(int stars) => stars switch
    {
        2 => new Color(0.25f, 0.7f, 0.3f),
        3 => new Color(0.2f, 0.7f, 0.85f),
        4 => new Color(0.85f, 0.3f, 0.25f),
        5 => new Color(0.8f, 0.3f, 0.85f),
        _ => new Color(0.72f, 0.72f, 0.76f),
    };

    public static void Define()
    {
        var atlas = UiAtlas.Get("Main");
        foreach (var (n, w) in DataTableManager.Instance.refWeapon)
        {
            // The second colour is the fill at 35 percent; type 5 wraps round to the first kind.
            var fill = StarFill(w.ITEM_RARITY);
            atlas.Define(new SpriteArt("S" + n.ToString(GameCulture.Invariant), SpriteShape.Badge, fill,
                new Color(fill.r * 0.35f, fill.g * 0.35f, fill.b * 0.35f), Kinds[w.ITME_TYPE % Kinds.Length]));
        }
    }
}
