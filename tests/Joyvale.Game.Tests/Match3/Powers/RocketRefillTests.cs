using System.Text;
using Joyvale.Game.Tests.Match3.Play;
using Joyvale.Game.Tests.MatchScene;
using Joyvale.Source;
using Joyvale.Source.Match3;
using Joyvale.Source.Scenes;

namespace Joyvale.Game.Tests.Match3.Powers;

/// <summary>
/// Rockets empty their lines cell by cell, and the rocket that holds the refill hands them on once it is
/// past the board: a landing meanwhile leaves those cells to it, and every way a flight can end frees the board.
/// </summary>
public class RocketRefillTests
{
    public enum Launch { Row, Column, ColumnAtTheTop, ColumnOverABlock, ColumnUnderHoles, Pair, PairUnderHoles, RocketRocket, RocketRocketHigh, RocketTnt }

    /// <summary>The block low in the column of the launches over a block: only a slide from beside it fills the cell under it.</summary>
    static readonly (int X, int Y) Block = (4, 1);

    /// <summary>The board with the two top cells of the block's column made holes, their spawner moved under them.</summary>
    static void ShortenBlockColumn(PlayTable table)
    {
        const string name = "test_short_column";
        var level = LevelFile.Read(LevelFixtures.ReadFixture("Levels/test_random_9x11"), name);
        var (x, width) = (Block.X, level.width);
        level.tiles![x + 10 * width] = new HoleTile();
        level.tiles[x + 9 * width] = new HoleTile();
        level.spawners![x + 10 * width] = null;
        level.spawners[x + 8 * width] = new LevelSpawner(x, 8);
        table.Host.Engine.Resources.Provide("Levels/" + name, Encoding.UTF8.GetBytes(LevelFile.Write(level)));
        table.Host.Do(() => table.Board.LoadLevel(name));
        Assert.True(table.Board.IsHoleTile(x, 10) && table.Board.IsHoleTile(x, 9) && table.Board.IsSpawner(x, 8));
    }

    /// <summary>The cell the launch starts from, and the second powerup of a combo beside it.</summary>
    static (int X, int Y) Origin(Launch launch) => launch switch
    {
        Launch.ColumnAtTheTop => (4, 9),
        // The upward rocket leaves the board while the downward one still has most of the column to clear.
        Launch.ColumnOverABlock => (4, 8),
        // The column's top cells are holes: its bottom is as far below the board's centre as on a whole column.
        Launch.ColumnUnderHoles => (4, 6),
        // The board's middle row: on this column the upward rocket is at its refill point a step before the downward one is at the bottom.
        Launch.PairUnderHoles => (4, 5),
        // High on the board, where the upward rocket is past it long before the sideways ones.
        Launch.RocketRocketHigh => (4, 8),
        _ => (4, 4),
    };

