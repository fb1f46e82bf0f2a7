using System.Collections.Specialized;
using Quillmar.Platform.Logging.Remote;
using Quillmar.Platform.Networking;

namespace Quillmar.Platform.Telemetry;

public interface ITelemetryServiceClient<T>
{
    /// <summary>Posts the body from the main thread.</summary>
    Task SendFlushDispatcher(T body, Action<ErrorResponse>? onFail = null, Action? onSuccess = null);
}

/// <summary>Posts metrics to the collector. The collector is not one of the platform's own hosts, so no platform header goes with them.</summary>
public class TelemetryServiceClient(IPlatformNetworking networking, IPlatformThreading threading) : ITelemetryServiceClient<TelemetryServiceRequestBody>
{
    public const string MetricsEndpoint = "v1/metrics";

    static readonly DispatchOptions OnMain = new(ThreadType.Main, false);

    /// <summary>The collector's base address, a setting of the deployment.</summary>
    public static string OpenTelemetryUrl => PlatformServiceAddresses.Current.Telemetry.TrimEnd('/');

    public Task SendFlushDispatcher(TelemetryServiceRequestBody body, Action<ErrorResponse>? onFail = null, Action? onSuccess = null) =>
        threading.Dispatch(() => SendFlush(body, onFail, onSuccess), OnMain);

    public void SendFlush(TelemetryServiceRequestBody body, Action<ErrorResponse>? onFail, Action? onSuccess)
    {
        var headers = new NameValueCollection { { "Content-Type", "application/json" } };
        networking.SendRequest<TelemetryResponse>(HTTPMethod.Post, OpenTelemetryUrl + "/" + MetricsEndpoint, null, body, null, headers, response =>
        {
            if (response.Error is { } error) onFail?.Invoke(new ErrorResponse { Code = response.StatusCode, Message = error.Message });
            else onSuccess?.Invoke();
        });
    }
}
