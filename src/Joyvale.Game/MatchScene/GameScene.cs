using Joyvale.Source.Match3;
using Joyvale.Source.UI;
using Motor;
using Motor.Drawing;

namespace Joyvale.Source.Scenes;

/// <summary>
/// The match scene's controller. It hosts one level at a time: it owns the level state, lets touches
/// reach the board only while the level takes them, decides when the level is over and whether it
/// was won, launches the board's end sequences, arms and fires the in-level boosters, opens the
/// level's popups and reports each attempt to analytics. Its behaviour is split by topic over
/// partial files; its state is declared here.
/// </summary>
public partial class GameScene : BaseScene
{
    public const string SceneName = "GameScene";
    public const string ParkSceneName = "BusinessScene";
    public const string Music = "mus_match";

    /// <summary>
    /// The mascot's sorting order among the interface's panels while a tutorial speaks through it, and at rest;
    /// either way above the goal panel and under the tutorial's overlay, the shade and the popups.
    /// </summary>
    public const int BarkerFrontOrder = 5005;
    public const int BarkerRestOrder = 1;

    // Scene references.
    public GameBoard? gameBoard;
    public GameUi? gameUi;
    public Level? level;
    public ParticlePools? fxPool;
    public SceneTransition? BusinessSceneTransition;
    public SceneTransition? levelEditorTransition;
    public SortingGroup? barkerSortingGroup;
    public SortingGroup? goalSortingGroup;
    public Node? shuffleBoosterButton;

    // The scene's objects that the board's level play reaches through its host.
    public BoosterBar? boosterBar;
    public ButlersGift? butlersGift;
    public ParkBGData[] parkBackgrounds = [];
    public ToolTipLoader? toolTipLoader;

    public M3GameStates gameState = M3GameStates.Idle;
    public BoosterButton? currentBoosterButton;
    public PlayerData? pd;
    public List<int> boosterFtuelevels = [14, 16, 18, 20];

    // Counted from the scene's load; a retry inside the scene keeps them.
    public int preLevelPowerupsUsed;
    public int boostersPurchased;
    public int dartsPurchased;
    public int waterGunPurchased;
    public int malletPurchased;
    public int tornadoPurchased;
    public int boostersUsed;
    public int dartsUsed;
    public int waterGunUsed;
    public int malletUsed;
    public int tornadoUsed;

    public M3GameStates GameState => gameState;

    public BoosterButton? CurrentBoosterButton => currentBoosterButton;

    PlayerData Player => pd ??= GlobalManager.Instance.playerData;

    GameBoard Board => gameBoard ?? throw new InvalidOperationException("the match scene has no board");
}
