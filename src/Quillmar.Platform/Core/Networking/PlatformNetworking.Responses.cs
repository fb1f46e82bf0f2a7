using System.Diagnostics;
using System.Text;
using Google.Protobuf;
using Newtonsoft.Json;

namespace Quillmar.Platform.Networking;

public partial class PlatformNetworking
{
    void OnResponse<T>(PlatformNetworkingOptions options, RequestInfo info, Action<IPlatformNetworkResponse<T>>? callback, int attempt,
        IPlatformMotorWebRequest request, IPlatformMotorWebRequestResponse response)
    {
        var success = !IsRequestFailed(response);
        var fields = new Dictionary<string, object?>
        {
            ["method"] = info.Method,
            ["url"] = WithoutQuery(request.Uri),
            ["status_code"] = Decimal(response.StatusCode),
            ["success"] = Text(success),
        };
        RecordDuration(info, request, response, fields, success);
        string decision;
        if (!response.IsError) decision = "[Networking] Request succeeded. Will not retry.";
        else
        {
            logger?.WithFields(fields).LogDebug("[Networking] Request failed");
            if (response.IsTimeout) decision = "[Networking] Request timed out. Will not retry.";
            else if (response.StatusCode is >= 400 and <= 499) decision = "[Networking] Request failed with status code in the 400 range. Will not retry.";
            else if (attempt + 1 <= options.ExponentialBackoffMaxAttempts)
            {
                Retry(options, info, callback, attempt, request, fields);
                return;
            }
            else decision = "[Networking] Reached maximum number of retry attempts. Will not retry.";
        }
        logger?.WithFields(fields).LogDebug(decision);
        WrapperCallback(request, response, callback);
    }

    static bool IsRequestFailed(IPlatformMotorWebRequestResponse response) =>
        response.IsError || response.IsTimeout || !string.IsNullOrEmpty(response.ErrorMessage);

    void Retry<T>(PlatformNetworkingOptions options, RequestInfo info, Action<IPlatformNetworkResponse<T>>? callback, int attempt,
        IPlatformMotorWebRequest failed, Dictionary<string, object?> fields)
    {
        var backoff = options.ExponentialBackoffRetryIntervalInSeconds * (int)MathF.Pow(2, attempt);
        var delay = options.MaxRetryIntervalInSeconds > 0 && options.MaxRetryIntervalInSeconds < backoff ? options.MaxRetryIntervalInSeconds : backoff;
        logger?.WithFields(fields).LogDebug("[Networking] Will retry request after {0} seconds", objects: delay);
        threading.DispatchAfter((int)(delay * 1000f), () =>
        {
            logger?.WithFields(fields).LogDebug("[Networking] Retrying request");
            failed.Dispose();
            PerformRequest(options, info with { StartTime = Stopwatch.GetTimestamp() }, callback, attempt + 1);
        }, OnMain);
    }

    void RecordDuration(RequestInfo info, IPlatformMotorWebRequest request, IPlatformMotorWebRequestResponse response,
        Dictionary<string, object?> fields, bool success)
    {
        var milliseconds = Stopwatch.GetElapsedTime(info.StartTime).TotalMilliseconds;
        logger?.WithFields(fields).LogDebug("[Networking] Request took {0}ms", objects: milliseconds);
        var host = Uri.TryCreate(request.Uri, UriKind.Absolute, out var uri) ? uri.Host : "";
        if (requestDurationHistogram is null || PlatformServiceHosts.TelemetryHost.Contains(host, StringComparison.Ordinal)) return;
        requestDurationHistogram.Observe(milliseconds, new Dictionary<string, string>
        {
            ["method"] = request.Method,
            ["service_host"] = host,
            ["status_code"] = Decimal(response.StatusCode),
            ["success"] = Text(success),
        });
    }

    static void WrapperCallback<T>(IPlatformMotorWebRequest request, IPlatformMotorWebRequestResponse response, Action<IPlatformNetworkResponse<T>>? callback)
    {
        try
        {
            if (callback is null) return;
            var (data, error) = Decode<T>(response.Data);
            var failure = IsRequestFailed(response) ? new NetworkResponseError(response.ErrorMessage ?? "") : null;
            var status = response.IsTimeout ? (int)NetworkError.Timeout : response.StatusCode;
            callback(new PlatformNetworkResponse<T>(data, response.Data, status, failure, error));
        }
        finally
        {
            request.Dispose();
        }
    }

    static (T? Data, Exception? Error) Decode<T>(byte[] body)
    {
        try
        {
            var text = Encoding.UTF8.GetString(body);
            if (typeof(IMessage).IsAssignableFrom(typeof(T)))
            {
                var descriptor = ((IMessage)Activator.CreateInstance(typeof(T))!).Descriptor;
                return ((T)JsonParser.Default.Parse(text, descriptor), null);
            }
            return (JsonConvert.DeserializeObject<T>(text), null);
        }
        catch (Exception e)
        {
            return (default, e);
        }
    }
}
