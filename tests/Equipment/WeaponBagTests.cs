/*
 * Checks the weapon bag screen: equipping, selling, breaking, locking, the upgrade and advance
 * buttons, and paging. A test fills the bag through EquipPlay, opens the weapon scene, acts by
 * clicks or by calling handlers, then compares the stored record with what the widgets show. The
 * bag is a row of 100 slots where 0 means empty and slot 0 is the equipped weapon. Weapon number,
 * level and lock sit in parallel arrays that must move together.
 */
using Wavebreaker.Game;
using Wavebreaker.Platform;
using Wavebreaker.Scenes;
using Wavebreaker.Tests.Lobby;
using static Wavebreaker.Tests.Equipment.EquipPlay;

namespace Wavebreaker.Tests.Equipment;

public class WeaponBagTests
{
    /// <summary>
    /// For slot 5, weapon 6 goes to slot 0, weapons 1 to 5 each move up one slot, and weapon 7
    /// stays in slot 6 because it lies behind the gap.
    /// </summary>
    [Theory]
    // bag of seven (A..G as weapons 1..7 with level = number, F locked); equipping slot k gives this order
    [InlineData(5, new[] { 6, 1, 2, 3, 4, 5, 7 })]
    [InlineData(1, new[] { 2, 1, 3, 4, 5, 6, 7 })]
    [InlineData(6, new[] { 7, 1, 2, 3, 4, 5, 6 })]
    [InlineData(0, new[] { 1, 2, 3, 4, 5, 6, 7 })]
    public void Equipping_a_slot_moves_it_to_slot_0_and_shifts_the_ones_before_it_with_their_levels_and_locks(int slot, int[] order)
    {
        using var p = new MenuPlay();
        // Number and level are equal and only weapon 6 is locked, so a level or lock left behind
        // by the move shows up as a mismatch.
        Fill(p, Enumerable.Range(1, 7).Select(n => (n, n, n == 6)).ToArray());
        var w = OpenWeapons(p);
        p.Click(WeaponScene.SlotName(slot));
        Assert.Equal(slot, w.SelectedW_I_Num);
        // Slot 0 is already equipped, so there is no equip button to click and the order must stay
        // as it was.
        if (slot == 0) Assert.False(MenuPlay.Shown("BTN_EQUIP"));
        else p.Click("BTN_EQUIP");

        var saved = MenuPlay.Stored();
        Assert.Equal(order, Bag(saved, 7));
        Assert.Equal(order, saved.WeaponLv.Take(7).ToArray());
        Assert.Equal(order.Select(n => n == 6).ToArray(), saved.Weapon_Locked.Take(7).ToArray());
        // The selection follows the weapon to slot 0 instead of staying on the slot that was
        // clicked.
        Assert.Equal(0, w.SelectedW_I_Num);
        Assert.True(MenuPlay.Shown("BTN_EQUIPED"));
        Assert.Empty(p.T.Errors);
    }

