using System.Globalization;
using System.Text;
using Joyvale.Source.Match3;

namespace Joyvale.Workshop.Levels.Forge;

/// <summary>What the bot's games set for one level: its limit, and its label when the games moved it.</summary>
readonly record struct Tuned(int Limit, LevelDifficulty? Label = null);

/// <summary>
/// The limits that the bot's games set, one "level limit" line each, kept beside the curriculum in the
/// repository; a level whose limit sits at the fewest moves a level is given and still wins a share outside
/// its label's band carries the label its games earned as a third word. The forge writes both into the level
/// files in place of the sketches' first guesses.
/// </summary>
static class TunedLimits
{
    public static string Path() => System.IO.Path.Combine(LevelForge.RepositoryRoot(), "tools", "Joyvale.Workshop", "Levels", "Forge", "limits.txt");

    public static Dictionary<int, Tuned> Load() => Parse(File.Exists(Path()) ? File.ReadAllText(Path()) : "");

    public static Dictionary<int, Tuned> Parse(string text)
    {
        var limits = new Dictionary<int, Tuned>();
        foreach (var line in text.Split('\n'))
        {
            var parts = line.Split(' ', StringSplitOptions.RemoveEmptyEntries);
            if (parts.Length is not (2 or 3)
                || !int.TryParse(parts[0], CultureInfo.InvariantCulture, out var level)
                || !int.TryParse(parts[1], CultureInfo.InvariantCulture, out var limit)) continue;
            LevelDifficulty? label = null;
            if (parts.Length == 3)
            {
                if (!Enum.TryParse<LevelDifficulty>(parts[2], false, out var read) || !Enum.IsDefined(read)) continue;
                label = read;
            }
            limits[level] = new(limit, label);
        }
        return limits;
    }

    /// <summary>
    /// Kept limits, with these changes. A change stands whole: one without a label gives the level back the
    /// label its sketch gives it, since the games that set it were read against that label, so a label a
    /// level took at the floor goes once a later tuning sets its limit above the floor.
    /// </summary>
    public static string Merge(IReadOnlyDictionary<int, Tuned> kept, IReadOnlyDictionary<int, Tuned> changes)
    {
        var limits = new Dictionary<int, Tuned>(kept);
        foreach (var (level, tuned) in changes) limits[level] = tuned;
        var text = new StringBuilder();
        foreach (var (level, tuned) in limits.OrderBy(p => p.Key))
            text.Append(CultureInfo.InvariantCulture, $"{level} {tuned.Limit}{(tuned.Label is { } label ? " " + label : "")}\n");
        return text.ToString();
    }

    public static void Save(IReadOnlyDictionary<int, Tuned> changes) =>
        File.WriteAllText(Path(), Merge(Load(), changes), new UTF8Encoding(false));
}
