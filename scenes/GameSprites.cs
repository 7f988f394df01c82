using System.Globalization;
using Wavebreaker.Platform;

namespace Wavebreaker.Scenes;

/// <summary>
/// The game's words in sprite names: currencies, keys, books, potions, tickets and locks; weapons ("S" + number
/// in the "Weapon" atlas), skills ("S" + number in the "Skill" atlas, "S_ULT"), materials ("m_" + number) and
/// the stick, roll and attack controls each get a picture that says what they are.
/// </summary>
public static class GameSprites
{
    public const string WeaponAtlas = "Weapon";
    public const string SkillAtlas = "Skill";
    /// <summary>A pale button face for a row of choices, which the screen tints to mark the chosen one.</summary>
    public const string Choice = "btn_choice";
    /// <summary>Bar fills deep enough for white numbers written across them.</summary>
    public const string HealthFill = "bar_health_deep", ManaFill = "bar_mana_deep";

    public static void Install() => SpriteArt.AddNames(Make);

    /// <summary>
    /// Indexed by skill number modulo the length, so the order decides each skill's look: with nine
    /// entries, skill 11 takes index 2, the flame. Inserting an entry shifts the looks after it.
    /// </summary>
    private static readonly (SpriteShape shape, Color fill)[] SkillLooks =
    {
        (SpriteShape.Swirl, new Color(0.75f, 0.9f, 1f)), (SpriteShape.Sword, new Color(0.95f, 0.95f, 1f)),
        (SpriteShape.Flame, new Color(1f, 0.5f, 0.15f)), (SpriteShape.Bolt, new Color(1f, 0.9f, 0.2f)),
        (SpriteShape.Drop, new Color(0.35f, 0.75f, 1f)), (SpriteShape.Leaf, new Color(0.4f, 0.9f, 0.35f)),
        (SpriteShape.Burst, new Color(0.95f, 0.4f, 0.9f)), (SpriteShape.Shield, new Color(0.7f, 0.75f, 0.85f)),
        (SpriteShape.Potion, new Color(0.95f, 0.25f, 0.35f)),
    };

    /// <summary>
    /// Gives -1 when the prefix is missing or the rest is not a plain number that fits an int, so
    /// callers test for &gt;= 0. NumberStyles.None refuses signs and spaces: "S12" gives 12, while
    /// "S_ULT", "S-1" and a bare "S" give -1.
    /// </summary>
    private static int Number(string name, string prefix)
        => name.StartsWith(prefix, StringComparison.Ordinal)
            && int.TryParse(name.AsSpan(prefix.Length), NumberStyles.None, CultureInfo.InvariantCulture, out int n) ? n : -1;

    /// <summary>
    /// Each number moves the hue on by 0.61803 of a turn, so neighbours get clearly different
    /// colours. The clamped ramps give the pure hue, s pulls it toward white and v scales it. With
    /// the defaults, n = 0 starts as (1, 0, 0) and ends as (0.95, 0.38, 0.38).
    /// </summary>
    private static Color Hue(int n, float s = 0.6f, float v = 0.95f)
    {
        float h = (n * 0.61803f) % 1f;
        float r = Math.Clamp(MathF.Abs(h * 6 - 3) - 1, 0, 1), g = Math.Clamp(2 - MathF.Abs(h * 6 - 2), 0, 1), b = Math.Clamp(2 - MathF.Abs(h * 6 - 4), 0, 1);
        return new Color(((r - 1) * s + 1) * v, ((g - 1) * s + 1) * v, ((b - 1) * s + 1) * v);
    }

    // The weapon's look type from the table: fists, sword, axe, spear, hammer, scythe.
    private static SpriteShape WeaponShape(int weapon)
    {
        // Without a current Runtime the tables are not touched. That case, a table not yet loaded
        // and an unknown weapon all fall back to type 1, the sword.
        var tables = Runtime.TryCurrent == null ? null : Wavebreaker.Game.DataTableManager.Instance;
        int type = tables?.refWeapon != null && tables.refWeapon.TryGetValue(weapon, out var row) ? row.ITEM_W_TYPE : 1;
        return type switch
        {
            0 => SpriteShape.Fist, 2 => SpriteShape.Axe, 3 => SpriteShape.Spear, 4 => SpriteShape.Hammer, 5 => SpriteShape.Scythe,
            _ => SpriteShape.Sword,
        };
    }

