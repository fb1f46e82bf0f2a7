using Joyvale.Source.Scenes;

namespace Joyvale.Source.Match3;

/// <summary>
/// One use of a player tool. The touched piece (possibly the overlay above it) and cell are given; the
/// tornado gets none, as it needs no target.
/// </summary>
public abstract class Booster
{
    public abstract void Resolve(GameBoard board, GameScene? scene, Tile? tile, int x, int y);
}

/// <summary>The dart hits the piece of one cell once; a piece that boosters cannot hurt is left alone.</summary>
public sealed class DartBooster : Booster
{
    public override void Resolve(GameBoard board, GameScene? scene, Tile? tile, int x, int y)
    {
        if (tile is null || !tile.CanBoosterDamage()) return;
        board.PlayBoosterEffect(tile, board.SpawnDartBooster(), BoosterType.Dart, x, y);
    }
}

/// <summary>The water gun hits every cell of the touched row.</summary>
public sealed class WaterGunBooster : Booster
{
    public List<Tile> cachedTiles = [];

    public override void Resolve(GameBoard board, GameScene? scene, Tile? tile, int x, int y) =>
        board.PlayBoosterEffect(tile, board.SpawnWaterGunBooster(), BoosterType.WaterGun, x, y);
}

/// <summary>The mallet hits every cell of the touched column.</summary>
public sealed class MalletBooster : Booster
{
    public List<Tile> cachedTiles = [];

    public override void Resolve(GameBoard board, GameScene? scene, Tile? tile, int x, int y) =>
        board.PlayBoosterEffect(tile, board.SpawnMalletBooster(), BoosterType.Mallet, x, y);
}
