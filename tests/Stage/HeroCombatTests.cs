/*
 * Checks what the hero's specials, swings, sounds and skills do to monsters that stand still, so a
 * change in health can be put down to the one thing a test set off. HeldFight enters a stage,
 * freezes and parks its monsters and turns the hero to a known heading. TakeParked must then fill
 * the queue before Monster can place one, and the Fight helper does both. Fire sets off a special
 * without chance, and the test steps the host until the effect has landed. The shipped tables are
 * read as well, so some checks fail when the data changes and not the code.
 */
using Wavebreaker.Combat;
using Wavebreaker.Game;
using Wavebreaker.Platform;
using Wavebreaker.Scenes;
using GameData = Wavebreaker.Game.DataManager.GameData;

namespace Wavebreaker.Tests.Stage;

/// <summary>
/// A stage-1 fight held still: the hero stands at its start facing +z, every monster is frozen and parked
/// far off until a test puts one somewhere, with health to spare so nothing ends the wave.
/// </summary>
public sealed class HeldFight : IDisposable
{
    public StageHost S { get; }
    public GameScript Gs => S.Gs;
    /// <summary>
    /// Read from the stage script on each use, as is the status below, so neither is held here
    /// apart from the stage.
    /// </summary>
    public GameObject Hero => Gs.JS_PlayerOb!;
    public Status HeroStatus => Hero.GetComponent<Status>()!;
    /// <summary>
    /// Empty until TakeParked fills it. Each placed monster leaves the queue and is not put back.
    /// </summary>
    private readonly Queue<Status> _parked = new();

    public HeldFight(Action<GameData>? record = null, int stage = 1, Action? prefs = null)
    {
        S = new StageHost(kit: false);
        // Runs between building the host and entering the stage, so gear chosen through
        // preferences is there when the stage starts.
        prefs?.Invoke();
        // Only what a test does heals the hero here.
        Prefs.SetInt(PrefKeys.AUTOPOTION, 1);
        S.Enter(stage, auto: false, record: record);
        // The kit copies the stage's numbers half a second in.
        S.Host.RunFor(0.7f);
        // With no rotation +z is straight ahead, which is what the offsets given to Monster rely
        // on.
        Hero.transform.rotation = Quaternion.Identity;
        // Reaches the monsters present at this moment. One that appears later would be neither
        // frozen nor parked.
        foreach (var e in GameObject.FindGameObjectsWithTag("Enemy")) Park(e.GetComponent<Status>()!);
    }

    private static void Park(Status m)
    {
        m.GetComponent<AIenemy>()!.freeze = true;
        // One shared spot near a corner, away from the hero. The monsters may overlap there since
        // they do not move.
        m.transform.position = new Vector3(-13, 0, -13);
        // Enough health to survive the blows of a test, so damage can be read as health before
        // minus health after.
        m.health = m.maxHealth = 1_000_000;
    }

    /// <summary>A frozen monster at a point relative to the hero.</summary>
    public Status Monster(Vector3 fromHero)
    {
        // Throws when the queue is empty, either because TakeParked was not called or because the
        // test asks for more monsters than the stage brought.
        var m = _parked.Dequeue();
        m.transform.position = Hero.transform.position + fromHero;
        return m;
    }

    /// <summary>
    /// Call it once. A second call would queue the same monsters again, and two calls of Monster
    /// could then return one and the same fighter.
    /// </summary>
    public void TakeParked()
    {
        foreach (var e in GameObject.FindGameObjectsWithTag("Enemy")) _parked.Enqueue(e.GetComponent<Status>()!);
    }

    /// <summary>Fires the on-attack (weapon, helmet) or on-hit (shield, wing) special of a number, as a sure roll would.</summary>
    public void Fire(int number, bool onAttack)
    {
        // The number goes in the first slot at 100 percent and the second slot is emptied, so one
        // special fires. Afterwards the attack side drops its chance and the hit side its number,
        // which keeps the slot from firing again in later steps.
        if (onAttack) { Gs.ap1_num = number; Gs.ap1_per = 100; Gs.ap2_num = 0; Gs.AttackedPlayer(); Gs.ap1_per = 0; }
        else { Gs.hp1_num = number; Gs.hp1_per = 100; Gs.hp2_num = 0; Gs.hittedPlayer(); Gs.hp1_num = 0; }
    }

    /// <summary>
    /// Counts the copies of a template now in the stage, by name, so a test can see an effect
    /// appear and go.
    /// </summary>
    public static int Live(string template) => StageWorld.Copies(template);

