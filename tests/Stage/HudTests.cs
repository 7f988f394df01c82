/*
 * Drives the in-stage HUD through a HudWorld: skill buttons, potion, roll, ultimate, level
 * unlocks, experience bars and the first skill grant. Tables, preferences, record and unlock
 * levels go in through the HudWorld constructor, because the HUD takes them up as it starts. Tests
 * then press buttons by calling HUD methods and move simulated time with Host. Results are read
 * from the widgets, the record and PlayerStandIn, which logs what reaches the player. Cool-downs
 * start running when the world is built, so a test that needs a press accepted first runs the host
 * past them.
 */
using Wavebreaker.Combat;
using Wavebreaker.Game;
using Wavebreaker.Platform;

namespace Wavebreaker.Tests.Stage;

public class HudTests
{
    /// <summary>
    /// Returns a deferred write of one skill row, which HudWorld applies to the tables before the
    /// HUD exists. Times are in hundredths of a second, and a test needing several rows calls
    /// several of these inside one lambda.
    /// </summary>
    private static Action<DataTableManager> Skill(int n, int coldtime, int delay, int value = 0)
        => t => t.refSkill[n] = new RefSkill { SKILL_COLDTIME = coldtime, SKILL_F_COLDTIME = delay, SKILL_VALUE = value };

    /// <summary>
    /// The 99 row would come out as 0 under integer division, and the 150 row shows that a delay
    /// may be longer than its cool-down.
    /// </summary>
    [Theory]
    [InlineData(850, 30, 8.5f, 0.3f)]
    [InlineData(1250, 5, 12.5f, 0.05f)]
    [InlineData(99, 150, 0.99f, 1.5f)]
    [InlineData(100, 0, 1f, 0f)]
    public void Cool_downs_and_delays_are_hundredths_of_a_second(int coldtime, int delay, float seconds, float delaySeconds)
    {
        using var h = new HudWorld(tables: Skill(1, coldtime, delay));
        // Slot 0 holds skill 1 because HudWorld equips skills 1, 2 and 3 by default.
        Assert.Equal(seconds, h.Hud.Float_Skill[0], 5);
        Assert.Equal(delaySeconds, h.Hud.Float_Skill_DelayTime[0], 5);
        // Index 3 and the roll stay at one second whatever the skill row says.
        Assert.Equal(1f, h.Hud.Float_Skill[3]);
        Assert.Equal(1f, h.Hud.Float_Rolling);
    }

    [Fact]
    public void An_eight_and_a_half_second_skill_counts_down_from_eight_and_hides_its_last_second()
    {
        using var h = new HudWorld(tables: Skill(1, 850, 30));
        // Every slot starts cooling.
        h.Hud.Skill_1();
        Assert.Empty(h.Player.Got);
        // Stops just short of the 8.5 seconds, so the press is still refused; the next 0.15
        // seconds carry it past the end.
        h.Host.RunFor(8.4f);
        h.Hud.Skill_1();
        Assert.Empty(h.Player.Got);
        h.Host.RunFor(0.15f);
        h.Hud.Skill_1();
        Assert.Equal(new[] { "Skill_custom" }, h.Player.Got);
        Assert.Equal(1, h.Copies("fx4"));

        h.Host.Step();
        // About 8.48 seconds remain after one frame, and the label drops the fraction. The fill
        // runs the other way: it starts near 0 just after a press.
        Assert.Equal("8", h.Cool[0].text);
        Assert.True(h.Cool[0].gameObject.activeSelf);
        Assert.InRange(h.Hud.Sprite_Bar_Slider_Skill[0]!.fillAmount, 0f, 0.01f);
        h.Hud.Skill_1();
        Assert.Single(h.Player.Got);

        // A pause freezes the count.
        h.World.Test.Runtime.Clock.TimeScale = 0;
        h.Host.RunFor(5f);
        h.World.Test.Runtime.Clock.TimeScale = 1;
        Assert.Equal("8", h.Cool[0].text);

        h.Host.RunFor(1f);
        Assert.Equal("7", h.Cool[0].text);
        // 1 + 6.3 seconds after the press about 1.2 remain, shown as 1. Another 0.3 leaves about
        // 0.9, where the label is emptied and hidden although the skill is not ready yet.
        h.Host.RunFor(6.3f);
        Assert.Equal("1", h.Cool[0].text);
        h.Host.RunFor(0.3f);
        Assert.Equal("", h.Cool[0].text);
        Assert.False(h.Cool[0].gameObject.activeSelf);
        h.Host.RunFor(1f);
        h.Hud.Skill_1();
        Assert.Equal(2, h.Player.Got.Count);
    }

