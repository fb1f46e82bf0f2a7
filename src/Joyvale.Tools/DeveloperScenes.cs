using Joyvale.Source;
using Joyvale.Source.Scenes;
using Joyvale.Tools.Atlas;
using Joyvale.Tools.Editor;
using Joyvale.Tools.Simulator;
using Joyvale.Tools.Validator;
using Joyvale.Tools.Wizard;
using Motor;
using Motor.Threading;
using Quillmar.Localization;

namespace Joyvale.Tools;

/// <summary>
/// The developer tools a launch can open directly, by a short name. Each opens a scene of its own
/// (registered beside the game's), and levels played from a tool come back to it.
/// </summary>
public static class DeveloperScenes
{
    /// <summary>
    /// One tool: its scene, and what is set up before that scene loads. A tool that talks to the game
    /// server opens once the game has started and logged in, in place of the park.
    /// </summary>
    public sealed record Tool(string Name, string SceneName, string HomeScene, Action<Engine>? Prepare = null, bool BootsGame = false);

    static readonly List<Tool> tools =
    [
        new("editor", LevelEditorDeluxe.SceneName, LevelEditorDeluxe.SceneName),
        new("validator", GameScene.SceneName, LevelEditorDeluxe.SceneName, MatchValidatorScreen.PrepareFullRun),
        new("simulator", Match3ServerSim.SceneName, GameScene.ParkSceneName, BootsGame: true),
        new("tutorial", Match3ServerSimTemplate.TutorialSceneName, GameScene.ParkSceneName, BootsGame: true),
        new("atlas", Match3SpriteAtlasSaver.SceneName, Match3SpriteAtlasSaver.SceneName),
        new("wizard", WizardScreen.SceneName, WizardScreen.SceneName),
    ];

    static readonly List<Action<Engine>> registrations =
    [
        LevelEditorTemplate.Register,
        MatchValidatorScreen.Register,
        Match3ServerSimTemplate.Register,
        Match3SpriteAtlasSaverTemplate.Register,
        WizardScreen.Register,
    ];

    /// <summary>The names a launch may ask for.</summary>
    public static IEnumerable<string> Names => tools.Select(t => t.Name);

    public static Tool? Find(string name) => tools.Find(t => string.Equals(t.Name, name, StringComparison.OrdinalIgnoreCase));

    /// <summary>Adds a tool that a launch can open by name, and what registers its scene.</summary>
    public static void Add(Tool tool, Action<Engine>? register = null)
    {
        if (Find(tool.Name) is null) tools.Add(tool);
        if (register is not null && !registrations.Contains(register)) registrations.Add(register);
    }

    /// <summary>Registers every tool's scene and hooks; the game's own scenes are registered first.</summary>
    public static void Register(Engine engine)
    {
        foreach (var register in registrations) register(engine);
    }

    /// <summary>Opens a tool in place of the loading screen: its texts load, then its scene.</summary>
    public static void Open(Engine engine, string name)
    {
        var tool = Find(name) ?? throw new ArgumentException($"no developer tool is called \"{name}\"", nameof(name));
        LevelHome.Set(engine, tool.HomeScene);
        if (tool.BootsGame)
        {
            GameScenes.Start(engine);
            _ = OpenWhenStartedAsync(engine, tool);
            return;
        }
        // The tutorial's own levels would stand in for the levels a tool plays.
        GlobalManager.Instance.playerData.matchFtueLevelIndex.Set(1000);
        tool.Prepare?.Invoke(engine);
        engine.Scenes.LoadAsync(tool.SceneName);
        _ = LoadTextsAsync(engine);
    }

    /// <summary>The tool's scene replaces the park as soon as the loading screen has handed over.</summary>
    static async Task OpenWhenStartedAsync(Engine engine, Tool tool)
    {
        await Frames.WaitUntil(() => Singleton<GameInitializer>.DoesInstanceExist() && GameInitializer.Instance.gameInitialized);
        await engine.Scenes.LoadAsync(tool.SceneName);
    }

    /// <summary>The string tables in the selected language; labels follow as soon as they arrive.</summary>
    static async Task LoadTextsAsync(Engine engine)
    {
        var language = Localization.GetSelectedLanguageId();
        if (string.IsNullOrEmpty(language) && engine.Application.SystemLanguage == "Portuguese") language = "pt-BR";
        try
        {
            await Localization.LoadMetaDataAsync();
            await Localization.SetPreferredLanguageAsync(language);
        }
        catch (Exception e) when (e is IOException or InvalidOperationException)
        {
            Log.Warning("the string tables did not load: " + e.Message);
        }
    }
}
