/*
 * Advances the cool-downs each frame, redraws the HUD from them and lets the auto potion call the
 * same method as the button. An action checks that the player exists and that its progress has
 * reached its limit, sends a message and sets the progress to 0; skills and the ultimate then
 * place their object from a coroutine after a delay. Health and the ultimate's progress and limit
 * live in GameScript and are read from there. Start needs DataBaseScript.instance to be set
 * already.
 */
using System.Collections;
using System.Numerics;
using Wavebreaker.Platform;

namespace Wavebreaker.Game;

/// <summary>
/// The stage's combat HUD: health bar, three skills, the ultimate, the roll, potions with the auto potion,
/// and the experience bars. Cool-downs run in scaled time, so a paused stage freezes them.
/// </summary>
public class Game_Script : Component
{
    public static Game_Script? instance;

    public GameObject? JS_OBJECT;
    public UiProgressBar? BAR_HP;
    public UiSprite? BAR_ROLL;
    /// <summary>[0] to [2] the skill slots, [3] the potion, [4] the roll, [5] the ultimate percentage.</summary>
    public UiLabel?[] Label_Coldtime = new UiLabel?[6];
    public UiProgressBar? BAR_ULT;
    public UiLabel? Label_Ult;
    public UiSprite? BAR_ULT_CIRCLE;
    public UiSprite? BAR_EXP_PLAYER;
    public UiSprite? BAR_EXP_PLAYER_Result;
    public UiSprite? BAR_EXP_PLAYER_Result_End;
    public UiLabel? Label_Lv_Result;
    public UiLabel? Label_Exp_Result;
    public GameObject? BTN_LVUP_GOLOBBY;
    public UiLabel? Label_PotionNum;
    /// <summary>
    /// Progress of the roll, counting up from 0; the roll is ready once it reaches Float_Rolling.
    /// The skill arrays pair up in the same way.
    /// </summary>
    public float Float_Rolling_stream;
    public float Float_Rolling;
    public float[] AddedSkillDamage;
    public int StateSkillNum;
    /// <summary>Progress per slot: [0] to [2] skills, [3] the potion.</summary>
    public float[] Float_Skill_Stream = new float[4];
    public float[] Float_Skill = new float[4];
    public UiSprite?[] Sprite_Bar_Skill = new UiSprite?[3];
    public UiSprite?[] Sprite_Bar_Slider_Skill = new UiSprite?[4];
    /// <summary>
    /// Wait between the press and the appearance of the skill object, per slot; the potion has
    /// none, hence three entries.
    /// </summary>
    public float[] Float_Skill_DelayTime;
    public GameObject? PlayerObPos;
    public GameObject? PlayerOb;
    public Transform? Pos_SkillEf;
    /// <summary>
    /// Spot fixed when the ultimate is cast. The object appears there a second later, even if the
    /// player has moved on.
    /// </summary>
    public Vector3 Pos_Ult_Go;
    /// <summary>
    /// Skill number per slot, used as key into the skill table and as index into the item manager's
    /// SkillObject.
    /// </summary>
    public int[] SkillNum;
    public GameObject? SK_BTN_1, SK_BTN_2, SK_BTN_3, SK_BTN_ULT;
    public UiLabel? Label_SK_LOCK_LV_1, Label_SK_LOCK_LV_2, Label_SK_LOCK_LV_3, Label_SK_LOCK_LV_ULT;
    public GameObject? SK_BTN_LOCK_1, SK_BTN_LOCK_2, SK_BTN_LOCK_3, SK_BTN_LOCK_ULT;
    public bool ult_unlocked;

    /// <summary>
    /// The potion shares the progress arrays with the skills, so the loops over four slots cover it
    /// without a case of its own.
    /// </summary>
    private const int PotionSlot = 3;

    public Game_Script()
    {
        AddedSkillDamage = new float[3];
        Float_Skill_DelayTime = new float[3];
        SkillNum = new int[3];
    }

    private static DataManager.GameData Data => DataManager.Instance.gameData;

    protected override void Start()
    {
        instance = this;
        Float_Rolling_stream = 0;
        // Progress starts at 0, so the skills, like the roll, the potion and the ultimate, have to
        // wait out one full cool-down before their first use.
        for (int i = 0; i < 4; i++) Float_Skill_Stream[i] = 0;
        if (GameScript.instance != null) GameScript.instance.Ult_Stream = 0;
        Float_Skill[PotionSlot] = 1f;
        LoadSkills();
        float fill = ExpFill();
        SetFill(BAR_EXP_PLAYER, fill);
        SetFill(BAR_EXP_PLAYER_Result, fill);
        ApplyUnlocks();
    }

