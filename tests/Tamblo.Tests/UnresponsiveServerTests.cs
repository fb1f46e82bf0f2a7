/*
 * Tests how the client behaves when its peer stops talking. The first case mutes an established
 * SocketBackend connection; the others use SilentListener, which completes the TCP connect but
 * writes nothing, so the attempt hangs in the handshake until it times out or the test ends it.
 * The recorded events and errors are then checked for both their kind and their number.
 */
using System.Net;
using System.Net.Sockets;
using Joyvale.TestBackend.Socket;
using Protos;
using Tamblo.Wire;

namespace Tamblo.Tests;

/// <summary>Servers that go quiet: the client gives up in bounded time and still reports exactly once.</summary>
public class UnresponsiveServerTests
{
    [Fact]
    public async Task Silence_longer_than_two_heartbeats_ends_the_connection()
    {
        // The server announces heartbeats but, holding a half-written frame, never answers them.
        await using var server = new SocketBackend(heartbeat: 1);
        using var harness = new ClientHarness();
        await harness.ConnectedAsync(server.Port);
        var connection = await server.NextConnectionAsync();
        var errors = new List<TambloError>();
        // No Answer is set on the server, so this request stays pending. Waiting for it to arrive
        // before muting ensures that it is in flight when the connection dies, and it must then
        // fail exactly once.
        harness.Client.Request<AuthenticateResponse>("r.hold", new AuthenticateArgs(), _ => { }, errors.Add);
        await connection.NextRequestAsync();
        connection.Muted = true;
        // These five bytes only begin a Response frame; the rest never follows, so the client's
        // reader is left waiting in the middle of it.
        connection.SendRaw([0, 0, 0, 50, (byte)FrameType.Response]);
        await harness.UntilAsync(() => harness.States.Contains(TambloNetWorkState.Disconnected), seconds: 8);
        Assert.Single(errors);
    }

    [Fact]
    public async Task A_server_that_never_answers_the_handshake_times_out_as_one_event()
    {
        using var silent = new SilentListener();
        using var harness = new ClientHarness(timeout: 1);
        harness.Connect(silent.Port);
        await harness.UntilAsync(() => harness.Events.Count > 0, seconds: 5);
        await harness.SettleAsync();
        Assert.Equal([TambloNetWorkState.FailToConnect], harness.States);
    }

    [Fact]
    public async Task Disconnecting_while_connecting_is_the_attempt_s_one_event()
    {
        using var silent = new SilentListener();
        using var harness = new ClientHarness(timeout: 1);
        harness.Connect(silent.Port);
        // The short pause lets the attempt get under way before it is cut off. The longer one
        // after Disconnect leaves room for the attempt's own timeout, which must not add a second
        // event.
        await harness.SettleAsync(100);
        harness.Client.Disconnect();
        await harness.SettleAsync(1500);
        Assert.Equal([TambloNetWorkState.Disconnected], harness.States);
        Assert.Equal(TambloClientState.Inited, harness.Client.State);
    }

    [Fact]
    public async Task Nothing_is_raised_after_a_client_is_disposed_while_connecting()
    {
        using var silent = new SilentListener();
        // Not a using declaration, because disposing the harness in mid-attempt is the very step
        // under test.
        var harness = new ClientHarness(timeout: 1);
        harness.Connect(silent.Port);
        await harness.SettleAsync(50);
        harness.Dispose();
        await harness.SettleAsync(1500);
        Assert.Empty(harness.Events);
    }

    /// <summary>Accepts connections and never says a word.</summary>
    sealed class SilentListener : IDisposable
    {
        readonly TcpListener listener = new(IPAddress.Loopback, 0);
        /// <summary>
        /// Holding the clients keeps their sockets open until Dispose; a closed socket would show
        /// the client an ended stream instead of silence.
        /// </summary>
        readonly List<TcpClient> accepted = [];

        public SilentListener()
        {
            listener.Start();
            _ = AcceptAsync();
        }

        public int Port => ((IPEndPoint)listener.LocalEndpoint).Port;

        public void Dispose()
        {
            // Stopping the listener makes the pending accept throw, which is how the endless loop
            // in AcceptAsync ends.
            listener.Stop();
            lock (accepted)
                accepted.ForEach(c => c.Dispose());
        }

        async Task AcceptAsync()
        {
            try
            {
                while (true)
                {
                    var client = await listener.AcceptTcpClientAsync();
                    lock (accepted)
                        accepted.Add(client);
                }
            }
            catch (Exception e) when (e is SocketException or ObjectDisposedException) { }
        }
    }
}
