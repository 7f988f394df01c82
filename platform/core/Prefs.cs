using System.Globalization;
using System.Text;
using Microsoft.Data.Sqlite;

namespace Wavebreaker.Platform;

/// <summary>
/// The preference store could not be opened for a reason other than damage (locked by another program,
/// no permission, not a file); the file is left exactly as it is.
/// </summary>
public sealed class PrefStoreUnavailableException : IOException
{
    public string StorePath { get; }
    public PrefStoreUnavailableException(string path, string reason, Exception? inner = null)
        : base($"the save {path} cannot be opened ({reason}); it is left as it is", inner) => StorePath = path;
}

/// <summary>
/// The preference store: 32-bit ints, 32-bit reals and strings by key, in SQLite file prefs.db
/// (table prefs: key TEXT primary key, kind 'int'|'float'|'string', value). Every write is committed
/// before the call returns, or, inside <see cref="InOneCommit"/>, with the other writes of its group; one
/// the disk refuses stays in memory and is retried until it lands. Reads come from memory.
/// </summary>
public sealed class PrefStore : IDisposable
{
    private const int SqliteCorrupt = 11, SqliteNotADatabase = 26;
    /// <summary>A damaged store is kept aside as its path plus this and a UTC time.</summary>
    public const string AsideInfix = ".unreadable-";
    /// <summary>Seconds before the first new try of writes that did not land; it doubles with each failed try up to <see cref="MaxRetrySeconds"/>.</summary>
    public const double RetrySeconds = 2;
    public const double MaxRetrySeconds = 16;
    // A write waits this long for another program's lock; the frame stalls meanwhile, so it is short.
    private const int WriteWaitSeconds = 1;

    private readonly Dictionary<string, (string kind, object value)> _cache = new(StringComparer.Ordinal);
    // Writes that have not reached the file yet, newest value per key; null stands for a deletion.
    private readonly Dictionary<string, (string kind, object value)?> _pending = new(StringComparer.Ordinal);
    private bool _pendingClear;
    // A damaged store of this run is kept aside and its replacement is not in place yet: writes go to the
    // replacement, never into the damaged file.
    private bool _replacing;
    private readonly List<string> _setAside = new();
    private readonly TimeSpan _busyWait;
    private double _now, _retryAt, _retryDelay = RetrySeconds;
    private SqliteConnection? _db;
    public string? Path { get; }

    private sealed record Snapshot(Dictionary<string, (string kind, object value)> Cache, Dictionary<string, (string kind, object value)?> Pending, bool PendingClear);
    // One entry per open group, innermost last: what memory held when the group began, taken at its first write.
    private readonly List<Snapshot?> _groups = new();
    private bool _groupWrote;

    /// <summary>Why the last write did not reach the file; null once every write has landed.</summary>
    public string? WriteError { get; private set; }
    /// <summary>Writes are waiting to reach the file.</summary>
    public bool WritesPending => _pendingClear || _pending.Count > 0;
    /// <summary>Where damaged stores were kept aside in this run, oldest first.</summary>
    public IReadOnlyList<string> SetAside => _setAside;
    /// <summary>Stand-in for a failing disk (tests, drills): the error the next write meets, or null to let it through.</summary>
    public Func<Exception?>? WriteFault { get; set; }
    /// <summary>Stand-in for the process dying (tests): called after each step of replacing a damaged store with its name.</summary>
    public Action<string>? ReplaceStep { get; set; }
    /// <summary>A copy set aside by an earlier run that is newer than the store this run opened, or null.</summary>
    public string? NewerSetAside { get; private set; }

    /// <summary>Where a damaged store's replacement is written, then where it waits, complete, to take the store's place.</summary>
    public const string WritingSuffix = ".rebuilding", WrittenSuffix = ".rebuilt";
    private static readonly string[] SideFiles = { "-wal", "-shm", "-journal" };

    /// <summary>Inside <see cref="InOneCommit"/>: writes wait for the end of the outermost group.</summary>
    public bool InGroup => _groups.Count > 0;

