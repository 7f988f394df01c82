/*
 * Compares the player's level with the thresholds of Unlock_Lv_Manager to open or lock four
 * buttons, and gathers from the record, the timers and the mine whether a red dot is due. Start
 * draws the level texts, dots and locks once; nothing is refreshed per frame, so code that changes
 * the level or a waiting reward has to call the matching Check method again. A missing
 * Unlock_Lv_Manager throws, while a missing rule book, timer or mine just adds no dot.
 */
using Wavebreaker.Platform;

namespace Wavebreaker.Game;

/// <summary>
/// The lobby's bottom bar: the feature buttons stay locked below their unlock levels, and three red dots
/// say that something waits in the mine or the shops. Drawn at lobby start and after a level-up box grant.
/// </summary>
public class Lobby_UI_Script : Component
{
    public static Lobby_UI_Script? instance;

    public UiButton? BTN_BOT_COLLIDER_ARMOR, BTN_BOT_COLLIDER_CRAFT, BTN_BOT_COLLIDER_SKILL, BTN_BOT_COLLIDER_MINE;
    public GameObject? BTN_BOT_LOCKIMG_ARMOR, BTN_BOT_LOCKIMG_CRAFT, BTN_BOT_LOCKIMG_SKILL, BTN_BOT_LOCKIMG_MINE;
    public GameObject? RedIcon_Shop, RedIcon_mShop, RedIcon_Mine;
    /// <summary>
    /// These tell that something waits; a dot also needs its unlock level, so a flag can be true
    /// while its dot is hidden.
    /// </summary>
    public bool Bool_RI_Shop, Bool_RI_mShop, Bool_RI_Mine;
    public UiLabel? Label_Lock_Lv_Armor, Label_Lock_Lv_Craft, Label_Lock_Lv_Skill, Label_Lock_Lv_Mine;

    /// <summary>The countdown slots of the shop's free gems and of the free timed weapon draw.</summary>
    public const int SlotShopFreeGems = 3, SlotFreeDraw = 2;
    /// <summary>
    /// Row numbers used both as indexes into Upgrade_Ability_Lv and for the price and top level in
    /// the rule book.
    /// </summary>
    private static readonly int[] BossCoinOrbs = { 20, 21, 22 };

    protected override void Awake() => instance = this;

    protected override void OnDestroy() { if (instance == this) instance = null; }

    protected override void Start()
    {
        Check_Label_Lv();
        Check_Red_Icon();
        Check_Btn_Unlock();
    }

    private static Unlock_Lv_Manager Levels => Unlock_Lv_Manager.instance ?? throw new InvalidOperationException("the lobby needs an Unlock_Lv_Manager");
    private static DataManager.GameData Data => DataManager.Instance.gameData;

    public void Check_Label_Lv()
    {
        var u = Levels;
        Lock(Label_Lock_Lv_Armor, u.LV_0_ARMOR);
        Lock(Label_Lock_Lv_Craft, u.LV_1_CRAFT);
        Lock(Label_Lock_Lv_Skill, u.LV_2_SKILL);
        Lock(Label_Lock_Lv_Mine, u.LV_3_MINE);
    }

    private static void Lock(UiLabel? l, int level) { if (l != null) l.text = "Lv." + level.ToString(GameCulture.Invariant); }

    public void Check_Btn_Unlock()
    {
        var u = Levels;
        int lv = Data.playerLevel;
        // Reaching the exact level is enough: with a threshold of 5, level 4 is locked and level 5
        // is open.
        Open(BTN_BOT_COLLIDER_ARMOR, BTN_BOT_LOCKIMG_ARMOR, lv >= u.LV_0_ARMOR);
        Open(BTN_BOT_COLLIDER_CRAFT, BTN_BOT_LOCKIMG_CRAFT, lv >= u.LV_1_CRAFT);
        Open(BTN_BOT_COLLIDER_SKILL, BTN_BOT_LOCKIMG_SKILL, lv >= u.LV_2_SKILL);
        Open(BTN_BOT_COLLIDER_MINE, BTN_BOT_LOCKIMG_MINE, lv >= u.LV_3_MINE);
    }

    private static void Open(UiButton? button, GameObject? lockImage, bool open)
    {
        lockImage?.SetActive(!open);
        if (button != null) button.enabled = open;
    }

    public void Check_Red_Icon()
    {
        var u = Levels;
        var d = Data;
        var book = DataBaseScript.instance;
        var streams = DataStream_QZD.instance;
        bool Ready(int slot) => streams != null && streams.Stream_On[slot];
        int lv = d.playerLevel;
        // The checks below only ever set a flag to true, so all three must start from false or an
        // old reason would stay.
        Bool_RI_Shop = Bool_RI_mShop = Bool_RI_Mine = false;
        RedIcon_Shop?.SetActive(false);
        RedIcon_mShop?.SetActive(false);
        RedIcon_Mine?.SetActive(false);

        // The mine counts only when its pile is full: 9 of 10 gems give no dot, 10 of 10 do.
        if (lv >= u.LV_3_MINE && MineManager.Instance is { } mine && mine.GetGem >= mine.MaxGetGem) Bool_RI_Mine = true;

        if (lv >= u.LV_4_SHOP && Ready(SlotShopFreeGems)) Bool_RI_Shop = true;
        // Needs INAPP[7] above 0; then one of the four goal packs is enough if its level is
        // reached and it is not yet marked in GOALPACK_END.
        if (d.INAPP[7] > 0 && book != null)
            for (int n = 0; n < 4; n++)
                if (lv >= book.Get_GoalPack_Lv(n) && !d.GOALPACK_END[n]) Bool_RI_Shop = true;

        if (lv >= u.LV_4_SHOP)
        {
            if (Ready(SlotFreeDraw)) Bool_RI_mShop = true;
            if (book != null)
                foreach (int r in BossCoinOrbs)
                {
                    int l = d.Upgrade_Ability_Lv[r];
                    // The orb must be affordable at its present level and below its top level.
                    // With 50 coins and a price of 50, level 4 of 5 counts, but level 5 of 5 does
                    // not.
                    if (d.b_coin >= book.GetData_Price_Upgrade_Pupple(r, l) && l < book.GetData_MaxLv_Upgrade_Pupple(r)) Bool_RI_mShop = true;
                }
            // Looks at boxes 1 to 5; index 0 is left out.
            for (int s = 1; s <= 5; s++) if (d.ITEM_BOX[s] > 0) Bool_RI_mShop = true;
        }
        // Stands outside the level check, so the flag is set at any level, yet the dot below still
        // waits for LV_4_SHOP.
        if (d.DRAW_BOX_11X > 0) Bool_RI_mShop = true;

        RedIcon_Shop?.SetActive(Bool_RI_Shop && lv >= u.LV_4_SHOP);
        RedIcon_mShop?.SetActive(Bool_RI_mShop && lv >= u.LV_4_SHOP);
        RedIcon_Mine?.SetActive(Bool_RI_Mine && lv >= u.LV_3_MINE);
    }
}
