/*
 * Plays the gem mine in a headless game and checks how its pile grows with play time, how taps
 * shorten the wait, and how collecting, upgrades, restarts and the miner's axe behave. Many tests
 * reach the screen through the lobby with OpenMine, move time on with Pass or the host, then
 * compare the manager, the stored prefs and the labels on screen. The waiting pile is held both in
 * the MineGem pref and in MineManager. A pile written to the pref reaches the manager through
 * SetMine or through a new start of the game, so the order of those two calls matters.
 */
using Wavebreaker.Game;
using Wavebreaker.Platform;
using Wavebreaker.Scenes;
using static Wavebreaker.Tests.Lobby.LobbyPlay;

namespace Wavebreaker.Tests.Lobby;

/// <summary>
/// The times used below rest on an unimproved mine: 60 seconds a gem and room for 10. Waits are set
/// a little short of or past a multiple of 60, so that a few frames spent on clicks cannot change
/// the count.
/// </summary>
public class MineTests
{
    /// <summary>
    /// Looked up again at each use and not kept, so after a restart it gives the manager of the
    /// game now running.
    /// </summary>
    private static MineManager Mine => MineManager.Instance!;

    /// <summary>The mine screen of a player at level 4.</summary>
    private static MenuPlay OpenMine(Action<DataManager.GameData>? record = null, FixedClock? clock = null)
    {
        // The level is set before the test's own changes run, so a record that sets another level
        // wins.
        var p = Open(d => { d.playerLevel = 4; record?.Invoke(d); }, clock: clock);
        // The mine is entered by its lobby button, so each test using this helper also depends on
        // that button working at level 4. The scene check below makes a failed entry show up here
        // and not as a missing widget later.
        p.Click("Btn_Mine");
        p.Step(2);
        Assert.Equal(SceneNames.Mine, p.Scene);
        return p;
    }

    /// <summary>
    /// Runs the game frame by frame for that long, which is what the mine counts. Advancing the
    /// wall clock alone would add nothing to it.
    /// </summary>
    private static void Pass(MenuPlay p, float seconds) => p.Host.RunFor(seconds);

    /// <summary>
    /// The waits add up: 59.5 s gives no gem, 60.5 s gives the first and 121 s the second. The pref
    /// is checked beside the manager because the gem must be stored as soon as it is made.
    /// </summary>
    [Fact]
    public void A_new_mine_waits_for_its_start_then_yields_a_gem_a_minute_of_play()
    {
        using var p = OpenMine();
        Assert.Equal((60f, 10), (Mine.GetInterval, Mine.MaxGetGem));
        Assert.True(MenuPlay.Shown("BTN_START"));
        // Two full intervals pass here, so a mine that ran without its start button would already
        // show 2 gems.
        Pass(p, 120);
        Assert.Equal(0, Mine.GetGem);

        var miner = MenuPlay.Get<Animator>("Rock/Miner");
        Assert.Equal(MineScene.IdleState, miner.CurrentStateName);
        p.Click("BTN_START");
        p.Step();
        Assert.Equal(MineScene.DigState, miner.CurrentStateName);
        Assert.False(MenuPlay.Shown("BTN_START"));
        Assert.True(MenuPlay.Shown("BTN_GETGEM"));
        Pass(p, 59.5f);
        Assert.Equal(0, Mine.GetGem);
        Pass(p, 1f);
        Assert.Equal(1, Mine.GetGem);
        Assert.Equal(1, Prefs.GetInt("MineGem"));
        Pass(p, 60.5f);
        Assert.Equal(2, Mine.GetGem);
        Assert.Equal("Max(10)", MenuPlay.Get<UiLabel>("LABEL_MAXGEM").text);
        Assert.Equal("2", MenuPlay.Get<UiLabel>("LABEL_GETGEM").text);
    }

