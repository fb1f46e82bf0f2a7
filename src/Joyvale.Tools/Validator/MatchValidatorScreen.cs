/*
 * Builds the validator's panels over the match scene and keeps them in step with a
 * MatchValidatorUI. Register listens for loaded scenes and calls Attach, which puts the validator
 * on the game's node and this screen on a canvas below it, then lets Build create the panels and
 * wire the buttons. From Start on, the validator's Changed event drives Refresh, which copies its
 * state into the nodes. The screen keeps no state of the run itself, so what is shown follows from
 * the validator alone.
 */
using Joyvale.Source;
using Joyvale.Source.Match3;
using Joyvale.Source.Scenes;
using Joyvale.Tools.Editor;
using Motor;
using Motor.Drawing;
using Motor.Ui;
using static Joyvale.Tools.Editor.EditorWidgets;

namespace Joyvale.Tools.Validator;

/// <summary>
/// The validator's screen over the match scene: the recording menu while a level is recorded, the
/// progress of a run, and its results with the differences of every failed level.
/// </summary>
public sealed class MatchValidatorScreen : Component
{
    public static readonly Color SuccessColor = Color.FromHex("#22B915");
    public static readonly Color FailColor = Color.FromHex("#F0453A");

    /// <summary>
    /// Attach sets the validator and Build the nodes and labels below; Refresh relies on all of
    /// them being filled.
    /// </summary>
    public MatchValidatorUI validator = null!;
    public Node passedRoot = null!;
    public Node recordingMenu = null!, validationMenu = null!, resultsPanel = null!, successRoot = null!, failRoot = null!;
    public Label progressText = null!, failedCountText = null!, failedListText = null!, differencesText = null!, passedText = null!;
    public Image banner = null!;

    /// <summary>Every match scene of a developer build carries the validator; it stays quiet unless the editor asked for it.</summary>
    public static void Register(Engine engine) => engine.Scenes.Loaded += (scene, _) =>
    {
        // The handler hears of other scenes too, so both the name and a living GameScene are
        // checked before anything is added.
        if (scene.Name != GameScene.SceneName || engine.Scenes.FindObjectOfType<GameScene>() is not { } game) return;
        // Keeps a game node that already has a validator from getting a second one with its own
        // canvas.
        if (game.Node.GetComponent<MatchValidatorUI>() is not null) return;
        Attach(game);
    };

    /// <summary>A full run of the validation list, starting from its first level.</summary>
    public static void PrepareFullRun(Engine engine)
    {
        // These settings are static and outlive a scene change, so they are set before the match
        // scene is loaded. The empty single level clears an earlier one-level run.
        MatchValidatorManager.UnitTestInProgress = true;
        MatchValidatorManager.OverrideSingleLevel = "";
        MatchValidatorManager.TimeScale = 1f;
        var first = MatchValidatorFiles.ReadList(engine).FirstOrDefault();
        // The first level goes in through the player's debug override. With an empty or missing
        // list the override keeps its former value.
        if (first is not null) GlobalManager.Instance.playerData.debugOverrideMatchLevel.StoreString(first);
    }

    /// <summary>Puts the validator and its screen on a match scene.</summary>
    public static MatchValidatorUI Attach(GameScene game)
    {
        // The order matters: the screen component is added before its validator exists, so it may
        // use the validator only from Start on, and Build needs the validator because the buttons
        // are bound to its methods.
        var canvasNode = new Node("ValidatorCanvas", game.Node);
        var canvas = canvasNode.AddComponent<Canvas>();
        canvas.SortingLayer = "UI";
        canvas.OverrideSorting = true;
        canvas.SortingOrder = 500;
        canvasNode.AddComponent<UiRect>();
        var screen = canvasNode.AddComponent<MatchValidatorScreen>();
        var ui = game.Node.AddComponent<MatchValidatorUI>(v => v.gameScene = game);
        screen.validator = ui;
        Build(canvasNode, screen, ui);
        return ui;
    }

