/*
 * Runs the opening scene with a fake sheet and checks the advert drawn, the event values stored
 * and the time until the house-advert marker appears. The Opening fixture sets the file store, the
 * sheet, the first-run flag and the pictures, then boots without stepping. The scene downloads the
 * sheet, picks an app other than this game, fetches its picture and stores the events. Its exit
 * time depends on the outcome: at once, after a short wait or after about nine seconds.
 */
using Wavebreaker.Game;
using Wavebreaker.Platform;

namespace Wavebreaker.Tests.Services;

/// <summary>The opening scene "1_AD" with a fake sheet; the house-advert scene after it is a marker here.</summary>
public class OpeningAdvertTests
{
    private const string After = "test_after_opening";
    private static readonly string[] Others = { "com.a", "com.b", "com.c", "com.d", "com.e" };

    private sealed class Opening : IDisposable
    {
        public readonly TestHost T = new(scenes: s => s.Register(SceneNames.HouseAd, () => new GameObject(After)));
        public readonly FakeHttp Http;

        /// <summary>
        /// A null sheet leaves the sheet settings unset, which stands for a build without an
        /// address.
        /// </summary>
        public Opening(string? sheet, bool firstRun = false)
        {
            T.Play();
            // A build with a file store: the opening goes on to the house advert.
            T.Runtime.Settings.Set("houseAdStore", "https://files.example/store");
            Http = new FakeHttp(T.Runtime);
            if (sheet != null) Sheets.Use(T, Http, sheet);
            Prefs.SetInt(PrefKeys.FIRSTPLAY, firstRun ? 0 : 1);
            for (int i = 0; i < 5; i++) Http.Bytes[$"https://img.test/l{i}.png"] = new byte[] { 1, 2, (byte)i };
            // No frame has run when the constructor returns, so a test can still reseed the draw,
            // drop an answer or seed preferences before its first step.
            T.Host.Boot(SceneNames.Opening);
        }

        public GDriver Driver => GameObject.FindObjectOfType<GDriver>()!;
        public bool Left => GameObject.Find(After) != null;

        public float? SecondsToLeave(float limit) => T.SecondsUntil(() => Left, limit);

        public void Dispose() => T.Dispose();
    }

    [Fact]
    public void A_later_run_shows_a_promoted_app_stores_the_last_matching_event_row_and_moves_on_after_nine_seconds()
    {
        // Rows 9 and 50 both name this game and the later one wins as a whole: "G2", "e0" and
        // "e-3" become 2, 0 and -3, with that row's notice. Row 10 belongs to another app and is
        // skipped.
        var sheet = Sheets.Make(Others,
            (9, Sheets.OwnApp, "x1", "x7", "x9", "old notice"),
            (10, "com.other", "x5", "x5", "x5", "not ours"),
            (50, Sheets.OwnApp, "G2", "e0", "e-3", "Double gold weekend"));
        using var o = new Opening(sheet);
        Prefs.SetInt(PrefKeys.EVENT1, 0);
        o.T.Host.Step(5);
        var d = o.Driver;
        Assert.Equal(Others, d.APP_ID);
        Assert.Equal("https://store.test/4", d.URL_STORE[4]);
        Assert.True(o.T.Logged("SHOW ADS"));
        // Landscape pictures on this desktop.
        Assert.Contains($"https://img.test/l{d.randnum}.png", o.Http.Asked);
        // The last byte is the picture's index, so this ties the image shown to the app drawn.
        Assert.Equal(new byte[] { 1, 2, (byte)d.randnum }, d.Img_Texture!.image);
        Assert.True(o.T.Logged("SHOW ADS_IMG"));
        Assert.True(o.T.Logged("EVENT 1,2,3 : 2/0/-3"));
        Assert.Equal((2, 0, -3, "Double gold weekend"),
            (Prefs.GetInt(PrefKeys.EVENT1), Prefs.GetInt(PrefKeys.EVENT2), Prefs.GetInt(PrefKeys.EVENT3), Prefs.GetString(PrefKeys.NOTICE1)));
        d.OpenURL_();
        Assert.Equal($"https://store.test/{d.randnum}", ((LoggedLinks)o.T.Runtime.Services.Links).LastOpened);
        // The five frames already run are part of the nine seconds, so slightly less may remain.
        Assert.InRange(o.SecondsToLeave(10f) ?? 99f, 8.9f, 9.2f);
    }

