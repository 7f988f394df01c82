/*
 * Sells packs, exchanges gems for gold and pays goal and timed rewards, all straight into the
 * shared game data, which is then saved. A pack button goes through BuyPack to the store, and only
 * a confirmed answer reaches BuySuccess, which pays the goods and counts the purchase in INAPP.
 * Timed rewards are gated by the countdown slots of DataStream_QZD: a claim checks its slot, a
 * view_end method pays, and Restart closes the slot again. The INAPP counts, owned costume items,
 * goal flags and slots decide which buttons, locks and red dots show, so the screen is refreshed
 * after those change.
 */
using Wavebreaker.Platform;

namespace Wavebreaker.Game;

/// <summary>
/// The shop: twelve packs bought through the store, the goal rewards of the goal pack, gems for gold, the
/// timed and video rewards on their countdown slots, and the red dots of the tabs.
/// </summary>
public class Shop_Script : Component, IVideoRewardReceiver
{
    public const int PackCount = 12;
    /// <summary>
    /// Indexes into Stream_On and Stream_Time. SlotFreeDraw is only read here, for a red dot; the
    /// other four are restarted by this shop.
    /// </summary>
    public const int SlotGem = 0, SlotWeapon = 1, SlotFreeDraw = 2, SlotFree = 3, SlotFreeKey = 15;
    /// <summary>
    /// Seconds put on a slot after a claim: 300 is five minutes, 600 is ten.
    /// </summary>
    public const float GemWait = 300f, FreeWait = 600f, FreeKeyWait = 600f, WeaponWait = 600f;
    /// <summary>
    /// Text numbers handed to GetLanguageData.
    /// </summary>
    public const int TextObtained = 171, TextNoGems = 160, TextBagFull = 173;
    /// <summary>Gems paid and gold gained per exchange rate.</summary>
    public static readonly (int gems, int gold)[] Exchange = { (20, 500), (100, 2500), (1000, 25000), (5000, 125000) };
    /// <summary>The costume sets of packs 8 and 9: skin, wing, helmet, shield.</summary>
    public static readonly (int skin, int wing, int helmet, int shield)[] CostumeSets = { (13, 13, 16, 19), (1, 10, 18, 13) };

    public static Shop_Script? instance;

    public UiSprite?[] SPRITE_BTN = Array.Empty<UiSprite?>();
    public GameObject?[] UI_SHOP = Array.Empty<GameObject?>();
    public int Shop_State;
    /// <summary>
    /// Entry k belongs to pack k + 4, so the eight entries cover packs 4 to 11; packs 0 to 3 can be
    /// bought repeatedly and have no obtained state.
    /// </summary>
    public GameObject?[] BTN_INAPP_ONCE = new GameObject?[8];
    public GameObject?[] BTN_INAPP_ONCE_BUYED = new GameObject?[8];
    public int Get_Video_Gem = 20;
    public GameObject? BTN_VIDEO_GEM, BTN_VIDEO_GEM_END;
    public UiLabel? Label_VIDEO_GEM_Time;
    public int Get_FreeGem, Get_FreeGold;
    public GameObject? BTN_VIDEO_FREEGEM, BTN_VIDEO_FREEGEM_END;
    public UiLabel? Label_VIDEO_FREEGEM_Time;
    public GameObject? BTN_VIDEO_FREEKEY, BTN_VIDEO_FREEKEY_END;
    public UiLabel? Label_VIDEO_FREEKEY_Time;
    /// <summary>The weapon video's button on slot 1 and its waiting state.</summary>
    public GameObject? BTN_VIDEO_WEAPON, BTN_VIDEO_WEAPON_END;
    public UiLabel? Label_VIDEO_WEAPON_Time;
    public int[] GOAL_LV = new int[5];
    public GameObject?[] BTN_GOALPACK_GET = new GameObject?[4];
    public UiSprite?[] SPRITE_BTN_GOALPACK_GET = new UiSprite?[4];
    public GameObject?[] BTN_GOALPACK_GET_END = new GameObject?[4];
    public GameObject?[] BTN_GOALPACK_LOCKED = new GameObject?[4];
    /// <summary>The level each goal reward opens at, shown on its row.</summary>
    public UiLabel?[] Label_GOAL_LV = new UiLabel?[4];
    public GameObject? REDICON_FREE_TAP, REDICON_GOAL_TAP, REDICON_TOMSHOP;
    /// <summary>The pack captions, whose current text names the pack in the store's dialog.</summary>
    public UiLabel?[] Label_Pack_Name = new UiLabel?[PackCount];

