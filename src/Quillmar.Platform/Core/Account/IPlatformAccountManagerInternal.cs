using Quillmar.Platform.TrackingTransparency;

namespace Quillmar.Platform;

/// <summary>What the services that follow the account read of it, beyond what the game sees.</summary>
public interface IPlatformAccountManagerInternal : IPlatformAccountManager
{
    /// <summary>Raised after each successful creation or authentication.</summary>
    event Action OnAuthenticated;

    /// <summary>Raised after each failed creation or authentication, with its error.</summary>
    event Action<IPlatformAccountError> OnFailedToAuthenticate;

    /// <summary>Raised for each successful creation or authentication, before the outcome events.</summary>
    event Action<IPlayerAccount> OnPlayerAccountDataReceived;

    AuthenticationStatus AuthenticationStatus { get; }

    void Create(Action<ICreateResponse> success, Action<IPlatformAccountCreationError> failure);

    void Authenticate(Action<IAuthenticateResponse> success, Action<IPlatformAccountAuthenticationError> failure);

    IPlayerAccount? Account { get; }

#pragma warning disable IDE1006 // the builder assigns it under this name once the logger exists
    IPlatformLogger? logger { get; set; }
#pragma warning restore IDE1006

    void SetupTrackingTransparency(ITrackingTransparency trackingTransparency);

    void EnableAnalytics(IAccountManagerAnalytics accountManagerAnalytics);
}
