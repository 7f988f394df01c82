/*
 * Runs a small field without a screen to check the skill book, the status window and a few desktop
 * keys. Open and Status start a host with a hero and the components under test, and step one frame
 * before returning. The tests press keys or click rectangles through that host, then compare the
 * GUI commands from Pass and the component fields with fixed values. Clock.TimeScale and
 * Input.PointerLocked are static, so they are set after the host has started. The host has to be
 * disposed when a test ends, through Book or directly.
 */
using Wavebreaker.Combat;
using Wavebreaker.Platform;

namespace Wavebreaker.Tests.Kit;

public class WindowTests
{
    /// <summary>
    /// The callbacks are empty because no test casts a skill; the templates serve to tell Fire from
    /// Mend once one has landed on a slot.
    /// </summary>
    private static readonly Template Blast = new("Blast", _ => { }), Heal = new("Heal", _ => { });
    private static readonly AnimationClip Cast = new("Skill1", 0.8f);

    private sealed class Book : IDisposable
    {
        public HeadlessHost Host = null!;
        public SkillWindow Window = null!;
        public AttackTrigger Attack = null!;
        public SkillButton[] Buttons = null!;
        public void Dispose() => Host.Dispose();
    }

    /// <summary>
    /// Builds a hero with a skill book and three shortcut buttons. A skill id is an index into the
    /// database, so 0 is the blank entry, 1 is Fire and 2 is Mend. The level rules teach id 1 at
    /// level 1 and id 2 at level 5.
    /// </summary>
    private static Book Open()
    {
        var b = new Book();
        b.Host = FieldHost.Start(() =>
        {
            var db = new GameObject("SkillDb");
            db.AddComponent<SkillData>(d => d.skill = new[]
            {
                new Skil { skillName = "none" },
                new Skil { skillName = "Fire", icon = new Sprite("Fire_red"), iconDown = new Sprite("Fire_down"), description = "burns", skillPrefab = Blast, skillAnimation = Cast, manaCost = 12 },
                new Skil { skillName = "Mend", icon = new Sprite("Mend_green"), iconDown = new Sprite("Mend_down"), description = "heals", skillPrefab = Heal, skillAnimation = Cast, manaCost = 30 },
            });
            var hero = FieldHost.Fighter("Hero", "Player", Vector3.Zero, player: true).gameObject;
            b.Attack = hero.AddComponent<AttackTrigger>();
            b.Buttons = Enumerable.Range(0, 3).Select(i =>
            {
                var go = new GameObject("Button" + i);
                go.AddComponent<ScreenPicture>();
                return go.AddComponent<SkillButton>(s => { s.skillID = i; s.player = hero; });
            }).ToArray();
            b.Window = hero.AddComponent<SkillWindow>(w =>
            {
                w.database = db;
                w.learnSkill = new[] { new LearnSkillLV { level = 1, skillId = 1 }, new LearnSkillLV { level = 5, skillId = 2 } };
                w.skillButton = b.Buttons.Select(x => (GameObject?)x.gameObject).ToArray();
            });
        });
        b.Host.Step();
        return b;
    }

    [Fact]
    public void Level_rules_teach_skills_once_and_a_level_up_calls_them()
    {
        using var b = Open();
        b.Window.LearnSkillByLevel(1);
        Assert.Equal(new[] { 1, 0 }, b.Window.skillListSlot.Take(2));
        var hero = b.Window.GetComponent<Status>()!;
        hero.maxExp = 10;
        // Four levels are paid for at once, at 10, 13, 16 and 20 points, and the 59 take the hero
        // to level 5. The test does not call LearnSkillByLevel here, so skill 2 in the list shows
        // that levelling up did.
        hero.gainEXP(10 + 13 + 16 + 20);
        Assert.Equal(5, hero.level);
        Assert.Equal(new[] { 1, 2, 0 }, b.Window.skillListSlot.Take(3));
        b.Window.LearnSkillByLevel(6);
        Assert.Equal(new[] { 1, 2, 0 }, b.Window.skillListSlot.Take(3));
    }

