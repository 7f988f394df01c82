/*
 * Checks the draw tab: prices and room in the bag, star odds, video rewards with their countdowns,
 * cloud copies, result cards and the raid ticket. Tests prepare the record through MenuPlay and
 * EquipPlay, open the tab, then draw either by a handler call or by a click. The outcome is read
 * from the stored record, the toasts and the widgets. While result cards are up the tab is hidden
 * and UI_ACTIVE is off, so cards must be closed before the tab is used again.
 */
using Wavebreaker.Game;
using Wavebreaker.Platform;
using Wavebreaker.Scenes;
using Wavebreaker.Tests.Lobby;
using static Wavebreaker.Tests.Equipment.EquipPlay;

namespace Wavebreaker.Tests.Equipment;

/// <summary>A signed-in game-services stand-in that counts the cloud copies written.</summary>
internal sealed class CountingCloud : IGameServicesClient
{
    public int Snapshots;
    /// <summary>
    /// Signed in, so code that asks this before a cloud save goes on to SaveSnapshot and gets
    /// counted.
    /// </summary>
    public bool IsSignedIn => true;
    public void SaveSnapshot(string name, byte[] data, string description) => Snapshots++;
    public void UnlockAchievement(string id, bool showNotice) { }
    public void SubmitScore(string leaderboardId, long score, string tag) { }
}

public class WeaponDrawTests
{
    /// <summary>
    /// Opens the scene first, since the instance belongs to the opened tab, and fails with a clear
    /// message if there is none.
    /// </summary>
    private static Weapon_Draw OpenDraws(MenuPlay p)
    {
        p.Open(WeaponDrawTab.SampleScene);
        return Weapon_Draw.instance ?? throw new InvalidOperationException("no draw tab");
    }

    /// <summary>
    /// Maps the short names in the test tables to handlers, so one table can cover all kinds of
    /// draw. The name star3 stands for the three-star box only; other boxes are opened by calling
    /// todraw_star directly.
    /// </summary>
    private static void Run(Weapon_Draw d, string op)
    {
        switch (op)
        {
            case "n": d.todraw_n(); break;
            case "p": d.todraw_p(); break;
            case "p10": d.todraw_p_10x(); break;
            case "box10": d.todraw_box_10x(); break;
            case "star3": d.todraw_star(3); break;
            case "free": d.todraw_rewardads(); break;
            case "ads10": d.todraw_ads_11x(); break;
        }
    }

