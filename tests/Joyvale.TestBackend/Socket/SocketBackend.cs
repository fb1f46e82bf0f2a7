using System.Net;
using System.Net.Security;
using System.Net.Sockets;
using System.Security.Cryptography.X509Certificates;
using System.Text;
using System.Threading.Channels;
using Newtonsoft.Json;
using Tamblo;
using Tamblo.Wire;

namespace Joyvale.TestBackend.Socket;

/// <summary>
/// The game server's socket side on the loopback interface. It checks each handshake, answers
/// heartbeats, answers requests through the route handlers in <see cref="Routes"/> (or a raw
/// <see cref="Answer"/>), applies the faults planned for a route, and lets a test push to, kick or
/// drop any connection. Requests that nothing answers wait in their connection for the test.
/// </summary>
public sealed class SocketBackend : IAsyncDisposable, IDisposable
{
    readonly TcpListener listener = new(IPAddress.Loopback, 0);
    readonly Channel<SocketConnection> accepted = Channel.CreateUnbounded<SocketConnection>();
    readonly CancellationTokenSource stop = new();
    readonly List<SocketConnection> connections = [];

    public SocketBackend(string serializer = TambloConstants.SerializerProtobuf, int heartbeat = 0, X509Certificate2? certificate = null,
        BackendState? state = null, FaultPlan? faults = null)
    {
        Serializer = serializer;
        Heartbeat = heartbeat;
        Certificate = certificate;
        State = state ?? new BackendState();
        Faults = faults ?? new FaultPlan();
        listener.Start();
        _ = AcceptLoopAsync();
    }

    public int Port => ((IPEndPoint)listener.LocalEndpoint).Port;

    /// <summary>The serializer the handshake chooses; it must be one the client offered.</summary>
    public string Serializer { get; set; }

    public int Heartbeat { get; set; }

    public X509Certificate2? Certificate { get; }

    /// <summary>What the route handlers remember between requests.</summary>
    public BackendState State { get; }

    /// <summary>
    /// Faults by route prefix: a status fault answers with the server error "TMB-{code}" and the body
    /// as its message; a stall never answers; garbage answers bytes no message decodes from; a drop
    /// closes the connection; a lost answer closes it after the route has answered; a kick says so first; a delay answers late.
    /// </summary>
    public FaultPlan Faults { get; }

    public SocketRoutes Routes { get; } = new();

    /// <summary>Refuses every handshake with this code when set.</summary>
    public int? RefuseWith { get; set; }

    /// <summary>Looks at a handshake's user fields; a text refuses the connection with code 401 and that reason.</summary>
    public Func<HandshakeRequest, string?>? CheckHandshake { get; set; }

    /// <summary>Answers a request before the routes do; a null result passes it on.</summary>
    public Func<SocketConnection, Frame, Frame?>? Answer { get; set; }

    /// <summary>The connections whose handshake was accepted and that are still open.</summary>
    public IReadOnlyList<SocketConnection> Connections
    {
        get
        {
            lock (connections)
                return [.. connections.Where(c => c.IsOpen)];
        }
    }

    /// <summary>Every request frame any connection sent, oldest first.</summary>
    public IReadOnlyList<Frame> Received
    {
        get
        {
            lock (connections)
                return [.. connections.SelectMany(c => c.Received)];
        }
    }

    public void Use(ISocketModule module) => module.Map(Routes, this);

    public async Task<SocketConnection> NextConnectionAsync()
    {
        using var timeout = new CancellationTokenSource(TimeSpan.FromSeconds(10));
        return await accepted.Reader.ReadAsync(timeout.Token);
    }

    /// <summary>Pushes to every open connection.</summary>
    public void PushAll(string route, Google.Protobuf.IMessage message)
    {
        foreach (var connection in Connections)
            connection.Push(route, message);
    }

    public async ValueTask DisposeAsync()
    {
        Dispose();
        await Task.Yield();
    }

