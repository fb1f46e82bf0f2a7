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
        : this(false, levels)
    {
    }

    /// <summary>With <paramref name="screen"/>, the editor comes with its whole screen, as its scene builds it.</summary>
    public EditorBench(bool screen, params string[] levels)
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
        // The screen draws pictures and texts and the match scene plays sounds: those are the shipped ones.
        foreach (var linked in new[] { "art", "Localization", "sound" })
            Directory.CreateSymbolicLink(Path.Combine(Content, linked), Path.Combine(AppContext.BaseDirectory, "content", linked));
        foreach (var level in levels) File.Copy(Path.Combine(Shipped, level + ".json"), Path.Combine(folder, level + ".json"));
        Host = new HeadlessHost(new EngineOptions { LogToConsole = false, LogToFile = false, ContentFolder = Content });
        Editor = Host.Do(() =>
        {
            if (screen)
            {
                Screen = LevelEditorTemplate.Build(e => e.OpenScene = Opened.Add);
                return Screen.editor;
            }
            var node = new Node("LevelEditor");
            var editor = node.AddComponent<LevelEditorDeluxe>();
            editor.OpenScene = Opened.Add;
            return editor;
        });
    }

    public string Content { get; }

    public HeadlessHost Host { get; }

    public LevelEditorDeluxe Editor { get; }

    public LevelEditorScreen? Screen { get; private set; }

    /// <summary>Clicks the middle of a node as a pointer would.</summary>
    public void Click(Node node)
    {
        Host.Click(node.GetComponent<Motor.Ui.UiRect>()!.WorldBounds.Center);
        Host.Step(2);
    }

    public void Click(Motor.Component component) => Click(component.Node);

    /// <summary>Types into a field: a click for the focus, the text, then Enter to commit it.</summary>
    public void Type(Motor.Ui.TextField field, string text)
    {
        Click(field);
        Host.Do(field.SelectAll);
        Host.Type(text);
        Host.Step();
        Host.PressKey(Motor.Input.Key.Enter);
        Host.Step(2);
    }

    /// <summary>Opens a list and picks one of its options.</summary>
    public void Choose(Motor.Ui.Dropdown dropdown, int option)
    {
        Click(dropdown);
        Click(dropdown.Items[option]);
    }

    public List<string> Opened { get; } = [];

    public string LevelFilePath(string name) => Path.Combine(Content, "Resources", "Levels", name + ".json");

    public void Dispose()
    {
        Host.Dispose();
        Directory.Delete(Content, recursive: true);
    }
}
