using System.Text;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;
using Newtonsoft.Json.Serialization;
using Quillmar.Platform.Networking;

namespace Quillmar.Platform.Logging.Remote;

public interface ILoggingServiceClient<T>
{
    /// <summary>Posts the body from the main thread.</summary>
    Task SendFlushDispatcher(T body, Action<ErrorResponse>? onFail = null, Action? onSuccess = null);
}

/// <summary>
/// Posts batches of records to the log service's "/v1/flush". The document's member names are in
/// snake case while the keys of a record's fields keep their spelling; every character beyond ASCII
/// travels as a \u escape, so the document itself is pure ASCII and nothing is lost on the way.
/// </summary>
public class LoggingServiceClient : ILoggingServiceClient<LoggingServiceRequestBody>
{
    public const string FlushEndpoint = "v1/flush";

    static readonly DispatchOptions OnMain = new(ThreadType.Main, false);

    readonly IPlatformNetworking networking;
    readonly IPlatformThreading threading;
    readonly DefaultContractResolver contractResolver;
    readonly JsonSerializerSettings settings;

    public LoggingServiceClient(IPlatformNetworking networking, IPlatformThreading threading)
    {
        this.networking = networking;
        this.threading = threading;
        contractResolver = new DefaultContractResolver
        {
            NamingStrategy = new SnakeCaseNamingStrategy { ProcessDictionaryKeys = false, OverrideSpecifiedNames = true },
        };
        settings = new JsonSerializerSettings
        {
            ContractResolver = contractResolver,
            DateTimeZoneHandling = DateTimeZoneHandling.Utc,
            StringEscapeHandling = StringEscapeHandling.EscapeNonAscii,
            NullValueHandling = NullValueHandling.Include,
            Formatting = Formatting.None,
        };
    }

    /// <summary>The log service's base address, a setting of the deployment.</summary>
    public static string LoggingUrl => PlatformServiceAddresses.Current.RemoteLogging.TrimEnd('/');

    public Task SendFlushDispatcher(LoggingServiceRequestBody body, Action<ErrorResponse>? onFail = null, Action? onSuccess = null) =>
        threading.Dispatch(() => SendFlush(body, onFail, onSuccess), OnMain);

    /// <summary>The document as compact JSON in ASCII.</summary>
    public byte[] SerializeBody(LoggingServiceRequestBody body) => Encoding.ASCII.GetBytes(JsonConvert.SerializeObject(body, settings));

    public void SendFlush(LoggingServiceRequestBody body, Action<ErrorResponse>? onFail, Action? onSuccess)
    {
        try
        {
            // The pipeline writes whatever it is given as JSON; the finished document goes in as it is.
            var document = new JRaw(Encoding.ASCII.GetString(SerializeBody(body)));
            networking.SendRequest<LoggingResponse>(HTTPMethod.Post, LoggingUrl + "/" + FlushEndpoint, null, document, null, null, response =>
            {
                if (response.Error is { } error) onFail?.Invoke(new ErrorResponse { Code = response.StatusCode, Message = error.Message });
                else onSuccess?.Invoke();
            });
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException or ArgumentException)
        {
            onFail?.Invoke(new ErrorResponse { Code = 0, Message = e.Message });
        }
    }
}
