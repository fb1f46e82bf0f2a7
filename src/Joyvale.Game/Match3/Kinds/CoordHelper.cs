namespace Joyvale.Source.Match3;

public static class CoordHelper
{
    /// <summary>The position that stands for "no cell".</summary>
    public static readonly Coord negative = new(-1, -1);

    public static Coord Negative => negative;
}
