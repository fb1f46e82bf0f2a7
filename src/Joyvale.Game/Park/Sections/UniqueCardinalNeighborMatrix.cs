using Joyvale.Global.Scripts.Utils;
using Joyvale.Source;
using Joyvale.Source.Utils;
using Motor;

namespace Joyvale.Global.Utils;

/// <summary>
/// Fills a width × height grid with pieces so that no two cells sharing an edge hold the same one,
/// optionally using each piece at most a given number of times. The grid is filled by a random walk
/// from a random cell, which spreads the pieces without visible patterns.
/// </summary>
public sealed class UniqueCardinalNeighborMatrix<T> where T : notnull
{
    const int FailureAllowance = 10;

    readonly int width;
    readonly int height;
    readonly T[] pieces;
    readonly int pieceCountLimit;
    readonly HashSet<T> excludedPieces = [];
    readonly List<T> possiblePieces = [];
    readonly List<int> indexesRemaining = [];
    readonly List<(int x, int y)> randomNeighbor = [];
    readonly ObjectCounter<T>? limitCounter;
    bool[,] filled = new bool[0, 0];

    public UniqueCardinalNeighborMatrix(int width, int height, T[] pieces, int pieceCountLimit)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(width);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(height);
        ArgumentNullException.ThrowIfNull(pieces);
        this.width = width;
        this.height = height;
        this.pieces = pieces;
        this.pieceCountLimit = pieceCountLimit;
        if (HasLimitPerPiece) limitCounter = new ObjectCounter<T>();
        Matrix = new T?[width, height];
    }

    public bool HasLimitPerPiece => pieceCountLimit > 0;

    /// <summary>The grid, indexed [x, y]; an empty cell holds the default value.</summary>
    public T?[,] Matrix { get; set; }

    /// <summary>The grid row by row from the bottom: element i is the cell (i mod width, i div width).</summary>
    public T?[] LinearMatrix
    {
        get
        {
            var linear = new T?[width * height];
            for (var i = 0; i < linear.Length; i++)
            {
                var (x, y) = IndexUtil.LinearToIndex2D(i, width);
                linear[i] = Matrix[x, y];
            }
            return linear;
        }
    }

    /// <summary>
    /// Fills the grid anew. Without <paramref name="tolerateFailure"/> the build gives up after ten cells
    /// that no piece could fill; with it such cells take any piece. True when every cell was filled.
    /// </summary>
    public bool BuildMatrix(bool tolerateFailure)
    {
        limitCounter?.ResetAll();
        Matrix = new T?[width, height];
        filled = new bool[width, height];
        indexesRemaining.Clear();
        for (var i = 0; i < width * height; i++) indexesRemaining.Add(i);

        var rules = Rules;
        var x = rules.Next(width);
        var y = rules.Next(height);
        if (TryPickPossiblePiece(x, y, tolerateFailure, out var first)) Place(x, y, first);

        var allowance = FailureAllowance;
        while (indexesRemaining.Count > 0)
        {
            (x, y) = NextCell(x, y);
            if (TryPickPossiblePiece(x, y, tolerateFailure, out var piece)) Place(x, y, piece);
            else if (--allowance == 0) return false;
        }
        return true;
    }

    (int x, int y) NextCell(int x, int y)
    {
        randomNeighbor.Clear();
        for (var dx = -1; dx <= 1; dx++)
            for (var dy = -1; dy <= 1; dy++)
            {
                if (dx == 0 && dy == 0) continue;
                var (nx, ny) = (x + dx, y + dy);
                if (Inside(nx, ny) && !filled[nx, ny]) randomNeighbor.Add((nx, ny));
            }
        if (randomNeighbor.Count > 0)
        {
            randomNeighbor.Shuffle();
            return randomNeighbor[0];
        }
        indexesRemaining.Shuffle();
        return IndexUtil.LinearToIndex2D(indexesRemaining[0], width);
    }

    bool TryPickPossiblePiece(int x, int y, bool forceSolution, out T piece)
    {
        excludedPieces.Clear();
        foreach (var (nx, ny) in new[] { (x - 1, y), (x + 1, y), (x, y - 1), (x, y + 1) })
            if (Inside(nx, ny) && filled[nx, ny]) excludedPieces.Add(Matrix[nx, ny]!);
        if (limitCounter is not null)
            foreach (var candidate in pieces)
                if (limitCounter[candidate] >= pieceCountLimit) excludedPieces.Add(candidate);

        possiblePieces.Clear();
        foreach (var candidate in pieces)
            if (!excludedPieces.Contains(candidate)) possiblePieces.Add(candidate);
        if (possiblePieces.Count > 0)
        {
            possiblePieces.Shuffle();
            piece = possiblePieces[0];
            return true;
        }
        if (forceSolution && pieces.Length > 0)
        {
            piece = pieces[Rules.Next(pieces.Length)];
            return true;
        }
        piece = default!;
        return false;
    }

    /// <summary>Places a piece and counts its use; a cell refilled is simply overwritten.</summary>
    void Place(int x, int y, T piece)
    {
        SetPiece(x, y, piece);
        filled[x, y] = true;
        indexesRemaining.Remove(IndexUtil.Index2DToLinear(x, y, width));
    }

    void SetPiece(int x, int y, T piece)
    {
        Matrix[x, y] = piece;
        limitCounter?.Increment(piece);
    }

    bool Inside(int x, int y) => x >= 0 && x < width && y >= 0 && y < height;

    static Rng Rules => (Engine.Current ?? throw new InvalidOperationException("the matrix draws from a running engine")).Random.Rules;
}
