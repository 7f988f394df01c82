/*
 * Defines the templates for two summoned partners, a wolf and a shadow of the hero, and for the
 * hit-boxes they strike with. Both partners go through Partner, which puts on the collider, sound,
 * model, Status and AIfriend; its wolf flag chooses the model, the attack and the pace. The AI
 * component ties the pieces together: it gets the strike clips, the hit-box template and the point
 * in front of the body.
 */
using System.Numerics;
using Wavebreaker.Combat;
using Wavebreaker.Game;
using Wavebreaker.Platform;

namespace Wavebreaker.Scenes;

/// <summary>
/// The partners the summon skills call: pale spirit wolves that lunge and bite, and a shadow of the hero that
/// slashes. Their numbers come from the hero when they are called (see <see cref="SummonAllies"/>).
/// </summary>
public static class SkillAllies
{
    public static readonly AnimationClip[] Strikes = { new("attack", 0.6f) };

    public static readonly Template WolfBite = KitTemplates.HitBox("SpiritBite", 1.2f, b =>
    {
        b.PopupText = StagePopups.DamageText;
        b.hitEffect = HeroEffects.Hit(FxLook.Ice);
    });

    public static readonly Template CloneSlash = KitTemplates.HitBox("ShadowSlash", 1.5f, b =>
    {
        b.PopupText = StagePopups.DamageText;
        b.hitEffect = HeroEffects.Hit(FxLook.Dark);
    });

    /// <summary>
    /// Static fields are set from top to bottom, so Strikes and both hit-boxes stand above the
    /// partners whose builder reads them.
    /// </summary>
    public static readonly Template SpiritWolf = new("SpiritWolf", go => Partner(go, "Spirit Wolf", 0.9f, wolf: true));
    public static readonly Template ShadowClone = new("ShadowClone", go => Partner(go, "Shadow Clone", 1f, wolf: false));

    private static void Partner(GameObject go, string name, float size, bool wolf)
    {
        go.tag = "Ally";
        // The centre lies at half the height, so the capsule's bottom is at the object's origin.
        // For the wolf, height 1.44 and centre 0.72 give a bottom of 0.
        go.AddComponent<CharacterController>(c => { c.radius = 0.4f * size; c.height = 1.6f * size; c.center = new Vector3(0, 0.8f * size, 0); });
        go.AddComponent<EFFECT_GAME>();
        go.AddComponent<AudioSource>(s => s.volume = HeroSounds.HitVolume);
        GameObject model;
        SkinnedMeshRenderer skin;
        if (wolf)
        {
            model = new GameObject(KitTemplates.ModelName);
            model.transform.SetParent(go.transform, false);
            model.transform.localScale = new Vector3(size);
            // One material for every part, so a hit's red flash shows on the whole partner.
            var shared = new Material(name) { color = Color.White };
            // This renderer draws nothing itself. It gives Status a renderer to hold, through
            // which the material shared by the shapes is reached.
            skin = model.AddComponent<SkinnedMeshRenderer>(r => r.visible = false);
            skin.material = shared;
            StageShapes.Monster(model.transform, BodyShape.Beast, new Color(0.7f, 0.9f, 1f, 0.8f), new Color(0.35f, 0.75f, 1f, 0.9f), shared);
            model.AddComponent<Animator>(a => a.runtimeAnimatorController = KitTemplates.MonsterAnimator());
        }
        else
        {
            model = KitTemplates.Dress(go, KitTemplates.MonsterAnimator(), root => ShapeModels.Fighter(root, new FighterLook
            {
                body = new Color(0.16f, 0.1f, 0.24f, 0.85f), skin = new Color(0.35f, 0.25f, 0.5f, 0.85f),
                legs = new Color(0.1f, 0.08f, 0.14f, 0.85f), weapon = new Color(0.7f, 0.4f, 1f, 0.9f),
            }));
            // The exclamation mark only quiets the compiler: if Dress made a model without this
            // renderer, Status would get null.
            skin = model.GetComponent<SkinnedMeshRenderer>()!;
        }
        var point = new GameObject("AttackPoint");
        point.transform.SetParent(go.transform, false);
        // A child of the partner, so it turns with it. The wolf's point is 0.81 ahead, outside its
        // collider radius of 0.36.
        point.transform.localPosition = new Vector3(0, 0.8f * size, 0.9f * size);
        go.AddComponent<Status>(s =>
        {
            s.characterName = name;
            s.mainModel = model;
            s.mainMaterial = skin;
            s.atk = 10;
            // Set together, so the partner starts with full health.
            s.health = s.maxHealth = 100;
        });
        go.AddComponent<AIfriend>(a =>
        {
            a.useStateAnimator = true;
            // Each partner gets its own array, so replacing an entry in one leaves the others
            // alone. The clip inside is still shared.
            a.attackAnimation = (AnimationClip?[])Strikes.Clone();
            a.attackPrefab = wolf ? WolfBite : CloneSlash;
            a.attackPoint = point.transform;
            // The wolf dashes into its bite and so comes closer, to 2 against 2.4, with a higher
            // speed and a shorter attack delay.
            a.attackType = wolf ? AIatkType.MeleeDash : AIatkType.Immobile;
            a.approachDistance = wolf ? 2f : 2.4f;
            a.speed = wolf ? 7f : 6f;
            a.attackCast = 0.3f;
            a.continueAttackDelay = 0.4f;
            a.attackDelay = wolf ? 0.5f : 0.6f;
            // Wolf and clone take the first and second swing sound, so Swings needs at least two
            // entries.
            a.attackVoice = new[] { HeroSounds.Clip(HeroSounds.Swings[wolf ? 0 : 1]) };
        });
    }
}
