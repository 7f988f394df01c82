using System.Numerics;
using Wavebreaker.Combat;
using Wavebreaker.Game;
using Wavebreaker.Platform;

namespace Wavebreaker.Scenes;

/// <summary>
/// What a monster kind fights and falls with: its attack (the bite for melee and charging kinds, a flying shot
/// for ranged and casting ones), the object of its table skill with the skill's cast effect, the marks of the
/// statuses it inflicts, its corpse and its voices. One set per kind for the process; every object is a kept
/// (pooled) template, so a fight makes no new objects once it has begun.
/// </summary>
public static class MonsterAttacks
{
    /// <summary>Height a flying attack travels at: the middle of the hero's body.</summary>
    public const float ShotHeight = 1f;
    /// <summary>Speeds of a ranged kind's shot and a caster's bolt, units per second.</summary>
    public const float ArrowSpeed = 14f, BoltSpeed = 11f;

    /// <summary>Damage of each skill as a share of the monster's attack; a fireball's burst adds its share of the ball's.</summary>
    public static float DamageShare(MonsterSkillKind s) => s switch
    {
        MonsterSkillKind.Fireball => 1.1f,
        MonsterSkillKind.FrostNova => 0.6f,
        MonsterSkillKind.PoisonCloud => 0.3f,
        MonsterSkillKind.WebShot => 0.4f,
        MonsterSkillKind.Stomp => 0.9f,
        MonsterSkillKind.DarkBolt => 1.5f,
        _ => 0f,
    };
    public const float BurstShare = 0.5f;
    public const float ChillSlow = 0.5f, ChillSeconds = 3f;
    public const float WebSeconds = 1.6f, StunSeconds = 1.1f, PoisonTicks = 4, SilenceSeconds = 3f;
    public const int SilenceChance = 40;
    public const int HealPercent = 20;
    public const float HealRadius = 9f;
    public const int SummonCount = 2, SummonMaxAlive = 4;

    /// <summary>Where a kind's attacks leave from, on its own frame: chest high, a little ahead.</summary>
    public const string EnemyAttackTag = "EnemyAttack";

    public static Vector3 AttackPoint(MonsterKind k) => new(0, 0.9f * k.Size, 0.8f * k.Size);

    public sealed class Set
    {
        public Template Attack = null!;
        public Template? Skill;
        public Template? CastEffect;
        /// <summary>How near the target must be for the skill to be cast.</summary>
        public float SkillDistance;
        public Template Corpse = null!;
        /// <summary>A charging kind's rush: the hit-box it carries, the lane it shows before, the dust it sets off in.</summary>
        public Template? Rush, RushLane, RushDust;
    }

    private static readonly Dictionary<MonsterKind, Set> Sets = new();

    /// <summary>The set of a kind, made once.</summary>
    public static Set For(MonsterKind k)
    {
        lock (Sets)
        {
            if (Sets.TryGetValue(k, out var s)) return s;
            s = new Set
            {
                Attack = k.Attack is AttackKind.Ranged or AttackKind.Cast ? Shot(k) : KitTemplates.EnemyBite,
                Skill = SkillObject(k),
                CastEffect = k.Skill == MonsterSkillKind.None ? null : CastEffect(k),
                SkillDistance = SkillDistance(k),
                Corpse = Corpse(k),
            };
            if (k.Attack == AttackKind.Charge) (s.Rush, s.RushLane, s.RushDust) = (RushHit(k), RushLane(k), Puff(new Color(0.62f, 0.55f, 0.45f), 0.7f * k.Size, 0.45f));
            Sets[k] = s;
            return s;
        }
    }

    /// <summary>
    /// Arms a monster being built: its attack and voices on the AI, its skill, its corpse, its footsteps and the
    /// sound option on its source.
    /// </summary>
    public static void Arm(GameObject go, MonsterKind k, AIenemy ai, Status status)
    {
        var set = For(k);
        var audio = Runtime.Current.Audio;
        bool shoots = k.Attack is AttackKind.Ranged or AttackKind.Cast;
        ai.bulletPrefab = set.Attack;
        ai.attackVoice = audio.Clip(shoots ? MonsterSounds.Shot + k.Attack : MonsterSounds.Attack + k.Shape);
        ai.hurtVoice = audio.Clip(MonsterSounds.Hurt + k.Shape);
        status.deathBody = set.Corpse;
        // The hero's specials stun, web, poison and silence monsters too.
        MarkStatuses(status);
        if (go.GetComponent<AudioSource>() is { } source) source.volume = MonsterVolume;
        go.AddComponent<EFFECT_GAME>();
        go.AddComponent<Footsteps>(f => { f.step = audio.Clip(MonsterSounds.Step + k.Shape); f.stride = 0.9f + 0.6f * k.Size; f.volumeScale = 0.35f; });
        if (set.Rush != null)
            go.AddComponent<ChargeRush>(r =>
            {
                r.minDistance = k.Range + RushFrom;
                r.maxDistance = RushReach;
                r.overshoot = RushOvershoot;
                r.rushDistance = RushLength;
                r.rushSpeed = RushSpeed;
                r.tellTime = k.Boss ? 0.7f : RushTell;
                r.cooldown = RushCooldown;
                r.hitPrefab = set.Rush;
                r.tellEffect = set.RushLane;
                r.dashEffect = set.RushDust;
                r.rushVoice = audio.Clip(MonsterSounds.Rush);
            });
        if (set.Skill == null) return;
        float cast = k.Boss ? 0.5f : 0.6f;
        go.AddComponent<MonsterSkill>(m =>
        {
            m.skillDistance = set.SkillDistance;
            // The table's rhythm: a cast every cool-down, counting the cast itself.
            m.delay = Math.Max(0.5f, SkillCooldown(k) - cast - SkillRecovery);
            m.skillSet = new[]
            {
                new SkillSetting
                {
                    skillPrefab = set.Skill, skillAnimation = new AnimationClip("cast", 1f), castEffect = set.CastEffect,
                    castTime = cast, delayTime = SkillRecovery,
                },
            };
        });
    }