    private void LoadSkills()
    {
        Float_Rolling = 1f;
        var skills = DataTableManager.Instance.refSkill;
        var rules = DataBaseScript.instance!;
        for (int i = 0; i < 3; i++)
        {
            int n = Data.SkillEquip[i];
            SkillNum[i] = n;
            // An unknown skill leaves its slot with a cool-down, delay and damage of 0, and the
            // remaining slots still load.
            if (!skills.TryGetValue(n, out var row)) { Log.Error($"equipped skill {n} is not in the skill table"); continue; }
            // Hundredths of a second: 850 is 8.5 s.
            Float_Skill[i] = row.SKILL_COLDTIME / 100f;
            Float_Skill_DelayTime[i] = row.SKILL_F_COLDTIME / 100f;
            AddedSkillDamage[i] = rules.DataGet_Skill_Value(n);
            if (i < Sprite_Bar_Skill.Length && Sprite_Bar_Skill[i] != null) Sprite_Bar_Skill[i]!.spriteName = "S" + n.ToString(GameCulture.Invariant);
        }
        // Sent after the loop, so the kit receives all three values at once, in slot order;
        // SkillState_Num later names the slot in use.
        JS_OBJECT?.SendMessage("GETSKILLDAM", AddedSkillDamage, true);
    }

    private void ApplyUnlocks()
    {
        ult_unlocked = false;
        var u = Unlock_Lv_Manager.instance;
        if (u == null) { Log.Warning("no Unlock_Lv_Manager in the stage: the default unlock levels apply"); u = new Unlock_Lv_Manager(); }
        int level = Data.playerLevel;
        Lock(SK_BTN_1, SK_BTN_LOCK_1, Label_SK_LOCK_LV_1, u.LV_BTN_SKILL_1, level);
        Lock(SK_BTN_2, SK_BTN_LOCK_2, Label_SK_LOCK_LV_2, u.LV_BTN_SKILL_2, level);
        Lock(SK_BTN_3, SK_BTN_LOCK_3, Label_SK_LOCK_LV_3, u.LV_BTN_SKILL_3, level);
        // Only this result is kept, because AdvanceCooldowns charges the ultimate only when it is
        // unlocked. The skills charge behind their locks as well.
        ult_unlocked = Lock(SK_BTN_ULT, SK_BTN_LOCK_ULT, Label_SK_LOCK_LV_ULT, u.LV_BTN_ULT, level);
    }

    private static bool Lock(GameObject? button, GameObject? locked, UiLabel? label, int need, int level)
    {
        if (label != null) label.text = "Lv." + need.ToString(GameCulture.Invariant);
        // Reaching the level is enough: a need of 10 opens at level 10.
        bool open = level >= need;
        button?.SetActive(open);
        locked?.SetActive(!open);
        return open;
    }

    protected override void Update()
    {
        // Runs before the HUD is drawn, so bars and numbers show this frame's progress.
        AdvanceCooldowns(Clock.DeltaTime);
        RefreshHud();
        var run = GameScript.instance;
        // Drinks strictly below the threshold: at 0.5 and a maximum of 1000, 499 drinks and 500
        // does not. The state test stops it during a pause and after the end. Calling it every
        // frame is fine, since Potion checks cool-down and stock itself.
        if (Prefs.GetInt(PrefKeys.AUTOPOTION) == 0 && HealthFraction < Prefs.GetFloat(PrefKeys.Potion_float) && run != null && run.GameState == 0)
            Potion();
    }

    private void AdvanceCooldowns(float dt)
    {
        Float_Rolling_stream = Grow(Float_Rolling_stream, Float_Rolling, dt);
        for (int i = 0; i < 4; i++) Float_Skill_Stream[i] = Grow(Float_Skill_Stream[i], Float_Skill[i], dt);
        if (ult_unlocked && GameScript.instance is { } run) run.Ult_Stream = Grow(run.Ult_Stream, GameScript.Ult_Max, dt);
    }

    // Grows below the limit and is clamped the frame after it passes, so it may overshoot by one frame.
    private static float Grow(float progress, float limit, float dt) => progress < limit ? progress + dt : limit;

    /// <summary>
    /// The cast matters: whole-number division would give 0 until health is full. A maximum of 0,
    /// as before the numbers are derived, counts as empty.
    /// </summary>
    private static float HealthFraction => GameScript.MAX_HP == 0 ? 0f : GameScript.HP / (float)GameScript.MAX_HP;

