using System.Collections;
using Wavebreaker.Platform;

namespace Wavebreaker.Game;

/// <summary>
/// The lobby: one visible panel per state, the back key, the options, the way to every other screen,
/// the links, the camera intro once per launch, the one-time gift and the like reward, the new-level step
/// and the cloud copy of the saved game.
/// </summary>
public class Lobby_Script : Component
{
    /// <summary>
    /// Each value is also the index of its panel in Panels, so a new state needs its panel at the
    /// same position there and StateNull, the upper bound in Update, moved along.
    /// </summary>
    public const int StateNormal = 0, StateOption = 1, StateGpc = 2, StateReview = 3, StateExit = 4,
        StateLoading = 5, StateSave = 6, StateLoad = 7, StateNull = 8;

    public static Lobby_Script? instance;

    public string URL_FACEBOOK = "";
    public string URL_COMMU = "";
    public string URL_REVIEW = "";
    public string URL_NAVER = "";
    public GameObject? PLAYER3DOB;
    public GameObject? UI_NORMAL, UI_OPTION, UI_GPC, UI_REVIEW, UI_EXIT, UI_Loading, UI_R_SAVE, UI_R_LOAD, UI_NULL;
    public UiSprite? SPRITE_BGM, SPRITE_EFFECT;
    public UiSprite?[] Sprite_Select_Language = new UiSprite?[10];
    public UiSprite?[] SPRITE_FPS = new UiSprite?[3];
    public UiLabel? Label_UserID, Label_GPCID;
    public int Lobby_State;
    /// <summary>The lobby camera's intro player; enabled only at the first visit of a launch.</summary>
    public Animation? Ani_Cam;
    public GameObject?[] BTN_VIP = new GameObject?[2];
    public UiLabel? Label_Power_Rank;

    public const int LikeGems = 15;
    public const int GiftGems = 500;

    private static DataManager.GameData Data => DataManager.Instance.gameData;
    private static void Sound(int n) => EffectManager.instance?.AudioPlay(n);

    /// <summary>
    /// The order must follow the State constants: UI_EXIT stands at index 4 because StateExit is 4.
    /// The array is built anew on each read, so Update takes it once per frame.
    /// </summary>
    private GameObject?[] Panels => new[] { UI_NORMAL, UI_OPTION, UI_GPC, UI_REVIEW, UI_EXIT, UI_Loading, UI_R_SAVE, UI_R_LOAD, UI_NULL };

    protected override void Awake() => instance = this;

    protected override void OnDestroy()
    {
        // Clears the field only while it still points here, so a newer lobby that has already
        // registered itself is kept.
        if (instance == this) instance = null;
    }

    protected override void Start()
    {
        FrameManager.instance?.SetFrame();
        if (EffectManager.instance is { } fx) fx.UI_ACTIVE = true;
        SetToggles();

        bool intro = Prefs.GetInt(PrefKeys.FIRSTCAM) == 0;
        if (Ani_Cam != null) Ani_Cam.enabled = intro;
        Prefs.SetInt(PrefKeys.FIRSTCAM, 1);

        if (Data.Achivement_Clear == null || Data.Achivement_Clear.Length != 100)
        {
            Data.Achivement_Clear = new bool[100];
            DataManager.Instance.SaveData();
        }

        int lang = Prefs.GetInt(PrefKeys.Language);
        for (int i = 0; i < Sprite_Select_Language.Length; i++)
            if (Sprite_Select_Language[i] is { } mark) mark.color = i == lang ? Color.Green : Color.Gray;

        if (Main_Vip.instance is { } vip && !vip.IsDestroyed) URL_REVIEW = vip.URL_REVIEW_END;

        bool taken = Data.GET_VIP_ITEM;
        if (BTN_VIP.Length > 1)
        {
            BTN_VIP[0]?.SetActive(!taken);
            BTN_VIP[1]?.SetActive(taken);
        }

        StartCoroutine(nameof(Wait_Check_Name));
        SocialManager.instance?.Get_Score_Player_by_Server();
        SetUI_Score_Rank();
    }

    private IEnumerator Wait_Check_Name()
    {
        yield return WaitForSeconds.Of(2f);
        SetUI_Once();
    }

