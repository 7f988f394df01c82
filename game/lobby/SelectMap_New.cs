/*
 * Drives the stage-selection screen. Awake works out which difficulties are open, restores the
 * last difficulty and world page from the preferences, and draws everything. The button handlers
 * then change a few state numbers and call SetUI, which redraws the panels from those numbers
 * alone. Picking a stage or raid writes MODE, STAGE and DIFFICULT in one commit and loads the
 * loading scene, where loading_togame reads MODE and STAGE to choose the scene. Awake reads STAGE
 * and DIFFICULT back when the screen opens again.
 */
using Wavebreaker.Platform;

namespace Wavebreaker.Game;

/// <summary>
/// The stage selection: difficulty tabs, the world map in pages of maps, a stage list per map and the
/// boss-raid list; picking a stage hands it over to the stage loader.
/// </summary>
public class SelectMap_New : Component
{
    /// <summary>
    /// Sizes the tab arrays. A further difficulty also needs a case in BestStage and an entry in
    /// both DifficultyText and DifficultyTint.
    /// </summary>
    public const int DifficultyCount = 5;
    /// <summary>
    /// Clearing this stage on one difficulty opens the next one.
    /// </summary>
    public const int LastStage = 150;

    public static SelectMap_New? instance;
    /// <summary>
    /// The chosen tab, 0 to 4. Awake sets it from the preferences, and gostage writes it back with
    /// the picked stage.
    /// </summary>
    public static int Difficult_Int;

    [ResetWithRuntime]
    public static void ResetStatics() => Difficult_Int = 0;

    public int MAPNUM;
    public GameObject? BTN_RIGHT, BTN_LEFT;
    public UiSprite?[] Sprite_Dif = new UiSprite?[DifficultyCount];
    public UiLabel? Label_Dif;
    public UiLabel? Label_Numb_Now;
    public GameObject? UI_NORMAL, UI_SELECTED;
    /// <summary>
    /// 0 shows the world map, 1 the opened list; SetUI leaves both panels as they are for other
    /// values.
    /// </summary>
    public int Map_Inven_State;
    public GameObject?[] UI_IN_STAGE = new GameObject?[2];
    /// <summary>
    /// Which list is open: 0 the stages of a map, 1 the boss raids.
    /// </summary>
    public int Map_IN_Inven_State;
    public GameObject?[] UI_INVEN_BOSSRAID = Array.Empty<GameObject?>();
    public int Map_BR_State;
    public GameObject? BTN_RIGHT_BR, BTN_LEFT_BR;
    public GameObject?[] UI_W_MAP = Array.Empty<GameObject?>();
    public int Map_W_Inven_State;
    /// <summary>
    /// Index into UI_W_IN of the map whose stages are listed.
    /// </summary>
    public int Map_W_In;
    public GameObject?[] UI_W_IN = new GameObject?[15];
    public GameObject?[] Lock_Btn_Dif = new GameObject?[DifficultyCount];
    /// <summary>The touch area of each tab: a locked tab takes no pointer.</summary>
    public UiWidget?[] Lock_Collider_Dif = new UiWidget?[DifficultyCount];
    public int[] Clear_Stage = new int[DifficultyCount];
    public bool[] Clear_Stage_On = new bool[DifficultyCount];

    /// <summary>
    /// Language-table ids of the difficulty names, in the same order as the tints below.
    /// </summary>
    private static readonly int[] DifficultyText = { 97, 98, 99, 123, 124 };
    private static readonly Color[] DifficultyTint =
        { Color.Green, Color.Yellow, Color.Red, new(0f, 1f, 1f), new(1f, 0f, 1f) };

    /// <summary>The best stage cleared on a difficulty; 0 outside 0..4.</summary>
    public static int BestStage(int difficulty)
    {
        var d = DataManager.Instance.gameData;
        return difficulty switch
        {
            0 => d.Maxstageclear,
            1 => d.Maxstageclear_normal,
            2 => d.Maxstageclear_hard,
            3 => d.Maxstageclear_hell,
            4 => d.Maxstageclear_firehell,
            _ => 0,
        };
    }

