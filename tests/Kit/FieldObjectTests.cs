/*
 * Exercises signs, gates, drops, pickups, traps and movers, each in a small scene whose build
 * action hands its objects to locals of the test. A test carries the hero into a trigger volume by
 * setting his position, steps a few frames so the contact registers, then presses E or clicks and
 * reads fields and drawn interface commands. An open talk or gate message sets the time scale to
 * 0, and contacts wait for the clock, so time must run again before the hero's next move can
 * register.
 */
using Wavebreaker.Combat;
using Wavebreaker.Platform;

namespace Wavebreaker.Tests.Kit;

public class FieldObjectTests
{
    /// <summary>
    /// Makes a cube-shaped trigger centred on the point, with size as the full edge: 3 reaches 1.5
    /// units each way. The caller adds the component under test.
    /// </summary>
    private static GameObject Volume(string name, Vector3 at, float size = 2f)
    {
        var go = new GameObject(name);
        go.transform.position = at;
        go.AddComponent<BoxCollider>(b => { b.isTrigger = true; b.size = new Vector3(size, size, size); });
        return go;
    }

    /// <summary>
    /// Only the first line differs between pages, so a test recognises the page by it.
    /// </summary>
    private static TextDialogue Page(string first) => new() { textLine1 = first, textLine2 = "b", textLine3 = "c", textLine4 = "d" };

    [Fact]
    public void A_talk_pauses_the_field_page_by_page_and_closes_after_the_last_or_on_leaving()
    {
        Dialogue talk = null!;
        Status hero = null!;
        using var host = FieldHost.Start(() =>
        {
            hero = FieldHost.Fighter("Hero", "Player", new Vector3(0, 0, -6), player: true);
            talk = Volume("Sign", Vector3.Zero, 3).AddComponent<Dialogue>(d => d.message = new[] { Page("one"), Page("two"), Page("three") });
        });
        host.Step();
        // The hero is 6 units away and the box reaches 1.5, so the key must do nothing yet.
        host.PressKey(Key.E);
        Assert.False(talk.showGui);
        hero.transform.position = Vector3.Zero;
        host.Step(3);
        Assert.True(talk.enter);
        var talkButton = host.Find(GuiKind.Button, "Talk");
        Assert.Equal(new Rect(1280 / 2 - 130, 720 - 180, 260, 80), talkButton.Rect);

        host.PressKey(Key.E);
        // The page counter starts at 1 for the first page; 0 means no talk is open.
        Assert.Equal((1, true, 0f), (talk.s, talk.showGui, Clock.TimeScale));
        Assert.Equal(new Rect(640 - 263, 720 - 220, 500, 200), host.Find(GuiKind.Label, "one").Rect);
        // The fourth line sits 90 pixels below the first, at 590 against 500, which is three line
        // steps of 30.
        Assert.Equal(new Rect(640 - 263, 720 - 130, 500, 200), host.Pass().Where(c => c.Kind == GuiKind.Label && c.Text == "d").Single().Rect);
        host.ClickOn(host.Find(GuiKind.Button, "Next").Rect);
        Assert.Equal(2, talk.s);
        // The first press goes from page 2 to 3, and the second closes the talk and lets time run.
        host.PressKey(Key.E);
        host.PressKey(Key.E);
        Assert.Equal((0, false, true, 1f), (talk.s, talk.showGui, talk.talkFinish, Clock.TimeScale));

        // A finished talk can be opened again; two presses stop it on page 2, so leaving happens
        // in the middle.
        host.PressKey(Key.E);
        host.PressKey(Key.E);
        Assert.Equal((2, 0f), (talk.s, Clock.TimeScale));
        // Contacts wait for the clock, so the field runs again before the player can walk out mid-talk.
        Clock.TimeScale = 1;
        hero.transform.position = new Vector3(0, 0, -6);
        host.Step(3);
        Assert.Equal((0, false, 1f), (talk.s, talk.showGui, Clock.TimeScale));
        hero.transform.position = Vector3.Zero;
        host.Step(3);
        host.PressKey(Key.E);
        // Page 1 and not 3: walking out dropped the old place in the talk.
        Assert.Equal(1, talk.s);
    }

