/*
 * Plays the shop in a booted game and checks what purchases, gold exchanges, goal rewards, free
 * gifts and videos do to the player's record and to the buttons. A ShopPlay boots the game and can
 * edit the record first; Open then loads the shop on a chosen tab. Tests swap in a purchase
 * service that confirms, refuses or answers late, and click widgets by name or call the shop's
 * handlers directly. Results are read through Stored, whose earlier readings serve as the "before"
 * values, while Data is the record that tests edit between clicks.
 */
using Wavebreaker.Game;
using Wavebreaker.Platform;
using Wavebreaker.Scenes;
using Wavebreaker.Tests.Lobby;

namespace Wavebreaker.Tests.Services;

public class ShopTests
{
    /// <summary>
    /// Names the tab to open before a test looks for the pack and clicks it. Packs 5, 6, 10 and 11
    /// reach the last arm, and so would any unknown number above 11.
    /// </summary>
    private static int TabOf(int pack) => pack switch
    {
        <= 3 => ShopScene.TabGems,
        4 or 8 or 9 => ShopScene.TabSpecial,
        7 => ShopScene.TabGoals,
        _ => ShopScene.TabEvents,
    };

    /// <summary>
    /// Buys each pack from a store that confirms at once and compares gems, gold, boxes, purchase
    /// count and popups with the row. Pack 6, for example, must add 10,000 gems and one grade 4 box
    /// and leave the other grades alone.
    /// </summary>
    [Theory]
    // pack, gems, gold, star box grade (0 none), popups shown, limited
    [InlineData(0, 200, 0, 0, "+200", false)]
    [InlineData(1, 550, 0, 0, "+550", false)]
    [InlineData(2, 1200, 0, 0, "+1,200", false)]
    [InlineData(3, 6500, 0, 0, "+6,500", false)]
    [InlineData(4, 0, 0, 0, "obtained", true)]
    [InlineData(5, 2000, 300000, 0, "+2,000|+300,000", true)]
    [InlineData(6, 10000, 0, 4, "+10,000", true)]
    [InlineData(7, 0, 0, 0, "obtained", true)]
    [InlineData(8, 0, 0, 0, "obtained", true)]
    [InlineData(9, 0, 0, 0, "obtained", true)]
    [InlineData(10, 100, 20000, 2, "+100|+20,000", true)]
    [InlineData(11, 20000, 0, 5, "+20,000", true)]
    public void A_confirmed_purchase_grants_the_pack_once_and_a_limited_pack_is_then_shown_obtained(int pack, int gems, int gold, int box, string popups, bool limited)
    {
        using var s = new ShopPlay();
        var store = new AnsweringStore();
        s.Rt.Services.Purchases = store;
        var before = ShopPlay.Stored();
        s.Open(TabOf(pack));
        Assert.True(MenuPlay.Shown(ShopScene.PackName(pack)));

        s.Click(ShopScene.PackName(pack));
        s.Step();

        var (product, title, price) = Assert.Single(store.Asked);
        Assert.Equal("wavebreaker.pack" + pack, product);
        Assert.Equal(ShopTexts.Packs[pack][0], title);
        Assert.Equal(Settings.Get(Shop_Script.PriceSetting(pack)), price);
        var d = ShopPlay.Stored();
        Assert.Equal(before.gem + gems, d.gem);
        Assert.Equal(before.gold + gold, d.gold);
        // A box grade of 0 matches none of 1 to 5, so for such packs all five counts must stay as
        // they were.
        for (int g = 1; g <= 5; g++) Assert.Equal(before.ITEM_BOX[g] + (g == box ? 1 : 0), d.ITEM_BOX[g]);
        Assert.Equal(1, d.INAPP[pack]);
        // INAPP[4] also marks the player as advert-free, so no pack but 4 may set it.
        Assert.Equal(pack == 4, d.INAPP[4] != 0);
        var expected = popups.Split('|').Select(p => p == "obtained" ? ShopPlay.Text(Shop_Script.TextObtained) : p);
        Assert.Equal(expected.OrderBy(x => x), ShopPlay.Popups().OrderBy(x => x));
        if (pack is 8 or 9)
        {
            var (skin, wing, helmet, shield) = Shop_Script.CostumeSets[pack - 8];
            Assert.True(d.SkinHave[skin] && d.WingHave[wing] && d.HelmetHave[helmet] && d.ShieldHave[shield]);
        }

        // A limited pack gives way to its obtained marker and is not sold again; the gem packs stay.
        Assert.Equal(!limited, MenuPlay.Shown(ShopScene.PackName(pack)));
        Assert.Equal(limited, MenuPlay.Shown(ShopScene.ObtainedName(pack)));
        // Called directly, as a limited pack has no button left to click. The store must hear
        // nothing the second time for a limited pack, while a gem pack is asked for again.
        s.Shop.BuyPack(pack);
        Assert.Equal(limited ? 1 : 2, store.Asked.Count);
    }

