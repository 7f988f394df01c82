/*
 * Names the game's plain preferences and records how each one is stored. Callers use the string
 * constants as keys for the preference store, and RewardLog builds the reward-log keys from a line
 * number instead of naming them. All repeats the constants as a catalogue, pairing each key with
 * its kind and the text form of its value before the first write. The three must agree: a new
 * preference needs a constant and a row in All, and the kind in that row has to match the typed
 * call that reads and writes the key.
 */
using Wavebreaker.Platform;

namespace Wavebreaker.Game;

/// <summary>How a preference is stored.</summary>
public enum PrefKind { Int, Real, Text }

/// <summary>One plain preference: its key, how it is stored and what it reads before the first write.</summary>
public readonly record struct PrefKey(string Key, PrefKind Kind, string Missing);

/// <summary>
/// Every plain preference key the game uses, in one place. Reads go straight to the store: a key never
/// written reads 0, 0.0 or "", so no default is passed anywhere.
/// </summary>
public static class PrefKeys
{
    /// <summary>
    /// Holds a language number, where 0 is English and InterfaceLanguage covers 0 to 9. A key never
    /// written reads 0, so a fresh install starts in English until something writes another number.
    /// </summary>
    public const string Language = "Language";
    /// <summary>1 once the player has picked a language in the options; the start-up screens then leave "Language" alone.</summary>
    public const string LanguageChosen = "LanguageChosen";
    /// <summary>
    /// Kept as text, so an id never written reads as "" and not as 0.
    /// </summary>
    public const string USERID = "USERID";
    /// <summary>
    /// The stored key is lower case while the constant is not. The string is what finds the saved
    /// value, so changing its case or spelling leaves existing values unread and the preference
    /// back at its missing value.
    /// </summary>
    public const string Potion_float = "potion_float";
    public const string DAY = "DAY";
    public const string MONTH = "MONTH";
    public const string Fps = "fps";
    /// <summary>
    /// Text, unlike the number preferences around it; reading it as an int would not match its row
    /// in All.
    /// </summary>
    public const string VERSION = "VERSION";
    public const string Bgm = "bgm";
    public const string Bgmoff = "bgmoff";
    public const string Effectoff = "effectoff";
    /// <summary>
    /// Main_DataReset sets this key, FIRSTCAM and Play10x to 0 in its Start, so a value written
    /// here does not survive the next time that component starts.
    /// </summary>
    public const string REWARDADS = "REWARDADS";
    public const string FIRSTCAM = "FIRSTCAM";
    public const string Play10x = "play10x";
    public const string MODE = "MODE";
    public const string STAGE = "STAGE";
    public const string DIFFICULT = "DIFFICULT";
    public const string SHOP = "SHOP";
    public const string UPGRADE = "UPGRADE";
    public const string AUTOPLAY = "AUTOPLAY";
    public const string AUTOPOTION = "AUTOPOTION";
    public const string CAM_VIEW = "CAM_VIEW";
    public const string DAMTEXT = "DAMTEXT";
    public const string Skin = "Skin";
    public const string Skin_1 = "Skin_1";
    public const string Skin_2 = "Skin_2";
    public const string Skin_3 = "Skin_3";
    public const string Skill_1 = "Skill_1";
    public const string REVIEW = "REVIEW";
    public const string FBLike = "FBLike";
    public const string LOBBY_FASTQUEST_POPUP = "LOBBY_FASTQUEST_POPUP";
    public const string MineGem = "MineGem";
    public const string FirstMineGet = "FirstMineGet";
    public const string RM_01 = "RM_01";
    public const string RM_02 = "RM_02";
    public const string RM_03 = "RM_03";
    public const string RM_04 = "RM_04";
    public const string RM_05 = "RM_05";
    public const string RM_06 = "RM_06";
    public const string RM_07 = "RM_07";
    public const string RM_08 = "RM_08";
    public const string RM_09 = "RM_09";
    public const string RM_10 = "RM_10";
    /// <summary>
    /// Stored as text, whereas EVENT1 to EVENT3 below are ints.
    /// </summary>
    public const string NOTICE1 = "NOTICE1";
    public const string EVENT1 = "EVENT1";
    public const string EVENT2 = "EVENT2";
    public const string EVENT3 = "EVENT3";
    public const string FIRSTPLAY = "FIRSTPLAY";
    public const string FIRSTADMOB = "FIRSTADMOB";
    public const string ADS_ON = "ADS_ON";
    public const string ADMOB_REWARD_TYPE = "ADMOB_REWARD_TYPE";
    /// <summary>
    /// An int despite the word KEY in its name.
    /// </summary>
    public const string ADMOB_REWARD_KEY = "ADMOB_REWARD_KEY";
    public const string REQUEST_TYPE = "REQUEST_TYPE";
    public const string Ad = "ad";
    public const string GDPR = "GDPR";
    public const string GDPR_AGREE_KOREA = "GDPR_AGREE_KOREA";
    public const string GDPR_COUNTY = "GDPR_COUNTY";
    public const string GDPR_COUNTY_AGREE = "GDPR_COUNTY_AGREE";
    public const string Loadgame = "Loadgame";
    public const string SaveSlot = "SaveSlot";
    /// <summary>
    /// Names are text and read "" before the first write; the PlayerLevel and PreviousSave keys
    /// with the same digits are ints and read 0.
    /// </summary>
    public const string Name0 = "Name0";
    public const string Name1 = "Name1";
    public const string Name2 = "Name2";
    public const string PlayerLevel0 = "PlayerLevel0";
    public const string PlayerLevel1 = "PlayerLevel1";
    public const string PlayerLevel2 = "PlayerLevel2";
    public const string PreviousSave0 = "PreviousSave0";
    public const string PreviousSave1 = "PreviousSave1";
    public const string PreviousSave2 = "PreviousSave2";
    /// <summary>
    /// A separate key from the three numbered ones above; writing it leaves them unchanged.
    /// </summary>
    public const string PreviousSave = "PreviousSave";
    /// <summary>
    /// The three coordinates are stored as reals, so they need the real-number calls of the store,
    /// not the int ones.
    /// </summary>
    public const string PlayerX = "PlayerX";
    public const string PlayerY = "PlayerY";
    public const string PlayerZ = "PlayerZ";

