using System.Text.RegularExpressions;

namespace Wavebreaker.Tests.House;

/// <summary>
/// Which folder of the game may use which. The record and rule book come first and use nothing; the stage
/// run uses them; the lobby uses the stage's hand-over; the equipment screens use the lobby's widgets; the
/// shop and services use the screens whose rewards they pay. What a screen itself calls across that order
/// is listed, one line a type, with why.
/// </summary>
public class FolderRuleTests
{
    private static readonly string Root = ArchitectureTests.Root;

    private static readonly Dictionary<string, string[]> MayUse = new()
    {
        ["core"] = Array.Empty<string>(),
        ["stage"] = new[] { "core" },
        ["lobby"] = new[] { "core", "stage" },
        ["equipment"] = new[] { "core", "stage", "lobby" },
        ["services"] = new[] { "core", "lobby", "equipment" },
    };

    /// <summary>(folder, type it uses from a folder it may not) and why the game needs it.</summary>
    private static readonly Dictionary<(string from, string type), string> Exceptions = new()
    {
        [("core", "GameServices")] = "the record owner writes and reads the cloud snapshot",
        [("core", "Shop_Script")] = "a countdown that runs out redraws the shop's timed rewards",
        [("core", "SocialManager")] = "a drawn weapon of two or more stars reports its achievement",
        [("stage", "Unlock_Lv_Manager")] = "the HUD locks skill slots by the unlock levels",
        [("stage", "TrackingManager")] = "a clear raises the quick-quest counters",
        [("stage", "FullAD_InGame_QZD")] = "stage exits ask for an interstitial",
        [("stage", "Game_Analy")] = "a clear sends its analytics event",
        [("stage", "RewardAds_InGame_Reward")] = "the clear panel's bonus is a rewarded video",
        [("stage", "SocialManager")] = "a clear reports achievements and scores",
        [("lobby", "ExternalLinks")] = "the lobby's review and maker links",
        [("lobby", "FullAD_InGame_QZD")] = "the lobby shows and hides the banner",
        [("lobby", "RewardAds_Velmorant_game")] = "the mine asks for its doubling video",
        [("lobby", "VideoKind")] = "the mine's doubled collection is a video reward",
        [("lobby", "IVideoRewardReceiver")] = "the mine's doubled collection is a video reward",
        [("lobby", "VideoRewards")] = "the mine's doubled collection is a video reward",
        [("lobby", "GameServices")] = "the lobby's cloud save and load buttons",
        [("lobby", "Game_Analy")] = "a level-up sends its analytics event",
        [("lobby", "Main_Vip")] = "the lobby hides its advert buttons in the advert-free edition",
        [("lobby", "SocialManager")] = "the lobby's and the selection's boards, reported scores and the mine's achievement",
        [("equipment", "RewardAds_Velmorant_game")] = "the free draws are rewarded videos",
        [("equipment", "VideoKind")] = "the free draws are rewarded videos",
        [("equipment", "IVideoRewardReceiver")] = "the free draws are rewarded videos",
        [("equipment", "VideoRewards")] = "the free draws are rewarded videos",
        [("equipment", "SocialManager")] = "upgrades and advances report achievements",
        [("services", "GameScript")] = "the stage-clear video pays into the run's settlement",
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

    /// <summary>Every use of a type declared in a folder the using folder may not use.</summary>
    public static List<(string from, string type, string file)> Crossings(string gameDir)
    {
        var files = MayUse.Keys.SelectMany(f => Directory.EnumerateFiles(Path.Combine(gameDir, f), "*.cs", SearchOption.AllDirectories)
            .Where(p => !p.Contains($"{Path.DirectorySeparatorChar}obj{Path.DirectorySeparatorChar}"))
            .Select(p => (folder: f, path: p, code: Code(p)))).ToList();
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
            var found = Crossings(dir);
            Assert.Equal(new[] { ("core", "Lobby_Panel", Path.Combine("core", "Record.cs")) }, found);
        }
        finally { Directory.Delete(dir, true); }
    }
}
