using Quillmar.Platform.Analytics;
using Quillmar.Platform.TrackingTransparency;

namespace Quillmar.Platform;

/// <summary>Uses the device id as the provider user; nothing registers it.</summary>
public sealed class DeviceIdProvider(IPlatformIdentification identification) : ILoginProvider
{
    PlayerInfoFromProvider? bound;

    public bool IsAssociated { get; set; }

    public void Login(Action<PlayerInfoFromProvider>? success, Action<string>? failure)
    {
        bound = new PlayerInfoFromProvider(identification.DeviceId, "dummy");
        success?.Invoke(bound);
    }

    public bool Logout()
    {
        bound = null;
        return true;
    }

    public bool IsLogged() => bound is not null;

    public bool IsEnabled() => true;

    public bool IsWaitingLoginResponse() => false;

    public string? GetUserId() => bound?.Id;

    public string? GetUserToken() => bound?.Token;

    public string? GetProviderName() => "deviceid";

    [Obsolete("Has no effect, use SetupTrackingTransparency instead")]
    public void SetupAnalytics(IAnalytics analytics)
    {
    }

    public void SetupTrackingTransparency(ITrackingTransparency trackingTransparency)
    {
    }
}

/// <summary>Poses as the social-network provider with a user and token from test configuration; nothing registers it.</summary>
public sealed class TestProvider(string playerId, string token) : ILoginProvider
{
    public const string ProviderName = "facebook";

    public string PlayerID { get; } = playerId;

    public string Token { get; } = token;

    public bool IsAssociated { get; set; }

    public void Login(Action<PlayerInfoFromProvider>? success, Action<string>? failure) => success?.Invoke(new PlayerInfoFromProvider(PlayerID, Token));

    public bool Logout() => true;

    public bool IsLogged() => true;

    public bool IsEnabled() => true;

    public bool IsWaitingLoginResponse() => false;

    public string? GetUserId() => PlayerID;

    public string? GetUserToken() => Token;

    public string? GetProviderName() => ProviderName;

    [Obsolete("Has no effect, use SetupTrackingTransparency instead")]
    public void SetupAnalytics(IAnalytics analytics)
    {
    }

    public void SetupTrackingTransparency(ITrackingTransparency trackingTransparency)
    {
    }
}
