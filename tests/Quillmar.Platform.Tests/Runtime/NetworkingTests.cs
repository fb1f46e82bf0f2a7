/*
 * Drives PlatformNetworking against a scripted loopback server and checks what goes over the wire,
 * what the callback receives and on which thread. The constructor registers the host table, starts
 * the server with the headless host's frame counter, and builds a client that logs to a recording
 * console and mirrors headers to a recording binding. Tests that need an answer mostly go through
 * Send, which issues the request and steps the host until the callback has run. Known and Stranger
 * reach the same server under two names, so that only the name decides how a request is treated.
 */
using System.Collections.Specialized;
using Motor.Hosting;
using Quillmar.Platform.Logging;
using Quillmar.Platform.Networking;

namespace Quillmar.Platform.Tests.Runtime;

public sealed class NetworkingTests : IDisposable
{
    // Requests to 127.0.0.1 go to a platform host; the same server reached as "localhost" is a stranger.
    static readonly PlatformServiceHostTable Table = new() { Authentication = "127.0.0.1" };

    readonly HeadlessHost host = new();
    readonly LoopbackServer server;
    readonly RecordingConsole console = new();
    readonly RecordingBinding binding = new();
    readonly PlatformThreading threading = new();
    readonly PlatformNetworking client;
    /// <summary>
    /// Taken while the test class is built; callbacks must report this same thread id.
    /// </summary>
    readonly int mainThread = Environment.CurrentManagedThreadId;

    public NetworkingTests()
    {
        PlatformServiceHosts.Configure(Table);
        // Created here and not in a field initialiser because the lambda reads the host field,
        // which an initialiser may not do.
        server = new LoopbackServer(() => host.Engine.Time.FrameCount);
        client = new PlatformNetworking(threading, new FixedIdentification(), new FixedDeviceInfo(), binding: binding, autoInitialize: false)
        {
            Logger = new PlatformLogger(PlatformLogLevel.Debug, null, threading, console, null, new LocalLogFormatter(false), "s"),
        };
    }

    public void Dispose()
    {
        // The server's frame callback reads the host's engine, so the server is stopped while the
        // host still exists.
        server.Dispose();
        host.Dispose();
    }

    sealed record Reply(string? Name);

    string Known(string path = "/accounts") => $"http://127.0.0.1:{server.Port}{path}";

    string Stranger(string path = "/accounts") => $"http://localhost:{server.Port}{path}";

    List<(IPlatformNetworkResponse<T> Response, int Thread)> Send<T>(HTTPMethod method, string url, object? body = null,
        NameValueCollection? query = null, NameValueCollection? headers = null, PlatformNetworkingOptions? options = null, bool wait = true)
    {
        var answers = new List<(IPlatformNetworkResponse<T>, int)>();
        // The thread id is read inside the callback, so it tells where the client delivered the
        // answer and not where the test looked at it.
        client.SendRequest<T>(method, url, options, body, query, headers, r => answers.Add((r, Environment.CurrentManagedThreadId)));
        if (wait) host.StepWhileWaiting(() => answers.Count > 0);
        // Three more frames give a wrongly repeated callback time to land in the list, where the
        // callers' Assert.Single would catch it.
        host.Step(3);
        return answers;
    }

    [Theory]
    [InlineData(HTTPMethod.Get, "GET method does not allow payload")]
    [InlineData(HTTPMethod.Unknown, "Invalid HTTP method")]
    public void RefusedArgumentsCallBackAtOnce(HTTPMethod method, string message)
    {
        IPlatformNetworkResponse<Reply>? answer = null;
        client.SendRequest<Reply>(method, Known(), body: new Reply("x"), callback: r => answer = r);

        // No frame has been stepped yet, so the callback must have run inside SendRequest.
        Assert.Equal((-1, message), (answer!.StatusCode, answer.Error!.Message));
        // The same refusal without a callback must pass quietly, and five frames later still
        // nothing has reached the server.
        client.SendRequest<Reply>(method, Known(), body: new Reply("x"));
        host.Step(5);
        Assert.Empty(server.Arrivals);
    }

