using System.Numerics;
using Wavebreaker.Platform;

namespace Wavebreaker.Game;

/// <summary>The clear settlement: the result rows, the one write of the run into the record, the bonus and the series.</summary>
public partial class GameScript
{
    private static string Digits(long n) => n.ToString(GameCulture.Invariant);

    private static void Text(UiLabel? l, string s) { if (l != null) l.text = s; }

    /// <summary>Whether the clear panel may offer the next stage: the last stage of a mode has none.</summary>
    public bool HasNextStage()
    {
        var map = InGame_MapManager.instance;
        int stage = map?.NowStage ?? NowStage;
        // Mode 1 needs the map manager and a design at the next index. Other modes first obey the
        // stage limit, taken from Map_Manager, then the data book, then 150; without a map that
        // limit alone decides.
        if (Mode == 1) return map != null && stage + 1 < map.LevelDesign_BossRaid.Length && map.LevelDesign_BossRaid[stage + 1] != null;
        int max = Map_Manager.instance?.MaxStageNumber ?? DataBaseScript.instance?.MaxStage_Mission ?? 150;
        if (stage >= max) return false;
        return map == null || (stage + 1 < map.LevelDesign.Length && map.LevelDesign[stage + 1] != null);
    }

    public void CheckItemGet()
    {
        getitem_type_all = 0;
        Array.Clear(getitem_i_get);
        Array.Clear(getitem_i_number);
        // Walks from the highest id down, so when more than ten kinds were found the lowest ids
        // get no row. SetClear still pays those, since it reads GETITEM_ itself.
        for (int i = 99; i >= 0; i--)
        {
            if (GETITEM_[i] < 1 || getitem_type_all >= 10) continue;
            getitem_i_get[getitem_type_all] = i;
            getitem_i_number[getitem_type_all] = GETITEM_[i];
            getitem_type_all++;
        }
        for (int i = 0; i < 10; i++)
        {
            if (i < Sprite_C_GETITEM.Length && Sprite_C_GETITEM[i] is { } s) s.spriteName = "m_" + getitem_i_get[i];
            if (i < Label_C_GETITEM.Length) Text(Label_C_GETITEM[i], Digits(getitem_i_number[i]));
            if (i < OB_C_GETITEM.Length) OB_C_GETITEM[i]?.SetActive(false);
        }
        for (int i = 0; i < getitem_type_all && i < OB_C_GETITEM.Length; i++) OB_C_GETITEM[i]?.SetActive(true);
        // Shifts the row 60 units left per kind: 3 kinds give x = 360, 10 give -60.
        if (GetItemPos != null) GetItemPos.localPosition = new Vector3(540 - 60 * getitem_type_all, 0, 0);
    }

    /// <summary>
    /// The clear: the panel shows the run's take, the take is paid and the best stage recorded in one commit,
    /// then the achievements, boards and analytics hear of it.
    /// </summary>
    public void SetClear()
    {
        var book = Book;
        var d = Data;
        var map = InGame_MapManager.instance;
        int stage = map?.NowStage ?? NowStage;
        int difficulty = map?.Difficult_Int ?? Prefs.GetInt(PrefKeys.DIFFICULT);

        ShowClearPanel(book, stage);
        int goldBonus = Saturating.Clamp((long)GetGold * book.DataGet_Upgrade_Data(4) / 100);
        int expBonus = Saturating.Clamp((long)GetExp * book.DataGet_Upgrade_Data(5) / 100);
        var (eventGold, eventExp) = ShowEvent();

        // The run's pay, and the advert-free pack's bonus on top of it, land in one commit: the reported
        // scores and the screens after it cannot take it back.
        DataManager.InOneCommit(() =>
        {
            PayClear(d, book, goldBonus, eventGold, Saturating.Sum(expBonus, eventExp));
            RecordBestStage(d, stage, difficulty);
            TrackingManager.instance?.TRK_KILL_ENEMY(KILL_MON_NORMAL);
            TrackingManager.instance?.TRK_KILL_ENEMY_BOSS(KILL_MON_BOSS);
            DataManager.Instance.SaveData();
            if (d.INAPP[4] >= 1) RewardAds_InGame_Reward.instance?.view_end_reward3x();
        });

        ShowBonus(goldBonus, expBonus);
        StageLinks.ResultBars();
        ReportClearAchievement(stage);
        StageLinks.CopyCountdowns();
        tostart_auto_10x();
        ReportClearScores(stage, difficulty);
    }

