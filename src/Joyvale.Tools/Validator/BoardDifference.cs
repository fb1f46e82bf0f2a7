/*
 * Compares two levels part by part and joins what differs into one line of text, separated by
 * semicolons. Goal and Cell first put each goal and tile into words, and Describe compares those
 * words, so a property they leave out never shows up as a difference of its own. The result is
 * never empty: a fallback sentence stands in when no part differs in words.
 */
using System.Globalization;
using System.Text;
using Joyvale.Source.Match3;

namespace Joyvale.Tools.Validator;

/// <summary>A readable account of where a replayed board and its expected board part ways.</summary>
public static class BoardDifference
{
    const int MaxCells = 6;

    public static string Describe(Level actual, Level expected)
    {
        var lines = new List<string>();
        if (actual.limit != expected.limit) lines.Add($"limit left: expected {expected.limit}, got {actual.limit}");
        var actualGoals = actual.goals ?? [];
        var expectedGoals = expected.goals ?? [];
        // Runs to the longer list, so a goal that only one side has is set against "none". Goals
        // are matched by position, and the same goals in another order count as different.
        for (var i = 0; i < Math.Max(actualGoals.Count, expectedGoals.Count); i++)
        {
            var a = i < actualGoals.Count ? Goal(actualGoals[i]) : "none";
            var e = i < expectedGoals.Count ? Goal(expectedGoals[i]) : "none";
            if (a != e) lines.Add($"goal {i + 1}: expected {e}, got {a}");
        }
        if (actual.width != expected.width || actual.height != expected.height)
            lines.Add($"size: expected {expected.width}x{expected.height}, got {actual.width}x{actual.height}");
        var cells = 0;
        // A missing tile list counts as length 0; the longer list decides how many cells are
        // compared.
        var count = Math.Max(actual.tiles?.Count ?? 0, expected.tiles?.Count ?? 0);
        for (var i = 0; i < count; i++)
        {
            var a = Cell(actual.tiles, i);
            var e = Cell(expected.tiles, i);
            if (a == e) continue;
            // The index becomes column and row by the actual board's width: with width 9, index 20
            // is (2, 2). Max(1, ...) prevents a division by zero. The counter rises past MaxCells
            // too, so 10 differing cells give six entries and "and 4 more cells".
            if (++cells <= MaxCells) lines.Add($"cell ({i % Math.Max(1, actual.width)}, {i / Math.Max(1, actual.width)}): expected {e}, got {a}");
        }
        if (cells > MaxCells) lines.Add($"and {cells - MaxCells} more cells");
        if (lines.Count == 0) lines.Add("spawners or settings differ");
        return string.Join("; ", lines);
    }

    static string Goal(Goal goal) => goal is AmountGoal amount
        ? $"{goal.GetType().Name} {amount.amount.ToString(CultureInfo.InvariantCulture)}"
        : goal.GetType().Name;

    /// <summary>A cell in words; candy colours are left out, as the comparison ignores them.</summary>
    static string Cell(List<LevelTile?>? tiles, int index)
    {
        // An index past the end and a null tile both read as "nothing", so a shorter list equals
        // one padded with nulls.
        var tile = tiles is not null && index < tiles.Count ? tiles[index] : null;
        if (tile is null) return "nothing";
        var text = new StringBuilder(tile switch
        {
            CandyTile => "candy",
            PowerupTile p => p.type.ToString(),
            SpecialBlockTile s => s.type.ToString(),
            MovingGoalLevelTile m => m.type.ToString(),
            _ => tile.GetType().Name,
        });
        // Health is written only when it is not 1, both here and for elements: a candy whose
        // element has 2 reads "candy +" with the element type and " 2hp".
        if (tile is LevelTileWithHealth health && health.startHP != 1) text.Append(CultureInfo.InvariantCulture, $" {health.startHP}hp");
        foreach (var element in tile.Elements ?? [])
            text.Append(CultureInfo.InvariantCulture, $" +{element.elementType}{(element.startHP != 1 ? $" {element.startHP}hp" : "")}");
        return text.ToString();
    }
}
