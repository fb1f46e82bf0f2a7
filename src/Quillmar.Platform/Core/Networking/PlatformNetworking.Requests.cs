using System.Collections.Specialized;
using System.Diagnostics;
using System.Globalization;
using System.Text;
using Motor.Net;
using Newtonsoft.Json;

namespace Quillmar.Platform.Networking;

public partial class PlatformNetworking
{
    const string JsonContentType = "application/json; charset=UTF-8";
    static readonly DispatchOptions OnMain = new(ThreadType.Main, false);

    public void SendRequest<T>(HTTPMethod method, string url, PlatformNetworkingOptions? options = null, object? body = null,
        NameValueCollection? queryParams = null, NameValueCollection? headers = null, Action<IPlatformNetworkResponse<T>>? callback = null)
    {
        var refusal = method == HTTPMethod.Get && body is not null ? "GET method does not allow payload"
            : method == HTTPMethod.Unknown ? "Invalid HTTP method"
            : null;
        if (refusal is not null)
        {
            callback?.Invoke(InternalError<T>(refusal));
            return;
        }
        var chosen = options ?? defaultOptions;
        byte[]? bytes;
        try { bytes = body is null ? null : Encoding.UTF8.GetBytes(JsonConvert.SerializeObject(body)); }
        catch (JsonException e)
        {
            // A body that cannot be written as JSON is refused like a bad argument: nothing is sent.
            callback?.Invoke(InternalError<T>(e.Message));
            return;
        }
        var info = new RequestInfo(url, ParseHTTPMethodEnum(method), queryParams, headers, bytes, Stopwatch.GetTimestamp());
        threading.Dispatch(() => PerformRequest(chosen, info, callback, 1), OnMain);
    }

    static string ParseHTTPMethodEnum(HTTPMethod method) => method switch
    {
        HTTPMethod.Get => "GET",
        HTTPMethod.Post => "POST",
        HTTPMethod.Patch => "PATCH",
        HTTPMethod.Put => "PUT",
        _ => "",
    };

    static PlatformNetworkResponse<T> InternalError<T>(string message) =>
        new(default, null!, (int)NetworkError.InternalError, new NetworkResponseError(message), null);

    void PerformRequest<T>(PlatformNetworkingOptions options, RequestInfo info, Action<IPlatformNetworkResponse<T>>? callback, int attempt)
    {
        var request = sharedPlatformMotorWebRequest ?? new PlatformMotorWebRequest(new WebRequest());
        try { BuildRequest(request, info, options); }
        catch (Exception e) when (e is UriFormatException or ArgumentException or InvalidOperationException)
        {
            // A malformed address or header fails this request alone, with the one callback it is owed.
            request.Dispose();
            logger?.LogWarning("[Networking] Request could not be built: " + e.Message);
            callback?.Invoke(InternalError<T>(e.Message));
            return;
        }
        logger?.WithFields(new Dictionary<string, object?>
        {
            ["method"] = info.Method,
            ["url"] = WithoutQuery(request.Uri),
            ["current_attempt"] = attempt,
            ["max_attempts"] = options.ExponentialBackoffMaxAttempts,
        }).LogDebug("[Networking] Performing web request");
        request.SendWebRequest(response => OnResponse(options, info, callback, attempt, request, response));
    }

    void BuildRequest(IPlatformMotorWebRequest request, RequestInfo info, PlatformNetworkingOptions options)
    {
        // A service without a configured address leaves only its route: the web request fails that
        // on the next frame as a connection error, like any host that cannot be reached.
        var uri = IsUnaddressed(info.Url) ? null : CreateRequestUri(info.Url, QueryMap(info.QueryParameters));
        request.Uri = uri?.AbsoluteUri ?? info.Url;
        request.Method = info.Method;
        request.SetRequestHeader("Content-Type", JsonContentType);
        SetCallerHeaders(request, info.Headers);
        if (uri is not null && Hosts().Contains(uri.Host))
        {
            foreach (var (name, value) in persistentHeaders.Values) request.SetRequestHeader(name, value);
        }
        request.DownloadHandler = new DownloadBuffer();
        if (info.Body is { Length: > 0 } body) request.UploadHandler = new UploadBuffer(body);
        request.Timeout = options.RequestTimeoutInSeconds;
    }

    static IReadOnlySet<string> Hosts() => PlatformServiceHosts.Hosts;

    /// <summary>A route such as "/accounts" whose service has no base address.</summary>
    static bool IsUnaddressed(string url) => url.Length == 0 || url[0] == '/';

    /// <summary>Names last to first, several values of a name joined into one.</summary>
    static List<KeyValuePair<string, string>> QueryMap(NameValueCollection? query)
    {
        var map = new List<KeyValuePair<string, string>>();
        if (query is null) return map;
        for (var i = query.Count - 1; i >= 0; i--)
        {
            var name = query.GetKey(i);
            var values = query.GetValues(i);
            if (name is not null && values is not null) map.Add(new(name, string.Join(", ", values)));
        }
        return map;
    }

    /// <summary>The URL with its own query replaced by the map, names and values percent-encoded.</summary>
    static Uri CreateRequestUri(string url, List<KeyValuePair<string, string>> query)
    {
        var parsed = new Uri(url, UriKind.Absolute);
        if (parsed.Scheme != Uri.UriSchemeHttp && parsed.Scheme != Uri.UriSchemeHttps) throw new UriFormatException($"'{url}' is not a web address.");
        var builder = new UriBuilder(parsed);
        var text = new StringBuilder();
        foreach (var (name, value) in query)
        {
            if (text.Length > 0) text.Append('&');
            text.Append(Uri.EscapeDataString(name)).Append('=').Append(Uri.EscapeDataString(value));
        }
        builder.Query = text.ToString();
        return builder.Uri;
    }

    void SetCallerHeaders(IPlatformMotorWebRequest request, NameValueCollection? headers)
    {
        if (headers is null) return;
        for (var i = headers.Count - 1; i >= 0; i--)
        {
            var name = headers.GetKey(i);
            var values = headers.GetValues(i);
            if (string.IsNullOrEmpty(name) || values is null) continue;
            foreach (var value in values)
            {
                if (PlatformServiceHosts.Headers.Contains(name)) logger?.LogWarning("[Networking] Platform default header '" + name + "' cannot be overwritten.");
                else request.SetRequestHeader(name, value);
            }
        }
    }

    /// <summary>Query texts carry secrets such as provider tokens, and log fields persist: logs see the path only.</summary>
    static string? WithoutQuery(string? uri) =>
        uri is null ? null : Uri.TryCreate(uri, UriKind.Absolute, out var parsed) ? parsed.GetLeftPart(UriPartial.Path) : uri.Split('?')[0];

    static string Text(bool value) => value ? "True" : "False";

    static string Decimal(int value) => value.ToString(CultureInfo.InvariantCulture);
}
