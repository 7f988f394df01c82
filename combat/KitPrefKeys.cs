namespace Wavebreaker.Combat;

/// <summary>
/// The plain preference keys the kit reads and writes; the kit cannot see the game's own key table. The title's
/// save slots and the checkpoint keep theirs here too, apart from the game record.
/// </summary>
public static class KitPrefKeys
{
    public const string Effectoff = "effectoff";
    public const string DAMTEXT = "DAMTEXT";

    public const string SaveSlot = "SaveSlot";
    public const string Loadgame = "Loadgame";
    public const string PreviousSave = "PreviousSave";
    public const string PlayerX = "PlayerX";
    public const string PlayerY = "PlayerY";
    public const string PlayerZ = "PlayerZ";
    public const string Name0 = "Name0", Name1 = "Name1", Name2 = "Name2";
    public const string PlayerLevel0 = "PlayerLevel0", PlayerLevel1 = "PlayerLevel1", PlayerLevel2 = "PlayerLevel2";
    public const string PreviousSave0 = "PreviousSave0", PreviousSave1 = "PreviousSave1", PreviousSave2 = "PreviousSave2";

    private static readonly string[] Names = { Name0, Name1, Name2 };
    private static readonly string[] Levels = { PlayerLevel0, PlayerLevel1, PlayerLevel2 };
    private static readonly string[] Used = { PreviousSave0, PreviousSave1, PreviousSave2 };

    /// <summary>"Name" + slot.</summary>
    public static string Name(int slot) => Names[slot];
    /// <summary>"PlayerLevel" + slot.</summary>
    public static string PlayerLevel(int slot) => Levels[slot];
    /// <summary>"PreviousSave" + slot.</summary>
    public static string PreviousSaveOf(int slot) => Used[slot];
}

/// <summary>The scenes of the kit's own front end.</summary>
public static class KitSceneNames
{
    public const string Title = "Kit_Title";
    public const string Camp = "Camp";
}
