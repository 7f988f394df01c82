/*
 * Starts the game over data folders, files and options it cannot use as they are, and checks the
 * message, the exit status and what is left on disk. Tests that read stderr go through RunGame,
 * tests that need only the status call Program.Main, and tests that need frames build a TestHost
 * or a HeadlessHost. DataManager.Instance and Prefs are static and answer for the host that runs
 * now, so a value read after Restart and Play is one the later start loaded.
 */
using System.Collections;
using System.Diagnostics;
using System.Text;
using Wavebreaker.App;
using Wavebreaker.Game;
using Wavebreaker.Platform;
using Wavebreaker.Scenes;
using static Wavebreaker.Tests.Save.SaveFixtures;

namespace Wavebreaker.Tests.Save;

/// <summary>Starting and running over a data folder that is held, full, odd or damaged.</summary>
public class StartupFaultTests
{
    private static (int status, string stderr) RunGame(params string[] args)
    {
        var (status, _, stderr) = GameProcess.Run(args);
        return (status, stderr);
    }

    [Fact]
    public void A_second_game_on_a_held_data_folder_says_so_and_exits_non_zero_touching_nothing()
    {
        using var t = new TestHost();
        t.Play();
        DataManager.Instance.gameData.gold = 77;
        DataManager.Instance.SaveData();
        string record = Prefs.GetString(RecordStoreTests.GameDataName);
        // Read before the second start: if the refused game wrote even one line to this log, the
        // comparison below would fail.
        string log = File.ReadAllText(Path.Combine(t.DataDir, "wavebreaker.log"));

        var held = Assert.Throws<DataFolderException>(() => DataFolderLock.Acquire(t.DataDir));
        Assert.True(held.InUse);
        var (status, stderr) = RunGame("--headless", "--data-dir", t.DataDir, "--quit-after", "1");

        Assert.Equal(Program.FolderInUse, status);
        Assert.Contains("another Wavebreaker is already running on the data folder " + t.DataDir, stderr);
        Assert.Equal(log, File.ReadAllText(Path.Combine(t.DataDir, "wavebreaker.log")));
        // Read from the file and then through the running game, as a second start that wrote to
        // the store could leave the first game's memory unchanged.
        Assert.Equal(77.0, RecordOnDisk(t.DataDir).GetProperty("gold").GetDouble());
        Assert.Equal(record, Prefs.GetString(RecordStoreTests.GameDataName));

        // The lock goes with the game that held it.
        using var later = t.Restart();
        later.Play();
        Assert.Equal(77.0, DataManager.Instance.gameData.gold);
    }

    /// <summary>
    /// Only the log sits on the full device. prefs.db lies in the real folder beside it, so the
    /// save has to go through while log lines are being lost.
    /// </summary>
    [Fact]
    public void The_game_starts_saves_and_plays_with_its_log_on_a_full_disk()
    {
        string dir = TestHost.NewDataDir();
        // /dev/full refuses every write with "no space left on device".
        File.CreateSymbolicLink(Path.Combine(dir, "wavebreaker.log"), "/dev/full");
        using var t = new TestHost(dir);
        t.Play();
        for (int i = 0; i < 50; i++) Log.Error("a line the disk has no room for " + i);
        DataManager.Instance.gameData.gold = 9;
        DataManager.Instance.SaveData();
        t.Host.Step(10);

        // More than 50 means that the loop's 50 lines and at least one line from elsewhere were
        // counted as skipped.
        Assert.True(t.Runtime.LogSink.SkippedFileLines > 50);
        Assert.True(t.Logged("csv...LOAD done"));
        Assert.Equal(BootScene.NextScene, t.Runtime.Scenes.ActiveScene);
        using var later = t.Restart();
        later.Play();
        Assert.Equal(9.0, DataManager.Instance.gameData.gold);
    }

