namespace Wavebreaker.Platform;

public enum LogLevel { Info, Warning, Error }

/// <summary>One log per runtime: standard output, a file in the data directory, and the last lines for code to read.</summary>
public sealed class LogSink : IDisposable
{
    private readonly Queue<string> _recent = new();
    private readonly int _keep;
    private StreamWriter? _file;
    public bool ToConsole { get; set; }
    public int ErrorCount { get; private set; }

    public LogSink(string? filePath, bool toConsole, int keep = 200)
    {
        ToConsole = toConsole;
        _keep = keep;
        if (filePath != null)
        {
            try { _file = new StreamWriter(new FileStream(filePath, FileMode.Append, FileAccess.Write, FileShare.ReadWrite)) { AutoFlush = true }; }
            catch (Exception e) { Console.Error.WriteLine($"log file {filePath} cannot be opened: {e.Message}"); }
        }
    }

    public void Write(LogLevel level, string message)
    {
        if (level == LogLevel.Error) ErrorCount++;
        string line = level switch { LogLevel.Error => "ERROR " + message, LogLevel.Warning => "WARN " + message, _ => message };
        lock (_recent)
        {
            _recent.Enqueue(line);
            while (_recent.Count > _keep) _recent.Dequeue();
        }
        if (ToConsole) { if (level == LogLevel.Error) Console.Error.WriteLine(line); else Console.WriteLine(line); }
        _file?.WriteLine(DateTime.Now.ToString("yyyy-MM-dd HH:mm:ss.fff", System.Globalization.CultureInfo.InvariantCulture) + " " + line);
    }

    /// <summary>The last <paramref name="n"/> lines, oldest first.</summary>
    public string[] Recent(int n = int.MaxValue)
    {
        lock (_recent) return _recent.Skip(Math.Max(0, _recent.Count - n)).ToArray();
    }

    public bool Contains(string fragment) { lock (_recent) return _recent.Any(l => l.Contains(fragment, StringComparison.Ordinal)); }

    public void Dispose() { _file?.Dispose(); _file = null; }
}

/// <summary>The running runtime's log (falls back to standard error when no runtime runs).</summary>
public static class Log
{
    private static LogSink? Sink => Runtime.TryCurrent?.LogSink;
    public static void Info(string m) { if (Sink is { } s) s.Write(LogLevel.Info, m); else Console.WriteLine(m); }
    public static void Warning(string m) { if (Sink is { } s) s.Write(LogLevel.Warning, m); else Console.Error.WriteLine("WARN " + m); }
    public static void Error(string m) { if (Sink is { } s) s.Write(LogLevel.Error, m); else Console.Error.WriteLine("ERROR " + m); }
    public static int ErrorCount => Sink?.ErrorCount ?? 0;
    public static string[] Recent(int n = int.MaxValue) => Sink?.Recent(n) ?? Array.Empty<string>();
}
