/*
 * Types an authentication failure, so it cannot be passed as a creation failure.
 */
namespace Quillmar.Platform;

public interface IPlatformAccountAuthenticationError : IPlatformAccountError
{
}
