/*
 * Drives the account manager's provider operations from call to service and back. A test scripts
 * the social kit, then uses Link, Recover or Providers, which pass through Run and reduce the
 * callback to one string to compare. Most tests call Authenticated() first, since linking and
 * listing are refused without an account; accounts of another device are written straight into the
 * backend's state beforehand. Side effects are then checked in the metrics, analytics events,
 * account file, headers and recorded requests.
 */
using Joyvale.TestBackend;
using Quillmar.Platform.Analytics;
using Quillmar.Platform.Networking;
using Quillmar.Platform.Tests.Kits;

namespace Quillmar.Platform.Tests.Account;

/// <summary>Linking, unlinking, listing and recovering the account through the social-network provider, over real HTTP.</summary>
public sealed class ProviderLinkTests : IDisposable
{
    readonly AccountRig rig = new();
    readonly RecordingAnalytics analytics = new();

    public void Dispose() => rig.Dispose();

    /// <summary>A manager with an authenticated account, as after a start.</summary>
    PlatformAccountManager Authenticated()
    {
        var manager = rig.Manager();
        // Enabled before the account is created. Creation itself records no event, so a test can
        // expect the single event of its own operation.
        manager.EnableAnalytics(new AccountManagerAnalytics(rig.Identification, analytics));
        manager.CreateOrAuthenticate(null);
        rig.Until(() => manager.AuthenticationStatus == AuthenticationStatus.Authenticated);
        return manager;
    }

    /// <summary>
    /// Hands the operation a callback that collects outcomes and waits for the first. Ten more
    /// frames give a wrongly repeated callback time to show, and Assert.Single then fails on it.
    /// </summary>
    string Run(Action<Action<string>> operation)
    {
        var outcomes = new List<string>();
        operation(outcomes.Add);
        rig.Until(() => outcomes.Count > 0);
        rig.Host.Step(10);
        return Assert.Single(outcomes);
    }

    /// <summary>
    /// The brackets hold the id of the account that already owns the provider user, and stay empty
    /// when the error names none.
    /// </summary>
    string Link(PlatformAccountManager manager, ProviderType type = ProviderType.Facebook) => Run(done =>
        manager.AssociateAccountWithProvider(type, () => done("linked"), e => done($"{e.ErrorType}: {e.Message} [{e.AlreadyAssociatedAccountId}]")));

    string Recover(PlatformAccountManager manager) => Run(done =>
        manager.RecoverAccountFromProvider(ProviderType.Facebook, p => done("recovered " + p.AccountId), e => done($"{e.ErrorType}: {e.Message}")));

    /// <summary>
    /// An empty list gives "[]", which cannot be confused with a failure, as that starts with
    /// "error: ".
    /// </summary>
    string Providers(PlatformAccountManager manager) => Run(done =>
        manager.LoadAssociatedProviders(list => done("[" + string.Join(",", list) + "]"), e => done("error: " + e.Message)));

    [Fact]
    public void ALinkIsMadeWhenTheProviderUserHasNoAccountAndAnUnlinkUndoesIt()
    {
        var manager = Authenticated();
        rig.Social.ScriptLogin("100200300400500", "fb-secret-token");

        Assert.Equal("linked", Link(manager));
        Assert.True(manager.IsAssociated(ProviderType.Facebook));
        Assert.Equal("[Facebook]", Providers(manager));
        // Checked before the second link, while there is just one look-up. The provider token
        // travels in the query, which is why the log check at the end matters.
        var lookup = Assert.Single(rig.To("/auth/providers/facebook/accounts"), r => r.Method == "GET");
        Assert.Contains("providerUserToken=fb-secret-token", lookup.Query, StringComparison.Ordinal);
        Assert.Equal(1, rig.Telemetry.Count(PlatformConstants.AssociatedProvidersMetricName, "provider", "facebook"));
        // One event although the account id stays the same: a first link is reported as a new
        // account creation. The length 42 is the rig's 42.7 seconds cut to whole seconds.
        var (id, parameters) = Assert.Single(analytics.Events);
        Assert.Equal(("ChangeAccountId", "true", "facebook", "42"), (id, parameters["isNewAccountCreation"], parameters["associatedLoginProvider"], parameters["sessionLengthInSeconds"]));

        // Linking again to the same account succeeds and is counted again, 1 + 1 = 2, instead of
        // being reported as a conflict.
        Assert.Equal("linked", Link(manager));
        Assert.Equal(2, rig.Telemetry.Count(PlatformConstants.AssociatedProvidersMetricName, "provider", "facebook"));

        // Works because the link left the provider logged in; a provider that is not logged in is
        // refused, as a later test shows.
        Assert.Equal("unlinked", Run(done => manager.DisassociateAccountFromProvider(ProviderType.Facebook, () => done("unlinked"), e => done(e.Message!))));
        Assert.False(manager.IsAssociated(ProviderType.Facebook));
        Assert.Equal("[]", Providers(manager));
        rig.AssertNoSecretLogged("fb-secret-token");
    }

