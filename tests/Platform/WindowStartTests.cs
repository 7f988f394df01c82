/*
 * Starts the real game against X displays that are missing or refuse connections, and checks its
 * exit status and error text. GateDisplay listens on one display number and runs a private Xvfb on
 * the number below it. Its background thread asks a callback about each connection, then either
 * closes it or joins it to the Xvfb with two pumps, one for each direction. A gate must stay open
 * while the game runs, and disposing it ends the thread, the server and their socket files.
 */
using System.Diagnostics;
using System.Net.Sockets;
using Wavebreaker.App;
using Xunit.Abstractions;

namespace Wavebreaker.Tests.Platform;

/// <summary>
/// An X display that turns connections away as told: each connection is either closed at once or handed on to a
/// private Xvfb behind it, as a busy display server refuses some clients and serves others.
/// </summary>
internal sealed class GateDisplay : IDisposable
{
    private readonly Process _xvfb;
    private readonly Socket _listener;
    private readonly string _socketPath, _backend;
    /// <summary>
    /// Touched only by the thread in Serve, so it needs no lock.
    /// </summary>
    private int _connections;

    public string Display { get; }

    /// <summary>
    /// The fields are set before the thread starts, because Serve uses the listener at once. As a
    /// background thread it does not keep the test process alive.
    /// </summary>
    private GateDisplay(Process xvfb, string backend, Socket listener, string socketPath, string display, Func<int, bool> lets)
    {
        (_xvfb, _backend, _listener, _socketPath, Display) = (xvfb, backend, listener, socketPath, display);
        new Thread(() => Serve(backend, lets)) { IsBackground = true }.Start();
    }

    /// <summary>A gate in front of a new Xvfb; null when this machine has no Xvfb.</summary>
    public static GateDisplay? Open(Func<int, bool> lets)
    {
        var xvfb = (Environment.GetEnvironmentVariable("PATH") ?? "").Split(':').Select(d => Path.Combine(d, "Xvfb")).FirstOrDefault(File.Exists);
        if (xvfb == null) return null;
        // Display numbers of their own, far from the usual ones, since other test runs may share the machine.
        static bool Free(int n) => !File.Exists($"/tmp/.X{n}-lock") && !File.Exists($"/tmp/.X11-unix/X{n}");
        for (int tries = 0; ; tries++)
        {
            // The pair is 300 to 899 for the Xvfb and one more for the gate, so both numbers have
            // to be free.
            int behind = Random.Shared.Next(300, 900), front = behind + 1;
            if (!Free(behind) || !Free(front)) continue;
            var psi = new ProcessStartInfo(xvfb) { UseShellExecute = false, RedirectStandardError = true, RedirectStandardOutput = true };
            foreach (var a in new[] { $":{behind}", "-screen", "0", "1280x720x24", "-nolisten", "tcp" }) psi.ArgumentList.Add(a);
            var x = Process.Start(psi)!;
            string backend = $"/tmp/.X11-unix/X{behind}", socketPath = $"/tmp/.X11-unix/X{front}";
            // Waits at most 100 times 50 ms, about five seconds, and stops early once the server's
            // socket appears or the server has exited.
            for (int i = 0; i < 100 && !File.Exists(backend) && !x.HasExited; i++) Thread.Sleep(50);
            var listener = new Socket(AddressFamily.Unix, SocketType.Stream, ProtocolType.Unspecified);
            try
            {
                // Thrown as a socket error so that a server that did not come up takes the same
                // path as a failed Bind: clean up, then try new numbers.
                if (x.HasExited || !File.Exists(backend)) throw new SocketException();
                // Bind fails if another run has taken this path since the check above. On tries 0
                // to 4 that leads to a new pair, and later the error goes to the caller.
                listener.Bind(new UnixDomainSocketEndPoint(socketPath));
                listener.Listen(16);
                return new GateDisplay(x, backend, listener, socketPath, $":{front}", lets);
            }
            catch (SocketException) when (tries < 5)
            {
                listener.Dispose();
                try { x.Kill(); } catch (InvalidOperationException) { }
                x.Dispose();
            }
        }
    }

    private void Serve(string backend, Func<int, bool> lets)
    {
        try
        {
            while (true)
            {
                var client = _listener.Accept();
                // The count is raised after it is read, so the callback sees 0 for the first
                // connection. A refused client has been accepted already and then finds its
                // connection closed.
                if (!lets(_connections++)) { client.Close(); continue; }
                var server = new Socket(AddressFamily.Unix, SocketType.Stream, ProtocolType.Unspecified);
                server.Connect(new UnixDomainSocketEndPoint(backend));
                Pump(client, server);
                Pump(server, client);
            }
        }
        catch (SocketException) { }
        catch (ObjectDisposedException) { }
    }

