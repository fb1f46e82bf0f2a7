/*
 * Covers the client's messaging: requests and their answers, server errors, pushes, notifies,
 * time-outs, disposal and the heartbeat measurement. The server is given an Answer function that
 * builds its reply, or the test takes the received frame from NextRequestAsync and inspects it.
 * Tests marked with Formats run once for protobuf and once for JSON, because the server picks the
 * format at the handshake and the client's callers should see the same results in both.
 */
using System.Text;
using Joyvale.TestBackend.Socket;
using Protos;
using Tamblo.Wire;

namespace Tamblo.Tests;

/// <summary>Requests, answers, server errors and pushes, in both formats the server may choose.</summary>
public class RequestTests
{
    /// <summary>
    /// ConnectionTests uses this data too, so a format added here also runs there.
    /// </summary>
    public static TheoryData<string> Formats => [TambloConstants.SerializerProtobuf, TambloConstants.SerializerJson];

    [Theory]
    [MemberData(nameof(Formats))]
    public async Task A_request_gets_its_answer_in_the_negotiated_format(string format)
    {
        await using var server = new SocketBackend(format);
        // The reply joins the route and the decoded id, so the check on Code proves that both
        // reached the server intact. The negative Time shows that the sign survives.
        server.Answer = (connection, request) =>
        {
            var args = connection.Decode<AuthenticateArgs>(request.Body);
            return connection.Respond(request, new AuthenticateResponse { Code = request.Route + ":" + args.Id, Time = -5 });
        };
        using var harness = new ClientHarness();
        await harness.ConnectedAsync(server.Port);
        // Asks the native layer which serializer the client settled on, because matching answers
        // alone would not show that the negotiated format was used.
        Assert.Equal(format == "json" ? ProtobufSerializer.SerializationFormat.Json : ProtobufSerializer.SerializationFormat.Protobuf,
            StaticTambloBinding.ClientSerializer(HandleOf(harness)));

        var answers = new List<AuthenticateResponse>();
        harness.Client.Request<AuthenticateResponse>("metagame.auth.login", new AuthenticateArgs { Id = "p1" }, answers.Add, e => Assert.Fail(e.ToString()));
        harness.Client.Request<AuthenticateResponse>("metagame.auth.login", new AuthenticateArgs { Id = "p2" }, answers.Add, e => Assert.Fail(e.ToString()));
        await harness.UntilAsync(() => answers.Count == 2);
        Assert.Equal(["metagame.auth.login:p1", "metagame.auth.login:p2"], answers.Select(a => a.Code));
        Assert.Equal(-5, answers[0].Time);
    }

    [Theory]
    [MemberData(nameof(Formats))]
    public async Task Json_requests_carry_default_values(string format)
    {
        await using var server = new SocketBackend(format);
        using var harness = new ClientHarness();
        await harness.ConnectedAsync(server.Port);
        var connection = await server.NextConnectionAsync();
        // The callbacks do nothing because the test looks at the bytes sent, not at the outcome.
        harness.Client.Request<AuthenticateResponse>("r", new AuthenticateArgs(), _ => { }, _ => { });
        var sent = await connection.NextRequestAsync();
        // Protobuf leaves out fields that hold their default, so an unset message is zero bytes
        // long. The JSON text must still name each field, and the comparison is exact, spaces
        // included.
        if (format == "json")
            Assert.Equal("{ \"id\": \"\", \"securityToken\": \"\", \"additionalArgs\": \"\" }", Encoding.UTF8.GetString(sent.Body));
        else
            Assert.Empty(sent.Body);
    }

    [Theory]
    [MemberData(nameof(Formats))]
    public async Task A_server_error_arrives_with_code_message_and_metadata(string format)
    {
        await using var server = new SocketBackend(format);
        // The route selects the kind of error: "plain" has no metadata, the other carries one
        // entry.
        server.Answer = (connection, request) => request.Route == "plain"
            ? connection.Fail(request, "TMB-500", "error: upgrade required")
            : connection.Fail(request, "TMB-400", "business", new() { ["details"] = "no tickets" });
        using var harness = new ClientHarness();
        await harness.ConnectedAsync(server.Port);
        var errors = new List<TambloError>();
        harness.Client.Request<AuthenticateResponse>("rich", new AuthenticateArgs(), _ => Assert.Fail("answered"), errors.Add);
        harness.Client.Request<AuthenticateResponse>("plain", new AuthenticateArgs(), _ => Assert.Fail("answered"), errors.Add);
        await harness.UntilAsync(() => errors.Count == 2);
        Assert.Equal(("TMB-400", "business", "no tickets"), (errors[0].Code, errors[0].Msg, errors[0].Metadata!["details"]));
        Assert.Equal(("TMB-500", "error: upgrade required"), (errors[1].Code, errors[1].Msg));
        // An error without metadata must give an empty dictionary and not null, so that handlers
        // can look up keys without a null check.
        Assert.NotNull(errors[1].Metadata);
        Assert.Empty(errors[1].Metadata!);
    }

