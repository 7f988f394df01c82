/*
 * Covers what the player sees around the fight: the follow camera, the hero's weapon, costume and
 * skin, and the stage, map and level labels. Each test opens a StageWorld, with stored preferences
 * where they matter, builds just the objects it needs and steps the host so that the components
 * start. Camera and MakeHero do the shared building. Later changes come as messages, direct calls
 * or scroll input, and the checks read transforms, active flags, materials, colours and texts.
 */
using Wavebreaker.Game;
using Wavebreaker.Platform;

namespace Wavebreaker.Tests.Stage;

public class LookAndCameraTests
{
    /// <summary>
    /// Builds a hero away from the origin and a camera to follow it. The hero's tag matters: the
    /// camera is given no target here and still has to end up with this one. The tune callback is
    /// handed to AddComponent, so limits and damping can differ from the defaults from the first
    /// frame on.
    /// </summary>
    private static (Cam_Player cam, GameObject hero) Camera(Action<Cam_Player>? tune = null)
    {
        var hero = new GameObject("hero") { tag = "Player" };
        hero.transform.position = new Vector3(3, 0, 4);
        var go = new GameObject("StageCam");
        go.AddComponent<Camera>();
        var cam = go.AddComponent<Cam_Player>(c => tune?.Invoke(c));
        return (cam, hero);
    }

    /// <summary>
    /// The default limits stop distance at 7.9 and height at 5.9. View 0 asks for 8.5 and 8.5, so
    /// both are cut; view 2 asks for 6.56 and 6.41, so only the height is. View 5 is no known view
    /// and leaves the height of 5 alone.
    /// </summary>
    [Theory]
    [InlineData(0, 7.9f, 5.9f)]
    [InlineData(1, 7.9f, 5.9f)]
    [InlineData(2, 6.56f, 5.9f)]
    [InlineData(5, 7.9f, 5f)]
    public void Stored_views_are_cut_to_the_camera_limits_in_the_first_frame(int view, float distance, float height)
    {
        using var w = new StageWorld(prefs: () => Prefs.SetInt("CAM_VIEW", view));
        var (cam, hero) = Camera();
        w.Host.Step();
        Assert.Same(cam, Cam_Player.instance);
        Assert.Same(hero.transform, cam.target);
        Assert.Equal(distance, cam.distance, 3);
        Assert.Equal(height, cam.height, 3);
    }

    [Theory]
    [InlineData(0, 8.5f, 8.5f)]
    [InlineData(1, 10f, 10f)]
    [InlineData(2, 6.56f, 6.41f)]
    [InlineData(7, 12f, 3f)]
    public void With_wide_limits_the_three_views_differ_and_another_value_keeps_the_scene(int view, float distance, float height)
    {
        using var w = new StageWorld(prefs: () => Prefs.SetInt("CAM_VIEW", view));
        // The limits are wide enough not to cut any view, and distance 12 with height 3 matches
        // none of them, so an unknown view can be recognised. The strong height damping lets the
        // camera reach its height within the three frames.
        var (cam, hero) = Camera(c => { c.minDistance = 1; c.maxDistance = 20; c.minHeight = 1; c.maxHeight = 20; c.distance = 12; c.height = 3; c.heightDamping = 1000; });
        w.Host.Step(3);
        Assert.Equal(distance, cam.distance, 3);
        Assert.Equal(height, cam.height, 3);
        // Behind the hero along its heading, at the stored height, looking at it.
        var p = cam.transform.position;
        Assert.Equal(height, p.Y, 2);
        // The hero stands at x 3, z 4. Distance is measured on the ground plane only, so height
        // does not enter into it.
        Assert.Equal(distance, new Vector2(p.X - 3, p.Z - 4).Length(), 2);
        var toHero = Vector3.Normalize(hero.transform.position - p);
        Assert.True(Vector3.Distance(toHero, cam.transform.forward) < 1e-3f);
    }

    /// <summary>
    /// The hero is turned by 90 degrees. With damping 0 the camera stays behind the old heading of
    /// 0; with 1000 it has fully swung round after five frames.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(1000f, 90f)]
    public void Without_turn_damping_the_camera_keeps_its_heading_and_with_it_swings_behind_the_hero(float damping, float yaw)
    {
        using var w = new StageWorld(prefs: () => Prefs.SetInt("CAM_VIEW", 0));
        var (cam, hero) = Camera(c => c.rotationDamping = damping);
        hero.transform.rotation = MathX.Euler(0, 90, 0);
        w.Host.Step(5);
        // The height is removed before comparing, because only the direction on the ground tells
        // the heading.
        var flat = cam.transform.position - hero.transform.position;
        var behind = -Vector3.Transform(Vector3.UnitZ, MathX.Euler(0, yaw, 0));
        Assert.True(Vector3.Distance(Vector3.Normalize(new Vector3(flat.X, 0, flat.Z)), behind) < 1e-3f);
    }

