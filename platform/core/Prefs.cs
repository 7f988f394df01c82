using Microsoft.Data.Sqlite;

namespace Wavebreaker.Platform;

/// <summary>
/// The preference store: 32-bit ints, 32-bit reals and strings by key, in SQLite file prefs.db
/// (table prefs: key TEXT primary key, kind 'int'|'float'|'string', value). Every write is committed
/// before the call returns. Reads come from memory.
/// </summary>
public sealed class PrefStore : IDisposable
{
    private readonly Dictionary<string, (string kind, object value)> _cache = new(StringComparer.Ordinal);
    private SqliteConnection? _db;
    private SqliteCommand? _upsert, _delete;
    public string? Path { get; }

    /// <summary>An in-memory store (no file) for tests that need none.</summary>
    public PrefStore() { }

    public PrefStore(string path)
    {
        Path = path;
        try { Open(path); }
        catch (Exception e) when (e is SqliteException or InvalidDataException)
        {
            Close();
            string aside = path + ".unreadable-" + DateTime.UtcNow.ToString("yyyyMMddHHmmss", System.Globalization.CultureInfo.InvariantCulture);
            try
            {
                File.Move(path, aside);
                foreach (var side in new[] { "-wal", "-shm", "-journal" })
                    if (File.Exists(path + side)) File.Move(path + side, aside + side);
            }
            catch (Exception moveError) { Log.Error($"preference store {path} cannot be moved aside: {moveError.Message}"); throw; }
            Log.Error($"preference store {path} cannot be opened ({e.Message}); kept aside as {aside}, starting a new one");
            _cache.Clear();
            Open(path);
        }
    }

    private void Open(string path)
    {
        var dir = System.IO.Path.GetDirectoryName(System.IO.Path.GetFullPath(path));
        if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
        _db = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = path, Mode = SqliteOpenMode.ReadWriteCreate, Pooling = false }.ToString());
        _db.Open();
        Exec("PRAGMA journal_mode=WAL");
        Exec("PRAGMA synchronous=FULL");
        Exec("CREATE TABLE IF NOT EXISTS prefs (key TEXT PRIMARY KEY NOT NULL, kind TEXT NOT NULL, value)");
        using (var read = _db.CreateCommand())
        {
            read.CommandText = "SELECT key, kind, value FROM prefs";
            using var r = read.ExecuteReader();
            while (r.Read())
            {
                string key = r.GetString(0), kind = r.GetString(1);
                object value = kind switch
                {
                    "int" => (object)unchecked((int)r.GetInt64(2)),
                    "float" => (float)r.GetDouble(2),
                    "string" => r.IsDBNull(2) ? "" : r.GetString(2),
                    _ => throw new InvalidDataException($"unknown kind '{kind}' for a key"),
                };
                _cache[key] = (kind, value);
            }
        }
        _upsert = _db.CreateCommand();
        _upsert.CommandText = "INSERT INTO prefs(key, kind, value) VALUES($k, $t, $v) ON CONFLICT(key) DO UPDATE SET kind = excluded.kind, value = excluded.value";
        _upsert.Parameters.Add("$k", SqliteType.Text);
        _upsert.Parameters.Add("$t", SqliteType.Text);
        _upsert.Parameters.Add("$v", SqliteType.Blob);
        _delete = _db.CreateCommand();
        _delete.CommandText = "DELETE FROM prefs WHERE key = $k";
        _delete.Parameters.Add("$k", SqliteType.Text);
    }

    private void Exec(string sql)
    {
        using var c = _db!.CreateCommand();
        c.CommandText = sql;
        c.ExecuteNonQuery();
    }

    private void Write(string key, string kind, object value)
    {
        _cache[key] = (kind, value);
        if (_upsert == null) return;
        _upsert.Parameters[0].Value = key;
        _upsert.Parameters[1].Value = kind;
        var p = _upsert.Parameters[2];
        switch (value)
        {
            case int i: p.SqliteType = SqliteType.Integer; p.Value = (long)i; break;
            case float f: p.SqliteType = SqliteType.Real; p.Value = (double)f; break;
            default: p.SqliteType = SqliteType.Text; p.Value = (string)value; break;
        }
        _upsert.ExecuteNonQuery();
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
        if (!_cache.Remove(key) || _delete == null) return;
        _delete.Parameters[0].Value = key;
        _delete.ExecuteNonQuery();
    }

    public void DeleteAll()
    {
        _cache.Clear();
        if (_db != null) Exec("DELETE FROM prefs");
    }

    private void Close()
    {
        _upsert?.Dispose(); _delete?.Dispose();
        _upsert = _delete = null;
        _db?.Dispose(); _db = null;
    }

    public void Dispose() => Close();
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
}
