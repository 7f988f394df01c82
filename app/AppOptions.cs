using Wavebreaker.Platform;
using System.Globalization;
using System.Text.Json;

namespace Wavebreaker.App;

/// <summary>The command line of the game.</summary>
public sealed class AppOptions
{
    public const string Usage =
        "usage: wavebreaker [--data-dir DIR] [--headless] [--quit-after SECONDS] [--seed N] [--scene NAME] [--pref KEY=VALUE]... [--test-mode] [--system-language NAME] [--country CODE] [--setting KEY=VALUE]... [--offline-web DIR] [--uncapped]";

    public static readonly string PassphraseProblem = Game.PlayerPrefsPro2.PassphraseSetting + " must be ten upper-case letters A-Z (the one the saves were written with)";

    public string DataDir { get; private set; } = DefaultDataDir();
    public bool Headless { get; private set; }
    public float? QuitAfter { get; private set; }
    public int? Seed { get; private set; }
    public string? Scene { get; private set; }
    /// <summary>Turns the build setting for the developer's test panels on for this run.</summary>
    public bool TestMode { get; private set; }
    /// <summary>The window draws as fast as it can, ignoring the frame-rate option.</summary>
    public bool Uncapped { get; private set; }
    /// <summary>The system language the game sees in place of the machine's.</summary>
    public SystemLanguage? Language { get; private set; }
    /// <summary>The network country code the game sees.</summary>
    public string? Country { get; private set; }
    /// <summary>Build settings replaced for this run.</summary>
    public List<(string key, string value)> Settings { get; } = new();
    /// <summary>A folder answering web requests in place of the network.</summary>
    public string? OfflineWeb { get; private set; }
    /// <summary>Plain preferences to set before start, in the order given.</summary>
    public List<(string key, object value)> Prefs { get; } = new();

    public static string DefaultDataDir()
    {
        var xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        var root = !string.IsNullOrEmpty(xdg) ? xdg : Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share");
        return Path.Combine(root, "wavebreaker");
    }

    /// <summary>Parses the arguments; on a bad one returns null and says why.</summary>
    public static AppOptions? Parse(IReadOnlyList<string> args, out string? error)
    {
        var o = new AppOptions();
        error = null;
        for (int i = 0; i < args.Count; i++)
        {
            string a = args[i];
            string? Value()
            {
                if (i + 1 < args.Count && !args[i + 1].StartsWith("--", StringComparison.Ordinal)) return args[++i];
                return null;
            }
            switch (a)
            {
                case "--headless": o.Headless = true; break;
                case "--test-mode": o.TestMode = true; break;
                case "--uncapped": o.Uncapped = true; break;
                case "--data-dir":
                    var d = Value();
                    if (string.IsNullOrWhiteSpace(d)) { error = "--data-dir needs a folder"; return null; }
                    o.DataDir = Path.GetFullPath(d);
                    if (DataFile.NotAFolder(o.DataDir) is { } notFolder) { error = $"--data-dir: {o.DataDir}: {notFolder}"; return null; }
                    break;
                case "--quit-after":
                    // Written so that NaN fails too: every comparison with it is false.
                    if (!float.TryParse(Value(), NumberStyles.Float, CultureInfo.InvariantCulture, out var q) || !(q > 0) || float.IsInfinity(q))
                    { error = "--quit-after needs a positive number of seconds"; return null; }
                    o.QuitAfter = q;
                    break;
                case "--seed":
                    if (!int.TryParse(Value(), NumberStyles.Integer, CultureInfo.InvariantCulture, out var s)) { error = "--seed needs an integer"; return null; }
                    o.Seed = s;
                    break;
                case "--scene":
                    var n = Value();
                    if (string.IsNullOrWhiteSpace(n)) { error = "--scene needs a scene name"; return null; }
                    o.Scene = n;
                    break;
                case "--system-language":
                    var l = Value();
                    if (!Enum.TryParse<SystemLanguage>(l, ignoreCase: false, out var lang) || !Enum.IsDefined(lang))
                    { error = "--system-language needs a language name such as English, Korean or German"; return null; }
                    o.Language = lang;
                    break;
                case "--country":
                    var c = Value();
                    if (c == null) { error = "--country needs a code such as DE"; return null; }
                    o.Country = c;
                    break;
                case "--setting":
                    var sv = Value();
                    int se = sv?.IndexOf('=') ?? -1;
                    if (sv == null || se <= 0) { error = "--setting needs KEY=VALUE"; return null; }
                    if (sv[..se] == Game.PlayerPrefsPro2.PassphraseSetting && !Game.PlayerPrefsPro2.IsPassphrase(sv[(se + 1)..]))
                    { error = PassphraseProblem; return null; }
                    if (SettingProblem(sv[..se], sv[(se + 1)..]) is { } wrong) { error = "--setting " + sv + ": " + wrong; return null; }
                    o.Settings.Add((sv[..se], sv[(se + 1)..]));
                    break;
                case "--offline-web":
                    var w = Value();
                    if (string.IsNullOrWhiteSpace(w) || !Directory.Exists(w)) { error = "--offline-web needs an existing folder"; return null; }
                    o.OfflineWeb = Path.GetFullPath(w);
                    break;
                case "--pref":
                    var kv = Value();
                    int eq = kv?.IndexOf('=') ?? -1;
                    if (kv == null || eq <= 0) { error = "--pref needs KEY=VALUE"; return null; }
                    if (TypedPref(kv[..eq], kv[(eq + 1)..], out var typed) is { } bad) { error = "--pref " + kv + ": " + bad; return null; }
                    o.Prefs.Add((kv[..eq], typed));
                    break;
                default:
                    error = $"unknown option '{a}'";
                    return null;
            }
        }
        return o;
    }

