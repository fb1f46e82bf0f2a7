/*
 * Turns a typed list of level numbers into a sorted set without duplicates, and refuses the whole
 * text as soon as one part is malformed or outside 1 to count.
 */
namespace Joyvale.Workshop.Levels;

/// <summary>Level numbers as the commands take them: "31-60", "12", "12,30,31-40", or nothing for all.</summary>
static class LevelRange
{
    public static SortedSet<int> Parse(string? text, int count)
    {
        if (string.IsNullOrEmpty(text)) return [.. Enumerable.Range(1, count)];
        var levels = new SortedSet<int>();
        foreach (var part in text.Split(','))
        {
            var ends = part.Split('-');
            // A lone number has one end, so "12" reads as 12 to 12; "40-31" fails because its ends
            // are reversed.
            if (ends.Length is 1 or 2 && int.TryParse(ends[0], out var from) && int.TryParse(ends[^1], out var to) && from >= 1 && from <= to && to <= count)
                levels.UnionWith(Enumerable.Range(from, to - from + 1));
            else throw new ArgumentException($"'{text}' is not a list of levels such as 12,31-60 (1 to {count})");
        }
        return levels;
    }
}
