/*
 * Checks the countdowns of DataStream_QZD, which hold a time left in Stream_Time and a ready flag
 * in Stream_On for a slot, and the timers that give back tickets. A test arms a slot by writing
 * both values and saving, lets the host play simulated seconds, then compares the live values with
 * the stored record. The first class puts the component alone into a small world. The second goes
 * through the real menus, restarts over one data folder, and also runs the program as a separate
 * process. Counting changes memory only, so what is stored depends on a save or on the write made
 * at quit.
 */
using System.Diagnostics;
using Wavebreaker.Game;
using Wavebreaker.Platform;
using Wavebreaker.Scenes;

namespace Wavebreaker.Tests.Core;

public class CountdownTests
{
    /// <summary>
    /// Steps the host once after adding the component, so that its first-frame work is done before
    /// a test reads or arms it. The new-record test relies on this step for its tickets.
    /// </summary>
    private static DataStream_QZD Streams(RuleBookWorld w)
    {
        var s = new GameObject("Streams").AddComponent<DataStream_QZD>();
        w.Host.Step();
        return s;
    }

    /// <summary>
    /// Time and flag are both set before the save, so that the live countdown and the stored time
    /// start from the same value.
    /// </summary>
    private static void StartSlot(DataStream_QZD s, int slot, float seconds)
    {
        s.Stream_Time[slot] = seconds;
        s.Stream_On[slot] = false;
        s.Save_Data_Time_With_Save();
    }

    /// <summary>
    /// LoadData replaces the owner's record with a new one read from the store, so the live record
    /// is put back afterwards and the test goes on with the same object. A readable record must
    /// already be stored: with none, LoadData keeps the live one and this would return that.
    /// </summary>
    private static DataManager.GameData Stored()
    {
        var dm = DataManager.Instance;
        var live = dm.gameData;
        dm.LoadData();
        var stored = dm.gameData;
        dm.gameData = live;
        return stored;
    }

    [Theory]
    [InlineData(0, 300f)]
    [InlineData(2, 600f)]
    [InlineData(4, 1500f)]
    public void A_slot_is_ready_after_its_time_of_play_and_the_record_learns_it(int slot, float seconds)
    {
        using var w = new RuleBookWorld();
        // A quarter second is exact in binary, so hundreds of frames add up without rounding
        // error.
        w.Host.FrameSeconds = 0.25f;
        var s = Streams(w);
        StartSlot(s, slot, seconds);
        w.Host.RunFor(seconds - 2);
        Assert.False(s.Stream_On[slot]);
        // Two seconds before the end the store still holds the starting value, since counting
        // alone writes nothing there.
        Assert.Equal(seconds, Stored().Stream_Time[slot]);
        // Brings the total to half a second past the slot's time, two frames beyond the end. For
        // slot 0 that is 298 + 2.5 = 300.5 of 300 seconds.
        w.Host.RunFor(2.5f);
        Assert.True(s.Stream_On[slot]);
        Assert.Equal(0f, s.Stream_Time[slot]);
        Assert.Equal(0f, w.Data.Stream_Time[slot]);
    }

    [Fact]
    public void Paused_time_does_not_count()
    {
        using var w = new RuleBookWorld();
        w.Host.FrameSeconds = 0.5f;
        var s = Streams(w);
        StartSlot(s, 1, 600);
        w.Host.RunFor(100);
        // The 2000 seconds that follow would finish the remaining 500 many times over if the
        // countdown ignored the time scale.
        Clock.TimeScale = 0;
        w.Host.RunFor(2000);
        Assert.False(s.Stream_On[1]);
        // 600 less the 100 played gives 500, with a second either way for frame steps.
        Assert.InRange(s.Stream_Time[1], 499f, 501f);
        Clock.TimeScale = 1;
        w.Host.RunFor(501);
        Assert.True(s.Stream_On[1]);
    }

    [Fact]
    public void Remaining_time_survives_a_restart_through_the_record()
    {
        // A folder of its own for each run keeps parallel or earlier runs from sharing a record.
        var dir = Path.Combine(Path.GetTempPath(), "wavebreaker-tests", Guid.NewGuid().ToString("N"));
        try
        {
            using (var w = new RuleBookWorld(dir))
            {
                w.Host.FrameSeconds = 0.5f;
                var s = Streams(w);
                StartSlot(s, 15, 600);
                w.Host.RunFor(100);
                // Saves again after the 100 seconds, so that the stored value is the time left and
                // not the 600 written at the start.
                s.Save_Data_Time_With_Save();
            }
            // The first world is disposed before the second opens the same folder, which makes
            // this a restart and not two worlds at once.
            using (var w = new RuleBookWorld(dir))
            {
                var s = Streams(w);
                Assert.False(s.Stream_On[15]);
                Assert.InRange(s.Stream_Time[15], 499f, 501f);
                // Slot 14 was never started, so it comes back ready. Only the armed slot is
                // waiting.
                Assert.True(s.Stream_On[14]);
            }
        }
        finally { Directory.Delete(dir, true); }
    }

