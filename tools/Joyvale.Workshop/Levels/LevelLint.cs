using Joyvale.Source.Match3;

namespace Joyvale.Workshop.Levels;

/// <summary>
/// The level folder as the game sees it: every file must read, and the numbered levels must keep the
/// rules of a sound level. Fixtures named "test_" only have to read.
/// </summary>
static class LevelLint
{
    public static IEnumerable<string> Problems(string folder)
    {
        foreach (var path in Directory.EnumerateFiles(folder, "*.json").Order(StringComparer.Ordinal))
        {
            var name = Path.GetFileNameWithoutExtension(path);
            foreach (var problem in Problems(File.ReadAllText(path), name)) yield return problem;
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
