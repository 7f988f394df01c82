using Wavebreaker.Game;
using Wavebreaker.Platform;

namespace Wavebreaker.Scenes;

/// <summary>
/// The opening screens: "1_AD" reads the remote sheet and shows a promoted app, then (where the build has a
/// file store) the house advert, then the lobby.
/// </summary>
public static class OpeningScene
{
    /// <summary>The opening scene's chance of an interstitial, in percent less one.</summary>
    public const int AdChance = 29;

    public static void Build()
    {
        MenuKit.Services();
        var root = Cover();
        var (bar, hint) = Waiting(root, hint: true);
        var driverGo = new GameObject("GDriver");
        driverGo.AddComponent<Google_Login>();
        driverGo.AddComponent<FullAD>(a => { a.PersentAds = AdChance; a.InterstitalADMOB = Settings.Get("adUnitInterstitial"); });
        var sheets = driverGo.AddComponent<GoSheets>();
        var layer = MenuKit.Group(root, "Advert");
        layer.gameObject.AddComponent<UiPanel>(p => p.depth = 10);
        var image = Advert(layer, driverGo, nameof(GDriver.OpenURL_), nameof(GDriver.ToX));
        driverGo.AddComponent<GDriver>(d =>
        {
            d.Portrait = false;
            d.APPID = Settings.Get("appId");
            d.SheetService = Settings.Get("sheetService");
            d.URL_GSHEET = Settings.Get("sheetId");
            d.sheets = sheets;
            d.AD_OB = layer.gameObject;
            d.Img_Texture = image;
            // The house advert rewrites the language from its own four-language table on every start, so it
            // stands on the road only in a build whose file store is set up for it.
            d.NextScene = string.IsNullOrEmpty(Settings.Get("houseAdStore")) ? SceneNames.Lobby : SceneNames.HouseAd;
        });
        root.gameObject.AddComponent<OpeningProgress>(p =>
        {
            p.Bar = bar; p.Hint = hint; p.Driver = driverGo.GetComponent<GDriver>();
            p.From = OpeningProgress.FirstShare; p.To = 1f;
        });
    }

    public static void BuildHouseAd()
    {
        MenuKit.Services();
        var root = Cover();
        var (bar, _) = Waiting(root, hint: false);
        root.gameObject.AddComponent<OpeningProgress>(p => { p.Bar = bar; p.Seconds = opernurl.AutoNextSeconds; });
        var go = new GameObject("HouseAd");
        var layer = MenuKit.Group(root, "Advert");
        layer.gameObject.AddComponent<UiPanel>(p => p.depth = 10);
        var image = Advert(layer, go, nameof(opernurl.intoad), nameof(opernurl.exitbtn));
        go.AddComponent<opernurl>(o =>
        {
            o.FileStore = Settings.Get("houseAdStore");
            o.server_get = Settings.Get("houseAdDocument");
            o.server_get_ios = Settings.Get("houseAdDocumentIos");
            o.uitexture = image;
            o.NEXTSCENE = SceneNames.Lobby;
        });
    }

    private static UiRoot Cover()
    {
        var root = MenuKit.Screen();
        var title = Ui.Label(root, "Title", "WAVEBREAKER", new UiBox(0, -40, 1000, 140), 96);
        title.color = new Color(0.55f, 0.85f, 1f);
        Ui.Label(root, "Subtitle", "", new UiBox(0, 70, 1000, 60), 30).Words(MenuTexts.Loading);
        return root;
    }

    /// <summary>
    /// Under the title: a bar that fills as the wait runs out and, where Escape cuts it short, the hint that it does.
    /// </summary>
    public static (UiProgressBar bar, GameObject? hint) Waiting(UiRoot root, bool hint)
    {
        var go = Ui.Child(root, "WaitBar");
        go.transform.localPosition = new System.Numerics.Vector3(0, 124, 0);
        var bar = go.AddComponent<UiProgressBar>(b =>
        {
            b.width = 560; b.height = 14;
            b.backSprite = "gauge_back_gray";
            b.frontSprite = "gauge_front_cyan";
            b.value = 0f;
        });
        if (!hint) return (bar, null);
        var words = Ui.Label(root, "SkipHint", "", new UiBox(0, 166, 800, 36), 22).Words(MenuTexts.SkipHint);
        words.color = new Color(0.72f, 0.76f, 0.86f);
        return (bar, words.gameObject);
    }

    /// <summary>The advert layer: a dimmed screen, the picture (tapping it opens the app's page) and a close button.</summary>
    private static UiTexture Advert(UiArea layer, GameObject target, string open, string close)
    {
        var dim = Ui.Sprite(layer, "Dim", "white", UiBox.Sized(4000, 4000), depth: -2);
        dim.color = new Color(0f, 0f, 0f, 0.85f);
        dim.raycastTarget = true;
        MenuKit.Caption(layer, MenuTexts.Loading, new UiBox(0, 0, 600, 40), 24).color = new Color(0.6f, 0.65f, 0.75f);
        var go = Ui.Child(layer, "Picture");
        go.transform.localPosition = new System.Numerics.Vector3(0, 10, 0);
        var picture = go.AddComponent<UiTexture>(t => { t.width = 1024; t.height = 576; t.depth = 1; });
        go.AddComponent<UiButton>(b => { b.target = target; b.functionName = open; });
        var caption = MenuKit.Caption(layer, ConsentTexts.OurGames, new UiBox(-140, -318, 700, 40), 26);
        caption.outline = true;
        MenuKit.Button(layer, "Close", "btn_close_gray", new UiBox(500, -318, 190, 52), target, close, MenuTexts.Close, 24);
        return picture;
    }
}
