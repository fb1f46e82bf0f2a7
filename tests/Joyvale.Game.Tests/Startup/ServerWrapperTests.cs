/*
 * Checks how a server call ends when it is refused, rejected, retried or given up, using a fake
 * connection on which each request stays pending until the test answers it. Call sends a
 * match-finish request and collects its callbacks in two lists, so a test can count successes and
 * failures as well as requests. Answer settles a pending request and steps the engine, after which
 * ServerWrapper may have sent an authentication or the same request again. Connection, platform
 * and status are static, so the constructor sets the first two anew for each test.
 */
using Google.Protobuf;
using Google.Protobuf.WellKnownTypes;
using Joyvale.Server;
using Joyvale.Server.Routes;
using Joyvale.Source;
using Motor;
using Motor.Hosting;
using Protos;
using Action = System.Action;

namespace Joyvale.Game.Tests.Startup;

public sealed class ServerWrapperTests : IDisposable
{
    const string Finish = "metagame.match3.finish";
    const string Auth = "metagame.authenticationHandler.authenticate";

    readonly HeadlessHost host = new(new EngineOptions { LogToConsole = false, LogToFile = false });
    readonly FakeConnection connection = new();
    readonly List<IMessage> successes = [];
    readonly List<Exception> failures = [];

    /// <summary>
    /// ServerWrapper sends through its static Connection, and the authentication takes its account
    /// and token from the static platform, so both are in place before any call.
    /// </summary>
    public ServerWrapperTests()
    {
        host.Do(() =>
        {
            ServerWrapper.Connection = connection;
            GameInitializer.Platform = new FakePlatform(connection);
        });
    }

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Returns what ServerCall returns: false if the call was refused, true if it was sent. A null
    /// body goes out as an Empty message.
    /// </summary>
    bool Call(IMessage? body = null) => host.Do(() =>
        ServerWrapper.ServerCall<Match3FinishResponse>(Match3Routes.Finish, body, successes.Add, failures.Add));

    void Answer(Action action)
    {
        // The action only settles the request; the two frames after it let the callbacks and any
        // follow-up request run before the test looks.
        action();
        host.Step(2);
    }

    [Fact]
    public void ACallWhileUnhealthySendsNothingAndCallsNothing()
    {
        host.ExpectError("Connection error, not making server call");
        host.Do(() => ServerWrapper.ServerStatus = ServerStatus.Disconnected);
        Assert.False(Call());
        host.Step(2);
        Assert.Empty(connection.Requests);
        Assert.Empty(successes);
        Assert.Empty(failures);

        // NotReady does not block calls, unlike Disconnected. The single request found afterwards
        // also shows that the refused call was not queued and sent later.
        host.Do(() => ServerWrapper.ServerStatus = ServerStatus.NotReady);
        Assert.True(Call());
        var sent = Assert.Single(connection.Requests);
        Assert.Equal(Finish, sent.Route);
        Assert.IsType<Empty>(sent.Body);
    }

    /// <summary>
    /// TMB-400 is a business error and asks for a restart. TMB-500 is not decided by its code: the
    /// message text separates maintenance from a required upgrade, and other texts are retried.
    /// </summary>
    [Theory]
    [InlineData("TMB-400", "rejected", ServerStatus.ErrRequireRestart)]
    [InlineData("TMB-500", "Error: Servers Under Maintenance", ServerStatus.ErrInMaintenance)]
    [InlineData("TMB-500", "error: upgrade required", ServerStatus.ErrRequireForceUpdate)]
    public void BusinessMaintenanceAndUpgradeEndTheCallWithTheirStatus(string code, string message, ServerStatus status)
    {
        host.ExpectError("Error Communicating with Server");
        Call();
        Answer(() => connection.Pending(Finish).Fail(code, message));

        Assert.Equal(status, ServerWrapper.ServerStatus);
        Assert.Single(failures);
        // Counts requests on all routes, so neither a second try nor a new authentication was
        // sent.
        Assert.Single(connection.Requests);
        Assert.Contains(CrashReporter.Breadcrumbs, b => b.StartsWith(code == "TMB-400" ? "Business error" : "Error communicating", StringComparison.Ordinal));
    }

