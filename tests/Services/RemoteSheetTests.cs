using Wavebreaker.Game;
using Wavebreaker.Platform;

namespace Wavebreaker.Tests.Services;

public class RemoteSheetTests
{
    [Theory]
    [InlineData("app\tA\tB", 1, 1, "app")]
    [InlineData("app\tA\tB", 3, 1, "B")]
    // A one-character first cell runs on over the tab into the next cell; the rest of the line shifts.
    [InlineData("a\tB\tC", 1, 1, "a\tB")]
    [InlineData("a\tB\tC", 2, 1, "C")]
    // An empty cell is not seen: it reads as a tab and the next cell's text.
    [InlineData("app\tA\t\tL\tS", 3, 1, "\tL")]
    [InlineData("app\tA\t\tL\tS", 4, 1, "S")]
    [InlineData("app\tA\t\tL\tS", 5, 1, null)]
    // Lines split at line feeds only: the carriage return stays on the last cell.
    [InlineData("app\tA\tB\r\nrow\tC\r\n", 3, 1, "B\r")]
    [InlineData("app\tA\tB\r\nrow\tC\r\n", 2, 2, "C\r")]
    [InlineData("app\tA\t", 3, 1, "")]
    [InlineData("app\tA", 3, 1, null)]
    [InlineData("app\tA", 2, 5, null)]
    public void Cells_are_found_by_the_sheets_own_tab_scan(string sheet, int column, int row, string? value)
        => Assert.Equal(value, GoSheets.CellOf(sheet, column, row));

    private sealed class Reader : IDisposable
    {
        public readonly TestHost T = new();
        public readonly FakeHttp Http;
        public readonly GoSheets Sheets;
        public readonly List<string> Answers = new();

        public Reader()
        {
            T.Play();
            Http = new FakeHttp(T.Runtime);
            Sheets = new GameObject("Sheets").AddComponent<GoSheets>();
        }

        public void Ask(string url, int column, int row) => Sheets.GetCell(url, column, row, (_, c, r, v) => Answers.Add($"{c},{r}={v}"));
        public void Dispose() => T.Dispose();
    }

    [Fact]
    public void The_sheet_is_downloaded_once_and_later_cells_come_from_the_cache_a_frame_later()
    {
        using var r = new Reader();
        r.Http.Texts["https://s.test/a"] = "app\tA\tB\nrow\tC\r\n";
        r.Ask("https://s.test/a", 2, 1);
        r.T.Host.Step(3);
        Assert.Equal(new[] { "2,1=A" }, r.Answers);
        r.Ask("https://s.test/a", 2, 2);
        r.Ask("https://s.test/a", 9, 2);
        Assert.Empty(r.Answers.Skip(1));
        r.T.Host.Step(2);
        Assert.Equal(new[] { "2,1=A", "2,2=C\r" }, r.Answers);
        Assert.Single(r.Http.Asked);
        Assert.False(r.Sheets.ERROR_BOOL);
    }

    [Fact]
    public void An_empty_or_failed_download_answers_nothing_and_says_no_internet_also_for_the_cache()
    {
        using var r = new Reader();
        r.Http.Texts["https://s.test/a"] = "app\tA";
        r.Http.Texts["https://s.test/empty"] = "";
        r.Ask("https://s.test/a", 2, 1);
        r.T.Host.Step(2);
        r.Ask("https://s.test/empty", 2, 1);
        r.T.Host.Step(2);
        Assert.True(r.Sheets.ERROR_BOOL);
        Assert.True(r.T.Logged("NO INTERNET"));
        // The earlier sheet is still cached, but the failure holds until a download succeeds.
        r.Ask("https://s.test/a", 2, 1);
        r.Ask("https://s.test/missing", 2, 1);
        r.T.Host.Step(3);
        Assert.Equal(new[] { "2,1=A" }, r.Answers);
        Assert.Contains("Downloading Sheet with URL: https://s.test/missing", r.T.Runtime.LogSink.Recent());
    }
}
