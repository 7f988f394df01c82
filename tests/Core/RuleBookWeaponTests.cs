/*
 * Checks the weapon rules: damage and prices, bag space, draws by stars, stage drops, upgrade
 * chances and the reward for breaking a weapon. Random results are tested in two ways: static
 * functions turn a given roll into stars, and the tests of whole draws reseed the shared Rng, take
 * the roll themselves, reseed with the same number and let the rule book repeat it. This makes the
 * number and order of rolls part of what is checked, so an extra roll before the deciding one
 * breaks these tests. StarsOf in RuleBookWorld tells how many stars a drawn weapon has.
 */
using Wavebreaker.Game;
using Wavebreaker.Platform;

namespace Wavebreaker.Tests.Core;

public class RuleBookWeaponTests
{
    private static RuleBookWorld World(int seed = 1) => new(seed: seed);

    /// <summary>
    /// Worked case: 330 at level 3 is 330 + 3 * 66 = 528.
    /// </summary>
    [Theory]
    [InlineData(10, 0, 10)]
    [InlineData(100, 2, 140)]
    [InlineData(330, 3, 528)]
    [InlineData(70, 5, 140)]
    [InlineData(590, 7, 1416)]
    public void Weapon_damage_grows_a_fifth_of_base_per_level(int damage, int level, int expected)
    {
        using var w = World();
        w.Tables.refWeapon[7] = new RefWeapon { ITEM_RARITY = 3, ITEM_DAMAGE = damage, ITEM_ATSPEED = 0.65f, ITEM_SP_NUM = 9, ITEM_SP_VALUE = 15, ITEM_EF_TYPE = 2 };
        w.Data.playerLevel = 12;
        var v = w.Book.DataGet_Weapon(7, level);
        // The sixth figure comes from the player's level and not from the weapon: 30 * 12 + 500 =
        // 860.
        Assert.Equal(new float[] { expected, 0.65f, 9, 15, 2, 30 * 12 + 500, 0 }, v);
    }

    /// <summary>
    /// 25 / 0.8 is 31.25 and 25 / 1.2 is 20.83, so the second case would show 21 if it were
    /// rounded.
    /// </summary>
    [Theory]
    [InlineData(0.8f, 31)]
    [InlineData(0.5f, 50)]
    [InlineData(1.2f, 20)]
    [InlineData(0.3f, 83)]
    public void Attack_speed_figure_is_25_per_second_truncated(float seconds, int expected)
    {
        using var w = World();
        Assert.Equal(expected, w.Book.Data_Attack_Speed_Change(seconds));
    }

    [Theory]
    // weapon (its stars), level -> upgrade price, sell price, level cap
    [InlineData(1, 0, 70, 50, 5)]
    [InlineData(5, 4, 190, 50, 5)]
    [InlineData(21, 3, 320, 100, 10)]
    [InlineData(36, 10, 1620, 500, 15)]
    [InlineData(49, 2, 800, 1000, 20)]
    [InlineData(57, 20, 10200, 2500, 25)]
    public void Weapon_prices_follow_the_stars(int weapon, int level, int upgrade, int sell, int cap)
    {
        using var w = World();
        Assert.Equal(upgrade, w.Book.DataGet_WeaponUpgrade(weapon, level));
        Assert.Equal(sell, w.Book.Get_Price_Weapon_Sell(weapon));
        // The cap can be asked for by weapon or by stars, and both ways must agree.
        Assert.Equal(cap, w.Book.Get_Weapon_Max_Lv_With_W_index(weapon));
        Assert.Equal(cap, w.Book.Get_Weapon_Max_Lv(RuleBookWorld.StarsOf(weapon)));
    }

    [Theory]
    [InlineData(1, 20, 0)]
    [InlineData(2, 200, 0)]
    [InlineData(3, 1000, 10)]
    [InlineData(4, 5000, 200)]
    [InlineData(5, 5000, 100)]
    [InlineData(6, 0, 0)]
    public void Advance_needs_keys_by_stars(int stars, int silver, int gold)
    {
        using var w = World();
        Assert.Equal(new[] { silver, gold }, w.Book.Get_Advance_Weapon_Need(stars));
    }

