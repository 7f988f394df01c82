/*
 * Passes scores and achievements to the signed-in game-services client and keeps the player's last
 * loaded score for display. Each call checks the sign-in first, since the client is used without a
 * null check after that. Callers use their own rank numbers, which RankEnd turns into slots of
 * A_LEADER.
 */
using Wavebreaker.Platform;

namespace Wavebreaker.Game;

/// <summary>Scores and achievements for the game-services platform; silent while signed out.</summary>
public class SocialManager : Component
{
    public static SocialManager? instance;

    /// <summary>
    /// Ids are read once, when the component is created; a setting changed later doesn't reach this
    /// object.
    /// </summary>
    public string[] A_LEADER = GameServiceIds.Leaderboards();
    public string[] IOS_LEADER = Array.Empty<string>();
    /// <summary>Achievement ids by number 1..13 (entry 0 unused).</summary>
    public string[] A_ACHIEVE = GameServiceIds.Achievements();
    public string[] IOS_ACHIEVE = Array.Empty<string>();
    public bool Bool_Get_Score_Rank;
    public int Get_Score_Rank_numb;

    protected override void Start() => instance = this;

    public bool IsLogined() => GameServices.IsSignedIn;

    public void Login_Go()
    {
        if (GameServices.IsSignedIn) return;
        if (GameServices.Client is { } c) c.Authenticate();
        else DesktopNotices.ServicesMissing();
    }

    public void AchieveEnd(int AchieveNum)
    {
        // The range matches the indexes of A_ACHIEVE: entry 0 is the empty filler, so it must
        // never be sent.
        if (AchieveNum is < 1 or > 13 || !GameServices.IsSignedIn) return;
        GameServices.Client!.UnlockAchievement(A_ACHIEVE[AchieveNum], true);
    }

    public void RankEnd(int RankNum, int RankScore)
    {
        if (RankNum is < 0 or > 7 || !GameServices.IsSignedIn) return;
        // Rank numbers don't follow board order: 5 and 6 are difficulties 4 and 5 (slots 3 and 4),
        // while 3 is power (slot 5) and 4 is player level (slot 6). Indexing A_LEADER by RankNum
        // directly would post to the wrong board.
        int slot = RankNum switch { 0 => 0, 1 => 1, 2 => 2, 5 => 3, 6 => 4, 3 => 5, 4 => 6, _ => 7 };
        var book = DataBaseScript.instance;
        int? bound = RankNum switch
        {
            0 or 1 or 2 or 5 or 6 => book?.MaxStage_Mission,
            7 => book?.MaxStage_BossRaid,
            _ => null,
        };
        // Stage scores above the saved best are dropped: with MaxStage_Mission at 25, a 30 is not
        // sent and a 25 is. Power and level have no bound, and without a loaded DataBaseScript
        // nothing is checked.
        if (bound is int b && RankScore > b) return;
        GameServices.Client!.SubmitScore(A_LEADER[slot], RankScore, "");
    }

    public string CheckGPC() => GameServices.IsSignedIn ? GameServices.Client!.PlayerName : "";

    public void ShowRanks()
    {
        if (GameServices.IsSignedIn) GameServices.Client!.ShowLeaderboards();
        else Login_Go();
    }

    public void ShowRanking(int rank_numb_) => ShowRanks();

    public void ShowAchieves()
    {
        if (GameServices.IsSignedIn) GameServices.Client!.ShowAchievements();
        else Login_Go();
    }

    /// <summary>Asks for the player's place on the level board.</summary>
    public void Get_Score_Player_by_Server()
    {
        if (GameServices.IsSignedIn) GameServices.Client!.LoadPlayerScore(A_LEADER[6]);
    }

    public void Get_OnLocalUserScoreLoaded(int score)
    {
        // Zero or less counts as no result, so the flag and any earlier number stay as they were.
        if (score <= 0) return;
        Bool_Get_Score_Rank = true;
        Get_Score_Rank_numb = score;
    }

    public string Get_String_Rank_Score()
        => Get_Score_Rank_numb.ToString(GameCulture.Invariant) + "" + DataTableManager.Instance.GetLanguageData(115);
}
