using Wavebreaker.Combat;
using Wavebreaker.Game;
using Wavebreaker.Platform;

namespace Wavebreaker.Scenes;

/// <summary>
/// The few kinds every equipment special and damage skill is one of:
/// a burst around a point, a bolt that stops at the first monster, a lance that pierces a line, a strike that
/// falls where a mark shows, a vortex that pulls monsters in and bursts, a drain that hurts and heals, a ward
/// (a barrier buff) and a mend (a heal).
/// </summary>
public enum SpecialKind { Burst, Bolt, Lance, Strike, Vortex, Drain, Ward, Mend }

/// <summary>
/// One special: its name on the weapon screen, its kind, its look and element (an element other than Normal
/// hits by the magic damage rule of that element), a status it may inflict, its size, whether its hits knock
/// monsters back, and for a ward whether it guards against magic rather than blows.
/// </summary>
public sealed record SpecialDef(string Name, SpecialKind Kind, FxLook Look, Elementala Element = Elementala.Normal,
    AbStat? Status = null, float Size = 1f, bool Knock = false, bool MagicWard = false);

/// <summary>
/// The objects of the equipment specials: <see cref="InGame_ItemManager.SkillObject_Attacked"/> by the special
/// number of weapons and helmets (fired on the hero's swings), <see cref="InGame_ItemManager.SkillObject_Hitted"/>
/// by the special number of shields and wings (fired when the hero is hit). Each is built from the kit's pieces
/// at a strength from the special value its table gives the number: the chance of firing and the strength
/// grow together, from the 2-star knight's weapons to the 5-star dragon's.
/// </summary>
public static class EquipmentSpecials
{
    private const Elementala Fire = Elementala.Fire, Ice = Elementala.Ice, Earth = Elementala.Earth, Bolt = Elementala.Lightning;

    /// <summary>The weapon and helmet specials by number (the names of the weapon screen).</summary>
    public static readonly SpecialDef?[] OnAttack =
    {
        null,
        new("Holy Spark", SpecialKind.Burst, FxLook.Holy, Size: 0.85f),
        new("Radiant Slash", SpecialKind.Lance, FxLook.Holy, Size: 1.3f),
        new("Pillar of Light", SpecialKind.Strike, FxLook.Holy),
        new("Sacred Pierce", SpecialKind.Lance, FxLook.Holy),
        new("Hammer of Judgement", SpecialKind.Strike, FxLook.Holy, Status: AbStat.Stun),
        new("Thorn Burst", SpecialKind.Burst, FxLook.Earth, Earth),
        new("Vine Snare", SpecialKind.Burst, FxLook.Earth, Earth, AbStat.WebbedUp),
        new("Fireball", SpecialKind.Bolt, FxLook.Fire, Fire),
        new("Flame Wave", SpecialKind.Lance, FxLook.Fire, Fire, Size: 1.6f),
        new("Fire Pillar", SpecialKind.Strike, FxLook.Fire, Fire),
        new("Blazing Thrust", SpecialKind.Lance, FxLook.Fire, Fire),
        new("Meteor Smash", SpecialKind.Strike, FxLook.Fire, Fire, Size: 1.25f, Knock: true),
        new("Ice Shard", SpecialKind.Bolt, FxLook.Ice, Ice),
        new("Frost Wave", SpecialKind.Lance, FxLook.Ice, Ice, Size: 1.6f),
        new("Ice Spikes", SpecialKind.Burst, FxLook.Ice, Ice, AbStat.Stun),
        new("Glacial Lance", SpecialKind.Lance, FxLook.Ice, Ice),
        new("Blizzard", SpecialKind.Vortex, FxLook.Ice, Ice, AbStat.Stun),
        new("Lightning Bolt", SpecialKind.Bolt, FxLook.Lightning, Bolt),
        new("Chain Lightning", SpecialKind.Lance, FxLook.Lightning, Bolt, Size: 1.2f),
        new("Thunder Clap", SpecialKind.Burst, FxLook.Lightning, Bolt, AbStat.Stun),
        new("Storm Spear", SpecialKind.Lance, FxLook.Lightning, Bolt),
        new("Thunderstorm", SpecialKind.Strike, FxLook.Lightning, Bolt, Size: 1.3f),
        new("Void Orb", SpecialKind.Bolt, FxLook.Dark, Size: 1.3f),
        new("Abyss Rift", SpecialKind.Vortex, FxLook.Dark),
        new("Soul Drain", SpecialKind.Drain, FxLook.Dark),
        new("Dark Lance", SpecialKind.Lance, FxLook.Dark),
        new("Black Hole", SpecialKind.Vortex, FxLook.Dark, Size: 1.2f),
        new("Water Bolt", SpecialKind.Bolt, FxLook.Water, Ice),
        new("Tidal Wave", SpecialKind.Lance, FxLook.Water, Ice, Size: 1.7f, Knock: true),
        new("Whirlpool", SpecialKind.Vortex, FxLook.Water, Ice),
        new("Geyser", SpecialKind.Strike, FxLook.Water, Ice, Knock: true),
        new("Tsunami", SpecialKind.Lance, FxLook.Water, Ice, Size: 2f, Knock: true),
        new("Poison Cloud", SpecialKind.Burst, FxLook.Poison, Earth, AbStat.Poison, Size: 1.1f),
        new("Razor Leaves", SpecialKind.Lance, FxLook.Earth, Earth),
        new("Entangling Roots", SpecialKind.Burst, FxLook.Earth, Earth, AbStat.WebbedUp, Size: 1.1f),
        new("Venom Spit", SpecialKind.Bolt, FxLook.Poison, Earth, AbStat.Poison),
        new("Earthquake", SpecialKind.Burst, FxLook.Earth, Earth, AbStat.Stun, Size: 1.4f),
        new("Shadow Blade", SpecialKind.Lance, FxLook.Dark),
        new("Shadow Step", SpecialKind.Burst, FxLook.Dark),
        new("Night Fang", SpecialKind.Drain, FxLook.Dark),
        new("Eclipse", SpecialKind.Burst, FxLook.Dark, Status: AbStat.Silence, Size: 1.4f),
        new("Dragon Breath", SpecialKind.Lance, FxLook.Fire, Fire, Size: 1.8f),
        new("Dragon Claw", SpecialKind.Burst, FxLook.Fire, Fire),
        new("Dragon Fang", SpecialKind.Drain, FxLook.Fire, Fire),
        new("Dragon Roar", SpecialKind.Burst, FxLook.Fire, Fire, AbStat.Stun, Size: 1.5f),
        new("Dragon Meteor", SpecialKind.Strike, FxLook.Fire, Fire, Size: 1.5f, Knock: true),
        new("Starfall", SpecialKind.Strike, FxLook.Star, Bolt, Size: 1.3f),
        new("Wrath of Heaven", SpecialKind.Strike, FxLook.Lightning, Bolt, AbStat.Stun, Size: 1.3f),
        new("Celestial Beam", SpecialKind.Lance, FxLook.Star, Bolt, Size: 1.3f),
        new("Divine Judgement", SpecialKind.Strike, FxLook.Holy, Status: AbStat.Stun, Size: 1.5f),
        new("Supernova", SpecialKind.Burst, FxLook.Star, Fire, Size: 1.6f, Knock: true),
    };

