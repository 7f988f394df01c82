using System.Numerics;
using Wavebreaker.Combat;
using Wavebreaker.Game;
using Wavebreaker.Platform;

namespace Wavebreaker.Scenes;

/// <summary>
/// The objects the HUD spawns for skills and the ultimate, one per skill number by the skill's kind:
/// damage skills are an area of the kit's active-skill hit-box around the hero, each in its own element and
/// picture, with the weapon's slash; heals carry the heal, guards a shield that rides on the player, and the
/// summons call partners to the hero's side.
/// </summary>
public static class StageSkills
{
    public const int Damage = 0, Heal = 1, Guard = 2, Summon = 3;
    public const float AreaRadius = 3.5f;
    public const float UltimateRadius = 6f;
    public const float ShieldLife = 6f;
    /// <summary>Seconds a damage skill's area shows.</summary>
    public const float SkillLife = 0.6f;

    /// <summary>What a damage skill's area looks like beyond its ring: blades around it, a crescent, arrows, columns.</summary>
    public enum Picture { Plain, Blades, Crescent, Arrows, Column, Columns }

    public sealed record DamageSkill(FxLook Look, Elementala Element, Picture Picture, AbStat? Status = null, float Size = 1f, bool Knock = false);

    /// <summary>The damage skills of the skill table by number; a number not listed takes the plain area.</summary>
    public static readonly IReadOnlyDictionary<int, DamageSkill> DamageSkills = new Dictionary<int, DamageSkill>
    {
        [0] = new(FxLook.Wind, Elementala.Normal, Picture.Blades),                                   // Whirlwind
        [1] = new(FxLook.Holy, Elementala.Normal, Picture.Crescent, Knock: true),                    // Power Slash
        [2] = new(FxLook.Earth, Elementala.Normal, Picture.Arrows),                                  // Triple Arrow
        [3] = new(FxLook.Fire, Elementala.Fire, Picture.Plain),                                      // Flames of Fire
        [6] = new(FxLook.Ice, Elementala.Ice, Picture.Plain, AbStat.Stun),                           // Ice Storm
        [7] = new(FxLook.Lightning, Elementala.Lightning, Picture.Column, AbStat.Stun),              // Lightning Strike
        [8] = new(FxLook.Earth, Elementala.Earth, Picture.Plain, Size: 1.1f, Knock: true),           // Earth Shatter
        [9] = new(FxLook.Poison, Elementala.Earth, Picture.Plain, AbStat.Poison, Size: 1.1f),        // Poison Nova
        [10] = new(FxLook.Fire, Elementala.Fire, Picture.Column, Size: 1.15f, Knock: true),          // Meteor
        [13] = new(FxLook.Star, Elementala.Normal, Picture.Blades, Size: 1.15f),                     // Blade Storm
        [14] = new(FxLook.Ice, Elementala.Ice, Picture.Plain, AbStat.WebbedUp, Size: 1.15f),         // Frost Nova
        [16] = new(FxLook.Lightning, Elementala.Lightning, Picture.Columns, Size: 1.2f),             // Storm Call
        [18] = new(FxLook.Fire, Elementala.Fire, Picture.Crescent, Size: 1.2f),                      // Dragon Fire
        [19] = new(FxLook.Holy, Elementala.Normal, Picture.Columns, AbStat.Stun, Size: 1.3f),        // Judgement Day
    };

    /// <summary>The summons by skill number: the partner, how many, their share of the hero's damage, their health and time.</summary>
    public sealed record SummonSkill(Template Ally, int Count, float AttackShare, int HealthPercent, float Seconds);

    public static readonly IReadOnlyDictionary<int, SummonSkill> Summons = new Dictionary<int, SummonSkill>
    {
        [12] = new(SkillAllies.SpiritWolf, 3, 0.25f, 25, 10f),  // Spirit Wolves
        [17] = new(SkillAllies.ShadowClone, 1, 0.6f, 40, 12f),  // Shadow Clone
    };

    public static Template?[] SkillObjects(DataTableManager? tables)
    {
        if (tables == null || tables.refSkill.Count == 0) return Array.Empty<Template?>();
        var all = new Template?[tables.refSkill.Keys.Max() + 1];
        foreach (var (n, row) in tables.refSkill)
            all[n] = row.SKILL_TYPE switch
            {
                Heal => HealObject("Skill_" + n),
                Guard => ShieldObject("Skill_" + n),
                Summon => SummonObject("Skill_" + n, Summons.TryGetValue(n, out var s) ? s : Summons[12]),
                _ => DamageObject(n),
            };
        return all;
    }