    /// <summary>Seconds from one cast of a kind's skill to the next: bosses cast more often.</summary>
    public static float SkillCooldown(MonsterKind k) => k.Boss ? 6f : 9f;

    /// <summary>Seconds a monster stands after a cast before it moves again.</summary>
    public const float SkillRecovery = 0.6f;
    /// <summary>A monster's own sounds, under the music and the hero.</summary>
    public const float MonsterVolume = 0.45f;

    /// <summary>Gives a fighter's record the look of each status it can suffer.</summary>
    public static void MarkStatuses(Status target)
    {
        target.poisonEffect = PoisonMark;
        target.webbedUpEffect = WebMark;
        target.stunEffect = StunMark;
        target.silenceEffect = SilenceMark;
    }

    private static float SkillDistance(MonsterKind k) => k.Skill switch
    {
        MonsterSkillKind.None => 0,
        MonsterSkillKind.Stomp => AreaRadius(k),
        MonsterSkillKind.Heal => 12f,
        MonsterSkillKind.Summon => 16f,
        _ => MathF.Max(k.Range, 5f) + 2f,
    };

    /// <summary>Reach of a stomp around the caster, and of a nova around where it lands.</summary>
    public static float AreaRadius(MonsterKind k) => (k.Skill == MonsterSkillKind.Stomp ? 2.4f : 3f) + 0.6f * k.Size;


    // ---- Kept templates ----

    /// <summary>A kept template: a hit-box put back as its template made it, and <paramref name="life"/> seconds to live.</summary>
    private static Template Kept(string name, Action<GameObject> build, float life = 0, Action<GameObject>? again = null) => new(name, go =>
    {
        build(go);
        if (life > 0) GameObject.Destroy(go, life);
    }, go =>
    {
        go.GetComponent<BulletStatus>()?.RestoreBuilt();
        again?.Invoke(go);
        if (life > 0) GameObject.Destroy(go, life);
    });

    /// <summary>A sound the object makes as it appears, on its own source, muted with the sound option.</summary>
    private static void Sound(GameObject go, string clip, float volume) => GameSounds.OnAppear(go, Runtime.Current.Audio.Clip(clip), volume);

    private static ShapeRenderer Solid(Transform parent, string name, PrimitiveShape shape, Vector3 at, Vector3 size, Color colour, Vector3 angles = default)
    {
        var r = ShapeModels.Part(parent, name, shape, at, size, colour);
        r.angles = angles;
        return r;
    }

