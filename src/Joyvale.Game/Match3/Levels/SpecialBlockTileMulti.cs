using System.Numerics;

namespace Joyvale.Source.Match3;

/// <summary>
/// A special block covering several cells. One record stands in the entry of every covered cell;
/// <see cref="rootIndex"/> is the cell it was placed on and <see cref="coords"/> lists the covered
/// cells in placement order. <see cref="centerPoint"/> and <see cref="allowMultiDamage"/> are carried
/// in files as zero and false and never read: the board computes the centre from the cells.
/// </summary>
public class SpecialBlockTileMulti : SpecialBlockTile
{
    public int rootIndex = -1;
    public int sizeX = 2;
    public int sizeY = 2;
    public List<Coord> coords = [];
    public Vector3 centerPoint;
    public bool allowMultiDamage;

    public SpecialBlockTileMulti()
    {
    }

    public SpecialBlockTileMulti(SpecialBlockTileMulti other)
        : base(other)
    {
        rootIndex = other.rootIndex;
        sizeX = other.sizeX;
        sizeY = other.sizeY;
        coords = [.. other.coords];
    }
}
