/*
 * Checks which frame tiles and corner graphics surround a board's cells, and the shape and
 * rotation each gets. The board tests build a level through BoardHarness, index its border tiles
 * by cell with Frame, then read what a tile draws with Look or its lit corners with CornersAt. The
 * two theories call the static shape functions directly with four side flags in the order left,
 * up, right, down, so they need no board.
 */
using Joyvale.Source.Match3;
using Motor;

namespace Joyvale.Game.Tests.Match3;

public class BoardFrameTests
{
    static Dictionary<(int, int), BorderTile> Frame(GameBoard board) =>
        board.boardCenter!.GetComponentsInChildren<BorderTile>().ToDictionary(t => (t.X, t.Y));

    /// <summary>The corner graphics shown by the corner piece standing on the frame cell.</summary>
    static List<int> CornersAt(GameBoard board, int x, int y)
    {
        var position = board.GetFramePosition(x, y);
        // Matches by exact position, and Single throws unless exactly one corner piece stands
        // there.
        var piece = board.boardCenter!.GetComponentsInChildren<BorderCorner>().Single(c => c.Node.LocalPosition == position);
        return [.. Enumerable.Range(0, 4).Where(k => piece.corners[k].ActiveSelf)];
    }

    static (int, int) Look(BorderTile tile)
    {
        // Turns the quaternion's Z and W into clockwise quarter turns: Z = -0.707, W = 0.707 gives
        // atan2 = -π/4, times -2 is π/2, so 1 turn.
        var turns = (int)MathF.Round(-2 * MathF.Atan2(tile.spriteRenderer!.Node.LocalRotation.Z, tile.spriteRenderer.Node.LocalRotation.W) / (MathF.PI / 2));
        var shape = tile.spriteByNumTouching.IndexOf(tile.spriteRenderer.SpriteName!);
        // C# keeps the sign of a remainder, so a turn of -1 needs the added 4 to become 3.
        return (shape, ((turns % 4) + 4) % 4);
    }

    [Fact]
    public void A_single_cell_is_ringed_by_eight_tiles_facing_it_and_four_corners_pointing_at_it()
    {
        using var harness = new BoardHarness("test_one_cell");
        var frame = Frame(harness.Board);

        Assert.Equal(8, frame.Count);
        // The tile left of the cell has its playable side on the right, side index 2, hence two
        // turns.
        Assert.Equal((1, 2), Look(frame[(-1, 0)]));
        Assert.Equal((1, 3), Look(frame[(0, 1)]));
        Assert.Equal((1, 0), Look(frame[(1, 0)]));
        Assert.Equal((1, 1), Look(frame[(0, -1)]));
        Assert.All(new[] { (-1, -1), (1, 1), (-1, 1), (1, -1) }, c => Assert.Equal(0, Look(frame[c]).Item1));
        Assert.Equal([0], CornersAt(harness.Board, -1, -1));
        Assert.Equal([1], CornersAt(harness.Board, -1, 1));
        Assert.Equal([2], CornersAt(harness.Board, 1, 1));
        Assert.Equal([3], CornersAt(harness.Board, 1, -1));
        Assert.Empty(CornersAt(harness.Board, 0, -1));
    }

    [Fact]
    public void A_hole_inside_the_board_is_framed_on_all_four_sides_without_corners()
    {
        using var harness = new BoardHarness("test_hole_middle");
        var frame = Frame(harness.Board);

        // Sixteen tiles ring a 3 by 3 board (5 × 5 minus 9), and the hole adds one.
        Assert.Equal(16 + 1, frame.Count);
        Assert.Equal((4, 0), Look(frame[(1, 1)]));
        Assert.Empty(CornersAt(harness.Board, 1, 1));
        Assert.Equal([0], CornersAt(harness.Board, -1, -1));
        Assert.Empty(CornersAt(harness.Board, 0, -1));
    }

    [Fact]
    public void A_floor_between_two_cells_is_framed_like_a_gap()
    {
        using var harness = new BoardHarness("test_gap");

        Assert.Equal((4, 1), Look(Frame(harness.Board)[(1, 0)]));
        Assert.Null(harness.Board.boardCenter!.Children.FirstOrDefault(n => n.Name == "CellDark" && n.LocalPosition.X == 0f));
    }

    /// <summary>
    /// Turns follow the side index: one side gives its own index, three sides give the index of the
    /// missing one, so a missing down gives 3.
    /// </summary>
    [Theory]
    [InlineData(false, false, false, false, 0, 0)]
    [InlineData(true, false, false, false, 1, 0)]
    [InlineData(false, false, false, true, 1, 3)]
    [InlineData(true, true, false, false, 2, 2)]
    [InlineData(false, true, true, false, 2, 3)]
    [InlineData(false, false, true, true, 2, 0)]
    [InlineData(true, false, false, true, 2, 1)]
    [InlineData(true, false, true, false, 4, 1)]
    [InlineData(false, true, false, true, 4, 0)]
    [InlineData(true, true, true, false, 3, 3)]
    [InlineData(true, true, true, true, 4, 0)]
    public void Frame_shapes_follow_the_playable_sides(bool left, bool up, bool right, bool down, int shape, int turns)
    {
        Assert.Equal((shape, turns), BorderTile.Shape([left, up, right, down]));
    }

    /// <summary>
    /// Unlike the frame, an opposite pair here is shape 5, and left with right needs no turn.
    /// </summary>
    [Theory]
    [InlineData(false, false, false, false, 0, 0)]
    [InlineData(false, true, false, false, 1, 1)]
    [InlineData(true, false, true, false, 5, 0)]
    [InlineData(false, true, false, true, 5, 1)]
    [InlineData(true, true, false, false, 2, 2)]
    [InlineData(false, true, true, false, 2, 3)]
    [InlineData(false, false, true, true, 2, 0)]
    [InlineData(true, false, false, true, 2, 1)]
    [InlineData(true, false, true, true, 3, 1)]
    [InlineData(true, true, true, true, 4, 0)]
    public void Overlay_joins_follow_the_like_neighbours(bool left, bool up, bool right, bool down, int touching, int turns)
    {
        Assert.Equal((touching, turns), Element.JoinShape([left, up, right, down]));
    }
}
