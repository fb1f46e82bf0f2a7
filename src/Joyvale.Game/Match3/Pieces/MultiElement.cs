using System.Numerics;

namespace Joyvale.Source.Match3;

/// <summary>An overlay covering several cells; one object is listed in every covered cell.</summary>
public class MultiElement : Element, MultiTile
{
    public int rootIndex = -1;
    public int sizeX = 2;
    public int sizeY = 2;
    public List<Coord> coords = [];
    public Vector3 centerPoint;
    public bool allowMultiDamage;

    public int RootIndex { get => rootIndex; set => rootIndex = value; }

    public int SizeX { get => sizeX; set => sizeX = value; }

    public int SizeY { get => sizeY; set => sizeY = value; }

    public List<Coord> Coords { get => coords; set => coords = value; }

    public bool AllowMultiDamage { get => allowMultiDamage; set => allowMultiDamage = value; }

    public Vector3 CenterPoint
    {
        get
        {
            SetCenterPoint();
            return centerPoint;
        }
        set => centerPoint = value;
    }

    /// <summary>The centre is the average board position of the covered cells, at depth 0.</summary>
    public virtual void SetCenterPoint() => centerPoint = MultiTileCenter.Of(board, coords);
}