    public void Dispose() => S.Dispose();
}

public class HeroCombatTests
{
    /// <summary>
    /// A held fight with its queue filled, ready for Monster. Tests that need preferences set first
    /// build HeldFight themselves and call TakeParked.
    /// </summary>
    private static HeldFight Fight(Action<GameData>? record = null)
    {
        var f = new HeldFight(record);
        f.TakeParked();
        return f;
    }

    // ---- The shipped tables ----

    [Fact]
    public void Every_special_number_the_tables_use_has_its_object_named_as_the_weapon_screen_names_it_and_every_effect_type_its_hit()
    {
        using var f = Fight();
        var t = DataTableManager.Instance;
        var book = DataBaseScript.instance!;
        var items = InGame_ItemManager.instance!;
        var attack = f.Hero.GetComponent<AttackTrigger>()!;
        // Far below the field, so the copies made for inspection stay away from the fighters.
        var far = new Vector3(0, -200, 0);
        // Weapons and helmets share the on-attack numbers, shields and wings the on-hit ones. A
        // number of 0 means no special and is left out.
        var onAttack = t.refWeapon.Values.Select(w => (int)w.ITEM_SP_NUM).Concat(t.refHelmet.Values.Select(h => h.SHIELD_SPNUM)).Where(n => n > 0).Distinct().ToList();
        var onHit = t.refShield.Values.Select(s => s.SHIELD_SPNUM).Concat(t.refWing.Values.Select(w => w.WING_SPNUM)).Where(n => n > 0).Distinct().ToList();
        // The counts are pinned to the shipped tables: an item that brings a new special number
        // makes this fail until the count is raised.
        Assert.Equal(51, onAttack.Count);
        Assert.Equal(35, onHit.Count);
        foreach (var (numbers, objects, defs, text) in new[]
        {
            (onAttack, items.SkillObject_Attacked, EquipmentSpecials.OnAttack, (Func<int, string>)book.DataGet_Text_WeaponSkill),
            (onHit, items.SkillObject_Hitted, EquipmentSpecials.OnHit, book.DataGet_Text_ArmorSkill),
        })
            foreach (int n in numbers)
            {
                // The length is tested before the element, so a number beyond the array is
                // reported by name and does not throw.
                Assert.True(n < objects.Length && objects[n] != null, $"special {n} ({text(n)}) has no object");
                Assert.Equal(text(n), defs[n]!.Name);
                var go = GameObject.Instantiate(objects[n]!, far, Quaternion.Identity);
                Assert.Empty(SceneDataCheck.Problems(go));
            }
        foreach (var (key, w) in t.refWeapon)
        {
            // The swing is chosen by the weapon's special number and must be the very template the
            // special's definition maps to, not an equal one.
            var swing = attack.attackPrefab_Custom[w.ITEM_SP_NUM];
            Assert.Same(HeroAttacks.Of(HeroAttacks.SwingOf(EquipmentSpecials.OnAttack[w.ITEM_SP_NUM])), swing);
        }
        var hits = HeroEffects.HitByEffectType();
        foreach (int type in t.refWeapon.Values.Select(w => w.ITEM_EF_TYPE).Distinct())
        {
            var go = GameObject.Instantiate(hits[type]!, far, Quaternion.Identity);
            Assert.True(go.GetComponentsInChildren<ShapeRenderer>().Length >= 3, $"effect type {type} shows nothing");
            Assert.NotNull(go.GetComponent<AudioSource>()!.clip);
        }
        // Different effect types look different.
        Assert.Equal(t.refWeapon.Values.Select(w => w.ITEM_EF_TYPE).Distinct().Count(),
            t.refWeapon.Values.Select(w => w.ITEM_EF_TYPE).Distinct().Select(type => Look(hits[type]!)).Distinct().Count());
        // Lets the copies run for two seconds, so an error raised in their updates is logged
        // before the check.
        f.S.Host.RunFor(2f);
        Assert.Empty(f.S.T.Errors);
    }

    /// <summary>What a template shows: its shapes and colours, as text.</summary>
    private static string Look(Template t)
    {
        // Position and names are left out of the text, so two templates that differ in nothing but
        // the placement of their parts count as the same look.
        var go = GameObject.Instantiate(t, new Vector3(0, -300, 0), Quaternion.Identity);
        return string.Join(";", go.GetComponentsInChildren<ShapeRenderer>().Select(r => $"{r.shape}{r.size}{r.color}"));
    }

