/*
 * Checks how DataTableManager reads its ten comma-separated tables and answers lookups from them.
 * Load hands one text per table to a new component and steps the host once, after which the
 * refWeapon to refFastquest tables can be read. Tests start from ValidTables, replace a single
 * text and look at row counts, cells and the log. Files, ValidTables and Counts share one order,
 * the load order, so an index means the same table in all three; a bad row ends its own table and
 * leaves the later ones empty.
 */
using Wavebreaker.Game;
using Wavebreaker.Platform;

namespace Wavebreaker.Tests.Core;

public sealed class DataTableManagerTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test, so each has its own host and log. The
    /// host has to exist before a GameObject is made.
    /// </summary>
    private readonly HeadlessHost _host = new(new RuntimeOptions { LogToConsole = false, Seed = 1 });

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Key 1 followed by ten texts in the order of the language preference, 0 for en up to 9 for
    /// ru. Each text is its own column's name, so a wrong column shows at once.
    /// </summary>
    private const string LangRow = "1,en,ko,jp,cn,cn2,fr,sp,ge,po,ru";

    // One small valid table per kind, in load order.
    private static readonly string[] Files =
    {
        "weapon.csv", "language.csv", "name.csv", "skin.csv", "shield.csv",
        "helmet.csv", "wing.csv", "craft.csv", "skill.csv", "fastquest.csv",
    };

    /// <summary>
    /// Builds a new array on each call, so a test can overwrite one entry without touching another
    /// test.
    /// </summary>
    private static string[] ValidTables() => new[]
    {
        "key,...\n1,Sword,1001,1,10,0.8,12,0,0,0,0,0,1,\n7,Blade,1007,3,100,0.5,200,9,15,2,3,1,2,etc",
        "key,...\n" + LangRow + "\n2,a,b,c,d,e,f,g,h,i,j",
        "key,...\n1001,Sword,검,剣,剑,劍,Épée,Espada,Schwert,Espada,Меч",
        "key,...\n1,Basic,1,0,5,0,0,0,0,,2001\n2,Knight,2,0,8,0,0,0,300,,2002",
        "key,...\n1,Buckler,1,0,5,2,0,0,0,0,0,,3001",
        "key,...\n1,Cap,1,0,5,2,0,0,0,0,0,,4001",
        "key,...\n1,Feather,1,0,5,2,10,0,0,0,0,,5001",
        "key,...\n1,Recipe,0,1,2,5,5,5,0,2,0,,2002",
        "key,...\n1,Slash,2,1,120,0,850,30,0,0,10,,%,0,6001",
        "key,...\n1,Kill,492,1,0,20,2,0,10,",
    };

    private DataTableManager Load(string[] tables)
    {
        var go = new GameObject("Tables");
        // The texts are assigned in the setup callback, so they are in place when the component
        // loads. Each asset carries its name from Files, which is the name an error in the log
        // reports.
        var m = go.AddComponent<DataTableManager>(t =>
        {
            t.csv = new TextAsset(Files[0], tables[0]);
            t.csv_Language = new TextAsset(Files[1], tables[1]);
            t.csv_Name = new TextAsset(Files[2], tables[2]);
            t.csv_Skin = new TextAsset(Files[3], tables[3]);
            t.csv_Shield = new TextAsset(Files[4], tables[4]);
            t.csv_Helmet = new TextAsset(Files[5], tables[5]);
            t.csv_Wing = new TextAsset(Files[6], tables[6]);
            t.csv_Craft = new TextAsset(Files[7], tables[7]);
            t.csv_Skill = new TextAsset(Files[8], tables[8]);
            t.csv_Fastquest = new TextAsset(Files[9], tables[9]);
        });
        _host.Step();
        return m;
    }

    /// <summary>
    /// Row counts in the same order as Files, so they can be compared by index.
    /// </summary>
    private static int[] Counts(DataTableManager m) => new[]
    {
        m.refWeapon.Count, m.refLanguage.Count, m.refName.Count, m.refSkin.Count, m.refShield.Count,
        m.refHelmet.Count, m.refWing.Count, m.refCraft.Count, m.refSkill.Count, m.refFastquest.Count,
    };

    [Fact]
    public void Valid_tables_load_every_field_in_order_and_log_done()
    {
        var m = Load(ValidTables());

        Assert.Same(m, DataTableManager.Instance);
        Assert.Equal(new[] { 2, 2, 1, 2, 1, 1, 1, 1, 1, 1 }, Counts(m));
        Assert.True(_host.Runtime.LogSink.Contains("csv...LOAD done"));
        Assert.Equal(0, _host.Runtime.LogSink.ErrorCount);

        // Looked up by the key in the first cell, not by position: the Blade row is the second one
        // but has key 7.
        var w = m.refWeapon[7];
        Assert.Equal(("Blade", 1007, (byte)3, 100, 0.5f, 200), (w.ITEM_NAME, w.ITEM_NAME_INT, w.ITEM_RARITY, w.ITEM_DAMAGE, w.ITEM_ATSPEED, w.ITEM_DPS));
        Assert.Equal(((byte)9, (byte)15, (byte)2, 3, 1, 2, "etc"), (w.ITEM_SP_NUM, w.ITEM_SP_VALUE, w.ITME_TYPE, w.ITEM_EF_TYPE, w.ITEM_GLOW_TYPE, w.ITEM_W_TYPE, w.ITEM_ETC));
        var s = m.refSkin[2];
        Assert.Equal(("Knight", 2, 0, 8, 300, 2002), (s.SKIN_NAME, s.SKIN_RARE, s.SKIN_TYPE, s.SKIN_MSPEED, s.SKIN_PRICE, s.NAME_INT));
        var wing = m.refWing[1];
        Assert.Equal((5, 2, 10, 5001), (wing.WING_DAMAGE, wing.WING_CRITICAL, wing.WING_CRI_DAMAGE, wing.NAME_INT));
        var c = m.refCraft[1];
        Assert.Equal((0, 1, 2, 5, 2, 2002), (c.C_M1, c.C_M2, c.C_M3, c.C_M1_N, c.C_GETITEMNUM, c.NAME_INT));
        var k = m.refSkill[1];
        Assert.Equal((2, 120, 850, 30, 10, "%", 6001), (k.SKILL_TYPE, k.SKILL_VALUE, k.SKILL_COLDTIME, k.SKILL_F_COLDTIME, k.SKILL_PRICE_UPGRADE, k.SKILL_INFOR_B, k.NAME_INT));
        var q = m.refFastquest[1];
        // The quest row ends in a comma, so its last cell is present but empty and reads as an
        // empty string, not null.
        Assert.Equal((1, 0, 20, 2, 10, ""), (q.Q_QUEST_TYPE_1, q.Q_QUEST_TYPE_2, q.Q_QUEST_VALUE, q.Q_REWARD_TYPE_1, q.Q_REWARD_VALUE, q.Q_ETC));
    }

    [Fact]
    public void Header_only_file_gives_an_empty_table_and_the_later_tables_still_load()
    {
        var tables = ValidTables();
        // A header with no line after it is a valid table without rows, so loading goes on.
        tables[3] = "key,SKIN_NAME,SKIN_RARE";

        var m = Load(tables);

        Assert.Empty(m.refSkin);
        Assert.Single(m.refFastquest);
        Assert.True(_host.Runtime.LogSink.Contains("csv...LOAD done"));
    }

    [Fact]
    public void Trailing_carriage_return_stays_on_text_cells_and_is_ignored_on_number_cells()
    {
        var tables = ValidTables();
        // With Windows line ends the rows are still told apart by the line feed, and the carriage
        // return stays at the end of the last cell. Text keeps it, as in ru followed by the
        // return, while 2001 with a return still parses as a number.
        tables[1] = "key\r\n" + LangRow + "\r\n2,a,b,c,d,e,f,g,h,i,j\r";
        tables[3] = "key\r\n1,Basic,1,0,5,0,0,0,0,,2001\r";
        tables[0] = "key\r\n1,Sword,1001,1,10,0.8,12,0,0,0,0,0,1,note\r";

        var m = Load(tables);

        Assert.Equal("ru\r", m.refLanguage[1].RU);
        Assert.Equal("j\r", m.refLanguage[2].RU);
        Assert.Equal(2001, m.refSkin[1].NAME_INT);
        Assert.Equal("note\r", m.refWeapon[1].ITEM_ETC);
    }

    [Theory]
    [InlineData(0, "en")]
    [InlineData(1, "ko")]
    [InlineData(2, "jp")]
    [InlineData(3, "cn")]
    [InlineData(4, "cn2")]
    [InlineData(5, "fr")]
    [InlineData(6, "sp")]
    [InlineData(7, "ge")]
    [InlineData(8, "po")]
    [InlineData(9, "ru")]
    [InlineData(10, "")]
    [InlineData(-1, "")]
    public void Texts_and_names_follow_the_language_preference(int language, string expected)
    {
        var tables = ValidTables();
        // Gives the name table the same ten texts under key 1001, so one expected value serves
        // both lookups.
        tables[2] = "key\n" + LangRow.Replace("1,", "1001,");
        var m = Load(tables);

        // Set after loading: the language is read at each lookup, so a change needs no reload.
        // Values outside 0 to 9 give an empty string.
        Prefs.SetInt("Language", language);

        Assert.Equal(expected, m.GetLanguageData(1));
        Assert.Equal(expected, m.GetNameData(1001));
    }

    [Theory]
    [InlineData(2, 7, 160f, 0.5f)]
    [InlineData(0, 7, 100f, 0.5f)]
    [InlineData(5, 1, 15f, 0.8f)]
    public void Weapon_data_grows_by_a_tenth_of_the_damage_per_level_and_star(int level, int weapon, float damage, float seconds)
    {
        var m = Load(ValidTables());

        // The damage is base + base / 10 * level * rarity. Weapon 7 has base 100 and rarity 3, so
        // level 2 gives 100 + 10 * 2 * 3 = 160; weapon 1 has base 10 and rarity 1, so level 5
        // gives 15. The second number is the attack time, which the level leaves alone.
        Assert.Equal(new[] { damage, seconds }, m.GetWeaponData(level, weapon));
    }

    // Each case breaks one table at one line; that table keeps its earlier rows and every later table stays empty.
    [Theory]
    [InlineData(0, "key\n1,Sword,1001,1,10,0.8,12,0,0,0,0,0,1,\n2,Axe,1002,256,10,0.8,12,0,0,0,0,0,1,", 3, 1)]
    [InlineData(0, "key\n1,Sword,1001,1,10,0;8,12,0,0,0,0,0,1,", 2, 0)]
    [InlineData(0, "key\n1,Sword,1001,1,10,0.8,12,0,0,0,0,0", 2, 0)]
    [InlineData(0, "key\n1,Sword,1001,1,10,0.8,12,0,0,0,0,0,1,\n", 3, 1)]
    [InlineData(1, "key\n" + LangRow + "\n" + LangRow, 3, 1)]
    [InlineData(3, "key\n1,Basic,1,0,5,0,0,0,0,,2001\n2,Knight,2,0,fast,0,0,0,300,,2002", 3, 1)]
    [InlineData(3, "key\n1,Basic,1,0,5,0,0,0,0,,2001\nx,Knight,2,0,8,0,0,0,300,,2002", 3, 1)]
    [InlineData(3, "key\n1,Basic,1,0,5,0,0,0,0,,2001\n2,Knight,2,0,8,0,0,0,300,", 3, 1)]
    [InlineData(8, "key\n1,Slash,0,1,120,0,8.5,30,0,0,10,,%,0,6001", 2, 0)]
    [InlineData(9, "key\n1,Kill,492,1,0,20,2,0,10,\n\n2,Kill,492,1,0,20,2,0,10,", 3, 1)]
    public void A_bad_row_stops_its_table_and_the_later_ones_and_is_logged(int broken, string text, int line, int rowsKept)
    {
        var tables = ValidTables();
        tables[broken] = text;
        _host.ExpectErrors($"table {Files[broken]} line {line}:");

        var m = Load(tables);

        int[] counts = Counts(m);
        int[] valid = { 2, 2, 1, 2, 1, 1, 1, 1, 1, 1 };
        // Tables before the broken one are complete, because loading runs in order and stops at
        // the first bad row.
        for (int t = 0; t < broken; t++) Assert.Equal(valid[t], counts[t]);
        Assert.Equal(rowsKept, counts[broken]);
        for (int t = broken + 1; t < counts.Length; t++) Assert.Equal(0, counts[t]);

        var log = _host.Runtime.LogSink;
        // One error in all: the later tables are skipped, not reported one by one.
        Assert.Equal(1, log.ErrorCount);
        Assert.True(log.Contains($"ERROR table {Files[broken]} line {line}:"), string.Join("\n", log.Recent()));
        Assert.False(log.Contains("csv...LOAD done"));
    }

    [Fact]
    public void A_missing_data_file_reads_as_empty_and_is_logged()
    {
        _host.ExpectErrors("text asset no-such-table.csv cannot be read");
        // A missing file does not throw. The asset keeps the name asked for and has empty text.
        var asset = TextAsset.FromData("no-such-table.csv");

        Assert.Equal(("no-such-table.csv", ""), (asset.name, asset.text));
        Assert.Equal(1, _host.Runtime.LogSink.ErrorCount);
    }
}
