using System.Runtime.InteropServices;
using Wavebreaker.Platform;

namespace Wavebreaker.Tests.Save;

/// <summary>Things anyone may leave under a name the game reads: a device, a pipe, a huge file, a folder.</summary>
public enum Plant { Device, Pipe, Huge, Folder }

/// <summary>A folder of its own for one test, removed with whatever was planted in it (links are not followed).</summary>
internal sealed class Scratch : IDisposable
{
    public string Dir { get; } = TestHost.NewDataDir();

    public void Dispose()
    {
        try { Directory.Delete(Dir, recursive: true); }
        catch (IOException) { }
    }
}

internal static class HostileFiles
{
    [DllImport("libc", SetLastError = true)]
    private static extern int mkfifo([MarshalAs(UnmanagedType.LPUTF8Str)] string path, uint mode);

    /// <summary>Puts the thing under the path; a huge file is sparse, so it costs no disk.</summary>
    public static void Put(string path, Plant plant, long hugeBytes = 100L << 20)
    {
        switch (plant)
        {
            case Plant.Device: File.CreateSymbolicLink(path, "/dev/zero"); break;
            case Plant.Pipe: Assert.Equal(0, mkfifo(path, Convert.ToUInt32("600", 8))); break;
            case Plant.Huge: using (var f = File.Create(path)) f.SetLength(hugeBytes); break;
            case Plant.Folder: Directory.CreateDirectory(path); break;
        }
    }

    /// <summary>What is under the path now, to tell that it was left as it was.</summary>
    public static string Looks(string path)
    {
        var info = new FileInfo(path);
        if (info.LinkTarget != null) return "link to " + info.LinkTarget;
        if (Directory.Exists(path)) return "folder";
        return DataFile.Kind(path) + " " + (DataFile.Kind(path) == DataFileKind.Regular ? info.Length : 0);
    }

    /// <summary>
    /// Runs the work on a worker so that work blocking on a pipe fails the test instead of stopping the run:
    /// the pipes of the folder are then opened from the other end to let it go.
    /// </summary>
    public static T Within<T>(string dir, Func<T> work)
    {
        var run = Task.Run(work);
        if (run.Wait(TimeSpan.FromSeconds(20))) return run.Result;
        foreach (var f in Directory.EnumerateFileSystemEntries(dir).Where(f => DataFile.Kind(f) == DataFileKind.Fifo))
            using (new FileStream(f, FileMode.Open, FileAccess.Write)) { }
        run.Wait(TimeSpan.FromSeconds(20));
        Assert.Fail("the work blocked on a file of the folder");
        return default!;
    }
}
