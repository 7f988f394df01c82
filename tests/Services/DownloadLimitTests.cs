/*
 * Checks the limits on downloaded text and pictures, from the read of an answer to the drawing of
 * an image. `FolderHttp` serves answers from a scratch folder, so a test can plant an oversized
 * file, a pipe or a device under the name that a URL maps to. The opening scene is run with a
 * sheet over the cap and with a large one under it. `Png` and `Jpeg` build bare headers, which
 * `PictureHeader` and `UiTexture` must judge without any pixel data.
 */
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

    /// <summary>
    /// Text and pictures have separate caps, and the huge file is one byte over the one that
    /// applies. A pipe or device has no useful length to compare, so it must be refused for what it
    /// is; reading a pipe that nobody writes to could block.
    /// </summary>
    [Theory]
    [InlineData(Body.HugeText)]
    [InlineData(Body.HugeImage)]
    [InlineData(Body.Pipe)]
    [InlineData(Body.Device)]
    public void An_offline_answer_past_its_cap_or_not_a_file_is_a_failed_download(Body body)
    {
        using var t = new TestHost();
        using var scratch = new Scratch();
        string web = scratch.Dir;
        const string url = "https://files.test/x";
        string path = Path.Combine(web, FolderHttp.FileName(url)!);
        Put(path, body switch { Body.Pipe => Plant.Pipe, Body.Device => Plant.Device, _ => Plant.Huge },
            (body == Body.HugeText ? HttpLimits.MaxTextBytes : HttpLimits.MaxImageBytes) + 1L);
        var http = new FolderHttp(t.Runtime, web);
        string? error = null;
        bool answered = false;
        Within(web, () =>
        {
            // `answered` turns true only when the callback brings a null body, so a call that
            // never answers and one that delivers data both fail the test.
            if (body == Body.HugeText) http.GetText(url, (b, e) => { answered = b == null; error = e; });
            else http.GetBytes(url, (b, e) => { answered = b == null; error = e; });
            return 0;
        });
        t.Host.Step();
        Assert.True(answered);
        Assert.Contains(body is Body.HugeText or Body.HugeImage ? "larger than" : "not a file", error);
    }

    /// <summary>
    /// The answer begins with a well-formed sheet and is padded past the cap, so cutting it off at
    /// the limit would still give something readable. It must be refused whole, and the opening
    /// must go on after about 9 seconds.
    /// </summary>
    [Fact]
    public void A_remote_sheet_past_the_cap_is_no_internet_and_the_opening_moves_on_by_its_time_out()
    {
        using var t = new TestHost(scenes: s => s.Register(SceneNames.HouseAd, () => new GameObject("after")));
        t.Play();
        using var scratch = new Scratch();
        string web = scratch.Dir;
        string sheet = Sheets.Make(new[] { "com.a", "com.b", "com.c", "com.d", "com.e" });
        File.WriteAllText(Path.Combine(web, FolderHttp.FileName(Sheets.Url)!), sheet + new string('x', HttpLimits.MaxTextBytes));
        t.Runtime.Services.Http = new FolderHttp(t.Runtime, web);
        t.Runtime.Settings.Set("sheetService", Sheets.Service);
        t.Runtime.Settings.Set("sheetId", Sheets.Id);
        t.Runtime.Settings.Set("houseAdStore", "https://files.test/store");
        t.Host.Boot(SceneNames.Opening);

        // The object `after` exists only in the replaced next scene and so marks the change. If it
        // does not appear within 10 seconds, the missing time becomes 99 and falls outside the
        // range.
        Assert.InRange(t.SecondsUntil(() => GameObject.Find("after") != null, 10f) ?? 99f, 8.9f, 9.2f);
        Assert.True(t.Logged("NO INTERNET"));
        Assert.Contains(t.Runtime.LogSink.Recent(), l => l.StartsWith("sheet download failed", StringComparison.Ordinal) && l.Contains("larger than", StringComparison.Ordinal));
    }

    /// <summary>
    /// Guards the cost of reading the sheet by measuring allocated memory instead of time, which
    /// would vary with the machine.
    /// </summary>
    [Fact]
    public void The_opening_splits_a_large_sheet_once_not_once_per_cell()
    {
        using var t = new TestHost(scenes: s => s.Register(SceneNames.HouseAd, () => new GameObject("after")));
        t.Play();
        var http = new FakeHttp(t.Runtime);
        // A sheet near the cap: its notice column carries a long text on every event row.
        string notice = new('n', 30_000);
        // One hundred rows of 30,000 characters make about 3 million characters, roughly 6 MB in
        // memory.
        var rows = Enumerable.Range(9, 100).Select(r => (r, "com.other", "x1", "x1", "x1", notice)).ToArray();
        string sheet = Sheets.Make(new[] { "com.a", "com.b", "com.c", "com.d", "com.e" }, rows);
        Sheets.Use(t, http, sheet);
        Prefs.SetInt(PrefKeys.FIRSTPLAY, 1);
        // Read after the sheet has been built, so making it is not counted.
        long before = GC.GetTotalAllocatedBytes(precise: true);
        t.Host.Boot(SceneNames.Opening);
        t.Host.Step(6);

        Assert.True(t.Logged("EVENT ERROR 1,2,3 : 0,0,0"));
        // Some five hundred cells are asked for; splitting the sheet for each would allocate it hundreds of times over.
        long allocated = GC.GetTotalAllocatedBytes(precise: true) - before;
        // The limit is twenty times the sheet's size in memory, about 120 MB here. That leaves
        // room for a few copies, but not for one split per cell.
        Assert.True(allocated < 20L * sheet.Length * sizeof(char), $"{allocated / (1 << 20)} MB allocated for a {sheet.Length / (1 << 20)} MB sheet");
    }

    /// <summary>
    /// Signature, header length 13, `IHDR`, then width at byte 16 and height at byte 20, both
    /// big-endian as PNG requires. Bit depth 8 and colour type 6 follow; the checksum stays zero
    /// and there is no pixel data, so only a header reader can accept it.
    /// </summary>
    private static byte[] Png(uint width, uint height)
    {
        var b = new byte[33];
        new byte[] { 0x89, (byte)'P', (byte)'N', (byte)'G', 13, 10, 26, 10, 0, 0, 0, 13, (byte)'I', (byte)'H', (byte)'D', (byte)'R' }.CopyTo(b, 0);
        System.Buffers.Binary.BinaryPrimitives.WriteUInt32BigEndian(b.AsSpan(16), width);
        System.Buffers.Binary.BinaryPrimitives.WriteUInt32BigEndian(b.AsSpan(20), height);
        b[24] = 8; b[25] = 6;
        return b;
    }

    /// <summary>SOI, an APP0 segment, padding bytes, then a frame header of the given kind.</summary>
    private static byte[] Jpeg(byte frame, int width, int height)
        => new byte[] { 0xFF, 0xD8, 0xFF, 0xE0, 0, 6, (byte)'J', (byte)'F', 0, 0, 0xFF, 0xFF, frame, 0, 11, 8,
            (byte)(height >> 8), (byte)height, (byte)(width >> 8), (byte)width, 1, 1, 0x11, 0 };

    /// <summary>
    /// The columns are name, bytes, then the expected kind, width, height and whether it may be
    /// decoded. A width of 8000 fails with a height of only 10, so a side is limited and not just
    /// the area. A size of zero is still read as PNG but not decoded. A width of 4294967295 does
    /// not fit an `int`, and a cut at 20 bytes loses the height, so both give `None`.
    /// </summary>
    public static TheoryData<string, byte[], PictureKind, int, int, bool> Pictures => new()
    {
        { "small png", Png(640, 360), PictureKind.Png, 640, 360, true },
        { "png at the cap", Png(4096, 4096), PictureKind.Png, 4096, 4096, true },
        { "20000x20000 png", Png(20000, 20000), PictureKind.Png, 20000, 20000, false },
        { "png too wide", Png(8000, 10), PictureKind.Png, 8000, 10, false },
        { "png with no size", Png(0, 10), PictureKind.Png, 0, 10, false },
        { "png of 4 billion", Png(0xFFFFFFFF, 1), PictureKind.None, 0, 0, false },
        { "png cut short", Png(10, 10)[..20], PictureKind.None, 0, 0, false },
        { "baseline jpeg", Jpeg(0xC0, 1920, 1080), PictureKind.Jpeg, 1920, 1080, true },
        { "progressive jpeg", Jpeg(0xC2, 800, 600), PictureKind.Jpeg, 800, 600, true },
        { "huge jpeg", Jpeg(0xC2, 60000, 60000), PictureKind.Jpeg, 60000, 60000, false },
        // A Huffman table (C4) shares the frame markers' range and is not a frame.
        { "jpeg without a frame", Jpeg(0xC4, 100, 100), PictureKind.None, 0, 0, false },
        { "html", "<html>not found</html>"u8.ToArray(), PictureKind.None, 0, 0, false },
        { "gif", "GIF89a\u0001\u0000\u0001\u0000"u8.ToArray(), PictureKind.None, 0, 0, false },
    };

    [Theory]
    [MemberData(nameof(Pictures))]
    public void A_pictures_size_is_read_from_its_header_and_only_one_within_the_caps_is_decoded(string what, byte[] bytes, PictureKind kind, int width, int height, bool decodable)
    {
        var h = PictureHeader.Of(bytes);
        // All four values are compared at once; the message names the row and shows what was read.
        Assert.True((kind, width, height, decodable) == (h.Kind, h.Width, h.Height, h.Decodable), $"{what}: read as {h}, decodable {h.Decodable}");
    }

    /// <summary>
    /// Draws into a recording, where a change of picture must count as a change of the frame and a
    /// bad picture must leave the frame empty.
    /// </summary>
    [Fact]
    public void A_downloaded_picture_reaches_the_window_drawing_and_one_that_cannot_show_draws_nothing()
    {
        using var host = new HeadlessHost(new RuntimeOptions { Seed = 1, LogToConsole = false });
        var picture = new GameObject("picture").AddComponent<UiTexture>();
        var rec = new PaintRecording(new NullPainter());
        var where = new Rect(100, 50, 1024, 576);
        var first = Png(640, 360);

        rec.Begin();
        picture.image = first;
        picture.DrawWidget(rec, where, Color.White);
        Assert.Equal(1, rec.Count);
        Assert.False(picture.Undecodable);
        var bounds = new List<Rect>();
        rec.Bounds(bounds);
        // The picture fills the given rectangle of 1024 by 576, not its own 640 by 360.
        Assert.Equal(where, Assert.Single(bounds));

        rec.Begin();
        picture.DrawWidget(rec, where, Color.White);
        Assert.True(rec.SameAsPrevious());
        rec.Begin();
        // Equal bytes in a new array must count as a different drawing, so assigning a new
        // download repaints even when its content is the same.
        picture.image = Png(640, 360);
        picture.DrawWidget(rec, where, Color.White);
        Assert.False(rec.SameAsPrevious());

        // One body is no picture at all, the other a valid header over the size cap. The same
        // component showed a good picture before, so nothing of that may remain.
        foreach (var bad in new[] { "<html>502</html>"u8.ToArray(), Png(20000, 20000) })
        {
            rec.Begin();
            picture.image = bad;
            picture.DrawWidget(rec, where, Color.White);
            Assert.Equal(0, rec.Count);
            Assert.True(picture.Undecodable);
        }
    }
}