    [Fact]
    public void A_special_is_stronger_the_higher_its_value_and_none_hits_harder_than_three_swings_or_heals_its_hits_away()
    {
        using var f = Fight();
        var t = DataTableManager.Instance;
        // Compares two values far apart, so the rise in strength has to be clear and not just a
        // rounding step.
        Assert.True(EquipmentSpecials.Power(18) > 1.5f * EquipmentSpecials.Power(5));
        // Power times the kind's factor is the multiple of the hero's damage that one hit deals,
        // so even a value of 99 stays between half a swing and three.
        foreach (var kind in Enum.GetValues<SpecialKind>())
            Assert.InRange(EquipmentSpecials.Power(99) * EquipmentSpecials.KindFactor(kind), 0.5f, 3f);
        var onHit = t.refShield.Values.Select(s => (s.SHIELD_SPNUM, s.SHIELD_SPVAL)).Concat(t.refWing.Values.Select(w => (w.WING_SPNUM, w.WING_SPVAL)));
        foreach (var (n, value) in onHit.Where(p => p.Item1 > 0))
        {
            var d = EquipmentSpecials.OnHit[n]!;
            // Over the hits a hero takes, never more than a hundredth of its health back per hit.
            int heal = d.Kind switch { SpecialKind.Mend => EquipmentSpecials.MendPercent(value), SpecialKind.Drain => EquipmentSpecials.DrainPercent(value), _ => 0 };
            // Chance times heal is the average return per hit. At a 14 % chance a heal of 7 %
            // gives 0.98 and passes, while 8 % gives 1.12 and fails.
            Assert.True(value / 100f * heal <= 1f, $"{d.Name} at {value} heals {heal} % on {value} % of hits");
            // A ward adds at least 1 % and at most half of the defence.
            if (d.Kind == SpecialKind.Ward) Assert.InRange(EquipmentSpecials.WardPercent(value), 1, 50);
        }
        // A status has to stay possible but not certain, hence 1 to 60 percent for each weapon
        // that has a special.
        foreach (var w in t.refWeapon.Values.Where(w => w.ITEM_SP_NUM > 0))
            Assert.InRange(EquipmentSpecials.StatusChance(w.ITEM_SP_VALUE), 1, 60);
    }

    // ---- Each kind does what it says ----

    [Theory]
    [InlineData(1, 43)]   // a burst: the 2-star Holy Spark against the 5-star Dragon Claw
    public void A_five_star_weapons_special_hits_harder_than_a_two_stars(int low, int high)
    {
        // Both specials are fired with the same weapon in hand, so the base damage is equal and
        // the difference comes from the special numbers.
        using var f = Fight(d => { d.WeaponHave[0] = 50; d.WeaponLv[0] = 1; });
        var a = f.Monster(new Vector3(0, 0, 1.5f));
        int before = a.health;
        f.Fire(low, onAttack: true);
        f.S.Host.RunFor(0.6f);
        int weak = before - a.health;
        // Measured afresh, or the first special's damage would be counted in the second's.
        before = a.health;
        f.Fire(high, onAttack: true);
        f.S.Host.RunFor(0.6f);
        int strong = before - a.health;
        Assert.InRange(weak, GameScript.DAMAGE / 2, 3 * GameScript.DAMAGE);
        // If the weak special takes 100, the strong one must take at least 150, and still no more
        // than three plain swings.
        Assert.InRange(strong, 1.5f * weak, 3 * GameScript.DAMAGE);
    }

