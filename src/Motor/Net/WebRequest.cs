using System.Globalization;

namespace Motor.Net;

/// <summary>
/// One HTTP request over the engine's connection pool. Configure it, send it once, and get exactly
/// one completion on the frame loop; dispose of it afterwards. An unset or relative address fails on
/// the next frame as a connection error, so nothing ever waits on a service that is not configured.
/// A request made with <see cref="ForLocalFile"/> reads a file of the device instead, answering as a
/// server would: 200 and the bytes, or 404 when there is no such file. Only such a request reads
/// "file:" addresses, so an address that comes from outside never reaches the disk.
/// </summary>
public sealed class WebRequest : IDisposable
{
    public const string TimeoutError = "Request timeout";

    readonly Engine engine;
    readonly List<(string Name, string Value)> headers = [];
    readonly CancellationTokenSource cancellation = new();
    Action<WebRequest>? completed;
    bool sent;
    bool disposed;
    bool localFile;

    public WebRequest(Engine? engine = null) =>
        this.engine = engine ?? Engine.Current ?? throw new InvalidOperationException("A web request needs a running engine.");

    /// <summary>A GET of a "file:" address, its body kept in memory.</summary>
    public static WebRequest ForLocalFile(string fileUri, Engine? engine = null) =>
        new(engine) { Uri = fileUri, DownloadHandler = new DownloadBuffer(), localFile = true };

    public string? Uri { get; set; }

    public string Method { get; set; } = "GET";

    /// <summary>Whole seconds; 0 or less waits as long as the server takes.</summary>
    public int Timeout { get; set; }

    public DownloadBuffer? DownloadHandler { get; set; }

    public UploadBuffer? UploadHandler { get; set; }

    public WebRequestResult Result { get; private set; } = WebRequestResult.InProgress;

    public long ResponseCode { get; private set; }

    public string? Error { get; private set; }

    public bool IsDone { get; private set; }

    /// <summary>Sets a header; a later value for the same name replaces the earlier one.</summary>
    public void SetRequestHeader(string name, string value)
    {
        if (sent) throw new InvalidOperationException("Headers cannot change once the request was sent.");
        if (string.IsNullOrEmpty(name)) throw new ArgumentException("A header needs a name.", nameof(name));
        ArgumentNullException.ThrowIfNull(value);
        if (name.Any(c => c <= ' ' || c >= 127 || "()<>@,;:\\\"/[]?={}".Contains(c)))
            throw new ArgumentException($"'{name}' is not a valid header name.", nameof(name));
        if (value.Any(c => c is '\r' or '\n' or '\0')) throw new ArgumentException($"The value of header '{name}' holds a line break.", nameof(value));
        headers.RemoveAll(h => string.Equals(h.Name, name, StringComparison.OrdinalIgnoreCase));
        headers.Add((name, value));
    }

    /// <summary>Starts the request and returns at once; <paramref name="onCompleted"/> runs once, on the frame loop.</summary>
    public void Send(Action<WebRequest> onCompleted)
    {
        ObjectDisposedException.ThrowIf(disposed, this);
        if (sent) throw new InvalidOperationException("A web request is sent once.");
        sent = true;
        completed = onCompleted;
        if (!System.Uri.TryCreate(Uri, UriKind.Absolute, out var address)
            || (localFile ? !address.IsFile : address.Scheme is not ("http" or "https")))
        {
            engine.MainThread.Post(() => Finish(WebRequestResult.ConnectionError, 0, "Cannot resolve destination host", []));
            return;
        }
        _ = localFile ? ReadFile(address.LocalPath) : Run(address);
    }

    async Task ReadFile(string path)
    {
        (WebRequestResult Kind, long Code, string? Error, byte[] Body) outcome;
        try
        {
            var body = await File.ReadAllBytesAsync(path, cancellation.Token).ConfigureAwait(false);
            outcome = (WebRequestResult.Success, 200, null, body);
        }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException)
        {
            outcome = (WebRequestResult.ProtocolError, 404, "HTTP/1.1 404 Not Found", []);
        }
        catch (OperationCanceledException)
        {
            return;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            outcome = (WebRequestResult.ConnectionError, 0, e.Message, []);
        }
        engine.MainThread.Post(() => Finish(outcome.Kind, outcome.Code, outcome.Error, outcome.Body));
    }

    async Task Run(Uri address)
    {
        var http = engine.Service(_ => new WebClient()).Http;
        if (Timeout > 0) cancellation.CancelAfter(TimeSpan.FromSeconds(Timeout));
        (WebRequestResult Kind, long Code, string? Error, byte[] Body) outcome;
        try
        {
            using var message = BuildMessage(address);
            using var response = await http.SendAsync(message, HttpCompletionOption.ResponseContentRead, cancellation.Token).ConfigureAwait(false);
            var body = await response.Content.ReadAsByteArrayAsync(cancellation.Token).ConfigureAwait(false);
            var code = (int)response.StatusCode;
            outcome = code >= 400
                ? (WebRequestResult.ProtocolError, code, $"HTTP/1.1 {code.ToString(CultureInfo.InvariantCulture)} {response.ReasonPhrase}", body)
                : (WebRequestResult.Success, code, null, body);
        }
        catch (OperationCanceledException) when (!disposed)
        {
            outcome = (WebRequestResult.InProgress, 0, TimeoutError, []);
        }
        catch (Exception e) when (e is HttpRequestException or IOException)
        {
            outcome = (WebRequestResult.ConnectionError, 0, e.Message, []);
        }
        catch (Exception e)
        {
            outcome = (WebRequestResult.DataProcessingError, 0, e.Message, []);
        }
        engine.MainThread.Post(() => Finish(outcome.Kind, outcome.Code, outcome.Error, outcome.Body));
    }

    HttpRequestMessage BuildMessage(Uri address)
    {
        var message = new HttpRequestMessage(new HttpMethod(string.IsNullOrEmpty(Method) ? "GET" : Method), address);
        if (UploadHandler is { Data.Length: > 0 } upload) message.Content = new ByteArrayContent(upload.Data);
        foreach (var (name, value) in headers)
        {
            if (message.Headers.TryAddWithoutValidation(name, value)) continue;
            message.Content ??= new ByteArrayContent([]);
            message.Content.Headers.Remove(name);
            message.Content.Headers.TryAddWithoutValidation(name, value);
        }
        return message;
    }

    void Finish(WebRequestResult kind, long code, string? error, byte[] body)
    {
        if (disposed || IsDone) return;
        Result = kind;
        ResponseCode = code;
        Error = error;
        DownloadHandler?.Receive(body);
        IsDone = true;
        var callback = completed;
        completed = null;
        callback?.Invoke(this);
    }

    /// <summary>Cancels a request in flight (its completion never comes) and disposes the body buffers.</summary>
    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        cancellation.Cancel();
        cancellation.Dispose();
        DownloadHandler?.Dispose();
        UploadHandler?.Dispose();
    }
}
