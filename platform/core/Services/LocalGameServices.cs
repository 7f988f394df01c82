using System.Text;
using System.Text.Json;
using System.Text.RegularExpressions;

namespace Wavebreaker.Platform;

/// <summary>
/// Game services kept on this machine: always signed in as the machine's user, the boards and achievements
/// in a small JSON file of the data folder, each cloud snapshot a file beside it. Its list, board and
/// achievement screens are in-window panels; results reach the listener object as named messages one frame
/// later, as a platform's would.
/// </summary>
public sealed partial class LocalGameServices : IGameServicesClient
{
    public const string StateFile = "game-services.json";
    /// <summary>Longest boards file read; eight boards and thirteen achievements take a few hundred bytes.</summary>
    public const int MaxStateBytes = 1 << 20;
    /// <summary>Longest snapshot read: a saved record takes some tens of kilobytes.</summary>
    public const int MaxSnapshotBytes = 4 << 20;
    public const int MaxDescriptionBytes = 4096;

    public sealed record Entry(string Id, string Title);

    private sealed class State
    {
        /// <summary>
        /// The property names are the JSON keys and the setters let the serializer fill them; after
        /// a rename, existing files would load with that part empty.
        /// </summary>
        public Dictionary<string, long> Scores { get; set; } = new();
        public List<string> Unlocked { get; set; } = new();
    }

    private readonly Runtime _runtime;
    private readonly string _folder;
    private readonly string _listener;
    private readonly State _state;

    public IReadOnlyList<Entry> Boards { get; }
    public IReadOnlyList<Entry> Achievements { get; }

    public LocalGameServices(Runtime runtime, string folder, string listenerObject, IReadOnlyList<Entry> boards, IReadOnlyList<Entry> achievements, string? playerName = null)
    {
        _runtime = runtime;
        _folder = folder;
        _listener = listenerObject;
        Boards = boards;
        Achievements = achievements;
        // A null, empty or blank name falls back to the operating system's user name.
        PlayerName = string.IsNullOrWhiteSpace(playerName) ? Environment.UserName : playerName;
        // Read builds its path from _folder, so this has to come after that assignment.
        _state = Read();
    }

    public bool IsSignedIn => true;
    public string PlayerName { get; }

    /// <summary>
    /// Null means no score is stored, which differs from a stored 0; SubmitScore, LoadPlayerScore
    /// and the panel rely on that difference.
    /// </summary>
    public long? Score(string leaderboardId) => _state.Scores.TryGetValue(leaderboardId, out var s) ? s : null;
    public bool IsUnlocked(string achievementId) => _state.Unlocked.Contains(achievementId);

    public void Authenticate() => Log.Info("game services: signed in as " + PlayerName);

    public void SubmitScore(string leaderboardId, long score, string tag)
    {
        if (!Boards.Any(b => b.Id == leaderboardId)) { Log.Warning("game services: no leaderboard " + leaderboardId); return; }
        // A board keeps the player's best.
        if (Score(leaderboardId) is { } best && best >= score) return;
        // Reached by a first score, even 0 or a negative one, and by a strictly higher one: with
        // 500 stored, 400 and 500 return above and 501 is written.
        _state.Scores[leaderboardId] = score;
        Write();
    }

    public void UnlockAchievement(string id, bool showNotice)
    {
        var a = Achievements.FirstOrDefault(x => x.Id == id);
        if (a == null) { Log.Warning("game services: no achievement " + id); return; }
        if (IsUnlocked(id)) return;
        _state.Unlocked.Add(id);
        Write();
        Log.Info("game services: achievement unlocked: " + a.Title);
        if (showNotice) Panel().Notice(ServicePorts.Word("Achievement unlocked: {0}", ServicePorts.Word(a.Title)));
    }

    /// <summary>The only player on a local board holds place 1 once it has a score there.</summary>
    public void LoadPlayerScore(string leaderboardId)
        => Forward("Get_OnLocalUserScoreLoaded", Score(leaderboardId) != null ? 1 : 0);

