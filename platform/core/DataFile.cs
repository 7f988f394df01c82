using System.Runtime.InteropServices;
using Microsoft.Win32.SafeHandles;

namespace Wavebreaker.Platform;

/// <summary>What a path in the data folder is, links followed.</summary>
public enum DataFileKind { Missing, Regular, Directory, Fifo, Device, Socket, Other }

/// <summary>The outcome of reading a data-folder file: its bytes, or that there is none, or why it cannot be used.</summary>
public readonly record struct DataFileRead(byte[]? Bytes, bool Missing, string? Problem)
{
    public bool Ok => Bytes != null;
}

/// <summary>
/// Files of the data folder are outside input: anyone may have put a device, a pipe or a huge file under one
/// of its names. They are read only when they are regular files (a link to one is fine), never past a size
/// cap, and without ever blocking; and they are replaced through a new temporary file, so writing one never
/// writes through a link planted in its place.
/// </summary>
public static class DataFile
{
    /// <summary>Reads the whole file, if it is a regular file of at most <paramref name="maxBytes"/> bytes.</summary>
    public static DataFileRead Read(string path, int maxBytes) => Read(path, maxBytes, head: false);

    /// <summary>The first <paramref name="bytes"/> bytes of the file (all of a shorter one), if it is a regular file.</summary>
    public static DataFileRead ReadHead(string path, int bytes) => Read(path, bytes, head: true);

    private static DataFileRead Read(string path, int maxBytes, bool head)
    {
        try
        {
            return OperatingSystem.IsLinux() ? ReadLinux(path, maxBytes, head) : ReadPortable(path, maxBytes, head);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return Unusable(e.Message);
        }
    }

    /// <summary>The file's text (UTF-8, a byte-order mark dropped), read as <see cref="Read"/> does.</summary>
    public static (string? text, bool missing, string? problem) ReadText(string path, int maxBytes)
    {
        var r = Read(path, maxBytes);
        return (r.Bytes == null ? null : new System.Text.UTF8Encoding(false).GetString(Bom(r.Bytes)), r.Missing, r.Problem);

        static ReadOnlySpan<byte> Bom(byte[] b) => b.AsSpan().StartsWith("\uFEFF"u8) ? b.AsSpan(3) : b;
    }

    /// <summary>What the path is, without opening it.</summary>
    public static DataFileKind Kind(string path)
    {
        if (OperatingSystem.IsLinux() && Statx.Of(path) is { } st) return st.errno == 0 ? KindOf(st.mode) : st.errno == Enoent ? DataFileKind.Missing : DataFileKind.Other;
        if (Directory.Exists(path)) return DataFileKind.Directory;
        return File.Exists(path) ? DataFileKind.Regular : DataFileKind.Missing;
    }

    /// <summary>
    /// Writes the file anew: a fresh temporary file of its own (made exclusively, so no link or older file is
    /// written through), flushed to disk, then renamed over the old name. A crash leaves the old or the new file.
    /// </summary>
    public static void Replace(string path, ReadOnlySpan<byte> bytes)
    {
        string temp = TempBeside(path);
        try
        {
            using (var f = new FileStream(temp, FileMode.CreateNew, FileAccess.Write, FileShare.None))
            {
                f.Write(bytes);
                f.Flush(flushToDisk: true);
            }
            File.Move(temp, path, overwrite: true);
        }
        catch
        {
            Drop(temp);
            throw;
        }
    }