    [Fact]
    public void A_skill_announces_its_slot_to_the_bridge_then_spawns_its_object_after_the_delay()
    {
        // Skill 6 sits in slot 0 with a 0.2 second delay and skill 5 in slot 1 with 0.4, so skill
        // numbers and slot numbers cannot be mixed up unnoticed.
        using var h = new HudWorld(tables: t => { Skill(5, 100, 40)(t); Skill(6, 100, 20)(t); }, skills: new[] { 6, 5, 3 });
        Assert.Equal(new[] { "S6", "S5", "S3" }, h.Hud.Sprite_Bar_Skill.Select(s => s!.spriteName));
        h.Host.RunFor(1.1f);
        // Slot 1 is pressed first and is due 0.4 seconds later. Slot 0 is pressed 0.1 seconds
        // after it and is due at 0.3, so the later press spawns first. The slot must therefore
        // change from 0 to 1 between the two spawns; keeping the last pressed slot would fail.
        h.Hud.Skill_2();
        h.Host.RunFor(0.1f);
        h.Hud.Skill_1();
        Assert.Empty(SlotProbe.Made);
        h.Host.RunFor(0.45f);
        // Skill 1's shorter delay ends first; each object sees its own slot.
        Assert.Equal(new[] { ("skill6(Clone)", 0, 0), ("skill5(Clone)", 1, 1) }, SlotProbe.Made);
        // One fx4 copy per accepted press.
        Assert.Equal(2, h.Copies("fx4"));
    }

    [Fact]
    public void The_skill_values_reach_the_bridge_as_multipliers_on_start()
    {
        // The pet level is set through the record callback, which runs before the HUD is built, so
        // the start-up calculation already sees it.
        using var h = new HudWorld(tables: t => { Skill(1, 100, 0, 150)(t); Skill(2, 100, 0, 0)(t); Skill(3, 100, 0, 300)(t); },
            record: d => d.PetLv[3] = 2);
        // Skill 3 at level 2: 300 + 2 x 300 / 10.
        Assert.Equal(new[] { 150f, 0f, 360f }, h.Hud.AddedSkillDamage);
        // The bridge holds the same values divided by 100; rounding removes float noise from the
        // division.
        Assert.Equal(new[] { 1.5f, 0f, 3.6f }, GameScript_Js.AddedSkillDam.Select(v => MathF.Round(v, 4)));
    }

    [Fact]
    public void A_heal_skill_restores_its_slots_value_in_percent_of_the_maximum()
    {
        // The value 1 turns the automatic potion off. At 100 of 1234 health it could otherwise
        // drink and add its own entry to Healed.
        using var h = new HudWorld(tables: Skill(3, 100, 10, 30), prefs: () => Prefs.SetInt("AUTOPOTION", 1));
        // Replaces the default probe template before the press, so the object spawned for skill 3
        // is a real heal.
        h.Items.SkillObject[3] = new Template("heal", go => go.AddComponent<Skill_Heal>());
        h.ReportHealth(100, 1234);
        h.Host.RunFor(1.1f);
        h.Hud.Skill_3();
        h.Host.RunFor(0.2f);
        // 30 % of 1234 is 370.2, and the fraction is dropped. The player's current health of 100
        // plays no part in the amount.
        Assert.Equal(new[] { 370 }, h.Player.Healed);
        Assert.Equal(2, GameScript_Js.SkillState_);
    }

