/*
 * Pages through the maps, lets the player pick a difficulty and starts the chosen stage. Start
 * restores page and difficulty from the preferences, then SetMap draws the page and SetTabs the
 * tabs; the arrows and SetDifficult run these again. Each UIButtonMessageStage reads the static
 * Difficult_Int to decide whether it is open, so that field must be set before the buttons redraw.
 */
using Wavebreaker.Platform;

namespace Wavebreaker.Game;

/// <summary>The older stage screen: ten maps a page each, no locks on difficulty and no raid.</summary>
public class Select_Script : Component
{
    public static int Difficult_Int;

    [ResetWithRuntime]
    public static void ResetStatics() => Difficult_Int = 0;

    public UiLabel? Label_MapName, Label_Difficult;
    public GameObject? BTN_RIGHT, BTN_LEFT;
    public UiSprite? Sprite_StageBG;
    public GameObject?[] UIOB_MAP = Array.Empty<GameObject?>();
    public int MAPNUM;
    public UiSprite?[] Sprite_Dif = new UiSprite?[SelectMap_New.DifficultyCount];
    public UiLabel? Label_Dif;

    /// <summary>
    /// Language keys by difficulty, parallel to DifficultyTint: difficulty 3 takes key 123 and the
    /// tint (0, 1, 1). Both arrays need an entry for each value that the range check in SetTabs
    /// lets through.
    /// </summary>
    private static readonly int[] DifficultyText = { 97, 98, 99, 123, 124 };
    private static readonly Color[] DifficultyTint =
        { Color.Green, Color.Yellow, Color.Red, new(0f, 1f, 1f), new(1f, 0f, 1f) };

    /// <summary>The page of a stage: ten stages a map, everything above 90 on the tenth.</summary>
    public static int MapOf(int stage) => Math.Min(StageNumbers.ChapterIndex(stage), 9);

    protected override void Start()
    {
        // MapOf caps the page at 9 but sets no lower limit, so SetMap checks both ends before
        // indexing.
        MAPNUM = MapOf(Prefs.GetInt(PrefKeys.STAGE));
        Difficult_Int = Prefs.GetInt(PrefKeys.DIFFICULT);
        FrameManager.instance?.SetFrame();
        SetMap();
        SetTabs();
    }

    private void SetMap()
    {
        foreach (var page in UIOB_MAP) page?.SetActive(false);
        if (MAPNUM >= 0 && MAPNUM < UIOB_MAP.Length) UIOB_MAP[MAPNUM]?.SetActive(true);
        BTN_LEFT?.SetActive(MAPNUM > 0);
        // With ten pages the right arrow shows on pages 0 to 8 and hides on 9. The arrows are what
        // keep toright and toleft in range, as neither checks MAPNUM.
        BTN_RIGHT?.SetActive(MAPNUM == 0 || (MAPNUM > 0 && MAPNUM < UIOB_MAP.Length - 1));
        var maps = Map_Manager.instance?.MapData_Manager;
        if (Label_MapName != null && maps != null && MAPNUM >= 0 && MAPNUM < maps.Length) Label_MapName.text = maps[MAPNUM].MAPNAME;
        if (Sprite_StageBG != null) Sprite_StageBG.spriteName = "M" + (MAPNUM + 1).ToString(GameCulture.Invariant);
    }

    private void SetTabs()
    {
        for (int i = 0; i < Sprite_Dif.Length; i++)
            if (Sprite_Dif[i] is { } tab) tab.color = i == Difficult_Int ? Color.Green : Color.White;
        // A difficulty outside 0 to 4 leaves the label's text and colour as they were.
        if (Label_Dif != null && Difficult_Int is >= 0 and < 5)
        {
            Label_Dif.text = DataTableManager.Instance.GetLanguageData(DifficultyText[Difficult_Int]);
            Label_Dif.color = DifficultyTint[Difficult_Int];
        }
    }

    private static void Sound() => EffectManager.instance?.AudioPlay(UiSound.Click);

    public void toright() { MAPNUM++; SetMap(); Sound(); }
    public void toleft() { MAPNUM--; SetMap(); Sound(); }

    public void SetDifficult(int d)
    {
        Difficult_Int = d;
        SetTabs();
        // SetMap switches the page off and on again, so stage buttons on it run EnableStep and
        // redraw against the difficulty set above.
        SetMap();
        Sound();
    }

    public void tostart(int n)
    {
        Sound();
        Log.Info("STAGE = " + n.ToString(GameCulture.Invariant));
        Prefs.SetInt(PrefKeys.MODE, 0);
        Prefs.SetInt(PrefKeys.STAGE, n);
        // Picking a tab changes only the static field; the difficulty is stored here, with the
        // stage, before the loading scene starts.
        Prefs.SetInt(PrefKeys.DIFFICULT, Difficult_Int);
        SceneManager.LoadScene(SceneNames.LoadingToGame);
    }
}

/// <summary>A stage of the older screen: grey and silent until the stage before it is cleared.</summary>
public class UIButtonMessageStage : NumberSendingButton
{
    public int Stage_Num;
    public bool ActiveStage;
    public UiSprite? Sprite_Btn;
    public UiLabel? Label_Stage;

    public override int Number => Stage_Num;
    protected override bool ClickAllowed => ActiveStage;
    protected override void ClickRefused() => Refusal();

    protected override void EnableStep()
    {
        HoverTest();
        SetButtonStage();
    }

    public void SetButtonStage()
    {
        if (Label_Stage != null) Label_Stage.text = Stage_Num.ToString(GameCulture.Invariant);
        int c = SelectMap_New.BestStage(Select_Script.Difficult_Int);
        // With a best stage of 12, stages up to 13 open and 14 stays grey; with 0, stage 1 is
        // open.
        ActiveStage = Stage_Num - 1 <= c;
        if (Sprite_Btn != null) Sprite_Btn.spriteName = ActiveStage ? "Btn_SS" : "Btn_SS_Gray";
    }
}
