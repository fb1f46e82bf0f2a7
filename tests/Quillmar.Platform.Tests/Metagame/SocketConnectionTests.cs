/*
 * Runs MetagameConnection against a socket server started by the test, in many cases once per wire
 * format. Connect builds the connection, records its events with the thread they came on and waits
 * until it is open. Await steps the headless host until a task ends, because events and answers
 * come back through the frame loop, which runs only while the test steps it. The server's side is
 * played through routes, faults, pushes, kicks and drops, and most lost or refused connections are
 * judged by the list of events.
 */
using System.Net;
using System.Net.Sockets;
using Joyvale.TestBackend;
using Joyvale.TestBackend.Socket;
using Motor.Hosting;
using Protos;
using Quillmar.Platform.Metagame;
using Quillmar.Platform.Tests.Core;
using Quillmar.Platform.Tests.Runtime;
using Tamblo;

namespace Quillmar.Platform.Tests.Metagame;

/// <summary>The connection as the game uses it, over real sockets to the test backend's game server.</summary>
public sealed class SocketConnectionTests : IDisposable
{
    readonly HeadlessHost host = new();
    /// <summary>
    /// Taken while the test class is constructed. Callback threads are compared with it to show
    /// that events and pushes arrive on the thread that steps the host.
    /// </summary>
    readonly int mainThread = Environment.CurrentManagedThreadId;
    readonly ScriptedAccount account = Accounts.Authenticated();
    readonly RecordingLogger logger = new();
    readonly List<string> events = [];
    readonly List<int> eventThreads = [];
    /// <summary>
    /// Set by Connect, or by a test that builds its own, so that Dispose can close it even when an
    /// assertion fails midway.
    /// </summary>
    MetagameConnection? connection;

    public void Dispose()
    {
        connection?.Dispose();
        host.Dispose();
    }

    /// <summary>
    /// A theory that uses this runs twice, once with the protobuf serializer and once with JSON, so
    /// both must behave alike.
    /// </summary>
    public static TheoryData<string> Formats => [TambloConstants.SerializerProtobuf, TambloConstants.SerializerJson];

    /// <summary>
    /// Asserts that the connection opens, so a test that expects a refusal has to build its own.
    /// The handlers are attached before connecting, which is why the event lists in the tests begin
    /// with "connected".
    /// </summary>
    MetagameConnection Connect(SocketBackend server, bool reconnect = true)
    {
        var options = new MetagameConnectionOptions { Host = "127.0.0.1", Port = server.Port, IsAutomaticReconnectionEnabled = reconnect };
        options.HandshakeParameters["stack"] = "blue";
        connection = new MetagameConnection(account, new FixedDeviceInfo(), new FixedIdentification(), logger, new PlatformThreading(), new TestMetrics(), options);
        void Heard(string name)
        {
            events.Add(name);
            eventThreads.Add(Environment.CurrentManagedThreadId);
        }
        connection.OnConnected += () => Heard("connected");
        connection.OnDisconnected += e => Heard("disconnected");
        connection.OnKicked += () => Heard("kicked");
        connection.OnFailedToConnect += e => Heard("failed " + e.Code);
        var result = Await(connection.Connect());
        // The exception text serves as the assertion's message, so a failed connect says why.
        Assert.True(result.IsSuccessful, result.Exception?.ToString());
        return connection;
    }

    /// <summary>
    /// Steps the host instead of blocking, since a blocked test thread could not run the frame loop
    /// that the result depends on. GetResult then rethrows the task's own exception without an
    /// AggregateException around it.
    /// </summary>
    T Await<T>(Task<T> task)
    {
        host.StepWhileWaiting(() => task.IsCompleted, 20_000);
        return task.GetAwaiter().GetResult();
    }

    /// <summary>
    /// Wraps Echo as a module, so that a route can also be registered through server.Use.
    /// </summary>
    sealed class EchoModule(string route) : ISocketModule
    {
        public void Map(SocketRoutes routes, SocketBackend backend) => Echo(backend, route);
    }

