/*
 * Covers the skill screen and an older slot widget. The screen tests open the real scene on a
 * shaped record, pick skills with Show and check prices, buying, upgrading and the three equip
 * slots, where the skill shown and the slot being edited are separate selections. The slot test
 * builds one widget by hand on a bare host and checks how ownership and use decide its look.
 * Ownership and level of skills are stored in PetHave and PetLv.
 */
using Wavebreaker.Game;
using Wavebreaker.Platform;
using Wavebreaker.Scenes;
using Wavebreaker.Tests.Lobby;
using static Wavebreaker.Tests.Equipment.EquipPlay;

namespace Wavebreaker.Tests.Equipment;

public class SkillScreenTests
{
    private static MenuPlay Screen(Action<DataManager.GameData>? record = null) => Open(SceneNames.Skill, record);

    private static void Show(MenuPlay p, int skill)
    {
        p.Click(SkillScene.SkillButtonName(skill));
        p.Step();
    }

    [Theory]
    // skill, level -> rare-book price, normal-book price of the next level, effect, cool-down
    [InlineData(4, 0, "0", "18", "+24%", "(COOLDOWN: 12.4 Sec)")]
    [InlineData(10, 3, "35", "75", "+351%", "(COOLDOWN: 12 Sec)")]
    [InlineData(0, 5, "0", "35", "+180%", "(COOLDOWN: 6 Sec)")]
    [InlineData(15, 1, "60", "60", "+38%", "(COOLDOWN: 19 Sec)")]
    [InlineData(19, 30, "80", "768", "+1620%", "(COOLDOWN: 17.4 Sec)")]
    public void A_skill_shows_its_prices_effect_and_cool_down(int skill, int level, string buy, string upgrade, string effect, string cooldown)
    {
        // Only the level is set, not ownership. The buttons may therefore be off screen, and the
        // two prices are read through Hidden.
        using var p = Screen(d => d.PetLv[skill] = level);
        Show(p, skill);
        Assert.Equal(buy, Hidden("UI_INFOR/Btn_BUY/Label_Price"));
        Assert.Equal(upgrade, Hidden("UI_INFOR/Btn_UPGRADE/Label_Price"));
        Assert.Equal(effect, Text("UI_INFOR/Label_ItemInfor"));
        Assert.Equal(cooldown, Text("UI_INFOR/Label_ItemCooldown"));
        Assert.Equal("+" + level, Text("UI_INFOR/Label_Lv"));
    }

    [Theory]
    [InlineData(1500, "(COOLDOWN: 15 Sec)")]
    [InlineData(250, "(COOLDOWN: 2.5 Sec)")]
    [InlineData(1240, "(COOLDOWN: 12.4 Sec)")]
    public void Cool_downs_are_hundredths_written_in_their_shortest_form(int hundredths, string text)
        => Assert.Equal(text, Skill_Script.Cooldown(hundredths));

    [Fact]
    public void Buying_with_exactly_the_price_and_upgrading_with_normal_books()
    {
        // Skill 10 costs exactly 35 rare books, and its first upgrade exactly 30 normal ones. The
        // next upgrade costs 45, and level 3 asks 75 in the table above, so each level adds 15.
        using var p = Screen(d => { d.Rare_Book = 35; d.Normal_Book = 30; });
        Show(p, 10);
        Assert.True(MenuPlay.Shown("UI_INFOR/Btn_BUY"));
        Assert.False(MenuPlay.Shown("UI_INFOR/Btn_EQUIP") || MenuPlay.Shown("UI_INFOR/Btn_UPGRADE"));
        Assert.True(MenuPlay.Shown(SkillScene.SkillButtonName(10) + "/Ob_Lock"));
        p.Click("UI_INFOR/Btn_BUY");
        p.Step();
        Assert.Equal(0, MenuPlay.Stored().Rare_Book);
        Assert.True(MenuPlay.Stored().PetHave[10]);
        Assert.Contains(DataTableManager.Instance.GetLanguageData(171), MenuPlay.Toasts());
        Assert.True(MenuPlay.Shown("UI_INFOR/Btn_EQUIP") && MenuPlay.Shown("UI_INFOR/Btn_UPGRADE"));
        Assert.False(MenuPlay.Shown(SkillScene.SkillButtonName(10) + "/Ob_Lock"));

        p.Click("UI_INFOR/Btn_UPGRADE");
        p.Step();
        Assert.Equal((0, 1), (MenuPlay.Stored().Normal_Book, MenuPlay.Stored().PetLv[10]));
        Assert.Equal("45", Text("UI_INFOR/Btn_UPGRADE/Label_Price"));
        Assert.Equal("+1", Text(SkillScene.SkillButtonName(10) + "/Label_Lv"));
        Assert.Equal(0.5f, Alpha("UI_INFOR/Btn_UPGRADE"));
        // No normal books are left against a price of 45, so the button is dimmed and a click must
        // change nothing.
        AssertRefused(p, Json(p.Data), () => p.Click("UI_INFOR/Btn_UPGRADE"));
    }