    [Theory]
    [InlineData(8)]   // Helmet of Frost: Tsunami at 5, where the weapon with it has 12
    [InlineData(19)]  // Helmet of the Heavens: Dragon Meteor at 9, where the weapon with it has 18
    public void A_helmets_special_hits_as_hard_as_the_helmets_own_value_says_not_a_weapons_with_the_same_number(int helmet)
    {
        // The helmet is chosen by a preference that has to be set before the stage is entered, so
        // the fight is built here and not through Fight.
        using var f = new HeldFight(prefs: () => Prefs.SetInt(PrefKeys.Skin_2, helmet));
        f.TakeParked();
        var t = DataTableManager.Instance;
        // The preference counts helmets from 0 and the table from 1: helmet 8 is row 9.
        var row = t.refHelmet[helmet + 1];
        int weaponValue = t.refWeapon.Values.First(w => w.ITEM_SP_NUM == row.SHIELD_SPNUM).ITEM_SP_VALUE;
        // The test can tell the two strengths apart only if the values differ, so this is checked
        // first.
        Assert.NotEqual(weaponValue, row.SHIELD_SPVAL);
        var m = f.Monster(new Vector3(0, 0, 2.5f));
        int before = m.health;
        // The helmet's roll alone, made sure.
        f.Gs.ap1_per = 0;
        f.Gs.ap2_per = 100;
        // Confirms that the helmet sits in the second slot. Fire would not do here, since it rolls
        // the first slot and empties the second.
        Assert.Equal(row.SHIELD_SPNUM, f.Gs.ap2_num);
        f.Gs.AttackedPlayer();
        f.Gs.ap2_per = 0;
        f.S.Host.RunFor(1f);
        // Both are elemental: the magic rule takes no spread off, so the blow is the strength itself.
        var def = EquipmentSpecials.OnAttack[row.SHIELD_SPNUM]!;
        // The strength a value should give, cut to a whole number: a base of 101 at 1.5 times
        // gives 151.5 and so 151.
        int Blow(int value) => (int)(GameScript_Js.DAMAGE * (EquipmentSpecials.Power(value) * EquipmentSpecials.KindFactor(def.Kind)));
        Assert.Equal(Blow(row.SHIELD_SPVAL), before - m.health);
        // Guards against both values being cut to the same whole number, which would let the check
        // above pass for the wrong reason.
        Assert.NotEqual(Blow(weaponValue), before - m.health);
        Assert.Empty(f.S.T.Errors);
    }

    [Fact]
    public void A_burst_hurts_the_monsters_around_it_and_not_one_across_the_field()
    {
        using var f = Fight();
        // About 2.3 from the hero and a little to the side, while the second monster stands 11
        // ahead, well out of the burst.
        var near = f.Monster(new Vector3(1.2f, 0, 2f));
        var far = f.Monster(new Vector3(0, 0, 11f));
        int n0 = near.health, f0 = far.health;
        f.Fire(6, onAttack: true);
        f.S.Host.RunFor(0.5f);
        Assert.True(near.health < n0);
        Assert.Equal(f0, far.health);
    }

    [Fact]
    public void A_special_and_its_hit_flash_keep_their_copies_and_hand_them_out_again_as_new()
    {
        using var f = Fight();
        var m = f.Monster(new Vector3(0.5f, 0, 2f));
        // Finds a live copy by its template's name. It has to give null while a finished copy is
        // put away, which the test uses to tell rest from use.
        static GameObject? Copy(string name) => Runtime.Current.World.Objects.FirstOrDefault(o => !o.IsDestroyed && o.name == name + "(Clone)");
        int h0 = m.health;
        f.Fire(6, onAttack: true); // Thorn Burst
        f.S.Host.Step(3);
        var special = Copy("SpecialA_Thorn_Burst");
        var flash = Copy("Hit_Earth");
        Assert.NotNull(special);
        Assert.NotNull(flash);
        // Kept from the first use, because its scale shows later whether the copy was reset.
        var ring = special!.transform.Find("Ring")!;
        f.S.Host.RunFor(1f);
        Assert.Null(Copy("SpecialA_Thorn_Burst"));
        int h1 = m.health;
        Assert.True(h1 < h0);
        f.Fire(6, onAttack: true);
        // Reference equality: the second firing must bring back the object of the first, not build
        // another.
        Assert.Same(special, Copy("SpecialA_Thorn_Burst"));
        // Checked before any step, while the ring must be back at its starting size. A copy handed
        // out without a reset would still have the size it had grown to.
        Assert.Equal(HeroEffects.GrowFrom, ring.localScale.X, 3);
        f.S.Host.Step(3);
        Assert.Same(flash, Copy("Hit_Earth"));
        // A reused special must also hurt a monster that it has already hit in its earlier use.
        Assert.True(m.health < h1);
    }

    [Fact]
    public void A_bolt_flies_on_and_stops_at_the_first_monster_a_lance_cuts_through_the_line()
    {
        using var f = Fight();
        // Both stand on the line straight ahead, one behind the other, so a shot that passes the
        // first must meet the second.
        var first = f.Monster(new Vector3(0, 0, 5f));
        var second = f.Monster(new Vector3(0, 0, 7.5f));
        int a0 = first.health, b0 = second.health;
        f.Fire(8, onAttack: true); // Fireball
        // No step has run since the firing, so the bolt is still on its way and has hurt nobody.
        Assert.Equal(a0, first.health);
        f.S.Host.RunFor(1f);
        Assert.True(first.health < a0);
        Assert.Equal(b0, second.health);

        // Only the first monster's mark is read again: the bolt left the second untouched, so its
        // old number still holds.
        a0 = first.health;
        f.Fire(16, onAttack: true); // Glacial Lance
        f.S.Host.RunFor(0.6f);
        Assert.True(first.health < a0);
        Assert.True(second.health < b0);
    }