    private static Transform Child(Transform parent, string name, Vector3 at)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent, false);
        go.transform.localPosition = at;
        return go.transform;
    }

    private static void Trigger(GameObject go, float radius, Vector3 centre)
    {
        go.AddComponent<Rigidbody>(r => { r.isKinematic = true; r.useGravity = false; });
        go.AddComponent<SphereCollider>(c => { c.isTrigger = true; c.radius = radius; c.center = centre; });
    }

    /// <param name="magic">A spell: it hits by the magic rule, which the hero's magic barrier lowers (the hero's armour against it is <see cref="ArmourAgainstMagic"/>).</param>
    private static BulletStatus EnemyHit(GameObject go, Elementala element, float share, bool penetrate = false, Template? hit = null, bool magic = false)
    {
        // A hero's shield takes out what is tagged so.
        go.tag = EnemyAttackTag;
        var b = go.AddComponent<BulletStatus>(b =>
        {
            b.shooterTag = "Enemy";
            b.AttackType = magic ? AtkType.Magic : AtkType.Physic;
            b.element = element;
            b.penetrate = penetrate;
            b.hitEffect = hit;
        });
        if (share != 1f) go.AddComponent<DamageScale>(d => d.scale = share);
        return b;
    }

    /// <summary>A puff that swells and fades where something lands.</summary>
    private static readonly Dictionary<(Color, float, float), Template> Puffs = new();

    public static Template Puff(Color colour, float size = 1f, float life = 0.3f)
    {
        lock (Puffs)
        {
            if (Puffs.TryGetValue((colour, size, life), out var t)) return t;
            t = Kept("Puff", go =>
            {
                var swell = Child(go.transform, "Swell", Vector3.Zero);
                Solid(swell, "Core", PrimitiveShape.Sphere, Vector3.Zero, new Vector3(0.5f * size), colour.WithAlpha(0.75f));
                for (int i = 0; i < 6; i++)
                {
                    float a = i * MathF.PI / 3;
                    Solid(swell, "Bit", PrimitiveShape.Sphere, new Vector3(MathF.Cos(a), 0.3f * (i % 2), MathF.Sin(a)) * 0.45f * size, new Vector3(0.16f * size), colour.WithAlpha(0.9f));
                }
                swell.gameObject.AddComponent<EffectSwell>(s => { s.from = 0.5f; s.to = 1.6f; s.life = life; });
            }, life);
            Puffs[(colour, size, life)] = t;
            return t;
        }
    }

    // ---- The attack of ranged and casting kinds ----

    /// <summary>
    /// The shot of a ranged kind (a dart in its accent colour) or a caster's bolt (a glowing orb): flies from the
    /// attack point at the hero's chest height, hurts the first fighter of the other side it meets and stops at walls.
    /// </summary>
    private static Template Shot(MonsterKind k)
    {
        bool bolt = k.Attack == AttackKind.Cast;
        float speed = bolt ? BoltSpeed : ArrowSpeed;
        var low = new Vector3(0, ShotHeight - AttackPoint(k).Y, 0);
        var glow = bolt ? k.Accent : k.Body;
        return Kept(k.Name + "_Shot", go =>
        {
            Trigger(go, 0.35f, low);
            EnemyHit(go, bolt ? Elementala.Lightning : Elementala.Normal, 1f, hit: Puff(glow, 0.6f), magic: bolt);
            go.AddComponent<BulletShot>(s => { s.Speed = speed; s.duration = (k.Range + 4f) / speed; s.shooterTag = "Enemy"; });
            var look = Child(go.transform, "Look", low);
            if (bolt)
            {
                Solid(look, "Core", PrimitiveShape.Sphere, Vector3.Zero, new Vector3(0.32f), Color.Lerp(k.Accent, Color.White, 0.5f));
                Solid(look, "Glow", PrimitiveShape.Sphere, Vector3.Zero, new Vector3(0.65f), glow.WithAlpha(0.4f));
                Solid(look, "Tail", PrimitiveShape.Sphere, new Vector3(0, 0, -0.45f), new Vector3(0.3f), glow.WithAlpha(0.3f));
            }
            else
            {
                Solid(look, "Shaft", PrimitiveShape.Capsule, Vector3.Zero, new Vector3(0.13f, 0.75f, 0.13f), Color.Lerp(k.Body, Color.White, 0.3f), new Vector3(90, 0, 0));
                Solid(look, "Tip", PrimitiveShape.Sphere, new Vector3(0, 0, 0.38f), new Vector3(0.2f), k.Accent);
                Solid(look, "Glow", PrimitiveShape.Sphere, Vector3.Zero, new Vector3(0.5f, 0.5f, 0.9f), glow.WithAlpha(0.3f));
            }
        });
    }

    // ---- The rush of charging kinds ----

    /// <summary>A rush starts this much beyond a charging kind's reach and no farther than <see cref="RushReach"/>.</summary>
    public const float RushFrom = 1.5f, RushReach = 9f;
    /// <summary>A rush runs on this far past where its target stood; the longest rush, and its lane, are <see cref="RushLength"/>.</summary>
    public const float RushOvershoot = 2f, RushLength = RushReach + RushOvershoot;
    public const float RushSpeed = 15f, RushTell = 0.55f, RushCooldown = 4f;
    /// <summary>A rush's blow against the kind's bite: harder, since it is seen coming.</summary>
    public const float RushShare = 1.3f;

    /// <summary>The blow a rushing kind carries before it at the hero's chest height: it hits once and knocks back.</summary>
    private static Template RushHit(MonsterKind k)
    {
        var low = new Vector3(0, ShotHeight - AttackPoint(k).Y, 0);
        return Kept(k.Name + "_Rush", go =>
        {
            Trigger(go, 0.45f * k.Size + 0.35f, low);
            var b = EnemyHit(go, Elementala.Normal, RushShare, hit: Puff(k.Accent, 0.8f));
            b.flinch = true;
        }, RushLength / RushSpeed + 0.5f);
    }

    /// <summary>The tell of a rush: a lane on the ground the length of the longest rush, widening as the kind winds up.</summary>
    private static Template RushLane(MonsterKind k)
    {
        float length = RushLength, width = 0.9f * k.Size + 0.4f;
        var colour = new Color(1f, 0.35f, 0.2f);
        return Kept(k.Name + "_RushLane", go =>
        {
            var lane = Child(go.transform, "Lane", new Vector3(0, 0.04f, 0));
            Solid(lane, "Floor", PrimitiveShape.Box, new Vector3(0, 0, length / 2), new Vector3(width, 0.02f, length), colour.WithAlpha(0.28f));
            for (float z = 1.2f; z < length; z += 1.6f)
            {
                Solid(lane, "Chevron", PrimitiveShape.Box, new Vector3(-0.22f * width, 0.01f, z), new Vector3(0.55f * width, 0.03f, 0.14f), colour.WithAlpha(0.75f), new Vector3(0, 35, 0));
                Solid(lane, "Chevron", PrimitiveShape.Box, new Vector3(0.22f * width, 0.01f, z), new Vector3(0.55f * width, 0.03f, 0.14f), colour.WithAlpha(0.75f), new Vector3(0, -35, 0));
            }
            lane.gameObject.AddComponent<EffectSwell>(e => { e.from = 0.4f; e.to = 1f; e.life = RushTell; e.fade = false; e.flat = true; });
        }, 1.5f);
    }

    // ---- Skills ----

    private static Color SkillColour(MonsterSkillKind s) => s switch
    {
        MonsterSkillKind.Fireball => new Color(1f, 0.45f, 0.1f),
        MonsterSkillKind.FrostNova => new Color(0.6f, 0.9f, 1f),
        MonsterSkillKind.PoisonCloud => new Color(0.45f, 0.85f, 0.2f),
        MonsterSkillKind.WebShot => new Color(0.95f, 0.95f, 0.9f),
        MonsterSkillKind.Summon => new Color(0.6f, 0.25f, 0.85f),
        MonsterSkillKind.Stomp => new Color(0.65f, 0.5f, 0.3f),
        MonsterSkillKind.DarkBolt => new Color(0.45f, 0.1f, 0.6f),
        _ => new Color(0.4f, 1f, 0.5f),
    };

    /// <summary>Seconds the mark of a frost nova shows on the ground before the frost bursts there.</summary>
    public const float NovaWarning = 0.6f;

    /// <summary>The swell of an area going off: a ring and a wave of radius r, with ice shards or thrown rocks at the rim.</summary>
    private static Transform AreaSwell(Transform parent, Vector3 at, float r, Color colour, bool frost)
    {
        var swell = Child(parent, "Swell", at);
        Solid(swell, "Ring", PrimitiveShape.Cylinder, Vector3.Zero, new Vector3(2 * r, 0.06f, 2 * r), colour.WithAlpha(0.45f));
        Solid(swell, "Wave", PrimitiveShape.Cylinder, new Vector3(0, 0.25f, 0), new Vector3(2 * r, 0.5f, 2 * r), colour.WithAlpha(0.18f));
        int bits = frost ? 10 : 8;
        for (int i = 0; i < bits; i++)
        {
            float a = i * 2 * MathF.PI / bits;
            var p = new Vector3(MathF.Cos(a) * r * 0.85f, frost ? 0.4f : 0.15f, MathF.Sin(a) * r * 0.85f);
            if (frost) Solid(swell, "Shard", PrimitiveShape.Box, p, new Vector3(0.18f, 0.9f, 0.18f), new Color(0.85f, 0.97f, 1f, 0.85f), new Vector3(20, a * 57.3f, 0));
            else Solid(swell, "Rock", PrimitiveShape.Box, p, new Vector3(0.4f, 0.3f, 0.35f), new Color(0.45f, 0.36f, 0.25f), new Vector3(15, a * 57.3f, 10));
        }
        swell.gameObject.AddComponent<EffectSwell>(e => { e.from = 0.2f; e.to = 1f; e.life = 0.5f; e.flat = true; });
        return swell;
    }

    private static Template? SkillObject(MonsterKind k)
    {
        var s = k.Skill;
        var ap = AttackPoint(k);
        var low = new Vector3(0, ShotHeight - ap.Y, 0);
        // Areas lie round the caster's feet: back from the attack point by its offset.
        var feet = new Vector3(0, -ap.Y, -ap.Z);
        var colour = SkillColour(s);
        string name = k.Name + "_" + s;
        float flight = SkillDistance(k) + 3f;
        switch (s)
        {
            case MonsterSkillKind.Fireball:
            {
                var burst = Kept(name + "_Burst", go =>
                {
                    float r = 1.8f + 0.2f * k.Size;
                    Trigger(go, r, low);
                    EnemyHit(go, Elementala.Fire, 1f, penetrate: true, magic: true);
                    Sound(go, MonsterSounds.Burst, 0.6f);
                    var swell = Child(go.transform, "Swell", low);
                    Solid(swell, "Fire", PrimitiveShape.Sphere, Vector3.Zero, new Vector3(2 * r), colour.WithAlpha(0.45f));
                    Solid(swell, "Heart", PrimitiveShape.Sphere, Vector3.Zero, new Vector3(r), new Color(1f, 0.85f, 0.3f, 0.7f));
                    swell.gameObject.AddComponent<EffectSwell>(e => { e.from = 0.3f; e.to = 1f; e.life = 0.4f; });
                }, 0.4f);
                return Kept(name, go =>
                {
                    Trigger(go, 0.5f, low);
                    EnemyHit(go, Elementala.Fire, DamageShare(s), magic: true);
                    go.AddComponent<ExplodingShot>(x => { x.Speed = 10f; x.duration = flight / 10f; x.shooterTag = "Enemy"; x.burstPrefab = burst; x.burstShare = BurstShare; });
                    Sound(go, MonsterSounds.Skill + s, 0.5f);
                    var look = Child(go.transform, "Look", low);
                    Solid(look, "Core", PrimitiveShape.Sphere, Vector3.Zero, new Vector3(0.55f), new Color(1f, 0.85f, 0.3f));
                    Solid(look, "Flame", PrimitiveShape.Sphere, Vector3.Zero, new Vector3(1f), colour.WithAlpha(0.55f));
                    Solid(look, "Trail", PrimitiveShape.Sphere, new Vector3(0, 0.05f, -0.6f), new Vector3(0.6f), colour.WithAlpha(0.35f));
                    Solid(look, "Trail2", PrimitiveShape.Sphere, new Vector3(0, 0.1f, -1.05f), new Vector3(0.35f), new Color(0.5f, 0.5f, 0.5f, 0.3f));
                });
            }
            case MonsterSkillKind.FrostNova:
            {
                // Casters keep their distance, so the frost comes down on the hero: a mark first, then the burst.
                float r = AreaRadius(k);
                return Kept(name, go =>
                {
                    Trigger(go, r, new Vector3(0, 0.6f, 0));
                    EnemyHit(go, Elementala.Ice, DamageShare(s), penetrate: true, magic: true);
                    go.AddComponent<ChillAttack>(c => { c.slow = ChillSlow; c.duration = ChillSeconds; c.chillEffect = ChillMark; });
                    var mark = Child(go.transform, "Mark", new Vector3(0, 0.04f, 0));
                    Solid(mark, "Ring", PrimitiveShape.Cylinder, Vector3.Zero, new Vector3(2 * r, 0.03f, 2 * r), colour.WithAlpha(0.22f));
                    for (int i = 0; i < 12; i++)
                    {
                        float a = i * MathF.PI / 6;
                        Solid(mark, "Edge", PrimitiveShape.Box, new Vector3(MathF.Cos(a), 0.02f, MathF.Sin(a)) * r, new Vector3(0.5f, 0.05f, 0.14f), colour.WithAlpha(0.8f), new Vector3(0, 90 - a * 57.3f, 0));
                    }
                    mark.gameObject.AddComponent<EffectSwell>(e => { e.from = 0.35f; e.to = 1f; e.life = NovaWarning; e.fade = false; e.flat = true; e.spin = 90f; });
                    var burst = AreaSwell(go.transform, new Vector3(0, 0.05f, 0), r, colour, frost: true);
                    Sound(burst.gameObject, MonsterSounds.Skill + s, 0.6f);
                    burst.gameObject.SetActive(false);
                    go.AddComponent<LandingArea>(l => { l.reach = SkillDistance(k); l.delay = NovaWarning; l.mark = mark.gameObject; l.burst = burst.gameObject; });
                }, NovaWarning + 0.5f);
            }
            case MonsterSkillKind.Stomp:
            {
                float r = AreaRadius(k);
                return Kept(name, go =>
                {
                    Trigger(go, r, feet + new Vector3(0, 0.6f, 0));
                    EnemyHit(go, Elementala.Earth, DamageShare(s), penetrate: true);
                    go.AddComponent<AbnormalStatAttack>(a => { a.inflictStatus = AbStat.Stun; a.chance = 100; a.statusDuration = StunSeconds; });
                    Sound(go, MonsterSounds.Skill + s, 0.6f);
                    AreaSwell(go.transform, feet + new Vector3(0, 0.05f, 0), r, colour, frost: false);
                }, 0.5f);
            }
            case MonsterSkillKind.PoisonCloud:
                return Kept(name, go =>
                {
                    Trigger(go, 1.4f, low);
                    EnemyHit(go, Elementala.Earth, DamageShare(s), penetrate: true);
                    go.AddComponent<AbnormalStatAttack>(a => { a.inflictStatus = AbStat.Poison; a.chance = 100; a.statusDuration = PoisonTicks; });
                    go.AddComponent<BulletShot>(x => { x.Speed = 3.5f; x.duration = 4f; x.shooterTag = "Enemy"; });
                    Sound(go, MonsterSounds.Skill + s, 0.5f);
                    var look = Child(go.transform, "Look", low);
                    for (int i = 0; i < 6; i++)
                    {
                        float a = i * MathF.PI / 3;
                        Solid(look, "Puff", PrimitiveShape.Sphere, new Vector3(MathF.Cos(a) * 0.7f, 0.25f * (i % 3) - 0.2f, MathF.Sin(a) * 0.7f), new Vector3(1.1f - 0.1f * (i % 3)), Color.Lerp(colour, new Color(0.3f, 0.5f, 0.1f), 0.15f * (i % 3)).WithAlpha(0.4f));
                    }
                    Solid(look, "Heart", PrimitiveShape.Sphere, Vector3.Zero, new Vector3(1.3f), colour.WithAlpha(0.3f));
                    look.gameObject.AddComponent<EffectSwell>(e => { e.from = 0.4f; e.to = 1.1f; e.life = 0.6f; e.fade = false; e.spin = 40f; });
                });
            case MonsterSkillKind.WebShot:
            case MonsterSkillKind.DarkBolt:
            {
                bool web = s == MonsterSkillKind.WebShot;
                float speed = web ? 12f : 13f;
                return Kept(name, go =>
                {
                    Trigger(go, 0.45f, low);
                    EnemyHit(go, web ? Elementala.Normal : Elementala.Lightning, DamageShare(s), hit: Puff(colour, 0.8f), magic: !web);
                    if (web) go.AddComponent<AbnormalStatAttack>(a => { a.inflictStatus = AbStat.WebbedUp; a.chance = 100; a.statusDuration = WebSeconds; });
                    else go.AddComponent<AbnormalStatAttack>(a => { a.inflictStatus = AbStat.Silence; a.chance = SilenceChance; a.statusDuration = SilenceSeconds; });
                    go.AddComponent<BulletShot>(x => { x.Speed = speed; x.duration = flight / speed; x.shooterTag = "Enemy"; });
                    Sound(go, MonsterSounds.Skill + s, 0.5f);
                    var look = Child(go.transform, "Look", low);
                    if (web)
                    {
                        Solid(look, "Ball", PrimitiveShape.Sphere, Vector3.Zero, new Vector3(0.55f), colour.WithAlpha(0.8f));
                        for (int i = 0; i < 3; i++)
                            Solid(look, "Strand", PrimitiveShape.Box, Vector3.Zero, new Vector3(1.1f, 0.04f, 0.04f), colour, new Vector3(0, i * 60, i * 30));
                        Solid(look, "Tail", PrimitiveShape.Box, new Vector3(0, 0, -0.8f), new Vector3(0.04f, 0.04f, 1.4f), colour.WithAlpha(0.7f));
                    }
                    else
                    {
                        Solid(look, "Core", PrimitiveShape.Sphere, Vector3.Zero, new Vector3(0.45f), new Color(0.12f, 0.02f, 0.18f));
                        Solid(look, "Glow", PrimitiveShape.Sphere, Vector3.Zero, new Vector3(0.95f), new Color(0.85f, 0.25f, 1f, 0.4f));
                        Solid(look, "Tail", PrimitiveShape.Sphere, new Vector3(0, 0, -0.6f), new Vector3(0.5f, 0.5f, 0.9f), colour.WithAlpha(0.35f));
                    }
                });
            }
            case MonsterSkillKind.Heal:
                return Kept(name, go =>
                {
                    go.AddComponent<BulletStatus>(b => b.shooterTag = "Enemy");
                    go.AddComponent<GroupHeal>(h => { h.radius = HealRadius; h.percent = HealPercent; h.healEffect = HealMark; });
                });
            case MonsterSkillKind.Summon:
            {
                var called = StageLevels.ChapterKinds(k.Chapter).Select(m => (Template?)StageLevels.Minion(m)).ToArray();
                if (called.Length == 0) return null;
                var arrive = Kept(name + "_Arrive", go =>
                {
                    Sound(go, MonsterSounds.Skill + s, 0.4f);
                    var swell = Child(go.transform, "Swell", new Vector3(0, 0.05f, 0));
                    Solid(swell, "Portal", PrimitiveShape.Cylinder, Vector3.Zero, new Vector3(2.2f, 0.05f, 2.2f), colour.WithAlpha(0.6f));
                    Solid(swell, "Column", PrimitiveShape.Cylinder, new Vector3(0, 1f, 0), new Vector3(1.4f, 2f, 1.4f), colour.WithAlpha(0.25f));
                    swell.gameObject.AddComponent<EffectSwell>(e => { e.from = 1.2f; e.to = 0.3f; e.life = 0.8f; e.flat = true; e.spin = 180f; });
                }, 0.8f);
                return Kept(name, go =>
                {
                    go.AddComponent<BulletStatus>(b => b.shooterTag = "Enemy");
                    go.AddComponent<SummonMinions>(m => { m.minions = called; m.count = SummonCount; m.maxAlive = SummonMaxAlive; m.radius = 1.5f + k.Size; m.arriveEffect = arrive; });
                });
            }
            default:
                return null;
        }
    }

    /// <summary>Shown at the caster while it winds up: a ring at its feet and an orb over its head, in the skill's colour, with the wind-up sound.</summary>
    private static Template CastEffect(MonsterKind k)
    {
        var colour = SkillColour(k.Skill);
        return Kept(k.Name + "_Cast", go =>
        {
            Sound(go, MonsterSounds.Cast + k.Skill, 0.5f);
            var ring = Child(go.transform, "Ring", new Vector3(0, 0.04f, 0));
            Solid(ring, "Circle", PrimitiveShape.Cylinder, Vector3.Zero, new Vector3(1.6f * k.Size + 0.6f, 0.04f, 1.6f * k.Size + 0.6f), colour.WithAlpha(0.55f));
            for (int i = 0; i < 4; i++)
            {
                float a = i * MathF.PI / 2;
                Solid(ring, "Rune", PrimitiveShape.Box, new Vector3(MathF.Cos(a), 0.05f, MathF.Sin(a)) * (0.8f * k.Size + 0.3f), new Vector3(0.25f, 0.08f, 0.25f), colour, new Vector3(0, 45, 0));
            }
            ring.gameObject.AddComponent<EffectSwell>(e => { e.from = 0.6f; e.to = 1f; e.life = 0.6f; e.fade = false; e.flat = true; e.spin = 120f; });
            var orb = Child(go.transform, "Orb", new Vector3(0, 2.1f * k.Size + 0.3f, 0));
            Solid(orb, "Light", PrimitiveShape.Sphere, Vector3.Zero, new Vector3(0.45f), Color.Lerp(colour, Color.White, 0.4f).WithAlpha(0.9f));
            Solid(orb, "Halo", PrimitiveShape.Sphere, Vector3.Zero, new Vector3(0.9f), colour.WithAlpha(0.35f));
            orb.gameObject.AddComponent<EffectSwell>(e => { e.from = 0.3f; e.to = 1.2f; e.life = 0.6f; e.fade = false; });
        }, 3f);
    }

    // ---- Marks of statuses on the hero ----

    /// <summary>Green bubbles about the body, one puff per tick of the poison.</summary>
    public static readonly Template PoisonMark = Kept("Mark_Poison", go =>
    {
        var swell = Child(go.transform, "Swell", new Vector3(0, 1f, 0));
        for (int i = 0; i < 7; i++)
        {
            float a = i * 2 * MathF.PI / 7;
            Solid(swell, "Bubble", PrimitiveShape.Sphere, new Vector3(MathF.Cos(a) * 0.5f, 0.35f * (i % 3) - 0.3f, MathF.Sin(a) * 0.5f), new Vector3(0.18f + 0.05f * (i % 2)), new Color(0.5f, 0.95f, 0.25f, 0.8f));
        }
        swell.gameObject.AddComponent<EffectSwell>(e => { e.from = 0.7f; e.to = 1.3f; e.life = 0.7f; e.rise = 0.6f; });
    }, 6f);

    /// <summary>A white cage of strands round the body while webbed.</summary>
    public static readonly Template WebMark = Kept("Mark_Web", go =>
    {
        var cage = Child(go.transform, "Cage", new Vector3(0, 1f, 0));
        Solid(cage, "Shell", PrimitiveShape.Sphere, Vector3.Zero, new Vector3(1.3f, 2.1f, 1.3f), new Color(1f, 1f, 0.95f, 0.3f));
        for (int i = 0; i < 6; i++)
            Solid(cage, "Strand", PrimitiveShape.Box, Vector3.Zero, new Vector3(0.05f, 2.1f, 0.05f), new Color(1f, 1f, 0.95f, 0.9f), new Vector3(25, i * 30, 0));
        for (int i = 0; i < 3; i++)
            Solid(cage, "Band", PrimitiveShape.Cylinder, new Vector3(0, -0.6f + 0.6f * i, 0), new Vector3(1.25f, 0.05f, 1.25f), new Color(1f, 1f, 0.95f, 0.6f));
    }, 6f);

    /// <summary>Stars circling over the head while stunned.</summary>
    public static readonly Template StunMark = Kept("Mark_Stun", go =>
    {
        var crown = Child(go.transform, "Crown", new Vector3(0, 2.25f, 0));
        for (int i = 0; i < 5; i++)
        {
            float a = i * 2 * MathF.PI / 5;
            Solid(crown, "Star", PrimitiveShape.Box, new Vector3(MathF.Cos(a) * 0.45f, 0, MathF.Sin(a) * 0.45f), new Vector3(0.16f, 0.16f, 0.16f), new Color(1f, 0.9f, 0.2f), new Vector3(45, 0, 45));
        }
        crown.gameObject.AddComponent<EffectSwell>(e => { e.from = 1f; e.to = 1f; e.life = 1f; e.fade = false; e.spin = 360f; });
    }, 6f);

    /// <summary>A dark ring over the head while silenced.</summary>
    public static readonly Template SilenceMark = Kept("Mark_Silence", go =>
    {
        var ring = Child(go.transform, "Ring", new Vector3(0, 2.2f, 0));
        Solid(ring, "Halo", PrimitiveShape.Cylinder, Vector3.Zero, new Vector3(0.8f, 0.06f, 0.8f), new Color(0.55f, 0.15f, 0.75f, 0.85f));
        Solid(ring, "Bar", PrimitiveShape.Box, Vector3.Zero, new Vector3(0.9f, 0.07f, 0.1f), new Color(0.3f, 0.05f, 0.4f), new Vector3(0, 45, 0));
        ring.gameObject.AddComponent<EffectSwell>(e => { e.from = 1f; e.to = 1f; e.life = 1f; e.fade = false; e.spin = -90f; });
    }, 6f);

    /// <summary>Ice at the feet and a frosty shell while chilled.</summary>
    public static readonly Template ChillMark = Kept("Mark_Chill", go =>
    {
        var ice = Child(go.transform, "Ice", new Vector3(0, 0.03f, 0));
        Solid(ice, "Floor", PrimitiveShape.Cylinder, Vector3.Zero, new Vector3(1.5f, 0.05f, 1.5f), new Color(0.7f, 0.92f, 1f, 0.7f));
        Solid(ice, "Shell", PrimitiveShape.Capsule, new Vector3(0, 1f, 0), new Vector3(1.1f, 2.1f, 1.1f), new Color(0.6f, 0.85f, 1f, 0.22f));
        for (int i = 0; i < 5; i++)
        {
            float a = i * 2 * MathF.PI / 5;
            Solid(ice, "Shard", PrimitiveShape.Box, new Vector3(MathF.Cos(a) * 0.6f, 0.25f, MathF.Sin(a) * 0.6f), new Vector3(0.12f, 0.5f, 0.12f), new Color(0.85f, 0.97f, 1f, 0.9f), new Vector3(15, a * 57.3f, 0));
        }
    }, ChillSeconds + 3f);

    /// <summary>A green swirl rising round a healed monster.</summary>
    public static readonly Template HealMark = Kept("Mark_Heal", go =>
    {
        Sound(go, MonsterSounds.Skill + MonsterSkillKind.Heal, 0.35f);
        var swirl = Child(go.transform, "Swirl", new Vector3(0, 0.3f, 0));
        Solid(swirl, "Ring", PrimitiveShape.Cylinder, Vector3.Zero, new Vector3(1.6f, 0.05f, 1.6f), new Color(0.4f, 1f, 0.5f, 0.6f));
        for (int i = 0; i < 6; i++)
        {
            float a = i * MathF.PI / 3;
            Solid(swirl, "Spark", PrimitiveShape.Box, new Vector3(MathF.Cos(a) * 0.7f, 0.3f * i, MathF.Sin(a) * 0.7f), new Vector3(0.14f, 0.3f, 0.14f), new Color(0.6f, 1f, 0.6f, 0.9f));
        }
        swirl.gameObject.AddComponent<EffectSwell>(e => { e.from = 0.8f; e.to = 1.2f; e.life = 0.9f; e.rise = 1.2f; e.spin = 200f; });
    }, 0.9f);

    // ---- Corpses ----

    /// <summary>
    /// What a kind leaves when it falls: its body on the ground with a puff and a last cry. Flesh and stone lie 3.5 s and
    /// then sink into the ground; casters and flyers, things of magic and air, dissolve away instead.
    /// </summary>
    private static Template Corpse(MonsterKind k)
    {
        bool dissolves = k.Shape is BodyShape.Caster or BodyShape.Flyer;
        float life = dissolves ? 4.2f : 5.5f;
        return Kept(k.Name + "_Corpse", go =>
        {
            Sound(go, MonsterSounds.Die + k.Shape, 0.45f);
            var model = new GameObject(KitTemplates.ModelName);
            model.transform.SetParent(go.transform, false);
            var flesh = new Material(k.Name + "_Corpse") { color = Color.White };
            var skin = model.AddComponent<SkinnedMeshRenderer>(r => r.visible = false);
            skin.material = flesh;
            var dim = new Color(0.62f, 0.6f, 0.6f);
            StageShapes.Monster(model.transform, k.Shape, k.Body * dim, k.Accent * dim, flesh);
            Lay(model.transform, k);
            var puff = Child(go.transform, "Puff", new Vector3(0, 0.6f * k.Size, 0));
            for (int i = 0; i < 8; i++)
            {
                float a = i * MathF.PI / 4;
                Solid(puff, "Bit", PrimitiveShape.Sphere, new Vector3(MathF.Cos(a), 0.2f * (i % 3), MathF.Sin(a)) * 0.6f * k.Size, new Vector3(0.22f * k.Size), k.Accent.WithAlpha(0.85f));
            }
            puff.gameObject.AddComponent<EffectSwell>(e => { e.from = 0.5f; e.to = 1.8f; e.life = 0.55f; e.rise = 0.6f * k.Size; });
            if (dissolves)
            {
                go.AddComponent<DissolveOnClick>(d =>
                {
                    d.StartDis = true; d.renob = model; d.dissolveShader = DissolveShader; d.dissolvePattern = "noise";
                    d.dissolveEmissionColor = k.Accent; d.dissolveSpeed = 0.35f;
                });
            }
            else go.AddComponent<Enemy_Death_Ef>(e => e.SpeedDown = -0.55f - 0.25f * k.Size);
            // A big body lying between the camera and the hero turns see-through.
            var clear = go.AddComponent<CorpseClear>(c => { c.flesh = flesh; c.body = model.transform; c.radius = 0.6f * k.Size; c.tinted = dissolves; });
            if (dissolves) model.AddComponent<DissolveTint>(t => { t.dissolve = go.GetComponent<DissolveOnClick>(); t.clear = clear; });
            go.AddComponent<Des_Second>(d => d.DesTime = life);
        }, again: go =>
        {
            if (go.GetComponent<Enemy_Death_Ef>() is { } sink) sink.Downing = false;
            if (go.GetComponent<DissolveOnClick>() is { } d) { d.dissolve = false; d.sliceAmount = 0; }
        });
    }

    private static readonly Shader DissolveShader = new("Dissolve");

    /// <summary>Puts a standing body down as it fell.</summary>
    private static void Lay(Transform model, MonsterKind k)
    {
        float s = k.Size;
        model.localScale = new Vector3(s);
        switch (k.Shape)
        {
            case BodyShape.Blob:
                model.localScale = new Vector3(1.4f * s, 0.35f * s, 1.4f * s);
                break;
            case BodyShape.Biped:
            case BodyShape.Caster:
            case BodyShape.Golem:
                // On its back, feet where it stood.
                model.localRotation = MathX.Euler(-90, 0, 0);
                model.localPosition = new Vector3(0, 0.3f * s, 0.2f * s);
                break;
            case BodyShape.Beast:
            case BodyShape.Spider:
                model.localRotation = MathX.Euler(0, 0, 90);
                model.localPosition = new Vector3(0.45f * s, 0.1f * s, 0);
                break;
            case BodyShape.Flyer:
                model.localRotation = MathX.Euler(0, 0, 75);
                model.localPosition = new Vector3(1.3f * s, -0.1f * s, 0);
                break;
            case BodyShape.Serpent:
                model.localScale = new Vector3(1.1f * s, 0.6f * s, s);
                break;
        }
    }
}
