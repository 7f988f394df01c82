/*
 * Plays the camp scene from start to finish, as a player would, in two long tests. The first
 * begins at the title and steers the hero with the touch stick to the key, the gate and the
 * checkpoint while a watcher records what the partner does. The second writes a saved game into
 * Prefs, loads the camp from it, and follows a monster's return and the hero's own death. Steps
 * build on one another, so an early failure makes the later ones meaningless.
 */
using Wavebreaker.Combat;
using Wavebreaker.Platform;
using Wavebreaker.Scenes;

namespace Wavebreaker.Tests.Kit;

public class CampPlayTests
{
    /// <summary>Walks the hero with the on-screen stick until it stands within <paramref name="near"/> of a point.</summary>
    private static bool Walk(HeadlessHost host, GameObject hero, TouchJoystick stick, Vector3 to, Action each, float near = 0.8f, float seconds = 20f)
    {
        // The stick's resting place serves as the origin: the finger lands there, and each later
        // position is an offset from it.
        var rest = stick.RestingBaseUnits;
        host.Input.FeedTouch(1, stick.UnitsToScreenPoint(rest), TouchPhase.Began);
        host.Step();
        bool arrived = host.RunUntil(() =>
        {
            // Runs before the arrival check, so the caller's watcher also sees the frame in which
            // the hero arrives.
            each();
            var p = hero.transform.position;
            // Ground X and Z become the stick's X and Y; height is ignored.
            var dir = new Vector2(to.X - p.X, to.Z - p.Z);
            // Returning here also keeps a zero-length vector from reaching Normalize, provided
            // near is above 0.
            if (dir.Length() < near) return true;
            // The push is full from one unit away and beyond, and eases off closer in: at 0.9
            // units the length is 0.9.
            dir = Vector2.Normalize(dir) * MathF.Min(1f, dir.Length());
            host.Input.FeedTouch(1, stick.UnitsToScreenPoint(rest + new Vector3(dir.X, dir.Y, 0) * KitTemplates.StickRadius * 2), TouchPhase.Moved);
            return false;
        }, seconds);
        // The finger is lifted even if time ran out, since the next walk begins a new touch with
        // the same ID 1.
        host.Input.FeedTouch(1, stick.UnitsToScreenPoint(rest), TouchPhase.Ended);
        host.Step(2);
        return arrived;
    }

    [Fact]
    public void A_new_game_in_slot_2_reaches_the_camp_where_the_partner_follows_and_fights_the_key_opens_the_gate_and_the_checkpoint_is_touched()
    {
        using var game = new TestHost();
        var host = game.Host;
        game.Play(KitSceneNames.Title, 2);
        var title = GameObject.FindObjectOfType<Title>()!;
        host.ClickOn(host.Find(GuiKind.Button, "Start Game").Rect);
        host.Step();
        // All slots are empty in a new game, so the third match is slot 2, whose number the prefs
        // below repeat.
        host.ClickOn(host.Pass().Where(c => c.Text == "- Empty Slot -").ElementAt(2).Rect);
        host.Step();
        for (int i = 0; i < 10; i++) host.PressKey(Key.Backspace);
        host.Input.FeedText("Mira");
        host.Step();
        host.ClickOn(host.Find(GuiKind.Button, "Done").Rect);
        host.Step(2);
        Assert.Equal(KitSceneNames.Camp, host.Runtime.Scenes.ActiveScene);
        Assert.Equal((2, "Mira", 0), (Prefs.GetInt(KitPrefKeys.SaveSlot), Prefs.GetString(KitPrefKeys.Name2), Prefs.GetInt(KitPrefKeys.Loadgame)));

        // A second of play lets the camp set itself up: the partner has its master and the new
        // slot's records are written.
        host.RunFor(1f);
        var hero = GameObject.FindWithTag("Player")!;
        var ally = GameObject.FindObjectOfType<AIfriend>()!;
        var gate = GameObject.FindObjectOfType<Gate>()!;
        var door = gate.mainGate!;
        var stick = GameObject.Find(KitTemplates.ControlsName)!.GetComponentInChildren<TouchJoystick>()!;
        Assert.Same(hero.transform, ally.master);
        Assert.Equal(1, Prefs.GetInt(KitPrefKeys.PreviousSave2));
        Assert.Equal(1, Prefs.GetInt(KitPrefKeys.PlayerLevel2));

        int strikes = 0;
        float farthest = 0;
        var hurt = new HashSet<Status>();
        // Called each frame of the walks. It counts frames in which a slash is present and not
        // blows, so one slash visible for five frames adds five. The set keeps a wounded monster
        // from being counted twice, and farthest holds the widest gap so far between partner and
        // hero.
        void Watch()
        {
            if (GameObject.Find("AllySlash(Clone)") != null) strikes++;
            farthest = MathF.Max(farthest, Vector3.Distance(ally.transform.position, hero.transform.position));
            foreach (var e in GameObject.FindGameObjectsWithTag("Enemy"))
                if (e.GetComponent<Status>() is { } s && s.health < s.maxHealth) hurt.Add(s);
        }

        Assert.True(Walk(host, hero, stick, CampScene.KeyAt, Watch), $"hero at {hero.transform.position}");
        // The key has to be in hand before the hero goes to the gate.
        Assert.Equal(1, gate.key);
        // Stand among the monsters a while so the partner can fight them.
        host.RunUntil(() => { Watch(); return strikes > 20 && hurt.Count > 0; }, 20f);
        Assert.True(strikes > 0, "the partner never struck");
        Assert.NotEmpty(hurt);
        // Covers the walk to the key and the fight, and shows that the partner was never left more
        // than 14 units behind.
        Assert.InRange(farthest, 0f, 14f);

        Assert.True(Walk(host, hero, stick, CampScene.GateTriggerAt, Watch), $"hero at {hero.transform.position}");
        Assert.True(gate.enter);
        // Standing in the trigger is not enough: the gate starts to move on the key press and is
        // complete within 1.5 s.
        host.PressKey(Key.E);
        Assert.True(gate.move);
        host.RunFor(1.5f);
        Assert.True(gate.complete);
        Assert.True(door.transform.position.Y > 4.5f);

        Assert.True(Walk(host, hero, stick, CampScene.CheckPointAt, Watch), $"hero at {hero.transform.position}");
        Assert.Equal(10, Prefs.GetInt(KitPrefKeys.PreviousSave));
        // The position is stored on entering the checkpoint and the hero walks on, so the value
        // lies between the near edge of the zone and the place where the hero stopped.
        Assert.InRange(Prefs.GetFloat(KitPrefKeys.PlayerZ), CampScene.CheckPointAt.Z - 2.5f, hero.transform.position.Z);
        Assert.True(host.RunUntil(() => Vector3.Distance(ally.transform.position, hero.transform.position) <= 3.5f, 10f),
            $"partner at {ally.transform.position}, hero at {hero.transform.position}");
        Assert.False(hero.GetComponent<Status>()!.dead);
        Assert.Empty(game.Errors);
    }

