using Joyvale.Source.Match3;
using Motor;
using Motor.Drawing;
using Motor.Drawing.Shots;

namespace Joyvale.Workshop.Levels.Shots;

/// <summary>The hand-drawn levels' boards as the level build leaves them.</summary>
public sealed class LevelShots : IShotSource
{
    public void AddShots(ShotList shots)
    {
        for (var number = 1; number <= 30; number++)
        {
            var name = number.ToString();
            shots.Screen($"level-{number:000}", engine => Build(name));
        }
    }

    static void Build(string level)
    {
        var camera = new Node("Camera").AddComponent<Camera>();
        var board = BoardTemplate.Board(prewarm: false).Instantiate();
        board.Host = new BoardHost { levelName = level };
        board.InitPools();
        board.LoadLevel();
        board.FitCamera(camera);
    }
}
