namespace Wavebreaker.Combat;

/// <summary>The plain preference keys the kit reads and writes; the kit cannot see the game's own key table.</summary>
public static class KitPrefKeys
{
    public const string Effectoff = "effectoff";
    public const string DAMTEXT = "DAMTEXT";
}
