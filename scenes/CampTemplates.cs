/*
 * Holds the recipes for the field's objects: a Template pairs a name with a delegate that adds
 * components and shapes to a GameObject. Recipes lead to one another: Cache can drop Potion or
 * Gift, Ally strikes with AllySlash, and a monster's death body holds a respawner for the same
 * monster. Static fields are set from top to bottom, so a template passed as a plain argument must
 * be declared above its user, while one named inside a delegate is read when that delegate runs.
 */
using System.Numerics;
using Wavebreaker.Combat;
using Wavebreaker.Platform;

namespace Wavebreaker.Scenes;

/// <summary>The object templates of the kit's own field "Camp": the hero and partner, monsters that come back, pickups, trap shots and skills.</summary>
public static class CampTemplates
{
    /// <summary>
    /// CampScene gives the keeper this name and Camper searches for it, so both must go on using
    /// the constant.
    /// </summary>
    public const string KeeperName = "CampKeeper";
    public const string SpawnPointTag = "SpawnPoint";
    /// <summary>
    /// Shared by the spawn object, the hero's Status and the exit's Teleporter.
    /// </summary>
    public const string HeroSpawn = "PlayerSpawn1";
    public const string AllyName = "Ally";

    public static readonly Sprite HealthFrame = new("hero_panel");
    public static readonly Sprite HealthFill = new(GameSprites.HealthFill);
    public static readonly Sprite ManaFill = new(GameSprites.ManaFill);
    public static readonly Sprite ExpFill = new("exp_bar_yellow");
    public static readonly Sprite EnemyFrame = new("enemy_panel");
    public static readonly Sprite EnemyFill = new(GameSprites.HealthFill);
    public static readonly Sprite PageWindow = new("window_frame");
    public static readonly Sprite AttackIcon = new("Sword_red");
    public static readonly Sprite AttackIconDown = new("Sword_yellow");
    public static readonly Sprite BraveIcon = new("Brave_orange"), BarrierIcon = new("Ward_cyan"), FaithIcon = new("Faith_yellow"), MagicBarrierIcon = new("Aegis_purple");

    /// <summary>The field's camera: it follows the hero from above and behind.</summary>
    public static readonly Template Camera = new("CampCamera", go =>
    {
        go.tag = "MainCamera";
        // Added to the position the object already has. The offsets equal the height and distance
        // given to TopDownCamera below, so change both pairs together.
        go.transform.position += new Vector3(0, 5.9f, -7.9f);
        go.AddComponent<Camera>();
        go.AddComponent<TopDownCamera>(c => { c.height = 5.9f; c.distance = 7.9f; });
    });

    /// <summary>
    /// Camera is passed as a value while the class is being set up, so it has to stay declared
    /// above this line or null would be passed.
    /// </summary>
    public static readonly Template Hero = KitTemplates.NewHero(KitTemplates.HeroName, Camera);

    public static readonly Template Popup = new("HealPopup", go => go.AddComponent<DamagePopup>());

    /// <summary>The mend skill: a heal on the caster with a ward for a few seconds.</summary>
    public static readonly Template Mend = new("Mend", go =>
    {
        go.AddComponent<BulletStatus>();
        // One component does both the heal and the ward, so a single cast gives both. The 120 is a
        // fifth of the 600 HP the camp hands its hero.
        go.AddComponent<HealingSkill>(h => { h.hpRestore = 120; h.Popup = Popup; h.buffs = buff.Barrier; h.statusAmount = 10; h.statusDuration = 5.5f; });
    });

    /// <summary>The pull skill: a short-lived well that drags monsters to a point ahead.</summary>
    public static readonly Template Pull = new("Pull", go =>
    {
        // The pull reaches 8 units, the trigger below only 2.5. Speed 5 over a life of 1.5 s makes
        // about 7.5 units, enough to bring a monster from near the rim close to the middle.
        go.AddComponent<BlackHole>(b => { b.targetTag = "Enemy"; b.radius = 8f; b.speed = 5f; });
        go.AddComponent<DestroyObject>(d => d.duration = 1.5f);
        // Kinematic, so physics reports its trigger contacts but neither gravity nor pushes move
        // it.
        go.AddComponent<Rigidbody>(r => r.isKinematic = true);
        go.AddComponent<SphereCollider>(c => { c.isTrigger = true; c.radius = 2.5f; });
        go.AddComponent<BulletStatus>(b => { b.AttackType = AtkType.Magic; b.penetrate = true; b.PopupText = StagePopups.DamageText; });
        ShapeModels.Part(go.transform, "Well", PrimitiveShape.Sphere, Vector3.Zero, new Vector3(1.2f, 1.2f, 1.2f), new Color(0.45f, 0.2f, 0.7f, 1));
    });