    static void Build(Node root, MatchValidatorScreen screen, MatchValidatorUI ui)
    {
        // The target is looked up when the button is pressed, not while the screen is built. The
        // recording strip and the results share this action.
        Action home = () => ui.Engine.Scenes.Load(LevelHome.Of(ui.Engine));

        // One strip between the board and the booster bar, so that boosters can be recorded too.
        screen.recordingMenu = At(root, "RecordingMenu", 10, 1558, 1060, 100);
        Fill(screen.recordingMenu, Color.White, Theme.PanelSprite).DrawMode = SpriteDrawMode.Sliced;
        TextAt(screen.recordingMenu, "validator_recording", 36, 10, 220, 80, Heading with { FontSize = 38 });
        Button(screen.recordingMenu, "validator_save_swaps", 262, 10, 300, 80, ui.SaveLiveSwaps, Tone.Go);
        Button(screen.recordingMenu, "validator_save_board", 570, 10, 300, 80, ui.SaveBoardState, Tone.Accent);
        Button(screen.recordingMenu, "validator_back", 880, 10, 160, 80, home, Tone.Accent);

        // Between the goal display and the board, so that the run's progress covers neither.
        screen.validationMenu = At(root, "ValidationMenu", 20, 365, 1040, 120);
        Fill(screen.validationMenu, Color.White, Theme.PanelSprite).DrawMode = SpriteDrawMode.Sliced;
        // Labels created with empty text here and below get their content from Refresh.
        screen.progressText = TextAt(screen.validationMenu, "", 30, 20, 980, 80, Heading);

        screen.resultsPanel = At(root, "Results", 60, 360, 960, 1200);
        Fill(screen.resultsPanel, Color.White, Theme.PanelSprite).DrawMode = SpriteDrawMode.Sliced;
        var bannerNode = At(screen.resultsPanel, "Banner", 40, 40, 880, 140);
        screen.banner = Fill(bannerNode, SuccessColor);
        // The success title sits in the banner while the passed text sits in the results panel, so
        // they are two nodes that Refresh must switch together.
        screen.successRoot = At(bannerNode, "Success", 0, 0, 880, 140);
        TextAt(screen.successRoot, "validator_passed", 0, 0, 880, 140, Theme.Title with { FontSize = 60 });
        // A passed run says how many levels it compared.
        screen.passedRoot = At(screen.resultsPanel, "Passed", 0, 0, 960, 300);
        screen.passedText = TextAt(screen.passedRoot, "", 40, 200, 880, 70, Heading);
        screen.failRoot = At(screen.resultsPanel, "Fail", 0, 0, 960, 1060);
        // This title hangs on the banner and not on failRoot, so hiding failRoot does not hide it.
        // Refresh finds it by the name "FailTitle"; a new name must be changed there as well.
        var failTitle = At(bannerNode, "FailTitle", 0, 0, 880, 140);
        TextAt(failTitle, "validator_failed", 0, 0, 880, 140, Theme.Title with { FontSize = 60 });
        screen.failedCountText = TextAt(screen.failRoot, "", 40, 200, 880, 70, Heading);
        screen.failedListText = TextAt(screen.failRoot, "", 40, 280, 880, 120, Heading with { Wrap = true, FontSize = 36 });
        // Small type, wrapping and automatic sizing down to 22 make room for one line of
        // differences per failed level.
        screen.differencesText = TextAt(screen.failRoot, "", 40, 410, 880, 640, Small with { Wrap = true, Alignment = Motor.Text.TextAlignment.Left, VerticalAlignment = Motor.Text.VerticalAlignment.Top, FontSize = 30, MinSize = 22, AutoSize = true });
        Button(screen.resultsPanel, "validator_again", 40, 1080, 420, 90, ui.RestartUnitTest, Tone.Go);
        Button(screen.resultsPanel, "validator_back", 500, 1080, 420, 90, home, Tone.Accent);
    }

    /// <summary>
    /// Build hides nothing, so the direct Refresh decides which panels are visible at first. It
    /// also picks up state the validator reached before this subscription.
    /// </summary>
    protected override void Start()
    {
        validator.Changed += Refresh;
        Refresh();
    }

    /// <summary>
    /// The validator lives on the game's node, not on this one, so the handler is taken off here.
    /// The field is still null if the screen goes before Attach has set it.
    /// </summary>
    protected override void OnDestroy()
    {
        if (validator is not null) validator.Changed -= Refresh;
    }

    void Refresh()
    {
        // A Changed event can still arrive once this component is gone; its nodes must not be
        // touched then.
        if (!IsAlive) return;
        recordingMenu.SetActive(validator.RecordingMenuShown);
        // The results replace the progress strip, even while the validator still asks for that
        // strip.
        validationMenu.SetActive(validator.ValidationMenuShown && !validator.ResultsShown);
        progressText.Text = validator.ProgressText;
        resultsPanel.SetActive(validator.ResultsShown);
        successRoot.SetActive(validator.ResultsShown && validator.Succeeded);
        failRoot.SetActive(validator.ResultsShown && !validator.Succeeded);
        // Depends on success alone, since the results panel above it already hides the banner
        // until there are results.
        banner.Node.Find("FailTitle")?.SetActive(!validator.Succeeded);
        banner.Color = validator.Succeeded ? SuccessColor : FailColor;
        passedRoot.SetActive(validator.ResultsShown && validator.Succeeded);
        passedText.Text = validator.ProgressText;
        failedCountText.Text = validator.FailedCountText;
        failedListText.Text = validator.FailedListText;
        // One line per entry, the key before the colon and its difference text after it; no
        // entries give an empty label.
        differencesText.Text = string.Join("\n", validator.Differences.Select(d => d.Key + ": " + d.Value));
    }
}
