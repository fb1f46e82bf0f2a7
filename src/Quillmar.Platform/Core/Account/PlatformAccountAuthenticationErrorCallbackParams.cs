/*
 * Carries the code and message of a failed authentication to its callback.
 */
namespace Quillmar.Platform;

public class PlatformAccountAuthenticationErrorCallbackParams : IPlatformAccountAuthenticationError
{
    public int Code { get; set; }

    public string? Message { get; set; }
}
