using Wavebreaker.Platform;

namespace Wavebreaker.Scenes;

/// <summary>The game's item words in sprite names: currencies, keys, books, potions, tickets and locks.</summary>
public static class GameSprites
{
    public static void Install() => SpriteArt.AddNames(Make);

    public static SpriteArt? Make(string name)
    {
        var n = name.ToLowerInvariant();
        bool Has(params string[] words) => SpriteArt.Has(n, words);
        Color? named = SpriteArt.NamedColor(n);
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
        return null;
    }
}
