/*
 * Each draw handler guards itself, then hands a rolled number, or a method that rolls, to DrawOne
 * or DrawTen together with a payment action; those two write the bag and save it. Finished videos
 * arrive at VideoRewardEnded, which routes each kind to a view_end method that pays out and
 * restarts a countdown. The countdowns live in the shared DataStream_QZD arrays, indexed by the
 * Slot constants, and Update redraws the video buttons when they no longer match those arrays.
 * Drawn weapons go into the same WeaponHave array that the weapon screen shows, so both depend on
 * filled slots staying contiguous.
 */
using Wavebreaker.Platform;

namespace Wavebreaker.Game;

/// <summary>
/// Weapon draws for gold, gems, draw boxes, star boxes and rewarded videos, straight into the bag, and the
/// raid-ticket purchase. Each draw checks room first, then its price; the draw is paid, stored and saved
/// before its result card shows.
/// </summary>
public class Weapon_Draw : Component, IVideoRewardReceiver
{
    /// <summary>
    /// Indexes into Stream_On and Stream_Time, not counts, so a changed value would read and
    /// restart another countdown.
    /// </summary>
    public const int SlotTenDraw = 1, SlotFreeDraw = 2, SlotTicket = 4;
    /// <summary>
    /// Seconds before a video is offered again: 600 is ten minutes for either weapon draw, 1500 is
    /// twenty-five minutes for the ticket.
    /// </summary>
    public const float VideoWait = 600f, TicketWait = 1500f;
    public const int TicketGems = 100;
    public const int TextBagFull = 173, TextNoGold = 159, TextNoGems = 160, TextObtained = 171;
    public const float ResultSeconds = 7f;

    public static Weapon_Draw? instance;

    public int Price_Normal = 1000;
    public int Price_Primium = 300;
    public int Price_Primium_10x = 2700;
    public UiLabel? Label_Price_Primium;
    public Template? WeaponDrawOb;
    public Template? WeaponDrawOb_10x;
    public GameObject? SHOPUI;
    /// <summary>
    /// Update reads this every frame: 1 hides SHOPUI, 0 shows it, and any other value leaves it as
    /// it stands. A draw sets it to 1.
    /// </summary>
    public int State_WeaponDraw;
    public GameObject? BTN_VIDEO_WEAPON, BTN_VIDEO_WEAPON_END;
    public UiLabel? Label_VIDEO_WEAPON_Time;
    public GameObject? BTN_VIDEO_WEAPON_2, BTN_VIDEO_WEAPON_END_2;
    public UiLabel? Label_VIDEO_WEAPON_Time_2;
    public GameObject? BTN_VIDEO_TICKET, BTN_VIDEO_TICKET_END;
    public UiLabel? Label_VIDEO_TICKET_Time;
    public UiLabel? Label_Box_Draw_Have;
    /// <summary>The hub whose red dots follow the boxes held; it takes "Check_Red_Icon" (scene setting).</summary>
    public GameObject? RedIcons;

    private static DataManager.GameData Data => DataManager.Instance.gameData;
    private static DataBaseScript Book => DataBaseScript.instance ?? throw new InvalidOperationException("the rule book is not in the scene");
    private static DataStream_QZD? Stream => DataStream_QZD.instance;

    protected override void Awake()
    {
        instance = this;
        // The kinds listed here match the cases of VideoRewardEnded; a kind registered without a
        // case there would be ignored by its switch.
        VideoRewards.Register(this, VideoKind.TenDraws, VideoKind.FreeDraw, VideoKind.RaidTicket);
    }

    protected override void OnDestroy()
    {
        // A newer object may have taken over the static reference in its own Awake, so it is
        // cleared only while it still points here.
        if (instance == this) instance = null;
        VideoRewards.Unregister(this);
    }

    protected override void Start()
    {
        if (Label_Price_Primium != null) Label_Price_Primium.text = Price_Primium.ToString(GameCulture.Invariant);
        SetUI_Video();
        SetUI_DrawBox();
    }

    public void VideoRewardEnded(VideoKind kind)
    {
        switch (kind)
        {
            case VideoKind.TenDraws: view_end_weapon(); break;
            case VideoKind.FreeDraw: view_end_weapon_2(); break;
            case VideoKind.RaidTicket: view_end_ticket(); break;
        }
    }

    protected override void Update()
    {
        if (State_WeaponDraw == 1) SHOPUI?.SetActive(false);
        else if (State_WeaponDraw == 0) SHOPUI?.SetActive(true);
        // A countdown that runs out while the tab is open brings its video button back at once.
        if (Stream is { } s && (Shown(BTN_VIDEO_WEAPON) != s.Stream_On[SlotTenDraw] || Shown(BTN_VIDEO_WEAPON_2) != s.Stream_On[SlotFreeDraw]
            || Shown(BTN_VIDEO_TICKET) != s.Stream_On[SlotTicket])) SetUI_Video();
        TimeLabel(SlotTenDraw, Label_VIDEO_WEAPON_Time);
        TimeLabel(SlotFreeDraw, Label_VIDEO_WEAPON_Time_2);
        TimeLabel(SlotTicket, Label_VIDEO_TICKET_Time);
    }

