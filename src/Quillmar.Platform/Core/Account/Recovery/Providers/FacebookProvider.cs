using Quillmar.Platform.Analytics;
using Quillmar.Platform.TrackingTransparency;

namespace Quillmar.Platform;

/// <summary>Signs in with the social network; the kit's own signed-in state decides whether the player is logged in.</summary>
public sealed class FacebookProvider : ILoginProvider
{
    public const string ProviderName = "facebook";

    public static readonly IReadOnlyList<string> DefaultPermissions = ["public_profile", "email", "user_friends"];

    readonly IPlatformLogger? logger;
    readonly IReadOnlyList<string> permissions;
    readonly IFacebookSdk sdk;
    readonly Action? customInitialization;
    PlayerInfo? playerInfo;
    ITrackingTransparency? trackingTransparency;
    bool isWaitingLoginResponse;
    bool setConsentTracking;

    /// <summary>A social-network user: the access token's user id and text.</summary>
    public sealed class PlayerInfo(FacebookAccessToken token) : PlayerInfoFromProvider(token.UserId, token.TokenString)
    {
        public FacebookAccessToken UserInfo { get; } = token;
    }

    public FacebookProvider(IPlatformLogger? logger, Action? customInitializationCallback)
        : this(logger, null, DefaultPermissions, customInitializationCallback)
    {
    }

    public FacebookProvider(IPlatformLogger? logger)
        : this(logger, null, DefaultPermissions, null)
    {
    }

    public FacebookProvider(IPlatformLogger? logger, ITrackingTransparency? trackingTransparency, IReadOnlyList<string> permissions, Action? customInitializationCallback,
        IFacebookSdk? sdk = null)
    {
        this.logger = logger;
        this.trackingTransparency = trackingTransparency;
        this.permissions = permissions;
        customInitialization = customInitializationCallback;
        this.sdk = sdk ?? SignInKits.SocialNetwork;
        if (this.sdk.IsInitialized) InitializationStep();
        else this.sdk.Init(InitializationStep, _ => { });
    }

    public bool IsAssociated { get; set; }

    void InitializationStep()
    {
        sdk.ActivateApp();
        if (setConsentTracking && trackingTransparency is not null)
            trackingTransparency.OnStatusResolved += status =>
            {
                if (sdk.IsInitialized) sdk.SetAdvertiserTrackingEnabled(status == TrackingTransparencyStatus.Granted);
            };
        customInitialization?.Invoke();
    }

    public void SetupTrackingTransparency(ITrackingTransparency trackingTransparency)
    {
        this.trackingTransparency = trackingTransparency;
        trackingTransparency.OnStatusResolved += status =>
        {
            if (sdk.IsInitialized) sdk.SetAdvertiserTrackingEnabled(status == TrackingTransparencyStatus.Granted);
            else setConsentTracking = true;
        };
    }

    [Obsolete("Has no effect, use SetupTrackingTransparency instead")]
    public void SetupAnalytics(IAnalytics analytics)
    {
    }

    public void Login(Action<PlayerInfoFromProvider>? success, Action<string>? failure)
    {
        if (sdk.IsLoggedIn && sdk.CurrentAccessToken is { } current)
        {
            playerInfo ??= new PlayerInfo(current);
            success?.Invoke(playerInfo);
            return;
        }
        isWaitingLoginResponse = true;
        sdk.LogInWithReadPermissions(permissions, result => OnLoginResult(result, success, failure));
    }

    void OnLoginResult(FacebookLoginResult? result, Action<PlayerInfoFromProvider>? success, Action<string>? failure)
    {
        isWaitingLoginResponse = false;
        if (result is null)
        {
            logger?.LogError("[AccountManager] FacebookProvider: Failed to login on Facebook. Error message: ILoginResult was null.");
            failure?.Invoke("ILoginResult was null");
        }
        else if (!string.IsNullOrEmpty(result.Error))
        {
            logger?.LogError("[AccountManager] FacebookProvider: Failed to login on Facebook. Error message: " + result.Error);
            failure?.Invoke(result.Error);
        }
        else if (result.Cancelled || string.IsNullOrEmpty(result.RawResult))
        {
            logger?.LogDebug("[AccountManager] FacebookProvider: Login process was cancelled");
            failure?.Invoke("Cancelled");
        }
        else if (result.AccessToken is not { } token)
        {
            logger?.LogError("[AccountManager] FacebookProvider: Failed to login on Facebook: Error message: AccessToken was null.");
            failure?.Invoke("AccessToken was null");
        }
        else if (sdk.IsLoggedIn)
        {
            logger?.LogDebug("[AccountManager] FacebookProvider: Successfully logged to Facebook");
            playerInfo = new PlayerInfo(token);
            success?.Invoke(playerInfo);
        }
        else
        {
            // A token without a signed-in user is no login; the caller is still owed an answer.
            logger?.LogError("[AccountManager] FacebookProvider: Failed to login on Facebook. Error message: no user is logged in.");
            failure?.Invoke("No user is logged in");
        }
    }

    public bool Logout()
    {
        sdk.LogOut();
        return true;
    }

    public bool IsLogged() => sdk.IsLoggedIn;

    public bool IsEnabled() => true;

    public bool IsWaitingLoginResponse() => isWaitingLoginResponse;

    public string? GetUserId() => playerInfo?.Id;

    public string? GetUserToken() => playerInfo?.Token;

    public string? GetProviderName() => ProviderName;
}