    /// <summary>The map a stage belongs to, as the return point counts it.</summary>
    public static int MapOf(int stage) => Math.Min(StageNumbers.ChapterIndex(stage), StageNumbers.Chapters - 1);

    /// <summary>The world-map page of a stage: five maps a page.</summary>
    public static int PageOf(int stage) => stage <= 50 ? 0 : stage <= 100 ? 1 : 2;

    protected override void Awake()
    {
        FrameManager.instance?.SetFrame();
        instance = this;
        Map_Inven_State = Map_W_Inven_State = Map_W_In = Map_BR_State = 0;

        // The first difficulty has none before it to clear, so it is open from the start.
        Clear_Stage_On[0] = true;
        for (int d = 0; d < DifficultyCount; d++) Clear_Stage[d] = BestStage(d);
        // With best stages 150, 40, 0, 0, 0, difficulties 0 and 1 are open and 2 to 4 locked,
        // since 40 is below 150.
        for (int d = 1; d < DifficultyCount; d++) Clear_Stage_On[d] = Clear_Stage[d - 1] >= LastStage;
        for (int i = 0; i < Lock_Btn_Dif.Length; i++)
        {
            // A lock button beyond the known difficulties stays locked.
            bool open = i < Clear_Stage_On.Length && Clear_Stage_On[i];
            Lock_Btn_Dif[i]?.SetActive(!open);
            if (i < Lock_Collider_Dif.Length && Lock_Collider_Dif[i] is { } area) area.raycastTarget = open;
        }

        int s = Prefs.GetInt(PrefKeys.STAGE);
        int wanted = Prefs.GetInt(PrefKeys.DIFFICULT);
        // The range is tested before the index is used. A saved difficulty that is unknown or
        // still locked falls back to stage 1 on difficulty 0.
        if (wanted is < 0 or >= DifficultyCount || !Clear_Stage_On[wanted])
        {
            s = 1;
            Difficult_Int = 0;
        }
        else Difficult_Int = wanted;
        MAPNUM = MapOf(s);
        Map_W_Inven_State = PageOf(s);

        SetDif();
        SetUI();
        CheckRLBtn();
    }

    protected override void OnDestroy()
    {
        // Cleared only while it still points here, so a newer screen that has already registered
        // keeps its place.
        if (instance == this) instance = null;
    }

    private static void Sound(int n) => EffectManager.instance?.AudioPlay(n);

    public void SetDif()
    {
        var orange = DataBaseScript.instance?.Get_Color_Orange_New() ?? new Color(0.78f, 0.47f, 0f);
        for (int i = 0; i < Sprite_Dif.Length; i++)
            if (Sprite_Dif[i] is { } tab) tab.color = i == Difficult_Int ? orange : Color.Gray;
        if (Label_Dif != null && Difficult_Int is >= 0 and < DifficultyCount)
        {
            Label_Dif.text = DataTableManager.Instance.GetLanguageData(DifficultyText[Difficult_Int]);
            Label_Dif.color = DifficultyTint[Difficult_Int];
        }
    }

    public void SetUI()
    {
        // The panels are switched before the entries inside them are shown.
        if (Map_Inven_State == 1) { UI_SELECTED?.SetActive(true); UI_NORMAL?.SetActive(false); }
        else if (Map_Inven_State == 0) { UI_SELECTED?.SetActive(false); UI_NORMAL?.SetActive(true); }
        ShowOnly(UI_W_MAP, Map_W_Inven_State);
        ShowOnly(UI_W_IN, Map_W_In);
        if (Label_Numb_Now != null)
            Label_Numb_Now.text = "(" + (Map_W_Inven_State + 1).ToString(GameCulture.Invariant) + "/" + UI_W_MAP.Length.ToString(GameCulture.Invariant) + ")";
        ShowOnly(UI_IN_STAGE, Map_IN_Inven_State);
        ShowOnly(UI_INVEN_BOSSRAID, Map_BR_State);
        BTN_LEFT_BR?.SetActive(Map_BR_State > 0);
        BTN_RIGHT_BR?.SetActive(Map_BR_State < UI_INVEN_BOSSRAID.Length - 1);
    }