    [Fact]
    public void Bag_checks_find_the_first_empty_slot_and_room_for_one_more()
    {
        using var w = World();
        var bag = w.Data.WeaponHave;
        for (int i = 0; i < 7; i++) bag[i] = 3;
        Assert.Equal(7, w.Book.CheckArray_Weapon());
        Assert.True(w.Book.Check_Inven_Possible());
        for (int i = 0; i < 100; i++) bag[i] = 3;
        // With the first hundred slots filled the search answers 1, which is also an ordinary slot
        // number, so only Check_Inven_Possible tells a full bag from a free slot.
        Assert.Equal(1, w.Book.CheckArray_Weapon());
        Assert.False(w.Book.Check_Inven_Possible());
    }

    /// <summary>
    /// The bands are 200, 1000 and 8800 rolls out of 10000, which is 2, 10 and 88 percent; both
    /// edges of the bands are tried.
    /// </summary>
    [Theory]
    [InlineData(1, 3)] [InlineData(200, 3)] [InlineData(201, 2)] [InlineData(1200, 2)] [InlineData(1201, 1)] [InlineData(10000, 1)]
    public void Normal_draw_stars_by_roll(int roll, int stars) => Assert.Equal(stars, DataBaseScript.Normal_Stars(roll));

    /// <summary>
    /// The bands are 50, 1500 and 8450 rolls, so four stars come at 0.5 percent and one star does
    /// not occur.
    /// </summary>
    [Theory]
    [InlineData(1, 4)] [InlineData(50, 4)] [InlineData(51, 3)] [InlineData(1550, 3)] [InlineData(1551, 2)] [InlineData(10000, 2)]
    public void Premium_draw_stars_by_roll(int roll, int stars) => Assert.Equal(stars, DataBaseScript.Premium_Stars(roll));

    [Theory]
    [InlineData(7)]
    [InlineData(1234)]
    [InlineData(99)]
    public void Draws_use_their_first_roll_and_replay_from_a_seed(int seed)
    {
        using var w = World();
        Rng.Reseed(seed);
        // Taking the roll here advances the generator, so the same seed is set again before the
        // draw to make the draw start from the same number.
        int normalRoll = Rng.Range(1, 10001);
        Rng.Reseed(seed);
        int normal = w.Book.DrawNormal();
        Assert.Equal(DataBaseScript.Normal_Stars(normalRoll), RuleBookWorld.StarsOf(normal));

        Rng.Reseed(seed);
        int premiumRoll = Rng.Range(1, 10001);
        Rng.Reseed(seed);
        int premium = w.Book.DrawPremium();
        Assert.Equal(DataBaseScript.Premium_Stars(premiumRoll), RuleBookWorld.StarsOf(premium));

        Rng.Reseed(seed);
        var first = Enumerable.Range(0, 20).Select(_ => w.Book.DrawPremium()).ToArray();
        Rng.Reseed(seed);
        Assert.Equal(first, Enumerable.Range(0, 20).Select(_ => w.Book.DrawPremium()).ToArray());
    }

    [Fact]
    public void Normal_draw_odds_are_88_10_2_percent()
    {
        using var w = World(seed: 5);
        // Indexed by stars, so slots 1 to 5 are used and slot 0 only fills the gap.
        var counts = new int[6];
        const int n = 20000;
        for (int i = 0; i < n; i++) counts[RuleBookWorld.StarsOf(w.Book.DrawNormal())]++;
        // The seed is fixed, so the counts are the same on each run. The margins are more than
        // four standard deviations wide at 20000 draws, which leaves room if the seed is changed.
        Assert.InRange(counts[1] / (double)n, 0.87, 0.89);
        Assert.InRange(counts[2] / (double)n, 0.09, 0.11);
        Assert.InRange(counts[3] / (double)n, 0.015, 0.025);
        Assert.Equal(0, counts[4] + counts[5]);
    }

    /// <summary>
    /// The achievement number is one less than the stars, and a single draw must report just that
    /// one.
    /// </summary>
    [Theory]
    [InlineData(2, "achievement_1")]
    [InlineData(3, "achievement_2")]
    [InlineData(4, "achievement_3")]
    [InlineData(5, "achievement_4")]
    public void A_draw_reports_the_achievement_of_its_stars(int stars, string achievement)
    {
        using var w = World();
        int weapon = w.Book.Draw_With_Star(stars);
        Assert.Equal(stars, RuleBookWorld.StarsOf(weapon));
        Assert.Equal(new[] { achievement }, w.Services.Unlocked);
    }

