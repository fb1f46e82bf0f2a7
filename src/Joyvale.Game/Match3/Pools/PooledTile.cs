namespace Joyvale.Source.Match3;

/// <summary>Added to every piece a tile pool makes.</summary>
public class PooledTile : PooledGeneric<Tile>
{
}
