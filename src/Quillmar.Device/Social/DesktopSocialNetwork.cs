using Motor;
using Quillmar.Platform;

namespace Quillmar.Device;

/// <summary>
/// The desktop has no social network: the kit starts, nobody is ever signed in, every login is
/// cancelled and every graph query fails. Answers come on a later frame, never inline. A test may
/// script a signed-in user, the next login's outcome and the answers to its queries. The same kit
/// serves the game's graph queries and the platform's social-network provider.
/// </summary>
public sealed class DesktopSocialNetwork : ISocialNetwork, IFacebookSdk
{
    public const string NotSignedIn = "no user is signed in to the social network";

    readonly Dictionary<string, GraphResult> scripted = new(StringComparer.Ordinal);
    readonly List<string> queries = [];

    public bool IsInitialized { get; private set; }

    /// <summary>The application id of the kit's settings; none unless the game or a test gives one.</summary>
    public string? AppId { get; set; }

    public bool IsLoggedIn => AccessTokenUserId is not null;

    public string? AccessTokenUserId { get; set; }

    /// <summary>The signed-in user's token text; made up from the user id when a test sets none.</summary>
    public string? AccessTokenText { get; set; }

    public FacebookAccessToken? CurrentAccessToken =>
        AccessTokenUserId is { } id ? new FacebookAccessToken(id, AccessTokenText ?? "desktop-token-" + id) : null;

    /// <summary>How the next login ends; none means cancelled.</summary>
    public FacebookLoginResult? NextLogin { get; set; }

    public int Logins { get; private set; }

    public bool? AdvertiserTrackingEnabled { get; private set; }

    /// <summary>Makes the next login sign this user in.</summary>
    public void ScriptLogin(string userId, string token) =>
        NextLogin = new FacebookLoginResult(null, false, "{\"access_token\":\"" + token + "\"}", new FacebookAccessToken(userId, token));

    public int Activations { get; private set; }

    /// <summary>The paths asked for, in order.</summary>
    public IReadOnlyList<string> Queries => queries;

    public void Script(string path, GraphResult answer) => scripted[path] = answer;

    public void Init(Action onInitialized) => Later(() =>
    {
        IsInitialized = true;
        onInitialized();
    });

    void IFacebookSdk.Init(Action onInitComplete, Action<bool> onHideUnity) => Init(onInitComplete);

    public void ActivateApp() => Activations++;

    /// <summary>Ends on a later frame as scripted, else cancelled; a login that signs a user in keeps that user signed in.</summary>
    public void LogInWithReadPermissions(IEnumerable<string> permissions, Action<FacebookLoginResult?> callback)
    {
        Logins++;
        var outcome = NextLogin ?? new FacebookLoginResult(null, true, null, null);
        NextLogin = null;
        Later(() =>
        {
            if (outcome.AccessToken is { } token && string.IsNullOrEmpty(outcome.Error) && !outcome.Cancelled)
            {
                AccessTokenUserId = token.UserId;
                AccessTokenText = token.TokenString;
            }
            callback(outcome);
        });
    }

    public void LogOut()
    {
        AccessTokenUserId = null;
        AccessTokenText = null;
    }

    public void SetAdvertiserTrackingEnabled(bool enabled) => AdvertiserTrackingEnabled = enabled;

    public void Get(string path, Action<GraphResult> callback)
    {
        queries.Add(path);
        var answer = scripted.TryGetValue(path, out var known) ? known : new GraphResult(NotSignedIn, new Dictionary<string, object?>());
        Later(() => callback(answer));
    }

    static void Later(Action action)
    {
        var engine = Engine.Current ?? throw new InvalidOperationException("the social network needs a running engine");
        engine.MainThread.Post(action);
    }
}
