/*
 * Runs a TambloClient against a SocketBackend in the same process and checks which network events
 * come out, in what order and how often. The usual path is to start the server, build a
 * ClientHarness, connect, provoke something, wait with UntilAsync for the expected event, and then
 * let SettleAsync drain longer so that a surplus event would show. Events land on the harness
 * queue and are recorded when it is drained, so a test has to wait before it looks at them.
 * Disposing the harness also fails the test if a drained callback threw.
 */
using System.Net;
using System.Net.Sockets;
using Joyvale.TestBackend.Socket;
using Protos;
using Tamblo.Native;
using Tamblo.Wire;

namespace Tamblo.Tests;

public class ConnectionTests
{
    [Fact]
    public async Task A_new_client_is_idle_and_raises_nothing()
    {
        using var harness = new ClientHarness();
        Assert.Equal(TambloClientState.Inited, harness.Client.State);
        Assert.Equal(0, harness.Client.Quality);
        // Draining for 50 ms gives an event queued by the constructor time to be recorded; without
        // it the list would be empty whatever the client did.
        await harness.SettleAsync(50);
        Assert.Empty(harness.Events);
    }

    [Theory]
    [InlineData("")]
    [InlineData("   ")]
    public async Task An_empty_host_is_one_failed_to_connect_event(string host)
    {
        // A blank host comes back through the event rather than as an exception from Connect, so
        // the test has to pump the queue to see it.
        using var harness = new ClientHarness();
        harness.Connect(1234, host);
        await harness.UntilAsync(() => harness.Events.Count > 0);
        // The wait above ends at the first event, so this extra drain is what proves there is no
        // second one.
        await harness.SettleAsync();
        var (state, error) = Assert.Single(harness.Events);
        Assert.Equal(TambloNetWorkState.FailToConnect, state);
        Assert.Equal("invalid host", error?.Error);
        Assert.Equal(TambloClientState.Inited, harness.Client.State);
    }

    [Fact]
    public async Task An_unreachable_server_is_one_failed_to_connect_event()
    {
        using var harness = new ClientHarness();
        // UnusedPort has already closed its listener, so nothing accepts on that port.
        harness.Connect(UnusedPort());
        await harness.UntilAsync(() => harness.Events.Count > 0);
        await harness.SettleAsync();
        Assert.Equal([TambloNetWorkState.FailToConnect], harness.States);
    }

    [Fact]
    public void Handshake_options_that_are_not_a_json_object_are_refused_at_once()
    {
        using var harness = new ClientHarness();
        // Calls the client directly because the harness overload takes a dictionary and could not
        // pass malformed text. The refusal is thrown inside Connect, so no server is needed and no
        // event has to be drained.
        var error = Assert.Throws<InvalidOperationException>(() => harness.Client.Connect("127.0.0.1", 1, "[1, 2"));
        Assert.Equal("Cannot connect: invalid handshake options json data", error.Message);
    }

    [Fact]
    public async Task Connecting_twice_without_a_disconnect_is_refused()
    {
        await using var server = new SocketBackend();
        using var harness = new ClientHarness();
        // Waits for the Connected event first, so the second call meets an established connection
        // and not one still being set up.
        await harness.ConnectedAsync(server.Port);
        Assert.Throws<InvalidOperationException>(() => harness.Connect(server.Port));
    }

    [Fact]
    public async Task Handshake_carries_the_options_in_order_and_the_library_facts()
    {
        await using var server = new SocketBackend();
        using var harness = new ClientHarness();
        // The keys are deliberately not in alphabetical order, one value holds a quote that JSON
        // must escape, and one is null. A client that sorted its keys, pasted values in unescaped
        // or skipped nulls would fail the checks below.
        harness.Connect(server.Port, handshake: new Dictionary<string, string> { ["b"] = "2", ["a"] = "x\"y", ["tenantID"] = null! });
        var connection = await server.NextConnectionAsync();
        Assert.Equal(["b", "a", "tenantID"], connection.Handshake.User.Properties().Select(p => p.Name));
        Assert.Equal("x\"y", (string?)connection.Handshake.User["a"]);
        Assert.Equal(["protobuf", "json"], connection.Handshake.Sys.Serializers);
        // The server can hand over the connection before the client's Connected event has been
        // drained, so the state is checked after this wait.
        await harness.UntilAsync(() => harness.States.Contains(TambloNetWorkState.Connected));
        Assert.Equal(TambloClientState.Connected, harness.Client.State);
    }

    [Fact]
    public async Task A_refused_handshake_is_one_failed_to_connect_event()
    {
        await using var server = new SocketBackend { RefuseWith = 403 };
        using var harness = new ClientHarness();
        harness.Connect(server.Port);
        await harness.UntilAsync(() => harness.Events.Count > 0);
        await harness.SettleAsync();
        var (state, error) = Assert.Single(harness.Events);
        // The refusal code set on the server ends up in the error text, 403 giving "handshake
        // 403".
        Assert.Equal((TambloNetWorkState.FailToConnect, "handshake 403"), (state, error?.Error));
    }

