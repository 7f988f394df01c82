using Wavebreaker.Game;
using Wavebreaker.Platform;
using Wavebreaker.Scenes;
using Wavebreaker.Tests.Lobby;
using Wavebreaker.Tests.Stage;

namespace Wavebreaker.Tests.Services;

public class AdvertTests
{
    private static int Watched(DataManager.GameData d) => d.Fast_Quest_Now_Value[TrackingManager.CounterAdsView];
    /// <summary>
    /// Counts the entries that are not zero, not the sum of their values. A weapon put into an
    /// entry already above zero would leave the figure as it was, so an expected gain of 10 needs
    /// ten entries to leave zero.
    /// </summary>
    private static int Weapons(DataManager.GameData d) => d.WeaponHave.Count(w => w != 0);

    /// <summary>What a kind pays in the shop scene, read from the record: weapons, raid tickets, gems, gold keys.</summary>
    private static (int weapons, int tickets, double gems, int keys) Paid(DataManager.GameData d) => (Weapons(d), d.RaidTicket, d.gem, d.Gold_Key);

    /// <summary>
    /// Rows come in pairs that differ only in `adFree`, so both ways must end in the same payout.
    /// For kind 3 the record starts with 90 tickets, must end with 91, and countdown slot 4 must
    /// hold 1500. Kind 6 has slot -1 and zero amounts because the shop scene cannot take its
    /// reward.
    /// </summary>
    [Theory]
    // kind (as stored and handed back), countdown slot it restarts (-1 none), seconds, weapons, tickets, gems, gold keys
    [InlineData(1, 1, 600, 10, 0, 0, 0, false)]
    [InlineData(1, 1, 600, 10, 0, 0, 0, true)]
    [InlineData(2, 2, 600, 1, 0, 0, 0, false)]
    [InlineData(2, 2, 600, 1, 0, 0, 0, true)]
    [InlineData(3, 4, 1500, 0, 1, 0, 0, false)]
    [InlineData(3, 4, 1500, 0, 1, 0, 0, true)]
    [InlineData(4, 0, 300, 0, 0, 20, 0, false)]
    [InlineData(4, 0, 300, 0, 0, 20, 0, true)]
    [InlineData(7, 15, 600, 0, 0, 0, 1, false)]
    [InlineData(7, 15, 600, 0, 0, 0, 1, true)]
    [InlineData(6, -1, 0, 0, 0, 0, 0, false)]
    [InlineData(6, -1, 0, 0, 0, 0, 0, true)]
    public void Each_video_kind_pays_into_its_screen_after_the_video_or_at_once_with_the_advert_free_pack(
        int kind, int slot, int seconds, int weapons, int tickets, int gems, int keys, bool adFree)
    {
        // Tickets above their cap, so none grows back while the video plays.
        using var s = new ShopPlay(standIns: true, record: d => { d.INAPP[4] = adFree ? 1 : 0; d.RaidTicket = 90; });
        s.Open(ShopScene.TabFree);
        // Read after the scene has opened, so anything the opening itself changes in the save is
        // not taken for a reward.
        var before = ShopPlay.Stored();
        var hub = FullAD_InGame_QZD.instance!;

        hub.Show_Video_Ads_Admob(kind, 0);
        Assert.Equal(kind, Prefs.GetInt(PrefKeys.ADMOB_REWARD_TYPE));
        // With the pack no video may appear at all; the reward then has to come from the request
        // itself.
        Assert.Equal(!adFree, s.Ads!.VideoShowing);
        if (!adFree)
        {
            // Nothing before the end of the video.
            Assert.True(MenuPlay.Shown("StandIn_RewardedVideo"));
            s.RunFor(4f);
            Assert.Equal(Paid(before), Paid(ShopPlay.Stored()));
            s.RunFor(1.2f);
        }
        s.Step();

        var d = ShopPlay.Stored();
        Assert.Equal((Weapons(before) + weapons, before.RaidTicket + tickets, before.gem + gems, before.Gold_Key + keys), Paid(d));
        // The view counts once in both modes, and also for kind 6, whose reward is dropped.
        Assert.Equal(Watched(before) + 1, Watched(s.Data));
        // The countdown must hold its full length, which shows it was restarted by the payout.
        // Slot -1 skips the check, as it is no index.
        if (slot >= 0) Assert.Equal(seconds, d.Stream_Time[slot]);
        // The mine is not in this scene: its reward is dropped, said in the log.
        Assert.Equal(kind == 6, s.P.T.Logged("rewarded video of kind 6 ended with no screen to take it; the reward is dropped"));
    }

