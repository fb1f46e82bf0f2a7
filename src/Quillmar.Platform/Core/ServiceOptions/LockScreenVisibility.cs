/*
 * Ranks lock-screen exposure; an unset value is Private, not Public.
 */
namespace Quillmar.Platform;

public enum LockScreenVisibility
{
    Secret = -1,
    Private = 0,
    Public = 1,
}
