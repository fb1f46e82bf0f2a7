namespace Joyvale.Game.Tests.MatchScene;

public sealed class LevelAtRestTests
{
    [Fact]
    public void ALevelAtRestAllocatesNothingFrameToFrame()
    {
        using var table = new LevelTable("20");
        // The safety loop that refills stuck cells wakes every two seconds; five seconds see it twice.
        var before = GC.GetAllocatedBytesForCurrentThread();
        table.Host.Step(300);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal(Joyvale.Source.Scenes.M3GameStates.Playing, table.Scene.GameState);
    }
}
