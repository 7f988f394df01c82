/*
 * Supplies the leaderboard and achievement ids that SocialManager sends to, and pairs them with
 * titles for LocalGameServices. Both id lists go through Read, which takes either the whole build
 * setting or the whole built-in list, never a mix. Position is the only link between an id and its
 * title, so the ids, the titles and the counts must keep the same order and length.
 */
using System.Text.Json;
using Wavebreaker.Platform;

namespace Wavebreaker.Game;

/// <summary>The leaderboard and achievement ids of the build (settings "leaderboards" and "achievements") and their titles.</summary>
public static class GameServiceIds
{
    /// <summary>The scene object the platform's results go to: the lobby's controller.</summary>
    public const string ListenerObject = "Lobby";
    public const int BoardCount = 8;
    /// <summary>
    /// SocialManager.AchieveEnd checks 1 to 13 with its own literals, so a new count has to be
    /// changed there too.
    /// </summary>
    public const int AchievementCount = 13;

    /// <summary>Board titles by slot.</summary>
    public static readonly string[] BoardTitles =
    {
        "Best stage, difficulty 1", "Best stage, difficulty 2", "Best stage, difficulty 3", "Best stage, difficulty 4",
        "Best stage, difficulty 5",
        "Power", "Player level", "Boss raid",
    };

    /// <summary>Achievement titles by number 1..13.</summary>
    public static readonly string[] AchievementTitles =
    {
        "Drew a 2-star weapon", "Drew a 3-star weapon", "Drew a 4-star weapon", "Drew a 5-star weapon",
        "Cleared stage 1", "Cleared stage 10", "Cleared stage 20", "Cleared stage 30", "Cleared stage 40", "Cleared stage 50",
        "Advanced a weapon", "Upgraded a weapon", "Upgraded the gem mine",
    };

    /// <summary>Board ids by slot 0..7.</summary>
    public static string[] Leaderboards() => Read("leaderboards", BoardCount, i => "leaderboard_" + i);

    /// <summary>Achievement ids by number, entry 0 unused.</summary>
    public static string[] Achievements()
        => new[] { "" }.Concat(Read("achievements", AchievementCount, i => "achievement_" + (i + 1))).ToArray();

    private static string[] Read(string setting, int count, Func<int, string> fallback)
    {
        var made = Enumerable.Range(0, count).Select(fallback).ToArray();
        // With no runtime yet, or no such setting, the text is empty and the built-in ids are used
        // without a warning.
        var text = Runtime.TryCurrent?.Settings.Get(setting) ?? "";
        if (text.Length == 0) return made;
        try
        {
            var ids = JsonSerializer.Deserialize<string[]>(text);
            // A list of the wrong length or with an empty entry is refused whole, because a
            // partial one would shift ids against their titles.
            if (ids != null && ids.Length == count && ids.All(i => !string.IsNullOrEmpty(i))) return ids;
        }
        catch (JsonException) { }
        Log.Warning($"build setting {setting} needs {count} ids; using the built-in ones");
        return made;
    }

    public static IReadOnlyList<LocalGameServices.Entry> BoardEntries()
        => Leaderboards().Select((id, i) => new LocalGameServices.Entry(id, BoardTitles[i])).ToArray();

    /// <summary>
    /// Skipping the unused entry 0 lines the ids up with the titles again: number 5 sits at index 5
    /// of the ids but takes AchievementTitles[4], "Cleared stage 1".
    /// </summary>
    public static IReadOnlyList<LocalGameServices.Entry> AchievementEntries()
        => Achievements().Skip(1).Select((id, i) => new LocalGameServices.Entry(id, AchievementTitles[i])).ToArray();
}
