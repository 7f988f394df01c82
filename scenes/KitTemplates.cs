using System.Numerics;
using Wavebreaker.Combat;
using Wavebreaker.Platform;

namespace Wavebreaker.Scenes;

/// <summary>
/// The combat kit's object templates: the hero, a few monster kinds, the touch controls and a floor.
/// A stage copies the hero and the controls, then ties them together with <see cref="Connect"/>.
/// </summary>
public static class KitTemplates
{
    public const string HeroName = "Hero";
    public const string ModelName = "Model";
    public const string ControlsName = "TouchControls";
    public const string JoystickName = "TouchJoystick";
    /// <summary>
    /// Controls builds the marker under this name and Connect finds it by the same name.
    /// </summary>
    public const string MarkerName = "JoyMarker";
    public const string AttackButtonName = "AttackButton";
    /// <summary>Key of the attack touch button.</summary>
    public const string AttackKey = "Attack";

    /// <summary>Half the base picture's width: the stick's top value, so the hero's top speed is ten times it.</summary>
    public const float StickRadius = 0.6f;

    /// <summary>
    /// Clip names double as state names: HeroAnimator makes a state of the same name and length for
    /// each clip, with a way back to Idle, so a clip added here needs no further animator work.
    /// </summary>
    public static readonly AnimationClip[] Combo =
    {
        new("Attack1", 0.6f), new("Attack2", 0.6f), new("Attack3", 0.8f),
    };
    /// <summary>
    /// NewHero reads indices 0 to 2 for its three skill slots, so a shorter array would throw when
    /// a hero is built.
    /// </summary>
    public static readonly AnimationClip[] SkillClips =
    {
        new("Skill1", 0.8f), new("Skill2", 0.8f), new("Skill3", 1.0f),
    };
    public static readonly AnimationClip Stun = new("Stun", 1f, WrapMode.Loop);
    public static readonly AnimationClip WebbedUp = new("WebbedUp", 1f, WrapMode.Loop);

    /// <summary>
    /// The second callback serves a kept copy that is handed out again. Both must start the 0.3
    /// second timer, since a reused spark needs a new one.
    /// </summary>
    public static readonly Template Spark = new("Spark", go => GameObject.Destroy(go, 0.3f), go => GameObject.Destroy(go, 0.3f));

    /// <summary>Weapon effect types 0 to 11 and weapon specials 0 to 51, as the weapon table uses them.</summary>
    public const int EffectTypes = 12, WeaponSpecials = 52;

    /// <summary>The hero's swing: a short-lived trigger ahead of the attack point.</summary>
    public static readonly Template HeroSlash = HitBox("HeroSlash", 1.5f, b => HeroAttacks.Dress(b, knock: false));

    /// <summary>A kit skill's blast around the attack point.</summary>
    public static readonly Template HeroBlast = HitBox("HeroBlast", 2.5f, b =>
    {
        b.AttackType = AtkType.Magic;
        b.penetrate = true;
        b.hitEffect = Spark;
        b.PopupText = StagePopups.DamageText;
        b.PopupText_Cri = StagePopups.DamageTextCritical;
    });

    /// <summary>
    /// The shooter tag is the one Monster puts on its objects, which marks the hit as coming from
    /// their side.
    /// </summary>
    public static readonly Template EnemyBite = HitBox("EnemyBite", 0.8f, b => b.shooterTag = "Enemy");
    public static readonly Template EnemyBolt = HitBox("EnemyBolt", 1.2f, b => { b.shooterTag = "Enemy"; b.AttackType = AtkType.Magic; b.penetrate = true; });

    // Swings and bites come several a second: their copies are kept and handed out again, as new.
    /// <param name="ahead">How far along its facing from where it is made the box sits.</param>
    internal static Template HitBox(string name, float radius, Action<BulletStatus> tune, float life = 0.15f, float ahead = 0f) => new(name, go =>
    {
        go.AddComponent<Rigidbody>(r => r.isKinematic = true);
        go.AddComponent<SphereCollider>(c => { c.isTrigger = true; c.radius = radius; });
        if (go.AddComponent<BulletStatus>(tune).shooterTag == "Enemy") go.tag = MonsterAttacks.EnemyAttackTag;
        Place(go, life, ahead);
    }, go =>
    {
        go.GetComponent<BulletStatus>()!.RestoreBuilt();
        Place(go, life, ahead);
    });