    /// <summary>
    /// Copies one direction until the sender finishes, which Receive reports as 0, or until a
    /// socket fails.
    /// </summary>
    private static void Pump(Socket from, Socket to) => Task.Run(() =>
    {
        var buffer = new byte[1 << 16];
        try
        {
            int n;
            while ((n = from.Receive(buffer)) > 0) to.Send(buffer.AsSpan(0, n));
        }
        catch (SocketException) { }
        catch (ObjectDisposedException) { }
        // Closes only the sending half, which passes the end of the stream on while the other pump
        // can still deliver what remains.
        try { to.Shutdown(SocketShutdown.Send); } catch (SocketException) { } catch (ObjectDisposedException) { }
    });

    /// <summary>
    /// The listener goes first, so that Accept throws and Serve ends before its server is killed.
    /// The lock's name comes from the digits after the last X in the backend path:
    /// /tmp/.X11-unix/X412 gives /tmp/.X412-lock.
    /// </summary>
    public void Dispose()
    {
        _listener.Dispose();
        try { File.Delete(_socketPath); } catch (IOException) { }
        try { _xvfb.Kill(); _xvfb.WaitForExit(5000); } catch (InvalidOperationException) { }
        _xvfb.Dispose();
        // Killed outright, the server leaves its lock and socket behind.
        foreach (var f in new[] { _backend, "/tmp/.X" + _backend[(_backend.LastIndexOf('X') + 1)..] + "-lock" })
            try { File.Delete(f); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }
}

/// <summary>The window build on a display that turns it away: status 1 and the reason, never a crash.</summary>
public class WindowStartTests(ITestOutputHelper output)
{
    /// <summary>
    /// The short quit time makes a start that succeeds end by itself with its normal status.
    /// </summary>
    private static (int status, string stderr) RunWindowed(string display)
    {
        using var scratch = new Save.Scratch();
        var (status, _, stderr) = Save.GameProcess.Run(new[] { "--data-dir", scratch.Dir, "--quit-after", "0.5" }, new Dictionary<string, string> { ["DISPLAY"] = display });
        return (status, stderr);
    }

    [Fact]
    public void A_display_that_is_not_there_ends_the_start_with_status_1_and_the_reason()
    {
        // This number lies above the range that GateDisplay picks from, so no gate can be
        // answering on it.
        var (status, stderr) = RunWindowed(":1999");

        Assert.Equal(Program.CannotStart, status);
        Assert.Contains("wavebreaker: the window cannot be opened: the X display :1999 cannot be opened", stderr);
    }

    /// <summary>
    /// The first column is also the key of the switch in the test below. A name that the switch
    /// does not know falls to its last arm, which refuses two connections.
    /// </summary>
    public static TheoryData<string, int, string> Gates => new()
    {
        { "turns every connection away", Program.CannotStart, "the X display {0} cannot be opened: it turned the connection away 4 times" },
        { "lets the check in, then turns the window away", Program.CannotStart, "the window cannot be opened: the X display {0} turned the window away (raylib: GLFW: Error" },
        { "turns the first two connections away", 0, "" },
    };

    [Theory]
    [MemberData(nameof(Gates))]
    public void A_display_that_turns_connections_away_is_tried_again_and_never_crashes_the_game(string gate, int expected, string reason)
    {
        // Numbers start at 0: the second gate serves connection 0 and refuses the rest, while the
        // last refuses 0 and 1 and serves from the third on, within the four tries named in the
        // first row.
        Func<int, bool> lets = gate switch
        {
            "turns every connection away" => _ => false,
            "lets the check in, then turns the window away" => n => n == 0,
            _ => n => n >= 2,
        };
        using var display = GateDisplay.Open(lets);
        // Without an Xvfb the case passes with a note in the test output.
        if (display == null) { output.WriteLine("no Xvfb on this machine: nothing to try"); return; }

        var (status, stderr) = RunWindowed(display.Display);

        Assert.True(expected == status, $"status {status}: {stderr}");
        Assert.Contains(string.Format(System.Globalization.CultureInfo.InvariantCulture, reason, display.Display), stderr);
    }
}
