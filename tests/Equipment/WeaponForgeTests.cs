/*
 * Plays the forge side of the weapon screen in a simulated menu: upgrading for gold, advancing to
 * the next star for keys, and breaking a weapon for materials. Each test fills the bag, opens the
 * screen, starts the action by a click or a direct call, and checks the screen and the record read
 * back through MenuPlay.Stored(). Where chance decides, Rng is seeded just before the action, so
 * these tests depend on the order in which the screen draws its rolls. Running p.Host for a set
 * time lets a test look at the record in the middle of an animation.
 */
using Wavebreaker.Game;
using Wavebreaker.Platform;
using Wavebreaker.Tests.Lobby;
using static Wavebreaker.Tests.Equipment.EquipPlay;

namespace Wavebreaker.Tests.Equipment;

public class WeaponForgeTests
{
    /// <summary>
    /// A hub bonus raises the chance by a share of itself, rounded down: three stars at level 10
    /// give 70, and bonus 5 adds 15 % of 70 = 10.5, so 80. Four stars at level 19 with bonus 10 go
    /// from 24 to 24 + 7.2, so 31.
    /// </summary>
    [Theory]
    // stars, level, hub bonus level (3 % each) -> price, chance in 0..100
    [InlineData(1, 0, 0, 70, 100)]
    [InlineData(1, 4, 0, 190, 100)]
    [InlineData(2, 3, 0, 320, 94)]
    [InlineData(3, 10, 0, 1620, 70)]
    [InlineData(3, 10, 5, 1620, 80)]
    [InlineData(4, 19, 0, 6240, 24)]
    [InlineData(4, 19, 10, 6240, 31)]
    [InlineData(5, 24, 3, 12200, 0)]
    public void An_upgrade_costs_its_price_either_way_and_the_roll_made_at_the_start_decides(int stars, int level, int bonus, int price, int chance)
    {
        // chance 0 stands for "c = 100 - 5 * 24 = -20, at least 1, + 9 % of 1 = 1": success only on rolls 0 and 1
        if (chance == 0) chance = 1;
        using var p = new MenuPlay();
        int weapon = WithStars(stars);
        Fill(p, (weapon, level, false));
        p.Data.UpgradeLv[7] = bonus;
        var w = OpenWeapons(p);
        for (int seed = 0; seed < 6; seed++)
        {
            // Five over the price, so a saved 5 proves that exactly the price was paid. Gold and
            // level are reset on each pass because the pass before spent the gold and may have
            // raised the level.
            p.Data.gold = price + 5;
            p.Data.WeaponLv[0] = level;
            w.SelectWeapon(0);
            Assert.Equal(price, w.Price_Upgrade);
            // Peeks at the roll, then seeds again so the screen draws the same number. This works
            // only while the first draw of an upgrade is Range(0, 101).
            Rng.Reseed(seed);
            int roll = Rng.Range(0, 101);
            Rng.Reseed(seed);
            w.toupgrade_first();
            Assert.Equal(Weapon_Script.StateForging, w.WeaponState);
            Assert.True(MenuPlay.Get<Animator>("MenuModel Camera").GetBool("View"));
            p.Host.RunFor(2.4f);
            Assert.Equal(level, p.Data.WeaponLv[0]); // nothing is paid before the last blow
            Assert.Equal(price + 5, p.Data.gold);
            // 4.6 seconds in all, which is past the last blow, so the payment and the result must
            // be saved by now.
            p.Host.RunFor(2.2f);
            Assert.Equal(Weapon_Script.StateNormal, w.WeaponState);
            var saved = MenuPlay.Stored();
            Assert.Equal(5, saved.gold);
            // Equality counts as success: chance 24 succeeds on rolls 0 to 24.
            Assert.Equal(roll <= chance ? level + 1 : level, saved.WeaponLv[0]);
        }
        // Six rolls may all fall far from the limit, so the chance itself is checked through the
        // log.
        Assert.Contains("UPGRADE END PER " + chance, p.T.Runtime.LogSink.Recent());
    }

    [Fact]
    public void An_upgrade_one_gold_short_plays_the_refusal_and_starts_nothing()
    {
        using var p = new MenuPlay();
        Fill(p, (WithStars(2), 2, false));
        var w = OpenWeapons(p);
        // One below the price is the largest amount that must be refused. The weapon is selected
        // again after the change, and the button must be dimmed at once.
        p.Data.gold = w.Price_Upgrade - 1;
        w.SelectWeapon(0);
        Assert.Equal(0.3f, EquipPlay.Alpha("BTN_UPGRADE"));
        // Drops the sounds made so far, so the list holds just what the click plays.
        p.Sounds.Clear();
        p.Click("BTN_UPGRADE");
        Assert.Equal(new[] { "ui_2" }, p.Sounds);
        Assert.Equal(Weapon_Script.StateNormal, w.WeaponState);
    }

