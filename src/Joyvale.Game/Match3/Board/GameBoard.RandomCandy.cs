namespace Joyvale.Source.Match3;

public partial class GameBoard
{
    static readonly (int X, int Y)[] LineDirections = [(-1, 0), (0, 1), (1, 0), (0, -1)];
    static readonly (int X, int Y)[] SandwichDirections = [(0, 1), (1, 0)];
    static readonly (int X, int Y)[] Diagonals = [(-1, -1), (-1, 1), (1, 1), (1, -1)];

    /// <summary>
    /// The colours a random candy at (x, y) may take: the level's colours minus each that would end a
    /// line of three, fill a sandwich or close a 2 × 2 square with what its neighbours show. Cells not
    /// built yet show their record's colour. With nothing left, every colour of the level is allowed.
    /// </summary>
    List<CandyColor> RandomCandyCandidates(int x, int y)
    {
        var candidates = new List<CandyColor>(Level!.AvailableColors);
        foreach (var d in LineDirections)
        {
            if (ColorShownAt(x + d.X, y + d.Y) is { } k && ColorShownAt(x + 2 * d.X, y + 2 * d.Y) == k) candidates.Remove(k);
        }
        foreach (var d in SandwichDirections)
        {
            if (ColorShownAt(x + d.X, y + d.Y) is { } k && ColorShownAt(x - d.X, y - d.Y) == k) candidates.Remove(k);
        }
        foreach (var d in Diagonals)
        {
            if (ColorShownAt(x + d.X, y + d.Y) is { } k && ColorShownAt(x + d.X, y) == k && ColorShownAt(x, y + d.Y) == k) candidates.Remove(k);
        }
        if (candidates.Count > 0) return candidates;
        Debugger.LogError($"Coordinate ({x}, {y}) couldn't get a valid color in tile creation algorithm... Filled with random candy.");
        return Level.AvailableColors.Count > 0 ? [.. Level.AvailableColors] : [.. fiveCandyColors];
    }

    /// <summary>A fixed candy record's colour, else the colour of the free candy standing there, else none.</summary>
    CandyColor? ColorShownAt(int x, int y)
    {
        if (!IsInside(x, y)) return null;
        if (GetLevelTile(x, y) is CandyTile { type: not CandyType.RandomCandy } record) return (CandyColor)(int)record.type;
        return GetCandy(x, y, false)?.color;
    }
}
