/*
 * Sells the mine's two upgrades for gold and redraws its panel on each Update from the saved game
 * data. Start fixes the level cap and fetches two words; Update turns the saved levels into
 * prices, labels and button visibility. The two public buy methods work out the price and pass it
 * to one shared purchase, which checks cap and gold, pays, saves and then has the mine refresh
 * itself. A purchase leaves the level and price labels alone, as the next Update redraws them.
 */
using Wavebreaker.Platform;

namespace Wavebreaker.Game;

/// <summary>The mine's upgrade panel: gold buys a shorter interval and a larger capacity.</summary>
public class Mine_Shop : Component
{
    public UiLabel? Label_SpeedLv, Label_MaxLv, Label_Price_Speed, Label_Price_Max, Label_NowSpeed, Label_NowMax;
    public int Price_Speed, Price_Max;
    public GameObject? UI_UPGRADEBTN_SPEED, UI_UPGRADELABEL_SPEED, UI_UPGRADEBTN_MAX, UI_UPGRADELABEL_MAX;
    public string m_1 = "", m_2 = "";
    public int MaxLv_This;

    /// <summary>
    /// Indices into the saved UpgradeLv array, so changing them would swap or lose the levels in
    /// existing saves.
    /// </summary>
    public const int Speed = 0, Capacity = 1;
    /// <summary>The toast after an upgrade, and the interval and capacity words.</summary>
    public const int TextUpgraded = 156, TextSeconds = 153, TextCapacity = 152;
    public const int AchievementMineSpeed = 13;

    protected override void Start()
    {
        // Without the rule book the cap is at most 0, so a level of 0 already counts as maxed and
        // nothing can be bought.
        MaxLv_This = Cap(DataBaseScript.instance?.Mine_UpgradeMaxLv ?? 0);
        Price_Speed = Price_Max = 0;
        m_1 = DataTableManager.Instance.GetLanguageData(TextSeconds);
        m_2 = DataTableManager.Instance.GetLanguageData(TextCapacity);
    }

    /// <summary>
    /// The rule book's cap, held where the speed upgrade still leaves the interval above zero; the capacity
    /// upgrade shares the cap.
    /// </summary>
    public static int Cap(int ruleBookCap) => Math.Min(ruleBookCap, MineManager.HighestSpeedLevel);

    /// <summary>
    /// Grows with the square of the current level: level 0 costs 100, level 1 costs 250 and level
    /// 10 costs 15100.
    /// </summary>
    public static int Price(int level) => 150 * level * level + 100;

    protected override void Update()
    {
        var d = DataManager.Instance.gameData;
        var inv = GameCulture.Invariant;
        int s = d.UpgradeLv[Speed], c = d.UpgradeLv[Capacity];
        Price_Speed = Price(s);
        Price_Max = Price(c);
        if (Label_SpeedLv != null) Label_SpeedLv.text = "LV." + s.ToString(inv);
        if (Label_MaxLv != null) Label_MaxLv.text = "LV." + c.ToString(inv);
        var book = DataBaseScript.instance;
        if (Label_Price_Speed != null) Label_Price_Speed.text = book?.Get_String_Number_Gold(Price_Speed) ?? Price_Speed.ToString(inv);
        if (Label_Price_Max != null) Label_Price_Max.text = book?.Get_String_Number_Gold(Price_Max) ?? Price_Max.ToString(inv);
        if (MineManager.Instance is { } mine)
        {
            if (Label_NowSpeed != null) Label_NowSpeed.text = mine.GetInterval.ToString(inv) + m_1;
            if (Label_NowMax != null) Label_NowMax.text = m_2 + " : " + mine.MaxGetGem.ToString(inv);
        }
        // Each button and its label are opposites, and a level equal to the cap already counts as
        // maxed.
        UI_UPGRADEBTN_SPEED?.SetActive(s < MaxLv_This);
        UI_UPGRADELABEL_SPEED?.SetActive(s >= MaxLv_This);
        UI_UPGRADEBTN_MAX?.SetActive(c < MaxLv_This);
        UI_UPGRADELABEL_MAX?.SetActive(c >= MaxLv_This);
    }

    /// <summary>
    /// Prices the saved level afresh, because Price_Speed holds only what the last Update drew.
    /// </summary>
    public void upgrade_speed() => Upgrade(Speed, Price(DataManager.Instance.gameData.UpgradeLv[Speed]), "SPEED_UPGRADE_COMPLETE");

    public void upgrade_max() => Upgrade(Capacity, Price(DataManager.Instance.gameData.UpgradeLv[Capacity]), "MAX_UPGRADE_COMPLETE");

    private void Upgrade(int which, int price, string logLine)
    {
        var d = DataManager.Instance.gameData;
        var fx = EffectManager.instance;
        // A level at the cap has no button; a call from elsewhere buys nothing.
        if (d.UpgradeLv[which] >= MaxLv_This) return;
        if (d.gold < price)
        {
            fx?.AudioPlay(UiSound.Refused);
            fx?.MakeNotenough(0);
            return;
        }
        // Gold and level both change before the save, so the stored data holds the payment
        // together with what it bought.
        d.gold -= price;
        d.UpgradeLv[which] += 1;
        DataManager.Instance.SaveData();
        MineManager.Instance?.SetMine();
        Log.Info(logLine);
        fx?.AudioPlay(UiSound.Upgraded);
        SocialManager.instance?.AchieveEnd(AchievementMineSpeed);
        fx?.SystemMessage(DataTableManager.Instance.GetLanguageData(TextUpgraded), ToastColour.Positive);
    }
}
