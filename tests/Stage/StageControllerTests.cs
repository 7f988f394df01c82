/*
 * Tests the run controller inside a stage entered through StageHost. Preferences and the player's
 * record are set up before or during Enter, since the controller works out its numbers and labels
 * from them as the stage loads. The tests then call its button methods, send it messages by name
 * or press keys, advance the host, and read the game state, the time scale, the panels and the
 * stored preferences.
 */
using System.Numerics;
using Wavebreaker.Combat;
using Wavebreaker.Game;
using Wavebreaker.Platform;
using Wavebreaker.Scenes;

namespace Wavebreaker.Tests.Stage;

/// <summary>The run controller: the player's numbers, the states and their panels, the reports, exits and toggles.</summary>
public class StageControllerTests
{
    /// <summary>
    /// The second row, with a basic weapon and all else zero, gives the plain values; the other
    /// rows mix upgrades and costumes so that a swapped index changes a result.
    /// </summary>
    [Theory]
    [InlineData(2, 3, 4, 2, 3, 5, 1, 1)]
    [InlineData(1, 0, 0, 0, 0, 0, 0, 0)]
    [InlineData(6, 5, 12, 7, 1, 9, 2, 3)]
    public void The_players_numbers_come_from_the_record_and_reach_the_bridge_in_order(
        int weapon, int weaponLv, int level, int orbDam, int orbHp, int orbDef, int shield, int wing)
    {
        using var s = new StageHost(kit: false);
        Prefs.SetInt("Skin_1", shield);
        Prefs.SetInt("Skin_3", wing);
        s.Enter(2, auto: true, record: d =>
        {
            d.WeaponHave[0] = weapon; d.WeaponLv[0] = weaponLv; d.playerLevel = level;
            d.Upgrade_Ability_Lv[0] = orbDam; d.Upgrade_Ability_Lv[1] = orbHp; d.Upgrade_Ability_Lv[2] = orbDef;
            d.UpgradeLv[6] = 2;
            // Eight different levels, 3 to 10, so that a mix-up between armour slots can alter the
            // totals.
            for (int k = 0; k < 8; k++) d.ArmorLv[k] = 3 + k;
        });
        var book = DataBaseScript.instance!;
        var w = book.DataGet_Weapon(weapon, weaponLv);
        var armour = book.DataGet_Armor_InforData();
        var cos = book.DataGet_Custume_All(0, shield, 0, wing);
        int D = (int)w[0], B = (int)w[5];
        // Both bonuses are taken from the weapon's base damage and do not compound. Integer
        // division drops fractions: a base of 50 with orb level 3 adds 50 * 15 / 100 = 7.
        int dmg = D + D * (5 * orbDam) / 100 + D * cos[4] / 100;
        int hp = B + B * (5 * orbHp) / 100 + (int)armour[0];
        // The costume percentage applies to the sum of weapon, orb and armour, so the order
        // matters. Defence below follows the same pattern, except that its orb adds its level flat
        // rather than 5 per cent a level.
        hp += hp * cos[1] / 100;
        int def = (int)w[6] + orbDef + (int)armour[1];
        def += def * cos[2] / 100;

        Assert.Equal(dmg, GameScript.DAMAGE);
        Assert.Equal(hp, GameScript.MAX_HP);
        Assert.Equal(def, GameScript.DEFENSE);
        Assert.Equal(w[1], GameScript.AT_SPEED);
        Assert.Equal((int)w[4], GameScript.EF_TYPE);
        // Both percentages work on the base speed of 6, so 10 and 5 per cent would give 6.9, not
        // 6.93.
        Assert.Equal(6f + 6f * armour[2] / 100f + 6f * cos[0] / 100f, GameScript.MOVE_SPEED, 4);
        Assert.Equal(60, GameScript.Ult_Max);
        Assert.Equal(dmg, GameScript_Js.DAMAGE);
        Assert.Equal(hp, GameScript_Js.HP);
        Assert.Equal(def, GameScript_Js.DEFENSE);
        Assert.Equal(cos[6] + 50, GameScript_Js.CRITICAL);
        Assert.Equal(cos[5] + 10, GameScript_Js.CRITICAL_PERSENT);
        Assert.Equal(cos[3] + (int)armour[3] + 10, GameScript_Js.MAGICCHANCE);
        Assert.True(GameScript_Js.ALPHAGOMODE);
        // The hero's record copies the bridge half a second after it is made.
        s.Host.RunFor(0.7f);
        var hero = GameObject.FindWithTag("Player")!.GetComponent<Status>()!;
        Assert.Equal(hp, hero.maxHealth);
        Assert.Equal(hp, GameScript.HP);
    }

