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
}
