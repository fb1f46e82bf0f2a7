using System.Text;
using Joyvale.Source;
using Joyvale.Source.Match3;
using Joyvale.Source.Scenes;
using Joyvale.Tools.Atlas;
using Joyvale.Tools.Editor;
using Joyvale.Tools.Simulator;
using Joyvale.Tools.Validator;
using Joyvale.Tools.Wizard;
using Motor;
using Motor.Drawing.Shots;
using Motor.Ui;
using Newtonsoft.Json;
using Quillmar.Localization;

namespace Joyvale.Tools;

/// <summary>
/// The level editor (on a level with every kind of piece, with its spawner panel open, and with the
/// recorded moves of a validation level), the
/// validator (recording, and the results of a run with a failed level), the result simulator and the
/// sprite-atlas sheet and the step wizard, in each shipped language.
/// </summary>
public sealed class DeveloperShots : IShotSource
{
    public void AddShots(ShotList shots)
    {
        foreach (var language in new[] { "en", "pt-BR" })
        {
            shots.Add(new Shot("editor-" + language) { Build = e => Editor(e, language, "210", null), Frames = 40, Check = InterfaceShots.WaitForGlyphs });
            shots.Add(new Shot("editor-moves-" + language) { Build = e => Editor(e, language, "test_vbs_obstacles", null, openMoves: true), Frames = 40, Check = InterfaceShots.WaitForGlyphs });
            shots.Add(new Shot("editor-spawner-" + language) { Build = e => Editor(e, language, "210", OpenSpawner), Frames = 40, Check = InterfaceShots.WaitForGlyphs });
            shots.Add(new Shot("validator-results-" + language) { Build = e => Validator(e, language, ["test_vbs_match", "test_vbs_missing"]), Frames = 60 * 30, Check = Results });
            shots.Add(new Shot("validator-recording-" + language) { Build = _ => Recording(language), Frames = 150, Check = InterfaceShots.WaitForGlyphs });
            shots.Add(new Shot("simulator-" + language) { Build = _ => Simulator(language), Frames = 40, Check = InterfaceShots.WaitForGlyphs });
            shots.Add(new Shot("wizard-" + language) { Build = _ => Wizard(language, loading: false), Frames = 20, Check = InterfaceShots.WaitForGlyphs });
            shots.Add(new Shot("wizard-loading-" + language) { Build = _ => Wizard(language, loading: true), Frames = 20, Check = InterfaceShots.WaitForGlyphs });
            shots.Add(new Shot("atlas-" + language) { Build = _ => Atlas(language), Frames = 40, Check = InterfaceShots.WaitForGlyphs });
        }
    }

    /// <summary>The validator's flags are the process's: each shot starts from none.</summary>
    static void ResetFlags()
    {
        MatchValidatorManager.UnitTestInProgress = false;
        MatchValidatorManager.VBSRecordingEnabled = false;
        MatchValidatorManager.OverrideSingleLevel = "";
        MatchValidatorManager.TimeScale = 1f;
    }

    static void Editor(Engine engine, string language, string level, Action<LevelEditorDeluxe>? act, bool openMoves = false)
    {
        ResetFlags();
        Localization.SetPreferredLanguageAsync(language).GetAwaiter().GetResult();
        engine.Preferences.SetString("lastEditedLevel", level);
        var screen = LevelEditorTemplate.Build(e => e.OpenScene = _ => { });
        act?.Invoke(screen.editor);
        if (openMoves) screen.swapPanel.Open();
    }

    /// <summary>Opens the panel on the first spawner of the level, with a second item and a queued candy.</summary>
    static void OpenSpawner(LevelEditorDeluxe editor)
    {
        var spawners = editor.CurrentLevel!.spawners!;
        var index = spawners.FindIndex(s => s is not null);
        editor.ToggleSpawnerMenu(true, index);
        editor.SpawnerMenu.AddSpawnerItem();
        editor.SpawnerMenu.SpawnerItems[1].SelectType(1);
        editor.OnEditorQueueClicked(editor.SpawnerMenu.Spawner!.Queue!, 0);
        editor.SpawnerMenu.FillQueue();
        editor.Redraw();
    }

    static void Validator(Engine engine, string language, List<string> levels)
    {
        ResetFlags();
        Localization.SetPreferredLanguageAsync(language).GetAwaiter().GetResult();
        engine.Resources.Provide(MatchValidatorFiles.ListResource, Encoding.UTF8.GetBytes(JsonConvert.SerializeObject(new MatchValidationList { testLevels = levels })));
        MatchValidatorScreen.PrepareFullRun(engine);
        GlobalManager.Instance.playerData.matchFtueLevelIndex.Set(1000);
        MatchValidatorScreen.Attach(GameSceneTemplate.Build(prewarm: false));
    }

    static void Recording(string language)
    {
        ResetFlags();
        Localization.SetPreferredLanguageAsync(language).GetAwaiter().GetResult();
        var player = GlobalManager.Instance.playerData;
        player.debugOverrideMatchLevel.StoreString("12");
        player.matchFtueLevelIndex.Set(1000);
        MatchValidatorManager.VBSRecordingEnabled = true;
        MatchValidatorScreen.Attach(GameSceneTemplate.Build(prewarm: false));
    }

    /// <summary>The simulator with a result typed in; it sends nothing until pressed.</summary>
    static void Simulator(string language)
    {
        ResetFlags();
        Localization.SetPreferredLanguageAsync(language).GetAwaiter().GetResult();
        var sim = Match3ServerSimTemplate.Build();
        sim.inputFieldShields.SetTextWithoutNotify("5");
        sim.inputFieldAttack.SetTextWithoutNotify("3");
        sim.inputFieldRaid.SetTextWithoutNotify("2");
        sim.inputFieldChance.SetTextWithoutNotify("7");
        sim.inputFieldExtraTickets.SetTextWithoutNotify("50");
    }

    /// <summary>The wizard on its second page, or with that page's work under way.</summary>
    static void Wizard(string language, bool loading)
    {
        Localization.SetPreferredLanguageAsync(language).GetAwaiter().GetResult();
        var screen = WizardScreen.Build();
        screen.wizard.SetIndex(1);
        if (loading) screen.wizard.SetLoading(true, false);
    }

    /// <summary>The atlas sheet, its names filled in; the shot writes no file.</summary>
    static void Atlas(string language)
    {
        ResetFlags();
        Localization.SetPreferredLanguageAsync(language).GetAwaiter().GetResult();
        Match3SpriteAtlasSaverTemplate.Build(saveOnLoad: false);
    }

    static string? Results(Engine engine)
    {
        var ui = engine.Scenes.FindObjectOfType<MatchValidatorUI>();
        if (ui is not { ResultsShown: true }) return "the validation run has not finished";
        ResetFlags();
        return InterfaceShots.WaitForGlyphs(engine);
    }
}
