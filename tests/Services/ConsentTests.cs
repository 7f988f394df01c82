/*
 * Plays the consent scene as a player would and checks which view opens, what gets stored and when
 * the scene is left. The Consent fixture starts a host with a system language and a network
 * country, lets the test seed preferences, boots the scene and steps two frames. Tests then click
 * widgets by path and read State_Policy and Prefs; leaving shows as the marker object registered
 * in place of the opening scene. The last two tests work without the fixture: one calls the
 * country check directly, the other builds the older notice and the scene button on a bare host.
 */
using Wavebreaker.Game;
using Wavebreaker.Platform;
using Wavebreaker.Tests.Lobby;

namespace Wavebreaker.Tests.Services;

/// <summary>The consent scene played through its widgets; the opening scene after it is a marker here.</summary>
public class ConsentTests
{
    private const string After = "test_opening";

    private sealed class Consent : IDisposable
    {
        public readonly TestHost T;

        /// <summary>
        /// The callback runs between Play and Boot, so preferences it writes are already there when
        /// the scene starts and picks its view.
        /// </summary>
        public Consent(SystemLanguage language, string country, Action? before = null)
        {
            T = new TestHost(language: language, country: country, scenes: s => s.Register(SceneNames.Opening, () => new GameObject(After)));
            T.Play();
            before?.Invoke();
            T.Host.Boot(SceneNames.Consent);
            T.Host.Step(2);
        }

        public Policy_Main Policy => GameObject.FindObjectOfType<Policy_Main>()!;
        public bool Left => GameObject.Find(After) != null;
        /// <summary>
        /// Goes through the host's pointer input at the middle of the widget, not straight to a
        /// handler, so the widget has to be on screen at that moment.
        /// </summary>
        public void Click(string path) => T.Host.Click(MenuPlay.Get<UiWidget>(path).ScreenRect.center);
        public void Dispose() => T.Dispose();
    }

    /// <summary>
    /// View 0 is no question, 1 the Korean one, 2 the European one. Language alone brings up view
    /// 1, even with an empty country, while view 2 depends on the country: French on "us" gets 0,
    /// English on "DE" gets 2. "De" gets 0 because codes match only in all lower or all upper case.
    /// </summary>
    [Theory]
    [InlineData(SystemLanguage.French, "us", 0, 5)]
    [InlineData(SystemLanguage.English, "DE", 2, 0)]
    [InlineData(SystemLanguage.English, "de", 2, 0)]
    [InlineData(SystemLanguage.English, "De", 0, 0)]
    [InlineData(SystemLanguage.German, "", 0, 7)]
    [InlineData(SystemLanguage.Italian, "it", 2, 0)]
    [InlineData(SystemLanguage.Korean, "", 1, 1)]
    [InlineData(SystemLanguage.Korean, "kr", 1, 1)]
    public void The_view_follows_the_system_language_then_the_network_country(SystemLanguage system, string country, int view, int language)
    {
        using var c = new Consent(system, country);
        Assert.Equal(view, c.Policy.State_Policy);
        Assert.Equal(language, Prefs.GetInt(PrefKeys.Language));
        Assert.Equal(view == 2 ? 1 : 0, Prefs.GetInt(PrefKeys.GDPR_COUNTY));
        Assert.Equal(view == 0, MenuPlay.Shown("Main/None"));
        Assert.Equal(view == 1, MenuPlay.Shown("Main/Korea"));
        Assert.Equal(view == 2, MenuPlay.Shown("Main/Eu"));
        if (view != 0)
        {
            // The views wait for the player: no time-out.
            c.T.Host.RunFor(30f);
            Assert.False(c.Left);
            Assert.Equal(0, Prefs.GetInt(PrefKeys.GDPR_COUNTY_AGREE));
            return;
        }
        // With nothing to ask, the scene stores the agreement without a click and leaves within a
        // quarter of a second.
        Assert.Equal(1, Prefs.GetInt(PrefKeys.GDPR_COUNTY_AGREE));
        Assert.True(c.T.Host.RunUntil(() => c.Left, 0.25f));
    }

    [Fact]
    public void A_Korean_player_on_a_German_network_ticks_both_boxes_then_accepts_the_data_notice()
    {
        // Both rules apply here, and the Korean view comes first; the European one follows only
        // once both boxes are ticked.
        using var c = new Consent(SystemLanguage.Korean, "DE");
        Assert.True(MenuPlay.Shown("Main/Korea"));
        Assert.False(MenuPlay.Shown("Main/Korea/Check_0/Tick"));
        c.Click("Main/Korea/Check_0");
        c.T.Host.Step();
        Assert.True(MenuPlay.Shown("Main/Korea/Check_0/Tick"));
        // Unticking before the other box is allowed and stores nothing.
        c.Click("Main/Korea/Check_0");
        c.Click("Main/Korea/Check_1");
        c.T.Host.Step();
        // Box 0 was clicked twice and is off again, so only box 1 is ticked: the pair is
        // incomplete and the view stays at 1.
        Assert.Equal(0, Prefs.GetInt(PrefKeys.GDPR_AGREE_KOREA));
        Assert.Equal(1, c.Policy.State_Policy);
        c.Click("Main/Korea/Check_0");
        c.T.Host.Step();
        // The second tick completes the pair and stores it with no further button. The same frame
        // moves on to the European view, which marks the country but leaves its own agreement at
        // 0.
        Assert.Equal(1, Prefs.GetInt(PrefKeys.GDPR_AGREE_KOREA));
        Assert.True(MenuPlay.Shown("Main/Eu"));
        Assert.Equal(1, Prefs.GetInt(PrefKeys.GDPR_COUNTY));
        Assert.Equal(0, Prefs.GetInt(PrefKeys.GDPR_COUNTY_AGREE));
        c.Click("Main/Eu/Accept");
        // No step lies between click and check, so the agreement must be written while the click
        // is being handled.
        Assert.Equal(1, Prefs.GetInt(PrefKeys.GDPR_COUNTY_AGREE));
        Assert.True(c.T.Host.RunUntil(() => c.Left, 0.25f));
    }

