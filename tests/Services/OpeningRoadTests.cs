/*
 * Boots the whole game and follows the scenes it passes through on the way to the lobby: for a new
 * player who must consent, for a start with nothing to download, and for a returning player. Each
 * test sets its preferences, settings and sheet before Boot, because the opening scenes read them
 * as they run. Visit steps the host and collects the route, which the tests compare with the
 * expected one.
 */
using Wavebreaker.Game;
using Wavebreaker.Platform;
using Wavebreaker.Scenes;
using Wavebreaker.Tests.Lobby;

namespace Wavebreaker.Tests.Services;

public class OpeningRoadTests
{
    /// <summary>
    /// Samples the active scene as the host runs and adds it only when it differs from the last
    /// entry, so First, First, Consent gives First, Consent. Running out of time is not reported:
    /// the list just ends without the awaited scene.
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
        // Scenes before First are dropped. If First were missing, IndexOf would give -1 and Skip
        // would drop nothing, so the comparison would still fail.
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
    public void With_nothing_to_download_the_opening_fills_one_bar_says_Escape_skips_it_and_Escape_reaches_the_lobby_within_a_second()
    {
        using var t = new TestHost();
        t.Runtime.Prefs.SetInt(PrefKeys.GDPR_COUNTY_AGREE, 1);
        t.Host.Boot(SceneCatalog.Boot);
        Visit(t, 2f, SceneCatalog.First);
        var first = new List<float>();
        bool hintInFirst = false;
        t.Host.RunUntil(() =>
        {
            // The scene is checked before the bar is read, so that no value of the next scene's
            // bar gets into the list.
            if (t.Runtime.Scenes.ActiveScene != SceneCatalog.First) return true;
            first.Add(MenuPlay.Get<UiProgressBar>("WaitBar").value);
            hintInFirst |= MenuPlay.Lookup("SkipHint") != null;
            return false;
        }, 6f);
        Assert.Equal(SceneNames.Opening, t.Runtime.Scenes.ActiveScene);
        // The first scene has no way to skip its fade: it fills its part of the bar and says nothing of Escape.
        Assert.False(hintInFirst);
        // Equal to its own sorted copy means that the bar never went back.
        Assert.Equal(first.OrderBy(v => v), first);
        Assert.InRange(first[^1], OpeningProgress.FirstShare - 0.05f, OpeningProgress.FirstShare);

        t.Host.RunFor(3f);
        // The waits stay: three seconds on, the opening still waits, its bar further on and the hint shown.
        Assert.Equal(SceneNames.Opening, t.Runtime.Scenes.ActiveScene);
        // The opening fills what the first scene left of the bar evenly over OpeningSeconds: at
        // zero seconds the formula gives FirstShare, at the full time 1.
        float part = OpeningProgress.FirstShare + (1 - OpeningProgress.FirstShare) * 3f / OpeningProgress.OpeningSeconds;
        Assert.InRange(MenuPlay.Get<UiProgressBar>("WaitBar").value, part - 0.05f, part + 0.05f);
        Assert.True(MenuPlay.Shown("SkipHint"));

        t.Host.PressKey(Key.Escape);
        Assert.False(MenuPlay.Shown("SkipHint"));
        float last = 0;
        Assert.True(t.Host.RunUntil(() =>
        {
            if (t.Runtime.Scenes.ActiveScene == SceneNames.Lobby) return true;
            // Ends up holding the value of the last frame before the lobby, as the lobby check
            // returns first.
            last = MenuPlay.Get<UiProgressBar>("WaitBar").value;
            return false;
        }, 1.1f), "Escape did not reach the lobby within a second");
        // The bar caught up with the skip before the lobby came.
        Assert.True(last > 0.9f, $"the bar stood at {last} when the lobby came");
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
        // This setting puts the house advert between the opening and the lobby.
        t.Runtime.Settings.Set("houseAdStore", "https://files.example/store");
        t.Host.Boot(SceneCatalog.Boot);
        var road = Visit(t, 20f, SceneNames.Lobby);
        Assert.Equal(new[] { SceneCatalog.First, SceneNames.Opening, SceneNames.HouseAd, SceneNames.Lobby }, road.Skip(road.IndexOf(SceneCatalog.First)));
        Assert.Equal((1, "Gold event"), (Prefs.GetInt(PrefKeys.EVENT1), Prefs.GetString(PrefKeys.NOTICE1)));
        t.Host.Step(3);
        Assert.Equal("Gold event", MenuPlay.Get<UiLabel>("Label_Event").text);
    }
}
