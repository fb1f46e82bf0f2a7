using Motor;
using Motor.Animation;
using Motor.Drawing;

namespace Joyvale.Source.Match3;

/// <summary>
/// The base of every piece on a board cell: its cell, its health, three sets of named locks that
/// effects use to keep it still or unhurt, and the operations that each kind of piece may override.
/// Pieces live in pools and are never destroyed during a level. Fields marked as template settings
/// are set by the piece's template and not changed by code.
/// </summary>
public partial class Tile : Component
{
    // Template settings.
    public bool canNearbyMatchDamage;
    public bool canPowerupDamage;
    public bool canBoosterDamage = true;
    public bool moveable;
    public bool indestructible;
    public bool preventUpdateState;

    /// <summary>Sprite names by health: entry n - 1 shows at n HP; an empty name keeps the current sprite.</summary>
    public List<string> spriteByHealth = [];

    /// <summary>The debug label's node; its parent is what is shown or hidden.</summary>
    public Node? GridPosDebugText;
    public string DamagedAnimationName = "";
    public string CompletedAnimationName = "";
    public HapticKind damagedVibration = HapticKind.Failure;
    public HapticKind destroyedVibration = HapticKind.Failure;

    public GameBoard? board;
    public Animator? animator;

    /// <summary>What the board has marked this piece as being in the middle of; set only through its <see cref="MarkedTiles"/>.</summary>
    public TileMarks Marks { get; internal set; }
    public float LastMoveTime;
    public float LastFallTime;
    public int MaxHealth = 1;

    /// <summary>Flying objects on their way to this piece.</summary>
    public List<Node> incomingThreats = [];
    public int GroupNumber = -1;
    public int tileID = -1;
    public int currentHP = 1;
    public int x;
    public int y;
    public bool debugLabels;
    public bool debugLogs;
    public Coord delayOnExitCoord = CoordHelper.Negative;
    public PooledTile? pooledObject;
    public ParticlePools? fxPool;
    public SpriteRenderer? spriteRenderer;
    public SortingGroup? sortingGroup;
    public Dictionary<string, bool> PositionLocks = [];
    public Dictionary<string, bool> DamageLocks = [];
    public Dictionary<string, bool> CustomLocks = [];

    /// <summary>The text of the debug label, "(x, y)".</summary>
    public string DebugLabelText { get; private set; } = "";

    public int X
    {
        get => x;
        set
        {
            if (value != x && debugLogs) Log.Error($"{this} -- X Changed from ({x}) to ({value})");
            x = value;
            if (debugLabels) UpdateDebugLabel();
        }
    }

    public int Y
    {
        get => y;
        set
        {
            if (value != y && debugLogs) Log.Error($"{this} -- Y Changed from ({y}) to ({value})");
            y = value;
            if (debugLabels) UpdateDebugLabel();
        }
    }

    /// <summary>The piece's cell index on its board; -1 while it has no board with a level.</summary>
    public int Index => board?.Level is { } level ? x + y * level.width : -1;

    public int HP => currentHP;

    public int TileID
    {
        get => tileID;
        set => tileID = value;
    }

    public bool IsNaturallyMoveable => moveable;

    public bool IsIndestructible => indestructible;

    public bool PreventUpdateState => preventUpdateState;

    public Coord Coord() => new(x, y);

    public void UpdateDebugLabel()
    {
        if (GridPosDebugText is null) return;
        GridPosDebugText.Parent?.SetActive(debugLabels && this is not Element);
        DebugLabelText = $"({x}, {y})";
    }

    /// <summary>"[ |name| : |(x, y)| : |locks| ]", the piece as the board's log lines show it.</summary>
    public override string ToString() => $"[ |{Node.Name}| : |({x}, {y})| : |{LocksToString()}| ]";
}
