using System.Numerics;
using Joyvale.Source.Match3;
using Motor;
using Motor.Drawing;

namespace Joyvale.Game.Tests.Match3.Play;

/// <summary>
/// A board built from a fixture level, seen by a camera fitted to it and played through pointer input.
/// Layouts are painted row by row from the top: R, G, B, Y, P for candies, M for a snowcone, '.' to keep the piece.
/// </summary>
sealed class PlayTable : IDisposable
{
    readonly BoardHarness harness;
    readonly Camera camera;

    public PlayTable(string level = "test_random_9x11", long seed = 1, Action<BoardHost>? configure = null)
    {
        harness = new BoardHarness(level, seed, configure);
        camera = new Node("Camera").AddComponent<Camera>();
        Board.FitCamera(camera);
        Board.Node.AddComponent<InputDriver>(d => d.board = Board);
        Host.Step();
    }

    public Motor.Hosting.HeadlessHost Host => harness.Host;

    public GameBoard Board => harness.Board;

    public BoardHost Scene => harness.Scene;

    public void Paint(params string[] rows)
    {
        for (var row = 0; row < rows.Length; row++)
        {
            var y = rows.Length - 1 - row;
            for (var x = 0; x < rows[row].Length; x++)
            {
                if (rows[row][x] != '.') Put(x, y, rows[row][x]);
            }
        }
    }

    void Put(int x, int y, char kind)
    {
        Board.RemoveTile(Board.GetTile(x, y));
        Tile? piece = kind == 'M' ? Board.CreateMovingGoalTile(x, y, MovingGoalType.Snowcone, false) : Board.CreateCandyTile(x, y, Color(kind), false);
        Assert.NotNull(piece);
    }

    /// <summary>The candy a letter of a painted board stands for.</summary>
    internal static CandyColor Color(char kind) => kind switch
    {
        'R' => CandyColor.Red,
        'G' => CandyColor.Green,
        'B' => CandyColor.Blue,
        'Y' => CandyColor.Yellow,
        'P' => CandyColor.Purple,
        _ => throw new ArgumentException($"no piece is painted as '{kind}'"),
    };

    public Vector2 ScreenOf(int x, int y)
    {
        var world = Board.GetTilePosition(x, y);
        return camera.WorldToScreen(world);
    }

    /// <summary>Drags from a cell's centre most of a cell in a direction, then releases.</summary>
    public void Swipe(int x, int y, int dx, int dy)
    {
        var from = ScreenOf(x, y);
        var to = Vector2.Lerp(from, ScreenOf(x + dx, y + dy), 0.8f);
        Host.Drag(from, to, 4);
        Host.Step();
    }

    public bool AtRest =>
        !Board.IsGameInMotion() && Board.onBoardStoppedMoving is null && Board.shuffleLevelCoroutine is null && !Board.currentlySwapping;

    /// <summary>Steps until the board has come to rest; fails when it does not within the bound.</summary>
    public int SettleDown(int maxFrames = 1200) => Host.StepUntil(() => AtRest, maxFrames, "the board to come to rest");

    public Tile?[] Cells() => [.. Board.grid.Select(c => c.Tile)];

    public void Dispose() => harness.Dispose();
}
