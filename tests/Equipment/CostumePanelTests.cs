/*
 * Drives the costume tabs of the armour screen by clicks and checks the panel, the slots, the
 * saved record and the preview hero. Each test shapes the record through Open, which saves it,
 * runs the optional preference step and only then opens the scene. ShowCostume then brings a
 * costume into the panel, and the assertions read widgets by path. Ownership, levels and currency
 * are checked in the stored record, while the costume being worn is kept in Prefs.
 */
using Wavebreaker.Game;
using Wavebreaker.Platform;
using Wavebreaker.Scenes;
using Wavebreaker.Tests.Lobby;
using static Wavebreaker.Tests.Equipment.EquipPlay;

namespace Wavebreaker.Tests.Equipment;

public class CostumePanelTests
{
    /// <summary>
    /// Indexed by tab number to build slot names. The empty first entry keeps tabs 1 to 4 lined up
    /// with their kinds, so the order must match the tab order.
    /// </summary>
    private static readonly string[] Kinds = { "", "Skin", "Shield", "Helmet", "Wing" };

    private static string Info(int tab) => "UI_INFOR_" + tab;

    /// <summary>Opens a costume tab, pages to the costume and clicks it, as a player would.</summary>
    private static void ShowCostume(MenuPlay p, int tab, int n)
    {
        p.Click(ArmorScene.TabName(tab));
        p.Step();
        // Integer division gives the number of pages to turn, so a costume below SlotsPerPage
        // needs none. The loop only pages to the right and therefore counts from the first page.
        // Each turn gets its own step before the next click.
        for (int i = 0; i < n / ArmorScene.SlotsPerPage; i++) { p.Click("UI_Inven_" + tab + "/Btn_Right"); p.Step(); }
        p.Click(ArmorScene.SlotName(Kinds[tab], n));
        p.Step();
    }

    /// <summary>
    /// The upgrade prices follow from the formula below: shield 8 at level 4 costs 90 times its
    /// rarity, and 270 means rarity 3. Wing 14 at level 29 costs 590 times 5, which is 2,950 and
    /// also covers the thousands separator.
    /// </summary>
    [Theory]
    // tab, costume, its level -> buy price (gold keys) and upgrade price (silver keys: 20 x rarity x level + 10 x rarity)
    [InlineData(2, 3, 0, "20", "10")]
    [InlineData(2, 8, 4, "65", "270")]
    [InlineData(3, 12, 10, "95", "840")]
    [InlineData(4, 7, 0, "60", "30")]
    [InlineData(4, 14, 29, "115", "2,950")]
    public void A_costume_shows_its_gold_key_price_and_the_silver_key_price_of_its_next_level(int tab, int n, int level, string buy, string upgrade)
    {
        // The level goes into all three records because the tab decides which one the panel reads.
        // That lets one setup serve each row.
        using var p = Open(SceneNames.Armor, d => { d.ShieldLv[n] = d.HelmetLv[n] = d.WingLv[n] = level; d.Gold_Key = 1000; });
        ShowCostume(p, tab, n);
        Assert.Equal(buy, Text(Info(tab) + "/BTN_BUY/Label_Price"));
        // The upgrade button is off screen for a costume that is not owned, so its label is read
        // through Hidden, which finds it from the root object whether or not it is shown.
        Assert.Equal(upgrade, Hidden(Info(tab) + "/BTN_UPGRADE/Label_Price"));
        Assert.True(MenuPlay.Shown(Info(tab) + "/BTN_BUY"));
        Assert.False(MenuPlay.Shown(Info(tab) + "/BTN_UPGRADE")); // not owned: nothing to upgrade yet
    }

    [Fact]
    public void Buying_shield_three_with_exactly_its_price_owns_it_and_offers_equip_and_upgrade()
    {
        // Shield 3 costs 20 gold keys, so this balance tests the boundary: having exactly the
        // price is enough, and the purchase leaves 0.
        using var p = Open(SceneNames.Armor, d => d.Gold_Key = 20);
        ShowCostume(p, 2, 3);
        Assert.Equal(1f, Alpha(Info(2) + "/BTN_BUY"));
        p.Click(Info(2) + "/BTN_BUY");
        p.Step();
        Assert.Equal(0, MenuPlay.Stored().Gold_Key);
        Assert.True(MenuPlay.Stored().ShieldHave[3]);
        Assert.True(MenuPlay.Shown(Info(2) + "/BTN_EQUIP") && MenuPlay.Shown(Info(2) + "/BTN_UPGRADE"));
        Assert.False(MenuPlay.Shown(Info(2) + "/BTN_BUY"));
        Assert.Contains(DataTableManager.Instance.GetLanguageData(171), MenuPlay.Toasts());
        Assert.Equal("ui_1", p.Sounds.Last());
        Assert.False(MenuPlay.Shown(ArmorScene.SlotName("Shield", 3) + "/Ob_Lock"));
        Assert.Equal("+0", Text(ArmorScene.SlotName("Shield", 3) + "/Label_Lv"));
    }

