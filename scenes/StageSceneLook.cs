/*
 * Holds a fixed table of colour and prop themes and turns one of them into the values of a field
 * look. A caller picks a theme with ForChapter or ForRaid and hands it to Apply with a seed; Apply
 * parses the hex colours, then scatters props in a ring. StageScene.BuildField reads the ground
 * colours, wall colour and props straight from the look, so Apply has to run before any geometry
 * is built.
 */
using System.Numerics;
using Wavebreaker.Platform;

namespace Wavebreaker.Scenes;

public enum PropKind { Tree, Rock, Pillar, Crystal, Bones, Mushroom, Cactus, IceSpike, LavaPool, Ruin, Coral, Gear, Torch, Grave, Banner }

/// <summary>One prop of a field: a kind at a place, scaled and tinted.</summary>
public sealed record FieldProp(PropKind Kind, Vector3 Position, float Scale, Color Tint);

/// <summary>The look of each chapter and of the raid arena.</summary>
public static class FieldThemes
{
    /// <summary>
    /// Colours stay as hex digits without a leading # until Apply parses them. Props needs at least
    /// one kind, because Apply takes an index modulo its length.
    /// </summary>
    public sealed record Theme(string Name, string Ground, string Detail, string Wall, string Sky, string Fog, float Density, PropKind[] Props, string PropTint);

    /// <summary>
    /// Position is the chapter number less one, and StageScene also shows Name as the map name, so
    /// reordering entries changes both the look and the name of a chapter.
    /// </summary>
    private static readonly Theme[] Chapters =
    {
        new("Green Meadow", "6aa84f", "93c47d", "8b5a2b", "9fd4ff", "d9f0ff", 0.010f, new[] { PropKind.Tree, PropKind.Rock }, "3d7a2a"),
        new("Dark Forest", "2f4a2a", "1e3320", "3b2a1a", "334455", "223322", 0.035f, new[] { PropKind.Tree, PropKind.Mushroom }, "1f3d1a"),
        new("Red Canyon", "b5651d", "d08a4a", "7a3b12", "f4b183", "e8a070", 0.015f, new[] { PropKind.Rock, PropKind.Pillar }, "8a4a20"),
        new("Desert Dunes", "e3c16f", "f1d79a", "b08850", "ffe9a8", "fff1c7", 0.012f, new[] { PropKind.Cactus, PropKind.Bones }, "6b8e23"),
        new("Frozen Tundra", "e8f4fa", "c9e3ef", "9fc5d8", "cfe8ff", "eef7ff", 0.030f, new[] { PropKind.IceSpike, PropKind.Rock }, "a8d8f0"),
        new("Murk Swamp", "4b5a2a", "3a4a3a", "2f3a24", "6b7a5a", "5a6a4a", 0.045f, new[] { PropKind.Tree, PropKind.Mushroom }, "556b2f"),
        new("Volcano Rim", "3a2a26", "8b1a00", "2a1a16", "5a1a0a", "7a2a10", 0.030f, new[] { PropKind.LavaPool, PropKind.Rock }, "ff4500"),
        new("Crystal Cave", "3a3f5c", "5c6bc0", "2a2d44", "1a1c2c", "2a2d4c", 0.040f, new[] { PropKind.Crystal, PropKind.Rock }, "80deea"),
        new("Haunted Graveyard", "3e3e46", "55555f", "2b2b33", "2a2440", "3a3450", 0.050f, new[] { PropKind.Grave, PropKind.Bones }, "9e9e9e"),
        new("Sky Ruins", "c9c2b0", "e6dfcc", "a59f8c", "8ec5ff", "e0f0ff", 0.008f, new[] { PropKind.Ruin, PropKind.Pillar }, "d8d0bc"),
        new("Coral Shore", "f2d6a2", "4fc3c0", "c9a36a", "7fd6ff", "bdeeff", 0.012f, new[] { PropKind.Coral, PropKind.Rock }, "ff7f7f"),
        new("Mushroom Grove", "5b3f6b", "7e57c2", "3f2a4b", "3a2a55", "4a3a66", 0.035f, new[] { PropKind.Mushroom, PropKind.Tree }, "e040fb"),
        new("Clockwork Fortress", "6e6a60", "8d8675", "4a463e", "5c5a52", "6e6a60", 0.020f, new[] { PropKind.Gear, PropKind.Pillar }, "b08d57"),
        new("The Abyss", "141a33", "1f2b5c", "0a0f22", "05070f", "0f1530", 0.060f, new[] { PropKind.Crystal, PropKind.Ruin }, "00e5ff"),
        new("Demon Castle", "3a1010", "5a1a1a", "1a0a0a", "2a0000", "3a0a0a", 0.040f, new[] { PropKind.Torch, PropKind.Banner }, "ff3d00"),
    };

    private static readonly Theme Arena =
        new("Raid Arena", "5d4e37", "8c7a5b", "3e3426", "2b1f33", "3b2f43", 0.025f, new[] { PropKind.Pillar, PropKind.Torch, PropKind.Banner }, "ffb74d");

    /// <summary>
    /// Chapter 1 gives index 0, 15 gives 14, and 16 wraps round to 0. Chapter 0 would give index -1
    /// and throw, so BuildField sends it to ForRaid instead.
    /// </summary>
    public static Theme ForChapter(int chapter) => Chapters[(chapter - 1) % Chapters.Length];
    public static Theme ForRaid() => Arena;

    private static Color Hex(string h) { Color.TryParseHex(h, out var c); return c; }

    /// <summary>Fills a look from a theme, with props placed by a fixed pattern of the chapter so each field differs.</summary>
    public static void Apply(FieldLook look, Theme t, int seed)
    {
        look.Theme = t.Name;
        look.Ground = Hex(t.Ground); look.GroundDetail = Hex(t.Detail); look.Wall = Hex(t.Wall);
        look.Sky = Hex(t.Sky); look.Fog = Hex(t.Fog); look.FogDensity = t.Density;
        // Draws are taken in a fixed order: angle, radius, then scale for kept props only. An
        // added draw or a changed skip test therefore shifts the props that follow.
        var rnd = new RandomSource(seed);
        var props = new List<FieldProp>();
        float h = look.HalfSize;
        // Eighteen slots lie 20 degrees apart before jitter. Slot 13 starts at 260 degrees, almost
        // straight behind the centre on negative Z, where the test below drops it, so fewer than
        // eighteen props can result.
        for (int i = 0; i < 18; i++)
        {
            // Props stand in a ring near the walls, leaving the middle free for the fight.
            double a = i / 18.0 * Math.PI * 2 + rnd.Value * 0.2;
            float r = h * (0.72f + rnd.Value * 0.22f);
            var at = new Vector3(MathF.Cos((float)a) * r, 0, MathF.Sin((float)a) * r);
            // Nothing stands between the camera and the hero's start, where it would hide him.
            if (MathF.Abs(at.X) < 7f && at.Z < -4f) continue;
            // The kind follows the slot number, not the count of kept props: with two kinds, even
            // slots take the first and odd slots the second.
            var kind = t.Props[i % t.Props.Length];
            props.Add(new FieldProp(kind, at, 0.8f + rnd.Value * 0.9f, Hex(t.PropTint)));
        }
        look.Props = props.ToArray();
    }
}