    /// <summary>
    /// A button that is not wired up counts as shown, which agrees with a slot that is ready.
    /// </summary>
    private static bool Shown(GameObject? button) => button?.activeSelf ?? true;

    private static void TimeLabel(int slot, UiLabel? label)
    {
        // The text is written only while the slot is counting down. The cast drops the fraction,
        // so 59.9 seconds is formatted as 59.
        if (label == null || Stream is not { } s || s.Stream_On[slot]) return;
        label.text = Book.SecondToTime((int)s.Stream_Time[slot]);
    }

    public void SetUI_Video()
    {
        Ready(SlotTenDraw, BTN_VIDEO_WEAPON, BTN_VIDEO_WEAPON_END);
        Ready(SlotFreeDraw, BTN_VIDEO_WEAPON_2, BTN_VIDEO_WEAPON_END_2);
        Ready(SlotTicket, BTN_VIDEO_TICKET, BTN_VIDEO_TICKET_END);
    }

    private static void Ready(int slot, GameObject? button, GameObject? waiting)
    {
        // Without a stream there is no countdown to wait for, so the video is offered.
        bool on = Stream?.Stream_On[slot] ?? true;
        button?.SetActive(on);
        // The two objects take opposite values, so the button and its waiting form are not up
        // together.
        waiting?.SetActive(!on);
    }

    public void SetUI_DrawBox()
    {
        if (Label_Box_Draw_Have != null) Label_Box_Draw_Have.text = Data.DRAW_BOX_11X.ToString(GameCulture.Invariant) + " / 1";
    }

    // ---- The draws ----

    /// <summary>Room for one more weapon: the last slot is empty.</summary>
    public static bool RoomForOne => Data.WeaponHave[99] == 0;
    /// <summary>Room for ten more: filled slots are contiguous, so slot 90 empty leaves ten.</summary>
    public static bool RoomForTen => Data.WeaponHave[90] == 0;

    public void todraw_n()
    {
        if (!RoomForOne) { Warn(TextBagFull); return; }
        // Exactly 1000 gold is enough at the default price and leaves 0.
        if (Data.gold < Price_Normal) { Warn(TextNoGold); return; }
        // The argument is evaluated first, so the weapon is rolled before DrawOne takes the gold
        // through the lambda.
        DrawOne(Book.DrawNormal(), () => Data.gold -= Price_Normal, cloud: true);
    }

    public void todraw_p()
    {
        if (!RoomForOne) { Warn(TextBagFull); return; }
        if (Data.gem < Price_Primium) { Warn(TextNoGems); return; }
        DrawOne(Book.DrawPremium(), () => Data.gem -= Price_Primium, cloud: true);
    }

    public void todraw_p_10x()
    {
        if (!RoomForTen) { Warn(TextBagFull); return; }
        if (Data.gem < Price_Primium_10x) { Warn(TextNoGems); return; }
        var book = Book;
        // The method itself is passed, not a result, so that DrawTen can roll it ten times. At the
        // default prices this costs 2700 gems, against 3000 for ten single draws.
        DrawTen(book.DrawPremium, () => Data.gem -= Price_Primium_10x);
    }

    public void todraw_box_10x()
    {
        if (!RoomForTen) { Warn(TextBagFull); return; }
        if (Data.DRAW_BOX_11X <= 0) { Warn(TextNoGems); return; }
        var book = Book;
        // One box pays for all ten weapons, hence the single decrement.
        DrawTen(book.DrawNormal, () => Data.DRAW_BOX_11X -= 1);
        // The box count and the red dots are redrawn after DrawTen, because the box is taken
        // inside it.
        SetUI_DrawBox();
        CheckRedIcons();
    }

    public void todraw_star(int star_)
    {
        if (!RoomForOne) { Warn(TextBagFull); return; }
        // The star count is the index into ITEM_BOX, so it is range-checked before the read. A bad
        // index or an empty box ends the draw without a message.
        if (star_ < 0 || star_ >= Data.ITEM_BOX.Length || Data.ITEM_BOX[star_] < 1) return;
        DrawOne(Book.Draw_With_Star(star_), () => Data.ITEM_BOX[star_] -= 1, cloud: true);
        CheckRedIcons();
    }

    public void todraw_rewardads()
    {
        if (!RoomForOne) return;
        DrawOne(Book.DrawNormal(), null, cloud: false);
    }

    public void todraw_ads_11x()
    {
        if (!RoomForTen) return;
        var book = Book;
        DrawTen(book.DrawNormal, null);
    }

