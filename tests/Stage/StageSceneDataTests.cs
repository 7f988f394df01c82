/*
 * Checks that the level design, the shipped data tables and the built stage scenes agree with each
 * other. Some tests only read StageLevels or FieldThemes; the others enter a stage and look for
 * the objects a run depends on, or instantiate templates from the tables to inspect them. All
 * hosts are made with kit: false, so where a fight happens it is the game's own auto-play that
 * fights. Stage, raid, star, weapon, skill and drop numbers are used directly as array indices, so
 * a new table row also needs its entry in the matching scene array.
 */
using Wavebreaker.Combat;
using Wavebreaker.Game;
using Wavebreaker.Platform;
using Wavebreaker.Scenes;

namespace Wavebreaker.Tests.Stage;

/// <summary>The stage scenes and their level design: every scene plays, every lookup of a run finds its object.</summary>
public class StageSceneDataTests
{
    /// <summary>
    /// Picks one stage per chapter and varies its place within the chapter, followed by the first
    /// and last raid. Chapter 1 gives 10 - 9 + 1 = 2, chapter 10 gives 91 + 0 = 91 and chapter 15
    /// gives 141 + 5 = 146, so the number stays inside its own chapter's ten.
    /// </summary>
    public static IEnumerable<object[]> Scenes()
    {
        for (int c = 1; c <= StageLevels.Chapters; c++) yield return new object[] { 0, 10 * c - 9 + (c % 10) };
        yield return new object[] { 1, 1 };
        yield return new object[] { 1, 30 };
    }

    [Theory]
    [MemberData(nameof(Scenes))]
    public void Every_stage_scene_builds_and_plays_for_a_while_without_an_error(int mode, int stage)
    {
        // Runs at the highest difficulty with auto-play on, so spawning, fighting and possibly
        // dying all get exercised.
        using var s = new StageHost(kit: false);
        s.Enter(stage, difficulty: 4, mode: mode, auto: true);
        Assert.Equal(StageScene.SceneFor(mode, stage), s.T.Runtime.Scenes.ActiveScene);
        s.Host.Step();

        var gs = s.Gs;
        var items = InGame_ItemManager.instance!;
        Assert.NotNull(DataBaseScript.instance);
        Assert.NotNull(Map_Manager.instance);
        Assert.NotNull(TrackingManager.instance);
        Assert.NotNull(SocialManager.instance);
        Assert.NotNull(Game_Analy.instance);
        Assert.NotNull(FullAD_InGame_QZD.instance);
        Assert.NotNull(GameObject.Find("PlayerPos"));
        Assert.NotNull(GameObject.Find("Player_Sd_Pos"));
        // The controller finds its stick by name, so the scene has to hand it the object with the
        // marker name.
        Assert.Equal(KitTemplates.MarkerName, GameObject.FindWithTag("Player")!.GetComponent<TopDownController>()!.joyStick_New!.name);
        Assert.NotNull(gs.JS_Object!.GetComponent<GameScript_Js>());
        // The bridge object and the game script must point at each other; a bridge wired to
        // another object would send its messages astray.
        Assert.Same(gs.gameObject, gs.JS_Object.GetComponent<GameScript_Js>()!.GameOb);
        Assert.True(s.Director.EnemyPosition.Length > 0);
        // Weapon drops are indexed by star, 1 to 5, so place 0 is not looked at.
        Assert.All(Enumerable.Range(1, 5), star => Assert.NotNull(items.Item_Weapon_Drop[star]));
        Assert.NotNull(s.T.Runtime.World.Objects.FirstOrDefault(o => o.GetComponent<FieldLook>() != null));
        // The kit fights (a hero with starter gear may well fall at this difficulty).
        s.Host.RunFor(8f);
        // Any one sign of a fight is enough: a kill, a defeat, a hurt hero or a wounded monster.
        // Asking for a kill alone would make the result hang on the strength of the starter gear.
        bool fought = InGame_MapManager.KilledMonster > 0 || s.Gs.GameState == GameScript.GameOver || GameScript.HP < GameScript.MAX_HP
            || GameObject.FindGameObjectsWithTag("Enemy").Any(e => e.GetComponent<Status>() is { } st && st.health < st.maxHealth);
        Assert.True(fought);
        Assert.Empty(s.T.Errors);
    }

