/*
 * Drives MetagameClient against a fake framework and checks what it sends, reports, logs and
 * measures. Client() builds the object under test and turns each status event into a short text in
 * heard, so a test can assert both which events arrived and in what order. A typical test calls
 * Connect or Request, sets the fake's State, raises a network event or answers a recorded request,
 * then compares heard and the recordings. xUnit creates a new instance of the class for each test,
 * so the fields start fresh every time.
 */
using Protos;
using Quillmar.Platform.Metagame;
using Quillmar.Platform.Tests.Runtime;
using Tamblo;

namespace Quillmar.Platform.Tests.Metagame;

using NetworkError = Tamblo.NetworkError;

public sealed class MetagameClientTests
{
    readonly FakeTamblo tamblo = new();
    readonly RecordingLogger logger = new();
    readonly TestMetrics metrics = new();
    readonly MetagameClientStatusEventHandler status = new();
    readonly List<string> heard = [];

    /// <summary>
    /// Call this once per test: each call subscribes to the shared status object again, so a second
    /// one would make every event appear twice in heard.
    /// </summary>
    MetagameClient Client(int retries = 0, Dictionary<string, string>? handshake = null)
    {
        var histogram = metrics.CreateHistogram("duration", "", "ms");
        var client = new MetagameClient("game.example", 4000, tamblo, new FixedDeviceInfo(), new FixedIdentification(), logger, histogram, retries, handshake)
        {
            StatusHandler = status,
            Account = new PlayerAccount { TenantId = "tenant", Id = "account", SecurityToken = "token" },
        };
        status.OnConnectedEvent += _ => heard.Add("connected");
        status.OnReconnectedEvent += _ => heard.Add("reconnected");
        status.OnKickedEvent += _ => heard.Add("kicked");
        // The error may be null here, which leaves "disconnected " with its trailing space; the
        // expected texts below rely on that.
        status.OnDisconnectedEvent += (_, e) => heard.Add("disconnected " + e?.Error);
        status.OnFailedToConnectEvent += (_, e) => heard.Add("failed " + e.Error);
        return client;
    }

    [Fact]
    public void Handshake_has_the_game_fields_first_then_device_facts_then_the_account_and_the_log_never_shows_the_token()
    {
        // The caller's region collides with a device fact. The device's value PT replaces XX, yet
        // the key keeps its second place, while stack passes through untouched.
        var client = Client(handshake: new Dictionary<string, string> { ["stack"] = "blue", ["region"] = "XX" });
        client.Connect();

        var (host, port, handshake) = Assert.Single(tamblo.Connects);
        Assert.Equal(("game.example", 4000), (host, port));
        Assert.Equal(["stack", "region", "fiu", "bundleId", "deviceType", "language", "osVersion", "tenantID", "accountID", "securityToken"], handshake.Keys);
        Assert.Equal("PT", handshake["region"]);
        Assert.Equal(("install", "com.joyvale.game", "desktop", "pt", "14"), (handshake["fiu"], handshake["bundleId"], handshake["deviceType"], handshake["language"], handshake["osVersion"]));
        Assert.Equal(("tenant", "account", "token"), (handshake["tenantID"], handshake["accountID"], handshake["securityToken"]));

        var record = logger.Entries.Single(e => e.Message == "[MetagameConnection] Will connect to host 'game.example' on port '4000'.");
        // The account id is logged as a field for tracing, but the token must be absent from the
        // messages and the field values of every entry, not just this one.
        Assert.Equal("account", record.Fields["accountID"]);
        Assert.False(record.Fields.ContainsKey("securityToken"));
        Assert.DoesNotContain(logger.Entries, e => e.Message.Contains("token", StringComparison.Ordinal) || e.Fields.Values.Contains("token"));
    }

    [Fact]
    public void A_second_connect_uses_the_refreshed_account_and_a_missing_account_is_warned_about()
    {
        var client = Client();
        client.Connect();
        client.Account = new PlayerAccount { TenantId = "tenant", Id = "account", SecurityToken = "fresh" };
        client.Connect();
        Assert.Equal("fresh", tamblo.Connects[1].Handshake["securityToken"]);

        // A missing account does not stop the connect. The client warns and goes ahead with the
        // handshake values left from the previous attempt, so "fresh" is sent once more.
        client.Account = null;
        client.Connect();
        Assert.Contains("[MetagameConnection] Account was not set on MetagameClient so authentication handshake parameters will not be sent.", logger.Messages(PlatformLogLevel.Warn));
        Assert.Equal("fresh", tamblo.Connects[2].Handshake["securityToken"]);
    }