    [Fact]
    public void A_potion_heals_by_the_hub_percentage_once_a_second_and_never_at_full_health()
    {
        // Upgrade levels belong to the record; the automatic potion is off so that only the
        // explicit presses count.
        using var h = new HudWorld(prefs: () => Prefs.SetInt("AUTOPOTION", 1), record: d => d.UpgradeLv[3] = 5);
        h.ReportHealth(1000, 1000);
        // Lets the opening cool-down run out, so full health is the only thing left to refuse the
        // potion.
        h.Host.RunFor(1.1f);
        h.Hud.Potion();
        Assert.Empty(h.Player.Got);
        Assert.Equal(3, h.Data.PotionHave);

        h.ReportHealth(400, 1000);
        h.Hud.Potion();
        // Upgrade 3 at level 5: (20 x 5 + 100) / 10 = 20 %.
        Assert.Equal(new[] { 200 }, h.Player.Healed);
        Assert.Equal(2, h.Data.PotionHave);
        Assert.Equal(1, h.Copies("fx1"));
        Assert.Equal(new[] { "sfx7" }, h.World.Audio.Started);
        h.Host.Step();
        Assert.Equal("2", h.Hud.Label_PotionNum!.text);
        h.Hud.Potion();
        Assert.Single(h.Player.Healed);

        h.Host.RunFor(1.05f);
        // The cool-down is over and health is low, so only the empty stock can stop this press.
        h.Data.PotionHave = 0;
        h.Hud.Potion();
        Assert.Single(h.Player.Healed);
    }

    /// <summary>
    /// Here 0 means switched on. The threshold is strict: 340 of 1000 is below 0.35 and drinks,
    /// while exactly 350 does not. States 1 and 5 block it even when health is low enough.
    /// </summary>
    [Theory]
    [InlineData(0, 0.35f, 340, 0, true)]
    [InlineData(0, 0.35f, 350, 0, false)]
    [InlineData(1, 0.35f, 340, 0, false)]
    [InlineData(0, 0.35f, 340, 1, false)]
    [InlineData(0, 0.35f, 340, 5, false)]
    [InlineData(0, 0.8f, 790, 0, true)]
    public void The_auto_potion_drinks_below_the_threshold_while_playing(int autopotion, float threshold, int hp, int state, bool drinks)
    {
        using var h = new HudWorld(prefs: () => { Prefs.SetInt("AUTOPOTION", autopotion); Prefs.SetFloat("potion_float", threshold); });
        // The potion must be ready before health is reported, since only one frame is given for it
        // to drink.
        h.Host.RunFor(1.1f);
        h.Run.GameState = state;
        h.ReportHealth(hp, 1000);
        h.Host.Step();
        Assert.Equal(drinks ? 1 : 0, h.Player.Healed.Count);
    }

    [Fact]
    public void The_auto_potion_drinks_again_only_after_the_potion_cool_down()
    {
        using var h = new HudWorld(prefs: () => { Prefs.SetInt("AUTOPOTION", 0); Prefs.SetFloat("potion_float", 0.35f); });
        // Health is reported low at once, so the first drink comes as soon as the opening second
        // ends. The second follows about one second later, between the 2.0 and 2.2 second marks.
        h.ReportHealth(340, 1000);
        h.Host.RunFor(1.1f);
        Assert.Single(h.Player.Healed);
        h.Host.RunFor(0.9f);
        Assert.Single(h.Player.Healed);
        h.Host.RunFor(0.2f);
        Assert.Equal(2, h.Player.Healed.Count);
        // 360 of 1000 is above the 0.35 threshold, so three more seconds bring no drink and one of
        // the three potions is left.
        h.ReportHealth(360, 1000);
        h.Host.RunFor(3f);
        Assert.Equal(2, h.Player.Healed.Count);
        Assert.Equal(1, h.Data.PotionHave);
    }

