namespace Joyvale.Source.Match3;

/// <summary>An overlay on a cell. A <see cref="layer"/> above 0 lies over the piece, below 0 under it; -999 is unset.</summary>
public class LevelElement
{
    public ElementType elementType = ElementType.None;
    public int layer = -999;
    public int startHP = 1;
    public int groupNumber = -1;

    public LevelElement()
    {
    }

    /// <summary>A copy whose layer follows its kind, whatever the source held.</summary>
    public LevelElement(LevelElement other)
    {
        elementType = other.elementType;
        startHP = other.startHP;
        groupNumber = other.groupNumber;
        layer = StartHpData.GetElementLayerByType(elementType);
    }
}