    /// <summary>
    /// Calls the request by name through reflection, so the method has to stay public, without
    /// parameters and without overloads. Only the stored number and the start of the video are
    /// checked, not the payout. Kind 5 is covered here and has no row in the payout test.
    /// </summary>
    [Theory]
    // Each request and the number its pending video is stored by: the numbers the networks hand back.
    [InlineData(nameof(RewardAds_Velmorant_game.ViewViedeo_Weapon), 1)]
    [InlineData(nameof(RewardAds_Velmorant_game.ViewViedeo_Weapon_2), 2)]
    [InlineData(nameof(RewardAds_Velmorant_game.ViewViedeo_Ticket), 3)]
    [InlineData(nameof(RewardAds_Velmorant_game.ViewViedeo_Shop_Gem), 4)]
    [InlineData(nameof(RewardAds_Velmorant_game.ViewViedeo_Reward_3x), 5)]
    [InlineData(nameof(RewardAds_Velmorant_game.ViewViedeo_Mine), 6)]
    [InlineData(nameof(RewardAds_Velmorant_game.ViewViedeo_FreeKey), 7)]
    public void Each_video_request_stores_the_number_of_its_kind(string request, int stored)
    {
        using var s = new ShopPlay(standIns: true);
        s.Open(ShopScene.TabFree);
        typeof(RewardAds_Velmorant_game).GetMethod(request)!.Invoke(RewardAds_Velmorant_game.instance!, null);
        Assert.Equal(stored, Prefs.GetInt(PrefKeys.ADMOB_REWARD_TYPE));
        Assert.True(s.Ads!.VideoShowing);
    }

    /// <summary>
    /// With 7 waiting in the mine, both gems and potions must grow by 14: gems from 5 to 19,
    /// potions from 2 to 16. The pack changes only when this happens, not how much is paid.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_mine_video_doubles_the_collection_after_the_video_or_at_once_with_the_advert_free_pack(bool adFree)
    {
        using var s = new ShopPlay(standIns: true, record: d => { d.gem = 5; d.PotionHave = 2; d.playerLevel = 4; d.INAPP[4] = adFree ? 1 : 0; });
        s.P.Open(SceneNames.Mine);
        s.RunFor(0.7f);
        // Written after the scene has run and before `SetMine`, so the collection offered by the
        // button is this 7.
        Prefs.SetInt(PrefKeys.MineGem, 7);
        MineManager.Instance!.SetMine();
        s.Step();
        s.Click("BTN_GETGEM_VIDEO");
        Assert.Equal(!adFree, s.Ads!.VideoShowing);
        if (!adFree)
        {
            // The gems must still be the planted 5 while the video plays.
            Assert.Equal(5.0, ShopPlay.Stored().gem);
            s.RunFor(5.2f);
        }
        var d = ShopPlay.Stored();
        Assert.Equal((5.0 + 14, 2 + 14), (d.gem, d.PotionHave));
    }

    /// <summary>
    /// Closing after 2 seconds is well before the end of the video. The gems start at 0, so even a
    /// partial payment would show.
    /// </summary>
    [Fact]
    public void A_video_closed_early_pays_nothing_and_asks_for_the_next_one()
    {
        using var s = new ShopPlay(standIns: true, record: d => d.gem = 0);
        s.Open(ShopScene.TabFree);
        s.Click("BTN_VIDEO_GEM");
        Assert.True(s.Ads!.VideoShowing);
        // Taken while the video is on screen, so only requests made after this point can raise the
        // count.
        int asked = s.Ads.Requests.Count;
        s.RunFor(2f);
        s.Click("StandIn_RewardedVideo/Frame/Btn_Close");
        // Longer than a whole video, so a reward that was merely delayed would have arrived by
        // now. It also gives the new request time to load.
        s.RunFor(6f);
        Assert.False(s.Ads.VideoShowing);
        Assert.Equal(0, ShopPlay.Stored().gem);
        Assert.True(MenuPlay.Shown("BTN_VIDEO_GEM")); // the slot did not start
        Assert.True(s.Ads.Requests.Count > asked);
        // A request alone is not enough: the next video must also have loaded.
        Assert.True(s.Ads.IsRewardedReady);
    }