    [Fact]
    public void The_book_opens_on_k_pausing_the_field_and_lays_out_its_two_pages()
    {
        using var b = Open();
        b.Window.LearnSkillByLevel(5);
        b.Host.RunFor(11);
        // Locked beforehand, so that the false below must come from opening the book and not from
        // the starting state.
        Input.PointerLocked = true;
        b.Host.PressKey(Key.K);
        Assert.Equal((true, 0f, false), (b.Window.menu, Clock.TimeScale, Input.PointerLocked));
        var window = b.Host.Pass().Single(c => c.Kind == GuiKind.Window);
        Assert.Equal(("Skill", new Rect(360, 80, 490, 275)), (window.Text, window.Rect));
        // The width filter picks the shortcut buttons. They start 40 right of and 85 below the
        // window corner and lie 150 apart, so the middle one is at 360 + 40 + 150 = 550.
        var slots = b.Host.Pass().Where(c => c.Kind == GuiKind.Button && c.Rect.width == 120).Select(c => c.Rect).ToArray();
        Assert.Equal(new[] { new Rect(400, 165, 120, 120), new Rect(550, 165, 120, 120), new Rect(700, 165, 120, 120) }, slots);

        b.Host.ClickOn(slots[1]);
        Assert.Equal((1, true), (b.Window.skillSelect, b.Window.skillListPage));
        b.Host.Step();
        Assert.Equal(new Rect(360, 80, 400, 575), b.Host.Pass().Single(c => c.Kind == GuiKind.Window).Rect);
        // Rows start 60 below the window top and are 90 apart. Mend was learned second, so it
        // stands in row 1, at 80 + 60 + 90 = 230.
        var rows = b.Host.Pass().Where(c => c.Kind == GuiKind.Button && c.Rect.width == 75).Select(c => c.Rect).ToArray();
        Assert.Equal(Enumerable.Range(0, 5).Select(j => new Rect(380, 80 + 60 + 90 * j, 75, 75)), rows);
        Assert.Equal(new Rect(470, 80 + 60 + 90 + 10, 140, 40), b.Host.Find(GuiKind.Label, "Mend").Rect);
        Assert.Equal(new Rect(470, 80 + 60 + 90 + 35, 140, 40), b.Host.Find(GuiKind.Label, "heals").Rect);
        Assert.Equal(new Rect(670, 80 + 60 + 90 + 30, 140, 40), b.Host.Find(GuiKind.Label, "MP : 30").Rect);
        // Two of the five rows hold learned skills. The other three have id 0 and show the name of
        // database entry 0.
        Assert.Equal(3, b.Host.Pass().Count(c => c.Text == "none"));
        var pages = new[] { "1", "2", "3" }.Select(t => b.Host.Find(GuiKind.Button, t).Rect).ToArray();
        Assert.Equal(new[] { new Rect(510, 595, 50, 52), new Rect(580, 595, 50, 52), new Rect(650, 595, 50, 52) }, pages);
        // The page field holds the first listed place, not a page number: with five rows a page,
        // the third begins at 2 * 5 = 10. The way back to the first page matters, because row 1
        // would otherwise mean place 11.
        b.Host.ClickOn(pages[2]);
        Assert.Equal(10, b.Window.page);
        b.Host.ClickOn(pages[0]);

        b.Host.ClickOn(rows[1]);
        Assert.True(b.Window.shortcutPage);
        Assert.Equal(2, b.Window.skill[1]);
        var slot = b.Attack.skill[1];
        Assert.Equal((30, Heal, Cast, (object?)new Sprite("Mend_green")), (slot.manaCost, slot.skillPrefab, slot.skillAnimation, slot.icon));
        Assert.Equal((new Sprite("Mend_green"), new Sprite("Mend_green"), new Sprite("Mend_down")),
            (b.Buttons[1].GetComponent<ScreenPicture>()!.texture, b.Buttons[1].originalTexture, b.Buttons[1].downTexture));

        b.Host.PressKey(Key.K);
        Assert.Equal((false, 1f), (b.Window.menu, Clock.TimeScale));
    }

