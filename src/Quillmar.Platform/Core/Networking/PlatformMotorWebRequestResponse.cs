using Motor.Net;

namespace Quillmar.Platform.Networking;

/// <summary>
/// A finished web request reduced to five values. A failure kind wins over the error text, so a
/// request that ended in one is never a time-out.
/// </summary>
public readonly record struct PlatformMotorWebRequestResponse(byte[] Data, int StatusCode, string? ErrorMessage, bool IsError, bool IsTimeout)
    : IPlatformMotorWebRequestResponse
{
    public static PlatformMotorWebRequestResponse From(WebRequestResult result, long responseCode, string? errorText, byte[] data)
    {
        var failed = result is WebRequestResult.ConnectionError or WebRequestResult.ProtocolError or WebRequestResult.DataProcessingError;
        var message = failed ? result.ToString() : errorText;
        var isError = failed || !string.IsNullOrWhiteSpace(errorText);
        return new(data, unchecked((int)responseCode), message, isError, message == WebRequest.TimeoutError);
    }
}
