using Wavebreaker.Game;
using Wavebreaker.Platform;
using Wavebreaker.Scenes;
using Wavebreaker.Tests.Lobby;
using static Wavebreaker.Tests.Equipment.EquipPlay;

namespace Wavebreaker.Tests.Equipment;

public class ArmorScreenTests
{
    private const string Info = "UI_INFOR_0";

    [Theory]
    // piece, saved level -> price of the next level, health, defence, move speed, drop chance as the panel shows them
    [InlineData(5, 0, "140", "+20", "+3", "+0%", "+0%")]
    [InlineData(7, 2, "220", "+80", "+3", "+7%", "+0%")]
    [InlineData(0, 1, "180", "+0", "+0", "+0%", "+5%")]
    [InlineData(2, 3, "560", "+0", "+0", "+0%", "+11%")]
    [InlineData(4, 10, "5,150", "+430", "+11", "+0%", "+0%")]
    [InlineData(6, 20, "14,120", "+620", "+21", "+0%", "+0%")]
    public void A_piece_shows_its_values_and_the_gold_price_of_its_next_level(int piece, int level, string price, string hp, string def, string move, string drop)
    {
        using var p = Open(SceneNames.Armor, d => d.ArmorLv[piece] = level);
        p.Click(ArmorScene.PieceName(piece));
        p.Step();
        Assert.Equal(price, Text(Info + "/Btn_Upgrade/Label_UpgradePrice"));
        Assert.Equal(new[] { hp, def, move, drop }, Enumerable.Range(0, 4).Select(i => Text(Info + "/Label_ItemAbility_" + i)));
        Assert.Equal("+" + level, Text(Info + "/Label_Itemplus"));
        // Values of 0 are grey, the others green.
        Assert.Equal(hp == "+0" ? EquipmentKit.Grey : EquipmentKit.Green, MenuPlay.Get<UiLabel>(Info + "/Label_ItemAbility_0").color);
    }

    [Fact]
    public void A_new_game_lists_every_piece_without_a_level_and_an_upgrade_shows_plus_one_on_the_list_and_plus_two_in_the_panel()
    {
        using var p = Open(SceneNames.Armor, d => d.gold = 180);
        Assert.All(Enumerable.Range(0, 8), k => Assert.Equal("", Text(ArmorScene.PieceName(k) + "/Level")));
        Assert.Equal("+1", Text(Info + "/Label_Itemplus"));
        Assert.Equal("180", Text(Info + "/Btn_Upgrade/Label_UpgradePrice"));
        // Health total: the base 500 of a level-0 hero and the eight pieces at level 1.
        Assert.Equal("500+[99ff00]320", Text(Info + "/Label_EndAbility_0"));

        p.Click(Info + "/Btn_Upgrade"); // exactly the price
        p.Step();
        Assert.Equal(0, p.Data.gold);
        Assert.Equal(2, MenuPlay.Stored().ArmorLv[0]);
        Assert.Equal("+1", Text(ArmorScene.PieceName(0) + "/Level"));
        Assert.Equal("+2", Text(Info + "/Label_Itemplus"));
        Assert.Equal("+8%", Text(Info + "/Label_ItemAbility_3"));
        Assert.Empty(MenuPlay.Toasts()); // an armour upgrade shows no toast
        p.Host.RunFor(0.6f);
        Assert.Equal("ui_4", p.Sounds.Last()); // the upgrade sound follows after half a second
    }

    [Fact]
    public void At_the_cap_the_max_mark_stands_in_for_the_upgrade_button_and_short_gold_dims_it()
    {
        using var p = Open(SceneNames.Armor, d => { d.ArmorLv[3] = new DataBaseScript().Equipment_UpgradeMaxLv; d.gold = 100; });
        Assert.True(MenuPlay.Shown(Info + "/Btn_Upgrade"));
        Assert.Equal(0.3f, Alpha(Info + "/Btn_Upgrade"));
        p.Click(ArmorScene.PieceName(3));
        p.Step();
        Assert.False(MenuPlay.Shown(Info + "/Btn_Upgrade"));
        Assert.True(MenuPlay.Shown(Info + "/Btn_Upgrade_Max"));
    }

    [Fact]
    public void Short_gold_only_refuses()
    {
        using var p = Open(SceneNames.Armor, d => d.gold = 179);
        AssertRefused(p, Json(p.Data), () => p.Click(Info + "/Btn_Upgrade"));
    }

    [Theory]
    [InlineData(false, true)]  // no first helmet: the four first costumes are given and saved
    [InlineData(true, false)]  // only the first skin missing: this screen leaves it (the skin panel gives it)
    public void Opening_the_screen_gives_an_old_save_the_four_first_costumes(bool helmet, bool givesAll)
    {
        using var p = Open(SceneNames.Armor, d =>
        {
            d.SkinHave[0] = d.ShieldHave[0] = d.WingHave[0] = false;
            d.HelmetHave[0] = helmet;
        });
        var stored = MenuPlay.Stored();
        Assert.Equal(givesAll, stored.ShieldHave[0] && stored.WingHave[0]);
        Assert.True(stored.HelmetHave[0]);
        Assert.True(stored.SkinHave[0]); // the skin panel gives the first skin in any case
    }

    [Fact]
    public void Tabs_show_their_page_panel_and_title_and_the_costume_lists_page_with_their_arrows()
    {
        using var p = Open(SceneNames.Armor);
        Assert.Equal("Equipment", Text("Title"));
        p.Click(ArmorScene.TabName(2));
        p.Step();
        Assert.Equal("Shield", Text("Title"));
        Assert.True(MenuPlay.Shown("UI_Inven_2") && MenuPlay.Shown("UI_INFOR_2"));
        Assert.False(MenuPlay.Shown("UI_Inven_0") || MenuPlay.Shown("UI_INFOR_0"));
        Assert.Equal(Color.Green, MenuPlay.Get<UiSprite>(ArmorScene.TabName(2)).color);
        Assert.Equal("1/3", Text("UI_Inven_2/Label_Page"));
        Assert.False(MenuPlay.Shown("UI_Inven_2/Btn_Left"));
        p.Click("UI_Inven_2/Btn_Right");
        p.Click("UI_Inven_2/Btn_Right");
        p.Step();
        Assert.Equal("3/3", Text("UI_Inven_2/Label_Page"));
        Assert.False(MenuPlay.Shown("UI_Inven_2/Btn_Right"));
        Assert.True(MenuPlay.Shown(ArmorScene.SlotName("Shield", 19)));
        // The last page's unused slots take no click and show no lock.
        Assert.False(MenuPlay.Shown(ArmorScene.SlotName("Shield", 23) + "/Ob_Lock"));
    }
}
