/*
 * Turns the save, the rule book and the preferences into the player's combat numbers in Awake,
 * keeps them in statics that Game_Script also reads, and sends them by message to the kit objects.
 * After that GameState steers the run: buttons, the back key, an app pause and the kit's reports
 * change it, and PanelStep, called each frame from Update, shows the panels that belong to it. The
 * two end states do their one-time work behind gameend. Pausing sets Clock.TimeScale to 0, so the
 * methods that load another scene first set it back to 1.
 */
using System.Numerics;
using System.Collections;
using Wavebreaker.Platform;

namespace Wavebreaker.Game;

/// <summary>
/// The one controller of a stage scene: the player's numbers for the run, the run state and its panels,
/// the run's tallies, the kit's reports about the player and the enemy hit last, the exits and the toggles.
/// </summary>
public partial class GameScript : Component
{
    /// <summary>
    /// The order of the numbers carries meaning, because DEATH compares with &gt;= ClearSequence.
    /// Game_Script tests the running state against a literal 0, so Playing has to keep that value.
    /// </summary>
    public const int Playing = 0, Paused = 1, ClearSequence = 5, GameOver = 9, Cleared = 10;

    /// <summary>
    /// Set in Awake and cleared in OnDestroy, so callers outside a running stage have to expect
    /// null.
    /// </summary>
    public static GameScript? instance;
    /// <summary>
    /// DeriveAndSend writes these statics once per stage. HP is the one that moves during play,
    /// through SETHP; the HUD divides it by MAX_HP for the bar and the auto potion.
    /// </summary>
    public static int HP;
    public static int MAX_HP;
    public static int DAMAGE;
    public static int DEFENSE;
    public static float AT_SPEED;
    public static int EF_TYPE;
    public static int MAGIC_CHANCE;
    public static float MOVE_SPEED;
    public static int GetGold;
    public static int GetExp;
    /// <summary>
    /// The limit Ult_Stream has to reach before the ultimate can be cast, in the same unit as the
    /// frame time added to it.
    /// </summary>
    public static int Ult_Max;

    /// <summary>
    /// Statics belong to the class and outlast the stage object, so they need their own reset. A
    /// new static number belongs in these lists as well.
    /// </summary>
    [ResetWithRuntime]
    public static void ResetStatics()
    {
        HP = MAX_HP = DAMAGE = DEFENSE = EF_TYPE = MAGIC_CHANCE = GetGold = GetExp = Ult_Max = 0;
        AT_SPEED = MOVE_SPEED = 0;
    }

    /// <summary>
    /// One-shot latch shared by the GameOver and Cleared cases. PanelStep enters them every frame,
    /// and without it would start the banner or settle the run again each time.
    /// </summary>
    public bool gameend;
    /// <summary>
    /// Progress of the ultimate. It is stored here, but Game_Script advances it, and sets it to 0
    /// when the ultimate is cast.
    /// </summary>
    public float Ult_Stream;
    /// <summary>
    /// Play time of the run. It grows only in the Playing case, so pauses, the clear sequence and
    /// the result panels add nothing.
    /// </summary>
    public float FloatTime;
    public GameObject? UI_GAME;
    public GameObject? UI_PAUSE;
    public GameObject? UI_CLEAR;
    public GameObject? UI_OVER;
    public GameObject? UI_CLEAR_1;
    public GameObject? UI_OVER_1;
    public GameObject? UI_ATTACKBTN;
    public int GameState;
    public GameObject? Active_Ob_Enemy_Hp;
    public UiProgressBar? Bar_Enemy_Hp;
    public UiLabel? Label_Enemy_Hp;
    public UiLabel? Label_Enemy_Name;
    public float Float_Enemy_Hp;
    public GameObject? Enemy_Ins_In;
    public int int_enemy_hp_now;
    public int int_enemy_hp_max;
    /// <summary>
    /// Time left for the enemy bar. Each hit report sets it back to Enemy_Bar_View_Time, so the bar
    /// stays up while hits keep coming.
    /// </summary>
    public float Stream_Enemy_Bar_View_Time;
    public float Enemy_Bar_View_Time = 5f;
    public UiLabel? Label_Hp;
    public UiLabel? Label_GetGold;

