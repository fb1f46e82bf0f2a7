namespace Joyvale.Source.Match3;

/// <summary>A cell of the board: column <see cref="X"/>, row <see cref="Y"/>, row 0 at the bottom.</summary>
public struct Coord : IEquatable<Coord>
{
    public int X;
    public int Y;

    public Coord(int x, int y)
    {
        X = x;
        Y = y;
    }

    public readonly bool Equals(Coord other) => X == other.X && Y == other.Y;

    public override readonly bool Equals(object? obj) => obj is Coord other && Equals(other);

    public override readonly int GetHashCode() => HashCode.Combine(X, Y);

    public override readonly string ToString() => $"({X}, {Y})";

    public static bool operator ==(Coord a, Coord b) => a.Equals(b);

    public static bool operator !=(Coord a, Coord b) => !a.Equals(b);
}
