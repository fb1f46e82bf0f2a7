using Quillmar.Platform.Analytics;
using Quillmar.Platform.TrackingTransparency;

namespace Quillmar.Platform;

/// <summary>Signs in with the device's game services; the e-mail address is the user id the service sees.</summary>
public sealed class GooglePlayGamesProvider : ILoginProvider
{
    const string providerName = "googleplay";

    readonly IPlatformLogger? logger;
    readonly IPlayGamesPlatform platform;
    PlayerInfo? playerInfo;
    bool isWaitingLoginResponse;

    /// <summary>A game-services user: id, e-mail and id token.</summary>
    public sealed class PlayerInfo(string? userId, string? email, string? idToken) : PlayerInfoFromProvider(userId, idToken)
    {
        public string? ProviderID { get; init; }

        public string? Email { get; } = email;
    }

    public static PlayGamesClientConfiguration BuildDefaultPlayGamesClientConfiguration() => new()
    {
        RequestServerAuthCode = true,
        ForceRefresh = false,
        RequestIdToken = true,
        Scopes = ["email"],
    };

    public GooglePlayGamesProvider(IPlatformLogger? logger)
        : this(logger, BuildDefaultPlayGamesClientConfiguration())
    {
    }

    public GooglePlayGamesProvider(IPlatformLogger? logger, PlayGamesClientConfiguration configuration, IPlayGamesPlatform? platform = null)
    {
        if (!configuration.RequestIdToken) throw new ArgumentException("PlayGamesClientConfiguration MUST be build with RequestIdToken()");
        this.logger = logger;
        this.platform = platform ?? SignInKits.GameServices;
        this.platform.InitializeInstance(configuration);
        this.platform.DebugLogEnabled = true;
        this.platform.Activate();
    }

    public bool IsAssociated { get; set; }

    public void Login(Action<PlayerInfoFromProvider>? success, Action<string>? failure)
    {
        isWaitingLoginResponse = true;
        platform.Authenticate((succeeded, error) =>
        {
            isWaitingLoginResponse = false;
            if (succeeded)
            {
                logger?.LogDebug("[AccountManager] GooglePlayGamesProvider: Successfully logged to Google Play Games");
                playerInfo = new PlayerInfo(platform.LocalUserId, platform.UserEmail, platform.IdToken);
                success?.Invoke(playerInfo);
                return;
            }
            var text = string.IsNullOrEmpty(error) ? "Authenticate result was false and error message was empty" : error;
            logger?.LogError("[AccountManager] GooglePlayGamesProvider: Failed to login. Error: " + text);
            failure?.Invoke(text);
        });
    }

    public bool Logout()
    {
        platform.SignOut();
        return true;
    }

    public bool IsLogged() => platform.IsAuthenticated;

    public bool IsEnabled() => true;

    public bool IsWaitingLoginResponse() => isWaitingLoginResponse;

    public string? GetUserId() => playerInfo?.Email;

    public string? GetUserToken() => playerInfo?.Token;

    public string? GetUserEmail() => playerInfo?.Email;

    public string? GetProviderName() => providerName;

    [Obsolete("Has no effect, use SetupTrackingTransparency instead")]
    public void SetupAnalytics(IAnalytics analytics)
    {
    }

    public void SetupTrackingTransparency(ITrackingTransparency trackingTransparency)
    {
    }
}
