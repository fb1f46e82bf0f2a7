namespace Joyvale.Source.Match3;

public partial class GameBoard
{
    /// <summary>A possible swap of two neighbouring pieces; <see cref="tileA"/> is the left or lower one.</summary>
    public sealed record Swap(Tile tileA, Tile tileB);
}