    /// <summary>
    /// Three rounds on one scene, each asking for the free key. The gold keys go 0 after the skip,
    /// 1 after the finish, and stay 1 after the failure.
    /// </summary>
    [Fact]
    public void Without_a_first_network_video_the_second_network_plays_and_its_finish_skip_and_failure_are_told_apart()
    {
        using var s = new ShopPlay(standIns: true, record: d => d.Gold_Key = 0);
        // Set before the scene opens, so the requests made on opening already fail and no
        // first-network video is ready when the shop asks for one.
        s.Ads!.FailRewarded = true;
        s.Open(ShopScene.TabFree);
        s.RunFor(1f);
        Assert.False(s.Ads.IsRewardedReady);
        var client = RewardAds_Velmorant_Game1.instance!;
        Assert.Equal(Settings.Get("videoGameId"), s.Videos!.GameId);

        // Skipped: nothing.
        s.Shop.ViewViedeo_free_key();
        Assert.True(s.Videos.VideoShowing);
        // `Active_View` is false while a second-network video runs and true again once it has
        // ended, whether by a skip or, as checked below, by a failure.
        Assert.False(client.Active_View);
        s.Click("StandIn_Video/Frame/Btn_Close");
        s.Step();
        Assert.True(client.Active_View);
        Assert.Equal(0, ShopPlay.Stored().Gold_Key);

        // Finished: the reward of the kind kept in the preference store.
        s.RunFor(1f);
        s.Shop.ViewViedeo_free_key();
        s.RunFor(5.2f);
        Assert.Equal(1, ShopPlay.Stored().Gold_Key);
        // The payout restarted the countdown, which hides the button.
        Assert.False(MenuPlay.Shown("BTN_VIDEO_FREEKEY"));

        // Failed: a cancel, and a new first-network request.
        s.Slot(Shop_Script.SlotFreeKey, 0);
        s.Videos.Fail = true;
        s.RunFor(1f);
        // Counted after the waiting second, so a request made during that wait is not mistaken for
        // the one the failure must cause.
        int asked = s.Ads.Requests.Count;
        s.Shop.ViewViedeo_free_key();
        s.Step(2);
        Assert.Equal(1, ShopPlay.Stored().Gold_Key);
        Assert.True(s.Ads.Requests.Count > asked);
        Assert.True(client.Active_View);
    }

    /// <summary>
    /// Leaving the shop in the middle of a video must close it without pay and leave the game ready
    /// for another one.
    /// </summary>
    [Fact]
    public void A_video_whose_screen_goes_closes_as_cancelled_and_a_late_reward_is_dropped_with_a_log_line()
    {
        using var s = new ShopPlay(standIns: true, record: d => d.gem = 0);
        s.Open(ShopScene.TabFree);
        s.Click("BTN_VIDEO_GEM");
        Assert.True(s.Ads!.VideoShowing);
        s.P.Open(SceneNames.Lobby);
        Assert.False(s.Ads.VideoShowing);
        Assert.False(MenuPlay.Shown("StandIn_RewardedVideo"));
        // Longer than the video would have lasted, so a reward timed from its start would have
        // come in.
        s.RunFor(5.5f);
        Assert.Equal(0, ShopPlay.Stored().gem);
        // Cancelled: the next video is asked for and on its way.
        Assert.True(s.Ads.IsRewardedReady);
        // A finish that still comes in finds no screen to pay.
        FullAD_InGame_QZD.instance!.Video_End_Admob((int)VideoKind.ShopGems);
        Assert.Equal(0, ShopPlay.Stored().gem);
        Assert.True(s.P.T.Logged("rewarded video of kind 4 ended with no screen to take it; the reward is dropped"));
        // The dropped reward is reported as a plain log line and must not count as an error.
        Assert.Empty(s.P.T.Errors);
    }