    [Fact]
    public void Upgrading_to_the_cap_hides_the_upgrade_button_and_the_worn_shield_shows_its_mark()
    {
        // The cap comes from the game's own data class, so the test follows a change of cap.
        // Starting one level below it makes a single click reach it.
        int cap = new DataBaseScript().Shield_UpgradeMaxLv;
        using var p = Open(SceneNames.Armor, d => { d.ShieldHave[2] = true; d.ShieldLv[2] = cap - 1; d.Sliver_Key = 5000; },
            prefs: () => Prefs.SetInt(PrefKeys.Skin_1, 2));
        ShowCostume(p, 2, 2);
        Assert.True(MenuPlay.Shown(Info(2) + "/BTN_EQUIPED"));
        Assert.False(MenuPlay.Shown(Info(2) + "/BTN_EQUIP"));
        Assert.True(MenuPlay.Shown(ArmorScene.SlotName("Shield", 2) + "/Ob_Select"));
        // The silver key formula for rarity 1 at the level held before the click. With a cap of
        // 30, for instance, it would give 20 x 29 + 10 = 590. The starting 5000 has to cover this
        // price, or the upgrade would be refused.
        int price = 20 * 1 * (cap - 1) + 10;
        Assert.Equal(price.ToString("#,###", GameCulture.Invariant), Text(Info(2) + "/BTN_UPGRADE/Label_Price"));
        p.Click(Info(2) + "/BTN_UPGRADE");
        p.Step();
        Assert.Equal(cap, MenuPlay.Stored().ShieldLv[2]);
        Assert.Equal(5000 - price, MenuPlay.Stored().Sliver_Key);
        Assert.Contains(DataTableManager.Instance.GetLanguageData(156), MenuPlay.Toasts());
        Assert.False(MenuPlay.Shown(Info(2) + "/BTN_UPGRADE"));
        Assert.Equal("+" + cap, Text(ArmorScene.SlotName("Shield", 2) + "/Label_Lv"));
    }

    /// <summary>
    /// Type 0 shows the buy button and type 4 the locked marker. Type 2 changes neither, so the
    /// panel keeps the state left by the costume shown before: 0 then 2 still offers buying, 4 then
    /// 2 still shows the marker.
    /// </summary>
    [Theory]
    // the buy type of the costume shown before, of the one shown now -> buy button, locked marker
    [InlineData(0, 2, true, false)]
    [InlineData(4, 2, false, true)]
    [InlineData(0, 4, false, true)]
    [InlineData(4, 0, true, false)]
    [InlineData(5, 0, true, false)]
    public void Buy_types_one_to_three_leave_the_buy_button_and_the_locked_marker_as_they_were(int before, int now, bool buy, bool locked)
    {
        var shields = new Dictionary<int, int>();
        // The table rows are changed in the prefs step because it runs before the scene opens.
        // Costume n reads row n + 1, hence rows 2 and 3 for costumes 1 and 2. The shipped values
        // are kept so that the finally block can put them back.
        using var p = Open(SceneNames.Armor, prefs: () =>
        {
            var t = DataTableManager.Instance.refShield;
            shields[2] = t[2].SHIELD_BUYTYPE; shields[3] = t[3].SHIELD_BUYTYPE;
            t[2].SHIELD_BUYTYPE = before; t[3].SHIELD_BUYTYPE = now;
        });
        try
        {
            // The order matters: the first costume sets the state that the second one may inherit.
            ShowCostume(p, 2, 1); // row 2
            ShowCostume(p, 2, 2); // row 3
            Assert.Equal((buy, locked), (MenuPlay.Shown(Info(2) + "/BTN_BUY"), MenuPlay.Shown(Info(2) + "/BTN_LOCKED")));
        }
        finally
        {
            foreach (var (k, v) in shields) DataTableManager.Instance.refShield[k].SHIELD_BUYTYPE = v;
        }
    }

    [Theory]
    // tab, costume, part of the model, preference
    [InlineData(2, 4, 0, PrefKeys.Skin_1)]
    [InlineData(3, 6, 1, PrefKeys.Skin_2)]
    [InlineData(4, 9, 2, PrefKeys.Skin_3)]
    public void Equipping_a_costume_writes_its_preference_and_the_hero_wears_it(int tab, int n, int part, string pref)
    {
        // Owning the costume in all three records lets one setup serve each tab, and ownership is
        // what makes the equip button available.
        using var p = Open(SceneNames.Armor, d => { d.ShieldHave[n] = d.HelmetHave[n] = d.WingHave[n] = true; });
        ShowCostume(p, tab, n);
        Assert.Equal(n, Worn(part)); // shown on the hero before it is equipped
        Assert.Equal(0, Prefs.GetInt(pref));
        p.Click(Info(tab) + "/BTN_EQUIP");
        p.Step();
        Assert.Equal(n, Prefs.GetInt(pref));
        Assert.True(MenuPlay.Shown(Info(tab) + "/BTN_EQUIPED"));
        Assert.True(MenuPlay.Shown(ArmorScene.SlotName(Kinds[tab], n) + "/Ob_Select"));
        // The preference read 0 before the click, so costume 0 was the worn one and has to lose
        // its mark.
        Assert.False(MenuPlay.Shown(ArmorScene.SlotName(Kinds[tab], 0) + "/Ob_Select"));
        Assert.Equal(n, Worn(part));
    }

