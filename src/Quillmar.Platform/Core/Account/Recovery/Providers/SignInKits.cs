using Motor;

namespace Quillmar.Platform;

/// <summary>
/// The social network's sign-in kit as the social-network provider uses it. Every answer comes on a
/// later frame, never from the call itself.
/// </summary>
public interface IFacebookSdk
{
    bool IsInitialized { get; }

    /// <summary>Starts the kit; <paramref name="onInitComplete"/> comes once it is ready.</summary>
    void Init(Action onInitComplete, Action<bool> onHideUnity);

    void ActivateApp();

    bool IsLoggedIn { get; }

    FacebookAccessToken? CurrentAccessToken { get; }

    void LogInWithReadPermissions(IEnumerable<string> permissions, Action<FacebookLoginResult?> callback);

    void LogOut();

    void SetAdvertiserTrackingEnabled(bool enabled);

    /// <summary>The application id in the kit's settings; none when the game set none.</summary>
    string? AppId => null;
}

/// <summary>A signed-in social-network user: the user id and the access token's text.</summary>
public sealed record FacebookAccessToken(string UserId, string TokenString);

/// <summary>How a social-network login ended: an error text, a cancel, or the raw answer and its token.</summary>
public sealed record FacebookLoginResult(string? Error, bool Cancelled, string? RawResult, FacebookAccessToken? AccessToken);

/// <summary>The game-services sign-in of the device, as the game-services provider uses it.</summary>
public interface IPlayGamesPlatform
{
    void InitializeInstance(PlayGamesClientConfiguration configuration);

    bool DebugLogEnabled { get; set; }

    void Activate();

    /// <summary>Signs in; the callback gets whether it worked and, when not, an error text.</summary>
    void Authenticate(Action<bool, string?> callback);

    bool IsAuthenticated { get; }

    string? LocalUserId { get; }

    string? UserEmail { get; }

    string? IdToken { get; }

    void SignOut();
}

/// <summary>What the game-services sign-in asks for.</summary>
public sealed record PlayGamesClientConfiguration
{
    public bool RequestServerAuthCode { get; init; }

    public bool ForceRefresh { get; init; }

    public bool RequestIdToken { get; init; }

    public IReadOnlyList<string> Scopes { get; init; } = [];
}

/// <summary>
/// The sign-in kits of the running game. The device layer installs its own before the platform is
/// built; a game without any gets kits under which nobody is ever signed in and every login is
/// cancelled on the next frame.
/// </summary>
public static class SignInKits
{
    sealed class Holder
    {
        public IFacebookSdk? SocialNetwork;
        public IPlayGamesPlatform? GameServices;
    }

    static Holder Current => Engine.Current is { } engine ? engine.Service(static _ => new Holder()) : Detached;

    static readonly Holder Detached = new();

    public static IFacebookSdk SocialNetwork
    {
        get => Current.SocialNetwork ??= new NoSocialNetwork();
        set => Current.SocialNetwork = value;
    }

    public static IPlayGamesPlatform GameServices
    {
        get => Current.GameServices ??= new NoGameServices();
        set => Current.GameServices = value;
    }

    /// <summary>On the next frame; without a running game there is no frame, and no answer.</summary>
    static void Later(Action action) => Engine.Current?.MainThread.Post(action);

    sealed class NoSocialNetwork : IFacebookSdk
    {
        public bool IsInitialized { get; private set; }

        public bool IsLoggedIn => false;

        public FacebookAccessToken? CurrentAccessToken => null;

        public void Init(Action onInitComplete, Action<bool> onHideUnity) => Later(() =>
        {
            IsInitialized = true;
            onInitComplete();
        });

        public void ActivateApp()
        {
        }

        public void LogInWithReadPermissions(IEnumerable<string> permissions, Action<FacebookLoginResult?> callback) =>
            Later(() => callback(new FacebookLoginResult(null, true, null, null)));

        public void LogOut()
        {
        }

        public void SetAdvertiserTrackingEnabled(bool enabled)
        {
        }
    }

    sealed class NoGameServices : IPlayGamesPlatform
    {
        public bool DebugLogEnabled { get; set; }

        public bool IsAuthenticated => false;

        public string? LocalUserId => null;

        public string? UserEmail => null;

        public string? IdToken => null;

        public void InitializeInstance(PlayGamesClientConfiguration configuration)
        {
        }

        public void Activate()
        {
        }

        public void Authenticate(Action<bool, string?> callback) => Later(() => callback(false, "Sign-in was cancelled"));

        public void SignOut()
        {
        }
    }
}
