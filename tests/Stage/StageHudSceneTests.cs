/*
 * Boots a real stage scene without a display and checks what the player sees and hears in it: HUD
 * wiring and layout, skill and roll buttons, level locks, music, result bars, damage popups and
 * the swing trail. Most tests go through Stage, which enters with auto-play off and a
 * PlayerStandIn on the hero, so button presses can be read back from its Got list. The wave banner
 * and clear tests build a StageHost themselves with auto-play on, because they need a fight to
 * run. Objects are reached by scene name or through static instances, so a test reads them only
 * after Enter has loaded the scene.
 */
using Wavebreaker.Combat;
using Wavebreaker.Game;
using Wavebreaker.Platform;
using Wavebreaker.Scenes;
using Wavebreaker.Tests.Lobby;

namespace Wavebreaker.Tests.Stage;

public class StageHudSceneTests
{
    /// <summary>
    /// Builds the host, applies preferences, then enters. That order matters: the tune callback has
    /// to be registered, and the preferences and player level stored, before Enter loads the scene,
    /// or the scene would come up without them.
    /// </summary>
    private static StageHost Stage(int stage = 1, int difficulty = 0, int mode = 0, int level = 5, Action? prefs = null)
    {
        var s = new StageHost(tune: p => p.Player.AddComponent<PlayerStandIn>());
        prefs?.Invoke();
        return s.Enter(stage, difficulty, mode, auto: false, record: d => d.playerLevel = level);
    }

    /// <summary>
    /// Clicks are aimed at the widget's place on screen, so a press passes through hit testing as a
    /// player's would instead of calling the button's handler.
    /// </summary>
    private static Vector2 Centre(GameObject widget) => widget.GetComponent<UiWidget>()!.ScreenRect.center;

    [Fact]
    public void A_chapter_scene_carries_the_hud_wired_to_the_bridge_the_player_and_the_labels()
    {
        // Stage 12 is the second stage of chapter 2, since chapters hold ten stages each, which
        // gives the label "2-2" below. Difficulty 2 gives "Hard".
        using var s = Stage(stage: 12, difficulty: 2);
        var hud = Game_Script.instance!;
        Assert.NotNull(hud);
        Assert.Same(GameObject.Find("GameScript_Js"), hud.JS_OBJECT);
        var data = s.Live;
        var rules = DataBaseScript.instance!;
        // The skill table holds percents and the bridge holds factors, so a table value of 150
        // must arrive as 1.5. Each of the three equipped skills is compared to four decimals.
        for (int i = 0; i < 3; i++)
            Assert.Equal(rules.DataGet_Skill_Value(data.SkillEquip[i]) / 100f, GameScript_Js.AddedSkillDam[i], 4);
        Assert.Equal("S" + data.SkillEquip[0], hud.Sprite_Bar_Skill[0]!.spriteName);

        string Text(string name) => GameObject.Find(name)!.GetComponent<UiLabel>()!.text;
        Assert.Equal("2-2", Text("Label_Stage"));
        Assert.Equal("Hard", Text("Label_Diffi"));
        Assert.Equal("Lv.5", Text("Label_PlayerLv"));
        Assert.Equal(DataTableManager.Instance.GetLanguageData(302), Text("Label_Mapname"));

        var cam = Cam_Player.instance!;
        Assert.Same(s.Gs.JS_PlayerOb!.transform, cam.target);
        Assert.Same(cam.GetComponent<Camera>(), Camera.main);
        var look = s.Gs.JS_PlayerOb!.GetComponent<WeaponSet>()!;
        // The weapon id in the first slot serves both as the index into WeaponOb and as the key
        // into refWeapon further down, so model, animator and trail colour must all agree on that
        // one id.
        Assert.True(look.WeaponOb[data.WeaponHave[0]]!.activeSelf);
        // WeaponOb may have empty places, which are skipped; among the rest exactly one model may
        // be active, or the hero would hold two weapons at once.
        Assert.Single(look.WeaponOb, o => o != null && o.activeSelf);
        // The look works on the kit's own trail and animator.
        var kitTrail = s.Gs.JS_PlayerOb!.GetComponent<AttackTrigger>()!.trailob!.GetComponent<WeaponTrail>();
        Assert.Same(kitTrail, look.TrailMat);
        Assert.Same(look.TrailEnd[2], kitTrail!.endPoint);
        var row = DataTableManager.Instance.refWeapon[data.WeaponHave[0]];
        Assert.Equal("Hero_Look_" + row.ITME_TYPE, look.PlayerAnimator!.runtimeAnimatorController!.name);
        Assert.NotNull(look.PlayerAnimator.runtimeAnimatorController.Find("Skill_Custom"));
        // TrailColor may return null for an effect type, and the trail must then be white.
        Assert.Equal(WeaponSet.TrailColor(row.ITEM_EF_TYPE) ?? Color.White, kitTrail.color);
        Assert.Empty(s.T.Errors);
    }

