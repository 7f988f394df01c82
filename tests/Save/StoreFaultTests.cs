/*
 * Runs PrefStore, alone and under a whole game, over a prefs.db that is locked, damaged, oversized
 * or of the wrong type, and checks what can still be read, what is set aside and what is not
 * touched. Faults are put into the file from outside with bytes or SQL, raised at a write through
 * WriteFault, or thrown as ProcessKilled at a named step of a replacement. Damage from outside
 * comes after the store that wrote the file is disposed. Tests then open the folder again, since
 * what a later start finds there is the real result.
 */
using Microsoft.Data.Sqlite;
using Wavebreaker.Game;
using Wavebreaker.Platform;
using static Wavebreaker.Tests.Save.SaveFixtures;

namespace Wavebreaker.Tests.Save;

/// <summary>The preference store on a disk that refuses, damages or locks it: what is kept, what is set aside, what is left alone.</summary>
public sealed class StoreFaultTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test and each theory row, so no two of them share this
    /// folder.
    /// </summary>
    private readonly string _dir = TestHost.NewDataDir();
    private string StorePath => Path.Combine(_dir, "prefs.db");

    public void Dispose()
    {
        // An IOException while deleting is swallowed, so leftover files cannot turn a passed test
        // into a failed one; other exceptions still show.
        try { Directory.Delete(_dir, true); } catch (IOException) { }
    }

    [Fact]
    public void A_locked_store_is_refused_at_start_and_left_untouched()
    {
        using (var c = Raw(StorePath))
        {
            Exec(c, "CREATE TABLE prefs (key TEXT PRIMARY KEY NOT NULL, kind TEXT NOT NULL, value)");
            Exec(c, "INSERT INTO prefs VALUES ('x', 'int', 5)");
        }
        byte[] before = File.ReadAllBytes(StorePath);
        using (var holder = Raw(StorePath))
        {
            // An exclusive transaction keeps readers out as well as writers, so the new store
            // cannot even load. The insert stays uncommitted, and after ROLLBACK the file holds x
            // alone.
            Exec(holder, "BEGIN EXCLUSIVE");
            Exec(holder, "INSERT INTO prefs VALUES ('y', 'int', 6)");

            // A locked file is not a damaged one: the start has to give up without changing a byte
            // and without setting the file aside.
            var e = Assert.Throws<PrefStoreUnavailableException>(() => new PrefStore(StorePath, TimeSpan.FromSeconds(1)));
            Assert.Contains("left as it is", e.Message);
            Assert.Equal(before, File.ReadAllBytes(StorePath));
            Assert.Empty(SetAside(_dir));
            Exec(holder, "ROLLBACK");
        }
        using var s = new PrefStore(StorePath);
        Assert.Equal(5, s.GetInt("x"));
    }

    [Fact]
    public void A_folder_named_like_the_store_is_refused_and_left_alone()
    {
        Directory.CreateDirectory(StorePath);
        File.WriteAllText(Path.Combine(StorePath, "keep.txt"), "mine");

        var e = Assert.Throws<PrefStoreUnavailableException>(() => new PrefStore(StorePath));

        Assert.Contains("it is a folder", e.Message);
        Assert.Equal("mine", File.ReadAllText(Path.Combine(StorePath, "keep.txt")));
        Assert.Empty(SetAside(_dir));
    }

    [Fact]
    public void Rows_that_cannot_be_read_read_as_missing_and_the_store_is_kept()
    {
        using (var s = new PrefStore(StorePath))
        {
            s.SetInt("Language", 3); s.SetInt("fps", 2); s.SetString("name", "x"); s.SetInt("odd", 1); s.SetFloat("f", 0.5f);
        }
        using (var c = Raw(StorePath))
        {
            // Four ways for a row to be unreadable: NULL for an int, a kind the store does not
            // know, text where a float belongs and NULL for a string. fps is left alone and has to
            // read as before, so a bad row does not cost the good ones.
            Exec(c, "UPDATE prefs SET value = NULL WHERE key = 'Language'");
            Exec(c, "UPDATE prefs SET kind = 'blob' WHERE key = 'odd'");
            Exec(c, "UPDATE prefs SET value = 'lots' WHERE key = 'f'");
            Exec(c, "UPDATE prefs SET value = NULL WHERE key = 'name'");
        }

        using (var s = new PrefStore(StorePath))
        {
            foreach (var missing in new[] { "Language", "odd", "f", "name" }) Assert.False(s.HasKey(missing), missing);
            Assert.Equal(2, s.GetInt("fps"));
            Assert.Empty(SetAside(_dir));
            s.SetInt("Language", 4);
        }
        using (var again = new PrefStore(StorePath)) Assert.Equal(4, again.GetInt("Language"));
        // What could not be read is kept as it was, out of the way of later writes.
        using var c2 = Raw(StorePath);
        using var kept = c2.CreateCommand();
        // quote gives the value as an SQL literal, so a real NULL and the text 'lots' can be told
        // apart. Language comes first because SQLite's default order puts capitals before small
        // letters, and its row still says NULL although 4 was stored since.
        kept.CommandText = $"SELECT key, kind, quote(value) FROM {PrefStore.UnreadableTable} ORDER BY key";
        using var r = kept.ExecuteReader();
        var rows = new List<string>();
        while (r.Read()) rows.Add($"{r.GetString(0)} {r.GetString(1)} {r.GetString(2)}");
        Assert.Equal(new[] { "Language int NULL", "f float 'lots'", "name string NULL", "odd blob 1" }, rows);
    }

    [Fact]
    public void A_damaged_store_is_set_aside_as_it_was_and_what_can_be_read_from_it_is_kept()
    {
        // Each value follows from its key, so whatever survives can be checked: key0 and key26 are
        // 300 times a, key1 is 300 times b. The 300 entries are 90,000 characters, far more than
        // the 6000 bytes damaged below, so part of them should survive.
        var written = Enumerable.Range(0, 300).ToDictionary(i => "key" + i, i => new string((char)('a' + i % 26), 300));
        using (var s = new PrefStore(StorePath)) foreach (var (k, v) in written) s.SetString(k, v);
        // Scribble over the middle of the file: pages the table lives in.
        using (var f = new FileStream(StorePath, FileMode.Open))
        {
            // Half way in, the header at the start of the file stays whole, so the file still
            // begins like a database and the damage shows only when its pages are read.
            f.Position = f.Length / 2;
            f.Write(Enumerable.Repeat((byte)0xA5, 6000).ToArray());
        }
        byte[] damaged = File.ReadAllBytes(StorePath);

        using var store = new PrefStore(StorePath);

        var aside = Assert.Single(SetAside(_dir));
        Assert.Equal(new[] { aside }, store.SetAside);
        Assert.Equal(damaged, File.ReadAllBytes(aside));
        Assert.NotEmpty(store.Keys);
        foreach (var k in store.Keys) Assert.Equal(written[k], store.GetString(k));
        store.SetInt("after", 1);
        store.Dispose();
        using var reopened = new PrefStore(StorePath);
        Assert.Equal(1, reopened.GetInt("after"));
        Assert.Single(SetAside(_dir));
    }

    /// <summary>A store of many entries with the middle of its file scribbled over, and what a start can read from it.</summary>
    private (byte[] damaged, Dictionary<string, string> readable) DamagedStore()
    {
        using (var s = new PrefStore(StorePath))
            s.InOneCommit(() => { for (int i = 0; i < 300; i++) s.SetString("key" + i, new string((char)('a' + i % 26), 300)); });
        using (var f = new FileStream(StorePath, FileMode.Open))
        {
            f.Position = f.Length / 2;
            f.Write(Enumerable.Repeat((byte)0xA5, 6000).ToArray());
        }
        byte[] damaged = File.ReadAllBytes(StorePath);
        // The damaged file is copied to another folder and opened there, as opening it in place
        // would replace it. What that store reads is then the measure for later starts, not the
        // full 300 entries.
        string elsewhere = TestHost.NewDataDir();
        File.Copy(StorePath, Path.Combine(elsewhere, "prefs.db"));
        using var read = new PrefStore(Path.Combine(elsewhere, "prefs.db"));
        var readable = read.Keys.ToDictionary(k => k, read.GetString);
        Assert.NotEmpty(readable);
        return (damaged, readable);
    }

    /// <summary>
    /// Killed after the copy is kept but before the replacement is whole, the next start meets the
    /// damaged store again and keeps a second copy, hence 2. Once the replacement is written, the
    /// next start can finish the work from it, and the one copy stays alone.
    /// </summary>
    [Theory]
    [InlineData("kept aside", 2)]
    [InlineData("written", 1)]
    [InlineData("side files gone", 1)]
    public void Killed_while_a_damaged_store_is_replaced_the_next_start_finds_everything_it_read(string step, int copies)
    {
        var (damaged, readable) = DamagedStore();

        Assert.Throws<ProcessKilled>(() => new PrefStore(StorePath, replaceStep: s => { if (s == step) throw new ProcessKilled(); }));
        // Never a moment without the data under the store's name.
        Assert.True(File.Exists(StorePath));

        using (var next = new PrefStore(StorePath))
        {
            Assert.Equal(readable.OrderBy(kv => kv.Key), next.Keys.ToDictionary(k => k, next.GetString).OrderBy(kv => kv.Key));
            next.SetInt("after", 1);
        }
        var aside = SetAside(_dir);
        Assert.Equal(copies, aside.Length);
        Assert.All(aside, a => Assert.Equal(damaged, File.ReadAllBytes(a)));
        Assert.Empty(Directory.GetFiles(_dir, "*" + PrefStore.WritingSuffix + "*").Concat(Directory.GetFiles(_dir, "*" + PrefStore.WrittenSuffix)));
        using var last = new PrefStore(StorePath);
        Assert.Equal(1, last.GetInt("after"));
        Assert.Null(last.NewerSetAside);
    }

    /// <summary>A whole replacement that another data folder's game left when it was killed just before its swap.</summary>
    private static byte[] ReplacementFromElsewhere()
    {
        using var other = new Scratch();
        string store = Path.Combine(other.Dir, "prefs.db");
        using (var s = new PrefStore(store)) s.SetInt("elsewhere", 1);
        // This text overwrites the whole store, so the next open finds no database and has to
        // build a replacement; the kill at "written" leaves that lying under WrittenSuffix.
        File.WriteAllText(store, "damaged ".PadRight(4096, 'z'));
        Assert.Throws<ProcessKilled>(() => new PrefStore(store, replaceStep: at => { if (at == "written") throw new ProcessKilled(); }));
        return File.ReadAllBytes(store + PrefStore.WrittenSuffix);
    }

    public static TheoryData<string, bool> StrayReplacements()
    {
        var t = new TheoryData<string, bool>();
        foreach (var leftover in new[] { "empty", "garbage", "an empty database", "a store with no entries", "another folder's replacement", "a link to /dev/zero", "a pipe", "a folder" })
            foreach (bool damaged in new[] { false, true }) t.Add(leftover, damaged);
        return t;
    }

    /// <summary>Puts the leftover under the replacement's name; true when it is a file or folder, to be kept aside rather than removed.</summary>
    private static bool PlantReplacement(string leftover, string at)
    {
        switch (leftover)
        {
            case "empty": File.WriteAllBytes(at, Array.Empty<byte>()); return true;
            case "garbage": File.WriteAllBytes(at, Enumerable.Range(0, 8192).Select(i => (byte)(i * 37)).ToArray()); return true;
            // SQLite writes nothing to a new file until something is stored, so a table is made
            // and dropped to get a real database without tables.
            case "an empty database": using (var c = Raw(at)) Exec(c, "CREATE TABLE t (x); DROP TABLE t"); return true;
            // The right table without rows: a check of the layout alone would take this for a good
            // replacement.
            case "a store with no entries": using (var c = Raw(at)) Exec(c, "CREATE TABLE prefs (key TEXT PRIMARY KEY NOT NULL, kind TEXT NOT NULL, value)"); return true;
            case "another folder's replacement": File.WriteAllBytes(at, ReplacementFromElsewhere()); return true;
            // Reading the device gives zeros without end, and opening a pipe can block until the
            // other side is opened, so the store has to find out what these are before it reads
            // them. They hold nothing to keep, hence false.
            case "a link to /dev/zero": HostileFiles.Put(at, Plant.Device); return false;
            case "a pipe": HostileFiles.Put(at, Plant.Pipe); return false;
            default: HostileFiles.Put(at, Plant.Folder); File.WriteAllText(Path.Combine(at, "keep.txt"), "mine"); return true;
        }
    }

    [Theory]
    [MemberData(nameof(StrayReplacements))]
    public void A_stray_replacement_beside_the_store_is_cleared_away_and_never_takes_its_place(string leftover, bool besideDamaged)
    {
        string rebuilt = StorePath + PrefStore.WrittenSuffix;
        Dictionary<string, string>? readable = null;
        if (besideDamaged)
        {
            // As a killed replacement leaves it, but with something else under the replacement's name.
            (var damaged, readable) = DamagedStore();
            // With the damaged bytes under the store's name and in a copy beside it, the folder
            // looks just like one where only the swap is left to do. Only what is inside the
            // leftover can show that it does not belong.
            File.WriteAllBytes(StorePath + PrefStore.AsideInfix + "20260101000000", damaged);
        }
        else
        {
            using var first = new TestHost(_dir);
            first.Play();
            DataManager.Instance.gameData.gold = 49;
            DataManager.Instance.SaveData();
        }
        var asideBefore = SetAside(_dir);
        bool kept = PlantReplacement(leftover, rebuilt);
        string looked = HostileFiles.Looks(rebuilt);

        if (besideDamaged)
        {
            using var s = HostileFiles.Within(_dir, () => new PrefStore(StorePath));
            Assert.Equal(readable!.OrderBy(kv => kv.Key), s.Keys.ToDictionary(k => k, s.GetString).OrderBy(kv => kv.Key));
            // The damaged store went the way of any damaged store: a copy kept aside, a new store from what it held.
            Assert.Equal(asideBefore.Length + 1, SetAside(_dir).Length);
        }
        else
        {
            using var t = HostileFiles.Within(_dir, () => { var h = new TestHost(_dir); h.Play(); return h; });
            Assert.Equal(49.0, DataManager.Instance.gameData.gold);
            Assert.Empty(SetAside(_dir));
        }
        Assert.False(DataFile.IsLink(StorePath));
        Assert.Equal(DataFileKind.Regular, DataFile.Kind(StorePath));
        Assert.False(Path.Exists(rebuilt) || DataFile.IsLink(rebuilt), "the leftover is still under the replacement's name");
        // Files and folders are moved to a new name and must look as they did when planted; the
        // link and the pipe are just removed.
        var strays = Directory.GetFileSystemEntries(_dir, Path.GetFileName(rebuilt) + ".unreadable-*");
        if (kept) Assert.Equal(looked, HostileFiles.Looks(Assert.Single(strays)));
        else Assert.Empty(strays);
        // A later start finds nothing more to do.
        using var again = new PrefStore(StorePath);
        // In the damaged case that is one copy planted and one made by the start, so 2; opening
        // the store again adds none.
        Assert.Equal(besideDamaged ? asideBefore.Length + 1 : 0, SetAside(_dir).Length);
    }

    /// <summary>Makes an entry's stored value that many bytes of text inside SQLite, as a hand edit or a broken disk could.</summary>
    private void MakeHuge(string key, int bytes)
    {
        using var c = Raw(StorePath);
        using var cmd = c.CreateCommand();
        // hex writes two characters for each zero byte, and replace turns the zeros into A: 6
        // bytes give half 3, then 000000, then AAAAAA. An odd size comes out one shorter. The text
        // is made inside SQLite, so none of it passes through the test's memory.
        cmd.CommandText = "UPDATE prefs SET value = replace(hex(zeroblob($half)), '0', 'A') WHERE key = $k";
        cmd.Parameters.AddWithValue("$half", bytes / 2);
        cmd.Parameters.AddWithValue("$k", key);
        Assert.Equal(1, cmd.ExecuteNonQuery());
    }

    private string[] Oversized() => Directory.GetFiles(_dir, "prefs.db" + PrefStore.OversizedInfix + "*");

    [Fact]
    public void An_oversized_entry_is_never_read_its_value_is_kept_aside_in_a_file_and_the_store_gives_the_room_back()
    {
        const int huge = PrefStore.MaxEntryBytes * 3;
        // edge is exactly at the cap and has to stay an ordinary entry, which fixes the limit as
        // inclusive.
        using (var s = new PrefStore(StorePath)) { s.SetString("notice", "x"); s.SetInt("fps", 2); s.SetString("edge", new string('e', PrefStore.MaxEntryBytes)); }
        MakeHuge("notice", huge);
        long grown = new FileInfo(StorePath).Length;

        // The counter covers this thread alone. A string takes two bytes a character, so edge
        // costs twice the cap once read, and the huge text, three times the cap long, would cost
        // six times; a limit of three tells the two apart.
        long allocated = GC.GetAllocatedBytesForCurrentThread();
        using (var s = new PrefStore(StorePath))
        {
            // The huge value never came into memory: a start allocates less than one entry at the cap.
            Assert.InRange(GC.GetAllocatedBytesForCurrentThread() - allocated, 0, PrefStore.MaxEntryBytes * 3L);
            Assert.False(s.HasKey("notice"));
            Assert.Equal(2, s.GetInt("fps"));
            Assert.Equal(PrefStore.MaxEntryBytes, s.GetString("edge").Length);
            var file = Assert.Single(Oversized());
            Assert.Equal(new[] { ("notice", file) }, s.Oversized);
            Assert.Equal(huge, new FileInfo(file).Length);
            Assert.True(File.ReadAllBytes(file).All(b => b == (byte)'A'));
            s.SetString("notice", "new");
        }
        Assert.Empty(SetAside(_dir));
        // SQLite keeps freed pages in the file until it is vacuumed, so moving the value out is
        // not enough: the file must shrink by at least the size of the value.
        Assert.InRange(new FileInfo(StorePath).Length, 0, grown - huge);
        using (var c = Raw(StorePath))
        using (var kept = c.CreateCommand())
        {
            kept.CommandText = $"SELECT key, kind, value FROM {PrefStore.UnreadableTable}";
            using var r = kept.ExecuteReader();
            Assert.True(r.Read());
            Assert.Equal(("notice", "string", Path.GetFileName(Oversized()[0])), (r.GetString(0), r.GetString(1), r.GetString(2)));
        }
        // Nothing of it is left for a later start to meet.
        using var later = new PrefStore(StorePath);
        Assert.Equal("new", later.GetString("notice"));
        Assert.Empty(later.Oversized);
        Assert.Single(Oversized());
    }

    [Fact]
    public void An_oversized_record_is_kept_aside_and_a_new_game_starts_saying_where_it_went()
    {
        using (var first = new TestHost(_dir)) { first.Play(); DataManager.Instance.gameData.gold = 49; DataManager.Instance.SaveData(); }
        // Two over the cap, because MakeHuge halves the size: with an even cap, one over would be
        // rounded down to the cap itself and still be read.
        MakeHuge(RecordStoreTests.GameDataName, PrefStore.MaxEntryBytes + 2);

        using var t = new TestHost(_dir);
        t.Play();

        var file = Assert.Single(Oversized());
        Assert.Equal(0.0, DataManager.Instance.gameData.gold);
        Assert.Contains(t.Runtime.LogSink.Recent(), l => l.Contains($"the stored gameData could not be read: it is kept aside as {file} and a new game was started", StringComparison.Ordinal));
        Assert.Equal(0.0, RecordOnDisk(_dir).GetProperty("gold").GetDouble());
        // The new game is saved and read back like any other; the copy stays where it was put.
        DataManager.Instance.gameData.gold = 3;
        DataManager.Instance.SaveData();
        using var later = t.Restart();
        later.Play();
        Assert.Equal(3.0, DataManager.Instance.gameData.gold);
        Assert.Equal(new[] { file }, Oversized());
    }

    [Fact]
    public void A_damaged_store_found_by_a_write_is_replaced_with_everything_in_memory_even_when_killed_half_way()
    {
        using (var s = new PrefStore(StorePath)) { s.SetInt("a", 1); s.SetString("b", "two"); }
        foreach (var step in new[] { "kept aside", "written", "side files gone" })
        {
            var s = new PrefStore(StorePath);
            bool damaged = true;
            // Reports damage once and then stops, so the writes that build the replacement can
            // succeed. The file itself is sound.
            s.WriteFault = () => { if (!damaged) return null; damaged = false; return Error(Corrupt); };
            s.ReplaceStep = at => { if (at == step) throw new ProcessKilled(); };
            Assert.Throws<ProcessKilled>(() => s.SetInt(step, 3));
            // The process is gone: no last try at the end.
            s.WriteFault = () => new IOException("gone");
            s.Dispose();

            using var next = new PrefStore(StorePath);
            Assert.Equal((1, "two"), (next.GetInt("a"), next.GetString("b")));
            // What was only in memory when the store died is there once the replacement had been written.
            Assert.Equal(step != "kept aside", next.HasKey(step));
        }
    }

    [Fact]
    public void A_start_that_finds_a_copy_kept_aside_newer_than_the_store_says_so()
    {
        using (var first = new TestHost(_dir)) { first.Play(); DataManager.Instance.gameData.gold = 55; DataManager.Instance.SaveData(); }
        // As a game of an older build left it: the store set aside, and a new one begun after.
        string aside = StorePath + PrefStore.AsideInfix + "20260504120000";
        File.Copy(StorePath, aside);
        // The copy is made newer by setting the store an hour back. The -wal file is set back with
        // it where there is one, as it belongs to the store and may hold its last writes.
        foreach (var f in new[] { StorePath, StorePath + "-wal" }.Where(File.Exists)) File.SetLastWriteTimeUtc(f, DateTime.UtcNow.AddHours(-1));

        using var t = new TestHost(_dir);
        t.Play();
        // Notices wait for a screen past the opening ones.
        t.Host.Boot(TestHost.Elsewhere);
        new GameObject("Effect").AddComponent<EffectManager>();
        var toasts = StepWatchingToasts(t.Host, 10);

        Assert.Contains(DataManager.NewerSetAsideMessage, toasts);
        Assert.Equal(aside, t.Runtime.Prefs.NewerSetAside);
        Assert.Contains(t.Runtime.LogSink.Recent(), l => l.Contains("kept aside as " + aside + " was written after the store in use", StringComparison.Ordinal));
        // The next save makes the store in use the newer one: the next start says nothing.
        DataManager.Instance.gameData.gold = 56;
        DataManager.Instance.SaveData();
        using var later = t.Restart();
        Assert.Null(later.Runtime.Prefs.NewerSetAside);
    }

    [Fact]
    public void Two_damaged_stores_in_the_same_second_keep_two_copies()
    {
        // Neither text is a database, so both opens replace the store. Both may fall in the same
        // second, and a copy named by the second alone would then overwrite the first.
        foreach (var text in new[] { "first damaged store ".PadRight(4096, 'x'), "second damaged store ".PadRight(4096, 'y') })
        {
            File.WriteAllText(StorePath, text);
            new PrefStore(StorePath).Dispose();
        }

        var aside = SetAside(_dir);
        Assert.Equal(2, aside.Length);
        Assert.Equal(new[] { 'f', 's' }, aside.Select(a => File.ReadAllText(a)[0]).Order());
    }

    [Fact]
    public void A_write_that_meets_another_programs_lock_is_kept_and_lands_once_the_lock_goes()
    {
        using var s = new PrefStore(StorePath);
        s.SetInt("a", 1);
        using (var holder = Raw(StorePath))
        {
            // An immediate transaction takes the write lock, so the store's writes are refused
            // while it is held. They stay in memory, where reads find them.
            Exec(holder, "BEGIN IMMEDIATE");
            s.SetInt("a", 2);
            s.SetString("b", "kept");
            Assert.NotNull(s.WriteError);
            Assert.True(s.WritesPending);
            Assert.Equal((2, "kept"), (s.GetInt("a"), s.GetString("b")));
            Exec(holder, "ROLLBACK");
        }
        // Half the retry time is too short for another try. The second tick passes the mark, and
        // the write goes in without a new call to Set.
        s.Tick(PrefStore.RetrySeconds / 2);
        Assert.True(s.WritesPending);
        s.Tick(PrefStore.RetrySeconds + 1);
        Assert.Null(s.WriteError);
        s.Dispose();
        using var again = new PrefStore(StorePath);
        Assert.Equal((2, "kept"), (again.GetInt("a"), again.GetString("b")));
    }

    [Fact]
    public void Damage_found_by_a_write_sets_the_file_aside_and_everything_in_memory_is_saved_anew()
    {
        using var t = new TestHost(_dir);
        t.Play();
        // Notices wait for a screen past the opening ones.
        t.Host.Boot(TestHost.Elsewhere);
        new GameObject("Effect").AddComponent<EffectManager>();
        var owner = DataManager.Instance;
        owner.gameData.gold = 321;
        owner.SaveData();
        Prefs.SetInt("fps", 2);
        bool damaged = true;
        // Raised at the next write only, so the rewrite after it can succeed. gold and fps were
        // stored before; they have to be written anew from memory together with gem.
        t.Runtime.Prefs.WriteFault = () => { if (!damaged) return null; damaged = false; return Error(Corrupt); };

        owner.gameData.gem = 7;
        owner.SaveData();
        var toasts = StepWatchingToasts(t.Host, 30);

        Assert.Single(SetAside(_dir));
        Assert.Single(t.Runtime.Prefs.SetAside);
        Assert.Null(t.Runtime.Prefs.WriteError);
        Assert.Contains(DataManager.SetAsideMessage, toasts);
        using var later = t.Restart();
        later.Play();
        // fps was no part of the record being saved, yet it has to be in the new file too.
        Assert.Equal((321.0, 7.0), (DataManager.Instance.gameData.gold, DataManager.Instance.gameData.gem));
        Assert.Equal(2, Prefs.GetInt("fps"));
    }

    [Fact]
    public void The_next_save_after_the_disk_has_room_again_lands_at_once()
    {
        using var t = new TestHost(_dir);
        t.Play();
        bool full = true;
        t.Runtime.Prefs.WriteFault = () => full ? Error(Full) : null;
        var owner = DataManager.Instance;
        owner.gameData.gold = 5;
        owner.SaveData();
        t.Host.Step(3);
        Assert.True(t.Runtime.Prefs.WritesPending);

        full = false;
        owner.gameData.gold = 6;
        owner.SaveData();

        // No frame is stepped between the save and this check, so the write cannot have waited for
        // a later retry.
        Assert.False(t.Runtime.Prefs.WritesPending);
        Assert.Equal(6.0, RecordOnDisk(_dir).GetProperty("gold").GetDouble());
    }

    [Fact]
    public void A_null_cell_in_a_stored_preference_does_not_stop_the_game_starting()
    {
        using (var first = new TestHost(_dir)) { first.Play(); DataManager.Instance.gameData.gold = 55; DataManager.Instance.SaveData(); }
        using (var c = Raw(StorePath)) Exec(c, "UPDATE prefs SET value = NULL WHERE key = 'Language'");

        using var t = new TestHost(_dir);
        t.Play();

        Assert.True(t.Logged("Data Load : 기존데이터"));
        Assert.Equal(55.0, DataManager.Instance.gameData.gold);
        Assert.Empty(t.Errors);
        // An entry that cannot be read counts as missing, so GetInt falls back to 0.
        Assert.Equal(0, Prefs.GetInt("Language"));
    }
}
