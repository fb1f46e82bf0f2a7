using Quillmar.Platform.Analytics;
using Quillmar.Platform.TrackingTransparency;

namespace Quillmar.Platform;

/// <summary>
/// Signs the player in with an outside identity and hands over that identity's user id and token.
/// Answers come through the callbacks, never from the call itself.
/// </summary>
public interface ILoginProvider
{
    void Login(Action<PlayerInfoFromProvider>? success, Action<string>? failure);

    bool Logout();

    bool IsLogged();

    /// <summary>Whether the account is linked to this provider; kept by the login controller.</summary>
    bool IsAssociated { get; set; }

    bool IsWaitingLoginResponse();

    /// <summary>Whether the provider works on this platform.</summary>
    bool IsEnabled();

    string? GetUserId();

    string? GetUserToken();

    /// <summary>The name used in the provider routes.</summary>
    string? GetProviderName();

    [Obsolete("Has no effect, use SetupTrackingTransparency instead")]
    void SetupAnalytics(IAnalytics analytics);

    void SetupTrackingTransparency(ITrackingTransparency trackingTransparency);
}

/// <summary>A provider's user id and token.</summary>
public class PlayerInfoFromProvider(string? id, string? token)
{
    [Newtonsoft.Json.JsonProperty("Id")] public readonly string? Id = id;

    [Newtonsoft.Json.JsonProperty("Token")] public readonly string? Token = token;
}
