using System.Text;
using Joyvale.Source.Match3;
using Motor;
using Motor.IO;

namespace Joyvale.Tools;

/// <summary>
/// Where the developer tools write: the project's resource folder. A written file is also served to
/// the running game at once, so the editor, play and the validator all load the last saved text.
/// </summary>
public static class ToolResources
{
    /// <summary>The folder the tools write into; the running game's own resource folder when not set.</summary>
    public static string? Folder { get; set; }

    /// <summary>The resource folder of a source tree above <paramref name="start"/>, or null outside one.</summary>
    public static string? FindProjectFolder(string start)
    {
        for (var dir = new DirectoryInfo(start); dir is not null; dir = dir.Parent)
        {
            var resources = Path.Combine(dir.FullName, "content", "Resources");
            if (File.Exists(Path.Combine(dir.FullName, "Joyvale.slnx")) && Directory.Exists(resources)) return resources;
        }
        return null;
    }

    /// <summary>True for a typed level name that stays one file inside its folder.</summary>
    public static bool IsPlainName(string? name) => name is not null && LevelFile.IsSafeName(name) && name.Trim() == name;

    /// <summary>Writes a level as "Levels/" + its id; refuses an id that is not a plain name.</summary>
    public static void SaveLevel(Engine engine, Level level)
    {
        var id = level.id ?? "";
        Save(engine, LevelFile.Folder, id, LevelFile.Write(level));
    }

    /// <summary>Writes the text as the resource <paramref name="folder"/>/<paramref name="name"/>.json; an empty folder is the resource folder itself.</summary>
    public static void Save(Engine engine, string folder, string name, string text)
    {
        if (!IsPlainName(name)) throw new ArgumentException($"\"{name}\" is not a plain file name", nameof(name));
        var root = Folder ?? engine.Resources.Root;
        var path = Path.Combine(root, folder, name + ".json");
        AtomicFile.WriteAllText(path, text);
        // A level folder holds level files only: the previous copy is not kept beside them.
        File.Delete(AtomicFile.BackupPath(path));
        engine.Resources.Provide(folder.Length == 0 ? name : $"{folder}/{name}", Encoding.UTF8.GetBytes(text));
    }
}