    /// <summary>A level without goals whose powerups are placed and fired: a single firework is hit, a combo swiped, a pair fired from a bare cell.</summary>
    static PlayTable Firing(Launch launch)
    {
        var table = new PlayTable();
        if (launch is Launch.ColumnUnderHoles or Launch.PairUnderHoles) ShortenBlockColumn(table);
        var board = table.Board;
        board.Level!.goals = [];
        var (x, y) = Origin(launch);
        Tile? Place(int cx, int cy, PowerupType type)
        {
            board.RemoveTile(board.GetTile(cx, cy));
            return board.CreatePowerupTile(cx, cy, type, false);
        }
        if (launch is Launch.ColumnOverABlock or Launch.ColumnUnderHoles or Launch.PairUnderHoles)
        {
            table.Host.Do(() =>
            {
                board.RemoveTile(board.GetTile(Block.X, Block.Y));
                Assert.NotNull(board.CreateTileFromLevel(new SpecialBlockTile { type = SpecialBlockType.Unbreakable, startHP = 1 }, Block.X, Block.Y));
            });
        }
        switch (launch)
        {
            case Launch.Row or Launch.Column or Launch.ColumnAtTheTop or Launch.ColumnOverABlock or Launch.ColumnUnderHoles:
                table.Host.Do(() =>
                {
                    var firework = Place(x, y, launch == Launch.Row ? PowerupType.HorizontalFirework : PowerupType.VerticalFirework)!;
                    board.Damage("test", firework, true, true, false, true);
                });
                break;
            case Launch.Pair or Launch.PairUnderHoles:
                table.Host.Do(() => board.CreateAndExplodePowerup(x, y, PowerupType.VerticalFirework));
                break;
            case Launch.RocketRocket or Launch.RocketRocketHigh or Launch.RocketTnt:
                table.Host.Do(() =>
                {
                    Place(x, y, PowerupType.HorizontalFirework);
                    Place(x + 1, y, launch == Launch.RocketTnt ? PowerupType.TNT : PowerupType.VerticalFirework);
                });
                table.Swipe(x, y, 1, 0);
                break;
        }
        table.Host.StepUntil(() => board.flyingRockets.Count > 0 && EmptyCells(board) > 0, 600, "the rockets to empty cells");
        return table;
    }

    static int EmptyCells(GameBoard board) => board.grid.Count(cell => cell.Tile is null);

    /// <summary>A piece far from every line ends the last fall, while the cells the rockets emptied still wait for their refill.</summary>
    static void LandElsewhere(PlayTable table) => table.Host.Do(() =>
    {
        var piece = table.Board.GetTile(8, 10)!;
        table.Board.FlagTileFalling(piece, true, false);
        table.Board.FlagTileFalling(piece, false, true);
    });

    static void AssertRefilledAndFree(PlayTable table)
    {
        RestChecks.AssertRefilledWithoutHoles(table);
        Assert.Equal(0, table.Board.pendingTimedSteps);
        Assert.Empty(table.Board.flyingRockets);
    }

    [Theory]
    [InlineData(Launch.Row)]
    [InlineData(Launch.Column)]
    [InlineData(Launch.ColumnAtTheTop)]
    [InlineData(Launch.Pair)]
    [InlineData(Launch.RocketRocket)]
    [InlineData(Launch.RocketRocketHigh)]
    [InlineData(Launch.RocketTnt)]
    public void A_last_landing_while_rockets_fly_leaves_their_emptied_cells_to_the_refill(Launch launch)
    {
        using var table = Firing(launch);

        LandElsewhere(table);
        table.SettleDown(3000);

        AssertRefilledAndFree(table);
    }

    /// <summary>
    /// A TNT swapped onto a firework leaves both cells empty for the fuse, before any rocket flies. A last
    /// landing elsewhere then must not sweep them as holes and drop the pieces above into the coming blast:
    /// the combo's rockets refill them.
    /// </summary>
    [Fact]
    public void A_last_landing_in_the_rocket_and_tnt_fuse_leaves_the_pair_s_cells_to_its_rockets()
    {
        using var table = new PlayTable();
        var board = table.Board;
        board.Level!.goals = [];
        table.Host.Do(() =>
        {
            foreach (var (x, type) in new[] { (4, PowerupType.TNT), (5, PowerupType.HorizontalFirework) })
            {
                board.RemoveTile(board.GetTile(x, 4));
                board.CreatePowerupTile(x, 4, type, false);
            }
        });
        table.Swipe(4, 4, 1, 0);
        table.Host.StepUntil(() => board.rocketTntCombo is not null, 120, "the combo's fuse");
        table.Host.StepSeconds(0.5);
        Assert.True(board.GetTile(4, 4) is null && board.GetTile(5, 4) is null, "the pair has left its cells");
        Assert.Empty(board.flyingRockets);
        var above = (board.GetTile(4, 5), board.GetTile(5, 5));

        LandElsewhere(table);
        table.Host.StepSeconds(0.3);

        Assert.True(board.GetTile(4, 4) is null && board.GetTile(5, 4) is null, "nothing fell into the fuse's cells");
        Assert.Equal(above, (board.GetTile(4, 5), board.GetTile(5, 5)));
        table.SettleDown(3000);
        AssertRefilledAndFree(table);
        Assert.Null(board.rocketTntCombo);
    }

