using System.Collections.Specialized;

namespace Quillmar.Platform.Networking;

/// <summary>
/// The JSON-over-HTTPS client of the platform services. A request returns at once; its callback
/// runs exactly once, on the main thread, with the final answer after any retries. Query parameters
/// and headers are name-value collections: names unique without regard to case, each with one or
/// more values, in the order of their first insertion.
/// </summary>
public interface IPlatformNetworking
{
    void SendRequest<T>(HTTPMethod method, string url, PlatformNetworkingOptions? options = null, object? body = null,
        NameValueCollection? queryParams = null, NameValueCollection? headers = null,
        Action<IPlatformNetworkResponse<T>>? callback = null);
}
