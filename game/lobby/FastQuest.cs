/*
 * Shows one quest at a time in the lobby and turns a finished one into its reward. CurrentQuest
 * picks the quest, and Check_Fast_Quest_Clear copies its table row into the fq_ fields, compares
 * progress with the goal and redraws buttons, label and strip. Later calls work from those fields:
 * toget_reward pays from them and then runs the check again to move on, while
 * Check_Fast_Quest_Clear_Enemy_Kill compares the kill counter with the stored goal. The check
 * therefore has to run, as Start does, before a claim or a kill update means anything.
 */
using Wavebreaker.Platform;

namespace Wavebreaker.Game;

/// <summary>
/// The quick-quest strip of the lobby: the first unclaimed quest of the table with its progress, and its
/// claim. Claiming zeroes every counter, so each quest counts from the previous claim.
/// </summary>
public class FastQuest : Component
{
    public static FastQuest? instance;

    /// <summary>
    /// Must agree with the fixed 99 in CurrentQuest, whose "all claimed" answer of 100 counts as
    /// such only while it exceeds this value.
    /// </summary>
    public int MAX_INDEX_QUEST = 99;
    public int State_Open_FQ;
    public GameObject? UI_INVENS_OPEN, UI_INVENS_CLOSE;
    public GameObject? BTN_REWARD_ON, BTN_REWARD_OFF;
    public UiLabel? Label_Quest_Name;
    public UiSprite? Sprite_Icon_Quest;
    public UiLabel? Label_Quest_Reward;
    public GameObject? OB_RED_ICON;
    public bool Bool_Clear_This_Quest;
    public bool Bool_All_Clear;
    public int now_quest = 1;
    public int fq_quest_type_1, fq_quest_type_2, fq_need_value, fq_now_value, fq_reward_type_1, fq_reward_type_2, fq_reward_price;
    public string fq_quest_text = "";
    /// <summary>
    /// Goal kind of the quest on show, 0 once all are claimed; the kill update uses it both as its
    /// gate and as its counter index.
    /// </summary>
    public int QUEST_TYPE_INS;
    public int ins_kill_enemy;

    public const int StripOpen = 0, StripClosed = 1, StripHidden = 2;
    /// <summary>The only reward kind that pays: gems.</summary>
    public const int RewardGems = 2;

    /// <summary>
    /// Looked up on each use, so no reference to an earlier record is held here.
    /// </summary>
    private static DataManager.GameData Data => DataManager.Instance.gameData;
    private static string T(int k) => DataTableManager.Instance.GetLanguageData(k);

    protected override void Awake()
    {
        instance = this;
        QUEST_TYPE_INS = 0;
        Data.Fast_Quest_Now_index = Math.Max(1, CurrentQuest());
    }

    /// <summary>
    /// The test keeps a strip that has already taken over the static reference from being
    /// unregistered by an older one.
    /// </summary>
    protected override void OnDestroy() { if (instance == this) instance = null; }

    protected override void Start()
    {
        State_Open_FQ = Prefs.GetInt(PrefKeys.LOBBY_FASTQUEST_POPUP);
        Check_Fast_Quest_Clear();
    }

    /// <summary>The smallest unclaimed quest number, 100 when all are claimed.</summary>
    public static int CurrentQuest()
    {
        var done = Data.Fast_Quest;
        // A number past the end of the array counts as unclaimed, so a short array ends the search
        // at its own length.
        for (int q = 1; q <= 99; q++) if (q >= done.Length || !done[q]) return q;
        return 100;
    }

    /// <summary>Progress and name of a goal kind and variant, read fresh from the record.</summary>
    public static (int progress, string name) Progress(int kind, int variant)
    {
        var d = Data;
        // A kind with no slot in the counter array reads as 0 instead of throwing.
        int Counter(int k) => k >= 0 && k < d.Fast_Quest_Now_Value.Length ? d.Fast_Quest_Now_Value[k] : 0;
        // Stage, raid, level and upgrade goals read lasting values that a claim does not zero, so
        // such a quest can be complete the moment it comes up.
        return kind switch
        {
            1 => (Counter(1), T(492)),
            2 => (Counter(2), T(492) + " [" + T(330) + "]"),
            3 => (Counter(3), T(949) + " [" + T(80) + "]"),
            4 => (Counter(4), T(806)),
            5 => variant switch
            {
                0 => (d.Maxstageclear, T(493)),
                1 => (d.Maxstageclear_BossRaid, T(493) + "[" + T(332) + "]"),
                _ => (Counter(5), ""),
            },
            6 => (d.playerLevel, T(382) + " Lv."),
            7 => variant == 0 ? (d.UpgradeLv[0], T(347)) : (Counter(7), ""),
            _ => (Counter(kind), ""),
        };
    }

    public static string RewardIcon(int kind) => kind switch
    {
        1 => "Icon_Gold",
        2 or 3 => "Icon_Gem",
        4 => "Icon_Bcoin",
        5 => "Icon_Blackgem",
        _ => "",
    };

