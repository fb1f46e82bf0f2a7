using System.Collections.Immutable;
using System.Globalization;
using Quillmar.Persistency;
using Quillmar.Platform.Authentication;
using Quillmar.Platform.Networking;
using Quillmar.Platform.Telemetry;
using Quillmar.Platform.TrackingTransparency;

namespace Quillmar.Platform;

/// <summary>
/// Gives the device an account with the authentication service and keeps it: created on the first
/// start under the player's account id, authenticated on every later one, stored in the account
/// file. Each outcome is announced through the three events. Everything runs on the main thread; the
/// events may be subscribed from any thread.
/// </summary>
public sealed partial class PlatformAccountManager : IPlatformAccountManager, IPlatformAccountManagerInternal
{
    /// <summary>What the default providers need from the builder.</summary>
    public readonly record struct ProviderDependencies(IFilePersistency? dummyProviderPersistence, IFilePersistency? signInWithApplePersistence,
        Action? facebookInitializationCallback);

    public const int RetryTimes = 2;

    ImmutableList<Action> authenticated = [];
    ImmutableList<Action<IPlatformAccountError>> failedToAuthenticate = [];
    ImmutableList<Action<IPlayerAccount>> accountDataReceived = [];

    readonly IPlatformNetworkingInternal networkClient;
    readonly IFilePersistency? persistence;
    readonly IPlatformIdentificationInternal identification;
    readonly IPlatformDeviceInfo deviceInfo;
    readonly ICounter? accountsCreatedCounter, accountCreationFailuresCounter, accountsAuthenticatedCounter, accountAuthenticationFailuresCounter,
        associationsCounter, associationsFailuresCounter, recoveryCounter, recoveryFailuresCounter;
    readonly ILoginController loginController;
    IAccountManagerAnalytics? accountManagerAnalytics;

    public PlatformAccountManager(IPlatformNetworkingInternal networkClient, IPlatformApplicationEvents? applicationEvents, IPlatformIdentificationInternal identification,
        IPlatformDeviceInfo deviceInfo, IPlatformTelemetry? telemetry, IPlatformLogger? logger, IFilePersistency? persistence,
        ProviderDependencies providerDependencies, PlatformAccountManagerOptions? options = null)
        : this(networkClient, identification, deviceInfo, telemetry, logger, persistence,
            DefaultController(networkClient, applicationEvents, identification, logger, providerDependencies), options)
    {
    }

    public PlatformAccountManager(IPlatformNetworkingInternal networkClient, IPlatformIdentificationInternal identification, IPlatformDeviceInfo deviceInfo,
        IPlatformTelemetry? telemetry, IPlatformLogger? logger, IFilePersistency? persistence, ILoginController loginController,
        PlatformAccountManagerOptions? options = null)
    {
        this.deviceInfo = deviceInfo;
        this.identification = identification;
        this.logger = logger;
        this.networkClient = networkClient;
        this.persistence = persistence;
        AuthenticationStatus = AuthenticationStatus.Unauthenticated;
        this.loginController = loginController;
        var metrics = telemetry?.Metrics;
        accountsCreatedCounter = metrics?.CreateCounter(PlatformConstants.AccountsCreatedMetricName, "Account Manager SDK created accounts", "");
        accountCreationFailuresCounter = metrics?.CreateCounter(PlatformConstants.AccountCreationFailuresMetricName, "Account Manager SDK account creation failures", "");
        accountsAuthenticatedCounter = metrics?.CreateCounter(PlatformConstants.AccountsAuthenticatedMetricName, "Account Manager SDK authenticated accounts", "");
        accountAuthenticationFailuresCounter = metrics?.CreateCounter(PlatformConstants.AccountAuthenticationFailuresMetricName, "Account Manager SDK account authentication failures", "");
        associationsCounter = metrics?.CreateCounter(PlatformConstants.AssociatedProvidersMetricName, "Account Manager SDK associated accounts for each provider", "");
        associationsFailuresCounter = metrics?.CreateCounter(PlatformConstants.ProviderAssociationFailuresMetricName, "Account Manager SDK account association failures for each provider", "");
        recoveryCounter = metrics?.CreateCounter(PlatformConstants.RecoveredAccountsMetricName, "Account Manager SDK recovered accounts for each provider", "");
        recoveryFailuresCounter = metrics?.CreateCounter(PlatformConstants.AccountRecoveryFailuresMetricName, "Account Manager SDK account recovery failures for each provider", "");
        _ = options;
        OnAuthenticated += () => AuthenticationStatus = AuthenticationStatus.Authenticated;
        OnFailedToAuthenticate += _ => AuthenticationStatus = AuthenticationStatus.Unauthenticated;
    }

