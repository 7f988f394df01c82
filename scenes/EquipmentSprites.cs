/*
 * Draws placeholder-like icons from a name alone: Install registers Make, which maps a sprite name
 * to a shape and a colour. The same name gives the same picture each time, as nothing random or
 * stored is involved.
 */
using System.Globalization;
using Wavebreaker.Platform;

namespace Wavebreaker.Scenes;

/// <summary>
/// Pictures of the costume and armour icons in the "Costume" atlas: skins "PS" + row, shields "s", helmets "c"
/// and wings "w" + number, and the eight armour pieces by their sprite names.
/// </summary>
public static class EquipmentSprites
{
    public const string Atlas = "Costume";

    public static void Install() => SpriteArt.AddNames(Make);

    private static readonly (string prefix, SpriteShape shape)[] Kinds =
        { ("PS", SpriteShape.Knob), ("s", SpriteShape.Shield), ("c", SpriteShape.Ring), ("w", SpriteShape.Leaf) };

    private static readonly Dictionary<string, SpriteShape> Pieces = new()
    {
        ["AC_2"] = SpriteShape.Ring, ["HD_3"] = SpriteShape.Shield, ["NE_1"] = SpriteShape.Gem, ["GL_1"] = SpriteShape.Knob,
        ["AM_1"] = SpriteShape.Shield, ["SD_1"] = SpriteShape.Shield, ["BT_1"] = SpriteShape.Outline, ["SS_2"] = SpriteShape.Roll,
    };

    /// <summary>
    /// Returns null for another atlas or an unknown name. Exact piece names are tried before the
    /// numbered kinds.
    /// </summary>
    public static SpriteArt? Make(string atlas, string name)
    {
        if (atlas != Atlas) return null;
        if (Pieces.TryGetValue(name, out var piece))
        {
            var c = Hue(name.Sum(ch => ch));
            return new(name, piece, c, SpriteArt.Darker(c), "");
        }
        // The rest of the name has to be digits only, since NumberStyles.None refuses signs and
        // spaces: "w12" matches, "w" and "w-1" do not.
        foreach (var (prefix, shape) in Kinds)
            if (name.StartsWith(prefix, StringComparison.Ordinal)
                && int.TryParse(name.AsSpan(prefix.Length), NumberStyles.None, CultureInfo.InvariantCulture, out int n))
            {
                var c = Hue(n);
                return new(name, shape, c, SpriteArt.Darker(c), "");
            }
        return null;
    }

    private static Color Hue(int n)
    {
        // Steps of 0.618 around the colour circle set neighbours far apart: 1 gives about 0.718, 2
        // about 0.336.
        float h = (n * 0.61803f + 0.1f) % 1f;
        float r = Math.Clamp(MathF.Abs(h * 6 - 3) - 1, 0, 1), g = Math.Clamp(2 - MathF.Abs(h * 6 - 2), 0, 1), b = Math.Clamp(2 - MathF.Abs(h * 6 - 4), 0, 1);
        // Lifts each channel into 0.35 to 0.95, so no icon is black or pure white.
        return new Color(0.35f + 0.6f * r, 0.35f + 0.6f * g, 0.35f + 0.6f * b);
    }
}