    /// <summary>The clear panel's title, take, groups and the weapon won.</summary>
    private void ShowClearPanel(DataBaseScript book, int stage)
    {
        NextBtn?.SetActive(HasNextStage());

        // English reads "STAGE 12 CLEAR"; the other languages have their own order of words.
        if (Mode == 1) Text(Label_C_StageNum, string.Format(GameCulture.Invariant, Tables.GetLanguageData(3043), stage));
        else if (Mode == 0) Text(Label_C_StageNum, string.Format(GameCulture.Invariant, Tables.GetLanguageData(3042), stage));

        Text(Label_C_EXP, Digits(GetExp));
        Text(Label_C_GOLD, Digits(GetGold));
        Text(Label_C_TIME, Digits((long)FloatTime));
        Text(Label_C_B_COIN, Digits(GETITEM_B_COIN));
        Text(Label_Book_Normal, Digits(GETITEM_2[0]));
        Text(Label_Book_Rare, Digits(GETITEM_2[1]));

        GameObject? Group(int i) => i < UI_OB_GET_ITEMS_UP.Length ? UI_OB_GET_ITEMS_UP[i] : null;
        for (int i = 0; i < 4; i++) Group(i)?.SetActive(true);
        if (GETITEM_2[0] == 0) Group(0)?.SetActive(false);
        if (GETITEM_2[1] == 0) Group(1)?.SetActive(false);

        if (GETITEM_WEAPON != 0)
        {
            int s = Tables.refWeapon[GETITEM_WEAPON].ITEM_RARITY;
            Text(Label_Get_Wp, "no." + GETITEM_WEAPON);
            Star_Ob_Get_Wp?.SendMessage("SetStar", s);
            if (Sprite_Get_Wp != null) Sprite_Get_Wp.spriteName = "S" + GETITEM_WEAPON;
            var colour = book.Get_Color_Star(s);
            foreach (var f in Flame_Get_Wp) if (f != null) f.color = colour;
            if (Flame_Get_Wp.Length > 2 && Flame_Get_Wp[2] is { } third) third.color = colour.WithAlpha(0.3f);
            if (Flame_Get_Wp_Glow != null) Flame_Get_Wp_Glow.color = colour;
        }
        else Group(2)?.SetActive(false);
        if (GETITEM_B_COIN == 0) Group(3)?.SetActive(false);
    }

    /// <summary>The event row of the panel; the event's extra gold and experience.</summary>
    private (int gold, int exp) ShowEvent()
    {
        switch (Prefs.GetInt(PrefKeys.EVENT1))
        {
            case 2:
                Ob_Event?.SetActive(true);
                Text(Label_C_E_GOLD, "");
                Text(Label_C_E_EXP, "+" + GetExp);
                return (0, GetExp);
            case 1:
                Ob_Event?.SetActive(true);
                Text(Label_C_E_GOLD, "+" + GetGold);
                Text(Label_C_E_EXP, "");
                return (GetGold, 0);
            case 0:
                Ob_Event?.SetActive(false);
                Text(Label_C_E_GOLD, "");
                Text(Label_C_E_EXP, "");
                break;
        }
        return (0, 0);
    }

    /// <summary>The run's take into the record: materials, books, experience, gold with its bonuses, boss coins, the weapon.</summary>
    private void PayClear(DataManager.GameData d, DataBaseScript book, int goldBonus, int eventGold, int extraExp)
    {
        for (int i = 0; i < 100; i++) Saturating.Add(ref d.material[i], GETITEM_[i]);
        Saturating.Add(ref d.Normal_Book, GETITEM_2[0]);
        Saturating.Add(ref d.Rare_Book, GETITEM_2[1]);
        Saturating.Add(ref d.playerExp, book.Get_Exp_by_PlayerLv(Saturating.Sum(extraExp, GetExp)));
        Saturating.Add(ref d.gold, GetGold);
        Saturating.Add(ref d.gold, goldBonus);
        Saturating.Add(ref d.gold, eventGold);
        if (GETITEM_B_COIN != 0) Saturating.Add(ref d.b_coin, GETITEM_B_COIN);
        if (GETITEM_WEAPON != 0)
        {
            int slot = book.CheckArray_Weapon();
            d.WeaponHave[slot] = GETITEM_WEAPON;
            if (!d.Book_Weapon[GETITEM_WEAPON]) d.Book_Weapon[GETITEM_WEAPON] = true;
        }
    }

