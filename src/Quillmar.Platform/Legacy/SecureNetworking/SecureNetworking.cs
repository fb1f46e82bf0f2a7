using System.Collections.Specialized;
using System.Text;
using Motor;
using Motor.Net;
using Newtonsoft.Json;
using SkiaSharp;

namespace NVX.Modules;

/// <summary>
/// One-shot REST calls over the engine's web request: a base URL and a path, an escaped query, a JSON
/// content type, optional basic credentials and headers, an optional body. Every call completes on the
/// frame loop with a <see cref="Response"/>, or with none when the answer carried no body.
/// </summary>
public static class SecureNetworking
{
    /// <summary>An answer: its status and its raw body, readable as text or as an image.</summary>
    public sealed class Response(long statusCode, byte[] data)
    {
        string? dataAsText;
        SKBitmap? texture;

        public byte[] Data { get; set; } = data;

        public long StatusCode { get; set; } = statusCode;

        public bool IsSuccess => StatusCode is >= 200 and <= 299 or 304;

        public string DataAsText => dataAsText ??= Data is { Length: > 0 } ? Encoding.UTF8.GetString(Data) : "";

        /// <summary>
        /// The body decoded as PNG or JPEG into a 32-bit image, made once; nothing when there is no body,
        /// and an empty image when the body is no picture.
        /// </summary>
        public SKBitmap? DataAsTexture2D => texture ??= Data is { Length: > 0 } ? Decode(Data) : null;

        static SKBitmap Decode(byte[] data)
        {
            using var codec = SKCodec.Create(new SKMemoryStream(data));
            if (codec is null) return new SKBitmap();
            using var decoded = SKBitmap.Decode(codec);
            if (decoded is null) return new SKBitmap();
            var image = new SKBitmap(decoded.Width, decoded.Height, SKColorType.Bgra8888, SKAlphaType.Unpremul);
            return decoded.CopyTo(image, SKColorType.Bgra8888) ? image : new SKBitmap();
        }
    }

    public static void Get(string url, string path, string? login, string? password, Action<Response?>? callback,
        NameValueCollection? queryParameters = null, NameValueCollection? headers = null) =>
        GetResponse(CreateRequest(url, path, "GET", login, password, null, queryParameters, headers), callback);

    public static void Post(string url, string path, string? login, string? password, byte[]? data, Action<Response?>? callback,
        NameValueCollection? queryParameters = null, NameValueCollection? headers = null) =>
        GetResponse(CreateRequest(url, path, "POST", login, password, data, queryParameters, headers), callback);

    public static void Post(string url, string path, string? login, string? password, IReadOnlyDictionary<string, string>? parameters, Action<Response?>? callback,
        NameValueCollection? queryParameters = null, NameValueCollection? headers = null) =>
        Post(url, path, login, password, DictionaryToDataArray(parameters), callback, queryParameters, headers);

    public static void Put(string url, string path, string? login, string? password, IReadOnlyDictionary<string, string>? parameters, Action<Response?>? callback,
        NameValueCollection? queryParameters = null, NameValueCollection? headers = null) =>
        GetResponse(CreateRequest(url, path, "PUT", login, password, DictionaryToDataArray(parameters), queryParameters, headers), callback);

    public static void Patch(string url, string path, string? login, string? password, IReadOnlyDictionary<string, string>? parameters, Action<Response?>? callback,
        NameValueCollection? queryParameters = null, NameValueCollection? headers = null) =>
        GetResponse(CreateRequest(url, path, "PATCH", login, password, DictionaryToDataArray(parameters), queryParameters, headers), callback);

    /// <summary>The prepared request: address, query, JSON content type, credentials, the caller's headers and the body.</summary>
    public static WebRequest CreateRequest(string url, string path, string method, string? login, string? password, byte[]? content,
        NameValueCollection? queryParameters, NameValueCollection? headers)
    {
        ArgumentNullException.ThrowIfNull(url);
        ArgumentNullException.ThrowIfNull(path);
        if (!url.EndsWith('/')) url += "/";
        if (path.StartsWith('/')) path = path.Trim('/');
        if (queryParameters is not null) path += "?" + Query(queryParameters);

        var request = new WebRequest { Uri = url + path, Method = method, DownloadHandler = new DownloadBuffer() };
        request.SetRequestHeader("Content-Type", "application/json; charset=UTF-8");
        if (!string.IsNullOrEmpty(login) && !string.IsNullOrEmpty(password))
            request.SetRequestHeader("Authorization", "Basic " + Convert.ToBase64String(Encoding.UTF8.GetBytes(login + ":" + password)));
        if (headers is not null)
        {
            for (var i = 0; i < headers.Count; i++)
                if (headers.GetKey(i) is { } name)
                    foreach (var value in headers.GetValues(i) ?? []) request.SetRequestHeader(name, value);
        }
        if (content is { Length: > 0 }) request.UploadHandler = new UploadBuffer(content);
        return request;
    }

    /// <summary>Every non-empty value of every name, in order, as escaped pairs joined by "&amp;".</summary>
    static string Query(NameValueCollection parameters)
    {
        var pairs = new List<string>();
        for (var i = 0; i < parameters.Count; i++)
        {
            if (parameters.GetKey(i) is not { } name) continue;
            foreach (var value in parameters.GetValues(i) ?? [])
                if (!string.IsNullOrEmpty(value)) pairs.Add(Uri.EscapeDataString(name) + "=" + Uri.EscapeDataString(value));
        }
        return string.Join("&", pairs);
    }

    /// <summary>Sends the request; the callback gets the answer when it has a body, else nothing.</summary>
    public static void GetResponse(WebRequest request, Action<Response?>? callback)
    {
        ArgumentNullException.ThrowIfNull(request);
        _ = Quillmar.Services.SafeDateTime.UtcNow;
        request.Send(done =>
        {
            try
            {
                if (callback is null) return;
                var body = done.DownloadHandler?.Data;
                callback(body is { Length: > 0 } ? new Response(done.ResponseCode, body) : null);
            }
            finally
            {
                done.Dispose();
            }
        });
    }

    /// <summary>A flat JSON object of the map's strings, in the map's order.</summary>
    public static byte[] DictionaryToDataArray(IReadOnlyDictionary<string, string>? parameters)
    {
        var members = (parameters ?? new Dictionary<string, string>()).Select(p => JsonConvert.ToString(p.Key) + ":" + JsonConvert.ToString(p.Value));
        return Encoding.UTF8.GetBytes("{" + string.Join(",", members) + "}");
    }
}