    /// <summary>The shield (1-19) and wing (20-35) specials by number.</summary>
    public static readonly SpecialDef?[] OnHit =
    {
        null,
        new("Thorn Armor", SpecialKind.Burst, FxLook.Earth, Earth),
        new("Stone Skin", SpecialKind.Ward, FxLook.Earth),
        new("Healing Light", SpecialKind.Mend, FxLook.Life),
        new("Frost Armor", SpecialKind.Burst, FxLook.Ice, Ice, AbStat.Stun),
        new("Flame Shield", SpecialKind.Burst, FxLook.Fire, Fire),
        new("Spark Shield", SpecialKind.Burst, FxLook.Lightning, Bolt),
        new("Counterattack", SpecialKind.Burst, FxLook.Holy, Size: 0.8f, Knock: true),
        new("Guardian Spirit", SpecialKind.Ward, FxLook.Holy),
        new("Iron Wall", SpecialKind.Ward, FxLook.Star),
        new("Mana Barrier", SpecialKind.Ward, FxLook.Water, MagicWard: true),
        new("Holy Aegis", SpecialKind.Ward, FxLook.Holy),
        new("Poison Spikes", SpecialKind.Burst, FxLook.Poison, Earth, AbStat.Poison),
        new("Shockwave", SpecialKind.Burst, FxLook.Wind, Size: 1.3f, Knock: true),
        new("Ice Prison", SpecialKind.Burst, FxLook.Ice, Ice, AbStat.WebbedUp),
        new("Ring of Fire", SpecialKind.Burst, FxLook.Fire, Fire, Size: 1.3f),
        new("Ring of Lightning", SpecialKind.Burst, FxLook.Lightning, Bolt, Size: 1.3f),
        new("Earth Shield", SpecialKind.Ward, FxLook.Earth),
        new("Life Drain", SpecialKind.Drain, FxLook.Life),
        new("Divine Protection", SpecialKind.Ward, FxLook.Holy),
        new("Feather Storm", SpecialKind.Burst, FxLook.Wind),
        new("Wind Blades", SpecialKind.Burst, FxLook.Wind, Size: 1.1f),
        new("Gust", SpecialKind.Burst, FxLook.Wind, Size: 1.2f, Knock: true),
        new("Phoenix Flame", SpecialKind.Burst, FxLook.Fire, Fire, Size: 1.2f),
        new("Angel's Blessing", SpecialKind.Mend, FxLook.Holy),
        new("Demon's Curse", SpecialKind.Burst, FxLook.Dark, Status: AbStat.Silence),
        new("Tornado", SpecialKind.Vortex, FxLook.Wind),
        new("Star Shower", SpecialKind.Burst, FxLook.Star, Bolt, Size: 1.3f),
        new("Moonlight", SpecialKind.Mend, FxLook.Star),
        new("Solar Flare", SpecialKind.Burst, FxLook.Fire, Fire, AbStat.Stun, Size: 1.2f),
        new("Frost Wings", SpecialKind.Burst, FxLook.Ice, Ice, AbStat.Stun),
        new("Thunder Wings", SpecialKind.Burst, FxLook.Lightning, Bolt, Size: 1.2f),
        new("Shadow Wings", SpecialKind.Drain, FxLook.Dark),
        new("Dragon Wings", SpecialKind.Burst, FxLook.Fire, Fire, Size: 1.4f, Knock: true),
        new("Rebirth", SpecialKind.Mend, FxLook.Fire),
        new("Heavenly Light", SpecialKind.Mend, FxLook.Holy),
    };