    /// <summary>
    /// The digits stand for skill 1, skill 2, skill 3 and the ultimate, which open at levels 0, 1,
    /// 2 and 4. Level 3 therefore gives the same pattern as level 2.
    /// </summary>
    [Theory]
    [InlineData(0, "1000")]
    [InlineData(1, "1100")]
    [InlineData(2, "1110")]
    [InlineData(3, "1110")]
    [InlineData(4, "1111")]
    [InlineData(30, "1111")]
    public void Buttons_unlock_by_player_level(int level, string open)
    {
        using var h = new HudWorld(level: level);
        Assert.Equal(open, string.Concat(h.Buttons.Select(b => b.activeSelf ? '1' : '0')));
        // A lock is the reverse of its button, so the characters are swapped to compare with the
        // same string.
        Assert.Equal(open, string.Concat(h.Locks.Select(b => b.activeSelf ? '0' : '1')));
        Assert.Equal(new[] { "Lv.0", "Lv.1", "Lv.2", "Lv.4" }, h.LockLabels.Select(l => l.text));
        Assert.Equal(open[3] == '1', h.Hud.ult_unlocked);
    }

    [Fact]
    public void Scene_unlock_levels_replace_the_defaults()
    {
        // Level 5 would open all four buttons under the default levels; raising two of them to 6
        // and 9 closes those two and changes their lock labels as well.
        using var h = new HudWorld(level: 5, unlocks: u => { u.LV_BTN_SKILL_3 = 6; u.LV_BTN_ULT = 9; });
        Assert.Equal("1100", string.Concat(h.Buttons.Select(b => b.activeSelf ? '1' : '0')));
        Assert.Equal(new[] { "Lv.0", "Lv.1", "Lv.6", "Lv.9" }, h.LockLabels.Select(l => l.text));
        Assert.False(h.Hud.ult_unlocked);
    }

    [Fact]
    public void A_locked_ultimate_never_charges()
    {
        using var h = new HudWorld(level: 3);
        // Longer than the 60 seconds a full charge takes, so a charge of 0 cannot be put down to
        // too little time.
        h.Host.RunFor(70f);
        Assert.Equal(0f, h.Run.Ult_Stream);
        h.Hud.toult();
        Assert.Empty(h.Player.Got);
    }

    [Fact]
    public void The_ultimate_charges_for_a_minute_then_lands_where_the_effect_point_was_at_the_press()
    {
        // Level 4 is the lowest at which the ultimate is unlocked.
        using var h = new HudWorld(level: 4);
        Assert.Equal(60, GameScript.Ult_Max);
        // The charge grows by one per second, so 30 seconds give 30 of 60.
        h.Host.RunFor(30f);
        Assert.Equal("30 / 60", h.Hud.Label_Ult!.text);
        Assert.Equal("50%", h.Cool[5].text);
        Assert.InRange(h.Hud.BAR_ULT!.value, 0.49f, 0.51f);
        h.Hud.toult();
        Assert.Empty(h.Player.Got);

        h.Host.RunFor(30.1f);
        // Slightly more than 60 seconds have passed, yet the charge stops at exactly 60.
        Assert.Equal(60f, h.Run.Ult_Stream);
        Assert.False(h.Cool[5].gameObject.activeSelf);
        h.Hud.Pos_SkillEf!.position = new Vector3(5, 0, 7);
        h.Hud.toult();
        Assert.Equal(new[] { "Skill_custom" }, h.Player.Got);
        Assert.Equal(1, h.Copies("charge"));
        // Moves the point during the one-second wind-up; the ultimate must still land at (5, 0,
        // 7), so the position has to be stored at the press.
        h.Hud.Pos_SkillEf!.position = new Vector3(-3, 0, 0);
        h.Host.RunFor(0.9f);
        Assert.Equal(0, h.Copies("ult"));
        h.Host.RunFor(0.2f);
        var ult = Runtime.Current.World.Objects.Single(o => o.name == "ult(Clone)");
        Assert.Equal(new Vector3(5, 0, 7), ult.transform.position);
        Assert.Equal(0, GameScript_Js.SkillState_);
        // The press empties the charge and it refills during the wind-up, giving about 1.1 after
        // 0.9 + 0.2 seconds.
        Assert.InRange(h.Run.Ult_Stream, 1f, 1.2f);
    }

