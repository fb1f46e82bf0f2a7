/*
 * Reads a board without changing it and collects whatever contradicts a finished rest as lines of
 * text. Problems walks the cells first, then asks the match detectors and the motion and input
 * flags. The two assertions wrap it, so one failing test shows the whole list at once; call them
 * only after the board has settled, since falling or locked pieces count as problems.
 */
using Joyvale.Source.Match3;

namespace Joyvale.Game.Tests.Match3.Play;

/// <summary>What must hold whenever a board has come to rest.</summary>
static class RestChecks
{
    /// <summary>Every problem found, one line each; empty when the board is sound.</summary>
    public static List<string> Problems(GameBoard board)
    {
        var problems = new List<string>();
        var level = board.Level!;
        // Compares by reference, so two different pieces that might count as equal are not taken
        // for one piece filed twice.
        var seen = new HashSet<Tile>(ReferenceEqualityComparer.Instance);
        for (var y = 0; y < level.height; y++)
        {
            for (var x = 0; x < level.width; x++)
            {
                var piece = board.GetTile(x, y);
                if (piece is null)
                {
                    if (!board.IsHoleTile(x, y) && !board.IsFloorTile(x, y)) problems.Add($"({x}, {y}) is empty");
                    continue;
                }
                // A block over several cells is met once per cell, yet has a single x and y. Cells
                // listed in its Coords are therefore excused from the next two checks.
                var covers = piece is MultiSpecialBlock block && block.Coords.Contains(new Coord(x, y));
                if (!seen.Add(piece) && !covers) problems.Add($"{piece} stands in two cells");
                if ((piece.x != x || piece.y != y) && !covers) problems.Add($"{piece} is filed at ({x}, {y})");
                // A returned piece keeps its x and y, so only its inactive node gives it away.
                if (!piece.Node.ActiveInHierarchy) problems.Add($"{piece} at ({x}, {y}) is back in its pool");
                if (piece.PositionLocks.Values.Any(v => v) || piece.DamageLocks.Values.Any(v => v)) problems.Add($"{piece} is still locked");
                if (Vector(board, x, y, piece) > 0.001f) problems.Add($"{piece} is shown away from its cell");
            }
        }
        MatchDetector?[] detectors =
        [
            board.horizontalMatchDetector, board.verticalMatchDetector, board.tShapedMatchDetector,
            board.lShapedMatchDetector, board.squareShapedMatchDetector,
        ];
        foreach (var match in detectors.SelectMany(d => d!.DetectMatches(board))) problems.Add($"a {match.type} match of {match.tiles.Count} stands");
        if (board.tilesFalling.Count > 0) problems.Add($"{board.tilesFalling.Count} pieces still fall");
        if (board.currentlySwapping || board.inputLockedByExplosion) problems.Add("input is still locked");
        return problems;
    }

    /// <summary>
    /// A multi-cell block counts as distance 0, because its node is not measured against one cell.
    /// </summary>
    static float Vector(GameBoard board, int x, int y, Tile piece) =>
        piece is MultiSpecialBlock ? 0f : System.Numerics.Vector3.Distance(piece.Node.LocalPosition, board.GetTilePosition(x, y));

    public static void AssertSound(GameBoard board, string context = "")
    {
        var problems = Problems(board);
        Assert.True(problems.Count == 0, $"{context}\n{string.Join("\n", problems)}");
    }

    /// <summary>No landing swept a cell as a hole (the refill of whatever emptied it came first), and the board is sound.</summary>
    public static void AssertRefilledWithoutHoles(PlayTable table)
    {
        var holes = table.Host.Log.Where(r => r.Text.Contains("Empty space found after board stop")).Select(r => r.Text).ToList();
        Assert.True(holes.Count == 0, $"{holes.Count} holes swept:\n{string.Join("\n", holes.Take(5))}");
        AssertSound(table.Board);
    }
}