    [Fact]
    public void A_strike_marks_the_ground_ahead_and_falls_on_it_a_moment_later()
    {
        using var f = Fight();
        var m = f.Monster(new Vector3(0, 0, 2.5f));
        int h0 = m.health;
        f.Fire(10, onAttack: true); // Fire Pillar
        // The warning phase: 0.2 s in, the mark is on the ground and the blow has not fallen. By
        // 0.6 s it has.
        f.S.Host.RunFor(0.2f);
        Assert.Equal(h0, m.health);
        Assert.Equal(1, HeldFight.Live("SpecialA_Fire_Pillar"));
        f.S.Host.RunFor(0.4f);
        Assert.True(m.health < h0);
    }

    [Fact]
    public void A_vortex_pulls_monsters_in_and_bursts()
    {
        using var f = Fight();
        // Level with the vortex's centre and 3.5 to its side, so the pull works along x and must
        // bring it to less than 2.5 away.
        var m = f.Monster(new Vector3(3.5f, 0, 2.5f));
        int h0 = m.health;
        f.Fire(27, onAttack: true); // Black Hole, 1.3 ahead of the special point
        var centre = f.Hero.transform.position + new Vector3(0, 0, 2.5f);
        float d0 = Flat(m.transform.position - centre);
        f.S.Host.RunFor(0.6f);
        Assert.True(Flat(m.transform.position - centre) < d0 - 1f, "the monster was not pulled");
        // Damage is read 1.4 s after the firing, to leave time for the burst that ends the pull.
        f.S.Host.RunFor(0.8f);
        Assert.True(m.health < h0);
    }

    /// <summary>
    /// Distance over the ground. Height is ignored, so a monster lifted or lowered a little does
    /// not upset the measure.
    /// </summary>
    private static float Flat(Vector3 v) => new Vector2(v.X, v.Z).Length();

    [Fact]
    public void A_drain_hurts_and_gives_the_hero_health_back()
    {
        using var f = Fight();
        var m = f.Monster(new Vector3(0.5f, 0, 2f));
        // Half health leaves room for the gain to show, which a hero already at full health would
        // not have.
        f.HeroStatus.health = f.HeroStatus.maxHealth / 2;
        int h0 = m.health, hero0 = f.HeroStatus.health;
        f.Fire(25, onAttack: true); // Soul Drain
        f.S.Host.RunFor(0.5f);
        Assert.True(m.health < h0);
        Assert.True(f.HeroStatus.health > hero0);
    }

    [Fact]
    public void A_ward_raises_the_heros_defence_for_a_while_and_a_hit_then_hurts_less()
    {
        using var f = Fight();
        var s = f.HeroStatus;
        s.def = 400;
        // The damage rule spreads a tenth either way: the mean of twenty hits shows the barrier.
        double Hits() => Enumerable.Range(0, 20).Average(_ => { int before = s.health; s.OnDamage(1000, 0); int lost = before - s.health; s.health = s.maxHealth; return lost; });
        // The twenty hits come without a step between them, so no game time passes and the second
        // round does not use up the ward. Health is refilled after each hit, so no loss is cut
        // short.
        double plain = Hits();
        f.Fire(2, onAttack: false); // Stone Skin
        f.S.Host.Step(2);
        Assert.True(s.barrier);
        // The bonus is a percentage of the hero's own defence in whole numbers: 30 % of 400 would
        // be 120.
        Assert.Equal(400 * EquipmentSpecials.WardPercent(EquipmentSpecials.ValueOf(DataTableManager.Instance, 2, false)) / 100, s.buffDef);
        Assert.True(Hits() < plain * 0.9);
        Assert.Equal(1, HeldFight.Live("SpecialH_Stone_Skin_Bubble"));
        // Runs just past the ward's length, after which both the bonus state and the bubble must
        // be gone.
        f.S.Host.RunFor(EquipmentSpecials.WardSeconds + 0.2f);
        Assert.False(s.barrier);
        Assert.Equal(0, HeldFight.Live("SpecialH_Stone_Skin_Bubble"));
    }

