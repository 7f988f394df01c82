using System.Diagnostics;

namespace Wavebreaker.Platform.Desktop;

/// <summary>Opens web links in the desktop's browser.</summary>
public sealed class Browser : ILinkOpener
{
    /// <summary>Only absolute http and https addresses are handed on, as one argument, never through a shell.</summary>
    public void Open(string url)
    {
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
        {
            Log.Warning($"not a web address, not opened: {url}");
            return;
        }
        string opener = OperatingSystem.IsWindows() ? "explorer" : OperatingSystem.IsMacOS() ? "open" : "xdg-open";
        var psi = new ProcessStartInfo(opener) { UseShellExecute = false };
        psi.ArgumentList.Add(uri.AbsoluteUri);
        using var p = Process.Start(psi);
    }
}
