using System.Numerics;

namespace Joyvale.Source.Match3;

/// <summary>The centre of a multi-cell piece: the average board position of its cells, at depth 0.</summary>
static class MultiTileCenter
{
    public static Vector3 Of(GameBoard? board, List<Coord> cells)
    {
        if (board is null || cells.Count == 0) return Vector3.Zero;
        var sum = Vector2.Zero;
        foreach (var cell in cells)
        {
            var position = board.GetTilePosition(cell.X, cell.Y);
            sum += new Vector2(position.X, position.Y);
        }
        sum /= cells.Count;
        return new Vector3(sum, 0f);
    }
}