    [Fact]
    public void A_mend_heals_a_share_of_the_heros_health_and_shows_the_number()
    {
        using var f = Fight();
        var s = f.HeroStatus;
        // Almost empty, so the heal is not cut off at full health and its size can be measured.
        s.health = 10;
        f.Fire(3, onAttack: false); // Healing Light
        f.S.Host.Step(2);
        int share = s.maxHealth * EquipmentSpecials.MendPercent(EquipmentSpecials.ValueOf(DataTableManager.Instance, 3, false)) / 100;
        // The heal may vary by 15 % either way: a share of 200 may come out as anything from 170
        // to 230.
        Assert.InRange(s.health - 10, share * 85 / 100, share * 115 / 100);
        Assert.Contains(Runtime.Current.World.Objects, o => !o.IsDestroyed && o.GetComponent<DamagePopup>() is { damage: > 0 });
    }

    [Theory]
    [InlineData(7, true, "web")]      // Vine Snare
    [InlineData(20, true, "stun")]    // Thunder Clap
    [InlineData(33, true, "poison")]  // Poison Cloud
    [InlineData(4, false, "stun")]    // Frost Armor, around the hero
    public void A_special_with_a_status_inflicts_it_now_and_then(int number, bool onAttack, string status)
    {
        using var f = Fight();
        // On-attack specials land ahead of the hero, on-hit ones around it, so the pair of
        // monsters is placed to match.
        var around = onAttack ? new Vector3(0, 0, 2f) : Vector3.Zero;
        var ms = new[] { f.Monster(around + new Vector3(1f, 0, 0.5f)), f.Monster(around + new Vector3(-1f, 0, -0.5f)) };
        bool seen = false;
        // The status comes by chance, so the special is fired up to eight times at two monsters,
        // and the loop stops at the first one seen.
        for (int i = 0; i < 8 && !seen; i++)
        {
            f.Fire(number, onAttack);
            f.S.Host.RunFor(0.5f);
            // The names in the test data pick the flag to read. Any name but web and stun is read
            // as poison.
            seen = ms.Any(m => status switch { "web" => m.web, "stun" => m.stun, _ => m.poison });
        }
        Assert.True(seen);
    }

    [Fact]
    public void Equipped_specials_fire_on_their_own_as_the_hero_fights_and_is_hit()
    {
        // The 5-star dragon sword (Dragon Breath, 18 %) and the shield of the dragon (Divine Protection, 14 %).
        using var s = new StageHost(kit: false);
        s.Enter(1, auto: true, record: d => { d.WeaponHave[0] = 50; d.WeaponLv[0] = 1; d.ShieldHave[19] = true; Prefs.SetInt(PrefKeys.Skin_1, 19); });
        // Checks that the equipped pieces filled the slots before the long fight, so a wrong setup
        // fails here and not as a special that never fired.
        Assert.Equal(42, s.Gs.ap1_num);
        Assert.Equal(19, s.Gs.hp1_num);
        s.Host.RunFor(0.7f);
        // Monsters that outlast the dragon sword, so the fight goes on both ways.
        foreach (var e in GameObject.FindGameObjectsWithTag("Enemy")) { var m = e.GetComponent<Status>()!; m.health = m.maxHealth = 100_000_000; }
        var hero = s.Gs.JS_PlayerOb!.GetComponent<Status>()!;
        bool attacked = false, hit = false;
        // The effects live briefly and seldom at the same time, so each sighting is kept until
        // both have been seen, for at most 90 s. Health is refilled on each pass to keep the hero
        // in the fight.
        s.Host.RunUntil(() =>
        {
            attacked |= HeldFight.Live("SpecialA_Dragon_Breath") > 0;
            hit |= HeldFight.Live("SpecialH_Divine_Protection_Bubble") > 0;
            hero.health = hero.maxHealth;
            return attacked && hit;
        }, 90);
        Assert.True(attacked, "the weapon's special never fired");
        Assert.True(hit, "the shield's special never fired");
        Assert.Empty(s.T.Errors);
    }