    /// <summary>
    /// The bag holds 100. At 91 a draw of ten is refused with text 173 despite 100000 gems, while
    /// at 90 it just fits. A full bag without gems also gives 173 and not the price text 160, which
    /// shows that room is checked first. Video draws refuse without a toast, as does a star draw
    /// without a box.
    /// </summary>
    [Theory]
    // weapons in the bag, gold, gems, draw boxes, 3-star boxes, draw -> toast text (0 none), weapons added
    [InlineData(100, 1000000, 100000, 5, 5, "n", 173, 0)]
    [InlineData(100, 0, 0, 0, 0, "p", 173, 0)]
    [InlineData(100, 0, 0, 0, 5, "star3", 173, 0)]
    [InlineData(100, 0, 0, 0, 0, "free", 0, 0)]
    [InlineData(99, 999, 0, 0, 0, "n", 159, 0)]
    [InlineData(99, 1000, 0, 0, 0, "n", 0, 1)]
    [InlineData(99, 0, 299, 0, 0, "p", 160, 0)]
    [InlineData(99, 0, 0, 0, 0, "star3", 0, 0)]
    [InlineData(99, 0, 0, 0, 1, "star3", 0, 1)]
    [InlineData(99, 0, 0, 0, 0, "free", 0, 1)]
    [InlineData(91, 0, 100000, 5, 0, "p10", 173, 0)]
    [InlineData(91, 0, 0, 5, 0, "box10", 173, 0)]
    [InlineData(91, 0, 0, 0, 0, "ads10", 0, 0)]
    [InlineData(90, 0, 2699, 0, 0, "p10", 160, 0)]
    [InlineData(90, 0, 0, 0, 0, "box10", 160, 0)]
    [InlineData(90, 0, 2700, 0, 0, "p10", 0, 10)]
    [InlineData(90, 0, 0, 1, 0, "box10", 0, 10)]
    [InlineData(90, 0, 0, 0, 0, "ads10", 0, 10)]
    public void A_draw_checks_room_before_its_price_and_refuses_with_a_warning_or_quietly(int filled, int gold, int gems, int boxes, int starBoxes, string op, int text, int added)
    {
        using var p = new MenuPlay();
        Fill(p, Enumerable.Repeat(WithStars(1), filled).ToArray());
        var d = p.Data;
        (d.gold, d.gem, d.DRAW_BOX_11X, d.ITEM_BOX[3]) = (gold, gems, boxes, starBoxes);
        // Saved before the tab opens, so that after a refusal the stored amounts can be compared
        // with the starting ones.
        DataManager.Instance.SaveData();
        var draw = OpenDraws(p);
        Run(draw, op);
        p.Step();
        var saved = MenuPlay.Stored();
        Assert.Equal(filled + added, saved.WeaponHave.Count(w => w != 0));
        if (text == 0) Assert.Empty(MenuPlay.Toasts());
        else Assert.Equal(Toast(text), Assert.Single(MenuPlay.Toasts()));
        // A refused draw must take nothing, so all four balances are compared at once.
        if (added == 0) Assert.Equal((gold, gems, boxes, starBoxes), ((int)saved.gold, (int)saved.gem, saved.DRAW_BOX_11X, saved.ITEM_BOX[3]));
        // With 99 slots filled, the new weapon can only be in slot 99.
        if (op == "star3" && added == 1) Assert.Equal(3, Stars(saved.WeaponHave[99]));
    }

    /// <summary>
    /// Tries seeds in turn until the first number in 1 to 10000 equals the wanted roll; the upper
    /// bound 10001 is exclusive. The search uses up that number, so the caller must reseed with the
    /// result. It throws if none of the two million seeds fits.
    /// </summary>
    private static int SeedForRoll(int roll) => Enumerable.Range(0, 2_000_000).First(s => { Rng.Reseed(s); return Rng.Range(1, 10001) == roll; });

    /// <summary>
    /// The rows sit on both sides of each limit. A normal draw gives three stars up to 200 (2
    /// percent), two up to 1200 (10 percent) and one above. A premium draw gives four stars up to
    /// 50, three up to 1550 and two above.
    /// </summary>
    [Theory]
    // premium?, roll of 1..10000 -> stars
    [InlineData(false, 200, 3)]
    [InlineData(false, 201, 2)]
    [InlineData(false, 1200, 2)]
    [InlineData(false, 1201, 1)]
    [InlineData(true, 50, 4)]
    [InlineData(true, 51, 3)]
    [InlineData(true, 1550, 3)]
    [InlineData(true, 1551, 2)]
    public void The_roll_of_a_draw_gives_its_stars(bool premium, int roll, int stars)
    {
        using var p = new MenuPlay();
        Fill(p, Array.Empty<int>());
        p.Data.gold = 100000;
        p.Data.gem = 100000;
        var draw = OpenDraws(p);
        // Reseeded only after the tab is open, so that nothing rolled during opening can use up
        // the chosen number before the draw.
        Rng.Reseed(SeedForRoll(roll));
        if (premium) draw.todraw_p(); else draw.todraw_n();
        Assert.Equal(stars, Stars(p.Data.WeaponHave[0]));
    }

