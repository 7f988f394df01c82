/*
 * Runs the house advert scene on a test host with faked web requests, and checks when it leaves
 * and what it leaves behind. The scene tests build a House, which registers a marker lobby, starts
 * play and hooks the fake requests to that runtime. Answers are filled in before Open, because the
 * scene starts downloading once booted; the tests then step frames or wait for the marker. The
 * last test launches the whole game several times on one data folder, to follow a saved language
 * across starts.
 */
using Wavebreaker.Game;
using Wavebreaker.Platform;
using Wavebreaker.Scenes;
using Wavebreaker.Tests.Lobby;

namespace Wavebreaker.Tests.Services;

/// <summary>The house advert of the backend file store, in its own opening scene, before the lobby (a marker here).</summary>
public class HouseAdvertTests
{
    private const string Store = "https://files.test/app1";
    private const string Document = Store + "/file/adverts.json";
    private const string After = "test_lobby";

    /// <summary>
    /// Gives the first entity six id and link pairs, so number 3 has img3 and a link ending in /3,
    /// and adds a second entity as a decoy. With everyId set, all six carry that id, so it no
    /// longer matters which one is drawn.
    /// </summary>
    private static string Json(string? everyId = null) =>
        "{\"entities\":[{" + string.Join(",", Enumerable.Range(1, 6).Select(k =>
            $"\"UUID_IMG_{k}\":\"{everyId ?? "img" + k}\",\"URL_{k}\":\"https://games.test/{k}\"")) + "},{\"UUID_IMG_1\":\"ignored\"}]}";

    private sealed class House : IDisposable
    {
        public readonly TestHost T;
        public readonly FakeHttp Http;

        public House(SystemLanguage language = SystemLanguage.English, bool store = true)
        {
            // The marker object takes the lobby's place, so finding it by name is enough to know
            // that the advert has left.
            T = new TestHost(language: language, scenes: s => s.Register(SceneNames.Lobby, () => new GameObject(After)));
            T.Play();
            Http = new FakeHttp(T.Runtime);
            if (store)
            {
                T.Runtime.Settings.Set("houseAdStore", Store);
                T.Runtime.Settings.Set("houseAdDocument", "adverts.json");
            }
        }

        public void Open() => T.Host.Boot(SceneNames.HouseAd);
        public opernurl Advert => GameObject.FindObjectOfType<opernurl>()!;
        public bool Left => GameObject.Find(After) != null;

        /// <summary>
        /// Gives null when the lobby has not come within the limit; callers turn that into 99,
        /// which falls outside the range they assert.
        /// </summary>
        public float? SecondsToLeave(float limit) => T.SecondsUntil(() => Left, limit);

        public void Dispose() => T.Dispose();
    }

    [Fact]
    public void One_of_six_adverts_is_shown_its_link_opens_on_a_tap_and_the_screen_leaves_after_fifteen_seconds()
    {
        using var h = new House();
        h.Http.Texts[Document] = Json();
        for (int k = 1; k <= 6; k++) h.Http.Bytes[$"{Store}/file/img{k}/data"] = new byte[] { (byte)k };
        h.Open();
        h.T.Host.Step(4);
        var ad = h.Advert;
        // The draw is not known beforehand, so the test reads the number back from the id, img4
        // giving 4, and expects the link and picture of that number.
        int k1 = int.Parse(ad.uuid_img[3..], System.Globalization.CultureInfo.InvariantCulture);
        Assert.Equal($"https://games.test/{k1}", ad.url_game);
        Assert.Equal(new byte[] { (byte)k1 }, ad.uitexture!.image);
        ad.intoad();
        Assert.Equal(ad.url_game, ((LoggedLinks)h.T.Runtime.Services.Links).LastOpened);
        Assert.InRange(h.SecondsToLeave(16f) ?? 99f, 14.8f, 15.1f);
        Assert.True(h.T.Logged("go next"));
    }

    [Fact]
    public void The_six_are_drawn_evenly_from_the_first_entity_only()
    {
        var seen = new HashSet<string>();
        for (int i = 0; i < 60; i++)
        {
            // Pick is handed the number, so nothing is random here: i % 6 runs through 0 to 5 and
            // each advert is asked for ten times.
            Assert.True(opernurl.Pick(Json(), 1 + i % 6, out var uuid, out _));
            seen.Add(uuid);
        }
        Assert.Equal(6, seen.Count);
        // Pick answers false, and does not throw, for an empty list, for text that is not JSON and
        // for an entity that lacks the asked number.
        Assert.False(opernurl.Pick("{\"entities\":[]}", 1, out _, out _));
        Assert.False(opernurl.Pick("not json", 1, out _, out _));
        Assert.False(opernurl.Pick("{\"entities\":[{\"UUID_IMG_2\":\"a\"}]}", 1, out _, out _));
    }

