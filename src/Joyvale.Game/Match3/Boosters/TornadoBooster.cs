using Joyvale.Source.Scenes;

namespace Joyvale.Source.Match3;

/// <summary>The tornado: it needs no target cell and deals the board's free candies and powerups anew.</summary>
public sealed class TornadoBooster
{
    public void Resolve(GameBoard board, GameScene? scene, Tile? tile, int x, int y) => board.StartTornado();
}
