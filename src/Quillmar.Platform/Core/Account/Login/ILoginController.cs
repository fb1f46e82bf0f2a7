/*
 * Sets out the provider operations that the account manager builds on: signing in on the device,
 * and asking the service to recover, link, unlink or list. The table must hold a provider before
 * calls for its type can work. Service operations report through optional callbacks, while the
 * state queries answer at once.
 */
using Quillmar.Platform.TrackingTransparency;

namespace Quillmar.Platform;

/// <summary>Runs the login providers and speaks to the provider routes of the authentication service.</summary>
public interface ILoginController
{
#pragma warning disable IDE1006 // the account manager fills the table under this name
    Dictionary<ProviderType, ILoginProvider> providers { get; set; }
#pragma warning restore IDE1006

    void Login(ProviderType providerType, Action<PlayerInfoFromProvider>? success, Action<IPlatformAccountError>? failure);

    bool Logout(ProviderType providerType);

    bool IsLogged(ProviderType providerType);

    bool IsAssociated(ProviderType providerType);

    bool IsWaitingLoginResponse(ProviderType providerType);

    bool IsEnabled(ProviderType providerType);

    string GetUserId(ProviderType providerType);

    void RecoverAccount(ProviderType providerType, Action<(IPlayerAccount Account, IReadOnlyList<ProviderType> Providers)>? success, Action<IPlatformAccountError>? failure);

    void AssociateAccountToPlayer(IPlayerAccount playerAccount, ProviderType providerType, Action<IReadOnlyList<ProviderType>>? success, Action<IPlatformAccountError>? failure);

    /// <summary>
    /// Also brings the providers' linked flags in line with the returned list.
    /// </summary>
    void GetAccountProviders(IPlayerAccount playerAccount, Action<IReadOnlyList<ProviderType>>? success, Action<IPlatformAccountError>? failure);

    void DisassociateAccountFromPlayer(IPlayerAccount playerAccount, ProviderType providerType, Action? success, Action<IPlatformAccountError>? failure);

    /// <summary>
    /// Fetches the same list but leaves the linked flags alone, so it suits an account the device
    /// is leaving.
    /// </summary>
    void RequestAssociatedProviders(IPlayerAccount account, Action<IReadOnlyList<ProviderType>>? success, Action<IPlatformAccountError>? failure);

    void SetupTrackingTransparency(ITrackingTransparency trackingTransparency);
}
