namespace Wavebreaker.Platform;

public enum LogLevel { Info, Warning, Error }

/// <summary>
/// One log per runtime: standard output, a file in the data directory, and the last lines for code to read.
/// Writing a line never throws: a line the file or a console cannot take is skipped for it.
/// </summary>
public sealed class LogSink : IDisposable
{
    // After the file refuses a line, it is opened again at most this often.
    private static readonly TimeSpan ReopenEvery = TimeSpan.FromSeconds(10);

    private readonly Queue<string> _recent = new();
    // Error lines are kept apart from the recent ones, so a long run's early error is not pushed out.
    private const int KeepErrors = 200;
    private readonly List<string> _errors = new();
    private readonly int _keep;
    private readonly string? _path;
    private readonly Func<string, Stream> _open;
    private StreamWriter? _file;
    private DateTime _reopenAt;
    private bool _fileFailing;
    public bool ToConsole { get; set; }
    public int ErrorCount { get; private set; }
    /// <summary>Lines the log file could not take.</summary>
    public int SkippedFileLines { get; private set; }

    public LogSink(string? filePath, bool toConsole, int keep = 200) : this(filePath, toConsole, keep, null) { }

    /// <param name="open">How the file is opened; tests stand in a full disk here.</param>
    public LogSink(string? filePath, bool toConsole, int keep, Func<string, Stream>? open)
    {
        ToConsole = toConsole;
        _keep = keep;
        _path = filePath;
        _open = open ?? OpenForAppend;
        if (_path != null) OpenFile();
    }

    private static Stream OpenForAppend(string path)
    {
        // Opening a pipe for writing waits for a reader, maybe for ever; a device such as /dev/full is fine.
        if (DataFile.Kind(path) is DataFileKind.Fifo or DataFileKind.Socket) throw new IOException("it is a pipe or a socket, not a file");
        return new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite);
    }

    private void OpenFile()
    {
        try { _file = new StreamWriter(_open(_path!)) { AutoFlush = true }; }
        catch (Exception e) { FileFailed("cannot be opened", e); }
    }

    private void FileFailed(string what, Exception e)
    {
        var broken = _file;
        _file = null;
        // Disposing flushes what the disk already refused; that may throw again.
        try { broken?.Dispose(); } catch (Exception) { }
        _reopenAt = DateTime.UtcNow + ReopenEvery;
        if (_fileFailing) return;
        _fileFailing = true;
        Console(true, $"log file {_path} {what} ({e.Message.TrimEnd('.')}); the game goes on without it");
    }

    public void Write(LogLevel level, string message)
    {
        if (level == LogLevel.Error) ErrorCount++;
        string line = level switch { LogLevel.Error => "ERROR " + message, LogLevel.Warning => "WARN " + message, _ => message };
        lock (_recent)
        {
            _recent.Enqueue(line);
            while (_recent.Count > _keep) _recent.Dequeue();
            if (level == LogLevel.Error && _errors.Count < KeepErrors) _errors.Add(line);
        }
        if (ToConsole) Console(level == LogLevel.Error, line);
        if (_path == null) return;
        // One writer at a time: a line may come from a worker thread.
        lock (_recent) WriteFile(line);
    }

    private void WriteFile(string line)
    {
        if (_file == null && DateTime.UtcNow >= _reopenAt) OpenFile();
        if (_file == null) { SkippedFileLines++; return; }
        try
        {
            _file.WriteLine(DateTime.Now.ToString("yyyy-MM-dd HH:mm:ss.fff", System.Globalization.CultureInfo.InvariantCulture) + " " + line);
            if (_fileFailing)
            {
                _fileFailing = false;
                _file.WriteLine($"(log resumed; {SkippedFileLines} lines could not be written)");
            }
        }
        catch (Exception e)
        {
            SkippedFileLines++;
            FileFailed("cannot be written", e);
        }
    }

    private static void Console(bool error, string line)
    {
        try { if (error) System.Console.Error.WriteLine(line); else System.Console.WriteLine(line); }
        catch (Exception) { } // a closed or full console loses the line, never the game
    }

    /// <summary>The last <paramref name="n"/> lines, oldest first.</summary>
    public string[] Recent(int n = int.MaxValue)
    {
        lock (_recent) return _recent.Skip(Math.Max(0, _recent.Count - n)).ToArray();
    }

    /// <summary>The run's error lines ("ERROR ..."), oldest first; the first 200 of them.</summary>
    public string[] ErrorLines() { lock (_recent) return _errors.ToArray(); }

    public bool Contains(string fragment) { lock (_recent) return _recent.Any(l => l.Contains(fragment, StringComparison.Ordinal)); }

    public void Dispose()
    {
        try { _file?.Dispose(); } catch (Exception) { }
        _file = null;
    }
}

/// <summary>The running runtime's log (falls back to standard error when no runtime runs).</summary>
public static class Log
{
    private static LogSink? Sink => Runtime.TryCurrent?.LogSink;
    public static void Info(string m) { if (Sink is { } s) s.Write(LogLevel.Info, m); else Plain(false, m); }
    public static void Warning(string m) { if (Sink is { } s) s.Write(LogLevel.Warning, m); else Plain(true, "WARN " + m); }
    public static void Error(string m) { if (Sink is { } s) s.Write(LogLevel.Error, m); else Plain(true, "ERROR " + m); }
    public static int ErrorCount => Sink?.ErrorCount ?? 0;
    public static string[] Recent(int n = int.MaxValue) => Sink?.Recent(n) ?? Array.Empty<string>();

    private static void Plain(bool error, string line)
    {
        try { if (error) Console.Error.WriteLine(line); else Console.WriteLine(line); }
        catch (Exception) { }
    }
}
