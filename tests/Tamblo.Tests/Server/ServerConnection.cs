/*
 * Holds the server's end of one client connection once its handshake has been read. ServeAsync is
 * the read loop: it answers heartbeats, offers requests to the callback and queues what is left
 * for NextRequestAsync. Respond and Fail only build a frame in the connection's serializer, which
 * the caller must send or return from the callback, while Push and Kick send at once.
 */
using System.Net.Sockets;
using System.Text;
using System.Threading.Channels;
using Google.Protobuf;
using Newtonsoft.Json;
using Protos;
using Tamblo.Wire;

namespace Tamblo.Tests.Server;

/// <summary>One client as the test server sees it: what it sent, and ways to answer, push, kick or drop it.</summary>
sealed class ServerConnection(TcpClient tcp, Stream stream, HandshakeRequest handshake, string serializer)
{
    readonly Channel<Frame> requests = Channel.CreateUnbounded<Frame>();
    readonly SemaphoreSlim writing = new(1, 1);

    public HandshakeRequest Handshake { get; } = handshake;
    public string Serializer { get; } = serializer;
    public bool Json => Serializer == TambloConstants.SerializerJson;

    /// <summary>Stops answering heartbeats, as a server that hangs would.</summary>
    public bool Muted { get; set; }

    public async Task<Frame> NextRequestAsync()
    {
        // A request that never comes cancels the read after ten seconds, so the test fails instead
        // of hanging.
        using var timeout = new CancellationTokenSource(TimeSpan.FromSeconds(10));
        return await requests.Reader.ReadAsync(timeout.Token);
    }

    public void Send(Frame frame) => SendRaw(FrameCodec.Encode(frame));

    public void SendRaw(byte[] bytes)
    {
        // The read loop and the test may send at the same moment, and interleaved bytes would
        // break the framing, so one write runs at a time. A write to a client that has gone is
        // ignored, and the finally block still lets the next writer in.
        writing.Wait();
        try
        {
            stream.Write(bytes);
            stream.Flush();
        }
        catch (Exception e) when (e is IOException or ObjectDisposedException) { }
        finally { writing.Release(); }
    }

    /// <summary>
    /// The JSON formatter leaves out fields at their default value unless told otherwise; here a
    /// zero or empty field is written too.
    /// </summary>
    public byte[] Encode(IMessage message) =>
        Json ? Encoding.UTF8.GetBytes(new JsonFormatter(JsonFormatter.Settings.Default.WithFormatDefaultValues(true)).Format(message)) : message.ToByteArray();

    public T Decode<T>(byte[] body) where T : IMessage<T>, new() =>
        Json ? JsonParser.Default.Parse<T>(Encoding.UTF8.GetString(body)) : new MessageParser<T>(() => new T()).ParseFrom(body);

    public Frame Respond(Frame request, IMessage message) => Frame.Response(request.Id, Encode(message));

    public Frame Fail(Frame request, string code, string msg, Dictionary<string, string>? metadata = null)
    {
        // Without metadata the JSON object has no such key at all, rather than one holding null.
        if (Json)
            return Frame.Error(request.Id, Encoding.UTF8.GetBytes(JsonConvert.SerializeObject(metadata is null ? new { code, msg } : new { code, msg, metadata })));
        var error = new Error { Code = code, Msg = msg };
        if (metadata is not null)
            error.Metadata.Add(metadata);
        return Frame.Error(request.Id, error.ToByteArray());
    }

    public void Push(string route, IMessage message) => Send(Frame.Push(route, Encode(message)));

    public void Kick() => Send(Frame.Kick(Encoding.UTF8.GetBytes("test kick")));

    public void Drop()
    {
        // Shutdown throws when the socket is already closed or disconnected; ignoring that lets a
        // connection be dropped more than once.
        try { tcp.Client?.Shutdown(SocketShutdown.Both); }
        catch (Exception e) when (e is SocketException or ObjectDisposedException) { }
        tcp.Dispose();
    }

    public async Task ServeAsync(Func<Frame, Frame?> answer, CancellationToken stop)
    {
        while (await FrameCodec.ReadAsync(stream, FrameCodec.DefaultMaxFrameLength, stop) is { } frame)
        {
            // The order of the branches decides who sees a frame. A request with a reply from the
            // callback is sent that reply and not queued; a request with a null reply falls
            // through to the queue; a Notify goes to the queue without the callback being asked.
            // Other types are read and discarded, and a null frame ends the loop.
            if (frame.Type == FrameType.Heartbeat)
            {
                if (!Muted)
                    Send(Frame.Heartbeat());
            }
            else if (frame.Type == FrameType.Request && answer(frame) is { } reply)
                Send(reply);
            else if (frame.Type is FrameType.Request or FrameType.Notify)
                requests.Writer.TryWrite(frame);
        }
    }
}
