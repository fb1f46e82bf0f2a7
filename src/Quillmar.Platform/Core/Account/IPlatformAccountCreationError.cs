/*
 * Types a creation failure, so it cannot be passed as an authentication failure.
 */
namespace Quillmar.Platform;

public interface IPlatformAccountCreationError : IPlatformAccountError
{
}
