/*
 * Builds the game's provider operations from the login controller's steps, and adds the stored
 * account, analytics and counters. Linking and recovery both log in with the provider and then ask
 * the service which account it belongs to. Linking treats a 404 as leave to create the link, while
 * recovery treats it as a failure. Recovery alone replaces the device's account, in Recovered,
 * which writes the file before it updates anything else. Linking and recovery count their outcomes
 * by provider; unlinking and listing are not counted.
 */
using System.Globalization;

namespace Quillmar.Platform;

/// <summary>Linking the account to login providers, unlinking it, recovering it from one, and listing the links.</summary>
public sealed partial class PlatformAccountManager
{
    /// <summary>
    /// Links in up to three steps: log in, look up the account behind the provider, and create the
    /// link if there is none. The stored account is read once at the start, and the later callbacks
    /// keep comparing with and linking that one.
    /// </summary>
    public void AssociateAccountWithProvider(ProviderType providerType, Action success, Action<AccountAssociationError> failure)
    {
        if (ReadPlayerAccount() is not { } stored)
        {
            IncrementFailure(IncrementType.AssociationFail, providerType, AccountErrorTypes.ToStatusCode(AccountAssociationErrorType.InternalError));
            failure(new AccountAssociationError
            {
                ErrorType = AccountAssociationErrorType.InternalError,
                Message = "Player not authenticated with the Authentication Service yet, you must authenticate before calling this method",
            });
            return;
        }
        // The lookup comes before the link so that a provider already tied to another account is
        // reported with that account's id, and no link request is sent.
        loginController.Login(providerType, _ => loginController.RecoverAccount(providerType,
            linked =>
            {
                // The provider is already linked to this very account, so asking again counts as a
                // success and sends no link request. Ids are compared exactly, including case.
                if (string.Equals(linked.Account.Id, stored.Id, StringComparison.Ordinal))
                {
                    accountManagerAnalytics?.OnAccountChange(stored.Id, linked.Account.Id, providerType, false, false);
                    Increment(IncrementType.Association, providerType);
                    success();
                    return;
                }
                IncrementFailure(IncrementType.AssociationFail, providerType, AccountErrorTypes.ToStatusCode(AccountAssociationErrorType.ProviderAlreadyAssociatedWithAnotherAccount));
                failure(new AccountAssociationError
                {
                    ErrorType = AccountAssociationErrorType.ProviderAlreadyAssociatedWithAnotherAccount,
                    Message = "This provider already has an account associated with it. Call RecoverAccountFromProvider or log out from the provider",
                    AlreadyAssociatedAccountId = linked.Account.Id,
                });
            },
            error =>
            {
                // 404 means the service knows no account for this provider user, the one error
                // that lets linking go on. Another code, such as 500, ends the attempt.
                if (error.Code != 404)
                {
                    AssociationFailed(providerType, error, failure);
                    return;
                }
                loginController.AssociateAccountToPlayer(stored, providerType,
                    providers =>
                    {
                        // The account id does not change here, so it is sent as both old and new.
                        // The creation flag is true when the answer lists exactly one recognised
                        // provider: one gives true, two give false.
                        accountManagerAnalytics?.OnAccountChange(stored.Id, stored.Id, providerType, providers.Count == 1, false);
                        Increment(IncrementType.Association, providerType);
                        success();
                    },
                    linkError => AssociationFailed(providerType, linkError, failure));
            }),
            error =>
            {
                // The counter gets the login error's own code, while the caller sees only
                // LoginWithProviderFailed and the message.
                IncrementFailure(IncrementType.AssociationFail, providerType, error.Code);
                failure(new AccountAssociationError { ErrorType = AccountAssociationErrorType.LoginWithProviderFailed, Message = error.Message });
            });
    }

    /// <summary>
    /// Shared by a failed lookup and a failed link. The counter keeps the precise code, and the
    /// caller gets InternalError with the message.
    /// </summary>
    void AssociationFailed(ProviderType providerType, IPlatformAccountError error, Action<AccountAssociationError> failure)
    {
        IncrementFailure(IncrementType.AssociationFail, providerType, error.Code);
        failure(new AccountAssociationError { ErrorType = AccountAssociationErrorType.InternalError, Message = error.Message });
    }

    public void DisassociateAccountFromProvider(ProviderType providerType, Action? success, Action<AccountDisassociationError>? failure)
    {
        if (ReadPlayerAccount() is not { } stored)
        {
            failure?.Invoke(new AccountDisassociationError(AccountDisassociationErrorType.InternalError,
                "Player not authenticated, you must authenticate before disassociating an account from a provider"));
            return;
        }
        // The stored account stays in place; only its link to the provider is removed.
        loginController.DisassociateAccountFromPlayer(stored, providerType, success, error => failure?.Invoke(new AccountDisassociationError(error)));
    }

    /// <summary>
    /// Needs no stored account, so it also works on a device that has none. The switch itself
    /// happens in Recovered, after both the login and the lookup have succeeded.
    /// </summary>
    public void RecoverAccountFromProvider(ProviderType providerType, Action<IPlatformPlayer> success, Action<AccountRecoveryError> failure) =>
        loginController.Login(providerType, _ => loginController.RecoverAccount(providerType,
            recovered => Recovered(providerType, recovered.Account, success, failure),
            error =>
            {
                // 404 becomes NoAccountFound, so the game can tell "nothing to recover" from a
                // failure such as 500. The counter gets the code made from that type, not the
                // service's own.
                var type = error.Code == 404 ? AccountRecoveryErrorType.NoAccountFound : AccountRecoveryErrorType.InternalError;
                IncrementFailure(IncrementType.RecoveryFail, providerType, AccountErrorTypes.ToStatusCode(type));
                failure(new AccountRecoveryError { ErrorType = type, Message = error.Message });
            }),
            error =>
            {
                IncrementFailure(IncrementType.RecoveryFail, providerType, error.Code);
                failure(new AccountRecoveryError { ErrorType = AccountRecoveryErrorType.LoginWithProviderFailed, Message = error.Message });
            });