    [Theory]
    [MemberData(nameof(Formats))]
    public async Task Undecodable_answers_and_error_bodies_end_the_request_once_with_an_internal_error(string format)
    {
        await using var server = new SocketBackend(format);
        // The bytes are neither a complete protobuf message nor JSON text, so decoding fails in
        // both formats, once in an answer and once in an error body.
        server.Answer = (_, request) => request.Route == "answer"
            ? Frame.Response(request.Id, [0xFF, 0xFF, 0xFF])
            : Frame.Error(request.Id, [0xFF, 0x01]);
        using var harness = new ClientHarness();
        await harness.ConnectedAsync(server.Port);
        var outcomes = new List<string>();
        harness.Client.Request<AuthenticateResponse>("answer", new AuthenticateArgs(), _ => outcomes.Add("answer"), e => outcomes.Add("a:" + e.Code));
        harness.Client.Request<AuthenticateResponse>("error", new AuthenticateArgs(), _ => outcomes.Add("answer"), e => outcomes.Add("e:" + e.Code));
        await harness.UntilAsync(() => outcomes.Count == 2);
        await harness.SettleAsync();
        // Sorted first, so the test does not depend on which of the two requests ends first.
        Assert.Equal(["a:TMB-LIB-INT", "e:TMB-LIB-INT"], outcomes.Order());
    }

    [Theory]
    [MemberData(nameof(Formats))]
    public async Task Pushes_reach_every_handler_of_their_route_in_order(string format)
    {
        await using var server = new SocketBackend(format);
        using var harness = new ClientHarness();
        // The handlers are registered before connecting, so this also shows that a route can be
        // registered without a connection.
        var seen = new List<string>();
        harness.Client.OnRoute<AuthenticateResponse>("hooks.raid.notify", p => seen.Add("first " + p.Code));
        harness.Client.OnRoute<AuthenticateResponse>("hooks.raid.notify", p => seen.Add("second " + p.Code));
        harness.Client.OnRoute<AuthenticateResponse>("hooks.attack.notify", p => seen.Add("attack " + p.Code));
        await harness.ConnectedAsync(server.Port);
        var connection = await server.NextConnectionAsync();

        connection.Push("hooks.raid.notify", new AuthenticateResponse { Code = "a" });
        // Nobody handles this route. The push after it arrives last, so once that one has been
        // seen, the unhandled one has already passed without effect.
        connection.Push("hooks.other", new AuthenticateResponse { Code = "ignored" });
        connection.Push("hooks.attack.notify", new AuthenticateResponse { Code = "b" });
        await harness.UntilAsync(() => seen.Count == 3);
        Assert.Equal(["first a", "second a", "attack b"], seen);

        // Takes only the route, so both of its handlers go at once while the other route keeps its
        // own.
        harness.Client.OffRoute("hooks.raid.notify");
        connection.Push("hooks.raid.notify", new AuthenticateResponse { Code = "c" });
        // Sent after the removed route's push, it serves as a marker: if "c" were still delivered,
        // it would take the fourth place before "attack d".
        connection.Push("hooks.attack.notify", new AuthenticateResponse { Code = "d" });
        await harness.UntilAsync(() => seen.Count == 4);
        Assert.Equal("attack d", seen[3]);
    }

    [Fact]
    public async Task A_request_while_not_connected_fails_at_once_without_reaching_the_server()
    {
        using var harness = new ClientHarness();
        var errors = new List<TambloError>();
        harness.Client.Request<AuthenticateResponse>("r", new AuthenticateArgs(), _ => Assert.Fail("answered"), errors.Add);
        // Checked without draining the queue, so the error callback must have run inside Request
        // itself. The second check, after a drain, shows that no queued copy follows.
        var error = Assert.Single(errors);
        Assert.Equal(("TMB-LIB-INT", "Failed to send request"), (error.Code, error.Msg));
        await harness.SettleAsync(50);
        Assert.Single(errors);
    }

    [Fact]
    public async Task A_request_too_big_for_a_frame_fails_alone_and_the_connection_stays_up()
    {
        await using var server = new SocketBackend();
        // Echoes the route, so "ok small" can come only from the last request.
        server.Answer = (_, request) => Frame.Response(request.Id, Encoding.UTF8.GetBytes("ok " + request.Route));
        using var harness = new ClientHarness();
        await harness.ConnectedAsync(server.Port);
        var outcomes = new List<string>();
        // 600 characters but 1200 bytes of route; then a body one byte past the frame limit.
        harness.Client.Request(new string('\u00e9', 600), "x", answer => outcomes.Add(answer), e => outcomes.Add("route " + e.Msg));
        // The body is sized by SocketLibraryLimit for the route "big", so changing the route here
        // means changing that sum as well.
        harness.Client.Request("big", new string('x', SocketLibraryLimit()), answer => outcomes.Add(answer), e => outcomes.Add("body " + e.Msg));
        harness.Client.Request("small", "x", answer => outcomes.Add(answer), e => outcomes.Add("small " + e.Msg));
        await harness.UntilAsync(() => outcomes.Count == 3);
        // The two refusals come before the answer because they fail on the client's side, while
        // the small request has to travel to the server and back.
        Assert.Equal(["route Failed to send request", "body Failed to send request", "ok small"], outcomes);
        Assert.Equal([TambloNetWorkState.Connected], harness.States);
        // Proves that nothing of the two refused requests reached the server as a frame.
        Assert.Equal(["small"], server.Received.Select(f => f.Route));
    }

