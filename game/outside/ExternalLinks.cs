using Wavebreaker.Platform;

namespace Wavebreaker.Game;

/// <summary>Opens links through the runtime's link port; an empty address opens nothing.</summary>
public static class ExternalLinks
{
    public static void Open(string url)
    {
        Log.Info("open url: " + url);
        if (string.IsNullOrEmpty(url)) { DesktopNotices.LinkMissing(); return; }
        try { Runtime.Current.Services.Links.Open(url); }
        catch (Exception e) { Log.Warning($"could not open {url}: {e.Message}"); }
    }
}
