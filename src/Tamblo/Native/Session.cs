/*
 * Takes a connection from TCP connect to its end. OpenAsync connects, adds TLS if asked and
 * completes the handshake under one deadline, so a Session exists only once the server has
 * accepted it; failures up to then surface as ConnectFailure. Run then starts the read, write and
 * heartbeat loops, which share the stream, the outgoing queue, the stop token and the ended flag.
 * Whichever loop first finds the connection over sets the flag, releases the socket and reports a
 * SessionEnd; errors this provokes in the other loops find the flag set and stay silent.
 */
using System.Net.Security;
using System.Net.Sockets;
using System.Security.Authentication;
using System.Text;
using System.Threading.Channels;
using Newtonsoft.Json;
using Tamblo.Wire;

namespace Tamblo.Native;

/// <summary>
/// One live connection to the game server, from a completed handshake until it ends. It reads
/// frames on its own loop, writes queued frames on another, and keeps the heartbeat. It reports
/// its end once, unless its owner closed it.
/// </summary>
sealed class Session
{
    readonly TcpClient tcp;
    readonly Stream stream;
    readonly int maxFrameLength;
    /// <summary>
    /// Frames wait here already encoded. Only WriteLoopAsync reads the queue, so two frames cannot
    /// interleave on the stream and senders need not wait for the network.
    /// </summary>
    readonly Channel<byte[]> outgoing = Channel.CreateUnbounded<byte[]>(new() { SingleReader = true });
    readonly CancellationTokenSource stop = new();
    /// <summary>
    /// Tick count in milliseconds of the last frame of any type, written by the read loop and
    /// checked by the heartbeat loop. It starts at creation, so the silence limit also covers a
    /// server that sends nothing after the handshake.
    /// </summary>
    long lastReceived = Environment.TickCount64;
    /// <summary>
    /// Tick count at which the oldest unanswered heartbeat was sent, or 0 when none is waiting.
    /// </summary>
    long heartbeatSentAt;
    /// <summary>
    /// 0 while live, 1 once over. It changes through Interlocked.Exchange, so of End and Close just
    /// the first caller gets to release the socket.
    /// </summary>
    int ended;

    Session(TcpClient tcp, Stream stream, HandshakeAck ack, int maxFrameLength)
    {
        this.tcp = tcp;
        this.stream = stream;
        this.maxFrameLength = maxFrameLength;
        Serializer = ack.Serializer;
        // The server picks the interval in seconds. The clamp turns a negative value into 0, which
        // means no heartbeat, and holds the rest to an hour: 7200 becomes 3600.
        HeartbeatSeconds = Math.Clamp(ack.Heartbeat, 0, 3600);
    }

    public string Serializer { get; }
    public int HeartbeatSeconds { get; }

    /// <summary>Round trip of the last answered heartbeat in milliseconds, at least 1; 0 before the first answer.</summary>
    public int RoundTripMs { get; private set; }

    public static async Task<Session> OpenAsync(ConnectTarget target, CancellationToken cancel)
    {
        using var deadline = CancellationTokenSource.CreateLinkedTokenSource(cancel);
        // One time limit covers TCP, TLS and handshake together: 5 gives all three 5 seconds in
        // total, while 0 or less means 30. The linked source also fires when the caller cancels.
        deadline.CancelAfter(TimeSpan.FromSeconds(target.TimeoutSeconds > 0 ? target.TimeoutSeconds : 30));
        var tcp = new TcpClient { NoDelay = true };
        try
        {
            await ConnectTcpAsync(tcp, target, deadline.Token, cancel).ConfigureAwait(false);
            var stream = await SecureAsync(tcp.GetStream(), target, deadline.Token, cancel).ConfigureAwait(false);
            var ack = await HandshakeAsync(stream, target, deadline.Token, cancel).ConfigureAwait(false);
            return new Session(tcp, stream, ack, target.MaxFrameLength);
        }
        catch
        {
            // No Session owns the socket yet, so a failed or cancelled stage has to release it
            // here.
            tcp.Dispose();
            throw;
        }
    }

    /// <summary>
    /// The deadline token is linked to cancel, so both end the connect with the same kind of
    /// exception. If cancel has not fired, time ran out and a ConnectFailure is thrown; if it has,
    /// the exception passes through and the client raises no failure event.
    /// </summary>
    static async Task ConnectTcpAsync(TcpClient tcp, ConnectTarget target, CancellationToken deadline, CancellationToken cancel)
    {
        try { await tcp.ConnectAsync(target.Host, target.Port, deadline).ConfigureAwait(false); }
        catch (OperationCanceledException) when (!cancel.IsCancellationRequested)
        {
            throw new ConnectFailure(TambloConstants.TmbEvConnectError, "timeout", $"no connection to {target.Host}:{target.Port} within the time-out");
        }
        catch (SocketException e)
        {
            throw new ConnectFailure(TambloConstants.TmbEvConnectError, e.SocketErrorCode.ToString(), e.Message);
        }
    }

