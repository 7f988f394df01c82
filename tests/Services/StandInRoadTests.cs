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
        // Known starting amounts: the later checks on gold, coins and materials then measure what
        // the clear and the bonus pay.
        s.Enter(6, record: d => { d.gold = 1000; d.b_coin = 0; Array.Clear(d.material); d.INAPP[4] = 0; });
        var gs = s.Gs;
        // The loot of the run is 50 gold, 4 of material 2 and 3 coins. The bonus test derives its
        // sums from these numbers.
        GameScript.GetGold = 50; GameScript.GetExp = 0;
        gs.GETITEM_[2] = 4; gs.GETITEM_B_COIN = 3; gs.GETITEM_WEAPON = 0;
        // Setting the state by hand skips the fight. The step after it lets the game act on the
        // clear and pay the loot before a test reads the record.
        gs.GameState = GameScript.Cleared;
        s.Host.Step();
        s.Host.RunFor(1f); // the hub's first video loads
        return s;
    }

    /// <summary>
    /// Looks the widget up at the moment of the click and aims at the centre of its rectangle on
    /// the screen, so the widget must exist by then.
    /// </summary>
    private static void Click(StageHost s, string path) => s.Host.Click(MenuPlay.Get<UiWidget>(path).ScreenRect.center);

    [Fact]
    public void The_stage_clear_bonus_video_watched_to_its_end_pays_the_loot_twice_more_once()
    {
        using var s = Cleared(out var ads);
        // Read after the clear has paid, so what the video adds is counted from here.
        var once = StageHost.Stored();
        Assert.True(MenuPlay.Shown("BTN_REWARD3X"));

        Click(s, "BTN_REWARD3X");
        Assert.True(ads.VideoShowing);
        // Three of the five seconds: the countdown still shows and the record must not have moved.
        s.Host.RunFor(3f);
        Assert.Equal(once.gold, StageHost.Stored().gold);
        Assert.True(MenuPlay.Get<UiLabel>("StandIn_RewardedVideo/Frame/Body").text.Contains("reward in", StringComparison.Ordinal));
        // This brings the video to 5.2 s, just past the point where the reward is earned.
        s.Host.RunFor(2.2f);

        var d = StageHost.Stored();
        // Two more shares of the loot: 2 x 50 gold, 2 x 4 of the material and 2 x 3 coins.
        Assert.Equal(once.gold + 100, d.gold);
        Assert.Equal(once.material[2] + 8, d.material[2]);
        Assert.Equal(once.b_coin + 6, d.b_coin);
        Assert.True(s.Gs.BonusTaken);
        Assert.False(MenuPlay.Shown("BTN_REWARD3X"));
        Assert.True(MenuPlay.Shown("BTN_REWARD3X_END"));
        s.Host.RunFor(1.5f);
        Assert.False(ads.VideoShowing); // it closes itself after the reward

        // A second finish (a late network event) does not pay again.
        FullAD_InGame_QZD.instance!.Video_End_Admob((int)VideoKind.ClearBonus);
        Assert.Equal(d.gold, StageHost.Stored().gold);
        Assert.Empty(s.T.Errors);
    }

    [Fact]
    public void A_stage_clear_bonus_video_closed_before_its_end_pays_nothing_and_the_button_stays()
    {
        using var s = Cleared(out var ads);
        var once = StageHost.Stored();
        Click(s, "BTN_REWARD3X");
        // Two seconds in, well short of the reward.
        s.Host.RunFor(2f);
        Click(s, "StandIn_RewardedVideo/Frame/Btn_Close");
        // Six seconds after the start. A countdown still running behind the closed window would
        // have paid by now.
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
    public void An_interstitial_after_a_stage_exit_covers_the_window_and_holds_the_game_until_it_is_closed()
    {
        using var s = Cleared(out var ads);
        // Loaded while Cleared ran. Without a ready advert the exit below would have nothing to
        // show.
        Assert.True(ads.IsInterstitialReady);
        Click(s, "Btn_Next");
        Assert.Equal(SceneNames.LoadingToGame, s.T.Runtime.Scenes.ActiveScene);
        // The scene changes first and the advert comes up over the loader within two steps.
        s.Host.Step(2);
        Assert.True(ads.InterstitialShowing);
        Assert.True(s.T.Runtime.Covered);
        // The whole window: its frame fills it and every point of it lands on the advert.
        var frame = MenuPlay.Get<UiWidget>("StandIn_Interstitial/Frame").ScreenRect;
        Assert.True(frame.width >= 0.9f * s.T.Runtime.ScreenWidth && frame.height >= 0.85f * s.T.Runtime.ScreenHeight);
        // Two points near opposite corners of a 1280 by 720 window and one well inside it. The hit
        // may land on a child, so it is the ancestry that is checked.
        foreach (var at in new[] { new Vector2(2, 2), new Vector2(1278, 718), new Vector2(640, 300) })
            Assert.True(UiPointer.HitTest(at)!.transform.IsChildOf(MenuPlay.Find("StandIn_Interstitial").transform));

        // Behind it the loader does not move on, and the back key is the advert's.
        s.Host.RunFor(FlowScenes.LoaderSeconds + 3f);
        s.Host.PressKey(Key.Escape);
        Assert.Equal(SceneNames.LoadingToGame, s.T.Runtime.Scenes.ActiveScene);
        Assert.True(ads.InterstitialShowing);

        Click(s, "StandIn_Interstitial/Frame/Btn_Close");
        Assert.False(ads.InterstitialShowing);
        Assert.False(s.T.Runtime.Covered);
        // Waits for a live stage script, since the static instance may still refer to a destroyed
        // one from the stage just left.
        Assert.True(s.Host.RunUntil(() => GameScript.instance is { IsDestroyed: false }, FlowScenes.LoaderSeconds + 1f));
        // Stage 6 was cleared and left by the next button, so the stored stage is 7.
        Assert.Equal(7, Prefs.GetInt(PrefKeys.STAGE));
        s.Host.RunFor(2f);
        Assert.Equal(GameScript.Playing, s.Gs.GameState);
        // About two seconds of play: the time spent behind the advert is not counted in the new
        // stage.
        Assert.InRange(s.Gs.FloatTime, 1.5f, 2.5f);
        Assert.Empty(s.T.Errors);
    }

    [Fact]
    public void An_interstitial_over_a_stage_in_play_pauses_it_as_leaving_the_window_does()
    {
        using var s = new StageHost(kit: false);
        var ads = new StandInAdNetwork();
        s.T.Runtime.Services.Adverts = ads;
        s.Enter(2);
        // No stage end asks for the advert here, so the test requests it and gives it a second to
        // load.
        ads.RequestInterstitial("unit");
        s.Host.RunFor(1f);
        ads.ShowInterstitial();
        s.Host.Step();
        Assert.Equal((GameScript.Paused, 0f), (s.Gs.GameState, Clock.TimeScale));
        // Game time at the pause. It is compared for exact equality below, because a scale of 0
        // adds nothing to it.
        double held = Clock.TimeAsDouble;
        // The back key, which would resume the stage, is the advert's while it is up.
        s.Host.PressKey(Key.Escape);
        s.Host.RunFor(2f);
        Assert.Equal(GameScript.Paused, s.Gs.GameState);
        Assert.Equal(held, Clock.TimeAsDouble);

        // Closing the advert does not resume the run. The pause panel is left up and the player
        // has to press its button.
        Click(s, "StandIn_Interstitial/Frame/Btn_Close");
        Assert.True(MenuPlay.Shown("UI_PAUSE"));
        Click(s, "Btn_Resume");
        s.Host.RunFor(1f);
        Assert.Equal(GameScript.Playing, s.Gs.GameState);
        Assert.True(Clock.TimeAsDouble > held + 0.9);
    }

    [Fact]
    public void A_video_whose_screen_is_left_by_the_back_key_closes_with_it_and_pays_nothing()
    {
        using var p = new MenuPlay();
        var ads = new StandInAdNetwork();
        p.T.Runtime.Services.Adverts = ads;
        p.T.Runtime.Services.VideoNetwork = new StandInVideoNetwork();
        p.Open(WeaponDrawTab.SampleScene);
        p.Host.RunFor(1f);
        // Counts the filled weapon slots, to be compared again once the video would have ended.
        int held = MenuPlay.Stored().WeaponHave.Count(w => w != 0);
        p.Click("BTN_VIDEO_WEAPON");
        Assert.True(ads.VideoShowing);
        p.Host.PressKey(Key.Escape);
        Assert.Equal(SceneNames.Lobby, p.Scene);
        Assert.False(ads.VideoShowing);
        Assert.False(MenuPlay.Shown("StandIn_RewardedVideo"));
        // Longer than a whole video, so a countdown that survived the change of screen would show
        // up as a drawn weapon.
        p.Host.RunFor(6f);
        Assert.Equal(held, MenuPlay.Stored().WeaponHave.Count(w => w != 0));
        Assert.True(DataStream_QZD.instance!.Stream_On[Weapon_Draw.SlotTenDraw]);
        Assert.Empty(p.T.Errors);
    }

    [Fact]
    public void A_stand_in_video_counts_real_seconds_when_the_window_gives_the_game_shorter_steps()
    {
        using var host = TestHost.Bare(() => { });
        var ads = new StandInAdNetwork();
        var videos = new StandInVideoNetwork();
        var log = new List<string>();
        ads.SetListener(new ListenerLog(log));
        ads.RequestRewarded("unit");
        videos.Initialize("game", false);
        host.RunFor(0.6f);
        ads.ShowRewarded();
        // Each frame the host's clock moves a quarter second while the game is handed a tenth.
        for (int i = 0; i < 16; i++) host.Runtime.Step(0.1f, 0.25);
        // 16 steps are 4 s on the host's clock but 1.6 s of game time, and 1 s left of five
        // matches the former.
        Assert.Equal("Rewarded video: reward in 1 s", MenuPlay.Get<UiLabel>("StandIn_RewardedVideo/Frame/Body").text);
        // Four more steps reach 5 s on the host's clock, with the game at 2 s.
        for (int i = 0; i < 4; i++) host.Runtime.Step(0.1f, 0.25);
        Assert.Equal("earned", log[^1]);

        VideoResult? result = null;
        videos.Show("rewardedVideo", r => result = r);
        // At most 21 steps, or 5.25 s on the host's clock against 2.1 s of game time. The loop
        // ends early once the callback has set the result.
        for (int i = 0; i < 21 && result == null; i++) host.Runtime.Step(0.1f, 0.25);
        Assert.Equal(VideoResult.Finished, result);
        host.Dispose();
    }

    [Fact]
    public void A_pack_bought_through_the_store_dialog_is_granted_and_a_cancelled_one_is_not()
    {
        // Starting with no gems makes the balance after the purchase equal to what the pack
        // grants.
        using var s = new ShopPlay(record: d => { d.gem = 0; });
        var store = new StandInPurchases();
        s.Rt.Services.Purchases = store;
        s.Open(ShopScene.TabGems);

        s.Click(ShopScene.PackName(1));
        Assert.True(store.DialogShowing);
        // The dialog shows the pack's name, a line break and the price from the settings.
        Assert.Equal(ShopTexts.Packs[1][0] + "\n" + Settings.Get(Shop_Script.PriceSetting(1)), MenuPlay.Get<UiLabel>("StandIn_Purchase/Frame/Body").text);
        // The dialog takes every click: the pack below does not answer.
        var below = MenuPlay.Get<UiWidget>(ShopScene.PackName(2)).ScreenRect.center;
        Assert.Equal("Dim", UiPointer.HitTest(below)!.name);
        s.Click(ShopScene.PackName(2));
        Assert.Equal(0, ShopPlay.Stored().gem);
        s.Click("StandIn_Purchase/Frame/Btn_Buy");
        // The answer to the dialog is given a step to reach the shop before the record is read.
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
        // The 550 gems are those of the first pack. The cancelled one leaves its purchase count
        // and its box at 0.
        Assert.Equal((550.0, 0, 0), (d.gem, d.INAPP[5], d.ITEM_BOX[4]));
        Assert.True(MenuPlay.Shown(ShopScene.PackName(5)));
    }

    [Fact]
    public void A_stand_in_video_counts_down_on_the_real_clock_even_while_the_game_is_paused()
    {
        using var host = TestHost.Bare(() => { });
        var ads = new StandInAdNetwork();
        var earned = new List<string>();
        ads.SetListener(new ListenerLog(earned));
        ads.RequestRewarded("unit");
        host.RunFor(0.6f);
        Assert.True(ads.IsRewardedReady);
        // Stops game time, so whatever the advert does from here on can come from the real clock
        // alone.
        Clock.TimeScale = 0;
        ads.ShowRewarded();
        host.RunFor(5.2f);
        Assert.Equal(new[] { "loaded", "earned" }, earned);
        // 6.4 s after the start: the window closes by itself a little after the reward, and the
        // order of the log proves it.
        host.RunFor(1.2f);
        Assert.Equal(new[] { "loaded", "earned", "closed" }, earned);

        // Set before the request, so the load that follows ends in a failure and leaves nothing
        // ready.
        ads.FailRewarded = true;
        ads.RequestRewarded("unit");
        host.RunFor(0.6f);
        Assert.False(ads.IsRewardedReady);
        Assert.Equal("failed", earned[^1]);
        host.Dispose();
    }

    /// <summary>
    /// Turns each callback into a word in the caller's list, so a test can check both which
    /// callbacks came and in what order.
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
