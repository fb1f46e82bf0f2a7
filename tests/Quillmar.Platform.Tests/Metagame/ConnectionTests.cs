/*
 * Tests MetagameConnection between a scripted account and a scripted network client. Connection
 * builds one and writes its five events as text into a shared list, so that a test can compare
 * their order and content. The tests play the network by raising the client's status callbacks,
 * and use Await to step the host, since results are delivered on the main thread. What the
 * connection did is then read from the events, the log and the counters of the client and the
 * account.
 */
using Motor.Hosting;
using Protos;
using Quillmar.Platform.Metagame;
using Quillmar.Platform.Tests.Core;
using Quillmar.Platform.Tests.Runtime;
using Tamblo;

namespace Quillmar.Platform.Tests.Metagame;

using NetworkError = Tamblo.NetworkError;

public sealed class ConnectionTests : IDisposable
{
    readonly HeadlessHost host = new();
    /// <summary>
    /// The thread that makes the test instance and steps the host, compared with the thread on
    /// which a connect completes.
    /// </summary>
    readonly int mainThread = Environment.CurrentManagedThreadId;
    /// <summary>
    /// Starts disconnected, so that connects have something to wait for and requests are held;
    /// tests that send at once set Connected first.
    /// </summary>
    readonly ScriptedClient client = new() { Connected = false };
    readonly ScriptedAccount account = Accounts.Authenticated();
    readonly RecordingLogger logger = new();
    readonly List<string> events = [];

    public void Dispose() => host.Dispose();

    /// <summary>
    /// A client passed as over takes the place of the scripted one. The default host h and port 7
    /// are the ones that the expected log line names.
    /// </summary>
    MetagameConnection Connection(MetagameConnectionOptions? options = null, IMetagameClient? over = null)
    {
        var connection = new MetagameConnection(account, logger, new PlatformThreading(), over ?? client, options ?? new MetagameConnectionOptions { Host = "h", Port = 7 });
        connection.OnConnected += () => events.Add("connected");
        connection.OnFailedToConnect += e => events.Add("failed " + e.Code + " " + e.Message);
        // A disconnect without an error has no code and is written as "disconnected " with the
        // space at the end.
        connection.OnDisconnected += e => events.Add("disconnected " + e?.Code);
        connection.OnKicked += () => events.Add("kicked");
        connection.OnReconnected += () => events.Add("reconnected");
        return connection;
    }

    /// <summary>
    /// Blocking on the task without stepping would hang, because its completion has to run on this
    /// same thread.
    /// </summary>
    T Await<T>(Task<T> task)
    {
        host.StepWhileWaiting(() => task.IsCompleted);
        return task.GetAwaiter().GetResult();
    }

    [Fact]
    public void With_the_account_authenticated_connect_goes_straight_to_the_client_and_completes_on_the_main_thread()
    {
        var connection = Connection();
        var connect = connection.Connect();
        // No frame has been stepped yet, so the client must have been called within Connect
        // itself, and the account must not have been started.
        Assert.Equal(1, client.Connects);
        Assert.Same(account.Account, client.Account);
        Assert.Equal(0, account.Starts);

        var completedOn = -1;
        // ExecuteSynchronously runs the continuation on the thread that completes the task, which
        // is the one to be checked. The value -1 means that it has not run.
        _ = connect.ContinueWith(_ => completedOn = Environment.CurrentManagedThreadId, TaskContinuationOptions.ExecuteSynchronously);
        // Plays a network library that reports from its own thread. Join makes sure the callback
        // is over before the host is stepped, so the connect must be carried over to the main
        // thread.
        var library = new Thread(() =>
        {
            client.Connected = true;
            client.StatusHandler.OnConnected(client);
        });
        library.Start();
        library.Join();
        var result = Await(connect);
        Assert.True(result.IsSuccessful);
        Assert.Equal(mainThread, completedOn);
        Assert.Equal(["connected"], events);
        Assert.Equal("[MetagameConnection] connected to host 'h' on port '7'.", logger.Messages(PlatformLogLevel.Info).Single());
    }

