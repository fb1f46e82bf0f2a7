using System.Numerics;
using Joyvale.Parks.RaidMinigameFeature;
using Joyvale.Source.Popups;
using Joyvale.Source.Scenes;
using Motor;
using Motor.Drawing;
using Motor.Ui;

namespace Joyvale.Source;

/// <summary>
/// The park scene's object tree: the camera, the section in the world behind everything, and the
/// interface canvas above it that holds the park's bars, presentations and popups. The controller
/// wakes last, once every reference it reads is in place.
/// </summary>
public static class BusinessSceneTemplate
{
    /// <summary>Where the section manager stands: the section then rests with its middle at the canvas's middle.</summary>
    public static readonly Vector3 SectionOrigin = new(540, 0, 0);

    /// <summary>A load in the background builds the park a part a frame, so that the screen over it keeps moving.</summary>
    public static void Register(Engine engine) => engine.Scenes.RegisterInParts(BusinessScene.SceneName, scene => BuildInParts(scene, _ => { }));

    public static BusinessScene Build(Scene scene)
    {
        BusinessScene? built = null;
        foreach (var _ in BuildInParts(scene, c => built = c)) { }
        return built!;
    }

    /// <summary>The tree in four parts of about equal weight (each part costs the start a frame); <paramref name="built"/> is handed the controller with the last.</summary>
    static IEnumerable<object?> BuildInParts(Scene scene, Action<BusinessScene> built)
    {
        var camera = new Node("Camera") { LocalPosition = new Vector3(540, 960, -10) };
        camera.AddComponent<Camera>();
        var sections = new Node("SectionManager") { LocalPosition = SectionOrigin };
        var manager = sections.AddComponent<SectionManager>();
        var root = new Node(BusinessScene.SceneName);
        var ui = Canvas(root, "Canvas", 0);
        var popups = Canvas(root, "PopupCanvas", ParkHudTemplate.PopupCanvasOrder);
        var presentations = Canvas(root, "PresentationCanvas", ParkHudTemplate.PresentationCanvasOrder);
        var controller = new BusinessScene
        {
            uiCanvas = popups,
            canvas = popups,
            canvasV2 = presentations,
            popupBackgroundPanelTemplate = BlockingPanelTemplate.Template,
            sectionManager = manager,
            energyCollectRoot = presentations,
        };
        var exits = new Node("Transitions", root);
        controller.transitionToGameScene = Exit(exits, BusinessScene.GameSceneName);
        controller.transitionToGameSceneServer = Exit(exits, BusinessScene.GameSceneName);
        controller.transitionToOpponentScene = Exit(exits, BusinessScene.OpponentSceneName);
        controller.transitionToBusinessScene = Exit(exits, BusinessScene.SceneName);
        controller.transitionToLevelEditor = Exit(exits, LevelEditorSceneName);
        new Node("BuildTrailRoot");
        foreach (var part in ParkParts.Compose(controller, ui, presentations)) yield return part;
        yield return null;
        controller.toolTipLoader = TipTemplate.Build(popups, TipTemplate.ToLevelKey);
        controller.betSelectorPopupTemplate = BetSelectorPopupTemplate.Template;
        controller.outOfTicketsPopupTemplate = OfferTemplates.OutOfTickets;
        controller.outOfCoinsPopupTemplate = OutOfCoinsPopupTemplate.Template;
        controller.buyPreLevelPowerupPopupTemplate = BuyPreLevelPowerupPopupTemplate.AsPopup;
        controller.match3EnterPopupTemplate = Match3EnterPopupTemplate.AsPopup;
        controller.newsFeedPopupTemplate = NewsFeedPopupTemplate.AsPopup;
        controller.streakInfoPopupTemplate = StreakInfoInPark;
        controller.unfinishedRaidPopupTemplate = UnfinishedRaidPopUpTemplate.Template;
        ParkPopupTemplates.Assign(controller);
        controller.m3Ftue = new Node("Match3FtueManager", presentations).AddComponent<Match3FtueManager>();
        BoosterUnlockedPopupTemplate.Assign(controller.m3Ftue);
        root.AddComponent(controller);
        built(controller);
    }

    public const string LevelEditorSceneName = "LevelEditor";

    /// <summary>The fire streak's notice, as the level shows it.</summary>
    static readonly Template<Popup> StreakInfoInPark = new("StreakInfoPopup", () => OfferTemplates.StreakInfo.Instantiate());

    static SceneTransition Exit(Node parent, string scene) =>
        new Node("To" + scene, parent).AddComponent<SceneTransition>(t => t.sceneReference = scene);

    static Node Canvas(Node root, string name, int order)
    {
        var node = new Node(name, root);
        var canvas = node.AddComponent<Canvas>();
        canvas.SortingLayer = "UI";
        canvas.OverrideSorting = true;
        canvas.SortingOrder = order;
        node.AddComponent<UiRect>();
        return node;
    }
}
