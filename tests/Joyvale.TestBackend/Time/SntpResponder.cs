using System.Buffers.Binary;
using System.Net;
using System.Net.Sockets;

namespace Joyvale.TestBackend;

/// <summary>How the time server answers each request.</summary>
public enum SntpAnswer
{
    /// <summary>A proper server reply (mode 4, stratum 1) carrying <see cref="SntpResponder.ServerTime"/>.</summary>
    Good,

    /// <summary>A handful of bytes that are no SNTP packet.</summary>
    Garbage,

    /// <summary>48 zero bytes: no mode, no stratum, no time.</summary>
    Zeros,

    /// <summary>A full-length reply from a client (mode 3) instead of a server.</summary>
    WrongMode,

    /// <summary>A server reply of stratum 0, the "kiss of death".</summary>
    Unsynchronised,

    /// <summary>A server reply whose transmit time is zero.</summary>
    NoTransmitTime,

    /// <summary>No answer at all.</summary>
    Silent,
}

/// <summary>
/// A time server on loopback UDP that answers SNTP requests as it is told, and counts what it heard.
/// </summary>
public sealed class SntpResponder : IAsyncDisposable
{
    static readonly DateTime Era = new(1900, 1, 1, 0, 0, 0, DateTimeKind.Utc);

    readonly UdpClient socket;
    readonly CancellationTokenSource stopping = new();
    readonly Task serving;
    int requests;

    SntpResponder()
    {
        socket = new UdpClient(new IPEndPoint(IPAddress.Loopback, 0));
        serving = Serve();
    }

    public static SntpResponder Start() => new();

    public int Port => ((IPEndPoint)socket.Client.LocalEndPoint!).Port;

    public SntpAnswer Answer { get; set; } = SntpAnswer.Good;

    /// <summary>The UTC time a good answer carries.</summary>
    public DateTime ServerTime { get; set; } = new(2030, 6, 1, 12, 0, 0, DateTimeKind.Utc);

    /// <summary>Requests received so far.</summary>
    public int Requests => Volatile.Read(ref requests);

    async Task Serve()
    {
        while (!stopping.IsCancellationRequested)
        {
            UdpReceiveResult received;
            try
            {
                received = await socket.ReceiveAsync(stopping.Token).ConfigureAwait(false);
            }
            catch (Exception e) when (e is OperationCanceledException or ObjectDisposedException or SocketException)
            {
                return;
            }
            Interlocked.Increment(ref requests);
            if (Reply(Answer) is not { } reply) continue;
            try
            {
                await socket.SendAsync(reply, received.RemoteEndPoint, stopping.Token).ConfigureAwait(false);
            }
            catch (Exception e) when (e is OperationCanceledException or ObjectDisposedException or SocketException)
            {
                return;
            }
        }
    }

    byte[]? Reply(SntpAnswer answer)
    {
        if (answer is SntpAnswer.Silent) return null;
        if (answer is SntpAnswer.Garbage) return "\u0001}{garbage"u8.ToArray();
        var packet = new byte[48];
        if (answer is SntpAnswer.Zeros) return packet;
        packet[0] = answer is SntpAnswer.WrongMode ? (byte)0x23 : (byte)0x24;
        packet[1] = answer is SntpAnswer.Unsynchronised ? (byte)0 : (byte)1;
        if (answer is SntpAnswer.NoTransmitTime) return packet;
        var since = ServerTime - Era;
        var seconds = (uint)Math.Floor(since.TotalSeconds);
        var fraction = (uint)((since - TimeSpan.FromSeconds(seconds)).Ticks * 0x1_0000_0000L / TimeSpan.TicksPerSecond);
        BinaryPrimitives.WriteUInt32BigEndian(packet.AsSpan(40), seconds);
        BinaryPrimitives.WriteUInt32BigEndian(packet.AsSpan(44), fraction);
        return packet;
    }

    /// <summary>
    /// Stops the loop before the socket goes: a reply still on its way when the socket was closed under it
    /// failed inside the socket itself rather than as a disposed one.
    /// </summary>
    public async ValueTask DisposeAsync()
    {
        await stopping.CancelAsync().ConfigureAwait(false);
        try
        {
            await serving.ConfigureAwait(false);
        }
        finally
        {
            socket.Dispose();
            stopping.Dispose();
        }
    }
}