    public static Template Ultimate { get; } = Area("Skill_Ult", UltimateRadius, new Color(1f, 0.75f, 0.2f, 0.55f));

    private static readonly Dictionary<int, Template> Made = new();

    /// <summary>The area of damage skill <paramref name="n"/>: the same object every time it is asked for.</summary>
    public static Template DamageObject(int n)
    {
        lock (Made)
        {
            if (Made.TryGetValue(n, out var t)) return t;
            var d = DamageSkills.TryGetValue(n, out var found) ? found : new DamageSkill(FxLook.Water, Elementala.Normal, Picture.Plain);
            var hit = new SkillHit(d.Look, d.Element, 1f, Active: true, Size: d.Size, Knock: d.Knock, Status: d.Status, Chance: 60,
                Seconds: d.Status switch { AbStat.Stun => 1.5f, AbStat.WebbedUp => 2f, AbStat.Silence => 4f, _ => 3.5f });
            t = SkillParts.Burst("Skill_" + n, hit, AreaRadius, followUp: WeaponSlash, adorn: (go, r) => Adorn(go, d, r), life: SkillLife);
            Made[n] = t;
            return t;
        }
    }

    /// <summary>The slash of the equipped weapon, spawned beside a skill's area (it removes itself as it shows).</summary>
    public static readonly Template WeaponSlash = new("SkillSlash", go => go.AddComponent<Slash_All>());

    private static void Adorn(GameObject go, DamageSkill d, float r)
    {
        var c = HeroEffects.Colour(d.Look);
        var a = HeroEffects.Accent(d.Look);
        var t = go.transform;
        switch (d.Picture)
        {
            case Picture.Blades:
            {
                var ring = HeroEffects.GroundLayer(t, "Blades", 0, SkillLife);
                for (int i = 0; i < 8; i++)
                {
                    float ang = i * MathF.Tau / 8;
                    ShapeModels.Part(ring, "Blade", PrimitiveShape.Box, new Vector3(MathF.Cos(ang) * r * 0.75f, MathF.Sin(ang) * r * 0.75f, -0.8f),
                        new Vector3(1.3f, 0.12f, 0.08f), a.WithAlpha(0.85f)).angles = new Vector3(0, 0, ang * 57.29578f + 75);
                }
                break;
            }
            case Picture.Crescent:
            {
                var arc = HeroEffects.Growing(t, "Crescent", new Vector3(0, 0, r * 0.5f), SkillLife);
                for (int i = -3; i <= 3; i++)
                {
                    float ang = i * 0.28f;
                    ShapeModels.Part(arc, "Arc", PrimitiveShape.Box, new Vector3(MathF.Sin(ang) * r * 0.8f, 0, MathF.Cos(ang) * r * 0.5f - r * 0.3f),
                        new Vector3(0.9f, 0.14f, 0.3f), (i % 2 == 0 ? c : a).WithAlpha(0.85f)).angles = new Vector3(0, ang * 57.29578f, 0);
                }
                break;
            }
            case Picture.Arrows:
                for (int i = -1; i <= 1; i++)
                {
                    var arrow = new GameObject("Arrow");
                    arrow.transform.SetParent(t, false);
                    arrow.transform.localRotation = MathX.Euler(0, 22f * i, 0);
                    ShapeModels.Part(arrow.transform, "Shaft", PrimitiveShape.Box, new Vector3(0, 0, r * 0.6f), new Vector3(0.08f, 0.08f, r * 1.1f), a.WithAlpha(0.9f));
                    ShapeModels.Part(arrow.transform, "Head", PrimitiveShape.Sphere, new Vector3(0, 0, r * 1.15f), new Vector3(0.3f, 0.2f, 0.5f), c.WithAlpha(0.95f));
                }
                break;
            case Picture.Column:
            {
                var pillar = HeroEffects.Growing(t, "Pillar", new Vector3(0, 2.5f, 0), SkillLife);
                HeroEffects.Column(pillar, 0.9f, 8f, c, 0.55f);
                ShapeModels.Part(pillar, "Heart", PrimitiveShape.Cylinder, Vector3.Zero, new Vector3(0.5f, 8f, 0.5f), a.WithAlpha(0.85f));
                if (d.Look == FxLook.Fire) HeroEffects.Orb(pillar, new Vector3(0, 4f, 0), 2.2f, c, a);
                break;
            }
            case Picture.Columns:
                for (int i = 0; i < 5; i++)
                {
                    float ang = i * MathF.Tau / 5 + 0.3f;
                    var pillar = HeroEffects.Growing(t, "Pillar", new Vector3(MathF.Cos(ang) * r * 0.6f, 2.5f, MathF.Sin(ang) * r * 0.6f), SkillLife);
                    HeroEffects.Column(pillar, 0.45f, 8f, c, 0.55f);
                    ShapeModels.Part(pillar, "Heart", PrimitiveShape.Cylinder, Vector3.Zero, new Vector3(0.22f, 8f, 0.22f), a.WithAlpha(0.85f));
                }
                break;
        }
    }

