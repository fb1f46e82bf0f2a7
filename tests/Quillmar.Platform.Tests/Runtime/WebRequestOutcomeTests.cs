/*
 * Pins how a web request's result, code and error text turn into a platform response, one table
 * row per case.
 */
using Motor.Net;
using Quillmar.Platform.Networking;

namespace Quillmar.Platform.Tests.Runtime;

public class WebRequestOutcomeTests
{
    /// <summary>
    /// The protocol, connection and data-processing failures replace the text with their own name,
    /// so "Request timeout" under DataProcessingError is not a timeout. InProgress keeps that text
    /// and counts as one. Success passes the text through without making it an error.
    /// </summary>
    [Theory]
    [InlineData(WebRequestResult.ProtocolError, 404, "HTTP/1.1 404 Not Found", true, "ProtocolError", false)]
    [InlineData(WebRequestResult.ConnectionError, 0, "refused", true, "ConnectionError", false)]
    [InlineData(WebRequestResult.InProgress, 0, "Request timeout", true, "Request timeout", true)]
    [InlineData(WebRequestResult.DataProcessingError, 0, "Request timeout", true, "DataProcessingError", false)]
    [InlineData(WebRequestResult.Success, 200, "  ", false, "  ", false)]
    [InlineData(WebRequestResult.Success, 200, null, false, null, false)]
    public void FailureKindsWinOverTheErrorText(WebRequestResult result, int code, string? text, bool isError, string? message, bool isTimeout)
    {
        var response = PlatformMotorWebRequestResponse.From(result, code, text, [1]);
        Assert.Equal((code, message, isError, isTimeout), (response.StatusCode, response.ErrorMessage, response.IsError, response.IsTimeout));
    }
}