    /// <summary>The best stage of the raid or of the difficulty played.</summary>
    private void RecordBestStage(DataManager.GameData d, int stage, int difficulty)
    {
        if (Mode == 1) d.Maxstageclear_BossRaid = Math.Max(d.Maxstageclear_BossRaid, stage);
        else if (Mode == 0)
            switch (difficulty)
            {
                case 0: d.Maxstageclear = Math.Max(d.Maxstageclear, stage); break;
                case 1: d.Maxstageclear_normal = Math.Max(d.Maxstageclear_normal, stage); break;
                case 2: d.Maxstageclear_hard = Math.Max(d.Maxstageclear_hard, stage); break;
                case 3: d.Maxstageclear_hell = Math.Max(d.Maxstageclear_hell, stage); break;
                case 4: d.Maxstageclear_firehell = Math.Max(d.Maxstageclear_firehell, stage); break;
            }
    }

    /// <summary>The upgrade hub's gold and experience bonus rows; none hides the row.</summary>
    private void ShowBonus(int goldBonus, int expBonus)
    {
        Text(Label_C_B_EXP, expBonus == 0 ? "" : "+" + expBonus);
        if (goldBonus == 0)
        {
            Text(Label_C_B_GOLD, "");
            if (expBonus == 0) Ob_Bonus?.SetActive(false);
        }
        else Text(Label_C_B_GOLD, "+" + goldBonus);
    }

    private void ReportClearAchievement(int stage)
    {
        if (Mode != 0) return;
        int achievement = stage switch { 1 => 5, 10 => 6, 20 => 7, 30 => 8, 40 => 9, 50 => 10, _ => 0 };
        if (achievement != 0) SocialManager.instance?.AchieveEnd(achievement);
    }

    /// <summary>The board of the mode or difficulty and the analytics event.</summary>
    private void ReportClearScores(int stage, int difficulty)
    {
        if (Mode == 1)
        {
            SocialManager.instance?.RankEnd(7, stage);
            Game_Analy.instance?.Clear_BR(stage);
        }
        else if (Mode == 0)
        {
            int board = difficulty switch { 0 => 0, 1 => 1, 2 => 2, 3 => 5, 4 => 6, _ => -1 };
            if (board >= 0) SocialManager.instance?.RankEnd(board, stage);
            Game_Analy.instance?.Clear_Stage(stage);
        }
    }

    /// <summary>The clear bonus: the run's materials, base gold, books and boss coins twice more, once per run.</summary>
    public void GET2XREWARD()
    {
        // A second video callback must not pay the loot again.
        if (BonusTaken) return;
        BonusTaken = true;
        var d = Data;
        for (int i = 0; i < 100; i++) Saturating.Add(ref d.material[i], 2L * GETITEM_[i]);
        Saturating.Add(ref d.gold, 2.0 * GetGold);
        Saturating.Add(ref d.Normal_Book, 2L * GETITEM_2[0]);
        Saturating.Add(ref d.Rare_Book, 2L * GETITEM_2[1]);
        Saturating.Add(ref d.b_coin, 2.0 * GETITEM_B_COIN);
        DataManager.Instance.SaveData();
        StageLinks.InterfaceSound(UiSound.Done);
        GET2X_UI();
    }

    public void GET2X_UI()
    {
        // Shows the tripled totals without paying anything; the 3L factor multiplies as long, so a
        // large count cannot overflow int.
        Text(Label_C_GOLD, Digits(3L * GetGold));
        Text(Label_Book_Normal, Digits(3L * GETITEM_2[0]));
        Text(Label_Book_Rare, Digits(3L * GETITEM_2[1]));
        Text(Label_C_B_COIN, Digits(3L * GETITEM_B_COIN));
        for (int i = 0; i < 10 && i < Label_C_GETITEM.Length; i++) Text(Label_C_GETITEM[i], Digits(3L * getitem_i_number[i]));
        if (GetItemPos != null)
        {
            GetItemPos.gameObject.SetActive(false);
            GetItemPos.gameObject.SetActive(true);
        }
    }

    public void tostart_auto_10x()
    {
        Clock.TimeScale = 1;
        int left = Prefs.GetInt(PrefKeys.Play10x);
        if (left <= 0) return;
        // Checked after SetClear has stored any weapon, so that weapon already takes up its slot.
        if (Book.Check_Inven_Possible())
        {
            // Counts down before loading: with 1 left it writes 0 and starts a last run, after
            // which the series stops.
            Prefs.SetInt(PrefKeys.Play10x, left - 1);
            StageLinks.InterfaceSound(UiSound.Click);
            SceneManager.LoadScene(SceneNames.LoadingToGame);
        }
        else
        {
            // No room ends the whole series, so freeing space later does not resume it.
            Prefs.SetInt(PrefKeys.Play10x, 0);
            StageLinks.Toast(Tables.GetLanguageData(173), ToastColour.Warning);
        }
    }
}