    [Fact]
    public void The_book_stays_shut_while_another_window_paused_the_field_and_comes_back_when_dragged_away()
    {
        using var b = Open();
        // A stopped clock stands for another window holding the pause. If the book opened now,
        // closing it would set the field running under that window.
        Clock.TimeScale = 0;
        b.Host.PressKey(Key.K);
        Assert.False(b.Window.menu);
        Clock.TimeScale = 1;
        b.Host.PressKey(Key.K);
        // This point lies 10 below the window's top edge, where the window can be dragged. Press,
        // move and release get a frame each, and the window follows the pointer by 900, from 360
        // to 1260.
        var title = new Vector2(400, 90);
        var input = b.Host.Input;
        input.FeedMouseButton(0, true, title);
        b.Host.Step();
        input.FeedMouseMove(new Vector2(400 + 900, 90));
        b.Host.Step();
        input.FeedMouseButton(0, false, new Vector2(400 + 900, 90));
        b.Host.Step();
        Assert.Equal(1260f, b.Window.windowRect.x);
        // Closing and reopening must bring the window back to its starting place, or one dragged
        // off the screen would be out of reach.
        b.Host.PressKey(Key.K);
        b.Host.PressKey(Key.K);
        Assert.Equal(new Rect(360, 80, 490, 275), b.Window.windowRect);
    }

    [Fact]
    public void Choosing_an_empty_place_puts_the_databases_entry_0_on_the_slot()
    {
        using var b = Open();
        // Place 7 of the learned list is empty, so id 0 goes to shortcut 2. Open sets no cost on
        // entry 0, so the 10 is a default of Skil.
        b.Window.AssignSkill(2, 7);
        Assert.Equal(0, b.Window.skill[2]);
        Assert.Equal(10, b.Attack.skill[2].manaCost);
        Assert.Null(b.Attack.skill[2].skillPrefab);
    }

    /// <summary>
    /// Starts a field with a 200 health hero and a status window; tune adjusts the hero while it is
    /// being made. The caller owns the returned host and must dispose it.
    /// </summary>
    private static (HeadlessHost host, StatusWindow window, Status hero) Status(Action<Status>? tune = null)
    {
        StatusWindow w = null!;
        Status s = null!;
        var host = FieldHost.Start(() =>
        {
            s = FieldHost.Fighter("Hero", "Player", Vector3.Zero, health: 200, player: true, tune: tune);
            w = s.gameObject.AddComponent<StatusWindow>(x => { x.braveIcon = new Sprite("brave"); x.barrierIcon = new Sprite("ward"); x.faithIcon = new Sprite("faith"); x.magicBarrierIcon = new Sprite("aegis"); });
        });
        host.Step();
        return (host, w, s);
    }

    [Fact]
    public void Status_points_buy_one_stat_each_and_stop_at_zero()
    {
        var (host, window, hero) = Status(s => { s.statusPoint = 2; s.exp = 50; s.maxExp = 200; s.def = 3; });
        using var _ = host;
        host.PressKey(Key.C);
        Assert.Equal((true, 0f), (window.show, Clock.TimeScale));
        Assert.Equal(new Rect(250, 220, 550, 450), host.Pass().Single(c => c.Kind == GuiKind.Window).Rect);
        // Keys are offsets from the window corner at (250, 220), and ToDictionary throws if two
        // labels share a place. The 150 is the experience still missing, 200 - 50.
        var labels = host.Pass().Where(c => c.Kind == GuiKind.Label).ToDictionary(c => (c.Rect.x - 250, c.Rect.y - 220), c => c.Text);
        Assert.Equal("Next LV", labels[(20, 350)]);
        Assert.Equal("150", labels[(320, 350)]);
        Assert.Equal("2", labels[(320, 400)]);
        var plus = host.Pass().Where(c => c.Kind == GuiKind.Button && c.Text == "+").Select(c => (c.Rect.x - 250, c.Rect.y - 220)).ToArray();
        Assert.Equal(new[] { (210f, 90f), (430f, 90f), (210f, 180f), (430f, 180f) }, plus);

        var def = new Rect(250 + 430, 220 + 90, 50, 50);
        // The third click finds no points left and must change nothing. Two points take def from 3
        // to 5 and, at 5 health each, maxHealth from 200 to 210.
        for (int i = 0; i < 3; i++) host.ClickOn(def);
        Assert.Equal((5, 210, 0), (hero.def, hero.maxHealth, hero.statusPoint));
        host.PressKey(Key.C);
        Assert.Equal((false, 1f), (window.show, Clock.TimeScale));
    }