    public void SetUI_Once()
    {
        string gpc = SocialManager.instance?.CheckGPC() ?? "";
        // Only an empty name is filled from the game services, so a name already in the record is
        // kept and the save happens just when something changed.
        if (string.IsNullOrEmpty(Data.UserName) && gpc.Length > 0)
        {
            Data.UserName = gpc;
            DataManager.Instance.SaveData();
        }
        if (Label_UserID != null) Label_UserID.text = "ID : " + Data.playerName;
        if (Label_GPCID != null) Label_GPCID.text = "NAME : " + Data.UserName;
    }

    /// <summary>The music and sound toggles and the frame-rate marks.</summary>
    private void SetToggles()
    {
        // The stored value means "off", so an unset key, read as 0, shows BTN_ON.
        if (SPRITE_BGM != null) SPRITE_BGM.spriteName = Prefs.GetInt(PrefKeys.Bgmoff) != 0 ? "BTN_OFF" : "BTN_ON";
        if (SPRITE_EFFECT != null) SPRITE_EFFECT.spriteName = Prefs.GetInt(PrefKeys.Effectoff) != 0 ? "BTN_OFF" : "BTN_ON";
        foreach (var s in SPRITE_FPS) if (s != null) s.color = Color.Gray;
        int fps = Prefs.GetInt(PrefKeys.Fps);
        // All marks were turned gray above, so a stored value outside the array leaves none green
        // instead of failing.
        if (fps >= 0 && fps < SPRITE_FPS.Length && SPRITE_FPS[fps] is { } on) on.color = Color.Green;
    }

    protected override void Update()
    {
        if (Input.BackKeyDown)
        {
            // The back key opens the exit question from the normal state and returns from the
            // options, the GPC panel and the exit question. The other states ignore it here, so a
            // running cloud action cannot be left this way.
            var ads = FullAD_InGame_QZD.instance;
            switch (Lobby_State)
            {
                case StateNormal:
                    Lobby_State = StateExit;
                    ads?.OutBanner();
                    break;
                case StateOption:
                case StateGpc:
                case StateExit:
                    Lobby_State = StateNormal;
                    ads?.HideBanner();
                    break;
            }
        }
        // Btn_Lobby_ accepts any number; one outside 0 to 8 leaves the panels as they were rather
        // than hiding them all.
        if (Lobby_State is < StateNormal or > StateNull) return;
        var panels = Panels;
        // Applied on every frame, so changing Lobby_State is enough to switch panels. With state 1
        // only UI_OPTION is active; unassigned panels are skipped.
        for (int i = 0; i < panels.Length; i++) panels[i]?.SetActive(i == Lobby_State);
    }

    // ---- panels ----

    public void Btn_Lobby_(int i) { Sound(UiSound.Click); Lobby_State = i; }

    public void tox()
    {
        Sound(UiSound.Click);
        Lobby_State = StateNormal;
        FullAD_InGame_QZD.instance?.HideBanner();
    }

    public void toexit() => StartCoroutine(nameof(EXITAPP));

    private IEnumerator EXITAPP()
    {
        yield return WaitForSeconds.Of(0.1f);
        Runtime.Current.Quit();
    }

    public void to_s_save() { Sound(UiSound.Click); Lobby_State = StateSave; }
    public void to_s_load() { Sound(UiSound.Click); Lobby_State = StateLoad; }

    // ---- screens ----

    private static void Go(string scene)
    {
        Sound(UiSound.Click);
        SceneManager.LoadScene(scene);
    }

    public void toplay() => Go(SceneNames.Select);
    public void toweapon() => Go(SceneNames.Weapon);
    public void tochar() => Go(SceneNames.Character);
    public void tomine() => Go(SceneNames.Mine);
    public void toupgrade() => Go(SceneNames.Upgrade);
    public void toarmor() => Go(SceneNames.Armor);
    public void toskill() => Go(SceneNames.Skill);
    public void tocraft() => Go(SceneNames.Craft);
    public void tobook() => Go(SceneNames.Book);

    // ---- links and game services ----