    [Fact]
    public void With_its_best_heals_and_wards_a_hero_that_keeps_being_hit_still_falls()
    {
        // The healing shield (Healing Light) and the wings of the heavens (Heavenly Light) at their shipped chances.
        using var f = new HeldFight(d => { d.ShieldHave[3] = true; d.WingHave[16] = true; Prefs.SetInt(PrefKeys.Skin_1, 3); Prefs.SetInt(PrefKeys.Skin_3, 16); });
        Assert.Equal(3, f.Gs.hp1_num);
        Assert.Equal(35, f.Gs.hp2_num);
        var s = f.HeroStatus;
        // No defence, so the size of the hits depends on the number below and not on the hero's
        // gear.
        s.def = 0;
        // A twenty-fifth of the full health, or 4 %. Forty such hits come to about 160 %, so the
        // hero survives only if its specials give back a large part.
        int hit = s.maxHealth / 25;
        for (int i = 0; i < 40 && !s.dead; i++)
        {
            s.OnDamage(hit, 0);
            // The pause lets heals and wards take effect and run on between the hits, as they
            // would in a fight.
            f.S.Host.RunFor(0.3f);
        }
        // Chance decides the exact end, so a hero still standing passes as well if it is down to
        // less than a quarter of its health.
        Assert.True(s.dead || s.health < s.maxHealth / 4, $"health {s.health} of {s.maxHealth} after 40 hits of {hit}");
    }

    // ---- Swings by weapon special ----

    [Theory]
    [InlineData(0, false)]  // the plain slash does not reach
    [InlineData(8, true)]   // a bolt weapon's swing reaches further
    public void A_bolt_weapons_swing_reaches_further_than_the_plain_slash(int special, bool reaches)
    {
        using var f = Fight();
        var attack = f.Hero.GetComponent<AttackTrigger>()!;
        // Selects the swing by a special's number without equipping a weapon, so reach is the one
        // thing that differs between the two cases.
        attack.GetAttackPrefabNum(special);
        attack.whileAttack = whileAtk.Immobile;
        // Placed between the two reaches: too far for the plain slash, near enough for the bolt
        // weapon's.
        var m = f.Monster(new Vector3(0, 0, 3.3f));
        int h0 = m.health;
        attack.TriggerAttack();
        f.S.Host.RunFor(0.4f);
        Assert.Equal(reaches, m.health < h0);
    }

    [Fact]
    public void A_strike_weapons_swing_knocks_the_monster_back()
    {
        using var f = Fight();
        var attack = f.Hero.GetComponent<AttackTrigger>()!;
        attack.GetAttackPrefabNum(10); // Fire Pillar
        attack.whileAttack = whileAtk.Immobile;
        var m = f.Monster(new Vector3(0, 0, 2f));
        bool flinched = false;
        attack.TriggerAttack();
        // The flinch is a passing state, so it is looked at on each step and not once at the end.
        // The assignment also gives the wait its result.
        f.S.Host.RunUntil(() => flinched |= m.flinch, 0.5f);
        Assert.True(flinched);
    }

