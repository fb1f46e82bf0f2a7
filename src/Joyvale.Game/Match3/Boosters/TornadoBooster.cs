using System.Numerics;
using Joyvale.Source.Scenes;

namespace Joyvale.Source.Match3;

/// <summary>The tornado: it needs no target cell and deals the board's free candies and powerups anew.</summary>
public sealed class TornadoBooster : Booster
{
    public override void Resolve(GameBoard board, GameScene? scene, Tile? tile, int x, int y)
    {
        var effect = board.SpawnTornadoBooster();
        if (effect is not null) effect.LocalPosition = new Vector3(0, 0, -3);
        board.PlayBoosterEffect(tile, effect, BoosterType.Tornado, x, y);
    }
}