    /// <summary>
    /// Two ways of cheating the wait are tried in turn: three hours added to the wall clock, and
    /// 200 seconds of frames at time scale 0.
    /// </summary>
    [Fact]
    public void Wall_time_without_play_and_a_paused_game_produce_nothing()
    {
        var clock = new FixedClock(Noon);
        using var p = OpenMine(clock: clock);
        p.Click("BTN_START");
        float counted = Mine.StreamInterval;
        clock.Advance(TimeSpan.FromHours(3));
        p.Step();
        Clock.TimeScale = 0;
        p.Host.RunFor(200f);
        Assert.Equal(0, Mine.GetGem);
        // Only the single step taken before the pause may count, so the counter is one sixtieth of
        // a second above its earlier value. Neither the three hours nor the paused 200 seconds
        // show in it.
        Assert.Equal(counted + HeadlessHost.Step60, Mine.StreamInterval, 4);
        Clock.TimeScale = 1;
    }

    /// <summary>
    /// Each tap adds 0.3 s to the counter, so eleven add 3.3 s. The tap before the start must leave
    /// the counter at exactly 0.
    /// </summary>
    [Fact]
    public void Eleven_taps_shorten_the_wait_by_3_point_3_seconds_and_taps_on_a_stopped_mine_do_nothing()
    {
        using var p = OpenMine();
        p.Click("Rock");
        Assert.Equal(0f, Mine.StreamInterval);

        p.Click("BTN_START");
        int sounds = p.Sounds.Count;
        // Clicking can let game time pass too, so the clock is noted together with the counter.
        // Taking the played time off the counter's growth leaves just what the taps added.
        float counted = Mine.StreamInterval, played = Clock.Time;
        for (int i = 0; i < 11; i++) p.Click("Rock");
        Assert.Equal(3.3f, Mine.StreamInterval - counted - (Clock.Time - played), 3);
        Assert.Equal(11, p.Sounds.Skip(sounds).Count(s => s == "ui_6"));
        p.Step(2);
        Assert.NotEmpty(GameObject.FindObjectsOfType<HitSparkPlace>());
        // Stops 0.2 s short of the interval whatever the clicks have used up. With 3.5 s counted,
        // for example, it runs 56.3 s to reach 59.8, and the next 0.4 s crosses 60.
        Pass(p, 60f - Mine.StreamInterval - 0.2f);
        Assert.Equal(0, Mine.GetGem);
        Pass(p, 0.4f);
        Assert.Equal(1, Mine.GetGem);
    }

    /// <summary>
    /// Starting from 9, the first interval fills the pile to 10 and the second must add nothing.
    /// The lobby then has to show the same pile on its mine button.
    /// </summary>
    [Fact]
    public void A_full_mine_shows_red_keeps_counting_produces_no_more_and_lights_the_lobby_dot()
    {
        using var p = OpenMine();
        Prefs.SetInt("MineGem", 9);
        // Reads the pile just written and sets the mine working, with no click on the start
        // button: a mine with gems waiting counts as started.
        Mine.SetMine();
        Assert.True(Mine.Mine_Active);
        // Long enough for two intervals, so a missing limit would show as 11.
        Pass(p, 122);
        Assert.Equal(10, Mine.GetGem);
        Assert.Equal(10, Prefs.GetInt("MineGem"));
        Assert.Equal(Color.Red, MenuPlay.Get<UiLabel>("LABEL_GETGEM").color);

        p.Click("Btn_Back");
        p.Step(2);
        Assert.Equal(SceneNames.Lobby, p.Scene);
        Assert.True(MenuPlay.Shown("Btn_Mine/RedIcon_Mine"));
        Assert.True(MenuPlay.Shown("Btn_Mine/BTN_MINE_WORKING"));
        Assert.Equal("+10", MenuPlay.Get<UiLabel>("Btn_Mine/Label_Mine_Gem").text);
    }

