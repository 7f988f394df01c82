/*
 * Checks the monster, stage and raid CSV tables through StageLevels.Load, both as shipped and as
 * short texts built here. Two tests load the shipped files and hold rules that span rows: stage
 * numbers without gaps, rising levels, a boss at each tenth stage, and kinds near their own
 * chapter. The other two pass in-memory TextAssets, one to show that columns are matched by name
 * and one to check the message of a TableLoadException. The built texts start from the Monsters
 * and Header constants, and several bad cases come from string replacements on them, so an edit to
 * those constants must keep the replaced words in place.
 */
using Wavebreaker.Platform;
using Wavebreaker.Game;
using Wavebreaker.Scenes;

namespace Wavebreaker.Tests.Stage;

/// <summary>The level design ships as tables: every stage and raid stage is there and playable, and a bad row is named.</summary>
public class LevelDesignTablesTests
{
    private static string Shipped(string file) => File.ReadAllText(Path.Combine(RuntimeOptions.ShippedAssetDir, file));

    /// <summary>
    /// Load takes its tables in a fixed order: monsters, stages, raid stages.
    /// </summary>
    private static LevelDesignTables LoadShipped() => StageLevels.Load(
        new TextAsset(LevelDesignTables.MonsterFile, Shipped(LevelDesignTables.MonsterFile)),
        new TextAsset(LevelDesignTables.StageFile, Shipped(LevelDesignTables.StageFile)),
        new TextAsset(LevelDesignTables.RaidFile, Shipped(LevelDesignTables.RaidFile)));

    [Fact]
    public void The_shipped_tables_hold_every_stage_with_waves_every_tenth_with_its_boss_and_raid_stages_one_to_thirty()
    {
        var t = LoadShipped();
        // Sorting the keys and comparing them with 1..Stages fails on a gap as well as on a stray
        // number, so the lookups of stage - 1 further down find their row.
        Assert.Equal(Enumerable.Range(1, StageLevels.Stages), t.refStage.Keys.Order());
        Assert.Equal(Enumerable.Range(1, StageLevels.RaidStages), t.refRaid.Keys.Order());
        bool IsBoss(int k) => t.refMonster[k].BOSS != 0;
        // Concat joins the two tables as plain sequences of pairs, so a stage number found in both
        // does not clash.
        foreach (var (stage, row) in t.refStage.Concat(t.refRaid))
        {
            Assert.NotEmpty(row.WAVES);
            Assert.All(row.WAVES, w => Assert.NotEmpty(w));
            Assert.True(row.LEVEL >= 1, $"stage {stage} has level {row.LEVEL}");
        }
        foreach (var (stage, row) in t.refStage)
        {
            var bosses = row.WAVES.SelectMany(w => w).Where(IsBoss).ToList();
            // Stage 30 must have the boss of chapter 30 / 10 = 3 in its last wave; a stage such as
            // 31 may have no boss in any wave.
            if (stage % 10 == 0)
                Assert.Contains(row.WAVES[^1], k => IsBoss(k) && t.refMonster[k].CHAPTER == stage / 10);
            else
                Assert.Empty(bosses);
            if (stage > 1) Assert.True(row.LEVEL > t.refStage[stage - 1].LEVEL, $"stage {stage} is not harder than the one before");
        }
        foreach (var (stage, row) in t.refRaid)
        {
            Assert.Contains(row.WAVES[^1], IsBoss);
            if (stage > 1) Assert.True(row.LEVEL > t.refRaid[stage - 1].LEVEL, $"raid stage {stage} is not harder than the one before");
        }
        // Comparing the sorted list with 1..Chapters demands exactly one boss for each chapter,
        // since a second boss would repeat a number. Bosses with chapter 0 are left out of the
        // count.
        Assert.Equal(Enumerable.Range(1, StageLevels.Chapters), t.refMonster.Values.Where(m => m.BOSS != 0 && m.CHAPTER > 0).Select(m => m.CHAPTER).Order());
        Assert.All(t.refMonster.Values, m => Assert.InRange(m.DROP, 0, StageLevels.ItemKinds - 6));
    }

    [Fact]
    public void Every_chapter_brings_its_own_kind_and_its_neighbours_none_wrapped_round_from_the_first_chapter()
    {
        var t = LoadShipped();
        // Ordinary kind n leads chapter n; a stage brings kinds at most two chapters from its own.
        void Check(string what, int chapter, RefStageDesign row)
        {
            // Bosses are skipped because the distance rule compares the kind's index with the
            // chapter, and that reading holds for ordinary kinds.
            foreach (int k in row.WAVES.SelectMany(w => w).Where(k => t.refMonster[k].BOSS == 0).Distinct())
                Assert.True(Math.Abs(k - chapter) <= 2, $"{what} of chapter {chapter} brings {t.refMonster[k].NAME} (kind {k})");
        }
        // Ten stages make a chapter: stage 10 gives 9 / 10 + 1 = 1 and stage 11 gives 10 / 10 + 1
        // = 2.
        foreach (var (stage, row) in t.refStage) Check($"stage {stage}", (stage - 1) / 10 + 1, row);
        // Raid stages take one chapter each and start over after the last, so raid stage Chapters
        // + 1 is checked against chapter 1.
        foreach (var (stage, row) in t.refRaid) Check($"raid stage {stage}", (stage - 1) % StageLevels.Chapters + 1, row);

        // And so it plays: the last chapter's first stage sends no Slime.
        using var s = new StageHost(kit: false).Enter(141, auto: false);
        var names = GameObject.FindGameObjectsWithTag("Enemy").Select(e => e.GetComponent<Wavebreaker.Combat.Status>()!.characterName).ToList();
        Assert.NotEmpty(names);
        Assert.DoesNotContain("Slime", names);
        Assert.Empty(s.T.Errors);
    }

