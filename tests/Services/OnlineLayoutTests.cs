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
        var problems = new List<string>();
        foreach (var (width, height) in new[] { (1280, 720), (800, 600) })
        for (int language = 0; language < 10; language++)
        {
            using var t = new TestHost(language: Systems[language], country: "DE", scenes: s => s.Register(SceneNames.HouseAd, () => { }));
            t.Runtime.ScreenWidth = width;
            t.Runtime.ScreenHeight = height;
            t.Play();
            t.Host.Boot(SceneNames.Consent);
            t.Host.Step(3);
            var policy = GameObject.FindObjectOfType<Policy_Main>()!;
            Assert.Equal(language, Prefs.GetInt(PrefKeys.Language));
            foreach (int view in new[] { 2, 1 })
            {
                policy.State_Policy = view;
                policy.SetUI_View();
                t.Host.Step();
                problems.AddRange(LayoutCheck.Problems($"consent view {view} [{language}, {width}x{height}]"));
            }
            policy.toexit();
            t.Host.Step();
            problems.AddRange(LayoutCheck.Problems($"consent exit [{language}, {width}x{height}]"));

            var http = new FakeHttp(t.Runtime);
            Sheets.Use(t, http, Sheets.Make(new[] { "com.a", "com.b", "com.c", "com.d", "com.e" }));
            for (int i = 0; i < 5; i++) http.Bytes[$"https://img.test/l{i}.png"] = new byte[] { 1 };
            Prefs.SetInt(PrefKeys.FIRSTPLAY, 1);
            t.Host.Boot(SceneNames.Opening);
            t.Host.Step(5);
            Assert.True(GameObject.FindObjectOfType<GDriver>()!.AD_OB!.activeInHierarchy);
            problems.AddRange(LayoutCheck.Problems($"opening advert [{language}, {width}x{height}]"));
        }
        Assert.True(problems.Count == 0, string.Join("\n", problems.Distinct().Take(60)));
    }
}
