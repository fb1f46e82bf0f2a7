using System.Buffers.Binary;
using System.Text;

namespace Tamblo.Wire;

/// <summary>
/// Length-prefixed frames: a 32-bit big-endian length of what follows, one type byte, then the
/// type's header fields (a 32-bit request id, a 16-bit route length and the route in UTF-8) and the body.
/// </summary>
public static class FrameCodec
{
    /// <summary>Largest frame either side accepts, type byte and headers included.</summary>
    public const int DefaultMaxFrameLength = 4 * 1024 * 1024;

    public const int MaxRouteLength = 1024;

    public static byte[] Encode(Frame frame)
    {
        var route = frame.HasRoute ? Encoding.UTF8.GetBytes(frame.Route) : [];
        if (route.Length > MaxRouteLength)
            throw new ArgumentException($"Route longer than {MaxRouteLength} bytes", nameof(frame));
        var header = 1 + (frame.HasId ? 4 : 0) + (frame.HasRoute ? 2 + route.Length : 0);
        var bytes = new byte[4 + header + frame.Body.Length];
        BinaryPrimitives.WriteInt32BigEndian(bytes, header + frame.Body.Length);
        var at = 4;
        bytes[at++] = (byte)frame.Type;
        if (frame.HasId)
        {
            BinaryPrimitives.WriteUInt32BigEndian(bytes.AsSpan(at), frame.Id);
            at += 4;
        }
        if (frame.HasRoute)
        {
            BinaryPrimitives.WriteUInt16BigEndian(bytes.AsSpan(at), (ushort)route.Length);
            route.CopyTo(bytes, at + 2);
            at += 2 + route.Length;
        }
        frame.Body.CopyTo(bytes, at);
        return bytes;
    }

    /// <summary>Reads one whole frame; null when the stream ends cleanly between frames.</summary>
    /// <exception cref="ProtocolViolation">A length out of bounds, an unknown type or a header that does not fit.</exception>
    /// <exception cref="EndOfStreamException">The stream ended inside a frame.</exception>
    public static async Task<Frame?> ReadAsync(Stream stream, int maxFrameLength, CancellationToken cancel)
    {
        var prefix = new byte[4];
        var first = await stream.ReadAsync(prefix.AsMemory(0, 4), cancel).ConfigureAwait(false);
        if (first == 0)
            return null;
        if (first < 4)
            await stream.ReadExactlyAsync(prefix.AsMemory(first), cancel).ConfigureAwait(false);
        var length = BinaryPrimitives.ReadInt32BigEndian(prefix);
        if (length < 1 || length > maxFrameLength)
            throw new ProtocolViolation($"frame length {length} outside 1..{maxFrameLength}");
        var content = new byte[length];
        await stream.ReadExactlyAsync(content, cancel).ConfigureAwait(false);
        return Decode(content);
    }

    /// <summary>Decodes the bytes after the length prefix.</summary>
    public static Frame Decode(ReadOnlySpan<byte> content)
    {
        if (content.Length < 1 || !Enum.IsDefined((FrameType)content[0]))
            throw new ProtocolViolation(content.Length < 1 ? "empty frame" : $"unknown frame type {content[0]}");
        var type = (FrameType)content[0];
        var rest = content[1..];
        var shape = new Frame(type, 0, "", []);
        uint id = 0;
        var route = "";
        if (shape.HasId)
        {
            Need(rest, 4, type);
            id = BinaryPrimitives.ReadUInt32BigEndian(rest);
            rest = rest[4..];
        }
        if (shape.HasRoute)
        {
            Need(rest, 2, type);
            int routeLength = BinaryPrimitives.ReadUInt16BigEndian(rest);
            Need(rest, 2 + routeLength, type);
            route = DecodeRoute(rest.Slice(2, routeLength));
            rest = rest[(2 + routeLength)..];
        }
        return shape with { Id = id, Route = route, Body = rest.ToArray() };
    }

    static string DecodeRoute(ReadOnlySpan<byte> bytes)
    {
        try { return new UTF8Encoding(false, true).GetString(bytes); }
        catch (DecoderFallbackException) { throw new ProtocolViolation("route is not UTF-8"); }
    }

    static void Need(ReadOnlySpan<byte> rest, int count, FrameType type)
    {
        if (rest.Length < count)
            throw new ProtocolViolation($"{type} frame too short for its header");
    }
}