    public void tofacebook() { Sound(UiSound.Click); ExternalLinks.Open(URL_FACEBOOK); }
    /// <summary>
    /// Language 1 has its own community page; the others share URL_COMMU.
    /// </summary>
    public void tocommu() { Sound(UiSound.Click); ExternalLinks.Open(Prefs.GetInt(PrefKeys.Language) == 1 ? URL_NAVER : URL_COMMU); }
    public void toreview() { Sound(UiSound.Click); ExternalLinks.Open(URL_REVIEW); }

    public void tolike()
    {
        Sound(UiSound.Click);
        ExternalLinks.Open(URL_FACEBOOK);
        StartCoroutine(nameof(WaitGetGem));
    }

    private IEnumerator WaitGetGem()
    {
        yield return WaitForSeconds.Of(3.5f);
        if (Prefs.GetInt(PrefKeys.FBLike) != 0) yield break;
        // The gems and the flag that stops them coming again land together.
        DataManager.InOneCommit(() =>
        {
            Prefs.SetInt(PrefKeys.FBLike, 1);
            Saturating.Add(ref Data.gem, LikeGems);
            DataManager.Instance.SaveData();
        });
        EffectManager.instance?.SystemMessage("GET 15 GEM", ToastColour.Positive);
        Sound(UiSound.Done);
    }

    public void toachieve() { SocialManager.instance?.ShowAchieves(); Sound(UiSound.Click); }
    public void toleader() { SocialManager.instance?.ShowRanks(); Sound(UiSound.Click); }

    // ---- options ----

    public void BTN_BGM()
    {
        // The new value must be stored before SetToggles, which reads the key back to choose the
        // sprite.
        Prefs.SetInt(PrefKeys.Bgmoff, Prefs.GetInt(PrefKeys.Bgmoff) != 0 ? 0 : 1);
        SetToggles();
        BGM_MANAGER.instance?.SetBgm();
        Sound(UiSound.Click);
    }

    /// <summary>Muting plays no click for that press, unmuting plays it.</summary>
    public void BTN_EFFECT()
    {
        Prefs.SetInt(PrefKeys.Effectoff, Prefs.GetInt(PrefKeys.Effectoff) != 0 ? 0 : 1);
        SetToggles();
        Sound(UiSound.Click);
    }

    public void tofps(int i)
    {
        Sound(UiSound.Click);
        // Stored before SetToggles for the same reason; the value is the index of the mark in
        // SPRITE_FPS.
        Prefs.SetInt(PrefKeys.Fps, i);
        SetToggles();
        FrameManager.instance?.SetFrame();
    }

    /// <summary>Every text is drawn again by reloading the lobby.</summary>
    public void BTN_LANGUAGE(int i)
    {
        Sound(UiSound.Click);
        Prefs.SetInt(PrefKeys.Language, i);
        Prefs.SetInt(PrefKeys.LanguageChosen, 1);
        SceneManager.LoadScene(SceneNames.Lobby);
    }

    // ---- gift and rank ----

    public void toget_vip()
    {
        Data.GET_VIP_ITEM = true;
        Saturating.Add(ref Data.gem, GiftGems);
        DataManager.Instance.SaveData();
        if (BTN_VIP.Length > 1)
        {
            BTN_VIP[0]?.SetActive(false);
            BTN_VIP[1]?.SetActive(true);
        }
        EffectManager.instance?.SystemMessage_Gem("+" + GiftGems.ToString(GameCulture.Invariant));
        Sound(UiSound.Done);
    }

    public void SetUI_Score_Rank()
    {
        if (Label_Power_Rank == null) return;
        string lv = Data.playerLevel.ToString(GameCulture.Invariant);
        var social = SocialManager.instance;
        // Until the services have delivered a rank, only the level is shown: level 12 reads
        // "Lv.12", and later "Lv12 [...]" with the rank text inside the brackets.
        Label_Power_Rank.text = social is { Bool_Get_Score_Rank: true }
            ? "Lv" + lv + " [" + social.Get_String_Rank_Score() + "]"
            : "Lv." + lv;
    }

    /// <summary>The game services' answer: the player's place on the level board.</summary>
    public void Get_OnLocalUserScoreLoaded(int place)
    {
        // The manager gets the place first, because the redraw that follows takes its rank text
        // from the manager.
        SocialManager.instance?.Get_OnLocalUserScoreLoaded(place);
        SetUI_Score_Rank();
    }

