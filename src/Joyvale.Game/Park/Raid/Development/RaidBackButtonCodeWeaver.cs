using Motor;

namespace Joyvale.Parks.RaidMinigameFeature.Development;

/// <summary>
/// A developer's tool that works out layouts of card backs for a table: each back equally often and no
/// two touching cards alike. The game plays the fixed layouts it was given and never calls it.
/// </summary>
public static class RaidBackButtonCodeWeaver
{
    /// <summary>
    /// Up to <paramref name="count"/> distinct layouts, row by row, or none when the table cannot share
    /// its backs out evenly. The result is the table's source text, one layout a line.
    /// </summary>
    public static string GenerateCachedBackImageIndexesScript(int buttonColumns, int buttonRows, int buttonSpritesLength, Rng random, int count = 10)
    {
        var layouts = Generate(buttonColumns, buttonRows, buttonSpritesLength, random, count);
        return string.Join(Environment.NewLine, layouts.Select(l => "[" + string.Join(", ", l) + "],"));
    }

    public static List<int[]> Generate(int columns, int rows, int sprites, Rng random, int count)
    {
        var cells = columns * rows;
        var found = new List<int[]>();
        if (columns <= 0 || rows <= 0 || sprites <= 0 || cells % sprites != 0) return found;
        for (var attempt = 0; attempt < count * 20 && found.Count < count; attempt++)
        {
            var layout = new int[cells];
            var left = Enumerable.Repeat(cells / sprites, sprites).ToArray();
            if (Fill(layout, 0, columns, left, random) && !found.Any(f => f.SequenceEqual(layout))) found.Add(layout);
        }
        return found;
    }

    static bool Fill(int[] layout, int cell, int columns, int[] left, Rng random)
    {
        if (cell == layout.Length) return true;
        var order = Enumerable.Range(0, left.Length).ToList();
        random.Shuffle(order);
        foreach (var back in order)
        {
            if (left[back] == 0) continue;
            if (cell % columns > 0 && layout[cell - 1] == back) continue;
            if (cell >= columns && layout[cell - columns] == back) continue;
            layout[cell] = back;
            left[back]--;
            if (Fill(layout, cell + 1, columns, left, random)) return true;
            left[back]++;
        }
        return false;
    }
}
