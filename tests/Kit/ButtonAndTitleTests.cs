/*
 * Checks the on-screen combat buttons, the title menu, the checkpoint and the item database. A
 * test builds a small scene or plays the title, feeds touches, clicks, keys or text to the
 * headless host, steps it so the input is handled, and then reads the drawn controls, the
 * component fields or the stored Prefs. CountingAttack takes the place of the real attack
 * controller so that presses can be counted without combat, and TitleRun holds the title's host
 * together with its helpers. Prefs carry the title's result into the next scene, so saved slots
 * are written before the title is played.
 */
using Wavebreaker.Combat;
using Wavebreaker.Game;
using Wavebreaker.Platform;
using Wavebreaker.Scenes;
using Wavebreaker.Tests.Lobby;

namespace Wavebreaker.Tests;

/// <summary>Counts the attack controller's calls instead of running them.</summary>
internal sealed class CountingAttack : AttackTrigger
{
    public int Attacks;
    public readonly List<int> Skills = new();
    /// <summary>
    /// Being overrides, these also catch calls made through an AttackTrigger reference, so a button
    /// needs no knowledge of this class.
    /// </summary>
    public override void TriggerAttack() => Attacks++;
    public override void TriggerSkill(int sk) => Skills.Add(sk);
}

public class ButtonAndTitleTests
{
    /// <summary>
    /// Two different sprites, so comparing the texture tells a released button from a pressed one.
    /// </summary>
    private static readonly Sprite Up = new("Sword_red"), Down = new("Sword_yellow");

    /// <summary>
    /// Builds a hero with a counting controller and both buttons, then steps once so they have
    /// started before the caller looks. The caller owns the returned host and must dispose it.
    /// </summary>
    private static (HeadlessHost host, AttackButton attack, SkillButton skill, CountingAttack hero) Buttons(int w, int h)
    {
        AttackButton a = null!;
        SkillButton s = null!;
        CountingAttack c = null!;
        var host = FieldHost.Start(() =>
        {
            var hero = FieldHost.Fighter("Hero", "Player", Vector3.Zero, player: true).gameObject;
            c = hero.AddComponent<CountingAttack>();
            var parent = new GameObject("Canvas");
            var go = new GameObject("Attack");
            // The attack button starts under a parent so that the size test can see it detach
            // itself.
            go.transform.SetParent(parent.transform, false);
            go.AddComponent<ScreenPicture>(p => p.texture = Up);
            a = go.AddComponent<AttackButton>(x => x.downTexture = Down);
            var sk = new GameObject("Skill");
            sk.AddComponent<ScreenPicture>(p => p.texture = Up);
            // An ID other than 0, so the click test shows that the button passes on its own ID and
            // not a default.
            s = sk.AddComponent<SkillButton>(x => x.skillID = 2);
        }, width: w, height: h);
        host.Step();
        return (host, a, s, c);
    }

    /// <summary>
    /// At 1280×720 the values are two thirds of those at 1920×1080, cut to whole pixels: 237 gives
    /// 158, 230 gives 153.3 and so 153, 151 gives 100.7 and so 100.
    /// </summary>
    [Theory]
    // screen, the attack button's side, gap from the right, gap from the bottom
    [InlineData(1920, 1080, 237, 230, 151)]
    [InlineData(1280, 720, 158, 153, 100)]
    public void The_attack_button_takes_its_size_and_place_from_the_screen_and_the_skill_button_keeps_its_own(int w, int h, int side, int right, int bottom)
    {
        var (host, attack, skill, _) = Buttons(w, h);
        using var _ = host;
        var r = attack.GetComponent<ScreenPicture>()!.ScreenRect;
        // The gaps run from the screen's right and bottom edges, so the corner is the screen less
        // gap less side: 1920 − 230 − 237 = 1453 and 1080 − 151 − 237 = 692.
        Assert.Equal(new Rect(w - right - side, h - bottom - side, side, side), r);
        Assert.Equal((float)side, attack.size);
        Assert.Null(attack.transform.parent);
        Assert.True(attack.gameObject.IsPersistent);
        // The skill button stays 120 pixels wide with a gap of 20 at both screen sizes; nothing in
        // it scales.
        Assert.Equal(new Rect(w - 20 - 120, h - 20 - 120, 120, 120), skill.GetComponent<ScreenPicture>()!.ScreenRect);
    }