    [Fact]
    public void A_pack_and_a_goal_reward_added_to_counts_held_near_the_top_stop_at_the_top()
    {
        using var s = new ShopPlay(record: d =>
        {
            // Level 10 opens goal 1. A plain int sum would wrap: 100 keys on int.MaxValue - 50
            // passes the top by 50, and one more box on int.MaxValue turns negative.
            d.playerLevel = 10;
            (d.Sliver_Key, d.ITEM_BOX[4], d.gem) = (int.MaxValue - 50, int.MaxValue, double.MaxValue);
        });
        s.Rt.Services.Purchases = new AnsweringStore();
        // Ten thousand gems and a four-star box.
        s.Open(TabOf(6));
        s.Click(ShopScene.PackName(6));
        s.Step();
        // A hundred silver keys.
        s.Shop.BuySuccess(7);
        // Pack 7 has to be granted before the goal is claimed, because a goal button pays nothing
        // without it.
        s.Open(ShopScene.TabGoals);
        s.Click("Goal_1/BTN_GOALPACK_GET");
        var d = ShopPlay.Stored();
        Assert.Equal((int.MaxValue, int.MaxValue, double.MaxValue), (d.Sliver_Key, d.ITEM_BOX[4], d.gem));
        Assert.True(d.GOALPACK_END[1]);
    }

    /// <summary>The star boxes' chests by the grade their colour stands for.</summary>
    private static readonly Dictionary<string, int> ChestStars = new() { ["chest_green"] = 2, ["chest_cyan"] = 3, ["chest_red"] = 4, ["chest_purple"] = 5 };

    /// <summary>
    /// Takes the expected goods from the card itself, so a pack whose card and payment disagree
    /// fails whichever of the two was changed.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    [InlineData(6)]
    [InlineData(7)]
    [InlineData(8)]
    [InlineData(9)]
    [InlineData(10)]
    [InlineData(11)]
    public void A_pack_bought_through_the_store_pays_exactly_the_goods_its_card_lists_and_pops_up_their_amounts(int pack)
    {
        using var s = new ShopPlay(record: d => { d.gem = 0; d.gold = 0; Array.Clear(d.ITEM_BOX); });
        var store = new StandInPurchases();
        s.Rt.Services.Purchases = store;
        s.Open(TabOf(pack));
        // The card's lines as a player reads them: a picture, and beside it the amount.
        var card = MenuPlay.Find(ShopScene.PackName(pack)).transform;
        var lines = card.Children.Select(c => c.gameObject.GetComponent<UiSprite>()).OfType<UiSprite>().Where(i => i.name.StartsWith("Icon_", StringComparison.Ordinal))
            .Select(i => (icon: i.spriteName, amount: card.Find("Amount_" + i.spriteName)!.gameObject.GetComponent<UiLabel>()!.text)).ToArray();
        // An icon that no sum below knows would be left out of the comparison unnoticed, so each
        // one must be gems, gold or a listed chest.
        Assert.All(lines, l => Assert.True(l.icon is "icon_gem" or "icon_gold" || ChestStars.ContainsKey(l.icon), l.icon));
        // Adds up the amounts beside the matching icons, 0 if there are none. The prefix is cut
        // off first, so x1 becomes 1, while 2,000 is parsed with its comma as 2000.
        int Sum(Func<string, bool> icon, string prefix = "") => lines.Where(l => icon(l.icon))
            .Sum(l => int.Parse(l.amount[prefix.Length..], System.Globalization.NumberStyles.AllowThousands, GameCulture.Invariant));
        var before = ShopPlay.Stored();

        s.Click(ShopScene.PackName(pack));
        s.Click("StandIn_Purchase/Frame/Btn_Buy");
        s.Step();

        var d = ShopPlay.Stored();
        Assert.Equal(Sum(i => i == "icon_gem"), d.gem - before.gem);
        Assert.Equal(Sum(i => i == "icon_gold"), d.gold - before.gold);
        // Gems and gold are missing from ChestStars and count as 0, so they never match a grade.
        // Grade 1 has no chest, so its count must not move.
        for (int g = 1; g <= 5; g++) Assert.Equal(Sum(i => ChestStars.GetValueOrDefault(i) == g, "x"), d.ITEM_BOX[g] - before.ITEM_BOX[g]);
        // Gems and gold pop up as the card writes them; a pack without amounts says it was obtained.
        var popups = lines.Where(l => !ChestStars.ContainsKey(l.icon)).Select(l => "+" + l.amount).DefaultIfEmpty(ShopPlay.Text(Shop_Script.TextObtained));
        Assert.Equal(popups.Order(), ShopPlay.Popups().Order());
        if (lines.Length == 0) Assert.NotNull(card.Find("Line"));
    }