    /// <summary>
    /// Makes every write of <paramref name="writes"/> one transaction: nothing of it reaches the file before the
    /// outermost group ends, then all of it does, or, when the disk refuses, all of it stays in memory and is
    /// retried as one. A group left by an exception takes its writes back, in memory too. Nested groups join
    /// the outer one.
    /// </summary>
    /// <returns>false when the file refused the group's writes (they are kept and tried again)</returns>
    public bool InOneCommit(Action writes)
    {
        _groups.Add(null);
        bool done = false;
        try
        {
            writes();
            done = true;
        }
        finally
        {
            var before = _groups[^1];
            _groups.RemoveAt(_groups.Count - 1);
            if (!done && before != null) Restore(before);
        }
        if (InGroup || !_groupWrote) return true;
        _groupWrote = false;
        // The end of an action is a try of its own, as a save is: the disk may have room again.
        return Flush();
    }

    private void Remember()
    {
        if (!InGroup) return;
        _groupWrote = true;
        if (_groups[^1] != null) return;
        // Every group still without a snapshot began at this same state: nothing was written since.
        var now = new Snapshot(new(_cache, StringComparer.Ordinal), new(_pending, StringComparer.Ordinal), _pendingClear);
        for (int i = _groups.Count - 1; i >= 0 && _groups[i] == null; i--) _groups[i] = now;
    }

    private void Restore(Snapshot s)
    {
        _cache.Clear();
        foreach (var (k, v) in s.Cache) _cache[k] = v;
        _pending.Clear();
        foreach (var (k, v) in s.Pending) _pending[k] = v;
        _pendingClear = s.PendingClear;
        if (!InGroup) _groupWrote = false;
    }

    /// <summary>An in-memory store (no file) for tests that need none.</summary>
    public PrefStore() { }

    /// <exception cref="PrefStoreUnavailableException">the file exists but cannot be used now; it is not touched</exception>
    /// <param name="replaceStep">the <see cref="ReplaceStep"/> hook already for the replacement of a store found damaged here</param>
    public PrefStore(string path, TimeSpan? busyWait = null, Action<string>? replaceStep = null)
    {
        Path = path;
        _busyWait = busyWait ?? TimeSpan.FromSeconds(5);
        ReplaceStep = replaceStep;
        FinishReplacing(path);
        NewerSetAside = NewerCopyAside(path);
        if (NewerSetAside != null)
            Log.Warning($"preference store {path}: the copy kept aside as {NewerSetAside} was written after the store in use; the game goes on with the store (the README says how to take the copy back)");
        string? damage;
        try { damage = OpenAndRead(path); }
        catch (SqliteException e) when (IsDamage(e)) { damage = e.Message; }
        catch (SqliteException e)
        {
            Close();
            string reason = Directory.Exists(path) ? "it is a folder, not a file"
                : e.SqliteErrorCode is 5 or 6 ? "another program holds it: " + e.Message
                : e.Message + (DiskFull(path) ? "; the disk is full" : "");
            throw new PrefStoreUnavailableException(path, reason, e);
        }
        if (damage == null) return;

        Close();
        if (!Replace(damage)) throw new PrefStoreUnavailableException(path, $"damaged ({damage}) and it cannot be kept aside");
        if (_replacing) Log.Error($"the entries read from {_setAside[^1]} are kept in memory until {path} can be written");
    }