    private static void Place(GameObject go, float life, float ahead)
    {
        if (ahead != 0)
        {
            var t = go.transform;
            t.position += Vector3.Transform(new Vector3(0, 0, ahead), t.rotation);
        }
        GameObject.Destroy(go, life);
    }

    /// <summary>One unit up and one ahead of the hero, where its swings land.</summary>
    public static readonly Template AttackPoint = new("AttackPoint", go => go.transform.position += Vector3.Transform(new Vector3(0, 1, 1), go.transform.rotation));

    /// <summary>A camera looking down at the hero from behind; the stage may hand the hero its own instead.</summary>
    public static readonly Template HeroCamera = new("HeroCamera", go =>
    {
        go.tag = "MainCamera";
        // Added to the place where the copy is made: 12 up and 9 back along the world's z axis,
        // whichever way the hero faces. AttackPoint differs in turning its offset with the
        // rotation.
        go.transform.position += new Vector3(0, 12, -9);
        go.transform.rotation = MathX.Euler(50, 0, 0);
        go.AddComponent<Camera>();
    });

    /// <summary>
    /// Each call builds a new controller. State and parameter names are plain strings that must
    /// match those used by the components driving the animator, so a renamed one fails without a
    /// compile error.
    /// </summary>
    public static AnimatorController HeroAnimator()
    {
        var c = new AnimatorController { name = "Hero", defaultState = "Idle" };
        c.states.Add(new AnimatorStateData { name = "Idle", length = 1f, loop = true });
        c.states.Add(new AnimatorStateData { name = "Run", length = 0.8f, loop = true });
        c.states.Add(new AnimatorStateData { name = "Jump", length = 0.5f, loop = true });
        c.states.Add(new AnimatorStateData { name = "Hurt", length = 0.2f });
        c.states.Add(new AnimatorStateData { name = "Roll", length = 0.3f });
        c.states.Add(new AnimatorStateData { name = "Skill_Custom", length = 1f });
        foreach (var clip in Combo.Concat(SkillClips)) c.states.Add(new AnimatorStateData { name = clip.name, length = clip.length });
        c.states.Add(new AnimatorStateData { name = Stun.name, length = Stun.length, loop = true });
        c.states.Add(new AnimatorStateData { name = WebbedUp.name, length = WebbedUp.length, loop = true });
        c.states.Add(new AnimatorStateData { name = "Idle_Sword", length = 1f, loop = true });

        // An empty from names no source state, so the move is not tied to one. Hurt, Roll and Jump
        // each pair such an entry with an exit that waits for the same flag to clear.
        c.transitions.Add(To("", "Hurt", If("hurt")));
        c.transitions.Add(To("Hurt", "Idle", IfNot("hurt")));
        c.transitions.Add(To("", "Roll", If("roll")));
        c.transitions.Add(To("Roll", "Idle", IfNot("roll")));
        c.transitions.Add(To("", "Skill_Custom", If("Skill_Custom")));
        // Leaves by time and not by a flag: exitTime 1 means one full pass of the state.
        c.transitions.Add(new AnimatorTransition { from = "Skill_Custom", to = "Idle", exitTime = 1f });
        c.transitions.Add(To("", "Jump", If("jump")));
        c.transitions.Add(To("Jump", "Idle", IfNot("jump")));
        // These states get a way back to Idle but no transition in, so attacks and skills have to
        // be played by state name.
        foreach (var clip in Combo.Concat(SkillClips)) c.transitions.Add(new AnimatorTransition { from = clip.name, to = "Idle", exitTime = 1f });
        // Four separate transitions act as an "or": one axis past 0.05 in either direction is
        // enough to start the run.
        foreach (var (axis, mode) in new[] { ("horizontal", AnimatorConditionMode.Greater), ("horizontal", AnimatorConditionMode.Less), ("vertical", AnimatorConditionMode.Greater), ("vertical", AnimatorConditionMode.Less) })
            c.transitions.Add(To("Idle", "Run", new AnimatorCondition { parameter = axis, mode = mode, threshold = mode == AnimatorConditionMode.Greater ? 0.05f : -0.05f }));
        // One transition with four conditions acts as an "and": both axes must lie between -0.05
        // and 0.05 before the hero stops. With horizontal 0.5 and vertical 0 the first condition
        // fails and the run goes on.
        c.transitions.Add(To("Run", "Idle",
            new AnimatorCondition { parameter = "horizontal", mode = AnimatorConditionMode.Less, threshold = 0.05f },
            new AnimatorCondition { parameter = "horizontal", mode = AnimatorConditionMode.Greater, threshold = -0.05f },
            new AnimatorCondition { parameter = "vertical", mode = AnimatorConditionMode.Less, threshold = 0.05f },
            new AnimatorCondition { parameter = "vertical", mode = AnimatorConditionMode.Greater, threshold = -0.05f }));
        return c;
    }