    [Theory]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(11)]
    public void A_basic_hit_shows_the_hit_effect_of_the_weapons_effect_type_and_sounds(int type)
    {
        using var f = Fight();
        // Set straight on the static field, so the effect type changes without a change of weapon.
        GameScript_Js.EF_TYPE = type;
        var attack = f.Hero.GetComponent<AttackTrigger>()!;
        var m = f.Monster(new Vector3(0, 0, 2f));
        int h0 = m.health;
        attack.TriggerAttack();
        bool shown = false;
        // The hit effect may be gone before the 0.6 s are over, so one sighting is enough and ends
        // the wait.
        f.S.Host.RunUntil(() => shown |= HeldFight.Live("Hit_" + type) > 0, 0.6f);
        Assert.True(m.health < h0);
        Assert.True(shown);
        // The silent output lists the clips it was asked to start, which lets the test check
        // sounds by name.
        var heard = ((NullAudioOutput)f.S.T.Runtime.Audio.Output).Started;
        Assert.Contains(HeroSounds.Hit(type), heard);
        Assert.Contains(HeroSounds.Swings[0], heard);
    }

    // ---- Sound ----

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void The_hero_swings_walks_hurts_and_hits_aloud_softly_and_not_at_all_with_effects_off(int effectoff)
    {
        using var f = new HeldFight(prefs: () => Prefs.SetInt(PrefKeys.Effectoff, effectoff));
        f.TakeParked();
        var attack = f.Hero.GetComponent<AttackTrigger>()!;
        var m = f.Monster(new Vector3(0, 0, 2f));
        var output = (NullAudioOutput)f.S.T.Runtime.Audio.Output;
        // Drops the sounds of entering the stage, so what is listed afterwards belongs to the
        // swing and the hit.
        output.Started.Clear();
        attack.TriggerAttack();
        f.S.Host.RunFor(0.5f);
        f.HeroStatus.OnDamage(1, 0);
        f.S.Host.Step();
        _ = m;
        var heroVoices = f.S.T.Runtime.Audio.Voices.Where(v => v.Clip.name.StartsWith("hero_", StringComparison.Ordinal)).ToList();
        if (effectoff == 0)
        {
            Assert.Contains(HeroSounds.Swings[0], output.Started);
            Assert.Contains(HeroSounds.Hurt, output.Started);
            // Audible but at no more than half volume. An empty list would pass this, which is why
            // the two started clips are checked by name first.
            Assert.All(heroVoices, v => Assert.InRange(v.Volume, 0.01f, 0.5f));
        }
        else
        {
            Assert.DoesNotContain(HeroSounds.Swings[0], output.Started);
            // With effects off a hero voice may still exist, as long as its volume is exactly 0.
            Assert.All(heroVoices, v => Assert.Equal(0f, v.Volume));
        }
        // Every hero sound name makes a short clip.
        foreach (var name in HeroSounds.Swings.Append(HeroSounds.Cast).Append(HeroSounds.Hurt).Append(HeroSounds.Step)
                     .Concat(Enumerable.Range(0, 12).Select(HeroSounds.Hit))
                     .Concat(new[] { "burst", "bolt", "lance", "strike", "vortex", "ward", "mend", "summon" }.Select(HeroSounds.Effect)))
            Assert.InRange(HeroSounds.Clip(name)!.length, 0.05f, 0.8f);
    }

    // ---- Skills ----

    [Fact]
    public void The_damage_skills_each_look_their_own_and_carry_their_element()
    {
        using var f = Fight();
        var t = DataTableManager.Instance;
        var items = InGame_ItemManager.instance!;
        var damage = t.refSkill.Where(p => p.Value.SKILL_TYPE == StageSkills.Damage).Select(p => p.Key).ToList();
        // Pinned to the shipped skill table, so a damage skill added there must be counted here.
        Assert.Equal(14, damage.Count);
        var looks = damage.Select(n => Look(items.SkillObject[n]!)).ToList();
        // As many different looks as skills, so no two of them share the same shapes, sizes and
        // colours.
        Assert.Equal(damage.Count, looks.Distinct().Count());
        foreach (int n in damage)
        {
            var go = GameObject.Instantiate(items.SkillObject[n]!, new Vector3(0, -300, 0), Quaternion.Identity);
            var b = go.GetComponent<BulletStatus>()!;
            Assert.True(b.ActiveSkill);
            Assert.Equal(StageSkills.DamageSkills[n].Element, b.element);
            // The element decides which damage rule applies: a normal one is physical, any other
            // is magic.
            Assert.Equal(b.element == Elementala.Normal ? AtkType.Physic : AtkType.Magic, b.AttackType);
        }
    }

    [Theory]
    [InlineData(12, 3)] // Spirit Wolves
    [InlineData(17, 1)] // Shadow Clone
    public void A_summon_skill_calls_partners_that_follow_the_hero_fight_and_leave(int skill, int count)
    {
        using var f = new HeldFight(d => { d.playerLevel = 30; d.SkillEquip[0] = skill; d.PetHave[skill] = true; });
        f.TakeParked();
        var m = f.Monster(new Vector3(2f, 0, 4f));
        int h0 = m.health;
        var hud = Game_Script.instance!;
        // A skill cannot be used until its charge has reached the full amount, so the test waits
        // for slot 0 to fill, for up to 30 s.
        Assert.True(f.S.Host.RunUntil(() => hud.Float_Skill_Stream[0] >= hud.Float_Skill[0], 30f));
        hud.Skill_1();
        // The partners appear after the skill's own delay, so the count is taken just past it.
        f.S.Host.RunFor(hud.Float_Skill_DelayTime[0] + 0.1f);
        var allies = GameObject.FindGameObjectsWithTag("Ally");
        Assert.Equal(count, allies.Length);
        Assert.All(allies, a => Assert.Same(f.Hero.transform, a.GetComponent<AIfriend>()!.master));
        // Time for the partners to reach the monster and strike. It is frozen and the hero is
        // given no attack, so the loss of health is taken as theirs.
        f.S.Host.RunFor(4f);
        Assert.True(m.health < h0, "the partners did not fight");
        var summon = StageSkills.Summons[skill];
        // Runs the whole stay again on top of the 4 s already gone, so the partners are past their
        // time and must have left.
        f.S.Host.RunFor(summon.Seconds);
        Assert.Empty(GameObject.FindGameObjectsWithTag("Ally"));
        Assert.Empty(f.S.T.Errors);
    }
}
