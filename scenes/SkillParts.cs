using System.Numerics;
using Wavebreaker.Combat;
using Wavebreaker.Platform;

namespace Wavebreaker.Scenes;

/// <summary>
/// How one damaging part of a special or skill hits: its look and element, its damage (a multiple of the
/// hero's damage, or the multiplier of the skill slot for an <see cref="Active"/> skill), its size, knock-back
/// and the status it may inflict.
/// </summary>
public sealed record SkillHit(FxLook Look, Elementala Element, float Mult, bool Active, float Size = 1f, bool Knock = false,
    AbStat? Status = null, int Chance = 0, float Seconds = 0)
{
    public SkillHit(SpecialDef d, float mult, bool active, int chance = 0, float seconds = 0)
        : this(d.Look, d.Element, mult, active, d.Size, d.Knock, d.Status, chance, seconds) { }

    public SkillHit Times(float k) => this with { Mult = Mult * k };
}

/// <summary>
/// The kit's pieces put together into the objects of specials and skills: hit-boxes with damage kinds and
/// statuses, areas, projectiles, pulls, heals, barriers and the follow-ups between them. Every object keeps
/// its copies.
/// </summary>
public static class SkillParts
{
    public const float BoltSpeed = 16f, BoltLife = 0.9f, LanceSpeed = 22f, LanceLife = 0.4f;
    public const float StrikeDelay = 0.35f, VortexLife = 1.1f;

    /// <summary>The green number of a heal.</summary>
    public static readonly Template HealPopup = new("HealPopup", go => go.AddComponent<DamagePopup>(p =>
    {
        p.fontStyle = new GuiStyle { fontSize = 28, textColor = new Color(0.4f, 1f, 0.45f, 1f) };
        p.duration = 0.7f;
    }));

    /// <summary>Makes an object a hit-box of the player's side.</summary>
    public static void Arm(GameObject go, SkillHit h, float radius, bool penetrate)
    {
        go.AddComponent<Rigidbody>(r => { r.isKinematic = true; r.useGravity = false; });
        go.AddComponent<SphereCollider>(c => { c.isTrigger = true; c.radius = radius; });
        go.AddComponent<BulletStatus>(b =>
        {
            if (h.Active) b.ActiveSkill = true;
            else { b.SkillBullet = true; b.AddedSkillDam = h.Mult; }
            b.penetrate = penetrate;
            b.ef_in_enemy = true;
            b.shooterTag = "Player";
            b.AttackType = h.Element == Elementala.Normal ? AtkType.Physic : AtkType.Magic;
            b.element = h.Element;
            b.flinch = h.Knock;
            b.hitEffect = HeroEffects.Hit(h.Look);
            b.PopupText = StagePopups.DamageText;
            b.PopupText_Cri = StagePopups.DamageTextCritical;
        });
        if (h.Status is { } st)
            go.AddComponent<AbnormalStatAttack>(a => { a.inflictStatus = st; a.chance = h.Chance; a.statusDuration = h.Seconds; });
    }

    /// <summary>
    /// An area that hurts every monster in it once: a ring growing on the ground with the look's ornaments.
    /// </summary>
    /// <param name="adorn">Extra shapes on the root (a skill's own picture).</param>
    public static Template Burst(string name, SkillHit h, float radius, Template? followUp = null,
        Action<GameObject, float>? adorn = null, string sound = "burst", float life = 0.45f)
    {
        float r = radius * h.Size;
        return HeroEffects.Kept(name, life, go =>
        {
            if (h.Mult > 0) Arm(go, h, r, penetrate: true);
            var ring = HeroEffects.GroundLayer(go.transform, "Ring", 0, life);
            HeroEffects.Disc(ring, r, HeroEffects.Colour(h.Look), 0.32f);
            HeroEffects.SparkRing(ring, 12, r, 0.3f, HeroEffects.Accent(h.Look));
            Ornaments(ring, h.Look, r);
            var flash = HeroEffects.Growing(go.transform, "Flash", Vector3.Zero, life);
            ShapeModels.Part(flash, "Glow", PrimitiveShape.Sphere, Vector3.Zero, new Vector3(1.2f), HeroEffects.Colour(h.Look).WithAlpha(0.5f));
            adorn?.Invoke(go, r);
            if (followUp != null) go.AddComponent<SpawnFollowUp>(f => { f.followUp = followUp; f.delay = 0.05f; });
            HeroEffects.Sound(go, HeroSounds.Effect(sound), HeroSounds.EffectVolume);
        }, go => HeroEffects.OntoGround(go, "Ring"));
    }