    // ---- Strength by special value ----

    /// <summary>Damage of a special, as a multiple of the hero's damage: 1.0 at value 5, 1.78 at value 18, never above 2.</summary>
    public static float Power(int value) => Math.Clamp(0.7f + 0.06f * value, 0.8f, 2f);

    /// <summary>How much harder a kind hits than a burst: a bolt hits one monster, a strike waits for its mark.</summary>
    public static float KindFactor(SpecialKind k) => k switch
    {
        SpecialKind.Bolt => 1.4f,
        SpecialKind.Lance => 1.1f,
        SpecialKind.Strike => 1.35f,
        SpecialKind.Vortex => 0.8f,
        SpecialKind.Drain => 0.8f,
        _ => 1f,
    };

    /// <summary>Percent of the hero's maximum health a mend heals: 3 % at value 5 to 6 % at value 14.</summary>
    public static int MendPercent(int value) => Math.Clamp(1 + value / 3, 2, 7);
    /// <summary>Percent of the hero's maximum health a drain gives back.</summary>
    public static int DrainPercent(int value) => Math.Clamp(1 + value / 6, 1, 4);
    /// <summary>Percent of the hero's defence a ward adds while it lasts.</summary>
    public static int WardPercent(int value) => Math.Clamp(10 + 2 * value, 10, 50);
    public const float WardSeconds = 4f;
    /// <summary>Chance in percent that a special's status takes (the monster's resistance rolls on top).</summary>
    public static int StatusChance(int value) => Math.Clamp(30 + value, 30, 60);

    public static float StatusSeconds(AbStat s, int value) => s switch
    {
        AbStat.Stun => 0.8f + 0.02f * value,
        AbStat.WebbedUp => 1.2f + 0.03f * value,
        AbStat.Silence => 3f,
        // The whole part is the tick count: two ticks of a twentieth of the monster's health.
        _ => 2.5f,
    };

    /// <summary>
    /// The special value a number fires at: that of the equipped item carrying it (the weapon before the helmet,
    /// the shield before the wing), else the first table row with it (the weapon's before the helmet's, the
    /// shield's before the wing's).
    /// </summary>
    public static int ValueOf(DataTableManager tables, int number, bool onAttack, IEnumerable<(int number, int value)>? equipped = null)
    {
        foreach (var (n, v) in equipped ?? Array.Empty<(int, int)>())
            if (n == number) return v;
        IEnumerable<int> values = onAttack
            ? tables.refWeapon.Values.Where(w => w.ITEM_SP_NUM == number).Select(w => (int)w.ITEM_SP_VALUE)
                .Concat(tables.refHelmet.Values.Where(h => h.SHIELD_SPNUM == number).Select(h => h.SHIELD_SPVAL))
            : tables.refShield.Values.Where(s => s.SHIELD_SPNUM == number).Select(s => s.SHIELD_SPVAL)
                .Concat(tables.refWing.Values.Where(w => w.WING_SPNUM == number).Select(w => w.WING_SPVAL));
        return values.DefaultIfEmpty(5).First();
    }