    [Fact]
    public void Two_fingers_trigger_two_attacks_a_click_one_and_the_pressed_picture_flashes_for_a_tenth_of_a_second()
    {
        var (host, attack, skill, hero) = Buttons(1280, 720);
        using var _ = host;
        var at = attack.GetComponent<ScreenPicture>()!.ScreenRect.center;
        // Both fingers land before the same step, so the button has to count touches and not
        // merely notice that it is pressed.
        host.Input.FeedTouch(1, at, TouchPhase.Began);
        host.Input.FeedTouch(2, at, TouchPhase.Began);
        host.Step();
        Assert.Equal(2, hero.Attacks);
        Assert.Equal(Down, attack.GetComponent<ScreenPicture>()!.texture);
        host.Input.FeedTouch(1, at, TouchPhase.Ended);
        host.Input.FeedTouch(2, at, TouchPhase.Ended);
        // 0.15 s is past the tenth of a second for which the pressed picture shows.
        host.RunFor(0.15f);
        Assert.Equal(Up, attack.GetComponent<ScreenPicture>()!.texture);

        hero.Attacks = 0;
        host.Input.FeedMouseButton(0, true, at);
        // The mouse stays down for five frames and still counts as one attack, unlike the repeat
        // buttons in the next test.
        host.Step(5);
        host.Input.FeedMouseButton(0, false, at);
        host.Step();
        Assert.Equal(1, hero.Attacks);

        host.Click(skill.GetComponent<ScreenPicture>()!.ScreenRect.center);
        Assert.Equal(new[] { 2 }, hero.Skills);
        // Once the hero is gone both buttons remove themselves; two steps give them time to notice
        // it and be destroyed.
        GameObject.Destroy(hero.gameObject);
        host.Step(2);
        Assert.True(attack.gameObject.IsDestroyed && skill.gameObject.IsDestroyed);
    }

    [Fact]
    public void The_four_repeat_buttons_fire_every_pass_while_held()
    {
        CountingAttack hero = null!;
        using var host = FieldHost.Start(() =>
        {
            var go = FieldHost.Fighter("Hero", "Player", Vector3.Zero, player: true).gameObject;
            hero = go.AddComponent<CountingAttack>();
            go.AddComponent<MobileButtonGUI>();
        });
        host.Step();
        // The rectangles keep the order of the captions, so rects[0] is Attack and rects[3] is the
        // button marked 3.
        var rects = new[] { "Attack", "1", "2", "3" }.Select(t => host.Find(GuiKind.Button, t).Rect).ToArray();
        Assert.Equal(new[] { new Rect(1280 - 185, 720 - 180, 120, 120), new Rect(1280 - 250, 720 - 265, 80, 80), new Rect(1280 - 170, 720 - 265, 80, 80), new Rect(1280 - 90, 720 - 265, 80, 80) }, rects);
        host.Input.FeedMouseButton(0, true, rects[0].center);
        host.Step(4);
        // Four steps with the mouse held give four attacks, one for each step.
        Assert.Equal(4, hero.Attacks);
        host.Input.FeedMouseButton(0, false, rects[0].center);
        host.Step();
        // Captions count from 1 and skills from 0, so button 3 triggers skill 2.
        host.Click(rects[3].center);
        Assert.Equal(new[] { 2 }, hero.Skills);
    }

    /// <summary>
    /// Owns the TestHost behind one title test, so disposing the run ends the game as well.
    /// </summary>
    private sealed class TitleRun : IDisposable
    {
        public TestHost Game = null!;
        public HeadlessHost Host => Game.Host;
        /// <summary>
        /// Looked up at each read, so it finds the title of the scene now loaded and not one kept
        /// from an earlier load.
        /// </summary>
        public Title Title => GameObject.FindObjectOfType<Title>()!;
        public void Dispose() => Game.Dispose();

        /// <summary>
        /// Clicks the button with this caption and steps once more, so that the page it opens is in
        /// place before the next press looks for its buttons.
        /// </summary>
        public void Press(string caption)
        {
            Host.ClickOn(Host.Find(GuiKind.Button, caption).Rect);
            Host.Step();
        }
        /// <summary>
        /// Captions come in the order in which the pass lists them, which lets tests compare whole
        /// menus.
        /// </summary>
        public string[] Buttons => Host.Pass().Where(c => c.Kind == GuiKind.Button).Select(c => c.Text).ToArray();
    }

