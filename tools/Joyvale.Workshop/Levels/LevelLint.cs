using Joyvale.Source.Match3;

namespace Joyvale.Workshop.Levels;

/// <summary>
/// The level folder as the game sees it: every level the game loads must be there, every file must
/// read, and the numbered levels must keep the rules of a sound level. Fixtures named "test_" only have to read.
/// </summary>
static class LevelLint
{
    public static IEnumerable<string> Problems(string folder)
    {
        var found = new HashSet<string>(StringComparer.Ordinal);
        foreach (var path in Directory.EnumerateFiles(folder, "*.json").Order(StringComparer.Ordinal))
        {
            var name = Path.GetFileNameWithoutExtension(path);
            found.Add(name);
            foreach (var problem in Problems(File.ReadAllText(path), name)) yield return problem;
        }
        for (var number = 1; number <= Forge.LevelForge.LevelCount; number++)
        {
            if (!found.Contains(number.ToString())) yield return $"{number}: the game loads this level and there is no file for it";
        }
    }

    /// <summary>The problems of one level file's text.</summary>
    public static IEnumerable<string> Problems(string text, string name)
    {
        Level level;
        try { level = LevelFile.Read(text, name); }
        catch (LevelFileException e) { return [e.Message]; }
        if (name.StartsWith("test_", StringComparison.Ordinal)) return [];
        var problems = new List<string>();
        if (level.id != name) problems.Add($"{name}: its id is \"{level.id}\"");
        if (LevelFile.Write(level) != text) problems.Add($"{name}: the file is not in the exact text form; write it with the forge");
        problems.AddRange(LevelRules.Problems(level, name));
        return problems;
    }
}
