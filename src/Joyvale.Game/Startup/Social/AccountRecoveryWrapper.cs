using Google.Protobuf;
using Google.Protobuf.WellKnownTypes;
using Joyvale.Server;
using Joyvale.Server.Routes;
using Motor;
using Motor.Drawing;
using Protos;
using Quillmar.Device;
using Quillmar.Localization;
using Quillmar.Platform;
using Action = System.Action;

namespace Joyvale.Source;

/// <summary>
/// Social sign-in: links the platform account to a social login, offers to recover the account that
/// login already belongs to, and copies the player's social friends, first name and picture into
/// the game. Each sign-in ends in exactly one of its callbacks.
/// </summary>
public static partial class AccountRecoveryWrapper
{
    sealed class Kit
    {
        public ISocialNetwork Social = new DesktopSocialNetwork();
    }

    static Kit Current => (Engine.Current ?? throw new InvalidOperationException("social sign-in needs a running engine")).Service(static _ => new Kit());

    /// <summary>
    /// The social-network kit of the running game; a test may replace it with a scripted one. The
    /// platform's social-network provider signs in through the same kit.
    /// </summary>
    public static ISocialNetwork Social
    {
        get => Current.Social;
        set
        {
            Current.Social = value;
            if (value is IFacebookSdk sdk) SignInKits.SocialNetwork = sdk;
        }
    }

    static IPlatformAccountManager? Account => GameInitializer.Platform?.Account;

    static string AccountId => GameInitializer.Platform?.Identification?.Player.AccountId ?? "";

    public static void Initialize()
    {
        if (Social.IsInitialized) Social.ActivateApp();
        else Social.Init(FacebookInitCallback);
    }

    public static void FacebookInitCallback()
    {
        if (Social.IsInitialized) Social.ActivateApp();
        else Debugger.LogError("Failed to Initialize the Facebook SDK");
    }

    public static bool IsFacebookLoggedIn() => Account?.IsLogged(ProviderType.Facebook) ?? false;

    public static string? UserFacebookId() => IsFacebookLoggedIn() ? Social.AccessTokenUserId : null;

    public static bool IsAppleLoggedIn() => false;

    public static void LogoutWithFacebook() => Account?.Logout(ProviderType.Facebook);

    public static void LogoutWithApple()
    {
    }

    static string Text(string key) => Localizer.Localize(key).Text;

    /// <summary>Without an account manager no association can happen: the failure comes on the next frame.</summary>
    static bool NoAccount(Action<string>? onFail, string failureKey)
    {
        if (Account is not null) return false;
        Debugger.LogWarning("social sign-in is not available without the platform's account manager");
        Engine.Current!.MainThread.Post(() => onFail?.Invoke(Text(failureKey)));
        return true;
    }

    public static void LoginWithFacebook(Action? onSuccess, Action<string>? onFail, Action<Action, Action>? onAccountRecover)
    {
        if (NoAccount(onFail, "facebook_failed_connect")) return;
        Account!.AssociateAccountWithProvider(ProviderType.Facebook,
            () => LinkFacebookOnServer(onSuccess, onFail),
            error => OnAssociationFailed(error, ProviderType.Facebook, onFail, onAccountRecover,
                () => RecoverAccountWithFacebook(onSuccess, onFail ?? (_ => { })), LogoutWithFacebook, "facebook_failed_connect"));
    }

    public static void LoginWithApple(Action? onSuccess, Action<string>? onFail, Action<Action, Action>? onAccountRecover)
    {
        if (NoAccount(onFail, "apple_failed_connect")) return;
        Account!.AssociateAccountWithProvider(ProviderType.SignInWithApple,
            () =>
            {
                AnalyticsHandler.Instance.SendEvent("AppleConnected", null, false);
                onSuccess?.Invoke();
                LogAssociated(ProviderType.SignInWithApple);
            },
            error => OnAssociationFailed(error, ProviderType.SignInWithApple, onFail, onAccountRecover,
                () => RecoverAccountWithApple(onSuccess, onFail ?? (_ => { })), LogoutWithApple, "apple_failed_connect"));
    }

    /// <summary>
    /// Tells the game server of the link. In local mode there is no server to tell, so the link
    /// succeeds at once; a request refused because the server is unreachable is a failure.
    /// </summary>
    static void LinkFacebookOnServer(Action? onSuccess, Action<string>? onFail)
    {
        LogAssociated(ProviderType.Facebook);
        if (!ServerWrapper.UseServer)
        {
            FacebookLinked(onSuccess);
            return;
        }
        var sent = ServerWrapper.ServerCall<Profile>(ProfileRoutes.LinkFacebook, new SingleString { Value = UserFacebookId() ?? "" },
            _ => FacebookLinked(onSuccess),
            error => FacebookLinkFailed(error.Message, onFail));
        if (!sent) FacebookLinkFailed("the game server is not reachable", onFail);
    }

    static void FacebookLinked(Action? onSuccess)
    {
        AnalyticsHandler.Instance.SendEvent("FacebookConnected", null, false);
        UpdateFacebookFriendList();
        UpdatePlayerProfileToUseFbValues();
        onSuccess?.Invoke();
    }

    static void FacebookLinkFailed(string message, Action<string>? onFail)
    {
        Debugger.LogError("Error syncing Facebook profile data: " + message);
        LogoutWithFacebook();
        onFail?.Invoke(Text("facebook_failed_connect"));
    }

    static void OnAssociationFailed(AccountAssociationError error, ProviderType provider, Action<string>? onFail,
        Action<Action, Action>? onAccountRecover, Action confirm, Action logout, string failureKey)
    {
        switch (error.ErrorType)
        {
            case AccountAssociationErrorType.LoginWithProviderFailed:
            case AccountAssociationErrorType.InternalError:
                LogError("Failed to associate player.", ("account_id", AccountId), ("error", error.Message), ("provider", provider.ToString()));
                logout();
                onFail?.Invoke(Text(failureKey));
                break;
            case AccountAssociationErrorType.ProviderAlreadyAssociatedWithAnotherAccount:
                onAccountRecover?.Invoke(confirm, () =>
                {
                    logout();
                    onFail?.Invoke(Text(failureKey));
                });
                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(error), error.ErrorType, "unknown association error");
        }
    }

    static void LogAssociated(ProviderType provider) =>
        LogInfo($"Player {AccountId} associated with {provider} provider.", ("account_id", AccountId));

    /// <summary>The fields go into the line itself, so they never stick to the shared platform logger.</summary>
    static string WithFields(string message, (string Key, string? Value)[] fields) =>
        fields.Length == 0 ? message : message + " {" + string.Join(", ", fields.Select(f => f.Key + "=" + f.Value)) + "}";

    static void LogInfo(string message, params (string Key, string? Value)[] fields)
    {
        if (GameInitializer.Platform?.Logger is { } logger) logger.LogInfo(WithFields(message, fields));
        else Debugger.Log(WithFields(message, fields));
    }

    static void LogError(string message, params (string Key, string? Value)[] fields)
    {
        if (GameInitializer.Platform?.Logger is { } logger) logger.LogError(WithFields(message, fields));
        else Debugger.LogError(WithFields(message, fields));
    }
}
