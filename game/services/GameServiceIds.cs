using System.Text.Json;
using Wavebreaker.Platform;

namespace Wavebreaker.Game;

/// <summary>The leaderboard and achievement ids of the build (settings "leaderboards" and "achievements") and their entries with titles.</summary>
public static class GameServiceIds
{
    /// <summary>The scene object the platform's results go to: the lobby's controller.</summary>
    public const string ListenerObject = "Lobby";
    /// <summary>
    /// Must equal the length of BoardTitles: a longer id list would run past the titles in
    /// BoardEntries.
    /// </summary>
    public const int BoardCount = 8;
    public const int AchievementCount = 13;

    /// <summary>Board ids by slot 0..7.</summary>
    public static string[] Leaderboards() => Read("leaderboards", BoardCount, i => "leaderboard_" + i);

    /// <summary>Achievement ids by number, entry 0 unused.</summary>
    public static string[] Achievements()
        => new[] { "" }.Concat(Read("achievements", AchievementCount, i => "achievement_" + (i + 1))).ToArray();

    private static string[] Read(string setting, int count, Func<int, string> fallback)
    {
        var made = Enumerable.Range(0, count).Select(fallback).ToArray();
        // No runtime or no setting gives the built-in ids without a warning.
        var text = Runtime.TryCurrent?.Settings.Get(setting) ?? "";
        if (text.Length == 0) return made;
        try
        {
            var ids = JsonSerializer.Deserialize<string[]>(text);
            // The array counts only as a whole. Seven board ids, a null or empty entry, or text
            // that is not valid JSON all lead to the warning and the full built-in list, so ids
            // and titles keep their positions.
            if (ids != null && ids.Length == count && ids.All(i => !string.IsNullOrEmpty(i))) return ids;
        }
        catch (JsonException) { }
        Log.Warning($"build setting {setting} needs {count} ids; using the built-in ones");
        return made;
    }

    public static IReadOnlyList<LocalGameServices.Entry> BoardEntries()
        => Leaderboards().Select((id, i) => new LocalGameServices.Entry(id, DesktopTexts.BoardTitles[i][0])).ToArray();

    public static IReadOnlyList<LocalGameServices.Entry> AchievementEntries()
        => Achievements().Skip(1).Select((id, i) => new LocalGameServices.Entry(id, DesktopTexts.AchievementTitles[i][0])).ToArray();
}