    [Fact]
    public void The_wheel_zooms_within_the_limits()
    {
        using var w = new StageWorld(prefs: () => Prefs.SetInt("CAM_VIEW", 0));
        var (cam, _) = Camera();
        w.Host.Step();
        // Starts from 7.9 and 5.9. One unit of scroll in a frame changes the distance by a factor
        // of 1 - 80 / 60, which is below zero, so the result is held at the lower limits 3.5 and
        // 1.5.
        w.Test.Runtime.Input.FeedScroll(1f);
        w.Host.Step();
        Assert.Equal(3.5f, cam.distance, 3);
        Assert.Equal(1.5f, cam.height, 3);
        w.Test.Runtime.Input.FeedScroll(-0.1f);
        w.Host.Step();
        // A negative scroll moves away: 3.5 x (1 + 0.1 x 80 / 60) is about 3.97, inside the
        // limits. The next scroll of -5 would give about 30 and is held at 7.9.
        Assert.Equal(3.5f * (1 + 0.1f * 80 / 60f), cam.distance, 3);
        w.Test.Runtime.Input.FeedScroll(-5f);
        w.Host.Step();
        Assert.Equal(7.9f, cam.distance, 3);
        Assert.Equal(5.9f, cam.height, 3);
    }

    /// <summary>
    /// Keeps the built parts together, so a test can compare them with what WeaponSet switched on
    /// or assigned.
    /// </summary>
    private sealed class Hero
    {
        public GameObject Root = null!;
        public WeaponSet Set = null!;
        public GameObject[] Weapons = null!, Glows = null!;
        public WeaponTrail Trail = null!;
        public Transform[] Ends = null!;
        public Animator Anim = null!;
        public AnimatorController[] Sets = null!;
    }

    /// <summary>
    /// Two switches shape the model. With ingame false, the trail and animator are left alone; with
    /// inbook true, the equipped weapon is not shown at start. The resources object is made first,
    /// since the animator sets come from it.
    /// </summary>
    private static Hero MakeHero(bool ingame = true, bool inbook = false)
    {
        var h = new Hero();
        var res = new GameObject("Resources");
        h.Sets = Enumerable.Range(0, 4).Select(i => new AnimatorController { name = "look" + i }).ToArray();
        res.AddComponent<ResourseManager>(r => r.PlayerAnimator_ = h.Sets);
        h.Root = new GameObject("hero");
        // Indexes 0 to 30, so weapon n is the child named "w" + n. They all start active, which
        // makes it visible whether WeaponSet has touched them.
        h.Weapons = Enumerable.Range(0, 31).Select(i => Ui.Child(h.Root, "w" + i)).ToArray();
        h.Glows = Enumerable.Range(0, 3).Select(i => Ui.Child(h.Root, "glow" + i)).ToArray();
        h.Ends = Enumerable.Range(0, 3).Select(i => Ui.Child(h.Root, "end" + i).transform).ToArray();
        // An unusual colour that no weapon sets, so an untouched trail can be told from a coloured
        // one.
        h.Trail = Ui.Child(h.Root, "trail").AddComponent<WeaponTrail>(t => t.color = new Color(0.1f, 0.2f, 0.3f, 1));
        h.Anim = h.Root.AddComponent<Animator>();
        h.Set = h.Root.AddComponent<WeaponSet>(s =>
        {
            s.INGAME = ingame; s.INBOOK = inbook; s.WeaponOb = h.Weapons; s.FX_WAEPON = h.Glows;
            s.TrailMat = h.Trail; s.TrailEnd = h.Ends; s.PlayerAnimator = h.Anim;
        });
        return h;
    }

