/*
 * Connects provider logins on the device with the account's links at the authentication service.
 * Login comes first, because recovering, linking and unlinking check for an enabled, logged-in
 * provider before they send anything; listing needs only the account. Answers go through Outcome,
 * which picks failure or success, and listed names become types in Parse. RecoverAccount and
 * GetAccountProviders also pass the list to UpdateLinkedFlags, which rewrites the flags and may
 * log providers out. The shared state is the providers table, which must be filled before an
 * operation can find its provider.
 */
using System.Collections.Specialized;
using System.Globalization;
using Quillmar.Platform.Networking;
using Quillmar.Platform.TrackingTransparency;

namespace Quillmar.Platform;

/// <summary>
/// Logs in with the providers and links, unlinks, recovers and lists the account's provider
/// identities at the authentication service. Each provider's linked flag is kept here, from what the
/// service last said; the flags are not stored.
/// </summary>
public sealed class LoginController(IPlatformNetworkingInternal networkClient, IPlatformIdentification identification) : ILoginController
{
    const string Name = nameof(LoginController);

    readonly IPlatformNetworkingInternal networkClient = networkClient;
    readonly IPlatformIdentification identification = identification;

    public Dictionary<ProviderType, ILoginProvider> providers { get; set; } = [];

    public IPlatformLogger? logger { get; set; }

    /// <summary>
    /// Recovery, linking and unlinking share this route, and the HTTP method tells them apart: GET,
    /// POST and PUT. Escaping keeps a name such as "a/b" in one path segment, as "a%2Fb".
    /// </summary>
    static string ProvidersRoute(string? providerName) => PlatformServiceAddresses.Current.Authentication + "/providers/" + Uri.EscapeDataString(providerName ?? "") + "/accounts";

    static string AccountProvidersRoute(string? accountId) => PlatformServiceAddresses.Current.Authentication + "/accounts/" + Uri.EscapeDataString(accountId ?? "") + "/providers";

    ILoginProvider? Find(ProviderType type) => providers.GetValueOrDefault(type);

    /// <summary>
    /// Only a missing provider is refused here, not a disabled one. A failed login keeps the
    /// provider's own message inside a FailedToLogin error.
    /// </summary>
    public void Login(ProviderType providerType, Action<PlayerInfoFromProvider>? success, Action<IPlatformAccountError>? failure)
    {
        if (Find(providerType) is not { } provider)
        {
            failure?.Invoke(LoginControllerError.ProviderNotFound.ToAccountError(providerType));
            return;
        }
        provider.Login(success, message => failure?.Invoke(LoginControllerError.FailedToLogin.ToAccountError(providerType, message)));
    }

    public bool Logout(ProviderType providerType)
    {
        if (Find(providerType) is { } provider) return provider.Logout();
        logger?.LogWarning("Trying to logout from a provider that is not initialized.");
        return false;
    }

    /// <summary>
    /// A type with no provider in the table answers false, the same as one that is not logged in.
    /// </summary>
    public bool IsLogged(ProviderType providerType) => Find(providerType)?.IsLogged() ?? false;

    public bool IsAssociated(ProviderType providerType) => Find(providerType)?.IsAssociated ?? false;

    public bool IsWaitingLoginResponse(ProviderType providerType) => Find(providerType)?.IsWaitingLoginResponse() ?? false;

    public bool IsEnabled(ProviderType providerType) => Find(providerType)?.IsEnabled() ?? false;

    /// <summary>
    /// An empty string means either no provider or no user id; only the missing provider is logged
    /// as an error.
    /// </summary>
    public string GetUserId(ProviderType providerType)
    {
        if (Find(providerType) is { } provider) return provider.GetUserId() ?? "";
        logger?.LogError("Trying to get user id from a provider that is not initialized.");
        return "";
    }

    /// <summary>The provider, or the failure that says why it cannot be used: missing, not enabled, not logged in.</summary>
    ILoginProvider? Usable(ProviderType providerType, Action<IPlatformAccountError>? failure)
    {
        // The first matching case wins, so a provider that is both disabled and logged out is
        // reported as NotAvailable, not NotLoggedIn.
        var error = Find(providerType) switch
        {
            null => LoginControllerError.ProviderNotFound,
            { } p when !p.IsEnabled() => LoginControllerError.NotAvailable,
            { } p when !p.IsLogged() => LoginControllerError.NotLoggedIn,
            _ => (LoginControllerError?)null,
        };
        if (error is null) return Find(providerType);
        failure?.Invoke(error.Value.ToAccountError(providerType));
        return null;
    }

