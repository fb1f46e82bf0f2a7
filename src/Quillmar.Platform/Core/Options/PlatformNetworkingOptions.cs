namespace Quillmar.Platform;

/// <summary>
/// Per-request options of the HTTP client. Unset members read as the defaults, so a service can
/// override one of them and keep the client's choice for the others.
/// </summary>
public struct PlatformNetworkingOptions
{
    public const int DefaultRequestTimeoutInSeconds = 30;
    public const int DefaultExponentialBackoffRetryIntervalInSeconds = 1;
    public const int DefaultExponentialBackoffMaxAttempts = 5;

#pragma warning disable IDE1006 // stored names of the options record
    public int? requestTimeoutInSeconds;
    public int? exponentialBackoffRetryIntervalInSeconds;
    public int? exponentialBackoffMaxAttempts;
#pragma warning restore IDE1006

    /// <summary>The longest single wait between two attempts; 0 leaves the waits unbounded.</summary>
    public int MaxRetryIntervalInSeconds;

    public PlatformNetworkingOptions(int? requestTimeoutInSeconds, int? exponentialBackoffRetryIntervalInSeconds, int? exponentialBackoffMaxAttempts)
    {
        this.requestTimeoutInSeconds = requestTimeoutInSeconds;
        this.exponentialBackoffRetryIntervalInSeconds = exponentialBackoffRetryIntervalInSeconds;
        this.exponentialBackoffMaxAttempts = exponentialBackoffMaxAttempts;
        MaxRetryIntervalInSeconds = 0;
    }

    public static PlatformNetworkingOptions Default => default;

    public int RequestTimeoutInSeconds
    {
        readonly get => requestTimeoutInSeconds ?? DefaultRequestTimeoutInSeconds;
        set => requestTimeoutInSeconds = value;
    }

    public int ExponentialBackoffRetryIntervalInSeconds
    {
        readonly get => exponentialBackoffRetryIntervalInSeconds ?? DefaultExponentialBackoffRetryIntervalInSeconds;
        set => exponentialBackoffRetryIntervalInSeconds = value;
    }

    public int ExponentialBackoffMaxAttempts
    {
        readonly get => exponentialBackoffMaxAttempts ?? DefaultExponentialBackoffMaxAttempts;
        set => exponentialBackoffMaxAttempts = value;
    }
}
