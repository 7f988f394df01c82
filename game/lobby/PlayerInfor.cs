using Wavebreaker.Platform;

namespace Wavebreaker.Game;

/// <summary>
/// The player panel. On the lobby's copy (<see cref="SaveLv"/>) each enabling grants at most one level from
/// the saved experience, the rest of which is dropped; every copy draws the level and the progress.
/// </summary>
public class PlayerInfor : Component
{
    public bool SaveLv;
    public UiLabel? PlayerLv;
    public UiLabel? PlayerExp;
    public UiProgressBar? ExpBar;
    public string UserName_String = "";
    public bool With_Infor;

    /// <summary>The best stage from which the review request is asked.</summary>
    public const int ReviewAfterStage = 4;

    // The first enabling comes before the scene's managers have started: its rule runs at start instead.
    protected override void OnEnable() { if (_started) Save_Level(); }

    private bool _started;

    protected override void Start()
    {
        _started = true;
        Save_Level();
    }

    public void Save_Level()
    {
        var book = DataBaseScript.instance ?? throw new InvalidOperationException("the player panel needs the rule book");
        if (SaveLv)
        {
            var d = DataManager.Instance.gameData;
            // A level whose popup never closed (the game ended, the lobby was left) still brings its box.
            if (d.LevelUp_Box_Owed > 0 && GameObject.FindObjectOfType<UI_LV_Up>() == null) Lobby_Script.PayLevelBoxes(d.playerLevel);
            int lv = d.playerLevel;
            if (lv >= book.Max_Level)
            {
                d.playerExp = 0;
                DataManager.Instance.SaveData();
            }
            else if (d.playerExp >= book.Need_Exp(lv))
            {
                d.playerLevel = lv + 1;
                d.playerExp = 0;
                // The level's box is owed in the same save: closing its popup pays it, or the next start does.
                if (d.playerLevel > 1) d.LevelUp_Box_Owed += 1;
                DataManager.Instance.SaveData();
                EffectManager.instance?.SystemMessage_LVUP(d.playerLevel);
                Game_Analy.instance?.Level_Up_Event(d.playerLevel);
            }
            else if (Prefs.GetInt(PrefKeys.REVIEW) == 0 && d.Maxstageclear > ReviewAfterStage)
            {
                Prefs.SetInt(PrefKeys.REVIEW, 1);
                if (Lobby_Script.instance is { } lobby) lobby.Lobby_State = Lobby_Script.StateReview;
            }
        }
        SetUI_INFOR();
        Check_Day.instance?.Check_Data_Season_Version();
    }

    public void SetUI_INFOR()
    {
        var book = DataBaseScript.instance!;
        var d = DataManager.Instance.gameData;
        if (PlayerLv != null) PlayerLv.text = "Lv." + d.playerLevel.ToString(GameCulture.Invariant);
        if (d.playerLevel >= book.Max_Level)
        {
            if (PlayerExp != null) PlayerExp.text = "(MAX LV)";
            if (ExpBar != null) ExpBar.value = 0;
            return;
        }
        float f = MathF.Min(1f, (float)(d.playerExp / book.Need_Exp(d.playerLevel)));
        if (PlayerExp != null) PlayerExp.text = book.View_Persent_Exp_String(f) + "%";
        if (ExpBar != null) ExpBar.value = f;
    }
}
