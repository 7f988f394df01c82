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

    /// <summary>A short-lived effect: a coloured flash that removes itself.</summary>
    public static Template Effect(string name, Color colour, float life = 1.5f) => new(name, go =>
    {
        go.AddComponent<MeshRenderer>().sharedMaterial = new Material(name) { color = colour };
        go.AddComponent<Des_Second>(d => d.DesTime = life);
    });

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
        var hand = Child(hero, "Hand_R", new Vector3(0.45f, 1.0f, 0.2f));
        int weapons = 1 + (tables?.refWeapon.Keys.DefaultIfEmpty(0).Max() ?? 0);
        int glows = 1 + (tables?.refWeapon.Values.Select(w => w.ITEM_GLOW_TYPE).DefaultIfEmpty(0).Max() ?? 0);
        var models = new GameObject?[weapons];
        for (int n = 0; n < weapons; n++)
        {
            if (tables != null && !tables.refWeapon.ContainsKey(n)) continue;
            var m = Child(hand, "Weapon_" + n, Vector3.Zero);
            int stars = tables?.refWeapon[n].ITEM_RARITY ?? 1;
            m.AddComponent<MeshRenderer>().sharedMaterial = new Material("Weapon_" + n) { color = StarColour(stars) };
            m.SetActive(false);
            models[n] = m;
        }
        var fx = new GameObject?[glows];
        for (int g = 0; g < glows; g++)
        {
            var f = Child(hand, "Glow_" + g, Vector3.Zero);
            f.AddComponent<MeshRenderer>().sharedMaterial = new Material("Glow_" + g) { color = Hue(g * 0.21f, 0.7f, 1f).WithAlpha(g == 0 ? 0f : 0.6f) };
            f.SetActive(false);
            fx[g] = f;
        }
        // The kit's hero brings the trail its attack controller switches and the animator it plays.
        var trail = hero.GetComponentInChildren<WeaponTrail>(true) ?? Child(hand, "WeaponTrail", Vector3.Zero).AddComponent<WeaponTrail>();
        var ends = new Transform?[3];
        for (int i = 0; i < 3; i++) ends[i] = Child(trail.gameObject, "TrailEnd_" + i, new Vector3(0, 0.6f + 0.4f * i, 0.2f * i)).transform;
        var animator = hero.GetComponentInChildren<Animator>(true) ?? hero.AddComponent<Animator>();

        var costumes = new GameObject?[3];
        string[] partNames = { "Shield", "Helmet", "Wing" };
        int[] counts = { tables?.refShield.Count ?? 1, tables?.refHelmet.Count ?? 1, tables?.refWing.Count ?? 1 };
        Vector3[] at = { new(-0.45f, 1.0f, 0.2f), new(0, 1.75f, 0), new(0, 1.2f, -0.3f) };
        for (int p = 0; p < 3; p++)
        {
            var part = Child(hero, partNames[p], at[p]);
            var variants = new GameObject?[Math.Max(1, counts[p])];
            for (int i = 0; i < variants.Length; i++)
            {
                var v = Child(part, partNames[p] + "_" + i, Vector3.Zero);
                v.AddComponent<MeshRenderer>().sharedMaterial = new Material(partNames[p] + "_" + i) { color = Hue(0.3f * p + i * 0.173f, 0.5f, 0.9f) };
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
