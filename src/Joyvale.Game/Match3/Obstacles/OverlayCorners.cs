namespace Joyvale.Source.Match3;

/// <summary>
/// Which notches of an L-shaped join an overlay fills: the diagonal cell is on the board and bare on
/// this overlay's layer, while the two cells beside both hold overlays of this overlay's kind.
/// </summary>
public static class OverlayCorners
{
    /// <summary>The diagonals in corner order: up-left, up-right, down-left, down-right.</summary>
    public static readonly (int Dx, int Dy)[] Diagonals = [(-1, 1), (1, 1), (-1, -1), (1, -1)];

    public static bool[] Visible(Element overlay)
    {
        var shown = new bool[Diagonals.Length];
        if (overlay.board is not { } board) return shown;
        for (var i = 0; i < Diagonals.Length; i++) shown[i] = Fills(board, overlay, Diagonals[i]);
        return shown;
    }

    static bool Fills(GameBoard board, Element overlay, (int Dx, int Dy) diagonal)
    {
        var (x, y, layer) = (overlay.x, overlay.y, overlay.ElementLayer);
        if (!board.IsInside(x + diagonal.Dx, y + diagonal.Dy)) return false;
        if (board.GetElement(x + diagonal.Dx, y + diagonal.Dy, layer) is not null) return false;
        return board.GetElement(x + diagonal.Dx, y, layer)?.Type == overlay.Type
            && board.GetElement(x, y + diagonal.Dy, layer)?.Type == overlay.Type;
    }
}
