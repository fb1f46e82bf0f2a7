using System.Numerics;
using Joyvale.Source.Match3;
using Joyvale.Source.UI;
using Motor;
using Motor.Animation;
using Motor.Drawing;
using Motor.Ui;

namespace Joyvale.Source.Scenes;

/// <summary>
/// Builds the match scene: the camera, the park section's backdrop, the board, the heads-up display
/// around it, the level's banners, the streak presentation, the tip shown on the way out and the
/// popup canvas, and hands every reference to the scene's controller.
/// </summary>
public static partial class GameSceneTemplate
{
    /// <summary>The heads-up display sorts under the board's pieces, so that pieces flying to a goal are seen landing on it.</summary>
    public const string HudLayer = "Default";
    public const string PopupLayer = "UI";
    public const string TipLayer = "Overlay";

    /// <summary>Where the board waits, far below the view, before it flies in to rest at the world origin.</summary>
    static readonly Vector3 FlyInStart = new(0, -40, 0);

    /// <summary>The park section backdrops behind the board, park by park in the collection's order.</summary>
    public static readonly string[][] ParkSections =
    [
        ["first_park/fairground_gate"],
        ["castle/drawbridge", "castle/royal_garden", "castle/great_hall", "castle/dragon_lake", "castle/tower_top"],
        ["haunted_mansion/moonlit_gate", "haunted_mansion/pumpkin_patch", "haunted_mansion/ghost_parlour", "haunted_mansion/spooky_library", "haunted_mansion/attic"],
    ];

    /// <summary>Registers the scene with the engine under its name.</summary>
    public static void Register(Engine engine) => engine.Scenes.Register(GameScene.SceneName, _ => Build());

    public static GameScene Build(bool prewarm = true)
    {
        var camera = new Node("Main Camera") { LocalPosition = new Vector3(0, 0, -10) }.AddComponent<Camera>();
        new Node("Match3SpriteAtlas").AddComponent<Match3SpriteAtlas>();
        var backdrop = Backdrop();
        var board = BoardTemplate.Board(prewarm).Instantiate();
        var start = new Node("BoardFlyInStart", board.Node) { LocalPosition = FlyInStart };
        var end = new Node("BoardFlyInEnd", board.Node);
        var root = new Node(GameScene.SceneName);
        var hud = Canvas("Hud", HudLayer, 0, root);
        var popups = Canvas("Popups", PopupLayer, LayerConstants.PopupCanvas, root);
        var scene = new GameScene();
        var ui = hud.AddComponent(new GameUi { gameScene = scene, gameBoard = board });
        var (barker, barkerGroup) = TopBarTemplate.Build(hud, ui);
        var bar = BoosterBarTemplate.Build(hud, scene, out var settings);
        bar.gameBoard = board;
        settings.OnClick.AddListener(scene.OpenSettings);
        var shuffle = ShuffleButton(hud, scene);
        var (movesBanner, tapToSkip) = Banners(popups);
        LowMovesLook(movesBanner, ui);
        board.boardFlyInStartPos = start;
        board.boardFlyInEndPos = end;
        board.backgroundImage = backdrop.Renderer;
        board.cameraShake = camera;
        board.barkerAnimator = barker;
        board.movesBannerAnimator = movesBanner;
        board.tapToSkipBanner = tapToSkip;
        tapToSkip.AddComponent(new TapToSkipPlacement { board = board });
        scene.gameBoard = board;
        scene.gameUi = ui;
        scene.fxPool = board.fxPool;
        scene.barkerSortingGroup = barkerGroup;
        scene.goalSortingGroup = ui.goalLayerOverride;
        scene.shuffleBoosterButton = shuffle;
        scene.boosterBar = bar;
        scene.butlersGift = StreakPresentation(board.Node);
        scene.parkBackgrounds = [.. ParkSections.Select(park => new ParkBGData { sectionBackgrounds = [.. park.Select(s => $"park/{s}/backdrop")] })];
        scene.toolTipLoader = TipTemplate.Build(Canvas("Tip", TipLayer, 0, root));
        scene.BusinessSceneTransition = new Node("ToPark").AddComponent(new SceneTransition { sceneReference = GameScene.ParkSceneName });
        scene.uiCanvas = popups;
        scene.canvas = popups;
        scene.canvasV2 = popups;
        scene.popupBackgroundPanelTemplate = BlockingPanelTemplate.Template;
        scene.outOfTicketsPopup = OfferTemplates.OutOfTickets;
        scene.streakInfoPopup = OfferTemplates.StreakInfo;
        AttachPopups(scene, popups);
        board.Host = scene;
        return root.AddComponent(scene);
    }

    /// <summary>The level's popup templates and the overlays that stand on the popup canvas.</summary>
    static partial void AttachPopups(GameScene scene, Node popups);

    /// <summary>A screen canvas; the scene's own canvases hang under its node, so that its popups find what they look for there.</summary>
    static Node Canvas(string name, string layer, int order, Node? parent = null)
    {
        var root = new Node(name, parent);
        var canvas = root.AddComponent<Canvas>();
        canvas.SortingLayer = layer;
        canvas.SortingOrder = order;
        root.AddComponent<UiRect>();
        return root;
    }

    /// <summary>The park section behind the board, softened so that the board stands out.</summary>
    static Image Backdrop()
    {
        var root = Canvas("Backdrop", "Background", 0);
        var picture = new Node("Picture", root);
        picture.AddComponent<UiRect>().Stretch();
        var image = Kit.Picture(picture, $"park/{ParkSections[0][0]}/backdrop");
        image.RaycastTarget = false;
        var veil = new Node("Veil", root);
        veil.AddComponent<UiRect>().Stretch();
        var tint = Kit.Picture(veil, Theme.SolidSprite);
        tint.Color = Color.FromHex("#C9F0FF").WithAlpha(0.35f);
        tint.RaycastTarget = false;
        return image;
    }

    /// <summary>The tornado's button, shown while the tornado is armed, above the shroud that darkens the board then.</summary>
    static Node ShuffleButton(Node hud, GameScene scene)
    {
        var button = Kit.Button(hud, Tone.Go, "match_shuffle", new Vector2(420, 150)).WithSound();
        button.Node.AddComponent<Canvas>(c =>
        {
            c.OverrideSorting = true;
            c.SortingLayer = BoosterActiveMenuTemplate.ShroudLayer;
            c.SortingOrder = LayerConstants.BoosterHighlighted;
        });
        button.Node.GetComponent<UiRect>()!.Anchor(new Vector2(0.5f, 0f), new Vector2(420, 150), new Vector2(0, BoosterBarTemplate.Height + 40), new Vector2(0.5f, 0f));
        button.OnClick.AddListener(scene.ConsumeShuffleBooster);
        button.Node.SetActive(false);
        return button.Node;
    }
}