    /// <summary>
    /// Refers to itself, so the JSON serializer cannot finish writing it and reports a loop.
    /// </summary>
    sealed class Loop
    {
        public Loop Self => this;
    }

    [Fact]
    public void ABodyThatCannotBeWrittenAsJsonIsRefusedThroughTheCallback()
    {
        IPlatformNetworkResponse<Reply>? answer = null;
        client.SendRequest<Reply>(HTTPMethod.Post, Known(), body: new Loop(), callback: r => answer = r);

        Assert.Equal(-1, answer!.StatusCode);
        Assert.Contains("loop", answer.Error!.Message, StringComparison.OrdinalIgnoreCase);
        host.Step(5);
        Assert.Empty(server.Arrivals);
    }

    [Fact]
    public void AnAnswerIsDecodedAndDeliveredOnceOnTheMainThread()
    {
        server.Body = "{\"Name\":\"joy\"}";
        var answers = Send<Reply>(HTTPMethod.Post, Known(), body: "abc");

        var (response, thread) = Assert.Single(answers);
        var arrival = Assert.Single(server.Arrivals);
        Assert.Equal(mainThread, thread);
        Assert.Equal((200, "joy"), (response.StatusCode, response.Data!.Name));
        Assert.Null(response.Error);
        // A string body is serialised like any other value, so abc arrives with JSON quotes around
        // it.
        Assert.Equal("\"abc\"", arrival.Body);
        Assert.Equal("application/json; charset=UTF-8", arrival.Headers["Content-Type"]);
    }

    [Fact]
    public void AnUndecodableSuccessIsNotAnError()
    {
        // Truncated JSON with status 200: the decoding failure goes to DeserializationException,
        // Error stays null, and the raw bytes remain readable.
        server.Body = "[1, 2";
        var (response, _) = Assert.Single(Send<Reply>(HTTPMethod.Get, Known()));

        Assert.Null(response.Error);
        Assert.Null(response.Data);
        Assert.NotNull(response.DeserializationException);
        Assert.Equal("[1, 2", System.Text.Encoding.UTF8.GetString(response.RawData));
    }

    [Fact]
    public void QueryNamesGoLastToFirstWithValuesJoinedAndEncoded()
    {
        var query = new NameValueCollection { { "a", "1" }, { "b", "2" }, { "b", "3" }, { "q", "fish & chips #1" } };
        Send<Reply>(HTTPMethod.Get, Known("/search?old=gone"), query: query);

        // The collection is walked from q back to a. The two values of b are joined with a comma
        // and a space before encoding, giving 2%2C%203, and the old=gone query in the address is
        // replaced, not extended.
        Assert.Equal("/search?q=fish%20%26%20chips%20%231&b=2%2C%203&a=1", Assert.Single(server.Arrivals).Target);
    }

    [Fact]
    public void PlatformHeadersGoOnlyToKnownHosts()
    {
        client.Initialize();
        client.SetPlatformHeader(new NameValueCollection { { "Quillmar-Platform-Player-Token", "token-1" } }, false);
        // One name that belongs to the platform, one that replaces the default content type
        // despite its lower case, and one that is the caller's own.
        var caller = new NameValueCollection { { "Quillmar-Platform-Tenant-Id", "forged" }, { "content-type", "text/plain" }, { "X-Trace", "7" } };

        Send<Reply>(HTTPMethod.Get, Known(), headers: caller);
        Send<Reply>(HTTPMethod.Get, Stranger(), headers: caller);

        var (known, stranger) = (server.Arrivals[0].Headers, server.Arrivals[1].Headers);
        Assert.Equal("joyvale:production", known["Quillmar-Platform-Tenant-Id"]);
        Assert.Equal(("1.35.0", "com.joyvale.game", "Android", "token-1"), (known["Quillmar-Platform-SDK-Version"],
            known["Quillmar-Platform-Bundle-Id"], known["Quillmar-Platform-Runtime-Platform"], known["Quillmar-Platform-Player-Token"]));
        Assert.Equal("0f8fad5b-d9cb-469f-a165-70867728950e", known["Quillmar-Platform-Player-Id"]);
        Assert.DoesNotContain(stranger.Keys, k => k.StartsWith("Quillmar-", StringComparison.OrdinalIgnoreCase));
        Assert.Equal(("text/plain", "7"), (stranger["Content-Type"], stranger["X-Trace"]));
        // One warning per request, so the caller's tenant header is rejected for the stranger as
        // well, where no platform value takes its place.
        Assert.Equal(2, console.Entries.Count(e => e.Text.Contains("Platform default header 'Quillmar-Platform-Tenant-Id' cannot be overwritten.", StringComparison.Ordinal)));
    }

