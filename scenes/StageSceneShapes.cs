/*
 * Builds monsters, field props and pickups from primitive solids, hung under a transform or object
 * that the caller supplies. Monster, Prop and Pickup each switch on a kind and send their pieces
 * through Part, which creates the renderer, turns it and assigns the material. Monster takes its
 * material from the caller, who can then tint the whole body through it, while Prop and Pickup
 * create one per call. Nothing is remembered between calls, so their order doesn't matter. Sizes
 * are full extents and y = 0 is the ground for monsters and props, so a solid centred at half its
 * height rests on the ground.
 */
using System.Numerics;
using Wavebreaker.Platform;

namespace Wavebreaker.Scenes;

/// <summary>The stage's figures and field furniture built of solids, so kinds and chapters differ on screen.</summary>
public static class StageShapes
{
    private static readonly Color White = new(0.95f, 0.95f, 0.95f);
    private static readonly Color Dark = new(0.12f, 0.12f, 0.14f);

    /// <summary>
    /// Wraps ShapeModels.Part, adding rotation and the common material. It returns the renderer so
    /// that a caller can take its transform and hang further pieces on it, as the heads do for
    /// their eyes.
    /// </summary>
    private static ShapeRenderer Part(Transform parent, string name, PrimitiveShape shape, Vector3 at, Vector3 size, Color colour, Material shared, Vector3 angles = default)
    {
        var r = ShapeModels.Part(parent, name, shape, at, size, colour);
        // Angles are in degrees and default to zero, so a caller that gives none gets an upright
        // part.
        r.angles = angles;
        // One material for every part, so the hit flash on it tints the whole body.
        r.sharedMaterial = shared;
        return r;
    }

