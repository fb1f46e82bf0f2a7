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
    /// The least real time a wait on the whole sound bank's rendering gives it: two threads render every
    /// tune of the bank, and in a full run dozens of games render theirs at once on the same cores.
    /// </summary>
    public static readonly TimeSpan SoundBankFloor = TimeSpan.FromMinutes(3);

    /// <summary>Steps until the condition holds where it waits on work off the frame loop (see <see cref="HeadlessHost.StepWhileWaiting"/>).</summary>
    public static int StepWhileWaiting(this HeadlessHost host, Func<bool> condition, int maxFrames, string what, TimeSpan? realTimeFloor = null) =>
        host.StepWhileWaiting(condition, maxFrames, realTimeFloor ?? RealTimeFloor, what);
}