    static LoginController DefaultController(IPlatformNetworkingInternal networkClient, IPlatformApplicationEvents? applicationEvents,
        IPlatformIdentificationInternal identification, IPlatformLogger? logger, ProviderDependencies dependencies)
    {
        var controller = new LoginController(networkClient, identification) { logger = logger };
        controller.providers[ProviderType.Dummy] = new DummyProvider(dependencies.dummyProviderPersistence);
        controller.providers[ProviderType.Facebook] = new FacebookProvider(logger, dependencies.facebookInitializationCallback);
        controller.providers[ProviderType.GameCenter] = new GameCenterProvider(logger);
        controller.providers[ProviderType.GooglePlayGames] = new GooglePlayGamesProvider(logger);
        controller.providers[ProviderType.SignInWithApple] = new SignInWithAppleProvider(logger, applicationEvents, dependencies.signInWithApplePersistence);
        return controller;
    }

    public static string CreateAccountRoute => PlatformServiceAddresses.Current.Authentication + "/accounts";

    public static string AuthenticateAccountRoute => PlatformServiceAddresses.Current.Authentication + "/accounts:authenticate";

    public event Action OnAuthenticated
    {
        add => ImmutableInterlocked.Update(ref authenticated, list => list.Add(value));
        remove => ImmutableInterlocked.Update(ref authenticated, list => list.Remove(value));
    }

    public event Action<IPlatformAccountError> OnFailedToAuthenticate
    {
        add => ImmutableInterlocked.Update(ref failedToAuthenticate, list => list.Add(value));
        remove => ImmutableInterlocked.Update(ref failedToAuthenticate, list => list.Remove(value));
    }

    public event Action<IPlayerAccount> OnPlayerAccountDataReceived
    {
        add => ImmutableInterlocked.Update(ref accountDataReceived, list => list.Add(value));
        remove => ImmutableInterlocked.Update(ref accountDataReceived, list => list.Remove(value));
    }

    public AuthenticationStatus AuthenticationStatus { get; private set; }

    public IPlayerAccount? Account { get; private set; }

    public IPlatformLogger? logger { get; set; }

    public void SetupTrackingTransparency(ITrackingTransparency trackingTransparency) => loginController.SetupTrackingTransparency(trackingTransparency);

    public void EnableAnalytics(IAccountManagerAnalytics accountManagerAnalytics) => this.accountManagerAnalytics = accountManagerAnalytics;

    void RaiseAuthenticated()
    {
        foreach (var handler in Volatile.Read(ref authenticated)) handler();
    }

    void RaiseFailed(IPlatformAccountError error)
    {
        foreach (var handler in Volatile.Read(ref failedToAuthenticate)) handler(error);
    }

    void RaiseAccountData(IPlayerAccount account)
    {
        foreach (var handler in Volatile.Read(ref accountDataReceived)) handler(account);
    }

    public void CreateOrAuthenticate(Action<IPlatformAuthenticationResult>? callback)
    {
        if (AuthenticationStatus == AuthenticationStatus.Authenticated)
        {
            callback?.Invoke(new PlatformAuthenticationResult { Player = identification.Player });
            return;
        }
        var stored = ReadPlayerAccount();
        if (stored is not null && !string.Equals(stored.Id, identification.Player.AccountId, StringComparison.Ordinal))
        {
            persistence?.Delete();
            stored = null;
        }
        void Succeeded(IPlatformAccountResponse response)
        {
            RaiseAccountData(response.Account!);
            callback?.Invoke(new PlatformAuthenticationResult { Player = identification.Player });
        }
        void Failed(IPlatformAccountError error) => callback?.Invoke(new PlatformAuthenticationResult { Error = error });
        if (stored is not null)
        {
            logger?.LogInfo("[AccountManager] Player account found. Authenticating account.");
            Authenticate(Succeeded, Failed);
        }
        else
        {
            logger?.LogInfo("[AccountManager] Player account not found. Creating a new account.");
            Create(Succeeded, Failed);
        }
    }

