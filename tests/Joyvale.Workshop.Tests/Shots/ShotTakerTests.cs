using Joyvale.Workshop.Shots;
using Motor;
using Motor.Threading;

namespace Joyvale.Workshop.Tests.Shots;

public class ShotTakerTests
{
    static Engine NewEngine() => new(new EngineOptions { Seed = 1, LogToConsole = false, LogToFile = false });

    [Fact]
    public void What_a_screen_starts_awaiting_resumes_on_the_frame_loop_once_a_frame()
    {
        using var engine = NewEngine();
        var loop = Environment.CurrentManagedThreadId;
        var resumed = new List<(int Thread, int Frame)>();

        async Task Fade()
        {
            for (var i = 0; i < 5; i++)
            {
                await Frames.NextFrame();
                resumed.Add((Environment.CurrentManagedThreadId, engine.Time.FrameCount));
            }
        }

        ShotTaker.Stage(engine, _ => Fade().Forget(), frames: 10);

        Assert.Equal([(loop, 2), (loop, 3), (loop, 4), (loop, 5), (loop, 6)], resumed);
        Assert.Equal(11, engine.Time.FrameCount);
    }

    [Fact]
    public void A_screen_that_throws_while_building_fails_the_shot_with_its_own_error()
    {
        using var engine = NewEngine();

        var error = Assert.Throws<InvalidOperationException>(() => ShotTaker.Stage(engine, _ => throw new InvalidOperationException("no such popup"), frames: 10));

        Assert.Equal("no such popup", error.Message);
    }
}