    /// <summary>A flying blade: a straight shot that widens as it goes.</summary>
    public static readonly Template Blade = new("Blade", go =>
    {
        go.AddComponent<Rigidbody>(r => r.isKinematic = true);
        go.AddComponent<SphereCollider>(c => { c.isTrigger = true; c.radius = 0.9f; });
        go.AddComponent<BulletStatus>(b => { b.penetrate = true; b.PopupText = StagePopups.DamageText; b.hitEffect = KitTemplates.Spark; });
        // Speed 14 for 0.8 s carries the blade about 11 units.
        go.AddComponent<MoveForward>(m => { m.Speed = 14f; m.duration = 0.8f; });
        go.AddComponent<Slash>(s => s.speed = new Vector3(2f, 0.5f, 1f));
        ShapeModels.Part(go.transform, "Edge", PrimitiveShape.Box, Vector3.Zero, new Vector3(1.4f, 0.15f, 0.3f), new Color(0.7f, 0.95f, 1f, 1));
    });

    /// <summary>
    /// A skill's id is its place in this array. The blank entry fills place 0, so ids start at 1
    /// and skillId 3 in LearnRules means Blade. After an insertion or a new order here, the rules
    /// must follow.
    /// </summary>
    public static SkillData SkillBook(GameObject db) => db.AddComponent<SkillData>(d => d.skill = new[]
    {
        new Skil { skillName = "" },
        new Skil { skillName = "Fire Burst", icon = new Sprite("Fire_red"), iconDown = new Sprite("Fire_orange"), description = "A blast around you", skillPrefab = KitTemplates.HeroBlast, skillAnimation = KitTemplates.SkillClips[0], manaCost = 10 },
        new Skil { skillName = "Mend", icon = new Sprite("Mend_green"), iconDown = new Sprite("Mend_yellow"), description = "Heals you and wards", skillPrefab = Mend, skillAnimation = KitTemplates.SkillClips[1], manaCost = 20 },
        new Skil { skillName = "Blade", icon = new Sprite("Blade_cyan"), iconDown = new Sprite("Blade_blue"), description = "A flying cut", skillPrefab = Blade, skillAnimation = KitTemplates.SkillClips[0], manaCost = 15 },
        new Skil { skillName = "Pull", icon = new Sprite("Pull_purple"), iconDown = new Sprite("Pull_pink"), description = "Drags foes together", skillPrefab = Pull, skillAnimation = KitTemplates.SkillClips[2], manaCost = 25 },
    });

    /// <summary>
    /// Each read builds a new array, so a change to one copy leaves others alone. Level 1 opens
    /// Fire Burst and Mend, level 2 Blade and level 3 Pull.
    /// </summary>
    public static LearnSkillLV[] LearnRules => new[]
    {
        new LearnSkillLV { level = 1, skillId = 1 }, new LearnSkillLV { level = 1, skillId = 2 },
        new LearnSkillLV { level = 2, skillId = 3 }, new LearnSkillLV { level = 3, skillId = 4 },
    };

    public static readonly AnimationClip[] AllyStrikes = { new("attack", 0.8f), new("attack", 0.8f) };

    public static readonly Template AllySlash = KitTemplates.HitBox("AllySlash", 1.3f, b =>
    {
        b.PopupText = StagePopups.DamageText;
        b.hitEffect = KitTemplates.Spark;
    });

    /// <summary>The hero's partner: a knight in green who follows and fights at the hero's side.</summary>
    public static readonly Template Ally = new(AllyName, go =>
    {
        go.AddComponent<CharacterController>(c => c.center = new Vector3(0, 1, 0));
        go.AddComponent<AudioSource>();
        // Done before Status is added, because Status needs the model this call returns and the
        // renderer on it.
        var model = KitTemplates.Dress(go, KitTemplates.MonsterAnimator(), root => ShapeModels.Fighter(root, new FighterLook
        {
            body = new Color(0.2f, 0.6f, 0.35f, 1), legs = new Color(0.25f, 0.2f, 0.15f, 1), weaponLength = 0.9f,
        }));
        var point = new GameObject("AttackPoint");
        point.transform.SetParent(go.transform, false);
        // In front of the body and raised by 1. As a child object the point turns with the ally,
        // so strikes start on the side it faces.
        point.transform.localPosition = new Vector3(0, 1, 1.2f);
        go.AddComponent<Status>(s =>
        {
            s.characterName = AllyName;
            s.atk = 35;
            // The chained assignment starts current and full health at the same value.
            s.health = s.maxHealth = 400;
            s.def = 10;
            s.mainModel = model;
            s.mainMaterial = model.GetComponent<SkinnedMeshRenderer>();
        });
        go.AddComponent<AIfriend>(a =>
        {
            a.useStateAnimator = true;
            // Cloned so that each ally owns its array; the clips inside are still shared.
            a.attackAnimation = (AnimationClip?[])AllyStrikes.Clone();
            a.attackPrefab = AllySlash;
            a.attackPoint = point.transform;
            a.approachDistance = 2.5f;
            // Half the length of the 0.8 s strike clip, so the hit falls in mid-swing.
            a.attackCast = 0.4f;
            a.continueAttackDelay = 0.5f;
            a.attackDelay = 0.8f;
            a.speed = 5f;
        });
    });

    /// <summary>
    /// The monster comes in as a function and is asked for only when the recipe runs. By then the
    /// static field is set, where a direct value could still be null.
    /// </summary>
    private static Template Returning(string name, Func<Template> monster) => new(name + "Return", go =>
    {
        go.AddComponent<RespawnMonster>(r => { r.enemy = monster(); r.pointName = SpawnPointTag; r.delay = 3f; r.randomPoint = 4f; });
    });