    /// <summary>
    /// The prefs action runs after the host exists but before the title is played, so the menu
    /// finds the saved slots when it opens. Elsewhere is registered as an empty scene for the
    /// loading test to enter.
    /// </summary>
    private static TitleRun Title(Action? prefs = null)
    {
        var run = new TitleRun { Game = new TestHost() };
        run.Host.Runtime.Scenes.Register("Elsewhere", () => { });
        prefs?.Invoke();
        run.Game.Play(KitSceneNames.Title, 2);
        return run;
    }

    [Fact]
    public void The_title_leads_back_to_the_lobby_by_its_button_and_by_the_back_key_once_on_its_main_page()
    {
        // Reached as the game reaches it: past the boot scene, which wakes the record the lobby needs.
        using var t = new TitleRun { Game = new TestHost() };
        t.Game.Play();
        t.Game.Play(KitSceneNames.Title, 2);
        t.Press("How to Play");
        // The first Escape leaves the help page for the main page without changing the scene; the
        // second, now on the main page, leads to the lobby.
        t.Host.PressKey(Key.Escape);
        Assert.Equal((Wavebreaker.Combat.Title.MainPage, KitSceneNames.Title), (t.Title.page, t.Game.Runtime.Scenes.ActiveScene));
        t.Host.PressKey(Key.Escape);
        Assert.Equal(SceneNames.Lobby, t.Game.Runtime.Scenes.ActiveScene);

        t.Game.Play(KitSceneNames.Title, 2);
        t.Press(KitTitleExit.Caption);
        Assert.Equal(SceneNames.Lobby, t.Game.Runtime.Scenes.ActiveScene);
        t.Host.Step(3);
        Assert.True(MenuPlay.Shown("UI_NORMAL"));
        Assert.Empty(t.Game.Errors);
    }

    [Fact]
    public void The_title_moves_between_its_pages_and_its_x_back_and_no_return_to_the_menu()
    {
        // Slot 1 alone is in use, which gives the test both kinds of slot: one with a name and
        // level as its caption, two marked empty.
        using var t = Title(() => { Prefs.SetInt("PreviousSave1", 1); Prefs.SetString("Name1", "Brom"); Prefs.SetInt("PlayerLevel1", 7); });
        Assert.Equal(new[] { "Start Game", "Load Game", "How to Play", KitTitleExit.Caption }, t.Buttons);
        Assert.Equal(new Rect(1280 - 420, 280, 280, 100), t.Host.Find(GuiKind.Button, "Load Game").Rect);
        // Each row starts from the page the row before it reached, so the order matters. A used
        // slot leads to page 4, where No returns to page 0 and Yes goes on to the name entry on
        // page 5.
        var steps = new (string press, int page)[]
        {
            ("How to Play", 1), ("Back", 0), ("Start Game", 2), ("X", 0), ("Start Game", 2),
            ("Brom\nLevel 7", 4), ("No", 0), ("Start Game", 2), ("Brom\nLevel 7", 4), ("Yes", 5),
        };
        foreach (var (press, page) in steps)
        {
            t.Press(press);
            Assert.Equal(page, t.Title.page);
        }
        Assert.Equal(1, t.Title.saveSlot);
        t.Host.Step();
        Assert.Equal(new Rect(640 - 110, 240, 220, 40), t.Host.Pass().Single(c => c.Kind == GuiKind.TextField).Rect);
        t.Title.page = 0;
        t.Host.Step();
        t.Press("Start Game");
        // The first empty slot is slot 0. Having nothing to overwrite, it goes straight to page 5
        // and skips page 4.
        t.Host.ClickOn(t.Host.Pass().First(c => c.Text == "- Empty Slot -").Rect);
        Assert.Equal((5, 0), (t.Title.page, t.Title.saveSlot));
        t.Title.page = 0;
        t.Host.Step();
        t.Press("Load Game");
        Assert.Equal(new[] { "X", "- Empty Slot -", "Brom\nLevel 7", "- Empty Slot -" }, t.Buttons);
        // The width of 400 singles out the slot buttons, which sit 110 apart: 205, 315, 425.
        Assert.Equal(new[] { 205f, 315f, 425f }, t.Host.Pass().Where(c => c.Rect.width == 400).Select(c => c.Rect.y));
        // In the load menu an empty slot cannot be opened and leads to page 3 instead.
        t.Host.ClickOn(t.Host.Pass().First(c => c.Text == "- Empty Slot -").Rect);
        Assert.Equal(3, t.Title.page);
    }