    public void Create(Action<ICreateResponse>? success, Action<IPlatformAccountCreationError>? failure)
    {
        AuthenticationStatus = AuthenticationStatus.Authenticating;
        var request = new CreateRequest(identification.TenantId, identification.Player.AccountId, BuildAccountData());
        networkClient.SendRequest<CreateResponse>(HTTPMethod.Post, CreateAccountRoute, Attempts(), request, callback: response =>
        {
            if (response.Error is not null || response.Data?.Account is not { } account)
            {
                var error = response.Error is { } e
                    ? new PlatformAccountCreationErrorCallbackParams { Code = response.StatusCode, Message = WithCode(e.Message, response.StatusCode) }
                    : new PlatformAccountCreationErrorCallbackParams { Code = 500, Message = "Failed to deserialize server response. Account was not persisted." };
                failure?.Invoke(error);
                RaiseFailed(error);
                accountCreationFailuresCounter?.Add(1, StatusTag(error.Code));
                return;
            }
            SavePlayerAccount(account);
            Account = account;
            success?.Invoke(new CreateResponseCallbackParams { Account = account });
            RaiseAuthenticated();
            accountsCreatedCounter?.Add(1);
        });
    }

    public void Authenticate(Action<IAuthenticateResponse>? success, Action<IPlatformAccountAuthenticationError>? failure)
    {
        AuthenticationStatus = AuthenticationStatus.Authenticating;
        if (ReadPlayerAccount() is not { } stored)
        {
            failure?.Invoke(new PlatformAccountAuthenticationErrorCallbackParams { Code = 400, Message = "Account not found in device, it must be created prior to authentication." });
            accountAuthenticationFailuresCounter?.Add(1, StatusTag(400));
            return;
        }
        var request = new AuthenticateRequest(identification.TenantId, stored.Id, stored.SecurityToken, BuildAccountData());
        networkClient.SendRequest<AuthenticateResponse>(HTTPMethod.Post, AuthenticateAccountRoute, Attempts(), request, callback: response =>
        {
            if (response.Error is { } e)
            {
                var error = new PlatformAccountAuthenticationErrorCallbackParams { Code = response.StatusCode, Message = WithCode(e.Message, response.StatusCode) };
                failure?.Invoke(error);
                RaiseFailed(error);
                accountAuthenticationFailuresCounter?.Add(1, StatusTag(error.Code));
                return;
            }
            stored.AccountData = BuildAccountData();
            SavePlayerAccount(stored);
            Account = stored;
            success?.Invoke(new AuthenticateResponseCallbackParams { Account = stored });
            RaiseAuthenticated();
            accountsAuthenticatedCounter?.Add(1);
        });
    }

    /// <summary>The account and provider requests make two attempts, at the client's timeout and interval.</summary>
    static PlatformNetworkingOptions Attempts() => new(null, null, RetryTimes);

    static string WithCode(string message, int code) => string.Format(CultureInfo.InvariantCulture, "{0} ({1})", message, code);

    static Dictionary<string, string> StatusTag(int code) => new() { ["status_code"] = code.ToString(CultureInfo.InvariantCulture) };

    public PlayerAccountData BuildAccountData() => new()
    {
        Fiu = identification.DeviceId,
        BundleId = identification.BundleId,
        Platform = deviceInfo.System.Platform.ToString().ToLowerInvariant(),
        BuildNumber = identification.GameBuildNumber,
        DeviceType = deviceInfo.Model,
        ClientVersion = identification.GameVersion,
        Language = deviceInfo.Region.LanguageCode,
        OsVersion = deviceInfo.System.Version,
        Region = deviceInfo.Region.CountryCode,
    };

    /// <summary>
    /// The stored account, or null when there is none. A file that cannot be read is set aside and its
    /// last good copy tried, so a damaged file never stops the platform.
    /// </summary>
    PlayerAccount? ReadPlayerAccount()
    {
        if (persistence is null) return null;
        for (var attempt = 0; attempt < 2; attempt++)
        {
            try { return persistence.Read<PlayerAccount>(); }
            catch (Exception e) when (e is Newtonsoft.Json.JsonException or InvalidCastException or IOException or ArgumentException)
            {
                logger?.LogWarning("[AccountManager] The stored player account could not be read and was set aside: " + e.Message);
                persistence.SetAside();
            }
        }
        return null;
    }

    void SavePlayerAccount(IPlayerAccount account)
    {
        try { persistence?.Write(account); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            logger?.LogError("[AccountManager] Failed to save player account data due to IO error: " + e.Message);
        }
    }

    /// <summary>Puts the account into the platform headers of this client's own requests and into the player.</summary>
    void UpdatePlatformWithAccountInformation(IPlayerAccount account)
    {
        networkClient.SetPlatformHeader(new System.Collections.Specialized.NameValueCollection
        {
            { PlatformServiceHosts.PlayerIdHeader, account.Id },
            { PlatformServiceHosts.PlayerTokenHeader, account.SecurityToken },
        }, false);
        identification.UpdatePlayer(account);
    }
}
