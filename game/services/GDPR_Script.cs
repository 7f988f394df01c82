/*
 * Decides whether the player must read the consent notice before the game goes on. Start runs
 * Check_GDPR, which either skips the notice and loads NextScene after a short wait, or opens page
 * one. From there the buttons lead on: toaccept turns to page two and stores the consent, and
 * toaccept_end loads NextScene.
 */
using System.Collections;
using Wavebreaker.Platform;

namespace Wavebreaker.Game;

/// <summary>The older consent notice: shown by the system language alone, in two pages.</summary>
public class GDPR_Script : Component
{
    /// <summary>System languages that see the notice.</summary>
    public static readonly string[] NoticeLanguages =
    {
        "Greek", "Dutch", "Danish", "German", "Latvian", "Romanian", "Letzebuergesch", "Lithuanian", "Bulgarian",
        "Swedish", "Spanish", "Slovak", "Slovenian", "Estonian", "Italian", "Czech", "SerboCroatian", "Portuguese",
        "Polish", "French", "Finnish", "Hungarian",
    };

    public bool TestMode;
    public string string_policy = "";
    public string NextScene = "";
    public GameObject? UI_NONE;
    public GameObject? UI_EXIST;
    public GameObject? UI_GDPR_1;
    public GameObject? UI_GDPR_2;
    public bool this_gdpr;
    public string get_Lan = "";

    protected override void Start() => Check_GDPR();

    public void Check_GDPR()
    {
        get_Lan = Device.SystemLanguage.ToString();
        // TestMode shows the notice whatever the language or the stored consent. Otherwise a
        // stored value or an unlisted language, such as "Korean", skips it.
        if (!TestMode && (Prefs.GetInt(PrefKeys.GDPR) != 0 || !NoticeLanguages.Contains(get_Lan)))
        {
            this_gdpr = false;
            StartCoroutine(nameof(WaitNext_Not));
            return;
        }
        this_gdpr = true;
        UI_NONE?.SetActive(false);
        UI_EXIST?.SetActive(true);
        UI_GDPR_1?.SetActive(true);
        UI_GDPR_2?.SetActive(false);
    }

    public IEnumerator WaitNext_Not()
    {
        UI_NONE?.SetActive(true);
        UI_EXIST?.SetActive(false);
        yield return new WaitForSeconds(0.2f);
        SceneManager.LoadScene(NextScene);
    }

    public void toaccept()
    {
        UI_GDPR_1?.SetActive(false);
        UI_GDPR_2?.SetActive(true);
        // Stored when page one is accepted, so a player who quits on page two is not asked again.
        Prefs.SetInt(PrefKeys.GDPR, 1);
    }

    public void toaccept_end() => SceneManager.LoadScene(NextScene);

    public void topolicy() => ExternalLinks.Open(string_policy);
}