    /// <summary>
    /// Each name in skillStates becomes a one-second state that returns to idle when played
    /// through. It must equal the name of the clip the skill plays, as "cast" does for Shaman, or
    /// there is no state for that skill.
    /// </summary>
    public static AnimatorController MonsterAnimator(params string[] skillStates)
    {
        var c = new AnimatorController { name = "Monster", defaultState = "idle" };
        c.states.Add(new AnimatorStateData { name = "idle", length = 1f, loop = true });
        c.states.Add(new AnimatorStateData { name = "run", length = 0.6f, loop = true });
        c.states.Add(new AnimatorStateData { name = "attack", length = 0.8f });
        c.states.Add(new AnimatorStateData { name = "hurt", length = 0.2f });
        foreach (var s in skillStates) c.states.Add(new AnimatorStateData { name = s, length = 1f });
        c.transitions.Add(To("", "hurt", If("hurt")));
        c.transitions.Add(To("hurt", "idle", IfNot("hurt")));
        c.transitions.Add(To("idle", "run", If("run")));
        c.transitions.Add(To("run", "idle", IfNot("run")));
        c.transitions.Add(new AnimatorTransition { from = "attack", to = "idle", exitTime = 1f });
        foreach (var s in skillStates) c.transitions.Add(new AnimatorTransition { from = s, to = "idle", exitTime = 1f });
        return c;
    }

    private static AnimatorTransition To(string from, string to, params AnimatorCondition[] conditions)
        => new() { from = from, to = to, conditions = conditions };
    private static AnimatorCondition If(string p) => new() { parameter = p, mode = AnimatorConditionMode.If };
    private static AnimatorCondition IfNot(string p) => new() { parameter = p, mode = AnimatorConditionMode.IfNot };

    /// <summary>
    /// Dresses a figure built of solids: the "Model" child gets the animator that poses it and a hidden renderer
    /// whose material every part shares, so a fighter's red flash reaches the whole body.
    /// </summary>
    internal static GameObject Dress(GameObject root, AnimatorController animator, Action<GameObject> build)
    {
        // Must run first, because it creates the model child looked up next; a builder that makes
        // none ends in a null reference.
        build(root);
        var model = root.transform.Find(PartNames.Model)!.gameObject;
        var skin = model.AddComponent<SkinnedMeshRenderer>();
        skin.visible = false;
        var tint = skin.material;
        // Reaches only the parts that exist now, inactive ones included. A part added after Dress
        // keeps its own material and misses the flash.
        foreach (var part in model.GetComponentsInChildren<ShapeRenderer>(true)) part.sharedMaterial = tint;
        model.AddComponent<Animator>(a => a.runtimeAnimatorController = animator);
        return model;
    }

    /// <summary>
    /// The hero: controller capsule, motor, fighter record, attack controller, movement, animation and auto-play.
    /// Its numbers come from the bridge half a second after it is made.
    /// </summary>
    public static readonly Template Hero = NewHero(HeroName, HeroCamera);