    /// <summary>
    /// A disk with room for a set number of bytes. The count is taken off before the test and not
    /// given back, so once a write has failed, later ones that carry bytes fail too: with room 200,
    /// writes of 90 leave 110, then 20, then -70 and throw, and a write of 10 after that gives -80
    /// and throws as well.
    /// </summary>
    private sealed class RefusingStream(int room) : Stream
    {
        private int _room = room;
        public override void Write(byte[] buffer, int offset, int count)
        {
            if ((_room -= count) < 0) throw new IOException("No space left on device");
        }
        public override void Flush() { }
        public override bool CanRead => false;
        public override bool CanSeek => false;
        public override bool CanWrite => true;
        public override long Length => 0;
        public override long Position { get => 0; set { } }
        public override int Read(byte[] buffer, int offset, int count) => throw new NotSupportedException();
        public override long Seek(long offset, SeekOrigin origin) => throw new NotSupportedException();
        public override void SetLength(long value) { }
    }

    [Theory]
    [InlineData(0)]
    [InlineData(200)]
    public void A_log_file_that_fills_up_loses_lines_never_the_caller(int room)
    {
        using var sink = new LogSink("game.log", toConsole: false, keep: 10, open: _ => new RefusingStream(room));
        // Even numbers are errors, so 0, 2 and on to 38 make 20 of them, and the newest line is
        // 39, an Info. Both have to be right although the file took few lines or none.
        for (int i = 0; i < 40; i++) sink.Write(i % 2 == 0 ? LogLevel.Error : LogLevel.Info, "line " + i);

        Assert.Equal(20, sink.ErrorCount);
        Assert.Equal("line 39", sink.Recent(1)[0]);
        Assert.True(sink.SkippedFileLines > 30);
    }

    /// <summary>
    /// NaN parses as a float, and comparisons such as less than zero are false for it, so a plain
    /// range check would let it through as a quit time. FILE is swapped for a real path in the
    /// test, since the folder is made only then.
    /// </summary>
    public static TheoryData<string[]> BadStarts => new()
    {
        new[] { "--headless", "--quit-after", "NaN" },
        new[] { "--headless", "--quit-after", "-NaN" },
        new[] { "--headless", "--data-dir", "FILE" },
    };

    [Theory]
    [MemberData(nameof(BadStarts))]
    public void Bad_options_exit_with_the_usage_status(string[] args)
    {
        string dir = TestHost.NewDataDir();
        string file = Path.Combine(dir, "not-a-folder");
        File.WriteAllText(file, "x");
        var a = args.Select(x => x == "FILE" ? file : x).ToArray();

        Assert.Null(AppOptions.Parse(a, out var why));
        Assert.Equal(2, Program.Main(a));
        Assert.Equal("x", File.ReadAllText(file));
        if (args.Contains("FILE")) Assert.Contains("is a file, not a folder", why);
        Directory.Delete(dir, true);
    }

    /// <summary>
    /// Options with the start of the reason expected for them; the test looks for it inside stderr,
    /// so a row can stop in the middle of a list of names. A name that is off by case or a trailing
    /// space gets a suggestion, and one close to no real name gets the list. The scene rows put a
    /// valid --pref first, so there is something a start could have stored before it met the bad
    /// scene.
    /// </summary>
    public static TheoryData<string[], string> MistypedOptions => new()
    {
        { new[] { "--setting", "nonexistentKey=1" }, "--setting nonexistentKey=1: there is no build setting 'nonexistentKey'; the settings are version, savePassphrase, networkCountryCode, testMode," },
        { new[] { "--setting", "testMode =x" }, "--setting testMode =x: there is no build setting 'testMode '; did you mean 'testMode'?" },
        { new[] { "--setting", "sheetid=abc" }, "--setting sheetid=abc: there is no build setting 'sheetid'; did you mean 'sheetId'?" },
        { new[] { "--setting", "testMode=x" }, "--setting testMode=x: testMode is true or false" },
        { new[] { "--setting", "standInVideoSeconds=five" }, "--setting standInVideoSeconds=five: standInVideoSeconds is a whole number" },
        { new[] { "--setting", "leaderboards=a,b" }, "--setting leaderboards=a,b: leaderboards is a JSON list of texts" },
        { new[] { "--pref", "STAGE=abc" }, "--pref STAGE=abc: STAGE is a whole number" },
        { new[] { "--pref", "STAGE=1.5" }, "--pref STAGE=1.5: STAGE is a whole number" },
        { new[] { "--pref", "potion_float=lots" }, "--pref potion_float=lots: potion_float is a number, such as 0.5" },
        { new[] { "--pref", "AUTOPLAY=1", "--scene", "NoSuchScene" }, "--scene: the build has no scene 'NoSuchScene'; the scenes are 0_Boot, 0_Main, 10_Mine," },
        { new[] { "--pref", "AUTOPLAY=1", "--scene", "3_lobby" }, "--scene: the build has no scene '3_lobby'; did you mean '3_Lobby'?" },
    };

