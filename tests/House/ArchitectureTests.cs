/*
 * Checks rules about the repository itself by reading project files, source text and built
 * assemblies. Root anchors the paths, References and ShippedLines turn files into lists, and the
 * tests compare those lists with the allowed ones. Layering is checked twice, in the project files
 * and in the compiled references, because each can show a dependency the other does not. The last
 * tests guard names that are plain strings at run time, where a misspelling would compile.
 */
using System.Reflection;
using System.Text.RegularExpressions;
using System.Xml.Linq;

namespace Wavebreaker.Tests.House;

/// <summary>The layering of the assemblies and the one home of shared names, read from the sources and the builds.</summary>
public class ArchitectureTests
{
    /// <summary>
    /// Found once, when the class is first used; if the search fails, the tests that need this
    /// class fail with it.
    /// </summary>
    public static readonly string Root = FindRoot();

    /// <summary>
    /// Climbs from the folder the tests run in until a folder holds the solution file, so the
    /// result does not depend on the build configuration or the working directory.
    /// </summary>
    private static string FindRoot()
    {
        for (var d = new DirectoryInfo(AppContext.BaseDirectory); d != null; d = d.Parent)
            if (File.Exists(Path.Combine(d.FullName, "Wavebreaker.slnx"))) return d.FullName;
        throw new InvalidOperationException("no repository above " + AppContext.BaseDirectory);
    }

    /// <summary>Project file -> the projects and packages it may reference (apart from the build's own analyzers).</summary>
    public static TheoryData<string, string[]> Layers => new()
    {
        { "platform/core/Wavebreaker.Platform.csproj", new[] { "Microsoft.Data.Sqlite" } },
        { "platform/desktop/Wavebreaker.Platform.Desktop.csproj", new[] { "Wavebreaker.Platform", "Raylib-cs" } },
        { "combat/Wavebreaker.Combat.csproj", new[] { "Wavebreaker.Platform" } },
        { "game/Wavebreaker.Game.csproj", new[] { "Wavebreaker.Platform" } },
        { "scenes/Wavebreaker.Scenes.csproj", new[] { "Wavebreaker.Platform", "Wavebreaker.Game", "Wavebreaker.Combat" } },
    };

    /// <summary>
    /// The list is a permission, not a demand: a project may reference less than its row allows. A
    /// new project is checked only once it has a row in Layers.
    /// </summary>
    [Theory]
    [MemberData(nameof(Layers))]
    public void Each_project_references_only_the_layers_below_it(string project, string[] allowed)
    {
        foreach (var reference in References(Path.Combine(Root, project)))
            Assert.True(allowed.Contains(reference), $"{project} must not reference {reference}");
    }

    /// <summary>
    /// A project reference is cut down to its file name, so a path ending in
    /// Wavebreaker.Platform.csproj gives "Wavebreaker.Platform" and compares directly with package
    /// names. Only the given file is read; references brought in by imported build files do not
    /// appear.
    /// </summary>
    public static IEnumerable<string> References(string csproj)
    {
        var doc = XDocument.Load(csproj);
        foreach (var e in doc.Descendants("ProjectReference"))
            yield return Path.GetFileNameWithoutExtension(e.Attribute("Include")!.Value);
        foreach (var e in doc.Descendants("PackageReference"))
            yield return e.Attribute("Include")!.Value;
    }

    [Theory]
    [InlineData("Wavebreaker.Platform", new string[0])]
    [InlineData("Wavebreaker.Combat", new[] { "Wavebreaker.Platform" })]
    [InlineData("Wavebreaker.Game", new[] { "Wavebreaker.Platform" })]
    [InlineData("Wavebreaker.Scenes", new[] { "Wavebreaker.Platform", "Wavebreaker.Game", "Wavebreaker.Combat" })]
    public void The_built_assemblies_keep_the_layering_and_leave_raylib_to_the_desktop(string assembly, string[] allowed)
    {
        // The compiler records only assemblies whose types the code uses. This shows a layer
        // reached through another project's references, which the project file does not name, but
        // not a reference that is declared and unused.
        var refs = Assembly.Load(assembly).GetReferencedAssemblies().Select(a => a.Name!).ToArray();
        Assert.DoesNotContain(refs, r => r.StartsWith("Raylib", StringComparison.Ordinal));
        foreach (var r in refs.Where(r => r.StartsWith("Wavebreaker.", StringComparison.Ordinal)))
            Assert.True(allowed.Contains(r), $"{assembly} must not reference {r}");
    }

    /// <summary>
    /// Yields the trimmed source lines of the given folders with their file and line number,
    /// lazily. Only lines that start with // are left out; a comment behind code stays in the text.
    /// A folder that does not exist makes the enumeration throw.
    /// </summary>
    private static IEnumerable<(string file, int line, string text)> ShippedLines(params string[] folders)
    {
        foreach (var folder in folders)
            foreach (var f in Directory.EnumerateFiles(Path.Combine(Root, folder), "*.cs", SearchOption.AllDirectories))
            {
                // Build output holds generated sources, which nobody writes by hand.
                if (f.Contains($"{Path.DirectorySeparatorChar}obj{Path.DirectorySeparatorChar}") || f.Contains($"{Path.DirectorySeparatorChar}bin{Path.DirectorySeparatorChar}")) continue;
                int n = 0;
                foreach (var line in File.ReadLines(f))
                {
                    // Counted before comment lines are skipped, so the reported number matches the
                    // file.
                    n++;
                    var t = line.TrimStart();
                    if (t.StartsWith("//", StringComparison.Ordinal)) continue;
                    yield return (Path.GetRelativePath(Root, f), n, t);
                }
            }
    }

