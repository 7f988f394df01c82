using Wavebreaker.Platform;

namespace Wavebreaker.Game;

/// <summary>
/// Stage, raid and map buttons: send <c>Stage_Num</c> while <c>ActiveStage</c> is set and play the
/// refusal sound otherwise; drawn by <c>SetButtonStage</c> on start and on every later enabling, after
/// the hover test.
/// </summary>
public abstract class StageButton : NumberSendingButton
{
    public int Stage_Num;
    public bool ActiveStage;
    public bool FirstRun;

    public override int Number => Stage_Num;
    protected override bool ClickAllowed => ActiveStage;
    protected override void ClickRefused() => Refusal();

    protected override void DrawOnStart()
    {
        SetButtonStage();
        FirstRun = true;
    }

    protected override void EnableStep()
    {
        HoverTest();
        if (FirstRun) SetButtonStage();
    }

    public abstract void SetButtonStage();
}

/// <summary>A map of the world map: open once the last stage of the map before is cleared.</summary>
public class BTN_MS_Castle : StageButton
{
    public GameObject? StarOb, OB_BOSS, OB_CLEAR, OB_PORTAL, OB_LOCK;
    public UiSprite? Sprite_Btn;
    public GameObject? this_btn;
    public UiLabel? Label_Stage;

    /// <summary>Stars for the stages cleared into a map.</summary>
    public static int StarsFor(int clearedInMap) => clearedInMap switch { <= 1 => 0, <= 4 => 1, <= 8 => 2, _ => 3 };

    public override void SetButtonStage()
    {
        int m = Stage_Num;
        int c = SelectMap_New.BestStage(SelectMap_New.Difficult_Int);
        bool locked = c < 10 * m;
        this_btn?.SetActive(!locked);
        OB_LOCK?.SetActive(locked);
        ActiveStage = !locked;
        Label_Stage?.gameObject.SetActive(!locked);
        StarOb?.SetActive(!locked);
        if (!locked) StarOb?.SendMessage("SetStar", StarsFor(c - 10 * m));
        var select = SelectMap_New.instance;
        OB_PORTAL?.SetActive(select != null && m == select.MAPNUM && Prefs.GetInt(PrefKeys.DIFFICULT) == SelectMap_New.Difficult_Int);
        bool bossStanding = c < 10 * m + 10;
        OB_BOSS?.SetActive(bossStanding);
        OB_CLEAR?.SetActive(!bossStanding);
        if (Label_Stage != null) Label_Stage.text = (m + 1).ToString(GameCulture.Invariant);
    }
}

/// <summary>A stage of a map's list: cleared, next to play, or locked.</summary>
public class BTN_STAGE_N : StageButton
{
    public UiSprite? Sprite_Btn;
    public UiLabel? Label_Stage;
    public GameObject? OB_CLEAR, OB_LOCK, OB_FIGHT;

    /// <summary>"BOSS" for every tenth stage, else chapter and stage within it (stage 15 is 2-5).</summary>
    public static string StageLabel(int n)
        => n % 10 == 0 ? "BOSS" : ((n + 10) / 10).ToString(GameCulture.Invariant) + "-" + ((n + 10) % 10).ToString(GameCulture.Invariant);

    public override void SetButtonStage()
    {
        int n = Stage_Num;
        int c = SelectMap_New.BestStage(SelectMap_New.Difficult_Int);
        if (Label_Stage != null) Label_Stage.text = StageLabel(n);
        if (n == c + 1) Show("ButtonPressed_Blue", true, fight: true, clear: false, locked: false);
        else if (n <= c) Show("ButtonPressed_Green", true, fight: false, clear: true, locked: false);
        else Show("ButtonDefault", false, fight: false, clear: false, locked: true);
    }

    protected void Show(string sprite, bool active, bool fight, bool clear, bool locked)
    {
        if (Sprite_Btn != null) Sprite_Btn.spriteName = sprite;
        ActiveStage = active;
        OB_FIGHT?.SetActive(fight);
        OB_CLEAR?.SetActive(clear);
        OB_LOCK?.SetActive(locked);
    }
}

/// <summary>A boss-raid stage: like a stage button, at half opacity while no ticket is held.</summary>
public class BTN_STAGE_BOSS : BTN_STAGE_N
{
    public bool TicketOn;

    public override void SetButtonStage()
    {
        int n = Stage_Num;
        var d = DataManager.Instance.gameData;
        int r = d.Maxstageclear_BossRaid;
        if (Label_Stage != null) Label_Stage.text = n.ToString(GameCulture.Invariant);
        TicketOn = d.RaidTicket > 0;
        if (n == r + 1) Show("ButtonPressed_Blue", true, fight: true, clear: false, locked: false);
        else if (n <= r) Show("ButtonPressed_Green", true, fight: false, clear: true, locked: false);
        else Show("ButtonDefault", false, fight: false, clear: false, locked: true);
        if (Sprite_Btn != null) Sprite_Btn.alpha = ActiveStage && !TicketOn ? 0.5f : 1f;
    }
}
