/*
 * Checks the combat numbers held by Status: damage and its messages, monster scaling, experience,
 * healing, derived maxima and the player's copy of the bridge data. A test opens a host, then
 * spawns a monster, or builds the player inside the host's build callback. It overwrites fields
 * that creation has already computed, calls a method and reads back fields or the messages
 * recorded by StageReceiver. Monsters are spawned once the host is open, because Combat.Spawn
 * throws while a scene is being built. Timed effects advance as the test steps the host.
 */
using System.Numerics;
using Wavebreaker.Combat;
using Wavebreaker.Platform;

namespace Wavebreaker.Tests.Kit;

public class CombatDamageTests
{
    /// <summary>
    /// Defence acts before the spread: 100 against defence 50 is 50, and ten percent either way
    /// gives 45 to 55. For 10 against 50 the range of 4.5 to 5.5 loses its fractions, hence 4 to 5.
    /// The last two rows would fall below 1 and are raised to it, so even an attack of 0 costs one
    /// point.
    /// </summary>
    [Theory]
    [InlineData(100, 50, 45, 55)]
    [InlineData(100, 0, 90, 110)]
    [InlineData(10, 50, 4, 5)]
    [InlineData(1, 1000, 1, 1)]
    [InlineData(0, 0, 1, 1)]
    public void Physical_damage_is_scaled_by_defence_spread_ten_percent_and_at_least_one(int amount, int def, int lo, int hi)
    {
        Status s = null!;
        using var host = Combat.Host(() => { });
        s = Combat.Spawn(CombatTemplates.Monster(health: 100000), Vector3.Zero, null);
        s.def = def;
        var seen = new List<int>();
        // Refilling health before the hit keeps 3000 hits from killing the monster and lets the
        // loss be compared exactly with the returned damage.
        for (int i = 0; i < 3000; i++) { s.health = 100000; seen.Add(s.OnDamage(amount, 0)); Assert.Equal(100000 - seen[^1], s.health); }
        Assert.InRange(seen.Min(), lo, hi);
        Assert.InRange(seen.Max(), lo, hi);
        // Where the range is wide enough, 3000 rolls must come within one of both ends, which
        // catches a spread that is too narrow. Rows with a range of 0 or 1 skip this.
        if (hi - lo >= 4) { Assert.True(seen.Min() <= lo + 1); Assert.True(seen.Max() >= hi - 1); }
    }

    /// <summary>
    /// The three magic defences are summed and taken off first, then the element's percentage
    /// applies: 200 - (20 + 10 + 20) = 150, and 150% of that is 225. Results under 1 become 1, as
    /// with 50 against 60 or an element at 0%.
    /// </summary>
    [Theory]
    [InlineData(250, 0, 0, 0, 100, 0, 250)]
    [InlineData(100, 1, 0, 0, 100, 0, 99)]
    [InlineData(100, 0, 0, 0, 99, 2, 99)]
    [InlineData(1, 0, 0, 0, 100, 0, 1)]
    [InlineData(50, 60, 0, 0, 100, 0, 1)]
    [InlineData(200, 20, 10, 20, 150, 1, 225)]
    [InlineData(300, 0, 0, 0, 0, 4, 1)]
    public void Magic_damage_subtracts_every_magic_defence_then_applies_the_element(int amount, int mdef, int addMdef, int buffMdef, int effective, int element, int expected)
    {
        Status s = null!;
        using var host = Combat.Host(() => { });
        s = Combat.Spawn(CombatTemplates.Monster(health: 10000), Vector3.Zero, null);
        s.mdef = mdef; s.addMdef = addMdef; s.buffMdef = buffMdef;
        s.elementEffective[element].effective = effective;
        s.health = 10000;
        // Five identical results show that magic damage, unlike physical, has no random spread.
        for (int i = 0; i < 5; i++) Assert.Equal(expected, s.OnMagicDamage(amount, element));
        Assert.Equal(10000 - 5 * expected, s.health);
    }