    [Fact]
    public void One_star_draws_report_nothing_and_typed_draws_keep_the_family()
    {
        using var w = World();
        w.Book.Draw_With_Star(1);
        Assert.Empty(w.Services.Unlocked);
        for (int i = 0; i < 30; i++)
        {
            // The last argument is the family, which equals the weapon number modulo 3.
            int weapon = w.Book.WeaponDraw_with_Type(3, w.Book.MaxWeaponNumber, 2);
            Assert.Equal(3, RuleBookWorld.StarsOf(weapon));
            Assert.Equal(2, weapon % 3);
        }
    }

    [Theory]
    [InlineData(4, 26, "achievement_3")]
    [InlineData(5, 50, "achievement_4")]
    public void A_star_class_missing_from_the_table_falls_back_after_the_miss_limit(int stars, int fallback, string achievement)
    {
        using var w = new RuleBookWorld(tables: t =>
        {
            // This table holds only one-star weapons 1 to 20 and three-star weapons 21 to 30, so a
            // search for four or five stars cannot succeed. MaxWeaponNumber is then 31, one past
            // the last row.
            for (int n = 1; n <= 30; n++) t.refWeapon[n] = new RefWeapon { ITEM_RARITY = (byte)(n <= 20 ? 1 : 3), ITEM_DAMAGE = n };
        });
        Assert.Equal(31, w.Book.MaxWeaponNumber);
        Assert.Equal(fallback, w.Book.Draw_With_Star(stars));
        Assert.Contains(Log.Recent(), l => l.Contains("ERROR:DRAW 10000"));
        // The achievement follows the stars asked for, not the weapon handed out: 26 has three
        // stars in this table, yet the four-star achievement is reported.
        Assert.Equal(new[] { achievement }, w.Services.Unlocked);
    }

    /// <summary>
    /// The monster level is part of the band edges: at level 40 and stage 10 they are 400 + 40,
    /// 1000 + 40 and 4000 + 40; at level 250 and stage 7 they are 850, 1250 and 4250. At level 40
    /// and stage 7 there is no three-star band, so even a roll of 1 gives two stars.
    /// </summary>
    [Theory]
    // monster level, stage, roll -> stars (0 none)
    [InlineData(40, 10, 440, 3)] [InlineData(40, 10, 441, 2)] [InlineData(40, 10, 1040, 2)] [InlineData(40, 10, 1041, 1)] [InlineData(40, 10, 4040, 1)] [InlineData(40, 10, 4041, 0)]
    [InlineData(40, 5, 340, 3)] [InlineData(40, 5, 341, 2)]
    [InlineData(40, 7, 1, 2)] [InlineData(40, 7, 540, 2)] [InlineData(40, 7, 541, 1)] [InlineData(40, 7, 2540, 1)] [InlineData(40, 7, 2541, 0)]
    [InlineData(80, 20, 580, 3)] [InlineData(80, 20, 581, 2)]
    [InlineData(120, 30, 720, 3)] [InlineData(120, 30, 721, 2)]
    [InlineData(60, 3, 360, 3)] [InlineData(60, 3, 361, 2)] [InlineData(60, 3, 4060, 1)] [InlineData(60, 3, 4061, 0)]
    [InlineData(60, 15, 460, 3)] [InlineData(130, 11, 530, 3)] [InlineData(130, 11, 531, 2)]
    [InlineData(180, 12, 680, 3)] [InlineData(180, 25, 780, 3)] [InlineData(180, 25, 781, 2)]
    [InlineData(250, 7, 850, 3)] [InlineData(250, 7, 851, 2)] [InlineData(250, 7, 1250, 2)] [InlineData(250, 7, 4250, 1)] [InlineData(250, 7, 4251, 0)]
    public void Stage_drop_stars_by_roll(int level, int stage, int roll, int stars)
        => Assert.Equal(stars, DataBaseScript.Drop_Stars(roll, level, stage));