    [Theory]
    [MemberData(nameof(MistypedOptions))]
    public void A_mistyped_option_is_a_usage_error_that_says_why_and_writes_nothing(string[] options, string reason)
    {
        using var scratch = new Scratch();
        var (status, stderr) = RunGame(new[] { "--headless", "--quit-after", "1", "--data-dir", scratch.Dir }.Concat(options).ToArray());

        Assert.Equal(Program.BadUsage, status);
        Assert.Contains("wavebreaker: " + reason, stderr);
        Assert.Contains(AppOptions.Usage, stderr);
        // No store at all is as good as an empty one here. If the file exists it must hold no key,
        // not even the valid AUTOPLAY from the scene rows.
        if (File.Exists(Path.Combine(scratch.Dir, "prefs.db")))
            using (var store = new PrefStore(Path.Combine(scratch.Dir, "prefs.db"))) Assert.Empty(store.Keys);
    }

    /// <summary>
    /// {0} becomes the scratch folder and {1} the data path itself, so the loop row reads as a link
    /// from data to data.
    /// </summary>
    public static TheoryData<string, string> FoldersThatAreNot => new()
    {
        { "a link to nowhere", "it is a link to {0}/gone, which does not exist" },
        { "a link loop", "it is a link ({1} -> {1}) that loops back on itself" },
        { "a link to a file", "it is a file, not a folder" },
        { "a pipe", "it is a pipe (FIFO), not a folder" },
    };

    [Theory]
    [MemberData(nameof(FoldersThatAreNot))]
    public void A_data_folder_that_is_no_folder_is_refused_saying_what_it_is(string what, string reason)
    {
        using var scratch = new Scratch();
        string data = Path.Combine(scratch.Dir, "data");
        switch (what)
        {
            case "a link to nowhere": File.CreateSymbolicLink(data, Path.Combine(scratch.Dir, "gone")); break;
            case "a link loop": File.CreateSymbolicLink(data, data); break;
            case "a link to a file": File.WriteAllText(Path.Combine(scratch.Dir, "file"), "x"); File.CreateSymbolicLink(data, Path.Combine(scratch.Dir, "file")); break;
            default: HostileFiles.Put(data, Plant.Pipe); break;
        }
        var args = new[] { "--headless", "--data-dir", data, "--quit-after", "0.1" };

        Assert.Null(AppOptions.Parse(args, out var why));
        Assert.Equal($"--data-dir: {data}: " + string.Format(System.Globalization.CultureInfo.InvariantCulture, reason, scratch.Dir, data), why);
        Assert.Equal(Program.BadUsage, Program.Main(args));
        // Making the data folder through the dangling link would have created its target.
        Assert.False(Path.Exists(Path.Combine(scratch.Dir, "gone")));
    }

