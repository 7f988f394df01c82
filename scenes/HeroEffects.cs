using System.Numerics;
using Wavebreaker.Combat;
using Wavebreaker.Game;
using Wavebreaker.Platform;

namespace Wavebreaker.Scenes;

/// <summary>The colour families of the hero's effects: an element, or the look of a weapon line.</summary>
public enum FxLook { Holy, Fire, Ice, Earth, Lightning, Dark, Water, Wind, Poison, Life, Star }

/// <summary>
/// The shapes the hero's effects are made of (growing rings on the ground, bursts of sparks, orbs, blades,
/// columns) and the hit flashes: one per weapon effect type for basic hits, one per look for specials and
/// skills. Every one is kept and handed out again, as the kit's hit-boxes are.
/// </summary>
public static class HeroEffects
{
    /// <summary>How big a growing part starts, as a share of its full size.</summary>
    public const float GrowFrom = 0.35f;
    /// <summary>How big a closing part starts (it shrinks to a fifth of that).</summary>
    public const float ShrinkFrom = 1.3f;

    public static Color Colour(FxLook look) => look switch
    {
        FxLook.Holy => new Color(1f, 0.92f, 0.55f),
        FxLook.Fire => new Color(1f, 0.45f, 0.12f),
        FxLook.Ice => new Color(0.62f, 0.93f, 1f),
        FxLook.Earth => new Color(0.55f, 0.78f, 0.3f),
        FxLook.Lightning => new Color(1f, 0.96f, 0.3f),
        FxLook.Dark => new Color(0.6f, 0.22f, 0.9f),
        FxLook.Water => new Color(0.25f, 0.55f, 1f),
        FxLook.Wind => new Color(0.82f, 1f, 0.9f),
        FxLook.Poison => new Color(0.62f, 1f, 0.2f),
        FxLook.Life => new Color(0.4f, 1f, 0.5f),
        _ => new Color(0.85f, 0.8f, 1f),
    };

    /// <summary>A second colour that sets the family apart when two share a hue.</summary>
    public static Color Accent(FxLook look) => look switch
    {
        FxLook.Fire => new Color(1f, 0.85f, 0.2f),
        FxLook.Ice => Color.White,
        FxLook.Earth => new Color(0.5f, 0.35f, 0.2f),
        FxLook.Lightning => new Color(0.6f, 0.6f, 1f),
        FxLook.Dark => new Color(0.1f, 0.05f, 0.15f),
        FxLook.Water => new Color(0.7f, 0.95f, 1f),
        FxLook.Poison => new Color(0.35f, 0.15f, 0.45f),
        FxLook.Star => new Color(1f, 1f, 0.7f),
        _ => Color.White,
    };

    // ---- Templates that keep their copies ----

    /// <summary>
    /// A template whose copies are kept: it removes itself after <paramref name="life"/> seconds, and a copy
    /// handed out again has its growing parts shrunk back and its hit-box as built.
    /// </summary>
    /// <param name="place">Runs on every copy as it comes out, once it is built and placed at its spawn point: moves it on or sets parts onto the ground.</param>
    public static Template Kept(string name, float life, Action<GameObject> build, Action<GameObject>? place = null) => new(name, go =>
    {
        build(go);
        place?.Invoke(go);
        if (life > 0) GameObject.Destroy(go, life);
    }, go =>
    {
        Again(go);
        place?.Invoke(go);
        if (life > 0) GameObject.Destroy(go, life);
    });

    /// <summary>Puts a kept copy back as its template made it (walking its parts by index: it runs at every hand-out).</summary>
    public static void Again(GameObject go)
    {
        var parts = go.Components;
        for (int i = 0; i < parts.Count; i++)
            switch (parts[i])
            {
                case BulletStatus b: b.RestoreBuilt(); break;
                case Slash s:
                    float from = s.speed.X < 0 ? ShrinkFrom : GrowFrom;
                    s.transform.localScale = new Vector3(from, from, 1);
                    break;
            }
        var t = go.transform;
        for (int i = 0; i < t.childCount; i++) Again(t.GetChild(i).gameObject);
    }