    [Fact]
    public void Every_stage_has_waves_of_monsters_whose_drops_the_stage_can_spawn()
    {
        // Place 0 of both lists is skipped because stages and raids are numbered from 1, and the
        // count below confirms that nothing else is missing or extra.
        var design = StageLevels.AllStages().Skip(1).Concat(StageLevels.AllRaids().Skip(1)).ToList();
        Assert.Equal(StageLevels.Stages + StageLevels.RaidStages, design.Count);
        using var s = new StageHost(kit: false);
        s.Enter(1);
        var items = InGame_ItemManager.instance!;
        // Remembers template names, so each monster is instantiated and checked once although many
        // waves share it.
        var checkedKinds = new HashSet<string>();
        foreach (var stage in design)
        {
            Assert.NotNull(stage);
            Assert.NotEmpty(stage!.EnemyW);
            foreach (var wave in stage.EnemyW)
            {
                Assert.NotEmpty(wave.EnemyOb);
                foreach (var t in wave.EnemyOb)
                {
                    if (!checkedKinds.Add(t.Name)) continue;
                    // Set down 40 units along z, away from the spot where the hero starts.
                    var go = GameObject.Instantiate(t, new System.Numerics.Vector3(0, 0, 40), System.Numerics.Quaternion.Identity);
                    var st = go.GetComponent<Status>()!;
                    Assert.Equal("Enemy", go.tag);
                    // The drop number is an index into ItemObject, so it has to lie in range and
                    // also hit a filled place. The first five places are required for every
                    // monster, whatever its own drop number.
                    Assert.InRange(st.itemdrop_num, 0, items.ItemObject.Length - 1);
                    for (int k = 0; k < 5; k++) Assert.NotNull(items.ItemObject[k]);
                    Assert.NotNull(items.ItemObject[st.itemdrop_num]);
                    Assert.NotNull(go.GetComponent<MonsterLook>());
                    // The AI fights by the kind's row: its chase speed and reach are the table's numbers.
                    var kind = StageLevels.Tables.refMonster.Keys.Select(StageLevels.Kind).First(k => k.Name == t.Name);
                    var ai = go.GetComponent<AIenemy>()!;
                    Assert.Equal((kind.Speed, kind.Range), (ai.speed, ai.approachDistance));
                    // Removed straight after its checks, so the inspected monsters do not gather
                    // in the running stage.
                    GameObject.Destroy(go);
                }
            }
        }
        // Counts the distinct templates met over all waves, so a design that kept reusing a few
        // monsters would fail.
        Assert.True(checkedKinds.Count >= StageLevels.Kinds.Length);
        Assert.Empty(s.T.Errors);
    }