    /// <summary>
    /// Repeats the route and the Id, which ties an answer to its request: "metagame.after" asked
    /// with Id "a" gives the code "metagame.after a".
    /// </summary>
    static void Echo(SocketBackend server, string route) =>
        server.Routes.Handle<AuthenticateArgs>(route, (args, call) => new AuthenticateResponse { Code = call.Route + " " + args.Id, Time = 42 });

    [Theory]
    [MemberData(nameof(Formats))]
    public void Connects_with_the_account_handshake_and_answers_independent_and_queued_requests(string format)
    {
        // CheckHandshake returns null to accept the client and a text to refuse it, so this
        // connection opens only if the account's token was sent.
        using var server = new SocketBackend(format)
        {
            CheckHandshake = h => (string?)h.User["securityToken"] == "secret-1" ? null : "wrong token",
        };
        Echo(server, "metagame.authenticationHandler.authenticate");
        var live = Connect(server);
        Assert.True(live.IsConnected);
        var seen = Assert.Single(server.Connections);
        // The comparison includes the order: the stack from the options comes first, and the
        // account's identifiers and token come last.
        Assert.Equal(["stack", "fiu", "bundleId", "deviceType", "language", "osVersion", "region", "tenantID", "accountID", "securityToken"],
            seen.Handshake.User.Properties().Select(p => p.Name));
        Assert.Equal(("joyvale:production", "account-1", "install"), (seen.User("tenantID"), seen.User("accountID"), seen.User("fiu")));

        var independent = live.Request<AuthenticateResponse>("metagame.authenticationHandler.authenticate", new AuthenticateArgs { Id = "a" });
        var (_, queued) = live.QueueRequest<AuthenticateResponse>("metagame.authenticationHandler.authenticate", () => new AuthenticateArgs { Id = "q" }, new QueuedRequestOptions(true));
        Assert.Equal("metagame.authenticationHandler.authenticate a", Await(independent).Value.Code);
        var answer = Await(queued).Value;
        Assert.Equal(("metagame.authenticationHandler.authenticate q", 42L), (answer.Code, answer.Time));
        Assert.All(eventThreads, t => Assert.Equal(mainThread, t));
    }

    [Theory]
    [MemberData(nameof(Formats))]
    public void Server_errors_arrive_with_their_code_message_and_metadata(string format)
    {
        using var server = new SocketBackend(format);
        // A route that throws SocketRouteError answers with an error, whose code, message and
        // metadata must reach the caller unchanged.
        server.Routes.Handle("metagame.state.get", _ => throw new SocketRouteError("TMB-400", "business", new Dictionary<string, string> { ["details"] = "no park" }));
        // The fault is set on "metagame.news" but is met by a request to "metagame.news.ack", so
        // it also covers routes below the name it is given.
        server.Faults.Inject("metagame.news", new Fault.Status(500, "error: servers under maintenance"), times: 1);
        server.Use(new EchoModule("metagame.news.ack"));
        var live = Connect(server);

        var business = Assert.IsType<MetagameServerError>(Await(live.Request<AuthenticateResponse>("metagame.state.get", new AuthenticateArgs())).Exception);
        Assert.Equal(("TMB-400", "business", "no park"), (business.Code, business.Message, business.Metadata["details"]));
        var maintenance = Assert.IsType<MetagameServerError>(Await(live.Request<AuthenticateResponse>("metagame.news.ack", new AuthenticateArgs())).Exception);
        Assert.Equal(("TMB-500", "error: servers under maintenance"), (maintenance.Code, maintenance.Message));
        // The fault was injected for one use, so the same route now answers, over the connection
        // that has just carried two errors.
        Assert.True(Await(live.Request<AuthenticateResponse>("metagame.news.ack", new AuthenticateArgs())).IsSuccessful);
    }

