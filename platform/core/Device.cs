using System.Globalization;

namespace Wavebreaker.Platform;

public enum SystemLanguage
{
    Unknown, English, Korean, Japanese, Chinese, ChineseSimplified, ChineseTraditional,
    French, Spanish, German, Portuguese, Russian, Italian, Dutch, Polish, Turkish, Arabic, Other,
}

/// <summary>Facts about the machine the game runs on.</summary>
public sealed class DeviceInfo
{
    public string UniqueId { get; init; } = "";
    public string Model { get; init; } = "";
    public string Platform { get; init; } = "";
    public SystemLanguage SystemLanguage { get; set; } = SystemLanguage.English;
    /// <summary>The network country code; a desktop has no telephony, so it is a setting ("" by default).</summary>
    public string NetworkCountryCode { get; set; } = "";

    /// <summary>Longest id file read: an id is a few dozen characters.</summary>
    public const int MaxIdFileBytes = 4096;

    /// <summary>Reads the id kept in the data directory, making it on the first run.</summary>
    public static string LoadOrCreateId(string? dataDir)
    {
        if (dataDir == null) return Guid.NewGuid().ToString("N");
        var path = Path.Combine(dataDir, "device-id");
        var (text, missing, problem) = DataFile.ReadText(path, MaxIdFileBytes);
        if (text == null && !missing)
        {
            // An id that exists but cannot be read now is not replaced: it may read again next time.
            Log.Error($"device id file {path} cannot be read ({problem}); this run uses a passing id and leaves the file alone");
            return Guid.NewGuid().ToString("N");
        }
        string id = text?.Trim() ?? "";
        if (id.Length >= 12) return id;
        var made = Guid.NewGuid().ToString("N");
        try { DataFile.Replace(path, System.Text.Encoding.UTF8.GetBytes(made)); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"device id file {path} cannot be written ({e.Message}); this run uses a passing id");
        }
        return made;
    }

    /// <summary>The system language from the OS locale (LANGUAGE, LC_ALL, LC_MESSAGES, LANG, then the culture).</summary>
    public static SystemLanguage DetectLanguage()
    {
        foreach (var v in new[] { "LANGUAGE", "LC_ALL", "LC_MESSAGES", "LANG" })
        {
            var s = Environment.GetEnvironmentVariable(v);
            if (string.IsNullOrWhiteSpace(s) || s == "C" || s == "POSIX" || s.StartsWith("C.", StringComparison.Ordinal)) continue;
            return FromLocaleName(s.Split(':')[0]);
        }
        return FromLocaleName(CultureInfo.CurrentUICulture.Name);
    }

    /// <summary>Maps a locale name such as "zh_TW.UTF-8", "zh-Hant" or "ko_KR" to a language.</summary>
    public static SystemLanguage FromLocaleName(string locale)
    {
        var l = locale.Split('.', '@')[0].Replace('_', '-').ToLowerInvariant();
        var lang = l.Split('-')[0];
        return lang switch
        {
            "en" => SystemLanguage.English,
            "ko" => SystemLanguage.Korean,
            "ja" => SystemLanguage.Japanese,
            "zh" => l.Contains("hant") || l.EndsWith("-tw") || l.EndsWith("-hk") || l.EndsWith("-mo") ? SystemLanguage.ChineseTraditional : SystemLanguage.ChineseSimplified,
            "fr" => SystemLanguage.French,
            "es" => SystemLanguage.Spanish,
            "de" => SystemLanguage.German,
            "pt" => SystemLanguage.Portuguese,
            "ru" => SystemLanguage.Russian,
            "it" => SystemLanguage.Italian,
            "nl" => SystemLanguage.Dutch,
            "pl" => SystemLanguage.Polish,
            "tr" => SystemLanguage.Turkish,
            "ar" => SystemLanguage.Arabic,
            "" => SystemLanguage.Unknown,
            _ => SystemLanguage.Other,
        };
    }
}

/// <summary>The running runtime's device facts.</summary>
public static class Device
{
    public static string UniqueId => Runtime.Current.Device.UniqueId;
    public static string Model => Runtime.Current.Device.Model;
    public static string Platform => Runtime.Current.Device.Platform;
    public static SystemLanguage SystemLanguage => Runtime.Current.Device.SystemLanguage;
    public static string NetworkCountryCode => Runtime.Current.Device.NetworkCountryCode;
}

/// <summary>The screen (window) size in pixels.</summary>
public static class Screen
{
    public static int Width => Runtime.Current.ScreenWidth;
    public static int Height => Runtime.Current.ScreenHeight;
}
