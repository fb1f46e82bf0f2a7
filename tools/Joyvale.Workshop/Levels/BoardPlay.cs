using System.Numerics;
using Joyvale.Source.Match3;
using Motor;
using Motor.Drawing;
using Motor.Hosting;

namespace Joyvale.Workshop.Levels;

/// <summary>
/// A board played headless through the pointer, by the bot or the monkey: where each cell is on the
/// screen, when the board is at rest, and what keeps it moving when it never settles. The board stands
/// on its own with a stand-in host (<see cref="Alone"/>) or inside the match scene.
/// </summary>
sealed class BoardPlay(GameBoard board, Camera camera)
{
    public GameBoard Board => board;

    public Camera Camera => camera;

    /// <summary>A level's board with a stand-in host, its pieces pooled and its level laid out, at the origin.</summary>
    public static GameBoard Load(string level, bool prewarm = false) => Load(new BoardHost { levelName = level }, prewarm);

    static GameBoard Load(BoardHost stand, bool prewarm)
    {
        var board = BoardTemplate.Board(prewarm).Instantiate();
        board.Host = stand;
        board.InitPools();
        board.LoadLevel();
        return board;
    }

    /// <summary>
    /// A board on its own, played as in the match scene: a camera fitted to it, the pieces that
    /// <paramref name="collects"/> names flying to a goal display above it and counting when they land,
    /// and its input polled once a frame.
    /// </summary>
    public static BoardPlay Alone(BoardHost stand, Func<Level, Tile, bool> collects)
    {
        var board = Load(stand, prewarm: false);
        var camera = new Node("Camera").AddComponent<Camera>();
        board.FitCamera(camera);
        var display = new Node("Goals") { Position = camera.Node.Position + new Vector3(0, camera.HalfHeight * 0.85f, 0) };
        stand.goalTargets = piece => collects(board.Level!, piece) ? display : null;
        board.Node.AddComponent<BoardInput>(d => d.board = board);
        return new BoardPlay(board, camera);
    }

    public Vector2 ScreenOf(Coord cell)
    {
        var world = board.GetTilePosition(cell.X, cell.Y);
        return camera.WorldToScreen(world);
    }

    public bool AtRest =>
        !board.IsGameInMotion() && board.onBoardStoppedMoving is null && board.shuffleLevelCoroutine is null && !board.currentlySwapping
        && board.boosterCoroutine is null;

    /// <summary>Steps until the board is at rest and returns the frames stepped; a board still moving after <paramref name="maxFrames"/> throws.</summary>
    public int Settle(HeadlessHost host, int maxFrames)
    {
        var frames = 0;
        for (; !AtRest; frames++)
        {
            if (frames >= maxFrames) throw new TimeoutException($"the board did not come to rest within {maxFrames} frames: {Motion()}");
            host.Step();
        }
        return frames;
    }

    /// <summary>What keeps the board moving, for the report of a game that never settles.</summary>
    public string Motion()
    {
        var parts = new List<string> { $"state {board.Host.GameState}" };
        void Count(string what, int n)
        {
            if (n > 0) parts.Add($"{n} {what}");
        }
        Count("falling", board.tilesFalling.Count);
        foreach (var falling in board.tilesFalling.Take(3)) parts.Add($"{falling} at {falling.Node.LocalPosition} toward {board.GetTilePosition(falling.x, falling.y)}");
        Count("bears in flight", board.flyingTeddyBears.Count + board.spawningTeddyBears.Count);
        Count("candies in flight", board.flyingCandies.Count);
        Count("rockets", board.flyingRockets.Count);
        Count("winged bombs", board.wingedBombs.Count);
        Count("fireworks", board.flyingTargetedFireworks.Count);
        Count("other flights", board.flyingGoldfish.Count + board.flyingFreezers.Count + board.spawningPopcorn.Count + board.flyingDispenserTicket.Count + board.flyingColorOrbBall.Count);
        Count("colour orbs", board.activeColorbombData.Count);
        Count("timed steps", board.pendingTimedSteps);
        if (board.IsExplosionWaitingForDelay) parts.Add("an explosion waits");
        if (board.rocketTntCombo is not null) parts.Add("a rocket combo runs");
        if (board.boosterCoroutine is not null) parts.Add("a booster runs");
        if (board.onBoardStoppedMoving is not null) parts.Add("the board-stopped routine runs");
        if (board.shuffleLevelCoroutine is not null) parts.Add("a shuffle runs");
        if (board.currentlySwapping) parts.Add("a swap runs");
        return string.Join(", ", parts);
    }

    /// <summary>Polls the board's input once a frame, as the match scene does while the level takes input.</summary>
    sealed class BoardInput : Component
    {
        public GameBoard? board;

        protected override void Update() => board?.HandleInput();
    }
}
