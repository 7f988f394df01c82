/*
 * Plants devices, pipes, huge files, folders and links under the names the game reads, then checks
 * that it starts, reports the problem and keeps its own data right. Put plants the thing, Looks
 * describes it before and after, and Within runs work that could block on a pipe so that it fails
 * instead of hanging. Some tests run the game in this process through a host, others start the
 * real program and read its exit status and output. In most tests the thing is planted before the
 * host or program starts, because that is when the files are read.
 */
using System.Diagnostics;
using System.Text;
using Wavebreaker.Game;
using Wavebreaker.Platform;
using Wavebreaker.Scenes;
using Wavebreaker.Tests.Lobby;
using static Wavebreaker.Tests.Save.HostileFiles;

namespace Wavebreaker.Tests.Save;

/// <summary>
/// Whatever sits under a data-folder name (a device, a pipe, a huge file, a folder, a link to another file),
/// the game starts, never hangs, reads no more than its cap and writes nothing but its own files.
/// </summary>
public class HostileFileTests
{
    /// <summary>
    /// Each call builds a new service over the same folder. Tests use a second one to prove that a
    /// value came from disk and not from the first one's memory.
    /// </summary>
    private static LocalGameServices Services(TestHost t)
        => new(t.Runtime, t.DataDir, GameServiceIds.ListenerObject, GameServiceIds.BoardEntries(), GameServiceIds.AchievementEntries(), "tester");

    public static TheoryData<Plant> Plants => new() { Plant.Device, Plant.Pipe, Plant.Huge, Plant.Folder };

    [Theory]
    [MemberData(nameof(Plants))]
    public void A_device_id_that_is_not_a_small_file_is_left_alone_and_the_game_plays_on(Plant plant)
    {
        using var scratch = new Scratch();
        string dir = scratch.Dir;
        string id = Path.Combine(dir, "device-id");
        Put(id, plant);
        string before = Looks(id);

        // The host is made inside Within because the start itself reads the id file, and opening a
        // pipe with no writer would block there.
        using var t = Within(dir, () => { var h = new TestHost(dir); h.Play(); return h; });

        Assert.Equal(BootScene.NextScene, t.Runtime.Scenes.ActiveScene);
        // The game still gets a well-formed id of 32 hex digits, although the file could not
        // supply one.
        Assert.Matches("^[0-9a-f]{32}$", t.Runtime.Device.UniqueId);
        Assert.Matches("^[0-9A-F]{12}$", DataManager.Instance.gameData.playerName);
        Assert.Contains(t.Errors, l => l.Contains("device id file " + id + " cannot be read", StringComparison.Ordinal));
        Assert.Equal(before, Looks(id));
    }

    [Theory]
    [MemberData(nameof(Plants))]
    public void A_boards_file_that_is_not_a_small_file_is_kept_aside_and_the_boards_start_empty(Plant plant)
    {
        using var scratch = new Scratch();
        string dir = scratch.Dir;
        string state = Path.Combine(dir, LocalGameServices.StateFile);
        Put(state, plant);
        string before = Looks(state);
        using var t = new TestHost(dir);
        t.Play();

        // Building the service reads the boards file, so this is the step that could hang and also
        // the one that moves the planted thing aside.
        var services = Within(dir, () => Services(t));

        Assert.Null(services.Score("leaderboard_0"));
        var aside = Assert.Single(Directory.GetFileSystemEntries(dir, LocalGameServices.StateFile + ".unreadable-*"));
        // The same look under the new name shows that the thing was moved as it was: a link is
        // still a link to the same target, not a copy of what it points to.
        Assert.Equal(before, Looks(aside));
        services.SubmitScore("leaderboard_0", 4, "");
        // The old name is free after the move, so the first score creates an ordinary file there.
        Assert.Equal(DataFileKind.Regular, DataFile.Kind(state));
        Assert.Equal(4, Services(t).Score("leaderboard_0"));
    }

