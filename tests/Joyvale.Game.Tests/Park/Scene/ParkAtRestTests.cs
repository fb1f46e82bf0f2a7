using Joyvale.Source;

namespace Joyvale.Game.Tests.Park.Scene;

[Collection(nameof(AtRestCollection))]
public sealed class ParkAtRestTests
{
    [Fact]
    public void AParkAtRestAllocatesNothingFrameToFrame()
    {
        using var game = new ParkGame();
        game.Open(p =>
        {
            p.newUserFtueComplete.Set(1);
            p.ticketsReadyFtueComplete.Set(1);
        });
        game.Host.StepUntil(() => game.Current is IdleState, 600, "the park at rest");
        // The park's music starts once its samples are rendered on workers, which on a busy machine can be
        // later than the park comes to rest: a sound starting is not the park at rest, so the measure waits.
        var rendered = Motor.Audio.SoundEngine.Of(game.Host.Engine).Samples.WhenAllRendered();
        game.Host.StepWhileWaiting(() => rendered.IsCompleted, 6000, "the sounds to be rendered", HostExtensions.SoundBankFloor);
        // What opening set off (the section's entrance, the first coins) ends before the park is measured.
        game.Host.StepSeconds(5);
        Assert.IsType<IdleState>(game.Current);

        // The calendar stands still, so the free tickets' countdown shows the same text throughout. Two
        // minutes see several balloons rise past, each flyer's first rise among them.
        // Measured frame by frame, so that a failure names the frames that allocated and how much.
        var allocating = new List<(int Frame, long Bytes)>(16);
        for (var frame = 0; frame < 120 * 60; frame++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            game.Host.Step();
            var bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            if (bytes != 0) allocating.Add((frame, bytes));
        }
        Assert.Empty(allocating);
    }
}
