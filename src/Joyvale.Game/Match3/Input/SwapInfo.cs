using System.Numerics;

namespace Joyvale.Source.Match3;

/// <summary>
/// One swap in progress; building it plays the swap. The selected piece always moves; a swap that is
/// not valid plays out and returns.
/// </summary>
public partial class SwapInfo
{
    public Tile? TileA;
    public Tile? TileB;
    public Vector3 initialPositionA;
    public Vector3 initialPositionB;
    public GameBoard? board;

    public SwapInfo(GameBoard board, Tile tileA, Tile tileB, bool isValid, Action? onComplete, Powerup? powerup, bool moveTileB, float swipeSpeed)
    {
        this.board = board;
        TileA = tileA;
        TileB = tileB;
        initialPositionA = board.GetTilePosition(tileA.x, tileA.y);
        initialPositionB = board.GetTilePosition(tileB.x, tileB.y);
        board.PlaySwap(this, isValid, onComplete, powerup, moveTileB, swipeSpeed);
    }
}
