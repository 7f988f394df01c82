using Wavebreaker.Game;
using Wavebreaker.Platform;
using Wavebreaker.Scenes;
using Wavebreaker.Tests.Lobby;
using Wavebreaker.Tests.Stage;

namespace Wavebreaker.Tests.Services;

/// <summary>The desktop stand-ins played through their windows, as a player meets them.</summary>
public class StandInRoadTests
{
    /// <summary>A cleared stage 6 with loot, on the result panel, with the stand-in advert networks.</summary>
    private static StageHost Cleared(out StandInAdNetwork ads)
    {
        var s = new StageHost(kit: false);
        s.T.Runtime.Services.Adverts = ads = new StandInAdNetwork();
        s.T.Runtime.Services.VideoNetwork = new StandInVideoNetwork();
        // Materials and b_coin start at 0, and INAPP[4] is 0 so that the advert-free pack plays no
        // part.
        s.Enter(6, record: d => { d.gold = 1000; d.b_coin = 0; Array.Clear(d.material); d.INAPP[4] = 0; });
        var gs = s.Gs;
        // The loot that the bonus multiplies: 50 gold, 4 of material 2 and 3 b_coin. Paying it
        // twice more adds 100, 8 and 6, the amounts the bonus test expects.
        GameScript.GetGold = 50; GameScript.GetExp = 0;
        gs.GETITEM_[2] = 4; gs.GETITEM_B_COIN = 3; gs.GETITEM_WEAPON = 0;
        gs.GameState = GameScript.Cleared;
        s.Host.Step();
        s.Host.RunFor(1f); // the hub's first video loads
        return s;
    }

    private static void Click(StageHost s, string path) => s.Host.Click(MenuPlay.Get<UiWidget>(path).ScreenRect.center);

    [Fact]
    public void The_stage_clear_bonus_video_watched_to_its_end_pays_the_loot_twice_more_once()
    {
        using var s = Cleared(out var ads);
        // Read after the stage has been cleared and its panel shown, so the differences below are
        // the bonus alone.
        var once = StageHost.Stored();
        Assert.True(MenuPlay.Shown("BTN_REWARD3X"));

        Click(s, "BTN_REWARD3X");
        Assert.True(ads.VideoShowing);
        // Three seconds in, the reward is still being counted down and nothing may be paid. The
        // further 2.2 seconds, 5.2 in all, carry the video past its reward.
        s.Host.RunFor(3f);
        Assert.Equal(once.gold, StageHost.Stored().gold);
        Assert.True(MenuPlay.Get<UiLabel>("StandIn_RewardedVideo/Frame/Body").text.Contains("reward in", StringComparison.Ordinal));
        s.Host.RunFor(2.2f);

        var d = StageHost.Stored();
        Assert.Equal(once.gold + 100, d.gold);
        Assert.Equal(once.material[2] + 8, d.material[2]);
        Assert.Equal(once.b_coin + 6, d.b_coin);
        Assert.True(s.Gs.BonusTaken);
        Assert.False(MenuPlay.Shown("BTN_REWARD3X"));
        Assert.True(MenuPlay.Shown("BTN_REWARD3X_END"));
        s.Host.RunFor(1.5f);
        Assert.False(ads.VideoShowing); // it closes itself after the reward

        // A second finish (a late network event) does not pay again.
        FullAD_InGame_QZD.instance!.Video_End_Admob(RewardAds_InGame_Reward.Kind);
        Assert.Equal(d.gold, StageHost.Stored().gold);
        Assert.Empty(s.T.Errors);
    }

    [Fact]
    public void A_stage_clear_bonus_video_closed_before_its_end_pays_nothing_and_the_button_stays()
    {
        using var s = Cleared(out var ads);
        var once = StageHost.Stored();
        Click(s, "BTN_REWARD3X");
        // Two seconds is well before the reward. After closing, the test waits four more, beyond
        // the point where an open video would have paid, to show that no late payment comes.
        s.Host.RunFor(2f);
        Click(s, "StandIn_RewardedVideo/Frame/Btn_Close");
        s.Host.RunFor(4f);
        Assert.False(ads.VideoShowing);
        var d = StageHost.Stored();
        Assert.Equal((once.gold, once.material[2], once.b_coin), (d.gold, d.material[2], d.b_coin));
        Assert.False(s.Gs.BonusTaken);
        Assert.True(MenuPlay.Shown("BTN_REWARD3X"));
        // The next video is on its way.
        Assert.True(ads.IsRewardedReady);
    }

