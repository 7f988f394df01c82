
namespace Wavebreaker.Game;

/// <summary>The kinds of goods a pack or a goal reward pays.</summary>
public enum GoodKind { Gems, Gold, StarBox, SilverKeys, GoldKeys }

/// <summary>One line of a pack or a goal reward: so many gems, so much gold, so many star boxes of one grade or so many keys.</summary>
public readonly record struct PackGood(GoodKind Kind, int Amount, int Stars = 0)
{
    public static PackGood Gems(int amount) => new(GoodKind.Gems, amount);
    public static PackGood Gold(int amount) => new(GoodKind.Gold, amount);
    public static PackGood StarBox(int stars, int count = 1) => new(GoodKind.StarBox, count, stars);
    public static PackGood SilverKeys(int count) => new(GoodKind.SilverKeys, count);
    public static PackGood GoldKeys(int count) => new(GoodKind.GoldKeys, count);

    public void PayInto(DataManager.GameData d)
    {
        switch (Kind)
        {
            case GoodKind.Gems: Saturating.Add(ref d.gem, Amount); break;
            case GoodKind.Gold: Saturating.Add(ref d.gold, Amount); break;
            case GoodKind.StarBox: Saturating.Add(ref d.ITEM_BOX[Stars], Amount); break;
            case GoodKind.SilverKeys: Saturating.Add(ref d.Sliver_Key, Amount); break;
            case GoodKind.GoldKeys: Saturating.Add(ref d.Gold_Key, Amount); break;
        }
    }

    /// <summary>The amount as the card and the popups write it: gems and gold in groups of three, boxes and keys as a count.</summary>
    public string Text => Kind is GoodKind.Gems or GoodKind.Gold
        ? Amount.ToString("#,0", GameCulture.Invariant)
        : "x" + Amount.ToString(GameCulture.Invariant);
}

/// <summary>
/// What each shop pack pays, by pack number, and what each goal reward of the goal pack pays: the grant,
/// its popups and the card or row all read it. The advert-free pack, the goal pack and the costume sets pay
/// no amounts.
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

    /// <summary>Goal reward k: its goods, then its gold and its gems.</summary>
    public static readonly PackGood[][] GoalRewards =
    {
        new[] { PackGood.StarBox(2, 2), PackGood.Gold(2000), PackGood.Gems(250) },
        new[] { PackGood.SilverKeys(100), PackGood.Gold(10000), PackGood.Gems(500) },
        new[] { PackGood.StarBox(3), PackGood.Gold(50000), PackGood.Gems(750) },
        new[] { PackGood.GoldKeys(20), PackGood.Gold(200000), PackGood.Gems(1000) },
    };
}