    /// <summary>A child lying flat on the ground (its local x and y run along the ground) that grows to full size in <paramref name="seconds"/>.</summary>
    public static Transform GroundLayer(Transform parent, string name, float height, float seconds, bool grow = true)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent, false);
        go.transform.localRotation = MathX.Euler(90, 0, 0);
        go.transform.localPosition = new Vector3(0, height, 0);
        if (grow && seconds > 0)
        {
            go.transform.localScale = new Vector3(GrowFrom, GrowFrom, 1);
            float rate = (1f - GrowFrom) / seconds;
            go.AddComponent<Slash>(s => s.speed = new Vector3(rate, rate, 0));
        }
        return go.transform;
    }

    /// <summary>A ground layer that closes in from <see cref="ShrinkFrom"/> to a fifth of it in <paramref name="seconds"/>.</summary>
    public static Transform ClosingLayer(Transform parent, string name, float height, float seconds)
    {
        var t = GroundLayer(parent, name, height, 0, grow: false);
        t.localScale = new Vector3(ShrinkFrom, ShrinkFrom, 1);
        float rate = -0.8f * ShrinkFrom / seconds;
        t.gameObject.AddComponent<Slash>(s => s.speed = new Vector3(rate, rate, 0));
        return t;
    }

    /// <summary>A child facing the way of its object that grows to full size in <paramref name="seconds"/>.</summary>
    public static Transform Growing(Transform parent, string name, Vector3 at, float seconds)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent, false);
        go.transform.localPosition = at;
        go.transform.localScale = new Vector3(GrowFrom, GrowFrom, 1);
        float rate = (1f - GrowFrom) / seconds;
        go.AddComponent<Slash>(s => s.speed = new Vector3(rate, rate, 0));
        return go.transform;
    }

    /// <summary>A flat disc in a ground layer.</summary>
    public static void Disc(Transform layer, float radius, Color colour, float alpha)
        => ShapeModels.Part(layer, "Disc", PrimitiveShape.Sphere, Vector3.Zero, new Vector3(radius * 2, radius * 2, 0.05f), colour.WithAlpha(alpha));

    /// <summary>A ring of <paramref name="count"/> sparks around a ground layer's centre.</summary>
    public static void SparkRing(Transform layer, int count, float radius, float size, Color colour, float phase = 0)
    {
        for (int i = 0; i < count; i++)
        {
            float a = phase + i * MathF.Tau / count;
            ShapeModels.Part(layer, "Spark", PrimitiveShape.Sphere, new Vector3(MathF.Cos(a) * radius, MathF.Sin(a) * radius, -size * 0.6f), new Vector3(size), colour.WithAlpha(0.9f));
        }
    }

    /// <summary>Spikes standing up around a ground layer's centre (the layer's -z is up).</summary>
    public static void Spikes(Transform layer, int count, float radius, float height, Color colour)
    {
        for (int i = 0; i < count; i++)
        {
            float a = i * MathF.Tau / count + 0.3f;
            var p = ShapeModels.Part(layer, "Spike", PrimitiveShape.Box, new Vector3(MathF.Cos(a) * radius, MathF.Sin(a) * radius, -height / 2), new Vector3(0.18f, 0.18f, height), colour.WithAlpha(0.9f));
            p.angles = new Vector3(0, 0, a * 57.29578f + 45);
        }
    }

    /// <summary>A glowing ball with a paler core.</summary>
    public static void Orb(Transform parent, Vector3 at, float size, Color colour, Color core)
    {
        ShapeModels.Part(parent, "Orb", PrimitiveShape.Sphere, at, new Vector3(size), colour.WithAlpha(0.75f));
        ShapeModels.Part(parent, "Core", PrimitiveShape.Sphere, at, new Vector3(size * 0.5f), core.WithAlpha(0.95f));
    }

    /// <summary>A column of light or fire standing on the ground.</summary>
    public static void Column(Transform parent, float radius, float height, Color colour, float alpha = 0.55f)
        => ShapeModels.Part(parent, "Column", PrimitiveShape.Cylinder, Vector3.Zero, new Vector3(radius * 2, height, radius * 2), colour.WithAlpha(alpha));

    /// <summary>Puts a child onto the ground under its object (objects are made at chest height or on the ground).</summary>
    public static void OntoGround(GameObject go, string child, float height = 0.06f)
    {
        // By a walk of the children, not a path search: it runs at every hand-out.
        Transform? t = null;
        var own = go.transform;
        for (int i = 0; i < own.childCount && t == null; i++) if (own.GetChild(i).name == child) t = own.GetChild(i);
        if (t == null) return;
        var p = t.position;
        t.position = new Vector3(p.X, height, p.Z);
    }

    /// <summary>A sound that plays as the copy comes out, muted with the sound option.</summary>
    public static void Sound(GameObject go, string clip, float volume) => GameSounds.OnAppear(go, HeroSounds.Clip(clip), volume);

    // ---- Hit flashes ----

    private static readonly Template[] ByType = Enumerable.Range(0, KitTemplates.EffectTypes).Select(TypeFlash).ToArray();
    private static readonly Template[] ByLook = Enum.GetValues<FxLook>().Select(LookFlash).ToArray();

    /// <summary>The hit effects of basic attacks, by weapon effect type.</summary>
    public static Template?[] HitByEffectType() => ByType.Select(t => (Template?)t).ToArray();

    /// <summary>The hit flash of specials and skills of a look.</summary>
    public static Template Hit(FxLook look) => ByLook[(int)look];

    public const float HitLife = 0.28f;

    // Each effect type a colour (the weapon's swing colour) and a shape: a star of sparks, a ring, a cross or a spray.
    private static Template TypeFlash(int type)
    {
        var colour = WeaponSet.TrailColor(type) ?? new Color(0.8f, 0.8f, 0.9f);
        var accent = type switch { 4 => new Color(1f, 0.75f, 0.1f), 11 => new Color(0.9f, 0.95f, 1f), 7 => new Color(1f, 0.9f, 0.5f), _ => Color.White };
        return Kept("Hit_" + type, HitLife, go =>
        {
            // Drawn at 1.6 times: a hit must read at the stage camera's distance.
            var g = Growing(go.transform, "Flash", Vector3.Zero, HitLife);
            var big = new GameObject("Size");
            big.transform.SetParent(g, false);
            big.transform.localScale = new Vector3(1.6f);
            g = big.transform;
            ShapeModels.Part(g, "Core", PrimitiveShape.Sphere, Vector3.Zero, new Vector3(0.45f), accent.WithAlpha(0.9f));
            switch (type % 4)
            {
                case 0:
                    for (int i = 0; i < 6; i++)
                    {
                        float a = i * MathF.Tau / 6;
                        ShapeModels.Part(g, "Spark", PrimitiveShape.Sphere, new Vector3(MathF.Cos(a) * 0.7f, MathF.Sin(a) * 0.7f, 0), new Vector3(0.2f), colour.WithAlpha(0.9f));
                    }
                    break;
                case 1:
                    for (int i = 0; i < 10; i++)
                    {
                        float a = i * MathF.Tau / 10;
                        ShapeModels.Part(g, "Ring", PrimitiveShape.Box, new Vector3(MathF.Cos(a) * 0.75f, MathF.Sin(a) * 0.75f, 0), new Vector3(0.3f, 0.08f, 0.08f), colour.WithAlpha(0.85f)).angles = new Vector3(0, 0, a * 57.29578f + 90);
                    }
                    break;
                case 2:
                    ShapeModels.Part(g, "Bar", PrimitiveShape.Box, Vector3.Zero, new Vector3(1.5f, 0.14f, 0.1f), colour.WithAlpha(0.85f)).angles = new Vector3(0, 0, 45);
                    ShapeModels.Part(g, "Bar", PrimitiveShape.Box, Vector3.Zero, new Vector3(1.5f, 0.14f, 0.1f), colour.WithAlpha(0.85f)).angles = new Vector3(0, 0, -45);
                    break;
                default:
                    for (int i = 0; i < 8; i++)
                    {
                        float a = i * MathF.Tau / 8 + 0.2f;
                        float r = 0.45f + 0.3f * (i % 2);
                        ShapeModels.Part(g, "Shard", PrimitiveShape.Box, new Vector3(MathF.Cos(a) * r, MathF.Sin(a) * r, 0), new Vector3(0.12f, 0.3f, 0.1f), colour.WithAlpha(0.9f)).angles = new Vector3(0, 0, a * 57.29578f - 90);
                    }
                    break;
            }
            Sound(go, HeroSounds.Hit(type), HeroSounds.HitVolume);
        });
    }

    private static Template LookFlash(FxLook look) => Kept("Hit_" + look, HitLife, go =>
    {
        var g = Growing(go.transform, "Flash", Vector3.Zero, HitLife);
        var big = new GameObject("Size");
        big.transform.SetParent(g, false);
        big.transform.localScale = new Vector3(1.4f);
        g = big.transform;
        var c = Colour(look);
        ShapeModels.Part(g, "Core", PrimitiveShape.Sphere, Vector3.Zero, new Vector3(0.6f), Accent(look).WithAlpha(0.85f));
        for (int i = 0; i < 7; i++)
        {
            float a = i * MathF.Tau / 7;
            ShapeModels.Part(g, "Spark", PrimitiveShape.Sphere, new Vector3(MathF.Cos(a) * 0.8f, MathF.Sin(a) * 0.8f, 0), new Vector3(0.22f), c.WithAlpha(0.9f));
        }
        Sound(go, HeroSounds.Hit((int)look), HeroSounds.HitVolume);
    });
}