    /// <summary>A hero that brings its own camera template.</summary>
    public static Template NewHero(string templateName, Template camera) => new(templateName, go =>
    {
        go.name = HeroName;
        go.tag = "Player";
        go.AddComponent<CharacterController>(c => c.center = new Vector3(0, 1, 0));
        go.AddComponent<CharacterMotor>();
        // Muted with the sound option before its source plays anything; quiet, as a wave sounds at once.
        go.AddComponent<Wavebreaker.Game.EFFECT_GAME>();
        go.AddComponent<AudioSource>(s => s.volume = HeroSounds.HeroVolume);
        FighterParts parts = null!;
        var model = Dress(go, HeroAnimator(), root => parts = ShapeModels.Fighter(root, new FighterLook()));
        var trail = parts.Weapon!.gameObject;
        go.AddComponent<Status>(s =>
        {
            s.PLAYER_ = true;
            s.characterName = HeroName;
            s.mainModel = model;
            s.stunAnimation = Stun;
            s.webbedUpAnimation = WebbedUp;
        });
        go.AddComponent<ShowEnemyHealth>();
        go.AddComponent<PlayerStateAnimation>();
        go.AddComponent<AttackTrigger>(a =>
        {
            a.PLAYER_ = true;
            a.useStateAnimator = true;
            a.attackPointPrefab = AttackPoint;
            a.attackPrefab = HeroSlash;
            a.attackPrefab_Custom = HeroAttacks.BySpecial();
            a.sound = new AtkSound
            {
                attackComboVoice = HeroSounds.Swings.Select(HeroSounds.Clip).ToArray(),
                magicCastVoice = HeroSounds.Clip(HeroSounds.Cast),
                hurtVoice = HeroSounds.Clip(HeroSounds.Hurt),
            };
            a.attackCombo = (AnimationClip?[])Combo.Clone();
            a.MaincamPrefab = camera;
            a.trailob = trail;
            for (int i = 0; i < 3; i++)
                a.skill[i] = new SkilAtk { skillPrefab = HeroBlast, skillAnimation = SkillClips[i], manaCost = 10 + 10 * i };
        });
        go.AddComponent<TopDownController>(t => t.walkingSound = HeroSounds.Clip(HeroSounds.Step));
        go.AddComponent<Custom_Auto>();
    });

    /// <summary>A monster kind: colour, size, numbers and AI settings; <paramref name="extra"/> adds companions.</summary>
    public static Template Monster(string name, Color colour, float size, int atk, int health, int gold, int exp,
        Action<AIenemy>? ai = null, Action<GameObject>? extra = null, bool blob = false, params string[] skillStates) => new(name, go =>
    {
        go.tag = "Enemy";
        // A centre at size and a height of twice size put the capsule's foot at the object's
        // origin. For the ogre, size 1.5 gives a centre at 1.5, a height of 3 and a radius of
        // 0.75.
        go.AddComponent<CharacterController>(c => { c.center = new Vector3(0, size, 0); c.radius = 0.5f * size; c.height = 2 * size; });
        go.AddComponent<AudioSource>();
        var model = Dress(go, MonsterAnimator(skillStates), root =>
        {
            // A blob takes only colour and height. A fighter also gets a skin of 80 percent body
            // colour plus 0.2, so the goblin's (0.45, 0.6, 0.25) becomes (0.56, 0.68, 0.4).
            if (blob) ShapeModels.Blob(root, colour, 1.6f * size);
            else ShapeModels.Fighter(root, new FighterLook { body = colour, skin = new Color(colour.r * 0.8f + 0.2f, colour.g * 0.8f + 0.2f, colour.b * 0.8f + 0.2f, 1), height = 1.8f * size, bulk = size, weaponLength = 0.6f * size });
        });
        var point = new GameObject("AttackPoint");
        // Being a child, the point moves and turns with the monster; false keeps its position
        // local, so it lies one size up and one size ahead.
        point.transform.SetParent(go.transform, false);
        point.transform.localPosition = new Vector3(0, size, 1f * size);
        go.AddComponent<Status>(s =>
        {
            s.characterName = name;
            s.atk = atk;
            // Both are set together so the monster starts at full health.
            s.health = s.maxHealth = health;
            s.GoldNum = gold;
            s.ExpNum = exp;
            s.mainModel = model;
            s.mainMaterial = model.GetComponent<SkinnedMeshRenderer>();
        });
        go.AddComponent<AIenemy>(a =>
        {
            a.useStateAnimator = true;
            a.bulletPrefab = EnemyBite;
            a.attackPoint = point.transform;
            // Runs after the settings above, so a kind can replace any of them, the bite included.
            ai?.Invoke(a);
        });
        // Comes last, so companions are added to an object that already has its fighter record and
        // AI.
        extra?.Invoke(go);
    });