    [Fact]
    public void Equipping_puts_the_skill_into_the_edited_slot_and_swaps_it_out_of_any_other()
    {
        // An untouched record is needed, because the swaps below are traced from its starting
        // slots 1, 2, 3.
        using var p = Screen();
        Assert.Equal(new[] { 1, 2, 3 }, p.Data.SkillEquip);
        Assert.Equal(1, Skill_Script.instance!.Skill_Num); // opens on slot 0's skill
        Assert.True(MenuPlay.Shown("UI_INFOR/Btn_EQUIPED"));

        Show(p, 2); // slot 1's skill, shown while slot 0 is edited
        // Skill 2 goes into slot 0, and the skill it pushes out takes its old place: 1, 2, 3
        // becomes 2, 1, 3. Without the swap, skill 2 would sit in two slots.
        p.Click("UI_INFOR/Btn_EQUIP");
        p.Step();
        Assert.Equal(new[] { 2, 1, 3 }, MenuPlay.Stored().SkillEquip);
        Assert.Equal("S2", MenuPlay.Get<UiSprite>(SkillScene.SlotButtonName(0) + "/Icon").spriteName);

        // Pressing another slot's button makes that slot the edited one and brings its skill into
        // the panel.
        p.Click(SkillScene.SlotButtonName(2));
        p.Step();
        Assert.Equal(3, Skill_Script.instance.Skill_Num);
        Assert.Equal(Color.Green, MenuPlay.Get<UiSprite>(SkillScene.SlotButtonName(2)).color);
        Show(p, 4);
        // Skill 4 is in no slot, so there is nothing to swap. It replaces skill 3, which loses its
        // mark.
        p.Click("UI_INFOR/Btn_EQUIP");
        p.Step();
        Assert.Equal(new[] { 2, 1, 4 }, MenuPlay.Stored().SkillEquip);
        Assert.True(MenuPlay.Shown(SkillScene.SkillButtonName(4) + "/Sprite_Select"));
        // The mark is at full strength for the skill in the edited slot and at half strength for
        // those equipped in other slots.
        Assert.Equal(1f, Alpha(SkillScene.SkillButtonName(4) + "/Sprite_Select"));
        Assert.Equal(0.5f, Alpha(SkillScene.SkillButtonName(2) + "/Sprite_Select"));
        Assert.False(MenuPlay.Shown(SkillScene.SkillButtonName(3) + "/Sprite_Select"));

        // Pressing the slot being edited keeps the shown skill.
        Show(p, 0);
        p.Click(SkillScene.SlotButtonName(2));
        p.Step();
        Assert.Equal(0, Skill_Script.instance.Skill_Num);
    }

