/*
 * Sells orb levels for gems or boss coins and keeps the rows that show them current. A purchase
 * takes the price for the present level, then Bought raises the level, saves and switches the rows
 * off and on, which makes them redraw through OnEnable. SelfRefreshingRow also redraws on a timer,
 * so a row catches up with currency changed elsewhere. OrbRow holds the drawing, and its two
 * subclasses supply price, currency, values and cap.
 */
using Wavebreaker.Platform;
using static Wavebreaker.Game.EquipmentKit;

namespace Wavebreaker.Game;

/// <summary>The orb tab: buys levels of the five gem orbs and the three boss-coin orbs.</summary>
public class OrbCharmScript : Component
{
    public GameObject?[] UI_ONOFF_CHARM_ORBS = Array.Empty<GameObject?>();

    public void up_ab_gem(int numb)
    {
        var d = Data;
        // Priced from the level before the raise. A balance equal to the price is accepted: 50
        // gems pay for 50 and leave 0.
        int price = Rules.GetData_Price_Upgrade_Gem(numb, d.Upgrade_Ability_Lv[numb]);
        if (price > d.gem) return;
        d.gem -= price;
        Bought(numb);
    }

    public void up_ab_pcoin(int numb)
    {
        var d = Data;
        int price = Rules.GetData_Price_Upgrade_Pupple(numb, d.Upgrade_Ability_Lv[numb]);
        if (price > d.b_coin) return;
        d.b_coin -= price;
        Bought(numb);
        // Called after the coins are spent and the level is raised, so the check sees the new
        // state.
        Upgrade_Script.instance?.Check_Red_Icon();
    }

    /// <summary>
    /// The caller must already have taken the price; the save here then stores payment and level
    /// together.
    /// </summary>
    private void Bought(int numb)
    {
        Data.Upgrade_Ability_Lv[numb] += 1;
        DataManager.Instance.SaveData();
        SetUI_Onoff();
        Sound(UiSound.Upgraded);
        Toast(156);
        UIEF_P_Script.instance?.Make_EF_Box(0);
    }

    public void SetUI_Onoff()
    {
        foreach (var row in UI_ONOFF_CHARM_ORBS) Refresh(row);
    }
}

/// <summary>A row that refreshes itself on start, whenever it is enabled again, and once a period.</summary>
public abstract class SelfRefreshingRow : Component
{
    /// <summary>
    /// False until the first draw in Start. OnEnable runs before Start on a new row, and this flag
    /// makes it skip that call.
    /// </summary>
    public bool StartBool;
    public float Stream_Time;
    public float Time_Repeat = 1f;

    protected override void Start()
    {
        if (StartBool) return;
        SetUI();
        StartBool = true;
    }

    protected override void OnEnable()
    {
        if (StartBool) SetUI();
    }

    protected override void Update()
    {
        // The time must exceed the period, and the redrawing update adds none. With a period of 1
        // and steps of 0.25, five updates bring it to 1.25 and the sixth redraws.
        if (Stream_Time > Time_Repeat)
        {
            SetUI();
            Stream_Time = 0;
        }
        else Stream_Time += Clock.DeltaTime;
    }

    public abstract void SetUI();
}

/// <summary>An orb row: level, value now and next, price, and the buy button or the max mark.</summary>
public abstract class OrbRow : SelfRefreshingRow
{
    /// <summary>
    /// Index into Upgrade_Ability_Lv, which gem and boss-coin orbs share; also the row number
    /// passed to the rule book.
    /// </summary>
    public int Numb;
    public UiLabel? Label_Name;
    public UiLabel? Label_Lv;
    public UiLabel? Label_UpgradePrice;
    public UiLabel? Label_Value;
    public UiSprite? Sprite_Upgrade;
    public GameObject? Btn_Upgrade;
    public GameObject? Btn_Max;
    public int This_Lv;
    public double Value_Need;
    public double Value_Now;
    public string? f_string;
    public string? b_string;
    public float Now_Data;
    public float Next_Data;

