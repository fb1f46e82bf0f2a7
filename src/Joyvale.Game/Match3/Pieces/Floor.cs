namespace Joyvale.Source.Match3;

/// <summary>The fixed piece of a floor cell; it stops falls and is never matched.</summary>
public class Floor : Tile
{
}