    [Theory]
    // stars -> silver, gold keys
    [InlineData(1, 20, 0)]
    [InlineData(2, 200, 0)]
    [InlineData(3, 1000, 10)]
    [InlineData(4, 5000, 200)]
    public void Advancing_at_the_cap_pays_its_keys_and_puts_a_weapon_of_one_more_star_of_the_same_family_at_level_0(int stars, int silver, int gold)
    {
        using var p = new MenuPlay();
        int weapon = WithStars(stars);
        var row = DataTableManager.Instance.refWeapon[weapon];
        // The cap is five levels per star, so a three-star weapon advances at level 15. The lock
        // is set to show that it survives the change of weapon.
        Fill(p, (weapon, 5 * stars, true));
        // The 3 and 1 keys above the price must be left over afterwards.
        p.Data.Sliver_Key = silver + 3;
        p.Data.Gold_Key = gold + 1;
        var w = OpenWeapons(p);
        p.Click("BTN_ADVANCE");
        Assert.Equal(Weapon_Script.StateAdvance, w.WeaponState);
        Assert.Equal((silver, gold), (w.needmat1_num, w.needmat2_num));
        p.Click("Btn_AdvanceEnd");
        var saved = MenuPlay.Stored(); // paid and saved before the blows
        Assert.Equal((3, 1), (saved.Sliver_Key, saved.Gold_Key));
        var next = DataTableManager.Instance.refWeapon[saved.WeaponHave[0]];
        Assert.Equal(stars + 1, next.ITEM_RARITY);
        Assert.Equal(row.ITEM_W_TYPE, next.ITEM_W_TYPE);
        Assert.Equal(0, saved.WeaponLv[0]);
        Assert.True(saved.Weapon_Locked[0]);
        p.Host.RunFor(Weapon_Script.AdvanceSeconds + 0.2f);
        Assert.Equal(Weapon_Script.StateNormal, w.WeaponState);
        Assert.Equal("+0", MenuPlay.Get<UiLabel>("UI_NORMAL/Frame/Label_Plus").text);
    }

    [Fact]
    public void The_advance_confirmation_counts_the_keys_held_now_for_the_weapon_selected_now()
    {
        using var p = new MenuPlay();
        int one = WithStars(1), three = WithStars(3);
        Fill(p, (one, 5, false), (three, 15, false));
        // Exactly the one-star price, so losing a single key must bring the refusal.
        p.Data.Sliver_Key = 20;
        DataManager.Instance.SaveData();
        var w = OpenWeapons(p);
        p.Click("BTN_ADVANCE");
        Assert.Equal("20 / 20", MenuPlay.Get<UiLabel>("Label_AD_MAT1").text);

        // Keys spent elsewhere after the panel opened: the confirmation sees them gone.
        p.Data.Sliver_Key = 19;
        p.Click("Btn_AdvanceEnd");
        Assert.Equal(Toast(158), Assert.Single(MenuPlay.Toasts()));
        Assert.Equal(one, MenuPlay.Stored().WeaponHave[0]);

        // The three-star weapon picked under the open panel needs its own keys, not the one-star's.
        p.Host.RunFor(2f);
        // Twenty keys cover the one-star price but not the three-star one, so a price kept from
        // the first selection would let the next confirmation through.
        p.Data.Sliver_Key = 20;
        p.Click(Wavebreaker.Scenes.WeaponScene.SlotName(1));
        Assert.Equal((1000, 10), (w.needmat1_num, w.needmat2_num));
        p.Click("Btn_AdvanceEnd");
        Assert.Equal(three, MenuPlay.Stored().WeaponHave[1]);
        Assert.Equal(20, MenuPlay.Stored().Sliver_Key);

        // Keys gained after the panel opened count at once.
        p.Data.Sliver_Key = 1000;
        p.Data.Gold_Key = 10;
        // The panel has not been reopened since the refusal, so the count must be taken at the
        // click.
        p.Click("Btn_AdvanceEnd");
        Assert.Equal(4, Stars(MenuPlay.Stored().WeaponHave[1]));
        Assert.Equal(one, MenuPlay.Stored().WeaponHave[0]);
    }

    [Theory]
    // stars, second roll -> silver range, gold keys range, stones
    [InlineData(3, 5, 20, 49, 1, 2, 25)]
    [InlineData(3, 50, 20, 49, 0, 0, 25)]
    [InlineData(4, 9, 50, 199, 2, 5, 125)]
    [InlineData(4, 10, 50, 199, 1, 1, 125)]
    [InlineData(5, 0, 100, 499, 5, 19, 500)]
    [InlineData(5, 100, 100, 499, 1, 1, 500)]
    public void Breaking_pays_keys_and_stones_by_stars_and_roll_and_no_gold(int stars, int roll, int sMin, int sMax, int gMin, int gMax, int stones)
    {
        using var p = new MenuPlay();
        int w1 = WithStars(1), broken = WithStars(stars);
        Fill(p, w1, broken);
        var w = OpenWeapons(p);
        w.SelectWeapon(1);
        // Finds a seed whose second draw is the wanted roll; First throws if none of the 5000
        // fits. The rows for four stars sit on both sides of a limit: roll 9 pays 2 to 5 gold
        // keys, roll 10 pays 1.
        int seed = Enumerable.Range(0, 5000).First(s => { Rng.Reseed(s); Rng.Range(0, 101); return Rng.Range(0, 101) == roll; });
        // The search moved the generator on, so it is seeded again right before the break.
        Rng.Reseed(seed);
        w.tobreak();
        var saved = MenuPlay.Stored();
        Assert.InRange(saved.Sliver_Key, sMin, sMax);
        Assert.InRange(saved.Gold_Key, gMin, gMax);
        Assert.Equal(stones, saved.mat_break_item);
        Assert.Equal(0, saved.gold);
        Assert.Equal(new[] { w1, 0 }, Bag(saved, 2));
    }
}