    /// <summary>
    /// The headers take 1 byte for the type, 4 for the id, 2 for the route length and 3 for "big",
    /// 10 in all. With a limit of 100 the result would be 91, and 91 + 10 is 101, one byte too
    /// many.
    /// </summary>
    static int SocketLibraryLimit() => Native.SocketLibrary.MaxFrameLength - (1 + 4 + 2 + "big".Length) + 1;

    [Fact]
    public async Task A_request_with_a_time_out_fails_when_no_answer_comes()
    {
        await using var server = new SocketBackend();
        using var harness = new ClientHarness();
        await harness.ConnectedAsync(server.Port);
        var errors = new List<TambloError>();
        // The server has no Answer set, so the time-out is what has to end the request; the wait
        // below gives it five seconds.
        harness.Client.Request<AuthenticateResponse>("slow", new AuthenticateArgs(), 1, _ => Assert.Fail("answered"), errors.Add);
        await harness.UntilAsync(() => errors.Count > 0, seconds: 5);
        Assert.Equal("TMB_RC_TIMEOUT", errors[0].Code);
    }

    [Fact]
    public async Task Disposing_ends_pending_requests_with_tamblo_exited_and_nothing_after()
    {
        await using var server = new SocketBackend();
        // Declared without using, because the test disposes the harness itself and goes on
        // draining it afterwards.
        var harness = new ClientHarness();
        await harness.ConnectedAsync(server.Port);
        var connection = await server.NextConnectionAsync();
        var outcomes = new List<string>();
        harness.Client.Request<AuthenticateResponse>("hold", new AuthenticateArgs(), _ => outcomes.Add("answer"), e => outcomes.Add(e.Msg));
        // The server must hold the request before the client is disposed, both to make it pending
        // and to have an id for the late answer.
        var request = await connection.NextRequestAsync();
        harness.Dispose();
        // A second Dispose must neither throw nor fail the request again.
        harness.Dispose();
        connection.Send(connection.Respond(request, new AuthenticateResponse()));
        // The queue belongs to the harness and outlives the client, so it can still be drained to
        // show that the late answer brings no callback.
        await harness.SettleAsync();
        Assert.Equal(["tamblo exited"], outcomes);
    }

    [Fact]
    public async Task Text_requests_travel_as_utf8()
    {
        await using var server = new SocketBackend();
        server.Answer = (_, request) => Frame.Response(request.Id, Encoding.UTF8.GetBytes("echo " + Encoding.UTF8.GetString(request.Body)));
        using var harness = new ClientHarness();
        await harness.ConnectedAsync(server.Port);
        var answers = new List<string>();
        harness.Client.Request("text", "h\u00e9", answers.Add, e => Assert.Fail(e.ToString()));
        await harness.UntilAsync(() => answers.Count == 1);
        Assert.Equal("echo h\u00e9", answers[0]);
    }

    [Theory]
    [MemberData(nameof(Formats))]
    public async Task Notifies_reach_the_server_without_an_answer(string format)
    {
        await using var server = new SocketBackend(format);
        using var harness = new ClientHarness();
        await harness.ConnectedAsync(server.Port);
        var connection = await server.NextConnectionAsync();
        harness.Client.Notify("metagame.log.event", new AuthenticateArgs { Id = "n" });
        // The text overload skips the serializer: the body is the bare word in both formats,
        // without JSON quotes.
        harness.Client.Notify("metagame.log.text", "plain");
        // NextRequestAsync hands over notifies as well as requests, in the order received, so the
        // first frame is the message and the second the text.
        var first = await connection.NextRequestAsync();
        var second = await connection.NextRequestAsync();
        Assert.Equal((FrameType.Notify, "metagame.log.event", "n"), (first.Type, first.Route, connection.Decode<AuthenticateArgs>(first.Body).Id));
        Assert.Equal("plain", Encoding.UTF8.GetString(second.Body));
    }

    [Fact]
    public async Task Quality_is_the_round_trip_of_the_last_heartbeat()
    {
        await using var server = new SocketBackend(heartbeat: 1);
        using var harness = new ClientHarness();
        await harness.ConnectedAsync(server.Port);
        // Quality stays at zero until a heartbeat has been measured, so this has to be checked
        // straight after connecting.
        Assert.Equal(0, harness.Client.Quality);
        await harness.UntilAsync(() => harness.Client.Quality > 0, seconds: 5);
    }

    /// <summary>
    /// Reads the client's private handle by reflection. Renaming _client, or changing its type from
    /// long, would still compile but fail here at run time.
    /// </summary>
    static long HandleOf(ClientHarness harness) =>
        (long)typeof(TambloClient).GetField("_client", System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.Instance)!.GetValue(harness.Client)!;
}