    static async Task<Stream> SecureAsync(NetworkStream plain, ConnectTarget target, CancellationToken deadline, CancellationToken cancel)
    {
        if (!target.Tls)
            return plain;
        // Passing false hands the plain stream over, so disposing the TLS stream closes both.
        var tls = new SslStream(plain, false);
        var options = new SslClientAuthenticationOptions
        {
            TargetHost = target.Host,
            RemoteCertificateValidationCallback = (_, certificate, chain, errors) => target.Trust.Validate(certificate, chain, errors),
        };
        try
        {
            await tls.AuthenticateAsClientAsync(options, deadline).ConfigureAwait(false);
            return tls;
        }
        catch (Exception e) when (e is AuthenticationException or IOException || (e is OperationCanceledException && !cancel.IsCancellationRequested))
        {
            await tls.DisposeAsync().ConfigureAwait(false);
            throw new ConnectFailure(TambloConstants.TmbEvConnectError, "tls", e.Message);
        }
    }

    /// <summary>
    /// Sends the handshake as JSON and expects the HandshakeAck as the very first frame back. A
    /// missing, wrong or refusing answer is reported as connect failed, whereas TCP and TLS trouble
    /// is reported as connect error.
    /// </summary>
    static async Task<HandshakeAck> HandshakeAsync(Stream stream, ConnectTarget target, CancellationToken deadline, CancellationToken cancel)
    {
        var json = JsonConvert.SerializeObject(target.Handshake);
        try
        {
            await stream.WriteAsync(FrameCodec.Encode(Frame.Handshake(Encoding.UTF8.GetBytes(json))), deadline).ConfigureAwait(false);
            var reply = await FrameCodec.ReadAsync(stream, target.MaxFrameLength, deadline).ConfigureAwait(false);
            // A null reply, meaning the server closed the connection, fails this test too.
            if (reply?.Type != FrameType.HandshakeAck)
                throw new ConnectFailure(TambloConstants.TmbEvConnectFailed, "handshake", "the server did not answer the handshake");
            var ack = JsonConvert.DeserializeObject<HandshakeAck>(Encoding.UTF8.GetString(reply.Body))
                ?? throw new ConnectFailure(TambloConstants.TmbEvConnectFailed, "handshake", "empty handshake answer");
            if (ack.Code != HandshakeAck.Accepted)
                throw new ConnectFailure(TambloConstants.TmbEvConnectFailed, $"handshake {ack.Code}", ack.Msg);
            // Bodies are later decoded in the format named here, so one the client did not offer
            // must not pass.
            if (!target.Handshake.Sys.Serializers.Contains(ack.Serializer))
                throw new ConnectFailure(TambloConstants.TmbEvConnectFailed, "handshake", $"server chose unknown serializer '{ack.Serializer}'");
            return ack;
        }
        catch (Exception e) when (e is IOException or ProtocolViolation or JsonException || (e is OperationCanceledException && !cancel.IsCancellationRequested))
        {
            throw new ConnectFailure(TambloConstants.TmbEvConnectFailed, "handshake", e.Message);
        }
    }

    /// <summary>Starts the loops. <paramref name="onFrame"/> runs on the read loop, in arrival order.</summary>
    public void Run(Action<Frame> onFrame, Action<SessionEnd> onEnd)
    {
        // The read loop runs on the caller's thread up to its first real wait, so onFrame or onEnd
        // can be called before Run returns.
        _ = ReadLoopAsync(onFrame, onEnd);
        _ = WriteLoopAsync(onEnd);
        if (HeartbeatSeconds > 0)
            _ = HeartbeatLoopAsync(onEnd);
    }

    /// <summary>Queues a frame for writing; false once the session is over.</summary>
    public bool TrySend(Frame frame) => Volatile.Read(ref ended) == 0 && outgoing.Writer.TryWrite(FrameCodec.Encode(frame));

    /// <summary>Ends the session without reporting it.</summary>
    public void Close()
    {
        // With the flag set before the socket goes, the errors that closing causes in the loops
        // reach End too late to be reported.
        if (Interlocked.Exchange(ref ended, 1) == 0)
            Shut();
    }

