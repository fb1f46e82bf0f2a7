using System.Numerics;

namespace Joyvale.Source.Match3;

/// <summary>
/// A special block covering several cells. The same object stands in every covered cell; its own
/// cell is the root. The builder sets it up once per covered cell, so <see cref="Tile.Init"/> must
/// give the same result however often it runs.
/// </summary>
public class MultiSpecialBlock : SpecialBlock, MultiTile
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

    /// <summary>Whether one effect reaching several cells hits once per cell; kinds may fix the answer.</summary>
    public virtual bool AllowMultiDamage { get => allowMultiDamage; set => allowMultiDamage = value; }

    public Vector3 CenterPoint
    {
        get
        {
            SetCenterPoint();
            return centerPoint;
        }
        set => centerPoint = value;
    }

    public virtual void SetCenterPoint() => centerPoint = MultiTileCenter.Of(board, coords);
}
