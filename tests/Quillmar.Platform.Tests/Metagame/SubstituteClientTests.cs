/*
 * Checks the clients that can take the place of a real game-server client: a throttle that delays
 * another client's answers, a null client, a fallback that fails its requests, and a mock built
 * from route functions. No server is needed; a ScriptedClient sits behind the throttle and one of
 * the mocks, so that a test can see which calls are passed on. The headless host matters for the
 * throttle, whose late answers come back through the frame loop. One further test covers the
 * equality and text form of Player.
 */
using Google.Protobuf;
using Motor.Hosting;
using Protos;
using Quillmar.Platform.Metagame;
using Quillmar.Platform.Tests.Runtime;

namespace Quillmar.Platform.Tests.Metagame;

public sealed class SubstituteClientTests : IDisposable
{
    readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Asserts first, so that a missing answer fails the test where GetResult would block it.
    /// </summary>
    static T Done<T>(Task<T> task)
    {
        Assert.True(task.IsCompleted);
        return task.GetAwaiter().GetResult();
    }

    [Fact]
    public void The_throttle_spaces_answers_by_at_least_twenty_milliseconds_or_its_latency()
    {
        var even = new MetagameClientThrottle(new ScriptedClient(), 0, 0);
        // Both calls pass the same time, 10. The first answer is due 0.02 later, at 10.02, and the
        // second has to keep 0.02 behind it, at 10.04, which is a delay of 0.04.
        Assert.Equal(0.02, even.NextDelay(10), 6);
        Assert.Equal(0.04, even.NextDelay(10), 6);

        var slow = new MetagameClientThrottle(new ScriptedClient(), 1, 0);
        // With a latency of 1 the first answer is due at 11 and the second at 11.02, so the
        // spacing is added on top of the latency.
        Assert.Equal(1, slow.NextDelay(10), 6);
        Assert.Equal(1.02, slow.NextDelay(10), 6);
        // At time 20 the earlier answers are long due and no longer push this one back, so only
        // the latency remains.
        Assert.Equal(1, slow.NextDelay(20), 6);
    }

    [Fact]
    public void Throttled_answers_arrive_late_in_order_and_the_rest_goes_straight_through()
    {
        var wrapped = new ScriptedClient();
        var throttle = new MetagameClientThrottle(wrapped, 0.1f, 0);
        var order = new List<string>();
        Task<(string Response, IMetagameError? Error)>? first = null;
        // Asked on the frame loop, as the game asks, so the answers resume there and not on the test runner's
        // threads, which a busy run may keep from them for longer than the wait below.
        host.Engine.MainThread.Post(() =>
        {
            first = throttle.Request<string>("a", null);
            throttle.Request<string>("b", null, r => order.Add("b " + r), e => order.Add("b failed " + e.Code));
        });
        // Runs the posted calls. Before this step the wrapped client holds no request, and Last
        // would throw.
        host.Step();
        wrapped.Last("a").Succeed("1");
        wrapped.Last("b").Fail("TMB-500");
        host.Step();
        // The wrapped client has answered, but the throttle still holds the answer back for its
        // latency of 0.1.
        Assert.False(first!.IsCompleted);

        // Only the second request writes to order. Answers keep their sequence, so once it has
        // been heard the first must be complete as well.
        host.StepWhileWaiting(() => order.Count == 1, 60);
        Assert.Equal(("1", (IMetagameError?)null), Done(first!));
        Assert.Equal(["b failed TMB-500"], order);

        var account = new PlayerAccount { Id = "a" };
        // The account and the connection calls reach the wrapped client at once; no step of the
        // host is needed.
        throttle.Account = account;
        Assert.Same(account, wrapped.Account);
        throttle.Connect();
        throttle.ForceDisconnect();
        Assert.Equal((1, 1), (wrapped.Connects, wrapped.ForcedDisconnects));
    }

    [Fact]
    public void The_null_client_is_neither_connected_nor_disconnected_and_never_calls_back()
    {
        var client = new NullMetagameClient();
        Assert.False(client.IsConnected());
        // Both questions answer false, so "not connected" must not be read as "disconnected" with
        // this client.
        Assert.False(client.IsDisconnected());
        client.Request<string>("r", null, _ => Assert.Fail("answered"), _ => Assert.Fail("failed"));
        var awaited = client.Request<string>("r", null);
        Assert.True(awaited.IsCompletedSuccessfully);
        // The awaitable form completes at once with neither a response nor an error, whereas the
        // callback form stays silent.
        Assert.Equal((null, null), Done(awaited));
        Assert.IsType<NullMetagameClientStatusHandler>(client.StatusHandler);
    }