    /// <summary>The variant the preview hero shows on a costume part: 0 shield, 1 helmet, 2 wing.</summary>
    public static int Worn(int part)
    {
        var hero = GameObject.Find("PlayerModel")!;
        var parts = hero.GetComponent<Custume_Set_Player>()!.Ob_SkinOb;
        var variants = parts[part]!.GetComponent<Set_Custume>()!.Ob_Custume;
        // Gives the first active variant, or -1 when none is active, so a bare part cannot pass
        // for costume 0.
        return Array.FindIndex(variants, v => v!.activeSelf);
    }

    [Fact]
    public void A_skin_is_bought_with_gems_and_worn_on_the_hero()
    {
        using var p = Open(SceneNames.Armor, d => d.gem = 600);
        ShowCostume(p, 1, 2);
        Assert.Equal("600", Text(Info(1) + "/BTN_BUY/Label_Price"));
        Assert.Equal("+4%", Text(Info(1) + "/Label_AB_0"));
        Assert.Equal("None", Text(Info(1) + "/Label_AB_1"));
        p.Click(Info(1) + "/BTN_BUY");
        p.Step();
        Assert.Equal(0, MenuPlay.Stored().gem);
        Assert.True(MenuPlay.Stored().SkinHave[2]);
        p.Click(Info(1) + "/BTN_EQUIP");
        p.Step();
        Assert.Equal(2, Prefs.GetInt(PrefKeys.Skin));
        // The skin number indexes the material list. The search includes inactive children, and
        // Assert.Same compares references, so an equal-looking copy of the material would fail.
        var skin = ResourseManager.instance!.PlayerSkin[2]!;
        var body = GameObject.Find("PlayerModel")!.GetComponentsInChildren<ShapeRenderer>(true).First(r => r.name == "Body");
        Assert.Same(skin, body.sharedMaterial);
    }

    [Theory]
    // tab, costume: short of gold keys, silver keys or gems, each refusal leaves everything as it was
    [InlineData(2, 3, "BTN_BUY")]
    [InlineData(2, 0, "BTN_UPGRADE")]
    [InlineData(4, 0, "BTN_UPGRADE")]
    [InlineData(1, 3, "BTN_BUY")]
    public void Short_keys_or_gems_only_refuse(int tab, int n, string button)
    {
        // Each balance is too small for its row: 19 gold keys against a price of 20, 9 silver keys
        // against at least 10 for a first upgrade, and 799 gems for skin 3. The upgrade rows use
        // costume 0, whose upgrade is offered without the test granting ownership.
        using var p = Open(SceneNames.Armor, d => { d.Gold_Key = 19; d.Sliver_Key = 9; d.gem = 799; });
        ShowCostume(p, tab, n);
        Assert.True(Alpha(Info(tab) + "/" + button) < 1f);
        // The live record is serialized before the click runs. AssertRefused compares that text
        // with both the stored and the live record afterwards.
        AssertRefused(p, Json(p.Data), () => p.Click(Info(tab) + "/" + button));
    }

    [Fact]
    public void A_slot_not_in_use_shows_no_lock_and_sends_nothing()
    {
        using var p = Open(SceneNames.Armor);
        // Slot 17 is selected first so that the click on slot 22 has a selection to disturb. Both
        // are on the same page, so no paging is needed between them.
        ShowCostume(p, 2, 17);
        Assert.Equal(17, Sd_ScirptBox.instance!.State_Shd);
        p.Click(ArmorScene.SlotName("Shield", 22));
        p.Step();
        Assert.Equal(17, Sd_ScirptBox.instance!.State_Shd);
        Assert.False(MenuPlay.Shown(ArmorScene.SlotName("Shield", 22) + "/Ob_Lock"));
        // Not owned: locked and grey, at 0.4 for shields and 0.3 for wings.
        Assert.True(MenuPlay.Shown(ArmorScene.SlotName("Shield", 17) + "/Ob_Lock"));
        Assert.Equal(0.4f, Alpha(ArmorScene.SlotName("Shield", 17) + "/Sprite_Skin"));
        ShowCostume(p, 4, 1);
        Assert.Equal(0.3f, Alpha(ArmorScene.SlotName("Wing", 1) + "/Sprite_Skin"));
    }
}