    [Theory]
    [MemberData(nameof(Plants))]
    public void A_cloud_snapshot_that_is_not_a_small_file_fails_the_load_and_the_lobby_goes_on(Plant plant)
    {
        using var p = new MenuPlay();
        p.T.Runtime.Services.GameServices = Services(p.T);
        // A known amount is saved before the load, so a failed load that touched the record would
        // show in memory or on disk.
        p.Data.gold = 31;
        DataManager.Instance.SaveData();
        string snapshot = Path.Combine(p.T.DataDir, "snapshot-" + DataManager.SnapshotName + ".dat");
        Put(snapshot, plant);
        p.Open(SceneNames.Lobby);

        LobbyPlay.Hub.to_s_load();
        p.Step();
        p.Click("UI_R_LOAD/Window/Btn_Yes");
        var panel = GameObject.FindObjectOfType<LocalServicesPanel>()!;
        // Picking the snapshot and the frames after it are where the file is read, so they run
        // under the time limit. The 0 is returned only because Within needs a result.
        Within(p.T.DataDir, () => { panel.Pick(); p.Step(4); return 0; });

        Assert.Contains("Load_Error", MenuPlay.Toasts());
        Assert.Equal(Lobby_Script.StateNormal, LobbyPlay.Hub.Lobby_State);
        Assert.Equal(31.0, p.Data.gold);
        Assert.Equal(31.0, MenuPlay.Stored().gold);
        // Moving on to the stage choice proves that the lobby still takes input after the failed
        // load.
        p.Click("Btn_Play");
        Assert.Equal(SceneNames.Select, p.Scene);
    }

    [Fact]
    public void Writing_the_boards_the_snapshot_and_the_id_never_writes_through_a_link_planted_in_the_folder()
    {
        // The victim lies in a second folder, so a change to it can only come from writing through
        // a link.
        using var scratch = new Scratch();
        using var elsewhere = new Scratch();
        string dir = scratch.Dir;
        string victim = Path.Combine(elsewhere.Dir, "victim.txt");
        File.WriteAllText(victim, "keep me");
        string snapshot = Path.Combine(dir, "snapshot-" + DataManager.SnapshotName + ".dat");
        // Where the temporary files used to go, and the id pointing at a short file (it is made anew then).
        foreach (var name in new[] { snapshot + ".tmp", snapshot + ".txt.tmp", Path.Combine(dir, LocalGameServices.StateFile + ".tmp"), Path.Combine(dir, "device-id") })
            File.CreateSymbolicLink(name, victim);
        using var t = new TestHost(dir);
        t.Play();
        var services = Services(t);
        services.SubmitScore("leaderboard_1", 7, "");
        services.SaveSnapshot(DataManager.SnapshotName, Encoding.UTF8.GetBytes("cloud text"), DataManager.SnapshotDescription);
        // A snapshot that is a link is replaced by the new file, not written through.
        File.Delete(snapshot);
        File.CreateSymbolicLink(snapshot, victim);
        // The second text differs from the first, so reading it back below proves that this save
        // took effect over the link.
        services.SaveSnapshot(DataManager.SnapshotName, Encoding.UTF8.GetBytes("cloud text 2"), DataManager.SnapshotDescription);

        Assert.Equal("keep me", File.ReadAllText(victim));
        Assert.Equal("cloud text 2", Encoding.UTF8.GetString(Services(t).SnapshotData(DataManager.SnapshotName).Bytes!));
        // The path is no longer a link, which together with the unchanged victim shows that the
        // link itself was replaced.
        Assert.Null(new FileInfo(snapshot).LinkTarget);
        Assert.Equal(7, Services(t).Score("leaderboard_1"));
        Assert.Matches("^[0-9a-f]{32}$", File.ReadAllText(Path.Combine(dir, "device-id")));
        // The pattern matches only names that start with a dot, so the planted .tmp links, which
        // do not, are left out of this check.
        Assert.Empty(Directory.GetFiles(dir, ".*.tmp"));
    }

    [Fact]
    public void A_start_clears_the_temporary_files_a_killed_write_left_and_nothing_else()
    {
        using var scratch = new Scratch();
        string dir = scratch.Dir;
        // The shape of a temporary file is a dot, the file's own name, twelve hex digits and .tmp.
        // The other file shares the dot and the ending but not the rest, so cleaning by ending
        // alone would delete it.
        string left = Path.Combine(dir, "." + LocalGameServices.StateFile + ".0123456789ab.tmp");
        string mine = Path.Combine(dir, ".notes.tmp");
        File.WriteAllText(left, "half a write");
        File.WriteAllText(mine, "someone else's");
        using var t = new TestHost(dir);
        t.Play();
        Assert.False(File.Exists(left));
        Assert.True(File.Exists(mine));
    }

