using System.Globalization;

namespace Wavebreaker.Game;

/// <summary>Converts one table cell, naming where it stands when it does not convert.</summary>
internal static class Cell
{
    public static int Int(string cell, string where)
    {
        if (!int.TryParse(cell, NumberStyles.Integer, CultureInfo.InvariantCulture, out int v))
            throw new FormatException($"{where} '{Show(cell)}' is not an integer");
        return v;
    }

    public static byte Byte(string cell, string where)
    {
        if (!byte.TryParse(cell, NumberStyles.Integer, CultureInfo.InvariantCulture, out byte v))
            throw new FormatException($"{where} '{Show(cell)}' is not a number from 0 to 255");
        return v;
    }

    public static float Real(string cell, string where)
    {
        if (!float.TryParse(cell, NumberStyles.Float, CultureInfo.InvariantCulture, out float v))
            throw new FormatException($"{where} '{Show(cell)}' is not a real number");
        return v;
    }

    /// <summary>A cell of integers separated by spaces; an empty cell gives none.</summary>
    public static int[] Ints(string cell, string where)
    {
        var parts = cell.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        var values = new int[parts.Length];
        for (int i = 0; i < parts.Length; i++)
            if (!int.TryParse(parts[i], NumberStyles.Integer, CultureInfo.InvariantCulture, out values[i]))
                throw new FormatException($"{where} '{Show(cell)}' is not a list of integers");
        return values;
    }

    private static string Show(string cell) => cell.Replace("\r", "\\r");
}

/// <summary>Reads the cells of one table row in order, after the key in cell 0.</summary>
internal struct RowReader
{
    /// <summary>
    /// The caller's array itself, not a copy, so later changes to it show in the cells still to be
    /// read.
    /// </summary>
    private readonly string[] _cells;
    /// <summary>
    /// Index of the next cell to read. The reader is a mutable struct, so a copy of it moves on
    /// separately; pass it by ref if several methods share one row.
    /// </summary>
    private int _next;

    /// <summary>Checks that the row holds the key and every field of its record.</summary>
    public RowReader(string[] cells, int cellsNeeded)
    {
        // The count includes the key, so a record of 9 fields needs 10 cells. A longer row passes,
        // and its extra cells simply stay unread.
        if (cells.Length < cellsNeeded)
            throw new FormatException($"row has {cells.Length} cells, {cellsNeeded} needed");
        _cells = cells;
        _next = 1;
    }

    public int Key => Cell.Int(_cells[0], "key");
    public int Int() => Cell.Int(_cells[_next], Where(_next++));
    public byte Byte() => Cell.Byte(_cells[_next], Where(_next++));
    public float Real() => Cell.Real(_cells[_next], Where(_next++));
    public string Text() => _cells[_next++];
    public int[] Ints() => Cell.Ints(_cells[_next], Where(_next++));

    private static string Where(int index) => "cell " + index;
}

/// <summary>One table row whose cells are found by their column's name in the header.</summary>
public readonly struct TableRow
{
    private readonly string[] _cells;
    private readonly Dictionary<string, int> _at;

    internal TableRow(string[] cells, Dictionary<string, int> at)
    {
        if (cells.Length < at.Count) throw new FormatException($"row has {cells.Length} cells, {at.Count} needed");
        _cells = cells;
        _at = at;
    }

    public string Text(string column) => _cells[_at[column]];
    public int Int(string column) => Cell.Int(Text(column), "column " + column);
    public float Real(string column) => Cell.Real(Text(column), "column " + column);
    public int[] Ints(string column) => Cell.Ints(Text(column), "column " + column);
}

public sealed class RefWeapon
{
    public string ITEM_NAME = "";
    /// <summary>
    /// Number the weapon book passes to GetNameData to get the displayed name.
    /// </summary>
    public int ITEM_NAME_INT;
    /// <summary>
    /// Doubles as the star count and picks the tint on bag slots and book entries.
    /// </summary>
    public byte ITEM_RARITY;
    public int ITEM_DAMAGE;
    /// <summary>
    /// The weapon book divides damage by this, so a smaller value means a faster weapon.
    /// </summary>
    public float ITEM_ATSPEED;
    public int ITEM_DPS;
    /// <summary>
    /// Number of the special; 0 makes the book draw its text in grey.
    /// </summary>
    public byte ITEM_SP_NUM;
    public byte ITEM_SP_VALUE;
    public byte ITME_TYPE;
    public int ITEM_EF_TYPE;
    public int ITEM_GLOW_TYPE;
    public int ITEM_W_TYPE;
    public string ITEM_ETC = "";
}

public sealed class RefSkin
{
    public string SKIN_NAME = "";
    public int SKIN_RARE;
    public int SKIN_TYPE;
    public int SKIN_MSPEED;
    public int SKIN_SPNUM;
    public int SKIN_SPVAL;
    public int SKIN_BUYTYPE;
    public int SKIN_PRICE;
    public string SKIN_ETC = "";
    public int NAME_INT;
}

