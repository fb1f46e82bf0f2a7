using System.Buffers.Binary;
using System.Net;
using System.Net.Sockets;

namespace Quillmar.Services;

/// <summary>One SNTP exchange (RFC 4330): a 48-byte client request and the server's transmit time.</summary>
static class Sntp
{
    public const int PacketLength = 48;
    public const int TransmitTimeOffset = 40;

    static readonly System.DateTime Era = new(1900, 1, 1, 0, 0, 0, DateTimeKind.Utc);

    /// <summary>Leap indicator 0, version 4, mode 3 (client); everything else zero.</summary>
    public static byte[] Request()
    {
        var request = new byte[PacketLength];
        request[0] = 0x23;
        return request;
    }

    /// <summary>
    /// Reads the transmit time of a server's reply. A reply that is short, not a server's (mode 4), from
    /// an unsynchronised or invalid stratum, or without a transmit time is refused with the reason.
    /// </summary>
    public static bool TryReadTransmitTime(ReadOnlySpan<byte> reply, out System.DateTime time, out string reason)
    {
        time = default;
        if (reply.Length < PacketLength)
        {
            reason = $"the reply holds {reply.Length} bytes, not {PacketLength}";
            return false;
        }
        var mode = reply[0] & 0x07;
        if (mode != 4)
        {
            reason = $"the reply's mode is {mode}, not a server's";
            return false;
        }
        var stratum = reply[1];
        if (stratum is < 1 or > 15)
        {
            reason = $"the reply's stratum {stratum} is not between 1 and 15";
            return false;
        }
        var seconds = BinaryPrimitives.ReadUInt32BigEndian(reply[TransmitTimeOffset..]);
        var fraction = BinaryPrimitives.ReadUInt32BigEndian(reply[(TransmitTimeOffset + 4)..]);
        if (seconds == 0 && fraction == 0)
        {
            reason = "the reply has no transmit time";
            return false;
        }
        time = Era.AddSeconds(seconds).AddMilliseconds((long)fraction * 1000 / 0x1_0000_0000L);
        reason = "";
        return true;
    }

    /// <summary>How one query of a time server ended; nothing at all when the server's name did not resolve.</summary>
    public readonly record struct Outcome(System.DateTime? Time, string Error, Exception? Exception);

    /// <summary>
    /// Resolves the server's name and asks it once. A name that does not resolve is logged and gives no
    /// outcome; a cancelled query gives none either.
    /// </summary>
    public static async Task<Outcome?> QueryAsync(string host, int port, Motor.Logger log, CancellationToken cancel)
    {
        IPAddress? server;
        try
        {
            var addresses = await Dns.GetHostAddressesAsync(host, cancel).ConfigureAwait(false);
            server = addresses.FirstOrDefault(a => a.AddressFamily == AddressFamily.InterNetwork);
        }
        catch (OperationCanceledException) when (cancel.IsCancellationRequested)
        {
            return null;
        }
        catch (Exception e)
        {
            log.Warning("Exception occurred acquiring NTP server: " + e.Message);
            return null;
        }
        if (server is null)
        {
            log.Warning("No NTP server found!");
            return null;
        }
        byte[] reply;
        try
        {
            reply = await ExchangeAsync(server, port, cancel).ConfigureAwait(false);
        }
        catch (OperationCanceledException) when (cancel.IsCancellationRequested)
        {
            return null;
        }
        catch (Exception e) when (e is SocketException or ObjectDisposedException)
        {
            return new Outcome(null, e.Message, e);
        }
        return TryReadTransmitTime(reply, out var time, out var reason) ? new Outcome(time, "", null) : new Outcome(null, reason, null);
    }

    static async Task<byte[]> ExchangeAsync(IPAddress server, int port, CancellationToken cancel)
    {
        using var socket = new Socket(AddressFamily.InterNetwork, SocketType.Dgram, ProtocolType.Udp);
        await socket.ConnectAsync(new IPEndPoint(server, port), cancel).ConfigureAwait(false);
        await socket.SendAsync(Request(), SocketFlags.None, cancel).ConfigureAwait(false);
        var buffer = new byte[1024];
        var length = await socket.ReceiveAsync(buffer, SocketFlags.None, cancel).ConfigureAwait(false);
        return buffer[..length];
    }
}
