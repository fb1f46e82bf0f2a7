namespace Joyvale.Source.Match3;

/// <summary>A hole: no piece and no background; pieces pass it as gravity allows.</summary>
public class HoleTile : LevelTile
{
}
