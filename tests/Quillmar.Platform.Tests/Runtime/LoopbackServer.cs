/*
 * Speaks just enough HTTP over raw sockets to send replies that an ordinary server library would
 * not. The constructor starts listening and launches the accept loop, which hands each connection
 * to Serve; Serve reads one request, records it, and then acts on Mode, Pause, Status and Body as
 * they stand at that moment. Tests therefore set these before sending. Disposal cancels the token
 * that the loop, the reads and the delays wait on.
 */
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Quillmar.Platform.Tests.Runtime;

/// <summary>
/// A small HTTP server on the loopback interface that answers each request as scripted: with a status
/// and body, not at all, after a pause, or with bytes that are not HTTP. It records what arrived.
/// </summary>
public sealed class LoopbackServer : IDisposable
{
    public sealed record Arrival(string Method, string Target, Dictionary<string, string> Headers, string Body, int Frame);

    public enum Behaviour { Answer, Silent, Garbage }

    /// <summary>
    /// Port 0 lets the system pick a free port, so Port is meaningful only after Start.
    /// </summary>
    readonly TcpListener listener = new(IPAddress.Loopback, 0);
    readonly CancellationTokenSource stop = new();
    readonly List<Arrival> arrivals = [];
    /// <summary>
    /// Called from Serve once a request is fully read; it stamps the arrival with a frame number,
    /// from which tests measure retry waits.
    /// </summary>
    readonly Func<int> frame;

    public LoopbackServer(Func<int> frame)
    {
        this.frame = frame;
        listener.Start();
        _ = Accept();
    }

    public int Port => ((IPEndPoint)listener.LocalEndpoint).Port;

    public Behaviour Mode { get; set; } = Behaviour.Answer;

    public int Status { get; set; } = 200;

    public string Body { get; set; } = "{}";

    public TimeSpan Pause { get; set; }

    public IReadOnlyList<Arrival> Arrivals
    {
        get
        {
            // Returns a copy, because Serve may add from another thread while a test enumerates.
            lock (arrivals) return [.. arrivals];
        }
    }

    async Task Accept()
    {
        while (!stop.IsCancellationRequested)
        {
            TcpClient client;
            try { client = await listener.AcceptTcpClientAsync(stop.Token); }
            catch (Exception) { return; }
            // Not awaited, so a silent or paused connection does not hold up the next one.
            _ = Serve(client);
        }
    }

    async Task Serve(TcpClient client)
    {
        using var _ = client;
        try
        {
            var stream = client.GetStream();
            var arrival = await Read(stream);
            // Recorded before any reply, so a client that has its answer finds the arrival here,
            // and silent requests are counted too.
            lock (arrivals) arrivals.Add(arrival);
            if (Mode == Behaviour.Silent) await Task.Delay(Timeout.Infinite, stop.Token);
            if (Pause > TimeSpan.Zero) await Task.Delay(Pause, stop.Token);
            var reply = Mode == Behaviour.Garbage
                ? "\u0001\u0002 this is not HTTP \r\n\r\n"
                : $"HTTP/1.1 {Status} Scripted\r\nContent-Type: application/json\r\nContent-Length: {Encoding.UTF8.GetByteCount(Body)}\r\nConnection: close\r\n\r\n{Body}";
            await stream.WriteAsync(Encoding.UTF8.GetBytes(reply), stop.Token);
        }
        catch (Exception)
        {
            // A test that ended drops its connections.
        }
    }

    async Task<Arrival> Read(NetworkStream stream)
    {
        var buffer = new List<byte>();
        // Reading single bytes stops exactly at the blank line and leaves the body in the stream.
        var one = new byte[1];
        while (!EndsWithBlankLine(buffer) && await stream.ReadAsync(one, stop.Token) == 1) buffer.Add(one[0]);
        var lines = Encoding.ASCII.GetString([.. buffer]).Split("\r\n");
        var start = lines[0].Split(' ');
        var headers = lines.Skip(1).Where(l => l.Contains(':')).ToDictionary(l => l[..l.IndexOf(':')], l => l[(l.IndexOf(':') + 1)..].Trim(), StringComparer.OrdinalIgnoreCase);
        var body = new byte[headers.TryGetValue("Content-Length", out var length) ? int.Parse(length) : 0];
        for (var read = 0; read < body.Length;) read += await stream.ReadAsync(body.AsMemory(read), stop.Token);
        return new Arrival(start[0], start[1], headers, Encoding.UTF8.GetString(body), frame());
    }

    static bool EndsWithBlankLine(List<byte> b) =>
        b.Count >= 4 && b[^4] == '\r' && b[^3] == '\n' && b[^2] == '\r' && b[^1] == '\n';

    public void Dispose()
    {
        stop.Cancel();
        listener.Stop();
        stop.Dispose();
    }
}
