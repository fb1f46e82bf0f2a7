/*
 * Holds the code and message of a failed account operation.
 */
namespace Quillmar.Platform;

public class PlatformAccountError(int code, string? message) : IPlatformAccountError
{
    public int Code { get; set; } = code;

    public string? Message { get; set; } = message;
}