    /// <summary>
    /// The first row has no switch set and is the only one that shows adverts; the others set one
    /// switch each, so each must be enough alone.
    /// </summary>
    [Theory]
    [InlineData(false, false, false, true)]
    [InlineData(true, false, false, false)]
    [InlineData(false, true, false, false)]
    [InlineData(false, false, true, false)]
    public void The_advert_free_pack_the_edition_and_the_preference_turn_banners_and_interstitials_off(bool pack, bool edition, bool adPref, bool adverts)
    {
        using var s = new ShopPlay(standIns: true, record: d => d.INAPP[4] = pack ? 1 : 0);
        // Set before the scene opens, because `Main_Vip` takes the edition over while the scene
        // comes up.
        s.Rt.Settings.Set("adFreeEdition", edition ? "true" : "false");
        Prefs.SetInt(PrefKeys.Ad, adPref ? 1 : 0);
        // Marks the first run as past, since the opening interstitial is skipped on that run
        // whatever the switches say.
        Prefs.SetInt(PrefKeys.FIRSTADMOB, 1);
        // A scene holding every interstitial and banner component, each sure to show when it may.
        s.Rt.Scenes.Register("test_adverts", () =>
        {
            MenuKit.Services();
            var go = new GameObject("Adverts");
            go.AddComponent<FullAD>(a => a.PersentAds = 99);
            go.AddComponent<FullAD_InGame_JMT>(a => a.PersentAds = 99);
            go.AddComponent<Admob_Main>();
        });
        s.P.Open("test_adverts");
        s.RunFor(1f);
        var hub = FullAD_InGame_QZD.instance!;
        Assert.Equal(edition, Main_Vip.instance!.Vip);
        Assert.Equal(adverts, s.Ads!.InterstitialShowing); // the scene's chance interstitial
        Assert.Equal(adverts, s.Ads.BannerShown);
        // Closed so that the next check sees a newly shown interstitial and not this one still
        // standing.
        if (adverts) s.Click("StandIn_Interstitial/Frame/Btn_Close");

        FullAD_InGame_JMT.instance!.ShowAds();
        hub.View_Ads(); // none loaded: asks for one, which the waiting interstitial then shows
        s.RunFor(1f);
        Assert.Equal(adverts, s.Ads.InterstitialShowing);
        if (adverts) s.Click("StandIn_Interstitial/Frame/Btn_Close");
        // No time passes between this call and the check, so an interstitial has to be loaded
        // already at this point.
        hub.View_Ads();
        Assert.Equal(adverts, s.Ads.InterstitialShowing);

        hub.HideBanner();
        Assert.False(s.Ads.BannerShown);
        // The hub's own flag and the network's state are checked apart. With only the preference
        // set, the hub reports its banner as shown while the network shows none; with the pack or
        // the edition both stay false.
        hub.OutBanner();
        Assert.Equal(adverts || adPref, hub.BannerShown); // the banner's return does not look at "ad"
        Assert.Equal(adverts, s.Ads.BannerShown);
    }

    /// <summary>
    /// The edition setting is changed before the scene opens, since the units and the game id are
    /// picked as the services start. The edition keeps rewarded videos, under another unit, but
    /// asks for no interstitial and creates no banner. The shop shows a label where the normal
    /// edition shows pack 4.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_edition_picks_the_video_unit_the_second_network_s_game_id_and_the_shop_s_no_advert_pack(bool edition)
    {
        using var s = new ShopPlay(standIns: true);
        s.Rt.Settings.Set("adFreeEdition", edition ? "true" : "false");
        s.Open(ShopScene.TabSpecial);
        var hub = FullAD_InGame_QZD.instance!;
        string unit = Settings.Get(edition ? "adUnitRewardedAdFree" : "adUnitRewarded");
        Assert.Equal(unit, hub.Reward_AOS);
        Assert.Contains(unit, s.Ads!.Requests);
        Assert.Equal(!edition, s.Ads.Requests.Contains(Settings.Get("adUnitInterstitial")));
        Assert.Equal(!edition, s.Ads.BannerCreated);
        Assert.Equal(Settings.Get(edition ? "videoGameIdAdFree" : "videoGameId"), s.Videos!.GameId);
        Assert.Equal(!edition, MenuPlay.Shown(ShopScene.PackName(4)));
        Assert.Equal(edition, MenuPlay.Shown("Label_AdFreeEdition"));
        Assert.Equal(Settings.Get("version"), Prefs.GetString(PrefKeys.VERSION));
    }

