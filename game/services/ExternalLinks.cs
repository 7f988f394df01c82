using Wavebreaker.Platform;

namespace Wavebreaker.Game;

/// <summary>Opens links in the browser; the desktop app sets <see cref="Opener"/>, tests and headless runs only log.</summary>
public static class ExternalLinks
{
    public static Action<string>? Opener { get; set; }
    public static string? LastOpened { get; private set; }

    public static void Open(string url)
    {
        LastOpened = url;
        Log.Info("open url: " + url);
        if (string.IsNullOrEmpty(url) || Opener == null) return;
        try { Opener(url); }
        catch (Exception e) { Log.Warning($"could not open {url}: {e.Message}"); }
    }
}
