using System.Text.RegularExpressions;

namespace Wavebreaker.Tests.House;

/// <summary>
/// Which folder of the game may use which. The record and rule book come first and use nothing; the façades
/// of the outside services (adverts, analytics, game services, links) use them; the stage run uses both; the
/// lobby uses the stage's hand-over; the equipment screens use the lobby's widgets; the shop and services use
/// the screens whose rewards they pay. What a folder itself calls across that order is listed, one line a
/// type, with why; every file of the game lives in one of these folders.
/// </summary>
public class FolderRuleTests
{
    private static readonly string Root = ArchitectureTests.Root;

    private static readonly Dictionary<string, string[]> MayUse = new()
    {
        ["core"] = Array.Empty<string>(),
        ["outside"] = new[] { "core" },
        ["stage"] = new[] { "core", "outside" },
        ["lobby"] = new[] { "core", "outside", "stage" },
        ["equipment"] = new[] { "core", "outside", "stage", "lobby" },
        ["services"] = new[] { "core", "outside", "lobby", "equipment" },
    };

    /// <summary>(folder, type it uses from a folder it may not) and why the game needs it.</summary>
    private static readonly Dictionary<(string from, string type), string> Exceptions = new()
    {
        [("core", "SocialManager")] = "the rule book's weapon draw reports the achievement of the stars drawn",
        [("outside", "TrackingManager")] = "every finished rewarded video raises its quick-quest counter",
        [("stage", "Unlock_Lv_Manager")] = "the HUD locks skill slots by the unlock levels",
        [("stage", "TrackingManager")] = "a clear raises the quick-quest counters",
    };

    private static readonly Regex Declaration = new(@"\b(?:class|struct|enum|interface|record)\s+([A-Za-z_]\w*)");
    private static readonly Regex Word = new(@"\b[A-Za-z_]\w*\b");

    /// <summary>A source file without its comments and string contents.</summary>
    private static string Code(string file)
    {
        var s = File.ReadAllText(file);
        s = Regex.Replace(s, @"/\*.*?\*/", "", RegexOptions.Singleline);
        s = Regex.Replace(s, @"//.*", "");
        return Regex.Replace(s, @"""(\\.|[^""\\])*""", "\"\"");
    }

    /// <summary>The game's sources, leaving out what the build writes.</summary>
    private static IEnumerable<string> Sources(string gameDir) =>
        Directory.EnumerateFiles(gameDir, "*.cs", SearchOption.AllDirectories)
            .Where(p => !Path.GetRelativePath(gameDir, p).Split(Path.DirectorySeparatorChar).Any(d => d is "obj" or "bin"));

    /// <summary>The top folder under game/ a source lives in; "" for one at the top itself.</summary>
    private static string FolderOf(string gameDir, string path)
    {
        var parts = Path.GetRelativePath(gameDir, path).Split(Path.DirectorySeparatorChar);
        return parts.Length == 1 ? "" : parts[0];
    }

    /// <summary>Sources outside every listed folder: their uses would escape the order.</summary>
    public static string[] Unplaced(string gameDir) =>
        Sources(gameDir).Where(p => !MayUse.ContainsKey(FolderOf(gameDir, p))).Select(p => Path.GetRelativePath(gameDir, p)).ToArray();

    /// <summary>Every use of a type declared in a folder the using folder may not use.</summary>
    public static List<(string from, string type, string file)> Crossings(string gameDir)
    {
        var files = Sources(gameDir).Where(p => MayUse.ContainsKey(FolderOf(gameDir, p)))
            .Select(p => (folder: FolderOf(gameDir, p), path: p, code: Code(p))).ToList();
        // A partial type spread over two folders belongs to both.
        var home = new Dictionary<string, HashSet<string>>();
        foreach (var (folder, _, code) in files)
            foreach (Match m in Declaration.Matches(code))
            {
                if (!home.TryGetValue(m.Groups[1].Value, out var set)) home[m.Groups[1].Value] = set = new HashSet<string>();
                set.Add(folder);
            }
        var found = new List<(string, string, string)>();
        foreach (var (folder, path, code) in files)
            foreach (var type in Word.Matches(code).Select(m => m.Value).Distinct())
                if (home.TryGetValue(type, out var homes) && !homes.Contains(folder) && !homes.Any(h => MayUse[folder].Contains(h)))
                    found.Add((folder, type, Path.GetRelativePath(gameDir, path)));
        return found;
    }

    [Fact]
    public void Each_game_folder_uses_only_the_folders_before_it_and_its_listed_exceptions()
    {
        var unplaced = Unplaced(Path.Combine(Root, "game"));
        Assert.True(unplaced.Length == 0, "game sources outside the listed folders: " + string.Join(", ", unplaced));
        var found = Crossings(Path.Combine(Root, "game"));
        var unlisted = found.Where(c => !Exceptions.ContainsKey((c.from, c.type))).Select(c => $"{c.file} uses {c.type}").Distinct().ToArray();
        Assert.True(unlisted.Length == 0, "uses across the folder order that are not listed:\n" + string.Join("\n", unlisted));
        var stale = Exceptions.Keys.Where(e => !found.Any(c => c.from == e.from && c.type == e.type)).ToArray();
        Assert.True(stale.Length == 0, "listed exceptions no file needs any more: " + string.Join(", ", stale));
    }

    [Fact]
    public void A_use_across_the_order_is_caught()
    {
        var dir = Path.Combine(Path.GetTempPath(), "wavebreaker-folders-" + Guid.NewGuid().ToString("N"));
        try
        {
            foreach (var f in MayUse.Keys) Directory.CreateDirectory(Path.Combine(dir, f));
            File.WriteAllText(Path.Combine(dir, "core", "Record.cs"), "class Record { Lobby_Panel p; } // Shop_Item in a comment\n");
            File.WriteAllText(Path.Combine(dir, "lobby", "Lobby_Panel.cs"), "class Lobby_Panel { Record r; string s = \"Shop_Item\"; }\n");
            File.WriteAllText(Path.Combine(dir, "services", "Shop_Item.cs"), "class Shop_Item { }\n");
            File.WriteAllText(Path.Combine(dir, "Sneak.cs"), "class Sneak { Shop_Item s; }\n");
            Directory.CreateDirectory(Path.Combine(dir, "extra"));
            File.WriteAllText(Path.Combine(dir, "extra", "Sneak2.cs"), "class Sneak2 { Shop_Item s; }\n");
            Directory.CreateDirectory(Path.Combine(dir, "core", "obj"));
            File.WriteAllText(Path.Combine(dir, "core", "obj", "Built.cs"), "class Built { Shop_Item s; }\n");
            var found = Crossings(dir);
            Assert.Equal(new[] { ("core", "Lobby_Panel", Path.Combine("core", "Record.cs")) }, found);
            Assert.Equal(new[] { "Sneak.cs", Path.Combine("extra", "Sneak2.cs") }, Unplaced(dir).Order(StringComparer.Ordinal));
        }
        finally { Directory.Delete(dir, true); }
    }
}
