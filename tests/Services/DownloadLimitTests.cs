using Wavebreaker.Game;
using Wavebreaker.Platform;
using Wavebreaker.Platform.Desktop;
using Wavebreaker.Tests.Save;
using static Wavebreaker.Tests.Save.HostileFiles;

namespace Wavebreaker.Tests.Services;

/// <summary>What comes from the network is outside input: bodies have a cap, pictures a size checked before decoding.</summary>
public class DownloadLimitTests
{
    public enum Body { HugeText, HugeImage, Pipe, Device }

    [Theory]
    [InlineData(Body.HugeText)]
    [InlineData(Body.HugeImage)]
    [InlineData(Body.Pipe)]
    [InlineData(Body.Device)]
    public void An_offline_answer_past_its_cap_or_not_a_file_is_a_failed_download(Body body)
    {
        using var t = new TestHost();
        string web = TestHost.NewDataDir();
        const string url = "https://files.test/x";
        string path = Path.Combine(web, FolderHttp.FileName(url)!);
        Put(path, body switch { Body.Pipe => Plant.Pipe, Body.Device => Plant.Device, _ => Plant.Huge },
            (body == Body.HugeText ? HttpLimits.MaxTextBytes : HttpLimits.MaxImageBytes) + 1L);
        var http = new FolderHttp(t.Runtime, web);
        string? error = null;
        bool answered = false;
        Within(web, () =>
        {
            if (body == Body.HugeText) http.GetText(url, (b, e) => { answered = b == null; error = e; });
            else http.GetBytes(url, (b, e) => { answered = b == null; error = e; });
            return 0;
        });
        t.Host.Step();
        Assert.True(answered);
        Assert.Contains(body is Body.HugeText or Body.HugeImage ? "larger than" : "not a file", error);
        Directory.Delete(web, true);
    }

    [Fact]
    public void A_remote_sheet_past_the_cap_is_no_internet_and_the_opening_moves_on_by_its_time_out()
    {
        using var t = new TestHost(scenes: s => s.Register(SceneNames.HouseAd, () => new GameObject("after")));
        t.Play();
        string web = TestHost.NewDataDir();
        string sheet = Sheets.Make(new[] { "com.a", "com.b", "com.c", "com.d", "com.e" });
        File.WriteAllText(Path.Combine(web, FolderHttp.FileName(Sheets.Url)!), sheet + new string('x', HttpLimits.MaxTextBytes));
        t.Runtime.Services.Http = new FolderHttp(t.Runtime, web);
        t.Runtime.Settings.Set("sheetService", Sheets.Service);
        t.Runtime.Settings.Set("sheetId", Sheets.Id);
        t.Runtime.Settings.Set("houseAdStore", "https://files.test/store");
        t.Host.Boot(SceneNames.Opening);

        Assert.InRange(t.SecondsUntil(() => GameObject.Find("after") != null, 10f) ?? 99f, 8.9f, 9.2f);
        Assert.True(t.Logged("NO INTERNET"));
        Assert.Contains(t.Runtime.LogSink.Recent(), l => l.StartsWith("sheet download failed", StringComparison.Ordinal) && l.Contains("larger than", StringComparison.Ordinal));
        Directory.Delete(web, true);
    }

    [Fact]
    public void The_opening_splits_a_large_sheet_once_not_once_per_cell()
    {
        using var t = new TestHost(scenes: s => s.Register(SceneNames.HouseAd, () => new GameObject("after")));
        t.Play();
        var http = new FakeHttp(t.Runtime);
        // A sheet near the cap: its notice column carries a long text on every event row.
        string notice = new('n', 30_000);
        var rows = Enumerable.Range(9, 100).Select(r => (r, "com.other", "x1", "x1", "x1", notice)).ToArray();
        string sheet = Sheets.Make(new[] { "com.a", "com.b", "com.c", "com.d", "com.e" }, rows);
        Sheets.Use(t, http, sheet);
        Prefs.SetInt(PrefKeys.FIRSTPLAY, 1);
        long before = GC.GetTotalAllocatedBytes(precise: true);
        t.Host.Boot(SceneNames.Opening);
        t.Host.Step(6);

        Assert.True(t.Logged("EVENT ERROR 1,2,3 : 0,0,0"));
        // Some five hundred cells are asked for; splitting the sheet for each would allocate it hundreds of times over.
        long allocated = GC.GetTotalAllocatedBytes(precise: true) - before;
        Assert.True(allocated < 20L * sheet.Length * sizeof(char), $"{allocated / (1 << 20)} MB allocated for a {sheet.Length / (1 << 20)} MB sheet");
    }
}