    [Theory]
    [InlineData(Plant.Folder, "it is a folder, not a file")]
    [InlineData(Plant.Pipe, "it is a pipe (FIFO), not a file")]
    [InlineData(null, "it is a link to {0}, which does not exist")]
    public void A_lock_that_is_no_file_stops_the_start_saying_what_it_is_and_is_left_alone(Plant? plant, string reason)
    {
        using var scratch = new Scratch();
        string lockPath = Path.Combine(scratch.Dir, DataFolderLock.FileName), gone = Path.Combine(scratch.Dir, "gone");
        if (plant is { } p) HostileFiles.Put(lockPath, p);
        else File.CreateSymbolicLink(lockPath, gone);
        // Looked at before two refused starts and compared after both, so neither may remove,
        // replace or fill what stands in the lock's place.
        string looked = HostileFiles.Looks(lockPath);

        var e = Assert.Throws<DataFolderException>(() => DataFolderLock.Acquire(scratch.Dir));
        // The folder itself is fine, so the options parse and the refusal comes from the start:
        // CannotStart, not BadUsage. InUse is false because no game holds the folder.
        Assert.Equal(Program.CannotStart, Program.Main(new[] { "--headless", "--data-dir", scratch.Dir, "--quit-after", "0.1" }));

        Assert.False(e.InUse);
        Assert.Contains($"its lock {lockPath} is in the way ({string.Format(System.Globalization.CultureInfo.InvariantCulture, reason, gone)}); remove it", e.Message);
        Assert.Equal(looked, HostileFiles.Looks(lockPath));
        Assert.False(Path.Exists(gone));
    }

    /// <summary>
    /// Setting aside is for damaged store files. A folder under the store's name is not moved, and
    /// the reason goes to the log, which works although the store does not.
    /// </summary>
    [Fact]
    public void A_store_that_cannot_be_opened_stops_the_start_with_a_message_and_is_left_alone()
    {
        string dir = TestHost.NewDataDir();
        Directory.CreateDirectory(Path.Combine(dir, "prefs.db"));

        Assert.Equal(Program.CannotStart, Program.Main(new[] { "--headless", "--data-dir", dir, "--quit-after", "0.1" }));

        Assert.True(Directory.Exists(Path.Combine(dir, "prefs.db")));
        Assert.Empty(SetAside(dir));
        Assert.Contains("ERROR the game cannot start: the save " + Path.Combine(dir, "prefs.db") + " cannot be opened (it is a folder, not a file)", File.ReadAllText(Path.Combine(dir, "wavebreaker.log")));
        // The folder is free again for the next start.
        DataFolderLock.Acquire(dir).Dispose();
        Directory.Delete(dir, true);
    }

    [Fact]
    public void A_data_folder_under_a_file_is_a_clear_error_not_a_crash()
    {
        string dir = TestHost.NewDataDir();
        string file = Path.Combine(dir, "file");
        File.WriteAllText(file, "x");

        var e = Assert.Throws<DataFolderException>(() => new HeadlessHost(new RuntimeOptions { DataDir = Path.Combine(file, "save"), LogToConsole = false }));

        Assert.False(e.InUse);
        Assert.Contains("cannot be made", e.Message);
        // A constructor that throws hands back no host to dispose, so it must not leave a current
        // runtime behind.
        Assert.Null(Runtime.TryCurrent);
        Directory.Delete(dir, true);
    }

    [Fact]
    public void An_unreadable_device_id_is_left_alone_and_the_game_plays_on()
    {
        string dir = TestHost.NewDataDir();
        // A folder where the id file should be: reading it fails as an unreadable file does.
        Directory.CreateDirectory(Path.Combine(dir, "device-id"));
        using var t = new TestHost(dir);
        t.Play();

        Assert.True(Directory.Exists(Path.Combine(dir, "device-id")));
        Assert.Matches("^[0-9A-F]{12}$", DataManager.Instance.gameData.playerName);
        Assert.Contains(t.Errors, l => l.Contains("device id file", StringComparison.Ordinal));
        Assert.Equal(BootScene.NextScene, t.Runtime.Scenes.ActiveScene);
    }

