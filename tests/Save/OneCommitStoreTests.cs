/*
 * Checks that preference writes made inside InOneCommit reach prefs.db as one transaction, and
 * what becomes of them when the group throws or the file refuses it. The tests compare two sides:
 * the store's getters for what memory holds, and OnDisk for what was committed. The WriteFault
 * hook counts commits when it returns null and plays a failing disk when it returns an error.
 * Three tests drive a bare PrefStore; the last two run a game over the folder, where
 * DataManager.InOneCommit has to cover the live record too.
 */
using Wavebreaker.Game;
using Wavebreaker.Platform;
using static Wavebreaker.Tests.Save.SaveFixtures;

namespace Wavebreaker.Tests.Save;

/// <summary>Writes grouped into one commit: they land together, nested groups join, and a fault takes back or keeps the whole group.</summary>
public sealed class OneCommitStoreTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test, so no test sees another's store.
    /// </summary>
    private readonly string _dir = TestHost.NewDataDir();
    private string StorePath => Path.Combine(_dir, "prefs.db");

    public void Dispose()
    {
        try { Directory.Delete(_dir, true); } catch (IOException) { }
    }

    /// <summary>
    /// Reads through a connection of its own, so a write still waiting in the store's memory shows
    /// here as the old value. A missing row gives -1, and so does a value that is not an integer;
    /// the tests therefore store only values from 0 up under the keys they read here.
    /// </summary>
    private int OnDisk(string key)
    {
        using var c = Raw(StorePath);
        using var cmd = c.CreateCommand();
        cmd.CommandText = "SELECT value FROM prefs WHERE key = $k";
        cmd.Parameters.AddWithValue("$k", key);
        return cmd.ExecuteScalar() is long v ? (int)v : -1;
    }

    [Fact]
    public void A_group_lands_in_one_transaction_at_the_end_of_the_outermost_group()
    {
        using var s = new PrefStore(StorePath);
        int commits = 0;
        // Null lets the transaction go ahead, so this hook only counts.
        s.WriteFault = () => { commits++; return null; };

        Assert.True(s.InOneCommit(() =>
        {
            s.SetInt("grant", 1);
            s.InOneCommit(() => s.SetInt("guard", 1));
            // The inner group joined the outer one: nothing is on the file yet, memory has it all.
            Assert.Equal((-1, -1), (OnDisk("grant"), OnDisk("guard")));
            Assert.Equal((1, 1), (s.GetInt("grant"), s.GetInt("guard")));
            Assert.True(s.InGroup);
            s.SetInt("grant", 2);
        }));

        Assert.Equal(1, commits);
        Assert.Equal((2, 1), (OnDisk("grant"), OnDisk("guard")));
        Assert.False(s.InGroup);
        // Outside a group a single set commits at once: the count goes from 1 to 2.
        s.SetInt("after", 1);
        Assert.Equal((2, 1), (commits, OnDisk("after")));
    }

    [Fact]
    public void A_group_that_throws_takes_back_its_writes_and_an_inner_one_only_its_own()
    {
        using var s = new PrefStore(StorePath);
        s.SetInt("kept", 1);
        s.SetString("gone", "before");

        // The group changes keys in three ways: one overwritten, one deleted, one new. The new one
        // must be absent afterwards, not merely zero.
        Assert.Throws<InvalidOperationException>(() => s.InOneCommit(() =>
        {
            s.SetInt("kept", 2);
            s.DeleteKey("gone");
            s.SetInt("new", 3);
            throw new InvalidOperationException("a fault half-way through the action");
        }));
        Assert.Equal((1, "before", false), (s.GetInt("kept"), s.GetString("gone"), s.HasKey("new")));
        Assert.False(s.WritesPending);

        s.InOneCommit(() =>
        {
            s.SetInt("outer", 1);
            // The inner fault is caught inside the outer group, which therefore ends normally and
            // still commits its own write.
            try { s.InOneCommit(() => { s.SetInt("inner", 1); throw new InvalidOperationException("inner"); }); }
            catch (InvalidOperationException) { }
        });
        Assert.Equal((1, false), (OnDisk("outer"), s.HasKey("inner")));
        Assert.Equal(1, OnDisk("kept"));
    }

    [Fact]
    public void A_refused_group_is_kept_whole_and_lands_whole_never_half()
    {
        using var s = new PrefStore(StorePath);
        s.SetInt("grant", 0);
        s.SetInt("guard", 0);
        bool refusing = true;
        s.WriteFault = () => refusing ? Error(Full) : null;

        // A refusal is not a throw: the call returns false, memory keeps (1, 1) and the file stays
        // at (0, 0) until a retry.
        Assert.False(s.InOneCommit(() => { s.SetInt("grant", 1); s.SetInt("guard", 1); }));
        Assert.NotNull(s.WriteError);
        Assert.Equal((0, 0), (OnDisk("grant"), OnDisk("guard")));
        Assert.Equal((1, 1), (s.GetInt("grant"), s.GetInt("guard")));

        refusing = false;
        // Tick is handed the elapsed seconds, so a tenth more than RetrySeconds makes the retry
        // due in one call.
        s.Tick(PrefStore.RetrySeconds + 0.1);
        Assert.Null(s.WriteError);
        Assert.Equal((1, 1), (OnDisk("grant"), OnDisk("guard")));
    }

    [Fact]
    public void An_action_that_throws_in_the_game_takes_back_the_live_record_with_the_store()
    {
        using var t = new TestHost(_dir);
        t.Play();
        var owner = DataManager.Instance;
        owner.gameData.gem = 10;
        owner.SaveData();
        Prefs.SetInt(PrefKeys.MineGem, 7);

        Assert.Throws<InvalidOperationException>(() => DataManager.InOneCommit(() =>
        {
            // The live object goes from 10 to 17 here, so undoing the stored keys alone would
            // leave memory ahead of the file.
            owner.gameData.gem += 7;
            owner.SaveData();
            Prefs.SetInt(PrefKeys.MineGem, 0);
            throw new InvalidOperationException("a fault after the grant, before the guard");
        }));

        Assert.Equal(10.0, owner.gameData.gem);
        Assert.Equal(7, Prefs.GetInt(PrefKeys.MineGem));
        // A restart reads the folder afresh and shows that the file holds the same pair as memory.
        using var later = t.Restart();
        later.Play();
        Assert.Equal((10.0, 7), (DataManager.Instance.gameData.gem, Prefs.GetInt(PrefKeys.MineGem)));
    }

    [Fact]
    public void A_refused_action_is_told_kept_and_stored_whole_once_the_disk_takes_it()
    {
        using var t = new TestHost(_dir);
        t.Play();
        // Notices wait for a screen past the opening ones.
        t.Host.Boot(TestHost.Elsewhere);
        new GameObject("Effect").AddComponent<EffectManager>();
        var owner = DataManager.Instance;
        owner.gameData.gem = 10;
        owner.SaveData();
        Prefs.SetInt(PrefKeys.MineGem, 7);
        bool refusing = true;
        t.Runtime.Prefs.WriteFault = () => refusing ? Error(Busy) : null;
        t.ExpectErrors("cannot be written (database is locked)");

        DataManager.InOneCommit(() =>
        {
            owner.gameData.gem += 7;
            owner.SaveData();
            Prefs.SetInt(PrefKeys.MineGem, 0);
        });
        var toasts = StepWatchingToasts(t.Host, 30);
        Assert.Contains(DataManager.NotSavedMessage, toasts);
        Assert.Equal(7, OnDisk(PrefKeys.MineGem));
        Assert.Equal(10.0, RecordOnDisk(_dir).GetProperty("gem").GetDouble());

        refusing = false;
        // At 60 steps a second this runs one second past the retry time, enough for the write and
        // its notice.
        toasts = StepWatchingToasts(t.Host, (int)(60 * (PrefStore.RetrySeconds + 1)));
        Assert.Contains(DataManager.SavedAgainMessage, toasts);
        Assert.Equal(0, OnDisk(PrefKeys.MineGem));
        Assert.Equal(17.0, RecordOnDisk(_dir).GetProperty("gem").GetDouble());
    }
}
