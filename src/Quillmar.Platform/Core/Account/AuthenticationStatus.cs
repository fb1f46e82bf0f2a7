/*
 * Lists the states of authentication, with Unauthenticated as the zero default.
 */
namespace Quillmar.Platform;

public enum AuthenticationStatus
{
    Unauthenticated = 0,
    Authenticating = 1,
    Authenticated = 2,
}