    [Fact]
    public void A_stage_hero_shows_the_equipped_weapon_with_its_glow_look_and_trail()
    {
        using var w = new StageWorld();
        // Entry 0 of WeaponHave holds the equipped weapon's number, not a flag for weapon 0.
        w.Data.WeaponHave[0] = 7;
        var h = MakeHero();
        w.Host.Step();
        Assert.Equal(new[] { "w7" }, h.Weapons.Where(o => o.activeSelf).Select(o => o.name));
        Assert.Equal(new[] { "glow1" }, h.Glows.Where(o => o.activeSelf).Select(o => o.name));
        Assert.Same(h.Sets[3], h.Anim.runtimeAnimatorController);
        Assert.Same(h.Ends[2], h.Trail.endPoint);
        Assert.Equal(Color.White, h.Trail.color);

        // A change during play must switch off the previous weapon and glow as well as switch on
        // the new ones, hence the checks for exactly one active name.
        h.Root.SendMessage("SetWeaponSet", 14, true);
        Assert.Equal(new[] { "w14" }, h.Weapons.Where(o => o.activeSelf).Select(o => o.name));
        Assert.Equal(new[] { "glow2" }, h.Glows.Where(o => o.activeSelf).Select(o => o.name));
        Assert.Same(h.Sets[2], h.Anim.runtimeAnimatorController);
        Assert.Equal(new Color(1, 0, 1, 1), h.Trail.color);
    }

    [Theory]
    [InlineData(13, 1f, 1f, 1f)] // effect type 0
    [InlineData(1, 1f, 0f, 1f)]
    [InlineData(2, 1f, 0f, 0f)]
    [InlineData(3, 0f, 1f, 1f)]
    [InlineData(4, 1f, 0f, 0f)]
    [InlineData(5, 1f, 0.92f, 0.016f)]
    [InlineData(6, 0f, 0f, 1f)]
    [InlineData(7, 1f, 1f, 1f)]
    [InlineData(8, 0f, 1f, 0f)]
    [InlineData(9, 0.5f, 0.5f, 0.5f)]
    [InlineData(10, 0f, 0f, 1f)]
    [InlineData(11, 0f, 0f, 1f)]
    [InlineData(12, 0.1f, 0.2f, 0.3f)] // effect type 12 keeps the colour before
    public void The_trail_colour_follows_the_weapon_effect_type(int weapon, float r, float g, float b)
    {
        using var w = new StageWorld();
        // The book switch keeps the equipped weapon from being applied first, so the trail still
        // has its starting colour when the weapon under test is set. That is what lets type 12
        // show 0.1, 0.2, 0.3.
        var h = MakeHero(inbook: true);
        w.Host.Step();
        h.Set.SetWeaponSet(weapon);
        Assert.Equal(new Color(r, g, b, 1), h.Trail.color);
    }

    [Fact]
    public void The_book_preview_shows_no_weapon_until_told_and_a_menu_model_leaves_trail_and_look()
    {
        using var w = new StageWorld();
        // Weapon 5 is equipped on purpose: the preview must ignore it and wait for the message.
        w.Data.WeaponHave[0] = 5;
        var h = MakeHero(ingame: false, inbook: true);
        w.Host.Step();
        Assert.All(h.Weapons, o => Assert.True(o.activeSelf, "untouched until a weapon is set"));
        h.Root.SendMessage("SetWeaponSet", 9, true);
        Assert.Equal(new[] { "w9" }, h.Weapons.Where(o => o.activeSelf).Select(o => o.name));
        // Weapon 9 is shown, yet the animator set, trail end and trail colour keep their starting
        // values because the model is not in a stage.
        Assert.Null(h.Anim.runtimeAnimatorController);
        Assert.Null(h.Trail.endPoint);
        Assert.Equal(new Color(0.1f, 0.2f, 0.3f, 1), h.Trail.color);
    }

    [Fact]
    public void Costume_parts_and_skin_follow_the_stored_choice_and_the_panels_messages()
    {
        // "Skin" picks the body material; "Skin_1" to "Skin_3" pick the variant for parts 0 to 2,
        // so the numbering is shifted by one.
        using var w = new StageWorld(prefs: () => { Prefs.SetInt("Skin", 2); Prefs.SetInt("Skin_1", 1); Prefs.SetInt("Skin_2", 0); Prefs.SetInt("Skin_3", 3); });
        var skins = Enumerable.Range(0, 4).Select(i => (Material?)new Material("skin" + i)).ToArray();
        new GameObject("Resources").AddComponent<ResourseManager>(r => r.PlayerSkin = skins);
        var hero = new GameObject("hero");
        var parts = new GameObject[3];
        var variants = new GameObject[3][];
        for (int p = 0; p < 3; p++)
        {
            parts[p] = Ui.Child(hero, "part" + p);
            variants[p] = Enumerable.Range(0, 4).Select(i => Ui.Child(parts[p], "v" + i)).ToArray();
            // A local for this round's array; a lambda using p directly would share the loop
            // variable and could see a later value.
            var vs = variants[p];
            parts[p].AddComponent<Set_Custume>(s => s.Ob_Custume = vs);
        }
        hero.AddComponent<Custume_Set_Player>(c => c.Ob_SkinOb = parts);
        // One renderer on the hero and one on a child, so a skin change has to reach both.
        var meshes = new[] { hero.AddComponent<SkinnedMeshRenderer>(), Ui.Child(hero, "mesh").AddComponent<SkinnedMeshRenderer>() };
        hero.AddComponent<Skin_Set_Player>(s => s.PlayerObRender = meshes);
        w.Host.Step();

        string Shown(int p) => string.Join(",", variants[p].Where(v => v.activeSelf).Select(v => v.name));
        Assert.Equal(new[] { "v1", "v0", "v3" }, new[] { Shown(0), Shown(1), Shown(2) });
        Assert.All(meshes, m => Assert.Same(skins[2], m.material));

        // The pair is part index and variant: part 1 changes from v0 to v2 while the other parts
        // keep theirs.
        hero.SendMessage("SendCustume_", new[] { 1, 2 }, true);
        Assert.Equal(new[] { "v1", "v2", "v3" }, new[] { Shown(0), Shown(1), Shown(2) });
        hero.SendMessage("SetRenderer", 0, true);
        Assert.All(meshes, m => Assert.Same(skins[0], m.material));
        Assert.Empty(w.Test.Errors);
    }