    /// <summary>
    /// The limit of a hundred applies to the pile before doubling, which is why 99 doubled still
    /// pays 198. At 1,200,000,000 a doubled pile would no longer fit in an int, and a negative pile
    /// must not take anything away. Whatever is paid, the pile is emptied and the mine stops.
    /// </summary>
    [Theory]
    // pile, doubled?, gems and potions held -> gems and potions paid
    [InlineData(7, false, 5.0, 2, 7)]
    [InlineData(7, true, 5.0, 2, 14)]
    [InlineData(99, true, 5.0, 2, 198)]
    // A pile of a hundred or more is emptied and the mine stopped without payment, doubled or not.
    [InlineData(100, false, 5.0, 2, 0)]
    [InlineData(120, true, 5.0, 2, 0)]
    [InlineData(1_200_000_000, true, 5.0, 2, 0)]
    [InlineData(-40, true, 5.0, 2, 0)]
    // Potions held near the top stop there.
    [InlineData(7, true, 5.0, int.MaxValue - 3, 14)]
    public void Collecting_pays_the_pile_in_gems_and_potions_and_stops_the_mine(int pile, bool doubled, double gems, int potions, int paid)
    {
        using var p = OpenMine(d => { d.gem = gems; d.PotionHave = potions; });
        Prefs.SetInt("MineGem", pile);
        Mine.SetMine();
        p.Step();
        // The log is kept from before the collection, so that a refused pile can be shown to leave
        // no entry.
        string logged = Prefs.GetString("RM_01");

        if (doubled)
        {
            p.Click("BTN_GETGEM_VIDEO");
            Assert.Equal(5.0, p.Data.gem); // no video has finished yet
            // The doubled sum is paid when the finished video is delivered, not when the button is
            // clicked.
            Assert.True(VideoRewards.Deliver(VideoKind.MineDouble));
        }
        else p.Click("BTN_GETGEM");

        var saved = MenuPlay.Stored();
        // The expected potions are added as long, because int.MaxValue - 3 + 14 would wrap round
        // to a negative int. Potions stop at int.MaxValue, while the gems, a double, still receive
        // the full 14.
        Assert.Equal((gems + paid, (int)Math.Min((long)potions + paid, int.MaxValue)), (saved.gem, saved.PotionHave));
        Assert.Equal((0, 0), (Mine.GetGem, Prefs.GetInt("MineGem")));
        Assert.False(Mine.Mine_Active);
        // Set by a refused pile as well, since the first collection counts even when it pays
        // nothing.
        Assert.Equal(1, Prefs.GetInt("FirstMineGet"));
        if (paid > 0)
        {
            Assert.Contains("+" + paid, MenuPlay.Toasts());
            Assert.EndsWith($") Gem Mine: +{paid} gems, +{paid} potions", Prefs.GetString("RM_01"));
        }
        else
        {
            Assert.Empty(MenuPlay.Toasts());
            Assert.Equal(logged, Prefs.GetString("RM_01"));
        }
        // The button, the label and the miner are read after one more frame, which lets the screen
        // follow the stopped mine.
        p.Step();
        Assert.True(MenuPlay.Shown("BTN_START"));
        Assert.Equal("0", MenuPlay.Get<UiLabel>("LABEL_GETGEM").text);
        Assert.Equal(MineScene.IdleState, MenuPlay.Get<Animator>("Rock/Miner").CurrentStateName);
    }

    /// <summary>
    /// Goes the whole way through an advert and does not deliver the reward by hand. A pile of 4
    /// pays 8 gems, and the quest counter of watched adverts moves from 2 to 3.
    /// </summary>
    [Fact]
    public void A_watched_mine_video_counts_for_the_quests_with_the_doubled_pile()
    {
        using var p = new MenuPlay();
        // The advert service and the clock are set, and the record saved, before the lobby opens,
        // so the scenes load with them in place.
        p.T.Runtime.Services.Adverts = new StandInAdNetwork();
        p.T.Runtime.Services.Clock = new FixedClock(Noon);
        (p.Data.playerLevel, p.Data.gem, p.Data.Fast_Quest_Now_Value[TrackingManager.CounterAdsView]) = (4, 0, 2);
        DataManager.Instance.SaveData();
        p.Open(SceneNames.Lobby);
        p.Click("Btn_Mine");
        p.Step(2);
        Prefs.SetInt("MineGem", 4);
        Mine.SetMine();
        // One second is far below the interval, so the pile is still 4 when the video is asked
        // for.
        p.Host.RunFor(1f);

        p.Click("BTN_GETGEM_VIDEO");
        // The gems start at 0, so the first stored amount above it marks the payment. The wait
        // ends after 10 seconds if none comes.
        Assert.True(p.Host.RunUntil(() => MenuPlay.Stored().gem > 0, 10f));

        var saved = MenuPlay.Stored();
        Assert.Equal(8.0, saved.gem);
        Assert.Equal(3, saved.Fast_Quest_Now_Value[TrackingManager.CounterAdsView]);
    }

