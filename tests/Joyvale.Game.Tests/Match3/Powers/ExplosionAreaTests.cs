/*
 * Checks which tiles GetExplosionTilesByDistance picks for a blast and which ring each falls in.
 * The tests call it directly and never step time, so nothing explodes; they read the returned map
 * from tile to ring and hit count. Bombs in reach are the exception: they are locked and handed
 * back in a separate list.
 */
using Joyvale.Source.Match3;

namespace Joyvale.Game.Tests.Match3.Powers;

public class ExplosionAreaTests
{
    /// <summary>
    /// Keys the result by cell instead of tile. ToDictionary throws on a repeated key, so use it
    /// only where no cell gives two entries, such as a piece and its overlay.
    /// </summary>
    static Dictionary<(int, int), double> Rings(GameBoard board, Dictionary<Tile, GameBoard.ExplosionInfo> area) =>
        area.Values.ToDictionary(info => (info.Tile.x, info.Tile.y), info => info.Distance);

    /// <summary>
    /// The ring is the larger of the two offsets, and at least 1: (2, 3) is two away both ways and
    /// lies in ring 2, not 4.
    /// </summary>
    [Fact]
    public void A_square_of_radius_two_puts_the_centre_in_ring_one_with_its_neighbours()
    {
        using var fixture = new PowersBoard();
        var area = fixture.Board.GetExplosionTilesByDistance(4, 5, 2, includeDiagonal: true);

        var rings = Rings(fixture.Board, area);
        Assert.Equal(25, rings.Count);
        Assert.Equal(1, rings[(4, 5)]);
        Assert.Equal(1, rings[(3, 6)]);
        Assert.Equal(2, rings[(2, 3)]);
        Assert.Equal(2, rings[(4, 7)]);
        Assert.All(area.Values, info => Assert.Equal(1, info.NumHits));
    }

    [Fact]
    public void Without_diagonals_only_the_cross_is_hit()
    {
        using var fixture = new PowersBoard();
        var rings = Rings(fixture.Board, fixture.Board.GetExplosionTilesByDistance(4, 5, 1, includeDiagonal: false));

        Assert.Equal([(3, 5), (4, 4), (4, 5), (4, 6), (5, 5)], rings.Keys.Order());
    }

    /// <summary>
    /// A radius of zero or less gives nothing, not even the centre; 999 gives all 9 × 11 = 99
    /// cells.
    /// </summary>
    [Theory]
    [InlineData(-1, 0)]
    [InlineData(0, 0)]
    [InlineData(999, 99)]
    public void The_reach_is_cut_to_the_board(int radius, int expected)
    {
        using var fixture = new PowersBoard();
        Assert.Equal(expected, fixture.Board.GetExplosionTilesByDistance(0, 0, radius, true).Count);
    }

    [Fact]
    public void Caught_bombs_leave_the_rings_locked_and_the_grass_under_them_stays_in_its_ring()
    {
        using var fixture = new PowersBoard(
            "rrrrr",
            "rTrrr",
            "rrrrr",
            "rrWrr",
            "rrrrT");
        var grass = fixture.AddOverlay(1, 3, ElementType.Grass);
        var bombs = new List<Powerup>();

        var area = fixture.Board.GetExplosionTilesByDistance(2, 1, 2, true, bombs);

        var caught = bombs.Select(b => (b.x, b.y)).ToList();
        // The order matters: the bomb in the lower row comes first.
        Assert.Equal([(4, 0), (1, 3)], caught);
        Assert.All(bombs, b => Assert.True(b.DamageLocked() && b.PositionLocked()));
        Assert.False(area.ContainsKey(fixture[1, 3]!));
        // The grass at (1, 3) is one column and two rows from the centre (2, 1), hence ring 2.
        Assert.Equal(2, area[grass].Distance);
        Assert.True(area.ContainsKey(fixture[2, 1]!), "a bomb in the centre is not caught by the scan");
    }

    [Fact]
    public void An_overlay_on_top_is_hit_instead_of_its_piece()
    {
        using var fixture = new PowersBoard();
        var cotton = fixture.AddOverlay(5, 5, ElementType.CottonCandy);
        var area = fixture.Board.GetExplosionTilesByDistance(4, 5, 1, true);

        Assert.True(area.ContainsKey(cotton));
        Assert.False(area.ContainsKey(fixture[5, 5]!));
        Assert.Equal(1, area[cotton].Distance);
    }

    [Fact]
    public void Damage_locked_pieces_are_left_out()
    {
        using var fixture = new PowersBoard();
        fixture[5, 5]!.SetDamageLock("match", true);
        Assert.False(fixture.Board.GetExplosionTilesByDistance(4, 5, 1, true).ContainsKey(fixture[5, 5]!));
    }
}