    /// <summary>
    /// The numbers after the size are attack 20, health 100, gold 10 and experience 10; the other
    /// kinds follow the same order.
    /// </summary>
    public static readonly Template Slime = Monster("Slime", new Color(0.3f, 0.8f, 0.35f, 1), 0.8f, 20, 100, 10, 10, blob: true);
    public static readonly Template Goblin = Monster("Goblin", new Color(0.45f, 0.6f, 0.25f, 1), 1f, 30, 150, 15, 15);
    /// <summary>Wanders while asleep.</summary>
    public static readonly Template Wolf = Monster("Wolf", new Color(0.5f, 0.5f, 0.55f, 1), 0.9f, 25, 120, 12, 12,
        ai => ai.speed = 5f, go => go.AddComponent<PatrollingAi>(), blob: true);
    /// <summary>Casts a bolt every few seconds when the hero is near.</summary>
    public static readonly Template Shaman = Monster("Shaman", new Color(0.55f, 0.3f, 0.7f, 1), 1f, 20, 130, 20, 20,
        ai => ai.approachDistance = 2.5f,
        go => go.AddComponent<MonsterSkill>(m => m.skillSet = new[]
        {
            new SkillSetting { skillPrefab = EnemyBolt, skillAnimation = new AnimationClip("cast", 1f), castTime = 0.5f, delayTime = 1.5f },
        }), skillStates: "cast");
    public static readonly Template Ogre = Monster("Ogre", new Color(0.6f, 0.45f, 0.35f, 1), 1.5f, 50, 400, 50, 50,
        ai => { ai.approachDistance = 3f; ai.speed = 3f; ai.attackCast = 0.5f; ai.attackDelay = 0.8f; });

    /// <summary>
    /// The list is kept by hand: a new kind must be added here before callers of Monsters can see
    /// it.
    /// </summary>
    public static IEnumerable<Template> Monsters() { yield return Slime; yield return Goblin; yield return Wolf; yield return Shaman; yield return Ogre; }