    public UiLabel? Label_C_StageNum;
    public UiLabel? Label_C_EXP;
    public UiLabel? Label_C_GOLD;
    public UiLabel? Label_C_TIME;
    public UiLabel? Label_C_B_COIN;
    public UiLabel? Label_C_B_EXP;
    public UiLabel? Label_C_B_GOLD;
    public GameObject? Ob_Event;
    public UiLabel? Label_C_E_EXP;
    public UiLabel? Label_C_E_GOLD;
    public GameObject? Ob_Bonus;
    public GameObject?[] UI_OB_GET_ITEMS_UP = new GameObject?[3];
    public UiSprite?[] Flame_Get_Wp = new UiSprite?[3];
    public UiSprite? Flame_Get_Wp_Glow;
    public UiLabel? Label_Get_Wp;
    public GameObject? Star_Ob_Get_Wp;
    public UiSprite? Sprite_Get_Wp;
    public UiLabel?[] Label_C_GETITEM = new UiLabel?[10];
    public GameObject?[] OB_C_GETITEM = new GameObject?[10];
    public UiSprite?[] Sprite_C_GETITEM = new UiSprite?[10];
    public Transform? GetItemPos;
    public UiLabel? Label_Book_Normal;
    public UiLabel? Label_Book_Rare;

    /// <summary>
    /// Objects that belong to mode 0 and, below, to mode 1; Start switches on the group of the
    /// current mode.
    /// </summary>
    public GameObject?[] BTN_ON_MODE_0 = Array.Empty<GameObject?>();
    public GameObject?[] BTN_ON_MODE_1 = Array.Empty<GameObject?>();
    public int[] GETITEM_ = new int[100];
    public int[] GETITEM_2 = new int[100];
    public int GETITEM_WEAPON;
    public int GETITEM_WEAPON_STAR;
    public int GETITEM_B_COIN;
    public bool VIEW_DROP_ITEM;
    public int KILL_MON_NORMAL;
    public int KILL_MON_BOSS;
    public int getitem_type_all;
    public int[] getitem_i_get = new int[10];
    public int[] getitem_i_number = new int[10];
    public GameObject? NextBtn;
    public GameObject? JS_Object;
    public GameObject? JS_PlayerOb;
    public GameObject? JS_Player_SkillPos;
    public GameObject? JS_Player_SkillEfPos;
    public UiSprite? Sprite_Auto;
    public UiSprite? Sprite_Auto_Potion;
    public UiSlider? Bar_Potion_Auto;
    public UiSprite? Sprite_OnOff_DT;
    public UiSprite? Sprite_OnOff_AutoPotion;
    public UiLabel? Label_Persent_AutoPotion;
    public UiSprite? Sprite_Cam_Btn;
    public UiLabel? Label_Cam_Numb;
    /// <summary>
    /// Chance in percent and object number of the special effects. The ap pairs, from weapon and
    /// helmet, are rolled when the player attacks; the hp pairs, from shield and wing, when the
    /// player is hit. A number of 0 means there is no special.
    /// </summary>
    public int ap1_per, ap1_num;
    public int ap2_per, ap2_num;
    public int hp1_per, hp1_num;
    public int hp2_per, hp2_num;
    public int NowStage;
    public int Mode;
    public UiLabel? Label_10x;

    /// <summary>The clear bonus was granted in this run; a second grant would be a free copy of the loot.</summary>
    public bool BonusTaken { get; private set; }

    /// <summary>The run is in play: not paused, not in its clear sequence, not over.</summary>
    public bool IsInPlay => GameState == Playing;

    private static DataManager.GameData Data => DataManager.Instance.gameData;
    /// <summary>
    /// Throws instead of returning null, so a scene without a rule book stops at the first use and
    /// does not go on with half-filled numbers.
    /// </summary>
    private static DataBaseScript Book => DataBaseScript.instance ?? throw new InvalidOperationException("the stage scene has no rule book");
    private static DataTableManager Tables => DataTableManager.Instance;