    /// <summary>
    /// The numbers and values of the equipped items' specials, as the stage reads them: the weapon and the helmet
    /// (on-attack), the shield and the wing (on-hit).
    /// </summary>
    public static (int number, int value)[] Equipped(DataTableManager tables, bool onAttack)
    {
        var list = new List<(int, int)>(2);
        if (onAttack)
        {
            var bag = DataManager.Instance.gameData.WeaponHave;
            if (bag.Length > 0 && tables.refWeapon.TryGetValue(bag[0], out var w)) list.Add((w.ITEM_SP_NUM, w.ITEM_SP_VALUE));
            if (tables.refHelmet.TryGetValue(Prefs.GetInt(PrefKeys.Skin_2) + 1, out var h)) list.Add((h.SHIELD_SPNUM, h.SHIELD_SPVAL));
        }
        else
        {
            if (tables.refShield.TryGetValue(Prefs.GetInt(PrefKeys.Skin_1) + 1, out var sd)) list.Add((sd.SHIELD_SPNUM, sd.SHIELD_SPVAL));
            if (tables.refWing.TryGetValue(Prefs.GetInt(PrefKeys.Skin_3) + 1, out var wg)) list.Add((wg.WING_SPNUM, wg.WING_SPVAL));
        }
        return list.ToArray();
    }

    /// <summary>Fills the special arrays of a stage's item registry from the tables, at the values of the gear the stage starts with.</summary>
    public static void Fill(InGame_ItemManager items, DataTableManager? tables)
    {
        if (tables == null) return;
        if (items.SkillObject_Attacked.Length == 0) items.SkillObject_Attacked = Objects(tables, true, Equipped(tables, true));
        if (items.SkillObject_Hitted.Length == 0) items.SkillObject_Hitted = Objects(tables, false, Equipped(tables, false));
    }

    /// <summary>One object per special number the tables use, by number, each at the value <see cref="ValueOf"/> gives it.</summary>
    public static Template?[] Objects(DataTableManager tables, bool onAttack, IEnumerable<(int number, int value)>? equipped = null)
    {
        var defs = onAttack ? OnAttack : OnHit;
        var used = onAttack
            ? tables.refWeapon.Values.Select(w => (int)w.ITEM_SP_NUM).Concat(tables.refHelmet.Values.Select(h => h.SHIELD_SPNUM))
            : tables.refShield.Values.Select(s => s.SHIELD_SPNUM).Concat(tables.refWing.Values.Select(w => w.WING_SPNUM));
        var numbers = used.Where(n => n > 0).Distinct().ToList();
        var all = new Template?[Math.Max(defs.Length, numbers.DefaultIfEmpty(0).Max() + 1)];
        foreach (int n in numbers)
        {
            // A number past the list takes the last one's kind: a table row added later still fires something.
            var def = n < defs.Length && defs[n] != null ? defs[n]! : defs[^1]!;
            all[n] = Object(def, ValueOf(tables, n, onAttack, equipped), onAttack);
        }
        return all;
    }

    private static readonly Dictionary<(SpecialDef, int, bool), Template> Made = new();

    /// <summary>The object of a special at a value; the same one every time it is asked for.</summary>
    public static Template Object(SpecialDef d, int value, bool onAttack)
    {
        lock (Made)
        {
            if (Made.TryGetValue((d, value, onAttack), out var t)) return t;
            float m = Power(value) * KindFactor(d.Kind);
            string name = (onAttack ? "SpecialA_" : "SpecialH_") + d.Name.Replace(' ', '_').Replace("'", "");
            var st = d.Status ?? AbStat.Poison;
            var hit = new SkillHit(d, m, active: false, StatusChance(value), StatusSeconds(st, value));
            // On-attack specials come out ahead of the hero, on-hit ones at its feet.
            float area = onAttack ? 2.6f : 3.2f;
            t = d.Kind switch
            {
                SpecialKind.Burst => SkillParts.Burst(name, hit, area),
                SpecialKind.Bolt => SkillParts.BoltShot(name, hit),
                SpecialKind.Lance => SkillParts.Lance(name, hit),
                SpecialKind.Strike => SkillParts.Strike(name, hit, ahead: 1.3f),
                SpecialKind.Vortex => SkillParts.Vortex(name, hit, ahead: onAttack ? 1.3f : 0f),
                SpecialKind.Drain => SkillParts.Drain(name, hit, area, DrainPercent(value)),
                SpecialKind.Ward => SkillParts.Ward(name, d, WardPercent(value), WardSeconds),
                _ => SkillParts.Mend(name, d.Look, MendPercent(value)),
            };
            Made[(d, value, onAttack)] = t;
            return t;
        }
    }
}
