using System.Collections;

namespace Joyvale.Source.Match3;

/// <summary>What a piece can be in the middle of, one bit each, kept on the piece by <see cref="MarkedTiles"/>.</summary>
[Flags]
public enum TileMarks : byte
{
    None = 0,
    Falling = 1,
    CreatingPowerup = 2,
}

/// <summary>
/// The pieces that carry one mark (falling, merging into a powerup), in the order they got it. Each piece
/// also holds its own marks, so whether one carries the mark is answered at once, however many do: the
/// board asks it for every cell it scans while pieces move.
/// </summary>
public sealed class MarkedTiles(TileMarks mark) : IReadOnlyList<Tile>
{
    readonly List<Tile> tiles = [];

    public int Count => tiles.Count;

    public Tile this[int index] => tiles[index];

    public bool Contains(Tile? tile) => tile is not null && (tile.Marks & mark) != 0;

    /// <summary>Marks the piece; false when it already was.</summary>
    public bool Add(Tile tile)
    {
        if (Contains(tile)) return false;
        tile.Marks |= mark;
        tiles.Add(tile);
        return true;
    }

    /// <summary>Takes the mark off the piece; false when it had none.</summary>
    public bool Remove(Tile tile)
    {
        if (!Contains(tile)) return false;
        tile.Marks &= ~mark;
        tiles.Remove(tile);
        return true;
    }

    public void Clear()
    {
        foreach (var tile in tiles) tile.Marks &= ~mark;
        tiles.Clear();
    }

    /// <summary>Whether a marked piece stands in column <paramref name="x"/> above row <paramref name="y"/>.</summary>
    public bool AnyAbove(int x, int y)
    {
        foreach (var tile in tiles)
            if (tile.x == x && tile.y > y) return true;
        return false;
    }

    public List<Tile>.Enumerator GetEnumerator() => tiles.GetEnumerator();

    IEnumerator<Tile> IEnumerable<Tile>.GetEnumerator() => tiles.GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => tiles.GetEnumerator();
}
