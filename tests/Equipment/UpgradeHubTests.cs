/*
 * Exercises the upgrade hub tab by tab: potions, special bonuses, orbs and box draws. Each test
 * opens the hub on a tab through a stored preference, with a record edited to the levels and
 * currency it needs, then reads labels and button visibility or buys something and reads the
 * stored save. Potion and special rows keep their levels in UpgradeLv, from index 2 and index 4
 * on, while orb rows index Upgrade_Ability_Lv directly. Expected prices are written out as
 * literals, so a change to a price rule shows up here.
 */
using Wavebreaker.Game;
using Wavebreaker.Platform;
using Wavebreaker.Scenes;
using Wavebreaker.Tests.Lobby;
using static Wavebreaker.Tests.Equipment.EquipPlay;

namespace Wavebreaker.Tests.Equipment;

public class UpgradeHubTests
{
    /// <summary>
    /// The tab travels as a preference and not in the record, because the hub picks its opening tab
    /// from there.
    /// </summary>
    private static MenuPlay Hub(int tab, Action<DataManager.GameData>? record = null)
        => Open(SceneNames.Upgrade, record, prefs: () => Prefs.SetInt(PrefKeys.UPGRADE, tab));

    [Fact]
    public void The_hub_opens_on_the_tab_the_preference_names_in_orange_with_the_others_grey()
    {
        using var p = Hub(Upgrade_Script.PotionTab);
        Assert.True(MenuPlay.Shown("UI_UPGRADE_2"));
        // One panel is open at a time, so the other three are checked as well as the wanted one.
        Assert.False(MenuPlay.Shown("UI_UPGRADE_0") || MenuPlay.Shown("UI_UPGRADE_1") || MenuPlay.Shown("UI_UPGRADE_3"));
        Assert.Equal(new DataBaseScript().Get_Color_Orange_New(), MenuPlay.Get<UiSprite>(UpgradeScene.TabName(2)).color);
        Assert.Equal(Upgrade_Script.TabGrey, MenuPlay.Get<UiSprite>(UpgradeScene.TabName(0)).color);
        p.Click(UpgradeScene.TabName(1));
        p.Step();
        Assert.True(MenuPlay.Shown("UI_UPGRADE_1"));
    }

    /// <summary>
    /// Both level prices follow 300 + 80 * level * level, so level 3 costs 1,020 and level 9 costs
    /// 6,780. Capacity is 20 + 2 * level and heal is 10 + 2 * level percent. A potion has a flat
    /// price of 500 and is offered only below capacity: 20 of 20 hides the button, 39 of 40 keeps
    /// it. The two level rows stop at level 10.
    /// </summary>
    [Theory]
    // capacity level, heal level, potions held -> the three prices, the two values, which rows offer their button
    [InlineData(0, 0, 2, "500", "300", "300", "Potion capacity : 20", "Potion heal : 10%", true, true, true)]
    [InlineData(3, 1, 2, "500", "1020", "380", "Potion capacity : 26", "Potion heal : 12%", true, true, true)]
    [InlineData(0, 9, 20, "500", "300", "6780", "Potion capacity : 20", "Potion heal : 28%", false, true, true)]
    [InlineData(10, 10, 39, "500", "8300", "8300", "Potion capacity : 40", "Potion heal : 30%", true, false, false)]
    public void The_potion_panel_prices_values_and_caps(int capLv, int healLv, int held, string p0, string p1, string p2, string info1, string info2, bool buy, bool row1, bool row2)
    {
        using var p = Hub(Upgrade_Script.PotionTab, d => { d.UpgradeLv[2] = capLv; d.UpgradeLv[3] = healLv; d.PotionHave = held; });
        string Row(int r) => UpgradeScene.PotionRowName(r);
        // A row at its cap hides its button, yet the price label beneath it is still filled in, so
        // the prices are read through Hidden.
        Assert.Equal(new[] { p0, p1, p2 }, Enumerable.Range(0, 3).Select(r => Hidden(Row(r) + "/BTN_UPGRADE/Label_Price_Upgrade")));
        Assert.Equal("Potions : " + held, Text(Row(0) + "/Label_LV_TEXT"));
        Assert.Equal("LV. " + capLv, Text(Row(1) + "/Label_LV_TEXT"));
        Assert.Equal((info1, info2), (Text(Row(1) + "/Label_INFOR_TEXT"), Text(Row(2) + "/Label_INFOR_TEXT")));
        Assert.Equal(new[] { buy, row1, row2 }, Enumerable.Range(0, 3).Select(r => MenuPlay.Shown(Row(r) + "/BTN_UPGRADE")));
        // The max mark is the exact opposite of the buy button, so each row shows one of the two.
        Assert.Equal(new[] { !buy, !row1, !row2 }, Enumerable.Range(0, 3).Select(r => MenuPlay.Shown(Row(r) + "/BTN_UPGRADE_MAX")));
    }