    /// <summary>
    /// Video kind and countdown slot are not the same number: kind 3, the ticket, uses slot 4.
    /// </summary>
    [Theory]
    // video kind -> countdown slot, seconds, time shown
    [InlineData(1, 1, 600, "10:00")]
    [InlineData(2, 2, 600, "10:00")]
    [InlineData(3, 4, 1500, "25:00")]
    public void A_finished_video_pays_into_the_draw_tab_and_restarts_its_countdown_slot(int kind, int slot, int seconds, string shown)
    {
        using var p = new MenuPlay();
        Fill(p, Array.Empty<int>());
        var draw = OpenDraws(p);
        // Kinds start at 1, so index 0 is only a filler.
        var button = new[] { null, "BTN_VIDEO_WEAPON", "BTN_VIDEO_WEAPON_2", "BTN_VIDEO_TICKET" }[kind]!;
        Assert.True(MenuPlay.Shown(button));
        int tickets = MenuPlay.Stored().RaidTicket;
        // Reports the video as finished directly, without playing one.
        FullAD_InGame_QZD.instance!.Video_End_Admob(kind);
        p.Step();
        // Open cards hide the tab, and its buttons are checked below. Single cards close
        // themselves; cards of a ten-draw are skipped here because their sheet closes them.
        foreach (var card in GameObject.FindObjectsOfType<Weapon_Draw_Item>().Where(c => !c.is10x)) card.Desthis_1x();
        foreach (var sheet in GameObject.FindObjectsOfType<Draw_Weapon_10X>()) sheet.Desthis();
        p.Step();
        var s = DataStream_QZD.instance!;
        Assert.False(s.Stream_On[slot]);
        // The countdown has already run for a few frames, so the live value may be slightly below
        // the full time, while the stored one is still the full number.
        Assert.InRange(s.Stream_Time[slot], seconds - 0.1f, seconds);
        Assert.Equal(seconds, MenuPlay.Stored().Stream_Time[slot]);
        Assert.False(MenuPlay.Shown(button));
        // The waiting widget has the button's name with END_ put in, such as BTN_VIDEO_END_WEAPON
        // for BTN_VIDEO_WEAPON.
        string waiting = button.Replace("BTN_VIDEO_", "BTN_VIDEO_END_", StringComparison.Ordinal);
        Assert.True(MenuPlay.Shown(waiting));
        // Those same frames may have moved the display on by a second, so 09:59 or its like is
        // accepted beside 10:00.
        Assert.Contains(MenuPlay.Get<UiLabel>(waiting + "/Time").text, new[] { shown, DataBaseScript.instance!.SecondToTime(seconds - 1) });
        var saved = MenuPlay.Stored();
        // Kind 1 pays ten weapons, kind 2 pays one, and kind 3 pays a raid ticket and no weapon.
        Assert.Equal(kind == 1 ? 10 : kind == 2 ? 1 : 0, saved.WeaponHave.Count(w => w != 0));
        Assert.Equal(tickets + (kind == 3 ? 1 : 0), saved.RaidTicket);
        // The other slots keep waiting for their own video.
        foreach (int other in new[] { 1, 2, 4 }.Where(o => o != slot)) Assert.True(s.Stream_On[other]);
    }

    [Fact]
    public void A_countdown_that_runs_out_while_the_tab_is_open_brings_its_video_button_back()
    {
        using var p = new MenuPlay();
        OpenDraws(p);
        var s = DataStream_QZD.instance!;
        // Puts the slot into its waiting state with one second left, instead of sitting through
        // the full countdown.
        s.Stream_Time[Weapon_Draw.SlotFreeDraw] = 1f;
        s.Stream_On[Weapon_Draw.SlotFreeDraw] = false;
        p.Step();
        Assert.True(MenuPlay.Shown("BTN_VIDEO_END_WEAPON_2"));
        p.Host.RunFor(1.2f);
        Assert.True(s.Stream_On[Weapon_Draw.SlotFreeDraw]);
        Assert.True(MenuPlay.Shown("BTN_VIDEO_WEAPON_2"));
        Assert.False(MenuPlay.Shown("BTN_VIDEO_END_WEAPON_2"));
    }

