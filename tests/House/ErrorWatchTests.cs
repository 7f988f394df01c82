/*
 * Runs short-lived hosts between ErrorWatch.Begin and ErrorWatch.End and checks the verdict, which
 * is null for a clean run and otherwise the complaint as text. End is asked only after the host
 * has been disposed, so the whole run is covered. Begin is called once more in each finally, so
 * planted errors do not stay in the watch after the test.
 */
using Wavebreaker.Platform;

namespace Wavebreaker.Tests.House;

/// <summary>The watch that fails a test on an error line it did not declare, and on a declared one that never came.</summary>
public class ErrorWatchTests
{
    private sealed class Thrower : Component
    {
        /// <summary>
        /// The exception does not reach the test: the runtime catches it and logs an error naming
        /// the component and its object.
        /// </summary>
        protected override void Update() => throw new InvalidOperationException("planted fault");
    }

    [Theory]
    // What the run does, what the test declares, and what the watch says of it.
    [InlineData("throw", "", "logged an error the test does not expect: ERROR Thrower on 'Broken' failed in frame")]
    [InlineData("throw", "planted fault", null)]
    [InlineData("throw", "planted fault|something else", "never logged the error the test expects: something else")]
    [InlineData("", "planted fault", "never logged the error the test expects: planted fault")]
    [InlineData("", "", null)]
    [InlineData("warn", "", null)]
    public void A_run_passes_only_with_the_errors_it_declares(string run, string declared, string? complaint)
    {
        ErrorWatch.Begin();
        string? said;
        try
        {
            using (var host = TestHost.Bare(() =>
            {
                if (run == "throw") new GameObject("Broken").AddComponent<Thrower>();
            }))
            {
                // Skipped when empty, since splitting "" still yields one empty entry, which would
                // be declared as an expected error.
                if (declared != "") host.ExpectErrors(declared.Split('|'));
                if (run == "warn") Log.Warning("a warning is no error");
                host.Step(2);
            }
            said = ErrorWatch.End();
        }
        finally { ErrorWatch.Begin(); }
        if (complaint == null) Assert.Null(said);
        else Assert.Contains(complaint, said);
    }

    [Fact]
    public void An_error_early_in_a_long_run_is_still_seen()
    {
        ErrorWatch.Begin();
        string? said;
        try
        {
            using (var host = TestHost.Bare(() => { }))
            {
                Log.Error("early");
                // Puts 500 lines after the error, so a watch that kept only the latest few would
                // miss it.
                for (int i = 0; i < 500; i++) Log.Info("line " + i);
            }
            said = ErrorWatch.End();
        }
        finally { ErrorWatch.Begin(); }
        Assert.Contains("ERROR early", said);
    }
}