    /// <summary>Builds a monster's body under its model, in its own unit size (the model is scaled by the kind's size).</summary>
    public static void Monster(Transform model, BodyShape shape, Color body, Color accent, Material shared)
    {
        // Offsets are measured from the centre of the head, with +z as the front. Pass a z close
        // to half the head's depth or the eyes sink inside: the golem's head is 0.4 deep and its
        // eyes sit at 0.2. The sideways gap is fixed at 0.12 for all shapes.
        void Eyes(Transform head, float z, float y, float s)
        {
            Part(head, "EyeL", PrimitiveShape.Sphere, new Vector3(-0.12f, y, z), new Vector3(s), White, shared);
            Part(head, "EyeR", PrimitiveShape.Sphere, new Vector3(0.12f, y, z), new Vector3(s), White, shared);
        }
        // There is no default case, so a shape without one gets no parts and raises no error. A
        // new BodyShape needs its own case here.
        switch (shape)
        {
            case BodyShape.Blob:
            {
                var b = Part(model, "Body", PrimitiveShape.Sphere, new Vector3(0, 0.45f, 0), new Vector3(1.1f, 0.9f, 1.1f), body, shared).transform;
                Eyes(b, 0.48f, 0.1f, 0.2f);
                break;
            }
            // Both figures share head, eyes and arms; robe picks the torso and decides between
            // staff and legs.
            case BodyShape.Biped:
            case BodyShape.Caster:
            {
                bool robe = shape == BodyShape.Caster;
                // The robe is 1.2 high around 0.6, so it reaches the ground and needs no legs. The
                // biped's torso is 0.8 high around 0.95, so it starts at 0.55 and leaves room for
                // legs that end at 0.7.
                Part(model, "Body", robe ? PrimitiveShape.Cylinder : PrimitiveShape.Capsule, new Vector3(0, robe ? 0.6f : 0.95f, 0),
                    robe ? new Vector3(0.7f, 1.2f, 0.7f) : new Vector3(0.55f, 0.8f, 0.35f), body, shared);
                var head = Part(model, "Head", PrimitiveShape.Sphere, new Vector3(0, 1.5f, 0), new Vector3(0.4f), accent, shared).transform;
                Eyes(head, 0.18f, 0.03f, 0.1f);
                Part(model, "ArmL", PrimitiveShape.Capsule, new Vector3(-0.38f, 1.0f, 0), new Vector3(0.14f, 0.6f, 0.14f), body, shared);
                Part(model, "ArmR", PrimitiveShape.Capsule, new Vector3(0.38f, 1.0f, 0), new Vector3(0.14f, 0.6f, 0.14f), body, shared);
                if (robe)
                {
                    Part(model, "Staff", PrimitiveShape.Cylinder, new Vector3(0.55f, 0.9f, 0.1f), new Vector3(0.06f, 1.8f, 0.06f), Dark, shared);
                    // The staff's top is at 0.9 + 0.9 = 1.8, so an orb centred at 1.85 with radius
                    // 0.11 overlaps the tip and shows no gap.
                    Part(model, "Orb", PrimitiveShape.Sphere, new Vector3(0.55f, 1.85f, 0.1f), new Vector3(0.22f), accent, shared);
                }
                else
                {
                    Part(model, "LegL", PrimitiveShape.Capsule, new Vector3(-0.14f, 0.35f, 0), new Vector3(0.18f, 0.7f, 0.18f), accent, shared);
                    Part(model, "LegR", PrimitiveShape.Capsule, new Vector3(0.14f, 0.35f, 0), new Vector3(0.18f, 0.7f, 0.18f), accent, shared);
                }
                break;
            }
            case BodyShape.Beast:
            {
                // A capsule is long in y; the 90 degree turn about x lays it along z, so the body
                // runs from about -0.65 to 0.65 and meets the head at 0.7.
                Part(model, "Body", PrimitiveShape.Capsule, new Vector3(0, 0.6f, 0), new Vector3(0.5f, 1.3f, 0.5f), body, shared, new Vector3(90, 0, 0));
                var head = Part(model, "Head", PrimitiveShape.Sphere, new Vector3(0, 0.85f, 0.7f), new Vector3(0.42f), body, shared).transform;
                Eyes(head, 0.19f, 0.06f, 0.1f);
                Part(model, "Snout", PrimitiveShape.Box, new Vector3(0, 0.78f, 0.95f), new Vector3(0.2f, 0.16f, 0.22f), accent, shared);
                // The pairs are the x and z of the four feet. The legs share one name, so code
                // that has to find a particular leg would need distinct names first.
                foreach (var (x, z) in new[] { (-0.2f, 0.4f), (0.2f, 0.4f), (-0.2f, -0.4f), (0.2f, -0.4f) })
                    Part(model, "Leg", PrimitiveShape.Capsule, new Vector3(x, 0.2f, z), new Vector3(0.14f, 0.45f, 0.14f), accent, shared);
                Part(model, "Tail", PrimitiveShape.Capsule, new Vector3(0, 0.75f, -0.75f), new Vector3(0.08f, 0.5f, 0.08f), accent, shared, new Vector3(-50, 0, 0));
                break;
            }
            case BodyShape.Flyer:
            {
                // The lowest point is 1.4 - 0.275 = 1.125, which leaves the body hovering with no
                // legs beneath it.
                var b = Part(model, "Body", PrimitiveShape.Sphere, new Vector3(0, 1.4f, 0), new Vector3(0.55f), body, shared).transform;
                Eyes(b, 0.24f, 0.05f, 0.12f);
                // The wings mirror each other, so a change to one's offset or roll needs the
                // opposite sign on the other.
                Part(model, "WingL", PrimitiveShape.Box, new Vector3(-0.55f, 1.45f, 0), new Vector3(0.8f, 0.05f, 0.45f), accent, shared, new Vector3(0, 0, 15));
                Part(model, "WingR", PrimitiveShape.Box, new Vector3(0.55f, 1.45f, 0), new Vector3(0.8f, 0.05f, 0.45f), accent, shared, new Vector3(0, 0, -15));
                break;
            }
            case BodyShape.Golem:
            {
                // The blocks stack edge to edge: legs 0 to 0.5, body 0.5 to 1.4, head 1.4 to 1.8.
                // Changing one height means moving those above it.
                Part(model, "Body", PrimitiveShape.Box, new Vector3(0, 0.95f, 0), new Vector3(0.9f, 0.9f, 0.6f), body, shared);
                var head = Part(model, "Head", PrimitiveShape.Box, new Vector3(0, 1.6f, 0.05f), new Vector3(0.45f, 0.4f, 0.4f), accent, shared).transform;
                Eyes(head, 0.2f, 0.02f, 0.09f);
                Part(model, "ArmL", PrimitiveShape.Cylinder, new Vector3(-0.62f, 0.85f, 0), new Vector3(0.3f, 0.9f, 0.3f), accent, shared);
                Part(model, "ArmR", PrimitiveShape.Cylinder, new Vector3(0.62f, 0.85f, 0), new Vector3(0.3f, 0.9f, 0.3f), accent, shared);
                Part(model, "LegL", PrimitiveShape.Box, new Vector3(-0.25f, 0.25f, 0), new Vector3(0.3f, 0.5f, 0.35f), body, shared);
                Part(model, "LegR", PrimitiveShape.Box, new Vector3(0.25f, 0.25f, 0), new Vector3(0.3f, 0.5f, 0.35f), body, shared);
                break;
            }
            case BodyShape.Serpent:
            {
                // Coils run from front to back, shrinking and swaying by a sine. Coil 0 is at z
                // 0.5 with size 0.5, raised by 0.5 to act as the head; coil 4 is at z -0.78 with
                // size 0.26. Colours alternate, starting with the body's.
                for (int i = 0; i < 5; i++)
                    Part(model, "Coil" + i, PrimitiveShape.Sphere, new Vector3(MathF.Sin(i * 1.1f) * 0.25f, 0.25f + (i == 0 ? 0.5f : 0), 0.5f - i * 0.32f),
                        new Vector3(0.5f - i * 0.06f), i % 2 == 0 ? body : accent, shared);
                // The loop keeps no transform, so the head is looked up by the name built there.
                // This must run after the loop, and renaming the coils breaks it.
                Eyes(model.Find("Coil0")!, 0.22f, 0.08f, 0.1f);
                break;
            }
            case BodyShape.Spider:
            {
                var b = Part(model, "Body", PrimitiveShape.Sphere, new Vector3(0, 0.5f, -0.15f), new Vector3(0.8f, 0.55f, 0.9f), body, shared).transform;
                var head = Part(model, "Head", PrimitiveShape.Sphere, new Vector3(0, 0.5f, 0.4f), new Vector3(0.38f), body, shared).transform;
                Eyes(head, 0.17f, 0.05f, 0.08f);
                // Four pairs at z 0.3, 0.08, -0.14 and -0.36; side flips both the offset and the
                // roll, so left and right mirror each other.
                for (int i = 0; i < 4; i++)
                    foreach (var side in new[] { -1f, 1f })
                        Part(model, "Leg", PrimitiveShape.Box, new Vector3(side * 0.55f, 0.3f, 0.3f - i * 0.22f), new Vector3(0.7f, 0.06f, 0.06f), accent, shared, new Vector3(0, 0, side * 25));
                _ = b;
                break;
            }
        }
    }

