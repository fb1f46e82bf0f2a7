namespace Quillmar.Platform;

/// <summary>
/// The bridge to Apple sign-in on the platforms that have it. Nothing builds it here: its two native
/// requests do nothing on this platform, so no answer would ever come.
/// </summary>
public sealed class SignInWithApple
{
    public enum UserDetectionStatus
    {
        LikelyReal = 0,
        Unknown = 1,
        Unsupported = 2,
    }

    public enum UserCredentialState
    {
        Revoked = 0,
        Authorized = 1,
        NotFound = 2,
    }

#pragma warning disable IDE1006 // the native side's record names
    public record struct UserInfo(string? userId, string? email, string? displayName, string? idToken, string? error, UserDetectionStatus userDetectionStatus);

    public record struct CallbackArgs(UserCredentialState credentialState, UserInfo userInfo, string? error);
#pragma warning restore IDE1006

    static Action<CallbackArgs>? s_LoginCallback;
    static Action<CallbackArgs>? s_CredentialStateCallback;
    static readonly Queue<Action> s_EventQueue = new();

    public event Action<CallbackArgs>? onLogin;

    public event Action<CallbackArgs>? onCredentialState;

    public event Action<CallbackArgs>? onError;

    public SignInWithApple(IPlatformApplicationEvents applicationEvents) => applicationEvents.OnApplicationUpdate += Updated;

    public void Login(Action<CallbackArgs> callback)
    {
        if (s_LoginCallback is not null)
        {
            callback(new CallbackArgs { error = "Login called while another login is in progress" });
            return;
        }
        s_LoginCallback = callback;
        NativeLogin();
    }

    public void Login() => Login(args => Queue(args, onLogin));

    public void GetCredentialState(string? userID, Action<CallbackArgs> callback)
    {
        var refusal = userID is null ? "Credential state fetch called without a user id."
            : s_CredentialStateCallback is not null ? "Credential state fetch called while another request is in progress"
            : null;
        if (refusal is not null)
        {
            callback(new CallbackArgs { error = refusal });
            return;
        }
        s_CredentialStateCallback = callback;
        NativeGetCredentialState(userID!);
    }

    public void GetCredentialState(string? userID) => GetCredentialState(userID, args => Queue(args, onCredentialState));

    void Queue(CallbackArgs args, Action<CallbackArgs>? handler)
    {
        lock (s_EventQueue)
        {
            if (!string.IsNullOrEmpty(args.error)) s_EventQueue.Enqueue(() => onError?.Invoke(args));
            else s_EventQueue.Enqueue(() => handler?.Invoke(args));
        }
    }

    /// <summary>Runs the events queued since the last frame.</summary>
    void Updated()
    {
        while (true)
        {
            Action next;
            lock (s_EventQueue)
            {
                if (s_EventQueue.Count == 0) return;
                next = s_EventQueue.Dequeue();
            }
            next();
        }
    }

    /// <summary>The native side's answer to a login.</summary>
    internal static void LoginCompleted(int result, UserInfo info)
    {
        var args = result != 0 ? new CallbackArgs { userInfo = info } : new CallbackArgs { error = info.error };
        var callback = s_LoginCallback;
        s_LoginCallback = null;
        callback?.Invoke(args);
    }

    /// <summary>The native side's answer to a credential-state request.</summary>
    internal static void CredentialStateCompleted(UserCredentialState state)
    {
        var callback = s_CredentialStateCallback;
        s_CredentialStateCallback = null;
        callback?.Invoke(new CallbackArgs { credentialState = state });
    }

    static void NativeLogin()
    {
    }

    static void NativeGetCredentialState(string userID) => _ = userID;
}