    /// <summary>
    /// The rows fit a gain per level of 15% for attack, 23% for health, 10% for gold, 20% for
    /// experience and 3% for drops, with fractions cut. The stage level multiplies the value
    /// already scaled: attack 100 becomes 115 at level 1, then 115 * 2.5 = 287 at stage level 10.
    /// Starting again from 100 would give 250.
    /// </summary>
    [Theory]
    // level, atk, health, gold, exp, drop, book, stage level → atk, health, gold, exp, drop (after creation; after "GIVELV")
    [InlineData(1, 100, 100, 10, 10, 50, 40, null, 115, 123, 11, 12, 51)]
    [InlineData(1, 100, 100, 10, 10, 50, 40, 10, 287, 405, 22, 36, 66)]
    [InlineData(3, 40, 200, 0, 5, 0, 7, null, 58, 338, 0, 8, 0)]
    [InlineData(2, 10, 50, 100, 100, 100, 100, 5, 22, 156, 180, 280, 121)]
    public void Monsters_are_scaled_by_their_editor_level_and_again_by_the_stage_level(
        int level, int atk, int health, int gold, int exp, int drop, int book, int? stageLevel,
        int wantAtk, int wantHealth, int wantGold, int wantExp, int wantDrop)
    {
        Status s = null!;
        var t = CombatTemplates.Monster("Orc", level, atk, health, st =>
        {
            st.GoldNum = gold; st.ExpNum = exp; st.itemdrop_1 = drop; st.itemdrop_5 = drop; st.itemdrop_sp = drop;
            st.itemdrop_b1_persent = book; st.def = 7; st.matk = 9; st.mdef = 11;
        });
        using var host = Combat.Host(() => { });
        s = Combat.Spawn(t, Vector3.Zero, null, stageLevel);
        Assert.Equal((wantAtk, wantHealth, wantHealth, wantGold, wantExp), (s.atk, s.health, s.maxHealth, s.GoldNum, s.ExpNum));
        Assert.Equal((wantDrop, wantDrop, wantDrop), (s.itemdrop_1, s.itemdrop_5, s.itemdrop_sp));
        // Book chance, defences and magic attack must come through both scalings unchanged.
        Assert.Equal((book, 7, 9, 11), (s.itemdrop_b1_persent, s.def, s.matk, s.mdef));
        Assert.Equal("LV." + (stageLevel ?? level) + " Orc", s.gameObject.name);
    }

    /// <summary>
    /// Message order matters here: health bar, name, then death position. The bar message is sent
    /// before health is set to 0, so its receiver has to cope with a negative value.
    /// </summary>
    [Fact]
    public void A_lethal_hit_reports_the_negative_health_then_the_monster_dies_at_zero()
    {
        Status s = null!;
        GameObject stage = null!;
        using var host = Combat.Host(() => { stage = new GameObject("Stage"); stage.AddComponent<StageReceiver>(); });
        s = Combat.Spawn(CombatTemplates.Monster(health: 70), Vector3.Zero, stage);
        // health 70 at level 1 becomes 86 for both.
        s.health = 20;
        int dealt = s.OnDamage(50, 0);
        var got = stage.GetComponent<StageReceiver>()!.Got;
        Assert.Equal(new[] { 20 - dealt, 86 }, (int[])got[0].arg!);
        Assert.True(20 - dealt < 0);
        Assert.Equal("SET_ENEMY_HP_BAR", got[0].name);
        Assert.Equal(("SET_ENEMY_NAME", (object?)"LV.1 Goblin"), (got[1].name, got[1].arg));
        Assert.Equal("Death_Enemy_Pos_Set", got[2].name);
        Assert.Equal((0, true, false), (s.health, s.dead, s.enabled));
        // Once dead, the monster returns 0 instead of the usual minimum of 1. The object itself
        // still exists until the host steps.
        Assert.Equal(0, s.OnDamage(500, 0));
        Assert.Equal(0, s.OnMagicDamage(500, 0));
        host.Step();
        Assert.True(s.gameObject.IsDestroyed);
    }

    [Fact]
    public void Damage_to_the_dead_plays_no_sound_and_a_live_hit_does()
    {
        Status s = null!;
        using var host = Combat.Host(() => { });
        s = Combat.Spawn(CombatTemplates.Monster(health: 1000), Vector3.Zero, null);
        var voice = s.GetComponent<AudioSource>()!;
        s.OnDamage(10, 0);
        s.OnMagicDamage(10, 0);
        Assert.Equal(2, voice.PlayCount);
        // Setting the flag by hand, instead of killing the monster, keeps the object and its audio
        // source in place for the last count.
        s.dead = true;
        s.OnDamage(10, 0);
        Assert.Equal(2, voice.PlayCount);
    }

