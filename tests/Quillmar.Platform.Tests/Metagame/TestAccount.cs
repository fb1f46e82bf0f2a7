/*
 * Plays the platform's account manager while the test decides when signing in ends.
 * CreateOrAuthenticate only counts the call and moves the status to Authenticating; the callback
 * it receives is not invoked. The outcome comes when the test calls Succeed or Fail, which raise
 * the matching event. Operations on accounts and providers that would need a backend throw
 * NotSupportedException, the setup hooks do nothing, and the provider queries answer false.
 */
using Quillmar.Platform.TrackingTransparency;

namespace Quillmar.Platform.Tests.Metagame;

/// <summary>An account manager whose status and outcome the test sets.</summary>
sealed class TestAccount : IPlatformAccountManager, IPlatformAccountManagerInternal
{
    public int Starts;

    public event Action? OnAuthenticated;
    public event Action<IPlatformAccountError>? OnFailedToAuthenticate;
    public event Action<IPlayerAccount>? OnPlayerAccountDataReceived;

    /// <summary>
    /// Starts as Authenticated, so a test of the sign-in path has to set another status first.
    /// </summary>
    public AuthenticationStatus AuthenticationStatus { get; set; } = AuthenticationStatus.Authenticated;

    public IPlayerAccount? Account { get; set; } = new PlayerAccount { TenantId = "joyvale:production", Id = "account-1", SecurityToken = "secret-1" };

    public IPlatformLogger? logger { get; set; }

    /// <summary>
    /// An event without handlers is null and counts as 0, so one handler on each outcome event
    /// gives 2. Handlers for player data are not counted.
    /// </summary>
    public int Listeners => (OnAuthenticated?.GetInvocationList().Length ?? 0) + (OnFailedToAuthenticate?.GetInvocationList().Length ?? 0);

    public void Succeed()
    {
        // Set before the event is raised, so that handlers already read the new status.
        AuthenticationStatus = AuthenticationStatus.Authenticated;
        OnAuthenticated?.Invoke();
    }

    /// <summary>
    /// The status is left alone: after a start it still reads Authenticating while the failure
    /// handlers run.
    /// </summary>
    public void Fail() => OnFailedToAuthenticate?.Invoke(new PlatformAccountError(500, "refused"));

    public void CreateOrAuthenticate(Action<IPlatformAuthenticationResult>? callback)
    {
        Starts++;
        AuthenticationStatus = AuthenticationStatus.Authenticating;
        // Only reads the event; subscribers to player data hear nothing from this class.
        _ = OnPlayerAccountDataReceived;
    }

    public void Create(Action<ICreateResponse> success, Action<IPlatformAccountCreationError> failure) => throw new NotSupportedException();

    public void Authenticate(Action<IAuthenticateResponse> success, Action<IPlatformAccountAuthenticationError> failure) => throw new NotSupportedException();

    public void SetupTrackingTransparency(ITrackingTransparency trackingTransparency)
    {
    }

    public void EnableAnalytics(IAccountManagerAnalytics accountManagerAnalytics)
    {
    }

    public void AssociateAccountWithProvider(ProviderType providerType, Action success, Action<AccountAssociationError> failure) => throw new NotSupportedException();

    public void DisassociateAccountFromProvider(ProviderType providerType, Action? success, Action<AccountDisassociationError>? failure) => throw new NotSupportedException();

    public void RecoverAccountFromProvider(ProviderType providerType, Action<IPlatformPlayer> success, Action<AccountRecoveryError> failure) => throw new NotSupportedException();

    public void LoadAssociatedProviders(Action<IReadOnlyList<ProviderType>>? success, Action<IProviderAssociationLoadError> failure) => throw new NotSupportedException();

    public bool Logout(ProviderType providerType) => false;

    public bool IsLogged(ProviderType providerType) => false;

    public bool IsAssociated(ProviderType providerType) => false;

    public bool IsProviderEnabled(ProviderType providerType) => false;
}