    /// <summary>A ball that flies straight on and bursts on the first monster it meets.</summary>
    public static Template BoltShot(string name, SkillHit h) => HeroEffects.Kept(name, BoltLife, go =>
    {
        Arm(go, h, 0.7f * h.Size, penetrate: false);
        go.AddComponent<MoveForward>(m => { m.Speed = BoltSpeed; m.duration = BoltLife; });
        var c = HeroEffects.Colour(h.Look);
        HeroEffects.Orb(go.transform, Vector3.Zero, 1.1f * h.Size, c, HeroEffects.Accent(h.Look));
        ShapeModels.Part(go.transform, "Halo", PrimitiveShape.Sphere, Vector3.Zero, new Vector3(1.9f * h.Size), c.WithAlpha(0.25f));
        for (int i = 1; i <= 4; i++)
            ShapeModels.Part(go.transform, "Tail", PrimitiveShape.Sphere, new Vector3(0, 0, -0.5f * i * h.Size), new Vector3((0.85f - 0.15f * i) * h.Size), c.WithAlpha(0.65f - 0.12f * i));
        HeroEffects.Sound(go, HeroSounds.Effect("bolt"), HeroSounds.EffectVolume);
    });

    /// <summary>A blade or wave that rushes along a line and cuts every monster on it.</summary>
    public static Template Lance(string name, SkillHit h) => HeroEffects.Kept(name, LanceLife, go =>
    {
        Arm(go, h, 1.0f * h.Size, penetrate: true);
        go.AddComponent<MoveForward>(m => { m.Speed = LanceSpeed; m.duration = LanceLife; });
        var c = HeroEffects.Colour(h.Look);
        var a = HeroEffects.Accent(h.Look);
        if (h.Size >= 1.5f)
        {
            // A wave: a wide wall along its front.
            ShapeModels.Part(go.transform, "Wave", PrimitiveShape.Box, Vector3.Zero, new Vector3(2.2f * h.Size, 0.9f, 0.5f), c.WithAlpha(0.55f));
            ShapeModels.Part(go.transform, "Crest", PrimitiveShape.Box, new Vector3(0, 0.5f, 0.1f), new Vector3(2.4f * h.Size, 0.15f, 0.35f), a.WithAlpha(0.85f));
        }
        else
        {
            ShapeModels.Part(go.transform, "Blade", PrimitiveShape.Box, Vector3.Zero, new Vector3(0.7f * h.Size, 0.3f, 3.2f), c.WithAlpha(0.7f));
            ShapeModels.Part(go.transform, "Edge", PrimitiveShape.Box, new Vector3(0, 0.05f, 0.4f), new Vector3(0.25f, 0.34f, 2.6f), a.WithAlpha(0.9f));
            ShapeModels.Part(go.transform, "Tip", PrimitiveShape.Sphere, new Vector3(0, 0, 1.6f), new Vector3(0.8f * h.Size), a.WithAlpha(0.9f));
            ShapeModels.Part(go.transform, "Glow", PrimitiveShape.Sphere, new Vector3(0, 0, 0.6f), new Vector3(1.3f * h.Size, 0.9f, 3.6f), c.WithAlpha(0.22f));
        }
        HeroEffects.Sound(go, HeroSounds.Effect("lance"), HeroSounds.EffectVolume);
    });

    /// <summary>A mark on the ground ahead, and a moment later a pillar falling on it that hurts what stands there.</summary>
    public static Template Strike(string name, SkillHit h, float ahead)
    {
        float r = 2.2f * h.Size;
        var blow = HeroEffects.Kept(name + "_Blow", 0.5f, go =>
        {
            Arm(go, h, r, penetrate: true);
            var c = HeroEffects.Colour(h.Look);
            var column = HeroEffects.Growing(go.transform, "Pillar", Vector3.Zero, 0.5f);
            HeroEffects.Column(column, 0.45f * r, 8f, c, 0.6f);
            ShapeModels.Part(column, "Heart", PrimitiveShape.Cylinder, Vector3.Zero, new Vector3(0.35f * r, 8f, 0.35f * r), HeroEffects.Accent(h.Look).WithAlpha(0.8f));
            var ring = HeroEffects.GroundLayer(go.transform, "Ring", 0.06f, 0.5f);
            HeroEffects.Disc(ring, r, c, 0.4f);
            HeroEffects.SparkRing(ring, 10, r, 0.35f, HeroEffects.Accent(h.Look));
            Ornaments(ring, h.Look, r);
        });
        return HeroEffects.Kept(name, StrikeDelay + 0.1f, go =>
        {
            var mark = HeroEffects.GroundLayer(go.transform, "Mark", 0.05f, 0, grow: false);
            HeroEffects.Disc(mark, r, HeroEffects.Colour(h.Look), 0.18f);
            HeroEffects.SparkRing(mark, 16, r, 0.16f, HeroEffects.Colour(h.Look));
            go.AddComponent<SpawnFollowUp>(f => { f.followUp = blow; f.delay = StrikeDelay; });
            HeroEffects.Sound(go, HeroSounds.Effect("strike"), HeroSounds.EffectVolume);
        }, go => Ahead(go, ahead, ground: true));
    }

