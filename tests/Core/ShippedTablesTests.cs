/*
 * Loads the game's real data files into a table component and checks the promises the rules depend
 * on: unbroken numbering, known value ranges, and references that lead to existing rows. xUnit
 * creates the class anew for each test case, so the constructor reloads the tables each time and
 * Dispose closes that host. Most checks read the loaded dictionaries; the key-order check goes
 * back to the csv file, since it is about the order of the lines.
 */
using Wavebreaker.Game;
using Wavebreaker.Platform;

namespace Wavebreaker.Tests.Core;

/// <summary>The tables shipped in data/ load cleanly and hold every row the rules reach for.</summary>
public sealed class ShippedTablesTests : IDisposable
{
    /// <summary>
    /// Field initialisers run before the constructor body, so the host is already up when the
    /// constructor creates its GameObject.
    /// </summary>
    private readonly HeadlessHost _host = new(new RuntimeOptions { LogToConsole = false, Seed = 1 });
    private readonly DataTableManager _t;

    public ShippedTablesTests()
    {
        _t = new GameObject("Tables").AddComponent<DataTableManager>(Wavebreaker.Scenes.BootScene.ShippedTables);
        _host.Step();
    }

    public void Dispose() => _host.Dispose();

    [Fact]
    public void Every_table_loads_without_an_error()
    {
        Assert.Equal(0, _host.Runtime.LogSink.ErrorCount);
        // An error count of zero would also hold if loading had never run, so the closing log line
        // is required too.
        Assert.True(_host.Runtime.LogSink.Contains("csv...LOAD done"));
        Assert.All(new[] { _t.refSkin.Count, _t.refCraft.Count, _t.refSkill.Count, _t.refFastquest.Count }, n => Assert.True(n > 0));
    }

    [Fact]
    public void Every_name_number_has_a_name_in_all_ten_languages()
    {
        // Collects the name numbers used by weapons, costumes, recipes and skills. A number used
        // twice is simply checked twice.
        var used = _t.refWeapon.Values.Select(w => w.ITEM_NAME_INT)
            .Concat(_t.refSkin.Values.Select(r => r.NAME_INT))
            .Concat(_t.refShield.Values.Select(r => r.NAME_INT))
            .Concat(_t.refHelmet.Values.Select(r => r.NAME_INT))
            .Concat(_t.refWing.Values.Select(r => r.NAME_INT))
            .Concat(_t.refCraft.Values.Select(r => r.NAME_INT))
            .Concat(_t.refSkill.Values.Select(r => r.NAME_INT));
        foreach (int n in used)
        {
            Assert.True(_t.refName.TryGetValue(n, out var row), $"name {n} missing");
            Assert.All(new[] { row!.EN, row.KO, row.JP, row.CN, row.CN2, row.FR, row.SP, row.GE, row.PO, row.RU },
                s => Assert.False(string.IsNullOrWhiteSpace(s), $"name {n} has an empty language"));
        }
        foreach (var (key, row) in _t.refLanguage)
            Assert.All(new[] { row.EN, row.KO, row.JP, row.CN, row.CN2, row.FR, row.SP, row.GE, row.PO, row.RU },
                s => Assert.False(string.IsNullOrWhiteSpace(s), $"text {key} has an empty language"));
    }

    [Fact]
    public void Weapon_numbers_are_contiguous_from_zero_and_fit_the_weapon_book()
    {
        int max = _t.refWeapon.Keys.Max();
        // Comparing with the full range catches gaps: keys 0, 1, 3 have a maximum of 3, so 0, 1,
        // 2, 3 is expected and the missing 2 fails.
        Assert.Equal(Enumerable.Range(0, max + 1), _t.refWeapon.Keys.Order());
        Assert.True(max < 200);
        Assert.All(_t.refWeapon.Values, w => Assert.InRange(w.ITEM_RARITY, (byte)1, (byte)5));
    }

    [Theory]
    [InlineData(1, 1)]
    [InlineData(2, 2)]
    [InlineData(16, 3)]
    [InlineData(26, 4)]
    [InlineData(50, 5)]
    public void The_fallback_weapon_of_each_star_count_has_those_stars(int weapon, int stars)
    {
        Assert.Equal(stars, _t.refWeapon[weapon].ITEM_RARITY);
    }

    [Fact]
    public void Every_weapon_family_can_advance_to_the_next_star_count()
    {
        // Weapon 0 is left out here, so it can't satisfy a star count or family on behalf of the
        // others.
        var drawable = _t.refWeapon.Where(p => p.Key >= 1).Select(p => p.Value).ToList();
        var kinds = drawable.Select(w => (w.ITEM_W_TYPE, (int)w.ITEM_RARITY)).ToHashSet();
        Assert.All(Enumerable.Range(1, 5), s => Assert.Contains(drawable, w => w.ITEM_RARITY == s));
        // Five stars is the top, so those pairs need no successor. A pair such as family 2 with
        // three stars requires some weapon of family 2 with four.
        foreach (var (family, stars) in kinds.Where(k => k.Item2 < 5))
            Assert.Contains((family, stars + 1), kinds);
    }

    [Fact]
    public void Weapons_grow_stronger_with_stars_and_use_known_specials_and_effects()
    {
        var drawable = _t.refWeapon.Where(p => p.Key >= 1).Select(p => p.Value).ToList();
        // The strongest weapon of each star count must be strictly weaker than the weakest of the
        // next; an equal damage already fails. Checking neighbours is enough, because the order
        // carries over from one to five stars.
        for (int s = 1; s < 5; s++)
            Assert.True(drawable.Where(w => w.ITEM_RARITY == s).Max(w => w.ITEM_DAMAGE)
                < drawable.Where(w => w.ITEM_RARITY == s + 1).Min(w => w.ITEM_DAMAGE), $"{s} stars outdamage {s + 1}");
        // Unlike the damage check, this one includes weapon 0.
        Assert.All(_t.refWeapon.Values, w =>
        {
            Assert.InRange(w.ITEM_SP_NUM, (byte)0, (byte)51);
            Assert.InRange(w.ITEM_EF_TYPE, 0, 11);
            Assert.True(w.ITEM_ATSPEED > 0);
        });
    }