    private const string Monsters = "INDEX,NAME,SHAPE,SIZE,BODY,ACCENT,ATK,DEF,HP,GOLD,EXP,SPEED,RANGE,ATTACK,SKILL,BOSS,CHAPTER,DROP\n"
        + "1,Slime,Blob,0.7,5fd35a,2e7d32,8,1,24,3,4,2.2,1.2,Melee,None,0,0,0\n";
    private const string Header = "INDEX,NAME,LEVEL,WAVE1,WAVE2,WAVE3,WAVE4,WAVE5\n";

    public static TheoryData<string, string, string, string> Faulty => new()
    {
        { Monsters, Header + "1,1-1,1,1 7,,,,", "stage.csv line 2", "monster 7" },
        { Monsters, Header + "1,1-1,1,1 x,,,,", "stage.csv line 2", "not a list of integers" },
        { Monsters, Header + "1,1-1,1,1", "stage.csv line 2", "cells" },
        { Monsters.Replace("Blob", "Cube"), Header + "1,1-1,1,1,,,,", "monster.csv line 2", "shape 'Cube'" },
        { Monsters.Replace("Melee", "Bite"), Header + "1,1-1,1,1,,,,", "monster.csv line 2", "attack 'Bite'" },
        { Monsters.Replace("5fd35a", "green"), Header + "1,1-1,1,1,,,,", "monster.csv line 2", "body colour 'green'" },
        { Monsters + "1,Slime,Blob,0.7,5fd35a,2e7d32,8,1,24,3,4,2.2,1.2,Melee,None,0,0,0", Header, "monster.csv line 3", "twice" },
        { Monsters.Replace(",DROP", ",LOOT"), Header, "monster.csv line 1", "unknown column 'LOOT'" },
        { Monsters.Replace(",DROP", "").Replace(",0,0,0\n", ",0,0\n"), Header, "monster.csv line 1", "column 'DROP' is missing" },
        { Monsters, Header.Replace("WAVE5", "WAVE4"), "stage.csv line 1", "column 'WAVE4' is named twice" },
        { Monsters, Header + "1,1-1,x,1,,,,", "stage.csv line 2", "column LEVEL 'x'" },
    };

    [Fact]
    public void Columns_are_found_by_their_header_name_in_any_order()
    {
        // DROP moves from last to first and the waves run backwards, so reading by position would
        // give wrong values.
        var t = StageLevels.Load(
            new TextAsset(LevelDesignTables.MonsterFile, "DROP,INDEX,NAME,SHAPE,SIZE,BODY,ACCENT,ATK,DEF,HP,GOLD,EXP,SPEED,RANGE,ATTACK,SKILL,BOSS,CHAPTER\n"
                + "2,1,Slime,Blob,0.7,5fd35a,2e7d32,8,1,24,3,4,2.2,1.2,Melee,None,0,0"),
            new TextAsset(LevelDesignTables.StageFile, "LEVEL,INDEX,NAME,WAVE5,WAVE4,WAVE3,WAVE2,WAVE1\n7,1,1-1,,,,1,1 1"),
            new TextAsset(LevelDesignTables.RaidFile, Header.TrimEnd('\n')));
        Assert.Equal(2, t.refMonster[1].DROP);
        Assert.Equal("Slime", t.refMonster[1].NAME);
        Assert.Equal(7, t.refStage[1].LEVEL);
        // The row ends in an empty WAVE3, then WAVE2 = 1 and WAVE1 = "1 1". The waves come back in
        // numeric order and the empty ones are dropped, leaving two.
        Assert.Equal(new[] { new[] { 1, 1 }, new[] { 1 } }, t.refStage[1].WAVES);
    }

    [Theory]
    [MemberData(nameof(Faulty))]
    public void A_bad_row_stops_the_load_naming_its_table_line_and_fault(string monsters, string stages, string where, string what)
    {
        // The raid table is a bare header, which loads without error, so the exception must come
        // from the monster or stage text.
        var e = Assert.Throws<TableLoadException>(() => StageLevels.Load(
            new TextAsset(LevelDesignTables.MonsterFile, monsters.TrimEnd('\n')),
            new TextAsset(LevelDesignTables.StageFile, stages.TrimEnd('\n')),
            new TextAsset(LevelDesignTables.RaidFile, Header.TrimEnd('\n'))));
        Assert.Contains(where, e.Message);
        Assert.Contains(what, e.Message);
    }
}
