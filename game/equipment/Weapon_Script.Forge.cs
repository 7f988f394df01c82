/*
 * Runs the three ways a weapon is improved or given up. Upgrade and advance are coroutines that
 * hold the screen in StateForging between BeginForge and EndForge while Hammer plays; break acts
 * at once. The order of payment differs: an upgrade is rolled first and charged after the blows,
 * while an advance is charged, swapped and saved before them. All start from SelectedW_I_Num, and
 * the coroutines copy it so that they finish on the slot they began with.
 */
using Wavebreaker.Platform;

namespace Wavebreaker.Game;

/// <summary>Upgrade, advance and break of the selected slot: timed hammer blows under a camera close-up.</summary>
public partial class Weapon_Script
{
    /// <summary>
    /// The first two are totals of waits written as literals below: Hammer takes 2.5 seconds, and
    /// an upgrade adds 2 more for its outcome, giving 4.5. Changing a wait there means changing
    /// these too.
    /// </summary>
    public const float UpgradeSeconds = 4.5f, AdvanceSeconds = 2.5f, BreakWaitSeconds = 3f;
    private const string View = "View";

    public void toupgrade_first()
    {
        // Price_Upgrade is what SetPrice last worked out for the selected slot; gold equal to it
        // is enough.
        if (Data.gold >= Price_Upgrade)
        {
            StartCoroutine(nameof(Cor_Upgrade));
            Touch();
        }
        else Sound(UiSound.Refused);
    }

    private System.Collections.IEnumerator Cor_Upgrade()
    {
        BeginForge();
        // Copied before the waits, so the new level goes to this slot even if the selection has
        // changed meanwhile.
        int slot = SelectedW_I_Num;
        int number = Data.WeaponHave[slot], level = Data.WeaponLv[slot];
        // The outcome is settled before the first blow, and 1 means success. Gold and level change
        // only after the blows.
        int roll = Book.WeaponUpgrade_(number, level);
        yield return Hammer();
        if (roll == 1) { Spawn(UI_UPGRADE_SUCCESS); toupgrade(slot); }
        else { Spawn(UI_UPGRADE_FAIL); upgradefail(); }
        yield return WaitForSeconds.Of(2f);
        EndForge(slot);
    }

    private void BeginForge()
    {
        // Set before SETUI, which picks the visible panels from it; the forging state hides all
        // six.
        WeaponState = StateForging;
        SETUI();
        W_Cam_Animator?.SetBool(View, true);
        Sound(UiSound.UpgradeStarts);
    }

    // Three hammer blows before the outcome shows.
    private System.Collections.IEnumerator Hammer()
    {
        // The blows fall at 0, 1 and 2 seconds, and the last half second lets the third one play
        // before the caller goes on.
        Spawn(EF_HIT);
        yield return WaitForSeconds.Of(1f);
        Spawn(EF_HIT);
        yield return WaitForSeconds.Of(1f);
        Spawn(EF_HIT);
        yield return WaitForSeconds.Of(0.5f);
    }

    private void EndForge(int slot)
    {
        W_Cam_Animator?.SetBool(View, false);
        // The state returns to normal before the refresh. SelectWeapon then reads the slot again,
        // so the new level, price and buttons appear.
        WeaponState = StateNormal;
        SetBagUI();
        SelectWeapon(slot);
        SETUI();
    }

    private void toupgrade(int slot)
    {
        Data.gold -= Price_Upgrade;
        Data.WeaponLv[slot] += 1;
        DataManager.Instance.SaveData();
        DataManager.Instance.SaveData_Cloud();
        SocialManager.instance?.AchieveEnd(12);
    }

    private void upgradefail()
    {
        // A failed upgrade costs the full price and leaves the level alone.
        Data.gold -= Price_Upgrade;
        DataManager.Instance.SaveData();
    }

    public void toadvance()
    {
        Log.Info("ADVANCE");
        Sound(UiSound.Click);
        WeaponState = StateAdvance;
        SETUI();
        SetAdvanceUI();
        Touch();
    }

    public void SetAdvanceUI()
    {
        var row = Filled(SelectedW_I_Num);
        // An empty slot counts as 0 stars here, so the panel can be drawn without a weapon.
        int stars = row?.ITEM_RARITY ?? 0;
        Ob_AD_STAR1?.SendMessage("SetStar", stars);
        // The second row shows the rank after the advance, one star above the first.
        Ob_AD_STAR2?.SendMessage("SetStar", stars + 1);
        if (Sprite_AD_Weapon != null) Sprite_AD_Weapon.spriteName = "S" + Data.WeaponHave[SelectedW_I_Num].ToString(GameCulture.Invariant);
        TakeAdvanceNeeds(stars);
        KeyLabel(Label_AD_MAT1, nowmat1_have, needmat1_num);
        KeyLabel(Label_AD_MAT2, nowmat2_have, needmat2_num);
    }