    private readonly NumberText _ultText = new((a, b, _) => a.ToString(GameCulture.Invariant) + " / " + b.ToString(GameCulture.Invariant));
    private readonly NumberText _potionText = new((a, _, _) => a.ToString(GameCulture.Invariant));
    // b = 1 marks a percentage.
    private readonly NumberText[] _slotText = Enumerable.Range(0, 6)
        .Select(_ => new NumberText((a, b, _) => a.ToString(GameCulture.Invariant) + (b == 1 ? "%" : ""))).ToArray();

    private void RefreshHud()
    {
        if (BAR_HP != null) BAR_HP.value = HealthFraction;

        float ult = GameScript.instance?.Ult_Stream ?? 0f;
        float c = GameScript.Ult_Max == 0 ? 0f : ult / GameScript.Ult_Max;
        if (BAR_ULT != null) BAR_ULT.value = c;
        SetFill(BAR_ULT_CIRCLE, c);
        if (Label_Ult != null) Label_Ult.text = _ultText.Get((int)ult, (long)GameScript.Ult_Max);
        // Cut, not rounded, so 0.999 still reads "99%"; the label disappears once the ultimate is
        // full.
        ShowText(5, c < 1f, _slotText[5].Get((int)(c * 100f), 1));

        if (Label_PotionNum != null) Label_PotionNum.text = _potionText.Get(Data.PotionHave);

        // A limit of 0 counts as ready and draws a full bar, which also avoids dividing by zero.
        SetFill(BAR_ROLL, Float_Rolling == 0 ? 1f : Float_Rolling_stream / Float_Rolling);
        ShowSeconds(4, Float_Rolling - Float_Rolling_stream);

        for (int i = 0; i < 4; i++)
        {
            if (i < Sprite_Bar_Slider_Skill.Length) SetFill(Sprite_Bar_Slider_Skill[i], Float_Skill[i] == 0 ? 1f : Float_Skill_Stream[i] / Float_Skill[i]);
            ShowSeconds(i, Float_Skill[i] - Float_Skill_Stream[i]);
        }
    }

    // The last second shows no number: only a non-zero whole part is shown.
    private void ShowSeconds(int slot, float remaining)
    {
        // Cuts towards zero: 2.9 shows "2", 0.9 shows nothing, and the slightly negative rest
        // after an overshoot also becomes 0 and stays hidden.
        int whole = (int)remaining;
        ShowText(slot, whole != 0, _slotText[slot].Get(whole));
    }

    private void ShowText(int slot, bool shown, string text)
    {
        // A slot without a label is skipped, so a HUD may leave some of them out.
        if (slot >= Label_Coldtime.Length || Label_Coldtime[slot] is not { } label) return;
        label.text = shown ? text : "";
        label.gameObject.SetActive(shown);
    }

    private static void SetFill(UiSprite? sprite, float fill)
    {
        if (sprite != null) sprite.fillAmount = fill;
    }

    private float ExpFill()
    {
        int need = DataBaseScript.instance!.Need_Exp(Data.playerLevel);
        // Capped at 1, so experience beyond the need still draws a full bar; Result_Player_UI
        // takes that 1 as the sign to offer the level-up button.
        return MathF.Min((float)(Data.playerExp / need), 1f);
    }

    /// <summary>
    /// Looked up again at each use; the action methods do nothing when no player is found.
    /// </summary>
    private static GameObject? Player => GameObject.FindWithTag("Player");

    private Quaternion HudRotation => transform.rotation;

    public void Skill_1() => CastSkill(0);
    public void Skill_2() => CastSkill(1);
    public void Skill_3() => CastSkill(2);

    private void CastSkill(int slot)
    {
        var player = Player;
        if (player == null || Float_Skill_Stream[slot] < Float_Skill[slot]) return;
        player.SendMessage("Skill_custom", true);
        // Set at the press and not when the object appears, so a second press during the delay is
        // refused.
        Float_Skill_Stream[slot] = 0;
        if (Pos_SkillEf != null) IngameEffectManager.SpawnEffect(4, Pos_SkillEf.position, HudRotation);
        StartCoroutine(SkillAfterDelay(slot));
    }

    private IEnumerator SkillAfterDelay(int slot)
    {
        yield return WaitForSeconds.Of(Float_Skill_DelayTime[slot]);
        // The kit reads the slot's multiplier when the object's hit-boxes start, so announce it first.
        JS_OBJECT?.SendMessage("SkillState_Num", slot, true);
        StateSkillNum = slot;
        // The player's object may have been destroyed during the wait, so it is tested here and
        // not only at the press.
        if (PlayerObPos == null || PlayerObPos.IsDestroyed) yield break;
        var items = InGame_ItemManager.instance;
        int n = SkillNum[slot];
        if (items == null || n >= items.SkillObject.Length || items.SkillObject[n] is not { } t) { Log.Warning($"no skill object {n}"); yield break; }
        GameObject.Instantiate(t, PlayerObPos.transform.position, PlayerObPos.transform.rotation);
    }