    /// <summary>
    /// Asks the service which account the logged-in provider user is linked to. An HTTP error such
    /// as 404 reaches the caller as the error's code, which the account manager uses to tell "not
    /// linked yet" from a real failure.
    /// </summary>
    public void RecoverAccount(ProviderType providerType, Action<(IPlayerAccount Account, IReadOnlyList<ProviderType> Providers)>? success, Action<IPlatformAccountError>? failure)
    {
        if (Usable(providerType, failure) is not { } provider) return;
        var query = new NameValueCollection
        {
            { "tenantId", identification.TenantId },
            { "providerUserId", provider.GetUserId() },
            { "providerUserToken", provider.GetUserToken() },
        };
        networkClient.SendRequest<RecoverAccountResponse>(HTTPMethod.Get, ProvidersRoute(provider.GetProviderName()), queryParams: query,
            callback: response => Outcome(response, failure, data =>
            {
                var listed = data.Providers ?? [];
                // The flags are updated before the account is checked, so an answer that lists
                // providers but holds no account still changes them and then fails.
                UpdateLinkedFlags(listed);
                if (data.Account is null)
                {
                    failure?.Invoke(new PlatformAccountError(response.StatusCode, "Failed to deserialize the server response. Error=the answer holds no account"));
                    return;
                }
                success?.Invoke((data.Account, Parse(listed)));
            }));
    }

    public void AssociateAccountToPlayer(IPlayerAccount playerAccount, ProviderType providerType, Action<IReadOnlyList<ProviderType>>? success, Action<IPlatformAccountError>? failure)
    {
        if (Usable(providerType, failure) is not { } provider) return;
        var body = new Dictionary<string, string?>
        {
            ["tenantId"] = identification.TenantId,
            ["providerUserId"] = provider.GetUserId(),
            ["providerUserToken"] = provider.GetUserToken(),
            ["accountId"] = playerAccount.Id,
        };
        networkClient.SendRequest<RecoverAccountResponse>(HTTPMethod.Post, ProvidersRoute(provider.GetProviderName()), body: body,
            callback: response => Outcome(response, failure, data =>
            {
                // Only this provider's flag is set; the returned list goes to the caller and does
                // not touch the other flags.
                provider.IsAssociated = true;
                success?.Invoke(Parse(data.Providers ?? []));
            }));
    }

    public void DisassociateAccountFromPlayer(IPlayerAccount playerAccount, ProviderType providerType, Action? success, Action<IPlatformAccountError>? failure)
    {
        if (Find(providerType) is not { } provider)
        {
            failure?.Invoke(LoginControllerError.ProviderNotFound.ToAccountError(providerType));
            return;
        }
        // Unlike Usable, this reports a logged-out provider as NotAvailable too.
        if (!provider.IsEnabled() || !provider.IsLogged())
        {
            failure?.Invoke(LoginControllerError.NotAvailable.ToAccountError(providerType));
            return;
        }
        networkClient.SendRequest<RecoverAccountResponse>(HTTPMethod.Put, ProvidersRoute(provider.GetProviderName()),
            body: new DisassociateAccountRequest(identification.TenantId, playerAccount.Id),
            callback: response =>
            {
                // Errors are taken here before Outcome sees them, so the message goes out without
                // the status. "Not Found" with 404 stays "Not Found", where Outcome would make it
                // "Not Found (404)".
                if (response.Error is { } error)
                {
                    failure?.Invoke(new PlatformAccountError(response.StatusCode, error.Message));
                    return;
                }
                // With errors gone, Outcome still turns an empty or unreadable body into a
                // failure, so the flag is cleared only after a decoded answer.
                Outcome(response, failure, _ =>
                {
                    provider.IsAssociated = false;
                    success?.Invoke();
                });
            });
    }

    /// <summary>
    /// The flags are brought up to date before the success callback runs, so a caller that reads
    /// IsAssociated there sees the new state.
    /// </summary>
    public void GetAccountProviders(IPlayerAccount playerAccount, Action<IReadOnlyList<ProviderType>>? success, Action<IPlatformAccountError>? failure) =>
        FetchAssociatedProviders(playerAccount, listed =>
        {
            UpdateLinkedFlags(listed);
            success?.Invoke(Parse(listed));
        }, failure);

