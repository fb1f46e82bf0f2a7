/*
 * Checks how MetagameRequestHandler sends, orders, cancels and fails requests, with a scripted
 * client in place of a server. A test issues requests through the handler, reads client.Routes to
 * see what has really been sent, and then answers a sent request by hand with Succeed or Fail.
 * Requests made through Queue write their results to outcomes, so its order is the order of the
 * callbacks. Some tests step the headless host before asserting, so that work left to the frame
 * loop gets run.
 */
using Motor.Hosting;
using Quillmar.Platform.Metagame;
using Quillmar.Platform.Tests.Runtime;

namespace Quillmar.Platform.Tests.Metagame;

public sealed class RequestHandlerTests : IDisposable
{
    readonly HeadlessHost host = new();
    readonly ScriptedClient client = new();
    readonly RecordingLogger logger = new();
    readonly List<string> outcomes = [];

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Each call makes a new handler with a new request factory over the shared client and logger,
    /// so a test that uses two handlers finds the traffic of both in client.Routes.
    /// </summary>
    MetagameRequestHandler Handler(bool removeCanceled = false)
    {
        var threading = new PlatformThreading();
        return new MetagameRequestHandler(client, new MetagameRequestFactory(threading, logger), threading, logger, removeCanceled);
    }

    /// <summary>
    /// The route doubles as the parameters and as the label in outcomes: route "a" answered with
    /// "1" adds "a ok 1", and a failure adds "a failed " and the code. Returns the identifier that
    /// CancelRequest takes.
    /// </summary>
    int Queue(MetagameRequestHandler handler, string route, bool handleErrors = true) =>
        handler.Request<string>(route, new QueuedRequestOptions(handleErrors), () => route, r => outcomes.Add(route + " ok " + r), e => outcomes.Add(route + " failed " + e.Code));

    [Fact]
    public void Independent_and_queued_requests_share_one_numbering_from_one()
    {
        var handler = Handler();
        // The four calls cover both ways of asking, with callbacks and with an awaitable, on and
        // off the queue. They must draw on one counter, because CancelRequest is given nothing but
        // the number.
        Assert.Equal(1, handler.RequestOffQueue<string>("a", () => null, _ => { }, _ => { }));
        Assert.Equal(2, handler.Request<string>("b", () => null).Identifier);
        Assert.Equal(3, handler.RequestOffQueue<string>("c", () => null).Identifier);
        Assert.Equal(4, Queue(handler, "d"));
    }

    [Fact]
    public void Queued_requests_go_one_at_a_time_and_build_their_parameters_when_sent()
    {
        var handler = Handler();
        var level = 1;
        handler.Request<string>("first", () => "level " + level, _ => outcomes.Add("first"), _ => { });
        handler.Request<string>("second", () => "level " + level, _ => outcomes.Add("second"), _ => { });
        Assert.Equal(["first"], client.Routes);

        // The second request is still waiting behind the first and its parameter function has not
        // run, so it will read 2 and not the 1 that held when it was queued.
        level = 2;
        client.Last("first").Succeed("done");
        Assert.Equal(["first", "second"], client.Routes);
        Assert.Equal("level 2", client.Last("second").Parameters);
        client.Last("second").Succeed("done");
        Assert.Equal(["first", "second"], outcomes);
    }

    [Fact]
    public void Requests_made_while_disconnected_wait_until_resumed()
    {
        client.Connected = false;
        var handler = Handler();
        Queue(handler, "queued");
        handler.RequestOffQueue<string>("independent", () => null, r => outcomes.Add("independent " + r), _ => { });
        Assert.Empty(client.Requests);

        client.Connected = true;
        handler.ResumeRequests();
        // Resuming twice checks that a request already sent is not sent again: Routes must still
        // hold each route once, although neither has been answered.
        handler.ResumeRequests();
        Assert.Equal(["queued", "independent"], client.Routes);
        client.Last("independent").Succeed("x");
        Assert.Equal(["independent x"], outcomes);
    }

