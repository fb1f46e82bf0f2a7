namespace Joyvale.Source.Match3;

/// <summary>One detected group of pieces, in the order the detector found them.</summary>
public class Match
{
    public MatchType type = MatchType.Horizontal;
    public List<Tile> tiles = [];

    /// <summary>Appends without a duplicate test.</summary>
    public void AddTile(Tile tile) => tiles.Add(tile);
}
