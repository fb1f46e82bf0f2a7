using System.Numerics;
using Joyvale.Source.Scenes;
using Motor;
using Motor.Animation;
using Motor.Drawing;

namespace Joyvale.Source.Match3;

/// <summary>
/// The match-3 board: the grid of cells built from a level, the registries of the pieces on it and
/// every query the board's rules stand on. Its behaviour is split by topic over partial files; all
/// of its state is declared here, group by group. Lists and maps start empty; per-level state is
/// cleared at every level load.
/// </summary>
public partial class GameBoard : Component
{
    // Core model.
    public Level? Level;
    public List<GridSpace> grid = [];
    public List<Vector3> tilePositions = [];
    public List<LevelSpawner?> spawners = [];
    public List<Coord> holeTileCoords = [];
    public float tileW;
    public float tileH;

    /// <summary>Counts registrations and hands out piece ids; never reset, so ids stay unique across loads.</summary>
    public int tilesRegistered;

    // Registries of the pieces on the board, by kind, in registration order.
    public Dictionary<CandyColor, List<Candy>> candies = [];
    public Dictionary<PowerupType, List<Powerup>> powerups = [];
    public Dictionary<SpecialBlockType, List<SpecialBlock>> specialBlocks = [];
    public Dictionary<SpecialBlockType, Dictionary<int, List<SpecialBlock>>> specialBlockGroups = [];
    public Dictionary<MovingGoalType, List<MovingGoal>> movingGoals = [];
    public Dictionary<ElementType, List<Element>> elements = [];

    // Piece marks.
    public readonly MarkedTiles tilesCreatingPowerups = new(TileMarks.CreatingPowerup);
    public readonly MarkedTiles tilesFalling = new(TileMarks.Falling);

    // Input.
    public SwapInfo? currentSwapInfo;
    public Tile? selectedTile;
    public Tile? hitTile;
    public Tile? lastTileA;
    public Tile? lastTileB;
    public Coord selectedTileCoords = CoordHelper.Negative;
    public bool drag;
    public bool currentlySwapping;
    public bool inputLockedByFtue;
    public float swipeSpeed = 0.18f;
    public int collisionLayerMask = -1;
    public Vector3 lastMouseClick;

    // Matching. The detectors hold no state; the play loop creates one of each.
    public MatchDetector? horizontalMatchDetector = new HorizontalMatchDetector();
    public MatchDetector? verticalMatchDetector = new VerticalMatchDetector();
    public MatchDetector? tShapedMatchDetector = new TshapedMatchDetector();
    public MatchDetector? lShapedMatchDetector = new LshapedMatchDetector();
    public MatchDetector? squareShapedMatchDetector = new SquareShapedMatchDetector();
    public ComboDetector comboDetector = new();
    public bool matchesLocked;
    /// <summary>True while <c>HandleMatches</c> takes the matches it found; an end-of-level check started by one of their hits then waits.</summary>
    bool takingMatches;
    public int consecutiveCascades;
    public int pendingTimedSteps;

    /// <summary>The timed steps that are a match's hit or merge, among <see cref="pendingTimedSteps"/>.</summary>
    public int pendingMatchSteps;

    // Gravity and spawning.
    public float fallSpeedModifier = 1f;
    public List<CandyColor> fiveCandyColors = [CandyColor.Blue, CandyColor.Red, CandyColor.Yellow, CandyColor.Purple, CandyColor.Green];

    /// <summary>The colours a spawner may draw from this time; filled afresh for every spawn.</summary>
    readonly List<CandyColor> spawnColors = [];

    // Timed routines, kept so that each can be stopped and runs at most once.
    public Routine? onBoardStoppedMoving;
    public Routine? checkSpawnersAndHoles;
    public Routine? suggestedMatchCoroutine;
    public Routine? shuffleLevelCoroutine;
    public Routine? countdownCoroutine;
    public Routine? gravityCoroutine;
    public Routine? outOfMovesSequence;
    public Routine? youWinSequence;
    public Routine? colorbombQueueCoroutine;
    public Routine? explodingCBSimultaneous;
    public Routine? boosterCoroutine;
    Node? boosterEffectObj;
    public Routine? preLevelPowerupCoroutine;
    public Routine? fireStreakCoroutine;
    public Routine? unitTestCoroutine;
    public Routine? rocketTntCombo;
    Node? rocketTntComboEffect;
    /// <summary>True while a rocket-and-TNT combo burns its fuse: a timed step from the swap until its rockets are away.</summary>
    bool rocketTntFuseBurning;