    [Fact]
    public void Pause_resume_and_the_back_key_move_between_play_and_pause_only()
    {
        using var s = new StageHost(kit: false).Enter(2, auto: false);
        var gs = s.Gs;
        Assert.True(gs.IsInPlay);
        s.Host.PressKey(Key.Escape);
        Assert.Equal(GameScript.Paused, gs.GameState);
        Assert.Equal(0f, Clock.TimeScale);
        Assert.True(gs.UI_PAUSE!.activeSelf && !gs.UI_GAME!.activeSelf);
        Assert.False(gs.IsInPlay);
        // The host keeps running for a second while the time scale is 0, so an unchanged FloatTime
        // shows that paused time is not counted as played.
        float played = gs.FloatTime;
        s.Host.RunFor(1f);
        Assert.Equal(played, gs.FloatTime);

        // A refused restart leaves the pause panel up with time running.
        for (int i = 0; i < 100; i++) s.Live.WeaponHave[i] = 1;
        gs.torestart();
        s.Host.Step();
        Assert.Equal(1f, Clock.TimeScale);
        Assert.Equal(GameScript.Paused, gs.GameState);
        Assert.Equal("Chapter_01", s.T.Runtime.Scenes.ActiveScene);
        var toast = s.T.Runtime.World.Objects.Single(o => !o.IsDestroyed && o.name == "SystemMessage_2(Clone)");
        Assert.Contains(toast.GetComponentsInChildren<UiLabel>(true), l => l.text == DataTableManager.Instance.GetLanguageData(173));

        s.Host.PressKey(Key.Escape);
        Assert.Equal(GameScript.Playing, gs.GameState);
        Assert.True(gs.IsInPlay);

        // The state is forced to GameOver to show that the back key acts only on Playing and
        // Paused and cannot revive a finished run.
        gs.GameState = GameScript.GameOver;
        s.Host.Step();
        s.Host.PressKey(Key.Escape);
        Assert.Equal(GameScript.GameOver, gs.GameState);
    }

    /// <summary>
    /// DEATH must leave the state alone once the clear sequence has begun, or a late hit would cost
    /// the player the stage.
    /// </summary>
    [Fact]
    public void A_death_during_the_clear_sequence_does_not_undo_the_clear()
    {
        using var s = new StageHost(kit: false).Enter(1, auto: true);
        Assert.True(s.RunUntilState(GameScript.ClearSequence, 90));
        s.Gs.DEATH();
        Assert.Equal(GameScript.ClearSequence, s.Gs.GameState);
        // The sequence takes about 6 s, so 7 leaves some room. The extra step after it lets the
        // Cleared state save before the stored record is read.
        Assert.True(s.RunUntilState(GameScript.Cleared, 7));
        s.Host.Step();
        Assert.Equal(1, StageHost.Stored().Maxstageclear);
    }