    [Fact]
    public void Hud_buttons_fit_a_1280_by_720_screen_without_overlapping()
    {
        // Level 30 is past the level 4 that opens the last skill button, so all four skill buttons
        // are unlocked while the layout is measured.
        using var s = Stage(level: 30);
        string[] names = { "SK_BTN_1", "SK_BTN_2", "SK_BTN_3", "SK_BTN_ULT", "BTN_ROLL", "BTN_POTION", "UI_ATTACKBTN", "Btn_Auto", "Btn_Pause" };
        var rects = names.Select(n => (n, r: GameObject.Find(n)!.GetComponent<UiWidget>()!.ScreenRect)).ToList();
        foreach (var (n, r) in rects)
        {
            Assert.True(r.x >= 0 && r.y >= 0 && r.xMax <= 1280 && r.yMax <= 720, n + " is off screen: " + r);
            Assert.True(r.width >= 64 && r.height >= 64, n + " is too small to hit");
        }
        // Starting j at i + 1 compares each pair once and never a button with itself: nine buttons
        // make 36 pairs.
        for (int i = 0; i < rects.Count; i++)
            for (int j = i + 1; j < rects.Count; j++)
            {
                var (a, b) = (rects[i].r, rects[j].r);
                // The comparisons are strict, so buttons that only share an edge do not overlap.
                // One spanning x 0 to 100 and one spanning 100 to 200 fail b.x < a.xMax, because
                // 100 < 100 is false.
                bool overlap = a.x < b.xMax && b.x < a.xMax && a.y < b.yMax && b.y < a.yMax;
                Assert.False(overlap, rects[i].n + " overlaps " + rects[j].n);
            }
        // Hidden labels and labels with empty text are left out, as nobody has to read them.
        var labels = GameObject.FindObjectsOfType<UiLabel>().Where(l => l.isActiveAndEnabled && l.text.Length > 0);
        Assert.All(labels, l => Assert.True(l.fontSize >= 18, l.name + " is too small to read"));
    }

    /// <summary>
    /// The play HUD as a fight shows it, on the wide and the small window, with the advert banner up (as a
    /// pause leaves it) and the wave banner between two waves: every shown widget is on screen, none is under the
    /// advert banner, and the wave banner covers none.
    /// </summary>
    [Theory]
    [InlineData(1280, 720)]
    [InlineData(800, 600)]
    public void The_play_hud_keeps_on_screen_clear_of_the_advert_banner_and_of_the_wave_banner(int width, int height)
    {
        using var s = new StageHost();
        // Window size and advert network are set before Enter, so the scene is built for this
        // window and the banner request below finds a network to answer it.
        s.T.Runtime.ScreenWidth = width;
        s.T.Runtime.ScreenHeight = height;
        s.T.Runtime.Services.Adverts = new StandInAdNetwork();
        s.Enter(1, auto: true, record: d => d.playerLevel = 30);
        FullAD_InGame_QZD.instance!.MakeBanner();
        // Matches the start of the root's name only, so a suffix after it does no harm, and gives
        // null while no wave banner exists. That null is what the wait below polls on.
        static GameObject? WaveBanner() => GameObject.FindObjectsOfType<UiRoot>().FirstOrDefault(r => r.gameObject.name.StartsWith("SystemMessage_Wave", StringComparison.Ordinal))?.gameObject;
        Assert.True(s.Host.RunUntil(() => WaveBanner() != null, 30), "no wave banner");
        s.Host.Step();

        var screen = new Rect(0, 0, width, height);
        // Only widgets that can be seen count: inactive ones and labels with empty text are
        // dropped, since their rectangles cover nothing on screen.
        var hud = s.Gs.UI_GAME!.GetComponentsInChildren<UiWidget>().Where(w => w.isActiveAndEnabled && w is not UiLabel { text.Length: 0 })
            .Select(w => (name: w.gameObject.name, rect: w.ScreenRect)).ToList();
        // Proves that the fight's own widgets are in the list; without it a hidden enemy health
        // label would drop out and the layout checks would pass without having measured it.
        Assert.Contains(hud, w => w.name == "Label_Enemy_Hp");
        var strip = MenuPlay.Get<UiSprite>(Framing.Banner + "/Strip").ScreenRect;
        var wave = WaveBanner()!.GetComponentsInChildren<UiSprite>().Single(w => w.gameObject.name == "bg").ScreenRect;
        // Two rectangles are apart when one ends at or before the start of the other on either
        // axis. Touching counts as apart: a widget whose yMax is 620 clears a strip that starts at
        // y 620.
        static bool Apart(Rect a, Rect b) => a.xMax <= b.x || b.xMax <= a.x || a.yMax <= b.y || b.yMax <= a.y;
        // Gathers every offender of the three rules before asserting, so one failing run names all
        // misplaced widgets with their rectangles. A widget that breaks two rules is listed twice.
        var wrong = hud.Where(w => !(w.rect.x >= screen.x && w.rect.y >= screen.y && w.rect.xMax <= screen.xMax && w.rect.yMax <= screen.yMax)).Select(w => w.name + " is off screen " + w.rect)
            .Concat(hud.Where(w => !Apart(w.rect, strip)).Select(w => w.name + " is under the advert banner " + w.rect))
            .Concat(hud.Where(w => !Apart(w.rect, wave)).Select(w => w.name + " is under the wave banner " + w.rect)).ToList();
        Assert.True(wrong.Count == 0, string.Join("\n", wrong));
    }