    /// <summary>
    /// Covers a click with no store and then a refused one: the single request shows that just the
    /// second reached a store, and neither may change gems, purchase count or popups.
    /// </summary>
    [Fact]
    public void No_pack_is_granted_without_a_confirmed_purchase_or_without_a_store()
    {
        using var s = new ShopPlay();
        var before = ShopPlay.Stored();
        s.Open(ShopScene.TabGems);
        s.Click(ShopScene.PackName(3)); // no store in this build
        var store = new AnsweringStore { Confirm = false };
        s.Rt.Services.Purchases = store;
        s.Click(ShopScene.PackName(3));
        s.Step();
        Assert.Single(store.Asked);
        var d = ShopPlay.Stored();
        Assert.Equal(before.gem, d.gem);
        Assert.Equal(0, d.INAPP[3]);
        Assert.Empty(ShopPlay.Popups());
    }

    [Fact]
    public void A_purchase_confirmed_after_the_shop_has_closed_keeps_its_goods()
    {
        using var s = new ShopPlay(record: d => d.gem = 0);
        // Holds the shop's callback, so the test can confirm after the lobby has replaced the
        // shop. The grant must therefore not depend on the shop's scene still being there.
        Action<bool>? answer = null;
        s.Rt.Services.Purchases = new LateStore(done => answer = done);
        s.Open(ShopScene.TabGems);
        s.Click(ShopScene.PackName(2));
        s.P.Open(SceneNames.Lobby);
        answer!(true);
        s.Step();
        Assert.Equal(1200, ShopPlay.Stored().gem);
        Assert.Equal(1, ShopPlay.Stored().INAPP[2]);
        Assert.Empty(s.P.T.Errors);
    }

    /// <summary>
    /// Passes the callback on and answers nothing itself, leaving the time of the answer to the
    /// test.
    /// </summary>
    private sealed class LateStore : IPurchases
    {
        private readonly Action<Action<bool>> _keep;
        public LateStore(Action<Action<bool>> keep) { _keep = keep; }
        public void Purchase(string productId, string title, string price, Action<bool> done) => _keep(done);
    }

    [Fact]
    public void A_costume_set_already_owned_shows_obtained_and_still_counts_when_granted()
    {
        // These four pieces make up the set of pack 8, which shows as obtained though it was never
        // bought; pack 9 stays on sale.
        using var s = new ShopPlay(record: d => { d.SkinHave[13] = d.WingHave[13] = d.HelmetHave[16] = d.ShieldHave[19] = true; });
        s.Open(ShopScene.TabSpecial);
        Assert.True(MenuPlay.Shown(ShopScene.ObtainedName(8)));
        Assert.False(MenuPlay.Shown(ShopScene.PackName(8)));
        Assert.True(MenuPlay.Shown(ShopScene.PackName(9)));
        s.Shop.BuySuccess(8);
        Assert.Equal(1, ShopPlay.Stored().INAPP[8]);
    }