    /// <summary>
    /// The first two numbers are the button's offset inside the window. A point in def also gives 5
    /// maxHealth and one in matk 3 maxMana; atk and mdef give no extra.
    /// </summary>
    [Theory]
    // stat button, and the change to (atk, def, matk, mdef, maxHealth, maxMana)
    [InlineData(210, 90, 1, 0, 0, 0, 0, 0)]
    [InlineData(430, 90, 0, 1, 0, 0, 5, 0)]
    [InlineData(210, 180, 0, 0, 1, 0, 0, 3)]
    [InlineData(430, 180, 0, 0, 0, 1, 0, 0)]
    public void Each_plus_button_raises_its_own_stat(int x, int y, int atk, int def, int matk, int mdef, int hp, int mp)
    {
        var (host, _, hero) = Status(s => s.statusPoint = 1);
        using var __ = host;
        var before = (hero.atk, hero.def, hero.matk, hero.mdef, hero.maxHealth, hero.maxMana);
        host.PressKey(Key.C);
        host.ClickOn(new Rect(250 + x, 220 + y, 50, 50));
        Assert.Equal((before.atk + atk, before.def + def, before.matk + matk, before.mdef + mdef, before.maxHealth + hp, before.maxMana + mp),
            (hero.atk, hero.def, hero.matk, hero.mdef, hero.maxHealth, hero.maxMana));
        Assert.Equal(0, hero.statusPoint);
    }

    [Fact]
    public void Buff_icons_stand_in_their_own_places_whether_the_window_is_open_or_not()
    {
        var (host, _, hero) = Status();
        using var __ = host;
        // The window stays closed here. The faith icon keeps its place at 440 although nothing is
        // drawn from 400 to 440, so icons do not close up when a buff is missing.
        hero.brave = true;
        hero.faith = true;
        host.Step();
        var icons = host.Pass().Where(c => c.Kind == GuiKind.Picture).Select(c => (c.Picture!.name, c.Rect)).ToArray();
        Assert.Equal(new[] { ("brave", new Rect(360, 50, 40, 40)), ("faith", new Rect(440, 50, 40, 40)) }, icons);
    }

    [Fact]
    public void Desktop_keys_flip_the_tip_and_the_minimap_and_the_lock_on_turns_to_the_nearest_enemy_in_its_sphere()
    {
        ShowTip tip = null!;
        GameObject map = null!;
        AutoLockon lockOn = null!;
        Status behind = null!, farAhead = null!;
        using var host = FieldHost.Start(() =>
        {
            tip = new GameObject("Tip").AddComponent<ShowTip>(t => t.tip = new Sprite("help"));
            map = new GameObject("Minimap");
            new GameObject("Keys").AddComponent<MinimapOnOff>(m => m.minimapCam = map);
            var hero = FieldHost.Fighter("Hero", "Player", Vector3.Zero, player: true);
            lockOn = hero.gameObject.AddComponent<AutoLockon>(a => a.test = new Template("Marker", go => GameObject.Destroy(go)));
            behind = FieldHost.Fighter("Behind", "Enemy", new Vector3(0, 0, -6));
            farAhead = FieldHost.Fighter("Far", "Enemy", new Vector3(0, 0, 26));
            new GameObject("LockMouse").AddComponent<LockMouse>();
        });
        host.Step();
        Assert.True(Input.PointerLocked);
        Assert.Equal(new Rect(1280 - 300, 235, 300, 240), host.Pass().Single(c => c.Kind == GuiKind.Picture).Rect);
        host.PressKey(Key.H);
        Assert.False(tip.show);
        host.PressKey(Key.M);
        Assert.False(map.activeSelf);
        host.PressKey(Key.M);
        Assert.True(map.activeSelf);

        host.PressKey(Key.J);
        // The nearer enemy is chosen, 6 away against 26, even though it stands behind the hero,
        // who therefore makes a half turn.
        Assert.Same(behind.gameObject, lockOn.target);
        Assert.Equal(180f, MathX.Wrap360(lockOn.transform.eulerAngles.Y), 1);
        Assert.False(lockOn.lockon);
        GameObject.Destroy(behind.gameObject);
        host.Step();
        // Turns the hero back towards the enemy 26 ahead, so that the failed lock comes from
        // distance and not from direction.
        lockOn.transform.rotation = Quaternion.Identity;
        host.PressKey(Key.J);
        Assert.Null(lockOn.lockTarget);
        Assert.NotSame(farAhead.gameObject, lockOn.target);
    }
}