    /// <summary>The build settings the game ships with: the only names <c>--setting</c> can replace.</summary>
    private static readonly Lazy<BuildSettings> Shipped = new(() => BuildSettings.LoadFrom(RuntimeOptions.ShippedAssetDir));

    /// <summary>Why a build setting cannot take that value (no such setting, or a value of the wrong kind), or null.</summary>
    private static string? SettingProblem(string key, string value)
    {
        var kinds = Shipped.Value.Kinds;
        if (!kinds.TryGetValue(key, out var kind))
            return $"there is no build setting '{key}'; " + (Closest(key, kinds.Keys) is { } near ? $"did you mean '{near}'?" : "the settings are " + string.Join(", ", kinds.Keys));
        return kind switch
        {
            JsonValueKind.True or JsonValueKind.False when value.ToLowerInvariant() is not ("true" or "false" or "1" or "0") => $"{key} is true or false",
            JsonValueKind.Number when !int.TryParse(value, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out _) => $"{key} is a whole number",
            JsonValueKind.Array when !IsTextArray(value) => $"{key} is a JSON list of texts, such as [\"a\",\"b\"]",
            _ => null,
        };

        static bool IsTextArray(string v)
        {
            try { return JsonSerializer.Deserialize<string[]>(v) != null; }
            catch (JsonException) { return false; }
        }
    }

    /// <summary>
    /// The value a preference is set to: by the kind the game reads it as, for a key the game has (why not, when
    /// the text is not of that kind); by the look of the text for any other key.
    /// </summary>
    private static string? TypedPref(string key, string text, out object value)
    {
        value = text;
        int at = Array.FindIndex(Game.PrefKeys.All, k => k.Key == key);
        if (at < 0) { value = ParsePrefValue(text); return null; }
        switch (Game.PrefKeys.All[at].Kind)
        {
            case Game.PrefKind.Int:
                if (!int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var i)) return $"{key} is a whole number";
                value = i;
                return null;
            case Game.PrefKind.Real:
                if (!float.TryParse(text, NumberStyles.AllowLeadingSign | NumberStyles.AllowDecimalPoint, CultureInfo.InvariantCulture, out var f) || !float.IsFinite(f)) return $"{key} is a number, such as 0.5";
                value = f;
                return null;
            default:
                return null;
        }
    }

    /// <summary>The name a mistyped one most likely meant, or null when none is near.</summary>
    public static string? Closest(string given, IEnumerable<string> names)
    {
        string want = given.Trim();
        string? best = null;
        int bestDistance = int.MaxValue;
        foreach (var name in names)
        {
            int d = Distance(want.ToLowerInvariant(), name.ToLowerInvariant());
            if (d < bestDistance) (best, bestDistance) = (name, d);
        }
        return bestDistance <= Math.Max(2, want.Length / 4) ? best : null;

        static int Distance(string a, string b)
        {
            var row = Enumerable.Range(0, b.Length + 1).ToArray();
            for (int i = 1; i <= a.Length; i++)
            {
                int diagonal = row[0];
                row[0] = i;
                for (int j = 1; j <= b.Length; j++)
                {
                    int above = row[j];
                    row[j] = Math.Min(Math.Min(row[j] + 1, row[j - 1] + 1), diagonal + (a[i - 1] == b[j - 1] ? 0 : 1));
                    diagonal = above;
                }
            }
            return row[b.Length];
        }
    }

    /// <summary>An integer literal is an int, one with a dot a real, anything else a string.</summary>
    public static object ParsePrefValue(string v)
    {
        if (int.TryParse(v, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var i)) return i;
        if (v.Contains('.') && float.TryParse(v, NumberStyles.AllowLeadingSign | NumberStyles.AllowDecimalPoint, CultureInfo.InvariantCulture, out var f)) return f;
        return v;
    }
}