    [Fact]
    public void Every_row_of_the_shipped_weapon_skill_and_monster_tables_finds_its_scene_data()
    {
        using var s = new StageHost(kit: false);
        s.Enter(1);
        var tables = DataTableManager.Instance;
        var items = InGame_ItemManager.instance!;
        var attack = s.Gs.JS_PlayerOb!.GetComponent<AttackTrigger>()!;
        var slashes = IngameEffectManager.instance!.EF_SLASH;
        // The distinct effect types that weapons can carry. Each spawned object is checked against
        // the whole list, because any weapon may be in hand when it appears.
        var effectTypes = tables.refWeapon.Values.Select(w => w.ITEM_EF_TYPE).Distinct().ToList();
        // Far below the field, so the inspected objects stay clear of the hero and the monsters.
        var far = new System.Numerics.Vector3(0, -200, 0);
        foreach (var (key, w) in tables.refWeapon)
        {
            // Selects the swing for the weapon's special number; the chosen prefab is then read
            // from attackPrefab, so this call has to come before the instantiation.
            attack.GetAttackPrefabNum(w.ITEM_SP_NUM);
            Assert.True(w.ITEM_SP_NUM < attack.attackPrefab_Custom.Length && attack.attackPrefab_Custom[w.ITEM_SP_NUM] != null, $"weapon {key}: no swing for special {w.ITEM_SP_NUM}");
            // The effect type is held in two static fields, one on each script, and both are set
            // before the swing is made so that it starts with this weapon's type.
            GameScript_Js.EF_TYPE = GameScript.EF_TYPE = w.ITEM_EF_TYPE;
            var swing = GameObject.Instantiate(attack.attackPrefab!, far, System.Numerics.Quaternion.Identity);
            Assert.Empty(SceneDataCheck.Problems(swing, effectTypes));
            Assert.True(w.ITEM_EF_TYPE < slashes.Length && slashes[w.ITEM_EF_TYPE] != null, $"weapon {key}: no slash for effect type {w.ITEM_EF_TYPE}");
            // The hit effect is read only after a frame has run, giving the swing's own start-up a
            // chance to fill it in.
            s.Host.Step();
            Assert.NotNull(swing.GetComponent<BulletStatus>()!.hitEffect);
        }
        foreach (var (key, _) in tables.refSkill)
        {
            // The skill's table key is its index in SkillObject, so a key past the end of the
            // array counts as a missing object, not as an exception.
            Assert.True(key < items.SkillObject.Length && items.SkillObject[key] is not null, $"skill {key} has no object");
            var go = GameObject.Instantiate(items.SkillObject[key]!, far, System.Numerics.Quaternion.Identity);
            Assert.Empty(SceneDataCheck.Problems(go, effectTypes));
        }
        foreach (var (key, _) in StageLevels.Tables.refMonster)
        {
            var go = GameObject.Instantiate(StageLevels.Monster(StageLevels.Kind(key)), far, System.Numerics.Quaternion.Identity);
            Assert.Empty(SceneDataCheck.Problems(go, effectTypes));
            var st = go.GetComponent<Status>()!;
            Assert.True(st.itemdrop_num < items.ItemObject.Length && items.ItemObject[st.itemdrop_num] != null, $"monster {key}: no pickup for drop kind {st.itemdrop_num}");
            GameObject.Destroy(go);
        }
        s.Host.Step();
        Assert.Empty(s.T.Errors);
        // Errors alone would not reveal a missing slash that is merely written to the log, so the
        // log is searched as well.
        Assert.DoesNotContain(s.T.Runtime.LogSink.Recent(), l => l.Contains("no slash effect"));
    }