    [Fact]
    public void AnUnknownErrorIsSentAgainOnceAfterTheNewAuthenticationAndSucceedsOnce()
    {
        host.ExpectError("Error Communicating with Server");
        Call(new Match3FinishRequest { Status = Match3Result.Match3Win });
        Answer(() => connection.Pending(Finish).Fail("TMB-500", "database hiccup", details: "pool exhausted"));
        // The call is not sent again yet: it waits for the new authentication to be answered.
        Assert.Single(connection.To(Finish));
        var auth = Assert.Single(connection.To(Auth));

        Answer(() => auth.Succeed(new AuthenticateResponse()));
        var resent = connection.To(Finish).ToList();
        Assert.Equal(2, resent.Count);
        // The second request carries the body of the first, so the match result is not lost in the
        // retry.
        Assert.Equal(Match3Result.Match3Win, ((Match3FinishRequest)resent[1].Body).Status);

        Answer(() => resent[1].Succeed(new Match3FinishResponse()));
        Assert.Single(successes);
        Assert.Empty(failures);
        Assert.Equal(ServerStatus.NotReady, ServerWrapper.ServerStatus);
        Assert.Contains(host.Log, r => r.Text.Contains("ErrDetails 'pool exhausted'", StringComparison.Ordinal));
    }

    /// <summary>
    /// Failures one to three each lead to an authentication and another try; the fourth ends the
    /// call. That makes four finish requests but only three authentications, and the caller hears
    /// of one failure, not four.
    /// </summary>
    [Fact]
    public void TheFourthFailureEndsTheCallWithOneFailureAndARestart()
    {
        host.ExpectError("Error Communicating with Server");
        Call();
        for (var attempt = 1; attempt <= 4; attempt++)
        {
            Answer(() => connection.Pending(Finish).Fail("TMB-999", "boom"));
            if (attempt < 4) Answer(() => connection.Pending(Auth).Succeed(new AuthenticateResponse()));
        }

        Assert.Equal(4, connection.To(Finish).Count());
        Assert.Equal(3, connection.To(Auth).Count());
        Assert.Single(failures);
        Assert.Empty(successes);
        Assert.Equal(ServerStatus.ErrRequireRestart, ServerWrapper.ServerStatus);
        Assert.Contains(CrashReporter.Breadcrumbs, b => b == "No more attempts trying to communicating with Server - " + Finish + " - Code TMB-999");
    }

    [Fact]
    public void AFailedReauthenticationDropsTheConnectionAndEndsTheCall()
    {
        host.ExpectError("Error Communicating with Server");
        host.ExpectError("Failed to reconnect to server");
        Call();
        Answer(() => connection.Pending(Finish).Fail("TMB-999", "boom"));
        // A business error on the authentication itself is final. The connection is dropped once
        // and the waiting call fails without being sent again.
        Answer(() => connection.Pending(Auth).Fail("TMB-400", "token expired"));

        Assert.Equal([true], connection.Disconnects);
        Assert.Single(failures);
        Assert.Single(connection.To(Finish));
    }

    [Fact]
    public void TheAuthenticationCarriesTheAccountAndTheTenantButNeverLogsTheToken()
    {
        host.ExpectError("Error Communicating with Server");
        // Both callbacks are null, so the authentication has to work with nobody listening for its
        // result.
        host.Do(() => ServerWrapper.Authenticate(null, null));
        var args = Assert.IsType<AuthenticateArgs>(connection.Pending(Auth).Body);
        Assert.Equal(FakePlatform.AccountId, args.Id);
        Assert.Equal(FakePlatform.Token, args.SecurityToken);
        Assert.Equal("{\"TenantID\":\"abc\"}", args.AdditionalArgs.ToStringUtf8());

        // TMB-999 is an unknown error, so the authentication is itself tried again, which makes
        // two requests. Failing it also makes the error path write to the log before the log is
        // searched for the token.
        Answer(() => connection.Pending(Auth).Fail("TMB-999", "flaky"));
        Assert.Equal(2, connection.To(Auth).Count());
        Assert.DoesNotContain(host.Log, r => r.Text.Contains(FakePlatform.Token, StringComparison.Ordinal));
    }

    [Fact]
    public void SubscribingAHookTwiceLeavesOneSubscriber()
    {
        // The two handlers are separate lambdas, so keeping a single subscriber must not depend on
        // being handed the same delegate twice.
        host.Do(() =>
        {
            ServerWrapper.SubscribeToHook<PlayerRaidedNotification>(RaidHooks.RaidNotify, _ => { });
            ServerWrapper.SubscribeToHook<PlayerRaidedNotification>(RaidHooks.RaidNotify, _ => { });
        });
        Assert.Single(connection.Subscriptions["hooks.raid.notify"]);
    }
}
