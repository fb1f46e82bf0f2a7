using Motor;
using Motor.Drawing;
using Motor.Drawing.Shots;

namespace Joyvale.Source.Match3;

/// <summary>Boards as the level build leaves them, to judge cells, pieces, overlays and the frame together.</summary>
public sealed class BoardShots : IShotSource
{
    public void AddShots(ShotList shots)
    {
        shots.Screen("board-built-every-kind", engine => Build(engine, "test_every_kind"));
        shots.Screen("board-built-9x11", engine => Build(engine, "test_random_9x11"));
    }

    static void Build(Engine engine, string level)
    {
        var camera = new Node("Camera").AddComponent<Camera>();
        var board = BoardTemplate.Board(prewarm: false).Instantiate();
        board.Host = new BoardHost { levelName = level };
        board.InitPools();
        board.LoadLevel();
        board.FitCamera(camera);
    }
}