    [Fact]
    public void Stage_drop_draws_a_weapon_of_the_rolled_stars_or_none()
    {
        using var w = World();
        for (int seed = 0; seed < 200; seed++)
        {
            Rng.Reseed(seed);
            int stars = DataBaseScript.Drop_Stars(Rng.Range(1, 10001), 40, 7);
            Rng.Reseed(seed);
            int weapon = w.Book.Get_Drop_Weapon_By_Lv(40, 7);
            // Weapon 0 means nothing dropped and has no stars to look up.
            Assert.Equal(stars, weapon == 0 ? 0 : RuleBookWorld.StarsOf(weapon));
        }
    }

    /// <summary>
    /// The hub bonus multiplies the chance instead of being added: 80 * 1.15 = 92, not 95. Results
    /// are truncated, and a weapon far up in level keeps a chance of 1.
    /// </summary>
    [Theory]
    // weapon (stars), level, hub bonus level (3 % each) -> chance
    [InlineData(1, 0, 0, 100)]
    [InlineData(1, 4, 2, 106)]
    [InlineData(21, 10, 0, 80)]
    [InlineData(21, 10, 5, 92)]
    [InlineData(36, 40, 0, 1)]
    [InlineData(36, 40, 10, 1)]
    [InlineData(49, 7, 3, 78)]
    [InlineData(57, 19, 3, 5)]
    public void Upgrade_chance_shrinks_with_level_and_the_roll_decides(int weapon, int level, int bonusLevel, int chance)
    {
        using var w = World();
        w.Data.UpgradeLv[7] = bonusLevel;
        for (int seed = 0; seed < 40; seed++)
        {
            Rng.Reseed(seed);
            int p = Rng.Range(0, 101);
            Rng.Reseed(seed);
            int result = w.Book.WeaponUpgrade_(weapon, level);
            // Rolls run from 0 to 100 and a roll equal to the chance succeeds, so a chance of 100
            // or more cannot fail and a chance of 1 succeeds on both 0 and 1.
            Assert.Equal(p <= chance ? 1 : 0, result);
        }
        // The method returns only success or failure, so the bonus and the final chance are read
        // from the log; changing the wording of these messages breaks the test.
        Assert.Contains("PLUS UPGRADE PER " + 3 * bonusLevel, Log.Recent());
        Assert.Contains("UPGRADE END PER " + chance, Log.Recent());
    }

    /// <summary>
    /// The last case is a star count with no reward of its own: no silver or gold keys, but still
    /// one stone.
    /// </summary>
    [Theory]
    [InlineData(1, 2, 9, 0, 0, 1)]
    [InlineData(2, 5, 19, 0, 0, 5)]
    [InlineData(3, 20, 49, 0, 2, 25)]
    [InlineData(4, 50, 199, 1, 5, 125)]
    [InlineData(5, 100, 499, 1, 19, 500)]
    [InlineData(7, 0, 0, 0, 0, 1)]
    public void Break_reward_stays_in_its_ranges(int stars, int silverMin, int silverMax, int goldMin, int goldMax, int stones)
    {
        using var w = World();
        var golds = new HashSet<int>();
        for (int i = 0; i < 600; i++)
        {
            var r = w.Book.DataGet_Key_Break(stars);
            Assert.InRange(r[0], silverMin, silverMax);
            Assert.InRange(r[1], goldMin, goldMax);
            Assert.Equal(stones, r[2]);
            golds.Add(r[1]);
        }
        // The range check alone would pass if four-star weapons gave one gold key each time; more
        // than two different amounts prove that the larger reward occurs.
        if (stars == 4) Assert.True(golds.Count > 2, "the one-in-eleven gold roll never came");
    }

    [Fact]
    public void Break_reward_decides_gold_keys_on_the_second_roll()
    {
        using var w = World();
        for (int seed = 0; seed < 300; seed++)
        {
            Rng.Reseed(seed);
            // The first roll is drawn and thrown away because the method uses it before the one
            // that decides gold keys.
            Rng.Range(0, 101);
            int p = Rng.Range(0, 101);
            Rng.Reseed(seed);
            var r = w.Book.DataGet_Key_Break(3);
            // Rolls 0 to 9 give gold keys, which is ten of the 101 possible values.
            Assert.Equal(p <= 9, r[1] > 0);
        }
    }
}