    public void ShowLeaderboards() => Panel().Open(LocalServicesPanel.View.Boards, "");
    public void ShowAchievements() => Panel().Open(LocalServicesPanel.View.Achievements, "");
    public void ShowSnapshots(string title) => Panel().Open(LocalServicesPanel.View.Snapshots, title);

    /// <summary>Stand-in for the process dying (tests): called after each change a snapshot save makes to the folder, with its name.</summary>
    public Action<string>? WriteStep { get; set; }

    // A snapshot is one file: this line, the description, then the data, so the two are replaced by one rename.
    // Files of earlier builds hold the data alone, with the description in a file of their own beside them.
    private static readonly byte[] Header = "#wavebreaker-snapshot description-bytes="u8.ToArray();
    private const int HeaderBytes = 64;

    public void SaveSnapshot(string name, byte[] data, string description)
    {
        if (SnapshotPath(name) is not { } path) { Forward("saveend_error"); return; }
        try
        {
            WriteStep?.Invoke("writing");
            WriteDurably(path, Compose(data, description));
            WriteStep?.Invoke("snapshot written");
            // The description of an earlier build's snapshot, now in the snapshot itself.
            if (File.Exists(path + ".txt") || DataFile.IsLink(path + ".txt")) File.Delete(path + ".txt");
            WriteStep?.Invoke("old description removed");
            Forward("saveend");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"game services: snapshot {name} not written: {e.Message}");
            Forward("saveend_error");
        }
    }

    private static byte[] Compose(byte[] data, string description)
    {
        var text = description ?? "";
        while (Encoding.UTF8.GetByteCount(text) > MaxDescriptionBytes) text = text[..^1];
        byte[] said = Encoding.UTF8.GetBytes(text);
        var head = Encoding.ASCII.GetBytes(said.Length.ToString(System.Globalization.CultureInfo.InvariantCulture) + "\n");
        return [.. Header, .. head, .. said, .. data];
    }

    /// <summary>Where the data starts in a snapshot file and its description; for a file of an earlier build, 0 and null.</summary>
    private static (int dataAt, string? description) Parse(ReadOnlySpan<byte> file)
    {
        if (!file.StartsWith(Header)) return (0, null);
        var rest = file[Header.Length..];
        int end = rest.IndexOf((byte)'\n');
        if (end <= 0 || !int.TryParse(rest[..end], System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out int said)
            || said > MaxDescriptionBytes || Header.Length + end + 1 + said > file.Length)
            return (file.Length, "");
        int at = Header.Length + end + 1;
        return (at + said, Encoding.UTF8.GetString(file.Slice(at, said)));
    }

    /// <summary>The data of the named snapshot; missing or why it cannot be read, as <see cref="DataFile.Read"/> says.</summary>
    public DataFileRead SnapshotData(string name)
    {
        if (SnapshotPath(name) is not { } path) return new DataFileRead(null, false, "not a snapshot name");
        var read = DataFile.Read(path, MaxSnapshotBytes + HeaderBytes + MaxDescriptionBytes);
        if (read.Bytes == null) return read;
        var (at, _) = Parse(read.Bytes);
        if (read.Bytes.Length - at > MaxSnapshotBytes) return new DataFileRead(null, false, $"it is larger than {MaxSnapshotBytes} bytes");
        return new DataFileRead(read.Bytes[at..], false, null);
    }

    public void LoadSnapshot(string name)
    {
        if (SnapshotPath(name) is null) { Forward("loadend_error_2"); return; }
        var read = SnapshotData(name);
        if (read.Missing) Forward("loadend_error");
        else if (read.Bytes == null)
        {
            Log.Warning($"game services: snapshot {name} not read: {read.Problem}");
            Forward("loadend_error_2");
        }
        else if (read.Bytes.Length == 0) Forward("loadend_error");
        else Forward("loadend", Encoding.UTF8.GetString(read.Bytes));
    }

    /// <summary>The names of the snapshots kept on this computer, newest first.</summary>
    public IReadOnlyList<string> SnapshotNames()
    {
        try
        {
            // ToArray runs the lazy query inside the try, so a missing folder yields an empty
            // list. The file snapshot-save1.dat becomes "save1"; names that SnapshotPath would
            // refuse are dropped, so the result can be passed back to the other snapshot methods.
            return Directory.EnumerateFiles(_folder, "snapshot-*.dat")
                .OrderByDescending(File.GetLastWriteTimeUtc)
                .Select(f => Path.GetFileNameWithoutExtension(f)["snapshot-".Length..])
                .Where(n => SnapshotName().IsMatch(n))
                .ToArray();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return Array.Empty<string>(); }
    }

    /// <summary>When the named snapshot was last written, or null when there is none.</summary>
    public DateTime? SnapshotTime(string name)
        => SnapshotPath(name) is { } p && File.Exists(p) ? File.GetLastWriteTime(p) : null;

    public string SnapshotDescription(string name)
    {
        if (SnapshotPath(name) is not { } path) return "";
        if (DataFile.ReadHead(path, HeaderBytes + MaxDescriptionBytes).Bytes is { } head && Parse(head).description is { } said) return said;
        return DataFile.ReadText(path + ".txt", MaxDescriptionBytes).text ?? "";
    }

    /// <summary>
    /// No dot or path separator is allowed: "save_1" passes, while "a/b", "../x" and an empty name
    /// are refused.
    /// </summary>
    [GeneratedRegex("^[A-Za-z0-9_-]{1,64}$")]
    private static partial Regex SnapshotName();

    /// <summary>Snapshot names become file names, so only plain ones are taken.</summary>
    private string? SnapshotPath(string name)
    {
        // The prefix and extension must stay in step with the search pattern and the cut in
        // SnapshotNames.
        if (SnapshotName().IsMatch(name)) return Path.Combine(_folder, "snapshot-" + name + ".dat");
        Log.Warning("game services: not a snapshot name: " + name);
        return null;
    }

    internal void Forward(string message, object? arg = null)
    {
        _runtime.Post(() =>
        {
            // The lookup happens when the posted action runs, not when Forward is called, so
            // whichever object bears the name at that moment gets the message.
            var target = _runtime.World.FindByName(_listener);
            if (target == null) { Log.Info($"game services: {message} (no {_listener} to tell)"); return; }
            // The receiver gets an argument either way: a message sent without one carries false.
            if (arg == null) target.SendMessage(message, false);
            else target.SendMessage(message, arg);
        });
    }

    private LocalServicesPanel Panel()
    {
        var found = _runtime.World.FindByName(LocalServicesPanel.ObjectName)?.GetComponent<LocalServicesPanel>();
        // Services is handed over while the component is added, because the panel's drawing and
        // closing use it without a null check.
        return found ?? new GameObject(LocalServicesPanel.ObjectName).AddComponent<LocalServicesPanel>(p => p.Services = this);
    }

    private State Read()
    {
        var path = Path.Combine(_folder, StateFile);
        var (text, missing, problem) = DataFile.ReadText(path, MaxStateBytes);
        if (missing) return new State();
        if (text != null)
        {
            try
            {
                var state = JsonSerializer.Deserialize<State>(text) ?? new State();
                // A hand-edited file may null a member out; it reads as empty.
                state.Scores ??= new();
                state.Unlocked ??= new();
                return state;
            }
            catch (JsonException e) { problem = e.Message; }
        }
        // Kept aside, not overwritten: the next write starts a fresh file.
        string? aside = DataFile.SetAside(path);
        Log.Warning($"game services: {path} cannot be read ({problem}); " + (aside != null ? $"kept aside as {Path.GetFileName(aside)}; " : "") + "starting with empty boards");
        return new State();
    }

    private void Write()
    {
        // A failed write is only logged and the change stays in memory; as the whole state is
        // serialized each time, the next successful write stores it too.
        try { WriteDurably(Path.Combine(_folder, StateFile), JsonSerializer.SerializeToUtf8Bytes(_state)); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning("game services: boards not written: " + e.Message);
        }
    }

    private static void WriteDurably(string path, byte[] bytes) => DataFile.Replace(path, bytes);
}