    /// <summary>A whirl that pulls the monsters around it in, grazing them, then bursts.</summary>
    public static Template Vortex(string name, SkillHit h, float ahead)
    {
        var end = Burst(name + "_End", h, 2.8f, sound: "burst", life: 0.4f);
        float pull = 5.5f * h.Size;
        return HeroEffects.Kept(name, VortexLife + 0.05f, go =>
        {
            Arm(go, h.Times(0.4f), 2f * h.Size, penetrate: true);
            go.AddComponent<BlackHole>(b => { b.targetTag = "Enemy"; b.shooterTag = "Player"; b.radius = pull; b.speed = 4.5f; });
            go.AddComponent<SpawnFollowUp>(f => { f.followUp = end; f.delay = VortexLife - 0.1f; });
            var whirl = HeroEffects.ClosingLayer(go.transform, "Whirl", 0.08f, VortexLife);
            HeroEffects.Disc(whirl, 2.6f * h.Size, HeroEffects.Accent(h.Look), 0.45f);
            HeroEffects.SparkRing(whirl, 10, 2.8f * h.Size, 0.3f, HeroEffects.Colour(h.Look));
            HeroEffects.SparkRing(whirl, 7, 1.6f * h.Size, 0.25f, HeroEffects.Colour(h.Look), 0.4f);
            HeroEffects.Orb(go.transform, Vector3.Zero, 0.7f, HeroEffects.Colour(h.Look), HeroEffects.Accent(h.Look));
            HeroEffects.Sound(go, HeroSounds.Effect("vortex"), HeroSounds.EffectVolume);
        }, go => { Ahead(go, ahead, ground: false); HeroEffects.OntoGround(go, "Whirl", 0.08f); });
    }

    /// <summary>A burst whose hurt flows back to the hero as a heal of a share of its health.</summary>
    public static Template Drain(string name, SkillHit h, float radius, int healPercent)
        => Burst(name, h, radius, followUp: Mend(name + "_Heal", FxLook.Life, healPercent, sound: false), sound: "vortex");

    /// <summary>A barrier buff on the hero (magic or physical defence by a share of its own) with a bubble around it while it lasts.</summary>
    public static Template Ward(string name, SpecialDef d, int percent, float seconds)
    {
        var c = HeroEffects.Colour(d.Look);
        var bubble = HeroEffects.Kept(name + "_Bubble", seconds, go =>
        {
            go.AddComponent<RideWithCaster>();
            ShapeModels.Part(go.transform, "Bubble", PrimitiveShape.Sphere, new Vector3(0, 1f, 0), new Vector3(2.4f, 2.6f, 2.4f), c.WithAlpha(0.2f));
            var ring = HeroEffects.GroundLayer(go.transform, "Ring", 0.06f, 0, grow: false);
            HeroEffects.SparkRing(ring, 8, 1.2f, 0.22f, HeroEffects.Accent(d.Look));
            HeroEffects.Disc(ring, 1.25f, c, 0.3f);
            HeroEffects.Sound(go, HeroSounds.Effect("ward"), HeroSounds.EffectVolume);
        });
        return HeroEffects.Kept(name, 0, go =>
        {
            go.AddComponent<ArmFromCaster>(a => a.buffPercent = percent);
            go.AddComponent<BulletStatus>();
            go.AddComponent<HealingSkill>(s =>
            {
                s.buffs = d.MagicWard ? buff.MagicBarrier : buff.Barrier;
                s.statusDuration = seconds;
                s.hitEffect = bubble;
            });
        });
    }