    /// <summary>
    /// What others rely on is done here and not in Start: Start branches on Mode, and Game_Script's
    /// Start looks up instance to reset the ultimate.
    /// </summary>
    protected override void Awake()
    {
        instance = this;
        FrameManager.instance?.SetFrame();

        DeriveAndSend();

        GameState = Playing;
        // GetGold and GetExp are static, so they still hold the previous stage's totals until this
        // line clears them.
        GetGold = 0; GetExp = 0; GETITEM_B_COIN = 0; KILL_MON_NORMAL = 0; KILL_MON_BOSS = 0;
        FloatTime = 0; gameend = false;
        Array.Clear(GETITEM_);
        Mode = Prefs.GetInt(PrefKeys.MODE);
        NowStage = Prefs.GetInt(PrefKeys.STAGE);

        if (Bar_Potion_Auto != null) Bar_Potion_Auto.value = Prefs.GetFloat(PrefKeys.Potion_float);
        RefreshToggles();
        // Gives the kit the stored autoplay flag at load; Button_Autoplay sends the same message
        // when the flag changes.
        JS_Object?.SendMessage("GOALPHAGO", Prefs.GetInt(PrefKeys.AUTOPLAY));
        Refresh10x();
    }

    protected override void Start()
    {
        // Both groups go off before one goes on, so an object listed in both ends up on, and a
        // mode other than 0 or 1 shows neither.
        foreach (var o in BTN_ON_MODE_0) o?.SetActive(false);
        foreach (var o in BTN_ON_MODE_1) o?.SetActive(false);
        if (Mode == 1)
        {
            GETITEM_B_COIN = Book.Get_Drop_Boss_Coin(NowStage);
            foreach (var o in BTN_ON_MODE_1) o?.SetActive(true);
        }
        else if (Mode == 0)
        {
            GETITEM_B_COIN = 0;
            foreach (var o in BTN_ON_MODE_0) o?.SetActive(true);
        }
    }

    protected override void OnDestroy()
    {
        // The next stage's component may already have registered itself by the time this one is
        // destroyed; clearing without the test would remove the new instance.
        if (instance == this) instance = null;
    }

    // ---- Player numbers ----