    [Fact]
    public void StoredHeadersAreKeyedByLowerCaseNameAndMirroredToTheNativeSide()
    {
        client.SetPlatformHeader("X-Game", "a");
        // NameValueCollection ignores case, so these two entries merge into one named x-GAME with
        // the value "b,c". That replaces the earlier X-Game, value and spelling both.
        client.SetPlatformHeader(new NameValueCollection { { "x-GAME", "b" }, { "x-game", "c" } }, true);
        // Removal looks for the exact lower-case key: this call leaves the header in place, and
        // the one with x-game below removes it.
        client.RemovePlatformHeader("x-GAME");

        Assert.Equal(("x-GAME", "b,c"), client.GetPlatformHeaders()["x-game"]);
        client.RemovePlatformHeader("x-game");
        Assert.Empty(client.GetPlatformHeaders());
        // One name for each of the two set calls; the removals add nothing to the mirror.
        Assert.Equal(["X-Game", "x-GAME"], binding.Mirrored);

        // When the native side throws, the header is still stored on the managed side and the
        // exception's message ends up in the log.
        binding.Fail = true;
        client.SetPlatformHeader("X-Game", "d");
        Assert.Equal(("X-Game", "d"), client.GetPlatformHeaders()["x-game"]);
        Assert.Contains(console.Entries, e => e.Text.Contains("[Networking] Platform headers (X-Game) could not be set on native layers. Error: no native library", StringComparison.Ordinal));
    }

    [Fact]
    public void LogsShowTheAddressWithoutItsQuery()
    {
        Send<Reply>(HTTPMethod.Get, Known("/providers/facebook/accounts"), query: new NameValueCollection { { "providerUserToken", "secret-token" } });

        Assert.Contains(console.Entries, e => e.Text.Contains("/providers/facebook/accounts", StringComparison.Ordinal));
        Assert.DoesNotContain(console.Entries, e => e.Text.Contains("secret-token", StringComparison.Ordinal));
    }

    /// <summary>
    /// The first two rows break the address, the last two the header: a name containing a space,
    /// and a value containing a line break, which the test supplies when the name is X-Value.
    /// </summary>
    [Theory]
    [InlineData("not a url", "")]
    [InlineData("http://exa mple.test/path", "")]
    [InlineData("http://127.0.0.1:1/ok", "Bad Header")]
    [InlineData("http://127.0.0.1:1/ok", "X-Value")]
    public void ABadAddressOrHeaderCallsBackOnceWithAnInternalError(string url, string header)
    {
        var headers = header.Length == 0 ? null : new NameValueCollection { { header, header == "X-Value" ? "line\r\nbreak" : "v" } };
        var answers = Send<Reply>(HTTPMethod.Get, url, headers: headers, options: new PlatformNetworkingOptions(5, 1, 1));

        var (response, thread) = Assert.Single(answers);
        Assert.Equal(-1, response.StatusCode);
        Assert.False(string.IsNullOrEmpty(response.Error!.Message));
        Assert.Equal(mainThread, thread);
    }