    /// <summary>A heal of a share of the hero's health, with its number and a glow rising around the hero.</summary>
    public static Template Mend(string name, FxLook look, int percent, bool sound = true)
    {
        var c = HeroEffects.Colour(look);
        var glow = HeroEffects.Kept(name + "_Glow", 0.9f, go =>
        {
            go.AddComponent<RideWithCaster>();
            var ring = HeroEffects.GroundLayer(go.transform, "Ring", 0.06f, 0.9f);
            HeroEffects.Disc(ring, 1.3f, c, 0.3f);
            HeroEffects.SparkRing(ring, 8, 1.3f, 0.25f, c);
            var rise = HeroEffects.Growing(go.transform, "Rise", new Vector3(0, 0.2f, 0), 0.9f);
            for (int i = 0; i < 6; i++)
            {
                float a = i * MathF.Tau / 6;
                ShapeModels.Part(rise, "Mote", PrimitiveShape.Sphere, new Vector3(MathF.Cos(a) * 0.9f, 0.5f + 0.35f * i, MathF.Sin(a) * 0.9f), new Vector3(0.2f), Color.White.WithAlpha(0.85f));
            }
            ShapeModels.Part(rise, "Cross", PrimitiveShape.Box, new Vector3(0, 2.4f, 0), new Vector3(0.18f, 0.6f, 0.18f), c.WithAlpha(0.9f));
            ShapeModels.Part(rise, "Cross", PrimitiveShape.Box, new Vector3(0, 2.45f, 0), new Vector3(0.5f, 0.18f, 0.18f), c.WithAlpha(0.9f));
            if (sound) HeroEffects.Sound(go, HeroSounds.Effect("mend"), HeroSounds.EffectVolume);
        });
        return HeroEffects.Kept(name, 0, go =>
        {
            go.AddComponent<ArmFromCaster>(a => a.healPercent = percent);
            go.AddComponent<BulletStatus>();
            go.AddComponent<HealingSkill>(s => { s.Popup = HealPopup; s.hitEffect = glow; s.variance = 10; });
        });
    }

    /// <summary>Moves a copy on along its facing, and onto the ground if asked.</summary>
    public static void Ahead(GameObject go, float distance, bool ground)
    {
        var t = go.transform;
        var p = t.position + Vector3.Transform(new Vector3(0, 0, distance), t.rotation);
        t.position = ground ? new Vector3(p.X, 0, p.Z) : p;
    }

    /// <summary>What sets a look apart on the ground: flames, spikes, bolts, a dark heart, ripples, bubbles.</summary>
    public static void Ornaments(Transform layer, FxLook look, float r)
    {
        var c = HeroEffects.Colour(look);
        var a = HeroEffects.Accent(look);
        switch (look)
        {
            case FxLook.Fire:
                for (int i = 0; i < 7; i++)
                {
                    float t = i * MathF.Tau / 7;
                    float h = 0.9f + 0.4f * (i % 3);
                    ShapeModels.Part(layer, "Flame", PrimitiveShape.Sphere, new Vector3(MathF.Cos(t) * r * 0.7f, MathF.Sin(t) * r * 0.7f, -h / 2), new Vector3(0.45f, 0.45f, h), (i % 2 == 0 ? c : a).WithAlpha(0.8f));
                }
                break;
            case FxLook.Ice:
            case FxLook.Earth:
                HeroEffects.Spikes(layer, 8, r * 0.65f, look == FxLook.Ice ? 1.3f : 0.9f, look == FxLook.Ice ? a : a);
                break;
            case FxLook.Lightning:
            case FxLook.Star:
                for (int i = 0; i < 5; i++)
                {
                    float t = i * MathF.Tau / 5 + 0.5f;
                    ShapeModels.Part(layer, "Bolt", PrimitiveShape.Box, new Vector3(MathF.Cos(t) * r * 0.55f, MathF.Sin(t) * r * 0.55f, -1.4f), new Vector3(0.1f, 0.1f, 2.8f), a.WithAlpha(0.9f));
                }
                break;
            case FxLook.Dark:
                HeroEffects.Disc(layer, r * 0.6f, a, 0.6f);
                break;
            case FxLook.Water:
            case FxLook.Wind:
                HeroEffects.SparkRing(layer, 16, r * 0.6f, 0.16f, a, 0.2f);
                for (int i = 0; i < 6; i++)
                {
                    float t = i * MathF.Tau / 6;
                    ShapeModels.Part(layer, "Gust", PrimitiveShape.Box, new Vector3(MathF.Cos(t) * r * 0.8f, MathF.Sin(t) * r * 0.8f, -0.3f), new Vector3(0.7f, 0.1f, 0.1f), c.WithAlpha(0.7f)).angles = new Vector3(0, 0, t * 57.29578f + 90);
                }
                break;
            case FxLook.Poison:
                for (int i = 0; i < 9; i++)
                {
                    float t = i * 2.4f;
                    float d = r * (0.25f + 0.08f * i);
                    ShapeModels.Part(layer, "Bubble", PrimitiveShape.Sphere, new Vector3(MathF.Cos(t) * d, MathF.Sin(t) * d, -0.3f - 0.1f * (i % 4)), new Vector3(0.3f + 0.06f * (i % 3)), (i % 2 == 0 ? c : a).WithAlpha(0.7f));
                }
                break;
            default:
                HeroEffects.SparkRing(layer, 6, r * 0.45f, 0.4f, a);
                break;
        }
    }
}