    [Fact]
    public void An_unauthenticated_account_is_started_once_and_its_failure_is_one_failed_event_without_contacting_the_client()
    {
        account.AuthenticationStatus = AuthenticationStatus.Unauthenticated;
        var connection = Connection();
        var connect = connection.Connect();
        // Connect starts the account itself, since nobody else is authenticating it.
        Assert.Equal(1, account.Starts);
        account.Fail(500);
        var result = Await(connect);

        Assert.False(result.IsSuccessful);
        var error = Assert.IsType<MetagameConnectionError>(result.Exception);
        // The caller gets a fixed code and message; the 500 from the account does not appear in
        // them.
        Assert.Equal(("TBD", "Could not connect to Metagame server because authentication failed."), (error.Code, error.Message));
        Assert.Equal(["failed TBD Could not connect to Metagame server because authentication failed."], events);
        Assert.Equal(0, client.Connects);
        // The connection has taken its listener off the account again, so a later change of the
        // account cannot reach this finished connect.
        Assert.Equal(0, account.Listeners);
    }

    [Fact]
    public void A_connect_waiting_for_authentication_goes_on_once_the_account_is_authenticated()
    {
        // Authentication is already under way here, so Connect only waits for it and must not
        // start the account a second time.
        account.AuthenticationStatus = AuthenticationStatus.Authenticating;
        var connection = Connection();
        var connect = connection.Connect();
        account.Succeed();
        // The client is contacted in a later frame, so the test waits for that call before it
        // reports the connection.
        host.StepWhileWaiting(() => client.Connects == 1);
        Assert.Equal(0, account.Starts);
        client.StatusHandler.OnConnected(client);
        Assert.True(Await(connect).IsSuccessful);
    }

    [Fact]
    public void A_cancelled_connect_is_an_error_without_an_event_and_a_failure_wins_over_a_cancellation()
    {
        var connection = Connection();
        using var cancel = new CancellationTokenSource();
        var connect = connection.Connect(cancel.Token);
        cancel.Cancel();
        var result = Await(connect);
        Assert.Equal("Connection was canceled.", result.Exception!.Message);
        // The game cancelled this itself, so the connect returns an error but OnFailedToConnect is
        // not raised.
        Assert.Empty(events);

        using var both = new CancellationTokenSource();
        var second = connection.Connect(both.Token);
        // The failure is reported before the cancellation and both come before the next frame. The
        // first outcome stays, so the caller sees "refused".
        client.StatusHandler.OnFailedToConnect(client, new NetworkError("refused", "no server"));
        both.Cancel();
        var failed = Await(second);
        Assert.Equal("refused", ((MetagameConnectionError)failed.Exception!).Code);

        account.AuthenticationStatus = AuthenticationStatus.Authenticating;
        using var waiting = new CancellationTokenSource();
        var third = connection.Connect(waiting.Token);
        waiting.Cancel();
        // A cancellation during authentication is reported as failed authentication, not with the
        // message used for a cancelled connection.
        Assert.Equal("Could not connect to Metagame server because authentication failed.", Await(third).Exception!.Message);
    }

    /// <summary>
    /// All three ways of closing must end the pending connect in the same way; otherwise its caller
    /// would wait for a client that no longer answers.
    /// </summary>
    [Theory]
    [InlineData("plain disconnect")]
    [InlineData("forced disconnect")]
    [InlineData("dispose")]
    public void A_connect_still_waiting_for_the_client_ends_cancelled_when_the_game_closes_the_connection(string closing)
    {
        var connection = Connection();
        var connect = connection.Connect();
        Assert.Equal(1, client.Connects);
        if (closing == "dispose") connection.Dispose();
        else connection.Disconnect(closing == "forced disconnect");
        var result = Await(connect);
        // Closing gives the same message as a cancelled token, and again no event.
        Assert.Equal(("TBD", "Connection was canceled."),
            (((MetagameConnectionError)result.Exception!).Code, result.Exception.Message));
        Assert.Empty(events);

        // Closing again, with nothing pending, touches no earlier connect.
        if (closing != "dispose")
        {
            // The first close must leave no trace that would cancel this new connect. The dispose
            // case is left out because that connection is finished for good.
            var next = connection.Connect();
            client.Connected = true;
            client.StatusHandler.OnConnected(client);
            Assert.True(Await(next).IsSuccessful);
            connection.Disconnect(false);
        }
    }