    /// <summary>
    /// The first attempt is not counted as a retry: 0 retries give 1 attempt and 2 retries give 3.
    /// </summary>
    [Theory]
    [InlineData(0, 1)]
    [InlineData(2, 3)]
    public void Every_attempt_is_made_before_one_failure_is_reported(int retries, int attempts)
    {
        var client = Client(retries);
        client.Connect();
        // Each failure but the last makes the client connect again from inside the event, so this
        // loop needs no Connect calls of its own. The last one is reported with its error code,
        // and the handler is then detached, leaving Handlers at 0.
        for (var i = 0; i < attempts; i++) tamblo.Raise(TambloNetWorkState.FailToConnect, new NetworkError("refused", "attempt " + i));

        Assert.Equal(attempts, tamblo.Connects.Count);
        Assert.Equal(["failed refused"], heard);
        Assert.Equal(0, tamblo.Handlers);
    }

    [Fact]
    public void Connecting_again_attaches_the_handler_once_so_every_event_is_reported_once()
    {
        var client = Client();
        client.Connect();
        // No disconnect comes between the two calls, so the handler of the first is still in
        // place; attaching another would report "connected" twice.
        client.Connect();
        tamblo.State = TambloClientState.Connected;
        tamblo.Raise(TambloNetWorkState.Connected);

        Assert.Equal(1, tamblo.Handlers);
        Assert.Equal(["connected"], heard);
    }

    [Fact]
    public void Losses_count_only_once_the_framework_has_given_up_and_a_kick_is_not_also_a_disconnect()
    {
        var client = Client();
        client.Connect();
        // While the state is Connecting the framework is still trying by itself, so this loss must
        // leave no entry in heard.
        tamblo.State = TambloClientState.Connecting;
        tamblo.Raise(TambloNetWorkState.Disconnected, new NetworkError("reset", "lost"));
        tamblo.State = TambloClientState.Connected;
        tamblo.Raise(TambloNetWorkState.Connected);
        Assert.True(client.IsConnected());

        // Inited means that the framework has stopped trying, so an event now counts as final. The
        // kick is reported first, and the Disconnected that follows it is swallowed because the
        // player already knows why the session ended.
        tamblo.State = TambloClientState.Inited;
        tamblo.Raise(TambloNetWorkState.Kicked);
        tamblo.Raise(TambloNetWorkState.Disconnected);
        Assert.Equal(["connected", "kicked"], heard);
        Assert.False(client.IsConnected());
    }

    [Fact]
    public void A_plain_disconnect_is_silent_and_a_forced_one_is_reported()
    {
        var client = Client();
        client.Connect();
        client.ForceDisconnect();
        // The forced disconnect and the network event that follows it must together give exactly
        // one entry.
        tamblo.Raise(TambloNetWorkState.Disconnected);
        Assert.Equal(["disconnected "], heard);

        client.Connect();
        client.Disconnect();
        // The same event after a plain Disconnect adds nothing, so the list still holds only the
        // entry from the forced one. Both kinds do reach the framework, hence the count of 2.
        tamblo.Raise(TambloNetWorkState.Disconnected);
        Assert.Equal(["disconnected "], heard);
        Assert.Equal(2, tamblo.Disconnects);
    }

    [Fact]
    public void A_reconnect_reports_reconnected()
    {
        var client = Client();
        // Reconnect is called without an earlier Connect and so has to attach the handler itself.
        // The framework raises the same Connected event in both cases; the client has to remember
        // how the attempt began to choose the right report.
        client.Reconnect();
        tamblo.Raise(TambloNetWorkState.Connected);
        Assert.Equal(["reconnected"], heard);
        Assert.Equal(1, tamblo.Handlers);
    }

