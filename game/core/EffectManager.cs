/*
 * Creates a scene's popups from templates and plays its interface sounds. Awake fills each empty
 * slot with a default from FeedbackTemplates or the audio system, and Start publishes the instance
 * and opens the gates. Each call then copies a template through Make and sends the copy its data
 * by method name, which the Label_Message components receive. PossibleMessage limits toasts by
 * time, while State_enough allows one "not enough" popup until that popup's own buttons open the
 * gate again.
 */
using System.Collections;
using Wavebreaker.Platform;

namespace Wavebreaker.Game;

/// <summary>
/// The feedback service of a scene: toasts (at most one per 1.5 s of game time, others dropped), reward
/// banners and popups, interface sounds by number, and the flag that blocks the back and shop buttons.
/// </summary>
public class EffectManager : Component
{
    public static EffectManager? instance;

    public bool UI_ACTIVE = true;
    public AudioClip?[] AudioSound_ = Array.Empty<AudioClip?>();
    public AudioClip?[] AudioSound_Click = Array.Empty<AudioClip?>();
    public AudioClip?[] AudioSound_Success = Array.Empty<AudioClip?>();
    public Template?[] SystemMessageOb = Array.Empty<Template?>();
    public Template? SystemMessageOb_Wave;
    public Template? UI_Message_KeyGet;
    public Template?[] UI_NotenoughMeg = Array.Empty<Template?>();
    /// <summary>
    /// True while a new toast may be shown; ToastBlock clears it and sets it again.
    /// </summary>
    public bool PossibleMessage;
    /// <summary>
    /// True while no "not enough" popup is open.
    /// </summary>
    public bool State_enough;
    public Template? SystemMessageOb_Gold;
    public Template? SystemMessageOb_Gem;
    public Template? SystemMessageOb_LVUP;
    public Template?[] SystemMessageOb_Tuto = Array.Empty<Template?>();
    public GameObject? OB_UI_INS;

    public const float ToastBlockSeconds = 1.5f;
    private AudioSource? _source;

    protected override void Awake()
    {
        _source = GetComponent<AudioSource>() ?? gameObject.AddComponent<AudioSource>();
        var audio = Runtime.Current.Audio;
        // Only an empty array gets defaults. An array with any entries is kept whole, including
        // null ones, which Play and Make report when they are asked for.
        if (AudioSound_.Length == 0) AudioSound_ = Clips(audio, "ui_");
        if (AudioSound_Click.Length == 0) AudioSound_Click = Clips(audio, "click_");
        if (AudioSound_Success.Length == 0) AudioSound_Success = Clips(audio, "success_");
        if (SystemMessageOb.Length == 0) SystemMessageOb = new[] { FeedbackTemplates.Toast(0), FeedbackTemplates.Toast(1), FeedbackTemplates.Toast(2) };
        SystemMessageOb_Wave ??= FeedbackTemplates.Banner("Wave", "frame_wave_banner", 0);
        SystemMessageOb_Gold ??= FeedbackTemplates.Banner("Gold", "icon_gold", 1);
        SystemMessageOb_Gem ??= FeedbackTemplates.Banner("Gem", "icon_gem", 2);
        UI_Message_KeyGet ??= FeedbackTemplates.KeyGet();
        if (UI_NotenoughMeg.Length == 0) UI_NotenoughMeg = Enumerable.Range(0, 4).Select(k => (Template?)FeedbackTemplates.NotEnough(k)).ToArray();
        SystemMessageOb_LVUP ??= FeedbackTemplates.LevelUp();
        if (SystemMessageOb_Tuto.Length == 0) SystemMessageOb_Tuto = Enumerable.Range(0, 10).Select(k => (Template?)FeedbackTemplates.Tutorial(k)).ToArray();
    }

    /// <summary>
    /// Builds ten names from the prefix, such as "click_0" to "click_9". A null entry keeps its
    /// place, so the sound numbers do not shift.
    /// </summary>
    private static AudioClip?[] Clips(AudioSystem audio, string prefix)
        => Enumerable.Range(0, 10).Select(n => audio.Clip(prefix + n.ToString(GameCulture.Invariant))).ToArray();

    protected override void Start()
    {
        instance = this;
        UI_ACTIVE = true;
        PossibleMessage = true;
        State_enough = true;
    }

    /// <summary>
    /// Common path for all popups: a null template is logged and gives null, which callers pass
    /// over with "?.".
    /// </summary>
    private static GameObject? Make(Template? t, string what)
    {
        if (t != null) return GameObject.Instantiate(t);
        Log.Error($"EffectManager has no {what} template");
        return null;
    }

    public void SystemMessage(string S_M_String, int colornum)
    {
        if (!PossibleMessage) return;
        // The block starts before the template is looked up, so a number with no template logs an
        // error and still uses up the 1.5 s.
        StartCoroutine(ToastBlock());
        var t = colornum >= 0 && colornum < SystemMessageOb.Length ? SystemMessageOb[colornum] : null;
        // The receiver is found by its name as a string, so renaming SetLabelMessage in
        // Label_Message would break this without a compile error.
        Make(t, "toast " + colornum)?.SendMessage("SetLabelMessage", S_M_String, true);
    }

    private IEnumerator ToastBlock()
    {
        PossibleMessage = false;
        yield return WaitForSeconds.Of(ToastBlockSeconds);
        PossibleMessage = true;
    }