    [Fact]
    public void Pressing_the_skill_button_on_screen_casts_once_its_ring_is_full()
    {
        using var s = Stage(level: 30);
        var player = s.Gs.JS_PlayerOb!.GetComponent<PlayerStandIn>()!;
        var button = GameObject.Find("SK_BTN_1")!;
        var ring = GameObject.Find("SK_BTN_1_Cool")!.GetComponent<UiSprite>()!;
        // The first press comes while the ring is still filling and must be swallowed, which the
        // empty Got list shows.
        s.Host.Click(Centre(button));
        Assert.Empty(player.Got);
        Assert.True(s.Host.RunUntil(() => ring.fillAmount >= 1f, 30f));
        s.Host.Click(Centre(button));
        Assert.Equal(new[] { "Skill_custom" }, player.Got);
        // A cast must empty the ring again and put a remaining time on the button. The small upper
        // bound leaves room for the frames the click itself takes.
        Assert.InRange(ring.fillAmount, 0f, 0.1f);
        Assert.NotEqual("", GameObject.Find("SK_BTN_1_Time")!.GetComponent<UiLabel>()!.text);
        // Rolling goes through although the skill has just started cooling down, so the two do not
        // share a cooldown. Got keeps the order of the presses.
        s.Host.Click(Centre(GameObject.Find("BTN_ROLL")!));
        Assert.Equal(new[] { "Skill_custom", "RollingDash" }, player.Got);
        Assert.Empty(s.T.Errors);
    }

    /// <summary>
    /// Each digit of open stands for one button in the order 1, 2, 3, ULT, with 1 for open. "1110"
    /// at level 2 means the three skills are open and the ultimate is still locked.
    /// </summary>
    [Theory]
    [InlineData(0, "1000")]
    [InlineData(2, "1110")]
    [InlineData(4, "1111")]
    public void Locked_buttons_show_their_level_in_place_of_the_button(int level, string open)
    {
        using var s = Stage(level: level);
        var h = Game_Script.instance!;
        var buttons = new[] { h.SK_BTN_1, h.SK_BTN_2, h.SK_BTN_3, h.SK_BTN_ULT };
        var locks = new[] { h.SK_BTN_LOCK_1, h.SK_BTN_LOCK_2, h.SK_BTN_LOCK_3, h.SK_BTN_LOCK_ULT };
        Assert.Equal(open, string.Concat(buttons.Select(b => b!.activeInHierarchy ? '1' : '0')));
        // Reads the locks with the digits turned round, so the same string must come out. At level
        // 2 only the ultimate's lock is active, giving "1110" again; a button shown together with
        // its lock, or neither of them, would break one of the two strings.
        Assert.Equal(open, string.Concat(locks.Select(b => b!.activeInHierarchy ? '0' : '1')));
        Assert.Equal("Lv.4", h.Label_SK_LOCK_LV_ULT!.text);
        // A lock sits where its button would be.
        Assert.Equal(h.SK_BTN_3!.GetComponent<UiWidget>()!.ScreenRect, h.SK_BTN_LOCK_3!.GetComponent<UiWidget>()!.ScreenRect);
    }

    /// <summary>
    /// Stage 27 lies in chapter 3, so it plays the third loop, while a raid plays the boss track
    /// whatever its stage number says about chapters. The last row repeats the first with bgmoff
    /// set.
    /// </summary>
    [Theory]
    [InlineData(0, 1, "bgm_stage_1", false)]
    [InlineData(0, 27, "bgm_stage_3", false)]
    [InlineData(1, 4, "bgm_boss", false)]
    [InlineData(0, 1, "bgm_stage_1", true)]
    public void The_stage_music_plays_its_chapters_loop_unless_bgmoff(int mode, int stage, string clip, bool off)
    {
        using var s = Stage(stage: stage, mode: mode, prefs: () => Prefs.SetInt("bgmoff", off ? 1 : 0));
        var src = InGameBgm.instance!.thisaudio!;
        Assert.Equal(clip, src.clip!.name);
        // Turning music off mutes the source but leaves it playing, so clip and isPlaying are the
        // same in both cases and only mute differs.
        Assert.True(src.isPlaying);
        Assert.Equal(off, src.mute);
    }