    /// <summary>A monster that reports to the camp's keeper and comes back 3 s after it dies.</summary>
    private static Template Camper(string name, Color colour, float size, int atk, int health, int exp, bool blob, Func<Template> self)
        => KitTemplates.Monster(name, colour, size, atk, health, 5, exp, ai => ai.detectRange = 9f, go =>
        {
            // Relies on KitTemplates.Monster having added Status before it runs this hook.
            var s = go.GetComponent<Status>()!;
            // The monster that comes back is dressed by the same template and so gets a death body
            // of its own here, which keeps the cycle going after each death.
            s.deathBody = Returning(name, self);
            // Looked up each time a monster is dressed, returning ones included, so the keeper has
            // to be in the scene before the first monster.
            s.GameScriptOb = GameObject.Find(KeeperName);
        }, blob);

    /// <summary>
    /// Goblin is still null while its own initializer runs. The lambda reads the field later, when
    /// it holds the finished template; Slime does the same.
    /// </summary>
    public static readonly Template Goblin = Camper("Goblin", new Color(0.45f, 0.6f, 0.25f, 1), 1f, 25, 150, 40, false, () => Goblin!);
    /// <summary>
    /// Weaker than the goblin and worth less: 15 attack against 25, 90 health against 150, 25
    /// experience against 40.
    /// </summary>
    public static readonly Template Slime = Camper("Slime", new Color(0.3f, 0.8f, 0.35f, 1), 0.8f, 15, 90, 25, true, () => Slime!);

    public static readonly Template Potion = new("Potion", go =>
    {
        go.AddComponent<SphereCollider>(c => { c.isTrigger = true; c.radius = 0.8f; c.center = new Vector3(0, 0.5f, 0); });
        go.AddComponent<HealingItem>(h => { h.healHP = 80; h.healMP = 20; });
        ShapeModels.Prop(go.transform, "Flask", PrimitiveShape.Sphere, Vector3.Zero, new Vector3(0.5f, 0.5f, 0.5f), new Color(0.95f, 0.2f, 0.3f, 1));
        go.AddComponent<RotateObject>(r => r.rotateY = 90f);
    });

    /// <summary>An experience gift: it hands its experience out as it appears and fades soon after.</summary>
    public static readonly Template Gift = new("Gift", go =>
    {
        go.AddComponent<GainEXP>(g => g.expGain = 30);
        // The life equals the duration of the move below, so the orb goes as that move ends.
        go.AddComponent<DestroyObject>(d => d.duration = 1.5f);
        go.AddComponent<UpDownObject>(u => { u.moveY = 1f; u.duration = 1.5f; });
        ShapeModels.Prop(go.transform, "Orb", PrimitiveShape.Sphere, Vector3.Zero, new Vector3(0.6f, 0.6f, 0.6f), new Color(1f, 0.9f, 0.3f, 1));
    });

    /// <summary>Half the rolls give a potion, a third an experience gift, the rest nothing.</summary>
    public static readonly Template Cache = new("Cache", go =>
    {
        ShapeModels.Prop(go.transform, "Crate", PrimitiveShape.Box, Vector3.Zero, new Vector3(0.8f, 0.5f, 0.8f), new Color(0.55f, 0.4f, 0.2f, 1));
        // Both ends of a range count: 0 to 49 is 50 values, 50 to 82 is 33, and 83 to 99 matches
        // nothing. A roll of 60 gives Gift. Keep the ranges apart, or one roll would match two
        // entries.
        go.AddComponent<DropItem>(d => d.itemDrop = new[]
        {
            new ItemDr { itemPrefab = Potion, dropRateMin = 0, dropRateMax = 49 },
            new ItemDr { itemPrefab = Gift, dropRateMin = 50, dropRateMax = 82 },
        });
    });

    /// <summary>The trap's dart: a hit-box of the enemy side flying straight.</summary>
    public static readonly Template Dart = new("Dart", go =>
    {
        go.AddComponent<Rigidbody>(r => r.isKinematic = true);
        go.AddComponent<SphereCollider>(c => { c.isTrigger = true; c.radius = 0.35f; });
        // No damage is set here; the TrapShot in CampScene carries it.
        go.AddComponent<BulletStatus>(b => { b.PopupText = StagePopups.DamageText; b.hitEffect = KitTemplates.Spark; });
        // 8 times 2.2 is 17.6 units: shot west from x 19, a dart ends near x 1.4, just short of
        // the field's middle line.
        go.AddComponent<MoveForward>(m => { m.Speed = 8f; m.duration = 2.2f; });
        ShapeModels.Part(go.transform, "Tip", PrimitiveShape.Box, Vector3.Zero, new Vector3(0.12f, 0.12f, 0.6f), new Color(0.3f, 0.3f, 0.3f, 1));
    });

    /// <summary>The marker the lock-on leaves where it searched: nothing to see, gone at once.</summary>
    public static readonly Template LockMarker = new("LockMarker", go => GameObject.Destroy(go));
}