    [Fact]
    public void A_new_game_in_slot_2_stores_the_slot_and_the_typed_name_and_loads_the_camp()
    {
        using var t = Title();
        t.Press("Start Game");
        // With no saves, all three slots carry the same caption, so the third match is slot 2.
        t.Host.ClickOn(t.Host.Pass().Where(c => c.Text == "- Empty Slot -").ElementAt(2).Rect);
        t.Host.Step();
        Assert.Equal((5, 2), (t.Title.page, t.Title.saveSlot));
        // Ten presses are more than the preset name "Hero" needs; the surplus falls on an empty
        // field and does nothing.
        for (int i = 0; i < 10; i++) t.Host.PressKey(Key.Backspace);
        t.Host.Input.FeedText("Aria of the North, the Long-Named");
        t.Host.Step();
        // The name is cut at 25 characters, in the middle of a word, and the same cut text is what
        // gets stored.
        Assert.Equal("Aria of the North, the Lo", t.Title.charName);
        t.Press("Done");
        t.Host.Step();
        Assert.Equal((2, "Aria of the North, the Lo", 0), (Prefs.GetInt("SaveSlot"), Prefs.GetString("Name2"), Prefs.GetInt("Loadgame")));
        Assert.Equal(KitSceneNames.Camp, t.Host.Runtime.Scenes.ActiveScene);
    }

    /// <summary>Writes down each text with the clip it was drawn under.</summary>
    private sealed class ClipRecorder : IPainter
    {
        /// <summary>
        /// Used as a stack: PushClip adds at the end and PopClip removes from there. A pop without
        /// a matching push throws.
        /// </summary>
        private readonly List<Rect> _clips = new();
        public readonly List<(string text, float x, Rect? clip)> Texts = new();
        public int Width => 1280;
        public int Height => 720;
        public void FillRect(Rect r, Color c) { }
        public void StrokeRect(Rect r, Color c, float thickness = 1f) { }
        public void FillCircle(Vector2 center, float radius, Color c) { }
        public void Line(Vector2 a, Vector2 b, Color c, float thickness = 1f) { }
        /// <summary>
        /// Records the innermost clip, or null when none is active; outer clips are not intersected
        /// with it.
        /// </summary>
        public void Text(string text, float x, float y, float size, Color c) => Texts.Add((text, x, _clips.Count > 0 ? _clips[^1] : null));
        /// <summary>
        /// A fixed-width estimate of 0.6 of the font size per character: ten characters at size 20
        /// measure 120.
        /// </summary>
        public Vector2 MeasureText(string text, float size) => new(text.Length * size * 0.6f, size);
        public void PushClip(Rect r) => _clips.Add(r);
        public void PopClip() => _clips.RemoveAt(_clips.Count - 1);
    }

    [Fact]
    public void Return_confirms_the_typed_name_and_a_long_name_stays_inside_its_field_with_its_end_in_view()
    {
        using var t = Title();
        t.Press("Start Game");
        t.Host.ClickOn(t.Host.Pass().First(c => c.Text == "- Empty Slot -").Rect);
        t.Host.Step();
        // The preset "Hero" is left in place, so of the 30 letters 21 fit before the limit of 25.
        t.Host.Input.FeedText(new string('W', 30));
        t.Host.Step();
        var field = t.Host.Pass().Single(c => c.Kind == GuiKind.TextField);
        var drawn = new ClipRecorder();
        // The painter is given the text field alone, so exactly one text is expected below.
        Wavebreaker.Platform.Desktop.GuiPainter.Draw(drawn, new[] { field });
        var (text, x, clip) = drawn.Texts.Single();
        Assert.True(clip is { } r && r.x >= field.Rect.x && r.xMax <= field.Rect.xMax, $"the name is drawn unclipped over {field.Rect}");
        // The text may start left of the field, where the clip hides it, but its right end must
        // lie within the field so the typist sees the latest letters.
        Assert.True(x + drawn.MeasureText(text, field.FontSize).X <= field.Rect.xMax, "the end of the name, where typing goes on, is out of view");

        t.Host.PressKey(Key.Enter);
        t.Host.Step();
        Assert.Equal(KitSceneNames.Camp, t.Host.Runtime.Scenes.ActiveScene);
        Assert.Equal(("Hero" + new string('W', 21), 0), (Prefs.GetString("Name0"), Prefs.GetInt("Loadgame")));
    }

