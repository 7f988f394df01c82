/*
 * Runs the windowed game from parsed options to an exit status. Run builds the host, prepares its
 * runtime, attaches services and signal handling, and only then boots the first scene and enters
 * the frame loop. Start failures become a status through NoWindow or Program.StartFailure, while a
 * UsageException from Prepare passes up to the caller.
 */
using Wavebreaker.Platform.Desktop;
using Wavebreaker.Scenes;

namespace Wavebreaker.App;

/// <summary>The windowed game.</summary>
public static class DesktopMain
{
    public static int Run(AppOptions o)
    {
        DesktopHost host;
        try { host = new DesktopHost(GameApp.RuntimeOptionsFor(o), uncapped: o.Uncapped, cannotOpen: why => Environment.Exit(NoWindow("the window cannot be opened: " + why))); }
        catch (InvalidOperationException e)
        {
            return NoWindow(e.Message);
        }
        catch (Exception e) when (Program.StartFailure(e) is { } status)
        {
            Console.Error.WriteLine($"wavebreaker: {e.Message}");
            MessageWindow.Show("Wavebreaker cannot start", e.Message, status);
            return status;
        }
        using (host)
        {
            if (!GameApp.Prepare(host.Runtime, o)) return Program.BadUsage;
            host.Runtime.Services.Links = new Browser();
            GameApp.StandInServices(host.Runtime);
            using var http = new HttpPort(host.Runtime);
            host.Runtime.Services.Http = http;
            // Comes after Http is set, because with --offline-web this call replaces that port by
            // the folder.
            GameApp.ConnectLocalServices(host.Runtime, o);
            using var signals = new QuitSignals(host.Runtime);
            host.Boot(SceneCatalog.Boot);
            host.Run(o.QuitAfter);
        }
        return 0;
    }

    private static int NoWindow(string why)
    {
        Console.Error.WriteLine($"wavebreaker: {why} (use --headless to run without a window)");
        return Program.CannotStart;
    }
}
