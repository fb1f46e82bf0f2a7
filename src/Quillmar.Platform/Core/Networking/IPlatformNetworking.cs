namespace Quillmar.Platform.Networking;

/// <summary>
/// The JSON-over-HTTPS client of the platform services. A request returns at once; its callback
/// runs exactly once, on the main thread, with the final answer after any retries.
/// </summary>
public interface IPlatformNetworking
{
    void SendRequest<T>(HTTPMethod method, string url, PlatformNetworkingOptions? options = null, object? body = null,
        IEnumerable<KeyValuePair<string, string>>? queryParams = null, IDictionary<string, string>? headers = null,
        Action<IPlatformNetworkResponse<T>>? callback = null);
}
