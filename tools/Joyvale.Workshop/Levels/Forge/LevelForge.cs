using Joyvale.Source.Match3;

namespace Joyvale.Workshop.Levels.Forge;

/// <summary>Every level the game loads: the hand-drawn ones, then the curriculum's, each written in the exact file form.</summary>
static class LevelForge
{
    public const int LevelCount = 325;

    public static IEnumerable<LevelSketch> Sketches() => HandLevels.All.Concat(Curriculum.Sketches(LevelCount));

    public static LevelSketch Sketch(int number) => Sketches().First(s => s.Number == number);

    /// <summary>The level record of a sketch, with the limit and the label the bot tuned when there are some.</summary>
    public static Level Build(LevelSketch sketch, IReadOnlyDictionary<int, Tuned>? tuned = null)
    {
        var level = SketchBuilder.Build(sketch);
        if (tuned is null || !tuned.TryGetValue(sketch.Number, out var set)) return level;
        level.limit = set.Limit;
        if (set.Label is { } label) level.levelDifficulty = label;
        return level;
    }

    /// <summary>The repository's level folder.</summary>
    public static string SourceFolder() => Path.Combine(RepositoryRoot(), "content", "Resources", LevelFile.Folder);

    /// <summary>The repository the workshop was built in, found above its binaries.</summary>
    public static string RepositoryRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Joyvale.slnx"))) return dir.FullName;
        }
        throw new DirectoryNotFoundException("the workshop does not run from inside the repository");
    }
}
