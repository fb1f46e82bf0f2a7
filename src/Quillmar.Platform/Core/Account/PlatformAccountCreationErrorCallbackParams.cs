/*
 * Carries the code and message of a failed creation to its callback.
 */
namespace Quillmar.Platform;

public class PlatformAccountCreationErrorCallbackParams : IPlatformAccountCreationError
{
    public int Code { get; set; }

    public string? Message { get; set; }
}