    /// <summary>
    /// Hits at 0 and 0.05 s start flashes ending at 0.1 and 0.15 s, and the colour is read at 0.12
    /// and 0.22 s. If the second flash restored the colour it found on starting, the monster would
    /// stay red.
    /// </summary>
    [Fact]
    public void A_non_lethal_hit_flashes_red_for_a_tenth_of_a_second_and_overlapping_flashes_end_in_the_original_colour()
    {
        Status s = null!;
        using var host = Combat.Host(() => { });
        s = Combat.Spawn(CombatTemplates.Monster(health: 1000), Vector3.Zero, null);
        var original = new Color(0.2f, 0.4f, 0.6f, 1);
        Assert.Equal(original, s.OriginalColor);
        s.OnDamage(5, 0);
        Assert.Equal(Color.Red, s.mainMaterial!.material.color);
        host.RunFor(0.05f);
        s.OnDamage(5, 0);
        Assert.Equal(Color.Red, s.mainMaterial.material.color);
        host.RunFor(0.07f);
        // The first flash ends first and restores the colour while the second still runs.
        Assert.Equal(original, s.mainMaterial.material.color);
        host.RunFor(0.1f);
        Assert.Equal(original, s.mainMaterial.material.color);
    }

    [Fact]
    public void The_player_reports_the_hit_before_the_damage_and_never_flashes()
    {
        GameObject hero = null!, stage = null!;
        using var host = Combat.Host(() =>
        {
            stage = new GameObject("Stage"); stage.AddComponent<StageReceiver>();
            hero = Combat.Player(report: stage);
        });
        var s = hero.GetComponent<Status>()!;
        s.PLAYER_DATAGET = true; // its numbers are in
        s.OnDamage(10, 0);
        // The whole list is compared, so a plain hit that sent the stage any further message would
        // fail.
        Assert.Equal(new[] { "hittedPlayer" }, stage.GetComponent<StageReceiver>()!.Names);
    }

    /// <summary>
    /// A level costs the current maxExp, which then grows by a quarter with the fraction cut.
    /// Gaining 300 pays 100 and 125, leaves 75 and moves the cost from 100 to 125 to 156. A cost of
    /// 0 or less counts as 1, and 1 grows to 1.25, cut back to 1, so 5 points buy five levels. Each
    /// level brings 5 status points.
    /// </summary>
    [Theory]
    // maxExp, gain → level, exp, maxExp, status points
    [InlineData(100, 300, 3, 75, 156, 10)]
    [InlineData(100, 99, 1, 99, 100, 0)]
    [InlineData(100, 100, 2, 0, 125, 5)]
    [InlineData(0, 5, 6, 0, 1, 25)]
    [InlineData(-10, 3, 4, 0, 1, 15)]
    public void Experience_raises_as_many_levels_as_it_pays_for(int maxExp, int gain, int level, int exp, int newMax, int points)
    {
        Status s = null!;
        using var host = Combat.Host(() => { });
        s = Combat.Spawn(CombatTemplates.Goblin, Vector3.Zero, null);
        // Health 3 and mana 0 start far below their maxima, so the refill on levelling up is
        // visible.
        s.maxExp = maxExp; s.maxHealth = 100; s.health = 3; s.maxMana = 50; s.mana = 0;
        s.gainEXP(gain);
        Assert.Equal((level, exp, newMax, points), (s.level, s.exp, s.maxExp, s.statusPoint));
        int ups = level - 1;
        Assert.Equal((100 + 20 * ups, 50 + 10 * ups), (s.maxHealth, s.maxMana));
        if (ups > 0) Assert.Equal((s.maxHealth, s.maxMana), (s.health, s.mana));
    }

    [Fact]
    public void A_level_up_teaches_the_skills_of_its_level_from_the_skill_book()
    {
        Status s = null!; SkillWindow book = null!;
        using var host = Combat.Host(() => { });
        s = Combat.Spawn(CombatTemplates.Goblin, Vector3.Zero, null);
        {
            book = s.gameObject.AddComponent<SkillWindow>(w => w.learnSkill = new[] { new LearnSkillLV { level = 1, skillId = 1 }, new LearnSkillLV { level = 5, skillId = 2 } });
        }
        s.maxExp = 1; // stays 1: every point of experience is one level
        s.gainEXP(3);
        // Three points lead from level 1 to 4. The level 1 skill is learned although that level
        // was already passed, while the level 5 skill has to wait.
        Assert.Equal(new[] { 1, 0 }, book.skillListSlot.Take(2));
        s.gainEXP(1);
        Assert.Equal(new[] { 1, 2, 0 }, book.skillListSlot.Take(3));
        // Level 6 has no entry in the book, and the skills of earlier levels must not be added a
        // second time.
        s.gainEXP(1);
        Assert.Equal(new[] { 1, 2, 0 }, book.skillListSlot.Take(3));
    }