    /// <summary>
    /// The gem price is 50 * (level + 1), so level 29 costs 1,500. The first three rows add 5
    /// percent per level and the last one 3 percent, so level 7 gives 21 percent.
    /// </summary>
    [Theory]
    // row, its level -> gem price, the row's description
    [InlineData(0, 0, "50", "Bonus\nGold +0%")]
    [InlineData(1, 4, "250", "Bonus\nExperience +20%")]
    [InlineData(2, 29, "1,500", "Bonus\nDrop chance +145%")]
    [InlineData(3, 7, "400", "Equipment\nUpgrade chance +21%")]
    public void The_special_panel_prices_and_values(int row, int level, string price, string info)
    {
        // The special rows sit behind the other levels in UpgradeLv, so row 3 is stored at index
        // 7.
        using var p = Hub(Upgrade_Script.SpecialTab, d => d.UpgradeLv[4 + row] = level);
        Assert.Equal(price, Text(UpgradeScene.SpecialRowName(row) + "/BTN_UPGRADE/Label_Price_Upgrade"));
        Assert.Equal(info, Text(UpgradeScene.SpecialRowName(row) + "/Label_INFOR_TEXT"));
        Assert.Equal("LV. " + level, Text(UpgradeScene.SpecialRowName(row) + "/Label_LV_TEXT"));
    }

    [Fact]
    public void Purchases_pay_the_shown_price_and_save_and_short_currency_only_refuses()
    {
        // The amounts are chosen to run out: 800 gold pays 500 for a potion and then 300 for
        // capacity, and 50 gems pay for one special level.
        using var p = Hub(Upgrade_Script.PotionTab, d => { d.gold = 800; d.gem = 50; });
        p.Click(UpgradeScene.PotionRowName(0) + "/BTN_UPGRADE");
        p.Step();
        Assert.Equal((300d, 3), (MenuPlay.Stored().gold, MenuPlay.Stored().PotionHave));
        Assert.Empty(MenuPlay.Toasts()); // a potion shows no toast
        Assert.Equal("ui_4", p.Sounds.Last());
        p.Click(UpgradeScene.PotionRowName(1) + "/BTN_UPGRADE");
        p.Step();
        Assert.Equal((0d, 1), (MenuPlay.Stored().gold, MenuPlay.Stored().UpgradeLv[2]));
        Assert.Contains(DataTableManager.Instance.GetLanguageData(156), MenuPlay.Toasts());
        Assert.Equal("Potion capacity : 22", Text(UpgradeScene.PotionRowName(1) + "/Label_INFOR_TEXT"));
        // Gold is now 0 and the heal row costs 300, so the press must leave the record as it was.
        AssertRefused(p, Json(p.Data), () => p.Click(UpgradeScene.PotionRowName(2) + "/BTN_UPGRADE"));

        p.Click(UpgradeScene.TabName(Upgrade_Script.SpecialTab));
        // Without this wait the block left by the earlier toasts would still be running when the
        // next purchase is made.
        p.Host.RunFor(1.6f); // past the toast block
        p.Click(UpgradeScene.SpecialRowName(3) + "/BTN_UPGRADE");
        p.Step();
        Assert.Equal((0d, 1), (MenuPlay.Stored().gem, MenuPlay.Stored().UpgradeLv[7]));
        AssertRefused(p, Json(p.Data), () => p.Click(UpgradeScene.SpecialRowName(0) + "/BTN_UPGRADE"));
    }