    public void Check_Fast_Quest_Clear()
    {
        now_quest = CurrentQuest();
        // Cleared before the row lookup, so a quest without a row leaves by the early return with
        // its claim refused.
        Bool_Clear_This_Quest = false;
        Bool_All_Clear = now_quest > MAX_INDEX_QUEST;
        if (Bool_All_Clear)
        {
            QUEST_TYPE_INS = 0;
            OB_RED_ICON?.SetActive(false);
        }
        else
        {
            if (!DataTableManager.Instance.refFastquest.TryGetValue(now_quest, out var row))
            {
                Log.Error($"quick quest {now_quest} has no row in the quest table");
                return;
            }
            fq_quest_type_1 = row.Q_QUEST_TYPE_1;
            fq_quest_type_2 = row.Q_QUEST_TYPE_2;
            fq_need_value = row.Q_QUEST_VALUE;
            fq_reward_type_1 = row.Q_REWARD_TYPE_1;
            fq_reward_type_2 = row.Q_REWARD_TYPE_2;
            fq_reward_price = row.Q_REWARD_VALUE;
            QUEST_TYPE_INS = fq_quest_type_1;
            (fq_now_value, fq_quest_text) = Progress(fq_quest_type_1, fq_quest_type_2);
            if (Label_Quest_Reward != null) Label_Quest_Reward.text = "+" + fq_reward_price.ToString(GameCulture.Invariant);
            if (Sprite_Icon_Quest != null) Sprite_Icon_Quest.spriteName = RewardIcon(fq_reward_type_1);
            Bool_Clear_This_Quest = fq_now_value >= fq_need_value;
            // Comes after the completion flag is set, because the flag picks the colour of the
            // number.
            DrawName();
            OB_RED_ICON?.SetActive(Bool_Clear_This_Quest);
        }
        BTN_REWARD_ON?.SetActive(Bool_Clear_This_Quest);
        BTN_REWARD_OFF?.SetActive(!Bool_Clear_This_Quest);
        // Changes the state in memory only; the saved preference keeps the player's last choice.
        if (Bool_All_Clear) State_Open_FQ = StripHidden;
        DrawStrip();
    }

    private void DrawName()
    {
        if (Label_Quest_Name == null) return;
        var inv = GameCulture.Invariant;
        // An unfinished quest at 3 of 10 reads "name ([FF0000]3[-] / 10)", where the bracketed
        // codes colour the 3 alone.
        Label_Quest_Name.text = fq_quest_text + (Bool_Clear_This_Quest ? " ([99FF66]" : " ([FF0000]")
            + fq_now_value.ToString(inv) + "[-] / " + fq_need_value.ToString(inv) + ")";
    }

    private void DrawStrip()
    {
        if (Bool_All_Clear) { UI_INVENS_OPEN?.SetActive(false); UI_INVENS_CLOSE?.SetActive(false); return; }
        switch (State_Open_FQ)
        {
            case StripOpen: UI_INVENS_OPEN?.SetActive(true); UI_INVENS_CLOSE?.SetActive(false); break;
            case StripClosed: UI_INVENS_OPEN?.SetActive(false); UI_INVENS_CLOSE?.SetActive(true); break;
            case StripHidden: UI_INVENS_OPEN?.SetActive(false); UI_INVENS_CLOSE?.SetActive(false); break;
        }
    }

    /// <summary>
    /// Saves the state as well as drawing it, since Start restores the strip from this preference.
    /// </summary>
    public void toopenclose(int state)
    {
        State_Open_FQ = state;
        Prefs.SetInt(PrefKeys.LOBBY_FASTQUEST_POPUP, state);
        DrawStrip();
        EffectManager.instance?.AudioPlay_Click(UiSound.Click);
    }

    public void toget_reward()
    {
        if (EffectManager.instance is not { UI_ACTIVE: true } fx || !Bool_Clear_This_Quest || Bool_All_Clear) return;
        // The claim, its gems and its log line land in one commit.
        DataManager.InOneCommit(() =>
        {
            var d = Data;
            d.Fast_Quest[now_quest] = true;
            Array.Clear(d.Fast_Quest_Now_Value);
            if (fq_reward_type_1 == RewardGems)
            {
                Saturating.Add(ref d.gem, fq_reward_price);
                fx.SystemMessage_Gem("+" + fq_reward_price.ToString(GameCulture.Invariant));
            }
            fx.AudioPlay_Success(UiSound.Click);
            DataManager.Instance.SaveData();
            if (fq_reward_type_1 == RewardGems)
                RewardManager.instance?.GetData("Quest " + now_quest.ToString(GameCulture.Invariant) + ": +" + fq_reward_price.ToString(GameCulture.Invariant) + " gems");
        });
        // Runs after the commit, because the payment and the log line still need the claimed
        // quest's number and price, which this call overwrites.
        Check_Fast_Quest_Clear();
    }

    /// <summary>
    /// Reads the counter without raising it, so the kill must be counted before the call. With a
    /// goal of 10, a count of 9 redraws only the label, 10 runs the full check that enables the
    /// claim, and 11 changes nothing on screen.
    /// </summary>
    public void Check_Fast_Quest_Clear_Enemy_Kill()
    {
        if (QUEST_TYPE_INS is not (1 or 2)) return;
        int c = Data.Fast_Quest_Now_Value[QUEST_TYPE_INS];
        ins_kill_enemy = c;
        if (c < fq_need_value)
        {
            fq_now_value = c;
            Bool_Clear_This_Quest = false;
            DrawName();
        }
        else if (c == fq_need_value) Check_Fast_Quest_Clear();
    }
}