    // ---- new level ----

    /// <summary>The tutorial of what the level opens, and the free ten-weapon box owed for every level from 2 on.</summary>
    public void Open_New_Lv(int level)
    {
        int tutorial = Unlock_Lv_Manager.instance?.Unlock_Row(level).tutorial ?? 0;
        if (tutorial > 0) EffectManager.instance?.SystemMessage_Tuto_View(tutorial);
        if (level <= 1) return;
        if (PayLevelBoxes(level)) Lobby_UI_Script.instance?.Check_Red_Icon();
    }

    /// <summary>
    /// Pays the ten-weapon boxes owed for levels reached: the boxes, the debt cleared and the log line land in
    /// one commit. False when none was owed.
    /// </summary>
    public static bool PayLevelBoxes(int level)
    {
        var d = Data;
        int owed = d.LevelUp_Box_Owed;
        if (owed <= 0) return false;
        DataManager.InOneCommit(() =>
        {
            Saturating.Add(ref d.DRAW_BOX_11X, owed);
            d.LevelUp_Box_Owed = 0;
            DataManager.Instance.SaveData();
            RewardManager.Append("Level " + level.ToString(GameCulture.Invariant) + ": +" + owed.ToString(GameCulture.Invariant)
                + (owed == 1 ? " box" : " boxes") + " of ten weapons");
        });
        return true;
    }

    // ---- cloud copy ----

    public const string SnapshotListTitle = "Your Saved Games!";

    private static void Toast(string text, int colour) => EffectManager.instance?.SystemMessage(text, colour);

    /// <summary>The "yes" of the save question: signs in first, else writes the snapshot and waits.</summary>
    public void tosave()
    {
        // Only the sign-in is started; the state stays and nothing is saved, so the player has to
        // confirm again afterwards.
        if (!GameServices.IsSignedIn) { SocialManager.instance?.Login_Go(); return; }
        DataManager.Instance.SaveData_Cloud();
        // saveend or saveend_error takes the lobby out of this state again.
        Lobby_State = StateLoading;
    }

    /// <summary>The "yes" of the load question: signs in first, else opens the list of saved games and waits.</summary>
    public void toload_new()
    {
        if (!GameServices.IsSignedIn) { SocialManager.instance?.Login_Go(); return; }
        // The "!" relies on a client being present whenever IsSignedIn is true.
        GameServices.Client!.ShowSnapshots(SnapshotListTitle);
        Lobby_State = StateLoading;
    }

    /// <summary>A saved game was picked: the one snapshot is loaded, whichever entry it was.</summary>
    public void load_data_new() => GameServices.Client?.LoadSnapshot(DataManager.SnapshotName);

    /// <summary>
    /// Closing the list without a choice has to end the StateLoading that toload_new set.
    /// </summary>
    public void load_cancel_new() => Lobby_State = StateNormal;

    /// <summary>
    /// The snapshot's text arrived. Only a text that became the live record counts as loaded and reloads
    /// the lobby; an empty or unreadable one is reported as a load error and the record is kept.
    /// </summary>
    public void loadend(string text)
    {
        if (!DataManager.Instance.LoadData_Cloud(text))
        {
            Toast("Load_Error", ToastColour.Warning);
            Lobby_State = StateNormal;
            return;
        }
        // No state is set on success, because the scene is loaded anew right after.
        Toast("Data Load(Complete)", ToastColour.Positive);
        SceneManager.LoadScene(SceneNames.Lobby);
    }

    /// <summary>
    /// Each of these four endings must set StateNormal: the back key does nothing in StateLoading,
    /// so the waiting panel would otherwise stay.
    /// </summary>
    public void loadend_error() { Toast("No_Data_Error", ToastColour.Warning); Lobby_State = StateNormal; }
    public void loadend_error_2() { Toast("Load_Error", ToastColour.Warning); Lobby_State = StateNormal; }
    public void saveend() { Toast("Data Save(Complete)", ToastColour.Positive); Lobby_State = StateNormal; }
    public void saveend_error() { Toast("Save_Error", ToastColour.Warning); Lobby_State = StateNormal; }
}