    [Fact]
    public void A_slot_keeps_counting_across_scene_changes_made_by_the_scene_buttons()
    {
        using var w = new RuleBookWorld();
        w.Host.FrameSeconds = 0.5f;
        // Both scenes build their own component, so the count has to pass from one instance to the
        // next.
        foreach (var scene in new[] { "A", "B" })
            w.Host.Runtime.Scenes.Register(scene, () => new GameObject("Streams").AddComponent<DataStream_QZD>());
        w.Host.Boot("A");
        w.Host.Step();
        StartSlot(DataStream_QZD.instance!, 3, 600);
        w.Host.RunFor(300);
        // Puts the time left where the next scene's component will pick it up, so it has to come
        // before the scene change.
        DataStream_QZD.instance!.Save_Data_Time();
        SceneManager.LoadScene("B");
        w.Host.Step(2);
        // The instance is read again because scene B has made a new component; the one from scene
        // A no longer stands for the countdown.
        var b = DataStream_QZD.instance!;
        Assert.False(b.Stream_On[3]);
        // 600 less 300 leaves 300, and the frames stepped during the change may take a little
        // more.
        Assert.InRange(b.Stream_Time[3], 298f, 301f);
        w.Host.RunFor(301);
        Assert.True(b.Stream_On[3]);
    }

    [Fact]
    public void A_new_record_gets_its_defence_and_raid_tickets_on_the_first_frame_and_is_saved()
    {
        using var w = new RuleBookWorld();
        Assert.Equal(0, w.Data.RaidTicket);
        var s = Streams(w);
        Assert.Equal(1, w.Data.DefTicket);
        Assert.Equal(1, w.Data.RaidTicket);
        var stored = Stored();
        Assert.Equal(1, stored.DefTicket);
        Assert.Equal(1, stored.RaidTicket);
        Assert.Equal(600f, stored.DefTime);
        Assert.Equal(600f, stored.RaidTime);
        // The defence timer still shows its full 600 after two seconds, so it does not run down
        // while the ticket just given is unspent.
        w.Host.RunFor(2);
        Assert.Equal(600f, s.Time_defense_T);
    }

    [Fact]
    public void Raid_tickets_regenerate_up_to_the_cap_and_resume_after_one_is_spent()
    {
        using var w = new RuleBookWorld();
        w.Host.FrameSeconds = 0.5f;
        w.Data.Upgrade_Ability_Lv[3] = 1; // cap 2
        w.Data.Upgrade_Ability_Lv[4] = 2; // 540 s each
        // The upgrade levels are set before the component starts, so its first frame already works
        // with a cap of 2 and a wait of 540 seconds. That frame also grants the first ticket.
        var s = Streams(w);
        Assert.Equal(2, s.max_raidticket_ins);
        Assert.Equal(1, w.Data.RaidTicket);
        w.Host.RunFor(539);
        Assert.Equal(1, w.Data.RaidTicket);
        // 539 + 2 = 541 seconds, just past one wait of 540.
        w.Host.RunFor(2);
        Assert.Equal(2, w.Data.RaidTicket);
        w.Host.RunFor(2000);
        Assert.Equal(2, w.Data.RaidTicket);
        // At the cap the timer rests at its full length, so spending a ticket starts a whole new
        // wait instead of using up time gathered meanwhile.
        Assert.Equal(540f, s.Time_raid_T);
        w.Data.RaidTicket -= 1;
        w.Host.RunFor(541);
        Assert.Equal(2, w.Data.RaidTicket);
    }

    [Fact]
    public void A_slot_that_becomes_ready_in_the_shop_shows_its_button_again()
    {
        using var w = new RuleBookWorld();
        w.Host.Runtime.Scenes.Register("4_Shop", () =>
        {
            new GameObject("Streams").AddComponent<DataStream_QZD>();
            var btn = new GameObject("gem_video");
            var wait = new GameObject("gem_wait");
            // The screen object takes its name from the constant in DataStream_QZD, and the
            // callback hands it the two buttons the test watches.
            new GameObject(DataStream_QZD.ShopScreen).AddComponent<Shop_Script>(s => { s.BTN_VIDEO_GEM = btn; s.BTN_VIDEO_GEM_END = wait; });
        });
        w.Host.Boot("4_Shop");
        w.Host.Step();
        StartSlot(DataStream_QZD.instance!, 0, 2f);
        // Draws the shop for the slot just armed, which hides the button and shows the wait sign.
        // The test makes no further call, so the later switch back comes from the countdown
        // ending.
        Shop_Script.instance!.SetUI_Video();
        var btn = Shop_Script.instance.BTN_VIDEO_GEM!;
        var wait = Shop_Script.instance.BTN_VIDEO_GEM_END!;
        Assert.False(btn.activeSelf);
        Assert.True(wait.activeSelf);
        w.Host.RunFor(2.1f);
        Assert.True(btn.activeSelf);
        Assert.False(wait.activeSelf);
    }
}