    public static SpriteArt? Make(string atlas, string name)
    {
        var dark = new Color(0.12f, 0.12f, 0.16f);
        if (atlas == WeaponAtlas && Number(name, "S") is var w and >= 0)
            return new(name, WeaponShape(w), Hue(w, 0.25f, 0.98f), dark, "");
        if (atlas == SkillAtlas && Number(name, "S") is var k and >= 0)
        {
            var (shape, fill) = SkillLooks[k % SkillLooks.Length];
            return new(name, shape, fill, SpriteArt.Darker(fill), "");
        }
        if (name == "S_ULT") return new(name, SpriteShape.Burst, new Color(1f, 0.8f, 0.2f), new Color(0.5f, 0.3f, 0f), "");
        if (Number(name, "m_") is var m and >= 0) return new(name, SpriteShape.Ore, Hue(m + 3), dark, "");
        switch (name)
        {
            case "joystick_base": return new(name, SpriteShape.Outline, new Color(1f, 1f, 1f, 0.75f), Color.Black, "");
            case "joystick_knob": return new(name, SpriteShape.Knob, new Color(0.92f, 0.94f, 1f), new Color(0.2f, 0.22f, 0.3f), "");
            case "icon_roll": return new(name, SpriteShape.Roll, new Color(0.85f, 0.95f, 1f), new Color(0.15f, 0.2f, 0.3f), "");
            case "icon_attack": return new(name, SpriteShape.Sword, new Color(0.95f, 0.95f, 1f), dark, "");
            case Choice: return new(name, SpriteShape.Button, new Color(0.92f, 0.93f, 0.95f), new Color(0.38f, 0.39f, 0.42f), "");
            case HealthFill: return new(name, SpriteShape.Gauge, new Color(0.72f, 0.13f, 0.15f), new Color(0.32f, 0.05f, 0.06f), "");
            case ManaFill: return new(name, SpriteShape.Gauge, new Color(0.16f, 0.3f, 0.75f), new Color(0.06f, 0.12f, 0.34f), "");
        }

        var n = name.ToLowerInvariant();
        bool Has(params string[] words) => SpriteArt.Has(n, words);
        Color? named = SpriteArt.NamedColor(n);
        // Toasts and key badges: a dark backing so their text reads on any ground; the colour goes to the rim.
        if (Has("frame_toast", "frame_key"))
            return new(name, SpriteShape.Frame, new Color(0.07f, 0.08f, 0.11f, 0.94f), named ?? new Color(0.75f, 0.75f, 0.8f), "");
        if (Has("white", "pixel", "blank", "star")) return null;
        if (Has("bcoin", "b_coin", "boss", "pupple", "purple_coin")) return new(name, SpriteShape.Coin, new Color(0.62f, 0.3f, 0.9f), new Color(0.3f, 0.1f, 0.45f), "B");
        if (Has("gold", "coin")) return Has("key")
            ? new(name, SpriteShape.Key, new Color(1f, 0.78f, 0.15f), new Color(0.5f, 0.35f, 0f), "")
            : new(name, SpriteShape.Coin, new Color(1f, 0.8f, 0.15f), new Color(0.6f, 0.4f, 0f), "G");
        if (Has("gem", "dia", "crystal")) return new(name, SpriteShape.Gem, named ?? new Color(0.2f, 0.85f, 1f), new Color(0f, 0.35f, 0.6f), "");
        if (Has("silver", "sliver")) return new(name, SpriteShape.Key, new Color(0.8f, 0.82f, 0.88f), new Color(0.35f, 0.37f, 0.42f), "");
        if (Has("key")) return new(name, SpriteShape.Key, named ?? new Color(1f, 0.78f, 0.15f), new Color(0.5f, 0.35f, 0f), "");
        if (Has("book")) return new(name, SpriteShape.Book, named ?? new Color(0.3f, 0.55f, 0.95f), new Color(0.1f, 0.2f, 0.45f), "");
        if (Has("potion", "flask")) return new(name, SpriteShape.Potion, new Color(0.95f, 0.2f, 0.3f), new Color(0.5f, 0.05f, 0.1f), "");
        if (Has("ticket")) return new(name, SpriteShape.Ticket, named ?? new Color(1f, 0.55f, 0.15f), new Color(0.5f, 0.25f, 0f), "T");
        if (Has("lock")) return new(name, SpriteShape.Lock, new Color(0.7f, 0.7f, 0.72f), new Color(0.25f, 0.25f, 0.28f), "");
        // Only icons: a button named after a weapon is still a button.
        if (n.StartsWith("icon_", StringComparison.Ordinal) && Has("sword", "weapon")) return new(name, SpriteShape.Sword, named ?? new Color(0.9f, 0.92f, 1f), dark, "");
        if (n.StartsWith("icon_", StringComparison.Ordinal) && Has("shield")) return new(name, SpriteShape.Shield, named ?? new Color(0.7f, 0.75f, 0.85f), dark, "");
        return null;
    }
}