    [Theory]
    [MemberData(nameof(Formats))]
    public void Pushes_reach_their_subscribers_on_the_main_thread_until_cleared(string format)
    {
        using var server = new SocketBackend(format);
        var live = Connect(server);
        var pushed = new List<(string Code, int Thread)>();
        // The thread is read inside the callback, as that is where delivery has to be on the main
        // thread.
        live.Subscribe<AuthenticateResponse>("hooks.raid.notify", p => pushed.Add((p.Code, Environment.CurrentManagedThreadId)));
        server.PushAll("hooks.raid.notify", new AuthenticateResponse { Code = "raided" });
        host.StepWhileWaiting(() => pushed.Count == 1);
        Assert.Equal(("raided", mainThread), pushed[0]);

        live.ClearRouteSubscriptions("hooks.raid.notify");
        server.PushAll("hooks.raid.notify", new AuthenticateResponse { Code = "again" });
        // A push that must not arrive cannot be waited for. A request made after it serves as a
        // marker instead: when its answer is back, the earlier push would have been heard too.
        Echo(server, "metagame.after");
        Await(live.Request<AuthenticateResponse>("metagame.after", new AuthenticateArgs()));
        Assert.Single(pushed);
    }

    [Theory]
    [MemberData(nameof(Formats))]
    public void A_kick_is_one_kicked_event_and_nothing_reconnects(string format)
    {
        using var server = new SocketBackend(format);
        var live = Connect(server);
        // The test registers no handler for this route, so that the request is still open when the
        // kick comes.
        var pending = live.Request<AuthenticateResponse>("metagame.never", new AuthenticateArgs());
        // Kicking before the server has the request would not test one that is in flight.
        host.StepWhileWaiting(() => server.Received.Count == 1);
        server.Connections[0].Kick();
        host.StepWhileWaiting(() => events.Contains("kicked"));

        Assert.False(Await(pending).IsSuccessful);
        host.StepWhileWaiting(() => false.Equals(live.IsConnected), 100);
        // Automatic reconnection is on here, yet a kick must bring neither a second "connected"
        // nor a "disconnected" beside it.
        Assert.Equal(["connected", "kicked"], events);
        Assert.Empty(server.Connections);
    }

    [Theory]
    [MemberData(nameof(Formats))]
    public void A_lost_connection_comes_back_by_itself_and_requests_in_flight_fail_once(string format)
    {
        using var server = new SocketBackend(format);
        var live = Connect(server);
        var pending = live.Request<AuthenticateResponse>("metagame.never", new AuthenticateArgs());
        host.StepWhileWaiting(() => server.Received.Count == 1);
        // Ends the connection without a kick, which the client has to treat as a loss it may
        // repair.
        server.Connections[0].Drop();

        var lost = Await(pending);
        Assert.IsType<MetagameServerError>(lost.Exception);
        // The test does not call Connect again; the second "connected" event comes from automatic
        // reconnection.
        host.StepWhileWaiting(() => events.Count(e => e == "connected") == 2);
        Assert.True(live.IsConnected);
        Echo(server, "metagame.after");
        Assert.True(Await(live.Request<AuthenticateResponse>("metagame.after", new AuthenticateArgs())).IsSuccessful);
        // A loss that is repaired raises no "disconnected" event. With reconnection off, the same
        // drop raises one, as a later test shows.
        Assert.Equal(["connected", "connected"], events);
    }

