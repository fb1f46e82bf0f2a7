using Joyvale.Workshop.Levels.Bot;

namespace Joyvale.Workshop.Tests.Levels;

public class GameSeedsTests
{
    /// <summary>
    /// Every level meets its own boards: on one seed no two levels share the board's stream, not even those
    /// whose numbers hold the same digits, and within a seed no two levels share the bot's.
    /// </summary>
    [Fact]
    public void No_two_games_share_a_board_and_no_two_levels_share_the_bots_chance()
    {
        var levels = Enumerable.Range(1, 325).ToList();
        var seeds = Enumerable.Range(1, 60).Concat(Enumerable.Range(9001, 60)).ToList();
        var boards = levels.SelectMany(n => seeds.Select(s => GameSeeds.Board(n, s))).ToList();
        Assert.Equal(boards.Count, boards.Distinct().Count());
        Assert.All(seeds, s => Assert.Equal(levels.Count, levels.Select(n => GameSeeds.Bot(n, s)).Distinct().Count()));
        Assert.NotEqual(GameSeeds.Board(12, 1), GameSeeds.Board(21, 1));
        Assert.NotEqual(GameSeeds.Bot(12, 1), GameSeeds.Bot(21, 1));
    }

    /// <summary>
    /// The career and the board monkey draw apart too: no two seeds start a career's game or its hand alike, no
    /// two boards of one seed (levels of the same digits, fixtures) share the monkey's streams, and none of these
    /// meets the bot's boards, so a career of seed 1 does not play the bot's games of seed 1.
    /// </summary>
    [Fact]
    public void Careers_and_monkey_boards_draw_from_streams_of_their_own()
    {
        var seeds = Enumerable.Range(-5, 200).Select(s => (long)s).ToList();
        var games = seeds.Select(GameSeeds.Career).ToList();
        var hands = seeds.Select(GameSeeds.CareerHand).ToList();
        Assert.Equal(seeds.Count, games.Distinct().Count());
        Assert.Equal(seeds.Count, hands.Distinct().Count());
        Assert.All(hands, h => Assert.InRange(h, 0, int.MaxValue));

        string[] boards = ["12", "21", "1", "test_blocks", "test_gift_wrap"];
        var monkey = boards.SelectMany(b => seeds.Select(s => GameSeeds.MonkeyBoard(b, s))).ToList();
        Assert.Equal(monkey.Count, monkey.Distinct().Count());
        Assert.All(seeds, s => Assert.Equal(boards.Length, boards.Select(b => GameSeeds.MonkeyHand(b, s)).Distinct().Count()));

        var bots = Enumerable.Range(1, 325).SelectMany(n => seeds.Select(s => GameSeeds.Board(n, s))).ToHashSet();
        Assert.DoesNotContain(games, bots.Contains);
        Assert.DoesNotContain(monkey, bots.Contains);
        Assert.Equal(GameSeeds.Career(7), GameSeeds.Career(7));
        Assert.Equal(GameSeeds.MonkeyHand("12", 7), GameSeeds.MonkeyHand("12", 7));
    }

    /// <summary>A game is known by its level and seed: played again it plays the same moves to the same end.</summary>
    [Fact]
    public void A_game_played_again_from_its_seed_ends_the_same()
    {
        GameResult Play(int seed)
        {
            using var game = new BotGame("33", seed);
            return game.Play();
        }
        var first = Play(5);
        Assert.Null(first.Problem);
        Assert.Equal(first, Play(5));
    }
}