    /// <summary>A prop of a field, standing on the ground.</summary>
    public static void Prop(Transform parent, FieldProp p, int index)
    {
        var root = new GameObject("Prop_" + index + "_" + p.Kind);
        root.transform.SetParent(parent, false);
        // Position is written after parenting, so attaching to the parent can't alter the final
        // placement.
        root.transform.position = p.Position;
        var t = root.transform;
        // The root itself isn't scaled. Parts multiply offset and size by s together, which keeps
        // them grounded: at s = 1.5 a trunk is 2.4 high around 1.2, so its foot stays at 0.
        float s = p.Scale;
        var shared = new Material("Prop");
        // Multiplies the tint's channels by k and sets alpha to 1. Above 1 it brightens and can
        // pass 1, as 0.8 * 1.4 = 1.12.
        Color Shade(float k) => new(p.Tint.r * k, p.Tint.g * k, p.Tint.b * k, 1);
        var brown = new Color(0.45f, 0.3f, 0.18f);
        // A kind without a case leaves an empty root object in the field.
        switch (p.Kind)
        {
            case PropKind.Tree:
                Part(t, "Trunk", PrimitiveShape.Cylinder, new Vector3(0, 0.8f * s, 0), new Vector3(0.35f, 1.6f, 0.35f) * s, brown, shared);
                // The crown starts at 1.35 and the trunk ends at 1.6 (times s), so they overlap.
                Part(t, "Crown", PrimitiveShape.Sphere, new Vector3(0, 2.1f * s, 0), new Vector3(1.6f, 1.5f, 1.6f) * s, p.Tint, shared);
                break;
            case PropKind.Rock:
                // Half the height is 0.4 but the centre is at 0.35, so the rock is slightly sunk
                // into the ground.
                Part(t, "Rock", PrimitiveShape.Sphere, new Vector3(0, 0.35f * s, 0), new Vector3(1.3f, 0.8f, 1.0f) * s, Shade(1.4f), shared);
                break;
            case PropKind.Pillar:
                Part(t, "Pillar", PrimitiveShape.Cylinder, new Vector3(0, 1.5f * s, 0), new Vector3(0.6f, 3f, 0.6f) * s, Shade(1.2f), shared);
                Part(t, "Cap", PrimitiveShape.Box, new Vector3(0, 3.05f * s, 0), new Vector3(0.9f, 0.2f, 0.9f) * s, Shade(1f), shared);
                break;
            case PropKind.Crystal:
                Part(t, "Crystal", PrimitiveShape.Box, new Vector3(0, 0.9f * s, 0), new Vector3(0.5f, 1.8f, 0.5f) * s, p.Tint, shared, new Vector3(12, 45, 8));
                Part(t, "Shard", PrimitiveShape.Box, new Vector3(0.4f * s, 0.5f * s, 0.2f * s), new Vector3(0.3f, 1f, 0.3f) * s, p.Tint, shared, new Vector3(-20, 30, 25));
                break;
            case PropKind.Bones:
                Part(t, "Bone", PrimitiveShape.Capsule, new Vector3(0, 0.1f, 0), new Vector3(0.15f, 1.2f, 0.15f) * s, new Color(0.9f, 0.88f, 0.8f), shared, new Vector3(90, 30, 0));
                Part(t, "Skull", PrimitiveShape.Sphere, new Vector3(0.5f * s, 0.18f * s, 0), new Vector3(0.36f) * s, new Color(0.9f, 0.88f, 0.8f), shared);
                break;
            case PropKind.Mushroom:
                Part(t, "Stem", PrimitiveShape.Cylinder, new Vector3(0, 0.5f * s, 0), new Vector3(0.3f, 1f, 0.3f) * s, new Color(0.9f, 0.88f, 0.8f), shared);
                Part(t, "Cap", PrimitiveShape.Sphere, new Vector3(0, 1.05f * s, 0), new Vector3(1.3f, 0.5f, 1.3f) * s, p.Tint, shared);
                break;
            case PropKind.Cactus:
                Part(t, "Stem", PrimitiveShape.Capsule, new Vector3(0, 1f * s, 0), new Vector3(0.4f, 2f, 0.4f) * s, p.Tint, shared);
                Part(t, "Arm", PrimitiveShape.Capsule, new Vector3(0.35f * s, 1.2f * s, 0), new Vector3(0.25f, 0.8f, 0.25f) * s, p.Tint, shared);
                break;
            case PropKind.IceSpike:
                Part(t, "Spike", PrimitiveShape.Box, new Vector3(0, 1f * s, 0), new Vector3(0.35f, 2f, 0.35f) * s, p.Tint, shared, new Vector3(8, 20, -6));
                break;
            case PropKind.LavaPool:
                // The height is a fixed 0.02, not scaled, just enough to keep the flat plane from
                // coinciding with the ground.
                Part(t, "Lava", PrimitiveShape.Plane, new Vector3(0, 0.02f, 0), new Vector3(2.2f, 1, 1.6f) * s, p.Tint, shared);
                break;
            case PropKind.Ruin:
                Part(t, "Wall", PrimitiveShape.Box, new Vector3(0, 0.8f * s, 0), new Vector3(2f, 1.6f, 0.4f) * s, Shade(1f), shared, new Vector3(0, 25, 4));
                break;
            case PropKind.Coral:
                // Branches fan out at -20, 0 and 20 degrees, with lengths 1.2, 1.0 and 0.8 before
                // scaling.
                for (int i = 0; i < 3; i++)
                    Part(t, "Branch" + i, PrimitiveShape.Capsule, new Vector3((i - 1) * 0.25f * s, 0.6f * s, 0), new Vector3(0.18f, 1.2f - i * 0.2f, 0.18f) * s, p.Tint, shared, new Vector3(0, 0, (i - 1) * 20));
                break;
            case PropKind.Gear:
                // Turned to stand on its rim side: radius 0.9 around height 1 clears the ground by
                // 0.1, and the axle post carries it from below.
                Part(t, "Gear", PrimitiveShape.Cylinder, new Vector3(0, 1f * s, 0), new Vector3(1.8f, 0.25f, 1.8f) * s, p.Tint, shared, new Vector3(90, 0, 0));
                Part(t, "Axle", PrimitiveShape.Box, new Vector3(0, 0.5f * s, 0), new Vector3(0.2f, 1f, 0.2f) * s, Dark, shared);
                break;
            case PropKind.Torch:
                Part(t, "Pole", PrimitiveShape.Cylinder, new Vector3(0, 0.9f * s, 0), new Vector3(0.12f, 1.8f, 0.12f) * s, brown, shared);
                Part(t, "Flame", PrimitiveShape.Sphere, new Vector3(0, 1.95f * s, 0), new Vector3(0.35f, 0.5f, 0.35f) * s, p.Tint, shared);
                break;
            case PropKind.Grave:
                Part(t, "Stone", PrimitiveShape.Box, new Vector3(0, 0.55f * s, 0), new Vector3(0.7f, 1.1f, 0.2f) * s, p.Tint, shared);
                break;
            case PropKind.Banner:
                Part(t, "Pole", PrimitiveShape.Cylinder, new Vector3(0, 1.5f * s, 0), new Vector3(0.1f, 3f, 0.1f) * s, Dark, shared);
                // The cloth starts at x 0.4 - 0.35 = 0.05, exactly the pole's radius, so it hangs
                // from the pole's side.
                Part(t, "Cloth", PrimitiveShape.Box, new Vector3(0.4f * s, 2.3f * s, 0), new Vector3(0.7f, 1.1f, 0.04f) * s, p.Tint, shared);
                break;
        }
    }

