using Joyvale.Source.Match3;

namespace Joyvale.Workshop.Levels.Forge;

/// <summary>Every level the game loads: the hand-drawn ones, then the curriculum's, each written in the exact file form.</summary>
static class LevelForge
{
    public const int LevelCount = 325;

    public static IEnumerable<LevelSketch> Sketches() => HandLevels.All;

    public static LevelSketch Sketch(int number) => Sketches().First(s => s.Number == number);

    public static Level Build(LevelSketch sketch) => SketchBuilder.Build(sketch);

    /// <summary>The repository's level folder, found above the workshop's binaries.</summary>
    public static string SourceFolder()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Joyvale.slnx"))) return Path.Combine(dir.FullName, "content", "Resources", LevelFile.Folder);
        }
        throw new DirectoryNotFoundException("the workshop does not run from inside the repository; name the folder with --out");
    }
}
