/*
 * Names the possible answers to whether notifications may be shown.
 */
namespace Quillmar.Platform.Notifications;

public enum AuthorizationStatus
{
    NotDetermined = 0,
    Denied = 1,
    Authorized = 2,
}