    private static DataManager.GameData Data => DataManager.Instance.gameData;
    /// <summary>
    /// Throws when the rule book is absent, so goal levels and countdown texts need it in the
    /// scene; SetUI reads the instance directly and falls back to a fixed orange.
    /// </summary>
    private static DataBaseScript Book => DataBaseScript.instance ?? throw new InvalidOperationException("the rule book is not in the scene");
    private static DataStream_QZD? Stream => DataStream_QZD.instance;
    private static EffectManager? Fx => EffectManager.instance;

    protected override void Awake()
    {
        instance = this;
        // Only these two kinds come back through VideoRewardEnded. The free gems play no video,
        // and the weapon video is not registered here.
        VideoRewards.Register(this, VideoKind.ShopGems, VideoKind.ShopFreeKey);
    }

    protected override void OnDestroy()
    {
        // Clears the reference only while it still points here, so a shop that woke later keeps
        // its own.
        if (instance == this) instance = null;
        VideoRewards.Unregister(this);
    }

    protected override void Start()
    {
        FrameManager.instance?.SetFrame();
        // Must come before SetUI, which lights the tab and opens the panel of this number.
        Shop_State = Prefs.GetInt(PrefKeys.SHOP);
        SetUI();
        SetUI_Video();
        SetUI_Check_Inapp_Once();
        Check_Red_Icon();
        Check_GoalPack_UI();
    }

    protected override void Update() => SetUI_Stream();

    public void VideoRewardEnded(VideoKind kind)
    {
        if (kind == VideoKind.ShopGems) view_end_gem();
        else if (kind == VideoKind.ShopFreeKey) view_end_free_key();
    }

    // ---- Tabs ----

    public void SelectBtn(int i)
    {
        Shop_State = i;
        SetUI();
        Fx?.AudioPlay(UiSound.Click);
    }

    public void SetUI()
    {
        var orange = DataBaseScript.instance?.Get_Color_Orange_New() ?? new Color(0.78f, 0.47f, 0f);
        // Everything is dimmed and hidden first, then one tab is turned on, so two panels never
        // stay open together. A Shop_State outside the arrays leaves them all off.
        foreach (var b in SPRITE_BTN) if (b != null) b.color = new Color(0.5f, 0.5f, 0.5f, 1f);
        foreach (var p in UI_SHOP) p?.SetActive(false);
        if (Shop_State >= 0 && Shop_State < SPRITE_BTN.Length && SPRITE_BTN[Shop_State] is { } on) on.color = orange;
        if (Shop_State >= 0 && Shop_State < UI_SHOP.Length) UI_SHOP[Shop_State]?.SetActive(true);
    }

    // ---- Packs ----