    [Theory]
    [MemberData(nameof(RequestTests.Formats), MemberType = typeof(RequestTests))]
    public async Task A_kick_reports_kicked_then_disconnected_and_fails_what_is_pending(string format)
    {
        await using var server = new SocketBackend(format);
        // Reconnection is switched on so that the exact event list below also proves that a kick
        // does not start a reconnect, which would add a second Connected.
        using var harness = new ClientHarness(reconnect: true);
        await harness.ConnectedAsync(server.Port);
        var connection = await server.NextConnectionAsync();
        var errors = new List<TambloError>();
        harness.Client.Request<AuthenticateResponse>("r.hold", new AuthenticateArgs(), _ => Assert.Fail("answered"), errors.Add);
        // Waits until the server holds the request; otherwise the kick could arrive before
        // anything was pending and the reset error would not be tested.
        await connection.NextRequestAsync();

        connection.Kick();
        await harness.UntilAsync(() => harness.States.Contains(TambloNetWorkState.Disconnected));
        await harness.SettleAsync();
        Assert.Equal([TambloNetWorkState.Connected, TambloNetWorkState.Kicked, TambloNetWorkState.Disconnected], harness.States);
        Assert.Equal("TMB_RC_RESET", Assert.Single(errors).Code);
        Assert.Equal(TambloClientState.Inited, harness.Client.State);
    }

    [Fact]
    public async Task A_disconnect_is_reported_once_and_the_client_can_connect_again()
    {
        await using var server = new SocketBackend();
        using var harness = new ClientHarness();
        await harness.ConnectedAsync(server.Port);
        harness.Client.Disconnect();
        await harness.UntilAsync(() => harness.States.Contains(TambloNetWorkState.Disconnected));
        // The client is already disconnected here, so this call must add no event; the exact list
        // at the end would show a second Disconnected.
        harness.Client.Disconnect();
        // ConnectedAsync counts the Connected events already recorded and waits for one more, so
        // the first connection's event cannot satisfy it.
        await harness.ConnectedAsync(server.Port);
        await harness.SettleAsync();
        Assert.Equal([TambloNetWorkState.Connected, TambloNetWorkState.Disconnected, TambloNetWorkState.Connected], harness.States);
        // A disconnect the caller asked for carries no error, unlike a lost connection.
        Assert.All(harness.Events, e => Assert.Null(e.Error));
    }

    [Theory]
    [MemberData(nameof(RequestTests.Formats), MemberType = typeof(RequestTests))]
    public async Task A_lost_connection_without_reconnection_is_one_disconnected_event_with_its_reason(string format)
    {
        await using var server = new SocketBackend(format);
        using var harness = new ClientHarness();
        await harness.ConnectedAsync(server.Port);
        (await server.NextConnectionAsync()).Drop();
        // The two events are the Connected from the start and the Disconnected caused by the drop.
        await harness.UntilAsync(() => harness.Events.Count == 2);
        await harness.SettleAsync();
        Assert.Equal(TambloNetWorkState.Disconnected, harness.Events[1].State);
        Assert.NotNull(harness.Events[1].Error);
        Assert.Equal(TambloClientState.Inited, harness.Client.State);
    }

    [Theory]
    [MemberData(nameof(RequestTests.Formats), MemberType = typeof(RequestTests))]
    public async Task A_lost_connection_reconnects_by_itself_and_reports_connected_again(string format)
    {
        await using var server = new SocketBackend(format);
        using var harness = new ClientHarness(reconnect: true);
        await harness.ConnectedAsync(server.Port);
        (await server.NextConnectionAsync()).Drop();
        var second = await server.NextConnectionAsync();
        await harness.UntilAsync(() => harness.States.Count(s => s == TambloNetWorkState.Connected) == 2);
        // The drop itself leaves no trace when reconnection succeeds: two Connected events follow
        // each other with no Disconnected between them.
        Assert.Equal([TambloNetWorkState.Connected, TambloNetWorkState.Connected], harness.States);
        Assert.NotNull(second);
    }

    [Fact]
    public async Task Reconnection_that_keeps_failing_ends_in_one_disconnected_event()
    {
        // Three delays of 20 ms add up to 60 ms, so giving up comes well within the wait below.
        // The setting is static, so it applies to the process and not just to this harness.
        SocketLibrary.ReconnectDelays = [TimeSpan.FromMilliseconds(20), TimeSpan.FromMilliseconds(20), TimeSpan.FromMilliseconds(20)];
        // Not declared with await using, because the test itself disposes the server halfway
        // through.
        var server = new SocketBackend();
        using var harness = new ClientHarness(reconnect: true, timeout: 1);
        await harness.ConnectedAsync(server.Port);
        var connection = await server.NextConnectionAsync();
        // The server has to go before the connection is dropped; in the other order the client
        // could reconnect while it was still listening.
        await server.DisposeAsync();
        connection.Drop();
        await harness.UntilAsync(() => harness.Events.Count == 2, seconds: 20);
        await harness.SettleAsync();
        Assert.Equal([TambloNetWorkState.Connected, TambloNetWorkState.Disconnected], harness.States);
        Assert.Equal(TambloClientState.Inited, harness.Client.State);
    }

    /// <summary>
    /// Binds to port 0 so that the system picks a free port, then stops listening so that a
    /// connection attempt to it finds nobody.
    /// </summary>
    static int UnusedPort()
    {
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        // Read after Start, because the endpoint still says port 0 until the socket is bound.
        var port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        return port;
    }
}
