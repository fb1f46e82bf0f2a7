using Joyvale.Game.Tests.Match3.Play;
using Joyvale.Game.Tests.Match3.Powers;
using Joyvale.Source.Match3;
using Joyvale.Source.Scenes;

namespace Joyvale.Game.Tests.Match3.Obstacles;

/// <summary>
/// Grass lies under the piece and goes only when its own cell is hit, whatever the hit: a match over it,
/// the cell where a match merges into a powerup, a powerup's blast or line, a colour orb's pick, a booster.
/// A piece that merely falls out of a grass cell leaves the grass, and grass of two health points only
/// wears at the first hit and is not counted yet.
/// </summary>
public class GrassTests
{
    public enum Way { ThreeMatch, MergeIntoRocket, Rocket, Tnt, ColorOrb, Dart, WornByARocket }

    // Yellow and purple in a checkerboard make no match anywhere; the cases paint their own pieces over it.
    static readonly string[] Checkerboard = [.. Enumerable.Range(0, 11).Select(row => row % 2 == 0 ? "YPYPYPYPY" : "PYPYPYPYP")];

    static readonly (int X, int Y)[] Row5 = [.. Enumerable.Range(0, 9).Select(x => (x, 5))];

    /// <summary>The cells the way clears the grass from, and cells whose grass must stay.</summary>
    static ((int X, int Y)[] Cleared, (int X, int Y)[] Kept) Cells(Way way) => way switch
    {
        // The column's pieces drop a row into the cleared cells: the one that leaves (0, 2) does not take its grass.
        Way.ThreeMatch => ([(0, 0), (1, 0), (2, 0)], [(0, 2)]),
        Way.MergeIntoRocket => ([(0, 0), (1, 0), (2, 0), (3, 0)], []),
        Way.Rocket => (Row5, []),
        Way.Tnt => ([(4, 5), (2, 3), (6, 7)], []),
        // Swapped with a yellow, the orb picks every yellow.
        Way.ColorOrb => ([(0, 0), (1, 5), (8, 10)], []),
        Way.Dart => ([(4, 4)], []),
        _ => ([], Row5),
    };

    [Theory]
    [InlineData(Way.ThreeMatch)]
    [InlineData(Way.MergeIntoRocket)]
    [InlineData(Way.Rocket)]
    [InlineData(Way.Tnt)]
    [InlineData(Way.ColorOrb)]
    [InlineData(Way.Dart)]
    [InlineData(Way.WornByARocket)]
    public void Grass_goes_with_a_hit_on_its_own_cell_and_counts_toward_the_goal(Way way)
    {
        using var table = new PlayTable();
        var board = table.Board;
        board.Level!.goals = [];
        table.Paint(Checkerboard);
        var (cleared, kept) = Cells(way);
        var health = way == Way.WornByARocket ? 2 : 1;
        foreach (var (x, y) in cleared.Concat(kept)) PowersBoard.AddOverlay(board, x, y, ElementType.Grass, health);

        Act(table, way);
        table.SettleDown();

        Assert.All(cleared, c => Assert.Null(board.GetElementUnder(c.X, c.Y)));
        // Kept grass of one health point is untouched; of two, worn down to one.
        Assert.All(kept, c => Assert.Equal(1, board.GetElementUnder(c.X, c.Y)?.currentHP));
        Assert.Equal(cleared.Length, board.GameState.collectedElements.GetValueOrDefault(ElementType.Grass));
    }

    static void Act(PlayTable table, Way way)
    {
        var board = table.Board;
        void Fire(PowerupType type) => table.Host.Do(() =>
        {
            board.RemoveTile(board.GetTile(4, 5));
            board.Damage("powerup", board.CreatePowerupTile(4, 5, type, false), true, true, false, true);
        });
        switch (way)
        {
            case Way.ThreeMatch:
                table.Paint([.. Checkerboard[..10], "RRYRPYPYP"]);
                table.Swipe(3, 0, -1, 0);
                break;
            case Way.MergeIntoRocket:
                // The red swiped down completes four in the bottom row, and the rocket forms where it lands.
                table.Paint([.. Checkerboard[..9], "PYRYPYPYP", "RRBRPYPYP"]);
                table.Swipe(2, 1, 0, -1);
                break;
            case Way.Rocket or Way.WornByARocket:
                Fire(PowerupType.HorizontalFirework);
                break;
            case Way.Tnt:
                Fire(PowerupType.TNT);
                break;
            case Way.ColorOrb:
                table.Host.Do(() =>
                {
                    board.RemoveTile(board.GetTile(4, 5));
                    board.CreatePowerupTile(4, 5, PowerupType.ColorOrb, false);
                });
                table.Swipe(4, 5, 1, 0);
                break;
            case Way.Dart:
                table.Scene.currentBoosterType = BoosterType.Dart;
                table.Scene.gameState = M3GameStates.BoosterClicked;
                table.Host.Click(table.ScreenOf(4, 4));
                table.Host.StepSeconds(1.6);
                break;
        }
    }
}
