using Motor.Hosting;

namespace Quillmar.Platform.Tests.Runtime;

static class HostWaits
{
    /// <summary>
    /// Steps frames until the condition holds while pool threads or sockets do real work, giving them a
    /// millisecond of real time per frame; fails after <paramref name="maxFrames"/> frames.
    /// </summary>
    public static void StepWhileWaiting(this HeadlessHost host, Func<bool> condition, int maxFrames = 10_000) =>
        host.StepUntil(() =>
        {
            if (condition()) return true;
            Thread.Sleep(1);
            return false;
        }, maxFrames);
}