    [Fact]
    public void A_pack_bought_through_the_store_dialog_is_granted_and_a_cancelled_one_is_not()
    {
        // With no gems at the start, the 550 of pack 1 can be read directly from the saved record.
        using var s = new ShopPlay(record: d => { d.gem = 0; });
        var store = new StandInPurchases();
        s.Rt.Services.Purchases = store;
        s.Open(ShopScene.TabGems);

        s.Click(ShopScene.PackName(1));
        Assert.True(store.DialogShowing);
        Assert.Equal(ShopTexts.Packs[1][0] + "\n" + Settings.Get(Shop_Script.PriceSetting(1)), MenuPlay.Get<UiLabel>("StandIn_Purchase/Frame/Body").text);
        // The dialog takes every click: the pack below does not answer.
        var below = MenuPlay.Get<UiWidget>(ShopScene.PackName(2)).ScreenRect.center;
        Assert.Equal("Dim", UiPointer.HitTest(below)!.name);
        s.Click(ShopScene.PackName(2));
        Assert.Equal(0, ShopPlay.Stored().gem);
        s.Click("StandIn_Purchase/Frame/Btn_Buy");
        s.Step();
        Assert.False(store.DialogShowing);
        Assert.Equal(550, ShopPlay.Stored().gem);
        Assert.Equal(new[] { "wavebreaker.pack1" }, store.Bought);

        s.Shop.SelectBtn(ShopScene.TabEvents);
        s.Step();
        s.Click(ShopScene.PackName(5));
        Assert.True(store.DialogShowing);
        s.Click("StandIn_Purchase/Frame/Btn_Cancel");
        s.Step();
        Assert.False(store.DialogShowing);
        var d = ShopPlay.Stored();
        // The 550 gems are those of pack 1; cancelling pack 5 adds nothing and leaves its INAPP
        // count at 0.
        Assert.Equal((550.0, 0, 0), (d.gem, d.INAPP[5], d.ITEM_BOX[4]));
        Assert.True(MenuPlay.Shown(ShopScene.PackName(5)));
    }

    [Fact]
    public void A_stand_in_video_counts_down_on_the_real_clock_even_while_the_game_is_paused()
    {
        using var host = TestHosts.Start(() => { });
        var ads = new StandInAdNetwork();
        var earned = new List<string>();
        ads.SetListener(new ListenerLog(earned));
        ads.RequestRewarded("unit");
        host.RunFor(0.6f);
        Assert.True(ads.IsRewardedReady);
        // Game time is stopped before the video is shown, so the countdown can only come to its
        // end if it does not depend on the time scale.
        Clock.TimeScale = 0;
        ads.ShowRewarded();
        host.RunFor(5.2f);
        Assert.Equal(new[] { "loaded", "earned" }, earned);
        // The video closes by itself a moment after the reward, so "closed" must follow "earned"
        // without a click.
        host.RunFor(1.2f);
        Assert.Equal(new[] { "loaded", "earned", "closed" }, earned);

        // Makes the next load fail: the network must not report a video as ready, and the listener
        // must hear of the failure.
        ads.FailRewarded = true;
        ads.RequestRewarded("unit");
        host.RunFor(0.6f);
        Assert.False(ads.IsRewardedReady);
        Assert.Equal("failed", earned[^1]);
        host.Dispose();
    }

    /// <summary>
    /// Writes each event as a word into the test's list, so that one comparison checks both which
    /// events came and their order.
    /// </summary>
    private sealed class ListenerLog : IAdListener
    {
        private readonly List<string> _log;
        public ListenerLog(List<string> log) { _log = log; }
        public void RewardEarned() => _log.Add("earned");
        public void AdClosed() => _log.Add("closed");
        public void RewardedLoaded() => _log.Add("loaded");
        public void RewardedFailedToLoad() => _log.Add("failed");
    }
}
