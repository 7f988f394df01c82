/*
 * Looks for labels that do not fit in the consent views, the exit question and the opening advert.
 * LayoutCheck calls the first lambda for each language and window with a host made by the second
 * one, and the lambda returns the problems found in both scenes as one list.
 */
using Wavebreaker.Game;
using Wavebreaker.Platform;
using Wavebreaker.Tests.House;

namespace Wavebreaker.Tests.Services;

public class OnlineLayoutTests
{
    /// <summary>The system language that opens each interface language.</summary>
    private static readonly SystemLanguage[] Systems =
    {
        SystemLanguage.English, SystemLanguage.Korean, SystemLanguage.Japanese, SystemLanguage.ChineseSimplified,
        SystemLanguage.ChineseTraditional, SystemLanguage.French, SystemLanguage.Spanish, SystemLanguage.German,
        SystemLanguage.Portuguese, SystemLanguage.Russian,
    };

    [Fact]
    public void The_consent_views_and_the_advert_layer_fit_their_labels_in_all_ten_languages()
    {
        LayoutCheck.InEveryLanguageAndWindow((t, language, where) =>
        {
            var problems = new List<string>();
            t.Host.Boot(SceneNames.Consent);
            t.Host.Step(3);
            var policy = GameObject.FindObjectOfType<Policy_Main>()!;
            // The position in Systems has to equal the stored language number, so the array's
            // order matters: French is at 5, German at 7.
            Assert.Equal(language, Prefs.GetInt(PrefKeys.Language));
            foreach (int view in new[] { 2, 1 })
            {
                policy.State_Policy = view;
                // Setting State_Policy alone does not redraw; this call switches the widgets, and
                // the step lets them lay out.
                policy.SetUI_View();
                t.Host.Step();
                problems.AddRange(LayoutCheck.Problems($"consent view {view} {where}"));
            }
            policy.toexit();
            t.Host.Step();
            problems.AddRange(LayoutCheck.Problems($"consent exit {where}"));

            var http = new FakeHttp(t.Runtime);
            Sheets.Use(t, http, Sheets.Make(new[] { "com.a", "com.b", "com.c", "com.d", "com.e" }));
            // The advert is drawn at random, so all five pictures need an answer.
            for (int i = 0; i < 5; i++) http.Bytes[$"https://img.test/l{i}.png"] = new byte[] { 1 };
            // A first run would skip the advert and leave nothing to measure.
            Prefs.SetInt(PrefKeys.FIRSTPLAY, 1);
            t.Host.Boot(SceneNames.Opening);
            t.Host.Step(5);
            Assert.True(GameObject.FindObjectOfType<GDriver>()!.AD_OB!.activeInHierarchy);
            problems.AddRange(LayoutCheck.Problems($"opening advert {where}"));
            return problems;
        }, language => new TestHost(language: Systems[language], country: "DE", scenes: s => s.Register(SceneNames.HouseAd, () => { })));
    }
}
