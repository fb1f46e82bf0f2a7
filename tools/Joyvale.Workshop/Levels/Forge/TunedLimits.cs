using System.Globalization;
using System.Text;

namespace Joyvale.Workshop.Levels.Forge;

/// <summary>
/// The limits that the bot's games set, one "level limit" line each, kept beside the curriculum in the
/// repository. The forge writes them into the level files in place of the sketches' first guesses.
/// </summary>
static class TunedLimits
{
    public static string Path() => System.IO.Path.Combine(LevelForge.RepositoryRoot(), "tools", "Joyvale.Workshop", "Levels", "Forge", "limits.txt");

    public static Dictionary<int, int> Load()
    {
        var limits = new Dictionary<int, int>();
        var path = Path();
        if (!File.Exists(path)) return limits;
        foreach (var line in File.ReadAllLines(path))
        {
            var parts = line.Split(' ', StringSplitOptions.RemoveEmptyEntries);
            if (parts.Length == 2 && int.TryParse(parts[0], CultureInfo.InvariantCulture, out var level) && int.TryParse(parts[1], CultureInfo.InvariantCulture, out var limit))
                limits[level] = limit;
        }
        return limits;
    }

    public static void Save(IReadOnlyDictionary<int, int> changes)
    {
        var limits = Load();
        foreach (var (level, limit) in changes) limits[level] = limit;
        var text = new StringBuilder();
        foreach (var (level, limit) in limits.OrderBy(p => p.Key)) text.Append(CultureInfo.InvariantCulture, $"{level} {limit}\n");
        File.WriteAllText(Path(), text.ToString(), new UTF8Encoding(false));
    }
}
