namespace Wavebreaker.Platform;

/// <summary>The solids a model without art is made of. Each fills a unit box centred on its origin before sizing.</summary>
public enum PrimitiveShape { Box, Sphere, Capsule, Cylinder, Plane }

/// <summary>
/// Draws one solid: its <see cref="shape"/>, scaled to <see cref="size"/>, turned by <see cref="angles"/> and moved
/// by <see cref="offset"/> in the object's own space. The colour drawn is <see cref="color"/> times the material colour,
/// so a material tint (a hit flash, a costume) reaches every part that shares it.
/// </summary>
public class ShapeRenderer : Renderer
{
    public PrimitiveShape shape = PrimitiveShape.Box;
    /// <summary>Width, height and depth; a plane lies flat and ignores the height; a capsule's height includes its caps.</summary>
    public Vector3 size = Vector3.One;
    public Vector3 offset;
    /// <summary>Euler degrees, as <see cref="MathX.Euler(Vector3)"/>.</summary>
    public Vector3 angles;
    public Color color = Color.White;

    public Color DrawColor => color * sharedMaterial.color;

    /// <summary>The solid's own placement inside its object: size, then turn, then offset.</summary>
    public Matrix4x4 LocalMatrix
        => Matrix4x4.CreateScale(size) * Matrix4x4.CreateFromQuaternion(MathX.Euler(angles)) * Matrix4x4.CreateTranslation(offset);

    public Matrix4x4 WorldMatrix => LocalMatrix * transform.localToWorldMatrix;
}

/// <summary>The part names <see cref="ModelPose"/> moves, as <see cref="ShapeModels"/> builds them.</summary>
public static class PartNames
{
    public const string Model = "Model", Body = "Body", Head = "Head", ArmL = "ArmL", ArmR = "ArmR", LegL = "LegL", LegR = "LegR", Weapon = "Weapon", TrailEnd = "TrailEnd";
}

/// <summary>Colours and proportions of a fighter made of solids.</summary>
public sealed class FighterLook
{
    public Color body = new(0.25f, 0.45f, 0.85f);
    public Color skin = new(0.95f, 0.8f, 0.65f);
    public Color legs = new(0.2f, 0.22f, 0.3f);
    public Color weapon = new(0.85f, 0.87f, 0.92f);
    /// <summary>Overall height in world units of the standing figure.</summary>
    public float height = 1.8f;
    /// <summary>Width of the trunk relative to a plain figure (brutes are wider).</summary>
    public float bulk = 1f;
    /// <summary>Blade length; 0 builds no weapon.</summary>
    public float weaponLength = 1f;
}

/// <summary>The objects of a fighter built by <see cref="ShapeModels.Fighter"/>.</summary>
public sealed record FighterParts(Transform Model, Transform Body, Transform Head, Transform ArmL, Transform ArmR, Transform LegL, Transform LegR,
    Transform? Weapon, Transform? TrailEnd, WeaponTrail? Trail, ModelPose Pose);

