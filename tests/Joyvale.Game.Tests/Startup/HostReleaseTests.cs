using System.Runtime.CompilerServices;
using Joyvale.Source;
using Motor;
using Motor.Hosting;

namespace Joyvale.Game.Tests.Startup;

/// <summary>
/// A game started in a headless host and closed again is freed whole: nothing static, no timer, no
/// thread and no cache keeps it, so a process that starts the game many times stays small.
/// </summary>
public sealed class HostReleaseTests
{
    [Fact]
    public void AGameStartedAndClosedSeveralTimesIsCollected()
    {
        var games = new List<WeakReference>();
        for (var i = 0; i < 3; i++) games.Add(StartAndClose(i));

        // Work the game left on the thread pool may hold it for a moment after it closed.
        for (var attempt = 0; attempt < 100 && games.Exists(g => g.IsAlive); attempt++)
        {
            GC.Collect();
            GC.WaitForPendingFinalizers();
            GC.Collect();
            Thread.Sleep(100);
        }

        foreach (var game in games)
            if (game.Target is { } held)
                Assert.Fail("a closed game is still held: " + (StaticRoots.PathTo(held) ?? "not through a static field (a thread, timer or native handle)"));
    }

    [MethodImpl(MethodImplOptions.NoInlining)]
    static WeakReference StartAndClose(int run)
    {
        var folder = Directory.CreateTempSubdirectory("joyvale-release").FullName;
        try
        {
            using (var host = new HeadlessHost(new EngineOptions { DataFolder = folder, Seed = run, LogToConsole = false, LogToFile = false }))
            {
                GameScenes.Register(host.Engine);
                GameScenes.Start(host.Engine);
                host.Step();
                host.StepWhileWaiting(() => GameInitializer.Instance.gameInitialized, 1200, "the park to show");
                host.Step(60);
                return new WeakReference(host.Engine);
            }
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