    /// <summary>
    /// The column is handed to the refill only once both rockets have cleared their halves: the cell under
    /// the block, cleared last, is filled by a slide from beside it as the pieces fall, not found empty at the stop.
    /// </summary>
    [Theory]
    [InlineData(Launch.ColumnOverABlock)]
    [InlineData(Launch.ColumnUnderHoles)]
    [InlineData(Launch.PairUnderHoles)]
    public void A_column_fired_high_over_a_block_fills_the_cell_under_it_as_the_pieces_fall(Launch launch)
    {
        using var table = Firing(launch);

        table.SettleDown(3000);

        Assert.IsType<SpecialBlock>(table.Board.GetTile(Block.X, Block.Y), exactMatch: false);
        AssertRefilledAndFree(table);
    }

    [Fact]
    public void A_rocket_taken_back_before_its_refill_point_refills_its_line_and_ends_its_step()
    {
        using var table = Firing(Launch.Row);
        var board = table.Board;
        // A skipped win bonus sends every rocket still in flight straight back to its pool.
        table.Host.Do(() =>
        {
            board.hasSkippedWinSequence = true;
            board.OpenWinPopup();
        });
        Assert.Empty(board.flyingRockets);
        Assert.Equal(0, board.pendingTimedSteps);
        board.matchesLocked = false;
        table.SettleDown(3000);

        AssertRefilledAndFree(table);
    }

    [Fact]
    public void A_level_loaded_while_rockets_fly_drops_their_refill_and_the_next_level_plays_on()
    {
        using var table = Firing(Launch.RocketRocket);
        var board = table.Board;

        table.Host.Do(() => board.LoadLevel("test_random_9x11"));
        Assert.Equal(0, board.pendingTimedSteps);
        board.Level!.goals = [];
        table.SettleDown(3000);
        RestChecks.AssertSound(board);

        // A step of the new level is not ended by a rocket of the old one.
        table.Host.Do(() => board.CreateAndExplodePowerup(4, 4, PowerupType.HorizontalFirework));
        Assert.Equal(1, board.pendingTimedSteps);
        table.SettleDown(3000);
        AssertRefilledAndFree(table);
    }

    [Fact]
    public void The_win_bonus_fires_its_fireworks_one_after_another_without_sweeping_a_hole()
    {
        using var table = new LevelTable();
        table.Paint(WinJourneyTests.BlueOneSwapAway);
        // Every move left turns into a firework, so the bonus is rockets alone, fired a tenth of a second apart.
        var draws = GlobalManager.Instance.movesToTickets;
        draws.weightedChanceList.chanceList = [.. draws.weightedChanceList.chanceList!.Where(c => c.identifier == "Firework")];
        draws.SetRanges();

        table.Swipe(3, 0, -1, 0);
        table.StepUntil(() => table.Scene.GameState == M3GameStates.GameOver, 60 * 90, "the win popup");

        var fired = table.Board.GameState.collectedPowerupsBonusMode;
        Assert.True(fired.GetValueOrDefault(PowerupType.HorizontalFirework) + fired.GetValueOrDefault(PowerupType.VerticalFirework) >= 5, "the bonus fired its fireworks");
        var holes = table.Host.Log.Where(r => r.Text.Contains("Empty space found after board stop")).Select(r => r.Text).ToList();
        Assert.True(holes.Count == 0, $"{holes.Count} holes swept:\n{string.Join("\n", holes.Take(5))}");
        Assert.Equal(0, table.Board.pendingTimedSteps);
    }
}