    /// <summary>
    /// The touch controls: the joystick's orthographic camera with the stick (children "Base" and "Joystick"),
    /// the marker "JoyMarker", the attack button "AttackButton" under the key "Attack", and the desktop keys.
    /// </summary>
    public static readonly Template Controls = new(ControlsName, go =>
    {
        go.name = ControlsName;
        // Far below the floor at height 0, so the stage stays out of this small camera's view and
        // the stick out of the hero's.
        go.transform.position = new Vector3(0, -500, 0);
        // Depth 10 without clearing the background lets the stick be drawn over the picture the
        // stage's camera has made.
        go.AddComponent<Camera>(c => { c.orthographic = true; c.orthographicSize = 5f; c.depth = 10; c.clearBackground = false; });

        // This one object carries the stick's state to the hero: the joystick holds it as POS_JOY,
        // and Connect gives it to the hero's readers. It must stay a direct child of the controls
        // for Connect to find it.
        var marker = new GameObject(MarkerName);
        marker.transform.SetParent(go.transform, false);

        var stick = new GameObject(JoystickName);
        stick.transform.SetParent(go.transform, false);
        var bas = new GameObject("Base");
        bas.transform.SetParent(stick.transform, false);
        var basePicture = new GameObject("BasePicture");
        basePicture.transform.SetParent(bas.transform, false);
        // In front of the controls' camera, which draws nothing on its own plane.
        basePicture.transform.localPosition = new Vector3(0, 0, 1);
        // The base is 1.2 wide, twice StickRadius, and the knob below is 0.6, so changing
        // StickRadius resizes both pictures along with the hero's top speed.
        basePicture.transform.localScale = new Vector3(StickRadius * 2, StickRadius * 2, 1);
        basePicture.AddComponent<SpriteRenderer>(r => { r.sprite = new Sprite("joystick_base"); r.color = new Color(1, 1, 1, 0.5f); });
        var knob = new GameObject("Joystick");
        knob.transform.SetParent(stick.transform, false);
        var knobPicture = new GameObject("KnobPicture");
        knobPicture.transform.SetParent(knob.transform, false);
        knobPicture.transform.localPosition = new Vector3(0, 0, 1);
        knobPicture.transform.localScale = new Vector3(StickRadius, StickRadius, 1);
        knobPicture.AddComponent<SpriteRenderer>(r => r.sprite = new Sprite("joystick_knob"));
        // Comes after the marker and both pictures because its settings refer to them; the desktop
        // keys in turn need the joystick made here.
        var joystick = stick.AddComponent<TouchJoystick>(j =>
        {
            j.placementSnap = PlacementSnap.leftBottom;
            j.tapZone = new Rect(0, 0, 7, 5);
            j.JoySprite1 = knobPicture;
            j.JoySprite2 = basePicture;
            j.POS_JOY = marker;
        });
        stick.AddComponent<JoystickKeys>(k => k.joystick = joystick);

        var button = new GameObject(AttackButtonName);
        button.transform.SetParent(go.transform, false);
        // Button and relay are tied together only by the shared key, so both must use AttackKey.
        // The rectangle is worked out once, while the controls are being built.
        button.AddComponent<TouchButton>(b => { b.key = AttackKey; b.rect = AttackButtonRect(); });
        button.AddComponent<TouchAttackRelay>(r => r.buttonkey = AttackKey);
    });

    /// <summary>The attack button's screen rectangle: a square near the bottom-right corner.</summary>
    public static Rect AttackButtonRect()
    {
        // The side is a quarter of the screen's height, and the factor 1.4 leaves 0.4 of a side
        // free to the right and below. At 1920 by 1080 the side is 270, the left edge 1542 and the
        // top 702, with a margin of 108.
        float side = Screen.Height * 0.25f;
        return new Rect(Screen.Width - side * 1.4f, Screen.Height - side * 1.4f, side, side);
    }

    /// <summary>A floor to walk on, its top at height 0.</summary>
    public static readonly Template Ground = new("Ground", go =>
    {
        // The box is 1 thick and centred at -0.5, so it spans -1 to 0. Its 400 by 400 extent
        // matches the drawn floor below, and the two should change together.
        go.AddComponent<BoxCollider>(b => { b.size = new Vector3(400, 1, 400); b.center = new Vector3(0, -0.5f, 0); });
        ShapeModels.Ground(go.transform, "Floor", 400, 400, new Color(0.35f, 0.5f, 0.3f, 1));
    });

    /// <summary>Points the hero's readers at the controls' marker and the attack button at the hero.</summary>
    public static void Connect(GameObject hero, GameObject controls)
    {
        // Call this after both objects are built. Controls without a marker directly beneath them
        // fail here with a null reference.
        var marker = controls.transform.Find(MarkerName)!.gameObject;
        // The loops simply pass over a component the hero lacks, so one without auto-play, for
        // example, can still be connected.
        foreach (var t in hero.GetComponents<TopDownController>()) t.joyStick_New = marker;
        foreach (var a in hero.GetComponents<Custom_Auto>()) a.joyStick_New = marker;
        foreach (var p in hero.GetComponents<PlayerStateAnimation>()) p.joyStick_new = marker;
        // The relay is built without a target and gets its hero here; inactive relays are
        // included.
        foreach (var r in controls.GetComponentsInChildren<TouchAttackRelay>(true)) r.PlayerOb = hero;
    }
}