    /// <summary>The namespace a test file under tests/ must declare: one per folder, so a filter by folder finds its tests.</summary>
    public static string TestNamespace(string relative)
    {
        // "House/ArchitectureTests.cs" gives Wavebreaker.Tests.House; a file directly under tests/
        // has an empty folder and gives Wavebreaker.Tests.
        var folder = Path.GetDirectoryName(relative);
        return string.IsNullOrEmpty(folder) ? "Wavebreaker.Tests" : "Wavebreaker.Tests." + folder.Replace(Path.DirectorySeparatorChar, '.');
    }

    [Fact]
    public void Each_test_file_declares_the_namespace_of_its_folder()
    {
        var tests = Path.Combine(Root, "tests");
        // Matches the file-scoped form at the start of a line. A file without such a line, for
        // instance one with only global usings, yields no names and is passed over below.
        var declared = new Regex(@"^namespace\s+([\w.]+)\s*;", RegexOptions.Multiline);
        var wrong = Directory.EnumerateFiles(tests, "*.cs", SearchOption.AllDirectories)
            .Where(f => !f.Contains($"{Path.DirectorySeparatorChar}obj{Path.DirectorySeparatorChar}") && !f.Contains($"{Path.DirectorySeparatorChar}bin{Path.DirectorySeparatorChar}"))
            .Select(f => (file: Path.GetRelativePath(tests, f), names: declared.Matches(File.ReadAllText(f)).Select(m => m.Groups[1].Value).ToArray()))
            .Where(f => f.names.Length > 0 && f.names.Any(n => n != TestNamespace(f.file)))
            .Select(f => $"{f.file}: {string.Join(", ", f.names)} (wants {TestNamespace(f.file)})")
            .ToArray();
        Assert.True(wrong.Length == 0, "test files outside their folder's namespace:\n" + string.Join("\n", wrong));
        // The built tests agree: every test class sits in a namespace of tests/.
        var strays = typeof(ArchitectureTests).Assembly.GetTypes()
            .Where(t => t.GetMethods().Any(m => m.IsDefined(typeof(FactAttribute), true)))
            .Where(t => t.Namespace == null || !t.Namespace.StartsWith("Wavebreaker.Tests.", StringComparison.Ordinal) || !Directory.Exists(Path.Combine(tests, t.Namespace["Wavebreaker.Tests.".Length..].Replace('.', Path.DirectorySeparatorChar))))
            .Select(t => t.FullName).ToArray();
        // A theory counts too, since its attribute derives from FactAttribute.
        // Wavebreaker.Tests.House must have a folder tests/House; a test class directly in
        // Wavebreaker.Tests is a stray, because the prefix checked ends with a dot.
        Assert.Empty(strays);
    }

    [Fact]
    public void Preference_keys_scene_names_and_routine_names_are_never_written_as_literals()
    {
        // Each pattern matches when a quote opens the first argument, so Prefs.SetInt("STAGE", 1)
        // is reported and Prefs.SetInt(PrefKeys.STAGE, 1) is not. The \w* covers the typed endings
        // such as Int.
        var prefLiteral = new Regex(@"\bPrefs\.(Get|Set|Has|Delete)\w*\(\s*""");
        var sceneLiteral = new Regex(@"\b(LoadScene|LoadNow|Scenes\.Load)\(\s*""");
        // A routine started or cancelled by a misspelt name fails only when it runs.
        var routineLiteral = new Regex(@"\b(StartCoroutine|StopCoroutine|Invoke|InvokeRepeating|CancelInvoke|IsInvoking)\(\s*""");
        var found = ShippedLines("game", "combat", "scenes", "app")
            .Where(l => prefLiteral.IsMatch(l.text) || sceneLiteral.IsMatch(l.text) || routineLiteral.IsMatch(l.text))
            .Select(l => $"{l.file}:{l.line}: {l.text}")
            .ToArray();
        Assert.Empty(found);
    }

    /// <summary>
    /// The last loop reads the fields of KitPrefKeys by reflection, so a key added there is checked
    /// without a change here. It expects static string fields: an instance field or another type
    /// makes the loop throw.
    /// </summary>
    [Fact]
    public void The_key_table_holds_every_key_once_with_its_kind()
    {
        var keys = Wavebreaker.Game.PrefKeys.All.Select(k => k.Key).ToArray();
        Assert.Equal(keys.Length, keys.Distinct().Count());
        // A sample of keys that must keep exactly this spelling and case.
        foreach (var k in new[] { "Language", "potion_float", "RM_01", "RM_10", "Skin_3", "GDPR_COUNTY_AGREE", "PlayerZ" })
            Assert.Contains(k, keys);
        // Single also fails when the key is missing or listed twice.
        Assert.Equal(Wavebreaker.Game.PrefKind.Real, Wavebreaker.Game.PrefKeys.All.Single(k => k.Key == "potion_float").Kind);
        Assert.Equal(Wavebreaker.Game.PrefKind.Text, Wavebreaker.Game.PrefKeys.All.Single(k => k.Key == "USERID").Kind);
        // The kit keeps its own copy of the keys it reads; they must be the game's keys.
        foreach (var f in typeof(Wavebreaker.Combat.KitPrefKeys).GetFields())
            Assert.Contains((string)f.GetValue(null)!, keys);
    }
}
