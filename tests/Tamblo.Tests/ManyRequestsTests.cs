/*
 * Sends 10,000 requests in batches of 250 while the server keeps cutting the connection, and
 * checks that each request ends exactly once, by an answer or by an error. The answer echoes the
 * route, which holds the request's number, so an answer delivered to the wrong request is noticed.
 */
using Joyvale.TestBackend.Socket;
using Protos;

namespace Tamblo.Tests;

public class ManyRequestsTests
{
    [Theory]
    [InlineData(TambloConstants.SerializerProtobuf)]
    [InlineData(TambloConstants.SerializerJson)]
    public async Task Ten_thousand_requests_across_repeated_drops_each_complete_exactly_once(string format)
    {
        const int Count = 10_000;
        const int Batch = 250;
        await using var server = new SocketBackend(format);
        var served = 0;
        server.Answer = (connection, request) =>
        {
            // If all 10,000 requests were served this would cause 12 drops, as 12 * 777 is 9,324.
            if (Interlocked.Increment(ref served) % 777 == 0)
            {
                connection.Drop();
                return null;
            }
            return connection.Respond(request, new AuthenticateResponse { Code = request.Route });
        };
        using var harness = new ClientHarness(reconnect: true);
        await harness.ConnectedAsync(server.Port);

        var completions = new int[Count];
        var answered = 0;
        var mismatched = 0;
        for (var start = 0; start < Count; start += Batch)
        {
            // A request made while not connected fails at once, so without this wait whole batches
            // could fail without reaching the server.
            await harness.UntilAsync(() => harness.Client.State == TambloClientState.Connected);
            for (var i = start; i < start + Batch; i++)
            {
                // The callbacks need their own copy, because a for loop shares its variable
                // between closures.
                var index = i;
                harness.Client.Request<AuthenticateResponse>("n." + index, new AuthenticateArgs { Id = "p" },
                    answer =>
                    {
                        completions[index]++;
                        answered++;
                        if (answer.Code != "n." + index)
                            mismatched++;
                    },
                    _ => completions[index]++);
            }
            // Ends when the whole batch stands at 1, or as soon as a count goes above 1, so that a
            // duplicate fails the check below instead of running into the time-out.
            await harness.UntilAsync(() => completions.AsSpan(start, Batch).IndexOfAnyExcept(1) < 0 || completions.AsSpan(start, Batch).ContainsAnyExcept(0, 1),
                message: () => $"batch at {start}: {completions.AsSpan(start, Batch).Count(0)} open, served {served}, state {harness.Client.State}");
        }
        await harness.SettleAsync(200);

        Assert.True(completions.All(c => c == 1), "some request completed other than once");
        Assert.Equal(0, mismatched);
        // Ten Connected events mean the first connection and at least nine reconnects.
        Assert.True(harness.States.Count(s => s == TambloNetWorkState.Connected) >= 10, "too few drops to prove anything");
        // Without this, a client that failed each request once would pass.
        Assert.True(answered > Count / 2, $"only {answered} answers");
    }
}
