using Wavebreaker.Platform;
using Wavebreaker.Scenes;

namespace Wavebreaker.App;

/// <summary>Sets a runtime up as the game: its scenes, the command line's preferences, the boot scene.</summary>
public static class GameApp
{
    public static RuntimeOptions RuntimeOptionsFor(AppOptions o, bool logToConsole = true) => new()
    {
        DataDir = o.DataDir,
        Seed = o.Seed ?? Environment.TickCount,
        Headless = o.Headless,
        LogToConsole = logToConsole,
        SystemLanguage = o.Language,
        FirstScene = o.Scene,
    };

    /// <summary>Registers the scenes and applies the options; false (with a log line) when the build settings hold no usable passphrase.</summary>
    /// <exception cref="UsageException">the options name a scene the build does not have; nothing was written</exception>
    public static bool Prepare(Runtime rt, AppOptions o)
    {
        SceneCatalog.RegisterAll(rt.Scenes);
        if (o.Scene is { } first && !rt.Scenes.Exists(first))
            throw new UsageException($"--scene: the build has no scene '{first}'; " + (AppOptions.Closest(first, rt.Scenes.Names) is { } near
                ? $"did you mean '{near}'?" : "the scenes are " + string.Join(", ", rt.Scenes.Names.Order(StringComparer.Ordinal))));
        // The desktop's own screens speak the game's interface language.
        rt.Services.Words = Game.DesktopTexts.Word;
        if (o.TestMode) rt.Settings.Set(TestPanelsScene.Setting, "true");
        foreach (var (key, value) in o.Settings) rt.Settings.Set(key, value);
        // Without a good one no save can be read or written: better not to start than to play a run that is lost.
        if (!Game.PlayerPrefsPro2.IsPassphrase(rt.Settings.Get(Game.PlayerPrefsPro2.PassphraseSetting)))
        {
            Log.Error("the build setting " + AppOptions.PassphraseProblem);
            return false;
        }
        var country = o.Country ?? rt.Settings.Get("networkCountryCode");
        if (country.Length > 0) rt.Device.NetworkCountryCode = country;
        foreach (var (key, value) in o.Prefs)
        {
            switch (value)
            {
                case int i: rt.Prefs.SetInt(key, i); break;
                case float f: rt.Prefs.SetFloat(key, f); break;
                default: rt.Prefs.SetString(key, (string)value); break;
            }
        }
        return true;
    }

    /// <summary>The services this desktop keeps to itself: game services in the data folder, analytics in the log.</summary>
    public static void ConnectLocalServices(Runtime rt, AppOptions o)
    {
        rt.Services.GameServices = new LocalGameServices(rt, o.DataDir, Game.GameServiceIds.ListenerObject,
            Game.GameServiceIds.BoardEntries(), Game.GameServiceIds.AchievementEntries());
        rt.Services.Analytics = new LoggedAnalytics();
        if (o.OfflineWeb != null) rt.Services.Http = new FolderHttp(rt, o.OfflineWeb);
    }

    /// <summary>
    /// The stand-ins of the advert networks and the store, drawn in the game's window; their build settings
    /// can make every video fail, to try the failure roads.
    /// </summary>
    public static void StandInServices(Runtime rt)
    {
        float seconds = rt.Settings.GetInt("standInVideoSeconds", 5);
        rt.Services.Adverts = new StandInAdNetwork { FailRewarded = rt.Settings.GetBool("standInAdsFail"), VideoSeconds = seconds };
        rt.Services.VideoNetwork = new StandInVideoNetwork { Fail = rt.Settings.GetBool("standInVideosFail"), VideoSeconds = seconds };
        rt.Services.Purchases = new StandInPurchases();
    }

    /// <summary>Runs headless at fixed 1/60 s steps until quit or the game time runs out.</summary>
    public static void RunHeadless(HeadlessHost host, float? quitAfter)
    {
        host.Boot(SceneCatalog.Boot);
        while (!host.Runtime.QuitRequested && (quitAfter == null || host.Runtime.Clock.UnscaledTimeAsDouble < quitAfter.Value))
            host.Step();
    }
}

/// <summary>The command line asks for something the build does not have: a usage error, status 2.</summary>
public sealed class UsageException(string message) : Exception(message);
