using System.Diagnostics;

namespace Wavebreaker.Platform.Desktop;

/// <summary>An installed font file: where it is, its family names and style as the system reports them.</summary>
internal readonly record struct InstalledFont(string Path, string[] Families, string Style);

/// <summary>
/// The installed fonts in fallback order and, for each codepoint, the first of them that has a glyph.
/// Needs no window; the glyph atlases are built elsewhere from its answers.
/// </summary>
internal sealed class FontCatalog
{
    /// <summary>
    /// Families tried first, in order. The CJK fallback comes before the Korean one on purpose: Korean fonts
    /// also carry kana, but Chinese and Japanese text reads better in one consistent face.
    /// </summary>
    internal static readonly string[] PreferredFamilies =
    {
        "DejaVu Sans", "Noto Sans", "Liberation Sans", "Arial", "Segoe UI",
        "Droid Sans Fallback", "Noto Sans SC", "Noto Sans JP", "WenQuanYi Micro Hei", "Microsoft YaHei",
        "NanumGothic", "Nanum Gothic", "NanumBarunGothic", "Noto Sans KR", "UnDotum", "Malgun Gothic",
    };

    private readonly List<Face> _faces = new();
    private readonly Dictionary<int, int> _choice = new();

    private sealed class Face
    {
        public required InstalledFont Font;
        public FontFileInfo? Info;
        public bool Read;
    }

    public FontCatalog(IEnumerable<InstalledFont> installed)
    {
        var usable = installed
            .Where(f => IsOutlineFile(f.Path) && IsPlainStyle(f.Style))
            .GroupBy(f => f.Path, StringComparer.Ordinal).Select(g => g.First())
            .ToList();
        int Rank(InstalledFont f)
        {
            int best = int.MaxValue;
            foreach (var fam in f.Families)
            {
                int i = Array.FindIndex(PreferredFamilies, p => Normalize(p) == Normalize(fam));
                if (i >= 0) best = Math.Min(best, i);
            }
            return best;
        }
        foreach (var f in usable.OrderBy(Rank).ThenBy(f => f.Path, StringComparer.Ordinal))
            _faces.Add(new Face { Font = f });
    }

    public int FaceCount => _faces.Count;
    public InstalledFont FaceAt(int i) => _faces[i].Font;
    /// <summary>The parsed file of a face (read on first use); null when it could not be read.</summary>
    public FontFileInfo? InfoAt(int i) => Load(_faces[i]);

    /// <summary>The index of the first face that has a glyph for the codepoint, or -1.</summary>
    public int FaceFor(int codepoint)
    {
        if (_choice.TryGetValue(codepoint, out int known)) return known;
        int found = -1;
        for (int i = 0; i < _faces.Count && found < 0; i++)
            if (Load(_faces[i])?.Covers(codepoint) == true) found = i;
        _choice[codepoint] = found;
        return found;
    }

    private static FontFileInfo? Load(Face f)
    {
        if (!f.Read) { f.Info = FontFileInfo.TryRead(f.Font.Path); f.Read = true; }
        return f.Info;
    }

    internal static string Normalize(string family) => new string(family.Where(char.IsLetterOrDigit).ToArray()).ToLowerInvariant();

    internal static bool IsOutlineFile(string path)
    {
        var ext = Path.GetExtension(path);
        return ext.Equals(".ttf", StringComparison.OrdinalIgnoreCase) || ext.Equals(".otf", StringComparison.OrdinalIgnoreCase);
    }

    /// <summary>Upright regular weight: bold, italic, light or narrow faces would look out of place as fallbacks.</summary>
    internal static bool IsPlainStyle(string style)
    {
        if (style.Length == 0) return true;
        var s = style.ToLowerInvariant();
        string[] odd = { "bold", "italic", "oblique", "light", "thin", "condensed", "narrow", "black", "heavy", "demi", "semi", "extra", "ultra" };
        return !odd.Any(s.Contains);
    }

    // ---- discovery ----

    /// <summary>The installed fonts as fontconfig lists them, or by scanning the usual folders when it is missing.</summary>
    public static List<InstalledFont> Discover()
    {
        var listed = FromFontconfig();
        return listed.Count > 0 ? listed : ScanFolders();
    }

    private static List<InstalledFont> FromFontconfig()
    {
        var result = new List<InstalledFont>();
        try
        {
            var psi = new ProcessStartInfo("fc-list", new[] { "--format", "%{file}\t%{family}\t%{style}\n" })
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                UseShellExecute = false,
            };
            using var p = Process.Start(psi);
            if (p == null) return result;
            var outTask = p.StandardOutput.ReadToEndAsync();
            _ = p.StandardError.ReadToEndAsync();
            if (!p.WaitForExit(5000)) { try { p.Kill(); } catch (InvalidOperationException) { } return result; }
            foreach (var line in outTask.Result.Split('\n', StringSplitOptions.RemoveEmptyEntries))
            {
                var parts = line.Split('\t');
                if (parts.Length < 2) continue;
                var families = parts[1].Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
                // fontconfig lists several style names for one face ("Condensed,Book"); the first is the face's own.
                var style = parts.Length > 2 ? parts[2].Split(',')[0].Trim() : "";
                result.Add(new InstalledFont(parts[0], families, style));
            }
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException or IOException) { }
        return result;
    }

    private static List<InstalledFont> ScanFolders()
    {
        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        var roots = new List<string> { "/usr/share/fonts", "/usr/local/share/fonts", Path.Combine(home, ".local/share/fonts"), Path.Combine(home, ".fonts") };
        var win = Environment.GetFolderPath(Environment.SpecialFolder.Fonts);
        if (!string.IsNullOrEmpty(win)) roots.Add(win);
        var result = new List<InstalledFont>();
        foreach (var root in roots.Where(Directory.Exists))
        {
            IEnumerable<string> files;
            try { files = Directory.EnumerateFiles(root, "*", new EnumerationOptions { RecurseSubdirectories = true, IgnoreInaccessible = true }); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException) { continue; }
            foreach (var f in files)
            {
                if (!IsOutlineFile(f)) continue;
                // Without fontconfig the file name stands in for the family ("DroidSansFallbackFull" -> droidsansfallback).
                var stem = Path.GetFileNameWithoutExtension(f);
                var dash = stem.IndexOf('-');
                var style = dash >= 0 ? stem[(dash + 1)..] : "";
                var family = dash >= 0 ? stem[..dash] : stem;
                foreach (var suffix in new[] { "Full", "Regular", "Book" })
                    if (family.EndsWith(suffix, StringComparison.OrdinalIgnoreCase) && family.Length > suffix.Length) family = family[..^suffix.Length];
                if (style.Length == 0 && !IsPlainStyle(family)) style = family;
                result.Add(new InstalledFont(f, new[] { family }, style));
            }
        }
        return result;
    }
}
