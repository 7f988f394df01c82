/*
 * Decides which agreement the player must pass before Next_Scene loads. Awake reads the stored
 * answers, which Start needs: an earlier consent goes straight to tonext, otherwise Check_Language
 * picks a view by device language and network country. State_Policy selects the view, and
 * State_All switches between the screen and the exit question. The way on is tonext, which stores
 * the consent and starts the scene change.
 */
using System.Collections;
using Wavebreaker.Platform;

namespace Wavebreaker.Game;

/// <summary>
/// The consent screen, passed once: two agreements on a Korean-language device, the data-protection
/// notice on a European network, silent consent everywhere else.
/// </summary>
public class Policy_Main : Component
{
    /// <summary>Network country codes of the data-protection view; each matches in lower and in upper case only.</summary>
    public static readonly string[] EuCountries =
    {
        "gr", "nl", "dk", "de", "lv", "ro", "lu", "lt", "mt", "be", "bg", "se", "es", "sk", "is", "no",
        "si", "ie", "gb", "at", "it", "cz", "hr", "cy", "pt", "pl", "fr", "fi", "hu", "li", "ee",
    };
    /// <summary>
    /// The invariant upper case turns "it" into "IT" where a device culture such as Turkish would
    /// make a dotted capital.
    /// </summary>
    private static readonly HashSet<string> EuCodes =
        new(EuCountries.Concat(EuCountries.Select(c => c.ToUpperInvariant())), StringComparer.Ordinal);

    public string Next_Scene = SceneNames.Opening;
    public string URL_GDPR_ANDROID = "";
    public string URL_GDPR_IOS = "";
    public string URL_GDPR = "";
    public string URL_MOREGAMES = "";
    public GameObject? UI_0_ALL;
    public GameObject? UI_1_EXIT;
    public GameObject? UI_NONE;
    public GameObject? UI_CHECKIMG_KOREA;
    public GameObject? UI_CHECKING_GDPR;
    public int State_All;
    /// <summary>
    /// 0 shows the neutral view, 1 the Korean agreements, 2 the data-protection notice; SetUI_View
    /// must run after a change.
    /// </summary>
    public int State_Policy;
    public bool[] checked_kor = new bool[2];
    public GameObject?[] OB_CHECK_BTN_KOR = new GameObject?[2];
    public int Agreed_;
    public int Agreed_Korean;

    protected override void Awake()
    {
        Agreed_ = Prefs.GetInt(PrefKeys.GDPR_COUNTY_AGREE);
        Agreed_Korean = Prefs.GetInt(PrefKeys.GDPR_AGREE_KOREA);
        CheckLanguage();
    }

    public void CheckLanguage() => Prefs.SetInt(PrefKeys.Language, DataManager.LanguageNumber(Device.SystemLanguage));

    protected override void Start()
    {
        // togdpr_site opens URL_GDPR, so a value set there in the scene is replaced.
        URL_GDPR = URL_GDPR_ANDROID;
        State_All = 0;
        State_Policy = 0;
        SetUI_View();
        SetUI_Kor_Check();
        if (Agreed_ != 0) { tonext(); return; }
        Check_Language();
    }

    public int Get_Numb_Lanaguage()
    {
        // Language comes before network: a Korean device in Germany gives 1, and case 1 of
        // Check_Language then looks at the network itself.
        if (Device.SystemLanguage == SystemLanguage.Korean) return 1;
        return Check_Eu() ? 2 : 0;
    }

    public static bool IsEuCode(string code) => EuCodes.Contains(code);

    public bool Check_Eu()
    {
        // The device's own code also serves when the component returns null.
        string code = GetCountryCode.instance?.GetGDPRCoumtryCode() ?? Device.NetworkCountryCode;
        return IsEuCode(code);
    }

    public void Check_Language()
    {
        switch (Get_Numb_Lanaguage())
        {
            case 1 when Agreed_Korean == 0:
                State_Policy = 1;
                SetUI_View();
                break;
            // The Korean agreements were given in an earlier run that stopped before consent was
            // stored, so only the network check is left.
            case 1:
                if (Check_Eu()) EuView(); else tonext();
                break;
            case 2:
                EuView();
                break;
            default:
                tonext();
                break;
        }
    }

    private void EuView()
    {
        // Records that the notice was opened; the consent itself is stored by tonext.
        Prefs.SetInt(PrefKeys.GDPR_COUNTY, 1);
        State_Policy = 2;
        SetUI_View();
    }

    public void btn_korea_check(int numb)
    {
        if (numb is < 0 or > 1) return;
        checked_kor[numb] = !checked_kor[numb];
        SetUI_Kor_Check();
        // Both boxes must be ticked at the same time; a single tick only redraws them.
        if (!checked_kor[0] || !checked_kor[1]) return;
        Prefs.SetInt(PrefKeys.GDPR_AGREE_KOREA, 1);
        if (Check_Eu()) EuView(); else tonext();
    }

    public void tonext()
    {
        State_Policy = 0;
        SetUI_View();
        Prefs.SetInt(PrefKeys.GDPR_COUNTY_AGREE, 1);
        StartCoroutine(nameof(Wait_Next));
    }

    public IEnumerator Wait_Next()
    {
        yield return new WaitForSeconds(0.2f);
        SceneManager.LoadScene(Next_Scene);
    }

    public void SetUI_View()
    {
        UI_NONE?.SetActive(State_Policy == 0);
        UI_CHECKIMG_KOREA?.SetActive(State_Policy == 1);
        UI_CHECKING_GDPR?.SetActive(State_Policy == 2);
    }

    public void SetUI_Kor_Check()
    {
        // checked_kor must be at least as long as the button array, or the index runs out.
        for (int i = 0; i < OB_CHECK_BTN_KOR.Length; i++) OB_CHECK_BTN_KOR[i]?.SetActive(checked_kor[i]);
    }

    protected override void Update()
    {
        SetUI();
        Update_BackBtn();
    }

    public void SetUI()
    {
        // Runs each frame, so changing State_All is enough to switch the panels.
        UI_0_ALL?.SetActive(State_All == 0);
        UI_1_EXIT?.SetActive(State_All == 1);
    }

    public void Update_BackBtn()
    {
        if (Input.BackKeyDown) State_All = State_All == 0 ? 1 : 0;
    }

    public void toexit() { if (State_All == 0) State_All = 1; }
    public void tox() { if (State_All == 1) State_All = 0; }
    public void toquit() => Runtime.Current.Quit();
    public void togdpr_site() => ExternalLinks.Open(URL_GDPR);
    public void tomoregames() => ExternalLinks.Open(URL_MOREGAMES);
}