    [Fact]
    public void Every_draw_but_the_free_single_one_writes_the_cloud_copy()
    {
        using var p = new MenuPlay();
        var cloud = new CountingCloud();
        p.T.Runtime.Services.GameServices = cloud;
        // The bag starts empty and the balances cover the whole list, so no draw in the loop is
        // refused for room or price.
        Fill(p, Array.Empty<int>());
        (p.Data.gold, p.Data.gem, p.Data.DRAW_BOX_11X, p.Data.ITEM_BOX[2]) = (5000, 5000, 1, 1);
        var draw = OpenDraws(p);
        foreach (var (op, copies) in new[] { ("n", 1), ("p", 1), ("p10", 1), ("box10", 1), ("star3", 0), ("free", 0), ("ads10", 1) })
        {
            // Copies are counted as a difference for each draw, since the counter keeps growing
            // through the loop.
            int before = cloud.Snapshots;
            if (op == "star3") draw.todraw_star(2); else Run(draw, op);
            Assert.Equal(op == "star3" ? 1 : copies, cloud.Snapshots - before);
        }
    }

    [Fact]
    public void Ten_gem_draws_by_the_widgets_go_into_the_bag_are_marked_in_the_book_and_count_for_the_quest()
    {
        using var p = new MenuPlay();
        Fill(p, WithStars(1));
        // Ten premium draws cost 2700 gems, which leaves the 300 checked below.
        p.Data.gem = 3000;
        DataManager.Instance.SaveData();
        var draw = OpenDraws(p);
        p.Click("Btn_Draw_Premium10");
        // The cards turn face up after a moment.
        p.Host.RunFor(WeaponDrawTab.FaceDownSeconds + 0.2f);
        var cards = GameObject.FindObjectsOfType<Weapon_Draw_Item>();
        Assert.Equal(10, cards.Length);
        Assert.False(MenuPlay.Shown("SHOPUI"));
        Assert.False(EffectManager.instance!.UI_ACTIVE);
        var saved = MenuPlay.Stored();
        // Slot 0 holds the weapon the bag was filled with, so the ten new ones are in slots 1 to
        // 10.
        var drawn = saved.WeaponHave.Skip(1).Take(10).ToArray();
        Assert.All(drawn, w => Assert.InRange(Stars(w), 2, 4));
        Assert.All(drawn, w => Assert.True(saved.Book_Weapon[w]));
        Assert.Equal(300, saved.gem);
        // The quest counter rises by one for each weapon, not once for the whole draw.
        Assert.Equal(10, saved.Fast_Quest_Now_Value[TrackingManager.CounterDraw]);
        // Both lists are sorted, because the order in which the cards are found need not match the
        // order in the bag.
        Assert.Equal(drawn.Select(n => "no." + n).OrderBy(s => s), cards.Select(c => c.Label_No!.text).OrderBy(s => s));

        p.Click("WeaponDrawOb_10x(Clone)/Btn_Close");
        p.Step(2);
        Assert.True(MenuPlay.Shown("SHOPUI"));
        Assert.True(EffectManager.instance!.UI_ACTIVE);
        Assert.Equal(0, draw.State_WeaponDraw);

        OpenWeapons(p);
        for (int k = 1; k <= 10; k++) Assert.True(MenuPlay.Get<BTN_Weapon>(WeaponScene.SlotName(k)).ACTIVE_BUTTON);
        p.Open(SceneNames.Book);
        // The drawn numbers come in no order, so the book may have to turn either way to reach the
        // next entry.
        foreach (int n in drawn)
        {
            var page = (n - 1) / BookScene.PerPage;
            var book = Book_ScriptBox.instance!;
            while (book.State_Inven < page) p.Click("BTN_RIGHT");
            while (book.State_Inven > page) p.Click("BTN_LEFT");
            Assert.True(MenuPlay.Shown(BookScene.EntryName(n) + "/OB_ACTIVE"));
            Assert.False(MenuPlay.Shown(BookScene.EntryName(n) + "/OB_LOCK"));
        }
        Assert.Empty(p.T.Errors);
    }

