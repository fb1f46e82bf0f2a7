using Joyvale.Tools.Editor;
using Motor;
using Motor.Hosting;

namespace Joyvale.Game.Tests.Tools;

/// <summary>The level editor on a headless engine whose resource folder is a scratch copy of a few shipped levels.</summary>
sealed class EditorBench : IDisposable
{
    static readonly string Resources = Path.Combine(AppContext.BaseDirectory, "content", "Resources");
    static readonly string Shipped = Path.Combine(Resources, "Levels");

    public EditorBench(params string[] levels)
    {
        Content = Directory.CreateTempSubdirectory("joyvale-editor-").FullName;
        var folder = Path.Combine(Content, "Resources", "Levels");
        Directory.CreateDirectory(folder);
        // The game's tables come along; of the levels, only the named ones.
        foreach (var file in Directory.EnumerateFiles(Resources, "*", SearchOption.AllDirectories))
        {
            var relative = Path.GetRelativePath(Resources, file);
            if (relative.StartsWith("Levels", StringComparison.Ordinal)) continue;
            var target = Path.Combine(Content, "Resources", relative);
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target);
        }
        foreach (var level in levels) File.Copy(Path.Combine(Shipped, level + ".json"), Path.Combine(folder, level + ".json"));
        Host = new HeadlessHost(new EngineOptions { LogToConsole = false, LogToFile = false, ContentFolder = Content });
        Editor = Host.Do(() =>
        {
            var node = new Node("LevelEditor");
            var editor = node.AddComponent<LevelEditorDeluxe>();
            editor.OpenScene = Opened.Add;
            return editor;
        });
    }

    public string Content { get; }

    public HeadlessHost Host { get; }

    public LevelEditorDeluxe Editor { get; }

    public List<string> Opened { get; } = [];

    public string LevelFilePath(string name) => Path.Combine(Content, "Resources", "Levels", name + ".json");

    public void Dispose()
    {
        Host.Dispose();
        Directory.Delete(Content, recursive: true);
    }
}
