using Motor;
using Quillmar.Platform;

namespace Quillmar.Device;

/// <summary>
/// The desktop has no game services: starting and activating do nothing, nobody is signed in, and
/// every sign-in is cancelled on a later frame, unless a test scripts the user it signs in.
/// </summary>
public sealed class DesktopGameServices : IPlayGamesPlatform
{
    public const string Cancelled = "Sign-in was cancelled";

    (string UserId, string Email, string IdToken)? nextUser;

    public PlayGamesClientConfiguration? Configuration { get; private set; }

    public bool Activated { get; private set; }

    public bool DebugLogEnabled { get; set; }

    public bool IsAuthenticated => LocalUserId is not null;

    public string? LocalUserId { get; private set; }

    public string? UserEmail { get; private set; }

    public string? IdToken { get; private set; }

    /// <summary>The error text of the next sign-in when no user is scripted; empty tests the empty-text case.</summary>
    public string NextError { get; set; } = Cancelled;

    public void ScriptSignIn(string userId, string email, string idToken) => nextUser = (userId, email, idToken);

    public void InitializeInstance(PlayGamesClientConfiguration configuration) => Configuration = configuration;

    public void Activate() => Activated = true;

    public void Authenticate(Action<bool, string?> callback)
    {
        var user = nextUser;
        nextUser = null;
        var error = NextError;
        var engine = Engine.Current ?? throw new InvalidOperationException("the game services need a running engine");
        engine.MainThread.Post(() =>
        {
            if (user is not { } signedIn)
            {
                callback(false, error);
                return;
            }
            (LocalUserId, UserEmail, IdToken) = signedIn;
            callback(true, null);
        });
    }

    public void SignOut() => LocalUserId = UserEmail = IdToken = null;
}
