using System.Numerics;

namespace Joyvale.Source.Match3;

/// <summary>An overlay covering several cells; one record stands in the overlay list of every covered cell.</summary>
public class LevelElementMulti : LevelElement
{
    public int rootIndex = -1;
    public int sizeX = 2;
    public int sizeY = 2;
    public List<Coord> coords = [];
    public Vector3 centerPoint;
    public bool allowMultiDamage;

    public LevelElementMulti()
    {
    }

    public LevelElementMulti(LevelElementMulti other)
        : base(other)
    {
        rootIndex = other.rootIndex;
        sizeX = other.sizeX;
        sizeY = other.sizeY;
        coords = [.. other.coords];
    }
}