    [Fact]
    public void The_first_run_skips_the_advert_and_moves_on_at_once()
    {
        using var o = new Opening(Sheets.Make(Others), firstRun: true);
        Assert.InRange(o.SecondsToLeave(1f) ?? 99f, 0f, 0.2f);
        // The run marks itself as done, so the next start will show the advert.
        Assert.Equal(1, Prefs.GetInt(PrefKeys.FIRSTPLAY));
        Assert.DoesNotContain(o.Http.Asked, u => u.StartsWith("https://img.test/", StringComparison.Ordinal));
    }

    [Fact]
    public void The_draw_redraws_past_this_game_and_gives_up_after_twenty_redraws()
    {
        // Only app 2 is another game: every draw ends there.
        var mostlyOwn = new[] { Sheets.OwnApp, Sheets.OwnApp, "com.other", Sheets.OwnApp, Sheets.OwnApp };
        for (int seed = 1; seed <= 5; seed++)
        {
            using var o = new Opening(Sheets.Make(mostlyOwn));
            // Reseeded before the first step, so the draw uses this seed. With one usable app in
            // five, even 21 even draws can all miss, about once in a hundred tries; fixed seeds
            // keep the result repeatable.
            o.T.Runtime.Random.Reseed(seed);
            o.T.Host.Step(5);
            Assert.Equal(2, o.Driver.randnum);
            Assert.InRange(o.Driver.MoveNumber, 0, 20);
        }

        using var all = new Opening(Sheets.Make(Enumerable.Repeat(Sheets.OwnApp, 5).ToArray()));
        all.T.Host.Step(5);
        // With five own entries no draw can succeed, so the redraws run out and no picture is
        // requested.
        Assert.Equal(0, all.Driver.MoveNumber);
        Assert.True(all.T.Logged("ERROR NOT HAVE ADS"));
        Assert.DoesNotContain(all.Http.Asked, u => u.StartsWith("https://img.test/", StringComparison.Ordinal));
        // Giving up shortens the stay to about three and a half seconds, against nine with an
        // advert.
        Assert.InRange(all.SecondsToLeave(5f) ?? 99f, 3.3f, 3.6f);
    }

    [Theory]
    [InlineData(true)]   // no sheet address in the build
    [InlineData(false)]  // the address answers with an error
    public void Without_the_sheet_the_advert_is_hidden_the_events_are_cleared_and_the_scene_moves_on_by_its_time_out(bool unset)
    {
        using var o = new Opening(unset ? null : Sheets.Make(Others));
        // The address stays set but has no text, so FakeHttp answers with its 404 error.
        if (!unset) o.Http.Texts.Remove(Sheets.Url);
        // Old event values are seeded so that clearing them can be seen; without a sheet they must
        // not stay in force.
        Prefs.SetInt(PrefKeys.EVENT1, 1);
        Prefs.SetString(PrefKeys.NOTICE1, "last week's notice");
        o.T.Host.Step(3);
        Assert.True(o.T.Logged("NO INTERNET"));
        Assert.False(o.Driver.AD_OB!.activeSelf);
        Assert.InRange(o.SecondsToLeave(10f) ?? 99f, 8.8f, 9.2f);
        Assert.True(o.T.Logged("EVENT ERROR 1,2,3 : 0,0,0"));
        Assert.True(o.T.Logged("Internet Error"));
        Assert.Equal((0, ""), (Prefs.GetInt(PrefKeys.EVENT1), Prefs.GetString(PrefKeys.NOTICE1)));
    }

    [Fact]
    public void The_back_key_closes_the_advert_and_moves_on_a_second_later()
    {
        using var o = new Opening(Sheets.Make(Others));
        o.T.Host.Step(5);
        o.T.Host.PressKey(Key.Escape);
        Assert.True(o.Driver.TonextBool);
        Assert.False(o.Driver.AD_OB!.activeSelf);
        // Closing replaces the nine-second wait with one second.
        Assert.InRange(o.SecondsToLeave(2f) ?? 99f, 0.9f, 1.1f);
    }

    /// <summary>
    /// The first character goes whatever it is: "x15" gives 15, but "2" loses its only digit and
    /// gives 0. "NULL" becomes "ULL", which is no number, so it is 0 as well.
    /// </summary>
    [Theory]
    [InlineData("G2", 2)]
    [InlineData("x15", 15)]
    [InlineData("2", 0)]
    [InlineData("NULL", 0)]
    [InlineData("", 0)]
    public void An_event_value_drops_its_first_character_and_anything_unreadable_is_zero(string cell, int value)
        => Assert.Equal(value, GDriver.EventValue(cell));
}