    private void DeriveAndSend()
    {
        // Index 0 of WeaponHave and WeaponLv is the weapon the run is fought with, so both need at
        // least one entry.
        var d = Data;
        var book = Book;
        // Positions used below: 0 damage, 1 attack speed, 4 effect type, 5 base health, 6 base
        // defence.
        float[] w = book.DataGet_Weapon(d.WeaponHave[0], d.WeaponLv[0]);
        // Positions used below: 0 flat health, 1 flat defence, 2 move speed in percent, 3 magic
        // chance.
        float[] armour = book.DataGet_Armor_InforData();
        // Positions used below: 0 move speed, 1 health, 2 defence and 4 damage, all in percent,
        // then 3 magic chance, and 5 and 6 for the critical messages.
        int[] cos = book.DataGet_Custume_All(Prefs.GetInt(PrefKeys.Skin), Prefs.GetInt(PrefKeys.Skin_1), Prefs.GetInt(PrefKeys.Skin_2), Prefs.GetInt(PrefKeys.Skin_3));
        int orbDam = book.GetData_Added_Dam_Charm();
        int orbHp = book.GetData_Added_Hp_Charm();
        int orbDef = book.GetData_Added_Def_Charm();

        // Both percentages apply to the base of 6 and are added, not compounded: 10 and 5 give 6 +
        // 0.6 + 0.3 = 6.9.
        MOVE_SPEED = 6f + 6f * armour[2] / 100f + 6f * cos[0] / 100f;
        MAGIC_CHANCE = cos[3] + (int)armour[3];
        int dmg = (int)w[0];
        // Each bonus is cut to a whole number separately. With 150 damage and twice 5 percent this
        // gives 150 + 7 + 7 = 164, where a single 10 percent would give 165.
        DAMAGE = dmg + dmg * orbDam / 100 + dmg * cos[4] / 100;
        AT_SPEED = w[1];
        int baseHp = (int)w[5];
        // The charm percentage counts on the weapon's health alone, the costume percentage on the
        // whole sum. Base 1000, charm 10, armour 50 and costume 20 give 1150, then 1380.
        HP = baseHp + baseHp * orbHp / 100 + (int)armour[0];
        HP += HP * cos[1] / 100;
        // The charm adds a flat amount here, not a percentage. 40 + 5 + 10 makes 55, and a costume
        // bonus of 10 percent adds 5, for 60.
        DEFENSE = (int)w[6] + orbDef + (int)armour[1];
        DEFENSE += DEFENSE * cos[2] / 100;
        Ult_Max = book.DataGet_Ult_Coldtime();
        Ult_Stream = 0;
        EF_TYPE = (int)w[4];
        // Has to follow both health steps, so that the run starts with a full bar.
        MAX_HP = HP;

        // The messages go out once the numbers are final. The two critical values carry a base of
        // 50 and 10, which applies even when the costume adds nothing.
        JS_Object?.SendMessage("GetDataCritical", cos[6] + 50);
        JS_Object?.SendMessage("GetDataCritical_Per", cos[5] + 10);
        // The receiver gets bare positions, so the order is a contract: damage, attack speed,
        // health, defence, effect type.
        JS_Object?.SendMessage("GetDataAbility", new float[] { DAMAGE, AT_SPEED, HP, DEFENSE, EF_TYPE });
        // The upgrade is added only to the value sent; the static MAGIC_CHANCE stays without it.
        JS_Object?.SendMessage("GetDataMC", MAGIC_CHANCE + book.DataGet_Upgrade_Data(6));
        JS_PlayerOb?.SendMessage("GETSPEED", MOVE_SPEED);
        var weapon = Tables.refWeapon[d.WeaponHave[0]];
        JS_PlayerOb?.SendMessage("GetAttackPrefabNum", (int)weapon.ITEM_SP_NUM);

        ap1_per = weapon.ITEM_SP_VALUE; ap1_num = weapon.ITEM_SP_NUM;
        // The skin preferences count from 0 and the table keys from 1, so a stored 0 looks up row
        // 1. When a row is missing the pair stays at 0, and AttackedPlayer and hittedPlayer then
        // skip that special.
        if (Tables.refHelmet.TryGetValue(Prefs.GetInt(PrefKeys.Skin_2) + 1, out var helmet)) { ap2_per = helmet.SHIELD_SPVAL; ap2_num = helmet.SHIELD_SPNUM; }
        if (Tables.refShield.TryGetValue(Prefs.GetInt(PrefKeys.Skin_1) + 1, out var shield)) { hp1_per = shield.SHIELD_SPVAL; hp1_num = shield.SHIELD_SPNUM; }
        if (Tables.refWing.TryGetValue(Prefs.GetInt(PrefKeys.Skin_3) + 1, out var wing)) { hp2_per = wing.WING_SPVAL; hp2_num = wing.WING_SPNUM; }
    }

    // ---- Every frame ----

    protected override void Update()
    {
        // The back key comes last, so a pause it causes reaches the panels on the next frame.
        PanelStep();
        EnemyBarStep();
        BackKey();
    }

    private readonly NumberText _hpText = new((a, b, _) => Pair(a, b, null));
    private readonly NumberText _goldText = new((a, _, _) => a.ToString(GameCulture.Invariant));