    [Fact]
    public void A_gate_needing_two_keys_shows_its_message_until_both_are_picked_up_then_rises_five_units_in_a_second()
    {
        Gate gate = null!;
        GameObject door = null!;
        Status hero = null!;
        var keys = new List<GameObject>();
        using var host = FieldHost.Start(() =>
        {
            hero = FieldHost.Fighter("Hero", "Player", new Vector3(0, 0, -10), player: true);
            door = new GameObject("Door");
            door.transform.position = new Vector3(0, 0, 3);
            gate = Volume("GateZone", Vector3.Zero, 3).AddComponent<Gate>(g => { g.mainGate = door; g.message = Page("locked"); });
            // The keys point at the trigger object that carries the Gate, not at the door it
            // lifts.
            var zone = gate.gameObject;
            // Each key lies 8 units to one side of the hero's start, so neither is collected
            // before the test moves him.
            foreach (var x in new[] { -8f, 8f })
            {
                var key = Volume("Key", new Vector3(x, 0, -10), 1);
                key.AddComponent<PickupKey>(k => k.mainGate = zone);
                keys.Add(key);
            }
        });
        hero.transform.position = new Vector3(-8, 0, -10);
        host.Step(3);
        Assert.Equal(1, gate.key);
        Assert.True(keys[0].IsDestroyed);

        hero.transform.position = Vector3.Zero;
        host.Step(3);
        host.PressKey(Key.E);
        Assert.Equal((true, 0f), (gate.talking, Clock.TimeScale));
        // The message box is found by its width of 615, as it has no text to search for here.
        Assert.Equal(new Rect(640 - 308, 720 - 255, 615, 220), host.Pass().First(c => c.Rect.width == 615).Rect);
        host.ClickOn(host.Find(GuiKind.Button, "OK").Rect);
        Assert.Equal((false, 1f), (gate.talking, Clock.TimeScale));

        hero.transform.position = new Vector3(8, 0, -10);
        host.Step(3);
        hero.transform.position = Vector3.Zero;
        host.Step(3);
        host.PressKey(Key.E);
        Assert.True(gate.move);
        // Half a second more than the rise takes, so the upper limit of 5.2 also shows that the
        // door stops.
        host.RunFor(1.5f);
        Assert.True(gate.complete);
        Assert.InRange(door.transform.position.Y, 4.9f, 5.2f);
        // The hero still stands in the zone, but an opened gate must offer neither message nor
        // button.
        host.PressKey(Key.E);
        Assert.False(gate.talking);
        Assert.DoesNotContain(host.Pass(), c => c.Kind == GuiKind.Button);
    }

    /// <summary>
    /// Both ends of a range count, so 49 falls in the first row and 50 in the second. A roll of 45
    /// fits both overlapping rows and the earlier one wins; 5 lies below 10-19 and drops nothing.
    /// </summary>
    [Theory]
    // rows (min-max;min-max), the roll, and which row drops (-1 none)
    [InlineData("0-49;50-99", 0, 0)]
    [InlineData("0-49;50-99", 49, 0)]
    [InlineData("0-49;50-99", 50, 1)]
    [InlineData("0-49;50-99", 99, 1)]
    [InlineData("0-49;40-99", 45, 0)]
    [InlineData("0-49;40-99", 60, 1)]
    [InlineData("10-19", 5, -1)]
    public void A_drop_gives_the_first_row_whose_range_holds_the_roll(string rows, int roll, int dropped)
    {
        var templates = Enumerable.Range(0, 3).Select(i => new Template("Drop" + i, _ => { })).ToArray();
        var table = rows.Split(';').Select((r, i) =>
        {
            // The dash is the separator, so a range with a negative end cannot be written this
            // way.
            var ends = r.Split('-').Select(int.Parse).ToArray();
            return new ItemDr { itemPrefab = templates[i], dropRateMin = ends[0], dropRateMax = ends[1] };
        }).ToArray();
        using var host = FieldHost.Start(() =>
        {
            var spot = new GameObject("Crate");
            spot.transform.position = new Vector3(2, 0, 3);
            spot.AddComponent<DropItem>(d => d.itemDrop = table);
        });
        // Must be set before the step in which the crate draws its roll.
        host.Runtime.Random.Script(roll);
        host.Step();
        var made = templates.Select(t => GameObject.Find(t.Name + "(Clone)")).ToArray();
        // Checks every template and not just the expected one, so a second drop would fail as
        // well.
        for (int i = 0; i < templates.Length; i++) Assert.Equal(i == dropped, made[i] != null);
        if (dropped >= 0) Assert.Equal(new Vector3(2, 0, 3), made[dropped]!.transform.position);
    }