    async Task ReadLoopAsync(Action<Frame> onFrame, Action<SessionEnd> onEnd)
    {
        try
        {
            while (!stop.IsCancellationRequested)
            {
                var frame = await FrameCodec.ReadAsync(stream, maxFrameLength, stop.Token).ConfigureAwait(false);
                if (frame is null)
                {
                    End(onEnd, new(SessionEndKind.Lost, "closed", "the server closed the connection"));
                    return;
                }
                Volatile.Write(ref lastReceived, Environment.TickCount64);
                if (!Handle(frame, onFrame, onEnd))
                    return;
            }
        }
        catch (ProtocolViolation e) { End(onEnd, new(SessionEndKind.ProtocolError, "protocol", e.Message)); }
        catch (EndOfStreamException) { End(onEnd, new(SessionEndKind.Lost, "truncated", "the connection ended inside a frame")); }
        catch (Exception e)
        {
            End(onEnd, new(SessionEndKind.Lost, "io", e.Message));
        }
    }

    bool Handle(Frame frame, Action<Frame> onFrame, Action<SessionEnd> onEnd)
    {
        switch (frame.Type)
        {
            case FrameType.Heartbeat:
                // Reading the time and resetting it to 0 in one step frees the slot for the next
                // heartbeat. A heartbeat frame that answers nothing leaves RoundTripMs as it was,
                // and an answer within the same tick counts as 1, because 0 means not measured.
                var sent = Interlocked.Exchange(ref heartbeatSentAt, 0);
                if (sent != 0)
                    RoundTripMs = (int)Math.Clamp(Environment.TickCount64 - sent, 1, int.MaxValue);
                return true;
            case FrameType.Kick:
                End(onEnd, new(SessionEndKind.Kicked, "kicked", Encoding.UTF8.GetString(frame.Body)));
                return false;
            case FrameType.Response or FrameType.Error or FrameType.Push:
                onFrame(frame);
                return true;
            default:
                End(onEnd, new(SessionEndKind.ProtocolError, "protocol", $"unexpected {frame.Type} frame from the server"));
                return false;
        }
    }

    async Task WriteLoopAsync(Action<SessionEnd> onEnd)
    {
        try
        {
            await foreach (var bytes in outgoing.Reader.ReadAllAsync(stop.Token).ConfigureAwait(false))
            {
                await stream.WriteAsync(bytes, stop.Token).ConfigureAwait(false);
                await stream.FlushAsync(stop.Token).ConfigureAwait(false);
            }
        }
        catch (Exception e)
        {
            End(onEnd, new(SessionEndKind.Lost, "io", e.Message));
        }
    }

    async Task HeartbeatLoopAsync(Action<SessionEnd> onEnd)
    {
        var interval = TimeSpan.FromSeconds(HeartbeatSeconds);
        // Two intervals plus a second of slack: a heartbeat of 10 seconds gives 21,000 ms.
        var silenceLimit = 2 * HeartbeatSeconds * 1000L + 1000;
        var nextBeat = Environment.TickCount64 + (long)interval.TotalMilliseconds;
        try
        {
            while (!stop.IsCancellationRequested)
            {
                // Short sleeps let silence be noticed about a quarter of a second after the limit,
                // not just when the next beat is due.
                await Task.Delay(TimeSpan.FromMilliseconds(Math.Min(250, interval.TotalMilliseconds)), stop.Token).ConfigureAwait(false);
                var now = Environment.TickCount64;
                if (now - Volatile.Read(ref lastReceived) > silenceLimit)
                {
                    End(onEnd, new(SessionEndKind.Lost, "heartbeat", "no frame from the server within two heartbeats"));
                    return;
                }
                if (now < nextBeat)
                    continue;
                nextBeat = now + (long)interval.TotalMilliseconds;
                // Stores the time only if no earlier beat is unanswered, so the round trip counts
                // from the oldest one: beats at 10 s and 20 s with the first answer at 21 s give
                // 11,000 ms.
                Interlocked.CompareExchange(ref heartbeatSentAt, now, 0);
                TrySend(Frame.Heartbeat());
            }
        }
        catch (OperationCanceledException) { }
    }

    void End(Action<SessionEnd> onEnd, SessionEnd end)
    {
        if (Interlocked.Exchange(ref ended, 1) != 0)
            return;
        // The socket is released before the owner hears of the end, since onEnd may start a
        // reconnect.
        Shut();
        onEnd(end);
    }

    /// <summary>Releases the socket. Never throws: a failure here must not keep the end from being reported.</summary>
    void Shut()
    {
        // Completing the queue makes later TrySend calls return false, and cancelling stop wakes
        // the loops before their stream is disposed. Each step is guarded separately, so that one
        // failure does not skip the rest.
        outgoing.Writer.TryComplete();
        Quietly(stop.Cancel);
        Quietly(stream.Dispose);
        Quietly(tcp.Dispose);
    }

    static void Quietly(Action release)
    {
        try { release(); }
        catch (Exception e) { SocketLibrary.Log(TambloLogLevel.Warn, "releasing a connection failed: " + e.Message); }
    }
}