    [Fact]
    public void AProviderUserLinkedToAnotherAccountIsReportedWithThatAccount()
    {
        var other = LinkedAccountOfAnotherDevice("fb-user");
        var manager = Authenticated();
        // Taken after authentication, so that the comparison at the end reveals any write made by
        // the failed link.
        var before = File.ReadAllText(rig.AccountFile);
        rig.Social.ScriptLogin("fb-user", "token-2");

        Assert.Equal($"ProviderAlreadyAssociatedWithAnotherAccount: This provider already has an account associated with it. Call RecoverAccountFromProvider or log out from the provider [{other}]",
            Link(manager));
        // The conflict is counted as a failure under its own code, 1103, apart from the 1101 used
        // when no account exists yet.
        Assert.Equal(1, rig.Telemetry.Count(PlatformConstants.ProviderAssociationFailuresMetricName, "error_code", "1103"));
        Assert.Equal(before, File.ReadAllText(rig.AccountFile));
    }

    /// <summary>An account the service knows, linked to a social-network user, as another device left it.</summary>
    string LinkedAccountOfAnotherDevice(string user)
    {
        var id = Guid.NewGuid().ToString();
        // Account and link go in under one lock, so a request can never find the link without its
        // account.
        lock (rig.Auth.Gate)
        {
            rig.Auth.Accounts[id] = new AuthenticationModule.Account { TenantId = "joyvale:production", Id = id, SecurityToken = "other-device-token" };
            rig.Auth.Links[("joyvale:production", "facebook", user)] = id;
        }
        return id;
    }

    [Fact]
    public void LinkingOrListingBeforeAnyAccountExistsFailsWithoutAsking()
    {
        // CreateOrAuthenticate is deliberately not called, so the manager has no account.
        var manager = rig.Manager();

        Assert.Equal("InternalError: Player not authenticated with the Authentication Service yet, you must authenticate before calling this method []", Link(manager));
        Assert.Equal("error: Player not Authenticated with the authentication service yet, you must authenticate before calling this method", Providers(manager));
        // Both calls failed but the count is 1, as listing is not an association and does not add
        // to this metric.
        Assert.Equal(1, rig.Telemetry.Count(PlatformConstants.ProviderAssociationFailuresMetricName, "error_code", "1101"));
        Assert.Empty(rig.Backend.Requests);
    }

    [Fact]
    public void RecoveryMovesTheDeviceToTheLinkedAccount()
    {
        var other = LinkedAccountOfAnotherDevice("fb-user");
        var manager = Authenticated();
        // Kept before recovery, because the identification's player takes over the recovered id.
        var ownId = rig.Identification.Player.AccountId;
        rig.Social.ScriptLogin("fb-user", "token-3");

        Assert.Equal("recovered " + other, Recover(manager));
        Assert.Equal(other, rig.AccountPersistence.Read<PlayerAccount>()!.Id);
        // Requests carry the recovered account's token at once, without a restart.
        Assert.Equal("other-device-token", rig.Networking.GetPlatformHeaders()["quillmar-platform-player-token"].Value);
        Assert.Equal(AuthenticationStatus.Authenticated, manager.AuthenticationStatus);
        // The running manager still shows its own account; the recovered one is in the file and
        // becomes Account when the next manager starts, as the end of this test shows.
        Assert.Equal(ownId, manager.Account!.Id);
        Assert.True(manager.IsAssociated(ProviderType.Facebook));
        Assert.Equal(1, rig.Telemetry.Count(PlatformConstants.RecoveredAccountsMetricName, "provider", "facebook"));
        // The event can come after the recovery callback, so it has to be awaited separately.
        rig.Until(() => analytics.Events.Count > 0);
        var parameters = Assert.Single(analytics.Events).Parameters;
        Assert.Equal((ownId, other, "true"), (parameters["oldAccountId"], parameters["newAccountId"], parameters["isEphemeralAccountIdDiscard"]));
        rig.AssertNoSecretLogged("token-3");

        // Plays the next start on the same folder: it authenticates with the stored account, not a
        // new one.
        var next = rig.Manager();
        next.CreateOrAuthenticate(null);
        rig.Until(() => next.AuthenticationStatus == AuthenticationStatus.Authenticated);
        Assert.Equal(other, next.Account!.Id);
    }