    [Fact]
    public void The_five_events_are_logged_first_and_carry_the_framework_error()
    {
        var connection = Connection();
        // The connection is itself the client's status handler, so the callbacks can be raised on
        // it directly without connecting.
        var status = (IMetagameClientStatusHandler)connection;
        status.OnDisconnected(client, null);
        status.OnDisconnected(client, new NetworkError("reset", "peer went away"));
        status.OnKicked(client);
        status.OnReconnected(client);
        status.OnFailedToConnect(client, new NetworkError("refused", "nobody home"));

        // No frame is stepped in between, so callbacks that arrive on the main thread raise their
        // events at once.
        Assert.Equal(["disconnected ", "disconnected reset", "kicked", "reconnected", "failed refused nobody home"], events);
        Assert.Equal([
            "[MetagameConnection] disconnected from server.",
            "[MetagameConnection] disconnected from server due to error: MetagameConnectionError: Code=reset, Exception=Quillmar.Platform.Metagame.MetagameConnectionError: peer went away.",
            "[MetagameConnection] kicked from server.",
            "[MetagameConnection] reconnected to server.",
            "[MetagameConnection] failed to connected due to error: MetagameConnectionError: Code=refused, Exception=Quillmar.Platform.Metagame.MetagameConnectionError: nobody home.",
        ], logger.Messages(PlatformLogLevel.Info));
    }

    [Fact]
    public void Requests_map_to_results_and_errors_carry_the_server_s_code_message_and_metadata()
    {
        client.Connected = true;
        var connection = Connection();
        // Both requests are open together and are answered by route, so each answer has to find
        // its own task.
        var ok = connection.Request<AuthenticateResponse>("metagame.a", new AuthenticateArgs());
        var bad = connection.Request<AuthenticateResponse>("metagame.b", new AuthenticateArgs());
        client.Last("metagame.a").Succeed(new AuthenticateResponse { Code = "ok" });
        client.Last("metagame.b").Fail("TMB-400", "business");

        Assert.Equal("ok", Await(ok).Value.Code);
        // A server error comes back inside the result; awaiting the request does not throw.
        var error = Assert.IsType<MetagameServerError>(Await(bad).Exception);
        Assert.Equal(("TMB-400", "business"), (error.Code, error.Message));
    }

    [Fact]
    public void Queued_requests_take_the_next_identifier_and_cancelling_one_ends_its_wait_as_cancelled()
    {
        client.Connected = true;
        var connection = Connection();
        // Plain and queued requests share one counter: this one takes 1, so the queued one below
        // gets 2.
        _ = connection.Request<string>("metagame.first", null);
        var (metadata, result) = connection.QueueRequest<string>("metagame.queued", () => "p", new QueuedRequestOptions(true));
        Assert.Equal((2, "metagame.queued", true), (metadata.Identifier, metadata.Route, metadata.Options.ShouldHandleError));

        connection.CancelQueuedRequest(metadata.Identifier);
        host.StepWhileWaiting(() => result.IsCompleted);
        // Unlike a cancelled connect, which returns an error result, a cancelled queued request
        // ends its task as cancelled, so awaiting it throws.
        Assert.True(result.IsCanceled);
    }

    /// <summary>
    /// Only records the failure and takes no action, which leaves the failed request at the head of
    /// the queue.
    /// </summary>
    sealed class KeepFailures : IMetagameConnectionQueueServerErrorHandler
    {
        public readonly List<(QueuedRequestMetadata Request, MetagameServerError Error)> Seen = [];

        public void HandleQueuedRequestFailure(QueuedRequestMetadata requestMetadata, MetagameServerError error) => Seen.Add((requestMetadata, error));
    }

    [Fact]
    public void A_custom_policy_gets_queued_failures_and_the_failed_head_blocks_until_cancelled()
    {
        client.Connected = true;
        var custom = new KeepFailures();
        // With this removal option on, cancelling the failed head takes it out of the queue and
        // lets the next request go.
        var connection = Connection(new MetagameConnectionOptions { CustomQueueServerErrorHandler = custom, RemoveCanceledQueuedRequests = true });
        Assert.Same(custom, connection.QueueServerErrorHandler);
        var (head, _) = connection.QueueRequest<string>("metagame.head", () => null, new QueuedRequestOptions(true));
        connection.QueueRequest<string>("metagame.next", () => null, new QueuedRequestOptions(true));
        client.Last("metagame.head").Fail("TMB-500", "down");
        host.StepWhileWaiting(() => custom.Seen.Count > 0);

        var (request, error) = Assert.Single(custom.Seen);
        Assert.Equal((head.Identifier, "TMB-500"), (request.Identifier, error.Code));
        // Under this handler a failure does not lead to a forced disconnect, so it is left to the
        // handler what happens next.
        Assert.Equal(0, client.ForcedDisconnects);
        // Queued requests go out one at a time, so the second has not been sent while the failed
        // head is still there.
        Assert.DoesNotContain("metagame.next", client.Routes);
        connection.CancelQueuedRequest(head.Identifier);
        // Checked without stepping the host: the cancellation itself sends the next request.
        Assert.Contains("metagame.next", client.Routes);
    }