/// <summary>Scene-data helpers that build figures, ground and props out of <see cref="ShapeRenderer"/> parts.</summary>
public static class ShapeModels
{
    /// <summary>A child object at a local position carrying one solid.</summary>
    public static ShapeRenderer Part(Transform parent, string name, PrimitiveShape shape, Vector3 localPosition, Vector3 size, Color color, Vector3 offset = default)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent, false);
        go.transform.localPosition = localPosition;
        return go.AddComponent<ShapeRenderer>(s => { s.shape = shape; s.size = size; s.color = color; s.offset = offset; });
    }

    /// <summary>
    /// A standing figure facing +Z with its feet on the object's origin: "Model" holds "Body", "Head", the arms and legs
    /// (pivoting at shoulders and hips) and, in the right hand, a "Weapon" with a "TrailEnd" at its tip and a weapon
    /// trail. A <see cref="ModelPose"/> on the root poses it from the object's animator or clip player.
    /// </summary>
    public static FighterParts Fighter(GameObject root, FighterLook? look = null)
    {
        look ??= new FighterLook();
        float u = look.height / 1.8f, b = look.bulk;
        var model = new GameObject(PartNames.Model).transform;
        model.SetParent(root.transform, false);

        var body = Part(model, PartNames.Body, PrimitiveShape.Capsule, new Vector3(0, 1.0f * u, 0), new Vector3(0.5f * b * u, 0.75f * u, 0.32f * b * u), look.body).transform;
        var head = Part(model, PartNames.Head, PrimitiveShape.Sphere, new Vector3(0, 1.58f * u, 0), new Vector3(0.34f * u, 0.36f * u, 0.34f * u), look.skin).transform;
        // A nose tip shows which way the figure faces.
        Part(head, "Face", PrimitiveShape.Box, new Vector3(0, 0, 0.16f * u), new Vector3(0.2f * u, 0.08f * u, 0.06f * u), look.body);
        float shoulder = 0.33f * b * u;
        var armL = Part(model, PartNames.ArmL, PrimitiveShape.Capsule, new Vector3(-shoulder, 1.32f * u, 0), new Vector3(0.14f * u, 0.62f * u, 0.14f * u), look.skin, new Vector3(0, -0.28f * u, 0)).transform;
        var armR = Part(model, PartNames.ArmR, PrimitiveShape.Capsule, new Vector3(shoulder, 1.32f * u, 0), new Vector3(0.14f * u, 0.62f * u, 0.14f * u), look.skin, new Vector3(0, -0.28f * u, 0)).transform;
        var legL = Part(model, PartNames.LegL, PrimitiveShape.Capsule, new Vector3(-0.13f * b * u, 0.68f * u, 0), new Vector3(0.18f * u, 0.7f * u, 0.18f * u), look.legs, new Vector3(0, -0.33f * u, 0)).transform;
        var legR = Part(model, PartNames.LegR, PrimitiveShape.Capsule, new Vector3(0.13f * b * u, 0.68f * u, 0), new Vector3(0.18f * u, 0.7f * u, 0.18f * u), look.legs, new Vector3(0, -0.33f * u, 0)).transform;

        Transform? weapon = null, tip = null;
        WeaponTrail? trail = null;
        if (look.weaponLength > 0)
        {
            float len = look.weaponLength * u;
            // Held in the fist, blade forward while the arm hangs.
            var w = Part(armR, PartNames.Weapon, PrimitiveShape.Box, new Vector3(0, -0.56f * u, 0.04f * u), new Vector3(0.07f * u, 0.03f * u, len), look.weapon, new Vector3(0, 0, len / 2));
            Part(w.transform, "Guard", PrimitiveShape.Box, Vector3.Zero, new Vector3(0.24f * u, 0.06f * u, 0.06f * u), new Color(0.55f, 0.4f, 0.15f));
            weapon = w.transform;
            tip = new GameObject(PartNames.TrailEnd).transform;
            tip.SetParent(weapon, false);
            tip.localPosition = new Vector3(0, 0, len);
            var t = tip;
            trail = w.gameObject.AddComponent<WeaponTrail>(tr => tr.endPoint = t);
        }
        var pose = root.AddComponent<ModelPose>();
        return new FighterParts(model, body, head, armL, armR, legL, legR, weapon, tip, trail, pose);
    }

    /// <summary>A round creature facing +Z with its base on the object's origin: a squashed "Body" with eyes, and a pose.</summary>
    public static ModelPose Blob(GameObject root, Color color, float size = 1f)
    {
        var model = new GameObject(PartNames.Model).transform;
        model.SetParent(root.transform, false);
        var body = Part(model, PartNames.Body, PrimitiveShape.Sphere, new Vector3(0, 0.4f * size, 0), new Vector3(1f, 0.8f, 1f) * size, color).transform;
        var white = new Color(0.95f, 0.95f, 0.95f);
        Part(body, "EyeL", PrimitiveShape.Sphere, new Vector3(-0.18f, 0.1f, 0.44f) * size, new Vector3(0.2f) * size, white);
        Part(body, "EyeR", PrimitiveShape.Sphere, new Vector3(0.18f, 0.1f, 0.44f) * size, new Vector3(0.2f) * size, white);
        return root.AddComponent<ModelPose>();
    }

    /// <summary>A flat ground of the given width and depth whose top is at the object's origin.</summary>
    public static ShapeRenderer Ground(Transform parent, string name, float width, float depth, Color color)
        => Part(parent, name, PrimitiveShape.Plane, Vector3.Zero, new Vector3(width, 1, depth), color);

    /// <summary>A solid standing on the ground at a position, sized in world units.</summary>
    public static ShapeRenderer Prop(Transform parent, string name, PrimitiveShape shape, Vector3 groundPosition, Vector3 size, Color color)
        => Part(parent, name, shape, groundPosition, size, color, new Vector3(0, size.Y / 2, 0));
}
