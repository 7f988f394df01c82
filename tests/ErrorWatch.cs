using System.Reflection;
using System.Runtime.CompilerServices;
using Wavebreaker.Platform;
using Xunit.Sdk;

[assembly: Wavebreaker.Tests.FailOnUnexpectedErrors]

namespace Wavebreaker.Tests;

/// <summary>
/// The engine catches what a component throws and logs it as an ERROR line, so a fault would pass unseen
/// wherever a test does not read the log. Every runtime a test starts is watched: after the test, an ERROR line
/// it did not declare with <see cref="ErrorWatch.ExpectErrors(HeadlessHost, string[])"/> fails it, and so does a
/// declared error that never came.
/// </summary>
public static class ErrorWatch
{
    private sealed class Watched(Runtime runtime)
    {
        public readonly Runtime Runtime = runtime;
        public readonly List<string> Expected = new();
    }

    private static readonly List<Watched> ThisTest = new();

    [ModuleInitializer]
    internal static void Start() => Runtime.Started += rt => { lock (ThisTest) ThisTest.Add(new Watched(rt)); };

    /// <summary>
    /// Declares that this host's run logs errors containing each of these fragments (each at least once); its
    /// other error lines still fail the test.
    /// </summary>
    public static void ExpectErrors(this HeadlessHost host, params string[] fragments) => ExpectErrors(host.Runtime, fragments);

    /// <inheritdoc cref="ExpectErrors(HeadlessHost, string[])"/>
    public static void ExpectErrors(Runtime runtime, params string[] fragments)
    {
        lock (ThisTest)
        {
            var w = ThisTest.FirstOrDefault(x => x.Runtime == runtime) ?? throw new InvalidOperationException("that runtime was not started by this test");
            w.Expected.AddRange(fragments);
        }
    }

    /// <summary>Forgets the runtimes started so far (for checking the watch itself).</summary>
    internal static void Begin() { lock (ThisTest) ThisTest.Clear(); }

    /// <summary>
    /// What went wrong with the error lines of the runtimes started since the last test ended (the test class's
    /// constructor included), or null.
    /// </summary>
    internal static string? End()
    {
        List<Watched> runs;
        lock (ThisTest) { runs = ThisTest.ToList(); ThisTest.Clear(); }
        var problems = new List<string>();
        foreach (var (w, n) in runs.Select((w, n) => (w, n + 1)))
        {
            var lines = w.Runtime.LogSink.ErrorLines();
            foreach (var line in lines.Where(l => !w.Expected.Any(f => l.Contains(f, StringComparison.Ordinal))))
                problems.Add($"runtime {n} logged an error the test does not expect: {line}");
            foreach (var f in w.Expected.Distinct().Where(f => !lines.Any(l => l.Contains(f, StringComparison.Ordinal))))
                problems.Add($"runtime {n} never logged the error the test expects: {f}");
        }
        return problems.Count == 0 ? null : string.Join("\n", problems);
    }
}

/// <summary>Runs <see cref="ErrorWatch"/> around every test of the assembly.</summary>
[AttributeUsage(AttributeTargets.Assembly)]
public sealed class FailOnUnexpectedErrorsAttribute : BeforeAfterTestAttribute
{
    public override void After(MethodInfo methodUnderTest)
    {
        if (ErrorWatch.End() is { } problems) throw new XunitException(problems);
    }
}
