/*
 * Builds the consent screen around one Policy object that receives every button press. Under Main
 * lie the title and three alternative views: a loading text, the Korean form with two tick boxes,
 * and the European notice with an accept button. The exit question is a separate window on the
 * root, outside Main. Build finishes by handing the views to Policy_Main and hiding all but the
 * loading view, so the screen opens on that one until another is switched on.
 */
using Wavebreaker.Game;
using Wavebreaker.Platform;

namespace Wavebreaker.Scenes;

/// <summary>"GDPR_VELMORANT": the consent screen with its Korean, European and empty views and the exit question.</summary>
public static class ConsentScene
{
    public static void Build()
    {
        new GameObject("Fonts").AddComponent<FontManager>();
        // The boot scene's country reader is kept alive; a consent scene opened on its own brings one.
        if (GetCountryCode.instance == null) new GameObject("CountryCode").AddComponent<GetCountryCode>();
        // Kept in a variable because every button below takes this object as its target, with the
        // handler given by name. Using nameof makes the compiler catch a renamed handler.
        var policyGo = new GameObject("Policy");
        // First, so the language it writes is there when the labels start.
        var policy = policyGo.AddComponent<Policy_Main>(p =>
        {
            p.URL_GDPR_ANDROID = Settings.Get("urlPrivacy");
            p.URL_MOREGAMES = Settings.Get("urlMoreGames");
        });

        var root = MenuKit.Screen();
        var main = MenuKit.Group(root, "Main");
        var title = Ui.Label(main, "Title", "WAVEBREAKER", new UiBox(0, -285, 900, 80), 60);
        title.color = new Color(0.55f, 0.85f, 1f);

        var none = MenuKit.Group(main, "None");
        Ui.Label(none, "Loading", "", new UiBox(0, 40, 700, 50), 30).Words(MenuTexts.Loading);

        var korea = MenuKit.Group(main, "Korea");
        Ui.Sprite(korea, "Window", "frame_popup", new UiBox(0, 30, 940, 460), depth: -1);
        MenuKit.Caption(korea, ConsentTexts.KoreaTitle, new UiBox(0, -150, 860, 50), 32);
        // Ticks, rows and the number each button sends share one index: 0 is the terms, 1 is the
        // privacy agreement.
        var ticks = new GameObject?[2];
        var rows = new[] { ConsentTexts.KoreaTerms, ConsentTexts.KoreaPrivacy };
        for (int i = 0; i < 2; i++)
        {
            // Gives -60 and 40. The texts are 90 high and centred on y, so they span -105 to -15
            // and -5 to 85, leaving a gap of 10 between them and room for the hint at 110.
            float y = -60 + i * 100;
            var box = MenuKit.NumberButton(korea, "Check_" + i, "frame_slot", new UiBox(-380, y, 72, 72), policyGo, nameof(Policy_Main.btn_korea_check), i);
            var tick = Ui.Sprite(box, "Tick", "white", UiBox.Sized(46, 46), depth: 2);
            tick.color = new Color(0.3f, 0.85f, 0.45f);
            Ui.Label(tick, "Mark", "✓", UiBox.Sized(46, 46), 40, depth: 3).color = new Color(0.05f, 0.2f, 0.1f);
            ticks[i] = tick.gameObject;
            var text = Ui.Label(korea, "Text_" + i, "", new UiBox(50, y, 740, 90), 24).Words(rows[i]);
            text.wrap = true;
            text.alignment = TextAlign.Left;
        }
        var hint = MenuKit.Caption(korea, ConsentTexts.KoreaHint, new UiBox(0, 110, 860, 36), 20);
        hint.color = new Color(0.75f, 0.8f, 0.9f);
        MenuKit.Button(korea, "Policy_Kor", "btn_gray", new UiBox(0, 190, 320, 60), policyGo, nameof(Policy_Main.togdpr_site), ConsentTexts.PolicyLink, 24);

        var eu = MenuKit.Group(main, "Eu");
        Ui.Sprite(eu, "Window", "frame_popup", new UiBox(0, 30, 940, 460), depth: -1);
        MenuKit.Caption(eu, ConsentTexts.EuTitle, new UiBox(0, -150, 860, 50), 32);
        var body = Ui.Label(eu, "Body", "", new UiBox(0, -20, 840, 190), 24).Words(ConsentTexts.EuBody);
        body.wrap = true;
        MenuKit.Button(eu, "Policy_Eu", "btn_gray", new UiBox(-170, 170, 300, 64), policyGo, nameof(Policy_Main.togdpr_site), ConsentTexts.PolicyLink, 24);
        MenuKit.Button(eu, "Accept", "btn_green", new UiBox(170, 170, 300, 64), policyGo, nameof(Policy_Main.tonext), ConsentTexts.Accept, 28);

        var exitWindow = MenuKit.Window(root, "Exit", 700, 320);
        MenuKit.Caption(exitWindow, ConsentTexts.ExitQuestion, new UiBox(0, -70, 620, 50), 32);
        MenuKit.Button(exitWindow, "Quit", "btn_red", new UiBox(-215, 60, 200, 64), policyGo, nameof(Policy_Main.toquit), ConsentTexts.Quit, 24);
        MenuKit.Button(exitWindow, "Cancel", "btn_gray", new UiBox(0, 60, 200, 64), policyGo, nameof(Policy_Main.tox), ConsentTexts.Cancel, 24);
        MenuKit.Button(exitWindow, "MoreGames", "btn_orange", new UiBox(215, 60, 200, 64), policyGo, nameof(Policy_Main.tomoregames), ConsentTexts.MoreGames, 24);

        // The views did not exist when Policy_Main was added, so its references are filled in only
        // now. Code that runs inside AddComponent cannot use them.
        policy.UI_0_ALL = main.gameObject;
        // The switch is the parent of the panel that Window returns, so hiding it takes the panel
        // and whatever else sits under that parent along.
        policy.UI_1_EXIT = exitWindow.transform.parent!.gameObject;
        policy.UI_NONE = none.gameObject;
        policy.UI_CHECKIMG_KOREA = korea.gameObject;
        policy.UI_CHECKING_GDPR = eu.gameObject;
        policy.OB_CHECK_BTN_KOR = ticks;
        // Hidden only after all children are built and the references are stored.
        policy.UI_1_EXIT.SetActive(false);
        korea.gameObject.SetActive(false);
        eu.gameObject.SetActive(false);
    }
}
