using System.Numerics;

namespace Joyvale.Source.Match3;

/// <summary>Fires two rockets along its line when destroyed.</summary>
public class Firework : Powerup
{
    public FireworkDirection direction;

    /// <summary>Kept for the template; the board does not read it.</summary>
    public List<Tile> positionLockedTiles = [];

    public Vector3 GetSpawnPoint(Vector3 spawnPoint, FireworkDirection direction) => spawnPoint;

    public override void OnDestroyed(GameState state) => board?.FireFirework(this);
}