    /// <summary>
    /// Callers must have checked RoomForOne, as nothing here does. Only the number is stored, so
    /// the slot's level and lock must already be 0 and false, the state in which RemoveSlot leaves
    /// the slot it empties.
    /// </summary>
    private void DrawOne(int number, Action? pay, bool cloud)
    {
        var d = Data;
        int index = Book.CheckArray_Weapon();
        var card = WeaponDrawOb != null ? GameObject.Instantiate(WeaponDrawOb) : null;
        card?.SendMessage("SetUI_Weapon", number);
        BeginDrawing();
        // A null payment marks a free draw. Paying before the save puts the price and the weapon
        // into the same save.
        pay?.Invoke();
        d.WeaponHave[index] = number;
        // Book_Weapon is indexed by weapon number, not by bag slot.
        d.Book_Weapon[number] = true;
        TrackingManager.instance?.TRK_DRAW_EQUIPMENT(1);
        DataManager.Instance.SaveData();
        if (cloud) DataManager.Instance.SaveData_Cloud();
    }

    private void DrawTen(Func<int> draw, Action? pay)
    {
        var numbers = new int[10];
        // All ten are rolled before anything is paid or stored, so a roll that throws leaves the
        // bag and the balance unchanged.
        for (int i = 0; i < numbers.Length; i++) numbers[i] = draw();
        var sheet = WeaponDrawOb_10x != null ? GameObject.Instantiate(WeaponDrawOb_10x) : null;
        sheet?.SendMessage("SetWeapon_10x", numbers);
        BeginDrawing();
        pay?.Invoke();
        var d = Data;
        // The index is looked up once and the ten weapons go in a row from it. If the first empty
        // slot is 90, the writes cover 90 to 99, the end of the bag; this is why RoomForTen is
        // required.
        int index = Book.CheckArray_Weapon();
        for (int i = 0; i < numbers.Length; i++)
        {
            d.WeaponHave[index + i] = numbers[i];
            d.Book_Weapon[numbers[i]] = true;
        }
        TrackingManager.instance?.TRK_DRAW_EQUIPMENT(10);
        DataManager.Instance.SaveData();
        DataManager.Instance.SaveData_Cloud();
    }

    // The shop's weapon video pays into its draw tab while another of its tabs is up, and a hidden tab runs
    // no routines; the routine's only lasting work is the mark, so the hidden tab takes the mark at once.
    private void BeginDrawing()
    {
        if (gameObject.activeInHierarchy) StartCoroutine(nameof(Drawing));
        else State_WeaponDraw = 1;
    }

    private System.Collections.IEnumerator Drawing()
    {
        State_WeaponDraw = 1;
        yield return WaitForSeconds.Of(ResultSeconds);
    }

    // ---- Videos, the free draw and tickets ----

    public void ViewViedeo_weapon()
    {
        // Room is checked before the video starts, so the player does not watch one for a draw the
        // bag cannot hold.
        if (RoomForTen) RewardAds_Velmorant_game.Facade?.ViewViedeo_Weapon();
        else Warn(TextBagFull);
    }

    // Each video draw and the restart of its countdown land in one commit: never paid and still offered.
    public void view_end_weapon() => DataManager.InOneCommit(() =>
    {
        (instance ?? this).todraw_ads_11x();
        Restart(SlotTenDraw, VideoWait);
        SetUI_Video();
    });

    public void ViewViedeo_weapon_2()
    {
        // This one goes straight to the payout without asking the video facade for anything.
        if (RoomForOne) view_end_weapon_2();
        else Warn(TextBagFull);
    }

    public void view_end_weapon_2() => DataManager.InOneCommit(() =>
    {
        (instance ?? this).todraw_rewardads();
        Restart(SlotFreeDraw, VideoWait);
        SetUI_Video();
        CheckRedIcons();
    });

    public void ViewViedeo_ticket() => RewardAds_Velmorant_game.Facade?.ViewViedeo_Ticket();

    public void view_end_ticket() => DataManager.InOneCommit(() =>
    {
        GrantTicket();
        Restart(SlotTicket, TicketWait);
        SetUI_Video();
    });

    public void buy_ticket()
    {
        if (Data.gem < TicketGems) return;
        // The gems are taken first because GrantTicket saves; the other way round, the save would
        // hold the ticket but not its price.
        Data.gem -= TicketGems;
        GrantTicket();
    }

    /// <summary>
    /// Shared by the gem purchase and the video reward; neither caller has to save the ticket
    /// itself.
    /// </summary>
    private static void GrantTicket()
    {
        Saturating.Add(ref Data.RaidTicket, 1);
        DataManager.Instance.SaveData();
        EffectManager.instance?.AudioPlay(UiSound.Done);
        EffectManager.instance?.SystemMessage(DataTableManager.Instance.GetLanguageData(TextObtained), ToastColour.Positive);
        UIEF_P_Script.instance?.Make_EF_Box(0);
    }

    private static void Restart(int slot, float seconds)
    {
        if (Stream is not { } s) return;
        s.Stream_Time[slot] = seconds;
        s.Stream_On[slot] = false;
        // Saved after both fields are set, so the stored state has the new time together with the
        // slot switched off.
        s.Save_Data_Time_With_Save();
    }

    private void CheckRedIcons() => RedIcons?.SendMessage("Check_Red_Icon");

    private static void Warn(int text) => EffectManager.instance?.SystemMessage(DataTableManager.Instance.GetLanguageData(text), ToastColour.Warning);
}
