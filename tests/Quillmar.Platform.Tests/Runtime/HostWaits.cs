using Motor.Hosting;

namespace Quillmar.Platform.Tests.Runtime;

static class HostWaits
{
    /// <summary>The least real time a wait gives the other side before it fails, however few frames that is.</summary>
    static readonly TimeSpan RealTimeFloor = TimeSpan.FromSeconds(20);

    /// <summary>
    /// Steps frames until the condition holds while pool threads or sockets do real work, giving them a
    /// millisecond of real time per frame; fails once <paramref name="maxFrames"/> frames have run and, since a
    /// loaded machine can keep a loopback server from answering for seconds, at least twenty seconds have passed.
    /// </summary>
    public static void StepWhileWaiting(this HeadlessHost host, Func<bool> condition, int maxFrames = 10_000)
    {
        var clock = System.Diagnostics.Stopwatch.StartNew();
        for (var frames = 0; ; frames++)
        {
            if (condition()) return;
            if (frames >= maxFrames && clock.Elapsed >= RealTimeFloor)
                throw new TimeoutException($"the condition did not hold within {frames} frames and {clock.Elapsed.TotalSeconds:0} s");
            host.Step(1);
            Thread.Sleep(1);
        }
    }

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