    [Theory]
    [InlineData(3, 500)]
    [InlineData(4, 1000)]
    [InlineData(5, 2500)]
    public void Selling_a_weapon_of_three_stars_or_more_pays_its_price_and_selects_the_slot_before(int stars, int price)
    {
        using var p = new MenuPlay();
        int w1 = WithStars(1), sold = WithStars(stars);
        Fill(p, w1, w1, sold, w1);
        // Starting from 10 gold proves that the price is added rather than assigned: a three-star
        // sale ends at 510.
        p.Data.gold = 10;
        var w = OpenWeapons(p);
        p.Click(WeaponScene.SlotName(2));
        p.Click("BTN_SELL");
        Assert.Equal(Weapon_Script.StateSell, w.WeaponState);
        Assert.Equal(DataBaseScript.instance!.Get_String_Number_Gold(price), MenuPlay.Get<UiLabel>("UI_SELL/Frame/Label_PriceSell").text);
        Assert.True(MenuPlay.Shown("Btn_SellEnd"));
        p.Click("Btn_SellEnd");

        var saved = MenuPlay.Stored();
        Assert.Equal(10 + price, saved.gold);
        // The weapon in slot 3 moves down into the sold slot 2, leaving the empty slot at the end.
        Assert.Equal(new[] { w1, w1, w1, 0 }, Bag(saved, 4));
        Assert.Equal(1, w.SelectedW_I_Num);
        Assert.Equal(Weapon_Script.StateNormal, w.WeaponState);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void The_sell_button_breaks_a_weapon_under_three_stars_at_once_for_keys_and_stones_without_gold(int stars)
    {
        using var p = new MenuPlay();
        int w1 = WithStars(1), broken = WithStars(stars, 1);
        Fill(p, w1, broken);
        var w = OpenWeapons(p);
        p.Click(WeaponScene.SlotName(1));
        // One click is enough here: under three stars the weapon is broken at once, with no
        // confirming button as in a sale.
        p.Click("BTN_SELL");

        var saved = MenuPlay.Stored();
        Assert.Equal(new[] { w1, 0 }, Bag(saved, 2));
        Assert.Equal(0, saved.gold);
        Assert.True(saved.Sliver_Key > 0);
        // One star yields 1 stone and two stars yield 5.
        Assert.Equal(stars == 1 ? 1 : 5, saved.mat_break_item);
        Assert.NotEmpty(GameObject.FindObjectsOfType<Label_Message_keyget>());
        Assert.Equal(0, w.SelectedW_I_Num);
    }

    [Fact]
    public void Selling_the_last_slot_of_a_full_bag_empties_it_and_moves_nothing_else()
    {
        using var p = new MenuPlay();
        int w3 = WithStars(3);
        // Levels run 0 to 14 and repeat, so neighbours always differ and a shift by even one slot
        // would change the compared list.
        Fill(p, Enumerable.Range(0, 100).Select(i => (w3, i % 15, false)).ToArray());
        var w = OpenWeapons(p);
        // Slot 99 is on the last page, so it is selected by a direct call instead of turning
        // pages. No slot follows it, which is the edge case for closing the gap.
        w.SelectWeapon(99);
        w.tosell();
        w.tosell_end();
        var saved = MenuPlay.Stored();
        Assert.Equal(0, saved.WeaponHave[99]);
        Assert.Equal(Enumerable.Range(0, 99).Select(i => i % 15), saved.WeaponLv.Take(99));
        Assert.Equal(98, w.SelectedW_I_Num);
    }

    [Fact]
    public void Locking_hides_the_sell_button_and_unlocking_brings_it_back()
    {
        using var p = new MenuPlay();
        int w3 = WithStars(3);
        Fill(p, w3, w3);
        OpenWeapons(p);
        p.Click(WeaponScene.SlotName(1));
        Assert.True(MenuPlay.Shown("BTN_SELL"));
        p.Click("BTN_LOCK");
        // The lock is read from the stored record, so the click itself must have saved it.
        Assert.True(MenuPlay.Stored().Weapon_Locked[1]);
        Assert.False(MenuPlay.Shown("BTN_SELL"));
        Assert.True(MenuPlay.Shown("BTN_LOCKED"));
        Assert.True(MenuPlay.Shown(WeaponScene.SlotName(1) + "/Ob_Lock"));
        p.Click("BTN_LOCKED");
        Assert.False(MenuPlay.Stored().Weapon_Locked[1]);
        Assert.True(MenuPlay.Shown("BTN_SELL"));
    }

    /// <summary>
    /// The cap is five levels per star: four stars stop at 20 and then offer advance, while five
    /// stars at 25 offer neither button.
    /// </summary>
    [Theory]
    // stars, level -> upgrade shown, advance shown
    [InlineData(5, 25, false, false)]
    [InlineData(5, 24, true, false)]
    [InlineData(4, 20, false, true)]
    [InlineData(1, 5, false, true)]
    [InlineData(2, 0, true, false)]
    public void Upgrade_shows_below_the_cap_and_advance_at_it_except_for_five_stars(int stars, int level, bool upgrade, bool advance)
    {
        using var p = new MenuPlay();
        Fill(p, (WithStars(stars), level, false));
        OpenWeapons(p);
        Assert.Equal(upgrade, MenuPlay.Shown("BTN_UPGRADE"));
        Assert.Equal(advance, MenuPlay.Shown("BTN_ADVANCE"));
        Assert.Equal("MAX LV (" + 5 * stars + ")", MenuPlay.Get<UiLabel>("UI_NORMAL/Frame/Label_MaxLv").text);
        Assert.Equal("+" + level, MenuPlay.Get<UiLabel>("UI_NORMAL/Frame/Label_Plus").text);
    }

    [Fact]
    public void Selling_or_breaking_refuses_the_equipped_and_locked_slots_when_the_selection_moved_under_the_open_panel()
    {
        using var p = new MenuPlay();
        int w3 = WithStars(3);
        Fill(p, (w3, 0, false), (w3, 0, false), (w3, 0, true));
        p.Data.gold = 0;
        // Stored before the scene opens, so the later comparison with zero gold starts from a
        // known record.
        DataManager.Instance.SaveData();
        var w = OpenWeapons(p);
        // Each round opens the panel on slot 1, which may be sold, then moves the selection to the
        // equipped slot 0 or the locked slot 2. The final button must therefore check the current
        // selection again.
        foreach (var (slot, action) in new[] { (0, "Btn_SellEnd"), (2, "Btn_SellEnd"), (0, "Btn_Break"), (2, "Btn_Break") })
        {
            p.Click(WeaponScene.SlotName(1));
            p.Click("BTN_SELL");
            // The bag stays clickable while the sell panel is open.
            p.Click(WeaponScene.SlotName(slot));
            // Cleared just before the action, so the ui_2 sound must come from the refusal and not
            // from an earlier click.
            p.Sounds.Clear();
            p.Click(action);
            var saved = MenuPlay.Stored();
            Assert.Equal(new[] { w3, w3, w3 }, Bag(saved, 3));
            Assert.Equal(0, saved.gold);
            Assert.Equal(0, saved.Sliver_Key);
            Assert.Contains("ui_2", p.Sounds);
            // The panel closes even on refusal, which lets the next round start again from the
            // normal state.
            Assert.Equal(Weapon_Script.StateNormal, w.WeaponState);
        }
    }

    [Fact]
    public void An_empty_bag_shows_an_empty_detail_panel_and_no_operations()
    {
        using var p = new MenuPlay();
        Fill(p, Array.Empty<int>());
        var w = OpenWeapons(p);
        // Several frames are run so that per-frame updates also meet the empty bag, not only the
        // opening of the scene.
        p.Step(5);
        Assert.Empty(p.T.Errors);
        foreach (var l in new[] { "Label_ItemName", "Label_Plus", "Label_Damage", "Label_Dps", "Label_MaxLv" })
            Assert.Equal("", MenuPlay.Get<UiLabel>("UI_NORMAL/Frame/" + l).text);
        foreach (var b in new[] { "BTN_EQUIP", "BTN_EQUIPED", "BTN_SELL", "BTN_UPGRADE", "BTN_ADVANCE", "BTN_LOCK", "BTN_LOCKED" })
            Assert.False(MenuPlay.Shown(b));
        Assert.False(MenuPlay.Get<BTN_Weapon>(WeaponScene.SlotName(0)).ACTIVE_BUTTON);
        // The page count covers the bag's capacity, so an empty bag still has five pages.
        Assert.Equal("(1/5)", MenuPlay.Get<UiLabel>("Label_B_Num").text);
        Assert.Equal(0, w.Price_Upgrade);
    }

    [Fact]
    public void An_empty_bag_s_handlers_change_nothing_and_the_weapon_that_next_fills_slot_0_arrives_unlocked()
    {
        using var p = new MenuPlay();
        Fill(p, Array.Empty<int>());
        var w = OpenWeapons(p);
        // The whole record is compared as text, so a change to any serialized value by one of the
        // handlers is noticed.
        string before = JsonOf(MenuPlay.Stored());
        w.tounlock();
        w.toequip();
        w.tosell();
        w.tosell_end();
        w.tox();
        w.tolock();
        p.Step(2);
        Assert.Equal(before, JsonOf(MenuPlay.Stored()));
        // The copy in memory is checked too, because a lock set there without saving would not
        // show in the stored record.
        Assert.False(p.Data.Weapon_Locked[0]);

        // The free draw puts a weapon into the empty slot 0. A lock flag left there by the
        // handlers above would now attach to it.
        p.Open(WeaponDrawTab.SampleScene);
        p.Click("BTN_VIDEO_WEAPON_2");
        p.Click("WeaponDrawOb(Clone)/Btn_Close");
        OpenWeapons(p);
        Assert.NotEqual(0, MenuPlay.Stored().WeaponHave[0]);
        Assert.False(MenuPlay.Stored().Weapon_Locked[0]);
        Assert.True(MenuPlay.Shown("BTN_LOCK"));
        Assert.False(MenuPlay.Get<BTN_Weapon>(WeaponScene.SlotName(0)).Ob_Lock!.activeSelf);
    }

    /// <summary>
    /// System.Text.Json skips public fields by default; without IncludeFields, changes to them
    /// would go unseen in the comparison.
    /// </summary>
    private static string JsonOf(DataManager.GameData d) => System.Text.Json.JsonSerializer.Serialize(d, new System.Text.Json.JsonSerializerOptions { IncludeFields = true });

    [Fact]
    public void The_pages_turn_with_the_arrows_which_hide_at_the_ends()
    {
        using var p = new MenuPlay();
        // 45 weapons fill slots 0 to 44, so the third page of twenty is only partly filled and the
        // last two are empty.
        Fill(p, Enumerable.Repeat(WithStars(1), 45).ToArray());
        OpenWeapons(p);
        Assert.False(MenuPlay.Shown("BTN_LEFT"));
        for (int page = 2; page <= 5; page++)
        {
            p.Click("BTN_RIGHT");
            Assert.Equal($"({page}/5)", MenuPlay.Get<UiLabel>("Label_B_Num").text);
        }
        Assert.False(MenuPlay.Shown("BTN_RIGHT"));
        Assert.True(MenuPlay.Get<BTN_Weapon>(WeaponScene.SlotName(80)) is { ACTIVE_BUTTON: false });
        // Two clicks lead from page 5 back to page 3, where slot 44 is the last filled one and
        // slot 45 the first empty one.
        p.Click("BTN_LEFT");
        p.Click("BTN_LEFT");
        Assert.True(MenuPlay.Get<BTN_Weapon>(WeaponScene.SlotName(44)).ACTIVE_BUTTON);
        Assert.False(MenuPlay.Get<BTN_Weapon>(WeaponScene.SlotName(45)).ACTIVE_BUTTON);
    }
}