    [Fact]
    public void Cancelling_the_head_frees_the_queue_only_when_cancelled_requests_are_removed()
    {
        var removing = Handler(removeCanceled: true);
        var head = Queue(removing, "head");
        Queue(removing, "next");
        // With removal on, cancelling takes the head out of the queue at once, and the next
        // request is sent without waiting for an answer.
        removing.CancelRequest(head);
        Assert.Equal(["head", "next"], client.Routes);
        // The answer still arrives, but its request has left the queue. The handler only logs
        // that, and neither callback runs.
        client.Last("head").Succeed("late");
        Assert.Contains(logger.All, m => m.StartsWith("[MetagameConnection] FinishQueuedRequest called for a non-existent request head", StringComparison.Ordinal));
        Assert.Empty(outcomes);

        // Both handlers write to the same client, so the first one's requests are dropped before
        // the second is checked.
        client.Requests.Clear();
        var keeping = Handler();
        var blocked = Queue(keeping, "blocked");
        Queue(keeping, "waiting");
        // With removal off, the cancelled request stays at the head and blocks the queue until its
        // answer comes. That answer then moves the queue on, but is not passed to the callback.
        keeping.CancelRequest(blocked);
        Assert.Equal(["blocked"], client.Routes);
        client.Last("blocked").Succeed("late");
        Assert.Equal(["blocked", "waiting"], client.Routes);
        Assert.Empty(outcomes);
        Assert.Contains("[MetagameConnection] Ignored canceled response.", logger.Messages(PlatformLogLevel.Debug));
    }

    [Fact]
    public void A_cancelled_awaitable_stays_cancelled_when_its_answer_arrives()
    {
        var handler = Handler();
        var request = handler.RequestOffQueue<string>("r", () => null);
        handler.CancelRequest(request.Identifier);
        client.Last("r").Succeed("late");
        // The awaitable was cancelled before the answer, so waiting for it would not show that the
        // late answer had been handled. The log line does.
        host.StepWhileWaiting(() => logger.All.Any(m => m.StartsWith("[MetagameConnection] Received independent request response", StringComparison.Ordinal)));
        Assert.True(request.GetAwaitable().IsCanceled);

        // An identifier that matches no request gives a warning and does not throw.
        handler.CancelRequest(99);
        Assert.Contains("[MetagameConnection] Attempted to cancel request with identifier '99' but it wasn't found.", logger.Messages(PlatformLogLevel.Warn));
    }

    [Fact]
    public void A_failure_that_is_not_critical_keeps_the_head_and_forces_a_disconnect()
    {
        var handler = Handler();
        Queue(handler, "head");
        Queue(handler, "next");
        // Unlike TMB-500 in the tests below, this code does not empty the queue. The head is not
        // finished either, so the request behind it is neither sent nor told of a failure.
        client.Last("head").Fail("TMB-399");
        host.Step();

        Assert.Equal(1, client.ForcedDisconnects);
        Assert.Equal(["head"], client.Routes);
        Assert.DoesNotContain(outcomes, o => o.StartsWith("next", StringComparison.Ordinal));
    }

    [Fact]
    public void A_failure_not_to_be_handled_only_finishes_its_request()
    {
        var handler = Handler();
        // With handleErrors off, TMB-500 reaches the failure callback without setting off the
        // disconnect and the emptied queue that the same code causes in the next test.
        Queue(handler, "quiet", handleErrors: false);
        Queue(handler, "next");
        client.Last("quiet").Fail("TMB-500", "down");
        host.Step();

        Assert.Equal(0, client.ForcedDisconnects);
        Assert.Equal(["quiet", "next"], client.Routes);
        Assert.Equal(["quiet failed TMB-500"], outcomes);
    }

