using System.Numerics;
using Wavebreaker.Game;
using Wavebreaker.Platform;

namespace Wavebreaker.Scenes;

/// <summary>
/// What makes a stage look and sound right: the follow camera, the hero's weapon, costume and skin, the
/// effect and sound registry, the stage music and the shared looks of the resource registry.
/// </summary>
public static class StageDressing
{
    public const int EffectCount = 10;
    public const int SlashTypes = 13;

    /// <summary>
    /// The main camera with its shake rig, following the object tagged "Player". The hero's attack controller
    /// copies it when it wakes (it clears every other main camera then), so a stage hands it this template.
    /// </summary>
    public static readonly Template CameraTemplate = new("Main Camera", go =>
    {
        go.tag = "MainCamera";
        go.AddComponent<Camera>(c => c.fieldOfView = 50f);
        var rig = go.AddComponent<Animator>(a => a.runtimeAnimatorController = ShakeRig());
        go.AddComponent<Cam_Main_Shake>(s => s.ANI_CAM = rig);
        go.AddComponent<Cam_Player>();
        go.AddComponent<FightFraming>();
    });

    /// <summary>Makes the main camera now, following the target.</summary>
    public static Cam_Player Camera(Transform? target)
    {
        var cam = GameObject.Instantiate(CameraTemplate, new Vector3(0, 6, -14), Quaternion.Identity).GetComponent<Cam_Player>()!;
        cam.target = target;
        return cam;
    }

    private static AnimatorController ShakeRig()
    {
        var c = new AnimatorController { name = "CamShake", defaultState = "Still" };
        c.states.Add(new AnimatorStateData { name = "Still", loop = true });
        for (int i = 0; i < 3; i++)
        {
            string s = "Shake_" + i;
            c.states.Add(new AnimatorStateData { name = s, length = 0.2f + 0.15f * i });
            c.transitions.Add(new AnimatorTransition { to = s, conditions = new[] { new AnimatorCondition { parameter = "CAM_" + i, mode = AnimatorConditionMode.If } } });
            c.transitions.Add(new AnimatorTransition { from = s, to = "Still", exitTime = 1f });
        }
        return c;
    }

    /// <summary>The skins, the animation sets by weapon look type and the ultimate's charge-up.</summary>
    public static ResourseManager Resources(DataTableManager? tables)
    {
        int skins = Math.Max(1, tables?.refSkin.Count ?? 1);
        int looks = 1 + (tables?.refWeapon.Values.Select(w => (int)w.ITME_TYPE).DefaultIfEmpty(0).Max() ?? 0);
        return new GameObject("ResourseManager").AddComponent<ResourseManager>(r =>
        {
            r.PlayerSkin = Enumerable.Range(0, skins).Select(i => (Material?)new Material("Skin_" + i) { color = Hue(i * 0.137f, 0.35f, 0.95f) }).ToArray();
            r.PlayerAnimator_ = Enumerable.Range(0, looks).Select(i => (AnimatorController?)LookSet(i)).ToArray();
            r.EF_CHARGE = new Template?[] { Effect("EF_Charge", new Color(1f, 0.9f, 0.4f), 1.2f) };
        });
    }

    // Every look type moves with the kit's hero states, so the attack controller finds the states it plays.
    private static AnimatorController LookSet(int lookType)
    {
        var c = KitTemplates.HeroAnimator();
        c.name = "Hero_Look_" + lookType;
        return c;
    }

    /// <summary>
    /// A short-lived effect that removes itself: a flat ring on the ground and a crown of sparks, open in the
    /// middle so the fighter it marks stays in view.
    /// </summary>
    public static Template Effect(string name, Color colour, float life = 1.5f) => new(name, go =>
    {
        go.AddComponent<ShapeRenderer>(r => { r.shape = PrimitiveShape.Cylinder; r.size = new Vector3(1.3f, 0.03f, 1.3f); r.offset = new Vector3(0, -0.85f, 0); r.color = colour.WithAlpha(Math.Min(colour.a, 0.45f)); });
        for (int i = 0; i < 6; i++)
        {
            float a = i * MathF.PI / 3;
            var spark = new GameObject("Spark");
            spark.transform.SetParent(go.transform, false);
            spark.transform.localPosition = new Vector3(MathF.Cos(a) * 0.6f, 0.1f * (i % 2), MathF.Sin(a) * 0.6f);
            spark.AddComponent<ShapeRenderer>(r => { r.shape = PrimitiveShape.Sphere; r.size = new Vector3(0.16f); r.color = colour.WithAlpha(0.9f); });
        }
        go.AddComponent<Des_Second>(d => d.DesTime = life);
    }, static _ => { }); // kept and handed out again: its removal starts anew with it, nothing else changes

