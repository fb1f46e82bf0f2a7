using Joyvale.Game.Tests.Match3.Play;
using Joyvale.Source.Match3;

namespace Joyvale.Game.Tests.Match3.Powers;

/// <summary>An orb's blast refills the cells it empties itself: the board-stop sweep never finds them as holes.</summary>
public class ColorOrbRefillTests
{
    /// <summary>A board with no goals to end it and a colour orb in place of the candy at the cell.</summary>
    static PlayTable TableWithOrbAt(int x, int y)
    {
        var table = new PlayTable();
        var board = table.Board;
        board.Level!.goals = [];
        table.Host.Do(() =>
        {
            board.RemoveTile(board.GetTile(x, y));
            board.CreatePowerupTile(x, y, PowerupType.ColorOrb, false);
        });
        return table;
    }

    [Fact]
    public void A_last_landing_while_the_blast_waits_to_refill_its_cells_leaves_them_to_the_blast()
    {
        using var table = TableWithOrbAt(3, 4);
        var board = table.Board;
        var color = ((Candy)board.GetTile(4, 4)!).color;
        var cleared = board.GetCandies(color).Select(c => (c.x, c.y)).ToList();

        table.Swipe(3, 4, 1, 0);
        table.Host.StepUntil(() => board.inputLockedByExplosion && cleared.Any(c => board.GetTile(c.x, c.y) is null), 600, "the blast to empty its cells");
        // A piece elsewhere ends the last fall while the emptied cells wait for the blast to report them.
        table.Host.Do(() =>
        {
            var piece = board.GetTile(0, 10)!;
            board.FlagTileFalling(piece, true, false);
            board.FlagTileFalling(piece, false, true);
        });
        table.SettleDown(3000);

        RestChecks.AssertRefilledWithoutHoles(table);
    }

    [Theory]
    [InlineData(PowerupType.WingedBomb)]
    [InlineData(PowerupType.VerticalFirework)]
    [InlineData(PowerupType.TNT)]
    public void An_orb_with_a_powerup_refills_every_cell_its_blast_empties(PowerupType partner)
    {
        using var table = TableWithOrbAt(3, 4);
        var board = table.Board;
        table.Host.Do(() =>
        {
            board.RemoveTile(board.GetTile(4, 4));
            board.CreatePowerupTile(4, 4, partner, false);
        });

        table.Swipe(3, 4, 1, 0);
        table.Host.StepUntil(() => board.activeColorbombData.Count == 0, 1800, "the orb to finish");
        table.SettleDown(3000);

        RestChecks.AssertRefilledWithoutHoles(table);
    }
}
