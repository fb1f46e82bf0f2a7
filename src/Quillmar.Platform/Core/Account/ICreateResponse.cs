/*
 * Types the answer to a creation, adding nothing to the shared response.
 */
namespace Quillmar.Platform;

public interface ICreateResponse : IPlatformAccountResponse
{
}