    [Fact]
    public void Requests_are_timed_with_route_and_outcome_and_a_framework_error_becomes_a_metagame_error_with_its_metadata()
    {
        var client = Client();
        var answered = new List<string>();
        client.Request<AuthenticateResponse>("metagame.currency.get", new AuthenticateResponse(), c => answered.Add("coins " + c.Code), e => answered.Add("error " + e));
        client.Request<AuthenticateResponse>("metagame.currency.set", new AuthenticateResponse(), c => answered.Add("coins " + c.Code), e => answered.Add("error " + e));
        // The requests wait in the fake meanwhile, so the measured durations are certain to be
        // above zero when they are checked below.
        Thread.Sleep(5);
        tamblo.Requests[0].Answer(new AuthenticateResponse { Code = "7" });
        var metadata = new Dictionary<string, string> { ["details"] = "no such player" };
        var error = new TambloError("TMB-400", "bad", metadata);
        tamblo.Requests[1].Fail(error);

        Assert.Equal(["coins 7", "error TMB-400: bad"], answered);
        var values = metrics.Instruments["duration"].Values;
        // Success and failure are both measured, each tagged with its own route, and the values
        // are recorded in the order in which the requests were settled.
        Assert.Equal([("metagame.currency.get", "true"), ("metagame.currency.set", "false")], values.Select(v => (v.Tags["route"], v.Tags["success"])));
        Assert.All(values, v => Assert.True(v.Value > 0));

        IMetagameError? converted = null;
        client.Request<AuthenticateResponse>("r", null, _ => { }, e => converted = e);
        // A framework error without metadata has to give an empty map, so that callers can read
        // Metadata without a null check.
        tamblo.Requests[2].Fail(new TambloError("TMB-500", "down", null));
        Assert.NotNull(converted!.Metadata);
        Assert.Empty(converted.Metadata);
    }

    [Fact]
    public void After_destroy_the_client_is_not_connected_a_second_destroy_does_nothing_and_a_request_fails_once()
    {
        var client = Client();
        // The fake's State stays Connected even after Dispose, so the client has to report itself
        // as not connected from its own knowledge of having been destroyed.
        tamblo.State = TambloClientState.Connected;
        client.Destroy();
        client.Destroy();

        Assert.Equal(1, tamblo.Disposes);
        Assert.False(client.IsConnected());
        Assert.True(client.IsDisconnected());
        Assert.IsType<NullMetagameClientStatusHandler>(client.StatusHandler);
        var failures = new List<IMetagameError>();
        // A request after destroy must still settle, through the error callback and exactly once;
        // a caller waiting for either callback would otherwise hang.
        client.Request<AuthenticateResponse>("metagame.currency.get", null, _ => Assert.Fail("answered"), failures.Add);
        Assert.Equal("TMB-LIB-INT", Assert.Single(failures).Code);
        // The remaining calls have no assertions because the requirement is only that they do not
        // throw on a destroyed client.
        client.Disconnect();
        client.ForceDisconnect();
        client.Subscribe<AuthenticateResponse>("hooks.raid.notify", _ => { });
    }

    [Fact]
    public void Clearing_callbacks_silences_the_status_but_keeps_pushes()
    {
        var client = Client();
        var pushed = 0;
        client.Subscribe<AuthenticateResponse>("hooks.raid.notify", _ => pushed++);
        // The subscription above is made first on purpose: clearing has to silence the status
        // events of the later connect while leaving the route callback in place.
        client.ClearCallbacks();
        client.Connect();
        tamblo.Raise(TambloNetWorkState.Connected);
        tamblo.Push("hooks.raid.notify", new AuthenticateResponse());

        Assert.Empty(heard);
        Assert.Equal(1, pushed);
        // After this the fake has no callbacks for the route, so the second push must leave the
        // counter at 1.
        client.Unsubscribe("hooks.raid.notify");
        tamblo.Push("hooks.raid.notify", new AuthenticateResponse());
        Assert.Equal(1, pushed);
    }

    /// <summary>
    /// Each capital after the first character starts a new word, so a run of capitals is split
    /// letter by letter, as HTTPCode shows. A leading capital gets no underscore, and empty or
    /// already converted names come back unchanged.
    /// </summary>
    [Theory]
    [InlineData("AccountId", "account_id")]
    [InlineData("HTTPCode", "h_t_t_p_code")]
    [InlineData("already_snake", "already_snake")]
    [InlineData("x", "x")]
    [InlineData("", "")]
    public void Member_names_go_in_snake_case(string name, string expected) =>
        Assert.Equal(expected, SnakeCaseContractResolver.ToSnakeCase(name));
}