    /// <summary>
    /// Applies the panels anew each frame and not on a change of state, so other code only has to
    /// write GameState. A number without a case leaves the panels as they are.
    /// </summary>
    private void PanelStep()
    {
        switch (GameState)
        {
            case Playing:
                Show(UI_GAME, true); Show(UI_PAUSE, false); Show(UI_CLEAR, false); Show(UI_OVER, false);
                Label_Hp?.SetNumbers(_hpText, HP, MAX_HP);
                Label_GetGold?.SetNumbers(_goldText, (long)GetGold);
                FloatTime += Clock.DeltaTime;
                break;
            case Paused:
                Show(UI_PAUSE, true); Show(UI_GAME, false); Show(UI_CLEAR, false); Show(UI_OVER, false);
                break;
            case ClearSequence:
                // All four panels stay hidden here; the clear banner is UI_CLEAR_1, a separate
                // object, and so can be seen.
                Show(UI_GAME, false); Show(UI_PAUSE, false); Show(UI_CLEAR, false); Show(UI_OVER, false);
                break;
            case GameOver:
                // UI_OVER is left out on purpose: GameOverRoutine shows it after 3 seconds, and
                // hiding it here would undo that on the next frame.
                Show(UI_GAME, false); Show(UI_PAUSE, false); Show(UI_CLEAR, false);
                if (!gameend)
                {
                    StartCoroutine(GameOverRoutine());
                    FullAD_InGame_QZD.instance?.OutBanner();
                    StageLinks.StageMusicOff();
                    gameend = true;
                }
                break;
            case Cleared:
                Show(UI_CLEAR, true); Show(UI_GAME, false); Show(UI_PAUSE, false); Show(UI_OVER, false); Show(UI_ATTACKBTN, false);
                if (!gameend)
                {
                    // Guard first: a settlement that throws part-way must not pay the run again next frame.
                    gameend = true;
                    StageLinks.StageMusicOff();
                    CheckItemGet();
                    SetClear();
                }
                break;
        }
    }

    /// <summary>
    /// Called for several panels every frame, so it acts only when the state differs; an unassigned
    /// panel is skipped.
    /// </summary>
    private static void Show(GameObject? o, bool on) { if (o != null && o.activeSelf != on) o.SetActive(on); }

    /// <summary>
    /// The frame that uses up the time still shows the bar. With 0.01 left and a frame of 0.016 the
    /// value becomes -0.006, and the next frame hides it.
    /// </summary>
    private void EnemyBarStep()
    {
        if (Stream_Enemy_Bar_View_Time > 0)
        {
            Stream_Enemy_Bar_View_Time -= Clock.DeltaTime;
            Show(Active_Ob_Enemy_Hp, true);
        }
        else Show(Active_Ob_Enemy_Hp, false);
    }

    private void BackKey()
    {
        // topause and toresume do not look at the state themselves, so the tests below keep the
        // key from pulling a clear sequence or a finished run back into play.
        if (!Input.BackKeyDown) return;
        if (GameState == Paused) toresume();
        else if (GameState == Playing) topause();
    }

    protected override void OnApplicationPause(bool paused)
    {
        // Acts only when the app goes to the background during play. Coming back does not resume;
        // the player leaves the pause panel by hand.
        if (!paused || GameState != Playing) return;
        topause();
    }

    private IEnumerator GameOverRoutine()
    {
        Show(UI_OVER, false);
        // The banner runs as its own coroutine so that both 3 second waits pass side by side: the
        // panel appears about when the banner goes.
        StartCoroutine(OverBannerRoutine());
        yield return WaitForSeconds.Of(3f);
        Show(UI_OVER, true);
    }

    private IEnumerator OverBannerRoutine()
    {
        Show(UI_OVER_1, true);
        yield return WaitForSeconds.Of(3f);
        Show(UI_OVER_1, false);
    }

    /// <summary>The clear banner, started by the wave director 1 s into the clear sequence.</summary>
    public void toclear() => StartCoroutine(ClearBannerRoutine());

    private IEnumerator ClearBannerRoutine()
    {
        Show(UI_CLEAR_1, true);
        yield return WaitForSeconds.Of(3f);
        Show(UI_CLEAR_1, false);
    }

    // ---- The kit's reports ----

    public void SETHP(int hp) => HP = hp;