    /// <summary>
    /// With the ad-free purchase the doubled pile is paid inside the call: 3 becomes 6 with no
    /// frame run in between. On an empty pile neither way of collecting changes the gems, and no
    /// advert is counted.
    /// </summary>
    [Fact]
    public void An_ad_free_owner_gets_the_doubled_collection_at_once_and_an_empty_pile_asks_for_nothing()
    {
        using var p = OpenMine(d => d.INAPP[4] = 1);
        Mine_Script.instance!.toget_video();
        Mine_Script.instance.GetGem();
        Assert.Equal(0.0, p.Data.gem);
        Assert.Equal(0, p.Data.Fast_Quest_Now_Value[TrackingManager.CounterAdsView]);

        Prefs.SetInt("MineGem", 3);
        Mine.SetMine();
        Mine_Script.instance.toget_video();
        Assert.Equal(6.0, MenuPlay.Stored().gem);
    }

    /// <summary>
    /// From speed level 2 the price is 150 x 4 + 100 = 700, which takes 1000 gold down to 300. The
    /// interval goes from 60 - 2 x 2 = 56 s to 54 s.
    /// </summary>
    [Fact]
    public void Upgrades_cost_150_l_squared_plus_100_gold_and_shorten_the_interval_or_widen_the_pile()
    {
        using var p = OpenMine(d => { d.gold = 1000; d.UpgradeLv[0] = 2; });
        Prefs.SetInt("MineGem", 4);
        Mine.SetMine();
        p.Step();
        Assert.Equal("LV.2", MenuPlay.Get<UiLabel>("Mine_Shop/Label_SpeedLv").text);
        Assert.Equal("700", MenuPlay.Get<UiLabel>("Mine_Shop/UI_UPGRADEBTN_Speed/Label_Price").text);
        Assert.Equal("56 s per gem", MenuPlay.Get<UiLabel>("Mine_Shop/Label_NowSpeed").text);

        p.Click("Mine_Shop/UI_UPGRADEBTN_Speed");
        Assert.Equal((300.0, 3), (MenuPlay.Stored().gold, MenuPlay.Stored().UpgradeLv[0]));
        Assert.Equal(54f, Mine.GetInterval);
        Assert.Equal(4, Mine.GetGem); // the pile is kept
        Assert.True(p.T.Logged("SPEED_UPGRADE_COMPLETE"));
        Assert.Contains("Upgrade complete!", MenuPlay.Toasts());

        p.Click("Mine_Shop/UI_UPGRADEBTN_Max");
        // The pile upgrade begins at level 0, so it costs 150 x 0 + 100 = 100 and raises the limit
        // from 10 to 11. From level 1 the same formula asks 250, more than the 200 gold left.
        Assert.Equal((200.0, 11), (MenuPlay.Stored().gold, Mine.MaxGetGem));

        // 700 gold for the next step: refused with the refusal sound and the not-enough popup.
        p.Click("Mine_Shop/UI_UPGRADEBTN_Max");
        Assert.Equal(200.0, p.Data.gold);
        Assert.Equal("ui_2", p.Sounds.Last());
        Assert.NotNull(GameObject.FindObjectOfType<Label_Message_notenough>());
    }

    /// <summary>
    /// The speed upgrade begins at the cap of 20 and the pile upgrade one below it, so a single
    /// click brings the second to its label too.
    /// </summary>
    [Fact]
    public void At_the_cap_the_buttons_give_way_to_their_max_labels()
    {
        using var p = OpenMine(d => { d.gold = 1e9; d.UpgradeLv[0] = 20; d.UpgradeLv[1] = 19; });
        p.Step();
        Assert.False(MenuPlay.Shown("Mine_Shop/UI_UPGRADEBTN_Speed"));
        Assert.True(MenuPlay.Shown("Mine_Shop/UI_UPGRADELABEL_Speed"));
        Mine_Shop shop = MenuPlay.Get<Mine_Shop>("Mine");
        // Called directly because the button is hidden. The level must hold at the cap even with
        // gold to spare.
        shop.upgrade_speed();
        Assert.Equal(20, p.Data.UpgradeLv[0]);
        p.Click("Mine_Shop/UI_UPGRADEBTN_Max");
        p.Step();
        Assert.True(MenuPlay.Shown("Mine_Shop/UI_UPGRADELABEL_Max"));
    }