    /// <summary>
    /// Copies a file to a name not taken yet, durably, the same way: through a fresh temporary file of its own,
    /// flushed, then renamed. The source stays as it is.
    /// </summary>
    public static void Copy(string from, string to)
    {
        using var src = new FileStream(from, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
        WriteNew(to, src.CopyTo);
    }

    /// <summary>
    /// Writes a file under a name not taken yet, durably: <paramref name="fill"/> writes it into a fresh temporary
    /// file of its own, which is flushed, then renamed. A crash leaves no file under the name, or the whole file.
    /// </summary>
    public static void WriteNew(string to, Action<Stream> fill)
    {
        string temp = TempBeside(to);
        try
        {
            using (var dst = new FileStream(temp, FileMode.CreateNew, FileAccess.Write, FileShare.None))
            {
                fill(dst);
                dst.Flush(flushToDisk: true);
            }
            File.Move(temp, to, overwrite: false);
        }
        catch
        {
            Drop(temp);
            throw;
        }
    }

    /// <summary>The stem followed by the UTC time, with -2, -3, ... when that name is taken (by anything, a dangling link too).</summary>
    public static string UnusedName(string stem)
    {
        string stamped = stem + DateTime.UtcNow.ToString("yyyyMMddHHmmss", System.Globalization.CultureInfo.InvariantCulture);
        string name = stamped;
        for (int n = 2; Path.Exists(name) || IsLink(name); n++) name = stamped + "-" + n.ToString(System.Globalization.CultureInfo.InvariantCulture);
        return name;
    }

    private static string TempBeside(string path)
    {
        string dir = Path.GetDirectoryName(Path.GetFullPath(path))!;
        Directory.CreateDirectory(dir);
        return Path.Combine(dir, "." + Path.GetFileName(path) + "." + Guid.NewGuid().ToString("N")[..12] + ".tmp");
    }

    private static void Drop(string temp)
    {
        try { File.Delete(temp); } catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
    }

    /// <summary>
    /// Removes the temporary files that <see cref="Replace"/> and <see cref="Copy"/> leave when the game is killed mid-write. Only for
    /// a folder this game holds the lock of: then no write of its own is under way. Returns how many went.
    /// </summary>
    public static int RemoveLeftovers(string dir)
    {
        int removed = 0;
        try
        {
            foreach (var f in Directory.EnumerateFiles(dir, ".*.tmp"))
            {
                if (!LeftoverName.IsMatch(Path.GetFileName(f))) continue;
                try { File.Delete(f); removed++; }
                catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
        return removed;
    }

    private static readonly System.Text.RegularExpressions.Regex LeftoverName = new(@"^\..+\.[0-9a-f]{12}\.tmp$");

    /// <summary>
    /// Moves an unusable entry out of the way under "name.unreadable-UTC time" (with -2, -3, ... when taken);
    /// the entry itself is moved, never what a link points at. Null when it could not be moved.
    /// </summary>
    public static string? SetAside(string path)
    {
        string aside = UnusedName(path + ".unreadable-");
        try
        {
            if (Directory.Exists(path) && new FileInfo(path).LinkTarget == null) Directory.Move(path, aside);
            else File.Move(path, aside, overwrite: false);
            return aside;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return null; }
    }

    /// <summary>Whether anything stands under the name: a file, a folder, a pipe, a link (one to nowhere too), or what cannot be looked at.</summary>
    public static bool Taken(string path) => IsLink(path) || Kind(path) != DataFileKind.Missing;

    /// <summary>Whether the name is a regular file itself, not a link to one.</summary>
    public static bool IsPlainFile(string path) => !IsLink(path) && Kind(path) == DataFileKind.Regular;

    /// <summary>Whether the name itself is a symbolic link, whatever it leads to.</summary>
    public static bool IsLink(string path)
    {
        try { return new FileInfo(path).LinkTarget != null; }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException) { return false; }
    }

    /// <summary>
    /// Why a name that is a symbolic link leads nowhere ("it is a link to X, which does not exist", "it is a link
    /// that loops back on itself"), or null when it is no link or leads somewhere.
    /// </summary>
    public static string? BrokenLink(string path)
    {
        if (!IsLink(path)) return null;
        string target = new FileInfo(path).LinkTarget ?? "";
        if (OperatingSystem.IsLinux() && Statx.Of(path) is { errno: var errno and not 0 })
            return errno == Eloop ? $"it is a link ({path} -> {target}) that loops back on itself"
                : errno == Enoent ? $"it is a link to {target}, which does not exist"
                : $"it is a link to {target}, which cannot be reached: {Marshal.GetPInvokeErrorMessage(errno)}";
        return File.Exists(path) || Directory.Exists(path) ? null : $"it is a link to {target}, which does not exist";
    }

    /// <summary>
    /// Why the path cannot be a folder of the game's: "it is a file, not a folder", "it is a link to X, which does
    /// not exist", ...; null when it is a folder (a link to one is fine) or there is nothing under the name yet.
    /// </summary>
    public static string? NotAFolder(string path)
    {
        if (BrokenLink(path) is { } broken) return broken;
        var kind = Kind(path);
        // Anything that cannot even be looked at is left to making the folder to tell.
        return kind is DataFileKind.Missing or DataFileKind.Directory or DataFileKind.Other ? null : $"it is {Noun(kind)}, not a folder";
    }

    /// <summary>What a non-regular entry is, in words: "it is a folder, not a file", "it is a pipe (FIFO), not a file", ...</summary>
    public static string NotAFile(DataFileKind kind) => kind == DataFileKind.Other ? "it is not a regular file" : $"it is {Noun(kind)}, not a file";

    private static string Noun(DataFileKind kind) => kind switch
    {
        DataFileKind.Directory => "a folder",
        DataFileKind.Fifo => "a pipe (FIFO)",
        DataFileKind.Device => "a device",
        DataFileKind.Socket => "a socket",
        DataFileKind.Regular => "a file",
        _ => "an entry of another kind",
    };

    /// <summary>
    /// Clears a name that none of the game's own files should be under: a file or a folder is set aside as
    /// <see cref="SetAside"/> does, anything else (a link, a pipe, a device) is removed, never what a link points
    /// at. What became of it, in words, for the log.
    /// </summary>
    public static string ClearAway(string path)
    {
        var kind = Kind(path);
        if (IsLink(path) || kind is not (DataFileKind.Regular or DataFileKind.Directory))
        {
            string what = IsLink(path) ? $"a link to {new FileInfo(path).LinkTarget}" : Noun(kind);
            try
            {
                File.Delete(path);
                return what + ", removed";
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return $"{what}, which cannot be removed: {e.Message}"; }
        }
        return SetAside(path) is { } aside ? $"{Noun(kind)}, kept aside as {aside}" : $"{Noun(kind)}, which cannot be moved aside";
    }

    private static DataFileRead Unusable(string why) => new(null, false, why);
    private static readonly DataFileRead None = new(null, true, null);

    private static string TooLarge(long size, int max) => $"it is larger than {max} bytes" + (size > max ? $" ({size} bytes)" : "");

    private static DataFileRead ReadLinux(string path, int maxBytes, bool head)
    {
        // The name is looked at before anything opens it: opening a device can do things of its own.
        if (Statx.Of(path) is not { } st) return ReadPortable(path, maxBytes, head);
        if (st.errno == Enoent) return None;
        if (st.errno != 0) return Unusable(Marshal.GetPInvokeErrorMessage(st.errno));
        if (KindOf(st.mode) is var kind && kind != DataFileKind.Regular) return Unusable(NotAFile(kind));
        if (st.size > maxBytes && !head) return Unusable(TooLarge(st.size, maxBytes));

        // Non-blocking, in case a pipe took the name since: opening one for reading would wait for a writer.
        int fd = Libc.open(path, Libc.O_RDONLY | Libc.O_NONBLOCK | Libc.O_NOCTTY | Libc.O_CLOEXEC);
        if (fd < 0)
        {
            int errno = Marshal.GetLastPInvokeError();
            return errno == Enoent ? None : Unusable(Marshal.GetPInvokeErrorMessage(errno));
        }
        using var handle = new SafeFileHandle(fd, ownsHandle: true);
        if (Statx.Of(fd) is { errno: 0 } opened && KindOf(opened.mode) != DataFileKind.Regular) return Unusable(NotAFile(KindOf(opened.mode)));
        return ReadCapped(handle, maxBytes, head);
    }

    private static DataFileRead ReadPortable(string path, int maxBytes, bool head)
    {
        if (Directory.Exists(path)) return Unusable(NotAFile(DataFileKind.Directory));
        if (!File.Exists(path)) return None;
        using var handle = File.OpenHandle(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        return ReadCapped(handle, maxBytes, head);
    }

    private static DataFileRead ReadCapped(SafeFileHandle handle, int maxBytes, bool head)
    {
        // One byte past the cap tells a file that grew past it since it was looked at.
        var buffer = new byte[Math.Min((long)maxBytes + 1, Math.Max(0, RandomAccess.GetLength(handle)) + 1)];
        int filled = 0;
        while (true)
        {
            if (head && filled >= maxBytes) return new DataFileRead(buffer[..maxBytes], false, null);
            if (filled == buffer.Length)
            {
                if (buffer.Length > maxBytes) return Unusable(TooLarge(filled, maxBytes));
                Array.Resize(ref buffer, (int)Math.Min((long)maxBytes + 1, buffer.Length * 2L + 4096));
            }
            int n = RandomAccess.Read(handle, buffer.AsSpan(filled), filled);
            if (n <= 0) break;
            filled += n;
        }
        if (filled > maxBytes) return Unusable(TooLarge(filled, maxBytes));
        return new DataFileRead(filled == buffer.Length ? buffer : buffer[..filled], false, null);
    }

    private const int Enoent = 2, Eloop = 40;

    private static DataFileKind KindOf(uint mode) => (mode & 0xF000) switch
    {
        0x8000 => DataFileKind.Regular,
        0x4000 => DataFileKind.Directory,
        0x1000 => DataFileKind.Fifo,
        0x2000 or 0x6000 => DataFileKind.Device,
        0xC000 => DataFileKind.Socket,
        _ => DataFileKind.Other,
    };

    private static class Libc
    {
        // The generic Linux values (x86-64, arm, arm64, riscv).
        public const int O_RDONLY = 0, O_NOCTTY = 0x100, O_NONBLOCK = 0x800, O_CLOEXEC = 0x80000;

        [DllImport("libc", SetLastError = true)]
        public static extern int open([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags);

        [DllImport("libc", SetLastError = true)]
        public static extern int statx(int dirfd, [MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags, uint mask, byte[] buffer);
    }

    /// <summary>statx(2): its record has the same layout on every Linux architecture, unlike stat's.</summary>
    private static class Statx
    {
        private const int AtFdcwd = -100, AtEmptyPath = 0x1000;
        private const uint TypeAndSize = 0x1 | 0x200;
        private static bool _missing;

        public static (int errno, uint mode, long size)? Of(string path) => Call(AtFdcwd, path, 0);
        public static (int errno, uint mode, long size)? Of(int fd) => Call(fd, "", AtEmptyPath);

        private static (int errno, uint mode, long size)? Call(int dirfd, string path, int flags)
        {
            if (_missing) return null;
            var buffer = new byte[256];
            try
            {
                if (Libc.statx(dirfd, path, flags, TypeAndSize, buffer) != 0) return (Marshal.GetLastPInvokeError(), 0, 0);
            }
            catch (EntryPointNotFoundException) { _missing = true; return null; }
            return (0, BitConverter.ToUInt16(buffer, 28), BitConverter.ToInt64(buffer, 40));
        }
    }
}