    /// <summary>The reward log's line <paramref name="n"/> (1 newest .. 10).</summary>
    public static string RewardLog(int n) => "RM_" + n.ToString("00", System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>
    /// Missing is text for every kind, so a row for a number carries "0" and must be parsed by its
    /// Kind before use, while a text row carries "". The values describe what the store returns by
    /// itself; changing one here does not change what a read gives. The field is readonly but the
    /// array's elements are not, so callers must treat it as read-only.
    /// </summary>
    public static readonly PrefKey[] All =
    {
        new(Language, PrefKind.Int, "0"),
        new(LanguageChosen, PrefKind.Int, "0"),
        new(USERID, PrefKind.Text, ""),
        new(Potion_float, PrefKind.Real, "0"),
        new(DAY, PrefKind.Int, "0"),
        new(MONTH, PrefKind.Int, "0"),
        new(Fps, PrefKind.Int, "0"),
        new(VERSION, PrefKind.Text, ""),
        new(Bgm, PrefKind.Int, "0"),
        new(Bgmoff, PrefKind.Int, "0"),
        new(Effectoff, PrefKind.Int, "0"),
        new(REWARDADS, PrefKind.Int, "0"),
        new(FIRSTCAM, PrefKind.Int, "0"),
        new(Play10x, PrefKind.Int, "0"),
        new(MODE, PrefKind.Int, "0"),
        new(STAGE, PrefKind.Int, "0"),
        new(DIFFICULT, PrefKind.Int, "0"),
        new(SHOP, PrefKind.Int, "0"),
        new(UPGRADE, PrefKind.Int, "0"),
        new(AUTOPLAY, PrefKind.Int, "0"),
        new(AUTOPOTION, PrefKind.Int, "0"),
        new(CAM_VIEW, PrefKind.Int, "0"),
        new(DAMTEXT, PrefKind.Int, "0"),
        new(Skin, PrefKind.Int, "0"),
        new(Skin_1, PrefKind.Int, "0"),
        new(Skin_2, PrefKind.Int, "0"),
        new(Skin_3, PrefKind.Int, "0"),
        new(Skill_1, PrefKind.Int, "0"),
        new(REVIEW, PrefKind.Int, "0"),
        new(FBLike, PrefKind.Int, "0"),
        new(LOBBY_FASTQUEST_POPUP, PrefKind.Int, "0"),
        new(MineGem, PrefKind.Int, "0"),
        new(FirstMineGet, PrefKind.Int, "0"),
        new(RM_01, PrefKind.Text, ""),
        new(RM_02, PrefKind.Text, ""),
        new(RM_03, PrefKind.Text, ""),
        new(RM_04, PrefKind.Text, ""),
        new(RM_05, PrefKind.Text, ""),
        new(RM_06, PrefKind.Text, ""),
        new(RM_07, PrefKind.Text, ""),
        new(RM_08, PrefKind.Text, ""),
        new(RM_09, PrefKind.Text, ""),
        new(RM_10, PrefKind.Text, ""),
        new(NOTICE1, PrefKind.Text, ""),
        new(EVENT1, PrefKind.Int, "0"),
        new(EVENT2, PrefKind.Int, "0"),
        new(EVENT3, PrefKind.Int, "0"),
        new(FIRSTPLAY, PrefKind.Int, "0"),
        new(FIRSTADMOB, PrefKind.Int, "0"),
        new(ADS_ON, PrefKind.Int, "0"),
        new(ADMOB_REWARD_TYPE, PrefKind.Int, "0"),
        new(ADMOB_REWARD_KEY, PrefKind.Int, "0"),
        new(REQUEST_TYPE, PrefKind.Int, "0"),
        new(Ad, PrefKind.Int, "0"),
        new(GDPR, PrefKind.Int, "0"),
        new(GDPR_AGREE_KOREA, PrefKind.Int, "0"),
        new(GDPR_COUNTY, PrefKind.Int, "0"),
        new(GDPR_COUNTY_AGREE, PrefKind.Int, "0"),
        new(Loadgame, PrefKind.Int, "0"),
        new(SaveSlot, PrefKind.Int, "0"),
        new(Name0, PrefKind.Text, ""),
        new(Name1, PrefKind.Text, ""),
        new(Name2, PrefKind.Text, ""),
        new(PlayerLevel0, PrefKind.Int, "0"),
        new(PlayerLevel1, PrefKind.Int, "0"),
        new(PlayerLevel2, PrefKind.Int, "0"),
        new(PreviousSave0, PrefKind.Int, "0"),
        new(PreviousSave1, PrefKind.Int, "0"),
        new(PreviousSave2, PrefKind.Int, "0"),
        new(PreviousSave, PrefKind.Int, "0"),
        new(PlayerX, PrefKind.Real, "0"),
        new(PlayerY, PrefKind.Real, "0"),
        new(PlayerZ, PrefKind.Real, "0"),
    };
}
