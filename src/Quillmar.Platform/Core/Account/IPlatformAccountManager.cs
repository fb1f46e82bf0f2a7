/*
 * Gives the game its account operations, which report through callbacks, and provider queries that
 * answer at once. Linking, unlinking and listing fail until an account has been created or
 * authenticated. Recovery needs no earlier account, because the provider login identifies the
 * player.
 */
namespace Quillmar.Platform;

/// <summary>The device's account as the game sees it: creation or authentication, and provider links.</summary>
public interface IPlatformAccountManager
{
    void CreateOrAuthenticate(Action<IPlatformAuthenticationResult>? callback);

    void AssociateAccountWithProvider(ProviderType providerType, Action success, Action<AccountAssociationError> failure);

    void DisassociateAccountFromProvider(ProviderType providerType, Action? success, Action<AccountDisassociationError>? failure);

    void RecoverAccountFromProvider(ProviderType providerType, Action<IPlatformPlayer> success, Action<AccountRecoveryError> failure);

    void LoadAssociatedProviders(Action<IReadOnlyList<ProviderType>>? success, Action<IProviderAssociationLoadError> failure);

    bool Logout(ProviderType providerType);

    bool IsLogged(ProviderType providerType);

    bool IsAssociated(ProviderType providerType);

    bool IsProviderEnabled(ProviderType providerType);
}
