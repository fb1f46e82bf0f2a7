namespace Joyvale.Source.Match3;

/// <summary>A cell holding a fixed floor piece and no background; the frame surrounds it like a hole.</summary>
public class FloorTile : LevelTile
{
}
