using System.Runtime.InteropServices;
using Wavebreaker.Platform;

namespace Wavebreaker.App;

/// <summary>
/// An interrupt (Ctrl+C) or a terminate signal ends the game as its own quit does, at the end of the frame,
/// so what the game writes as it quits (the countdowns' time left) is written; a second signal ends it at once.
/// </summary>
public sealed class QuitSignals : IDisposable
{
    private readonly List<PosixSignalRegistration> _registered = new();
    private int _received;

    public QuitSignals(Runtime runtime)
    {
        foreach (var signal in new[] { PosixSignal.SIGINT, PosixSignal.SIGTERM })
        {
            try
            {
                _registered.Add(PosixSignalRegistration.Create(signal, context =>
                {
                    // Left to the system the second time: a game stuck in a frame still ends.
                    if (Interlocked.Increment(ref _received) > 1) return;
                    context.Cancel = true;
                    runtime.Post(runtime.Quit);
                }));
            }
            catch (PlatformNotSupportedException) { }
        }
    }

    public void Dispose()
    {
        foreach (var r in _registered) r.Dispose();
    }
}