    /// <summary>Stops listening and drops every connection.</summary>
    public void Dispose()
    {
        stop.Cancel();
        listener.Stop();
        SocketConnection[] open;
        lock (connections)
            open = [.. connections];
        foreach (var connection in open)
            connection.Drop();
    }

    async Task AcceptLoopAsync()
    {
        try
        {
            while (!stop.IsCancellationRequested)
            {
                var tcp = await listener.AcceptTcpClientAsync(stop.Token);
                _ = ServeAsync(tcp);
            }
        }
        catch (Exception e) when (e is OperationCanceledException or SocketException or ObjectDisposedException) { }
    }

    async Task ServeAsync(TcpClient tcp)
    {
        try
        {
            Stream stream = tcp.GetStream();
            if (Certificate is not null)
            {
                var tls = new SslStream(stream);
                await tls.AuthenticateAsServerAsync(Certificate, false, false);
                stream = tls;
            }
            var hello = await FrameCodec.ReadAsync(stream, FrameCodec.DefaultMaxFrameLength, stop.Token);
            if (hello?.Type != FrameType.Handshake)
            {
                tcp.Dispose();
                return;
            }
            var handshake = JsonConvert.DeserializeObject<HandshakeRequest>(Encoding.UTF8.GetString(hello.Body))!;
            var connection = new SocketConnection(tcp, stream, handshake, Serializer);
            var refusal = RefuseWith is { } code ? (code, "refused by test")
                : CheckHandshake?.Invoke(handshake) is { } reason ? (401, reason)
                : ((int Code, string Reason)?)null;
            var ack = refusal is { } refused
                ? new HandshakeAck { Code = refused.Code, Msg = refused.Reason }
                : new HandshakeAck { Code = HandshakeAck.Accepted, Serializer = Serializer, Heartbeat = Heartbeat };
            connection.Send(Frame.HandshakeAck(Encoding.UTF8.GetBytes(JsonConvert.SerializeObject(ack))));
            if (refusal is not null)
                return;
            lock (connections)
                connections.Add(connection);
            accepted.Writer.TryWrite(connection);
            await connection.ServeAsync(frame => Reply(connection, frame), stop.Token);
        }
        catch (Exception e) when (e is IOException or SocketException or ObjectDisposedException or OperationCanceledException
            or System.Security.Authentication.AuthenticationException or ProtocolViolation)
        { }
        catch (Exception e)
        {
            Console.Error.WriteLine("test socket backend failed: " + e);
            throw;
        }
        finally
        {
            tcp.Dispose();
        }
    }

    /// <summary>The answer to a request, or null to leave it waiting for the test (or for a fault that answers later).</summary>
    Frame? Reply(SocketConnection connection, Frame request)
    {
        if (Answer?.Invoke(connection, request) is { } raw)
            return raw;
        switch (Faults.Take(request.Route))
        {
            case Fault.Status status:
                return connection.Fail(request, "TMB-" + status.Code, status.Body);
            case Fault.Stall:
                return null;
            case Fault.Garbage:
                return Frame.Response(request.Id, "\u0001}{garbage\u00ff"u8.ToArray());
            case Fault.Drop:
                connection.Drop();
                return null;
            case Fault.Lost:
                Routes.Handle(new SocketCall(connection, request, this));
                connection.Drop();
                return null;
            case Fault.Unanswered:
                Routes.Handle(new SocketCall(connection, request, this));
                return null;
            case Fault.Kick:
                connection.Kick();
                return null;
            case Fault.Delay delay:
                _ = AnswerLaterAsync(connection, request, delay.Time);
                return null;
        }
        return Routes.Handle(new SocketCall(connection, request, this));
    }

    async Task AnswerLaterAsync(SocketConnection connection, Frame request, TimeSpan delay)
    {
        await Task.Delay(delay);
        if (Routes.Handle(new SocketCall(connection, request, this)) is { } reply)
            connection.Send(reply);
    }
}
