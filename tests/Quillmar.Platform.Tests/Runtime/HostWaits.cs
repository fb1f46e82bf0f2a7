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

    /// <summary>A loopback port that nothing listens on, for a refused connection.</summary>
    public static int FreePort()
    {
        var probe = new System.Net.Sockets.TcpListener(System.Net.IPAddress.Loopback, 0);
        probe.Start();
        var port = ((System.Net.IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        return port;
    }
}