    /// <summary>
    /// Leaves the flags untouched, because the account asked about need not be the one the device
    /// uses now.
    /// </summary>
    public void RequestAssociatedProviders(IPlayerAccount account, Action<IReadOnlyList<ProviderType>>? success, Action<IPlatformAccountError>? failure) =>
        FetchAssociatedProviders(account, listed => success?.Invoke(Parse(listed)), failure);

    /// <summary>
    /// Hands on the raw list, since UpdateLinkedFlags needs the user ids that Parse drops. An
    /// answer without a list counts as an empty one.
    /// </summary>
    void FetchAssociatedProviders(IPlayerAccount account, Action<List<Provider>> success, Action<IPlatformAccountError>? failure) =>
        networkClient.SendRequest<GetPlayerProvidersResponse>(HTTPMethod.Get, AccountProvidersRoute(account.Id),
            queryParams: new NameValueCollection { { "tenantId", identification.TenantId } },
            callback: response => Outcome(response, failure, data => success(data.Providers ?? [])));

    public void SetupTrackingTransparency(ITrackingTransparency trackingTransparency)
    {
        // Does nothing unless the Facebook entry is already in the table, so the table must be
        // filled before this call.
        if (Find(ProviderType.Facebook) is FacebookProvider facebook) facebook.SetupTrackingTransparency(trackingTransparency);
    }

    /// <summary>One outcome per answer: an error, an undecodable body, or the operation's own success.</summary>
    static void Outcome<T>(IPlatformNetworkResponse<T> response, Action<IPlatformAccountError>? failure, Action<T> success)
    {
        // The error is tested before the data, so a failed request is not reported as an
        // undecodable body.
        if (response.Error is { } error)
        {
            failure?.Invoke(new PlatformAccountError(response.StatusCode, string.Format(CultureInfo.InvariantCulture, "{0} ({1})", error.Message, response.StatusCode)));
            return;
        }
        if (response.Data is not { } data)
        {
            var reason = response.DeserializationException?.Message ?? "the answer was empty";
            failure?.Invoke(new PlatformAccountError(response.StatusCode, "Failed to deserialize the server response. Error=" + reason));
            return;
        }
        success(data);
    }

    /// <summary>The listed names as provider types, in their order; a name that names none is logged and dropped.</summary>
    IReadOnlyList<ProviderType> Parse(List<Provider> listed)
    {
        var types = new List<ProviderType>(listed.Count);
        foreach (var provider in listed)
        {
            // Duplicates are kept and unknown names are not counted: three listed names with one
            // unknown give two types.
            if (ProviderTypes.From(provider.ProviderName) is { } type) types.Add(type);
            else logger?.LogError("[AccountManager] " + Name + ": Provider \"" + provider.ProviderName + "\" not found.");
        }
        return types;
    }

    /// <summary>
    /// Makes every provider's linked flag follow the list. A provider linked to a different user than
    /// the one logged in, or no longer listed, is logged out. Listed types without a provider are passed over.
    /// </summary>
    void UpdateLinkedFlags(List<Provider> listed)
    {
        // Keyed by type, so when a type is listed twice the later entry decides the user id.
        var table = new Dictionary<ProviderType, ProviderUserInfo>();
        foreach (var provider in listed)
        {
            if (ProviderUserInfo.FromProvider(provider) is { } info) table[info.ProviderType] = info;
            else logger?.LogError(string.Format(CultureInfo.InvariantCulture, "[AccountManager] {0}: Provider \"{1}\" could not be parsed.", Name, provider));
        }
        // Walks the known types rather than the list, because a provider that is absent from the
        // list must have its flag cleared.
        foreach (var type in ProviderTypes.All())
        {
            if (Find(type) is not { } provider) continue;
            if (!table.TryGetValue(type, out var info))
            {
                // Only a provider that was linked until now is logged out. One that is logged in
                // but not yet linked keeps its login, which linking needs. The old flag must
                // therefore be read before it is cleared.
                if (provider.IsAssociated) provider.Logout();
                provider.IsAssociated = false;
                continue;
            }
            // Two null ids compare as equal, so the separate null check is what logs out a
            // provider that has no user id.
            if (!string.Equals(info.UserId, provider.GetUserId(), StringComparison.Ordinal) || provider.GetUserId() is null) provider.Logout();
            // The flag describes the account, not the login, so it is true even when the provider
            // has just been logged out over a different user.
            provider.IsAssociated = true;
        }
    }
}