/// <summary>The countdowns as a player meets them: one run of them for the whole game, across screens, stages and restarts.</summary>
public class CountdownRoadTests
{
    private const int Free = Weapon_Draw.SlotFreeDraw;
    /// <summary>
    /// Goes through the static instance on each read, because scene changes and restarts replace
    /// the component.
    /// </summary>
    private static float Left => DataStream_QZD.instance!.Stream_Time[Free];
    private static float StoredLeft => Lobby.MenuPlay.Stored().Stream_Time[Free];

    [Fact]
    public void The_free_draws_wait_counts_in_the_lobby_and_in_a_stage_not_while_paused_and_goes_on_after_each_quit()
    {
        string dir = TestHost.NewDataDir();
        try
        {
            float atQuit;
            using (var p = new Lobby.MenuPlay(standIns: false, dataDir: dir))
            {
                p.Open(SceneNames.Lobby);
                p.Click("Btn_Upgrade");
                p.Step(3);
                Assert.Equal(SceneNames.Upgrade, p.Scene);
                p.Click("BTN_VIDEO_WEAPON_2");
                p.Step(2);
                // The click itself must store the full wait, before anything else saves.
                Assert.Equal(600f, StoredLeft);
                p.Click("WeaponDrawOb(Clone)/Btn_Close");
                p.Step(2);
                p.Click("Btn_Back");
                p.Step(2);
                Assert.Equal(SceneNames.Lobby, p.Scene);

                float before = Left;
                p.Host.RunFor(60);
                Assert.Equal(60f, before - Left, 1);
                // Quit through the lobby's own question.
                p.Host.PressKey(Key.Escape);
                p.Click("UI_EXIT/Window/Btn_Yes");
                p.Host.RunFor(0.2f);
                Assert.True(p.T.Runtime.QuitRequested);
                // Nothing is saved by hand here. The value is noted just before the host is
                // disposed, and the next run expects to find exactly this number stored.
                atQuit = Left;
                Assert.InRange(atQuit, 539f, 540f);
            }

            int potions;
            double gold;
            float entered;
            using (var p = new Lobby.MenuPlay(standIns: false, dataDir: dir))
            {
                Assert.Equal(atQuit, StoredLeft);
                // The stored time matches exactly, while the live one may already have lost the
                // first frames of the new run. Time between the runs is not counted.
                Assert.InRange(Left, atQuit - 0.1f, atQuit);
                p.Open(SceneNames.Lobby);
                p.ClickIntoChapterOne();
                (potions, gold) = (p.Data.PotionHave, p.Data.gold);
                entered = Left;
                p.Host.RunFor(40);
                Assert.Equal(40f, entered - Left, 1);

                p.Click("Btn_Pause");
                float paused = Left;
                p.Host.RunFor(30);
                // Compared without tolerance, since a paused frame must take nothing off.
                Assert.Equal(paused, Left);
                p.Click("Btn_Resume");
                p.Step();
                atQuit = Left;
                // What the stage holds in memory until its clear: a spent potion, gold picked up.
                p.Data.PotionHave -= 1;
                p.Data.gold += 500;
            }

            using (var p = new Lobby.MenuPlay(standIns: false, dataDir: dir))
            {
                var stored = Lobby.MenuPlay.Stored();
                Assert.Equal(atQuit, stored.Stream_Time[Free]);
                // Potions and gold are as they were on entering the stage: the write at quit
                // stores the countdowns but not the other unsaved changes.
                Assert.Equal((potions, gold), (stored.PotionHave, stored.gold));
                // 60 s in the lobby and 40 s of the stage; the rest is the clicks and the loading screen between.
                Assert.InRange(600f - atQuit, 100f, 100f + FlowScenes.LoaderSeconds + 1f);
                Assert.False(DataStream_QZD.instance!.Stream_On[Free]);
                Assert.Empty(p.T.Errors);
            }
        }
        finally { Directory.Delete(dir, recursive: true); }
    }