    [Theory]
    [InlineData("/accounts")]
    [InlineData("")]
    public void ARouteWithoutAServiceAddressFailsOnTheNextFrameAsAConnectionError(string route)
    {
        var answers = new List<IPlatformNetworkResponse<Reply>>();
        client.SendRequest<Reply>(HTTPMethod.Post, route, new PlatformNetworkingOptions(5, 1, 1), new Reply("x"), callback: answers.Add);
        // Unlike refused arguments, a route without a host is accepted first and fails only once
        // frames are stepped.
        Assert.Empty(answers);

        host.StepWhileWaiting(() => answers.Count > 0);
        host.Step(3);
        var response = Assert.Single(answers);
        Assert.Equal("ConnectionError", response.Error!.Message);
        Assert.Empty(server.Arrivals);
    }

    /// <summary>
    /// Status 1 in a row means that the code is not compared; -2 is what a timed-out request
    /// reports.
    /// </summary>
    [Theory]
    [InlineData("refused", LoopbackServer.Behaviour.Answer, 1, "ConnectionError")]
    [InlineData("silent", LoopbackServer.Behaviour.Silent, -2, "Request timeout")]
    [InlineData("garbage", LoopbackServer.Behaviour.Garbage, 1, "ConnectionError")]
    [InlineData("slow", LoopbackServer.Behaviour.Answer, 200, null)]
    public void EveryKindOfBadServerGivesExactlyOneCallbackOnTheMainThread(string kind, LoopbackServer.Behaviour mode, int status, string? error)
    {
        server.Mode = mode;
        // The pause of 300 ms is well inside this row's ten-second timeout, so the late answer
        // still counts as a success.
        if (kind == "slow") server.Pause = TimeSpan.FromMilliseconds(300);
        var url = kind == "refused" ? $"http://127.0.0.1:{FreePort()}/accounts" : Known();

        // Only the silent server is given up on, after a second; the others get room to answer or to fail on
        // a busy machine, where even a refused connection can take a while to be reported.
        var answers = Send<Reply>(HTTPMethod.Post, url, body: new Reply("x"), options: new PlatformNetworkingOptions(kind == "silent" ? 1 : 10, 1, 1));
        // A long tail of frames, so that a late failure or retry following the first callback
        // would show as a second answer.
        host.Step(120);

        var (response, thread) = Assert.Single(answers);
        Assert.Equal(mainThread, thread);
        Assert.Equal(error, response.Error?.Message);
        if (status != 1) Assert.Equal(status, response.StatusCode);
    }

    static int FreePort() => HostWaits.FreePort();

    [Fact]
    public void FailingAnswersAreRetriedWithDoublingWaits()
    {
        server.Status = 503;
        var (response, _) = Assert.Single(Send<Reply>(HTTPMethod.Get, Known()));

        // Five attempts leave four gaps. With the bounds below, the first must be 120 to 239
        // frames, the second 240 to 479, the third 480 to 959 and the last 960 to 1919.
        var frames = server.Arrivals.Select(a => a.Frame).ToArray();
        Assert.Equal(5, frames.Length);
        var gaps = frames.Zip(frames.Skip(1), (a, b) => b - a).ToArray();
        // Each wait is at least its share and short of the next one's: a busy machine's loopback adds
        // frames of its own, so a tighter upper bound measures the machine rather than the doubling.
        Assert.All(gaps.Zip([120, 240, 480, 960]), g => Assert.InRange(g.First, g.Second, 2 * g.Second - 1));
        Assert.Equal((503, "ProtocolError"), (response.StatusCode, response.Error!.Message));
    }

    /// <summary>
    /// The cap is two attempts in both rows: 404 stops after one, while 500 uses both.
    /// </summary>
    [Theory]
    [InlineData(404, 1)]
    [InlineData(500, 2)]
    public void ClientErrorsAreNotRetriedAndTheCapLimitsAttempts(int status, int attempts)
    {
        server.Status = status;
        server.Body = "{\"Name\":\"why\"}";
        var (response, _) = Assert.Single(Send<Reply>(HTTPMethod.Get, Known(), options: new PlatformNetworkingOptions(5, 1, 2)));

        Assert.Equal(attempts, server.Arrivals.Count);
        Assert.Equal(status, response.StatusCode);
        // The body is decoded for error statuses too, so a caller can read the service's
        // explanation.
        Assert.Equal("why", response.Data!.Name);
    }
}