    /// <summary>Game over; a death once the clear sequence has begun comes too late to undo the clear.</summary>
    public void DEATH()
    {
        // Covers 5, 9 and 10 together, so a second death report after game over is ignored too,
        // while one that arrives during a pause still counts.
        if (GameState >= ClearSequence) return;
        GameState = GameOver;
    }

    /// <summary>
    /// Expects current health in v[0] and the maximum in v[1]. An overkill of -30 is shown as 0,
    /// 150 of 200 fills the bar to 0.75, and a maximum of 0 gives an empty bar instead of a
    /// division by zero.
    /// </summary>
    public void SET_ENEMY_HP_BAR(int[] v)
    {
        Stream_Enemy_Bar_View_Time = Enemy_Bar_View_Time;
        int now = Math.Max(v[0], 0);
        int_enemy_hp_now = now;
        int_enemy_hp_max = v[1];
        Float_Enemy_Hp = v[1] == 0 ? 0f : now / (float)v[1];
        if (Bar_Enemy_Hp != null) Bar_Enemy_Hp.value = Float_Enemy_Hp;
        Label_Enemy_Hp?.SetNumbers(_enemyHpText, now, v[1]);
    }

    // Hits come many a second: the text is made in one piece, and not again while the pair stays the same.
    private readonly NumberText _enemyHpText = new((a, b, _) => GroupedPair(a, b));

    /// <summary>"now / max" with comma groups, as the gold amounts are written.</summary>
    private static string GroupedPair(long a, long b) => Pair(a, b, "#,###");

    /// <summary>"a / b" made in one piece; a zero is "0" whatever the format.</summary>
    private static string Pair(long a, long b, string? format)
    {
        // A long with sign and commas takes at most 26 characters, so two of them and the
        // separator need 55 and fit into 64.
        Span<char> buf = stackalloc char[64];
        int n = Number(a, buf, format);
        " / ".CopyTo(buf[n..]);
        n += 3;
        n += Number(b, buf[n..], format);
        return new string(buf[..n]);
    }

    /// <summary>
    /// Writes v at the start of the span and returns its length, which tells Pair where to go on.
    /// Zero needs its own branch because the format "#,###" writes no digit for it.
    /// </summary>
    private static int Number(long v, Span<char> to, string? format)
    {
        if (v == 0) { to[0] = '0'; return 1; }
        v.TryFormat(to, out int written, format, GameCulture.Invariant);
        return written;
    }

    public void SET_ENEMY_NAME(string s) { if (Label_Enemy_Name != null) Label_Enemy_Name.text = s; }

    /// <summary>
    /// The two rolls are independent, so one attack can fire both specials. A chance of 0 is ruled
    /// out first, since a roll of 0 would pass the &gt;= test.
    /// </summary>
    public void AttackedPlayer()
    {
        if (ap1_num != 0 && ap1_per != 0 && ap1_per >= Rng.Range(0, 100)) FireSpecial(true, ap1_num);
        if (ap2_num != 0 && ap2_per != 0 && ap2_per >= Rng.Range(0, 100)) FireSpecial(true, ap2_num);
    }

    public void hittedPlayer()
    {
        if (hp1_num != 0 && hp1_per >= Rng.Range(0, 100)) FireSpecial(false, hp1_num);
        if (hp2_num != 0 && hp2_per >= Rng.Range(0, 100)) FireSpecial(false, hp2_num);
    }

    /// <summary>
    /// The number is an index into the item manager's list for attacks or for hits. When the list,
    /// the entry or the position is missing, no object is made, but the effect below still plays.
    /// </summary>
    private void FireSpecial(bool onAttack, int number)
    {
        var items = InGame_ItemManager.instance;
        var arr = onAttack ? items?.SkillObject_Attacked : items?.SkillObject_Hitted;
        var at = onAttack ? JS_Player_SkillPos : JS_PlayerOb;
        if (arr != null && number < arr.Length && arr[number] is { } t && at != null)
            GameObject.Instantiate(t, at.transform.position, at.transform.rotation);
        if (JS_Player_SkillEfPos != null)
            StageLinks.Effect(onAttack ? 8 : 7, JS_Player_SkillEfPos.transform.position, transform.rotation);
    }

