using Quillmar.Platform.Analytics;
using Quillmar.Platform.TrackingTransparency;

namespace Quillmar.Platform;

/// <summary>A provider that does not exist on this platform: every use says so in the log and fails.</summary>
public class NotAvailableProvider(IPlatformLogger? logger) : ILoginProvider
{
    public const string NotAvailableMessage = "Login not available for the current platform";

    protected readonly IPlatformLogger? logger = logger;

    public bool IsAssociated { get; set; }

    protected void LogNotAvailable() => logger?.LogError("[AccountManager] " + GetType().Name + ": Not available for the current platform");

    public void Login(Action<PlayerInfoFromProvider>? success, Action<string>? failure)
    {
        LogNotAvailable();
        failure?.Invoke(NotAvailableMessage);
    }

    public bool Logout()
    {
        LogNotAvailable();
        return false;
    }

    public bool IsLogged()
    {
        LogNotAvailable();
        return false;
    }

    public bool IsWaitingLoginResponse()
    {
        LogNotAvailable();
        return false;
    }

    public bool IsEnabled() => false;

    public string? GetUserId()
    {
        LogNotAvailable();
        return null;
    }

    public string? GetUserToken()
    {
        LogNotAvailable();
        return null;
    }

    public virtual string? GetProviderName()
    {
        LogNotAvailable();
        return null;
    }

    [Obsolete("Has no effect, use SetupTrackingTransparency instead")]
    public void SetupAnalytics(IAnalytics analytics)
    {
    }

    public void SetupTrackingTransparency(ITrackingTransparency trackingTransparency)
    {
    }
}

/// <summary>The game-centre sign-in of another platform; only its name is known here.</summary>
public sealed class GameCenterProvider(IPlatformLogger? logger) : NotAvailableProvider(logger)
{
    public override string? GetProviderName() => "gamecenter";
}

/// <summary>Apple sign-in, which this platform does not have; the bridge it would use is never built here.</summary>
public sealed class SignInWithAppleProvider : NotAvailableProvider
{
    public SignInWithAppleProvider(IPlatformLogger? logger, IPlatformApplicationEvents? applicationEvents = null,
        Quillmar.Persistency.IFilePersistency? persistence = null, SignInWithApple? bridge = null)
        : base(logger)
    {
        _ = (applicationEvents, persistence, bridge);
    }
}