    [Fact]
    public void Loading_a_used_slot_stores_it_with_the_load_mark_and_goes_to_its_scene()
    {
        // PreviousSave0 marks the slot as used, and the name and level make up the caption pressed
        // below.
        using var t = Title(() => { Prefs.SetInt("PreviousSave0", 3); Prefs.SetString("Name0", "Kell"); Prefs.SetInt("PlayerLevel0", 2); });
        t.Title.goToScene = "Elsewhere";
        t.Press("Load Game");
        t.Press("Kell\nLevel 2");
        t.Host.Step();
        // Loadgame is 10 for a loaded slot and 0 for a new game, which is how the two paths differ
        // in the prefs.
        Assert.Equal((0, 10), (Prefs.GetInt("SaveSlot"), Prefs.GetInt("Loadgame")));
        Assert.Equal("Elsewhere", t.Host.Runtime.Scenes.ActiveScene);
    }

    [Fact]
    public void A_checkpoint_stores_where_the_player_walked_through_it_every_time()
    {
        Status hero = null!;
        using var host = FieldHost.Start(() =>
        {
            hero = FieldHost.Fighter("Hero", "Player", new Vector3(0, 0, -9), player: true);
            var cp = new GameObject("CheckPoint");
            // A trigger of 4 units a side; the hero starts 9 units away from the checkpoint, so
            // nothing may be stored yet.
            cp.AddComponent<BoxCollider>(b => { b.isTrigger = true; b.size = new Vector3(4, 4, 4); });
            cp.AddComponent<CheckPoint>();
        });
        host.Step();
        Assert.False(Prefs.HasKey("PreviousSave"));
        hero.transform.position = new Vector3(1.5f, 0, 0.5f);
        host.Step(3);
        Assert.Equal((10, 1.5f, 0f, 0.5f), (Prefs.GetInt("PreviousSave"), Prefs.GetFloat("PlayerX"), Prefs.GetFloat("PlayerY"), Prefs.GetFloat("PlayerZ")));
        Assert.Contains(host.Runtime.LogSink.Recent(), l => l.EndsWith("Saved"));
        // The hero has to leave the box before coming back, because the store happens on entering.
        // The second entry must replace 1.5 with −1.
        hero.transform.position = new Vector3(0, 0, -9);
        host.Step(3);
        hero.transform.position = new Vector3(-1, 0, 1);
        host.Step(3);
        Assert.Equal(-1f, Prefs.GetFloat("PlayerX"));
    }

    [Fact]
    public void An_item_database_starts_with_three_records_of_each_kind_at_their_defaults_each_its_own()
    {
        ItemData shop = null!, chest = null!;
        using var host = FieldHost.Start(() =>
        {
            shop = new GameObject("Shop").AddComponent<ItemData>();
            chest = new GameObject("Chest").AddComponent<ItemData>();
        });
        host.Step();
        Assert.Equal((3, 3), (shop.usableItem.Length, shop.equipment.Length));
        // Comparing tuples checks the defaults of all records at once, including empty strings in
        // place of null.
        Assert.All(shop.usableItem, u => Assert.Equal(("", "", 10, 0), (u.itemName, u.description, u.price, u.hpRecover)));
        Assert.All(shop.equipment, e =>
        {
            Assert.Equal(("", 10, 5, true), (e.itemName, e.price, e.attack, e.assignAllWeapon));
            Assert.Equal((EqType.Weapon, whileAtk.MeleeFwd, 0.18f, 0.12f), (e.EquipmentType, e.whileAttack, e.attackSpeed, e.attackDelay));
            Assert.Equal(3, e.attackCombo.Length);
        });

        // Filling one record in one scene's database touches no other record.
        shop.usableItem[0].hpRecover = 50;
        shop.equipment[1].attack = 40;
        shop.equipment[1].attackCombo[0] = new AnimationClip("slash", 0.5f);
        Assert.Equal(0, shop.usableItem[1].hpRecover);
        Assert.Equal(0, chest.usableItem[0].hpRecover);
        // A record shared between slots would show 40 more than once here.
        Assert.Equal(new[] { 5, 40, 5 }, shop.equipment.Select(e => e.attack));
        Assert.Equal(5, chest.equipment[1].attack);
        // The combo arrays are checked as well, since separate records could still point at one
        // shared array.
        Assert.Null(shop.equipment[2].attackCombo[0]);
        Assert.Null(chest.equipment[1].attackCombo[0]);
    }
}