    // The interval is 60 - 2 x speed level: a cap set past 29 is held at 29, so the interval stays above zero.
    [Theory]
    [InlineData(20, 20)]
    [InlineData(29, 29)]
    [InlineData(30, 29)]
    [InlineData(45, 29)]
    public void The_upgrade_cap_keeps_the_interval_above_zero(int ruleBookCap, int cap)
    {
        Assert.Equal(cap, Mine_Shop.Cap(ruleBookCap));
        Assert.True(MineManager.Interval(Mine_Shop.Cap(ruleBookCap)) > 0);
        // A level past the cap gives the shortest interval, that of level 29: 60 - 58 = 2. Without
        // that floor level 40 would give -20.
        Assert.Equal(2f, MineManager.Interval(40));
    }

    /// <summary>
    /// Leaves by the button first, then goes in again and leaves by the key, so both ways out are
    /// tried in one run.
    /// </summary>
    [Fact]
    public void The_back_button_and_the_back_key_return_to_the_lobby()
    {
        using var p = OpenMine();
        p.Click("Btn_Back");
        p.Step();
        Assert.Equal(SceneNames.Lobby, p.Scene);
        p.Click("Btn_Mine");
        p.Step(2);
        p.Host.PressKey(Key.Escape);
        p.Step();
        Assert.Equal(SceneNames.Lobby, p.Scene);
        Assert.Empty(p.T.Errors);
    }

    /// <summary>
    /// The pile outlives the run because it is in the prefs, while the counted seconds are held
    /// only in memory.
    /// </summary>
    [Fact]
    public void After_a_restart_a_mine_with_gems_waiting_works_again_and_the_counted_seconds_are_lost()
    {
        using var p = OpenMine();
        p.Click("BTN_START");
        Prefs.SetInt("MineGem", 4);
        // Stays under one interval, so no gem is made and the 4 written to the pref is what the
        // next run finds.
        Pass(p, 40);
        Assert.True(Mine.StreamInterval > 30);
        using var again = p.T.Restart();
        again.Play();
        again.Host.Boot(SceneNames.Mine);
        again.Host.Step(2);
        Assert.True(Mine.Mine_Active);
        // Working again since the boot, counting from nothing.
        Assert.Equal(4, Mine.GetGem);
        Assert.InRange(Mine.StreamInterval, 0f, 0.2f);
    }

    /// <summary>
    /// The pile grows from 3 to 4 across the lobby and a real stage, stays put for 120 s of pause,
    /// and reaches 5 after another 60 s of play.
    /// </summary>
    [Fact]
    public void The_mine_works_from_the_start_of_the_game_in_every_scene_a_stage_included_and_not_while_it_is_paused()
    {
        string dir = TestHost.NewDataDir();
        try
        {
            // A pile left by the last run: the mine works from the boot on, its own scene never opened.
            using (new MenuPlay(dataDir: dir)) Prefs.SetInt(PrefKeys.MineGem, 3);
            // Declared inside the try so that the game is disposed before the finally block
            // deletes the folder it plays over.
            using var p = new MenuPlay(standIns: false, dataDir: dir);
            Assert.True(Mine.Mine_Active);
            p.Open(SceneNames.Lobby);
            p.ClickIntoChapterOne();
            Assert.True(p.Host.RunUntil(() => Prefs.GetInt(PrefKeys.MineGem) == 4, 60f));

            p.Click("Btn_Pause");
            float counted = Mine.StreamInterval;
            p.Host.RunFor(120f);
            // Pile and counter are compared together: an unchanged pile alone could hide seconds
            // still being counted.
            Assert.Equal((4, counted), (Prefs.GetInt(PrefKeys.MineGem), Mine.StreamInterval));
            p.Click("Btn_Resume");
            p.Host.RunFor(60f);
            Assert.Equal(5, Prefs.GetInt(PrefKeys.MineGem));
            Assert.Empty(p.T.Errors);
        }
        finally { Directory.Delete(dir, recursive: true); }
    }