    [Theory]
    [InlineData(50, 100, 30, 80)]
    [InlineData(100, 100, 30, 100)]
    [InlineData(10, 100, 0, 10)]
    public void Potions_and_heals_stop_at_the_maximum(int health, int max, int heal, int expected)
    {
        Status s = null!;
        using var host = Combat.Host(() => { });
        s = Combat.Spawn(CombatTemplates.Goblin, Vector3.Zero, null);
        s.health = health; s.maxHealth = max; s.mana = 5; s.maxMana = 20;
        s.gameObject.SendMessage("PotionEat", heal);
        Assert.Equal(expected, s.health);
        s.health = health;
        s.Heal(heal, 30);
        Assert.Equal((expected, 20), (s.health, s.mana));
        // SetHp is the exception to the cap: it stores the value as given, even above the maximum.
        s.gameObject.SendMessage("SetHp", max + 500);
        Assert.Equal(max + 500, s.health);
    }

    /// <summary>
    /// Attack is the sum of base, buff and weapon, 10 + 5 + 7 = 22. Maximum health is 200 plus 10%
    /// = 220, and the 500 held is cut to that. A second pass must start from the base 200 again;
    /// taking 10% of 220 would creep up to 242.
    /// </summary>
    [Fact]
    public void Each_recomputation_takes_the_health_percentage_of_the_base_once_and_clamps_health()
    {
        Status s = null!;
        using var host = Combat.Host(() => { });
        s = Combat.Spawn(CombatTemplates.Goblin, Vector3.Zero, null);
        s.atk = 10; s.buffAtk = 5; s.weaponAtk = 7; s.matk = 1; s.buffMatk = 2; s.weaponMatk = 3;
        s.maxHealth = 200; s.health = 500; s.addHPpercent = 10; s.maxMana = 100; s.mana = 100; s.addMPpercent = -50;
        s.CalculateStatus();
        Assert.Equal((22, 6, 220, 220, 50, 50), (s.addAtk, s.addMatk, s.maxHealth, s.health, s.maxMana, s.mana));
        s.CalculateStatus();
        Assert.Equal((220, 50), (s.maxHealth, s.maxMana));
        // Ten buffs, each recomputing as it starts and ends, leave the maximum where one recomputation put it.
        for (int i = 0; i < 10; i++) s.ApplyBuff(1 + i % 4, 0.1f * (i + 1), 5);
        host.RunFor(1.5f);
        Assert.Equal((220, 50), (s.maxHealth, s.maxMana));
        // A maximum set anew (a level-up, the level scaling) is the next base.
        s.LevelUp(0);
        s.CalculateStatus();
        // The level-up adds 20 to the base, not to the derived maximum: (200 + 20) * 1.1 = 242,
        // whereas 220 + 20 would end at 264.
        Assert.Equal(242, s.maxHealth);
        s.maxHealth = 1000;
        s.CalculateStatus();
        Assert.Equal(1100, s.maxHealth);
    }

    /// <summary>
    /// The checks at 0.45 and 0.55 s bracket the delayed copy; until then the player keeps its
    /// default health of 100. Afterwards the flow reverses, and a change to the player's health
    /// reaches the static HP on the next step.
    /// </summary>
    [Fact]
    public void The_player_copies_the_bridge_half_a_second_after_creation_and_then_mirrors_its_health()
    {
        GameObject hero = null!;
        using var host = Combat.Host(() =>
        {
            var bridge = new GameObject("Bridge");
            bridge.AddComponent<GameScript_Js>();
            bridge.SendMessage("GetDataAbility", new float[] { 321, 1.2f, 900, 40, 1 });
            hero = Combat.Player();
        });
        var s = hero.GetComponent<Status>()!;
        host.RunFor(0.45f);
        Assert.False(s.PLAYER_DATAGET);
        Assert.Equal(100, s.health);
        host.RunFor(0.1f);
        Assert.Equal((321, 40, 900, 900, 999999999, 321, true), (s.atk, s.def, s.health, s.maxHealth, s.maxExp, s.addAtk, s.PLAYER_DATAGET));
        s.health = 640;
        host.Step();
        Assert.Equal(640, GameScript_Js.HP);
    }
}