    [Fact]
    public void Costumes_named_by_the_shop_packs_exist_and_costume_specials_have_texts()
    {
        // Costume rows are numbered from 1, so each key is written as a zero-based number plus
        // one: 13 + 1 is row 14.
        Assert.True(_t.refSkin.ContainsKey(13 + 1) && _t.refSkin.ContainsKey(1 + 1));
        Assert.True(_t.refWing.ContainsKey(13 + 1) && _t.refWing.ContainsKey(10 + 1));
        Assert.True(_t.refHelmet.ContainsKey(16 + 1) && _t.refHelmet.ContainsKey(18 + 1));
        Assert.True(_t.refShield.ContainsKey(19 + 1) && _t.refShield.ContainsKey(13 + 1));
        // The expected range is as long as the key set, so three rows must be exactly 1, 2, 3; a
        // gap or a row 0 fails.
        foreach (var kind in new IEnumerable<int>[] { _t.refSkin.Keys, _t.refShield.Keys, _t.refHelmet.Keys, _t.refWing.Keys })
            Assert.Equal(Enumerable.Range(1, kind.Count()), kind.Order());
        Assert.All(_t.refShield.Values, r => Assert.InRange(r.SHIELD_SPNUM, 0, 35));
        Assert.All(_t.refWing.Values, r => Assert.InRange(r.WING_SPNUM, 0, 35));
        Assert.All(_t.refHelmet.Values, r => Assert.InRange(r.SHIELD_SPNUM, 0, 51));
    }

    [Fact]
    public void Every_recipe_grants_an_existing_costume_of_its_tab_from_known_materials()
    {
        Assert.True(_t.refCraft.ContainsKey(1));
        foreach (var (key, r) in _t.refCraft)
        {
            // The hundreds of the recipe key pick the costume table: 0 to 99 are skins, 100 to 199
            // shields, 200 to 299 helmets and 300 to 399 wings. Recipe 250 gives 250 / 100 = 2, so
            // its reward must be a helmet row. A key of 400 or more throws with the recipe's
            // number in the message.
            int tab = key / 100;
            IEnumerable<int> rows = tab switch
            {
                0 => _t.refSkin.Keys, 1 => _t.refShield.Keys, 2 => _t.refHelmet.Keys, 3 => _t.refWing.Keys,
                _ => throw new Xunit.Sdk.XunitException($"recipe {key} is on no costume tab"),
            };
            Assert.Contains(r.C_GETITEMNUM, rows);
            Assert.All(new[] { r.C_M1, r.C_M2, r.C_M3 }, m => Assert.InRange(m, 0, 99));
        }
    }

    [Fact]
    public void Starter_skills_and_all_ninety_nine_quick_quests_exist()
    {
        Assert.All(Enumerable.Range(0, 5), n => Assert.True(_t.refSkill.ContainsKey(n)));
        // Sequence equality also rejects extra rows, so quest 0 or 100 would fail as surely as a
        // missing one.
        Assert.Equal(Enumerable.Range(1, 99), _t.refFastquest.Keys.Order());
        Assert.All(_t.refFastquest.Values, q =>
        {
            // The second type number is restricted only for types 5 and 7; for other types it is
            // left unchecked.
            if (q.Q_QUEST_TYPE_1 == 5) Assert.InRange(q.Q_QUEST_TYPE_2, 0, 1);
            if (q.Q_QUEST_TYPE_1 == 7) Assert.Equal(0, q.Q_QUEST_TYPE_2);
            Assert.True(q.Q_QUEST_VALUE > 0);
        });
    }

    /// <summary>
    /// Each entry becomes one test case, and its label appears in the failure message. Range takes
    /// a start and a count, so (210, 40) covers 210 to 249 and (250, 35) covers 250 to 284. The
    /// property must stay public and static for MemberData to find it.
    /// </summary>
    public static TheoryData<string, int[]> RuleBookTexts => new()
    {
        { "weapon specials", Enumerable.Range(40, 12).Concat(Enumerable.Range(210, 40)).ToArray() },
        { "costume specials", Enumerable.Range(250, 35).ToArray() },
        { "map names", Enumerable.Range(300, 21).ToArray() },
        { "armour pieces", new[] { 165, 162, 166, 167, 92, 161, 168, 169 } },
        { "loading tips and rank", Enumerable.Range(110, 6).ToArray() },
        { "refusals", new[] { 158, 159, 160, 173 } },
    };

    [Theory]
    [MemberData(nameof(RuleBookTexts))]
    public void Texts_read_by_number_exist(string what, int[] keys)
    {
        Assert.All(keys, k => Assert.True(_t.refLanguage.ContainsKey(k), $"{what}: text {k} missing"));
    }

    [Fact]
    public void Language_rows_are_kept_in_key_order()
    {
        // Reads the raw file because the loaded dictionary doesn't show how the lines were
        // arranged. The header is skipped and only the text before the first comma is parsed, so
        // commas inside later fields do no harm, but a blank line would throw.
        var keys = File.ReadLines(Settings.DataPath("language.csv")).Skip(1)
            .Select(l => int.Parse(l.Split(',')[0], System.Globalization.CultureInfo.InvariantCulture)).ToList();
        // Equal neighbours pass this comparison, so it proves the order and not that keys are
        // unique.
        Assert.Equal(keys.Order(), keys);
    }
}