    /// <summary>A pickup's look: coins and boxes as small solids in the pickup's colour.</summary>
    public static void Pickup(GameObject go, int type, float size, Color colour)
    {
        var shared = new Material("Pickup");
        // Types 0, 2 and 3 have their own look; type 1 and any other number fall to the gem.
        // Unlike props, these solids are centred on the object itself, so the caller decides their
        // height above ground.
        switch (type)
        {
            // The turn about x stands the coin on edge, its thin side along z.
            case 0: Part(go.transform, "Coin", PrimitiveShape.Cylinder, Vector3.Zero, new Vector3(size * 2, size * 0.4f, size * 2), colour, shared, new Vector3(90, 0, 0)); break;
            case 2: Part(go.transform, "Book", PrimitiveShape.Box, Vector3.Zero, new Vector3(size * 1.6f, size * 0.5f, size * 2f), colour, shared); break;
            case 3:
                Part(go.transform, "Chest", PrimitiveShape.Box, Vector3.Zero, new Vector3(size * 2, size * 1.4f, size * 1.4f), colour, shared);
                // The lid spans 0.625 to 0.875 of size, overlapping the chest's top at 0.7, and
                // keeps its own gold whatever colour is passed.
                Part(go.transform, "Lid", PrimitiveShape.Box, new Vector3(0, size * 0.75f, 0), new Vector3(size * 2.1f, size * 0.25f, size * 1.5f), new Color(1f, 0.85f, 0.2f), shared);
                break;
            default: Part(go.transform, "Gem", PrimitiveShape.Box, Vector3.Zero, new Vector3(size * 1.2f), colour, shared, new Vector3(45, 45, 0)); break;
        }
    }
}
