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
