namespace Wavebreaker.App;

/// <summary>The windowed game.</summary>
public static class DesktopMain
{
    public static int Run(AppOptions o)
    {
        Console.Error.WriteLine("wavebreaker: the window is not built yet; use --headless");
        return 1;
    }
}
