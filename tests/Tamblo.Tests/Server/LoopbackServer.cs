/*
 * Runs a TCP listener, with TLS when given a certificate, inside the test process. The constructor
 * starts listening and launches the accept loop; each accepted socket gets its own ServeAsync
 * task, which reads the handshake, sends the acknowledgement and then stays in the connection's
 * frame loop. A connection reaches the test through the accepted channel and is also kept in the
 * connections list, so that DisposeAsync can drop it. RefuseWith, Serializer and Heartbeat are
 * read while a handshake is handled, so a test must set them before its client connects.
 */
using System.Net;
using System.Net.Security;
using System.Net.Sockets;
using System.Security.Cryptography.X509Certificates;
using System.Text;
using System.Threading.Channels;
using Newtonsoft.Json;
using Tamblo.Wire;

namespace Tamblo.Tests.Server;

/// <summary>
/// A game server on the loopback interface that speaks just enough of the socket protocol for
/// the client's tests: it accepts the handshake with a chosen serializer, answers heartbeats,
/// hands each connection to the test, and answers requests with <see cref="Answer"/> when set.
/// </summary>
sealed class LoopbackServer : IAsyncDisposable
{
    /// <summary>
    /// Port 0 makes the system pick a free port, so servers running side by side don't collide;
    /// Port reads the number once the constructor has called Start.
    /// </summary>
    readonly TcpListener listener = new(IPAddress.Loopback, 0);
    readonly Channel<ServerConnection> accepted = Channel.CreateUnbounded<ServerConnection>();
    readonly CancellationTokenSource stop = new();
    readonly List<ServerConnection> connections = [];

    public LoopbackServer(string serializer = TambloConstants.SerializerProtobuf, int heartbeat = 0, X509Certificate2? certificate = null)
    {
        Serializer = serializer;
        Heartbeat = heartbeat;
        Certificate = certificate;
        listener.Start();
        _ = AcceptLoopAsync();
    }

    public int Port => ((IPEndPoint)listener.LocalEndpoint).Port;
    public string Serializer { get; set; }
    public int Heartbeat { get; set; }
    public X509Certificate2? Certificate { get; }

    /// <summary>Refuses handshakes with this code when set.</summary>
    public int? RefuseWith { get; set; }

    /// <summary>Answers a request; a null result leaves it for the test to answer.</summary>
    public Func<ServerConnection, Frame, Frame?>? Answer { get; set; }

    public async Task<ServerConnection> NextConnectionAsync()
    {
        using var timeout = new CancellationTokenSource(TimeSpan.FromSeconds(10));
        return await accepted.Reader.ReadAsync(timeout.Token);
    }

    public async ValueTask DisposeAsync()
    {
        stop.Cancel();
        listener.Stop();
        ServerConnection[] open;
        // Serving tasks add to the list concurrently, so it is copied under the lock and the
        // connections are dropped outside it.
        lock (connections)
            open = [.. connections];
        foreach (var connection in open)
            connection.Drop();
        await Task.Yield();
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
            // A null hello, from a stream that ended before a frame came, also differs from
            // Handshake and takes this exit.
            if (hello?.Type != FrameType.Handshake)
            {
                tcp.Dispose();
                return;
            }
            var connection = new ServerConnection(tcp, stream, JsonConvert.DeserializeObject<HandshakeRequest>(Encoding.UTF8.GetString(hello.Body))!, Serializer);
            var ack = RefuseWith is { } code
                ? new HandshakeAck { Code = code, Msg = "refused by test" }
                : new HandshakeAck { Code = HandshakeAck.Accepted, Serializer = Serializer, Heartbeat = Heartbeat };
            connection.Send(Frame.HandshakeAck(Encoding.UTF8.GetBytes(JsonConvert.SerializeObject(ack))));
            // A refused client has been sent its code but is neither listed nor handed to the
            // test; returning runs the finally block, which closes the socket.
            if (RefuseWith is not null)
                return;
            lock (connections)
                connections.Add(connection);
            // Handing over only after the acknowledgement is written means that a test can push on
            // the connection at once without overtaking the handshake.
            accepted.Writer.TryWrite(connection);
            // The lambda looks Answer up for each request, so a test may set or replace it after
            // the client has connected.
            await connection.ServeAsync(frame => Answer?.Invoke(connection, frame), stop.Token);
        }
        catch (Exception e) when (e is IOException or SocketException or ObjectDisposedException or OperationCanceledException or System.Security.Authentication.AuthenticationException) { }
        catch (Exception e)
        {
            Console.Error.WriteLine("test server failed: " + e);
            throw;
        }
        finally
        {
            tcp.Dispose();
        }
    }
}