    /// <summary>
    /// Ten stages make a chapter and counting starts at 1, so stage 10 is 1-10, 11 is 2-1 and 149
    /// is 15-9. Difficulty texts 97 to 99 are followed by 123 and 124, not by 100. Difficulty 9
    /// leaves the label as it was, while mode 1 shows the plain stage number and empties it.
    /// </summary>
    [Theory]
    [InlineData(0, 1, 0, "1-1", "en97")]
    [InlineData(0, 10, 1, "1-10", "en98")]
    [InlineData(0, 11, 2, "2-1", "en99")]
    [InlineData(0, 149, 3, "15-9", "en123")]
    [InlineData(0, 150, 4, "15-10", "en124")]
    [InlineData(0, 55, 9, "6-5", "before")]
    [InlineData(1, 12, 2, "en332 12", "")]
    public void The_stage_label_names_chapter_stage_and_difficulty(int mode, int stage, int difficulty, string stageText, string diffText)
    {
        using var w = new StageWorld(prefs: () => { Prefs.SetInt("MODE", mode); Prefs.SetInt("STAGE", stage); Prefs.SetInt("DIFFICULT", difficulty); });
        var root = Ui.Root();
        var s = Ui.Label(root, "stage", "", 200, 40);
        var d = Ui.Label(root, "diff", "before", 200, 40);
        root.gameObject.AddComponent<Label_Ingame_Stage_>(l => { l.Label_Stage = s; l.Label_Diffi = d; });
        w.Host.Step();
        Assert.Equal(stageText, s.text);
        Assert.Equal(diffText, d.text);
    }

    /// <summary>
    /// The colours are green, yellow, red, cyan and magenta for difficulties 0 to 4.
    /// </summary>
    [Theory]
    [InlineData(0, 0f, 1f, 0f)]
    [InlineData(1, 1f, 0.92f, 0.016f)]
    [InlineData(2, 1f, 0f, 0f)]
    [InlineData(3, 0f, 1f, 1f)]
    [InlineData(4, 1f, 0f, 1f)]
    public void Difficulty_names_have_their_colours(int difficulty, float r, float g, float b)
    {
        using var w = new StageWorld(prefs: () => { Prefs.SetInt("STAGE", 3); Prefs.SetInt("DIFFICULT", difficulty); });
        var root = Ui.Root();
        var d = Ui.Label(root, "diff", "", 200, 40);
        root.gameObject.AddComponent<Label_Ingame_Stage_>(l => l.Label_Diffi = d);
        w.Host.Step();
        Assert.Equal(new Color(r, g, b, 1), d.color);
    }

    [Fact]
    public void Map_name_and_player_level_labels_read_the_rule_book_and_the_record()
    {
        using var w = new StageWorld();
        // Set after the world exists but before the labels are created, so they start with
        // language 1. Map 4 then reads text 304 with the "ko" prefix in place of "en".
        Prefs.SetInt("Language", 1);
        w.Data.playerLevel = 17;
        var root = Ui.Root();
        var map = Ui.Label(root, "map", "", 200, 40);
        var lv = Ui.Label(root, "lv", "", 200, 40);
        root.gameObject.AddComponent<Label_MapName>(l => { l.NumMap = 4; l.Label_Mapname = map; });
        root.gameObject.AddComponent<Player_Lv_Ingame_Label>(l => l.Label_PlayerLv = lv);
        w.Host.Step();
        Assert.Equal("ko304", map.text);
        Assert.Equal("Lv.17", lv.text);
    }
}
