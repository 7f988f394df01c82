using Wavebreaker.Platform;

namespace Wavebreaker.App;

public static class Program
{
    public static int Main(string[] args)
    {
        var o = AppOptions.Parse(args, out var error);
        if (o == null)
        {
            Console.Error.WriteLine($"wavebreaker: {error}");
            Console.Error.WriteLine(AppOptions.Usage);
            return 2;
        }
        try
        {
            if (o.Headless)
            {
                using var host = new HeadlessHost(GameApp.RuntimeOptionsFor(o));
                if (!GameApp.Prepare(host.Runtime, o)) return 2;
                GameApp.RunHeadless(host, o.QuitAfter);
            }
            else
            {
                return DesktopMain.Run(o);
            }
        }
        catch (Exception e)
        {
            Console.Error.WriteLine($"wavebreaker: {e.Message}");
            return 1;
        }
        return 0;
    }
}