    /// <summary>A circle on the ground from which the partners come.</summary>
    private static Template SummonObject(string name, SummonSkill s) => HeroEffects.Kept(name, 0.9f, go =>
    {
        go.AddComponent<SummonAllies>(a =>
        {
            a.ally = s.Ally; a.count = s.Count; a.attackShare = s.AttackShare; a.healthPercent = s.HealthPercent; a.lifetime = s.Seconds;
        });
        var look = s.Ally == SkillAllies.ShadowClone ? FxLook.Dark : FxLook.Ice;
        var ring = HeroEffects.GroundLayer(go.transform, "Ring", 0, 0.9f);
        HeroEffects.Disc(ring, 2.6f, HeroEffects.Colour(look), 0.35f);
        HeroEffects.SparkRing(ring, 14, 2.6f, 0.3f, HeroEffects.Accent(look));
        HeroEffects.SparkRing(ring, 7, 1.4f, 0.25f, HeroEffects.Colour(look), 0.3f);
        HeroEffects.Sound(go, HeroSounds.Effect("summon"), HeroSounds.EffectVolume);
    }, go => HeroEffects.OntoGround(go, "Ring"));

    /// <summary>An area that hurts every monster in it once, with the slash of the equipped weapon.</summary>
    private static Template Area(string name, float radius, Color colour) => new(name, go =>
    {
        go.AddComponent<SphereCollider>(c => { c.isTrigger = true; c.radius = radius; });
        go.AddComponent<Rigidbody>(b => { b.isKinematic = true; b.useGravity = false; });
        go.AddComponent<MeshRenderer>().sharedMaterial = new Material(name) { color = colour };
        go.AddComponent<BulletStatus>(b =>
        {
            b.ActiveSkill = true;
            b.penetrate = true;
            b.ef_in_enemy = true;
            b.shooterTag = "Player";
            b.PopupText = StagePopups.DamageText;
            b.PopupText_Cri = StagePopups.DamageTextCritical;
            b.hitEffect = StageDressing.Effect(name + "_Hit", colour.WithAlpha(1f), 0.4f);
        });
        go.AddComponent<Des_Second>(d => d.DesTime = 0.6f);
        var slash = new GameObject("Slash");
        slash.transform.SetParent(go.transform, false);
        slash.AddComponent<Slash_All>();
    });

    private static Template HealObject(string name) => new(name, go =>
    {
        go.AddComponent<MeshRenderer>().sharedMaterial = new Material(name) { color = new Color(0.4f, 1f, 0.5f, 0.6f) };
        go.AddComponent<Skill_Heal>();
        go.AddComponent<Des_Second>(d => d.DesTime = 1f);
    });

    private static Template ShieldObject(string name) => new(name, go =>
    {
        go.AddComponent<SphereCollider>(c => { c.isTrigger = true; c.radius = 1.6f; });
        go.AddComponent<Rigidbody>(b => { b.isKinematic = true; b.useGravity = false; });
        go.AddComponent<MeshRenderer>().sharedMaterial = new Material(name) { color = new Color(0.6f, 0.8f, 1f, 0.35f) };
        go.AddComponent<Skill_Shield>(s => { s.DesTime = ShieldLife; s.FX_HIT = StageDressing.Effect(name + "_Block", Color.White, 0.4f); });
    });
}