    [Fact]
    public void A_new_day_offers_the_daily_packs_again_and_a_new_month_the_monthly_ones()
    {
        using var s = new ShopPlay();
        var clock = new FixedClock(new DateTime(2026, 3, 10, 12, 0, 0));
        s.Rt.Services.Clock = clock;
        var day = Check_Day.instance!;
        // Stores the clock's present day and month, then lets Check_Data_Season_Version act on
        // them. The first call settles 10 March as the starting point before any pack is granted.
        void Settle()
        {
            Prefs.SetInt(PrefKeys.DAY, day.Check_Now_Day());
            Prefs.SetInt(PrefKeys.MONTH, day.Check_Now_Month());
            day.Check_Data_Season_Version();
        }
        Settle();
        s.Open(ShopScene.TabEvents);
        foreach (int pack in new[] { 5, 6, 10, 11 }) s.Shop.BuySuccess(pack);
        Assert.All(new[] { 5, 6, 10, 11 }, p => Assert.True(MenuPlay.Shown(ShopScene.ObtainedName(p))));

        clock.Advance(TimeSpan.FromDays(1));
        Settle();
        // Packs 5 and 10 are daily and return to 0; 6 and 11 are monthly and stay bought, as 11
        // March is in the same month.
        Assert.Equal(new[] { 0, 1, 0, 1 }, new[] { 5, 6, 10, 11 }.Select(p => ShopPlay.Stored().INAPP[p]));
        s.Open(ShopScene.TabEvents);
        Assert.True(MenuPlay.Shown(ShopScene.PackName(5)) && MenuPlay.Shown(ShopScene.PackName(10)));
        Assert.True(MenuPlay.Shown(ShopScene.ObtainedName(6)) && MenuPlay.Shown(ShopScene.ObtainedName(11)));

        // 11 March plus 31 days is 11 April, so the monthly packs come back too.
        clock.Advance(TimeSpan.FromDays(31));
        Settle();
        Assert.All(new[] { 5, 6, 10, 11 }, p => Assert.Equal(0, ShopPlay.Stored().INAPP[p]));
    }

    /// <summary>
    /// Each rate pays 25 gold per gem, such as 2,500 gold for 100 gems.
    /// </summary>
    [Theory]
    [InlineData(0, 20, 500, "+500")]
    [InlineData(1, 100, 2500, "+2500")]
    [InlineData(2, 1000, 25000, "+25000")]
    [InlineData(3, 5000, 125000, "+125000")]
    public void Gems_buy_gold_at_the_four_rates_and_one_gem_short_buys_nothing(int rate, int gems, int gold, string popup)
    {
        // One gem under the price and a gold count other than zero: a refused exchange has to
        // leave both exactly so.
        using var s = new ShopPlay(record: d => { d.gem = gems - 1; d.gold = 7; });
        s.Open(ShopScene.TabGold);
        s.Click("Btn_Gold_" + rate);
        Assert.Equal((gems - 1.0, 7.0), (ShopPlay.Stored().gem, ShopPlay.Stored().gold));
        Assert.Equal(ShopPlay.Text(Shop_Script.TextNoGems), Assert.Single(ShopPlay.Popups()));

        s.Data.gem = gems;
        s.RunFor(1.6f); // the toast block passes
        s.Click("Btn_Gold_" + rate);
        var d = ShopPlay.Stored();
        Assert.Equal((0.0, 7.0 + gold), (d.gem, d.gold));
        Assert.Contains(popup, ShopPlay.Popups());
    }

    /// <summary>
    /// Walks one goal through its states: locked a level below, open but dimmed without the goal
    /// pack, payable with it, and finally ended. The gold and gems expected are read from the row's
    /// labels; the extra goods come from the test data.
    /// </summary>
    [Theory]
    // reward, level that opens it, what it adds besides gold and gems
    [InlineData(0, 5, "box2", 2)]
    [InlineData(1, 10, "silver", 100)]
    [InlineData(2, 15, "box3", 1)]
    [InlineData(3, 20, "goldkey", 20)]
    public void A_goal_reward_opens_at_its_level_pays_once_with_the_goal_pack_and_does_nothing_without(int k, int level, string goods, int amount)
    {
        using var s = new ShopPlay(record: d => d.playerLevel = level - 1);
        string row = "Goal_" + k;
        s.Open(ShopScene.TabGoals);
        Assert.True(MenuPlay.Shown(row + "/BTN_GOALPACK_LOCKED"));
        Assert.False(MenuPlay.Shown(row + "/BTN_GOALPACK_GET"));

        s.Data.playerLevel = level;
        s.Open(ShopScene.TabGoals);
        Assert.True(MenuPlay.Shown(row + "/BTN_GOALPACK_GET"));
        Assert.Equal(0.3f, s.Shop.SPRITE_BTN_GOALPACK_GET[k]!.alpha);
        var before = ShopPlay.Stored();
        s.Click(row + "/BTN_GOALPACK_GET");
        Assert.Equal(before.gold, ShopPlay.Stored().gold); // no goal pack: nothing
        Assert.False(s.Shop.REDICON_GOAL_TAP!.activeSelf);

        s.Shop.BuySuccess(7);
        s.Open(ShopScene.TabGoals);
        Assert.Equal(1f, s.Shop.SPRITE_BTN_GOALPACK_GET[k]!.alpha);
        Assert.True(s.Shop.REDICON_GOAL_TAP!.activeSelf);
        before = ShopPlay.Stored();
        s.Click(row + "/BTN_GOALPACK_GET");
        var d = ShopPlay.Stored();
        // The gold and gems its row shows.
        int Shown(string icon) => int.Parse(MenuPlay.Get<UiLabel>(row + "/Amount_" + icon).text, System.Globalization.NumberStyles.AllowThousands, GameCulture.Invariant);
        var (gold, gems) = (Shown("icon_gold"), Shown("icon_gem"));
        Assert.Equal(before.gold + gold, d.gold);
        Assert.Equal(before.gem + gems, d.gem);
        int Goods(DataManager.GameData x) => goods switch { "box2" => x.ITEM_BOX[2], "box3" => x.ITEM_BOX[3], "silver" => x.Sliver_Key, _ => x.Gold_Key };
        Assert.Equal(Goods(before) + amount, Goods(d));
        Assert.True(d.GOALPACK_END[k]);
        Assert.True(MenuPlay.Shown(row + "/BTN_GOALPACK_GET_END"));
        Assert.False(MenuPlay.Shown(row + "/BTN_GOALPACK_GET"));
        Assert.Contains("+" + gold.ToString("#,0", GameCulture.Invariant), ShopPlay.Popups());
        Assert.Equal("Lv." + level, MenuPlay.Get<UiLabel>(row + "/Level").text);
    }

