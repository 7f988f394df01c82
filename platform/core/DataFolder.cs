namespace Wavebreaker.Platform;

/// <summary>The data folder cannot be used: another game holds it, or it cannot be made or written.</summary>
public sealed class DataFolderException : IOException
{
    /// <summary>True: another running game holds the folder's lock.</summary>
    public bool InUse { get; }
    public DataFolderException(string message, bool inUse, Exception? inner = null) : base(message, inner) => InUse = inUse;
}

/// <summary>
/// The lock that keeps one game per data folder: two games on one save would each overwrite the other's progress.
/// The operating system drops it when the process ends, however it ends.
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    public const string FileName = "wavebreaker.lock";
    private FileStream? _file;
    public string Path { get; }

    private DataFolderLock(string path, FileStream file) { Path = path; _file = file; }

    /// <exception cref="DataFolderException">the folder is held by another game or cannot be written</exception>
    public static DataFolderLock Acquire(string dataDir)
    {
        if (DataFile.NotAFolder(dataDir) is { } notFolder) throw new DataFolderException($"the data folder {dataDir} cannot be made: {notFolder}", false);
        try { Directory.CreateDirectory(dataDir); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new DataFolderException($"the data folder {dataDir} cannot be made: {e.Message}", false, e);
        }
        string path = System.IO.Path.Combine(dataDir, FileName);
        // Say what stands under the lock's name rather than that the folder cannot be written.
        var kind = DataFile.Kind(path);
        if ((DataFile.BrokenLink(path) ?? (kind is DataFileKind.Missing or DataFileKind.Regular ? null : DataFile.NotAFile(kind))) is { } what)
            throw new DataFolderException($"the data folder {dataDir} cannot be used: its lock {path} is in the way ({what}); remove it and start again", false);
        try
        {
            // No sharing: on Linux this takes an exclusive advisory lock that a second open cannot get.
            var file = new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
            return new DataFolderLock(path, file);
        }
        catch (UnauthorizedAccessException e)
        {
            throw new DataFolderException($"the data folder {dataDir} cannot be written: {e.Message}", false, e);
        }
        catch (IOException e) when (File.Exists(path) && !Directory.Exists(path) && IsSharingViolation(e))
        {
            throw new DataFolderException($"another Wavebreaker is already running on the data folder {dataDir}; close it first, or start this one with another --data-dir", true, e);
        }
        catch (IOException e)
        {
            throw new DataFolderException($"the data folder {dataDir} cannot be written: {e.Message}", false, e);
        }
    }

    // A held lock: EWOULDBLOCK (11 on Linux, 35 on macOS), or a sharing or lock violation (32, 33) on Windows.
    private static bool IsSharingViolation(IOException e) => e.HResult is 11 or 35 || (e.HResult & 0xFFFF) is 32 or 33;

    public void Dispose()
    {
        _file?.Dispose();
        _file = null;
    }
}