    [Fact]
    public void The_music_stops_at_the_clear_and_the_result_bars_follow_the_settlement()
    {
        // Starts from 100 experience at level 1 with a single weapon, so the fill of the bar
        // before the settlement is a known number.
        using var s = new StageHost().Enter(1, auto: true, record: d => { d.playerLevel = 1; d.playerExp = 100; Array.Clear(d.WeaponHave); d.WeaponHave[0] = 1; d.WeaponLv[0] = 1; });
        Assert.False(InGameBgm.instance!.thisaudio!.mute);
        Assert.True(s.RunUntilState(GameScript.Cleared));
        // Gives the clear panel two frames to settle the run and set its bars before they are
        // read.
        s.Host.Step(2);
        Assert.True(InGameBgm.instance!.thisaudio!.mute);
        var hud = Game_Script.instance!;
        // The first bar keeps the share held before the run, a quarter, while the end bar shows
        // the share after the gain.
        Assert.Equal(0.25f, hud.BAR_EXP_PLAYER_Result!.fillAmount, 3);
        // The share is capped at 1: experience beyond the need still draws a full bar, and that
        // same full bar is the condition for the level-up button below.
        float after = MathF.Min((float)(s.Live.playerExp / DataBaseScript.instance!.Need_Exp(s.Live.playerLevel)), 1f);
        Assert.Equal(after, hud.BAR_EXP_PLAYER_Result_End!.fillAmount, 3);
        Assert.Equal("LV.1", hud.Label_Lv_Result!.text);
        Assert.StartsWith("EXP : ", hud.Label_Exp_Result!.text);
        Assert.Equal(after >= 1f, hud.BTN_LVUP_GOLOBBY!.activeSelf);
        Assert.Empty(s.T.Errors);
    }

    [Theory]
    [InlineData("DamageText")]
    [InlineData("DamageDigits")]
    public void Damage_numbers_float_up_fade_out_and_go(string kind)
    {
        using var s = Stage();
        // Single fails if the kind is missing from the popup templates or appears there twice.
        var t = StagePopups.All.Single(p => p!.Name == kind)!;
        var popup = GameObject.Instantiate(t, new Vector3(0, 1, 0), Quaternion.Identity);
        popup.SendMessage("SetDamageText", 4321, true);
        // The two kinds draw differently, one with a single text mesh and the other with a sprite
        // per digit, so the colour is taken from whichever is present. 4321 therefore needs four
        // sprite renderers.
        Color Shown() => popup.GetComponentInChildren<TextMesh>() is { } m ? m.color : popup.GetComponentInChildren<SpriteRenderer>()!.color;
        s.Host.RunFor(0.4f);
        // The popup starts at height 1, so at 0.4 seconds it has risen between 0.5 and 0.8 units
        // and is about half faded. By 0.85 seconds in all it must have destroyed itself.
        Assert.InRange(popup.transform.position.Y, 1.5f, 1.8f);
        Assert.InRange(Shown().a, 0.35f, 0.6f);
        if (kind == "DamageText") Assert.Equal("4321", popup.GetComponent<TextMesh>()!.text);
        else Assert.Equal(4, popup.GetComponentsInChildren<SpriteRenderer>().Length);
        s.Host.RunFor(0.45f);
        Assert.True(popup.IsDestroyed);
        Assert.Empty(s.T.Errors);
    }
    [Fact]
    public void A_swing_trail_whose_object_goes_while_it_shows_ends_quietly()
    {
        using var s = Stage();
        var attack = s.Gs.JS_PlayerOb!.GetComponent<AttackTrigger>()!;
        var trail = attack.trailob!;
        attack.StartCoroutine(attack.CustomTrail());
        Assert.True(trail.activeSelf);
        // Takes the trail away while the coroutine is between its start and its end, so the rest
        // of the coroutine has to cope with null.
        attack.trailob = null;
        s.Host.RunFor(0.3f);
        Assert.Empty(s.T.Errors);
        // Puts the trail back and swings again, showing that the interrupted swing did not spoil
        // later ones.
        attack.trailob = trail;
        attack.StartCoroutine(attack.CustomTrail());
        Assert.True(trail.activeSelf);
        s.Host.RunFor(0.3f);
        Assert.Empty(s.T.Errors);
    }
}