    // Moves, hints and shuffles.
    public List<Swap> possibleSwaps = [];
    public List<Tile> suggestedMatch = [];
    public int shuffleCounter;

    // Effects.
    public bool inputLockedByExplosion;
    public bool IsExplosionWaitingForDelay;
    public List<FlyingObject> flyingRockets = [];
    public List<FlyingObject> wingedBombs = [];
    public List<FlyingObject> flyingTargetedFireworks = [];
    public List<SpecialBlockType> disallowedSpBlocksCache = [];
    public Dictionary<ColorOrb, ActiveColorBombData> activeColorbombData = [];
    public List<FlyingObject> flyingColorOrbBall = [];
    public Dictionary<int, Routine> cbLightsWaitingToActivate = [];
    public int comboTwoWingCounter;
    public int comboWingHorizontalRocketCounter;
    public int comboWingVerticalRocketCounter;
    public int comboWingTNTCounter;
    public int comboWingColorBombCounter;
    public int comboTwoRocketCounter;
    public int comboRocketTNTCounter;
    public int comboRocketColorBombCounter;
    public int comboTwoTNTCounter;
    public int comboTNTColorBombCounter;
    public int comboTwoColorBombCounter;
    public List<FlyingObject> flyingCandies = [];
    public List<FlyingObject> flyingGoldfish = [];
    public List<FlyingObject> flyingTeddyBears = [];
    public List<FlyingObject> flyingFreezers = [];
    public List<FlyingObject> flyingDispenserTicket = [];
    public List<FlyingObject> collectTicketParticles = [];
    public List<FlyingObject> spawningTeddyBears = [];
    public List<FlyingObject> spawningPopcorn = [];
    public List<CandyColor> candyGoals = [];
    public List<SpecialBlockType> specialBlockGoals = [];
    public List<ElementType> elementGoals = [];
    public List<MovingGoalType> movingGoalGoals = [];

    /// <summary>Dip offsets of bonus tickets: by award, then by ticket modulo the list's length.</summary>
    public List<List<Vector3>> ticketCollectedOffsetPosByCount = [];

    // Scene references.
    public TilePools? tilePools;
    public FlyingObjectPools? flyingObjectPools;
    public ParticlePools? fxPool;
    public Node? boardFlyInStartPos;
    public Node? boardFlyInEndPos;

    /// <summary>The parent of every piece. It rests at the world origin with scale 1, because cell positions are used as world positions.</summary>
    public Node? boardCenter;
    public SpriteRenderer? backgroundImage;
    public Camera? cameraShake;
    public Node? tapToSkipBanner;
    public Animator? barkerAnimator;
    public Animator? movesBannerAnimator;

    // Level play.
    public GameState GameState = new();
    public int energyAwarded;
    public int goldAwarded;
    public int currentLimit;
    public int postMatchEnergyCollected;
    public List<WeightChanceElement> powerupAwards = [];
    public int movesOnMatchEnded;
    public int randomBarkerIdleTime;
    public float barkerIdleChecker;
    public bool needsToDropPreLevelPowerups;
    public bool needsToDropStreakPowerups;
    public List<MovingGoalType> eligibleMovingGoals = [];
    public List<Candy> candiesOnMatchEnded = [];
    public List<Powerup> powerupsOnMatchEnded = [];
    public List<int> bizSceneFtueLevels = [7, 13, 15, 17, 19, 50, 80];
    public List<int> boosterFtuelevels = [14, 16, 18, 20];
    public bool canSkipWinSequence;
    public bool hasSkippedWinSequence;

    /// <summary>Moves of the win bonus whose trail is still on its way to its candy: a skip pays them with the moves left.</summary>
    public int conversionsInFlight;
    public Tile? unitTestTileA;
    public Tile? unitTestTileB;
    public bool unitTestTriggerBoosterFlag;

    /// <summary>The game around the board: level choice, the level's interface, level state, sound.</summary>
    public IBoardHost Host { get; set; } = new BoardHost();

    /// <summary>The match scene's level state, as pieces and effects see it.</summary>
    public M3GameStates GetBoardState() => Host.GameState;

    public bool IsBonusModeActive => Host.IsBonusModeActive;

    public bool IsGameOver => Host.IsGameOver;
}