    [Fact]
    public void The_free_gift_at_level_ten_gives_five_gems_and_600_to_1099_gold_and_waits_ten_minutes()
    {
        using var s = new ShopPlay(record: d => { d.playerLevel = 10; d.gem = 0; d.gold = 0; });
        s.Open(ShopScene.TabFree);
        Assert.True(s.Shop.REDICON_FREE_TAP!.activeSelf);
        s.Click("BTN_VIDEO_FREEGEM");
        var d = ShopPlay.Stored();
        Assert.Equal(5, d.gem);
        Assert.InRange(d.gold, 600, 1099);
        Assert.Equal(600f, d.Stream_Time[Shop_Script.SlotFree]);
        Assert.False(MenuPlay.Shown("BTN_VIDEO_FREEGEM"));
        Assert.True(MenuPlay.Shown("BTN_VIDEO_FREEGEM_END"));
        Assert.False(s.Shop.REDICON_FREE_TAP.activeSelf);
        s.Step();
        // One frame has gone from the 600 seconds, and the label shows whole seconds rounded down:
        // 599 is 9 minutes 59.
        Assert.Equal("09:59", MenuPlay.Get<UiLabel>("BTN_VIDEO_FREEGEM_END/Time").text);
        // While it waits the handler pays nothing.
        s.Shop.ViewViedeo_free_gem();
        Assert.Equal(5, ShopPlay.Stored().gem);
    }

    [Fact]
    public void The_weapon_video_needs_room_for_ten_and_its_own_countdown()
    {
        using var s = new ShopPlay(record: d =>
        {
            Array.Clear(d.WeaponHave);
            // Slots 0 to 90 make 91 weapons, too many for a video that asks for ten free slots,
            // though it pays a single draw here.
            for (int i = 0; i < 91; i++) d.WeaponHave[i] = 1; // slot 99 is free, slot 90 is not
            d.INAPP[4] = 1;
        });
        s.Open(ShopScene.TabFree);
        s.Click("BTN_SHOP_VIDEO_WEAPON");
        Assert.Equal(ShopPlay.Text(Shop_Script.TextBagFull), Assert.Single(ShopPlay.Popups()));
        Assert.Equal(91, ShopPlay.Stored().WeaponHave.Count(w => w != 0));

        // Room again: the advert-free pack pays one draw at once and starts the ten-minute wait.
        s.Data.WeaponHave[90] = 0;
        s.Click("BTN_SHOP_VIDEO_WEAPON");
        var d = ShopPlay.Stored();
        // 90 weapons plus the draw make 91 again, the same count as at the refusal, so the
        // countdown and the button tell the two apart.
        Assert.Equal(91, d.WeaponHave.Count(w => w != 0));
        Assert.Equal(600f, d.Stream_Time[Shop_Script.SlotWeapon]);
        Assert.False(MenuPlay.Shown("BTN_SHOP_VIDEO_WEAPON"));
        Assert.True(MenuPlay.Shown("BTN_SHOP_VIDEO_WEAPON_END"));
        s.Shop.ViewViedeo_weapon();
        Assert.Equal(91, ShopPlay.Stored().WeaponHave.Count(w => w != 0));
    }

