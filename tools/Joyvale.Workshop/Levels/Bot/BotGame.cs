using System.Numerics;
using Joyvale.Source;
using Joyvale.Source.Match3;
using Joyvale.Source.Scenes;
using Joyvale.Workshop.Levels.Forge;
using Motor;
using Motor.Drawing;
using Motor.Hosting;

namespace Joyvale.Workshop.Levels.Bot;

/// <summary>
/// How one game went. The bot never looks at the limit, so one game played without a limit tells whether
/// it is won under any limit: it is won under L when <see cref="Needed"/> is at most L (moves, or seconds on
/// a timed level). <see cref="Needed"/> is null when the goals were not met within the cap.
/// </summary>
readonly record struct GameResult(int Level, long Seed, int? Needed, string? Problem)
{
    public bool WonWithin(int limit) => Problem is null && Needed is { } n && n <= limit;

    public override string ToString() => $"{Level} {Seed} {Needed?.ToString() ?? "-"} {Problem ?? ""}".TrimEnd();

    public static GameResult Parse(string line)
    {
        var parts = line.Split(' ', 4);
        return new(int.Parse(parts[0]), long.Parse(parts[1]), parts[2] == "-" ? null : int.Parse(parts[2]), parts.Length > 3 ? parts[3] : null);
    }
}

/// <summary>
/// Plays one level headless through pointer input, as a player would: it looks at the board at rest,
/// swipes or taps, and waits for the board to settle. No boosters, no continues, no tutorial.
/// </summary>
sealed class BotGame : IDisposable
{
    public const int MoveCap = 120;
    public const int SecondsCap = 400;
    const int FramesToSettle = 4000;

    // A player looks before moving; on a timed level that costs time.
    const int ThinkFrames = 40;

    // The limit the game is given: the bot plays on until the goals are met or a cap is reached.
    const int NoLimit = 1_000_000;

    readonly HeadlessHost host;
    readonly GameBoard board;
    readonly GameScene? match;
    readonly BoardPlay play;
    readonly Random chance;
    readonly string level;
    readonly long seed;

    /// <summary>A game in the match scene, or, with <paramref name="inScene"/> false, on the bare board with a stand-in host.</summary>
    public BotGame(string level, long seed, bool inScene = false)
    {
        this.level = level;
        this.seed = seed;
        var number = int.Parse(level, System.Globalization.CultureInfo.InvariantCulture);
        chance = new Random(GameSeeds.Bot(number, seed));
        host = new HeadlessHost(new EngineOptions { LogToConsole = false, LogToFile = false, Seed = GameSeeds.Board(number, seed) });
        if (inScene)
        {
            GameScene? built = null;
            host.Engine.MainThread.Post(() =>
            {
                var player = GlobalManager.Instance.playerData;
                player.debugOverrideMatchLevel.StoreString(level);
                // No board tutorial: the bot plays the level itself.
                player.matchFtueLevelIndex.Set(LevelForge.LevelCount + 1);
                built = GameSceneTemplate.Build(prewarm: false);
            });
            host.Step();
            match = built ?? throw new InvalidOperationException("the match scene was not built");
            board = match.gameBoard!;
            host.StepUntil(() => match.GameState == M3GameStates.Playing && !board.inputLockedByExplosion, 1800, "the level to start");
            play = new BoardPlay(board, Camera.Main!);
        }
        else
        {
            play = BoardPlay.Alone(new BoardHost { levelName = level }, IsGoalPiece);
            board = play.Board;
        }
        board.currentLimit = NoLimit;
        host.Step();
    }

    public GameBoard Board => board;

    /// <summary>Moves played so far; on a timed level the clock counts down instead.</summary>
    public int MovesMade => Timed ? 0 : NoLimit - board.currentLimit;

    bool Timed => board.Level!.limitType == LimitType.Time;

    public GameResult Play()
    {
        try
        {
            return Result(PlayToEnd());
        }
        catch (Exception e)
        {
            return new GameResult(int.Parse(level), seed, null, $"threw {e.GetType().Name}: {e.Message.ReplaceLineEndings(" ")}");
        }
    }

    int? PlayToEnd()
    {
        var frames = 0;
        var stalls = 0;
        host.Engine.MainThread.Post(() => board.CheckShuffleLevel());
        frames += Settle();
        while (true)
        {
            if (Won()) return Timed ? (int)Math.Ceiling(frames / 60.0) : MovesMade;
            if (MovesMade >= MoveCap || frames >= SecondsCap * 60) return null;
            if (Timed)
            {
                host.Step(ThinkFrames);
                frames += ThinkFrames;
            }
            if (MoveChooser.Choose(new SeenBoard(board), chance) is not { } move)
            {
                // Nothing to play: the board shuffles itself when it finds no move; give it the time to.
                if (++stalls > 5) throw new InvalidOperationException("the board offers no move and does not shuffle");
                host.Step(60);
                frames += 60 + Settle();
                continue;
            }
            stalls = 0;
            var before = (MovesMade, board.GameState.collectedCandies.Values.Sum());
            Play(move);
            frames += Settle();
            if ((MovesMade, board.GameState.collectedCandies.Values.Sum()) == before && ++stalls > 5) throw new InvalidOperationException($"the move {move.From} to {move.To} does nothing");
        }
    }

    static bool IsGoalPiece(Level level, Tile piece) => (level.goals ?? []).Any(goal => (goal, piece) switch
    {
        (CollectCandyGoal g, Candy c) => g.candyType == c.color,
        (CollectElementGoal g, Element e) => g.elementType == e.Type,
        (CollectMovingGoal g, MovingGoal m) => g.movingGoalType == m.Type,
        (CollectSpecialBlockGoal g, SpecialBlock b) => g.specialBlockType == b.Type
            || (g.specialBlockType == SpecialBlockType.ColorCrate && b is ColorCrate),
        _ => false,
    });

    bool Won() => board.Level!.goals!.All(g => g.IsComplete(board.GameState));

    GameResult Result(int? needed)
    {
        var errors = host.UnexpectedErrors();
        var problem = errors.Count > 0 ? $"logged: {errors[0].Text.ReplaceLineEndings(" ")}" : null;
        return new GameResult(int.Parse(level), seed, needed, problem);
    }

    /// <summary>Swipes or taps as the move says, and waits for the board to come to rest.</summary>
    public void Make(BotMove move)
    {
        Play(move);
        Settle();
    }

    void Play(BotMove move)
    {
        var from = ScreenOf(move.From);
        if (move.To is not { } to)
        {
            host.Click(from);
            host.Step();
            return;
        }
        host.Drag(from, Vector2.Lerp(from, ScreenOf(to), 0.8f), 4);
        host.Step();
    }

    Vector2 ScreenOf(Coord cell) => play.ScreenOf(cell);

    // A move is stepped into before the board is asked whether it rests.
    int Settle()
    {
        host.Step();
        return 1 + play.Settle(host, FramesToSettle);
    }

    public void Dispose() => host.Dispose();
}
