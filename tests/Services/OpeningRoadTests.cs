/*
 * Boots the whole game on a test host with a faked remote sheet and follows the scenes it passes
 * through on the way to the lobby. Visit drives the host and records the road, and the tests
 * compare that road with the expected scenes. One run starts with no saved choices; the other sets
 * the consent and first-play prefs before Boot, since the road depends on them.
 */
using Wavebreaker.Game;
using Wavebreaker.Platform;
using Wavebreaker.Scenes;
using Wavebreaker.Tests.Lobby;

namespace Wavebreaker.Tests.Services;

public class OpeningRoadTests
{
    /// <summary>
    /// Notes a scene only when it differs from the last one noted, so many frames in one scene give
    /// one entry and the scene active at the start comes first. Running out of time is not reported
    /// here: the list then lacks its last scene and the caller's comparison fails.
    /// </summary>
    private static List<string> Visit(TestHost t, float seconds, string until)
    {
        var seen = new List<string>();
        t.Host.RunUntil(() =>
        {
            var s = t.Runtime.Scenes.ActiveScene;
            if (seen.Count == 0 || seen[^1] != s) seen.Add(s);
            return s == until;
        }, seconds);
        return seen;
    }

    [Fact]
    public void A_new_player_on_a_European_network_boots_through_consent_and_the_opening_scenes_into_the_lobby()
    {
        using var t = new TestHost(country: "DE");
        var http = new FakeHttp(t.Runtime);
        Sheets.Use(t, http, Sheets.Make(new[] { "com.a", "com.b", "com.c", "com.d", "com.e" },
            (20, Sheets.OwnApp, "x1", "x0", "x0", "Gold event")));
        t.Host.Boot(SceneCatalog.Boot);

        var road = Visit(t, 8f, SceneNames.Consent);
        Assert.Equal(new[] { SceneCatalog.First, SceneNames.Consent }, road.Skip(road.IndexOf(SceneCatalog.First)));
        t.Host.Step(2);
        t.Host.Click(MenuPlay.Get<UiWidget>("Main/Eu/Accept").ScreenRect.center);

        // The first run shows no advert: the sheet is read and the road goes straight on.
        road = Visit(t, 2f, SceneNames.Lobby);
        // No file store is set up in the shipped settings, so no house advert stands on the road.
        Assert.Equal(new[] { SceneNames.Consent, SceneNames.Opening, SceneNames.Lobby }, road);
        Assert.Equal((1, 1), (Prefs.GetInt(PrefKeys.GDPR_COUNTY_AGREE), Prefs.GetInt(PrefKeys.FIRSTPLAY)));
        Assert.Contains(Sheets.Url, http.Asked);
        Assert.Empty(t.Errors);
    }

    [Fact]
    public void A_later_start_skips_consent_shows_the_promoted_app_reads_the_event_and_reaches_the_lobby()
    {
        using var t = new TestHost();
        var http = new FakeHttp(t.Runtime);
        Sheets.Use(t, http, Sheets.Make(new[] { "com.a", "com.b", "com.c", "com.d", "com.e" },
            (20, Sheets.OwnApp, "x1", "x0", "x0", "Gold event")));
        t.Runtime.Prefs.SetInt(PrefKeys.GDPR_COUNTY_AGREE, 1);
        t.Runtime.Prefs.SetInt(PrefKeys.FIRSTPLAY, 1);
        // With this setting in place the house advert scene joins the road, between the opening
        // and the lobby.
        t.Runtime.Settings.Set("houseAdStore", "https://files.example/store");
        t.Host.Boot(SceneCatalog.Boot);
        var road = Visit(t, 20f, SceneNames.Lobby);
        Assert.Equal(new[] { SceneCatalog.First, SceneNames.Opening, SceneNames.HouseAd, SceneNames.Lobby }, road.Skip(road.IndexOf(SceneCatalog.First)));
        Assert.Equal((1, "Gold event"), (Prefs.GetInt(PrefKeys.EVENT1), Prefs.GetString(PrefKeys.NOTICE1)));
        t.Host.Step(3);
        Assert.Equal("Gold event", MenuPlay.Get<UiLabel>("Label_Event").text);
    }
}