    /// <summary>
    /// Rows 0 to 2 cost 50 + 25 * level * level gems: 2,550 at level 10 and 245,075 at level 99.
    /// Rows 20 to 22 share one price table with its own rule per band of levels. In the first band
    /// the price is 2 + 4 * level, which gives 38 at level 9, while level 10 already belongs to the
    /// next band and costs 60. The cases sit at or near band edges, where a wrong comparison would
    /// show.
    /// </summary>
    [Theory]
    // orb row, its level -> price of the next level, value now and next as shown
    [InlineData(0, 0, "50", "+0% -> [99ff00]+5%")]
    [InlineData(1, 10, "2,550", "+50% -> [99ff00]+55%")]
    [InlineData(2, 99, "245,075", "+99 -> [99ff00]+100")]
    [InlineData(3, 1, "2,000", "+1 -> [99ff00]+2")]
    [InlineData(4, 9, "2,500", "-45% -> [99ff00]-50%")]
    [InlineData(20, 0, "2", "+0% -> [99ff00]+2%")]
    [InlineData(20, 9, "38", "+18% -> [99ff00]+20%")]
    [InlineData(21, 10, "60", "+30% -> [99ff00]+33%")]
    [InlineData(22, 19, "132", "+19 -> [99ff00]+20")]
    [InlineData(20, 25, "360", "+50% -> [99ff00]+52%")]
    [InlineData(21, 35, "960", "+105% -> [99ff00]+108%")]
    [InlineData(22, 45, "2,360", "+45 -> [99ff00]+46")]
    [InlineData(20, 55, "5,560", "+110% -> [99ff00]+112%")]
    [InlineData(21, 69, "9,360", "+207% -> [99ff00]+210%")]
    [InlineData(22, 70, "65,000", "+70 -> [99ff00]+71")]
    [InlineData(20, 79, "74,000", "+158% -> [99ff00]+160%")]
    [InlineData(21, 80, "19,000", "+240% -> [99ff00]+243%")]
    [InlineData(22, 89, "21,700", "+89 -> [99ff00]+90")]
    [InlineData(20, 90, "85,000", "+180% -> [99ff00]+182%")]
    public void Orb_rows_show_the_price_of_their_next_level_across_the_bands(int row, int level, string price, string value)
    {
        using var p = Hub(Upgrade_Script.OrbTab, d => d.Upgrade_Ability_Lv[row] = level);
        Assert.Equal(price, Text(UpgradeScene.OrbName(row) + "/Btn_Upgrade/Label_UpgradePrice"));
        Assert.Equal(value, Text(UpgradeScene.OrbName(row) + "/Label_Value"));
        Assert.Equal("+" + level, Text(UpgradeScene.OrbName(row) + "/Label_Lv"));
        // The button carries the row's own index as its message argument, including the jump from
        // 4 to 20, so a purchase reaches the level that the row displays.
        Assert.Equal(row, MenuPlay.Get<UIButtonMessageInt>(UpgradeScene.OrbName(row) + "/Btn_Upgrade").num);
    }

    /// <summary>
    /// Caps differ by row: 2 for row 3, 10 for row 4 and 100 for rows 0 and 22. With no next level
    /// the arrow disappears and the colour tag moves to the current value.
    /// </summary>
    [Theory]
    // orb row at its cap -> the current value alone
    [InlineData(3, 2, "[99ff00]+2")]
    [InlineData(4, 10, "[99ff00]-50%")]
    [InlineData(0, 100, "[99ff00]+500%")]
    [InlineData(22, 100, "[99ff00]+100")]
    public void An_orb_at_its_cap_shows_its_max_mark_and_only_its_value(int row, int level, string value)
    {
        using var p = Hub(Upgrade_Script.OrbTab, d => d.Upgrade_Ability_Lv[row] = level);
        Assert.False(MenuPlay.Shown(UpgradeScene.OrbName(row) + "/Btn_Upgrade"));
        Assert.True(MenuPlay.Shown(UpgradeScene.OrbName(row) + "/Btn_Max"));
        Assert.Equal(value, Text(UpgradeScene.OrbName(row) + "/Label_Value"));
    }

