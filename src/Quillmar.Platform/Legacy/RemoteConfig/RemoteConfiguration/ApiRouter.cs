using System.Text;
using Motor;
using Motor.Net;

namespace Quillmar.Services.RemoteConfiguration;

/// <summary>The outcome of one call of the settings service: whether it worked, and the body as text.</summary>
#pragma warning disable IDE1006 // the service record's names
public readonly record struct ApiCallback(bool success, string data);
#pragma warning restore IDE1006

public interface IApiRouter
{
    void Ping(Action<ApiCallback>? callback);

    void GetConfig(IReadOnlyList<KeyValuePair<string, string>> queryParams, Action<ApiCallback>? callback);
}

/// <summary>
/// Speaks to the settings service through the engine's web request. Query names and values are
/// percent-encoded, so a value holding "&amp;" or "#" stays one value.
/// </summary>
public sealed class ApiRouter : IApiRouter
{
    const int TimeoutSeconds = 8;

    readonly ApiCredentials credentials;

    public ApiRouter()
        : this(ApiCredentials.Load())
    {
    }

    public ApiRouter(ApiCredentials credentials) => this.credentials = credentials;

    public string ConfigUrl(IReadOnlyList<KeyValuePair<string, string>> queryParams) =>
        credentials.Endpoint + "config?" + string.Join("&", queryParams.Select(p => Uri.EscapeDataString(p.Key) + "=" + Uri.EscapeDataString(p.Value)));

    public void GetConfig(IReadOnlyList<KeyValuePair<string, string>> queryParams, Action<ApiCallback>? callback)
    {
        var request = new WebRequest { Uri = ConfigUrl(queryParams), Method = "GET", Timeout = TimeoutSeconds, DownloadHandler = new DownloadBuffer() };
        request.SetRequestHeader("Authorization", "Basic " + credentials.GetAuthorizationToken());
        Send(request, callback);
    }

    public void Ping(Action<ApiCallback>? callback) =>
        Send(new WebRequest { Uri = credentials.Endpoint + "_ping", Method = "GET", DownloadHandler = new DownloadBuffer() }, callback);

    static void Send(WebRequest request, Action<ApiCallback>? callback) => request.Send(done =>
    {
        try
        {
            var success = done.Result == WebRequestResult.Success && done.ResponseCode < 400;
            callback?.Invoke(new ApiCallback(success, Encoding.UTF8.GetString(done.DownloadHandler?.Data ?? [])));
        }
        finally
        {
            done.Dispose();
        }
    });
}
