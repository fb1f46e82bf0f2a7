/*
 * Drives PlatformAccountManager through creating, authenticating and failing, against a backend
 * that can be told to misbehave. Start runs one complete attempt and returns the callback and
 * events as ordered strings, so a single list comparison covers order, status and thread. The
 * tests then check the requests the backend received, the account file and the telemetry counts. A
 * second manager from the same rig plays the next start of the game, because it finds the account
 * file the first one left.
 */
using System.Text.Json.Nodes;
using Joyvale.TestBackend;
using Quillmar.Platform.Networking;
using Quillmar.Platform.Tests.Runtime;

namespace Quillmar.Platform.Tests.Account;

/// <summary>Creating and authenticating the device's account against the backend over real HTTP.</summary>
public sealed class AccountManagerTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance for each test, so no account, request or injected fault carries
    /// over.
    /// </summary>
    readonly AccountRig rig = new();

    public void Dispose() => rig.Dispose();

    /// <summary>Runs CreateOrAuthenticate and records the callback and every event, in order, with their threads.</summary>
    List<string> Start(PlatformAccountManager manager)
    {
        var seen = new List<string>();
        // A call on another thread gets a suffix, which breaks the exact lists the tests expect.
        // The lock is there because such a call could add to the list at the same time.
        void Note(string what)
        {
            lock (seen) seen.Add(Environment.CurrentManagedThreadId == rig.MainThread ? what : what + " off the main thread");
        }
        manager.OnPlayerAccountDataReceived += a => Note($"data {manager.AuthenticationStatus}");
        manager.OnAuthenticated += () => Note($"authenticated {manager.AuthenticationStatus}");
        manager.OnFailedToAuthenticate += e => Note($"failed {e.Code} {manager.AuthenticationStatus}");
        manager.CreateOrAuthenticate(r => Note(r.Error is null ? $"player {r.Player!.AccountId == rig.Identification.Player.AccountId}" : $"error {r.Error.Code}: {r.Error.Message}"));
        // A finished attempt leaves at least the callback and one final event, so both the count
        // and the status must have settled.
        rig.Until(() => seen.Count >= 2 && manager.AuthenticationStatus != AuthenticationStatus.Authenticating);
        // Further frames give a late or repeated event the chance to show up in the list.
        rig.Host.Step(3);
        return seen;
    }

    [Fact]
    public void AFirstStartCreatesTheAccountAndTheNextStartAuthenticatesIt()
    {
        var first = rig.Manager();
        // The account arrives while the status is still Authenticating, the callback follows, and
        // OnAuthenticated comes last, when the status has already changed.
        Assert.Equal(["data Authenticating", "player True", "authenticated Authenticated"], Start(first));

        var create = Assert.Single(rig.To("/auth/accounts"));
        var sent = JsonNode.Parse(create.BodyText)!;
        Assert.Equal((rig.Identification.Player.AccountId, "joyvale:production", "install-1", "android", "PT"),
            ((string?)sent["id"], (string?)sent["tenantId"], (string?)sent["accountData"]!["fiu"], (string?)sent["accountData"]!["platform"], (string?)sent["accountData"]!["region"]));
        var stored = rig.AccountPersistence.Read<PlayerAccount>()!;
        Assert.Equal(rig.Identification.Player.AccountId, stored.Id);
        // The token must be the same in memory, in the file and in the headers sent with later
        // requests.
        Assert.Equal(stored.SecurityToken, first.Account!.SecurityToken);
        Assert.Equal(stored.SecurityToken, rig.Networking.GetPlatformHeaders()["quillmar-platform-player-token"].Value);
        Assert.Equal(1, rig.Telemetry.Count(PlatformConstants.AccountsCreatedMetricName));

        // A changed build number shows whether the second start rewrites the file: the token and
        // creation time must stay, while the build number becomes "8".
        rig.Identification.GameBuildNumber = "8";
        var second = rig.Manager();
        Assert.Equal(["data Authenticating", "player True", "authenticated Authenticated"], Start(second));

        var authenticate = Assert.Single(rig.To("/auth/accounts:authenticate"));
        Assert.Equal(stored.SecurityToken, (string?)JsonNode.Parse(authenticate.BodyText)!["securityToken"]);
        // The token travels in the header as well as in the body.
        Assert.Equal(stored.SecurityToken, authenticate.Header(PlatformServiceHosts.PlayerTokenHeader));
        var again = rig.AccountPersistence.Read<PlayerAccount>()!;
        Assert.Equal((stored.SecurityToken, stored.CreatedAt, "8"), (again.SecurityToken, again.CreatedAt, again.AccountData.BuildNumber));
        Assert.Equal(1, rig.Telemetry.Count(PlatformConstants.AccountsAuthenticatedMetricName));
        // Still the one request from the first start, so the second did not create another
        // account.
        Assert.Single(rig.To("/auth/accounts"));
        rig.AssertNoSecretLogged();
    }

    [Fact]
    public void WhileAuthenticatedTheCallbackComesAtOnceAndNothingIsSent()
    {
        var manager = rig.Manager();
        Start(manager);
        // Counted after the first attempt, so anything sent later shows as a difference.
        var requests = rig.Backend.Requests.Count;
        IPlatformAuthenticationResult? result = null;
        var events = 0;
        manager.OnAuthenticated += () => events++;
        manager.CreateOrAuthenticate(r => result = r);

        // Checked before any frame is stepped, which proves that the callback ran inside the call.
        Assert.Same(rig.Identification.Player, result!.Player);
        rig.Host.Step(5);
        Assert.Equal((requests, 0), (rig.Backend.Requests.Count, events));
    }

    [Fact]
    public void AStoredAccountOfAnotherPlayerIsDiscardedAndANewOneCreated()
    {
        // The random id differs from the device's player, so this account must be neither
        // authenticated nor kept.
        rig.AccountPersistence.Write(new PlayerAccount { Id = Guid.NewGuid().ToString(), SecurityToken = "old" });
        // Entry 0 is the account data event and entry 1 the callback's result.
        Assert.Equal("player True", Start(rig.Manager())[1]);

        Assert.Single(rig.To("/auth/accounts"));
        Assert.Empty(rig.To("/auth/accounts:authenticate"));
        Assert.Equal(rig.Identification.Player.AccountId, rig.AccountPersistence.Read<PlayerAccount>()!.Id);
    }

    [Theory]
    [InlineData("truncated", "{\"tenantId\":\"joyvale:production\",\"id\":\"")]
    [InlineData("garbage", "\u0001\u00ff}{ not an account")]
    [InlineData("wrong shape", "[1, 2, 3]")]
    public void ADamagedAccountFileIsSetAsideAndTheStartCreatesAnAccount(string kind, string content)
    {
        // Only names the case in the test's title.
        _ = kind;
        File.WriteAllText(rig.AccountFile, content);
        Assert.Equal("player True", Start(rig.Manager())[1]);

        Assert.Single(rig.To("/auth/accounts"));
        Assert.True(File.Exists(rig.AccountFile + ".damaged-1"));
        // The damaged text is kept unchanged under the new name, while the start goes on as if
        // there were no account.
        Assert.Equal(content, File.ReadAllText(rig.AccountFile + ".damaged-1"));
        Assert.Contains(rig.Console.Entries, e => e.Level == PlatformLogLevel.Warn && e.Text.Contains("could not be read", StringComparison.Ordinal));
    }

    [Fact]
    public void ADamagedAccountFileFallsBackToItsLastGoodCopy()
    {
        Start(rig.Manager());
        var token = rig.AccountPersistence.Read<PlayerAccount>()!.SecurityToken;
        // Start has already stored the account. Writing it again before the damage leaves the
        // store a good copy besides the file.
        rig.AccountPersistence.Write(rig.AccountPersistence.Read<PlayerAccount>()!);
        File.WriteAllText(rig.AccountFile, "{\"id\":");

        Assert.Equal("player True", Start(rig.Manager())[1]);
        // One creation in total, from the first start; the restored copy is authenticated with its
        // old token.
        Assert.Single(rig.To("/auth/accounts"));
        Assert.Equal(token, (string?)JsonNode.Parse(Assert.Single(rig.To("/auth/accounts:authenticate")).BodyText)!["securityToken"]);
    }

    [Fact]
    public void ACreationRefusedByTheServiceFailsWithItsCodeAndStoresNothing()
    {
        // The backend already knows this player's id while the device has no account file, so
        // creation meets a conflict. Gate guards the backend's account table.
        lock (rig.Auth.Gate)
            rig.Auth.Accounts[rig.Identification.Player.AccountId] = new AuthenticationModule.Account { TenantId = "t", Id = rig.Identification.Player.AccountId, SecurityToken = "x" };
        var manager = rig.Manager();

        // No "data" entry comes first, because no account was received.
        Assert.Equal(["error 409: ProtocolError (409)", "failed 409 Unauthenticated"], Start(manager));
        Assert.False(File.Exists(rig.AccountFile));
        Assert.Null(manager.Account);
        Assert.Equal(1, rig.Telemetry.Count(PlatformConstants.AccountCreationFailuresMetricName, "status_code", "409"));
    }

    [Theory]
    [InlineData("{}")]
    [InlineData("{\"account\":null}")]
    [InlineData("not json at all")]
    public void ACreationAnswerWithoutAnAccountIsAFailureAndStoresNothing(string body)
    {
        // Injected once, so a second attempt would be answered normally. The expected error
        // therefore also shows that an answer with status 200 but no account is not tried again;
        // it is reported as code 500.
        rig.Backend.Faults.Inject("/auth/accounts", new Fault.Status(200, body), times: 1);

        Assert.Equal(["error 500: Failed to deserialize server response. Account was not persisted.", "failed 500 Unauthenticated"], Start(rig.Manager()));
        Assert.False(File.Exists(rig.AccountFile));
        // A failed creation must not leave a player token in the headers.
        Assert.DoesNotContain("quillmar-platform-player-token", rig.Networking.GetPlatformHeaders().Keys);
    }

    [Fact]
    public void AnAuthenticationAnswerThatCannotBeDecodedStillAuthenticates()
    {
        Start(rig.Manager());
        // Unlike creation, authentication does not need the answer's content: the account is
        // already on the device, so an unreadable reply still counts as success.
        rig.Backend.Faults.Inject("/auth/accounts:authenticate", new Fault.Garbage(), times: 1);
        var manager = rig.Manager();

        Assert.Equal(["data Authenticating", "player True", "authenticated Authenticated"], Start(manager));
        Assert.NotNull(manager.Account);
    }

    [Fact]
    public void AWrongTokenFailsAuthenticationAndKeepsTheStoredAccount()
    {
        var account = new PlayerAccount { Id = rig.Identification.Player.AccountId, SecurityToken = "stolen" };
        // The service holds "real" for the same id while the device holds "stolen", so the account
        // is found but its token is rejected.
        lock (rig.Auth.Gate)
            rig.Auth.Accounts[account.Id] = new AuthenticationModule.Account { TenantId = "joyvale:production", Id = account.Id, SecurityToken = "real" };
        rig.AccountPersistence.Write(account);

        Assert.Equal(["error 401: ProtocolError (401)", "failed 401 Unauthenticated"], Start(rig.Manager()));
        // A rejected token does not wipe the stored account, nor does it lead to a new one.
        Assert.Equal("stolen", rig.AccountPersistence.Read<PlayerAccount>()!.SecurityToken);
        Assert.Equal(1, rig.Telemetry.Count(PlatformConstants.AccountAuthenticationFailuresMetricName, "status_code", "401"));
        Assert.Single(rig.To("/auth/accounts:authenticate"));
    }

    [Theory]
    [InlineData(503, 2)]
    [InlineData(401, 1)]
    public void AFailedCreationIsSentOnceMoreTwoSecondsLaterUnlessTheClientWasAtFault(int status, int attempts)
    {
        // No limit on the number of times, so the second attempt meets the same status as the
        // first.
        rig.Backend.Faults.Inject("/auth/accounts", new Fault.Status(status, "{}"));
        var manager = rig.Manager();
        var frames = new List<int>();
        // The callback is optional; this test follows the outcome through the status alone.
        manager.CreateOrAuthenticate(null);
        rig.Until(() =>
        {
            // Notes the frame in which each request is first seen, so the difference between two
            // entries is the wait between the attempts.
            if (rig.To("/auth/accounts").Count > frames.Count) frames.Add(rig.Host.Engine.Time.FrameCount);
            return manager.AuthenticationStatus == AuthenticationStatus.Unauthenticated;
        });
        // Longer than the 120 frames of the wait, so a third attempt, or a second one after 401,
        // would be counted below.
        rig.Host.Step(200);

        Assert.Equal(attempts, rig.To("/auth/accounts").Count);
        // At least two seconds of frames; a busy machine's loopback adds frames of its own, so the bound
        // above only rules out a wait twice as long.
        if (attempts == 2) Assert.InRange(frames[1] - frames[0], 120, 239);
        // The failure is counted once for the whole creation, even when two requests were sent.
        Assert.Equal(1, rig.Telemetry.Count(PlatformConstants.AccountCreationFailuresMetricName, "status_code", status.ToString(System.Globalization.CultureInfo.InvariantCulture)));
    }

    [Theory]
    [InlineData("refused")]
    [InlineData("dropped")]
    [InlineData("slow")]
    [InlineData("garbage")]
    [InlineData("no address")]
    public void EveryKindOfBadServiceGivesOneOutcomeOnTheMainThread(string kind)
    {
        switch (kind)
        {
            case "refused":
                // Nothing listens on a free port, so the connection is refused.
                rig.UseAddresses(new Uri($"http://127.0.0.1:{FreePort()}/"));
                break;
            case "dropped":
                // Registered for "/auth" without a limit, so it also meets the second attempt.
                rig.Backend.Faults.Inject("/auth", new Fault.Drop());
                break;
            case "slow":
                // The delay only holds the answer back, which makes this the one case that must
                // succeed.
                rig.Backend.Faults.Inject("/auth", new Fault.Delay(TimeSpan.FromMilliseconds(400)));
                break;
            case "garbage":
                rig.Backend.Faults.Inject("/auth", new Fault.Garbage());
                break;
            default:
                // Only the account service loses its address; the loopback host stays a platform host for the other tests.
                PlatformServiceAddresses.Configure(PlatformServiceAddresses.Current with { Authentication = "" });
                break;
        }
        var seen = Start(rig.Manager());
        // Covers the two-second wait before a second attempt, so a second outcome from it would be
        // caught.
        rig.Host.Step(300);

        Assert.DoesNotContain(seen, s => s.Contains("off the main thread", StringComparison.Ordinal));
        // Exactly one callback result and, below, exactly one closing event, whichever way the
        // service failed.
        var outcome = Assert.Single(seen, s => s.StartsWith("player", StringComparison.Ordinal) || s.StartsWith("error", StringComparison.Ordinal));
        Assert.Single(seen, s => s.StartsWith("authenticated", StringComparison.Ordinal) || s.StartsWith("failed", StringComparison.Ordinal));
        Assert.Equal(kind == "slow", outcome == "player True");
    }

    static int FreePort() => HostWaits.FreePort();

    [Fact]
    public void AnAccountFileThatCannotBeWrittenIsLoggedAndTheStartStillSucceeds()
    {
        // A directory with the temporary file's name stands in the way of saving, so the write
        // fails with an IO error.
        Directory.CreateDirectory(rig.AccountFile + ".tmp");
        var manager = rig.Manager();

        // The same list as for an ordinary first start: the failed save is logged, and the account
        // lives on in memory.
        Assert.Equal(["data Authenticating", "player True", "authenticated Authenticated"], Start(manager));
        Assert.NotNull(manager.Account);
        Assert.Contains(rig.Console.Entries, e => e.Level == PlatformLogLevel.Error
            && e.Text.Contains("[AccountManager] Failed to save player account data due to IO error: ", StringComparison.Ordinal));
    }

    [Fact]
    public void AuthenticateWithoutAStoredAccountFailsWithoutAskingOrAnnouncing()
    {
        var manager = rig.Manager();
        IPlatformAccountAuthenticationError? error = null;
        var events = 0;
        manager.OnFailedToAuthenticate += _ => events++;
        manager.Authenticate(_ => { }, e => error = e);

        // No frame is stepped before this check, so the error arrives inside the call. The code
        // 400 is made on the device, as no request is sent.
        Assert.Equal((400, "Account not found in device, it must be created prior to authentication."), (error!.Code, error.Message));
        // The failure goes to the caller's error callback only; OnFailedToAuthenticate stays
        // silent here.
        Assert.Equal(0, events);
        Assert.Empty(rig.Backend.Requests);
        // The failure is counted in telemetry even though the service was never asked.
        Assert.Equal(1, rig.Telemetry.Count(PlatformConstants.AccountAuthenticationFailuresMetricName, "status_code", "400"));
    }
}