    [Theory]
    [InlineData(Plant.Pipe)]
    [InlineData(Plant.Device)]
    [InlineData(Plant.Huge)]
    public void The_reader_refuses_what_is_not_a_regular_file_within_its_cap_and_reads_a_link_to_one(Plant plant)
    {
        using var scratch = new Scratch();
        string dir = scratch.Dir;
        string path = Path.Combine(dir, "f");
        Put(path, plant);
        // The cap is 1,048,576 bytes and the huge file is a hundred times that. The device is
        // planted as a link, so the reader has to judge what the link leads to.
        var refused = Within(dir, () => DataFile.Read(path, 1 << 20));
        Assert.Null(refused.Bytes);
        // Refused and missing are separate results: something is there, but it may not be read.
        Assert.False(refused.Missing);
        Assert.Contains(plant == Plant.Huge ? "larger than" : "not a file", refused.Problem);

        File.WriteAllText(Path.Combine(dir, "real"), "abc");
        File.CreateSymbolicLink(Path.Combine(dir, "link"), Path.Combine(dir, "real"));
        // The file has exactly three bytes, so a cap of 3 includes a file of that size and a cap
        // of 2 refuses it.
        Assert.Equal("abc", Encoding.UTF8.GetString(DataFile.Read(Path.Combine(dir, "link"), 3).Bytes!));
        Assert.Contains("larger than 2 bytes", DataFile.Read(Path.Combine(dir, "link"), 2).Problem);
        Assert.True(DataFile.Read(Path.Combine(dir, "none"), 3).Missing);
    }

    /// <summary>
    /// Joins both output streams, so the checks hold whichever one a message goes to. Extra
    /// arguments come after the fixed ones.
    /// </summary>
    private static (int status, string output) RunGame(string dir, params string[] args)
    {
        var (status, stdout, stderr) = GameProcess.Run(new[] { "--headless", "--data-dir", dir, "--quit-after", "2" }.Concat(args));
        return (status, stdout + stderr);
    }

    public static TheoryData<string, Plant> StartFiles => new()
    {
        { "device-id", Plant.Device },
        { "device-id", Plant.Pipe },
        { LocalGameServices.StateFile, Plant.Device },
        { LocalGameServices.StateFile, Plant.Pipe },
        { LocalGameServices.StateFile, Plant.Huge },
        { "wavebreaker.log", Plant.Pipe },
    };

    [Theory]
    [MemberData(nameof(StartFiles))]
    public void The_game_starts_and_ends_normally_over_a_hostile_file_with_no_stack_trace(string name, Plant plant)
    {
        using var scratch = new Scratch();
        string dir = scratch.Dir;
        Put(Path.Combine(dir, name), plant);

        var (status, output) = RunGame(dir);

        Assert.Equal(0, status);
        // Lines of a .NET stack trace begin with this text, so its absence means that no trace was
        // printed.
        Assert.DoesNotContain("   at ", output);
        Assert.Contains("scene loaded: " + SceneCatalog.First, output);
        // The first-run record was saved.
        Assert.Equal(2, SaveFixtures.RecordOnDisk(dir).GetProperty("PotionHave").GetInt32());
    }

    /// <summary>
    /// The cases are too short, lower case, too long, and ten letters with one outside A to Z.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("QUORTANEX")]
    [InlineData("quortanexb")]
    [InlineData("QUORTANEXBB")]
    [InlineData("QUORTÄNEXB")]
    public void A_passphrase_other_than_ten_capital_letters_is_a_usage_error_that_touches_nothing(string passphrase)
    {
        using var scratch = new Scratch();
        // Names a folder that does not exist yet. It must still be absent at the end, so the
        // setting has to be checked before the data folder is made.
        string dir = Path.Combine(scratch.Dir, "data");

        var (status, output) = RunGame(dir, "--setting", "savePassphrase=" + passphrase);

        Assert.Equal(2, status);
        Assert.Contains("savePassphrase must be ten upper-case letters", output);
        Assert.DoesNotContain("   at ", output);
        Assert.False(Directory.Exists(dir));
    }
}