    [Fact]
    public void Stages_grow_harder_and_every_tenth_ends_with_its_chapter_boss()
    {
        var stages = StageLevels.AllStages();
        // Starts at 2 because each stage is compared with the one before it and stage 1 has none.
        // The rise must be strict: two neighbours of equal level fail.
        for (int st = 2; st <= StageLevels.Stages; st++) Assert.True(stages[st]!.EnemyLv > stages[st - 1]!.EnemyLv);
        for (int c = 1; c <= StageLevels.Chapters; c++)
        {
            // Bosses are counted from 0 and chapters from 1, so chapter 3 checks stage 30 against
            // Bosses[2]. The boss must also be the first monster of that last wave.
            var last = stages[10 * c]!.EnemyW[^1].EnemyOb;
            var boss = StageLevels.Bosses[c - 1];
            Assert.Equal(boss.Name, last[0].Name);
            Assert.True(boss.Boss);
            Assert.All(StageLevels.ChapterKinds(c), k => Assert.True(boss.Size > k.Size && boss.Health > k.Health && boss.Atk > k.Atk));
            // The ninth stage of the chapter may hold no boss in any wave, which keeps the boss
            // for the tenth.
            Assert.DoesNotContain(stages[10 * c - 1]!.EnemyW.SelectMany(w => w.EnemyOb), t => StageLevels.Bosses.Any(b => b.Name == t.Name));
        }
        var raids = StageLevels.AllRaids();
        for (int r = 2; r <= StageLevels.RaidStages; r++) Assert.True(raids[r]!.EnemyLv > raids[r - 1]!.EnemyLv);
        // A raid's last wave needs at least one chapter boss or the raid captain, at any place in
        // the wave.
        Assert.All(raids.Skip(1), r => Assert.Contains(r!.EnemyW[^1].EnemyOb, t => StageLevels.Bosses.Append(StageLevels.RaidCaptain).Any(b => b.Name == t.Name)));
        // Kinds differ in shape, speed and attack; some cast.
        Assert.True(StageLevels.Kinds.Select(k => k.Shape).Distinct().Count() >= 6);
        Assert.True(StageLevels.Kinds.Select(k => k.Attack).Distinct().Count() >= 3);
        Assert.True(StageLevels.Kinds.Count(k => k.Skill != MonsterSkillKind.None) >= 4);
    }

    [Theory]
    [InlineData(0, 39)]
    [InlineData(1, 7)]
    public void Waves_appear_a_fair_distance_from_the_heros_start(int mode, int stage)
    {
        using var s = new StageHost(kit: false);
        s.Enter(stage, mode: mode);
        var start = s.Gs.JS_PlayerOb!.transform.position;
        Assert.Equal(StageScene.HeroStart, start);
        // The director adds up to one unit on each axis.
        Assert.All(s.Director.EnemyPosition, p => Assert.True(
            System.Numerics.Vector3.Distance(p.transform.position, start) - MathF.Sqrt(2) >= 8f, $"{p.name} is {System.Numerics.Vector3.Distance(p.transform.position, start)} from the start"));
        // Monsters already standing include their random shift, so their distance is held to 8
        // without the allowance.
        Assert.All(GameObject.FindGameObjectsWithTag("Enemy"), e => Assert.True(System.Numerics.Vector3.Distance(e.transform.position, start) >= 8f));
    }

    [Fact]
    public void Each_chapter_has_a_field_of_its_own()
    {
        // The raid's field joins the chapter fields, so it may not share a name or a ground and
        // wall pair with any of them.
        var looks = Enumerable.Range(1, StageLevels.Chapters).Select(FieldThemes.ForChapter).Append(FieldThemes.ForRaid()).ToList();
        Assert.Equal(looks.Count, looks.Select(l => l.Name).Distinct().Count());
        Assert.Equal(looks.Count, looks.Select(l => l.Ground + l.Wall).Distinct().Count());
    }

    /// <summary>
    /// The rows sit on the chapter borders: stage 10 still belongs to chapter 1 and stage 11 opens
    /// chapter 2. A raid has one scene whatever its stage.
    /// </summary>
    [Theory]
    [InlineData(0, 1, "Chapter_01")]
    [InlineData(0, 10, "Chapter_01")]
    [InlineData(0, 11, "Chapter_02")]
    [InlineData(0, 150, "Chapter_15")]
    [InlineData(1, 7, "BossRaid")]
    public void The_loading_scene_plays_the_chapter_that_holds_the_stage(int mode, int stage, string scene)
    {
        using var s = new StageHost(kit: false);
        // Sets the preferences by hand instead of calling Enter, which would load the stage scene
        // directly and pass over the loading scene under test.
        Prefs.SetInt("MODE", mode);
        Prefs.SetInt("STAGE", stage);
        s.T.Runtime.Scenes.LoadNow("8_Loading_togame");
        Assert.True(s.Host.RunUntil(() => s.T.Runtime.Scenes.ActiveScene == scene, 3));
        Assert.Equal(stage, s.Director.NowStage);
    }
}
