using System.Diagnostics;
using System.Numerics;
using Joyvale.Source.Match3;
using Joyvale.Source.Scenes;
using Joyvale.Workshop.Levels.Bot;
using Motor;
using Motor.Hosting;

namespace Joyvale.Workshop.Levels.Monkey;

/// <summary>What one seeded game of random play found: the first thing wrong, or nothing, and how much game time it played.</summary>
readonly record struct MonkeyResult(string Level, long Seed, int Moves, long Frames, string? Problem);

/// <summary>
/// Seeded random play on one board through the pointer: mostly swaps that match, some that do not,
/// taps on powerups and boosters, and now and then a move while the last one still falls. Whenever the
/// board comes to rest it must be sound: no match standing, no refillable cell empty, no piece in two
/// cells, no piece shrunk away, no lock left on, input open and a move to make, and no hole that was found
/// only once the board stopped. The first fault ends the game.
/// </summary>
sealed class BoardMonkey : IDisposable
{
    const int FramesToSettle = 4000;
    const string LateFallWarning = "Empty space found after board stop!";
    static readonly BoosterType[] TapBoosters = [BoosterType.Dart, BoosterType.WaterGun, BoosterType.Mallet];

    readonly HeadlessHost host;
    readonly GameBoard board;
    readonly BoardHost stand;
    readonly BoardPlay play;
    readonly Random chance;
    readonly string level;
    readonly long seed;
    long frames;
    readonly Queue<string> recent = new();
    readonly bool escalated;
    int logRead;

    public BoardMonkey(string level, long seed)
    {
        this.level = level;
        this.seed = seed;
        chance = new Random(GameSeeds.MonkeyHand(level, seed));
        // A piece given a second move or scale while its first runs is a fault of the board: the monkey reports it.
        escalated = Debugger.escalateTweenWarnings;
        Debugger.escalateTweenWarnings = true;
        host = new HeadlessHost(new EngineOptions { LogToConsole = false, LogToFile = false, Seed = GameSeeds.MonkeyBoard(level, seed) });
        stand = new BoardHost { levelName = level };
        play = BoardPlay.Alone(stand, static (_, piece) => piece is Candy or MovingGoal or SpecialBlock);
        board = play.Board;
        board.currentLimit = 1_000_000;
        host.Step();
    }

    public MonkeyResult Play(int moves)
    {
        var move = 0;
        try
        {
            host.Engine.MainThread.Post(() => board.CheckShuffleLevel());
            Settle();
            for (; move < moves; move++)
            {
                MakeRandomMove();
                // Now and then the next move comes while this one still falls.
                if (chance.Next(4) == 0)
                {
                    Step(chance.Next(1, 20));
                    continue;
                }
                Settle();
                if (Problems() is { Count: > 0 } problems) return Result(move, string.Join("; ", problems) + " (after " + string.Join(", ", recent) + ")");
            }
            Settle();
            return Result(move, Problems() is { Count: > 0 } last ? string.Join("; ", last) : null);
        }
        catch (Exception e)
        {
            return Result(move, $"{e.GetType().Name}: {e.Message.ReplaceLineEndings(" ")} (after {string.Join(", ", recent)})");
        }
    }

    MonkeyResult Result(int moves, string? problem)
    {
        var errors = host.UnexpectedErrors();
        if (problem is null && errors.Count > 0) problem = $"logged: {errors[0].Text.ReplaceLineEndings(" ")}";
        return new MonkeyResult(level, seed, moves, frames, problem);
    }

