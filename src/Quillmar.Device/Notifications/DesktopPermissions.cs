using Motor;
using Quillmar.Platform.Notifications.Android;

namespace Quillmar.Device.Notifications;

/// <summary>
/// Runtime permissions on a desktop. Nothing is granted until asked; a request is answered on a later
/// frame with <see cref="Answer"/> (a grant unless a test says otherwise), and a grant is remembered
/// in the preferences as the system would remember it.
/// </summary>
public sealed class DesktopPermissions : IAndroidPermissions
{
    public const string GrantedKey = "quillmar.device.granted_permissions";

    public enum Reply
    {
        Grant,
        Deny,
        DenyForGood,
    }

    public Reply Answer { get; set; } = Reply.Grant;

    public int Requests { get; private set; }

    public bool HasUserAuthorizedPermission(string permission) => Granted().Contains(permission);

    public void RequestUserPermission(string permission, PermissionCallbacks callbacks)
    {
        Requests++;
        var answer = Answer;
        Engine.Current?.MainThread.Post(() =>
        {
            try
            {
                switch (answer)
                {
                    case Reply.Grant:
                        Store(Granted().Append(permission));
                        callbacks.Grant(permission);
                        break;
                    case Reply.Deny:
                        callbacks.Deny(permission);
                        break;
                    default:
                        callbacks.DenyForGood(permission);
                        break;
                }
            }
            catch (Exception failure)
            {
                Log.Warning("[DesktopPermissions] a listener failed: " + failure.Message);
            }
        });
    }

    static HashSet<string> Granted() =>
        [.. (Engine.Current?.Preferences.GetString(GrantedKey, "") ?? "").Split(',', StringSplitOptions.RemoveEmptyEntries)];

    static void Store(IEnumerable<string> permissions) =>
        Engine.Current?.Preferences.SetString(GrantedKey, string.Join(",", permissions.Distinct()));
}