    private void TakeAdvanceNeeds(int stars)
    {
        // The first need is paid in Sliver_Key and the second in Gold_Key. The results stay in
        // fields because the labels, the check in toadvanceend and the deduction in Cor_Advance
        // all use them.
        var need = Book.Get_Advance_Weapon_Need(stars);
        needmat1_num = need[0];
        needmat2_num = need[1];
        nowmat1_have = Data.Sliver_Key;
        nowmat2_have = Data.Gold_Key;
    }

    private void KeyLabel(UiLabel? l, int held, int needed)
    {
        if (l == null) return;
        var book = Book;
        l.text = book.Get_String_Number_Gold(held) + " / " + book.Get_String_Number_Gold(needed);
        // Holding exactly the needed number shows green, matching the check in toadvanceend.
        l.color = held < needed ? Color.Red : Color.Green;
    }

    public void toadvanceend()
    {
        // The needs and the keys are those of the weapon selected now, held now: the selection and the
        // key count may both have changed since the panel opened.
        var row = Filled(SelectedW_I_Num);
        // An advance needs a filled slot, fewer than five stars and a weapon already at the level
        // cap of its rank.
        if (row == null || row.ITEM_RARITY >= 5 || Data.WeaponLv[SelectedW_I_Num] < Book.Get_Weapon_Max_Lv(row.ITEM_RARITY))
        {
            Refuse();
            return;
        }
        TakeAdvanceNeeds(row.ITEM_RARITY);
        if (nowmat1_have < needmat1_num || nowmat2_have < needmat2_num)
        {
            Sound(UiSound.Refused);
            EffectManager.instance?.SystemMessage(Tables.GetLanguageData(158), ToastColour.Warning);
            return;
        }
        Log.Info("toadvance");
        StartCoroutine(nameof(Cor_Advance));
        SocialManager.instance?.AchieveEnd(11);
    }

    private System.Collections.IEnumerator Cor_Advance()
    {
        var d = Data;
        d.Sliver_Key -= needmat1_num;
        d.Gold_Key -= needmat2_num;
        int slot = SelectedW_I_Num;
        var old = Tables.refWeapon[d.WeaponHave[slot]];
        // Read before the slot is overwritten, so it stays the old rank for the rest of the
        // routine.
        int stars = old.ITEM_RARITY;
        var book = Book;
        // Asks for a weapon of the same type one star higher. When MaxWeaponNumber is 1 or less,
        // WeaponNumberBound supplies the upper number instead.
        int next = book.WeaponDraw_with_Type(stars + 1, book.MaxWeaponNumber > 1 ? book.MaxWeaponNumber : DataBaseScript.WeaponNumberBound(), old.ITEM_W_TYPE);
        Log.Info("GET WEAPON :" + next.ToString(GameCulture.Invariant));
        d.WeaponHave[slot] = next;
        d.WeaponLv[slot] = 0;
        // Keys, new weapon and level 0 are saved before the animation, so a routine cut short by
        // leaving the screen loses neither side of the exchange.
        DataManager.Instance.SaveData();
        BeginForge();
        yield return Hammer();
        Spawn(EF_HIT_END);
        Sound(UiSound.Advanced);
        EndForge(slot);
        // Goes by the old rank: an advance from 2 stars reports 1, and one from 1 star reports
        // nothing.
        int achievement = stars switch { 2 => 1, 3 => 2, 4 => 3, 5 => 4, _ => 0 };
        if (achievement != 0) SocialManager.instance?.AchieveEnd(achievement);
    }

    public void tobreak()
    {
        int k = SelectedW_I_Num;
        if (!Removable(k)) { Refuse(); return; }
        var d = Data;
        int stars = Tables.refWeapon[d.WeaponHave[k]].ITEM_RARITY;
        var got = Book.DataGet_Key_Break(stars);
        // The materials are added before RemoveAndSave, so its one save covers both the gain and
        // the lost weapon. The stars had to be read earlier still, while the slot held the weapon.
        Saturating.Add(ref d.Sliver_Key, got[0]);
        Saturating.Add(ref d.Gold_Key, got[1]);
        Saturating.Add(ref d.mat_break_item, got[2]);
        RemoveAndSave(d, k, UiSound.Broken);
        Touch();
        EffectManager.instance?.SystemMessage_KeyGet(got[0], got[1], got[2]);
        WeaponState = StateNormal;
        SETUI();
    }

    public void WaitBreakWeapon() => StartCoroutine(nameof(Cor_WaitBreak));

    private System.Collections.IEnumerator Cor_WaitBreak()
    {
        // The model stays hidden for the three seconds of the wait; tox then restores the normal
        // panels.
        ObejctWeapon?.SetActive(false);
        WeaponState = StateBreaking;
        SETUI();
        yield return WaitForSeconds.Of(BreakWaitSeconds);
        ObejctWeapon?.SetActive(true);
        tox();
    }

    public void Break_Start_UI()
    {
        UI_ALL_UI?.SetActive(false);
        ObejctWeapon?.SetActive(false);
    }

    public void Break_End_UI()
    {
        UI_ALL_UI?.SetActive(true);
        ObejctWeapon?.SetActive(true);
        tox();
    }

    private static void Spawn(Template? t)
    {
        if (t != null) GameObject.Instantiate(t);
    }
}
