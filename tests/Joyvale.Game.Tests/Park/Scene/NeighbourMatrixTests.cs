/*
 * Checks the grid filler UniqueCardinalNeighborMatrix, which places pieces so that cells sharing
 * an edge differ and a piece stays within an optional cap. The tests create a headless host with a
 * fixed seed before building, then read the result as a grid or as its linear view. BuildMatrix
 * returns false when a strict fill fails, and its argument decides whether such a fill is
 * tolerated.
 */
using Joyvale.Global.Utils;
using Motor;
using Motor.Hosting;

namespace Joyvale.Game.Tests.Park.Scene;

public sealed class NeighbourMatrixTests
{
    static HeadlessHost Host(long seed) => new(new EngineOptions { LogToConsole = false, LogToFile = false, Seed = seed });

    /// <summary>
    /// Looking only right and up meets each touching pair once. Two empty neighbours compare equal
    /// and so fail as well.
    /// </summary>
    static bool EdgeNeighboursDiffer(string?[,] grid)
    {
        for (var x = 0; x < grid.GetLength(0); x++)
            for (var y = 0; y < grid.GetLength(1); y++)
            {
                if (x + 1 < grid.GetLength(0) && grid[x, y] == grid[x + 1, y]) return false;
                if (y + 1 < grid.GetLength(1) && grid[x, y] == grid[x, y + 1]) return false;
            }
        return true;
    }

    [Fact]
    public void EveryGoodFillKeepsEdgeNeighboursApartAndTheCap()
    {
        for (var seed = 1; seed <= 40; seed++)
        {
            using var host = Host(seed);
            // Thirty cells against four pieces capped at 9, or 36 places, leave room for a fill.
            var matrix = new UniqueCardinalNeighborMatrix<string>(6, 5, ["a", "b", "c", "d"], 9);
            // A strict build may give up on a seed; only finished fills have to keep the rules.
            if (!matrix.BuildMatrix(false)) continue;
            Assert.True(EdgeNeighboursDiffer(matrix.Matrix), $"seed {seed}");
            Assert.All(matrix.LinearMatrix.GroupBy(p => p), g => Assert.InRange(g.Count(), 1, 9));
            Assert.All(matrix.LinearMatrix, p => Assert.NotNull(p));
        }
    }

    [Fact]
    public void TwoPiecesOnFourCellsMakeACheckerboard()
    {
        var built = 0;
        for (var seed = 1; seed <= 30; seed++)
        {
            using var host = Host(seed);
            var matrix = new UniqueCardinalNeighborMatrix<string>(2, 2, ["x", "o"], 0);
            if (!matrix.BuildMatrix(false)) continue;
            built++;
            var m = matrix.Matrix;
            // Equal diagonals plus one unequal edge pair make the whole checkerboard.
            Assert.Equal((m[0, 0], m[1, 0]), (m[1, 1], m[0, 1]));
            Assert.NotEqual(m[0, 0], m[1, 0]);
        }
        Assert.True(built > 0);
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, true)]
    public void ImpossibleFillsFailUnlessFailureIsTolerated(bool tolerate, bool filled)
    {
        using var host = Host(7);
        // One piece in a row of three must touch itself, so the neighbour rule cannot hold.
        var lone = new UniqueCardinalNeighborMatrix<string>(3, 1, ["only"], 0);
        Assert.Equal(filled, lone.BuildMatrix(tolerate));
        if (filled) Assert.All(lone.LinearMatrix, p => Assert.Equal("only", p));

        // Here the cap is what fails: three pieces used twice cover 6 of 9 cells. A tolerated
        // build must still leave no cell empty.
        var capped = new UniqueCardinalNeighborMatrix<string>(3, 3, ["a", "b", "c"], 2);
        Assert.Equal(filled, capped.BuildMatrix(tolerate));
        if (filled) Assert.All(capped.LinearMatrix, p => Assert.NotNull(p));
    }

    [Fact]
    public void TheLinearViewRunsRowByRowFromTheBottom()
    {
        using var host = Host(3);
        // The labels read column, then row. The linear index is row * 3 + column, so "11" sits at
        // 1 * 3 + 1 = 4.
        var matrix = new UniqueCardinalNeighborMatrix<string>(3, 2, ["a"], 0)
        {
            Matrix = new[,] { { "00", "01" }, { "10", "11" }, { "20", "21" } },
        };
        Assert.Equal(new[] { "00", "10", "20", "01", "11", "21" }, matrix.LinearMatrix.Select(p => p!));
    }
}
