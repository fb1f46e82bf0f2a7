using System.Numerics;

namespace Joyvale.Source.Match3;

/// <summary>
/// A piece that covers several cells: one object stands in every covered cell. The centre is
/// recomputed from the covered cells each time it is read.
/// </summary>
public interface MultiTile
{
    int RootIndex { get; set; }

    int SizeX { get; set; }

    int SizeY { get; set; }

    List<Coord> Coords { get; set; }

    bool AllowMultiDamage { get; set; }

    Vector3 CenterPoint { get; set; }
}