    [Fact]
    public void The_weapon_video_button_follows_its_slot_when_the_draw_tab_restarts_it()
    {
        using var s = new ShopPlay();
        s.Open(ShopScene.TabFree);
        Assert.True(MenuPlay.Shown("BTN_SHOP_VIDEO_WEAPON"));
        // Ends the draw tab's video without playing it; the free tab must pick up the restarted
        // wait within two frames.
        FullAD_InGame_QZD.instance!.Video_End_Admob((int)VideoKind.TenDraws); // the draw tab's own video
        s.Step(2);
        Assert.False(MenuPlay.Shown("BTN_SHOP_VIDEO_WEAPON"));
        // A new record's own weapons are subtracted, which leaves the ten drawn.
        Assert.Equal(10, ShopPlay.Stored().WeaponHave.Count(w => w != 0) - new DataManager.GameData().WeaponHave.Count(w => w != 0));
    }

    [Fact]
    public void The_draw_tab_red_dot_follows_the_free_draw_and_the_star_boxes()
    {
        using var s = new ShopPlay();
        s.Open(ShopScene.TabDraw);
        // Puts the free draw on a wait, so with no star box there is nothing for the dot to
        // announce.
        s.Slot(Shop_Script.SlotFreeDraw, 100);
        s.Shop.Check_Red_Icon();
        Assert.False(s.Shop.REDICON_TOMSHOP!.activeSelf);
        s.Data.ITEM_BOX[3] = 1;
        s.Data.playerLevel = 0; // below the shop's unlock level no dot shows
        s.Shop.Check_Red_Icon();
        Assert.False(s.Shop.REDICON_TOMSHOP.activeSelf);
        // The unlock level itself already counts as unlocked.
        s.Data.playerLevel = Unlock_Lv_Manager.instance!.LV_4_SHOP;
        s.Shop.Check_Red_Icon();
        Assert.True(s.Shop.REDICON_TOMSHOP.activeSelf);
        s.Shop.SelectBtn(ShopScene.TabGold);
        Assert.True(MenuPlay.Shown(ShopScene.PageName(ShopScene.TabGold)));
        Assert.False(MenuPlay.Shown("Weapon_Draw"));
    }

    [Fact]
    public void Every_tab_fits_its_labels_in_all_ten_languages()
    {
        var problems = new List<string>();
        for (int language = 0; language < 10; language++)
        {
            using var s = new ShopPlay();
            // Set before the shop is opened, so its labels are built in this language.
            Prefs.SetInt(PrefKeys.Language, language);
            for (int tab = 0; tab < ShopScene.TabWords.Length; tab++)
            {
                s.Open(tab);
                s.Step(2);
                problems.AddRange(Wavebreaker.Tests.House.LayoutCheck.Problems($"4_Shop tab {tab} [{language}]"));
            }
        }
        // Repeated problems are merged and the message stops at 40 lines; the test still fails on
        // a single one.
        Assert.True(problems.Count == 0, string.Join("\n", problems.Distinct().Take(40)));
    }

    [Fact]
    public void The_back_key_and_the_back_button_return_to_the_lobby()
    {
        using var s = new ShopPlay();
        s.Open(ShopScene.TabGems);
        s.P.Host.PressKey(Key.Escape);
        Assert.True(s.P.RunUntilScene(SceneNames.Lobby, 1));
        s.Open(ShopScene.TabGems);
        s.Click("Btn_Back");
        Assert.True(s.P.RunUntilScene(SceneNames.Lobby, 1));
    }

    [Fact]
    public void The_shop_names_its_store_and_the_store_record_changes_nothing_on_start()
    {
        // 40 gems are planted so that a change made by Store_Tracking on start would show.
        using var s = new ShopPlay(record: d => d.gem = 40);
        s.Open(ShopScene.TabGems);
        var store = GameObject.FindObjectsOfType<Store_Tracking>().Single();
        Assert.Equal(STORE_.GOOGLE_APPSTORE, store.Store_Infor);
        // Compares names and order letter by letter, so renaming or reordering a member fails
        // here.
        Assert.Equal(new[] { "GOOGLE_APPSTORE", "NAVER_APPSTORE", "AMAZON_APPSTORE", "ONE_STROE", "CHINA_STORE", "MOOBANGO_STORE" },
            Enum.GetNames<STORE_>());
        Assert.Equal(40, ShopPlay.Stored().gem);
        Assert.Empty(s.P.T.Errors);
    }
}
