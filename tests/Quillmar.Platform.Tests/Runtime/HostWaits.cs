using Motor.Hosting;

namespace Quillmar.Platform.Tests.Runtime;

static class HostWaits
{
    /// <summary>The least real time a wait gives the other side before it fails, however few frames that is.</summary>
    static readonly TimeSpan RealTimeFloor = TimeSpan.FromSeconds(20);

    /// <summary>
    /// Steps until the condition holds while pool threads or sockets do real work; a loaded machine can keep a
    /// loopback server from answering for seconds, so it fails only after twenty seconds as well as its frames.
    /// </summary>
    public static void StepWhileWaiting(this HeadlessHost host, Func<bool> condition, int maxFrames = 10_000) =>
        host.StepWhileWaiting(condition, maxFrames, RealTimeFloor);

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