    /// <summary>
    /// A pack button: asks the store for the pack; its goods come only with a confirmed purchase. A limited
    /// pack already obtained is not sold again.
    /// </summary>
    public void BuyPack(int itemnum)
    {
        if (itemnum is < 0 or >= PackCount) { Log.Warning($"no pack {itemnum} in the shop"); return; }
        // Checked before the store is asked, so that nobody is charged for a limited pack already
        // obtained.
        if (!OnSale(itemnum)) { Fx?.AudioPlay(UiSound.Refused); return; }
        var store = Runtime.Current.Services.Purchases;
        if (store == null)
        {
            Log.Warning($"pack {itemnum}: no store in this build, nothing is sold");
            Fx?.AudioPlay(UiSound.Refused);
            return;
        }
        Fx?.AudioPlay(UiSound.Click);
        // A setting can name the store's product; without one pack 3 is asked for as "pack_3".
        string product = Settings.Get(ProductSetting(itemnum), "pack_" + itemnum.ToString(GameCulture.Invariant));
        string price = Settings.Get(PriceSetting(itemnum));
        string title = itemnum < Label_Pack_Name.Length && Label_Pack_Name[itemnum] is { } l ? l.PlainText : product;
        // The answer may arrive much later, so the pack number is captured here and BuySuccess
        // copes with a shop that has since closed.
        store.Purchase(product, title, price, confirmed =>
        {
            if (confirmed) BuySuccess(itemnum);
            else Log.Info($"pack {itemnum}: purchase not confirmed, nothing granted");
        });
    }

    public static string ProductSetting(int itemnum) => "shopProduct" + itemnum.ToString(GameCulture.Invariant);
    public static string PriceSetting(int itemnum) => "shopPrice" + itemnum.ToString(GameCulture.Invariant);

    /// <summary>Whether a pack may be bought now: the gem packs always, the others while not obtained.</summary>
    public static bool OnSale(int itemnum)
    {
        if (itemnum is >= 0 and <= 3) return true;
        if (itemnum is < 4 or >= PackCount) return false;
        // A set whose four items are all owned is off sale even if the pack itself was never
        // bought and its INAPP count is 0.
        if (itemnum is 8 or 9 && SetOwned(itemnum - 8)) return false;
        return Data.INAPP[itemnum] == 0;
    }

    /// <summary>Grants pack <paramref name="itemnum"/>: the store calls this once it has confirmed the purchase.</summary>
    public void BuySuccess(int itemnum)
    {
        // Numbers 12 to 19 have no goods and show no message, but they are still counted in INAPP
        // and saved.
        if (itemnum is < 0 or >= 20) return;
        var d = Data;
        if (itemnum < PackCount)
        {
            var goods = ShopPacks.Goods[itemnum];
            foreach (var g in goods)
            {
                // Changes the data in memory only; the save below stores the goods together with
                // the purchase count.
                g.PayInto(d);
                Popup(g);
            }
            if (itemnum is 8 or 9)
            {
                var (skin, wing, helmet, shield) = CostumeSets[itemnum - 8];
                d.SkinHave[skin] = d.WingHave[wing] = d.HelmetHave[helmet] = d.ShieldHave[shield] = true;
            }
            // A pack of no amounts says it was obtained.
            if (goods.Length == 0) Obtained();
        }
        // For the limited packs a count above 0 ends the sale. The repeatable packs are counted
        // too, but OnSale ignores their count.
        Saturating.Add(ref d.INAPP[itemnum], 1);
        DataManager.Instance.SaveData();
        // A store answer may come after the shop has closed: the goods are kept, only the screen is gone.
        if (IsDestroyed) return;
        Fx?.AudioPlay(UiSound.Done);
        SetUI_Check_Inapp_Once();
    }

    /// <summary>Gems and gold pop up with the amount the card shows; boxes and keys come quietly.</summary>
    private static void Popup(PackGood g)
    {
        switch (g.Kind)
        {
            case GoodKind.Gems: Gem("+" + g.Text); break;
            case GoodKind.Gold: Gold("+" + g.Text); break;
        }
    }

    private static void Gem(string text) => Fx?.SystemMessage_Gem(text);
    private static void Gold(string text) => Fx?.SystemMessage_Gold(text);
    private static void Obtained() => Fx?.SystemMessage(DataTableManager.Instance.GetLanguageData(TextObtained), ToastColour.Positive);

