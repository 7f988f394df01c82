using System.Text.Json;

namespace Wavebreaker.Platform;

/// <summary>Build settings: a flat JSON object of names to values under data/, read at start.</summary>
public sealed class BuildSettings
{
    private readonly Dictionary<string, string> _values = new(StringComparer.Ordinal);
    private readonly Dictionary<string, JsonValueKind> _kinds = new(StringComparer.Ordinal);
    public BuildSettings() { }

    /// <summary>The settings the file names, with the JSON kind of the value each was given there.</summary>
    public IReadOnlyDictionary<string, JsonValueKind> Kinds => _kinds;

    /// <summary>The build settings of an asset folder.</summary>
    public static BuildSettings LoadFrom(string assetDir)
    {
        string path = Path.Combine(assetDir, "settings.json");
        var s = new BuildSettings();
        if (!File.Exists(path)) { Log.Warning($"build settings {path} not found; using defaults"); return s; }
        try
        {
            using var doc = JsonDocument.Parse(File.ReadAllText(path));
            foreach (var p in doc.RootElement.EnumerateObject())
            {
                s._values[p.Name] = p.Value.ValueKind == JsonValueKind.String ? p.Value.GetString()! : p.Value.GetRawText();
                s._kinds[p.Name] = p.Value.ValueKind;
            }
        }
        catch (JsonException e) { Log.Error($"build settings {path} cannot be read: {e.Message}"); }
        return s;
    }

    public string Get(string name, string fallback = "") => _values.TryGetValue(name, out var v) ? v : fallback;
    /// <summary>
    /// Whole numbers only: "12" gives 12, while "1.5" or an overflow gives the fallback.
    /// </summary>
    public int GetInt(string name, int fallback = 0) => int.TryParse(Get(name), System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture, out var v) ? v : fallback;
    /// <summary>True for a JSON true (or the text "true" or "1").</summary>
    public bool GetBool(string name) => Get(name) is var v && (v.Equals("true", StringComparison.OrdinalIgnoreCase) || v == "1");
    public bool Has(string name) => _values.ContainsKey(name);
    public void Set(string name, string value) => _values[name] = value;
}

/// <summary>The running runtime's build settings.</summary>
public static class Settings
{
    public static string Get(string name, string fallback = "") => Runtime.Current.Settings.Get(name, fallback);
    public static int GetInt(string name, int fallback = 0) => Runtime.Current.Settings.GetInt(name, fallback);
    public static bool GetBool(string name) => Runtime.Current.Settings.GetBool(name);
    public static string DataPath(string relative) => Path.Combine(Runtime.Current.Options.AssetDir, relative);
}