    [Fact]
    public void A_single_draw_from_a_fresh_record_shows_the_weapon_drawn_and_its_close_button_gives_the_tab_back()
    {
        using var p = new MenuPlay();
        p.Open(SceneNames.Lobby);
        p.Click("Btn_Upgrade");
        p.Step(3);
        Assert.Equal(SceneNames.Upgrade, p.Scene);
        // Weapons fill the bag from the front, so the number held is also the index of the slot
        // the next draw fills.
        int held = MenuPlay.Stored().WeaponHave.Count(w => w != 0);
        p.Click("BTN_VIDEO_WEAPON_2");
        p.Step(2);

        int n = MenuPlay.Stored().WeaponHave[held];
        int stars = Stars(n);
        var card = MenuPlay.Get<Weapon_Draw_Item>("WeaponDrawOb(Clone)");
        Assert.Equal("no." + n, card.Label_No!.text);
        Assert.Equal("S" + n, card.Sprite_Weapon!.spriteName);
        Assert.Equal(stars, card.Sprite_Star.Count(s => s!.spriteName == "star_full"));
        Assert.Equal(5 - stars, card.Sprite_Star.Count(s => s!.spriteName == "star_empty"));
        // Only red, green and blue are compared with the star colour; the alpha of the glow is
        // left open.
        var tint = Book.Get_Color_Star(stars);
        Assert.All(card.Sprite_Glow, g => Assert.Equal((tint.r, tint.g, tint.b), (g!.color.r, g.color.g, g.color.b)));
        // The draw is random here, so the expectations follow from the stars drawn; this effect is
        // on from four stars up.
        Assert.Equal(stars > 3, card.EF_ELECT!.activeSelf);
        Assert.False(EffectManager.instance!.UI_ACTIVE);
        Assert.False(MenuPlay.Shown("SHOPUI"));
        // The back key waits while the card is up.
        p.Host.PressKey(Key.Escape);
        p.Step();
        Assert.Equal(SceneNames.Upgrade, p.Scene);

        p.Click("WeaponDrawOb(Clone)/Btn_Close");
        p.Step(2);
        Assert.Null(MenuPlay.Lookup("WeaponDrawOb(Clone)"));
        Assert.Empty(GameObject.FindObjectsOfType<Weapon_Draw_Item>());
        Assert.True(MenuPlay.Shown("SHOPUI"));
        Assert.True(EffectManager.instance!.UI_ACTIVE);
        Assert.Equal(0, Weapon_Draw.instance!.State_WeaponDraw);
        // The tab takes clicks again: a normal draw without the gold says so.
        p.Click("Btn_Draw_Normal");
        Assert.Equal(Toast(Weapon_Draw.TextNoGold), Assert.Single(MenuPlay.Toasts()));
        // The refused draw adds nothing: the count is up only by the free weapon from before.
        Assert.Equal(held + 1, MenuPlay.Stored().WeaponHave.Count(w => w != 0));
        Assert.DoesNotContain(p.T.Runtime.LogSink.Recent(), l => l.StartsWith("WARN ", StringComparison.Ordinal));
        Assert.Empty(p.T.Errors);
    }

    [Fact]
    public void The_raid_ticket_costs_a_hundred_gems_and_is_not_sold_for_less()
    {
        using var p = new MenuPlay();
        // 150 gems pay for one ticket and leave 50, so the second click meets a balance that is
        // too small.
        p.Data.gem = 150;
        OpenDraws(p);
        int tickets = p.Data.RaidTicket;
        p.Click("Btn_BuyTicket");
        Assert.Equal((50, tickets + 1), ((int)MenuPlay.Stored().gem, MenuPlay.Stored().RaidTicket));
        Assert.Equal(Toast(Weapon_Draw.TextObtained), Assert.Single(MenuPlay.Toasts()));
        p.Host.RunFor(2f);
        p.Click("Btn_BuyTicket");
        // The same figures as after the first click: neither gems nor tickets changed.
        Assert.Equal((50, tickets + 1), ((int)MenuPlay.Stored().gem, MenuPlay.Stored().RaidTicket));
    }
}