    public void SystemMessage_Wave(string text) => Make(SystemMessageOb_Wave, "wave banner")?.SendMessage("SetLabelMessage", text, true);
    public void SystemMessage_Gold(string text) => Make(SystemMessageOb_Gold, "gold popup")?.SendMessage("SetLabelMessage", text, true);
    public void SystemMessage_Gem(string text) => Make(SystemMessageOb_Gem, "gem popup")?.SendMessage("SetLabelMessage", text, true);

    /// <summary>
    /// Sends one less because GetNum_ adds it back: level 8 goes out as 7 and is shown as 8.
    /// </summary>
    public void SystemMessage_LVUP(int uplv) => Make(SystemMessageOb_LVUP, "level-up popup")?.SendMessage("GetNum_", uplv - 1, true);

    /// <summary>
    /// A number outside the array becomes a null template, so Make logs it. No text is sent; the
    /// tutorial template depends on its number alone.
    /// </summary>
    public void SystemMessage_Tuto_View(int numb)
        => Make(numb >= 0 && numb < SystemMessageOb_Tuto.Length ? SystemMessageOb_Tuto[numb] : null, "tutorial " + numb);

    public void SystemMessage_KeyGet(int s_key, int g_key, int mat_num)
    {
        // The previous popup is removed first, so rewards in quick succession replace each other
        // and do not pile up.
        if (OB_UI_INS != null) GameObject.Destroy(OB_UI_INS);
        OB_UI_INS = Make(UI_Message_KeyGet, "key-reward popup");
        OB_UI_INS?.SendMessage("SetLabelMessage", new[] { s_key, g_key, mat_num }, true);
    }

    public void MakeNotenough(int enoughnum)
    {
        if (!State_enough) return;
        var t = enoughnum >= 0 && enoughnum < UI_NotenoughMeg.Length ? UI_NotenoughMeg[enoughnum] : null;
        // The gate closes only when a popup was really made. After a failed copy there would be no
        // button to open it again.
        if (Make(t, "not-enough popup " + enoughnum) != null) State_enough = false;
    }

    public void AudioPlay(int AN) => Play(AudioSound_, AN);
    public void AudioPlay_Click(int AN) => Play(AudioSound_Click, AN);
    public void AudioPlay_Success(int AN) => Play(AudioSound_Success, AN);

    /// <summary>
    /// Any non-zero Effectoff preference mutes the sounds. A number out of range or a missing clip
    /// gives a warning and no exception.
    /// </summary>
    private void Play(AudioClip?[] clips, int n)
    {
        if (Prefs.GetInt(PrefKeys.Effectoff) != 0) return;
        if (n < 0 || n >= clips.Length || clips[n] == null) { Log.Warning($"no interface sound {n}"); return; }
        _source?.PlayOneShot(clips[n]);
    }

    /// <summary>The audio source the interface sounds play on.</summary>
    public AudioSource? Source => _source;
}

/// <summary>On the toast, banner, gold and gem popups: shows the text it is sent.</summary>
public class Label_Message : Component
{
    public UiLabel? Label_This;
    public void SetLabelMessage(string GetStringData) { if (Label_This != null) Label_This.text = GetStringData; }
}

/// <summary>On the key-reward popup: silver keys, gold keys (row hidden when none) and break stones.</summary>
public class Label_Message_keyget : Component
{
    public UiLabel? Label_S, Label_G, Label_Material;
    public GameObject? OB_GOLDKEY;

    /// <summary>
    /// Expects three numbers in the order SystemMessage_KeyGet packs them: silver, gold, material.
    /// For {2, 0, 5} it writes "+2" and "+5" and hides the gold row. The row is switched on first,
    /// so that a later message with gold shows it again.
    /// </summary>
    public void SetLabelMessage(int[] GetStringData)
    {
        OB_GOLDKEY?.SetActive(true);
        if (Label_S != null) Label_S.text = "+" + GetStringData[0].ToString(GameCulture.Invariant);
        if (Label_G != null) Label_G.text = "+" + GetStringData[1].ToString(GameCulture.Invariant);
        if (Label_Material != null) Label_Material.text = "+" + GetStringData[2].ToString(GameCulture.Invariant);
        if (GetStringData[1] <= 0) OB_GOLDKEY?.SetActive(false);
    }

    public void Desthisob() => GameObject.Destroy(gameObject);
}

/// <summary>On the "not enough" popups: close, or go to a shop tab.</summary>
public class Label_Message_notenough : Component
{
    public GameObject? This;

    public void Desthisob()
    {
        var fx = EffectManager.instance;
        fx?.AudioPlay(UiSound.Click);
        // Opens the gate again; without this MakeNotenough would return early for the rest of the
        // scene.
        if (fx != null) fx.State_enough = true;
        GameObject.Destroy(gameObject);
    }

    public void toscene(int nextscenenum)
    {
        // The tab is stored before the scene loads, so it is there for the shop. Another number
        // leaves the stored tab as it was, and the shop still opens.
        if (nextscenenum is >= 0 and <= 3) Prefs.SetInt(PrefKeys.SHOP, nextscenenum);
        var fx = EffectManager.instance;
        fx?.AudioPlay(UiSound.Click);
        SceneManager.LoadScene(SceneNames.Shop);
        if (fx != null) fx.State_enough = true;
        GameObject.Destroy(gameObject);
    }
}