    /// <summary>Plays for a while and gives how many strikes the miner's axe made, and how many of them were heard.</summary>
    private static (int sparks, int sounds) Strikes(MenuPlay p, float seconds)
    {
        // Needs the mine scene open, as Find throws when the axe is not there. The transform is
        // kept and its position read anew each frame, because the axe moves with the swing.
        var pick = MenuPlay.Find("Rock/Miner/Pickaxe").transform;
        bool Spark(GameObject o) => o.name == MineScene.AxeSparkName + "(Clone)" && !o.IsDestroyed;
        // Sparks of earlier strikes still showing are not this while's.
        var seen = p.T.Runtime.World.Objects.Where(Spark).ToHashSet();
        int before = seen.Count;
        int heard = p.Sounds.Count(n => n == MineScene.AxeSound);
        // Sixty steps make one second. Looking after each step catches a spark near the moment of
        // its strike, while the axe is still close to it.
        for (int f = 0; f < seconds * 60; f++)
        {
            p.Step();
            foreach (var o in p.T.Runtime.World.Objects.Where(Spark))
                if (seen.Add(o))
                    Assert.True(Vector3.Distance(o.transform.position, pick.position) < 8f, "the spark shows where the axe is");
        }
        // A spark stays for several frames, but the set takes each object once, so the growth of
        // the set is the number of strikes.
        return (seen.Count - before, p.Sounds.Count(n => n == MineScene.AxeSound) - heard);
    }

    /// <summary>
    /// Turning effects off silences the strikes but leaves their sparks, so the two counts are
    /// equal at first and differ later.
    /// </summary>
    [Fact]
    public void The_miners_axe_strikes_the_rock_on_every_swing_with_its_spark_and_its_sound_unless_effects_are_off()
    {
        using var p = OpenMine();
        // A resting miner strikes nothing.
        Assert.Equal((0, 0), Strikes(p, 2f));

        p.Click("BTN_START");
        var (sparks, sounds) = Strikes(p, 3f);
        // A swing about every half second.
        Assert.InRange(sparks, 5, 6);
        Assert.Equal(sparks, sounds);

        Prefs.SetInt(PrefKeys.Effectoff, 1);
        (sparks, sounds) = Strikes(p, 2f);
        Assert.InRange(sparks, 3, 4);
        Assert.Equal(0, sounds);

        // After a collection the miner rests again.
        Prefs.SetInt(PrefKeys.Effectoff, 0);
        Prefs.SetInt(PrefKeys.MineGem, 2);
        // Gives the mine a pile of 2, so the click below is a paying collection.
        Mine.SetMine();
        p.Click("BTN_GETGEM");
        p.Step(5);
        Assert.Equal((0, 0), Strikes(p, 2f));
        Assert.Empty(p.T.Errors);
    }

    /// <summary>
    /// Uses a bare host without the mine scene, so just the axe's own contact with a collider is
    /// tried.
    /// </summary>
    [Fact]
    public void The_axe_leaves_its_hit_effect_where_it_strikes()
    {
        using var host = TestHost.Bare(() => { });
        int made = 0;
        // Counts how often the effect is made in place of showing one. The single count after
        // three steps shows that a lasting contact does not make it again each frame.
        var fx = new Template("hit", _ => made++);
        var axe = TestHost.Make("Axe");
        axe.AddComponent<SphereCollider>(c => { c.isTrigger = true; c.radius = 0.5f; });
        axe.AddComponent<Rigidbody>(r => r.isKinematic = true);
        axe.AddComponent<Mine_Axe>(a => a.FX_HIT = fx);
        var rock = TestHost.Make("Rock");
        rock.AddComponent<BoxCollider>();
        host.Step(3);
        Assert.Equal(1, made);
    }
}