    void MakeRandomMove()
    {
        var roll = chance.Next(100);
        var size = (board.Level!.width, board.Level.height);
        if (roll < 60 && board.DetectPossibleSwaps() is { Count: > 0 } swaps)
        {
            var swap = swaps[chance.Next(swaps.Count)];
            Swipe(swap.tileA.Coord(), swap.tileB.Coord());
        }
        else if (roll < 75)
        {
            var from = new Coord(chance.Next(size.width), chance.Next(size.height));
            (int, int)[] directions = [(1, 0), (-1, 0), (0, 1), (0, -1)];
            var (dx, dy) = directions[chance.Next(4)];
            Swipe(from, new Coord(from.X + dx, from.Y + dy));
        }
        else if (roll < 85 && board.GetPowerups() is { Count: > 0 } powerups) Tap(powerups[chance.Next(powerups.Count)].Coord());
        else if (roll < 94 && stand.gameState == M3GameStates.Playing)
        {
            stand.currentBoosterType = TapBoosters[chance.Next(TapBoosters.Length)];
            stand.gameState = M3GameStates.BoosterClicked;
            Tap(new Coord(chance.Next(size.width), chance.Next(size.height)));
            // A booster refused by its cell stays armed; the player puts it away, as the match scene does it.
            if (stand.gameState == M3GameStates.BoosterClicked)
            {
                stand.DisableBoosterMode();
                board.OnBoosterModeDisabled();
            }
        }
        else if (stand.gameState == M3GameStates.Playing && board.boosterCoroutine is null)
        {
            stand.currentBoosterType = BoosterType.Tornado;
            stand.gameState = M3GameStates.BoosterUsed;
            Note($"tornado{(AtRest ? "" : " while moving")}");
            host.Engine.MainThread.Post(board.StartTornado);
            Step(1);
        }
    }

    void Note(string what)
    {
        recent.Enqueue(what);
        if (recent.Count > 8) recent.Dequeue();
    }

    void Swipe(Coord from, Coord to)
    {
        Note($"swipe {from} to {to}{(AtRest ? "" : " while moving")}");
        var start = ScreenOf(from);
        host.Drag(start, Vector2.Lerp(start, ScreenOf(to), 0.8f), 4);
        frames += 5;
        Step(1);
    }

    void Tap(Coord cell)
    {
        Note($"{(stand.gameState == M3GameStates.BoosterClicked ? stand.currentBoosterType.ToString() : "tap")} at {cell}{(AtRest ? "" : " while moving")}");
        host.Click(ScreenOf(cell));
        frames += 2;
        Step(1);
    }

    Vector2 ScreenOf(Coord cell) => play.ScreenOf(cell);

    void Step(int count)
    {
        host.Step(count);
        frames += count;
    }

    bool AtRest => play.AtRest;

    void Settle() => frames += play.Settle(host, FramesToSettle);

    /// <summary>
    /// The cells that the board can refill as it stands: fed by a spawner, through holes, or sliding
    /// past a block off a resting piece. A cell cut off by a block that is still there waits for it to go.
    /// </summary>
    bool[,] RefillableNow()
    {
        var (width, height) = (board.Level!.width, board.Level.height);
        var filled = new bool[width, height];
        bool Blocked(int x, int y) => board.GetTile(x, y) is SpecialBlock || board.IsFloorTile(x, y);
        bool Open(int x, int y) => x >= 0 && y >= 0 && x < width && y < height && !board.IsHoleTile(x, y) && board.GetGridSpace(x, y) is not null && !Blocked(x, y);
        for (var changed = true; changed;)
        {
            changed = false;
            for (var y = height - 1; y >= 0; y--)
            {
                for (var x = 0; x < width; x++)
                {
                    if (filled[x, y] || !Open(x, y)) continue;
                    var above = y + 1;
                    while (above < height && board.IsHoleTile(x, above)) above++;
                    var fed = board.GetSpawner(x, y) is not null
                        || (Open(x, above) && filled[x, above])
                        || (above < height && Blocked(x, above) && (Slides(x - 1, y + 1) || Slides(x + 1, y + 1)));
                    if (!fed) continue;
                    filled[x, y] = changed = true;
                }
            }
        }
        return filled;

        // A piece slides only off a piece of its own column, never from over a hole.
        bool Slides(int x, int y) => Open(x, y) && filled[x, y] && board.GetTile(x, y - 1) is not null;
    }

