/*
 * Types the answer to an authentication, adding nothing to the shared response.
 */
namespace Quillmar.Platform;

public interface IAuthenticateResponse : IPlatformAccountResponse
{
}