    public void toult()
    {
        var player = Player;
        var run = GameScript.instance;
        if (player == null || run == null || run.Ult_Stream < GameScript.Ult_Max) return;
        player.SendMessage("Skill_custom", true);
        run.Ult_Stream = 0;
        if (Pos_SkillEf != null)
        {
            IngameEffectManager.SpawnEffect(4, Pos_SkillEf.position, HudRotation);
            // Taken now for Ultimate to use after its wait. Without Pos_SkillEf the previous value
            // stays.
            Pos_Ult_Go = Pos_SkillEf.position;
        }
        StartCoroutine(Ultimate());
    }

    private IEnumerator Ultimate()
    {
        var charge = ResourseManager.instance?.EF_CHARGE;
        if (PlayerObPos != null && charge is { Length: > 0 } && charge[0] is { } c)
            GameObject.Instantiate(c, PlayerObPos.transform.position, HudRotation);
        // The charge effect plays for one second before the ultimate itself. The position used
        // afterwards is the remembered one, the rotation the current one.
        yield return WaitForSeconds.Of(1f);
        if (PlayerObPos == null || PlayerObPos.IsDestroyed) yield break;
        if (InGame_ItemManager.instance?.Skill_Ult is { } ult)
            GameObject.Instantiate(ult, Pos_Ult_Go, PlayerObPos.transform.rotation);
    }

    /// <summary>
    /// A press before the cool-down is over returns early and leaves the progress running.
    /// </summary>
    public void Roll()
    {
        var player = Player;
        if (player == null || Float_Rolling_stream < Float_Rolling) return;
        player.SendMessage("RollingDash", true);
        Float_Rolling_stream = 0;
    }

    public void Potion()
    {
        if (Player == null || Float_Skill_Stream[PotionSlot] < Float_Skill[PotionSlot]) return;
        // An empty stock or full health refuses the potion before anything is spent, for the
        // button and the auto potion alike.
        if (Data.PotionHave <= 0 || GameScript.HP >= GameScript.MAX_HP) return;
        // Multiplies before dividing, since 30 / 100 would be 0 in whole numbers: 30 percent of
        // 950 is 28500 / 100 = 285. HP is not changed here; the player object gets the amount by
        // message.
        int heal = DataBaseScript.instance!.DataGet_Upgrade_Data(3) * GameScript.MAX_HP / 100;
        if (PlayerObPos != null) IngameEffectManager.SpawnEffect(1, PlayerObPos.transform.position, HudRotation);
        PlayerOb?.SendMessage("PotionEat", heal, false);
        // Reaches storage with the next save, such as the clear settlement's.
        Data.PotionHave -= 1;
        Float_Skill_Stream[PotionSlot] = 0;
        IngameEffectManager.instance?.PlayAudioEffect(7);
    }

    /// <summary>
    /// The same percentage of maximum health as a potion would compute, but without touching stock
    /// or cool-down: 20 of 950 heals 190.
    /// </summary>
    public void HealSkill(int HealPersent) => PlayerOb?.SendMessage("PotionEat", HealPersent * GameScript.MAX_HP / 100, false);

    /// <summary>The clear panel's bar after the settlement has saved.</summary>
    public void Result_Player_UI()
    {
        // Worked out again because level and experience may have changed since Start filled the
        // other bars.
        float fill = ExpFill();
        SetFill(BAR_EXP_PLAYER_Result_End, fill);
        if (Label_Lv_Result != null) Label_Lv_Result.text = "LV." + Data.playerLevel.ToString(GameCulture.Invariant);
        if (Label_Exp_Result != null) Label_Exp_Result.text = "EXP : " + DataBaseScript.instance!.View_Persent_Exp_String(fill) + "%";
        BTN_LVUP_GOLOBBY?.SetActive(fill >= 1f);
    }

    public void FirstSkillHave()
    {
        var d = Data;
        // PetHave[0] doubles as the mark that the gift was made, as the loop below sets it; later
        // calls stop here and do not save.
        if (d.PetHave[0]) return;
        for (int i = 0; i <= 3; i++) d.PetHave[i] = true;
        // Fills only empty slots, so a choice already made is kept: 0, 5, 0 becomes 1, 5, 3.
        for (int i = 0; i < 3; i++) if (d.SkillEquip[i] == 0) d.SkillEquip[i] = i + 1;
        DataManager.Instance.SaveData();
    }
}