    [Fact]
    public void A_file_id_from_the_document_stays_one_segment_of_the_image_address()
    {
        using var h = new House();
        h.Http.Texts[Document] = Json("../../admin?x=1");
        h.Open();
        h.T.Host.Step(4);
        var asked = h.Http.Asked.Last();
        Assert.StartsWith(Store + "/file/", asked, StringComparison.Ordinal);
        Assert.DoesNotContain("/../", asked, StringComparison.Ordinal);
        Assert.DoesNotContain("?", asked, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData(false, false)] // no file store in the build
    [InlineData(true, false)]  // the document fails
    [InlineData(true, true)]   // the document comes, its picture fails
    public void A_failed_download_ends_the_screen_at_once(bool store, bool document)
    {
        using var h = new House(store: store);
        // No picture bytes are set, so a document that does arrive leads to a picture that fails.
        if (document) h.Http.Texts[Document] = Json();
        h.Open();
        Assert.InRange(h.SecondsToLeave(1f) ?? 99f, 0f, 0.1f);
    }

    [Fact]
    public void A_slow_picture_still_leaves_after_fifteen_seconds_and_close_leaves_at_once()
    {
        using var h = new House();
        h.Http.Texts[Document] = Json();
        for (int k = 1; k <= 6; k++) h.Http.Silent.Add($"{Store}/file/img{k}/data");
        h.Open();
        h.T.Host.Step(3);
        // Together 14.5 and 0.6 seconds bracket the fifteen-second limit, which has to run even
        // while the picture is pending.
        Assert.False(h.T.Host.RunUntil(() => h.Left, 14.5f));
        Assert.True(h.T.Host.RunUntil(() => h.Left, 0.6f));
        h.T.Host.Boot(SceneNames.HouseAd);
        h.T.Host.Step(3);
        h.Advert.exitbtn();
        Assert.InRange(h.SecondsToLeave(1f) ?? 99f, 0f, 0.1f);
    }

    [Theory]
    [InlineData(SystemLanguage.French, 0)]
    [InlineData(SystemLanguage.Korean, 1)]
    [InlineData(SystemLanguage.Japanese, 2)]
    [InlineData(SystemLanguage.Chinese, 3)]
    [InlineData(SystemLanguage.Russian, 0)]
    public void Until_the_player_picks_a_language_each_start_writes_it_from_its_four_language_table(SystemLanguage system, int language)
    {
        using var h = new House(system, store: false);
        // 5 is not among the table's expected results, so reading 0 to 3 afterwards proves that
        // the start wrote the setting. French and Russian both fall to 0.
        Prefs.SetInt(PrefKeys.Language, 5);
        h.Open();
        h.T.Host.Step();
        Assert.Equal(language, Prefs.GetInt(PrefKeys.Language));
        h.T.Host.Boot(SceneNames.HouseAd);
        h.T.Host.Step();
        Assert.Equal(language, Prefs.GetInt(PrefKeys.Language));
    }

    [Fact]
    public void A_language_picked_in_the_options_survives_every_later_start_through_the_house_advert()
    {
        // Starts the game with consent given and the first run done, and notes each change of
        // scene up to the lobby. The caller must dispose the host it gets.
        static TestHost Launch(string? dataDir)
        {
            var t = new TestHost(dataDir, SystemLanguage.French);
            t.Runtime.Settings.Set("houseAdStore", Store);
            t.Runtime.Prefs.SetInt(PrefKeys.GDPR_COUNTY_AGREE, 1);
            t.Runtime.Prefs.SetInt(PrefKeys.FIRSTPLAY, 1);
            t.Host.Boot(SceneCatalog.Boot);
            var road = new List<string>();
            Assert.True(t.Host.RunUntil(() =>
            {
                if (road.Count == 0 || road[^1] != t.Runtime.Scenes.ActiveScene) road.Add(t.Runtime.Scenes.ActiveScene);
                return t.Runtime.Scenes.ActiveScene == SceneNames.Lobby;
            }, 20f));
            Assert.Contains(SceneNames.HouseAd, road);
            t.Host.Step(3);
            return t;
        }

        string dir = TestHost.NewDataDir();
        try
        {
            using (var first = Launch(dir))
            {
                // Never chosen: the house advert's table knows no French and gives English.
                Assert.Equal(0, Prefs.GetInt(PrefKeys.Language));
                first.Host.Click(MenuPlay.Get<UiWidget>("Btn_Option").ScreenRect.center);
                first.Host.Step();
                first.Host.Click(MenuPlay.Get<UiWidget>("BTN_LANGUAGE_7").ScreenRect.center);
                first.Host.Step(2);
                Assert.Equal(7, Prefs.GetInt(PrefKeys.Language));
            }
            // Two launches, since the first of them could still read 7 and yet overwrite it for
            // the next.
            for (int launch = 0; launch < 2; launch++)
            {
                using var later = Launch(dir);
                Assert.Equal(7, Prefs.GetInt(PrefKeys.Language));
                Assert.Equal(MenuTexts.Play[7], MenuPlay.Get<UiLabel>("Btn_Play/Caption").text);
            }
        }
        finally { try { Directory.Delete(dir, true); } catch (IOException) { } }
    }
}