    [Fact]
    public void A_skill_at_its_cap_offers_no_upgrade_and_a_locked_skill_only_its_marker()
    {
        // Skill 3 is owned from the start, so the missing upgrade button is due to the level
        // alone.
        using var p = Screen(d => d.PetLv[3] = new DataBaseScript().Skill_MaxLv);
        Show(p, 3);
        Assert.False(MenuPlay.Shown("UI_INFOR/Btn_UPGRADE"));
        Show(p, 18);
        Assert.True(MenuPlay.Shown("UI_INFOR/Btn_LOCKED"));
        Assert.False(MenuPlay.Shown("UI_INFOR/Btn_BUY") || MenuPlay.Shown("UI_INFOR/Btn_EQUIP") || MenuPlay.Shown("UI_INFOR/Btn_EQUIPED") || MenuPlay.Shown("UI_INFOR/Btn_UPGRADE"));
    }

    [Fact]
    public void First_skills_are_given_once_to_a_save_without_them()
    {
        // Skill 0 is taken away and two slots are emptied, 0 meaning empty. An empty slot i gets
        // skill i + 1, so slots 0 and 2 receive 1 and 3, while the 5 in slot 1 is kept.
        using var p = Screen(d => { d.PetHave[0] = false; d.SkillEquip = new[] { 0, 5, 0 }; });
        Skill_Script.instance!.FirstSkillHave();
        var stored = MenuPlay.Stored();
        Assert.True(stored.PetHave.Take(4).All(h => h));
        Assert.Equal(new[] { 1, 5, 3 }, stored.SkillEquip);
    }
}

/// <summary>
/// Builds a slot widget by hand and checks that it reads ownership and level from the shield record
/// at its Skin_Num, not from the skill record.
/// </summary>
public class SkillSlotVariantTests
{
    [Theory]
    // owned shield, the button in use -> lock shown, level label shown
    [InlineData(true, true, false, true)]
    [InlineData(false, true, true, false)]
    [InlineData(false, false, false, false)]
    public void The_older_skill_slot_draws_from_the_shield_record(bool owned, bool active, bool locked, bool level)
    {
        BTN_SKILL slot = null!;
        using var host = TestHost.Bare(() =>
        {
            // The record is written before the widget is added, so its first update already finds
            // these values.
            var d = DataManager.Instance.gameData;
            d.ShieldHave[4] = owned;
            d.ShieldLv[4] = 7;
            var root = Ui.Root();
            var s = Ui.Sprite(root, "Slot", "slot_frame", new UiBox(0, 0, 100, 100));
            var lk = Ui.Sprite(s, "Lock", "icon_lock", new UiBox(0, 0, 20, 20));
            var lv = Ui.Label(s, "Lv", "", new UiBox(0, 30, 60, 20));
            var sel = Ui.Sprite(s, "Select", "frame_select", new UiBox(0, 0, 100, 100));
            var art = Ui.Sprite(s, "Art", "s4", new UiBox(0, 0, 60, 60));
            // The initializer sets the number, the flag and the child references before the first
            // step, in which the widget uses them.
            slot = s.gameObject.AddComponent<BTN_SKILL>(b =>
            {
                b.Skin_Num = 4; b.ActiveSkin = active;
                b.Ob_Lock = lk.gameObject; b.Label_Lv = lv; b.Ob_Select = sel.gameObject; b.Sprite_Skin = art;
            });
        });
        host.Step();
        // The flag is cleared once the first update has run, so the checks below look at a slot
        // that has drawn itself.
        Assert.False(slot.First);
        // A slot not in use shows neither lock nor level, as in the third row. Of two slots in
        // use, the owned one shows its level and the other its lock.
        Assert.Equal((locked, level), (slot.Ob_Lock!.activeSelf, slot.Label_Lv!.gameObject.activeSelf));
        if (level) Assert.Equal("+7", slot.Label_Lv.text);
        Assert.False(slot.Ob_Select!.activeSelf); // "Skill_1" is never written, so it reads 0
        // The picture's colour depends on ownership alone, so the unused slot is grey as well.
        Assert.Equal(owned ? Color.White : EquipmentKit.Grey, slot.Sprite_Skin!.color);
        host.Dispose();
    }
}