    [Fact]
    public void The_fallback_client_connects_at_once_and_fails_every_route_as_not_found()
    {
        var status = new MetagameClientStatusEventHandler();
        var heard = new List<string>();
        status.OnConnectedEvent += _ => heard.Add("connected");
        status.OnDisconnectedEvent += (_, e) => heard.Add("disconnected " + (e is null));
        var client = new DefaultFallbackMetagameClient { StatusHandler = status };
        client.Connect();
        Assert.True(client.IsConnected());
        client.ForceDisconnect();
        Assert.True(client.IsDisconnected());
        // "True" means that the event came with a null error: a disconnect the caller asked for is
        // not reported as a failure.
        Assert.Equal(["connected", "disconnected True"], heard);

        IMetagameError? failed = null;
        client.Request<string>("any.route", null, _ => { }, e => failed = e);
        // The failure callback runs before Request returns, so failed is already set here.
        Assert.Equal(("404", "Route mock not found"), (failed!.Code, failed.Message));
        var (response, error) = Done(client.Request<string>("other", null));
        Assert.Null(response);
        Assert.Equal("404", error!.Code);
    }

    [Fact]
    public void Players_are_equal_by_id_and_token()
    {
        var a = new Player { Id = "0123456789", SecurityToken = "t" };
        var b = new Player { Id = "0123456789", SecurityToken = "t" };
        Assert.Equal(a, b);
        Assert.Equal(a.GetHashCode(), b.GetHashCode());
        Assert.NotEqual(a, new Player { Id = "0123456789", SecurityToken = "u" });
        Assert.False(a.Equals(null));
        // ShortId is the first eight of the ten characters.
        Assert.Equal("01234567", a.ShortId);
        // The token is the single letter "t", so the text may not contain that letter outside the
        // type name. This checks that ToString does not reveal the token.
        Assert.DoesNotContain("t", a.ToString().Replace("Player", "", StringComparison.Ordinal), StringComparison.Ordinal);
    }

    [Fact]
    public void Mocked_routes_answer_at_once_and_the_rest_falls_back()
    {
        var builder = new MockMetagameClientBuilder();
        builder.MockRoute("metagame.auth", p => new AuthenticateResponse { Code = ((AuthenticateArgs)p!).Id });
        var client = builder.Build();
        builder.MockRoute("metagame.later", _ => null);
        // A route can be mocked only once; a second function for the same name is refused and does
        // not replace the first.
        Assert.Throws<ArgumentException>(() => builder.MockRoute("metagame.auth", _ => null));

        var mocked = client.Request<AuthenticateResponse>("metagame.auth", new AuthenticateArgs { Id = "me" });
        Assert.True(mocked.IsCompletedSuccessfully);
        Assert.Equal("me", Done(mocked).Response.Code);
        Assert.Null(Done(client.Request<AuthenticateResponse>("metagame.later", null)).Response);
        // A route without a mock goes to the fallback client, which fails it with 404.
        Assert.Equal("404", Done(client.Request<AuthenticateResponse>("metagame.none", null)).Error!.Code);
    }

    [Fact]
    public void Mocked_pushes_go_to_the_last_subscriber_of_a_route_until_it_unsubscribes()
    {
        var fallback = new ScriptedClient();
        var builder = new MockMetagameClientBuilder { FallbackClient = fallback };
        var client = builder.Build();
        var heard = new List<string>();
        client.Subscribe<AuthenticateResponse>("hooks.raid.notify", p => heard.Add("first " + p.Code));
        client.Subscribe<AuthenticateResponse>("hooks.raid.notify", p => heard.Add("second " + p.Code));
        // Subscriptions maps a route to the function that delivers its pushes, so calling that
        // function plays the server's part. The second subscription has replaced the first, which
        // therefore hears nothing.
        builder.Subscriptions["hooks.raid.notify"](new AuthenticateResponse { Code = "x" });
        Assert.Equal(["second x"], heard);

        client.Unsubscribe("hooks.raid.notify");
        Assert.False(builder.Subscriptions.ContainsKey("hooks.raid.notify"));
        // Connecting and destroying are passed on to the fallback client, whose counters show it.
        client.Connect();
        Assert.Equal(1, fallback.Connects);
        client.Destroy();
        Assert.Equal(1, fallback.Destroys);
        _ = (IMessage)new AuthenticateResponse();
    }
}