    /// <summary>Overwrites the player's health in the kit; nothing in the game calls it.</summary>
    public void GETHP(int instance_hp) => JS_PlayerOb?.SendMessage("SetHp", instance_hp);

    // ---- Buttons ----

    public void topause()
    {
        FullAD_InGame_QZD.instance?.OutBanner();
        // Both lines are needed: the state swaps the panels, and the scale of 0 freezes what
        // counts in scaled time, such as the HUD's cool-downs.
        GameState = Paused;
        Clock.TimeScale = 0;
    }

    public void toresume()
    {
        Clock.TimeScale = 1;
        // Writes Playing whatever the state was before, so call it only from the pause.
        GameState = Playing;
        FullAD_InGame_QZD.instance?.HideBanner();
    }

    private static bool BagHasRoom()
    {
        // On a full bag this also tells the player why nothing happens; the callers then return
        // without loading a scene.
        if (Book.Check_Inven_Possible()) return true;
        StageLinks.Toast(Tables.GetLanguageData(173), ToastColour.Warning);
        return false;
    }

    public void torestart()
    {
        Clock.TimeScale = 1;
        Prefs.SetInt(PrefKeys.Play10x, 0);
        if (!BagHasRoom()) return;
        FullAD_InGame_QZD.instance?.Ready_Ads_NextScene();
        SceneManager.LoadScene(SceneNames.LoadingToGame);
    }

    public void tonext()
    {
        Clock.TimeScale = 1;
        // The last stage of a mode has no next one to load.
        if (!HasNextStage()) return;
        if (!BagHasRoom()) return;
        FullAD_InGame_QZD.instance?.Ready_Ads_NextScene();
        // Written after both checks, so a refused exit keeps the stage. The reloaded scene's Awake
        // reads it as NowStage: 7 becomes 8.
        Prefs.SetInt(PrefKeys.STAGE, Prefs.GetInt(PrefKeys.STAGE) + 1);
        SceneManager.LoadScene(SceneNames.LoadingToGame);
    }

    public void torestart_10x()
    {
        Clock.TimeScale = 1;
        if (!BagHasRoom()) return;
        // Set only once the bag check has passed; the reloaded stage then shows "(10 / 10)"
        // through Refresh10x.
        Prefs.SetInt(PrefKeys.Play10x, 10);
        FullAD_InGame_QZD.instance?.Ready_Ads_NextScene();
        SceneManager.LoadScene(SceneNames.LoadingToGame);
    }

    public void toweapon() => LeaveToMenu(SceneNames.Weapon);

    public void topotion()
    {
        // Null makes the helper do its exit steps without loading, so the UPGRADE preference can
        // be written before the scene changes.
        LeaveToMenu(null);
        Prefs.SetInt(PrefKeys.UPGRADE, 2);
        SceneManager.LoadScene(SceneNames.Upgrade);
    }

    public void tolobby() => LeaveToMenu(SceneNames.Lobby);

    /// <summary>
    /// Unlike LeaveToMenu, this leaves the Bgm preference and the music alone and goes by way of a
    /// loading scene.
    /// </summary>
    public void toexit()
    {
        Clock.TimeScale = 1;
        Prefs.SetInt(PrefKeys.Play10x, 0);
        FullAD_InGame_QZD.instance?.Ready_Ads_NextScene();
        SceneManager.LoadScene(SceneNames.LoadingToLobby);
    }

    private static void LeaveToMenu(string? scene)
    {
        Clock.TimeScale = 1;
        Prefs.SetInt(PrefKeys.Play10x, 0);
        FullAD_InGame_QZD.instance?.Ready_Ads_NextScene();
        Prefs.SetInt(PrefKeys.Bgm, 0);
        StageLinks.MenuMusic();
        if (scene != null) SceneManager.LoadScene(scene);
    }

    public void torank()
    {
        SocialManager.instance?.ShowRanks();
        StageLinks.InterfaceSound(UiSound.Click);
    }