    /// <summary>Hides every entry, then shows one, so its buttons are enabled again and redraw.</summary>
    private static void ShowOnly(GameObject?[] list, int shown)
    {
        foreach (var o in list) o?.SetActive(false);
        if (shown >= 0 && shown < list.Length) list[shown]?.SetActive(true);
    }

    public void CheckRLBtn()
    {
        // Hiding the arrow at either end keeps the page in range: with three pages, page 0 has no
        // left arrow and page 2 no right one.
        BTN_LEFT?.SetActive(Map_W_Inven_State > 0);
        BTN_RIGHT?.SetActive(Map_W_Inven_State < UI_W_MAP.Length - 1);
    }

    public void SetDifficult(int d)
    {
        // Locked tabs are held back by the touch areas Awake switched off, not by a test here.
        // SetUI follows so that the stage buttons redraw for the new difficulty.
        Difficult_Int = d;
        SetDif();
        SetUI();
        Sound(UiSound.Click);
    }

    public void toselectmap(int m)
    {
        Map_W_In = m;
        Map_IN_Inven_State = 0;
        Map_Inven_State = 1;
        SetUI();
        Sound(UiSound.Click);
    }

    public void toselectmap_bossraid()
    {
        Map_IN_Inven_State = 1;
        Map_Inven_State = 1;
        SetUI();
        Sound(UiSound.Click);
    }

    public void closetoselectmap()
    {
        Map_IN_Inven_State = 0;
        Map_Inven_State = 0;
        SetUI();
        Sound(UiSound.Click);
    }

    public void toright_w() => TurnWorldPage(1);
    public void toleft_w() => TurnWorldPage(-1);

    private void TurnWorldPage(int by)
    {
        Map_W_Inven_State += by;
        SetUI();
        CheckRLBtn();
        Sound(UiSound.Click);
    }

    public void toright_br() { Map_BR_State++; SetUI(); }
    public void toleft_br() { Map_BR_State--; SetUI(); }

    private static bool BagHasRoom()
    {
        // Without the rule book, there is room while entry 99 of WeaponHave is 0.
        var book = DataBaseScript.instance;
        return book != null ? book.Check_Inven_Possible() : DataManager.Instance.gameData.WeaponHave[99] == 0;
    }

    private static void BagFull()
        => EffectManager.instance?.SystemMessage(DataTableManager.Instance.GetLanguageData(173), ToastColour.Warning);

    private static void SaveAndGo()
    {
        // Both callers run this inside their commit, so the record is saved together with the
        // hand-over preferences.
        if (DataStream_QZD.instance is { } stream && !stream.IsDestroyed) stream.Save_Data_Time_With_Save();
        else DataManager.Instance.SaveData();
        SceneManager.LoadScene(SceneNames.LoadingToGame);
    }

    public void gostage(int n)
    {
        // Tested before anything is written, so a refused pick leaves the previous hand-over
        // intact.
        if (!BagHasRoom()) { BagFull(); return; }
        Sound(UiSound.Click);
        DataManager.InOneCommit(() =>
        {
            Prefs.SetInt(PrefKeys.MODE, 0);
            Prefs.SetInt(PrefKeys.STAGE, n);
            Prefs.SetInt(PrefKeys.DIFFICULT, Difficult_Int);
            SaveAndGo();
        });
    }

    public void gostage_boss(int n)
    {
        var data = DataManager.Instance.gameData;
        if (data.RaidTicket <= 0) return;
        if (!BagHasRoom()) { BagFull(); return; }
        Sound(UiSound.Click);
        // The ticket spent and the raid it is spent on land together.
        DataManager.InOneCommit(() =>
        {
            Prefs.SetInt(PrefKeys.MODE, 1);
            Prefs.SetInt(PrefKeys.STAGE, n);
            // Raids have no difficulty of their own; 0 is an open tab when Awake reads it back.
            Prefs.SetInt(PrefKeys.DIFFICULT, 0);
            data.RaidTicket -= 1;
            SaveAndGo();
        });
    }

    public void toweapon()
    {
        Sound(UiSound.Click);
        SceneManager.LoadScene(SceneNames.Weapon);
    }

    public void torank()
    {
        SocialManager.instance?.ShowRanks();
        Sound(UiSound.Click);
    }
}