    [Fact]
    public void Pickups_heal_the_player_once_and_a_gift_gives_players_then_partners_experience()
    {
        Status hero = null!, ally = null!;
        GameObject potion = null!;
        using var host = FieldHost.Start(() =>
        {
            hero = FieldHost.Fighter("Hero", "Player", new Vector3(0, 0, -5), health: 500, player: true);
            ally = FieldHost.Fighter("Partner", "Ally", new Vector3(3, 0, -5), health: 500);
            potion = Volume("Potion", Vector3.Zero, 1);
            potion.AddComponent<HealingItem>(h => { h.healHP = 50; h.healMP = 5; });
        });
        // Fighter sets health and its maximum to the same value, so the hero needs lowering before
        // a heal can show.
        hero.health = 400; hero.mana = 90;
        hero.transform.position = Vector3.Zero;
        host.Step(3);
        // He stays on the spot for three frames, yet only one heal of 50 and 5 is counted.
        Assert.Equal((450, 95), (hero.health, hero.mana));
        Assert.True(potion.IsDestroyed);

        hero.maxExp = 100; ally.maxExp = 100;
        new GameObject("Gift").AddComponent<GainEXP>();
        host.Step();
        Assert.Equal((20, 20), (hero.exp, ally.exp));
    }

    [Fact]
    public void A_trap_shoots_an_enemy_side_hit_box_once_a_second_and_stops_in_a_pause()
    {
        var shots = new List<BulletStatus>();
        var dart = new Template("Dart", go => shots.Add(go.AddComponent<BulletStatus>()));
        TrapShot trap = null!;
        using var host = FieldHost.Start(() => trap = new GameObject("Trap").AddComponent<TrapShot>(t => { t.trapPrefab = dart; t.damage = 30; }));
        host.RunFor(0.95f);
        Assert.Empty(shots);
        // The total is 5.05 s and the fifth shot has not come, so each wait lasts slightly over a
        // second; at 61 frames apiece it would come at about 5.08 s.
        host.RunFor(4.1f);
        Assert.Equal(4, shots.Count);
        Assert.All(shots, s => Assert.Equal(("Enemy", 30, trap.gameObject), (s.shooterTag, s.totalDamage, s.shooter!)));
        Clock.TimeScale = 0;
        host.RunFor(3);
        Assert.Equal(4, shots.Count);
    }

    [Fact]
    public void An_up_down_mover_rises_a_second_then_sinks_and_a_spinner_turns_by_its_speed()
    {
        GameObject lift = null!, mill = null!;
        using var host = FieldHost.Start(() =>
        {
            lift = new GameObject("Lift");
            lift.AddComponent<UpDownObject>();
            mill = new GameObject("Mill");
            mill.AddComponent<RotateObject>(r => r.rotateY = 90);
        });
        host.RunFor(1f);
        Assert.InRange(lift.transform.position.Y, 4.8f, 5.2f);
        host.RunFor(1f);
        // Back near the start after two seconds; the wider upper side allows for turning round a
        // little late.
        Assert.InRange(lift.transform.position.Y, -0.2f, 0.5f);
        // 90 degrees a second for two seconds is 180. Wrapping keeps an angle reported as -180
        // from failing.
        Assert.InRange(MathX.Wrap360(mill.transform.eulerAngles.Y), 175f, 185f);
    }
}