    [Fact]
    public void The_enemy_bar_shows_the_last_report_and_hides_five_seconds_after_it()
    {
        using var s = new StageHost(kit: false).Enter(2);
        var gs = s.Gs;
        // The pair is current health, then maximum. Overkill sends a negative value, and both the
        // bar and the text must show it as 0.
        gs.gameObject.SendMessage("SET_ENEMY_HP_BAR", new[] { -40, 12345 });
        gs.gameObject.SendMessage("SET_ENEMY_NAME", "LV.3 Slime");
        s.Host.Step();
        Assert.True(gs.Active_Ob_Enemy_Hp!.activeSelf);
        Assert.Equal(0f, gs.Bar_Enemy_Hp!.value);
        Assert.Equal("0 / 12,345", gs.Label_Enemy_Hp!.text);
        Assert.Equal("LV.3 Slime", gs.Label_Enemy_Name!.text);
        gs.topause();
        // Six paused seconds exceed the five-second limit, yet the bar stays because its countdown
        // follows game time. After resuming, 4.8 s fall short of the limit and 5.2 s pass it.
        s.Host.RunFor(6f);
        Assert.True(gs.Active_Ob_Enemy_Hp.activeSelf);
        gs.toresume();
        s.Host.RunFor(4.8f);
        Assert.True(gs.Active_Ob_Enemy_Hp.activeSelf);
        s.Host.RunFor(0.4f);
        Assert.False(gs.Active_Ob_Enemy_Hp.activeSelf);
    }

    /// <summary>
    /// The view runs 0, 1, 2 and back to 0, and the label shows the view plus one. A stored 7 lies
    /// outside the range and falls back to 0.
    /// </summary>
    [Theory]
    [InlineData(0, 1, "2")]
    [InlineData(1, 2, "3")]
    [InlineData(2, 0, "1")]
    [InlineData(7, 0, "1")]
    public void The_camera_button_cycles_the_stored_view(int stored, int next, string shown)
    {
        using var s = new StageHost(kit: false);
        Prefs.SetInt("CAM_VIEW", stored);
        s.Enter(2);
        s.Gs.Button_CamChange();
        Assert.Equal(next, Prefs.GetInt("CAM_VIEW"));
        Assert.Equal(shown, s.Gs.Label_Cam_Numb!.text);
    }

    [Fact]
    public void The_toggles_flip_their_preferences_and_auto_play_reaches_the_bridge()
    {
        using var s = new StageHost(kit: false);
        Prefs.SetFloat("potion_float", 0.35f);
        s.Enter(2, auto: false);
        var gs = s.Gs;
        Assert.Equal("35%", gs.Label_Persent_AutoPotion!.text);
        Assert.Equal(0.35f, gs.Bar_Potion_Auto!.value, 3);
        gs.Button_Autoplay();
        Assert.Equal(1, Prefs.GetInt("AUTOPLAY"));
        Assert.True(GameScript_Js.ALPHAGOMODE);
        gs.Button_Autoplay();
        Assert.False(GameScript_Js.ALPHAGOMODE);
        // One press stores 1 and shows BTN_OFF, so here 1 goes with the off sprite, whereas for
        // AUTOPLAY 1 means on.
        gs.Button_Autopotion();
        Assert.Equal(1, Prefs.GetInt("AUTOPOTION"));
        Assert.Equal("BTN_OFF", gs.Sprite_OnOff_AutoPotion!.spriteName);
        gs.Button_DamageText();
        Assert.Equal("BTN_OFF", gs.Sprite_OnOff_DT!.spriteName);
        // Setting the bar's value stands for the player's drag; Set_AutoPotion_Float then reads
        // the bar, stores the fraction and rewrites the label.
        gs.Bar_Potion_Auto.value = 0.6f;
        gs.Set_AutoPotion_Float();
        Assert.Equal(0.6f, Prefs.GetFloat("potion_float"), 3);
        Assert.Equal("60%", gs.Label_Persent_AutoPotion.text);
    }