    public void SetUI_Check_Inapp_Once()
    {
        var d = Data;
        // Pack 8 is k = 4 and pack 9 is k = 5. CheckPack then overwrites those two by ownership,
        // so it has to run after this loop.
        for (int k = 0; k < 8; k++) Obtained(k, d.INAPP[k + 4] != 0);
        CheckPack();
    }

    /// <summary>
    /// Swaps the buy button for its obtained mark. The length checks allow for arrays assigned with
    /// fewer than eight entries.
    /// </summary>
    private void Obtained(int k, bool obtained)
    {
        if (k < BTN_INAPP_ONCE.Length) BTN_INAPP_ONCE[k]?.SetActive(!obtained);
        if (k < BTN_INAPP_ONCE_BUYED.Length) BTN_INAPP_ONCE_BUYED[k]?.SetActive(obtained);
    }

    /// <summary>The costume sets go by ownership: a set whose four items are all owned counts as obtained.</summary>
    public void CheckPack()
    {
        for (int set = 0; set < 2; set++) Obtained(4 + set, SetOwned(set));
    }

    private static bool SetOwned(int set)
    {
        var d = Data;
        var (skin, wing, helmet, shield) = CostumeSets[set];
        return d.SkinHave[skin] && d.WingHave[wing] && d.HelmetHave[helmet] && d.ShieldHave[shield];
    }

    // ---- Goal rewards ----

    public void Check_GoalPack_UI()
    {
        var d = Data;
        for (int k = 0; k < 4; k++)
        {
            GOAL_LV[k] = Book.Get_GoalPack_Lv(k);
            if (Label_GOAL_LV[k] is { } lv) lv.text = "Lv." + GOAL_LV[k].ToString(GameCulture.Invariant);
            // A level equal to the goal level is already open. The three objects below exclude
            // each other: locked, collected, or ready to collect.
            bool locked = d.playerLevel < GOAL_LV[k];
            BTN_GOALPACK_LOCKED[k]?.SetActive(locked);
            BTN_GOALPACK_GET_END[k]?.SetActive(!locked && d.GOALPACK_END[k]);
            BTN_GOALPACK_GET[k]?.SetActive(!locked && !d.GOALPACK_END[k]);
            // INAPP[7] counts the goal pack. Until it is bought an open reward still shows its
            // button, but faded, and get_reward_goalpack ignores the press.
            if (SPRITE_BTN_GOALPACK_GET[k] is { } s) s.alpha = d.INAPP[7] <= 0 ? 0.3f : 1f;
        }
        Check_Red_Icon();
    }

    public void get_reward_goalpack(int numb_)
    {
        var d = Data;
        if (d.INAPP[7] <= 0 || numb_ is < 0 or > 3) return;
        // Set before the save, so the collected flag and the goods are stored together.
        d.GOALPACK_END[numb_] = true;
        foreach (var g in ShopPacks.GoalRewards[numb_])
        {
            g.PayInto(d);
            Popup(g);
        }
        DataManager.Instance.SaveData();
        Fx?.AudioPlay(UiSound.Done);
        Check_GoalPack_UI();
        Check_Red_Icon();
    }

    // ---- Gems for gold ----

    public void GetGold(int gold_num)
    {
        if (gold_num is < 0 or > 3) return;
        // Exchange 1 costs 100 gems for 2500 gold; a player holding exactly 100 can pay and ends
        // with 0.
        var (price, amount) = Exchange[gold_num];
        var d = Data;
        if (d.gem >= price)
        {
            d.gem -= price;
            Saturating.Add(ref d.gold, amount);
            DataManager.Instance.SaveData();
            Fx?.AudioPlay(UiSound.Done);
            // Written without digit grouping, so 25000 gold shows as "+25000", while pack popups
            // would write "+25,000".
            Gold("+" + amount.ToString(GameCulture.Invariant));
            UIEF_P_Script.instance?.Make_EF_Box(0);
        }
        else
        {
            Fx?.AudioPlay(UiSound.Refused);
            Fx?.SystemMessage(DataTableManager.Instance.GetLanguageData(TextNoGems), ToastColour.Warning);
        }
    }