    protected abstract int Price(int level);
    protected abstract double Held { get; }
    protected abstract string?[] Affixes();
    protected abstract float ValueAt(int level);
    protected abstract int Cap();

    public override void SetUI()
    {
        This_Lv = Data.Upgrade_Ability_Lv[Numb];
        Value_Need = Price(This_Lv);
        Value_Now = Held;
        var fb = Affixes();
        f_string = fb[0];
        b_string = fb[1];
        Now_Data = ValueAt(This_Lv);
        Next_Data = ValueAt(This_Lv + 1);
        // With affixes "+" and "%" and values 4 and 5 this reads "+4% -> [99ff00]+5%", the tag
        // colouring the second half. A null affix adds nothing.
        SetText(Label_Value, f_string + F(Now_Data) + b_string + " -> [99ff00]" + f_string + F(Next_Data) + b_string);
        SetText(Label_UpgradePrice, Amount(Value_Need));
        SetText(Label_Lv, "+" + I(This_Lv));
        if (This_Lv < Cap())
        {
            Show(Btn_Upgrade, true);
            Btn_Upgrade?.SendMessage("SetNum", Numb);
            Show(Btn_Max, false);
        }
        else
        {
            Show(Btn_Upgrade, false);
            Show(Btn_Max, true);
            // Replaces the text written above, since a row at its cap has no next value to
            // promise.
            SetText(Label_Value, "[99ff00]" + f_string + F(Now_Data) + b_string);
        }
        CheckBtn();
    }

    /// <summary>
    /// Equal counts as affordable, in step with the purchase methods, which refuse only a price
    /// above the balance.
    /// </summary>
    public void CheckBtn() => SetAlpha(Sprite_Upgrade, Value_Need <= Value_Now ? 1f : 0.4f);
}

/// <summary>A gem orb row (rows 0..4).</summary>
public class Btn_Upgrade_Gem : OrbRow
{
    /// <summary>
    /// The same rule call that up_ab_gem charges by, so the price shown and the price taken agree
    /// for a given level.
    /// </summary>
    protected override int Price(int level) => Rules.GetData_Price_Upgrade_Gem(Numb, level);
    protected override double Held => Data.gem;
    protected override string?[] Affixes() => Rules.GetString_Upgrade_Gem_FB(Numb);
    protected override float ValueAt(int level) => Rules.GetData_Upgrade_Gem(Numb, level);
    protected override int Cap() => Rules.GetData_MaxLv_Upgrade_Gem(Numb);
}

/// <summary>A boss-coin orb row (rows 20..22).</summary>
public class Btn_Upgrade_Pupple : OrbRow
{
    protected override int Price(int level) => Rules.GetData_Price_Upgrade_Pupple(Numb, level);
    protected override double Held => Data.b_coin;
    protected override string?[] Affixes() => Rules.GetString_Upgrade_Pupple_FB(Numb);
    protected override float ValueAt(int level) => Rules.GetData_Upgrade_Pupple(Numb, level);
    protected override int Cap() => Rules.GetData_MaxLv_Upgrade_Pupple(Numb);
}

/// <summary>Shows whether a star box of one star class is held.</summary>
public class Btn_Check_Box : SelfRefreshingRow
{
    public int Box_Type;
    public GameObject? REDICON;
    public UiLabel? Label_Now;
    public UiSprite? Sprite_Btn_Buy;
    public int Value_Need;
    public int Value_Now;
    public int index_need;

    public override void SetUI()
    {
        // One box is enough, so a count of 0 dims the button and hides the icon, while 1 or more
        // does the reverse.
        Value_Need = 1;
        Value_Now = Data.ITEM_BOX[Box_Type];
        bool held = Value_Now >= Value_Need;
        SetAlpha(Sprite_Btn_Buy, held ? 1f : 0.4f);
        Show(REDICON, held);
        // Changes the label's colour and leaves its text alone.
        if (Label_Now != null) Label_Now.color = held ? new Color(0, 1, 0, 1) : new Color(1, 0, 0, 1);
    }
}