    /// <summary>
    /// The exits are called by name through SendMessage, so renaming one of these methods breaks
    /// the test at run time and not at compile time.
    /// </summary>
    [Theory]
    [InlineData("toweapon", "5_Weapon", 0)]
    [InlineData("topotion", "11_Upgrade", 2)]
    [InlineData("tolobby", "3_Lobby", 0)]
    [InlineData("toexit", "9_Loading_tolobby", 0)]
    [InlineData("torestart", "8_Loading_togame", 0)]
    public void Every_exit_resets_the_series_and_asks_the_next_scene_for_an_advert(string exit, string scene, int upgradeTab)
    {
        using var s = new StageHost(kit: false).Enter(2);
        // Values that differ from the expected ones are stored first, so a reset that did not
        // happen would show.
        Prefs.SetInt("play10x", 5);
        Prefs.SetInt("UPGRADE", 0);
        s.Gs.topause();
        s.Gs.gameObject.SendMessage(exit);
        // Pausing stopped the clock, so the exit must restart it at once, or the next scene would
        // load frozen. The scene itself changes on the following step.
        Assert.Equal(1f, Clock.TimeScale);
        s.Host.Step();
        Assert.Equal(scene, s.T.Runtime.Scenes.ActiveScene);
        Assert.Equal(0, Prefs.GetInt("play10x"));
        Assert.Equal(1, Prefs.GetInt("ADS_ON"));
        Assert.Equal(upgradeTab, Prefs.GetInt("UPGRADE"));
        // Leaving saves nothing of the run.
        Assert.Equal(0, StageHost.Stored().Maxstageclear);
        Assert.Null(GameScript.instance);
    }

    [Fact]
    public void Equipment_specials_fire_by_their_rolls()
    {
        var spawned = new List<string>();
        // The template's build action runs for each copy made, so the list records which specials
        // were spawned and in what order.
        var attack = new Template("AttackSpecial", go => spawned.Add("attack"));
        var hit = new Template("HitSpecial", go => spawned.Add("hit"));
        using var s = new StageHost(kit: false, tune: p =>
        {
            p.Items.SkillObject_Attacked = new Template?[] { null, attack, attack, attack };
            p.Items.SkillObject_Hitted = new Template?[] { null, hit, hit, hit };
        }).Enter(2);
        var gs = s.Gs;
        s.Host.Step();
        // Slot 1 at 100 must fire and slot 2 at 0 is expected not to. For hits, number 3 fires,
        // while number 0 points at the empty entry and spawns nothing even at 100.
        gs.ap1_num = 1; gs.ap1_per = 100; gs.ap2_num = 2; gs.ap2_per = 0;
        gs.hp1_num = 3; gs.hp1_per = 100; gs.hp2_num = 0; gs.hp2_per = 100;
        gs.gameObject.SendMessage("AttackedPlayer");
        gs.gameObject.SendMessage("hittedPlayer");
        Assert.Equal(new[] { "attack", "hit" }, spawned);
    }

    [Fact]
    public void Leaving_or_minimising_the_window_pauses_a_stage_in_play_once()
    {
        using var s = new StageHost(kit: false).Enter(2);
        var world = s.T.Runtime.World;
        var watch = new AppPauseWatch();
        // Losing the focus only counts after having had it, so a window opened in the background
        // does not pause the stage.
        watch.Feed(world, minimised: false, focused: false); // a window that never had the focus
        s.Host.Step();
        Assert.Equal(GameScript.Playing, s.Gs.GameState);
        watch.Feed(world, false, true);
        watch.Feed(world, false, false);
        s.Host.Step();
        Assert.Equal((GameScript.Paused, 0f), (s.Gs.GameState, Clock.TimeScale));
        Assert.True(s.Gs.UI_PAUSE!.activeSelf);
        // Coming back leaves the pause panel for the player to resume from.
        watch.Feed(world, false, true);
        s.Host.Step();
        Assert.Equal(GameScript.Paused, s.Gs.GameState);
        s.Gs.toresume();
        // The window is minimised while still reported as focused, which shows that minimising
        // alone is enough to pause.
        watch.Feed(world, true, true);
        s.Host.Step();
        Assert.Equal(GameScript.Paused, s.Gs.GameState);
        Assert.True(watch.Paused);
    }
}
