using Joyvale.Source.Match3;
using Joyvale.Workshop.Levels.Bot;

namespace Joyvale.Workshop.Tests.Levels;

public class WinRatesTests
{
    static WinRates Rates(int level, LevelDifficulty label, params int?[] needed) =>
        new(level, label, LimitType.Moves, 0, needed.Select((n, i) => new GameResult(level, i + 1, n, null)).ToList());

    /// <summary>
    /// The tuned limit is the one whose share of won games lies nearest the label's target, so games that
    /// end on the same move do not push a hard level far above its share.
    /// </summary>
    [Theory]
    // Eight of ten games end on move 12: 12 wins 90%, 11 wins 10%; the hard target of 38% is nearer 10%.
    [InlineData(LevelDifficulty.Hard, new[] { 10, 12, 12, 12, 12, 12, 12, 12, 12, 20 }, 11)]
    // Spread out: 14 wins exactly 40%, 13 wins 30%; 40% is nearer.
    [InlineData(LevelDifficulty.Hard, new[] { 11, 12, 13, 14, 15, 16, 17, 18, 19, 20 }, 14)]
    // A medium level wants 63%: 17 wins 70%, 16 wins 60%, which is nearer.
    [InlineData(LevelDifficulty.Medium, new[] { 11, 12, 13, 14, 15, 16, 17, 18, 19, 20 }, 16)]
    public void The_limit_wins_the_share_nearest_the_label(LevelDifficulty label, int[] needed, int limit)
    {
        Assert.Equal(limit, Rates(50, label, needed.Select(n => (int?)n).ToArray()).TunedLimit());
    }

    [Fact]
    public void The_first_levels_keep_a_margin_and_a_level_seldom_won_gets_no_limit()
    {
        Assert.Equal(23, Rates(3, LevelDifficulty.Easy, 10, 12, 14, 16, 18, 20).TunedLimit());
        Assert.Null(Rates(50, LevelDifficulty.Hard, 10, null, null, null, null, null, null, null, null, null).TunedLimit());
    }
}
