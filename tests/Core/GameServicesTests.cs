/*
 * Checks what SocialManager passes on to the game services client: scores, achievements,
 * leaderboards and the player's own place. Make builds a RuleBookWorld, installs a recording
 * client and returns both with the manager. Tests then compare the client's call list, where an
 * empty list means that the manager held the call back.
 */
using Wavebreaker.Game;
using Wavebreaker.Platform;

namespace Wavebreaker.Tests.Core;

public class GameServicesTests
{
    /// <summary>
    /// Writes each call down as a short text, so order and arguments can be compared in one
    /// assertion.
    /// </summary>
    private sealed class Client : IGameServicesClient
    {
        public bool SignedIn;
        public readonly List<string> Calls = new();
        public bool IsSignedIn => SignedIn;
        public void SaveSnapshot(string name, byte[] data, string description) { }
        public void Authenticate() => Calls.Add("sign-in");
        public void UnlockAchievement(string id, bool showNotice) => Calls.Add("unlock " + id);
        public void SubmitScore(string leaderboardId, long score, string tag) => Calls.Add($"score {leaderboardId} {score}");
        public void ShowLeaderboards() => Calls.Add("boards");
    }

    private static (RuleBookWorld w, Client c, SocialManager s) Make(bool signedIn)
    {
        var w = new RuleBookWorld();
        var c = new Client { SignedIn = signedIn };
        w.Test.Runtime.Services.GameServices = c;
        return (w, c, SocialManager.instance!);
    }

    /// <summary>
    /// Ranks do not match board numbers: 5, 6, 3 and 4 go to boards 3, 4, 5 and 6. For rank 5 the
    /// score may equal MaxStage_Mission but not pass it, so 150 against 149 is dropped. Rank 7
    /// takes 30 but refuses 31 even with a maximum stage of 150, and rank 8 has no board.
    /// </summary>
    [Theory]
    [InlineData(0, 150, 150, "score leaderboard_0 150")]
    [InlineData(5, 150, 150, "score leaderboard_3 150")]
    [InlineData(5, 150, 149, null)]
    [InlineData(6, 12, 150, "score leaderboard_4 12")]
    [InlineData(3, 0, 1, "score leaderboard_5 0")]
    [InlineData(4, 999, 1, "score leaderboard_6 999")]
    [InlineData(7, 30, 30, "score leaderboard_7 30")]
    [InlineData(7, 31, 150, null)]
    [InlineData(8, 5, 150, null)]
    public void Scores_go_to_their_board_slot_within_the_bound(int rank, int score, int maxStage, string? call)
    {
        var (w, c, s) = Make(true);
        using var _ = w;
        w.Book.MaxStage_Mission = maxStage;
        s.RankEnd(rank, score);
        Assert.Equal(call == null ? Array.Empty<string>() : new[] { call }, c.Calls);
    }

    [Theory]
    [InlineData(0, false)] [InlineData(1, true)] [InlineData(13, true)] [InlineData(14, false)]
    public void Achievements_one_to_thirteen_unlock_only_when_signed_in(int n, bool unlocks)
    {
        var (w, c, s) = Make(true);
        using var _ = w;
        s.AchieveEnd(n);
        Assert.Equal(unlocks ? new[] { "unlock achievement_" + n } : Array.Empty<string>(), c.Calls);
        c.Calls.Clear();
        c.SignedIn = false;
        s.AchieveEnd(n);
        // Signed out, nothing is sent and no sign-in is started, unlike ShowRanks.
        Assert.Empty(c.Calls);
    }

    [Fact]
    public void Showing_boards_signed_out_starts_a_sign_in_and_a_place_of_zero_is_ignored()
    {
        var (w, c, s) = Make(false);
        using var _ = w;
        s.ShowRanks();
        // The first call only signs in; the boards open on a later request.
        c.SignedIn = true;
        s.ShowRanking(3);
        Assert.Equal(new[] { "sign-in", "boards" }, c.Calls);
        s.Get_OnLocalUserScoreLoaded(42);
        s.Get_OnLocalUserScoreLoaded(0);
        Assert.True(s.Bool_Get_Score_Rank);
        // The place 42 is joined to English text 115. The later 0 must not overwrite it.
        Assert.Equal("42en115", s.Get_String_Rank_Score());
    }
}
