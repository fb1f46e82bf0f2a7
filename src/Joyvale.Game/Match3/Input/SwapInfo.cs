using System.Numerics;

namespace Joyvale.Source.Match3;

/// <summary>One swap in progress: the selected piece always moves. The swap itself lives beside it.</summary>
public partial class SwapInfo
{
    public Tile? TileA;
    public Tile? TileB;
    public Vector3 initialPositionA;
    public Vector3 initialPositionB;
    public GameBoard? board;
}
