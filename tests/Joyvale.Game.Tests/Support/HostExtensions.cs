using Motor.Hosting;

namespace Joyvale.Game.Tests;

static class HostExtensions
{
    /// <summary>Runs game code inside the next frame, where its awaits resume on the frame loop as in the game.</summary>
    public static T Do<T>(this HeadlessHost host, Func<T> action)
    {
        var result = default(T)!;
        host.Engine.MainThread.Post(() => result = action());
        host.Step();
        return result;
    }

    public static void Do(this HeadlessHost host, Action action) => host.Do(() => { action(); return 0; });

    /// <summary>The least real time a wait on work off the frame loop gives that work before it fails.</summary>
    static readonly TimeSpan RealTimeFloor = TimeSpan.FromSeconds(30);

    /// <summary>
    /// Steps until the condition holds where it waits on work off the frame loop: the thread pool, a render
    /// thread, the disk. Frames run far faster than that work on a loaded machine, so each frame that
    /// finds the condition false gives the other threads a millisecond, and the wait fails only once
    /// <paramref name="maxFrames"/> frames have run and thirty seconds of real time have passed.
    /// </summary>
    public static int StepWhileWaiting(this HeadlessHost host, Func<bool> condition, int maxFrames, string what)
    {
        var clock = System.Diagnostics.Stopwatch.StartNew();
        for (var frames = 0; ; frames++)
        {
            if (condition()) return frames;
            if (frames >= maxFrames && clock.Elapsed >= RealTimeFloor)
                throw new TimeoutException($"{what} did not hold within {frames} frames and {clock.Elapsed.TotalSeconds:0} s");
            host.Step();
            Thread.Sleep(1);
        }
    }
}