    // ---- Timed rewards ----

    private static bool Ready(int slot) => Stream?.Stream_On[slot] ?? false;

    public void ViewViedeo_gem()
    {
        // Pays nothing yet: the reward comes through VideoRewardEnded once the video has finished.
        // A slot still counting down makes the press do nothing.
        if (Ready(SlotGem)) RewardAds_Velmorant_game.Facade?.ViewViedeo_Shop_Gem();
    }

    // Each timed reward and the restart of its countdown land in one commit: never paid and still claimable.
    public void view_end_gem() => DataManager.InOneCommit(() =>
    {
        Saturating.Add(ref Data.gem, Get_Video_Gem);
        DataManager.Instance.SaveData();
        Fx?.AudioPlay(UiSound.Done);
        Gem("+" + Get_Video_Gem.ToString(GameCulture.Invariant));
        Restart(SlotGem, GemWait);
    });

    public void ViewViedeo_free_gem()
    {
        // No video here: an open slot pays at once.
        if (Ready(SlotFree)) view_end_free_gem();
    }

    public void view_end_free_gem() => DataManager.InOneCommit(() =>
    {
        var d = Data;
        Get_FreeGem = 5;
        // The upper bound of the draw is exclusive. At level 10 the level part is 500, so the
        // total lies between 600 and 1099. 50L keeps the product in long, so a huge level cannot
        // overflow before Sum brings it back to an int.
        Get_FreeGold = Saturating.Sum(Rng.Range(100, 600), 50L * d.playerLevel);
        Saturating.Add(ref d.gem, Get_FreeGem);
        Saturating.Add(ref d.gold, Get_FreeGold);
        DataManager.Instance.SaveData();
        Fx?.AudioPlay(UiSound.Done);
        Gold("+" + Get_FreeGold.ToString(GameCulture.Invariant));
        Gem("+" + Get_FreeGem.ToString(GameCulture.Invariant));
        // Closes the slot before Check_Red_Icon runs; in the other order the free tab would keep
        // its dot.
        Restart(SlotFree, FreeWait);
        Check_Red_Icon();
    });

    public void ViewViedeo_free_key()
    {
        if (Ready(SlotFreeKey)) RewardAds_Velmorant_game.Facade?.ViewViedeo_FreeKey();
    }

    public void view_end_free_key() => DataManager.InOneCommit(() =>
    {
        Saturating.Add(ref Data.Gold_Key, 1);
        DataManager.Instance.SaveData();
        Fx?.AudioPlay(UiSound.Done);
        Fx?.SystemMessage("GOLD KEY +" + 1.ToString(GameCulture.Invariant), ToastColour.Positive);
        Restart(SlotFreeKey, FreeKeyWait);
        Check_Red_Icon();
    });

    /// <summary>
    /// The weapon video pays a ten-weapon draw into the draw tab, so it needs room for ten (slot 90 empty)
    /// and waits on its own countdown slot.
    /// </summary>
    public void ViewViedeo_weapon()
    {
        if (!Ready(SlotWeapon)) return;
        // Checked before the video starts, so the player does not watch one for a draw that has no
        // room.
        if (!Weapon_Draw.RoomForTen)
        {
            Fx?.SystemMessage(DataTableManager.Instance.GetLanguageData(TextBagFull), ToastColour.Warning);
            return;
        }
        // INAPP[4] is the advert-free pack: its owner gets the draw at once, without a video.
        if (Data.INAPP[4] != 0) view_end_weapon();
        else RewardAds_Velmorant_game.Facade?.ViewViedeo_Weapon();
    }

    public void view_end_weapon() => DataManager.InOneCommit(() =>
    {
        Fx?.AudioPlay(UiSound.Done);
        if (Weapon_Draw.instance is { IsDestroyed: false } draw) draw.todraw_rewardads();
        else Log.Error("the shop's weapon video has no weapon-draw component in the scene");
        Restart(SlotWeapon, WeaponWait);
    });

