namespace Joyvale.Source.Match3;

/// <summary>A playable cell without a piece; gravity and spawners fill it.</summary>
public class EmptyTile : LevelTile
{
}