    [Fact]
    public void Every_disconnect_is_counted_and_without_telemetry_each_one_warns()
    {
        var connection = Connection();
        connection.Disconnect(false);
        connection.Disconnect(true);
        // The argument picks the kind of disconnect: false reaches the client as a plain one, true
        // as a forced one.
        Assert.Equal((1, 1), (client.PlainDisconnects, client.ForcedDisconnects));
        // Two disconnects must give two warnings, so the warning is not limited to one for each
        // connection.
        Assert.Equal(2, logger.Messages(PlatformLogLevel.Warn).Count(m => m == "[MetagameConnection] Telemetry not set for MetagameConnection, disconnection counter disabled."));
    }

    [Fact]
    public void Clearing_all_subscriptions_drops_the_pushes_but_the_events_and_a_pending_connect_still_work()
    {
        var tamblo = new FakeTamblo();
        // A real MetagameClient over a fake Tamblo, so that the pushes and the state changes run
        // through the client's own subscription code.
        var real = new MetagameClient("h", 7, tamblo, null, null, logger, null, 0, null);
        var connection = Connection(over: real);
        var pushes = 0;
        connection.Subscribe<AuthenticateResponse>("hooks.raid.notify", _ => pushes++);
        connection.Subscribe<AuthenticateResponse>("hooks.attack.notify", _ => pushes++);
        // Clearing is meant for the routes the game subscribed to. The status events that the
        // connection depends on must survive it, as the connect below proves.
        connection.ClearAllSubscriptions();
        tamblo.Push("hooks.raid.notify", new AuthenticateResponse());
        tamblo.Push("hooks.attack.notify", new AuthenticateResponse());
        Assert.Equal(0, pushes);

        var connect = connection.Connect();
        // The state is set before the change is raised, so that whoever handles the change already
        // finds the client connected.
        tamblo.State = TambloClientState.Connected;
        tamblo.Raise(TambloNetWorkState.Connected);
        Assert.True(Await(connect).IsSuccessful);
        Assert.Equal(["connected"], events);
        Assert.True(connection.IsConnected);
    }

    [Fact]
    public void Clearing_all_subscriptions_through_a_wrapping_client_removes_every_route_subscribed_here()
    {
        // The wrapper stands between the connection and the scripted client, so clearing has to
        // work through the client interface and reach the wrapped client's list.
        var connection = Connection(over: new MetagameClientThrottle(client, 0, 0));
        connection.Subscribe<string>("hooks.raid.notify", _ => { });
        connection.Subscribe<string>("hooks.attack.notify", _ => { });
        connection.Subscribe<string>("hooks.gift.notify", _ => { });
        connection.ClearRouteSubscriptions("hooks.gift.notify");
        // Clearing one route leaves the other two, in the order in which they were subscribed.
        Assert.Equal(["hooks.raid.notify", "hooks.attack.notify"], client.Subscribed);

        connection.ClearAllSubscriptions();
        Assert.Empty(client.Subscribed);
        // Clearing must also pass without a warning, although the gift route was already removed
        // on its own.
        Assert.Empty(logger.Messages(PlatformLogLevel.Warn));
    }

    [Fact]
    public void Disposing_destroys_the_client_once_and_ends_requests_still_waiting_to_be_sent()
    {
        var connection = Connection();
        // The client is disconnected, so this request is held by the connection and has not been
        // sent.
        var held = connection.Request<string>("metagame.held", null);
        connection.Dispose();
        // The second call must do nothing, which the count of one destroy checks.
        connection.Dispose();
        Assert.Equal(1, client.Destroys);
        host.StepWhileWaiting(() => held.IsCompleted);
        // A held request can no longer be sent, so its task is ended as cancelled; otherwise its
        // caller would wait forever.
        Assert.True(held.IsCanceled);
    }

    [Fact]
    public void A_request_made_while_disconnected_goes_out_once_the_connection_is_back()
    {
        var connection = Connection();
        var held = connection.Request<string>("metagame.held", null);
        Assert.Empty(client.Requests);
        // The flag is set before the callback, so the client already counts as connected when the
        // held request is sent.
        client.Connected = true;
        ((IMetagameClientStatusHandler)connection).OnConnected(client);
        // Last finds the request without a frame being stepped, so the callback itself sent what
        // was held.
        client.Last("metagame.held").Succeed("sent");
        Assert.Equal("sent", Await(held).Value);
    }
}
