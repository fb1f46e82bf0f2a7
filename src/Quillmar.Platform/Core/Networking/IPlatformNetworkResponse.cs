namespace Quillmar.Platform.Networking;

/// <summary>
/// The final answer to one request. <see cref="Error"/> is present for every failure; decoding is tried
/// on every answer, so an error body can still carry <see cref="Data"/>.
/// </summary>
public interface IPlatformNetworkResponse<out T>
{
    NetworkResponseError? Error { get; }

    /// <summary>The HTTP status, or one of <see cref="NetworkError"/> when no server answered.</summary>
    int StatusCode { get; }

    T? Data { get; }

    byte[] RawData { get; }

    Exception? DeserializationException { get; }
}
