namespace Joyvale.Source.Match3;

/// <summary>
/// Level files: "Levels/" and the level name, as text resources in the level file's JSON form.
/// Names and ids become file paths, so a name holding a path separator or ".." is refused.
/// </summary>
public static class LevelFile
{
    public const string Folder = "Levels";

    /// <summary>The level in its exact file text, ending with one line end.</summary>
    public static string Write(Level level) => LevelFileWriter.Write(level);

    /// <summary>Reads a level; <paramref name="file"/> names it in errors. Fails as a whole with <see cref="LevelFileException"/>.</summary>
    public static Level Read(string text, string file)
    {
        var level = LevelFileReader.Read(text, file);
        if (level.id is not null && !IsSafeName(level.id)) throw new LevelFileException(file, $"the id \"{level.id}\" is not a plain level name");
        return level;
    }

    /// <summary>The resource path of a level name.</summary>
    public static string ResourcePath(string name) =>
        IsSafeName(name) ? $"{Folder}/{name}" : throw new LevelFileException($"{Folder}/{name}", "the name is not a plain level name");

    /// <summary>True for a name that stays one file inside the level folder.</summary>
    public static bool IsSafeName(string name) =>
        name.Length > 0
        && !name.Contains("..", StringComparison.Ordinal)
        && name.IndexOfAny(['/', '\\']) < 0
        && name.IndexOfAny(Path.GetInvalidFileNameChars()) < 0;
}