    List<string> Problems()
    {
        var problems = new List<string>();
        var refillable = RefillableNow();
        var seen = new Dictionary<Tile, Coord>(ReferenceEqualityComparer.Instance);
        for (var y = 0; y < board.Level!.height; y++)
        {
            for (var x = 0; x < board.Level.width; x++)
            {
                var piece = board.GetTile(x, y);
                if (piece is null)
                {
                    if (refillable[x, y] && !board.IsHoleTile(x, y) && !board.IsFloorTile(x, y)) problems.Add($"({x}, {y}) is empty, under {board.GetTile(x, y + 1)?.ToString() ?? "nothing"}");
                    continue;
                }
                var covers = piece is MultiSpecialBlock block && block.Coords.Contains(new Coord(x, y));
                if (!seen.TryAdd(piece, new Coord(x, y)) && !covers) problems.Add($"{piece} stands in two cells");
                if ((piece.x != x || piece.y != y) && !covers) problems.Add($"{piece} is filed at ({x}, {y})");
                if (!piece.Node.ActiveInHierarchy) problems.Add($"{piece} at ({x}, {y}) is back in its pool");
                if (!covers && piece.Node.LocalScale.X < 0.9f) problems.Add($"{piece} at ({x}, {y}) is shrunk to {piece.Node.LocalScale.X:0.00}");
                // A broken duck waits for its group, done blocks stay done and a bucket refills after a throw.
                var keeps = piece is DuckTarget { HP: <= 0 } ? "mortalityLock" : "completed";
                if (piece.PositionLocks.Any(l => l.Value) || piece.DamageLocks.Any(l => l.Value && l.Key != keeps && l.Key != PopcornBucket.ResettingLock)) problems.Add($"{piece} is still locked");
            }
        }
        MatchDetector?[] detectors =
        [
            board.horizontalMatchDetector, board.verticalMatchDetector, board.tShapedMatchDetector,
            board.lShapedMatchDetector, board.squareShapedMatchDetector,
        ];
        foreach (var match in detectors.SelectMany(d => d!.DetectMatches(board))) problems.Add($"a {match.type} match of {match.tiles.Count} stands");
        if (board.currentlySwapping || board.inputLockedByExplosion) problems.Add("input is still locked");
        // The check at rest mends a hole that the falls left behind, but the player saw the gap and the late lurch.
        for (var log = host.Log; logRead < log.Count; logRead++)
        {
            if (log[logRead].Text.StartsWith(LateFallWarning, StringComparison.Ordinal)) problems.Add($"logged: {log[logRead].Text}");
        }
        if (board.DetectPossibleSwaps().Count == 0 && board.GetPowerups().Count == 0) problems.Add("no move is left");
        return problems;
    }

    public void Dispose()
    {
        Debugger.escalateTweenWarnings = escalated;
        host.Dispose();
    }
}

/// <summary>Runs games of random play one after another on one core and sums up what they found and how fast they ran.</summary>
static class MonkeyRun
{
    /// <summary>Boards that between them hold every kind of piece, then the shipped levels.</summary>
    static readonly string[] Fixtures = ["test_blocks", "test_spawning_blocks", "test_gift_wrap", "test_random_9x11"];

    public static string LevelFor(int game, long seed) =>
        game % 2 == 0 ? Fixtures[game / 2 % Fixtures.Length] : (1 + (int)(((seed * 7 + game * 31) % Forge.LevelForge.LevelCount + Forge.LevelForge.LevelCount) % Forge.LevelForge.LevelCount)).ToString(System.Globalization.CultureInfo.InvariantCulture);

    public static int Run(int games, int moves, long firstSeed, string? onlyLevel, Action<string> print)
    {
        var clock = Stopwatch.StartNew();
        long frames = 0;
        var failures = 0;
        for (var game = 0; game < games; game++)
        {
            var seed = firstSeed + game;
            var level = onlyLevel ?? LevelFor(game, seed);
            var monkey = new BoardMonkey(level, seed);
            var result = monkey.Play(moves);
            // What the game logged is in its result already; the host would throw it again on the way out.
            try
            {
                monkey.Dispose();
            }
            catch (InvalidOperationException)
            {
            }
            frames += result.Frames;
            if (result.Problem is null) continue;
            failures++;
            print($"level {result.Level}, seed {result.Seed}, move {result.Moves}: {result.Problem}");
        }
        var played = frames / 60.0;
        var wall = clock.Elapsed.TotalSeconds;
        print(string.Create(System.Globalization.CultureInfo.InvariantCulture,
            $"{games} games, {failures} failed; {played:0} s of play in {wall:0.0} s, {played / wall:0} times real time on one core"));
        return failures == 0 ? 0 : 1;
    }
}