    private sealed class Waiter : Component
    {
        public bool Done;
        protected override void Start() => StartCoroutine(Wait());
        private IEnumerator Wait() { yield return new WaitForSeconds(0.5f); Done = true; }
    }

    /// <summary>
    /// 524,288 seconds is 2 to the 19th, a little over six days. Floats there lie 0.0625 apart, so
    /// adding a frame of 1/60 second, about 0.0167, would round back to the same number and time
    /// would stand still. The clock is therefore read as double, and 60 steps have to add 1.0
    /// second.
    /// </summary>
    [Fact]
    public void Game_time_keeps_moving_by_a_frame_after_six_days_and_a_late_quit_time_ends_the_run()
    {
        using var t = new TestHost();
        const float sixDays = 524_288f;
        t.Runtime.Step(sixDays);
        var clock = t.Runtime.Clock;
        double start = clock.UnscaledTimeAsDouble;
        t.Host.Step(60);
        Assert.Equal(start + 1.0, clock.UnscaledTimeAsDouble, 6);
        Assert.Equal(start + 1.0, clock.TimeAsDouble, 6);

        var w = new GameObject("w").AddComponent<Waiter>();
        Assert.True(t.Host.RunUntil(() => w.Done, 1f));

        int frames = clock.FrameCount;
        // The quit time is a float, so it is rounded to a multiple of 0.0625 and may be off by up
        // to 0.031 seconds, about two frames. Half a second is 30 frames, and the range leaves
        // room for that.
        GameApp.RunHeadless(t.Host, (float)(clock.UnscaledTimeAsDouble + 0.5));
        Assert.InRange(clock.FrameCount - frames, 25, 40);
    }

    /// <summary>
    /// No text and a header without rows both count as empty. The row callback throws, so a header
    /// taken for data would fail the test.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("key,a,b")]
    public void An_empty_table_says_so_in_the_log(string text)
    {
        using var host = new HeadlessHost(new RuntimeOptions { LogToConsole = false, Seed = 1 });
        MADUtils.CSVLoad(new TextAsset("skin.csv", text), _ => throw new InvalidOperationException("no row expected"));

        Assert.True(host.Runtime.LogSink.Contains("WARN table skin.csv is empty"));
    }

    [Fact]
    public void A_stored_record_with_null_and_short_arrays_loads_at_full_length_and_plays()
    {
        using var t = new TestHost();
        string json = """{"material":null,"WeaponHave":[5],"WeaponLv":[2],"ArmorLv":[3,3],"Weapon_Locked":null,"INAPP":[],"Stream_Time":[1.5],"gold":12}""";
        Prefs.SetString(RecordStoreTests.GameDataName, RecordStoreTests.Encrypt(Encoding.UTF8.GetBytes(json), RecordStoreTests.Passphrase));
        t.Play();

        var d = DataManager.Instance.gameData;
        // A new GameData gives the right lengths. Reflection covers its public array fields, also
        // those the JSON does not name, so a field added later is checked too.
        var fresh = new DataManager.GameData();
        foreach (var f in typeof(DataManager.GameData).GetFields().Where(f => f.FieldType.IsArray))
            Assert.Equal(((Array)f.GetValue(fresh)!).Length, ((Array)f.GetValue(d)!).Length);
        Assert.Equal((5, 2, 12.0), (d.WeaponHave[0], d.WeaponLv[0], d.gold));
        // The slot has counted down a few frames since the boot.
        Assert.InRange(d.Stream_Time[0], 1.4f, 1.5f);
        // What was stored stays at the front and the rest is filled: 3 and 3 from the record, then
        // 0.
        Assert.Equal(new[] { 3, 3, 0 }, d.ArmorLv[..3]);
        Assert.Empty(t.Errors);

        // The lobby reads these arrays on its first frames.
        t.Runtime.Scenes.LoadNow(SceneNames.Lobby);
        t.Host.Step(30);
        Assert.Empty(t.Errors);
    }
}
