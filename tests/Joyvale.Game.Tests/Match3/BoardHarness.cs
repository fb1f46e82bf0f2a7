using Joyvale.Source.Match3;
using Motor;
using Motor.Hosting;

namespace Joyvale.Game.Tests.Match3;

/// <summary>A board built headless from a fixture level, with a host that records what the board hands over.</summary>
sealed class BoardHarness : IDisposable
{
    public BoardHarness(string level, long seed = 1, Action<BoardHost>? configure = null)
    {
        Host = new HeadlessHost(new EngineOptions { LogToConsole = false, LogToFile = false, Seed = seed });
        Scene = new BoardHost { levelName = level };
        configure?.Invoke(Scene);
        Board = BoardTemplate.Board(prewarm: false).Instantiate();
        Board.Host = Scene;
        Board.InitPools();
        Board.LoadLevel();
    }

    public HeadlessHost Host { get; }

    public BoardHost Scene { get; }

    public GameBoard Board { get; }

    public Level Level => Board.Level!;

    public void Dispose() => Host.Dispose();
}
