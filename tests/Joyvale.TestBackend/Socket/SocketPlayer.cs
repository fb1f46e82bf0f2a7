using System.Collections.Concurrent;
using System.Net.Sockets;
using System.Text;
using Google.Protobuf;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;
using Protos;
using Tamblo;
using Tamblo.Wire;

namespace Joyvale.TestBackend.Socket;

/// <summary>
/// Another player on the game server, speaking the protocol by hand: the handshake with an account
/// id and security token, one request at a time, and the pushes it is sent. For tests that need a
/// second client beside the game.
/// </summary>
public sealed class SocketPlayer : IDisposable
{
    static readonly TimeSpan Patience = TimeSpan.FromSeconds(20);

    readonly TcpClient tcp;
    readonly NetworkStream stream;
    readonly ConcurrentQueue<Frame> pushes = new();
    readonly ConcurrentDictionary<uint, TaskCompletionSource<Frame>> waiting = new();
    readonly CancellationTokenSource stop = new();
    uint nextId;

    SocketPlayer(TcpClient tcp, HandshakeAck ack)
    {
        this.tcp = tcp;
        stream = tcp.GetStream();
        Ack = ack;
    }

    /// <summary>The server's answer to the handshake; any code but 200 is a refusal and the player is closed.</summary>
    public HandshakeAck Ack { get; }

    public bool Accepted => Ack.Code == HandshakeAck.Accepted;

    /// <summary>The pushes received so far, by route, oldest first.</summary>
    public IReadOnlyList<Frame> Pushes => [.. pushes];

    public static async Task<SocketPlayer> ConnectAsync(int port, string accountId, string securityToken)
    {
        var tcp = new TcpClient();
        await tcp.ConnectAsync(System.Net.IPAddress.Loopback, port);
        var handshake = new HandshakeRequest { User = new JObject { ["accountID"] = accountId, ["securityToken"] = securityToken } };
        handshake.Sys.Serializers.Add(TambloConstants.SerializerProtobuf);
        var stream = tcp.GetStream();
        await stream.WriteAsync(FrameCodec.Encode(Frame.Handshake(Encoding.UTF8.GetBytes(JsonConvert.SerializeObject(handshake)))));
        using var timeout = new CancellationTokenSource(Patience);
        var answer = await FrameCodec.ReadAsync(stream, FrameCodec.DefaultMaxFrameLength, timeout.Token)
            ?? throw new IOException("the server closed the connection during the handshake");
        var ack = JsonConvert.DeserializeObject<HandshakeAck>(Encoding.UTF8.GetString(answer.Body))!;
        var player = new SocketPlayer(tcp, ack);
        if (player.Accepted)
            _ = player.ReadLoopAsync();
        else
            tcp.Dispose();
        return player;
    }

    /// <summary>Sends one request and waits for its answer; a server error is thrown as a <see cref="SocketRouteError"/>.</summary>
    public async Task<T> RequestAsync<T>(string route, IMessage request) where T : IMessage<T>, new()
    {
        var id = Interlocked.Increment(ref nextId);
        var answer = new TaskCompletionSource<Frame>(TaskCreationOptions.RunContinuationsAsynchronously);
        waiting[id] = answer;
        await stream.WriteAsync(FrameCodec.Encode(Frame.Request(id, route, request.ToByteArray())));
        var frame = await answer.Task.WaitAsync(Patience);
        if (frame.Type == FrameType.Error)
        {
            var error = Error.Parser.ParseFrom(frame.Body);
            throw new SocketRouteError(error.Code, error.Msg);
        }
        return new MessageParser<T>(() => new T()).ParseFrom(frame.Body);
    }

    public T Request<T>(string route, IMessage request) where T : IMessage<T>, new() => RequestAsync<T>(route, request).GetAwaiter().GetResult();

    async Task ReadLoopAsync()
    {
        try
        {
            while (await FrameCodec.ReadAsync(stream, FrameCodec.DefaultMaxFrameLength, stop.Token) is { } frame)
            {
                if (frame.Type == FrameType.Push)
                    pushes.Enqueue(frame);
                else if (frame.Type is FrameType.Response or FrameType.Error && waiting.TryRemove(frame.Id, out var answer))
                    answer.TrySetResult(frame);
            }
        }
        catch (Exception e) when (e is IOException or ObjectDisposedException or OperationCanceledException or ProtocolViolation) { }
        foreach (var answer in waiting.Values)
            answer.TrySetException(new IOException("the connection ended"));
    }

    public void Dispose()
    {
        stop.Cancel();
        tcp.Dispose();
    }
}
