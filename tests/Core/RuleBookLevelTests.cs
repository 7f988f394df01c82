/*
 * Checks the rule book's figures that depend on level: experience needed and earned, ticket caps
 * and refill times, goal levels and boss coin drops. The tests set levels in a fresh RuleBookWorld
 * where the rule reads them from saved data, and pass them as arguments otherwise.
 */
using Wavebreaker.Game;
using Wavebreaker.Platform;

namespace Wavebreaker.Tests.Core;

public class RuleBookLevelTests
{
    [Theory]
    [InlineData(0, 200)] [InlineData(1, 400)] [InlineData(10, 20200)] [InlineData(49, 480400)]
    public void Experience_needed_is_200_l_squared_plus_200(int level, int need)
    {
        using var w = new RuleBookWorld();
        Assert.Equal(need, w.Book.Need_Exp(level));
    }

    /// <summary>
    /// The factor falls as the player's level rises: 5 at level 10, 2 at level 11, a half at level
    /// 25. Results are truncated but at least 1, even for no experience. The product passes through
    /// single precision: 3355445 * 5 is 16777225, which a float can only hold as 16777224.
    /// </summary>
    [Theory]
    [InlineData(0, 100, 500)] [InlineData(5, 3355445, 16777224)] [InlineData(10, 7, 35)] [InlineData(11, 7, 14)] [InlineData(20, 7, 14)]
    [InlineData(25, 7, 3)] [InlineData(30, 1, 1)] [InlineData(35, 99, 9)] [InlineData(45, 10, 1)] [InlineData(45, 100, 3)]
    [InlineData(55, 1000, 6)] [InlineData(65, 5000, 5)] [InlineData(80, 20000, 4)] [InlineData(80, 4999, 1)] [InlineData(3, 0, 1)]
    public void Run_experience_is_scaled_by_the_player_level(int level, int exp, int expected)
    {
        using var w = new RuleBookWorld();
        w.Data.playerLevel = level;
        Assert.Equal(expected, w.Book.Get_Exp_by_PlayerLv(exp));
    }

    /// <summary>
    /// The input is a fraction, so 0.125 means 12.5 percent and is padded to "12.50".
    /// </summary>
    [Theory]
    [InlineData(0.5f, "50")] [InlineData(1f, "100")] [InlineData(0f, "0")] [InlineData(0.125f, "12.50")] [InlineData(12.3456f, "1,234.56")]
    public void Experience_percent_shows_two_decimals_only_when_needed(float v, string shown)
    {
        using var w = new RuleBookWorld();
        Assert.Equal(shown, w.Book.View_Persent_Exp_String(v));
    }

    /// <summary>
    /// The raid cap is 1 plus the first orb's level, and the time drops 30 seconds per level of the
    /// second: 600 - 7 * 30 = 390. The defence figures below must not move with either.
    /// </summary>
    [Theory]
    // orb levels [3], [4] -> raid ticket cap, seconds per raid ticket
    [InlineData(0, 0, 1, 600f)] [InlineData(2, 1, 3, 570f)] [InlineData(1, 10, 2, 300f)] [InlineData(0, 7, 1, 390f)]
    public void Ticket_caps_and_times_follow_the_orbs(int extraTickets, int shorter, int cap, float seconds)
    {
        using var w = new RuleBookWorld();
        w.Data.Upgrade_Ability_Lv[3] = extraTickets;
        w.Data.Upgrade_Ability_Lv[4] = shorter;
        Assert.Equal(cap, w.Book.Max_Ticket_BR());
        Assert.Equal(seconds, w.Book.Max_Raid_Time());
        Assert.Equal(1, w.Book.Max_Ticket_Def());
        Assert.Equal(600, w.Book.Max_Def_Time());
    }

    [Theory]
    [InlineData(0, 5)] [InlineData(1, 10)] [InlineData(2, 15)] [InlineData(3, 20)] [InlineData(4, 1)] [InlineData(-1, 1)]
    public void Goal_rewards_open_at_levels(int n, int level)
    {
        using var w = new RuleBookWorld();
        Assert.Equal(level, w.Book.Get_GoalPack_Lv(n));
    }

    [Fact]
    public void Boss_coins_are_the_stage_plus_zero_to_two()
    {
        using var w = new RuleBookWorld();
        var seen = new HashSet<int>();
        for (int i = 0; i < 200; i++) seen.Add(w.Book.Get_Drop_Boss_Coin(17));
        // Comparing the full set checks both ends: a 16 or a 20 would add an element, and a value
        // that never came would leave one out.
        Assert.Equal(new[] { 17, 18, 19 }, seen.OrderBy(x => x));
        Assert.Equal(60, w.Book.DataGet_Ult_Coldtime());
    }
}
