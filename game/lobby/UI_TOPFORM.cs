/*
 * Copies currencies and item counts from the game data into labels on each Update. Gold and gems
 * are written whenever the formatter exists; the other groups only while their flag is on, so one
 * component serves bars with different contents.
 */
using Wavebreaker.Platform;

namespace Wavebreaker.Game;

/// <summary>The top currency bar: mirrors the live record every frame, so a spend shows at once.</summary>
public class UI_TOPFORM : Component
{
    public UiLabel? LABEL_GOLD, LABEL_GEM;
    public bool Key_Bool;
    public UiLabel? LABEL_S_KEY, LABEL_G_KEY;
    public bool Book_Bool;
    public UiLabel? LABEL_S_BOOK, LABEL_G_BOOK;
    public bool Potion_Bool;
    public UiLabel? LABEL_POTION;
    public bool Honor_Bool;
    public UiLabel? LABEL_B_HONOR;
    public bool Ticket_Bool;
    public UiLabel? LABEL_TICKET;
    public bool P_Coin_Bool;
    public UiLabel? LABEL_PCOIN;
    public bool Chest_Bool;
    public UiLabel?[] Label_Chest = new UiLabel?[6];

    protected override void Update() => SetUI();

    private static void Set(UiLabel? l, string text) { if (l != null) l.text = text; }

    public void SetUI()
    {
        var book = DataBaseScript.instance;
        // Without the formatter nothing is drawn and the labels keep their last text.
        if (book == null) return;
        var d = DataManager.Instance.gameData;
        Set(LABEL_GOLD, book.Get_String_Number_Gold(d.gold));
        Set(LABEL_GEM, book.Get_String_Number_Gold(d.gem));
        if (Key_Bool)
        {
            Set(LABEL_S_KEY, book.Get_String_Number_Gold(d.Sliver_Key));
            Set(LABEL_G_KEY, book.Get_String_Number_Gold(d.Gold_Key));
        }
        if (Book_Bool)
        {
            Set(LABEL_S_BOOK, book.Get_String_Number_Gold(d.Normal_Book));
            Set(LABEL_G_BOOK, book.Get_String_Number_Gold(d.Rare_Book));
        }
        if (Honor_Bool) Set(LABEL_B_HONOR, book.Get_String_Number_Gold(d.B_Honor));
        if (Potion_Bool) Set(LABEL_POTION, d.PotionHave.ToString(GameCulture.Invariant));
        if (Ticket_Bool && LABEL_TICKET != null)
        {
            // Falls back to 0 when there is no stream; the cast below drops the fraction, so 59.9
            // is shown as 59 seconds.
            float left = DataStream_QZD.instance?.Time_raid_T ?? 0f;
            LABEL_TICKET.text = d.RaidTicket.ToString(GameCulture.Invariant) + " (" + book.SecondToTime((int)left) + ")";
            LABEL_TICKET.color = d.RaidTicket > 0 ? Color.Green : Color.Red;
        }
        if (P_Coin_Bool) Set(LABEL_PCOIN, book.Get_String_Number_Gold(d.b_coin));
        // Box kinds count from 1, so label slot 0 stays untouched; a shorter label array ends the
        // loop early, and an empty slot is skipped by Set.
        if (Chest_Bool)
            for (int s = 1; s <= 5 && s < Label_Chest.Length; s++) Set(Label_Chest[s], d.ITEM_BOX[s].ToString(GameCulture.Invariant));
    }
}