    /// <summary>The stage's effects, slashes by weapon effect type, damage popups and effect sounds.</summary>
    public static IngameEffectManager Effects()
    {
        var go = new GameObject("IngameEffectManager");
        go.AddComponent<AudioSource>();
        var audio = Runtime.Current.Audio;
        return go.AddComponent<IngameEffectManager>(m =>
        {
            m.OB_EF = Enumerable.Range(0, EffectCount).Select(i => (Template?)Effect("EF_" + i, Hue(i * 0.1f, 0.6f, 1f))).ToArray();
            m.EF_SLASH = Enumerable.Range(0, SlashTypes).Select(i => (Template?)Effect("EF_Slash_" + i, WeaponSet.TrailColor(i) ?? Color.White, 0.5f)).ToArray();
            m.DAMAGETEXT_EF = StagePopups.All;
            // Sounds 5 and 6 are pickups, 7 the potion; the rest are kept for scene data.
            m.SFX_EF = Enumerable.Range(0, EffectCount).Select(i => audio.Clip(i is 5 or 6 or 7 ? "success_" + i : "click_" + i)).ToArray();
        });
    }

    /// <summary>The stage music: each chapter its own loop, the raid arena the boss loop.</summary>
    public static InGameBgm Music(int chapter)
    {
        var go = new GameObject("InGameBgm");
        var clip = Runtime.Current.Audio.Clip(chapter == 0 ? "bgm_boss" : "bgm_stage_" + chapter.ToString(System.Globalization.CultureInfo.InvariantCulture));
        var src = go.AddComponent<AudioSource>(s => s.clip = clip);
        return go.AddComponent<InGameBgm>(b => b.thisaudio = src);
    }

