using Joyvale.Source.Match3;
using Joyvale.Workshop.Levels.Bot;
using Joyvale.Workshop.Levels.Forge;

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
    // Eight of ten games end on move 12: 12 wins 90%, 11 wins 10%; the hard target of 40% is nearer 10%.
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

    [Theory]
    [InlineData(1.0, LevelDifficulty.Easy)]
    [InlineData(0.70, LevelDifficulty.Easy)]
    [InlineData(0.65, LevelDifficulty.Medium)]
    [InlineData(0.50, LevelDifficulty.Medium)]
    [InlineData(0.45, LevelDifficulty.Hard)]
    [InlineData(0.30, LevelDifficulty.VeryHard)]
    [InlineData(0.0, LevelDifficulty.VeryHard)]
    public void A_win_rate_falls_in_one_label_band(double rate, LevelDifficulty label) => Assert.Equal(label, WinRates.Band(rate));

    /// <summary>
    /// A level won in fewer moves than the floor is held at the floor, where it wins more than its label's
    /// share: it takes the label of what it won there, unless that is its own or it is one of the first levels.
    /// </summary>
    [Fact]
    public void A_level_held_at_the_floor_is_labelled_by_what_it_won_there()
    {
        // Medium wants 60%: 4 moves would do; at the floor of 8 nine of ten games are won.
        int?[] quick = [3, 4, 4, 4, 4, 5, 6, 7, 8, 12];
        Assert.Equal(new Tuned(8, LevelDifficulty.Easy), Rates(50, LevelDifficulty.Medium, quick).Tuning());
        // Held at the floor but within its band there: 60% at 8 is still medium.
        Assert.Equal(new Tuned(8), Rates(50, LevelDifficulty.Medium, 3, 4, 5, 6, 6, 7, 9, 10, 11, 12).Tuning());
        // Not held: the label stands whatever the share.
        Assert.Equal(new Tuned(16), Rates(50, LevelDifficulty.Medium, 11, 12, 13, 14, 15, 16, 17, 18, 19, 20).Tuning());
        // The first levels keep their label and their margin.
        Assert.Equal(new Tuned(8), Rates(3, LevelDifficulty.Easy, 2, 2, 3, 3, 3, 3, 3, 3, 3, 3).Tuning());
        Assert.Null(Rates(50, LevelDifficulty.Hard, 10, null, null, null, null, null, null, null, null, null).Tuning());
    }

    [Fact]
    public void Kept_limits_read_back_and_a_tuning_replaces_a_level_whole()
    {
        var kept = TunedLimits.Parse("12 8\n31 9 Easy\n40 x\n41 10 Sideways\n");
        Assert.Equal(new Dictionary<int, Tuned> { [12] = new(8), [31] = new(9, LevelDifficulty.Easy) }, kept);
        var text = TunedLimits.Merge(kept, new Dictionary<int, Tuned> { [31] = new(10), [12] = new(8, LevelDifficulty.Medium), [5] = new(14) });
        Assert.Equal("5 14\n12 8 Medium\n31 10\n", text);
        Assert.Equal(TunedLimits.Parse(text), TunedLimits.Parse(TunedLimits.Merge(TunedLimits.Parse(text), new Dictionary<int, Tuned>())));
    }

    /// <summary>
    /// A level that took a label at the floor carries it in its file; its next tuning is read against the
    /// label its sketch gives it, so once its limit lands above the floor it keeps no label of its own, and
    /// held at the floor again it earns one afresh.
    /// </summary>
    [Fact]
    public void A_label_taken_at_the_floor_goes_when_a_later_tuning_lifts_the_limit()
    {
        var kept = TunedLimits.Parse("25 8 Easy\n26 8 Easy\n27 12\n");
        // The file says easy, so read against 80% these games would set 12; against medium's 60% they set 10.
        var slower = new WinRates(25, LevelDifficulty.Easy, LimitType.Moves, 8, Enumerable.Range(0, 10).Select(i => new GameResult(25, i + 1, 5 + i, null)).ToList());
        // Still won within the floor: at 8 moves it wins 70%, which is easy again.
        var quick = new WinRates(26, LevelDifficulty.Easy, LimitType.Moves, 8, Enumerable.Range(0, 10).Select(i => new GameResult(26, i + 1, 2 + i, null)).ToList());
        var said = new List<string>();
        var tunings = WinRates.Tunings([slower, quick], new Dictionary<int, LevelDifficulty> { [25] = LevelDifficulty.Medium, [26] = LevelDifficulty.Medium }, said.Add);
        Assert.Equal(new Dictionary<int, Tuned> { [25] = new(10), [26] = new(8, LevelDifficulty.Easy) }, tunings);
        Assert.Equal("25 10\n26 8 Easy\n27 12\n", TunedLimits.Merge(kept, tunings));
        Assert.Equal(["level 26: won in fewer moves than the floor of 8, so labelled Easy from Medium"], said);
    }
}