    /// <summary>
    /// The stored flag is inverted: 0 means the damage text is on, as RefreshToggles draws it.
    /// </summary>
    public void Button_DamageText() { Prefs.SetInt(PrefKeys.DAMTEXT, Prefs.GetInt(PrefKeys.DAMTEXT) == 0 ? 1 : 0); RefreshToggles(); }

    /// <summary>
    /// Inverted in the same way: Game_Script drinks by itself only while this preference is 0.
    /// </summary>
    public void Button_Autopotion() { Prefs.SetInt(PrefKeys.AUTOPOTION, Prefs.GetInt(PrefKeys.AUTOPOTION) == 0 ? 1 : 0); RefreshToggles(); }

    public void Set_AutoPotion_Float()
    {
        // Stored as a fraction of maximum health, the form in which Game_Script compares it with
        // the health bar.
        if (Bar_Potion_Auto != null) Prefs.SetFloat(PrefKeys.Potion_float, Bar_Potion_Auto.value);
        RefreshToggles();
    }

    public void Button_CamChange()
    {
        int v = Prefs.GetInt(PrefKeys.CAM_VIEW);
        // Cycles 0, 1, 2 and back to 0; any other stored value also returns to 0.
        Prefs.SetInt(PrefKeys.CAM_VIEW, v == 0 ? 1 : v == 1 ? 2 : 0);
        RefreshToggles();
        StageLinks.CameraView();
    }

    public void Button_Autoplay()
    {
        // Here 0 means off, the opposite of the damage text and auto potion flags.
        int v = Prefs.GetInt(PrefKeys.AUTOPLAY) == 0 ? 1 : 0;
        Prefs.SetInt(PrefKeys.AUTOPLAY, v);
        RefreshToggles();
        JS_Object?.SendMessage("GOALPHAGO", v);
    }

    private static readonly Color On = new(0.3f, 1f, 0.35f, 1f);

    /// <summary>
    /// Draws every toggle from the preferences and not from the button pressed, so a handler has to
    /// store its value before calling this.
    /// </summary>
    private void RefreshToggles()
    {
        if (Sprite_Auto != null) Sprite_Auto.color = Prefs.GetInt(PrefKeys.AUTOPLAY) != 0 ? On : Color.White;
        bool potionOn = Prefs.GetInt(PrefKeys.AUTOPOTION) == 0;
        if (Sprite_Auto_Potion != null) Sprite_Auto_Potion.color = potionOn ? On : Color.White;
        if (Sprite_OnOff_AutoPotion != null) Sprite_OnOff_AutoPotion.spriteName = potionOn ? "BTN_ON" : "BTN_OFF";
        // A stored 0.5 is shown as "50%"; fractions of a percent are cut off.
        if (Label_Persent_AutoPotion != null) Label_Persent_AutoPotion.text = (int)(Prefs.GetFloat(PrefKeys.Potion_float) * 100) + "%";
        if (Sprite_OnOff_DT != null) Sprite_OnOff_DT.spriteName = Prefs.GetInt(PrefKeys.DAMTEXT) == 0 ? "BTN_ON" : "BTN_OFF";
        if (Label_Cam_Numb != null)
            switch (Prefs.GetInt(PrefKeys.CAM_VIEW))
            {
                case 0: Label_Cam_Numb.text = "1"; break;
                case 1: Label_Cam_Numb.text = "2"; break;
                case 2: Label_Cam_Numb.text = "3"; break;
            }
    }

    /// <summary>
    /// Hides the label when no ten-run series is stored. It is called only from Awake, so the text
    /// holds for the whole stage.
    /// </summary>
    private void Refresh10x()
    {
        if (Label_10x == null) return;
        int n = Prefs.GetInt(PrefKeys.Play10x);
        if (n <= 0) { Label_10x.text = ""; Label_10x.gameObject.SetActive(false); }
        else { Label_10x.gameObject.SetActive(true); Label_10x.text = "(" + n + " / 10)"; }
    }
}
