/*
 * Turns a player level into three display texts and a tutorial number, by comparing it with the
 * level fields in a fixed order. The level-up popup asks through the static instance, set in
 * Awake, and fills its labels from the texts.
 */
using Wavebreaker.Platform;

namespace Wavebreaker.Game;

/// <summary>The player levels at which features open; scene data may override each.</summary>
public class Unlock_Lv_Manager : Component
{
    public static Unlock_Lv_Manager? instance;

    public int LV_0_ARMOR = 1;
    public int LV_1_CRAFT = 2;
    public int LV_2_SKILL = 3;
    public int LV_3_MINE = 4;
    public int LV_4_SHOP = 1;
    public int LV_BOSSRAID = 6;
    public int LV_EVENT_DAY7 = 5;
    public int LV_BTN_SKILL_1 = 0;
    public int LV_BTN_SKILL_2 = 1;
    public int LV_BTN_SKILL_3 = 2;
    public int LV_BTN_ULT = 4;

    protected override void Awake() => instance = this;

    private static string T(int k) => DataTableManager.Instance.GetLanguageData(k);

    /// <summary>The row that a level unlocks (first match wins) and its tutorial number; tutorial 0 = none.</summary>
    public (string[] texts, int tutorial) Unlock_Row(int level)
    {
        string head = "[" + T(120) + "]";
        // The order of these checks decides ties. With the default fields, level 1 matches both
        // LV_BTN_SKILL_2 and LV_0_ARMOR and gives tutorial 1; level 4 gives the LV_BTN_ULT row,
        // not LV_3_MINE.
        if (level == LV_BTN_SKILL_2) return (new[] { head, T(86) + "2", "(" + DataTableManager.Instance.GetNameData(6002) + ")" }, 1);
        if (level == LV_BTN_SKILL_3) return (new[] { head, T(86) + "3", "(" + DataTableManager.Instance.GetNameData(6003) + ")" }, 2);
        if (level == LV_0_ARMOR) return (new[] { head, T(92), "" }, 3);
        if (level == LV_BTN_ULT) return (new[] { head, T(86) + " ULT", "" }, 4);
        if (level == LV_BOSSRAID) return (new[] { head, T(332), "" }, 5);
        if (level == LV_3_MINE) return (new[] { head, T(64), "" }, 6);
        if (level == LV_1_CRAFT) return (new[] { head, T(19), "" }, 7);
        // Still three strings, so the popup overwrites its labels with blanks instead of keeping
        // old text.
        return (new[] { "", "", "" }, 0);
    }

    public string[] Get_Unlock_String_By_Level(int level) => Unlock_Row(level).texts;
}
