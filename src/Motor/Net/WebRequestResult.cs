namespace Motor.Net;

/// <summary>
/// How a web request ended. A request that ran out of time has no failure kind: it stays
/// <see cref="InProgress"/> with the error text <see cref="WebRequest.TimeoutError"/>.
/// </summary>
public enum WebRequestResult
{
    InProgress,
    Success,
    ConnectionError,
    ProtocolError,
    DataProcessingError,
}