    [Fact]
    public void RecoveryWithoutALinkedAccountOrWithACancelledLoginFails()
    {
        var manager = Authenticated();
        // No login was scripted, so the kit reports a cancelled one and the failure is counted
        // under 400.
        Assert.Equal("LoginWithProviderFailed: Facebook: Failed to log in. Cancelled", Recover(manager));
        Assert.Equal(1, rig.Telemetry.Count(PlatformConstants.AccountRecoveryFailuresMetricName, "error_code", "400"));

        rig.Social.ScriptLogin("nobody", "token-4");
        // The login succeeds here but the service knows no link for the user; its 404 becomes
        // NoAccountFound, counted under 1003.
        Assert.Equal("NoAccountFound: ProtocolError (404)", Recover(manager));
        Assert.Equal(1, rig.Telemetry.Count(PlatformConstants.AccountRecoveryFailuresMetricName, "error_code", "1003"));
    }

    [Fact]
    public void ARecoveryWhoseAccountCannotBeStoredChangesNothing()
    {
        var other = LinkedAccountOfAnotherDevice("fb-user");
        var manager = Authenticated();
        var ownToken = rig.AccountPersistence.Read<PlayerAccount>()!.SecurityToken;
        // A directory occupying this name makes the store fail. It is created only after
        // authentication, because the device's own account has to be saved first.
        Directory.CreateDirectory(rig.AccountFile + ".tmp");
        rig.Social.ScriptLogin("fb-user", "token-5");

        Assert.StartsWith("InternalError: ", Recover(manager), StringComparison.Ordinal);
        // File, headers and player must all still belong to the old account: switching any of them
        // before the store succeeded would leave the device split between two accounts.
        Assert.Equal(ownToken, rig.AccountPersistence.Read<PlayerAccount>()!.SecurityToken);
        Assert.Equal(ownToken, rig.Networking.GetPlatformHeaders()["quillmar-platform-player-token"].Value);
        Assert.NotEqual(other, rig.Identification.Player.AccountId);
        Assert.Equal(1, rig.Telemetry.Count(PlatformConstants.AccountRecoveryFailuresMetricName, "error_code", "1001"));
    }

    [Fact]
    public void RecoveryOnADeviceWithoutAStoredAccountSkipsOnlyTheAnalyticsLookUp()
    {
        var other = LinkedAccountOfAnotherDevice("fb-user");
        // Not authenticated, so there is no old account to compare with. Recovery still works, but
        // the provider listing used for analytics is not requested and no event is sent.
        var manager = rig.Manager();
        manager.EnableAnalytics(new AccountManagerAnalytics(rig.Identification, analytics));
        rig.Social.ScriptLogin("fb-user", "token-6");

        Assert.Equal("recovered " + other, Recover(manager));
        Assert.Empty(analytics.Events);
        Assert.DoesNotContain(rig.Backend.Requests, r => r.Path.EndsWith("/providers", StringComparison.Ordinal));
    }

    [Fact]
    public void UnlinkingAProviderThatIsNotLoggedInIsRefused()
    {
        var manager = Authenticated();
        Assert.Equal("Facebook not available for current platform.",
            Run(done => manager.DisassociateAccountFromProvider(ProviderType.Facebook, () => done("unlinked"), e => done(e.Message!))));
        // The refusal happens on the device: no PUT reached the service.
        Assert.DoesNotContain(rig.Backend.Requests, r => r.Method == "PUT");
    }

    [Fact]
    public void ALoadingFailureNamesTheServiceErrorAndItsCode()
    {
        var manager = Authenticated();
        // Injected after authentication and for one request only, so it hits the listing and not
        // the start.
        rig.Backend.Faults.Inject("/auth/accounts/", new Fault.Status(404, "{}"), times: 1);
        // The code appears twice because the service error's text already contains it and the
        // message appends it again.
        Assert.Equal("error: Failed to load associated providers. Error=ProtocolError (404) (404)", Providers(manager));
    }

    [Fact]
    public void PlatformHeadersReachTheAuthenticationServiceButNoOtherHost()
    {
        var manager = Authenticated();
        var token = manager.Account!.SecurityToken;
        var answered = false;
        // The same backend under another host name: it records both requests, but the name does
        // not match the configured service host.
        var stranger = new Uri(rig.Backend.HttpAddress.AbsoluteUri.Replace("127.0.0.1", "localhost", StringComparison.Ordinal));
        rig.Networking.SendRequest<object>(HTTPMethod.Get, new Uri(stranger, "health").AbsoluteUri, callback: _ => answered = true);
        rig.Until(() => answered);

        Assert.Equal("[]", Providers(manager));
        var listing = Assert.Single(rig.Backend.Requests, r => r.Path.EndsWith("/providers", StringComparison.Ordinal));
        // The listing proves that the headers are sent at all; without it, their absence below
        // could simply mean that they are never added.
        Assert.Equal((token, "joyvale:production"), (listing.Header(PlatformServiceHosts.PlayerTokenHeader), listing.Header(PlatformServiceHosts.TenantIdHeader)));
        Assert.Null(rig.To("/health").Single().Header(PlatformServiceHosts.PlayerTokenHeader));
        Assert.Null(rig.To("/health").Single().Header(PlatformServiceHosts.TenantIdHeader));
    }
}
