/*
 * Replaces the network for tests and builds the sheet text that the opening scene downloads. A
 * FakeHttp installs itself as the runtime's HTTP service when constructed; tests fill Texts and
 * Bytes under exact addresses, and answers come back through the runtime's Post. Sheets.Make lays
 * out the tab-separated rows, and Sheets.Use sets the address parts and stores the text under the
 * matching Url.
 */
using Wavebreaker.Platform;

namespace Wavebreaker.Tests.Services;

/// <summary>Canned answers per address, given a frame later as a real network's would; anything else fails.</summary>
internal sealed class FakeHttp : IHttpClient
{
    private readonly Runtime _runtime;
    public readonly Dictionary<string, string> Texts = new();
    public readonly Dictionary<string, byte[]> Bytes = new();
    /// <summary>Addresses that never answer.</summary>
    public readonly HashSet<string> Silent = new();
    /// <summary>
    /// Filled before the Silent check, so requests that never get an answer are listed too.
    /// </summary>
    public readonly List<string> Asked = new();

    public FakeHttp(Runtime runtime) { _runtime = runtime; runtime.Services.Http = this; }

    public void GetText(string url, Action<string?, string?> done)
    {
        Asked.Add(url);
        if (Silent.Contains(url)) return;
        // The lookup runs when the posted action does, so an answer can still be added or removed
        // after the request. Exactly one of the two arguments is null.
        _runtime.Post(() => { if (Texts.TryGetValue(url, out var t)) done(t, null); else done(null, "404 " + url); });
    }

    public void GetBytes(string url, Action<byte[]?, string?> done)
    {
        Asked.Add(url);
        if (Silent.Contains(url)) return;
        _runtime.Post(() => { if (Bytes.TryGetValue(url, out var b)) done(b, null); else done(null, "404 " + url); });
    }
}

/// <summary>A remote sheet laid out as the opening scene reads it.</summary>
internal static class Sheets
{
    public const string Service = "https://sheets.test";
    public const string Id = "SHEET1";
    public const string Url = Service + "/spreadsheets/u/0/d/" + Id + "/export?format=tsv&id=" + Id + "&gid=0";
    public const string OwnApp = "com.wavebreaker.desktop";

    /// <summary>Five promoted apps and event rows (app id, three values, notice) from row 9 on.</summary>
    public static string Make(string[] apps, params (int row, string app, string e1, string e2, string e3, string notice)[] events)
    {
        // Sheet row r sits at index r - 1, so the apps at indexes 2 to 6 are rows 3 to 7.
        var lines = Enumerable.Range(1, 108).Select(r => "row" + r + "\t-").ToArray();
        lines[0] = "title\tpromoted apps";
        for (int i = 0; i < 5; i++)
            lines[2 + i] = $"app{i}\t{apps[i]}\thttps://img.test/p{i}.png\thttps://img.test/l{i}.png\thttps://store.test/{i}";
        for (int r = 9; r <= 108; r++) lines[r - 1] = $"event{r}\tnone\tx0\tx0\tx0\t-";
        foreach (var e in events) lines[e.row - 1] = $"event{e.row}\t{e.app}\t{e.e1}\t{e.e2}\t{e.e3}\t{e.notice}";
        return string.Join("\n", lines);
    }

    public static void Use(TestHost t, FakeHttp http, string sheet)
    {
        t.Runtime.Settings.Set("sheetService", Service);
        t.Runtime.Settings.Set("sheetId", Id);
        t.Runtime.Settings.Set("appId", OwnApp);
        http.Texts[Url] = sheet;
    }
}
