using System.Collections;
using System.Text.Json;
using Wavebreaker.Platform;

namespace Wavebreaker.Game;

/// <summary>
/// An opening screen showing one of six house adverts listed in a JSON document of the backend file
/// store; it moves on when closed, when a download fails, or after 15 s.
/// </summary>
#pragma warning disable CS8981 // the opening scene's data names the component so
public class opernurl : Component
#pragma warning restore CS8981
{
    public const int AdvertCount = 6;
    public const float AutoNextSeconds = 15f;

    public int lang;
    public bool Android_Game = true;
    /// <summary>The file store's base address (https, with its project and app ids).</summary>
    public string FileStore = "";
    public string server_get = "";
    public string server_get_ios = "";
    public string uuid_img = "";
    public string url_game = "";
    public string severin = "";
    public UiTexture? uitexture;
    public string NEXTSCENE = "";

    protected override void Start()
    {
        Log.Info("system language: " + Device.SystemLanguage);
        CheckLanguage();
        StartCoroutine(nameof(AUTO_NEXT));
        StartCoroutine(Fetch());
    }

    /// <summary>Sets the language from the system's until the player picks one in the options, never after.</summary>
    public void CheckLanguage()
    {
        if (Prefs.GetInt(PrefKeys.LanguageChosen) != 0) { lang = Prefs.GetInt(PrefKeys.Language); return; }
        lang = LanguageNumber(Device.SystemLanguage);
        Prefs.SetInt(PrefKeys.Language, lang);
    }

    /// <summary>This screen knows only four languages; every other one is English.</summary>
    public static int LanguageNumber(SystemLanguage language) => language switch
    {
        SystemLanguage.Korean => 1,
        SystemLanguage.Japanese => 2,
        SystemLanguage.Chinese => 3,
        _ => 0,
    };

    public IEnumerator AUTO_NEXT()
    {
        yield return WaitForSeconds.Of(AutoNextSeconds);
        SceneManager.LoadScene(NEXTSCENE);
        Log.Info("go next");
    }

    private IEnumerator Fetch()
    {
        severin = FileStore.Length == 0 ? "" : FileStore + "/file/" + (Android_Game ? server_get : server_get_ios);
        string? text = null;
        string? error = null;
        bool done = false;
        Get(severin, http => http.GetText(severin, (t, e) => { text = t; error = e; done = true; }), e => { error = e; done = true; });
        if (!done) yield return new WaitUntil(() => done);
        if (error != null || text == null) { Failed("house advert document: " + error); yield break; }

        int k = Rng.Range(1, AdvertCount + 1);
        if (!Pick(text, k, out uuid_img, out url_game)) { Failed("house advert document has no entry " + k); yield break; }

        // The file id goes into the address as one path segment, whatever the document holds.
        string image = FileStore + "/file/" + Uri.EscapeDataString(uuid_img) + "/data";
        byte[]? bytes = null;
        done = false;
        error = null;
        Get(image, http => http.GetBytes(image, (b, e) => { bytes = b; error = e; done = true; }), e => { error = e; done = true; });
        if (!done) yield return new WaitUntil(() => done);
        if (error != null || bytes == null) { Failed("house advert image: " + error); yield break; }
        if (uitexture != null) uitexture.image = bytes;
    }

    private static void Get(string url, Action<IHttpClient> fetch, Action<string> fail)
    {
        var http = Runtime.Current.Services.Http;
        if (url.Length == 0) fail("no file store set");
        else if (http == null) fail("no network");
        else fetch(http);
    }

    private void Failed(string why)
    {
        Log.Info(why);
        SceneManager.LoadScene(NEXTSCENE);
    }

    /// <summary>Image id and link of advert k (1..6) of the document's first entity; false when it is not there.</summary>
    public static bool Pick(string json, int k, out string uuid, out string url)
    {
        uuid = url = "";
        try
        {
            using var doc = JsonDocument.Parse(json);
            if (doc.RootElement.ValueKind != JsonValueKind.Object
                || !doc.RootElement.TryGetProperty("entities", out var list)
                || list.ValueKind != JsonValueKind.Array || list.GetArrayLength() == 0) return false;
            var first = list[0];
            if (first.ValueKind != JsonValueKind.Object) return false;
            string n = k.ToString(System.Globalization.CultureInfo.InvariantCulture);
            if (!first.TryGetProperty("UUID_IMG_" + n, out var img) || img.ValueKind != JsonValueKind.String) return false;
            uuid = img.GetString() ?? "";
            url = first.TryGetProperty("URL_" + n, out var link) && link.ValueKind == JsonValueKind.String ? link.GetString() ?? "" : "";
            return uuid.Length > 0;
        }
        catch (JsonException) { return false; }
    }

    public void intoad() => ExternalLinks.Open(url_game);

    public void exitbtn() => SceneManager.LoadScene(NEXTSCENE);
}
