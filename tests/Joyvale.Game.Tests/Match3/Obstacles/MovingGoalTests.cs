/*
 * Checks the goal pieces that are collected by being hit: a snowcone through a real match beside
 * it, a candy apple and popcorn through direct damage. Damage returns false while the piece
 * survives and true when it is destroyed, and only destruction adds to the collected count.
 */
using Joyvale.Game.Tests.Match3.Play;
using Joyvale.Source.Match3;

namespace Joyvale.Game.Tests.Match3.Obstacles;

public class MovingGoalTests
{
    [Fact]
    public void A_snowcone_beside_a_match_melts_and_is_counted_once()
    {
        using var table = new PlayTable("test_obstacles");
        var board = table.Board;
        // The red at (2, 2) swiped down completes (0, 1), (1, 1), (2, 1). Of that line, (0, 1)
        // lies directly under the snowcone.
        table.Paint(".....", "M.R..", "RRG..", ".....");
        var snowcone = Assert.IsType<Snowcone>(board.GetTile(0, 2));

        table.Swipe(2, 2, 0, -1);
        table.SettleDown();

        Assert.False(snowcone.Node.ActiveSelf);
        Assert.Equal(1, board.GameState.collectedMovingGoals[MovingGoalType.Snowcone]);
        Assert.Contains("Snowcone", table.Scene.SoundsPlayed);
    }

    [Fact]
    public void A_candy_apple_cracks_on_the_first_hit_and_leaves_counted_on_the_second()
    {
        using var table = new PlayTable("test_obstacles");
        var board = table.Board;
        // The cell is emptied first, so the apple takes the place of whatever piece the level
        // dealt there.
        board.RemoveTile(board.GetTile(0, 2));
        var apple = Assert.IsType<CandyApple>(board.CreateMovingGoalTile(0, 2, MovingGoalType.CandyApple, false));
        Assert.Equal(("board/goal/candy_apple_hp2", 2), (apple.GetSpriteRenderer()!.SpriteName, apple.HP));

        Assert.False(table.Host.Do(() => board.Damage("explosion", apple)));
        Assert.Equal("board/goal/candy_apple_hp1", apple.GetSpriteRenderer()!.SpriteName);
        Assert.Same(apple, board.GetTile(0, 2));

        Assert.True(table.Host.Do(() => board.Damage("explosion", apple)));
        // Only the apple's absence is required; the cell need not be empty.
        Assert.NotSame(apple, board.GetTile(0, 2));
        Assert.Equal(1, board.GameState.collectedMovingGoals[MovingGoalType.CandyApple]);
        table.SettleDown();
    }

    [Fact]
    public void Popcorn_pops_in_one_hit_with_its_own_sound()
    {
        using var table = new PlayTable("test_obstacles");
        var board = table.Board;
        board.RemoveTile(board.GetTile(2, 2));
        var popcorn = Assert.IsType<Popcorn>(board.CreateMovingGoalTile(2, 2, MovingGoalType.Popcorn, false));

        Assert.True(table.Host.Do(() => board.Damage("explosion", popcorn)));

        Assert.Equal(1, board.GameState.collectedMovingGoals[MovingGoalType.Popcorn]);
        // Compares the whole list, so a second sound played for the same hit would fail too.
        Assert.Equal(["sfx_gp_obstacle_grass_break"], table.Scene.SoundsPlayed);
        table.SettleDown();
    }
}
