/*
 * Keeps the overlay list of each grid cell: SetElement puts an overlay in or empties the cell, and
 * RemoveElement takes one out, which is how RemoveTileFromBoard drops a destroyed overlay. Both
 * change only the lists and redraw neighbours; unregistering and pooling happen in
 * RemoveTileFromBoard.
 */
namespace Joyvale.Source.Match3;

public partial class GameBoard
{
    /// <summary>Places an overlay into a cell, replacing one of the same kind; null empties the cell's overlays.</summary>
    public void SetElement(Element? element, int x, int y)
    {
        if (!IsInside(x, y))
        {
            Debugger.LogError($"Tried to set an element with bad coordinates. Tile: {element?.Node.Name ?? "none"} at ({x}, {y})");
            return;
        }
        if (GetGridSpace(x, y) is not { } cell) return;
        if (element is null)
        {
            cell.Elements.Clear();
            return;
        }
        element.board = this;
        element.X = x;
        element.Y = y;
        // A second overlay of a type takes the first one's slot, so the list order holds and a
        // cell keeps one per type.
        var same = cell.Elements.FindIndex(e => e.Type == element.Type);
        if (same >= 0) cell.Elements[same] = element;
        else cell.Elements.Add(element);
    }

    /// <summary>Takes an overlay out of its cells; the same kind around it redraws, so borders close up.</summary>
    public void RemoveElement(Element? element)
    {
        if (element is null) return;
        if (!IsInside(element.x, element.y))
        {
            Debugger.LogError($"Tried to remove an element with bad coordinates. Tile: {element.Node.Name} at ({element.x}, {element.y})");
            return;
        }
        if (element is MultiElement multi)
        {
            // A multi-cell overlay is listed in each of its cells, so it must leave them all; no
            // neighbour redraws here.
            foreach (var cell in multi.Coords) GetGridSpace(cell.X, cell.Y)?.Elements.Remove(multi);
            return;
        }
        // An overlay no longer listed, such as one already replaced, ends here without a redraw.
        if (GetGridSpace(element.x, element.y) is not { } own || !own.Elements.Remove(element)) return;
        for (var dy = -1; dy <= 1; dy++)
        {
            for (var dx = -1; dx <= 1; dx++)
            {
                if ((dx != 0 || dy != 0) && GetElement(element.x + dx, element.y + dy, element.ElementLayer) is { } near && near.Type == element.Type)
                    near.UpdateSprite();
            }
        }
    }
}
