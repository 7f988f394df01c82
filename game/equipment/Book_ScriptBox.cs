/*
 * Shows pages of weapon buttons and the figures of one chosen weapon. State_Book is the weapon
 * number and State_Inven the open page; SelectBook, toright and toleft change one of them and call
 * SetUI, which redraws the model, the page and, through SetUI_INFOR, the figures. Awake runs
 * CheckOnce first, so the seen marks exist before the first draw in Start. The figures come from
 * the rule book, not from the player's own copy of the weapon.
 */
using Wavebreaker.Platform;

namespace Wavebreaker.Game;

/// <summary>The weapon book: pages of every weapon number, the seen marks, and any weapon's figures at level 0 and at its cap.</summary>
public class Book_ScriptBox : Component
{
    /// <summary>
    /// Length of a new array of marks, so it has room for weapon numbers 0 to 199.
    /// </summary>
    public const int BookSize = 200;

    public static Book_ScriptBox? instance;

    public int State_Book = 1;
    public int State_Inven;
    public GameObject? OB_3DWEAPON;
    public GameObject? UI_ALL;
    public GameObject?[] UI_INVEN = Array.Empty<GameObject?>();
    public GameObject? BTN_RIGHT, BTN_LEFT;
    public UiLabel? Label_Index;
    public UiLabel? Label_WeaponName;
    public UiLabel? Label_Dps, Label_Damage;
    public UiLabel? Label_10_Dps, Label_10_Damage;
    public UiLabel? Label_As;
    public UiLabel? Label_Sp;
    public UiLabel? Label_Max_Lv;
    public GameObject? StarOb;

    private static DataManager.GameData Data => DataManager.Instance.gameData;
    private static DataBaseScript Book => DataBaseScript.instance ?? throw new InvalidOperationException("the rule book is not in the scene");

    protected override void Awake()
    {
        instance = this;
        CheckOnce();
    }

    // The first draw waits for start, when the book buttons and the model built after this exist.
    protected override void Start()
    {
        State_Book = 1;
        State_Inven = 0;
        instance = this;
        SetUI();
    }

    /// <summary>
    /// Clears the reference only while it still points here, so a newer book that has already
    /// registered itself is kept.
    /// </summary>
    protected override void OnDestroy() { if (instance == this) instance = null; }

    /// <summary>The first visit marks every weapon in the bag as seen.</summary>
    public void CheckOnce()
    {
        var d = Data;
        if (d.Book_Weapon == null || d.Book_Weapon.Length == 0)
        {
            d.Book_Weapon = new bool[BookSize];
            d.Book_Artipact = new bool[BookSize];
            DataManager.Instance.SaveData();
        }
        // Mark 0 doubles as the flag that the bag has been taken over: it is set just below, so
        // later visits stop here.
        if (d.Book_Weapon[0]) return;
        d.Book_Weapon[0] = true;
        d.Book_Weapon[1] = true;
        // Numbers that do not fit the array are passed over.
        foreach (int n in d.WeaponHave)
            if (n >= 0 && n < d.Book_Weapon.Length) d.Book_Weapon[n] = true;
        DataManager.Instance.SaveData();
    }

    public void SetUI()
    {
        if (OB_3DWEAPON != null && DataTableManager.Instance.refWeapon.ContainsKey(State_Book)) OB_3DWEAPON.SendMessage("SetWeaponSet", State_Book, true);
        if (UI_ALL != null) { UI_ALL.SetActive(false); UI_ALL.SetActive(true); }
        CheckRLbtn();
        if (Label_Index != null) Label_Index.text = (State_Inven + 1).ToString(GameCulture.Invariant) + "/" + UI_INVEN.Length.ToString(GameCulture.Invariant);
        foreach (var page in UI_INVEN) page?.SetActive(false);
        if (State_Inven >= 0 && State_Inven < UI_INVEN.Length) UI_INVEN[State_Inven]?.SetActive(true);
        SetUI_INFOR();
    }

    public void CheckRLbtn()
    {
        // Hiding an arrow at each end is what keeps State_Inven between 0 and the last page, as
        // toleft and toright do not check it.
        BTN_LEFT?.SetActive(State_Inven > 0);
        BTN_RIGHT?.SetActive(State_Inven < UI_INVEN.Length - 1);
    }

    public void SetUI_INFOR()
    {
        int b = State_Book;
        // An unknown weapon leaves the labels showing the previous one.
        if (!DataTableManager.Instance.refWeapon.TryGetValue(b, out var row)) return;
        var book = Book;
        int stars = row.ITEM_RARITY;
        float speed = row.ITEM_ATSPEED;
        // The cap depends on the weapon, so the second set of figures is taken at a different
        // level from weapon to weapon.
        int cap = book.Get_Weapon_Max_Lv_With_W_index(b);
        int d0 = (int)book.DataGet_Weapon(b, 0)[0];
        int dc = (int)book.DataGet_Weapon(b, cap)[0];
        if (Label_WeaponName != null)
        {
            Label_WeaponName.text = DataTableManager.Instance.GetNameData(row.ITEM_NAME_INT);
            Label_WeaponName.color = book.Get_Color_Star(stars);
        }
        // Divided as a float and then cut to a whole number: damage 100 at speed 0.6 shows 166.
        Set(Label_Dps, (int)(d0 / speed));
        Set(Label_Damage, d0);
        Set(Label_10_Dps, (int)(dc / speed));
        Set(Label_10_Damage, dc);
        // Inverts the stored value so that faster weapons show a higher number: 0.5 gives 50, 1
        // gives 25.
        Set(Label_As, (int)(25f / speed));
        if (Label_Max_Lv != null) Label_Max_Lv.text = "MAX LV (" + cap.ToString(GameCulture.Invariant) + ")";
        StarOb?.SendMessage("SetStar", stars);
        if (Label_Sp != null)
        {
            Label_Sp.text = book.DataGet_Text_WeaponSkill(row.ITEM_SP_NUM);
            Label_Sp.color = row.ITEM_SP_NUM != 0 ? Color.Yellow : Color.Gray;
        }
    }

    private static void Set(UiLabel? l, int v) { if (l != null) l.text = v.ToString(GameCulture.Invariant); }

    /// <summary>
    /// A number missing from the table still becomes the selection, but SetUI then leaves the model
    /// and figures unchanged.
    /// </summary>
    public void SelectBook(int booknum_)
    {
        State_Book = booknum_;
        SetUI();
        EffectManager.instance?.AudioPlay(UiSound.Click);
    }

    public void toright() { State_Inven++; SetUI(); }

    public void toleft() { State_Inven--; SetUI(); }
}
