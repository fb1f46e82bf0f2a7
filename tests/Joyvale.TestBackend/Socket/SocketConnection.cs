/*
 * Wraps one client's stream for both the backend and the test. ServeAsync is the only reader: it
 * echoes heartbeats, records each request and notify, and sends what the answer callback returns.
 * Frames left without an answer queue up for NextRequestAsync, and the test can reply with Send
 * and a frame from Respond or Fail. Sends may come from the read loop and the test at once, so
 * they share one write lock.
 */
using System.Net.Sockets;
using System.Text;
using System.Threading.Channels;
using Google.Protobuf;
using Newtonsoft.Json;
using Protos;
using Tamblo;
using Tamblo.Wire;

namespace Joyvale.TestBackend.Socket;

/// <summary>One client as the socket backend sees it: its handshake, what it sent, and ways to answer, push, kick or drop it.</summary>
public sealed class SocketConnection(TcpClient tcp, Stream stream, HandshakeRequest handshake, string serializer)
{
    /// <summary>
    /// Unbounded, so the read loop never blocks on a test that takes no frames.
    /// </summary>
    readonly Channel<Frame> waiting = Channel.CreateUnbounded<Frame>();
    readonly List<Frame> received = [];
    /// <summary>
    /// Lets one frame out at a time; without it, bytes of two frames could interleave on the
    /// stream.
    /// </summary>
    readonly SemaphoreSlim writing = new(1, 1);
    /// <summary>
    /// Volatile because other threads read it; it only ever goes from true to false.
    /// </summary>
    volatile bool open = true;

    public HandshakeRequest Handshake { get; } = handshake;
    public string Serializer { get; } = serializer;
    public bool Json => Serializer == TambloConstants.SerializerJson;
    public bool IsOpen => open;

    /// <summary>A user field of the handshake, or null.</summary>
    public string? User(string key) => (string?)Handshake.User[key];

    /// <summary>Every request and notify frame, in arrival order.</summary>
    public IReadOnlyList<Frame> Received
    {
        get
        {
            lock (received)
                return [.. received];
        }
    }

    /// <summary>Stops answering heartbeats, as a server that hangs would.</summary>
    public bool Muted { get; set; }

    /// <summary>The next request or notify that no handler answered.</summary>
    public async Task<Frame> NextRequestAsync()
    {
        // Gives up after ten seconds with an OperationCanceledException, so a missing request
        // fails the test instead of hanging it.
        using var timeout = new CancellationTokenSource(TimeSpan.FromSeconds(10));
        return await waiting.Reader.ReadAsync(timeout.Token);
    }

    public void Send(Frame frame) => SendRaw(FrameCodec.Encode(frame));

    /// <summary>
    /// Writes bytes as they are, so a test can also send something that is not a valid frame. A
    /// failed write is swallowed: sending to a closed client does nothing.
    /// </summary>
    public void SendRaw(byte[] bytes)
    {
        writing.Wait();
        try
        {
            stream.Write(bytes);
            stream.Flush();
        }
        catch (Exception e) when (e is IOException or ObjectDisposedException or NotSupportedException) { }
        finally { writing.Release(); }
    }

    /// <summary>
    /// The JSON form writes default values too, so a zero or empty field still appears.
    /// </summary>
    public byte[] Encode(IMessage message) =>
        Json ? Encoding.UTF8.GetBytes(new JsonFormatter(JsonFormatter.Settings.Default.WithFormatDefaultValues(true)).Format(message)) : message.ToByteArray();

    /// <summary>
    /// Empty text is not valid JSON, so an empty body gives a default message, which is what
    /// protobuf parsing gives for zero bytes.
    /// </summary>
    public T Decode<T>(byte[] body) where T : IMessage<T>, new() =>
        Json ? (body.Length == 0 ? new T() : JsonParser.Default.Parse<T>(Encoding.UTF8.GetString(body))) : new MessageParser<T>(() => new T()).ParseFrom(body);

    public Frame Respond(Frame request, IMessage message) => Frame.Response(request.Id, Encode(message));

    /// <summary>
    /// Only builds the frame; the caller sends it. In JSON, absent metadata is left out instead of
    /// written as null.
    /// </summary>
    public Frame Fail(Frame request, string code, string msg, Dictionary<string, string>? metadata = null)
    {
        if (Json)
            return Frame.Error(request.Id, Encoding.UTF8.GetBytes(JsonConvert.SerializeObject(metadata is null ? new { code, msg } : new { code, msg, metadata })));
        var error = new Error { Code = code, Msg = msg };
        if (metadata is not null)
            error.Metadata.Add(metadata);
        return Frame.Error(request.Id, error.ToByteArray());
    }

    public void Push(string route, IMessage message) => Send(Frame.Push(route, Encode(message)));

    /// <summary>Tells the client it is kicked; the client closes after it.</summary>
    public void Kick() => Send(Frame.Kick(Encoding.UTF8.GetBytes("test kick")));

    /// <summary>Closes the socket without a word, as a lost network would.</summary>
    public void Drop()
    {
        // Cleared first, so the connection no longer counts as open while the socket shuts down.
        open = false;
        // Throws if the socket is already closed or no longer connected; Dispose must still run
        // after that.
        try { tcp.Client?.Shutdown(SocketShutdown.Both); }
        catch (Exception e) when (e is SocketException or ObjectDisposedException) { }
        tcp.Dispose();
    }

    internal async Task ServeAsync(Func<Frame, Frame?> answer, CancellationToken stop)
    {
        try
        {
            while (await FrameCodec.ReadAsync(stream, FrameCodec.DefaultMaxFrameLength, stop) is { } frame)
            {
                if (frame.Type == FrameType.Heartbeat)
                {
                    if (!Muted)
                        Send(Frame.Heartbeat());
                    continue;
                }
                if (frame.Type is not (FrameType.Request or FrameType.Notify))
                    continue;
                // Recorded before the answer goes out, so a test that has seen the reply also
                // finds the request in Received.
                lock (received)
                    received.Add(frame);
                // A notify never reaches the callback and goes straight to the queue, as does a
                // request whose answer is null.
                if (frame.Type == FrameType.Request && answer(frame) is { } reply)
                    Send(reply);
                else
                    waiting.Writer.TryWrite(frame);
            }
        }
        finally
        {
            // Runs however the loop ends: end of stream, cancellation or a read error.
            open = false;
        }
    }
}