    /// <summary>
    /// Dresses a hero model: one weapon model per weapon number, a glow per glow type, the swing trail, an
    /// animator, the three costume parts with a variant per item, and its skin renderers.
    /// </summary>
    public static WeaponSet Hero(GameObject hero, DataTableManager? tables, bool ingame = true, bool inbook = false)
    {
        // On a figure made of solids the pieces ride its limbs, so the pose swings the weapon and carries the shield.
        var model = hero.transform.Find(PartNames.Model);
        Transform Limb(string part, Transform fallback) => model?.Find(part) ?? fallback;
        var figureBlade = hero.GetComponentInChildren<WeaponTrail>(true)?.gameObject;
        if (figureBlade != null)
            foreach (var r in figureBlade.GetComponentsInChildren<ShapeRenderer>(true)) r.enabled = false;
        var hand = Child(Limb(PartNames.ArmR, hero.transform).gameObject, "Hand_R", model != null ? new Vector3(0, -0.56f, 0.04f) : new Vector3(0.45f, 1.0f, 0.2f));
        int weapons = 1 + (tables?.refWeapon.Keys.DefaultIfEmpty(0).Max() ?? 0);
        int glows = 1 + (tables?.refWeapon.Values.Select(w => w.ITEM_GLOW_TYPE).DefaultIfEmpty(0).Max() ?? 0);
        var models = new GameObject?[weapons];
        for (int n = 0; n < weapons; n++)
        {
            if (tables != null && !tables.refWeapon.ContainsKey(n)) continue;
            var m = Child(hand, "Weapon_" + n, Vector3.Zero);
            int stars = tables?.refWeapon[n].ITEM_RARITY ?? 1;
            WeaponModel(m, tables?.refWeapon[n].ITME_TYPE ?? 0, StarColour(stars));
            m.SetActive(false);
            models[n] = m;
        }
        var fx = new GameObject?[glows];
        for (int g = 0; g < glows; g++)
        {
            var f = Child(hand, "Glow_" + g, Vector3.Zero);
            ShapeModels.Part(f.transform, "Glow", PrimitiveShape.Sphere, new Vector3(0, 0, 0.55f), new Vector3(0.22f + 0.05f * g, 0.22f + 0.05f * g, 1.1f),
                Hue(g * 0.21f, 0.7f, 1f).WithAlpha(g == 0 ? 0f : 0.45f));
            f.SetActive(false);
            fx[g] = f;
        }
        // The kit's hero brings the trail its attack controller switches and the animator it plays.
        var trail = hero.GetComponentInChildren<WeaponTrail>(true) ?? Child(hand, "WeaponTrail", Vector3.Zero).AddComponent<WeaponTrail>();
        var ends = new Transform?[3];
        for (int i = 0; i < 3; i++) ends[i] = Child(trail.gameObject, "TrailEnd_" + i, new Vector3(0, 0.6f + 0.4f * i, 0.2f * i)).transform;
        var animator = hero.GetComponentInChildren<Animator>(true) ?? hero.AddComponent<Animator>();
        // Monster spells hit by the magic rule: the gear's defence must guard against them as against blows.
        if (ingame && hero.GetComponent<Wavebreaker.Combat.Status>() != null) hero.AddComponent<ArmourAgainstMagic>();

        var costumes = new GameObject?[3];
        string[] partNames = { "Shield", "Helmet", "Wing" };
        int[] counts = { tables?.refShield.Count ?? 1, tables?.refHelmet.Count ?? 1, tables?.refWing.Count ?? 1 };
        Vector3[] at = model != null
            ? new Vector3[] { new(0, -0.4f, 0.12f), new(0, 0.06f, 0), new(0, 0.15f, -0.2f) }
            : new Vector3[] { new(-0.45f, 1.0f, 0.2f), new(0, 1.75f, 0), new(0, 1.2f, -0.3f) };
        Transform[] holders = { Limb(PartNames.ArmL, hero.transform), Limb(PartNames.Head, hero.transform), Limb(PartNames.Body, hero.transform) };
        for (int p = 0; p < 3; p++)
        {
            var part = Child(holders[p].gameObject, partNames[p], at[p]);
            var variants = new GameObject?[Math.Max(1, counts[p])];
            for (int i = 0; i < variants.Length; i++)
            {
                var v = Child(part, partNames[p] + "_" + i, Vector3.Zero);
                CostumeModel(v, p, Hue(0.3f * p + i * 0.173f, 0.5f, 0.9f));
                v.SetActive(false);
                variants[i] = v;
            }
            part.AddComponent<Set_Custume>(s => s.Ob_Custume = variants);
            costumes[p] = part;
        }
        hero.AddComponent<Custume_Set_Player>(c => c.Ob_SkinOb = costumes);
        var meshes = hero.GetComponentsInChildren<SkinnedMeshRenderer>(true);
        hero.AddComponent<Skin_Set_Player>(s => s.PlayerObRender = meshes);
        hero.AddComponent<Player_Script_CS>();
        return hero.AddComponent<WeaponSet>(s =>
        {
            s.INGAME = ingame; s.INBOOK = inbook; s.WeaponOb = models; s.FX_WAEPON = fx;
            s.TrailMat = trail; s.TrailEnd = ends; s.PlayerAnimator = animator;
        });
    }