    /// <summary>
    /// Starts the game's own program headless over the folder and ends it the way given: after its game time
    /// runs out, or by a signal once it runs.
    /// </summary>
    private static int RunAndEnd(string dir, string end)
    {
        string[] args = end == "quit-after" ? ["--headless", "--data-dir", dir, "--quit-after", "20"] : ["--headless", "--data-dir", dir];
        using var proc = Save.GameProcess.Start(args);
        // Standard error is read in the background so that a full pipe cannot block the child
        // process.
        var stderr = proc.StandardError.ReadToEndAsync();
        if (end != "quit-after")
        {
            // Reads until the first scene is reported loaded, or until the output closes because
            // the program ended early.
            while (proc.StandardOutput.ReadLine() is { } line && !line.Contains("scene loaded: " + SceneCatalog.First, StringComparison.Ordinal)) { }
            // Leaves time for some frames to be played, as the caller expects at least one to be
            // counted.
            Thread.Sleep(300);
            using var kill = Process.Start("kill", ["-s", end, proc.Id.ToString(GameCulture.Invariant)]);
            kill.WaitForExit();
        }
        // Starts only after the line-by-line reading is over, because synchronous and asynchronous
        // reads cannot be mixed on the stream at once.
        var stdout = proc.StandardOutput.ReadToEndAsync();
        if (!proc.WaitForExit(30_000))
        {
            proc.Kill();
            Assert.Fail("the game did not end");
        }
        // Waits for both readers to reach the end of their streams.
        _ = stdout.Result + stderr.Result;
        return proc.ExitCode;
    }

    private static float StoredOnDisk(string dir, int slot) => (float)Save.SaveFixtures.RecordOnDisk(dir).GetProperty("Stream_Time")[slot].GetDouble();
    private static float RaidTimeOnDisk(string dir) => (float)Save.SaveFixtures.RecordOnDisk(dir).GetProperty("RaidTime").GetDouble();

    [Theory]
    [InlineData("quit-after")]
    [InlineData("TERM")]
    [InlineData("INT")]
    public void The_program_writes_the_time_left_however_it_ends(string end)
    {
        const int slot = Weapon_Draw.SlotTicket;
        string dir = TestHost.NewDataDir();
        try
        {
            using (var t = new TestHost(dir))
            {
                t.Play();
                var s = DataStream_QZD.instance!;
                (s.Stream_Time[slot], s.Stream_On[slot]) = (1500f, false);
                // A raid ticket spent: its regeneration counts too.
                (DataManager.Instance.gameData.RaidTicket, s.Time_raid_T) = (0, 500f);
                s.Save_Data_Time_With_Save();
            }
            // Read after the host is disposed, so the values are those the separate process will
            // start from.
            float before = StoredOnDisk(dir, slot), raidBefore = RaidTimeOnDisk(dir);

            Assert.Equal(0, RunAndEnd(dir, end));
            float after = StoredOnDisk(dir, slot);
            // A run of 20 game seconds has a known cost. After a signal the time played is
            // unknown, so the count need only be at least one frame lower.
            if (end == "quit-after")
            {
                Assert.InRange(before - after, 19.9f, 20.1f);
                Assert.InRange(raidBefore - RaidTimeOnDisk(dir), 19.9f, 20.1f);
            }
            else Assert.InRange(after, 0f, before - HeadlessHost.Step60);
        }
        finally { Directory.Delete(dir, recursive: true); }
    }

    [Fact]
    public void The_quit_writes_over_no_record_kept_aside_and_brings_back_none_that_was_wiped()
    {
        using var t = new TestHost();
        t.ExpectErrors("stored gameData cannot be read");
        // Planted before play begins, so that the start of the game meets an unreadable record and
        // sets its text aside.
        Prefs.SetString(RecordStoreTests.GameDataName, "not a record");
        t.Play();
        string aside = Assert.Single(t.Runtime.Prefs.Keys, k => k.StartsWith(DataManager.UnreadablePrefix, StringComparison.Ordinal));
        var s = DataStream_QZD.instance!;
        (s.Stream_Time[Free], s.Stream_On[Free]) = (600f, false);
        s.Save_Data_Time_With_Save();
        t.Host.RunFor(10);

        using var again = t.Restart();
        Assert.Equal("not a record", Prefs.GetString(aside));
        again.Play();
        // 600 less the 10 seconds played, less the first frames after the restart.
        Assert.InRange(Left, 589f, 590f);

        // The developers' wipe: nothing stored is there to take the counts at quit.
        PlayerPrefsPro2.DeleteAll();
        using var third = again.Restart();
        Assert.False(Prefs.HasKey(RecordStoreTests.GameDataName));
    }
}