    [Theory]
    [MemberData(nameof(Formats))]
    public void Many_independent_and_queued_requests_each_end_once_and_the_queue_keeps_its_order(string format)
    {
        using var server = new SocketBackend(format);
        // Each queued request is answered late; when it is answered, none after it may have been sent yet.
        server.Faults.Inject("metagame.queued", new Fault.Delay(TimeSpan.FromMilliseconds(3)));
        var sentAhead = 0;
        var queuedOrder = new List<string>();
        server.Routes.Handle<AuthenticateArgs>("metagame.queued", (args, _) =>
        {
            // Guards the list and the counter, as handlers may run on the server's threads and not
            // on the test's.
            lock (queuedOrder)
            {
                queuedOrder.Add(args.Id);
                // The request being handled is counted on both sides, so a queue that waits gives
                // equal numbers: 3 received and 3 listed while the third is handled. Had the
                // fourth been sent already, 4 would exceed 3.
                if (server.Received.Count(f => f.Route == "metagame.queued") > queuedOrder.Count) sentAhead++;
            }
            return new AuthenticateResponse { Code = args.Id };
        });
        Echo(server, "metagame.independent");
        var live = Connect(server);

        var independent = new List<Task<Result<AuthenticateResponse>>>();
        var queued = new List<Task<Result<AuthenticateResponse>>>();
        for (var i = 0; i < 300; i++)
        {
            independent.Add(live.Request<AuthenticateResponse>("metagame.independent", new AuthenticateArgs { Id = "i" + i }));
            // Queues one request on passes 0, 6, 12 and so on up to 294, which makes 50 spread
            // among the 300 independent ones.
            if (i % 6 == 0)
            {
                // Copied into a local of this pass because the lambda runs only when the request
                // is sent. The loop shares one i, which would have moved on by then.
                var id = "q" + i;
                queued.Add(live.QueueRequest<AuthenticateResponse>("metagame.queued", () => new AuthenticateArgs { Id = id }, new QueuedRequestOptions(true)).Result);
            }
        }
        host.StepWhileWaiting(() => independent.All(t => t.IsCompleted) && queued.All(t => t.IsCompleted), 20_000);

        // Independent answers may come back in any order, but each task must hold its own: the
        // task at index 7 has to echo "i7".
        Assert.All(independent.Select((t, i) => (t, i)), p => Assert.Equal("metagame.independent i" + p.i, p.t.Result.Value.Code));
        Assert.All(queued, t => Assert.True(t.Result.IsSuccessful));
        Assert.Equal(0, sentAhead);
        Assert.Equal(Enumerable.Range(0, 300).Where(i => i % 6 == 0).Select(i => "q" + i), queuedOrder);
        // 300 independent and 50 queued make 350 requests, so none was lost or sent twice.
        Assert.Equal(300 + queued.Count, server.Received.Count);
    }

    [Fact]
    public void Without_reconnection_a_loss_is_one_disconnected_event()
    {
        using var server = new SocketBackend();
        var live = Connect(server, reconnect: false);
        server.Connections[0].Drop();
        host.StepWhileWaiting(() => events.Contains("disconnected"));
        Assert.False(live.IsConnected);
        Assert.Equal(["connected", "disconnected"], events);
    }

    [Fact]
    public void A_refused_handshake_fails_the_connect_after_every_attempt()
    {
        using var server = new SocketBackend { CheckHandshake = _ => "no such account" };
        var options = new MetagameConnectionOptions { Host = "127.0.0.1", Port = server.Port, ConnectionRetries = 2 };
        // Built by hand because Connect asserts success. Device information, identification and
        // metrics are left null, and the connection must do without them.
        connection = new MetagameConnection(account, null, null, logger, new PlatformThreading(), null, options);
        var attempts = 0;
        server.Answer = (_, _) => null;
        // Counts failure events and not connection tries; the tries are counted from the log
        // below.
        connection.OnFailedToConnect += _ => attempts++;
        var result = Await(connection.Connect());

        Assert.False(result.IsSuccessful);
        Assert.Equal(1, attempts);
        // Two retries follow the first try, which makes three log lines, while the failure event
        // is raised once for the whole connect.
        Assert.Equal(3, logger.All.Count(m => m.StartsWith("[MetagameConnection] Will connect to host '127.0.0.1'", StringComparison.Ordinal)));
    }

    [Fact]
    public void Building_the_connection_opens_nothing_until_connect()
    {
        // Port 0 lets the system pick a free port. The listener never accepts, so an attempt to
        // connect would stay queued where Pending can see it.
        using var listener = new TcpListener(IPAddress.Loopback, 0);
        listener.Start();
        var options = new MetagameConnectionOptions { Host = "127.0.0.1", Port = ((IPEndPoint)listener.LocalEndpoint).Port };
        using var idle = new MetagameConnection(account, null, null, logger, new PlatformThreading(), null, options);
        // Thirty steps with short pauses give a connection opened too early the time to show up.
        for (var i = 0; i < 30; i++)
        {
            host.Step();
            Thread.Sleep(1);
        }
        Assert.False(listener.Pending());
        Assert.False(idle.IsConnected);
    }
}