    [Theory]
    [InlineData("fr", 2)]
    [InlineData("", 0)]
    public void A_Korean_player_who_agreed_before_sees_only_what_the_network_asks(string country, int view)
    {
        using var c = new Consent(SystemLanguage.Korean, country, () => Prefs.SetInt(PrefKeys.GDPR_AGREE_KOREA, 1));
        Assert.Equal(view, c.Policy.State_Policy);
        // With "fr" the European view still waits, so the run has to hit its limit and return
        // false; with an empty country it leaves in time.
        Assert.Equal(view == 0, c.T.Host.RunUntil(() => c.Left, 0.3f));
    }

    [Fact]
    public void Consent_given_before_goes_straight_on()
    {
        // "DE" would open view 2 by itself; the seeded agreement is what turns it into 0.
        using var c = new Consent(SystemLanguage.English, "DE", () => Prefs.SetInt(PrefKeys.GDPR_COUNTY_AGREE, 1));
        Assert.Equal(0, c.Policy.State_Policy);
        Assert.True(c.T.Host.RunUntil(() => c.Left, 0.25f));
    }

    [Fact]
    public void Escape_opens_the_exit_question_and_closes_it_again_and_its_buttons_work()
    {
        using var c = new Consent(SystemLanguage.English, "gb");
        c.T.Host.PressKey(Key.Escape);
        c.T.Host.Step();
        Assert.True(MenuPlay.Shown("Exit"));
        // The question replaces the whole Main branch. The second Escape brings back the European
        // view, still unanswered.
        Assert.False(MenuPlay.Shown("Main"));
        c.T.Host.PressKey(Key.Escape);
        c.T.Host.Step();
        Assert.False(MenuPlay.Shown("Exit"));
        Assert.True(MenuPlay.Shown("Main/Eu"));

        // Opens the same question without the key, so that each button can be tried from a fresh
        // opening.
        c.Policy.toexit();
        c.T.Host.Step();
        c.Click("Exit/Window/Cancel");
        c.T.Host.Step();
        Assert.False(MenuPlay.Shown("Exit"));
        c.Policy.toexit();
        c.T.Host.Step();
        c.Click("Exit/Window/Quit");
        Assert.True(c.T.Runtime.QuitRequested);
    }

    [Fact]
    public void Exactly_the_31_countries_count_in_lower_or_upper_case()
    {
        // Distinct makes a repeated code fail the count instead of hiding a missing country.
        Assert.Equal(31, Policy_Main.EuCountries.Distinct().Count());
        foreach (var code in Policy_Main.EuCountries)
        {
            Assert.True(Policy_Main.IsEuCode(code));
            Assert.True(Policy_Main.IsEuCode(code.ToUpperInvariant()));
            // Turns "de" into "De", which must be refused although both "de" and "DE" pass.
            Assert.False(Policy_Main.IsEuCode(char.ToUpperInvariant(code[0]) + code[1..]));
        }
        // "deu" and " de" show that the whole string is compared, with no prefix match and no
        // trimming.
        foreach (var other in new[] { "us", "KR", "ch", "", "deu", " de" }) Assert.False(Policy_Main.IsEuCode(other));
    }

    [Fact]
    public void The_older_notice_goes_by_the_system_language_and_the_scene_button_by_the_consent()
    {
        using var t = new TestHost(language: SystemLanguage.German);
        t.Play();
        var gdpr = new GameObject("Gdpr").AddComponent<GDPR_Script>(g => g.NextScene = TestHost.Elsewhere);
        t.Host.Step();
        Assert.True(gdpr.this_gdpr);
        gdpr.toaccept();
        Assert.Equal(1, Prefs.GetInt(PrefKeys.GDPR));

        t.Host.Boot(TestHost.OwnerOnly);
        var again = new GameObject("Gdpr").AddComponent<GDPR_Script>(g => g.NextScene = TestHost.Elsewhere);
        t.Host.Step();
        // The preference outlives the new scene, so the second notice stays closed and goes on to
        // NextScene without a call.
        Assert.False(again.this_gdpr);
        Assert.True(t.Host.RunUntil(() => t.Runtime.Scenes.ActiveScene == TestHost.Elsewhere, 0.3f));

        var button = new GameObject("Yet").AddComponent<GDPR_YET_SCENE>(y => { y.NextScne = TestHost.OwnerOnly; y.NextScne_Agreed = TestHost.Elsewhere; });
        Assert.Same(button, GDPR_YET_SCENE.instance);
        // GDPR is 1 by now, yet the button takes NextScne and not NextScne_Agreed: accepting the
        // older notice alone does not count as consent here.
        button.toscene_go();
        t.Host.Step();
        Assert.Equal(TestHost.OwnerOnly, t.Runtime.Scenes.ActiveScene);
    }
}