    /// <summary>A weapon of solids held along +Z from the fist; the look type picks the head.</summary>
    private static void WeaponModel(GameObject holder, int lookType, Color metal)
    {
        var t = holder.transform;
        var wood = new Color(0.5f, 0.34f, 0.18f);
        switch (lookType % 5)
        {
            case 1: // axe
                ShapeModels.Part(t, "Haft", PrimitiveShape.Box, Vector3.Zero, new Vector3(0.06f, 0.06f, 0.9f), wood, new Vector3(0, 0, 0.45f));
                ShapeModels.Part(t, "Head", PrimitiveShape.Box, new Vector3(0.14f, 0, 0.75f), new Vector3(0.3f, 0.05f, 0.26f), metal);
                break;
            case 2: // spear
                ShapeModels.Part(t, "Haft", PrimitiveShape.Cylinder, new Vector3(0, 0, 0.7f), new Vector3(0.05f, 1.4f, 0.05f), wood).angles = new Vector3(90, 0, 0);
                ShapeModels.Part(t, "Tip", PrimitiveShape.Box, new Vector3(0, 0, 1.45f), new Vector3(0.1f, 0.04f, 0.3f), metal);
                break;
            case 3: // hammer
                ShapeModels.Part(t, "Haft", PrimitiveShape.Box, Vector3.Zero, new Vector3(0.06f, 0.06f, 0.8f), wood, new Vector3(0, 0, 0.4f));
                ShapeModels.Part(t, "Head", PrimitiveShape.Box, new Vector3(0, 0, 0.82f), new Vector3(0.36f, 0.22f, 0.22f), metal);
                break;
            case 4: // scythe
                ShapeModels.Part(t, "Haft", PrimitiveShape.Box, Vector3.Zero, new Vector3(0.05f, 0.05f, 1.2f), wood, new Vector3(0, 0, 0.6f));
                ShapeModels.Part(t, "Blade", PrimitiveShape.Box, new Vector3(0.28f, 0, 1.15f), new Vector3(0.56f, 0.03f, 0.1f), metal);
                break;
            default: // sword
                ShapeModels.Part(t, "Blade", PrimitiveShape.Box, Vector3.Zero, new Vector3(0.08f, 0.03f, 0.95f), metal, new Vector3(0, 0, 0.5f));
                ShapeModels.Part(t, "Guard", PrimitiveShape.Box, Vector3.Zero, new Vector3(0.26f, 0.06f, 0.06f), new Color(0.55f, 0.4f, 0.15f));
                break;
        }
    }

    /// <summary>Shield (0), helmet (1) or wings (2) of solids, sized for a figure of plain height.</summary>
    private static void CostumeModel(GameObject holder, int kind, Color colour)
    {
        var t = holder.transform;
        switch (kind)
        {
            case 0:
                ShapeModels.Part(t, "Face", PrimitiveShape.Cylinder, Vector3.Zero, new Vector3(0.5f, 0.06f, 0.5f), colour).angles = new Vector3(90, 0, 0);
                ShapeModels.Part(t, "Boss", PrimitiveShape.Sphere, new Vector3(0, 0, 0.04f), new Vector3(0.12f), new Color(0.85f, 0.8f, 0.5f));
                break;
            case 1:
                ShapeModels.Part(t, "Cap", PrimitiveShape.Sphere, Vector3.Zero, new Vector3(0.4f, 0.3f, 0.4f), colour);
                ShapeModels.Part(t, "Crest", PrimitiveShape.Box, new Vector3(0, 0.16f, 0), new Vector3(0.05f, 0.12f, 0.3f), new Color(0.85f, 0.8f, 0.5f));
                break;
            default:
                ShapeModels.Part(t, "WingL", PrimitiveShape.Box, new Vector3(-0.3f, 0.1f, 0), new Vector3(0.55f, 0.4f, 0.03f), colour.WithAlpha(0.85f)).angles = new Vector3(0, 20, 15);
                ShapeModels.Part(t, "WingR", PrimitiveShape.Box, new Vector3(0.3f, 0.1f, 0), new Vector3(0.55f, 0.4f, 0.03f), colour.WithAlpha(0.85f)).angles = new Vector3(0, -20, -15);
                break;
        }
    }

    private static GameObject Child(GameObject parent, string name, Vector3 local)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent.transform, false);
        go.transform.localPosition = local;
        return go;
    }

    private static Color StarColour(int stars) => stars switch
    {
        2 => new Color(0.3f, 0.9f, 0.3f),
        3 => new Color(0.3f, 0.8f, 1f),
        4 => new Color(1f, 0.35f, 0.3f),
        5 => new Color(1f, 0.4f, 1f),
        _ => new Color(0.85f, 0.85f, 0.85f),
    };

    private static Color Hue(float h, float s, float v)
    {
        h -= MathF.Floor(h);
        float c = v * s, x = c * (1 - MathF.Abs(h * 6 % 2 - 1)), m = v - c;
        var (r, g, b) = (int)(h * 6) switch { 0 => (c, x, 0f), 1 => (x, c, 0f), 2 => (0f, c, x), 3 => (0f, x, c), 4 => (x, 0f, c), _ => (c, 0f, x) };
        return new Color(r + m, g + m, b + m, 1);
    }
}
