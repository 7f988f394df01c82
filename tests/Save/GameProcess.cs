using System.Diagnostics;

namespace Wavebreaker.Tests.Save;

/// <summary>The game's own program, started as a player starts it, for its exit status and what it says.</summary>
internal static class GameProcess
{
    public static (int status, string stdout, string stderr) Run(IEnumerable<string> args, IReadOnlyDictionary<string, string>? environment = null)
    {
        using var proc = Start(args, environment);
        var stdout = proc.StandardOutput.ReadToEndAsync();
        var stderr = proc.StandardError.ReadToEndAsync();
        if (!proc.WaitForExit(60_000))
        {
            proc.Kill();
            Assert.Fail("the game did not end");
        }
        return (proc.ExitCode, stdout.Result, stderr.Result);
    }

    /// <summary>The program started with its output and errors taken, for a test that talks to it while it runs.</summary>
    public static Process Start(IEnumerable<string> args, IReadOnlyDictionary<string, string>? environment = null)
    {
        var psi = new ProcessStartInfo(Environment.ProcessPath is { } p && Path.GetFileNameWithoutExtension(p) == "dotnet" ? p : "dotnet")
        {
            RedirectStandardError = true,
            RedirectStandardOutput = true,
        };
        psi.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "wavebreaker.dll"));
        foreach (var a in args) psi.ArgumentList.Add(a);
        foreach (var (k, v) in environment ?? new Dictionary<string, string>()) psi.Environment[k] = v;
        return Process.Start(psi)!;
    }
}