    /// <summary>
    /// The same scene is opened twice with a `PersentAds` of 99: the first time only turns
    /// `FIRSTADMOB` from 0 to 1, the second shows the interstitial.
    /// </summary>
    [Fact]
    public void The_opening_interstitial_skips_the_first_run_and_the_loading_scene_shows_the_one_a_stage_asked_for()
    {
        using var s = new ShopPlay(standIns: true);
        Prefs.SetInt(PrefKeys.FIRSTADMOB, 0);
        s.Rt.Scenes.Register("test_opening", () => { MenuKit.Services(); new GameObject("Ad").AddComponent<FullAD>(a => a.PersentAds = 99); });
        s.P.Open("test_opening");
        s.RunFor(1f);
        Assert.Equal(1, Prefs.GetInt(PrefKeys.FIRSTADMOB));
        Assert.False(s.Ads!.InterstitialShowing);
        s.P.Open("test_opening");
        s.RunFor(1f);
        Assert.True(s.Ads.InterstitialShowing);
        s.Click("StandIn_Interstitial/Frame/Btn_Close");
        Assert.False(s.Ads.InterstitialShowing);

        // The interstitial is announced for the next scene and loaded during the second that
        // follows. The loading scene then shows it and leaves `ADS_ON` at 0.
        FullAD_InGame_QZD.instance!.Ready_Ads_NextScene();
        FullAD_InGame_QZD.instance.Request_Ads();
        s.RunFor(1f);
        s.P.Open(SceneNames.LoadingToLobby, 2);
        Assert.Equal(0, Prefs.GetInt(PrefKeys.ADS_ON));
        Assert.True(s.Ads.InterstitialShowing);
    }

    /// <summary>
    /// The model is set by reflection before the boot, so it is in place when the hub starts. The
    /// banner is then asked for outright by `OutBanner`, and still none may be created.
    /// </summary>
    [Fact]
    public void A_device_whose_model_begins_with_LGE_gets_no_banner_from_the_hub()
    {
        using var t = new TestHost();
        typeof(DeviceInfo).GetProperty(nameof(DeviceInfo.Model))!.SetValue(t.Runtime.Device, "LGE-G6");
        var ads = new StandInAdNetwork();
        t.Runtime.Services.Adverts = ads;
        t.Play();
        t.Host.Boot(SceneNames.Lobby);
        t.Host.Step(3);
        FullAD_InGame_QZD.instance!.OutBanner();
        Assert.True(FullAD_InGame_QZD.instance.Banner_Disable);
        Assert.False(ads.BannerCreated);
        Assert.False(FullAD_InGame_QZD.instance.BannerShown);
    }

    /// <summary>
    /// Feeds the hub kinds below, above and outside the paying range. Three ends raise the watched
    /// counter by 3 while weapons, tickets, gems and keys stay as they were.
    /// </summary>
    [Fact]
    public void Any_other_kind_pays_nothing_but_counts_as_watched_and_asks_for_the_next_video()
    {
        using var s = new ShopPlay(standIns: true);
        s.Open(ShopScene.TabFree);
        var before = ShopPlay.Stored();
        s.Ads!.ShowRewarded(); // the one loaded video is gone: the next one comes from the hub
        Assert.False(s.Ads.IsRewardedReady);
        foreach (int kind in new[] { 0, 99, -1 }) FullAD_InGame_QZD.instance!.Video_End_Admob(kind);
        // Gives the request time to load. As the loaded video was used up, a ready one here can
        // only come from a request made after it.
        s.RunFor(1.2f);
        Assert.Equal(Paid(before), Paid(ShopPlay.Stored()));
        Assert.Equal(Watched(before) + 3, Watched(s.Data));
        Assert.True(s.Ads.IsRewardedReady);
    }
}