    [Fact]
    public void A_loaded_slot_returns_to_its_checkpoint_and_level_a_slain_monster_comes_back_and_a_fallen_hero_wakes_at_the_checkpoint()
    {
        using var game = new TestHost();
        var host = game.Host;
        // The records must be in place before the camp is played, because the scene reads them as
        // it loads. Loadgame 10 is the mark the title sets for a loaded slot.
        Prefs.SetInt(KitPrefKeys.SaveSlot, 1);
        Prefs.SetInt(KitPrefKeys.Loadgame, 10);
        Prefs.SetInt(KitPrefKeys.PlayerLevel1, 3);
        Prefs.SetInt(KitPrefKeys.PreviousSave, 10);
        Prefs.SetFloat(KitPrefKeys.PlayerX, 1f);
        Prefs.SetFloat(KitPrefKeys.PlayerY, 0f);
        Prefs.SetFloat(KitPrefKeys.PlayerZ, CampScene.CheckPointAt.Z);
        game.Play(KitSceneNames.Camp, 3);
        var hero = GameObject.FindWithTag("Player")!;
        Assert.Equal(new Vector3(1, 0, CampScene.CheckPointAt.Z), hero.transform.position, new Near(0.3f));
        Assert.Equal(3, hero.GetComponent<Status>()!.level);
        // At level 3 the first four skill slots are filled and the fifth is still 0.
        Assert.Equal(new[] { 1, 2, 3, 4, 0 }, hero.GetComponent<SkillWindow>()!.skillListSlot.Take(5));
        Assert.Equal(1, Prefs.GetInt(KitPrefKeys.PreviousSave1));
        foreach (var go in GameObject.FindGameObjectsWithTag("Enemy").Append(hero).Append(GameObject.FindWithTag("Ally")!))
            Assert.Empty(SceneDataCheck.Problems(go));

        // ToArray copies the positions now, so the later check does not depend on the spawn point
        // objects.
        var points = GameObject.FindGameObjectsWithTag(CampTemplates.SpawnPointTag).Select(p => p.transform.position).ToArray();
        int goblins = GameObject.FindGameObjectsWithTag("Enemy").Count(e => e.GetComponent<Status>()!.characterName == "Goblin");
        var victim = GameObject.FindGameObjectsWithTag("Enemy").First(e => e.GetComponent<Status>()!.characterName == "Goblin").GetComponent<Status>()!;
        victim.OnDamage(100000, 0);
        host.Step(2);
        // The count drops by one before the wait, so the goblin found after it is not simply the
        // victim still standing.
        Assert.Equal(goblins - 1, GameObject.FindGameObjectsWithTag("Enemy").Count(e => e.GetComponent<Status>()!.characterName == "Goblin"));
        host.RunFor(3.2f);
        var back = GameObject.Find("Goblin");
        Assert.NotNull(back);
        // The goblin returns at a random-looking offset of 0 to 4 units in X and Z from one of the
        // spawn points, not exactly on it.
        Assert.Contains(points, p => back!.transform.position.X - p.X is >= 0 and <= 4 && back.transform.position.Z - p.Z is >= 0 and <= 4);

        // A fallen hero wakes at the checkpoint of a fresh camp two seconds later.
        int loads = host.Runtime.Scenes.LoadCount;
        hero.GetComponent<Status>()!.OnDamage(1_000_000, 0);
        // At 1.9 s no load may have happened; 0.3 s more makes 2.2 s, past the two-second wait.
        host.RunFor(1.9f);
        Assert.Equal(loads, host.Runtime.Scenes.LoadCount);
        host.RunFor(0.3f);
        Assert.Equal(loads + 1, host.Runtime.Scenes.LoadCount);
        host.Step(2);
        // The reload builds a new hero, so the old reference is of no use and the player is looked
        // up again.
        var again = GameObject.FindWithTag("Player")!;
        Assert.NotSame(hero, again);
        Assert.Equal(new Vector3(1, 0, CampScene.CheckPointAt.Z), again.transform.position, new Near(0.3f));
        Assert.Empty(game.Errors);
    }

    /// <summary>
    /// Treats two positions as equal when they are within the tolerance, which leaves room for
    /// small movement after loading.
    /// </summary>
    private sealed class Near(float tolerance) : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) <= tolerance;
        /// <summary>
        /// A constant hash, because two vectors that count as equal may differ in value and must
        /// still share a hash.
        /// </summary>
        public int GetHashCode(Vector3 v) => 0;
    }
}
