namespace Joyvale.Source.Match3;

/// <summary>One cell of a running board: its piece, its overlays (never null) and whether it is a hole.</summary>
public class GridSpace
{
    public int X = -1;
    public int Y = -1;
    public Tile? Tile;
    public List<Element> Elements;
    public bool IsHole;

    public GridSpace(int x, int y, Tile? tile, List<Element> elements, bool isHole)
    {
        X = x;
        Y = y;
        Tile = tile;
        Elements = elements;
        IsHole = isHole;
    }

    /// <summary>The first overlay of the cell on that layer.</summary>
    public Element? GetElementAtLayer(int layer) => Elements.Find(e => e.ElementLayer == layer);
}
