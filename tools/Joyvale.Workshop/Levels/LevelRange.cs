namespace Joyvale.Workshop.Levels;

/// <summary>A range of level numbers as the commands take it: "31-60", "12", or nothing for all.</summary>
static class LevelRange
{
    public static (int From, int To) Parse(string? text, int count)
    {
        if (string.IsNullOrEmpty(text)) return (1, count);
        var parts = text.Split('-');
        if (parts.Length is 1 or 2 && int.TryParse(parts[0], out var from) && int.TryParse(parts[^1], out var to) && from >= 1 && from <= to)
            return (from, to);
        throw new ArgumentException($"'{text}' is not a range of levels such as 31-60");
    }
}