/// <summary>The columns shields and helmets share, under the shield names.</summary>
public abstract class RefGuard
{
    public string SHIELD_NAME = "";
    public int SHIELD_RARE;
    public int SHIELD_TYPE;
    public int SHIELD_HP;
    public int SHIELD_DEF;
    public int SHIELD_MAGICCHANCE;
    public int SHIELD_BUYTYPE;
    public int SHIELD_PRICE;
    /// <summary>
    /// CostumeKind looks this number up among the armour texts for shields but among the weapon
    /// texts for helmets.
    /// </summary>
    public int SHIELD_SPNUM;
    public int SHIELD_SPVAL;
    public string SHIELD_ETC = "";
    public int NAME_INT;
}

/// <summary>
/// Adds no fields; the separate type keeps shield rows and helmet rows from being mixed up at
/// compile time.
/// </summary>
public sealed class RefShield : RefGuard { }

public sealed class RefHelmet : RefGuard { }

public sealed class RefWing
{
    public string WING_NAME = "";
    public int WING_RARE;
    public int WING_TYPE;
    public int WING_DAMAGE;
    public int WING_CRITICAL;
    public int WING_CRI_DAMAGE;
    public int WING_BUYTYPE;
    public int WING_PRICE;
    public int WING_SPNUM;
    public int WING_SPVAL;
    public string WING_ETC = "";
    public int NAME_INT;
}

public sealed class RefCraft
{
    public string C_NAME = "";
    public int C_M1;
    public int C_M2;
    public int C_M3;
    public int C_M1_N;
    public int C_M2_N;
    public int C_M3_N;
    public int C_TYPE;
    public int C_GETITEMNUM;
    public int C_ETC_NUM;
    public string C_ETC_STRING = "";
    public int NAME_INT;
}

public sealed class RefSkill
{
    public string SKILL_NAME = "";
    public int SKILL_TYPE;
    public int SKILL_RARE;
    public int SKILL_VALUE;
    public int SKILL_SKILLNUM;
    public int SKILL_COLDTIME;
    public int SKILL_F_COLDTIME;
    public int SKILL_BUYTYPE;
    public int SKILL_PRICE_BUY;
    public int SKILL_PRICE_UPGRADE;
    public string SKILL_INFOR_F = "";
    public string SKILL_INFOR_B = "";
    public int SKILL_ETC;
    public int NAME_INT;
}

public sealed class RefFastquest
{
    public string Q_NAME_STRING = "";
    public int Q_NAME;
    public int Q_QUEST_TYPE_1;
    public int Q_QUEST_TYPE_2;
    public int Q_QUEST_VALUE;
    public int Q_REWARD_TYPE_1;
    public int Q_REWARD_TYPE_2;
    public int Q_REWARD_VALUE;
    public string Q_ETC = "";
}

/// <summary>An entry in the ten languages, in the order of the language numbers.</summary>
public abstract class RefTexts
{
    public string EN = "";
    public string KO = "";
    public string JP = "";
    public string CN = "";
    public string CN2 = "";
    public string FR = "";
    public string SP = "";
    public string GE = "";
    public string PO = "";
    /// <summary>
    /// Also what In returns for a number outside 0..8, since its switch ends in a catch-all.
    /// </summary>
    public string RU = "";

    /// <summary>The entry of language number 0..9.</summary>
    public string In(int language) => language switch
    {
        0 => EN, 1 => KO, 2 => JP, 3 => CN, 4 => CN2, 5 => FR, 6 => SP, 7 => GE, 8 => PO, _ => RU,
    };
}

public sealed class RefLanguage : RefTexts { }

public sealed class RefName : RefTexts { }

/// <summary>One monster kind of the level design: its look, its numbers at level 1 and how it fights.</summary>
public sealed class RefMonster
{
    public string NAME = "";
    public string SHAPE = "";
    public float SIZE;
    public string BODY = "";
    public string ACCENT = "";
    public int ATK;
    public int DEF;
    public int HP;
    public int GOLD;
    public int EXP;
    public float SPEED;
    public float RANGE;
    public string ATTACK = "";
    public string SKILL = "";
    /// <summary>1 for a boss.</summary>
    public int BOSS;
    /// <summary>The chapter a boss ends, 0 for none.</summary>
    public int CHAPTER;
    /// <summary>Material number of its special drop.</summary>
    public int DROP;
}

/// <summary>One stage of the level design: its enemy level and its waves of monster kinds, one copy per entry.</summary>
public sealed class RefStageDesign
{
    public string NAME = "";
    public int LEVEL;
    /// <summary>
    /// The outer index is the wave, the inner arrays hold kinds: {{1, 1, 2}, {3}} is a wave of
    /// three monsters followed by a wave of one.
    /// </summary>
    public int[][] WAVES = Array.Empty<int[]>();
}