    /// <summary>
    /// Switches the device to the recovered account. The account file is written first: when that
    /// fails nothing else changes, so the file, the headers and the player never disagree.
    /// </summary>
    void Recovered(ProviderType providerType, IPlayerAccount account, Action<IPlatformPlayer> success, Action<AccountRecoveryError> failure)
    {
        // Read before the write, because the analytics report needs the id of the account being
        // replaced.
        var old = ReadPlayerAccount();
        // Without persistence the write is skipped and the switch goes on. Only file and access
        // errors become a failure callback; other exceptions leave the method before anything else
        // changes.
        try { persistence?.Write(account); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            logger?.LogError("[AccountManager] The recovered account could not be stored: " + e.Message);
            IncrementFailure(IncrementType.RecoveryFail, providerType, AccountErrorTypes.ToStatusCode(AccountRecoveryErrorType.InternalError));
            failure(new AccountRecoveryError { ErrorType = AccountRecoveryErrorType.InternalError, Message = "The recovered account could not be stored: " + e.Message });
            return;
        }
        // The outcome of the report is not checked, so a failed listing is only logged and the
        // recovery still succeeds.
        if (old is not null) ReportRecovery(providerType, old, account);
        // Must come before the success callback, which hands out the player of the account now in
        // use.
        UpdatePlatformWithAccountInformation(account);
        Increment(IncrementType.Recovery, providerType);
        success(identification.Player);
    }

    /// <summary>Tells analytics of the switch once the old account's links are known; a device without an old account has nothing to tell.</summary>
    void ReportRecovery(ProviderType providerType, IPlayerAccount old, IPlayerAccount recovered) =>
        loginController.RequestAssociatedProviders(old,
            providers =>
            {
                // The last flag is true only when the ids differ and the old account has no
                // recognised links. Going from "A" with no links to "B" gives true; with one link
                // on "A" it is false, and so is recovering "A" onto itself.
                var differs = !string.Equals(old.Id, recovered.Id, StringComparison.Ordinal);
                accountManagerAnalytics?.OnAccountChange(old.Id, recovered.Id, providerType, false, differs && providers.Count == 0);
            },
            error => logger?.LogDebug(string.Format(CultureInfo.InvariantCulture, "[AccountManager] Could not send analytics event for account recovery. Error: {0}",
                error.Message)));

    /// <summary>
    /// A successful load also refreshes the linked flags that IsAssociated reads, and can log out a
    /// provider that is no longer listed.
    /// </summary>
    public void LoadAssociatedProviders(Action<IReadOnlyList<ProviderType>>? success, Action<IProviderAssociationLoadError> failure)
    {
        if (ReadPlayerAccount() is not { } stored)
        {
            failure(new ProviderAssociationLoadError { Message = "Player not Authenticated with the authentication service yet, you must authenticate before calling this method" });
            return;
        }
        loginController.GetAccountProviders(stored, providers => success?.Invoke(providers),
            error => failure(new ProviderAssociationLoadError
            {
                Message = string.Format(CultureInfo.InvariantCulture, "Failed to load associated providers. Error={0} ({1})", error.Message, error.Code),
            }));
    }

    public bool Logout(ProviderType providerType) => loginController.Logout(providerType);

    public bool IsLogged(ProviderType providerType) => loginController.IsLogged(providerType);

    public bool IsAssociated(ProviderType providerType) => loginController.IsAssociated(providerType);

    public bool IsProviderEnabled(ProviderType providerType) => loginController.IsEnabled(providerType);

    /// <summary>
    /// Takes only the success kinds. The check keeps a failure kind from falling through to the
    /// associations counter in the choice below.
    /// </summary>
    void Increment(IncrementType kind, ProviderType providerType)
    {
        if (kind is not (IncrementType.Recovery or IncrementType.Association))
        {
            WarnUncounted(kind, providerType);
            return;
        }
        var counter = kind == IncrementType.Recovery ? recoveryCounter : associationsCounter;
        // A counter that is not set is skipped, so account operations work without metrics.
        counter?.Add(1, new Dictionary<string, string> { ["provider"] = providerType.ToCanonicalString() });
    }

    /// <summary>
    /// The mirror of Increment for the failure kinds, with the code as an extra label. Callers pass
    /// either an HTTP status or a code made by ToStatusCode.
    /// </summary>
    void IncrementFailure(IncrementType kind, ProviderType providerType, int errorCode)
    {
        if (kind is not (IncrementType.RecoveryFail or IncrementType.AssociationFail))
        {
            WarnUncounted(kind, providerType);
            return;
        }
        var counter = kind == IncrementType.RecoveryFail ? recoveryFailuresCounter : associationsFailuresCounter;
        counter?.Add(1, new Dictionary<string, string>
        {
            ["provider"] = providerType.ToCanonicalString(),
            ["error_code"] = errorCode.ToString(CultureInfo.InvariantCulture),
        });
    }

    void WarnUncounted(IncrementType kind, ProviderType providerType) =>
        logger?.LogWarning(string.Format(CultureInfo.InvariantCulture, "[AccountManager] {0} for ProviderType {1} will not be incremented since it doesn't exist.", kind, providerType));
}