    [Fact]
    public void An_orb_purchase_raises_the_stage_numbers_dims_what_is_no_longer_affordable_and_clears_the_orb_dot()
    {
        // Orb 1 costs 50 gems and orb 21 costs 2 coins at level 0, so 60 gems and 2 coins buy each
        // once and leave 10 gems and 0 coins.
        using var p = Hub(Upgrade_Script.OrbTab, d => { d.gem = 60; d.b_coin = 2; });
        Assert.True(MenuPlay.Shown(UpgradeScene.TabName(Upgrade_Script.OrbTab) + "/RedIcon"));
        int hp = HeroNumbers.Now().Health;
        p.Click(UpgradeScene.OrbName(1) + "/Btn_Upgrade");
        p.Step();
        Assert.Equal((10d, 1), (MenuPlay.Stored().gem, MenuPlay.Stored().Upgrade_Ability_Lv[1]));
        Assert.Contains(DataTableManager.Instance.GetLanguageData(156), MenuPlay.Toasts());
        // Orb 0 also costs 50 gems, and only 10 are left after buying orb 1, so its button dims
        // although that row itself was not touched.
        Assert.Equal(0.4f, Alpha(UpgradeScene.OrbName(0) + "/Btn_Upgrade")); // the other gem rows at once
        // Health is read before and after the purchase, which shows that the orb level reaches the
        // hero's numbers and is not just stored.
        Assert.True(HeroNumbers.Now().Health > hp);

        p.Click(UpgradeScene.OrbName(21) + "/Btn_Upgrade");
        p.Step();
        Assert.Equal((0d, 1), (MenuPlay.Stored().b_coin, MenuPlay.Stored().Upgrade_Ability_Lv[21]));
        // The dot was lit while a purchase was within reach and must go once neither currency
        // covers one.
        Assert.False(MenuPlay.Shown(UpgradeScene.TabName(Upgrade_Script.OrbTab) + "/RedIcon"));

        // Too little: nothing at all, not even a sound.
        int sounds = p.Sounds.Count;
        string before = Json(p.Data);
        p.Click(UpgradeScene.OrbName(0) + "/Btn_Upgrade");
        p.Step(2);
        // The stored save is compared with the record held in memory before the press, so a level
        // or payment written by the refused press would be caught.
        Assert.Equal((sounds, before), (p.Sounds.Count, Json(MenuPlay.Stored())));
    }

    [Fact]
    public void Star_boxes_held_light_up_with_their_dots_and_the_draw_tab_shows_its_dots()
    {
        // The index in ITEM_BOX is also the number in the button's name: two boxes at index 3
        // light button 3, while button 2 stays dim with a red count.
        using var p = Hub(Upgrade_Script.DrawTab, d => { d.ITEM_BOX[3] = 2; d.DRAW_BOX_11X = 1; });
        p.Host.RunFor(1.2f);
        string Box(int s) => "Btn_StarBox_" + s;
        Assert.True(MenuPlay.Shown(Box(3) + "/RedIcon"));
        Assert.False(MenuPlay.Shown(Box(2) + "/RedIcon"));
        Assert.Equal(new Color(0, 1, 0, 1), MenuPlay.Get<UiLabel>(Box(3) + "/Count").color);
        Assert.Equal(new Color(1, 0, 0, 1), MenuPlay.Get<UiLabel>(Box(2) + "/Count").color);
        Assert.Equal(0.4f, Alpha(Box(2)));
        Assert.True(MenuPlay.Shown("SHOPUI/RedIcon_Boxes"));
        Assert.True(MenuPlay.Shown("Btn_Draw_Box10/RedIcon"));
        Assert.True(MenuPlay.Shown(UpgradeScene.TabName(Upgrade_Script.DrawTab) + "/RedIcon"));
        // The draws take the hero's room; the narrower tabs give it back.
        Assert.False(MenuPlay.Shown("ModelColumn"));
        p.Click(UpgradeScene.TabName(Upgrade_Script.OrbTab));
        p.Step(2);
        Assert.True(MenuPlay.Shown("ModelColumn"));
    }

    [Fact]
    public void A_box_draw_takes_a_box_and_the_hub_recounts_its_dots()
    {
        // Exactly one box is held, so drawing it must empty the count and put out the shared dot.
        using var p = Hub(Upgrade_Script.DrawTab, d => d.ITEM_BOX[2] = 1);
        p.Step(2);
        Assert.True(MenuPlay.Shown("SHOPUI/RedIcon_Boxes"));
        p.Click("Btn_StarBox_2");
        p.Step(2);
        Assert.Equal(0, MenuPlay.Stored().ITEM_BOX[2]);
        Assert.False(MenuPlay.Shown("SHOPUI/RedIcon_Boxes"));
    }
}
