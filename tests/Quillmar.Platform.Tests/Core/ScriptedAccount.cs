/*
 * Stands in for the account manager in tests, so that no real authentication takes place. A
 * platform under construction calls CreateOrAuthenticate, which only counts the call and marks the
 * status; the test then decides the outcome through Succeed, Fail or Deliver, which raise the
 * events that the platform's code listens to. Operations outside that path either do nothing,
 * return false or throw.
 */
using Quillmar.Platform.TrackingTransparency;

namespace Quillmar.Platform.Tests.Core;

/// <summary>An account manager whose outcomes the test reports.</summary>
sealed class ScriptedAccount : IPlatformAccountManager, IPlatformAccountManagerInternal
{
    /// <summary>
    /// Counts the requests that were accepted; a start that throws is not included.
    /// </summary>
    public int Starts;
    /// <summary>
    /// Set before the build to make the account request fail synchronously, inside the caller's own
    /// call.
    /// </summary>
    public bool ThrowOnStart;

    public event Action? OnAuthenticated;
    public event Action<IPlatformAccountError>? OnFailedToAuthenticate;
    public event Action<IPlayerAccount>? OnPlayerAccountDataReceived;

    public AuthenticationStatus AuthenticationStatus { get; set; } = AuthenticationStatus.Unauthenticated;

    /// <summary>
    /// Set by the test alone: neither Succeed nor Deliver fills it in.
    /// </summary>
    public IPlayerAccount? Account { get; set; }

    /// <summary>How many handlers wait on the two outcome events.</summary>
    public int Listeners => (OnAuthenticated?.GetInvocationList().Length ?? 0) + (OnFailedToAuthenticate?.GetInvocationList().Length ?? 0);

    public IPlatformLogger? logger { get; set; }

    /// <summary>Reports account data as a creation or authentication would.</summary>
    public void Deliver(IPlayerAccount account) => OnPlayerAccountDataReceived?.Invoke(account);

    public void Succeed()
    {
        // The status changes before the event is raised, so a handler that reads it already sees
        // Authenticated.
        AuthenticationStatus = AuthenticationStatus.Authenticated;
        OnAuthenticated?.Invoke();
    }

    /// <summary>
    /// Leaves the status as it was, so after a started request it still reads Authenticating.
    /// </summary>
    public void Fail(int code) => OnFailedToAuthenticate?.Invoke(new PlatformAccountError(code, "refused"));

    /// <summary>
    /// The callback is never invoked; outcomes travel by the events alone, when the test reports
    /// them.
    /// </summary>
    public void CreateOrAuthenticate(Action<IPlatformAuthenticationResult>? callback)
    {
        // Throws before anything is recorded, so Starts and the status stay unchanged.
        if (ThrowOnStart) throw new InvalidOperationException("the account service is not configured");
        Starts++;
        AuthenticationStatus = AuthenticationStatus.Authenticating;
        _ = OnPlayerAccountDataReceived;
    }

    /// <summary>
    /// Throws instead of ignoring the call, so that a test reaching an operation with no scripted
    /// outcome fails at once and does not wait for a callback.
    /// </summary>
    public void Create(Action<ICreateResponse> success, Action<IPlatformAccountCreationError> failure) => throw new NotSupportedException();

    public void Authenticate(Action<IAuthenticateResponse> success, Action<IPlatformAccountAuthenticationError> failure) => throw new NotSupportedException();

    /// <summary>
    /// Accepted and ignored, as is the analytics hook below, so that code which wires these
    /// services up can run against this account.
    /// </summary>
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

    /// <summary>
    /// The provider queries answer false for every provider, so to its callers this account has no
    /// provider logged in, associated or enabled.
    /// </summary>
    public bool Logout(ProviderType providerType) => false;

    public bool IsLogged(ProviderType providerType) => false;

    public bool IsAssociated(ProviderType providerType) => false;

    public bool IsProviderEnabled(ProviderType providerType) => false;
}
