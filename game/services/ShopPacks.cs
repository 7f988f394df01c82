using Wavebreaker.Platform;

namespace Wavebreaker.Game;

/// <summary>The kinds of goods a pack pays.</summary>
public enum GoodKind { Gems, Gold, StarBox }

/// <summary>One line of a pack: so many gems, so much gold, or so many star boxes of one grade.</summary>
public readonly record struct PackGood(GoodKind Kind, int Amount, int Stars = 0)
{
    public static PackGood Gems(int amount) => new(GoodKind.Gems, amount);
    public static PackGood Gold(int amount) => new(GoodKind.Gold, amount);
    public static PackGood StarBox(int stars, int count = 1) => new(GoodKind.StarBox, count, stars);

    public void PayInto(DataManager.GameData d)
    {
        switch (Kind)
        {
            case GoodKind.Gems: d.gem += Amount; break;
            case GoodKind.Gold: d.gold += Amount; break;
            case GoodKind.StarBox: d.ITEM_BOX[Stars] += Amount; break;
        }
    }

    /// <summary>The amount as the card and the popups write it: gems and gold in groups of three, boxes as a count.</summary>
    public string Text => Kind == GoodKind.StarBox
        ? "x" + Amount.ToString(GameCulture.Invariant)
        : Amount.ToString("#,0", GameCulture.Invariant);
}

/// <summary>
/// What each shop pack pays, by pack number: the grant, its popups and the pack's card all read it. The
/// advert-free pack, the goal pack and the costume sets pay no amounts.
/// </summary>
public static class ShopPacks
{
    private static readonly PackGood[] None = Array.Empty<PackGood>();

    public static readonly PackGood[][] Goods =
    {
        new[] { PackGood.Gems(200) },
        new[] { PackGood.Gems(550) },
        new[] { PackGood.Gems(1200) },
        new[] { PackGood.Gems(6500) },
        None,
        new[] { PackGood.Gems(2000), PackGood.Gold(300000) },
        new[] { PackGood.Gems(10000), PackGood.StarBox(4) },
        None,
        None,
        None,
        new[] { PackGood.Gems(100), PackGood.Gold(20000), PackGood.StarBox(2) },
        new[] { PackGood.Gems(20000), PackGood.StarBox(5) },
    };
}