    [Fact]
    public void The_roll_waits_a_second_and_shows_no_number()
    {
        using var h = new HudWorld();
        h.Host.RunFor(0.5f);
        h.Hud.Roll();
        Assert.Empty(h.Player.Got);
        // Half of the one-second wait has passed, so the bar is about half full.
        Assert.InRange(h.Hud.BAR_ROLL!.fillAmount, 0.45f, 0.55f);
        Assert.False(h.Cool[4].gameObject.activeSelf);
        h.Host.RunFor(0.6f);
        // Two presses in the same frame: the first is accepted and restarts the wait, which
        // refuses the second.
        h.Hud.Roll();
        h.Hud.Roll();
        Assert.Equal(new[] { "RollingDash" }, h.Player.Got);
    }

    [Fact]
    public void Without_a_player_every_button_does_nothing()
    {
        using var h = new HudWorld(level: 10, prefs: () => Prefs.SetInt("AUTOPOTION", 1));
        // Runs past the ultimate's charge and the skill, roll and potion waits, so only the
        // missing player can stop the presses.
        h.Host.RunFor(61f);
        h.ReportHealth(10, 1000);
        GameObject.Destroy(h.Player.gameObject);
        h.Host.Step();
        h.Hud.Skill_1(); h.Hud.Skill_2(); h.Hud.Skill_3(); h.Hud.toult(); h.Hud.Roll(); h.Hud.Potion();
        // Gives delayed spawns time to appear if a press had wrongly started one.
        h.Host.RunFor(3f);
        Assert.Equal(3, h.Data.PotionHave);
        Assert.Equal(0, h.Copies("fx4"));
        Assert.Empty(SlotProbe.Made);
        Assert.Empty(h.World.Test.Errors);
    }

    /// <summary>
    /// Level 1 needs 400 experience, so 100 fills a quarter; level 2 needs 1000. Beyond the need
    /// the fill stays at 1. Whole percentages are written without decimals, others with two, as in
    /// 33.30%.
    /// </summary>
    [Theory]
    [InlineData(1, 100.0, 0.25f, "EXP : 25%", false)]
    [InlineData(1, 400.0, 1f, "EXP : 100%", true)]
    [InlineData(1, 9000.0, 1f, "EXP : 100%", true)]
    [InlineData(2, 333.0, 0.333f, "EXP : 33.30%", false)]
    [InlineData(0, 0.0, 0f, "EXP : 0%", false)]
    public void Experience_bars_fill_against_the_level_curve_and_a_full_bar_offers_the_lobby(int level, double exp, float fill, string text, bool lvUp)
    {
        using var h = new HudWorld(level: level, record: d => d.playerExp = exp);
        Assert.Equal(fill, h.Hud.BAR_EXP_PLAYER!.fillAmount, 3);
        Assert.Equal(fill, h.Hud.BAR_EXP_PLAYER_Result!.fillAmount, 3);
        // The end-of-run bar, labels and lobby button are checked after this call, while the two
        // bars above are already filled by the first frame.
        h.Hud.Result_Player_UI();
        Assert.Equal(fill, h.Hud.BAR_EXP_PLAYER_Result_End!.fillAmount, 3);
        Assert.Equal("LV." + level, h.Hud.Label_Lv_Result!.text);
        Assert.Equal(text, h.Hud.Label_Exp_Result!.text);
        Assert.Equal(lvUp, h.Hud.BTN_LVUP_GOLOBBY!.activeSelf);
    }

    [Fact]
    public void The_first_skills_are_granted_once_into_empty_slots()
    {
        // Slots 0 and 2 are empty and slot 1 already holds skill 7. An empty slot i receives skill
        // i + 1, and the filled one is left alone.
        using var h = new HudWorld(skills: new[] { 0, 7, 0 });
        h.Hud.FirstSkillHave();
        Assert.Equal(new[] { true, true, true, true, false }, h.Data.PetHave.Take(5));
        Assert.Equal(new[] { 1, 7, 3 }, h.Data.SkillEquip);
        // Emptying a slot again shows that a second call does not repeat the grant.
        h.Data.SkillEquip[0] = 0;
        h.Hud.FirstSkillHave();
        Assert.Equal(0, h.Data.SkillEquip[0]);
    }
}
