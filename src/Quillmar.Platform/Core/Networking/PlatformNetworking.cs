using System.Collections.Specialized;
using Quillmar.Platform.Networking.Bindings;
using Quillmar.Platform.Telemetry;

namespace Quillmar.Platform.Networking;

/// <summary>
/// The HTTP client of every platform service: JSON bodies, persistent platform headers for the
/// platform's own hosts, exponential back-off, a duration histogram, and one callback per request on
/// the main thread. Everything after the argument checks runs on the main thread, so it needs no lock.
/// </summary>
public partial class PlatformNetworking : IPlatformNetworkingInternal
{
    readonly PlatformNetworkingOptions defaultOptions;
    readonly Dictionary<string, (string Name, string Value)> persistentHeaders = [];
    readonly IPlatformNetworkingBinding binding;
    readonly IPlatformThreading threading;
    readonly IPlatformIdentification? identification;
    readonly IPlatformDeviceInfo? deviceInfo;
    IPlatformLogger? logger;
    IPlatformMotorWebRequest? sharedPlatformMotorWebRequest;
    IHistogram? requestDurationHistogram;

    public PlatformNetworking(IPlatformThreading threading, IPlatformIdentification? identification, IPlatformDeviceInfo? deviceInfo,
        PlatformNetworkingOptions? options = null, IPlatformNetworkingBinding? binding = null, bool autoInitialize = true)
    {
        this.threading = threading;
        this.identification = identification;
        this.deviceInfo = deviceInfo;
        defaultOptions = options ?? PlatformNetworkingOptions.Default;
        this.binding = binding ?? GetNativeBinding();
        if (autoInitialize) Initialize();
    }

    public IPlatformLogger? Logger
    {
        get => logger;
        set
        {
            logger = value;
            binding.Logger = value;
        }
    }

    /// <summary>Creates the request-duration histogram from the first telemetry service given.</summary>
    public IPlatformTelemetry? Telemetry
    {
        set
        {
            if (value is null || requestDurationHistogram is not null) return;
            requestDurationHistogram = value.Metrics.CreateHistogram(PlatformConstants.DefaultMetricRequestDuration,
                "the duration of the networking requests in milliseconds", "ms");
        }
    }

    static IPlatformNetworkingBinding GetNativeBinding() => new PlatformNetworkingAndroidBinding();

    /// <summary>Builds every later request on this object instead of a new one.</summary>
    public void UseSharedIWebRequest(IPlatformMotorWebRequest webRequest) => sharedPlatformMotorWebRequest = webRequest;

    public void Initialize()
    {
        var headers = new NameValueCollection();
        if (identification is not null)
        {
            headers.Add(PlatformServiceHosts.SDKVersionHeader, identification.PlatformVersion);
            headers.Add(PlatformServiceHosts.BundleIdHeader, identification.BundleId);
            headers.Add(PlatformServiceHosts.TenantIdHeader, identification.TenantId);
            headers.Add(PlatformServiceHosts.PlayerIdHeader, identification.Player.AccountId);
        }
        if (deviceInfo is not null) headers.Add(PlatformServiceHosts.RuntimePlatformHeader, deviceInfo.System.Platform.ToString());
        SetPlatformHeader(headers, true);
    }

    public void HookToAccountManager(IPlatformAccountManagerInternal accountManager) =>
        accountManager.OnPlayerAccountDataReceived += OnAccountData;

    void OnAccountData(IPlayerAccount account)
    {
        SetPlatformHeader(new NameValueCollection
        {
            { PlatformServiceHosts.PlayerIdHeader, account.Id },
            { PlatformServiceHosts.PlayerTokenHeader, account.SecurityToken },
        }, true);
        logger?.LogInfo("[Networking] Request headers Quillmar-Platform-Player-Id and Quillmar-Platform-Player-Token were updated.");
    }

    public void SetPlatformHeader(string key, string value) => SetPlatformHeader(new NameValueCollection { { key, value } }, true);

    public void SetPlatformHeader(NameValueCollection headers, bool isEnabledOnNative)
    {
        var names = headers.AllKeys.OfType<string>().ToArray();
        foreach (var name in names)
            persistentHeaders[name.ToLowerInvariant()] = (name, string.Join(',', headers.GetValues(name) ?? []));
        if (!isEnabledOnNative) return;
        try { binding.SetPlatformHeader(headers); }
        catch (Exception e)
        {
            logger?.LogWarning("[Networking] Platform headers (" + string.Join(", ", names) + ") could not be set on native layers. Error: " + e.Message);
        }
    }

    public Dictionary<string, (string Name, string Value)> GetPlatformHeaders() => persistentHeaders;

    public void RemovePlatformHeader(string key) => persistentHeaders.Remove(key);
}
