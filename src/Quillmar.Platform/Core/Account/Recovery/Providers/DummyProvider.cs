using Motor;
using Quillmar.Persistency;
using Quillmar.Platform.Analytics;
using Quillmar.Platform.TrackingTransparency;

namespace Quillmar.Platform;

/// <summary>
/// The debug provider: an e-mail address typed into a small popup is the provider user id. The
/// address stays bound, in its own file, until logout.
/// </summary>
public sealed class DummyProvider : ILoginProvider
{
    public const string PopupTitle = "Dummy Email";

    readonly string providerName = "dummyemail";
    readonly IFilePersistency? persistency;
    PlayerInfoFromProvider? boundAccount;
    bool waitingLogin;

    public DummyProvider(IFilePersistency? persistency)
    {
        this.persistency = persistency;
        boundAccount = Load(persistency);
    }

    public bool IsAssociated { get; set; }

    /// <summary>A damaged file is set aside and leaves the provider unbound, never a failed build.</summary>
    static PlayerInfoFromProvider? Load(IFilePersistency? persistency)
    {
        if (persistency is null) return null;
        try { return persistency.Read<PlayerInfoFromProvider>(); }
        catch (Exception e) when (e is Newtonsoft.Json.JsonException or InvalidCastException or IOException)
        {
            Log.Warning("[AccountManager] The dummy provider's file could not be read and is set aside: " + e.Message);
            persistency.SetAside();
            return null;
        }
    }

    public void Login(Action<PlayerInfoFromProvider>? success, Action<string>? failure)
    {
        if (boundAccount is { } bound)
        {
            success?.Invoke(bound);
            return;
        }
        waitingLogin = true;
        var view = new DummyProviderLoginViewController();
        view.Present();
        view.Setup(PopupTitle,
            (token, email) =>
            {
                view.Dismiss();
                boundAccount = new PlayerInfoFromProvider(email, token);
                persistency?.Write(boundAccount);
                waitingLogin = false;
                success?.Invoke(boundAccount);
            },
            () =>
            {
                view.Dismiss();
                waitingLogin = false;
                failure?.Invoke("Canceled");
            });
    }

    public bool Logout()
    {
        persistency?.Delete();
        boundAccount = null;
        return true;
    }

    public bool IsLogged() => boundAccount is not null;

    public bool IsEnabled() => true;

    public bool IsWaitingLoginResponse() => waitingLogin;

    public string? GetUserId()
    {
        if (boundAccount is { } bound) return bound.Id;
        Log.Info("[AccountManager] account not bound. Returning empty string.");
        return "";
    }

    public string? GetUserToken()
    {
        if (boundAccount is { } bound) return bound.Token;
        Log.Info("[AccountManager] account not bound. Returning empty token.");
        return "";
    }

    public string? GetProviderName() => providerName;

    [Obsolete("Has no effect, use SetupTrackingTransparency instead")]
    public void SetupAnalytics(IAnalytics analytics)
    {
    }

    public void SetupTrackingTransparency(ITrackingTransparency trackingTransparency)
    {
    }
}