    [Fact]
    public void A_critical_failure_empties_the_queue_and_every_dropped_request_hears_it_was_cancelled()
    {
        var handler = Handler();
        Queue(handler, "head");
        Queue(handler, "behind");
        var awaited = handler.Request<string>("awaited", () => null);
        // The two requests behind the head are dropped unsent and learn it in different ways: the
        // one with callbacks gets the code TMB-LIB-INT, the awaited one a cancelled task.
        client.Last("head").Fail("TMB-500", "down");
        host.StepWhileWaiting(() => awaited.GetAwaitable().IsCompleted);

        Assert.Equal(1, client.ForcedDisconnects);
        // The policy runs inside the head's answer, so the dropped request hears first.
        Assert.Equal(["behind failed TMB-LIB-INT", "head failed TMB-500"], outcomes);
        Assert.True(awaited.GetAwaitable().IsCanceled);
        // The queue must work again after being emptied: nothing is left at its head, so this
        // request goes out at once.
        Queue(handler, "after");
        Assert.Equal(["head", "after"], client.Routes);
    }

    [Fact]
    public void Clearing_all_requests_ends_the_unsent_ones_and_lets_the_sent_ones_finish()
    {
        var handler = Handler();
        Queue(handler, "sent");
        Queue(handler, "unsent");
        // Going offline holds back the independent request made next, so it still counts as unsent
        // when everything is cleared.
        client.Connected = false;
        var held = handler.RequestOffQueue<string>("held", () => null);
        handler.ClearAllRequests();
        host.StepWhileWaiting(() => held.GetAwaitable().IsCompleted);

        Assert.True(held.GetAwaitable().IsCanceled);
        Assert.Equal(["unsent failed TMB-LIB-INT"], outcomes);
        // This request was already with the client when the handler was cleared, so its answer
        // still reaches its callback.
        client.Last("sent").Succeed("late");
        Assert.Equal(["unsent failed TMB-LIB-INT", "sent ok late"], outcomes);
    }

    [Fact]
    public void A_request_that_throws_while_sending_fails_alone_and_the_queue_goes_on()
    {
        var handler = Handler();
        // Two requests use this route, one with callbacks and one awaited, so both ways of
        // reporting a failed send are covered while "last" must still get through.
        client.ThrowingRoute = "broken";
        Queue(handler, "first");
        Queue(handler, "broken");
        var awaited = handler.Request<string>("broken", () => null);
        Queue(handler, "last");
        client.Last("first").Succeed("1");
        host.StepWhileWaiting(() => awaited.GetAwaitable().IsCompleted);

        Assert.Equal(["first", "last"], client.Routes);
        // The next request goes out inside the answer of the one before, ahead of that answer's callback.
        Assert.Equal(["broken failed TMB-LIB-INT", "first ok 1"], outcomes);
        // A task wraps its failure in an AggregateException, so the exception thrown by the client
        // is the inner one.
        Assert.IsType<InvalidOperationException>(awaited.GetAwaitable().Exception!.InnerException);

        var independent = handler.RequestOffQueue<string>("broken", () => null);
        host.StepWhileWaiting(() => independent.GetAwaitable().IsCompleted);
        Assert.True(independent.GetAwaitable().IsFaulted);
        // Resuming must not retry a request that failed while it was being sent.
        handler.ResumeRequests();
        Assert.Equal(["first", "last"], client.Routes);
    }

    [Fact]
    public void A_finish_for_a_request_behind_the_head_changes_nothing()
    {
        var handler = Handler();
        Queue(handler, "head");
        var second = handler.Request<string>("second", () => null);
        // The second request has not been sent, since the head is unanswered. The handler refuses
        // to finish it and logs a warning, and the queue stays as it was.
        handler.FinishQueuedRequest((IMetagameQueueRequest)second);
        Assert.Contains("[MetagameConnection] second (#2) is not in the head of the queue and cannot be finished.", logger.Messages(PlatformLogLevel.Warn));
        Assert.Equal(["head"], client.Routes);
    }
}