    /// <summary>
    /// Puts the slot back to waiting and stores it. Without a stream there is no countdown to set.
    /// The buttons are refreshed only while the shop exists, but the countdown is stored either
    /// way.
    /// </summary>
    private void Restart(int slot, float seconds)
    {
        if (Stream is { } s)
        {
            s.Stream_Time[slot] = seconds;
            s.Stream_On[slot] = false;
            s.Save_Data_Time_With_Save();
        }
        if (!IsDestroyed) SetUI_Video();
    }

    public void SetUI_Video()
    {
        Show(SlotGem, BTN_VIDEO_GEM, BTN_VIDEO_GEM_END);
        Show(SlotFree, BTN_VIDEO_FREEGEM, BTN_VIDEO_FREEGEM_END);
        Show(SlotFreeKey, BTN_VIDEO_FREEKEY, BTN_VIDEO_FREEKEY_END);
        Show(SlotWeapon, BTN_VIDEO_WEAPON, BTN_VIDEO_WEAPON_END);
    }

    /// <summary>
    /// Exactly one of the two objects is shown. Without a stream Ready is false, so the waiting
    /// state appears.
    /// </summary>
    private static void Show(int slot, GameObject? button, GameObject? waiting)
    {
        bool on = Ready(slot);
        button?.SetActive(on);
        waiting?.SetActive(!on);
    }

    /// <summary>
    /// Runs each frame. Comparing the weapon button with its slot first means the buttons are
    /// switched only when the two disagree.
    /// </summary>
    public void SetUI_Stream()
    {
        // The draw tab restarts the weapon slot itself; follow it.
        if (BTN_VIDEO_WEAPON != null && BTN_VIDEO_WEAPON.activeSelf != Ready(SlotWeapon)) SetUI_Video();
        TimeLabel(SlotGem, Label_VIDEO_GEM_Time);
        TimeLabel(SlotFree, Label_VIDEO_FREEGEM_Time);
        TimeLabel(SlotFreeKey, Label_VIDEO_FREEKEY_Time);
        TimeLabel(SlotWeapon, Label_VIDEO_WEAPON_Time);
    }

    private static void TimeLabel(int slot, UiLabel? label)
    {
        // An open slot has no time to show, so its label keeps the last text.
        if (label == null || Stream is not { } s || s.Stream_On[slot]) return;
        // The cast drops the fraction: 59.9 seconds left reads as 59.
        label.text = Book.SecondToTime((int)s.Stream_Time[slot]);
    }

    // ---- Red dots ----

    public void Check_Red_Icon()
    {
        // All dots go off first, so a condition that no longer holds needs no branch of its own.
        REDICON_FREE_TAP?.SetActive(false);
        REDICON_GOAL_TAP?.SetActive(false);
        REDICON_TOMSHOP?.SetActive(false);
        var d = Data;
        if (Ready(SlotFree)) REDICON_FREE_TAP?.SetActive(true);
        // One open, uncollected reward is enough for the dot, but only once the goal pack is
        // bought.
        if (d.INAPP[7] > 0)
            for (int k = 0; k < 4; k++)
                if (d.playerLevel >= Book.Get_GoalPack_Lv(k) && !d.GOALPACK_END[k]) { REDICON_GOAL_TAP?.SetActive(true); break; }
        // Without the unlock manager the draw shop counts as open from level 1.
        int unlock = Unlock_Lv_Manager.instance?.LV_4_SHOP ?? 1;
        // Below the unlock level neither a free draw nor a waiting box lights the dot. Only boxes
        // of grades 1 to 5 are looked at.
        if (d.playerLevel >= unlock && (Ready(SlotFreeDraw) || Enumerable.Range(1, 5).Any(s => d.ITEM_BOX[s] >= 1)))
            REDICON_TOMSHOP?.SetActive(true);
    }
}
