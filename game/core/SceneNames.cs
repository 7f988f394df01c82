namespace Wavebreaker.Game;

/// <summary>Every scene the game loads by name, the scene data's names included.</summary>
public static class SceneNames
{
    public const string Boot = "0_Boot";
    public const string First = "0_Main";
    public const string Consent = "GDPR_VELMORANT";
    public const string Opening = "1_AD";
    /// <summary>The second opening screen: the house advert of the backend file store.</summary>
    public const string HouseAd = "1_AD_House";
    public const string Lobby = "3_Lobby";
    public const string Shop = "4_Shop";
    public const string Weapon = "5_Weapon";
    public const string Character = "6_Character";
    public const string LoadingToGame = "8_Loading_togame";
    public const string LoadingToLobby = "9_Loading_tolobby";
    public const string Mine = "10_Mine";
    public const string Upgrade = "11_Upgrade";
    public const string Armor = "12_Armor";
    public const string Skill = "13_Skill";
    public const string Craft = "14_Craft";
    public const string Select = "15_Select";
    public const string Book = "16_Book";
    public const string BossRaid = "BossRaid";
    /// <summary>The developer's table look-ups; built only in test mode.</summary>
    public const string TestPanels = "T_TestPanels";
    /// <summary>The developer's listing of the reward log; built only in test mode.</summary>
    public const string RewardLog = "T_RewardLog";

    /// <summary>The field scene of chapter 1..15.</summary>
    public static string Chapter(int chapter) => "Chapter_" + chapter.ToString("00", System.Globalization.CultureInfo.InvariantCulture);
}
