/*
 * Checks how real time becomes frames and how the engine's clocks, random generators and calendars
 * move with them. FramePacer turns elapsed seconds into a number of frames due, the host steps
 * that many, and Time and the headless calendar advance by one frame's worth per step. Nothing
 * here waits for real time, so the expected values follow from the frame counts.
 */
using Motor.Hosting;

namespace Motor.Tests.Core;

public class TimeTests
{
    [Fact]
    public void AHighTimeScaleRunsManyOrdinaryFramesNeverALongOne()
    {
        using var host = new HeadlessHost();
        var time = host.Engine.Time;
        time.TimeScale = 100;
        var pacer = new FramePacer();
        // One real frame of 1/60 s at scale 100 is due as 100 frames. Each keeps a delta of 1/60
        // s, so scaled time gains 100/60 s while unscaled time gains 1/60 s.
        var frames = pacer.FramesDue(1 / 60.0, time);
        Assert.Equal(100, frames);
        host.Step(frames);
        Assert.Equal(1 / 60f, time.DeltaTime, 6);
        Assert.Equal(100 / 60.0, time.TimeAsDouble, 6);
        Assert.Equal(1 / 60.0, time.UnscaledTimeAsDouble, 6);

        time.TimeScale = 0.5f;
        host.Step();
        // Below scale 1 a single frame is shortened instead: 0.5 / 60 = 1/120 s.
        Assert.Equal(1 / 120f, time.DeltaTime, 6);
        Assert.Throws<ArgumentOutOfRangeException>(() => time.TimeScale = -1);
    }

    [Fact]
    public void AnEngineStepsOnlyOnItsOwnThread()
    {
        using var host = new HeadlessHost();
        Exception? refused = null;
        // The exception is recorded inside the thread, where an unhandled one would end the
        // process; Join makes it visible to the asserts.
        var other = new Thread(() => refused = Record.Exception(host.Engine.Step));
        other.Start();
        other.Join();
        Assert.IsType<InvalidOperationException>(refused);
        Assert.Equal(0, host.Engine.Time.FrameCount);
    }

    [Fact]
    public void ASlowMachineCatchesUpByABoundedNumberOfFrames()
    {
        using var host = new HeadlessHost();
        var pacer = new FramePacer { MaxCatchUp = 4 };
        // Two seconds are worth 120 frames but are capped at 4, and the excess is dropped: the
        // next 0.01 s yields none. Another 0.01 s makes 0.02 s, enough for one frame of about
        // 0.0167 s.
        Assert.Equal(4, pacer.FramesDue(2.0, host.Engine.Time));
        Assert.Equal(0, pacer.FramesDue(0.01, host.Engine.Time));
        Assert.Equal(1, pacer.FramesDue(0.01, host.Engine.Time));
    }

    [Fact]
    public void TheGeneratorsAreSeededApartAndReplayable()
    {
        var a = new RandomSources(7);
        var b = new RandomSources(7);
        // ToArray draws the numbers once; a lazy sequence would draw new ones at each enumeration.
        var first = Enumerable.Range(0, 5).Select(_ => a.Rules.Next(1000)).ToArray();
        Assert.Equal(first, Enumerable.Range(0, 5).Select(_ => b.Rules.Next(1000)));
        Assert.NotEqual(first, Enumerable.Range(0, 5).Select(_ => a.Cosmetic.Next(1000)));
        var saved = a.Shuffle.State;
        var list = Enumerable.Range(0, 10).ToList();
        a.Shuffle.Shuffle(list);
        a.Shuffle.Restore(saved);
        var again = Enumerable.Range(0, 10).ToList();
        a.Shuffle.Shuffle(again);
        Assert.Equal(list, again);
        // The upper bound is exclusive, so Range(3, 6) gives 3, 4 or 5.
        Assert.All(Enumerable.Range(0, 1000), _ => Assert.InRange(a.Rules.Range(3, 6), 3, 5));
    }

    [Fact]
    public void TheHeadlessCalendarFollowsTheFramesFromAFixedDate()
    {
        using var host = new HeadlessHost();
        var clock = host.Engine.Clock;
        Assert.Equal(FrameCalendar.DefaultStart, clock.UtcNow);
        host.Engine.Time.TimeScale = 0;
        // With game time stopped, 120 frames still move the calendar by 2 s, so it follows
        // unscaled time.
        host.Step(120);
        Assert.Equal(FrameCalendar.DefaultStart.AddSeconds(2), clock.UtcNow, TimeSpan.FromMilliseconds(1));
        ((FrameCalendar)clock).Advance(TimeSpan.FromHours(3));
        Assert.Equal(12, clock.UtcNow.Hour);
    }

    [Fact]
    public void AFixedCalendarGivesLocalTimeInItsZone()
    {
        var zone = TimeZoneInfo.CreateCustomTimeZone("plus3", TimeSpan.FromHours(3), "plus3", "plus3");
        var calendar = new FixedCalendar(new DateTime(2026, 12, 31, 22, 0, 0, DateTimeKind.Utc), zone);
        // 22:00 UTC plus three hours is 01:00 the next day, which here also crosses the year.
        Assert.Equal(new DateTime(2027, 1, 1, 1, 0, 0), ((ICalendar)calendar).LocalNow);
        calendar.Advance(TimeSpan.FromHours(1));
        Assert.Equal(23, calendar.UtcNow.Hour);
    }
}
