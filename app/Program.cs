using Wavebreaker.Platform;

namespace Wavebreaker.App;

public static class Program
{
    /// <summary>Exit status when the game cannot start: its data folder or save cannot be used now.</summary>
    public const int CannotStart = 1;
    /// <summary>Exit status when another game already runs on the data folder.</summary>
    public const int FolderInUse = 3;

    public static int Main(string[] args)
    {
        var o = AppOptions.Parse(args, out var error);
        if (o == null) return UsageError(error!);
        try
        {
            if (o.Headless)
            {
                using var host = new HeadlessHost(GameApp.RuntimeOptionsFor(o));
                if (!GameApp.Prepare(host.Runtime, o)) return Program.BadUsage;
                GameApp.ConnectLocalServices(host.Runtime, o);
                using var signals = new QuitSignals(host.Runtime);
                GameApp.RunHeadless(host, o.QuitAfter);
            }
            else
            {
                return DesktopMain.Run(o);
            }
        }
        catch (UsageException e)
        {
            return UsageError(e.Message);
        }
        catch (Exception e) when (StartFailure(e) is { } status)
        {
            Console.Error.WriteLine($"wavebreaker: {e.Message}");
            return status;
        }
        catch (Exception e)
        {
            Console.Error.WriteLine($"wavebreaker: {e.Message}");
            return 1;
        }
        return 0;
    }

    /// <summary>Exit status of a command line the game cannot follow.</summary>
    public const int BadUsage = 2;

    private static int UsageError(string why)
    {
        Console.Error.WriteLine($"wavebreaker: {why}");
        Console.Error.WriteLine(AppOptions.Usage);
        return BadUsage;
    }

    /// <summary>The exit status of a start that the data folder or the save refused; null for any other error.</summary>
    public static int? StartFailure(Exception e) => e switch
    {
        DataFolderException { InUse: true } => FolderInUse,
        DataFolderException or PrefStoreUnavailableException => CannotStart,
        _ => null,
    };
}
