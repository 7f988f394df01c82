namespace Wavebreaker.Platform;

/// <summary>
/// The ports to outside services of one runtime. The composition root (the app, a test host) sets them;
/// a port left empty means the service is absent and callers degrade quietly.
/// </summary>
public sealed class ServicePorts
{
    public IAdNetwork? Adverts { get; set; }
    public IVideoNetwork? VideoNetwork { get; set; }
    public IAnalyticsService? Analytics { get; set; }
    public IGameServicesClient? GameServices { get; set; }
    public ILinkOpener Links { get; set; } = new LoggedLinks();
    public IWallClock Clock { get; set; } = new SystemClock();
    public IHttpClient? Http { get; set; }
    public IPurchases? Purchases { get; set; }
    /// <summary>
    /// The words of the desktop's own screens (the stand-ins, the local game services) in the player's language,
    /// asked for by their English text; a text with "{0}" is a format and comes back as one.
    /// </summary>
    public Func<string, string> Words { get; set; } = english => english;

    /// <summary>The words of the current runtime's desktop screens.</summary>
    public static string Word(string english) => Runtime.Current.Services.Words(english);

    /// <summary>A format of the desktop screens' words, filled with numbers written the invariant way.</summary>
    public static string Word(string english, params object[] values)
        => string.Format(System.Globalization.CultureInfo.InvariantCulture, Word(english), values);
}

/// <summary>The machine's own clock.</summary>
public sealed class SystemClock : IWallClock
{
    public DateTime LocalNow => DateTime.Now;
}

/// <summary>A clock that stands still until moved; tests and replays set it.</summary>
public sealed class FixedClock : IWallClock
{
    public DateTime LocalNow { get; set; }
    public FixedClock(DateTime now) { LocalNow = now; }
    public void Advance(TimeSpan by) => LocalNow += by;
}

/// <summary>Where no browser is at hand: links are only written to the log and remembered.</summary>
public sealed class LoggedLinks : ILinkOpener
{
    public string? LastOpened { get; private set; }

    public void Open(string url) => LastOpened = url;
}