    // SQLite says "disk I/O error" when it cannot even make its side files on a full disk.
    private static bool DiskFull(string path)
    {
        try { return new DriveInfo(System.IO.Path.GetFullPath(path)).AvailableFreeSpace < 64 * 1024; }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException) { return false; }
    }

    private static bool IsDamage(SqliteException e) => e.SqliteErrorCode is SqliteCorrupt or SqliteNotADatabase;

    /// <summary>Opens, checks and reads the store; the damage found, or null. Rows read before damage stay in the cache.</summary>
    private string? OpenAndRead(string path)
    {
        var dir = System.IO.Path.GetDirectoryName(System.IO.Path.GetFullPath(path));
        if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
        Connect(path);
        // A store that cannot be written now (locked, read-only, someone else's file) is refused here, not found out at the first save.
        if (SQLitePCL.raw.sqlite3_db_readonly(_db!.Handle, "main") == 1)
            throw new SqliteException("attempt to write a readonly database: the file cannot be written by this user", 8);
        Exec("BEGIN IMMEDIATE");
        Exec("ROLLBACK");
        string check = Scalar("PRAGMA integrity_check");
        string? damage = check == "ok" ? null : "integrity check: " + check;
        var unreadable = new List<string?>();
        var oversized = new List<(long rowid, string? key, string? kind, long bytes)>();
        try { ReadRows(unreadable, oversized); }
        catch (SqliteException e) when (IsDamage(e)) { damage ??= e.Message; }
        if (damage == null && unreadable.Count > 0) MoveUnreadable(unreadable);
        if (damage == null && oversized.Count > 0) MoveOversized(path, oversized);
        return damage;
    }

    /// <summary>
    /// Longest value a start reads, in bytes: the record takes about a hundred kilobytes, and the longest text the
    /// game downloads (a sheet's notice) at most 4 MB.
    /// </summary>
    public const int MaxEntryBytes = 4 << 20;
    /// <summary>An entry over <see cref="MaxEntryBytes"/> has its value kept aside in a file named the store's path plus this and a UTC time.</summary>
    public const string OversizedInfix = ".oversized-";

    private readonly List<(string Key, string File)> _oversized = new();
    /// <summary>Entries of this run's start too large to read: their key and the file their value was moved to.</summary>
    public IReadOnlyList<(string Key, string File)> Oversized => _oversized;

    /// <summary>
    /// Moves each oversized value out of the store into a file of its own, streamed, never read whole; its key and
    /// kind stay in <see cref="UnreadableTable"/> with the file's name. The store then gives the room back, so no
    /// later start reads or checks those pages again.
    /// </summary>
    private void MoveOversized(string path, List<(long rowid, string? key, string? kind, long bytes)> rows)
    {
        MakeUnreadableTable();
        foreach (var (rowid, key, kind, bytes) in rows)
        {
            string file = DataFile.UnusedName(path + OversizedInfix);
            string shown = key == null ? "without a key" : Printable(key);
            try
            {
                using (var blob = new SqliteBlob(_db!, "prefs", "value", rowid, readOnly: true)) DataFile.WriteNew(file, blob.CopyTo);
                using var tx = _db!.BeginTransaction();
                using var move = _db.CreateCommand();
                move.Transaction = tx;
                move.CommandText = $"INSERT INTO {UnreadableTable} VALUES ($k, $kind, $file, $t); DELETE FROM prefs WHERE rowid = $r";
                move.Parameters.AddWithValue("$k", (object?)key ?? DBNull.Value);
                move.Parameters.AddWithValue("$kind", (object?)kind ?? DBNull.Value);
                move.Parameters.AddWithValue("$file", System.IO.Path.GetFileName(file));
                move.Parameters.AddWithValue("$t", FoundNow());
                move.Parameters.AddWithValue("$r", rowid);
                move.ExecuteNonQuery();
                tx.Commit();
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException || e is SqliteException s && !IsDamage(s))
            {
                // Still in the store, still not read: the next start tries again (a copy already written stays, never lost).
                Log.Error($"preference store: entry {shown} ({bytes} bytes) is too large to read and cannot be moved out of the store ({e.Message}); it reads as missing");
                continue;
            }
            if (key != null) _oversized.Add((key, file));
            Log.Warning($"preference store: entry {shown} ({bytes} bytes, over {MaxEntryBytes}) is too large to read; its value is kept aside as {file} and it reads as missing");
        }
        // Giving the room back needs room of its own; without it the pages wait, unread, for a later start.
        try { Exec("VACUUM"); }
        catch (SqliteException e) when (!IsDamage(e)) { Log.Warning($"preference store: the room of entries kept aside is not given back yet ({e.Message})"); }
    }

    /// <summary>Table that keeps entries which could not be read, as they were, out of the way of the next write.</summary>
    public const string UnreadableTable = "prefs_unreadable";

    private void MakeUnreadableTable() => Exec($"CREATE TABLE IF NOT EXISTS {UnreadableTable} (key TEXT, kind TEXT, value, found TEXT NOT NULL)");

    /// <summary>When an entry was found unreadable, as the table keeps it.</summary>
    private static string FoundNow() => DateTime.UtcNow.ToString("yyyy-MM-dd'T'HH:mm:ss'Z'", CultureInfo.InvariantCulture);

    private void MoveUnreadable(List<string?> keys)
    {
        MakeUnreadableTable();
        using var tx = _db!.BeginTransaction();
        using var copy = _db.CreateCommand();
        copy.Transaction = tx;
        copy.CommandText = $"INSERT INTO {UnreadableTable} SELECT key, kind, value, $t FROM prefs WHERE key IS $k; DELETE FROM prefs WHERE key IS $k";
        var k = copy.Parameters.Add("$k", SqliteType.Text);
        copy.Parameters.AddWithValue("$t", FoundNow());
        foreach (var key in keys) { k.Value = (object?)key ?? DBNull.Value; copy.ExecuteNonQuery(); }
        tx.Commit();
        Log.Warning($"preference store: {keys.Count} entries that cannot be read are kept in table {UnreadableTable}");
    }

    private void Connect(string path)
    {
        _db = new SqliteConnection(new SqliteConnectionStringBuilder
        {
            DataSource = path,
            Mode = SqliteOpenMode.ReadWriteCreate,
            Pooling = false,
            DefaultTimeout = Math.Max(1, (int)Math.Ceiling(_busyWait.TotalSeconds)),
        }.ToString());
        _db.Open();
        Exec("PRAGMA journal_mode=WAL");
        Exec("PRAGMA synchronous=FULL");
        Exec("CREATE TABLE IF NOT EXISTS prefs (key TEXT PRIMARY KEY NOT NULL, kind TEXT NOT NULL, value)");
    }

    private void ReadRows(List<string?> unreadable, List<(long rowid, string? key, string? kind, long bytes)> oversized)
    {
        using var read = _db!.CreateCommand();
        // The size is known from the row's header: an oversized value is never loaded.
        read.CommandText = "SELECT CASE WHEN octet_length(key) > $cap THEN NULL ELSE key END, kind, CASE WHEN octet_length(value) > $cap THEN NULL ELSE value END, rowid, octet_length(value), octet_length(key) FROM prefs";
        read.Parameters.AddWithValue("$cap", MaxEntryBytes);
        using var r = read.ExecuteReader();
        while (r.Read())
        {
            // No key of the game's is longer than a few dozen characters; such a row is left as it is, unread.
            if (!r.IsDBNull(5) && r.GetInt64(5) > MaxEntryBytes)
            {
                Log.Warning($"preference store: an entry with a key of {r.GetInt64(5)} bytes is too large to read; it is skipped");
                continue;
            }
            if (!r.IsDBNull(4) && r.GetInt64(4) > MaxEntryBytes)
            {
                oversized.Add((r.GetInt64(3), r.IsDBNull(0) ? null : r.GetString(0), r.IsDBNull(1) ? null : r.GetString(1), r.GetInt64(4)));
                continue;
            }
            if (r.IsDBNull(0)) { Log.Warning("preference store: an entry without a key is skipped"); unreadable.Add(null); continue; }
            string key = r.GetString(0);
            object? cell = r.IsDBNull(2) ? null : r.GetValue(2);
            string? kind = r.IsDBNull(1) ? null : r.GetString(1);
            object? value = (kind, cell) switch
            {
                ("int", long l) => unchecked((int)l),
                ("float", double d) => (float)d,
                ("float", long l) => (float)l,
                ("string", string s) => s,
                _ => null,
            };
            // As a key never written: the game's own default applies and the next write replaces the row.
            if (value == null)
            {
                Log.Warning($"preference store: entry {Printable(key)} ({kind ?? "no kind"}, {cell?.GetType().Name ?? "NULL"}) cannot be read; it reads as missing");
                unreadable.Add(key);
                continue;
            }
            _cache[key] = (kind!, value);
        }
    }

    private static string Printable(string key)
    {
        var b = new StringBuilder("\"");
        foreach (char c in key) b.Append(c < 0x20 || c == '\uFFFD' ? "\\u" + ((int)c).ToString("X4", CultureInfo.InvariantCulture) : c.ToString());
        return b.Append('"').ToString();
    }

    /// <summary>
    /// Copies the store and its side files, durably, to a name not taken yet, leaving them in place: the data
    /// is never under no name. That name, or null when no copy can be made.
    /// </summary>
    private static string? KeepAside(string path)
    {
        string aside = DataFile.UnusedName(path + AsideInfix);
        try
        {
            // The side files first: a main copy under the aside name is then always whole with its sides.
            foreach (var side in SideFiles)
                if (File.Exists(path + side)) DataFile.Copy(path + side, aside + side);
            DataFile.Copy(path, aside);
            return aside;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"preference store {path} cannot be kept aside: {e.Message}");
            return null;
        }
    }

    /// <summary>A damaged store found at start or at a write: kept aside as it is, then replaced by a new one written from memory.</summary>
    /// <returns>false when the damaged store cannot be kept aside; it is then left as it is and never written</returns>
    private bool Replace(string damage)
    {
        Close();
        if (!_replacing)
        {
            string? aside = KeepAside(Path!);
            if (aside == null) { Failed($"damaged ({damage}) and it cannot be kept aside"); return false; }
            _setAside.Add(aside);
            ReplaceStep?.Invoke("kept aside");
            Log.Error($"preference store {Path} is damaged ({damage}); kept aside as {aside}, everything in memory goes into a new one");
            _replacing = true;
            // Pending until the replacement is in place, so the timed tries go on.
            _pending.Clear();
            _pendingClear = false;
            foreach (var (key, e) in _cache) _pending[key] = e;
        }
        PutReplacementInPlace();
        return true;
    }

    /// <summary>
    /// Writes everything in memory into a new store beside the damaged one, makes it durable, then swaps it in;
    /// a try the disk refuses keeps it all in memory for the next.
    /// </summary>
    private bool PutReplacementInPlace()
    {
        string path = Path!, writing = path + WritingSuffix, written = path + WrittenSuffix;
        try
        {
            if (WriteFault?.Invoke() is { } fault) throw fault;
            foreach (var f in new[] { writing, writing + "-journal" }) if (File.Exists(f)) File.Delete(f);
            using (var db = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = writing, Mode = SqliteOpenMode.ReadWriteCreate, Pooling = false }.ToString()))
            {
                db.Open();
                // One file, synced at the commit: nothing of it waits in a side file.
                using (var mode = db.CreateCommand()) { mode.CommandText = "PRAGMA journal_mode=DELETE; PRAGMA synchronous=FULL; CREATE TABLE prefs (key TEXT PRIMARY KEY NOT NULL, kind TEXT NOT NULL, value)"; mode.ExecuteNonQuery(); }
                using var tx = db.BeginTransaction();
                using (var names = db.CreateCommand())
                {
                    names.Transaction = tx;
                    names.CommandText = $"CREATE TABLE {ReplacesTable} (aside TEXT NOT NULL); INSERT INTO {ReplacesTable} VALUES ($a)";
                    names.Parameters.AddWithValue("$a", System.IO.Path.GetFileName(_setAside[^1]));
                    names.ExecuteNonQuery();
                }
                using var insert = db.CreateCommand();
                insert.Transaction = tx;
                insert.CommandText = "INSERT INTO prefs(key, kind, value) VALUES($k, $t, $v)";
                var k = insert.Parameters.Add("$k", SqliteType.Text);
                var t = insert.Parameters.Add("$t", SqliteType.Text);
                var v = insert.Parameters.Add("$v", SqliteType.Blob);
                foreach (var (key, e) in _cache)
                {
                    (k.Value, t.Value) = (key, e.kind);
                    Bind(v, e.value);
                    insert.ExecuteNonQuery();
                }
                tx.Commit();
            }
            // Only a whole, synced replacement bears the name that the next start puts in place.
            File.Move(writing, written, overwrite: true);
            ReplaceStep?.Invoke("written");
            foreach (var side in SideFiles) if (File.Exists(path + side)) File.Delete(path + side);
            ReplaceStep?.Invoke("side files gone");
            File.Move(written, path, overwrite: true);
        }
        catch (Exception e) when (e is SqliteException or IOException or UnauthorizedAccessException)
        {
            Failed(e.Message);
            return false;
        }
        _replacing = false;
        return Landed();
    }

    /// <summary>Everything held back reached the file: forget it, and say so when a write had failed before.</summary>
    private bool Landed()
    {
        _pending.Clear();
        _pendingClear = false;
        if (WriteError != null) Log.Info($"preference store {Path} written again");
        WriteError = null;
        _retryDelay = RetrySeconds;
        return true;
    }

    /// <summary>
    /// A replacement left complete by a game that stopped before swapping it in takes its place now, but only when
    /// it is the swap that game began: the store in place is the damaged one whose copy is kept aside, and the
    /// replacement is a regular file holding a whole store that this game wrote. Anything else under its name is
    /// cleared away (a file or folder kept aside, a link or pipe removed) and the store is left as it is.
    /// </summary>
    private static void FinishReplacing(string path)
    {
        string written = path + WrittenSuffix;
        try
        {
            // A replacement cut short, and a copy aside cut short (a temporary file of the data folder's, cleared
            // at start with the others).
            foreach (var f in new[] { path + WritingSuffix, path + WritingSuffix + "-journal" })
            {
                if (DataFile.IsPlainFile(f)) File.Delete(f);
                else if (DataFile.Taken(f))
                    Log.Warning($"preference store {path}: {f} is not a replacement this game began: " + DataFile.ClearAway(f));
            }
            if (!DataFile.Taken(written)) return;
            string? notOurs = !DataFile.IsPlainFile(written) ? "it is not a regular file"
                : WholeReplacement(written, out string replaces) is { } why ? why
                : !IsCopyOf(path, System.IO.Path.Combine(System.IO.Path.GetDirectoryName(System.IO.Path.GetFullPath(path))!, replaces)) ? "the store in place is not the damaged one it replaces"
                : null;
            if (notOurs != null)
            {
                Log.Warning($"preference store {path}: {written} is not a replacement the last run began ({notOurs}); the store is left as it is and that file is {DataFile.ClearAway(written)}");
                return;
            }
            // The damaged store and its side files were kept aside before the replacement was begun.
            foreach (var side in SideFiles) if (File.Exists(path + side)) File.Delete(path + side);
            File.Move(written, path, overwrite: true);
            Log.Warning($"preference store {path}: the new store written in place of a damaged one by the last run is put in place");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"preference store {path}: the new store left by the last run cannot be put in place: {e.Message}");
        }
    }

    /// <summary>The table of a replacement that names the copy kept aside of the store it replaces, filled in the same transaction as the rest.</summary>
    private const string ReplacesTable = "prefs_replaces";

    /// <summary>Null when the file is a whole replacement store this game wrote (<paramref name="replaces"/>: the copy kept aside of the store it replaces), else why not.</summary>
    private static string? WholeReplacement(string file, out string replaces)
    {
        replaces = "";
        try
        {
            // Immutable: nothing beside the file (a planted -wal) is read, nothing is written.
            using var db = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = new Uri(System.IO.Path.GetFullPath(file)).AbsoluteUri + "?immutable=1", Mode = SqliteOpenMode.ReadOnly, Pooling = false }.ToString());
            db.Open();
            using var c = db.CreateCommand();
            c.CommandText = "PRAGMA integrity_check";
            if (Convert.ToString(c.ExecuteScalar(), CultureInfo.InvariantCulture) != "ok") return "it is damaged";
            c.CommandText = $"SELECT count(*) FROM sqlite_master WHERE name IN ('prefs', '{ReplacesTable}')";
            if (Convert.ToInt64(c.ExecuteScalar(), CultureInfo.InvariantCulture) != 2) return "it is no store this game wrote to the end";
            c.CommandText = $"SELECT aside FROM {ReplacesTable}";
            replaces = Convert.ToString(c.ExecuteScalar(), CultureInfo.InvariantCulture) ?? "";
            return replaces.Length == 0 || replaces != System.IO.Path.GetFileName(replaces) ? "it names no copy kept aside" : null;
        }
        catch (SqliteException e) { return e.Message; }
    }

    /// <summary>Whether the store in place is, byte for byte, that copy kept aside.</summary>
    private static bool IsCopyOf(string path, string copy)
    {
        return DataFile.IsPlainFile(path) && DataFile.IsPlainFile(copy) && new FileInfo(path).Length == new FileInfo(copy).Length && SameBytes(path, copy);
    }

    private static IEnumerable<string> CopiesAside(string path)
    {
        string? dir = System.IO.Path.GetDirectoryName(System.IO.Path.GetFullPath(path));
        if (dir == null || !Directory.Exists(dir)) return Array.Empty<string>();
        return Directory.GetFiles(dir, System.IO.Path.GetFileName(path) + AsideInfix + "*")
            .Where(f => !SideFiles.Any(s => f.EndsWith(s, StringComparison.Ordinal)));
    }

    private static bool SameBytes(string a, string b)
    {
        using var fa = new FileStream(a, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
        using var fb = new FileStream(b, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
        var ba = new byte[1 << 16];
        var bb = new byte[1 << 16];
        while (true)
        {
            int na = fa.ReadAtLeast(ba, ba.Length, throwOnEndOfStream: false);
            int nb = fb.ReadAtLeast(bb, bb.Length, throwOnEndOfStream: false);
            if (na != nb || !ba.AsSpan(0, na).SequenceEqual(bb.AsSpan(0, nb))) return false;
            if (na == 0) return true;
        }
    }

    /// <summary>The newest copy kept aside, when it was written after the store (or there is no store).</summary>
    private static string? NewerCopyAside(string path)
    {
        try
        {
            var newest = CopiesAside(path)
                .Select(f => (file: f, at: LastWrite(f)))
                .OrderByDescending(x => x.at).FirstOrDefault();
            if (newest.file == null) return null;
            return !File.Exists(path) || newest.at > LastWrite(path) ? newest.file : null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return null; }
    }

    // The -shm file is only an index that every open touches; the data is in the database and its -wal.
    private static DateTime LastWrite(string db)
        => new[] { db, db + "-wal" }.Where(File.Exists).Select(File.GetLastWriteTimeUtc).Max();

    private static void Bind(SqliteParameter v, object value)
    {
        switch (value)
        {
            case int i: v.SqliteType = SqliteType.Integer; v.Value = (long)i; break;
            case float f: v.SqliteType = SqliteType.Real; v.Value = (double)f; break;
            default: v.SqliteType = SqliteType.Text; v.Value = (string)value; break;
        }
    }

    private void Exec(string sql, SqliteTransaction? tx = null)
    {
        using var c = _db!.CreateCommand();
        c.CommandText = sql;
        c.Transaction = tx;
        if (tx != null) c.CommandTimeout = WriteWaitSeconds;
        c.ExecuteNonQuery();
    }

    private string Scalar(string sql)
    {
        using var c = _db!.CreateCommand();
        c.CommandText = sql;
        return Convert.ToString(c.ExecuteScalar(), CultureInfo.InvariantCulture) ?? "";
    }

    private void Write(string key, string kind, object value)
    {
        // Screens set many values to what they already hold as they open; that costs no transaction.
        if (_cache.TryGetValue(key, out var held) && held.kind == kind && held.value.Equals(value)) return;
        Remember();
        _cache[key] = (kind, value);
        if (Path == null) return;
        _pending[key] = (kind, value);
        if (!InGroup && (WriteError == null || _now >= _retryAt)) Flush();
    }

    /// <summary>Tries the writes that did not land once their retry time has come; called every frame.</summary>
    public void Tick(double unscaledNow)
    {
        _now = unscaledNow;
        if (WritesPending && _now >= _retryAt) Flush();
    }

    /// <summary>Writes everything pending in one transaction; false when it did not land (kept for the next try).</summary>
    public bool Flush()
    {
        if (Path == null || !WritesPending) return true;
        // Half a group never lands: its end writes it whole.
        if (InGroup) return false;
        if (_replacing) return PutReplacementInPlace();
        try
        {
            if (_db == null) Connect(Path);
            if (WriteFault?.Invoke() is { } fault) throw fault;
            using (var tx = _db!.BeginTransaction(deferred: true))
            {
                if (_pendingClear) Exec("DELETE FROM prefs", tx);
                using var upsert = _db.CreateCommand();
                upsert.Transaction = tx;
                upsert.CommandTimeout = WriteWaitSeconds;
                upsert.CommandText = "INSERT INTO prefs(key, kind, value) VALUES($k, $t, $v) ON CONFLICT(key) DO UPDATE SET kind = excluded.kind, value = excluded.value";
                var k = upsert.Parameters.Add("$k", SqliteType.Text);
                var t = upsert.Parameters.Add("$t", SqliteType.Text);
                var v = upsert.Parameters.Add("$v", SqliteType.Blob);
                using var delete = _db.CreateCommand();
                delete.Transaction = tx;
                delete.CommandTimeout = WriteWaitSeconds;
                delete.CommandText = "DELETE FROM prefs WHERE key = $k";
                var dk = delete.Parameters.Add("$k", SqliteType.Text);
                foreach (var (key, entry) in _pending)
                {
                    if (entry is not { } e) { dk.Value = key; delete.ExecuteNonQuery(); continue; }
                    k.Value = key;
                    t.Value = e.kind;
                    Bind(v, e.value);
                    upsert.ExecuteNonQuery();
                }
                tx.Commit();
            }
            return Landed();
        }
        catch (SqliteException e) when (IsDamage(e))
        {
            return Replace(e.Message) && !_replacing;
        }
        catch (Exception e) when (e is SqliteException or IOException or UnauthorizedAccessException or InvalidOperationException)
        {
            Failed(e.Message);
            return false;
        }
    }

    private void Failed(string reason)
    {
        if (WriteError == null) Log.Error($"preference store {Path} cannot be written ({reason}); the changes are kept in memory and tried again");
        WriteError = reason;
        // Backing off: a write that waits for another program's lock stalls the frame each time.
        _retryAt = _now + _retryDelay;
        _retryDelay = Math.Min(_retryDelay * 2, MaxRetrySeconds);
        // A fresh connection for the next try: the failed one may be left in any state.
        Close();
    }

    public int GetInt(string key) => _cache.TryGetValue(key, out var e) && e.value is int i ? i : 0;
    public float GetFloat(string key) => _cache.TryGetValue(key, out var e) && e.value is float f ? f : 0f;
    public string GetString(string key) => _cache.TryGetValue(key, out var e) && e.value is string s ? s : "";
    public void SetInt(string key, int value) => Write(key, "int", value);
    public void SetFloat(string key, float value) => Write(key, "float", value);
    public void SetString(string key, string value) => Write(key, "string", value ?? "");
    public bool HasKey(string key) => _cache.ContainsKey(key);
    public IEnumerable<string> Keys => _cache.Keys;

    public void DeleteKey(string key)
    {
        if (!_cache.ContainsKey(key)) return;
        Remember();
        _cache.Remove(key);
        if (Path == null) return;
        _pending[key] = null;
        if (!InGroup && (WriteError == null || _now >= _retryAt)) Flush();
    }

    public void DeleteAll()
    {
        Remember();
        _cache.Clear();
        if (Path == null) return;
        _pending.Clear();
        _pendingClear = true;
        if (!InGroup && (WriteError == null || _now >= _retryAt)) Flush();
    }

    private void Close()
    {
        _db?.Dispose();
        _db = null;
    }

    public void Dispose()
    {
        // One last try: the disk may have room again.
        if (WritesPending) Flush();
        if (WritesPending) Log.Error($"preference store {Path}: changes that could not be written are lost at exit ({WriteError})");
        Close();
    }
}

/// <summary>The running runtime's preference store.</summary>
public static class Prefs
{
    private static PrefStore S => Runtime.Current.Prefs;
    public static int GetInt(string key) => S.GetInt(key);
    public static float GetFloat(string key) => S.GetFloat(key);
    public static string GetString(string key) => S.GetString(key);
    public static void SetInt(string key, int value) => S.SetInt(key, value);
    public static void SetFloat(string key, float value) => S.SetFloat(key, value);
    public static void SetString(string key, string value) => S.SetString(key, value);
    public static bool HasKey(string key) => S.HasKey(key);
    public static void DeleteKey(string key) => S.DeleteKey(key);
    public static void DeleteAll() => S.DeleteAll();
    /// <summary>The writes of <paramref name="writes"/> land in one transaction; see <see cref="PrefStore.InOneCommit"/>.</summary>
    public static bool InOneCommit(Action writes) => S.InOneCommit(writes);
}
