namespace Joyvale.Source.Match3;

/// <summary>
/// One cell of a level file. The base kind itself stands for a cell without a piece; the kinds derived
/// from it say what the cell holds. <see cref="Elements"/> are the overlays lying on the cell.
/// </summary>
public class LevelTile
{
    public List<LevelElement>? Elements = [];

    /// <summary>
    /// Puts an overlay of the kind on the cell, replacing the first one of that kind; <c>None</c> clears
    /// every overlay. The override is stored as it is, so several cells can share one multi-cell record.
    /// </summary>
    public void SetLevelElement(ElementType elementType, int startHp, LevelElement? levelElementOverride = null)
    {
        Elements ??= [];
        if (elementType == ElementType.None)
        {
            Elements.Clear();
            return;
        }

        var record = levelElementOverride ?? new LevelElement
        {
            elementType = elementType,
            layer = StartHpData.GetElementLayerByType(elementType),
            startHP = startHp,
            groupNumber = -1,
        };
        var at = Elements.FindIndex(e => e.elementType == elementType);
        if (at >= 0) Elements[at] = record;
        else Elements.Add(record);
    }

    public LevelElementMulti? GetMultiElementOnLayer(int layer)
    {
        if (Elements is null) return null;
        foreach (var element in Elements)
        {
            if (element is LevelElementMulti multi && multi.layer == layer) return multi;
        }
        return null;
    }

    /// <summary>Plain copies of the source's overlays; a multi-cell overlay becomes a single-cell one.</summary>
    protected static List<LevelElement>? CopyPlainElements(LevelTile source) =>
        source.Elements?.Select(e => new LevelElement(e)).ToList();
}
